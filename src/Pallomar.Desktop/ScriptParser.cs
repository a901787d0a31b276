using System.Globalization;
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>
/// Reads an input script: one step a line, blank lines and lines starting with # skipped. A line
/// that is not a step stops the reading with its number and the reason, before anything runs.
/// </summary>
public static class ScriptParser
{
    /// <summary>The longest wait or drag a step may ask for: a day, as the longest run.</summary>
    public const double MaxSeconds = CommandLine.MaxSeconds;

    public const string UnknownStep = "unknown step (steps: tap, drag, dragto, key, type, wait, screenshot, expect, await)";

    /// <summary>How long an await holds by default, in real seconds: a server's slowest answer with room to spare.</summary>
    public const double DefaultAwaitSeconds = 60;

    /// <summary>The steps of a script's text, or the first bad line's number and reason.</summary>
    public static (IReadOnlyList<ScriptStep>? Steps, int Line, string? Error) Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var (step, error) = ParseLine(line, i + 1);
            if (step is null) return (null, i + 1, error);
            steps.Add(step);
        }
        return (steps, 0, null);
    }

    /// <summary>One non-blank line as a step, or the reason it is not one.</summary>
    public static (ScriptStep? Step, string? Error) ParseLine(string line, int number)
    {
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var words = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var step = new ScriptStep(ScriptStepKind.Tap, number, line);
        switch (verb.ToLowerInvariant())
        {
            case "tap":
                return words.Length == 1 ? (step with { Target = words[0] }, null) : (null, "tap needs one name");
            case "expect":
                return words.Length == 1 ? (step with { Kind = ScriptStepKind.Expect, Target = words[0] }, null) : (null, "expect needs one name");
            case "await":
                if (words.Length is < 1 or > 2) return (null, "await needs a name and, if wanted, the most real seconds to wait");
                double most = DefaultAwaitSeconds;
                if (words.Length == 2 && !TrySeconds(words[1], false, out most))
                    return (null, $"await needs a positive number of seconds, at most {MaxSeconds}");
                return (step with { Kind = ScriptStepKind.Await, Target = words[0], Seconds = most }, null);
            case "drag":
                if (words.Length != 5 || !TryNumber(words[0], out float x1) || !TryNumber(words[1], out float y1) ||
                    !TryNumber(words[2], out float x2) || !TryNumber(words[3], out float y2) || !TrySeconds(words[4], false, out double dragSeconds))
                    return (null, "drag needs X1 Y1 X2 Y2 SECONDS: four coordinates and a positive number of seconds");
                return (step with { Kind = ScriptStepKind.Drag, From = new Vector2(x1, y1), To = new Vector2(x2, y2), Seconds = dragSeconds }, null);
            case "dragto":
                if (words.Length != 3 || !TrySeconds(words[2], false, out double toSeconds))
                    return (null, "dragto needs NAME1 NAME2 SECONDS: two names and a positive number of seconds");
                return (step with { Kind = ScriptStepKind.DragTo, Target = words[0], Target2 = words[1], Seconds = toSeconds }, null);
            case "key":
                if (words.Length != 1 || ParseKey(words[0]) is not { } key) return (null, "key needs one key name, such as Escape, Left or Space");
                return (step with { Kind = ScriptStepKind.Key, Key = key }, null);
            case "type":
                return rest.Length > 0 ? (step with { Kind = ScriptStepKind.Type, Text = rest }, null) : (null, "type needs the text to type");
            case "wait":
                if (words.Length != 1 || !TrySeconds(words[0], true, out double wait))
                    return (null, $"wait needs a number of seconds, from 0 to {MaxSeconds}");
                return (step with { Kind = ScriptStepKind.Wait, Seconds = wait }, null);
            case "screenshot":
                return rest.Length > 0 ? (step with { Kind = ScriptStepKind.Screenshot, Text = rest }, null) : (null, "screenshot needs a file name");
            default:
                return (null, UnknownStep);
        }
    }

    /// <summary>A key by its name in any case (Escape, left, SPACE); a digit names its number key.</summary>
    public static Key? ParseKey(string name)
    {
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return Key.Alpha0 + (name[0] - '0');
        if (name.Length == 0 || !char.IsLetter(name[0])) return null; // Enum.TryParse would take "3" as a value
        return Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) ? key : null;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TrySeconds(string text, bool zeroAllowed, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) &&
        (zeroAllowed ? value >= 0 : value > 0) && value <= MaxSeconds;
}
