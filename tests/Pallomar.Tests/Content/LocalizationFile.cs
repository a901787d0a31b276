/*
 * The constructor reads the shipped localization table from the content root, splits it into
 * tab-separated rows and stores the texts by key. A row with the wrong field count or a repeated
 * key is noted in Problems rather than thrown, so one load gathers the faults of all rows.
 */
namespace Pallomar.Tests.Content;

/// <summary>The shipped localization table, read the way its format is written down.</summary>
internal sealed class LocalizationFile
{
    public const string Header = "Key\tKorean\tEnglish\tJapanese\tChineseS\tChineseT";
    public static readonly string[] Languages = { "Korean", "English", "Japanese", "ChineseS", "ChineseT" };

    public string[] RawLines { get; }

    /// <summary>Texts by key, in the column order of <see cref="Languages"/>.</summary>
    public Dictionary<string, string[]> Texts { get; } = new(StringComparer.Ordinal);

    public List<string> Problems { get; } = new();

    public LocalizationFile()
    {
        var path = Path.Combine(Pallomar.Platform.ContentResources.DefaultRoot(), "localization.txt");
        RawLines = File.ReadAllText(path).Split('\n');
        // Row 0 is the header, and i + 1 in the messages is the line number in the file.
        for (int i = 1; i < RawLines.Length; i++)
        {
            var line = RawLines[i];
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var fields = line.Split('\t');
            if (fields.Length != Languages.Length + 1) { Problems.Add($"line {i + 1}: {fields.Length} fields"); continue; }
            // TryAdd keeps the first row's texts when a key comes twice.
            if (!Texts.TryAdd(fields[0], fields[1..])) Problems.Add($"line {i + 1}: key {fields[0]} twice");
        }
    }
}
