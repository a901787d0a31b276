using System.Diagnostics;
using System.Globalization;
using Pallomar.Art.Sounds;

namespace Pallomar.Bench;

/// <summary>
/// Start-up cost of synthesizing every clip (nine loops, the effects and the taps) on all cores.
/// "sound-synth" times the first synthesis in a fresh process (JIT and thread pool included, as at
/// a real start) against the 500 ms budget, then warm repeats in this process; "sound-synth-serial"
/// is the same work on one thread, the total the cores share.
/// </summary>
public static class SoundSynthBench
{
    public const string Name = "sound-synth";
    public const string SerialName = "sound-synth-serial";
    // Asked of a child process: one cold synthesis, its time on one line.
    public const string ColdChildName = "sound-synth-cold-child";
    public const double BudgetMs = 500;

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Contains(ColdChildName))
        {
            Console.WriteLine(ColdOnce().ToString("0.0", CultureInfo.InvariantCulture));
            return;
        }
        if (only.Count == 0 || only.Contains(Name))
        {
            var colds = Enumerable.Range(0, 5).Select(_ => ColdInFreshProcess()).Where(ms => ms > 0).Order().ToArray();
            var result = Run(Name, parallel: true, runs: 10);
            results.Add(result);
            string cold = colds.Length == 0 ? "n/a" : $"median {BenchResult.Median(colds):0.0} ms, worst {colds[^1]:0.0} ms of {colds.Length}";
            Console.WriteLine($"{result}  cold in a fresh process: {cold}  budget {BudgetMs:0} ms");
        }
        if (only.Contains(SerialName))
        {
            var result = Run(SerialName, parallel: false, runs: 3);
            results.Add(result);
            Console.WriteLine(result);
        }
    }

    private static double ColdOnce()
    {
        long start = Stopwatch.GetTimestamp();
        var library = SoundLibrary.Synthesize();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (library.Music.Length != 9) throw new InvalidOperationException("the library is incomplete: the figure would not be a start-up's");
        return ms;
    }

    // Runs this program again asking for one cold synthesis; 0 when the child could not be run.
    private static double ColdInFreshProcess()
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(SoundSynthBench).Assembly.Location);
        info.ArgumentList.Add(ColdChildName);
        using var child = Process.Start(info);
        if (child is null) return 0;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        return double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : 0;
    }

    private static BenchResult Run(string name, bool parallel, int runs)
    {
        SoundLibrary.Synthesize(parallel); // the first run pays for the JIT and is measured apart
        var samples = new double[runs];
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            SoundLibrary.Synthesize(parallel);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        double mean = samples.Average();
        Array.Sort(samples);
        return new BenchResult(name, runs, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / runs, gcs);
    }
}
