using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Controller;

/// <summary>The whole run scene from a fresh save, autoplayed: a steady stretch of running allocates nothing.</summary>
public class RunAllocationTests
{
    // Warm-up: the road is built, the first run's hints come and go, night falls and every chunk
    // of the ring has come round once on its night floor (each shows its night pieces a first
    // time), and the floating counters, the sound voices and the labels' buffers reach their working size.
    private const int WarmUpFrames = 2600, MeasuredFrames = 1500, MaxWarmUpFrames = 6000;
    private const int LevelAfterNightCameRound = 22;
    private const float DurableHealth = 1e6f;

    [Fact]
    public void A_steady_autoplayed_run_allocates_nothing_per_frame_while_the_score_and_gold_change()
    {
        var data = Directory.CreateTempSubdirectory("pallomar-run-allocation").FullName;
        var host = new HeadlessHost(new EngineOptions { Seed = 1, Autoplay = true, DataDirectory = data });
        var engine = host.Engine;
        try
        {
            SceneCatalog.RegisterAll(engine);
            engine.Scenes.LoadSceneAsync((int)SceneEnum.Main);
            for (int f = 0; f < MaxWarmUpFrames && (f < WarmUpFrames || GameController.instance?.CurrentLevel < LevelAfterNightCameRound); f++)
            {
                KeepTheCatRunning();
                host.Frame();
            }
            var run = GameController.instance!;
            var road = MapManager.instance!;
            Assert.True(run.isGameStart, "the run has started");

            long steadyBytes = 0;
            int eventFrames = 0, scoreChanges = 0, goldChanges = 0;
            for (int f = 0; f < MeasuredFrames; f++)
            {
                float score = run.currentScore;
                int gold = run.currentGold, skyStage = road.ambiCnt;
                bool trapped = run.isTrap;
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Frame();
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // A sky change or a trap's grip starts a routine: an event of the map, counted apart from steady running.
                if (road.ambiCnt != skyStage || (run.isTrap && !trapped)) eventFrames++;
                else steadyBytes += allocated;
                if (run.currentScore != score) scoreChanges++;
                if (run.currentGold != gold) goldChanges++;
            }

            Assert.True(run.isGameStart && !run.isCharDeath, "the cat ran all through the measured frames");
            Assert.True(scoreChanges > 50 && goldChanges > 10, $"the score ({scoreChanges}) and the gold ({goldChanges}) changed all along");
            Assert.True(eventFrames <= 3, $"{eventFrames} frames held an event; the stretch is meant to be steady");
            Assert.Equal(0, steadyBytes);
            Assert.Equal(run.currentGold.ToString(System.Globalization.CultureInfo.InvariantCulture), HudText(HUDEnum.Gold));
            Assert.Equal(run.currentScore.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), HudText(HUDEnum.Score));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // The one cat of a fresh save would fall within the minute; the stretch measures running, not a relay.
    private static void KeepTheCatRunning()
    {
        if (GameController.instance is not { isGameStart: true } run || run.maxHP >= DurableHealth) return;
        run.maxHP = DurableHealth;
        CharacterControllerIngame.instance?.InitCharacterPoint(DurableHealth, 0);
    }

    private static string? HudText(HUDEnum kind) =>
        HUDManager.instance!.labels_.Find(l => l.hudLabelState_ == kind)?.label_?.Text;
}
