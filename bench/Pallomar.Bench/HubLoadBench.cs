using System.Diagnostics;
using Pallomar.Data;
using Pallomar.Desktop.Services;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Bench;

/// <summary>
/// A first start's data work: the eight shipped tables read and parsed (five managers and the
/// hub's level table) and every persisted list created in a fresh store, on the in-memory double
/// and on the desktop's SQLite save. Budget: 50 ms.
/// </summary>
public sealed class HubLoadBench(string name, bool sqlite)
{
    public static readonly HubLoadBench[] All = { new("hub-first-start-memory", false), new("hub-first-start-sqlite", true) };

    public const double BudgetMs = 50;

    public string Name { get; } = name;

    /// <summary>Runs the benches named in <paramref name="only"/> (all when empty), prints them and adds their figures.</summary>
    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        foreach (var bench in All)
        {
            if (only.Count > 0 && !only.Contains(bench.Name)) continue;
            var (result, coldMs) = bench.Run();
            results.Add(result);
            Console.WriteLine($"{result}  first {coldMs:0.00} ms  budget {BudgetMs:0} ms");
        }
    }

    /// <summary>Figures over the runs after the first, which pays for the JIT and is returned apart.</summary>
    public (BenchResult Result, double ColdMs) Run(int iterations = 40)
    {
        var samples = new double[iterations];
        long allocated = 0;
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < iterations; i++)
        {
            var folder = Directory.CreateTempSubdirectory("pallomar-hub-bench-");
            try
            {
                var engine = new Engine(new EngineOptions { Seed = 1, DataDirectory = folder.FullName });
                using var store = sqlite ? OpenSqliteStore(engine, folder.FullName) : null;
                if (store is not null) engine.Services.SecureStore = store;

                long allocStart = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                var hub = BuildHubAndTables();
                hub.LocalInitData();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocStart;
                if (hub.LevelDataList.Count == 0 || hub.CatStateArr.Count == 0 || hub.PetStateArr.Count == 0 || hub.missionStateArr.Count == 0)
                    throw new InvalidOperationException("a shipped table is missing: the figures would not be a first start's");
            }
            finally { folder.Delete(recursive: true); }
        }
        int gcs = GC.CollectionCount(0) - gcBefore;
        var warm = samples.Skip(1).OrderBy(s => s).ToArray();
        var result = new BenchResult(Name, warm.Length, BenchResult.Median(warm), BenchResult.P99(warm),
            warm.Average(), (double)allocated / iterations, gcs);
        return (result, samples[0]);
    }

    // The store seals with the keys the settings hold, as the game's does.
    private static SqliteSecureStore OpenSqliteStore(Engine engine, string folder)
    {
        var store = SqliteSecureStore.Open(Path.Combine(folder, SqliteSecureStore.FileName), engine.Log);
        store.SetSecretKeys(GameSettings.Load(engine).SecureStoreKeys);
        return store;
    }

    // As the start-up scene creates them: no text handed over, so each reads its resource by name.
    internal static DataManager BuildHubAndTables()
    {
        using (Engine.Current!.BeginBatch())
        {
            var tables = new GameObject("Tables");
            tables.AddComponent<CatDataManager>();
            var pets = tables.AddComponent<PetDataManager>();
            var missions = tables.AddComponent<MissionDataManager>();
            var boxes = tables.AddComponent<BoxDataManager>();
            var items = tables.AddComponent<PackageItemManager>();
            return new GameObject("DataManager").AddComponent<DataManager>(h =>
            {
                h.keyKindCount = 6;
                h.mapKindCount = 4;
                h.MissionManager = missions;
                h.petData = pets;
                h.boxManager = boxes;
                h.packageManager = items;
            });
        }
    }
}
