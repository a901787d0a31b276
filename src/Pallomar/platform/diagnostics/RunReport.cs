namespace Pallomar.Platform;

/// <summary>
/// Figures a run adds to the headless runner's report ("score", "maps", ...). The runner writes
/// its own members first; values here are plain numbers, texts, booleans or lists of them.
/// </summary>
public sealed class RunReport
{
    private readonly SortedDictionary<string, object?> values = new(StringComparer.Ordinal);

    public void Set(string name, object? value) => values[name] = value;

    public IReadOnlyDictionary<string, object?> Values => values;
}
