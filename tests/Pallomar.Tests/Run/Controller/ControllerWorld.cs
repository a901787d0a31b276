using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Progress;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Road;
using Pallomar.Run.Skills;
using Pallomar.Services;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Run.Controller;

/// <summary>
/// The hub with its tables and lists, and a run scene of only the controller (with its skill
/// component), a road speed holder and a HUD whose streak, score and gold labels record what they
/// are shown. The road holder's object is inactive, so none of its own behaviour runs: the test
/// sets the speed and reads it back. A portal reloads this same small scene.
/// </summary>
internal sealed class ControllerWorld
{
    public const int CatHp = 100, CatSpeed = 22, SlowCat = 7, SlowCatSpeed = 15;
    public static readonly float[] KeyThresholds = { 1000f, 2000f, 3000f };

    public HeadlessHost Host { get; }
    public DataManager Hub { get; }
    public Pallomar.Platform.Engine Engine => Host.Engine;
    public GameController Controller => GameController.instance!;
    public MapManager Map => MapManager.instance!;
    public RecordingLabel Streak { get; private set; } = null!;
    public RecordingLabel Score { get; private set; } = null!;

    private ControllerWorld(HeadlessHost host, DataManager hub)
    {
        Host = host;
        Hub = hub;
    }

    /// <summary>Builds the hub (adjusted by <paramref name="configure"/> before its Awake) and loads the run scene.</summary>
    public static ControllerWorld Create(Action<DataManager>? configure = null, int[]? lineUp = null, int pet = 0, int mapNum = 1000, bool hub = true)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3 });
        host.Engine.Services.SecureStore = new FakeSecureStore();
        DataManager? made = null;
        if (hub)
        {
            using (host.Engine.BeginBatch())
            {
                var tables = new GameObject("Tables");
                tables.AddComponent<CatDataManager>(m => { m.CatTextData = HubWorld.CatTable(); m.CatLevelTextData = CatLevels(); });
                var pets = tables.AddComponent<PetDataManager>(m => { m.PetTextData = HubWorld.PetTable(); m.PetLevelTextData = HubWorld.PetLevelTable(); });
                var missions = tables.AddComponent<MissionDataManager>(m => m.myData = HubWorld.MissionTable());
                host.Engine.DontDestroyOnLoad(tables);
                made = new GameObject("DataManager").AddComponent<DataManager>(h =>
                {
                    h.TxtDatas[0] = HubWorld.LevelTable();
                    h.keyKindCount = 6;
                    h.mapKindCount = 4;
                    h.MapScoreMultiNums = new List<int> { 1, 2, 3, 4 };
                    h.MissionManager = missions;
                    h.petData = pets;
                    h.dayCheck = EggDay(false);
                    configure?.Invoke(h);
                });
            }
            made.LocalInitData();
            made.curPetID = pet;
            made.MapNum = mapNum;
            var list = made.ListOf(DataListType.selectCatList)!;
            list.Clear();
            list.AddRange(lineUp ?? new[] { 0, 1, 2, 3 });
            made.SaveList(DataListType.selectCatList);
        }
        var world = new ControllerWorld(host, made!);
        host.Engine.Scenes.Register((int)SceneEnum.Main, "Main", _ => world.BuildRun());
        host.LoadScene((int)SceneEnum.Main);
        return world;
    }

    /// <summary>A day check that is not running, telling whether today is an egg day.</summary>
    public static DayCheckManager EggDay(bool isEggDay)
    {
        var holder = new GameObject("DayCheck");
        holder.SetActive(false);
        Pallomar.Platform.Engine.Current!.DontDestroyOnLoad(holder);
        var day = holder.AddComponent<DayCheckManager>();
        day.isEggDay = isEggDay;
        return day;
    }

    private void BuildRun()
    {
        var road = new GameObject("Road");
        road.SetActive(false);
        road.AddComponent<MapManager>().AsSingleInstance();

        var hud = new GameObject("Hud").AddComponent<HUDManager>();
        Streak = Label(road, HUDEnum.AvoidCnt);
        Score = Label(road, HUDEnum.Score);
        hud.labels_.Add(Streak);
        hud.labels_.Add(Score);

        var go = new GameObject("GameController");
        var skill = go.AddComponent<SkillManager>();
        go.AddComponent<GameController>(c =>
        {
            c.maxKeyValue = (float[])KeyThresholds.Clone();
            c.darkCounts = new[] { 8, 8, 8, 8 };
            c.isBoost = new bool[3];
            c.skill = skill;
        });
    }

    private static RecordingLabel Label(GameObject under, HUDEnum kind)
    {
        var go = new GameObject(kind.ToString());
        go.Transform.SetParent(under.Transform);
        return go.AddComponent<RecordingLabel>(l => l.hudLabelState_ = kind);
    }

    /// <summary>Cat 7 is slow (below the streak's speed floor); every other cat runs at 22.</summary>
    private static string CatLevels() => string.Join("\n", Enumerable.Range(0, HubWorld.Cats).Select(i =>
        $"{i},1,{CatHp},{(i == SlowCat ? SlowCatSpeed : CatSpeed)},1,1,10,5,100,10"));

    /// <summary>Starts the running cat, as the road does once it is built.</summary>
    public GameController Start()
    {
        Controller.StartGame();
        return Controller;
    }

    public int Keys(int grade) => Hub.getUserStateListData(DataListType.haveKeyList, grade);
}

/// <summary>A HUD label that keeps every text it was given, numbers as a real label writes them.</summary>
internal sealed class RecordingLabel : UILabelBase
{
    public readonly List<string> Shown = new();
    private readonly UILabel writer = new();
    public string Last => Shown.Count == 0 ? "" : Shown[^1];
    public override void SetLabelValue(string str, bool isTrue) => Shown.Add(str);

    public override void SetLabelNumber(long value, NumberFormat format, bool isTrue)
    {
        writer.SetNumber(value, format);
        Shown.Add(writer.Text);
    }

    public override void SetLabelNumber(float value, NumberFormat format, bool isTrue)
    {
        writer.SetNumber(value, format);
        Shown.Add(writer.Text);
    }
}
