using Pallomar.Lobby.Popups;
using Pallomar.State;

namespace Pallomar.Lobby;

// The device's back key (Escape): the popup on top closes; with none, another view goes home and
// the home view asks whether to quit.
public sealed partial class UIManager
{
    /// <summary>True while the box or the hatchery plays its reward animation; the back key waits for it.</summary>
    public Func<bool> IsRewardAnimationPlaying = static () => false;

    protected override void Update()
    {
        if (Input.BackPressed) BackKey();
    }

    /// <summary>What the back key does, in its three cases.</summary>
    public void BackKey()
    {
        if (IsRewardAnimationPlaying()) return;
        if (isTutoPlay) Later("LobbyTuto.ClickSkipBtn", LaterPart.Tutorial);
        var focus = PopupFocus.instance;
        if (focus is not null && focus.BackKey()) return;

        if (HomeBtn is not null && !HomeBtn.Value)
        {
            HomeBtn.Value = true;
            PlayMapCameraTween(0);
            return;
        }
        if (HomeBtn is null && saveCid != 0) { PlayMapCameraTween(0); return; }
        if (commonPup is null) return;
        commonPup.curType = CommonPupType.gamequit;
        commonPup.CallPupTPTS();
    }
}
