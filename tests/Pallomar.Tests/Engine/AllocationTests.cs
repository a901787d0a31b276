/*
 * The test loads a scene of 500 components, lets it warm up, and compares the thread's allocation
 * counter before and after 500 more frames. The scene's own counters then show that calls,
 * routines and contacts really ran, since an idle loop would pass too.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

public class AllocationTests
{
    [Fact]
    public void The_engine_loop_allocates_nothing_per_frame_once_running()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(9, "Steady", e => SteadyStateScene.Build(e, components: 500));
        host.LoadScene(9);
        host.Frames(300); // warm up: lists and tables reach their working size

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(500);
        // Taken before the lookups below, because the new list and the message text allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var rhythm = host.Engine.FindObjectOfType<SteadyStateScene.Rhythm>()!;
        var movers = new List<SteadyStateScene.Mover>();
        host.Engine.FindObjectsOfType(movers);
        int contacts = movers.Sum(m => m.Contacts);
        Assert.True(rhythm.Beats > 100 && rhythm.Loops > 10 && contacts > 100, $"the scene must exercise calls ({rhythm.Beats}), routines ({rhythm.Loops}) and contacts ({contacts})");
        Assert.Equal(0, allocated);
    }
}
