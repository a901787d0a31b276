using Pallomar.Lobby.Popups;
using Pallomar.Platform;

namespace Pallomar.Flow;

/// <summary>
/// A start-up popup: a step the player must take, not a dialog, so it keeps no focus, the back key
/// leaves it be, and the dim behind it only blocks taps (a click there does not close it).
/// </summary>
public abstract class StartUpPopup : PopupBase
{
    /// <summary>The sheet of shade behind the popup, shown while it is open.</summary>
    public GameObject? Dim;

    public override void CallPupTPTS()
    {
        Dim?.SetActive(true);
        base.CallPupTPTS();
    }

    public override void ClosePupTPTS()
    {
        Dim?.SetActive(false);
        base.ClosePupTPTS();
    }
}
