using System.Diagnostics;
using Pallomar.Server.Ranking;
using Pallomar.Server.Storage;

namespace Pallomar.Bench;

/// <summary>
/// The world leaderboard's rank cache with a million players: the time to fill it, then reads of
/// the top 50 plus one random player's row, with new best scores mixed in as a live board gets them.
/// </summary>
public static class LeaderboardBench
{
    private const int Players = 1_000_000;
    private const int Reads = 20_000;

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        const string name = "leaderboard-1m-top50-row";
        if (only.Count > 0 && !only.Contains(name)) return;

        var random = new Random(17);
        var cache = new InProcessRankCache();
        var ids = new string[Players];
        var stored = new StoredScore[Players];
        for (int i = 0; i < Players; i++)
        {
            ids[i] = i.ToString("x32");
            stored[i] = new StoredScore(i, ids[i], "P" + i, "KR", random.Next(0, 2_000_000), 1 + i % 20, i);
        }
        // The start-up path: everything read from storage goes in at once.
        long fillStart = Stopwatch.GetTimestamp();
        cache.Fill(stored);
        double fillSeconds = Stopwatch.GetElapsedTime(fillStart).TotalSeconds;

        var samples = new double[Reads];
        long ticks = Players;
        for (int i = 0; i < Reads; i++)
        {
            // One read in ten follows a new best score, which must show at once.
            if (i % 10 == 0)
            {
                int who = random.Next(Players);
                cache.Submit(new StoredScore(who, ids[who], "P" + who, "KR", 2_000_000 + i, 5, ++ticks));
            }
            long start = Stopwatch.GetTimestamp();
            var top = cache.Top(50);
            var row = cache.Find(ids[random.Next(Players)]);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (top.Count != 50 || row is null) throw new InvalidOperationException("The board lost rows.");
        }
        Array.Sort(samples);
        var result = new BenchResult(name, Reads, BenchResult.Median(samples), BenchResult.P99(samples), samples.Average(), 0, 0);
        results.Add(result);
        Console.WriteLine(result);
        Console.WriteLine($"{name,-28} filled with {Players:n0} players in {fillSeconds:0.00} s");
    }
}
