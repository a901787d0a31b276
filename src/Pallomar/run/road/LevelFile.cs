using System.Globalization;
using Pallomar.Data.Validation;

namespace Pallomar.Run.Road;

/// <summary>
/// A level file: one line per row of a chunk's grid, three kinds per line (right, centre, left
/// lane). Empty lines are dropped, and white space around and between the numbers (a tab, a
/// carriage return before the line's end) is never a token of its own. A line that is not three
/// whole numbers from 0 to 20, or a line past the chunk's last row, is reported and left empty.
/// </summary>
public static class LevelFile
{
    public const int Lanes = 3;
    public const int MaxKind = 20;
    public const string BadLineMessage = "level line is not three kinds from 0 to 20: ";
    public const string TooManyLinesMessage = "level has more lines than the chunk has rows: ";

    /// <summary>A line of a level file that could not be used: its line number (from 1), the fixed message and the line quoted.</summary>
    public readonly record struct Problem(int Line, string Message, string Quoted)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"line {Line}: {Message}{Quoted}");
    }

    /// <summary>Resource name of a level: "Levels/" followed by stage + level.</summary>
    public static string ResourceName(int stage, int level) => "Levels/" + (stage + level).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The rows of <paramref name="text"/>, each as (right, centre, left) kinds. Rows beyond
    /// <paramref name="maxRows"/> and malformed lines come back as problems; a malformed row reads as empty.
    /// </summary>
    public static (int Right, int Center, int Left)[] Parse(string text, int maxRows, List<Problem>? problems = null)
    {
        var lines = text.Split('\n');
        var rows = new List<(int, int, int)>(lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            if (raw.Trim().Length == 0) continue;
            if (rows.Count >= maxRows)
            {
                problems?.Add(new Problem(i + 1, TooManyLinesMessage, ContentText.Quote(raw.Trim())));
                break;
            }
            var tokens = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == Lanes && TryKind(tokens[0], out int r) && TryKind(tokens[1], out int c) && TryKind(tokens[2], out int l))
                rows.Add((r, c, l));
            else
            {
                problems?.Add(new Problem(i + 1, BadLineMessage, ContentText.Quote(raw.Trim())));
                rows.Add((0, 0, 0));
            }
        }
        return rows.ToArray();
    }

    private static bool TryKind(string token, out int kind) =>
        int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out kind) && kind is >= 0 and <= MaxKind;
}
