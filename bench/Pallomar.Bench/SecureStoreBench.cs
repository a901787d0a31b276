using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Bench;

/// <summary>
/// One secure-store operation at a time, each on disk before it returns, against a save of realistic
/// size in a folder on the same disk as the player's data; a run's end worth of lists is measured
/// one by one and as one batch. A raw SQLite upsert with the same durability is measured beside
/// it, as the floor the store builds on.
/// </summary>
public static class SecureStoreBench
{
    private const int Warmup = 300;
    private const int Operations = 3_000;
    private static readonly string[] Keys = ["bench-secret-one-5c0e7d2a", "bench-secret-two-91b4f3e6"];

    private static readonly (string Name, Action<ISecureStore, int> Operation)[] StoreOperations =
    {
        ("store-set-int", (s, i) => s.SetInt("MyGold", i)),
        ("store-set-int-list-20", (s, i) => s.SetIntArray("catLevel", ListOf(i))),
        ("store-set-text", (s, i) => s.SetString("FreeKeyChargeTime", "2026-12-23T10:15:00.0000000+09:00")),
        ("store-get-int", (s, _) => s.GetInt("MyGold")),
        ("store-get-int-list-20", (s, _) => s.GetIntArray("catLevel")),
        // A run's end writes about this many lists: one by one, and as the one batch the game makes of them.
        ("store-17-lists-one-by-one", (s, i) => WriteLists(s, i, RunEndLists)),
        ("store-17-lists-batched", (s, i) =>
        {
            using (StoreBatch.Begin(s)) WriteLists(s, i, RunEndLists);
        }),
    };

    private const int RunEndLists = 17;

    /// <summary>Runs the benchmarks whose names are in <paramref name="only"/> (all when it is empty), printing each.</summary>
    public static IEnumerable<BenchResult> RunAll(IReadOnlyCollection<string> only)
    {
        string folder = Directory.CreateTempSubdirectory("pallomar-store-bench").FullName;
        try
        {
            var results = new List<BenchResult>();
            foreach (var (name, operation) in StoreOperations)
                if (only.Count == 0 || only.Contains(name)) results.Add(Print(MeasureStore(folder, name, operation)));
            if (only.Count == 0 || only.Contains("sqlite-raw-upsert")) results.Add(Print(MeasureRawUpsert(folder)));
            PrintBudgets(results);
            return results;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static BenchResult MeasureStore(string folder, string name, Action<ISecureStore, int> operation)
    {
        using var store = SqliteSecureStore.Open(Path.Combine(folder, name + ".db"), new Log());
        store.SetSecretKeys(Keys);
        // A save the size of a real one: the scalar values and the nineteen lists.
        for (int i = 0; i < 60; i++) store.SetInt("value" + i, i);
        for (int i = 0; i < 19; i++) store.SetIntArray("list" + i, ListOf(i));
        store.SetInt("MyGold", 0);
        store.SetIntArray("catLevel", ListOf(0));
        return Measure(name, i => operation(store, i));
    }

    private static BenchResult MeasureRawUpsert(string folder)
    {
        var address = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "raw.db"), Pooling = false };
        using var connection = new SqliteConnection(address.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " +
                                "CREATE TABLE entries (name TEXT PRIMARY KEY NOT NULL, value BLOB NOT NULL) WITHOUT ROWID";
            setup.ExecuteNonQuery();
        }
        using var upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO entries (name, value) VALUES ($name, $value) ON CONFLICT (name) DO UPDATE SET value = excluded.value";
        upsert.Parameters.AddWithValue("$name", "MyGold");
        var value = upsert.Parameters.Add("$value", SqliteType.Blob);
        upsert.Prepare();
        var bytes = new byte[33];
        return Measure("sqlite-raw-upsert", i =>
        {
            bytes[0] = (byte)i;
            value.Value = bytes;
            upsert.ExecuteNonQuery();
        });
    }

    private static BenchResult Measure(string name, Action<int> operation)
    {
        for (int i = 0; i < Warmup; i++) operation(i);
        var samples = new double[Operations];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < Operations; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation(i);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        double mean = samples.Average();
        Array.Sort(samples);
        return new BenchResult(name, Operations, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / Operations, gcs);
    }

    // The figures are per operation; the shared result type calls them frames.
    private static BenchResult Print(BenchResult result)
    {
        Console.WriteLine(result.ToString().Replace("frames", "ops   ").Replace("alloc/frame", "alloc/op   "));
        return result;
    }

    // One write may cost at most 3.5 raw upserts of the same durability; a run's end saved as one batch under 2 ms.
    private static void PrintBudgets(IReadOnlyList<BenchResult> results)
    {
        var byName = results.ToDictionary(r => r.Name);
        if (byName.TryGetValue("store-set-int", out var write) && byName.TryGetValue("sqlite-raw-upsert", out var raw))
            Console.WriteLine($"budget: one write {write.MedianMs:F3} ms = {write.MedianMs / raw.MedianMs:F2}x a raw upsert (limit 3.5x)");
        if (byName.TryGetValue("store-17-lists-batched", out var runEnd))
            Console.WriteLine($"budget: a run's end in one transaction {runEnd.MedianMs:F3} ms median, {runEnd.P99Ms:F3} ms p99 (limit 2 ms)");
    }

    private static int[] ListOf(int seed) => Enumerable.Range(seed, 20).ToArray();

    private static void WriteLists(ISecureStore store, int seed, int count)
    {
        for (int list = 0; list < count; list++) store.SetIntArray("list" + list, ListOf(seed + list));
    }
}
