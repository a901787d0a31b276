/*
 * Drives the main scene with an engine that either does or does not claim to prepare the run's
 * looks, and follows the loading cover. Run builds such a host, and the tests play the window's
 * part by calling MarkPrepared with everything asked for so far, or by never answering. The cover
 * and the start of the run are linked: while the cover waits the run must not start, and once it
 * is down the start delay still has to pass.
 */
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Road;

/// <summary>
/// The run's loading cover where a window readies the run's looks: up from the first frame, the
/// run held under it until the window says everything asked for is ready, then down; and where
/// nothing prepares (headless), no cover at all.
/// </summary>
public class LoadingCoverTests
{
    // The road is built 0.3 s plus five chunks of 0.1 s in; the run starts 1.5 s after it is ready.
    private const int RoadBuiltFrames = 45, StartDelayFrames = 75;

    private static HeadlessHost Run(bool hostPrepares, int[]? lineup = null)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1, StartLineup = lineup });
        var store = new FakeSecureStore();
        store.SetBool(StoreKeys.InagmeTuto, true);
        host.Engine.Services.SecureStore = store;
        // Set before the scene loads, because the cover has to be up, or absent, as soon as
        // LoadScene returns.
        host.Engine.Preparation.HostPrepares = hostPrepares;
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        return host;
    }

    private static bool Started => GameController.instance is { isGameStart: true };

    [Fact]
    public void Where_nothing_prepares_the_run_starts_without_a_cover()
    {
        var host = Run(hostPrepares: false);
        bool everUp = false;
        // The condition is run again as frames pass, so it also records a cover that shows only
        // briefly before the start.
        Assert.True(host.RunUntil(() => { everUp |= host.Engine.Preparation.CoverUp; return Started; }, RoadBuiltFrames + StartDelayFrames + 10), "the run starts");
        Assert.False(everUp);
        Assert.False(HUDManager.instance!.preloaderA!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cover_is_up_from_the_first_frame_and_the_run_waits_under_it_until_the_window_is_ready()
    {
        var host = Run(hostPrepares: true);
        var preparation = host.Engine.Preparation;
        Assert.True(preparation.CoverUp && preparation.CoverHidesScene, "the cover hides the first frame");
        Assert.Equal(1f, HUDManager.instance!.preloaderA!.GameObject.GetComponent<UIWidget>()!.Alpha);

        // This is 50 frames more than an uncovered run is given to build and start, so a run still
        // not started is being held by the cover and not by its usual delay.
        host.Frames(RoadBuiltFrames + StartDelayFrames + 50);
        Assert.True(preparation.CoverUp, "the cover waits for the window");
        Assert.False(Started);
        Assert.False(preparation.IsReady);

        // Asked stands for all requests so far; marking that many as prepared makes the window
        // ready.
        preparation.MarkPrepared(preparation.Asked);
        host.Frame();
        host.Frame();
        Assert.False(preparation.CoverUp);
        Assert.True(HUDManager.instance!.preloaderA!.IsForward, "the cover fades out");
        Assert.True(host.RunUntil(() => Started, StartDelayFrames + 5), "the run starts once the cover is down");
    }

    [Fact]
    public void The_window_is_asked_for_the_line_up_the_pet_and_the_texts_the_run_can_show()
    {
        var host = Run(hostPrepares: true, lineup: new[] { 0, 5, 9, 13 });
        var preparation = host.Engine.Preparation;
        var character = CharacterControllerIngame.instance!;
        foreach (int cat in new[] { 0, 5, 9, 13 }) Assert.Contains(character.charArray[cat], preparation.Roots);
        // Cat 1 is not in the line-up, which shows that the window is asked for the chosen cats
        // and not for the whole array.
        Assert.DoesNotContain(character.charArray[1], preparation.Roots);
        Assert.Contains(character.petArray[DataManager.instance!.curPetID], preparation.Roots);

        var texts = preparation.Texts.Select(t => t.Text).ToHashSet();
        // The result panel's title is hidden and not yet localized; the window gets its localized text.
        Assert.Contains(host.Engine.Localization.Get("ResultTitle"), texts);
        var skill = Pallomar.Data.CatDataManager.instance!.getCatData(9)!.cSkillDes;
        Assert.Contains(host.Engine.Localization.Get(skill), texts);
    }

    [Fact]
    public void A_window_that_never_gets_ready_does_not_hold_the_cover_up_for_ever()
    {
        var host = Run(hostPrepares: true);
        // The longest wait is turned into frames, with room for the road to be built first and 10
        // frames to spare. A wait of 10 s, for example, would be 500 frames.
        int limit = (int)(RunPreparation.MaxWaitSeconds / HeadlessHost.FrameSeconds) + RoadBuiltFrames + 10;
        Assert.True(host.RunUntil(() => !host.Engine.Preparation.CoverUp, limit), "the cover comes down in the end");
        // The log shows that the cover came down through the time limit; the condition above would
        // also be met by a cover that was never up.
        Assert.True(host.Log.Contains(RunPreparation.TimedOutMessage));
        Assert.True(host.RunUntil(() => Started, StartDelayFrames + 5), "and the run starts");
    }

    [Fact]
    public void A_portal_reload_raises_the_cover_again_with_the_new_scene_s_requests()
    {
        var host = Run(hostPrepares: true);
        var preparation = host.Engine.Preparation;
        host.Frames(RoadBuiltFrames + 5);
        // Only the first scene's requests are answered. The reload must ask anew, or the run would
        // count as ready at once.
        preparation.MarkPrepared(preparation.Asked);
        Assert.True(host.RunUntil(() => Started, StartDelayFrames + 10));

        var before = CharacterControllerIngame.instance!;
        host.LoadScene((int)SceneEnum.Main);
        Assert.True(preparation.CoverUp, "the reloaded run is covered again");
        Assert.False(preparation.IsReady);
        var after = CharacterControllerIngame.instance!;
        Assert.NotSame(before, after);
        Assert.Contains(after.charArray[0], preparation.Roots);
        // The preparation object outlives the scene, so the old scene's cats have to be dropped
        // from its roots.
        Assert.DoesNotContain(before.charArray[0], preparation.Roots);
    }
}
