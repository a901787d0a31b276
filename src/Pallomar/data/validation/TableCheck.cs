/*
 * Turns each table's text into a list of problems, using the column rules to decide what a field
 * may hold. Run loads every table in the rules and passes its text to CheckTable, which splits it
 * into lines and fields; CheckField then picks the treatment by column kind, and CheckNumber
 * parses and range-checks. Nothing is returned or thrown for bad data: findings are appended to
 * the caller's list, so one pass can report many.
 */
using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Data.Validation;

/// <summary>Checks the text of the eight tables column by column against <see cref="TableRules"/>.</summary>
public static class TableCheck
{
    public const string MissingTableMessage = "the table is missing or has no lines";
    public const string TooFewFieldsMessage = "the line has too few fields";
    public const string NotANumberMessage = "not a finite number";
    public const string OutOfRangeMessage = "number out of range";

    public static void Run(ContentResources resources, List<ContentProblem> into)
    {
        foreach (var (resource, required, columns) in TableRules.All)
            CheckTable(resources.LoadText(resource), ContentFiles.FileOf(resources, resource, "tables/" + resource + ".txt"), required, columns, into);
    }

    /// <summary>Checks one table's text; <paramref name="file"/> names it in the problems.</summary>
    public static void CheckTable(string? text, string file, int required, ColumnRule[] columns, List<ContentProblem> into)
    {
        // Blank lines advance lineNumber but not lines, so reported numbers match the file while a
        // table of only blank lines still counts as missing.
        int lineNumber = 0, lines = 0;
        foreach (var rawLine in (text ?? "").Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Replace("\r", "");
            if (line.Trim().Length == 0) continue;
            lines++;
            var fields = line.Split(',');
            if (fields.Length < required)
            {
                into.Add(new ContentProblem(file, lineNumber, "", TooFewFieldsMessage,
                    string.Create(CultureInfo.InvariantCulture, $"{fields.Length} of {required}: {ContentText.Quote(line)}"), LoggedByLoader: true));
                // Without this, a short line would also be checked field by field against columns
                // that may have shifted.
                continue;
            }
            // Columns past the required count may be absent: a level row with 6 fields skips
            // LevelUpRewardGold at index 6.
            foreach (var column in columns)
                if (column.Index < fields.Length) CheckField(fields[column.Index].Trim(), column, file, lineNumber, into);
        }
        if (lines == 0) into.Add(new ContentProblem(file, 0, "", MissingTableMessage, LoggedByLoader: true));
    }

    private static void CheckField(string value, ColumnRule column, string file, int line, List<ContentProblem> into)
    {
        if (column.Kind == ColumnKind.Text || (column.Optional && value.Length == 0)) return;
        if (column.Kind == ColumnKind.IntList)
        {
            if (value.Length == 0) return;
            // An empty list passes above, but an empty part does not: "3//5" reports its middle
            // part as not a number.
            foreach (var part in value.Split('/')) CheckNumber(part.Trim(), column, file, line, into, loggedByLoader: false);
            return;
        }
        CheckNumber(value, column, file, line, into, loggedByLoader: true);
    }

    private static void CheckNumber(string value, ColumnRule column, string file, int line, List<ContentProblem> into, bool loggedByLoader)
    {
        double number;
        // NaN must fail here, because both range comparisons below are false for it.
        bool parsed = column.Kind == ColumnKind.Fraction
            ? double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number)
            : TryInt(value, out number);
        if (!parsed)
        {
            into.Add(new ContentProblem(file, line, column.Name, NotANumberMessage, ContentText.Quote(value), loggedByLoader));
            return;
        }
        if (number < column.Min || number > column.Max)
            into.Add(new ContentProblem(file, line, column.Name, OutOfRangeMessage,
                string.Create(CultureInfo.InvariantCulture, $"{number} (from {column.Min} to {column.Max})")));
    }

    /// <summary>
    /// Text such as "2.5" or "3000000000" fails to parse as an int, so it is reported as not a
    /// number, not as out of range.
    /// </summary>
    private static bool TryInt(string value, out double number)
    {
        bool ok = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole);
        number = whole;
        return ok;
    }
}
