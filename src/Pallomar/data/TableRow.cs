using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>
/// One line of a balance table, split at commas. Numbers are read the same way on every machine
/// (a point before the fraction); a number that does not parse reads as 0 and, when the row knows
/// its table and line, says so in the log so a bad edit is seen.
/// </summary>
public readonly struct TableRow
{
    private readonly string[] fields;
    private readonly Log? log;

    public TableRow(string table, int lineNumber, string[] fields, Log? log)
    {
        Table = table;
        LineNumber = lineNumber;
        this.fields = fields;
        this.log = log;
    }

    /// <summary>A row handed over without a table or a log (the managers' single-row parsers).</summary>
    public static TableRow Detached(string table, string[] fields) => new(table, 0, RemoveCarriageReturns(fields), null);

    public string Table { get; }
    public int LineNumber { get; }
    public int Count => fields.Length;

    /// <summary>True when the row has at least <paramref name="needed"/> fields; otherwise logs the skip.</summary>
    public bool HasFields(int needed)
    {
        if (fields.Length >= needed) return true;
        Skip($"expected {needed} fields, found {fields.Length}");
        return false;
    }

    /// <summary>Logs that this line is left out of its table.</summary>
    public void Skip(string reason) => log?.Error($"{Table}: line {LineNumber} skipped ({reason})");

    public string Text(int index) => index < fields.Length ? fields[index] : "";

    public int Int(int index) => ParseInt(index, optional: false);

    /// <summary>An integer that may be left empty (or left off the end of the line): then 0.</summary>
    public int OptionalInt(int index) => ParseInt(index, optional: true);

    public double Double(int index)
    {
        var text = Text(index).Trim();
        // NaN and infinities parse, but no column can hold them: they read as 0 like any other bad number.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)) return value;
        NotANumber(index, text);
        return 0;
    }

    public float Float(int index) => (float)Double(index);

    private int ParseInt(int index, bool optional)
    {
        var text = Text(index).Trim();
        if (optional && text.Length == 0) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        NotANumber(index, text);
        return 0;
    }

    private void NotANumber(int index, string text) =>
        log?.Error($"{Table}: line {LineNumber} field {index} \"{text}\" is not a number, read as 0");

    internal static string[] RemoveCarriageReturns(string[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].Contains('\r')) parts[i] = parts[i].Replace("\r", "");
        return parts;
    }
}
