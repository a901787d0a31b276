using System.Globalization;
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Obstacles;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Flow;

/// <summary>What a hazard asks the cat to do, by the card that teaches it.</summary>
internal enum Ask { Sideways = 1, Jump = 2, Roll = 3 }

/// <summary>
/// A new player's first run: the shipped run scene on an empty store, played by nobody or by the
/// autopilot. Each frame it notes which hint card is up, which rows with a hazard are at the cat
/// (within the reach of the cat's body and a cell's volume, in any lane) and when a potion is met.
/// </summary>
internal sealed class FirstRunWorld
{
    /// <summary>A row is at the cat while a cell's volume there can meet the cat's body.</summary>
    public static readonly float Reach = (RunSettings.BodySize.Z + RunSettings.CellSize.Z) / 2;

    public HeadlessHost Host { get; }
    public FakeSecureStore Store { get; }
    public readonly List<string> Timeline = new();
    /// <summary>Frame by frame: a hazard row at the cat while a card was up.</summary>
    public readonly List<string> HazardsUnderCards = new();
    /// <summary>Frame the card of each step (1 to 4) first showed, and the first frame each kind of hazard reached the cat.</summary>
    public readonly Dictionary<int, int> CardShown = new();
    public readonly Dictionary<Ask, int> FirstHazard = new();
    public readonly List<int> PotionFrames = new();
    /// <summary>The level files the road's chunks were filled from, in the order they were loaded.</summary>
    public readonly List<int> LevelsLoaded = new();
    public int Frame { get; private set; }
    public int RoadStartFrame { get; private set; } = -1;
    public int TutorialEndFrame { get; private set; } = -1;

    private readonly Dictionary<(ObstacleCreater, int), bool> atCat = new();
    private readonly Dictionary<ObstacleCreater, int> loadedBy = new();
    private TutorialManager? tutorial;
    private int lastStep;
    private float lastHealth;

    private FirstRunWorld(HeadlessHost host, FakeSecureStore store)
    {
        Host = host;
        Store = store;
    }

    /// <summary>Loads the run for a player who has never run, with <paramref name="cat"/> as the first cat.</summary>
    public static FirstRunWorld Start(int cat = 0, bool autoplay = false, int seed = 1)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed, Autoplay = autoplay, StartLineup = new[] { cat } });
        var store = new FakeSecureStore();
        host.Engine.Services.SecureStore = store;
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        var world = new FirstRunWorld(host, store);
        world.Note();
        return world;
    }

    public GameController Controller => GameController.instance!;
    public CharacterControllerIngame Cat => CharacterControllerIngame.instance!;
    public double Seconds => Host.Engine.Time.GameTime;

    /// <summary>Plays frame by frame until the tutorial has ended and <paramref name="after"/> seconds more, or the run ends.</summary>
    public void PlayThroughTutorial(double after = 6)
    {
        int limit = 50 * 90;
        while (Frame < limit && (RoadStartFrame < 0 || Controller.isGameStart))
        {
            Step();
            if (TutorialEndFrame >= 0 && Frame > TutorialEndFrame + after * 50) break;
        }
    }

    public void Step()
    {
        Host.Frame();
        Frame++;
        Note();
    }

    private void Note()
    {
        var controller = GameController.instance;
        var cat = CharacterControllerIngame.instance;
        if (controller is null || cat is null) return;
        if (RoadStartFrame < 0 && controller.isGameStart)
        {
            RoadStartFrame = Frame;
            lastHealth = cat.health;
            Log("the road starts; health " + Whole(cat.health));
        }
        NoteCards();
        NoteHazards(cat);
        if (RoadStartFrame >= 0 && cat.health > lastHealth + 0.5f)
        {
            PotionFrames.Add(Frame);
            Log($"a potion: health {Whole(lastHealth)} -> {Whole(cat.health)}");
        }
        if (RoadStartFrame >= 0 && cat.health < lastHealth - 10f) Log($"hit: health {Whole(lastHealth)} -> {Whole(cat.health)}");
        lastHealth = cat.health;
    }

    private void NoteCards()
    {
        tutorial ??= Tutorial();
        if (tutorial is null) return;
        if (tutorial.IsDestroyed)
        {
            if (TutorialEndFrame < 0)
            {
                TutorialEndFrame = Frame;
                Log("the tutorial ends");
            }
            return;
        }
        int step = Step(tutorial);
        if (step == lastStep) return;
        if (step > 0 && !CardShown.ContainsKey(step)) CardShown[step] = Frame;
        Log(step > 0 ? $"card {step} up" : $"card {lastStep} down");
        lastStep = step;
    }

    private void NoteHazards(CharacterControllerIngame cat)
    {
        if (ObstacleManager.instance is not { } obstacles) return;
        float catZ = cat.MyPos().Z;
        bool cardUp = tutorial is { IsDestroyed: false, IsHintShown: true };
        foreach (var creater in obstacles.creater_)
        {
            if (!loadedBy.TryGetValue(creater, out int was) || was != creater.LoadedLevel) LevelsLoaded.Add(creater.LoadedLevel);
            loadedBy[creater] = creater.LoadedLevel;
        }
        foreach (var creater in obstacles.creater_)
            for (int row = 0; row < creater.RowCount; row++)
            {
                var ask = AskOf(creater, row);
                float z = creater.checkersC[row].Transform.Position.Z;
                bool now = ask is not null && Math.Abs(z - catZ) <= Reach;
                atCat.TryGetValue((creater, row), out bool before);
                atCat[(creater, row)] = now;
                if (!now) continue;
                if (cardUp) HazardsUnderCards.Add($"{Seconds:0.00} s: {ask} at level {creater.LoadedLevel} row {row} under card {lastStep}");
                if (before) continue;
                FirstHazard.TryAdd(ask!.Value, Frame);
                Log($"{ask} hazard at the cat (level file {creater.LoadedLevel}, row {row})");
            }
    }

    // What the row asks of a cat in the lane it holds; the hardest ask of the three lanes.
    private static Ask? AskOf(ObstacleCreater creater, int row)
    {
        Ask? ask = null;
        foreach (var lane in new[] { SIDE.Left, SIDE.Center, SIDE.Right })
        {
            Ask? here = (BlockTypes)creater.LoadedKind(lane, row) switch
            {
                BlockTypes.NONEMOVE or BlockTypes.TRAP or BlockTypes.ZIGZAG => Ask.Sideways,
                BlockTypes.MOVE or BlockTypes.TREE or BlockTypes.DROP or BlockTypes.DROP2 or BlockTypes.ANIMNONE or BlockTypes.JumpObs or BlockTypes.HOLE => Ask.Jump,
                BlockTypes.Roll or BlockTypes.FORWARD => Ask.Roll,
                _ => null,
            };
            if (here is not null && (ask is null || here > ask)) ask = here;
        }
        return ask;
    }

    private TutorialManager? Tutorial()
    {
        if (HUDManager.instance is not { } hud) return null;
        var all = new List<TutorialManager>();
        hud.GameObject.GetComponentsInChildren(all);
        return all.FirstOrDefault(t => t.GameObject.ActiveInHierarchy);
    }

    private static int Step(TutorialManager t) =>
        t.step_1!.ActiveSelf ? 1 : t.step_2!.ActiveSelf ? 2 : t.step_3!.ActiveSelf ? 3 : t.step_4!.ActiveSelf ? 4 : 0;

    private void Log(string what) => Timeline.Add($"{Seconds,6:0.00} s  {what}");

    private static string Whole(float v) => Math.Round(v).ToString(CultureInfo.InvariantCulture);
}
