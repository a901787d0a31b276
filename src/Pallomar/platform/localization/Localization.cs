namespace Pallomar.Platform;

/// <summary>
/// The localization table: texts by key in the game's five languages, and the current language.
/// A key that is missing (or empty in the current language) shows as the key itself and is logged
/// once. Components that show localized text listen to <see cref="LanguageChanged"/>.
/// </summary>
public sealed class Localization
{
    /// <summary>The language columns, by their names in the table.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "Korean", "English", "Japanese", "ChineseS", "ChineseT" };

    public const string ResourceName = "localization";
    public const string MissingKeyText = "Localization key missing: ";
    public const string UnknownLanguageText = "Unknown language, English used: ";
    public const string NothingMessage = "text data is nothing!!";
    /// <summary>Follows <see cref="NothingMessage"/>, naming this table, as the balance tables do.</summary>
    public const string NothingTableLine = "the table with no lines is " + ResourceName;
    public const string BadLineText = "localization: line {0} skipped (expected {1} columns)";

    private readonly Dictionary<string, string[]> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Log log;
    private int column = 1;

    public Localization(Log log) => this.log = log;

    /// <summary>The current language's name ("English" until one is chosen).</summary>
    public string Language => Languages[column];

    public int KeyCount => texts.Count;

    /// <summary>Raised after the current language changed; every localized component composes its text again.</summary>
    public event Action? LanguageChanged;

    /// <summary>Reads the table shipped in the content folder.</summary>
    public static Localization Load(Engine engine)
    {
        var table = new Localization(engine.Log);
        table.Parse(engine.Resources.LoadText(ResourceName));
        return table;
    }

    /// <summary>Reads table text: a header, then a key and five texts a line, tab-separated; "\n" is a line break; # starts a comment.</summary>
    public void Parse(string? text)
    {
        texts.Clear();
        if (string.IsNullOrEmpty(text))
        {
            log.Error(NothingMessage);
            log.Error(NothingTableLine);
            return;
        }
        var lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++) // line 0 is the header
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var fields = line.Split('\t');
            if (fields.Length < Languages.Count + 1) { log.Error(string.Format(BadLineText, i + 1, Languages.Count + 1)); continue; }
            var values = new string[Languages.Count];
            for (int c = 0; c < values.Length; c++) values[c] = fields[c + 1].Replace("\\n", "\n");
            texts[fields[0]] = values;
        }
    }

    /// <summary>Makes a language current by its column name; an unknown name means English and is logged.</summary>
    public void SetLanguage(string? name)
    {
        int index = -1;
        for (int i = 0; i < Languages.Count; i++) if (Languages[i] == name) index = i;
        if (index < 0) { log.Error(UnknownLanguageText + name); index = 1; }
        if (index == column) return;
        column = index;
        LanguageChanged?.Invoke();
    }

    public bool Exists(string key) => texts.ContainsKey(key);

    /// <summary>The key's text in the current language; the key itself when there is none.</summary>
    public string Get(string key)
    {
        if (texts.TryGetValue(key, out var values) && values[column].Length > 0) return values[column];
        if (reported.Add(key + "\u0001" + column)) log.Error(MissingKeyText + key + " (" + Language + ")");
        return key;
    }

    /// <summary>The key's text in a given language, for the language menu's own names.</summary>
    public string Get(string key, string language)
    {
        int index = -1;
        for (int i = 0; i < Languages.Count; i++) if (Languages[i] == language) index = i;
        return index >= 0 && texts.TryGetValue(key, out var values) && values[index].Length > 0 ? values[index] : key;
    }
}
