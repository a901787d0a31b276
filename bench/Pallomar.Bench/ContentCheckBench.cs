using System.Diagnostics;
using Pallomar.Data.Validation;
using Pallomar.Platform;

namespace Pallomar.Bench;

/// <summary>
/// The content check on the shipped content: the start-up depth the player waits for (budget 30 ms,
/// files read from disk each time, as at a real start) and the full depth of --check-content. The
/// first start-up check of the process (code not yet compiled) is reported apart.
/// </summary>
public static class ContentCheckBench
{
    public const string Name = "content-check";
    public const string FullName = "content-check-full";
    public const double BudgetMs = 30;

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Count == 0 || only.Contains(Name))
        {
            double coldMs = Once(ContentCheckDepth.Start);
            var result = Measure(Name, ContentCheckDepth.Start, warmup: 5, iterations: 50);
            results.Add(result);
            Console.WriteLine($"{result}  first {coldMs:0.00} ms  budget {BudgetMs:0} ms");
        }
        if (only.Count == 0 || only.Contains(FullName))
        {
            var result = Measure(FullName, ContentCheckDepth.Full, warmup: 1, iterations: 5);
            results.Add(result);
            Console.WriteLine(result);
        }
    }

    private static double Once(ContentCheckDepth depth)
    {
        long start = Stopwatch.GetTimestamp();
        var problems = Check(depth);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (problems.Count > 0) throw new InvalidOperationException("the shipped content has problems: " + problems[0]);
        return ms;
    }

    private static BenchResult Measure(string name, ContentCheckDepth depth, int warmup, int iterations)
    {
        for (int i = 0; i < warmup; i++) Check(depth);
        var samples = new double[iterations];
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++) samples[i] = Once(depth);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        double mean = samples.Average();
        Array.Sort(samples);
        return new BenchResult(name, iterations, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / iterations, gcs);
    }

    // A fresh resource cache each time: a start reads every file from disk.
    private static List<ContentProblem> Check(ContentCheckDepth depth) =>
        ContentCheck.Run(new ContentResources(ContentResources.DefaultRoot(), new Log()), depth);
}
