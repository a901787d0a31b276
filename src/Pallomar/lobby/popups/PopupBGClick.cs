using Pallomar.Platform;

namespace Pallomar.Lobby.Popups;

/// <summary>The dimmed background behind a popup: a click on it closes the popup it is armed with.</summary>
public sealed class PopupBGClick : Component, IPointerClickHandler
{
    /// <summary>The popup a click closes, or none (then a click does nothing).</summary>
    public PopupBase? CurPopup;

    public void OnClick()
    {
        if (CurPopup is { IsDestroyed: false } popup) popup.ClosePupTPTS();
    }

    void IPointerClickHandler.OnPointerClick(UIPointer pointer) => OnClick();
}
