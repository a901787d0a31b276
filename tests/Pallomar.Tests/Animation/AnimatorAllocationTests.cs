/*
 * Guards the per-frame cost of animators: twenty of them are driven by name through setters,
 * getters, triggers and parameter loops, and the running frames must allocate no managed memory. A
 * Rider on each object makes the calls in Update, and the test reads the thread's allocation
 * counter around 300 frames after a warm-up.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Animation;

public class AnimatorAllocationTests
{
    private sealed class Rider : Component
    {
        public Animator Animator = null!;
        public float Sum;
        public int Frame;

        protected override void Update()
        {
            // What the game and the model's procedural animation do each frame, by name.
            Frame++;
            if (Frame % 7 == 0) Animator.SetTrigger("Jump");
            // In frame 77 both conditions hold, and since the reset comes second the trigger ends
            // up off.
            if (Frame % 11 == 0) Animator.ResetTrigger("Jump");
            // Grounded is false in the last 10 of every 40 frames, so some jumps end in Fall
            // instead of Run.
            Animator.SetBool("Grounded", Frame % 40 < 30);
            Animator.SetFloat("Speed", Frame * 0.01f);
            Animator.SetInteger("Lane", Frame % 3);
            Sum += Animator.NormalizedTime + (Animator.IsInState("Fall") ? 1 : 0) + Animator.GetFloat("Speed");
            // Enumerating must not box or create an enumerator object, or this loop alone would
            // break the zero.
            foreach (var parameter in Animator.Parameters) Sum += parameter.Value;
            Animator.SetTrigger("Misspelt"); // logged once, then only looked up
        }
    }

    [Fact]
    public void A_running_animator_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController()
            .AddState("Run", 0.8f, loop: true).AddState("Jump", 0.3f).AddState("Fall", 0.6f, loop: true)
            .AddTrigger("Jump").AddBool("Grounded", true).AddFloat("Speed").AddInteger("Lane");
        controller.AddTransition("Run", "Jump").WhenTrigger("Jump");
        controller.AddTransition("Jump", "Fall").AtExitTime(1).WhenBool("Grounded", false);
        controller.AddTransition("Jump", "Run").AtExitTime(1);
        controller.AddTransition("Fall", "Run").WhenBool("Grounded", true).WhenGreater("Speed", 0).WhenLess("Lane", 5);

        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("cat");
            // Animators with an even index run on real time and the rest on scaled time, so both
            // clocks are measured.
            var animator = go.AddComponent<Animator>(a => { a.Controller = controller; a.UseRealTime = i % 2 == 0; });
            go.AddComponent<Rider>(r => r.Animator = animator);
            animators.Add(animator);
        }
        // One-time costs, such as the log entry for "Misspelt", have to fall before the
        // measurement starts.
        host.Frames(200); // warm up

        int entries = 0;
        string previous = animators[0].CurrentStateName;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            host.Frame();
            // Comparing references allocates nothing, so the counting does not disturb the
            // measurement.
            if (!ReferenceEquals(previous, animators[0].CurrentStateName)) entries++;
            previous = animators[0].CurrentStateName;
        }
        // The counter is read before the assertions, because building the interpolated message
        // below allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without enough state changes the zero would prove little, since transitions would hardly
        // have run.
        Assert.True(entries >= 20, $"the animator must change state often ({entries})");
        Assert.Equal(0, allocated);
    }
}
