using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Run.Obstacles;

/// <summary>Numbers the levels and hands each recycled chunk its level file.</summary>
public sealed class ObstacleManager : Component
{
    public static ObstacleManager? instance => Engine.Current?.Singles.Get<ObstacleManager>();

    /// <summary>Levels read ahead when the road is built: the map's, and one past its end for each chunk of the ring.</summary>
    public const int LevelsAhead = RunSettings.LevelsPerMap + RunSettings.ChunkTemplatesPerMap;

    public List<ObstacleCreater> creater_ = new();
    public int upcnt;
    public int createrCnt;

    /// <summary>How many levels the tutorial road has: stage -1's, "Levels/-1" on (scene configuration).</summary>
    public int tutorialLevels;
    /// <summary>This road starts with the tutorial road; the map's level 0 follows its last level.</summary>
    public bool isTutorialRoad;

    /// <summary>The level files this scene has read, parsed once each.</summary>
    public LevelCache Levels { get; } = new();

    protected override void Awake() => Engine.Singles.Register(this);

    /// <summary>A chunk's spawner has started: it joins the rotation and gets the next level.</summary>
    public void AddCreater(ObstacleCreater creater)
    {
        if (creater is null) return;
        creater_.Add(creater);
        // The map's levels, and the missing ones the ring reaches past its end before the portal, are read with the road.
        Levels.Preload(Engine, Stage(GameController.instance), LevelsAhead, creater.RowCount);
        if (isTutorialRoad) Levels.Preload(Engine, (int)StageSelect.Tutorial, tutorialLevels, creater.RowCount);
        LoadNext(creater);
    }

    /// <summary>A chunk was moved to the far end: the next spawner of the rotation gets the next level.</summary>
    public void NextCreater()
    {
        if (creater_.Count == 0) return;
        if (createrCnt >= creater_.Count) createrCnt = 0;
        var creater = creater_[createrCnt];
        createrCnt = (createrCnt + 1) % creater_.Count;
        LoadNext(creater);
    }

    /// <summary>Development key: skips ten levels ahead.</summary>
    public void SetUpdateTenCnt()
    {
        upcnt += 10;
        if (GameController.instance is { } controller) controller.CurrentLevel = MapLevel(upcnt);
    }

    /// <summary>The map's level of the n-th chunk this road loads; the tutorial road's levels come before 0.</summary>
    public int MapLevel(int loaded) => loaded - (isTutorialRoad ? tutorialLevels : 0);

    /// <summary>The level file a map level is read from: stage -1's own for the tutorial road's, the map's from its level 0.</summary>
    public (int Stage, int Level) LevelFileOf(int stage, int mapLevel) =>
        mapLevel < 0 && isTutorialRoad ? ((int)StageSelect.Tutorial, mapLevel + tutorialLevels) : (stage, mapLevel);

    private void LoadNext(ObstacleCreater creater)
    {
        int level = MapLevel(upcnt);
        var controller = GameController.instance;
        if (controller is not null) controller.CurrentLevel = level;
        var file = LevelFileOf(Stage(controller), level);
        if (!creater.IsDestroyed) creater.LoadLevel(file.Stage, file.Level);
        upcnt++;
    }

    private int Stage(GameController? controller) =>
        controller?.CurrentStage ?? MapManager.instance?.stage ?? (int)StageSelect.Forest;
}
