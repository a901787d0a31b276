using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>
/// The common text form of the balance tables: one record per line (split at the line feed), fields
/// split at commas with no quoting, no header. A carriage return before the line feed is dropped.
/// Blank lines (a trailing line break left by an editor) carry no record and are passed over.
/// </summary>
public static class TableReader
{
    /// <summary>The fixed log text of a table that has no lines at all.</summary>
    public const string NothingMessage = "text data is nothing!!";
    /// <summary>The line that follows <see cref="NothingMessage"/>, naming the table that is empty.</summary>
    public const string NothingTableMessage = "the table with no lines is {0}";

    /// <summary>
    /// Parses every line of <paramref name="text"/> with <paramref name="parseRow"/> and returns the
    /// records in file order. A row parser answers null for a line it cannot use; it has logged why.
    /// </summary>
    public static List<T> Load<T>(string? text, string table, Log log, Func<TableRow, T?> parseRow) where T : class
    {
        var records = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            LogNothing(log, table);
            return records;
        }

        int lineNumber = 0, nonBlank = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Contains('\r') ? rawLine.Replace("\r", "") : rawLine;
            if (line.Trim().Length == 0) continue;
            nonBlank++;
            var record = parseRow(new TableRow(table, lineNumber, line.Split(','), log));
            if (record is not null) records.Add(record);
        }
        if (nonBlank == 0) LogNothing(log, table);
        return records;
    }

    /// <summary>The fixed text of an empty table, then a line that says which one it is.</summary>
    public static void LogNothing(Log log, string table)
    {
        log.Error(NothingMessage);
        log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NothingTableMessage, table));
    }

    /// <summary>The text of a table: the scene's field when it holds one, otherwise the named resource.</summary>
    public static string? TextOf(string? field, string resourceName, ContentResources resources) =>
        string.IsNullOrEmpty(field) ? resources.LoadText(resourceName) : field;
}
