using System.Diagnostics;
using Pallomar.Desktop;
using Pallomar.Platform;
using Pallomar.Run.Hud;

namespace Pallomar.Bench;

/// <summary>
/// The run HUD's UI work per frame, headless, with the autopilot playing from a fresh save (so the
/// first run's tutorial is up for its 14 s): after the game's frame, the layout of what the frame
/// changed plus building the draw list, which is what the window pays on top of the game's logic.
/// "hud-run" is the HUD as shipped; "hud-run-hidden" is the same run with the HUD's root switched
/// off, so the difference is the HUD's own share. 5 s of warm-up, then 60 s measured at 50 fps.
/// </summary>
public static class HudBench
{
    public static readonly string[] Names = { "hud-run", "hud-run-hidden" };
    private const int WarmupFrames = 250, MeasuredFrames = 3000;

    public static void RunAll(List<string> only, List<BenchResult> results)
    {
        foreach (string name in Names)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            var result = Run(name, hidden: name.EndsWith("hidden", StringComparison.Ordinal), out string notes);
            results.Add(result);
            Console.WriteLine(result + "  " + notes);
        }
    }

    public static BenchResult Run(string name, bool hidden, out string notes, int seed = 1)
    {
        var data = Directory.CreateTempSubdirectory("pallomar-bench-hud-").FullName;
        var options = new CommandLine { Headless = true, Scene = "Main", Autoplay = true, Seed = seed, DataDir = data };
        var engine = GameSetup.CreateEngine(options, TextWriter.Null);
        engine.Scenes.LoadSceneAsync((int)SceneEnum.Main);
        engine.Tick(0.02);
        if (hidden) HUDManager.instance?.GameObject.SetActive(false);
        var ui = engine.Ui;
        for (int i = 0; i < WarmupFrames; i++)
        {
            engine.Tick(0.02);
            ui.BuildDrawList();
        }

        var samples = new double[MeasuredFrames];
        int commands = 0;
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            engine.Tick(0.02);
            long start = Stopwatch.GetTimestamp();
            ui.Layout();
            commands += ui.BuildDrawList().Count;
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // The game's own frames allocate too (labels change when the score does); this counts the whole frame.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        double mean = samples.Average();
        Array.Sort(samples);
        notes = $"draw commands/frame {(double)commands / MeasuredFrames:0.0}";
        return new BenchResult(name, MeasuredFrames, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / MeasuredFrames, gcs);
    }
}
