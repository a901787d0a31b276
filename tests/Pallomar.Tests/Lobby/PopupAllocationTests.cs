/*
 * Holds the lobby's popups to zero managed allocation per frame, counting the bytes the test
 * thread allocates over 200 frames with a dialog above the key popup.
 */
using Pallomar.State;

namespace Pallomar.Tests.Lobby;

public class PopupAllocationTests
{
    [Fact]
    public void A_dialog_open_over_an_information_popup_costs_no_allocation_per_frame()
    {
        var world = new PopupWorld();
        world.Popups.KeyInfo.CallPupTPTS();
        world.Common.CallCommonPup(CommonPupType.eggremove_1, 1, 30, world.Popups.KeyInfo);
        // Runs past the 13-frame opening tweens, so start-up allocations fall before the first
        // reading.
        for (int i = 0; i < 30; i++) { world.Host.Frame(); world.Host.Engine.Ui.BuildDrawList(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { world.Host.Frame(); world.Host.Engine.Ui.BuildDrawList(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(world.Common.isOpen && world.Popups.KeyInfo.isOpen);
        Assert.Equal(0, allocated);
    }
}
