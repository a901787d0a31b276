namespace Pallomar.Tests.Lobby.Controller;

public class LobbyAllocationTests
{
    [Fact]
    public void A_steady_lobby_frame_allocates_nothing()
    {
        var world = LobbyWorld.Start();
        world.Lobby.setGoldData(true, 0, 5000); // a count and a burst on the way, then quiet
        world.Host.Frames(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
