using System.Text.Json.Nodes;

namespace Pallomar.Platform;

/// <summary>
/// The game's settings: the shipped content/settings.json, where every member that a settings.json
/// in the player's data folder also has is taken from there instead, so a deployment can change its
/// keys or addresses without a new build. Members are replaced whole, never merged inside.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The texts the secure store seals its entries with; their count and length are the setting's.
    /// Either one list of texts, or a list of such lists when keys were changed: the current set first, older sets after.
    /// </summary>
    public const string SecureStoreKeysMember = "SecureStoreKeys";

    private readonly JsonObject members;
    private readonly Log log;

    private GameSettings(JsonObject members, Log log)
    {
        this.members = members;
        this.log = log;
    }

    /// <summary>Reads the settings afresh; a missing or malformed file is logged and leaves its members out.</summary>
    public static GameSettings Load(Engine engine)
    {
        var members = new JsonObject();
        string? shipped = engine.Resources.LoadText(FileName);
        if (shipped is null) engine.Log.Error($"Settings file content/{FileName} is missing");
        AddMembers(members, shipped, "content/" + FileName, engine.Log);
        string overridePath = Path.Combine(DataFolder(engine.Options), FileName);
        AddMembers(members, ReadOverride(overridePath, engine.Log), overridePath, engine.Log);
        return new GameSettings(members, engine.Log);
    }

    /// <summary>
    /// Where the player's save and settings live: the engine's data directory when one is given,
    /// else $XDG_DATA_HOME/Pallomar, else ~/.local/share/Pallomar (the system's application data
    /// folder on Windows and macOS).
    /// </summary>
    public static string DataFolder(EngineOptions options)
    {
        if (!string.IsNullOrEmpty(options.DataDirectory)) return Path.GetFullPath(options.DataDirectory);
        // A relative XDG_DATA_HOME is invalid and ignored, as the XDG rules say.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Pallomar");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && home.Length > 0)
            return Path.Combine(home, ".local", "share", "Pallomar");
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Without any home folder the save stays beside the program rather than in whatever folder we were started from.
        return appData.Length > 0 ? Path.Combine(appData, "Pallomar") : Path.Combine(AppContext.BaseDirectory, "data");
    }

    /// <summary>The secure store's current key texts; empty when the setting is missing or malformed.</summary>
    public IReadOnlyList<string> SecureStoreKeys => SecureStoreKeySets is { Count: > 0 } sets ? sets[0] : Array.Empty<string>();

    /// <summary>The secure store's key sets, current first; empty when the setting is missing or malformed.</summary>
    public IReadOnlyList<IReadOnlyList<string>> SecureStoreKeySets
    {
        get
        {
            // A list of lists is several sets; a plain list of texts (the format of every earlier release) is one.
            if (Member(SecureStoreKeysMember) is not JsonArray { Count: > 0 } array || array[0] is not JsonArray)
                return Texts(SecureStoreKeysMember) is { Count: > 0 } single ? [single] : [];
            var sets = new List<IReadOnlyList<string>>();
            foreach (var element in array)
            {
                var set = TextsOf(element);
                if (set is not { Count: > 0 })
                {
                    log.Error($"Setting {SecureStoreKeysMember} is not a list of texts or of key sets; it is ignored");
                    return [];
                }
                sets.Add(set);
            }
            return sets;
        }
    }

    /// <summary>A member as it is, or null when no file has it.</summary>
    public JsonNode? Member(string name) => members.TryGetPropertyValue(name, out var value) ? value : null;

    /// <summary>A text member; the fallback when it is absent or not a text.</summary>
    public string Text(string name, string fallback = "") =>
        Member(name) is JsonValue v && v.TryGetValue(out string? s) ? s : fallback;

    /// <summary>A member that is a list of non-empty texts; anything else is logged and read as an empty list.</summary>
    public IReadOnlyList<string> Texts(string name)
    {
        var node = Member(name);
        if (node is null) return Array.Empty<string>();
        if (TextsOf(node) is { } texts) return texts;
        log.Error($"Setting {name} is not a list of texts; it is ignored");
        return Array.Empty<string>();
    }

    // A list of non-empty texts, or null.
    private static List<string>? TextsOf(JsonNode? node)
    {
        if (node is not JsonArray array) return null;
        var texts = new List<string>();
        foreach (var element in array)
        {
            if (element is JsonValue v && v.TryGetValue(out string? s) && s.Length > 0) texts.Add(s);
            else return null;
        }
        return texts;
    }

    private static string? ReadOverride(string path, Log log)
    {
        if (!File.Exists(path)) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {path} could not be read; the shipped settings stand");
            return null;
        }
    }

    // The parser's own message is not logged: it can quote the file, and the file holds keys.
    private static void AddMembers(JsonObject into, string? text, string source, Log log)
    {
        if (text is null) return;
        if (JsonText.Parse(text) is not JsonObject parsed)
        {
            log.Error($"Settings file {source} is not a JSON object; its members are ignored");
            return;
        }
        foreach (var (name, value) in parsed) into[name] = value?.DeepClone();
    }
}
