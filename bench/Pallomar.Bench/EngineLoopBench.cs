/*
 * Builds a scene of the chosen size on a headless host, runs warm-up frames untimed, then times
 * each further frame separately and reduces the samples to one result.
 */
using System.Diagnostics;
using Pallomar.Platform;

namespace Pallomar.Bench;

/// <summary>The engine's own cost per frame with many live components, at 50 frames per second.</summary>
public sealed class EngineLoopBench(string name, int components, int movers)
{
    public static readonly EngineLoopBench[] All =
    {
        new("engine-10k-components", 10_000, 0),
        new("engine-10k-with-triggers", 10_000, 200),
    };

    public string Name { get; } = name;

    public BenchResult Run(int warmupFrames = 500, int frames = 5_000)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(9, "Bench", e => SteadyStateScene.Build(e, components, movers));
        host.LoadScene(9);
        host.Frames(warmupFrames);

        // Created before the allocation baseline is read, so the array's own bytes stay out of the
        // per-frame figure.
        var samples = new double[frames];
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;

        double mean = samples.Average();
        // Median and P99 index by rank, so the samples must be in ascending order first: with
        // 5,000 frames they read indexes 2500 and 4949.
        Array.Sort(samples);
        return new BenchResult(Name, frames, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / frames, gcs);
    }
}
