/*
 * Pauses a running HudWorld in the ways open to a player and follows the countdown that leads back
 * into the run. ShowPause acts as a toggle: the first call opens the menu and stops game time, the
 * next closes it and starts the count. isPause and a TimeScale of 0 hold until the count is over,
 * so the tests check both along with the menu.
 */
using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.State;

namespace Pallomar.Tests.Run.Hud;

/// <summary>The pause and its restart countdown, as the player reaches them: the button, Escape, and losing focus.</summary>
public class PauseTests
{
    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_stands_and_a_second_pause_during_it_is_ignored()
    {
        var w = HudWorld.Running();
        w.Hud.ShowPause();
        Assert.True(w.Controller.isPause);
        Assert.Equal(0, w.Engine.Time.TimeScale);
        Assert.True(w.Hud.pausePop!.ActiveSelf);
        Assert.True(w.Hud.backGroundPop!.ActiveSelf);

        w.Hud.ShowPause(); // resume: the menu closes and the count starts
        Assert.False(w.Hud.pausePop.ActiveSelf);
        // Taken after the menu has closed, to prove that the count itself uses up no game time.
        double gameTime = w.Engine.Time.GameTime;
        var seen = new List<string>();
        // A frame lasts 0.02 s, so 200 frames are 4 seconds, enough for the three numbers, "Go!"
        // and the release.
        for (int frame = 0; frame < 200; frame++)
        {
            w.Host.Frame();
            if (frame == 20)
            {
                w.Hud.ShowPause(); // ignored: no menu, the count goes on
                Assert.False(w.Hud.pausePop.ActiveSelf);
                Assert.True(w.Hud.isDelayCnt);
            }
            string? shown = w.Shown(HUDEnum.StopCount);
            // A text is noted only when it differs from the last one, which turns 200 frames into
            // the order of the texts; frames without a label are skipped.
            if (shown is not null && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
            if (frame == 155) // 3.12 s of real time: "Go!" is up and the game still stands
            {
                Assert.Equal("Go!", shown);
                Assert.Equal(gameTime, w.Engine.Time.GameTime);
                Assert.True(w.Controller.isPause);
            }
        }
        Assert.Equal(new[] { "3", "2", "1", "Go!" }, seen);
        Assert.Null(w.Shown(HUDEnum.StopCount));
        Assert.False(w.Hud.isDelayCnt);
        Assert.False(w.Controller.isPause);
        Assert.Equal(1, w.Engine.Time.TimeScale);
        Assert.False(w.Hud.backGroundPop.ActiveSelf);
        // The game clock moves again, so the run really goes on after the count.
        Assert.True(w.Engine.Time.GameTime > gameTime);
    }

    public enum Way { Button, Escape, Focus }

    [Theory]
    [InlineData(Way.Button)]
    [InlineData(Way.Escape)]
    [InlineData(Way.Focus)]
    public void The_pause_button_Escape_and_losing_focus_all_pause_a_running_cat(Way way)
    {
        var w = HudWorld.Running();
        switch (way)
        {
            case Way.Button: w.Click(w.Engine.Find(RunControlNames.Pause)!.GetComponent<UIWidget>()!); break;
            case Way.Escape: w.Host.TapKey(Key.Escape); break;
            // Losing focus is reported to the engine directly, and the frame after it gives the
            // HUD time to react.
            case Way.Focus: w.Engine.SetApplicationPaused(true); w.Host.Frame(); break;
        }
        Assert.True(w.Controller.isPause);
        Assert.Equal(0, w.Engine.Time.TimeScale);
        Assert.True(w.Hud.pausePop!.ActiveSelf);
    }

    [Fact]
    public void Losing_focus_while_the_cat_takes_no_input_does_not_pause()
    {
        var w = HudWorld.Running();
        // The trap stands for a cat that takes no input. The same focus loss pauses a free cat in
        // the test above, so the flag alone makes the difference.
        w.Controller.isTrap = true;
        w.Engine.SetApplicationPaused(true);
        w.Host.Frame();
        Assert.False(w.Controller.isPause);
        Assert.False(w.Hud.pausePop!.ActiveSelf);
    }
}
