/*
 * Builds a headless engine on a temporary data folder, loads the main scene and drives it by
 * calling Tick in a plain loop, so game time advances 0.02 s per call however long the call takes.
 * Run plays the untimed frames, takes the counter baselines, times each measured tick, then shuts
 * the engine down and deletes the folder. RunAll filters by name, stores the result and prints it
 * with the notes.
 */
using System.Diagnostics;
using Pallomar.Desktop;
using Pallomar.Platform;
using Pallomar.Run.Controller;

namespace Pallomar.Bench;

/// <summary>
/// The whole run's logic per frame, headless, at 50 frames per second, with the autopilot playing
/// from a fresh save: the first 5 s are warm-up (the road is built), then 60 s are measured.
/// Garbage collections the game asks for itself (each scene switch collects) are counted apart.
/// </summary>
public static class RunBench
{
    public const string Name = "run-logic";
    private const int WarmupFrames = 250, MeasuredFrames = 3000;

    public static void RunAll(List<string> only, List<BenchResult> results)
    {
        if (only.Count > 0 && !only.Contains(Name)) return;
        var result = Run(out string notes);
        results.Add(result);
        Console.WriteLine(result + "  " + notes);
    }

    public static BenchResult Run(out string notes, int seed = 1)
    {
        var data = Directory.CreateTempSubdirectory("pallomar-bench-run-").FullName;
        var options = new CommandLine { Headless = true, Scene = "Main", Autoplay = true, Seed = seed, DataDir = data };
        var engine = GameSetup.CreateEngine(options, TextWriter.Null);
        engine.Scenes.LoadSceneAsync((int)SceneEnum.Main);
        for (int i = 0; i < WarmupFrames; i++) engine.Tick(0.02);

        var samples = new double[MeasuredFrames];
        int running = 0, loads = 0;
        // Subscribed after the warm-up, so loads completed before the measured frames are not
        // counted.
        engine.Scenes.SceneLoaded += _ => loads++;
        int gcBefore = GC.CollectionCount(0);
        int askedBefore = engine.GarbageCollectionsAsked;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Tick(0.02);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Looked at after the tick; a null instance fails the pattern and counts as a frame
            // not running.
            if (GameController.instance is { isGameStart: true }) running++;
        }
        // The counters are read before Quit and Shutdown, which keeps the work of closing down out
        // of the figures.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int asked = engine.GarbageCollectionsAsked - askedBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        engine.Quit();
        GameSetup.Shutdown(engine);
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }

        double mean = samples.Average();
        Array.Sort(samples);
        // With 3 collections asked for and 10 gen0 collections in all, 10 - 2 * 3 leaves 4 not
        // asked for.
        notes = $"running {running}/{MeasuredFrames} frames, scene loads {loads}, collections asked by the game {asked} (each two passes; gen0 collections in all {gcs}, not asked for {gcs - 2 * asked})";
        return new BenchResult(Name, MeasuredFrames, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / MeasuredFrames, gcs);
    }
}
