using System.Globalization;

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

    /// <summary>Resource name of a level: "Levels/" followed by stage + level.</summary>
    public static string ResourceName(int stage, int level) => "Levels/" + (stage + level).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The rows of <paramref name="text"/>, each as (right, centre, left) kinds. Rows beyond
    /// <paramref name="maxRows"/> and malformed lines come back as problems; a malformed row reads as empty.
    /// </summary>
    public static (int Right, int Center, int Left)[] Parse(string text, int maxRows, List<string>? problems = null)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var rows = new List<(int, int, int)>(lines.Length);
        foreach (var raw in lines)
        {
            if (raw.Trim().Length == 0) continue;
            if (rows.Count >= maxRows)
            {
                problems?.Add(TooManyLinesMessage + raw.Trim());
                break;
            }
            var tokens = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == Lanes && TryKind(tokens[0], out int r) && TryKind(tokens[1], out int c) && TryKind(tokens[2], out int l))
                rows.Add((r, c, l));
            else
            {
                problems?.Add(BadLineMessage + raw.Trim());
                rows.Add((0, 0, 0));
            }
        }
        return rows.ToArray();
    }

    private static bool TryKind(string token, out int kind) =>
        int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out kind) && kind is >= 0 and <= MaxKind;
}
