using Pallomar.Platform;

namespace Pallomar.Run.Road;

/// <summary>
/// The parsed rows of the level files a scene has used, keyed by the level's number (the number
/// in its resource name) and the rows of the chunk it was parsed for. Each file is read, parsed
/// and its problems logged once; a recycled chunk then refills from the kept rows without allocating.
/// </summary>
public sealed class LevelCache
{
    private readonly Dictionary<(int Number, int Rows), (int Right, int Center, int Left)[]?> levels = new();
    private readonly List<LevelFile.Problem> problems = new();

    /// <summary>The rows of level <paramref name="number"/> ("Levels/" + number), or null when there is no such resource.</summary>
    public (int Right, int Center, int Left)[]? Get(Engine engine, int number, int maxRows)
    {
        if (levels.TryGetValue((number, maxRows), out var rows)) return rows;
        var name = LevelFile.ResourceName(number, 0);
        var text = engine.Resources.LoadText(name);
        rows = text is null ? null : Parse(engine.Log, name, text, maxRows);
        levels[(number, maxRows)] = rows;
        return rows;
    }

    /// <summary>
    /// Reads and parses levels <paramref name="first"/> .. first + count - 1 now, while the road is
    /// built, so the run reads no file and allocates nothing when a chunk comes round to them.
    /// </summary>
    public void Preload(Engine engine, int first, int count, int maxRows)
    {
        for (int i = 0; i < count; i++) Get(engine, first + i, maxRows);
    }

    /// <summary>How many levels (found or missing) the cache holds.</summary>
    public int Count => levels.Count;

    /// <summary>Parses a level text, logging each problem with the name it came from.</summary>
    public (int Right, int Center, int Left)[] Parse(Log log, string name, string text, int maxRows)
    {
        problems.Clear();
        var rows = LevelFile.Parse(text, maxRows, problems);
        foreach (var problem in problems) log.Error(name + ": " + problem);
        problems.Clear();
        return rows;
    }
}
