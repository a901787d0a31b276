/*
 * Tests when a tween moves, turns, waits and finishes. Slide builds a host and one position tween,
 * X reads where the object stands, and each test steps the host or calls Sample, which places the
 * tween without a frame. With no easing, x is ten times the tween's Factor, and one frame is 0.02
 * s, so a full pass takes 50 frames. An x of 3 can mean that the tween has not yet written
 * anything, because the object starts there.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Tweens;

/// <summary>Playback of the base tween, seen through a position tween from x = 0 to x = 10 over one second.</summary>
public class TweenPlaybackTests
{
    /// <summary>
    /// The configure callback runs after the defaults, so it can override them, and inside
    /// AddComponent, so a tween can be switched off before its first frame.
    /// </summary>
    private static (HeadlessHost host, TweenPosition tween) Slide(Action<TweenPosition>? configure = null)
    {
        var host = new HeadlessHost();
        var go = new GameObject("slider");
        go.Transform.LocalPosition = new Vector3(3, 0, 0); // not on the path, so an untouched object shows
        var tween = go.AddComponent<TweenPosition>(t =>
        {
            t.From = Vector3.Zero;
            t.To = new Vector3(10, 0, 0);
            t.Duration = 1f;
            configure?.Invoke(t);
        });
        return (host, tween);
    }

    private static float X(Tween tween) => tween.Transform.LocalPosition.X;

    [Theory]
    [InlineData(TweenStyle.Once, 0.5, 5f, true, true)]
    [InlineData(TweenStyle.Once, 1.0, 10f, true, false)]
    [InlineData(TweenStyle.Once, 3.0, 10f, true, false)]
    [InlineData(TweenStyle.Loop, 0.5, 5f, true, true)]
    [InlineData(TweenStyle.Loop, 1.3, 3f, true, true)]
    [InlineData(TweenStyle.Loop, 2.5, 5f, true, true)]
    [InlineData(TweenStyle.PingPong, 0.5, 5f, true, true)]
    [InlineData(TweenStyle.PingPong, 1.3, 7f, false, true)]
    [InlineData(TweenStyle.PingPong, 2.2, 2f, true, true)]
    [InlineData(TweenStyle.PingPong, 3.0, 10f, false, true)]
    public void The_style_decides_what_happens_at_the_end(TweenStyle style, double seconds, float expectedX, bool forward, bool playing)
    {
        // Past the end, Loop wraps and PingPong folds back: at 1.3 s they stand at 0.3 and 1 - 0.3
        // = 0.7, so x is 3 and 7. At exactly 3.0 s PingPong is at the far end and has already
        // turned, hence 10 with forward false.
        var (host, tween) = Slide(t => t.Style = style);
        host.Seconds(seconds);
        Assert.Equal(expectedX, X(tween), 3);
        Assert.Equal(forward, tween.IsForward);
        Assert.Equal(playing, tween.IsPlaying);
    }

    [Fact]
    public void Ping_pong_turns_round_on_the_frame_it_reaches_each_end_and_never_finishes()
    {
        int finishes = 0;
        var (host, tween) = Slide(t => { t.Style = TweenStyle.PingPong; t.OnFinished.Add(() => finishes++); });
        var turns = new List<(int frame, float factor)>();
        bool wasForward = tween.IsForward;
        for (int frame = 1; frame <= 250; frame++)
        {
            host.Frame();
            Assert.InRange(tween.Factor, 0f, 1f);
            if (tween.IsForward != wasForward) turns.Add((frame, tween.Factor));
            wasForward = tween.IsForward;
        }

        Assert.Equal(new[] { 50, 100, 150, 200, 250 }, turns.Select(t => t.frame));
        // Odd multiples of 50 frames end at To, factor 1, and even ones at From, factor 0. The
        // factor must sit on the end in the very frame that turns.
        Assert.All(turns, t => Assert.Equal(t.frame % 100 == 50 ? 1f : 0f, t.factor, 5));
        Assert.Equal(0, finishes);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Time_scale_slows_or_halts_game_time_tweens_while_real_time_tweens_go_on(float timeScale)
    {
        var (host, game) = Slide();
        var real = new GameObject("real").AddComponent<TweenPosition>(t => { t.To = new Vector3(10, 0, 0); t.UseRealTime = true; });
        host.Seconds(0.2);

        host.Engine.Time.TimeScale = timeScale;
        host.Seconds(0.5);

        // At scale 0.5 the game tween gains 0.25 in half a second and stands at 0.45, while the
        // real-time one reaches 0.7 at either scale. With the scale back at 1, a further 0.2 s
        // brings it to 0.65, so no paused time is caught up.
        Assert.Equal(0.2f + 0.5f * timeScale, game.Factor, 4);
        Assert.Equal(0.7f, real.Factor, 4);
        Assert.True(game.IsPlaying); // paused, not finished

        host.Engine.Time.TimeScale = 1;
        host.Seconds(0.2);
        Assert.Equal(0.4f + 0.5f * timeScale, game.Factor, 4);
    }

    [Fact]
    public void Play_reverse_from_the_end_runs_back_to_from_and_finishes_there()
    {
        int finishes = 0;
        var (host, tween) = Slide(t => t.OnFinished.Add(() => finishes++));
        host.Seconds(1.5);
        Assert.Equal(1, finishes);
        Assert.False(tween.Enabled);

        tween.PlayReverse();
        Assert.True(tween.IsPlaying);
        host.Seconds(0.5);
        Assert.Equal(5f, X(tween), 3);
        Assert.Equal(1, finishes);

        host.Seconds(0.5);
        // Compared without tolerance: the end must be From itself, with no rounding left over from
        // adding up frames.
        Assert.Equal(0f, X(tween));
        Assert.Equal(0f, tween.Factor);
        Assert.Equal(2, finishes);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(35)]
    public void Reversing_midway_returns_to_from_in_the_time_it_took_to_get_there(int forwardFrames)
    {
        int finishes = 0;
        var (host, tween) = Slide(t => t.OnFinished.Add(() => finishes++));
        host.Frames(forwardFrames);

        tween.Toggle();
        Assert.False(tween.IsForward);
        // Toggle keeps the progress made. After 10 frames the factor is 0.2, so 9 frames back
        // leave 0.02 and the tenth must finish, despite rounding in the summed steps.
        host.Frames(forwardFrames - 1);
        Assert.Equal(0, finishes);
        Assert.True(X(tween) > 0);

        host.Frame();
        Assert.Equal(1, finishes);
        Assert.Equal(0f, X(tween));
    }

    [Theory]
    [InlineData(true, 0f, 5f)]
    [InlineData(false, 10f, 5f)]
    public void Reset_to_beginning_jumps_to_the_start_of_the_direction_and_waits_out_the_delay_again(bool forward, float startX, float halfwayX)
    {
        var (host, tween) = Slide(t => { t.Delay = 0.2f; t.Enabled = false; });
        // Playing backwards needs somewhere to come from, so the tween is first put at its far
        // end. It was added disabled, so nothing moves before Play.
        tween.Sample(forward ? 0 : 1);
        tween.Play(forward);
        host.Seconds(0.6);
        Assert.Equal(forward ? 0.4f : 0.6f, tween.Factor, 4);

        tween.ResetToBeginning();
        Assert.Equal(startX, X(tween)); // shown at once, before any frame
        Assert.Equal(forward ? 0f : 1f, tween.Factor);

        // This uses up the 0.2 s delay a second time, so x is still at the start; the next 0.5 s
        // then covers half the way.
        host.Seconds(0.2);
        Assert.Equal(startX, X(tween));
        host.Seconds(0.5);
        Assert.Equal(halfwayX, X(tween), 3);
    }

    [Theory]
    [InlineData(0.5, 0.48, 3f)]  // still waiting: the object is not touched
    [InlineData(0.5, 0.5, 0f)]   // the delay is over: the tween shows its start
    [InlineData(0.5, 0.52, 0.2f)] // the rest of the frame after the delay already counts
    [InlineData(0.5, 1.0, 5f)]
    [InlineData(0.5, 1.5, 10f)]
    [InlineData(0.0, 0.5, 5f)]
    public void A_delay_holds_the_start_and_the_tween_then_runs_its_whole_duration(float delay, double seconds, float expectedX)
    {
        // Once the delay is over, x is 10 * (seconds - delay), up to 10: 0.52 s gives 10 * 0.02 =
        // 0.2. Before that it is the untouched 3.
        var (host, tween) = Slide(t => t.Delay = delay);
        host.Seconds(seconds);
        Assert.Equal(expectedX, X(tween), 3);
    }

    [Theory]
    [InlineData(false, 3f)] // game time stands still: the delay never ends
    [InlineData(true, 5f)]
    public void A_delay_counts_in_the_tween_s_own_time(bool useRealTime, float expectedX)
    {
        var (host, tween) = Slide(t => { t.Delay = 0.5f; t.UseRealTime = useRealTime; });
        // Set before the first frame, so game time never moves. In real time, 1.0 s less the 0.5 s
        // delay leaves half the slide, x = 5.
        host.Engine.Time.TimeScale = 0;
        host.Seconds(1.0);
        Assert.Equal(expectedX, X(tween), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finish_callbacks_run_once_per_end_reached_and_the_tween_disables_itself(bool forward)
    {
        var calls = new List<string>();
        var (host, tween) = Slide(t =>
        {
            t.Enabled = false;
            t.OnFinished.Add(() => calls.Add("first"));
            t.OnFinished.Add(() => calls.Add("second"));
        });
        tween.Sample(forward ? 0 : 1);
        tween.Play(forward);
        // Two seconds longer than the tween needs, so a callback that ran again on later frames
        // would show up as extra entries. The list also checks that callbacks run in the order
        // added.
        host.Seconds(3);

        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.False(tween.Enabled);
        Assert.False(tween.IsPlaying);
        Assert.Equal(forward ? 10f : 0f, X(tween));
    }

    [Fact]
    public void A_finish_callback_may_play_the_tween_again()
    {
        int finishes = 0;
        // Declared first so the callback can capture it. It is null until Slide returns, but the
        // callback first runs in a later frame.
        TweenPosition? tween = null;
        (var host, tween) = Slide(t => t.OnFinished.Add(() => { if (++finishes == 1) tween!.PlayReverse(); }));

        host.Seconds(1);
        Assert.Equal(1, finishes);
        Assert.True(tween.IsPlaying); // the callback's play outlives the end it was called from

        host.Seconds(1);
        Assert.Equal(2, finishes);
        Assert.Equal(0f, X(tween));
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        bool laterRan = false;
        var (host, tween) = Slide(t =>
        {
            t.OnFinished.Add(() => throw new InvalidOperationException("boom"));
            t.OnFinished.Add(() => laterRan = true);
        });
        // The exception must not escape from the frame loop, or this call would throw and the test
        // would fail here.
        host.Seconds(1);
        Assert.True(laterRan);
        Assert.Equal(1, host.Log.Count("Tween finish callback failed on slider"));
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_tween_added_disabled_stays_put_until_played()
    {
        var (host, tween) = Slide(t => t.Enabled = false);
        host.Seconds(1);
        Assert.Equal(3f, X(tween));
        Assert.False(tween.IsPlaying);

        tween.PlayForward();
        // The second spent disabled does not count: half a second after PlayForward the tween is
        // halfway.
        host.Seconds(0.5);
        Assert.Equal(5f, X(tween), 3);
    }

    /// <summary>
    /// Taken from the enum, so a new easing is tested at once for its ends and direction; its shape
    /// needs a case in the switch below.
    /// </summary>
    public static TheoryData<TweenEasing> Easings() => new(Enum.GetValues<TweenEasing>());

    [Theory]
    [MemberData(nameof(Easings))]
    public void Every_easing_starts_and_ends_exactly_and_never_turns_back(TweenEasing easing)
    {
        var (_, tween) = Slide(t => { t.Easing = easing; t.Enabled = false; });
        tween.Sample(0);
        Assert.Equal(0f, X(tween));
        tween.Sample(1);
        Assert.Equal(10f, X(tween));

        float previous = 0;
        // Equal neighbours pass, so a curve may be flat in places but may not go back.
        for (int i = 1; i <= 100; i++)
        {
            tween.Sample(i / 100f);
            Assert.True(X(tween) >= previous, $"{easing} moved back at {i / 100f}");
            previous = X(tween);
        }

        // A straight line gives 3 here, so the side of 3 on which x falls tells the easings apart.
        tween.Sample(0.3f);
        float early = X(tween);
        switch (easing)
        {
            case TweenEasing.Linear: Assert.Equal(3f, early, 4); break;
            case TweenEasing.EaseIn: Assert.True(early < 3f); break;
            case TweenEasing.EaseOut: Assert.True(early > 3f); break;
            case TweenEasing.EaseInOut:
                Assert.True(early < 3f);
                tween.Sample(0.7f);
                Assert.Equal(10f - early, X(tween), 4); // the same shape at both ends
                break;
        }
    }

    [Fact]
    public void A_curve_of_its_own_replaces_the_easing_and_a_broken_one_falls_back_to_straight()
    {
        var (_, tween) = Slide(t => { t.Enabled = false; t.Easing = TweenEasing.EaseIn; t.Curve = f => f * f * f; });
        tween.Sample(0.5f);
        // EaseIn is set as well, yet the curve decides: 0.5 cubed is 0.125, so x is 1.25.
        Assert.Equal(1.25f, X(tween), 4);

        tween.Curve = _ => float.NaN;
        tween.Sample(0.5f);
        // A NaN result is dropped and the plain factor 0.5 is used, even though EaseIn is still
        // set.
        Assert.Equal(5f, X(tween), 4);
    }

    [Theory]
    [InlineData(TweenStyle.Once, 0f)]
    [InlineData(TweenStyle.Once, -1f)]
    [InlineData(TweenStyle.Once, float.NaN)]
    [InlineData(TweenStyle.Loop, 0f)]
    [InlineData(TweenStyle.PingPong, 0f)]
    public void A_tween_without_duration_jumps_to_its_end(TweenStyle style, float duration)
    {
        int finishes = 0;
        var (host, tween) = Slide(t => { t.Style = style; t.Duration = duration; t.OnFinished.Add(() => finishes++); });
        // Zero, negative and NaN durations must reach the end in one frame without a NaN position.
        // Loop and PingPong then have to stay at 10 rather than wrap or turn, and Once may finish
        // a single time in all 11 frames.
        host.Frame();
        Assert.Equal(10f, X(tween));
        host.Frames(10);
        Assert.Equal(10f, X(tween));
        Assert.Equal(style == TweenStyle.Once ? 1 : 0, finishes);
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
