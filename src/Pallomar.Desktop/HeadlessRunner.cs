using System.Diagnostics;
using System.Text.Json;
using Pallomar.Platform;
using Pallomar.Scenes;

namespace Pallomar.Desktop;

/// <summary>
/// Runs the game without a window: exact 0.02 s frames, as fast as the machine allows, and a report
/// of what it cost. The frame cost is the engine's own work per frame.
/// </summary>
public static class HeadlessRunner
{
    public const int FramesPerSecond = 50;

    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        var engine = new Engine(new EngineOptions { DevMode = options.Dev, Seed = options.Seed, DataDirectory = options.DataDir });
        engine.Log.Sink = line => errors.WriteLine(line.Kind == LogKind.Error ? "error: " + line.Text : line.Text);
        SceneCatalog.RegisterAll(engine);

        if (engine.Scenes.Resolve(options.Scene) is not { } sceneIndex)
        {
            errors.WriteLine($"No scene called {options.Scene}. Scenes: " + string.Join(", ", engine.Scenes.Registered.Select(s => $"{s.Name} ({s.Index})")));
            return 2;
        }

        int frames = options.Frames ?? (int)Math.Ceiling((options.Seconds ?? 10) * FramesPerSecond - 1e-9);
        var frameMs = new double[frames];
        int gcBefore = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();

        engine.Scenes.LoadSceneAsync(sceneIndex);
        for (int i = 0; i < frames && !engine.QuitRequested; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Tick(1.0 / FramesPerSecond);
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        engine.Quit();
        wall.Stop();

        var report = new Dictionary<string, object?>
        {
            ["scene"] = engine.Scenes.ActiveSceneName,
            ["frames"] = engine.Time.FrameCount,
            ["simSeconds"] = Math.Round(engine.Time.GameTime, 6),
            ["wallMs"] = Math.Round(wall.Elapsed.TotalMilliseconds, 3),
            ["frameMs"] = new Dictionary<string, double>
            {
                ["p50"] = Math.Round(Percentile(frameMs, (int)engine.Time.FrameCount, 0.50), 4),
                ["p99"] = Math.Round(Percentile(frameMs, (int)engine.Time.FrameCount, 0.99), 4),
            },
            ["gcCollections"] = GC.CollectionCount(0) - gcBefore,
            ["seed"] = options.Seed,
        };
        foreach (var (name, value) in engine.Report.Values) report[name] = value;

        string json = JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true });
        if (options.ReportFile is { } file)
        {
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(file));
                if (dir is not null) Directory.CreateDirectory(dir);
                File.WriteAllText(file, json + Environment.NewLine);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"The report could not be written to {file}: {e.Message}");
                return 1;
            }
        }
        else output.WriteLine(json);
        return 0;
    }

    /// <summary>The value below which the given share of the first <paramref name="count"/> samples fall (nearest rank).</summary>
    public static double Percentile(double[] samples, int count, double share)
    {
        if (count <= 0) return 0;
        var sorted = samples[..Math.Min(count, samples.Length)];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
