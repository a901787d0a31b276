/*
 * Checks how game time drives physics steps, delayed calls and coroutines on a headless engine.
 * Most tests take a host and an owner component from Setup, schedule work on the owner, run a
 * number of frames or seconds, and compare a log or a counter. Frames last 0.02 seconds unless a
 * test gives a length, so the expected counts follow from simple division. Waits, Counter and the
 * local routines supply coroutines, whose first step runs at once and whose later steps need
 * frames.
 */
using System.Collections;
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

public class TimeAndSchedulingTests
{
    private sealed class Host : Component { }

    private static (HeadlessHost host, Host owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        // One frame is run so that the owner has started before a test schedules anything; times
        // in the tests count from after this frame.
        host.Frame();
        return (host, owner);
    }

    [Theory]
    [InlineData(0.02, 50, 50)]   // one step per frame at 50 fps
    [InlineData(0.05, 20, 50)]   // long frames owe two or three steps each
    [InlineData(0.01, 100, 50)]  // short frames run a step every other frame
    [InlineData(1.0, 3, 50)]     // a frame longer than a third of a second is clipped
    public void Physics_steps_are_fixed_at_two_hundredths_of_game_time(double frame, int frames, int expectedSteps)
    {
        var host = new HeadlessHost();
        var probe = new GameObject().AddComponent<Probe>();
        host.Frames(frames, frame);
        // Long frames count only up to the maximum: 3 frames of a third of a second make 1 second
        // of game time, and 1 / 0.02 is 50 steps. Unclipped, 3 seconds would owe 150.
        int clipped = frame > Clock.MaximumDeltaTime ? (int)Math.Round(frames * Clock.MaximumDeltaTime / Clock.FixedStep) : expectedSteps;
        Assert.Equal(clipped, probe.FixedUpdates);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_waits_and_physics_but_not_real_time_waits()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var probe = owner.GameObject.AddComponent<Probe>();
        owner.StartCoroutine(Waits(new WaitForSeconds(0.5f), "game", log));
        owner.StartCoroutine(Waits(new WaitForSecondsRealtime(0.5f), "real", log));
        owner.Invoke("named", 0.5f, () => log.Add("invoke"));
        // All three waits get one ordinary frame first, so the stop catches them part-way and not
        // before they began.
        host.Frame();
        int stepsBefore = probe.FixedUpdates;

        owner.Time.TimeScale = 0;
        host.Seconds(1);
        // The full second passes in real time only, which ends the realtime wait and leaves the
        // other two where they were.
        Assert.Equal(new[] { "real" }, log);
        Assert.Equal(stepsBefore, probe.FixedUpdates);
        Assert.Equal(0f, owner.Time.DeltaTime);

        owner.Time.TimeScale = 1;
        host.Seconds(0.5);
        // The delayed call and the game-time wait have the same length and start, and the delayed
        // call is expected ahead of the routine.
        Assert.Equal(new[] { "real", "invoke", "game" }, log);
    }

