using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Lobby.Controls;

/// <summary>A lobby tab: refreshes what its view shows and sends the camera there. The tab's button calls <see cref="OnClick"/>.</summary>
public sealed class LobbyViewBtn : Component
{
    /// <summary>0 home, 1 inventory, 2 box opening, 3 hatchery.</summary>
    public int vIdx;

    public void OnClick()
    {
        SoundManager.instance?.TapSound(UIManager.ButtonTapSound);
        var lobby = UIManager.instance;
        if (lobby is null) return;
        switch (vIdx)
        {
            case 2: lobby.KeySlotInit(); break;
            case 1: lobby.resetInvenSelectCatData(); break;
            case 0: lobby.resetFirstCat(); break;
        }
        lobby.PlayMapCameraTween(vIdx);
    }
}
