/*
 * Checks that running tweens create no garbage: twenty objects each carry six kinds of tween in
 * mixed settings, the host runs a warm-up, and the thread's allocation counter is compared across
 * the next 300 frames. The values reached are not checked, so two position tweens may move the
 * same object.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_of_every_kind_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var finishes = 0;
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("tweened");
            go.AddComponent<ModelRenderer>();
            go.AddComponent<Camera>();
            var style = i % 2 == 0 ? TweenStyle.PingPong : TweenStyle.Loop;
            var easing = (TweenEasing)(i % 4);
            go.AddComponent<TweenPosition>(t => { t.To = new Vector3(i, 1, 0); t.Style = style; t.Easing = easing; t.Duration = 0.3f; });
            go.AddComponent<TweenRotation>(t => { t.To = new Vector3(0, 360, 0); t.Style = style; t.Duration = 0.7f; });
            go.AddComponent<TweenScale>(t => { t.To = new Vector3(2, 2, 2); t.Style = style; t.UseRealTime = true; });
            go.AddComponent<TweenColor>(t => { t.To = Color.Red; t.Style = style; t.Delay = 0.1f; });
            go.AddComponent<TweenAlpha>(t => { t.To = 0; t.Style = style; t.Curve = f => f * f; });
            go.AddComponent<TweenFieldOfView>(t => { t.To = 30; t.Style = style; });
            // A Once tween that its own finish callback turns round: the finish path runs over and over.
            var bouncer = go.AddComponent<TweenPosition>(t => { t.To = Vector3.UnitY; t.Duration = 0.25f; });
            bouncer.OnFinished.Add(() => { finishes++; bouncer.Toggle(); });
        }
        host.Frames(200); // warm up

        int finishesBefore = finishes;
        // The counter covers the calling thread alone. Reading it after the warm-up leaves
        // one-time allocations out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The bouncer needs 13 frames of 0.02 s for its 0.25 s, so 300 frames give about 23
        // finishes per object, above the 20 asked for.
        Assert.True(finishes - finishesBefore >= 20 * 20, $"the finish path must run often ({finishes - finishesBefore})");
        Assert.Equal(0, allocated);
    }
}
