using System.Diagnostics;
using Pallomar.Data;
using Pallomar.Desktop.Services;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Bench;

/// <summary>
/// One run's mission reports on the desktop's SQLite save, every list write on disk before the
/// call returns: the end of the run (relays and score, the last map, the result, the eggs) and
/// the return to the lobby (obstacles), against the shipped tables. Every report credits a mission
/// that is still counting, so each one pays its writes (17 in all). Budget: 2 ms.
/// </summary>
public static class MissionReportBench
{
    public const string Name = "mission-report-end-of-run";
    public const double BudgetMs = 2;

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Count > 0 && !only.Contains(Name)) return;
        var result = Run();
        results.Add(result);
        Console.WriteLine($"{result}  budget {BudgetMs:0} ms");
    }

    public static BenchResult Run(int warmup = 50, int iterations = 1_000)
    {
        var folder = Directory.CreateTempSubdirectory("pallomar-mission-bench-");
        try
        {
            var engine = new Engine(new EngineOptions { Seed = 1, DataDirectory = folder.FullName });
            using var store = SqliteSecureStore.Open(Path.Combine(folder.FullName, SqliteSecureStore.FileName), engine.Log);
            store.SetSecretKeys(GameSettings.Load(engine).SecureStoreKeys);
            engine.Services.SecureStore = store;
            var hub = HubLoadBench.BuildHubAndTables();
            hub.LocalInitData();
            PrepareRun(hub);

            for (int i = 0; i < warmup; i++) ReportRun(hub);
            var samples = new double[iterations];
            int gcBefore = GC.CollectionCount(0);
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < iterations; i++)
            {
                long start = Stopwatch.GetTimestamp();
                ReportRun(hub);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            int gcs = GC.CollectionCount(0) - gcBefore;
            CheckEveryReportCounted(hub, engine.Log, warmup + iterations);

            double mean = samples.Average();
            Array.Sort(samples);
            return new BenchResult(Name, iterations, BenchResult.Median(samples), BenchResult.P99(samples),
                mean, (double)allocated / iterations, gcs);
        }
        finally { folder.Delete(recursive: true); }
    }

    // The order the run controller and the result panel use.
    private static void ReportRun(DataManager hub)
    {
        hub.CheckInGameMission(52_000);
        hub.CheckInGameMission(18_000, 240);
        hub.CheckInGameMissionResult(52_000, 610);
        hub.CheckPetMission(18_000, 0, 0, 52_000);
        hub.CheckInGameMission(isOnce: true);
    }

    // A Forest run with three relays, obstacles past the one-run targets and an egg in every slot
    // whose pet mission counts forest score, run score and obstacles avoided.
    private static void PrepareRun(DataManager hub)
    {
        hub.MapNum = (int)StageSelect.Forest;
        hub.currentRelayCnt = 3;
        hub.destroyObsTotal = 40;
        hub.avoidTotal = 120;
        hub.setUserStateListData(DataListType.petEgg, 0, 1);
        hub.setUserStateListData(DataListType.petEgg, 1, 2);
        hub.setUserStateListData(DataListType.petEgg, 2, 4);
    }

    private static void CheckEveryReportCounted(DataManager hub, Log log, int runs)
    {
        bool counted = hub.getUserStateListData(DataListType.missionCount, 0) == 18_000 * runs
            && hub.getUserStateListData(DataListType.missionCount, 13) == 40 * runs
            && hub.getUserStateListData(DataListType.missionCount, 16) == 120 * runs
            && hub.getUserStateListData(DataListType.dailyCount, 5) == 52_000 * runs
            && hub.getUserStateListData(DataListType.petMissionCount, 3) == 120 * runs;
        if (!counted || log.ErrorCount > 0)
            throw new InvalidOperationException("a report was not counted: the figures would not be a full run's");
    }
}
