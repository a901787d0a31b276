using System.Text.Json;
using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>The JSON report of a run, headless or in the window; the game's own figures follow the runner's.</summary>
public static class RunReportWriter
{
    /// <summary>
    /// The report. <paramref name="save"/> is the save as it stood at the end (taken before it was
    /// closed); <paramref name="script"/> the input script played, if any.
    /// </summary>
    public static Dictionary<string, object?> Build(Engine engine, CommandLine options, double wallMs, FrameTimes engineFrames, int gcCollections,
        Dictionary<string, object?>? save = null, ScriptDriver? script = null)
    {
        var report = new Dictionary<string, object?>
        {
            ["scene"] = engine.Scenes.ActiveSceneName,
            ["frames"] = engine.Time.FrameCount,
            ["simSeconds"] = Math.Round(engine.Time.GameTime, 6),
            ["wallMs"] = Math.Round(wallMs, 3),
            ["frameMs"] = engineFrames.Summary(),
            ["gcCollections"] = gcCollections,
            ["seed"] = options.Seed,
            ["sceneAtEnd"] = engine.Scenes.ActiveSceneName,
            ["scriptSteps"] = script?.StepsDone ?? 0,
            ["save"] = save,
        };
        if (script?.Failure is { } failure) report["scriptFailure"] = failure;
        foreach (var (name, value) in engine.Report.Values) report[name] = value;
        return report;
    }

    /// <summary>Writes the report to the file asked for, or to standard output; false when the file cannot be written.</summary>
    public static bool Write(Dictionary<string, object?> report, string? file, TextWriter output, TextWriter errors)
    {
        string json = JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true });
        if (file is null) { output.WriteLine(json); return true; }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllText(file, json + Environment.NewLine);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The report could not be written to {file}: {e.Message}");
            return false;
        }
    }
}
