namespace Pallomar.Platform;

/// <summary>
/// Named text resources shipped in the content folder: "catData" is tables/catData.txt,
/// "Levels/1000" is Levels/1000.txt. A missing resource is null. Texts are read once and kept.
/// </summary>
public sealed class ContentResources
{
    private readonly Dictionary<string, string?> cache = new(StringComparer.Ordinal);
    private readonly Log log;

    public ContentResources(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        this.log = log;
    }

    public string Root { get; }

    /// <summary>The content folder copied beside the program at build time.</summary>
    public static string DefaultRoot() => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The text of a named resource, or null when there is none.</summary>
    public string? LoadText(string name)
    {
        if (cache.TryGetValue(name, out var cached)) return cached;
        string? text = null;
        var path = Locate(name);
        if (path is not null)
        {
            try { text = File.ReadAllText(path); }
            catch (IOException e) { log.Error($"Resource {name} could not be read: {e.Message}"); }
            catch (UnauthorizedAccessException e) { log.Error($"Resource {name} could not be read: {e.Message}"); }
        }
        cache[name] = text;
        return text;
    }

    /// <summary>Where a named resource lives, or null when it does not exist or names a place outside the content.</summary>
    public string? Locate(string name)
    {
        if (!IsSafeName(name)) return null;
        foreach (var candidate in Candidates(name))
        {
            var full = Path.GetFullPath(Path.Combine(Root, candidate));
            if (full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>
    /// Where a file lives in this content or, when this is another folder (a mod) that leaves it
    /// out, in the content shipped beside the program: a mod need not carry the font.
    /// </summary>
    public string? LocateOrShipped(string name)
    {
        if (Locate(name) is { } own) return own;
        var shipped = Path.GetFullPath(DefaultRoot());
        return shipped == Root ? null : new ContentResources(shipped, log).Locate(name);
    }

    /// <summary>Forgets what was read, so edited files are read again.</summary>
    public void ClearCache() => cache.Clear();

    private static IEnumerable<string> Candidates(string name)
    {
        string withExt = Path.HasExtension(name) ? name : name + ".txt";
        yield return withExt;
        if (!name.Contains('/')) yield return Path.Combine("tables", withExt);
    }

    // Names are relative, forward-slashed and never climb out of the content folder.
    private static bool IsSafeName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\') || name.Contains('\0') || Path.IsPathRooted(name)) return false;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }
}
