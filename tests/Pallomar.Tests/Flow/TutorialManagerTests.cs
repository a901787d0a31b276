/*
 * Steps a four-hint tutorial through game time and records what it shows, then checks how the HUD
 * uses its own. The timing tests build a bare TutorialManager with Tutorial, and two of them read
 * its whole course through Changes. The HUD tests start a HudWorld, where an active copy runs
 * while the template stays inactive. In both, a tutorial that ends or is skipped is known by the
 * InagmeTuto key in the store.
 */
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.State;
using Pallomar.Tests.Run.Hud;

namespace Pallomar.Tests.Flow;

/// <summary>The first run's hint screens: their timing, the skip, and when the HUD shows them at all.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// Sets the first hint at 2 s and 3 s from each hint to the next: 2, 5, 8, 11, and the end at
    /// 14. With the default, infinite show time a hint stays until the next replaces it.
    /// </summary>
    private static (HeadlessHost Host, FakeSecureStore Store, TutorialManager Tuto) Tutorial(float show = float.PositiveInfinity)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var store = new FakeSecureStore();
        host.Engine.Services.SecureStore = store;
        var go = new GameObject("Tutorial");
        var steps = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            steps[i] = new GameObject("step " + (i + 1));
            steps[i].Transform.SetParent(go.Transform, keepWorld: false);
            // All steps start hidden, so a visible one was switched on by the tutorial itself.
            steps[i].SetActive(false);
        }
        var skip = new GameObject("Skip").AddComponent<UIButton>();
        skip.Transform.SetParent(go.Transform, keepWorld: false);
        var tuto = go.AddComponent<TutorialManager>(t =>
        {
            t.step_1 = steps[0]; t.step_2 = steps[1]; t.step_3 = steps[2]; t.step_4 = steps[3];
            t.TutoStartNum = 2; t.TutoNextNum = 3; t.TutoShowNum = show;
            t.skipButton = skip;
        });
        return (host, store, tuto);
    }

    /// <summary>
    /// Joins the numbers of the visible steps: "2" is the second alone, "" is none, and two at once
    /// would read "12" and fail the comparisons. IsDestroyed comes first so that a destroyed
    /// tutorial's steps are not read.
    /// </summary>
    private static string Showing(TutorialManager t) =>
        t.IsDestroyed ? "gone" :
        string.Concat(new[] { t.step_1, t.step_2, t.step_3, t.step_4 }.Select((s, i) => s!.ActiveSelf ? (i + 1).ToString() : ""));

    // What the cards show each time it changes, with the game time of the change, until the tutorial is gone.
    private static List<(double At, string Showing)> Changes(HeadlessHost host, TutorialManager tuto)
    {
        var changes = new List<(double At, string Showing)>();
        string last = Showing(tuto);
        // 800 frames are 16 s, past the end at 14 s. A tutorial that never ends therefore stops
        // the loop and leaves "gone" out of the list.
        for (int frame = 1; frame <= 800 && last != "gone"; frame++)
        {
            host.Frame();
            string now = Showing(tuto);
            // Rounding removes the error that summing frame times builds up, so the times can be
            // compared exactly.
            if (now != last) changes.Add((Math.Round(host.Engine.Time.GameTime, 2), now));
            last = now;
        }
        return changes;
    }

    [Fact]
    public void Hints_change_at_2_5_8_and_11_seconds_and_the_tutorial_ends_at_14()
    {
        var (host, store, tuto) = Tutorial();
        var changes = Changes(host, tuto);
        Assert.Equal(new[] { (2.0, "1"), (5.0, "2"), (8.0, "3"), (11.0, "4"), (14.0, "gone") }, changes);
        Assert.True(store.GetBool(StoreKeys.InagmeTuto));
    }

    [Fact]
    public void With_a_show_time_each_hint_goes_early_and_the_hints_keep_their_times()
    {
        // The first hint goes at 2 + 1.5 = 3.5 s, yet the second still comes at 5 and not at 3.5 +
        // 3 = 6.5: the interval runs from hint to hint, not from the hiding.
        var (host, store, tuto) = Tutorial(show: 1.5f);
        var changes = Changes(host, tuto);
        Assert.Equal(new[]
        {
            (2.0, "1"), (3.5, ""), (5.0, "2"), (6.5, ""), (8.0, "3"), (9.5, ""), (11.0, "4"), (12.5, ""), (14.0, "gone"),
        }, changes);
        Assert.True(store.GetBool(StoreKeys.InagmeTuto));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1.5f)]
    public void The_skip_button_is_there_only_while_a_hint_is(float show)
    {
        var (host, _, tuto) = Tutorial(show);
        var skip = tuto.skipButton!.GameObject;
        int withHint = 0;
        // Fifty frames make a second, so the loop ends at 13 s, before the tutorial is destroyed
        // at 14.
        for (int frame = 0; frame < 50 * 13; frame++)
        {
            host.Frame();
            Assert.Equal(tuto.IsHintShown, skip.ActiveSelf);
            if (skip.ActiveSelf) withHint++;
        }
        // Without this count, a button and hints that both stay hidden throughout would pass the
        // loop.
        Assert.True(withHint > 50, "the button never showed");
    }

    [Fact]
    public void The_hints_wait_on_game_time()
    {
        var (host, _, tuto) = Tutorial();
        host.Seconds(1);
        host.Engine.Time.TimeScale = 0;
        host.Seconds(5);
        Assert.Equal("", Showing(tuto));
        host.Engine.Time.TimeScale = 1;
        // One of the two seconds passed before time stopped, and the five at scale 0 must not
        // count. The missing second and one frame more bring up the first hint.
        host.Seconds(1.02);
        Assert.Equal("1", Showing(tuto));
    }

    [Fact]
    public void Skipping_stores_the_tutorial_as_seen_removes_it_and_stops_the_hints()
    {
        var (host, store, tuto) = Tutorial();
        host.Seconds(6);
        Assert.Equal("2", Showing(tuto));
        // Taken before the skip, so the step can still be checked once the tutorial is gone.
        var step3 = tuto.step_3!;
        tuto.SkipTutorial();
        host.Frame();
        Assert.True(store.GetBool(StoreKeys.InagmeTuto));
        Assert.True(tuto.IsDestroyed);
        // From 6 s this runs to 16, past the third hint at 8 and the regular end at 14, so a
        // timeline still running would show the step or write the key a second time.
        host.Seconds(10);
        Assert.False(step3.ActiveSelf);
        Assert.Single(store.Writes, k => k == StoreKeys.InagmeTuto);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_HUD_shows_a_copy_of_the_tutorial_only_while_the_store_has_not_seen_it(bool seen, bool shown)
    {
        var w = HudWorld.Running(tutorialDone: seen);
        var copies = Copies(w);
        Assert.Equal(shown ? 1 : 0, copies.Count);
        Assert.False(w.Hud.tutorial!.ActiveSelf);
        // Waits out the start, all four intervals and a second to spare, so a copy that was shown
        // has ended by itself.
        w.Host.Seconds(Pallomar.Run.RunSettings.TutoStartSeconds + 4 * Pallomar.Run.RunSettings.TutoNextSeconds + 1);
        Assert.Single(w.Store.Writes, k => k == StoreKeys.InagmeTuto); // the seed or the copy's end; the template itself never runs
    }

    /// <summary>
    /// Finds the tutorials under the HUD; the filter keeps the inactive template from being counted
    /// as a copy.
    /// </summary>
    private static List<TutorialManager> Copies(HudWorld w)
    {
        var all = new List<TutorialManager>();
        w.Hud.GameObject.GetComponentsInChildren(all);
        return all.Where(t => t.GameObject.ActiveInHierarchy).ToList();
    }

    [Fact]
    public void The_skip_button_on_the_copy_ends_that_copy()
    {
        var w = HudWorld.Running(tutorialDone: false);
        var copy = Assert.Single(Copies(w));
        w.Host.Seconds(2.1);
        Assert.True(copy.step_1!.ActiveInHierarchy);
        // The click goes through the button's widget rather than SkipTutorial, so it also tests
        // that the copy's button is tied to the copy. It has to wait for the first hint, as the
        // button is hidden until then.
        w.Click(copy.skipButton!.GetComponent<UIWidget>()!);
        w.Host.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.True(w.Store.GetBool(StoreKeys.InagmeTuto));
        // The click must not pause the run as well.
        Assert.False(w.Controller.isPause);
    }
}
