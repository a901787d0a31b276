using System.Collections;
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Obstacles;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Run.Road;

// Building the ring: the map's music, start decoration and sky, then one chunk every 0.1 s, then the start of the run.
public sealed partial class MapManager
{
    public const string UnknownMapMessage = "unknown map, the forest road is used: ";

    private static readonly WaitForSeconds BuildDelay = new(0.3f);
    private static readonly WaitForSeconds ChunkDelay = new(0.1f);
    private static readonly WaitForSeconds StartDelay = new(1.5f);

    private IEnumerator BuildRoad()
    {
        yield return BuildDelay;

        var controller = GameController.instance;
        if (DataManager.instance is not null)
        {
            if (controller is not null) stage = controller.CurrentStage;
        }
        else if (controller is not null) controller.CurrentStage = stage;

        int map = Stages.LookIndex(stage);
        if (map < 0)
        {
            Log.Error(UnknownMapMessage + stage);
            map = 0;
        }
        SoundManager.instance?.ChangeBGM(DayMusic(map));
        ShowMapLook(map);
        // A run with the hint cards starts on the tutorial road; the map's own levels follow it on the same chunks.
        bool tutorialRoad = controller is { isTutorial: true } && stage_Tu.Length > 0;
        mapBlocks = tutorialRoad ? ChunkSet((int)StageSelect.Tutorial) : ChunkSet(stage);
        if (ObstacleManager.instance is { } obstacles) obstacles.isTutorialRoad = tutorialRoad;

        roadArray = new RoadMover[mapBlocks.Length];
        for (int i = 0; i < mapBlocks.Length; i++)
        {
            var chunk = Engine.Instantiate(mapBlocks[i]);
            chunk.Transform.LocalPosition = new Vector3(0, 0, i * chunkSize);
            roadArray[i] = chunk.GetComponent<RoadMover>() ?? chunk.AddComponent<RoadMover>();
            lastChunk = chunk;
            yield return ChunkDelay;
        }
        yield return WhenPrepared();

        yield return StartDelay;
        Engine.CollectGarbage();
        IsBuilt = true;
        controller = GameController.instance;
        if (controller is null) yield break;
        controller.isNext = false;
        controller.StartGame();
    }

    // Where the window readies the run's looks, its loading cover stays up until the road is ready too.
    private IEnumerator WhenPrepared()
    {
        var preparation = Engine.Preparation;
        if (!preparation.CoverUp) yield break;
        preparation.LookAgain();
        float waited = 0;
        while (!preparation.IsReady && waited < RunPreparation.MaxWaitSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        if (!preparation.IsReady) Log.Error(RunPreparation.TimedOutMessage);
        HUDManager.instance?.SetPreloader(false);
    }

    /// <summary>Music of a map by day (1, 3, 5, 7) and by night (2, 4, 6, 8).</summary>
    public static int DayMusic(int map) => map * 2 + 1;
    public static int NightMusic(int map) => map * 2 + 2;

    private GameObject[] ChunkSet(int stage) => stage switch
    {
        (int)StageSelect.Tutorial => stage_Tu,
        (int)StageSelect.Block => stage_2,
        (int)StageSelect.Cloud => stage_3,
        (int)StageSelect.Snack => stage_4,
        _ => stage_1,
    };

    // The stage the build routine will most likely choose, so the first frames show one map, not all of them.
    private int ProvisionalStage() => DataManager.instance is { } hub ? hub.MapNum : stage;

    // Only the map's start decoration and sky stay on; the sky chosen is the one the night blends.
    private void ShowMapLook(int map)
    {
        if (map < 0) map = 0;
        for (int i = 0; i < startMap.Length; i++)
            startMap[i]?.SetActive(i == map);
        if (skyMats.Length == 0) return;
        for (int i = 0; i < skyMats.Length; i++)
            skyMats[i]?.GameObject.SetActive(i == map);
        if (map < skyMats.Length && skyMats[map] is { } sky) skyMat = sky;
    }
}
