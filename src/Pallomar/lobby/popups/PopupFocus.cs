using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// Names the one popup that has the focus in this scene, so the back key closes the one on top.
/// Popups take and release it themselves; the lobby controller asks it to close the top one.
/// </summary>
public sealed class PopupFocus : Component
{
    public static PopupFocus? instance => Engine.Current?.Singles.Get<PopupFocus>();

    /// <summary>The popup that has the focus, or none.</summary>
    public PopupBase? curOpenPopup;

    /// <summary>The scene's common dialog: closing it with the back key hands the focus back through it.</summary>
    public CommonPupControl? commonPup;

    // One per scene: the newest scene's holder replaces the one before.
    protected override void Awake() => Engine.Singles.Register(this);

    /// <summary>Lets go of the focus only when <paramref name="popup"/> holds it, so closing a popup underneath keeps the top one's.</summary>
    public void Release(PopupBase popup)
    {
        if (ReferenceEquals(curOpenPopup, popup)) curOpenPopup = null;
    }

    /// <summary>
    /// The back key with a popup on top: closes it (the credits with the plain close) and, for the
    /// common dialog, gives the focus back to the popup that opened it without running its No action.
    /// False when no popup has the focus; the lobby then goes home or asks to quit.
    /// </summary>
    public bool BackKey()
    {
        var top = curOpenPopup;
        if (top is null || top.IsDestroyed) { curOpenPopup = null; return false; }
        var type = top.myType;
        if (type == popupEnum.Credit)
        {
            top.ClosePup();
            Release(top); // the plain close keeps the focus; the next back key must reach what is under it
        }
        else top.ClosePupTPTS();
        if (type == popupEnum.Common) (top as CommonPupControl ?? commonPup)?.SetOpenPopup();
        return true;
    }
}
