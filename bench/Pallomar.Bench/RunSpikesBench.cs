using System.Diagnostics;
using Pallomar.Desktop;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Obstacles;

namespace Pallomar.Bench;

/// <summary>
/// The slowest frames of a whole autopiloted run, headless at 50 frames per second, from the first
/// frame to the result panel: a four-cat line-up relays three times and passes the forest's portal.
/// Each slow frame is named by what happened in it (a scene load, a relay, a collection, code
/// compiled for the first time), so a stall can be traced to its cause.
/// </summary>
public static class RunSpikesBench
{
    // "run-spikes" runs as the window does (code compiled ahead, full collections in the background);
    // "run-spikes-cold" as a bare engine. A process compiles code once: run each on its own for clean figures.
    public const string Name = "run-spikes", ColdName = "run-spikes-cold";
    private const int Frames = 11_000; // 220 s: past the block map's start and to the last cat's fall
    private const double SlowMs = 2.0;
    private const int Listed = 12;

    public static void RunAll(List<string> only, List<BenchResult> results)
    {
        foreach (var (name, warm) in new[] { (ColdName, false), (Name, true) })
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            var result = Run(name, warm, out string notes);
            results.Add(result);
            Console.WriteLine(result + "  " + notes);
        }
    }

    private readonly record struct Slow(int Frame, double Ms, string What);

    public static BenchResult Run(string name, bool warm, out string notes, int seed = 1)
    {
        long warmStart = Stopwatch.GetTimestamp();
        int warmed = warm ? CodeWarmer.WarmAll() : 0;
        double warmMs = Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds;
        var data = Directory.CreateTempSubdirectory("pallomar-bench-spikes-").FullName;
        var options = new CommandLine { Headless = true, Scene = "Main", Autoplay = true, Seed = seed, DataDir = data, Lineup = new[] { 0, 5, 9, 13 } };
        var engine = GameSetup.CreateEngine(options, TextWriter.Null);
        engine.CollectInBackground = warm;
        var latency = System.Runtime.GCSettings.LatencyMode;
        if (warm) System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        int loads = 0;
        engine.Scenes.SceneLoaded += _ => loads++;
        engine.Scenes.LoadSceneAsync((int)SceneEnum.Main);

        var samples = new double[Frames];
        var slow = new List<Slow>();
        for (int i = 0; i < Frames; i++)
        {
            int loadsBefore = loads, relaysBefore = RunFigures.Of(engine).Relays;
            int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            int levelsBefore = ObstacleManager.instance?.Levels.Count ?? 0;
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.Tick(0.02);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (samples[i] < SlowMs || i == 0) continue;
            var what = new List<string>();
            if (loads != loadsBefore) what.Add("scene load");
            if (RunFigures.Of(engine).Relays != relaysBefore) what.Add("relay");
            if (GC.CollectionCount(2) != gen2) what.Add("full collection");
            else if (GC.CollectionCount(0) != gen0) what.Add("collection");
            double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds;
            if (jitMs > 0.2) what.Add($"compiling {jitMs:0.0} ms");
            if ((ObstacleManager.instance?.Levels.Count ?? 0) > levelsBefore) what.Add("level read");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            if (allocated > 64 * 1024) what.Add($"{allocated / 1024} KB allocated");
            slow.Add(new Slow(i, samples[i], what.Count == 0 ? "?" : string.Join(", ", what)));
        }
        System.Runtime.GCSettings.LatencyMode = latency;
        engine.Quit();
        GameSetup.Shutdown(engine);
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }

        double mean = samples.Average();
        double max = samples.Skip(1).Max();
        Array.Sort(samples);
        var worst = slow.OrderByDescending(s => s.Ms).Take(Listed).Select(s => $"{s.Frame}:{s.Ms:0.0}ms({s.What})");
        notes = (warm ? $"{warmed} methods compiled ahead in {warmMs:0} ms; " : "") + $"max {max:0.00} ms (first frame left out), frames over {SlowMs} ms {slow.Count}, relays {RunFigures.Of(engine).Relays}, maps {string.Join("/", RunFigures.Of(engine).Maps)}, scene loads {loads}; slowest: {string.Join("  ", worst)}";
        return new BenchResult(name, Frames, BenchResult.Median(samples), BenchResult.P99(samples), mean, 0, 0);
    }
}
