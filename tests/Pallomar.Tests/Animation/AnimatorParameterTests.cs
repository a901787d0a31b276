/*
 * Checks how an animator treats its named parameters: their defaults, reading them back, and
 * mistakes made by the caller or in the controller. Controller builds a small Run and Jump graph
 * with one parameter of each type, and Setup puts it on an object named "cat" and runs one frame.
 * Mistakes must not throw. They are logged once, have no effect, and leave the rest of the
 * animator working, so the tests compare exact log counts as well as the state.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Animation;

/// <summary>Parameters by name: defaults, reading them back, and mistakes that must not stop the game.</summary>
public class AnimatorParameterTests
{
    /// <summary>
    /// Grounded defaults to true, Speed to 1.5 and Lane to 1, so a value read back from its default
    /// differs from the type's own zero.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController()
            .AddState("Run", 1f, loop: true).AddState("Jump", 0.5f)
            .AddTrigger("Jump").AddBool("Grounded", true).AddFloat("Speed", 1.5f).AddInteger("Lane", 1);
        controller.AddTransition("Run", "Jump").WhenTrigger("Jump");
        return controller;
    }

    /// <summary>
    /// The frame run here lets the animator start; tests count their own frames from there.
    /// </summary>
    private static (HeadlessHost host, Animator animator) Setup(AnimatorController? controller = null)
    {
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>(a => a.Controller = controller ?? Controller());
        host.Frame();
        return (host, animator);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_what_was_set()
    {
        var (_, animator) = Setup();
        Assert.Equal((false, true, 1.5f, 1), (animator.GetTrigger("Jump"), animator.GetBool("Grounded"), animator.GetFloat("Speed"), animator.GetInteger("Lane")));

        animator.SetBool("Grounded", false);
        animator.SetFloat("Speed", -2.25f);
        animator.SetInteger("Lane", 2);
        Assert.Equal((false, -2.25f, 2), (animator.GetBool("Grounded"), animator.GetFloat("Speed"), animator.GetInteger("Lane")));
    }

    [Fact]
    public void Every_parameter_can_be_read_in_order_with_its_current_value()
    {
        var (_, animator) = Setup();
        // No frame runs between this call and the reading below. One would fire the Run to Jump
        // transition and use the trigger up, and its value would be 0.
        animator.SetTrigger("Jump");
        animator.SetInteger("Lane", 2);

        var seen = new List<AnimatorParameterValue>();
        foreach (var parameter in animator.Parameters) seen.Add(parameter);

        // Parameters come in the order the controller declared them, with each value as a float: a
        // set trigger and a true bool both read 1.
        Assert.Equal(new[]
        {
            new AnimatorParameterValue("Jump", AnimatorParameterType.Trigger, 1),
            new AnimatorParameterValue("Grounded", AnimatorParameterType.Bool, 1),
            new AnimatorParameterValue("Speed", AnimatorParameterType.Float, 1.5f),
            new AnimatorParameterValue("Lane", AnimatorParameterType.Integer, 2),
        }, seen);
        Assert.Equal(4, animator.Parameters.Count);
        Assert.True(animator.Parameters[1].AsBool);
        Assert.Equal(2, animator.Parameters[3].AsInteger);
    }

    /// <summary>
    /// Errors are remembered by name, not by call. Jmup is used five times through three different
    /// methods and gives one entry.
    /// </summary>
    [Fact]
    public void Unknown_or_mistyped_parameters_are_logged_once_per_name_and_ignored()
    {
        var (host, animator) = Setup();
        var ex = Record.Exception(() =>
        {
            for (int i = 0; i < 3; i++) animator.SetTrigger("Jmup");
            animator.SetBool("Jmup", true);
            Assert.Equal(0f, animator.GetFloat("Nope"));
            animator.SetFloat("Grounded", 0); // a bool, not a float
            // Grounded has already been reported as a wrong type above, so this second misuse adds
            // no entry.
            animator.SetTrigger("Grounded");
            // A null name is reported too instead of throwing, and is the fourth error in the
            // total below.
            animator.SetBool(null!, true);
            animator.ResetTrigger("Jmup");
        });
        host.Frames(5);

        Assert.Null(ex);
        Assert.Equal(1, host.Log.Count("Animator has no parameter named Jmup (on cat)"));
        Assert.Equal(1, host.Log.Count("Animator has no parameter named Nope (on cat)"));
        Assert.Equal(1, host.Log.Count("Animator parameter Grounded is a Bool, not a Float (on cat)"));
        Assert.Equal(4, host.Log.ErrorCount); // the three above and the missing name
        // SetFloat with 0 did not reach the bool, which would otherwise read false now.
        Assert.True(animator.GetBool("Grounded"));
        Assert.True(animator.IsInState("Run"));
        Assert.False(animator.HasParameter("Jmup"));
        Assert.True(animator.HasParameter("Lane"));
    }

    [Fact]
    public void An_animator_without_a_controller_says_so_once_and_does_nothing()
    {
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>();
        // Setters, Play and five frames all meet the missing controller, yet they share a single
        // log entry.
        animator.SetTrigger("Jump");
        animator.SetFloat("Speed", 2);
        animator.Play("Run");
        host.Frames(5);

        Assert.Equal(1, host.Log.Count("Animator has no controller (on cat)"));
        Assert.Equal(1, host.Log.ErrorCount);
        // Without a controller the readers return empty or zero values, not null, so callers need
        // no check of their own.
        Assert.Equal("", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(0, animator.Parameters.Count);
    }

    [Fact]
    public void Mistakes_in_a_controller_drop_what_they_touch_are_logged_once_and_the_rest_works()
    {
        // Both names exist already in the base controller, so these are the two duplicate errors.
        var controller = Controller().AddState("Run", 2f).AddBool("Grounded");
        controller.AddTransition("Run", "Flying").WhenTrigger("Jump");
        controller.AddTransition("Sky", "Run");
        controller.AddTransition("Run", "Jump").WhenTrigger("Jupm");
        // Grounded is true by default and reads as 1, so if bools were compared as numbers this
        // test would pass and the cat would jump at once.
        controller.AddTransition("Run", "Jump").WhenGreater("Grounded", 0); // a bool is no number
        controller.AddTransition("Jump", "Run").AtExitTime(1);

        var (host, animator) = Setup(controller);
        // A second animator shares the controller. The counts below stay at one, so the mistakes
        // are reported per controller and not per animator.
        new GameObject("dog").AddComponent<Animator>(a => a.Controller = controller);
        host.Frames(3);

        Assert.Equal(1, host.Log.Count("Animator state named twice: Run"));
        Assert.Equal(1, host.Log.Count("Animator parameter named twice: Grounded"));
        Assert.Equal(1, host.Log.Count("Animator transition to an unknown state dropped: Flying"));
        Assert.Equal(1, host.Log.Count("Animator transition from an unknown state dropped: Sky"));
        Assert.Equal(1, host.Log.Count("Animator transition tests an unknown parameter and was dropped: Jupm"));
        Assert.Equal(1, host.Log.Count("Animator transition tests Grounded in a way its type does not allow and was dropped"));
        Assert.Equal(6, host.Log.ErrorCount);

        // Dropping only the bad test would leave a Run to Jump transition with no condition, which
        // would fire in the first frame. The whole transition has to go.
        Assert.True(animator.IsInState("Run")); // the dropped tests did not turn into open doors
        animator.SetTrigger("Jump");
        host.Frame();
        Assert.True(animator.IsInState("Jump"));
        // Jump lasts 0.5 s and a frame 0.02 s, so 25 frames bring it to its exit time.
        host.Frames(25);
        Assert.True(animator.IsInState("Run"));
    }

    [Fact]
    public void Parameters_may_be_set_while_the_animator_is_being_configured()
    {
        var host = new HeadlessHost();
        var animator = new GameObject("cat").AddComponent<Animator>(a =>
        {
            // The controller has to come first: setting a parameter without one is an error, and
            // assigning one resets the parameters to their defaults.
            a.Controller = Controller();
            a.SetFloat("Speed", 4f);
            a.SetTrigger("Jump");
        });
        host.Frame();
        Assert.Equal(4f, animator.GetFloat("Speed"));
        // The trigger set during configuration is still there in the first frame and fires then.
        Assert.True(animator.IsInState("Jump"));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void Assigning_another_controller_starts_over_from_its_defaults()
    {
        var (host, animator) = Setup();
        animator.SetFloat("Speed", 9f);
        animator.SetTrigger("Jump");
        host.Frames(3);

        // The new controller has the same content but is another object. The reset takes effect on
        // assignment, with no frame in between.
        animator.Controller = Controller();
        Assert.True(animator.IsInState("Run"));
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(1.5f, animator.GetFloat("Speed"));
    }
}
