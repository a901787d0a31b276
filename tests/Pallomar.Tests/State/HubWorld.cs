using System.Text;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.State;

/// <summary>
/// A headless engine with the hub and its table managers, built from small generated tables the
/// way the start-up scene builds them: managers first, then the hub, all in one creation batch.
/// </summary>
internal sealed class HubWorld
{
    public const int Cats = 12, Pets = 7, Cumulative = 19, Daily = 8;

    /// <summary>Daily mission id whose kind (20) counts the other daily rewards, and its target.</summary>
    public const int DailyCountMissionId = 6, DailyCountTarget = 6;

    /// <summary>The one epic cat of the generated cat table.</summary>
    public const int EpicCatId = 5;

    public HeadlessHost Host { get; }
    public FakeSecureStore Store { get; }
    public DataManager Hub { get; }
    public Pallomar.Platform.Engine Engine => Host.Engine;
    public Log Log => Host.Log;

    private HubWorld(HeadlessHost host, FakeSecureStore store, DataManager hub)
    {
        Host = host;
        Store = store;
        Hub = hub;
    }

    /// <summary>
    /// Builds the world. <paramref name="seed"/> fills the store before anything is created;
    /// <paramref name="missions"/> replaces the mission table; <paramref name="configure"/> adjusts the hub before its Awake.
    /// </summary>
    public static HubWorld Create(
        Action<FakeSecureStore>? seed = null,
        Action<DataManager>? configure = null,
        string? missions = null,
        int cats = Cats,
        bool loadLists = true,
        FakeSecureStore? store = null,
        EngineOptions? options = null)
    {
        var host = new HeadlessHost(options ?? new EngineOptions { Seed = 1 });
        store ??= new FakeSecureStore();
        seed?.Invoke(store);
        host.Engine.Services.SecureStore = store;
        var hub = CreateOn(host, configure, missions, cats, loadLists);
        return new HubWorld(host, store, hub);
    }

    /// <summary>The hub and its tables on <paramref name="host"/>, over whatever store the host already has.</summary>
    public static DataManager CreateOn(HeadlessHost host, Action<DataManager>? configure = null, string? missions = null, int cats = Cats, bool loadLists = true)
    {
        DataManager hub;
        using (host.Engine.BeginBatch())
        {
            var tables = new GameObject("Tables");
            tables.AddComponent<CatDataManager>(m => { m.CatTextData = CatTable(cats); m.CatLevelTextData = CatLevelTable(cats); });
            var pets = tables.AddComponent<PetDataManager>(m => { m.PetTextData = PetTable(); m.PetLevelTextData = PetLevelTable(); });
            var missionManager = tables.AddComponent<MissionDataManager>(m => m.myData = missions ?? MissionTable());

            hub = new GameObject("DataManager").AddComponent<DataManager>(h =>
            {
                h.TxtDatas[0] = LevelTable();
                h.keyKindCount = 6;
                h.mapKindCount = 4;
                h.MapScoreMultiNums = new List<int> { 1, 2, 3, 4 };
                h.MissionManager = missionManager;
                h.petData = pets;
                configure?.Invoke(h);
            });
        }
        if (loadLists) hub.LocalInitData();
        return hub;
    }

    public string ListText(DataListType type) => string.Join(",", Hub.ListOf(type)!);

    public string StoredText(string key) => string.Join(",", Store.GetIntArray(key));

    /// <summary>Replaces a loaded list's content in memory and in the store, as an earlier session would have left it.</summary>
    public void Put(DataListType type, params int[] values)
    {
        var list = Hub.ListOf(type)!;
        list.Clear();
        list.AddRange(values);
        Hub.SaveList(type);
    }

    // Levels 1 to 20: level L needs L * 100 experience to leave and pays L * 10 gold; the top needs 0.
    public static string LevelTable() => Lines(20, i =>
    {
        int level = i + 1;
        return $"{level},{level * 1.5},{level},{level * 0.5},{(level < 20 ? level * 100 : 0)},Cookie{level:00},{level * 10}";
    });

    // Grades alternate normal and rare; cat 5 is the only epic cat.
    public static string CatTable(int count = Cats) => Lines(count, i =>
        $"{i},{(i == EpicCatId ? 3 : i % 2 + 1)},CatName{i},CatDes{i},{i % 12},0,CatSkill{i}");

    public static string CatLevelTable(int count = Cats) => Lines(count, i => $"{i},1,100,10,1,1,10,5,100,10");

    // Pet p has skill p and grade 1 to 3; its hatching mission is p - 1.
    public static string PetTable() => Lines(Pets, i =>
    {
        int p = i + 1;
        return $"{p},PetName{p},{i % 3 + 1},{p},SkillName{p},{p * 10},Union{p},PetDes{p},0/1,{i}";
    });

    // Three levels per pet; the skill strength at level l of pet p is p * 100 + l.
    public static string PetLevelTable() => Lines(Pets * 3, i =>
    {
        int p = i / 3 + 1, level = i % 3 + 1;
        return $"{i},{p},{level},5,10,100,{p * 100 + level}";
    });

    public static string MissionTable(bool withDailyCountMission = true)
    {
        var text = new StringBuilder();
        for (int m = 0; m < Cumulative; m++) text.Append($"{m},1,{m},0,0,0,1000,Mission{m},3001,100,0,10,0\n");
        for (int d = 0; d < Daily; d++)
        {
            bool counting = withDailyCountMission && d == DailyCountMissionId;
            text.Append($"{d},2,{(counting ? 20 : d)},0,0,0,{(counting ? DailyCountTarget : 1)},Daily{d},3001,50,0,5\n");
        }
        for (int p = 0; p < Pets; p++) text.Append($"{p},3,11,0,1000,0,5000,PetMission{p},0,1,0,0\n");
        return text.ToString().TrimEnd('\n');
    }

    private static string Lines(int count, Func<int, string> line) => string.Join("\n", Enumerable.Range(0, count).Select(line));
}
