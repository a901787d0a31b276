using System.Diagnostics;
using Pallomar.Server.Ranking;
using Pallomar.Server.Storage;
using StackExchange.Redis;

namespace Pallomar.Bench;

/// <summary>
/// The world leaderboard in Redis with a million players, as servers sharing one board keep it:
/// the start-up fill of an empty board, the fill of a second server onto the full one, then reads
/// of the top 50 plus one random player's row with new best scores mixed in. Runs only with a
/// Redis named HOST:PORT in PALLOMAR_BENCH_REDIS; its keys are its own and gone afterwards.
/// </summary>
public static class LeaderboardRedisBench
{
    private const string Name = "leaderboard-redis-1m-top50-row";
    private const int Players = 1_000_000;
    private const int Reads = 20_000;

    public static async Task RunAsync(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Count > 0 && !only.Contains(Name)) return;
        if (Environment.GetEnvironmentVariable("PALLOMAR_BENCH_REDIS") is not { Length: > 0 } endpoint)
        {
            if (only.Contains(Name)) Console.WriteLine($"{Name,-28} skipped: PALLOMAR_BENCH_REDIS (HOST:PORT) is not set");
            return;
        }
        await using var redis = await ConnectionMultiplexer.ConnectAsync(endpoint);
        string prefix = $"pallomar-bench:{Guid.NewGuid():N}:";
        try
        {
            // The second server has a connection of its own, as a server in another process does.
            await using var second = await ConnectionMultiplexer.ConnectAsync(endpoint);
            await RunAsync(redis.GetDatabase(), second.GetDatabase(), prefix, results);
        }
        finally
        {
            var database = redis.GetDatabase();
            foreach (string key in RedisRankCache.KeyNames(prefix)) await database.KeyDeleteAsync(key, CommandFlags.FireAndForget);
        }
    }

    private static async Task RunAsync(IDatabase database, IDatabase secondServer, string prefix, List<BenchResult> results)
    {
        var random = new Random(17);
        var ids = new string[Players];
        var stored = new StoredScore[Players];
        for (int i = 0; i < Players; i++)
        {
            ids[i] = i.ToString("x32");
            stored[i] = new StoredScore(i, ids[i], "P" + i, "KR", random.Next(0, 2_000_000), 1 + i % 20, i);
        }
        var cache = new RedisRankCache(database, prefix);
        long fillStart = Stopwatch.GetTimestamp();
        await cache.FillAsync(stored.ToAsyncEnumerable());
        double fillSeconds = Stopwatch.GetElapsedTime(fillStart).TotalSeconds;
        // A second server starting on the board already filled merges the same rows into it, while the
        // first reads on (in this one process, so those reads also share its CPU and garbage collector).
        long mergeStart = Stopwatch.GetTimestamp();
        var merge = new RedisRankCache(secondServer, prefix).FillAsync(stored.ToAsyncEnumerable()).AsTask();
        var duringMerge = new List<double>();
        while (!merge.IsCompleted)
        {
            long start = Stopwatch.GetTimestamp();
            await cache.TopAsync(50);
            await cache.FindAsync(ids[random.Next(Players)]);
            duringMerge.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        await merge;
        double mergeSeconds = Stopwatch.GetElapsedTime(mergeStart).TotalSeconds;
        duringMerge.Sort();
        var keys = RedisRankCache.KeyNames(prefix);
        long board = await database.SortedSetLengthAsync(keys[0]);
        long rows = await database.HashLengthAsync(keys[1]);
        if (board != Players || rows != Players)
            throw new InvalidOperationException($"The board holds {board:n0} places for {rows:n0} rows, not {Players:n0}.");

        // The reads below are a running board's; the start-up's garbage is not theirs to pay for.
        GC.Collect();
        var samples = new double[Reads];
        long ticks = Players;
        int nextBest = 2_000_000;
        for (int i = 0; i < Reads; i++)
        {
            // One read in ten follows a new best score, which must show in that very read.
            string? climber = null;
            if (i % 10 == 0)
            {
                int who = random.Next(Players);
                climber = ids[who];
                await cache.SubmitAsync(new StoredScore(who, ids[who], "P" + who, "KR", ++nextBest, 5, ++ticks));
            }
            string asked = climber ?? ids[random.Next(Players)];
            long start = Stopwatch.GetTimestamp();
            var top = await cache.TopAsync(50);
            var row = await cache.FindAsync(asked);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (top.Count != 50 || row is null) throw new InvalidOperationException("The board lost rows.");
            if (climber is not null && (top[0].UserId != climber || row.Rank != 1 || row.Score != nextBest))
                throw new InvalidOperationException("A new best score did not show in the next read.");
        }
        Array.Sort(samples);
        var result = new BenchResult(Name, Reads, BenchResult.Median(samples), BenchResult.P99(samples), samples.Average(), 0, 0);
        results.Add(result);
        Console.WriteLine(result);
        Console.WriteLine($"{Name,-28} filled with {Players:n0} players in {fillSeconds:0.00} s; a second server's fill onto it {mergeSeconds:0.00} s");
        if (duringMerge.Count > 0)
            Console.WriteLine($"{Name,-28} {duringMerge.Count:n0} reads during that fill: median {BenchResult.Median([.. duringMerge]):0.0000} ms  p99 {BenchResult.P99([.. duringMerge]):0.0000} ms");
    }
}
