using System.Diagnostics;
using Pallomar.Data;
using Pallomar.Desktop.Services;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Bench;

/// <summary>
/// The hub's load: the eight shipped tables read and parsed (five managers and the hub's level
/// table) and every persisted list and value loaded, on the in-memory double and on the desktop's
/// SQLite save. A first start creates every list in a fresh store; a returning player's save
/// already holds every list and value. Budget: 50 ms.
/// </summary>
public sealed class HubLoadBench(string name, bool sqlite, bool returning = false)
{
    public static readonly HubLoadBench[] All =
    {
        new("hub-first-start-memory", false), new("hub-first-start-sqlite", true),
        new("hub-returning-memory", false, returning: true), new("hub-returning-sqlite", true, returning: true),
    };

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
                if (returning) engine = EarlierSession(engine);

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

    // A session that started, played a little and ended, leaving its save to a new engine on the same store.
    private static Engine EarlierSession(Engine earlier)
    {
        var hub = BuildHubAndTables();
        hub.LocalInitData();
        hub.MyName = "Nabi";
        hub.MyUserId = "user-1";
        hub.MyUserServerID = "login-1";
        hub.MyGold = 1200;
        hub.MyJewel = 30;
        hub.MyLevel = 3;
        hub.CurLevelExp = 250;
        hub.GameCount = 12;
        hub.BestScore = 48000;
        hub.myLanguage = "Korean";
        hub.FreeKeyChargeTime = "";
        hub.isGameRate = true;
        hub.isPrivacyAgree = true;
        hub.PushEnable = true;
        hub.isGetEpicCat = true;
        hub.MapNum = 2000;
        hub.curPetID = 1;
        var next = new Engine(new EngineOptions { Seed = 1, DataDirectory = earlier.Options.DataDirectory });
        next.Services.SecureStore = earlier.Services.SecureStore;
        return next;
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
