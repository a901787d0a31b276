namespace Pallomar.Lobby;

// The user level-up.
public sealed partial class UIManager
{
    /// <summary>
    /// Opens the level-up popup below the top level, remembering which popup had the focus so it
    /// gets it back. Nothing happens while the popup is already up: a second refresh must not restart it.
    /// </summary>
    public void CallUserLevelUp()
    {
        var hub = Hub;
        if (hub is null || hub.MyLevel >= hub.UserMaxLevel) return;
        if (LevelupPup is null) { Log.Error(MissingPopupMessage + nameof(LevelupPup)); return; }
        if (LevelupPup.isOpen) return;
        if (curOpenPopup is { } focused) LevelupPup.prePopup = focused;
        LevelupPup.CallPupTPTS();
    }
}
