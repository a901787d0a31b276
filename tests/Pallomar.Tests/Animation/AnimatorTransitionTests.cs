/*
 * Pins down when an animator changes state and how it counts time in a state. Tests build a
 * controller, put it on an object, set parameters and then step a HeadlessHost, whose frames last
 * 0.02 s, so expected times follow from frame counts. In a frame the animator takes at most one
 * transition: any-state ones are tried first, then those of the current state in the order they
 * were added. A transition needs its exit time and its conditions together, uses up its triggers
 * when it fires, and starts the new state at time zero.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Animation;

/// <summary>States, time in state and transitions of a runner's animator.</summary>
public class AnimatorTransitionTests
{
    // Run loops; Jump and Slide are one-shots that go back to Run when complete; Die works from anywhere.
    private static AnimatorController Runner()
    {
        var controller = new AnimatorController()
            .AddState("Run", 0.8f, loop: true)
            .AddState("Jump", 0.5f)
            .AddState("Slide", 1.0f)
            .AddState("Fall", 0.6f, loop: true)
            .AddState("Death", 1.0f)
            .AddTrigger("Jump").AddTrigger("Slide").AddTrigger("Die")
            .AddBool("Grounded", true);
        controller.AddAnyStateTransition("Death").WhenTrigger("Die");
        controller.AddTransition("Run", "Jump").WhenTrigger("Jump");
        controller.AddTransition("Run", "Slide").WhenTrigger("Slide");
        // This must be added before the plain Jump to Run transition. Both are ready when a jump
        // ends over a gap, and the earlier one wins; the other way round, Fall could not be
        // reached from Jump.
        controller.AddTransition("Jump", "Fall").AtExitTime(1).WhenBool("Grounded", false);
        controller.AddTransition("Jump", "Run").AtExitTime(1);
        controller.AddTransition("Slide", "Run").AtExitTime(1);
        // There is no exit time here, so landing ends the fall in the next frame, wherever its
        // loop stands.
        controller.AddTransition("Fall", "Run").WhenBool("Grounded", true);
        return controller;
    }

    /// <summary>
    /// One frame has already passed in the default state when this returns, so tests that count
    /// frames from creation build their own host.
    /// </summary>
    private static (HeadlessHost host, Animator animator) Setup(AnimatorController? controller = null)
    {
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>(a => a.Controller = controller ?? Runner());
        host.Frame();
        return (host, animator);
    }

    [Fact]
    public void The_animator_starts_in_the_default_state_at_time_zero()
    {
        var controller = Runner();
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>(a => a.Controller = controller);
        // No frame has run yet: the state is in place as soon as the component is added. Run is
        // the default because it was added first.
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);

        // The changed default applies to animators created afterwards, which is why a second
        // object is needed.
        controller.DefaultState = "Fall";
        var other = new GameObject("other").AddComponent<Animator>(a => a.Controller = controller);
        Assert.True(other.IsInState("Fall"));
        host.Frame();
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_the_new_state_starts_at_zero()
    {
        var (host, animator) = Setup();
        host.Frames(9);
        animator.SetTrigger("Jump");
        Assert.True(animator.GetTrigger("Jump"));

        host.Frame();
        Assert.True(animator.IsInState("Jump"));
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.GetTrigger("Jump"));

        host.Frames(5);
        // Five frames of 0.02 s are 0.1 s, a fifth of the 0.5 s jump. The frame that entered the
        // state added no time.
        Assert.Equal(0.2f, animator.NormalizedTime, 4);
        Assert.True(animator.IsInState("Jump")); // used once, the trigger does not fire again
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var (host, animator) = Setup();
        animator.SetTrigger("Jump");
        // The reset comes before any frame, so the transition never sees the trigger.
        animator.ResetTrigger("Jump");
        host.Frames(10);
        Assert.True(animator.IsInState("Run"));
        Assert.False(animator.GetTrigger("Jump"));
    }

    [Fact]
    public void A_trigger_no_transition_here_uses_stays_set_until_a_later_state_uses_it()
    {
        var (host, animator) = Setup();
        animator.SetTrigger("Jump");
        host.Frame();
        animator.SetTrigger("Slide"); // mid-jump: Jump has no Slide transition

        // 24 frames are 0.48 s, or 0.96 of the jump, so one more frame completes it.
        host.Frames(24);
        Assert.True(animator.IsInState("Jump"));
        Assert.True(animator.GetTrigger("Slide"));

        host.Frame(); // the jump completes: back to Run, one transition per frame
        Assert.True(animator.IsInState("Run"));
        Assert.True(animator.GetTrigger("Slide"));

        // Slide was already set when Run was entered, but the animator waits for the next frame to
        // take a second transition.
        host.Frame();
        Assert.True(animator.IsInState("Slide"));
        Assert.False(animator.GetTrigger("Slide"));
    }

    /// <summary>
    /// The last column is the frame in which the change happens: exit time × 0.5 s ÷ 0.02 s,
    /// rounded up. For 1.5 that is 0.75 s, or 37.5 frames, so 38. A one-shot can wait for 1.5
    /// although its NormalizedTime stops at 1, because the exit time is compared with the uncapped
    /// time.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f, 10)]
    [InlineData(false, 1.0f, 25)]
    [InlineData(false, 1.5f, 38)] // a one-shot past its end holds its pose; its time still counts
    [InlineData(true, 2.0f, 50)]  // two full cycles of a looping state
    public void An_exit_time_transition_waits_for_the_state_s_normalized_time(bool loop, float exitTime, int framesInState)
    {
        var controller = new AnimatorController().AddState("Wave", 0.5f, loop).AddState("Idle", 1f);
        controller.AddTransition("Wave", "Idle").AtExitTime(exitTime);
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>(a => a.Controller = controller);

        // One frame short of the expected count must still be too early, which catches a change
        // that comes too soon as well as one that comes too late.
        host.Frames(framesInState - 1);
        Assert.True(animator.IsInState("Wave"));
        host.Frame();
        Assert.True(animator.IsInState("Idle"));
        // Time past the exit point is not carried over: with 38 frames, 0.01 s is left and the new
        // state still starts at exactly zero.
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void An_exit_time_transition_with_conditions_needs_both()
    {
        var (host, animator) = Setup();
        animator.SetTrigger("Jump");
        host.Frame();
        animator.SetBool("Grounded", false); // the jump ended over a gap

        // The jump completes in the 25th frame. The exit time alone would also allow Run, but the
        // condition for Fall holds and that transition was added first.
        host.Frames(25);
        Assert.True(animator.IsInState("Fall"));
        // 100 frames are 2 s, over three cycles of Fall, and finishing a cycle does not end it.
        host.Frames(100);
        Assert.True(animator.IsInState("Fall"));

        animator.SetBool("Grounded", true);
        host.Frame();
        Assert.True(animator.IsInState("Run"));
    }

    /// <summary>
    /// Expected is seconds divided by length: 1.2 / 0.8 gives 1.5 for a loop. The one-shot after
    /// 2.0 s would be at 4 and is capped to 1. A length of zero gives 1 and no division by zero.
    /// </summary>
    [Theory]
    [InlineData(true, 0.8f, 0.4, 0.5f)]
    [InlineData(true, 0.8f, 1.2, 1.5f)]
    [InlineData(true, 0.8f, 4.0, 5.0f)]
    [InlineData(false, 0.5f, 0.24, 0.48f)]
    [InlineData(false, 0.5f, 2.0, 1.0f)]
    [InlineData(false, 0f, 0.1, 1.0f)] // a state without length is complete at once
    public void Normalized_time_counts_cycles_of_a_loop_and_stops_at_one_for_a_one_shot(bool loop, float length, double seconds, float expected)
    {
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>(a => a.Controller = new AnimatorController().AddState("Only", length, loop));
        host.Seconds(seconds);
        Assert.Equal(expected, animator.NormalizedTime, 4);
        // TimeInState has no cap, so the one-shot that stopped at 1.0 still reports its full 2 s.
        Assert.Equal((float)seconds, animator.TimeInState, 4);
    }

    /// <summary>
    /// One parameter is set per row and the others keep their defaults, Flag false, Speed 0 and
    /// Lane 1, which satisfy none of the conditions. The state reached therefore depends on that
    /// parameter alone, and Idle means no condition held.
    /// </summary>
    [Theory]
    [InlineData("Flag", 1f, "A")]
    [InlineData("Flag", 0f, "Idle")]
    [InlineData("Speed", 2.5f, "B")]
    [InlineData("Speed", 2.0f, "Idle")] // greater means strictly greater
    [InlineData("Speed", -1.5f, "C")]
    [InlineData("Speed", -1.0f, "Idle")]
    [InlineData("Lane", 2f, "D")]
    [InlineData("Lane", 0f, "E")]
    [InlineData("Lane", 1f, "Idle")]
    public void Bool_float_and_integer_conditions_choose_the_transition(string parameter, float value, string expectedState)
    {
        var controller = new AnimatorController()
            .AddState("Idle", 1f, loop: true).AddState("A", 1f).AddState("B", 1f).AddState("C", 1f).AddState("D", 1f).AddState("E", 1f)
            .AddBool("Flag").AddFloat("Speed").AddInteger("Lane", 1);
        controller.AddTransition("Idle", "A").WhenBool("Flag", true);
        controller.AddTransition("Idle", "B").WhenGreater("Speed", 2f);
        controller.AddTransition("Idle", "C").WhenLess("Speed", -1f);
        controller.AddTransition("Idle", "D").WhenEquals("Lane", 2);
        controller.AddTransition("Idle", "E").WhenLess("Lane", 1);
        var (host, animator) = Setup(controller);

        // The theory carries each value as a float, so it is turned into the parameter's own type
        // here. Calling the wrong setter would only log an error and leave the default.
        switch (parameter)
        {
            case "Flag": animator.SetBool(parameter, value != 0); break;
            case "Speed": animator.SetFloat(parameter, value); break;
            default: animator.SetInteger(parameter, (int)value); break;
        }
        host.Frame();
        Assert.Equal(expectedState, animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_needs_every_condition_and_keeps_its_trigger_until_they_all_hold()
    {
        var controller = new AnimatorController().AddState("Idle", 1f, loop: true).AddState("Go", 1f)
            .AddTrigger("Start").AddBool("Ready").AddInteger("Lives", 3);
        controller.AddTransition("Idle", "Go").WhenTrigger("Start").WhenBool("Ready", true).WhenNotEquals("Lives", 0);
        var (host, animator) = Setup(controller);

        animator.SetTrigger("Start");
        // The trigger alone is not enough. It is not used up by the failed attempts either, so it
        // can still fire once the rest holds.
        host.Frames(5);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.GetTrigger("Start"));

        // Ready now holds but Lives is 0, so the transition is blocked by its third condition
        // only.
        animator.SetBool("Ready", true);
        animator.SetInteger("Lives", 0);
        host.Frame();
        Assert.True(animator.IsInState("Idle"));

        animator.SetInteger("Lives", 2);
        host.Frame();
        Assert.True(animator.IsInState("Go"));
        Assert.False(animator.GetTrigger("Start"));
        Assert.True(animator.GetBool("Ready")); // only triggers are used up
    }

    [Fact]
    public void Any_state_transitions_come_first_and_do_not_restart_their_own_target()
    {
        var (host, animator) = Setup();
        // Both triggers are set in Run, where either transition could fire. Die wins because
        // any-state transitions are tried first, although Jump was set earlier.
        animator.SetTrigger("Jump");
        animator.SetTrigger("Die");
        host.Frame();
        Assert.True(animator.IsInState("Death"));
        Assert.True(animator.GetTrigger("Jump")); // left for later: Death has no Jump transition

        host.Frames(10);
        animator.SetTrigger("Die");
        host.Frame();
        Assert.True(animator.IsInState("Death"));
        // 11 frames of 0.02 s in a state 1 s long give 0.22. A restart by the second Die would
        // have put this back to 0.
        Assert.Equal(0.22f, animator.NormalizedTime, 4); // not started over
    }

    [Fact]
    public void An_any_state_transition_allowed_to_itself_restarts_the_state()
    {
        var controller = new AnimatorController().AddState("Run", 1f, loop: true).AddState("Hit", 1f).AddTrigger("Hit");
        // AllowingTransitionToSelf lifts the rule that an any-state transition is skipped while
        // its target is the current state.
        controller.AddAnyStateTransition("Hit").WhenTrigger("Hit").AllowingTransitionToSelf();
        var (host, animator) = Setup(controller);
        animator.SetTrigger("Hit");
        // The first frame enters Hit at time zero and the other ten add 0.2 s.
        host.Frames(11);
        Assert.Equal(0.2f, animator.NormalizedTime, 4);

        animator.SetTrigger("Hit");
        host.Frame();
        Assert.True(animator.IsInState("Hit"));
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.GetTrigger("Hit"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_leaves_triggers_alone()
    {
        var (host, animator) = Setup();
        animator.SetTrigger("Slide");
        // Play takes effect at once, without a frame and without any transition from Run to Jump
        // being ready.
        animator.Play("Jump");
        Assert.True(animator.IsInState("Jump"));
        Assert.Equal(0f, animator.NormalizedTime);

        // The second argument is normalized time: half of Fall's 0.6 s puts the state at 0.3 s.
        animator.Play("Fall", 0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.Equal(0.3f, animator.TimeInState, 4);
        Assert.True(animator.GetTrigger("Slide"));

        // An unknown state leaves the animator where it is, and asking for it twice logs it once.
        animator.Play("Flying");
        animator.Play("Flying");
        Assert.True(animator.IsInState("Fall"));
        Assert.Equal(1, host.Log.Count("Animator has no state named Flying (on cat)"));
    }

    /// <summary>
    /// The state is 1 s long and runs for 0.5 s, so expected is 0.5 × speed × time scale: 0.5 × 0.5
    /// × 0.5 = 0.125. With real time the scale drops out, so an animator still moves while the game
    /// is paused at scale 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(2f, 1f, false, 1.0f)]
    [InlineData(0.5f, 0.5f, false, 0.125f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(1f, 0f, true, 0.5f)]
    [InlineData(1f, 0.5f, true, 0.5f)]
    [InlineData(-3f, 1f, false, 0f)] // a backwards speed counts as stopped
    public void Speed_and_the_update_mode_set_how_fast_state_time_runs(float speed, float timeScale, bool useRealTime, float expected)
    {
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>(a =>
        {
            a.Controller = new AnimatorController().AddState("Run", 1f, loop: true);
            a.Speed = speed;
            a.UseRealTime = useRealTime;
        });
        host.Engine.Time.TimeScale = timeScale;
        host.Seconds(0.5);
        Assert.Equal(expected, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_controller_changed_while_in_use_is_picked_up_with_values_and_state_kept()
    {
        var controller = Runner().AddFloat("Pace", 1f);
        var (host, animator) = Setup(controller);
        animator.SetFloat("Pace", 3f);
        animator.SetBool("Grounded", false);
        host.Frames(10);

        // The animator has been running on this controller for several frames. It has to notice
        // the additions by the next call, or SetTrigger below would log an unknown parameter.
        controller.AddState("Dash", 0.4f).AddTrigger("Dash");
        controller.AddTransition("Run", "Dash").WhenTrigger("Dash");
        animator.SetTrigger("Dash");
        Assert.True(animator.IsInState("Run"));
        // 3 is the value set earlier, not the default of 1, so picking up the change did not reset
        // the parameters. Assigning a controller does reset them.
        Assert.Equal(3f, animator.GetFloat("Pace"));
        Assert.False(animator.GetBool("Grounded"));

        host.Frame();
        Assert.True(animator.IsInState("Dash"));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void Clones_of_an_animated_object_keep_their_own_state_and_values()
    {
        var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Cat");
        template.AddComponent<Animator>(a => a.Controller = Runner());
        // Both clones come from one template, so a trigger or bool kept on something they share
        // would show up in the second one.
        var first = host.Engine.Instantiate(template).GetComponent<Animator>()!;
        var second = host.Engine.Instantiate(template).GetComponent<Animator>()!;
        host.Frame();

        first.SetTrigger("Jump");
        first.SetBool("Grounded", false);
        host.Frame();
        Assert.True(first.IsInState("Jump"));
        Assert.True(second.IsInState("Run"));
        Assert.True(second.GetBool("Grounded"));

        first.SetTrigger("Nope");
        second.SetTrigger("Nope");
        // The once-per-name rule is kept for each animator, so two clones give two entries. The
        // searched text leaves out the object's name to match both.
        Assert.Equal(2, host.Log.Count("Animator has no parameter named Nope"));
    }
}
