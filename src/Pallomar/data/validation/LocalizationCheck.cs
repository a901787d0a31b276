using System.Buffers;
using System.Globalization;
using System.Text;
using Pallomar.Platform;

namespace Pallomar.Data.Validation;

/// <summary>
/// Checks the localization table: a file of valid UTF-8 (the reader would replace bad bytes without
/// a word), a key and a text in every language on each line.
/// </summary>
public static class LocalizationCheck
{
    public const string MissingFileMessage = "the localization table is missing or empty";
    public const string InvalidUtf8Message = "not valid UTF-8";
    public const string TooFewColumnsMessage = "the line has too few columns";
    public const string MissingTextMessage = "no text in this language";
    public const string NoKeysMessage = "the localization table has no keys";

    public static void Run(ContentResources resources, List<ContentProblem> into)
    {
        string file = ContentFiles.FileOf(resources, Localization.ResourceName, Localization.ResourceName + ".txt");
        var path = resources.Locate(Localization.ResourceName);
        byte[] bytes;
        try { bytes = path is null ? Array.Empty<byte>() : File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { bytes = Array.Empty<byte>(); }
        if (bytes.Length == 0) { into.Add(new ContentProblem(file, 0, "", MissingFileMessage, LoggedByLoader: true)); return; }
        CheckUtf8(bytes, file, into);
        CheckKeys(resources.LoadText(Localization.ResourceName) ?? "", file, into);
    }

    /// <summary>Reports the first bad byte sequence of each line that has one.</summary>
    public static void CheckUtf8(ReadOnlySpan<byte> bytes, string file, List<ContentProblem> into)
    {
        int line = 1, reportedLine = 0;
        while (!bytes.IsEmpty)
        {
            var status = Rune.DecodeFromUtf8(bytes, out var rune, out int used);
            if (status != OperationStatus.Done)
            {
                if (reportedLine != line)
                {
                    into.Add(new ContentProblem(file, line, "", InvalidUtf8Message, "byte 0x" + bytes[0].ToString("X2", CultureInfo.InvariantCulture)));
                    reportedLine = line;
                }
                used = Math.Max(used, 1);
            }
            else if (rune.Value == '\n') line++;
            bytes = bytes[used..];
        }
    }

    /// <summary>Every line after the header needs its key and a non-empty text in each of the five languages.</summary>
    public static void CheckKeys(string text, string file, List<ContentProblem> into)
    {
        var lines = text.Split('\n');
        int columns = Localization.Languages.Count + 1, keys = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            keys++;
            var fields = line.Split('\t');
            if (fields.Length < columns)
            {
                into.Add(new ContentProblem(file, i + 1, "", TooFewColumnsMessage, ContentText.Quote(line), LoggedByLoader: true));
                continue;
            }
            for (int c = 0; c < Localization.Languages.Count; c++)
                if (fields[c + 1].Trim().Length == 0)
                    into.Add(new ContentProblem(file, i + 1, Localization.Languages[c], MissingTextMessage, fields[0]));
        }
        // Every label would show its key.
        if (keys == 0) into.Add(new ContentProblem(file, 0, "", NoKeysMessage));
    }
}