    private static IEnumerator Waits(object wait, string label, List<string> log)
    {
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void A_delayed_call_runs_once_in_the_frame_its_time_is_reached()
    {
        var (host, owner) = Setup();
        int runs = 0;
        owner.Invoke("tick", 1f, () => runs++);
        // 49 frames of 0.02 make 0.98 seconds, just short; the fiftieth reaches 1.
        host.Frames(49);
        Assert.Equal(0, runs);
        Assert.True(owner.IsInvoking("tick"));
        host.Frame();
        Assert.Equal(1, runs);
        host.Frames(100);
        Assert.Equal(1, runs);
        Assert.False(owner.IsInvoking("tick"));
    }

    [Fact]
    public void Cancelling_a_name_cancels_every_pending_call_of_that_name_and_only_those()
    {
        var (host, owner) = Setup();
        var other = new GameObject().AddComponent<Host>();
        var log = new List<string>();
        owner.Invoke("end", 0.5f, () => log.Add("end1"));
        owner.Invoke("end", 1.0f, () => log.Add("end2"));
        owner.Invoke("keep", 0.5f, () => log.Add("keep"));
        other.Invoke("end", 0.5f, () => log.Add("other"));

        // Names belong to the component that scheduled them, so the other component's "end" still
        // runs.
        owner.CancelInvoke("end");
        host.Seconds(2);

        Assert.False(owner.IsInvoking("end"));
        Assert.Equal(new[] { "keep", "other" }, log);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_time_order_and_one_can_cancel_another()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.Invoke("late", 0.30f, () => log.Add("late"));
        owner.Invoke("early", 0.10f, () => { log.Add("early"); owner.CancelInvoke("late"); });
        owner.Invoke("middle", 0.20f, () => log.Add("middle"));
        // One long frame spans the delays, and they were scheduled out of order on purpose.
        // "early" runs first and takes "late" off the list before its turn.
        host.Frame(0.3);
        Assert.Equal(new[] { "early", "middle" }, log);
    }

    [Fact]
    public void Delayed_calls_survive_deactivation_but_not_destruction()
    {
        var (host, owner) = Setup();
        int runs = 0;
        owner.Invoke("a", 0.1f, () => runs++);
        owner.GameObject.SetActive(false);
        host.Seconds(0.2);
        Assert.Equal(1, runs);

        owner.GameObject.SetActive(true);
        owner.Invoke("b", 0.1f, () => runs++);
        // The call "b" is still pending here and must be dropped with its owner, so the count
        // stays at the 1 left by "a".
        host.Engine.Destroy(owner.GameObject);
        host.Seconds(0.2);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stopAll")]
    public void A_routine_ends_with_its_object_or_when_stopped(string how)
    {
        var (host, owner) = Setup();
        int ticks = 0;
        var routine = owner.StartCoroutine(Counter(() => ticks++));
        host.Frames(3);
        Assert.Equal(4, ticks); // the first step runs inside StartCoroutine

        switch (how)
        {
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "destroy": host.Engine.Destroy(owner.GameObject); break;
            case "stop": owner.StopCoroutine(routine); break;
            case "stopAll": owner.StopAllCoroutines(); break;
        }
        host.Frames(5);
        // Showing the object again must not bring the routine back; a routine ended by hiding is
        // over, not paused.
        owner.GameObject.SetActive(true);
        host.Frames(5);

        Assert.Equal(4, ticks);
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void Disabling_the_component_alone_does_not_stop_its_routines()
    {
        var (host, owner) = Setup();
        int ticks = 0;
        owner.StartCoroutine(Counter(() => ticks++));
        owner.Enabled = false;
        host.Frames(3);
        // One step at the start and one in each of three frames: only the object's activity
        // matters to a routine, not the component's switch.
        Assert.Equal(4, ticks);
    }

    private static IEnumerator Counter(Action tick)
    {
        // Never ends by itself, so a test that sees the ticks stop knows that something outside
        // ended it.
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void Routines_nest_wait_for_each_other_and_for_physics_steps()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitForSeconds(0.1f);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding another routine's body runs it to its end before this one goes on. Its
            // first step belongs to the same StartCoroutine call, so "inner start" comes before
            // any frame.
            yield return Inner();
            log.Add("outer after inner");
            long step = owner.Time.FixedStepCount;
            yield return WaitForFixedUpdate.Instance;
            // The count was taken just before the wait, so a difference of exactly one shows that
            // no physics step was missed.
            log.Add(owner.Time.FixedStepCount == step + 1 ? "one step later" : "wrong step");
        }
        IEnumerator Waiter(Coroutine other)
        {
            // Waits for a routine already under way without running it a second time.
            yield return other;
            log.Add("waiter");
        }
        var outer = owner.StartCoroutine(Outer())!;
        owner.StartCoroutine(Waiter(outer));
        host.Seconds(0.5);
        Assert.Equal(new[] { "inner start", "inner end", "outer after inner", "one step later", "waiter" }, log);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        var (host, owner) = Setup();
        // The first yield moves the exception out of StartCoroutine and into a later frame, where
        // the engine has to catch it.
        IEnumerator Faulty() { yield return null; throw new InvalidOperationException("broken routine"); }
        var co = owner.StartCoroutine(Faulty());
        host.Frames(3);
        Assert.False(co!.IsRunning);
        // Two more frames follow the throw, and a single line shows that the routine is not
        // resumed.
        Assert.Equal(1, host.Log.Count("broken routine"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (host, owner) = Setup();
        owner.GameObject.SetActive(false);
        // The refusal is a null result and a log line, not an exception, so callers that keep the
        // routine must allow for null.
        Assert.Null(owner.StartCoroutine(Counter(() => { })));
        Assert.True(host.Log.Contains("Coroutine not started"));
    }
}
