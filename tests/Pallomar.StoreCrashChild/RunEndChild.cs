using Pallomar.Data;
using Pallomar.Desktop.Services;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.StoreCrashChild;

/// <summary>
/// Ends run after run on the save at its path, until it is killed, through the game's own run's
/// end: the hub and the shipped tables over the desktop store, and a controller whose
/// <see cref="GameController.ResultShow"/> banks each result. Result n scores n on the forest map
/// with n gold and earns three keys; "ack n" is printed once it has returned.
/// </summary>
public static class RunEndChild
{
    public const string Mode = "run-end";

    public static int Run(string savePath)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        host.Log.Sink = line => Console.Error.WriteLine(line.Text);
        using var store = SqliteSecureStore.Open(savePath, host.Log);
        store.SetSecretKeys(CrashChild.Keys);
        host.Engine.Services.SecureStore = store;
        var hub = BuildHub();
        hub.LocalInitData();
        int banked = Read(store).Results;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            banked++;
            EndRun(host.Engine, banked);
            Console.Out.WriteLine($"ack {banked}");
            Console.Out.Flush();
        }
    }

    /// <summary>What the save says of the results banked so far, and whether every figure agrees on their number.</summary>
    public static RunEndSave Read(ISecureStore store)
    {
        int[] keys = store.GetIntArray(PersistedLists.HaveKeyList), counts = store.GetIntArray(PersistedLists.MissionCountList),
            daily = store.GetIntArray(PersistedLists.DailyMCountList);
        int results = At(keys, 1);
        // The counts stop at the int range, as the save's adding does.
        int sum = (int)Math.Min((long)results * (results + 1) / 2, int.MaxValue);
        bool whole = At(keys, 2) == results && At(keys, 3) == results && store.GetInt(StoreKeys.BestScore) == results &&
                     At(counts, 0) == sum && At(counts, 2) == sum && At(counts, 7) == sum && At(daily, 1) == results && At(daily, 2) == sum;
        string figures = $"keys {string.Join(",", keys)}; best {store.GetInt(StoreKeys.BestScore)}; missions 0,2,7: " +
                         $"{At(counts, 0)},{At(counts, 2)},{At(counts, 7)}; daily 1,2: {At(daily, 1)},{At(daily, 2)}";
        return new RunEndSave(results, whole, figures);
    }

    private static void EndRun(Engine engine, int n)
    {
        var go = new GameObject("GameController");
        var controller = go.AddComponent<GameController>(c =>
        {
            c.currentStage = (int)StageSelect.Forest;
            c.currentScore = n;
            c.NowScore = n;
            c.nowMapCoin = n;
            c.currentGold = n;
            c.keyScoreCnt = 3;
        });
        controller.ResultShow();
        engine.DestroyImmediate(go);
    }

    private static DataManager BuildHub()
    {
        using (Engine.Current!.BeginBatch())
        {
            var tables = new GameObject("Tables");
            tables.AddComponent<CatDataManager>();
            var pets = tables.AddComponent<PetDataManager>();
            var missions = tables.AddComponent<MissionDataManager>();
            return new GameObject("DataManager").AddComponent<DataManager>(h =>
            {
                h.keyKindCount = 6;
                h.mapKindCount = 4;
                h.MissionManager = missions;
                h.petData = pets;
            });
        }
    }

    private static int At(int[] list, int index) => index < list.Length ? list[index] : -1;
}

/// <summary>The results a save holds, and whether it holds each of them whole.</summary>
public sealed record RunEndSave(int Results, bool Whole, string Figures);
