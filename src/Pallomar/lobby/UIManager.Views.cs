using Pallomar.Art.Lobby;

namespace Pallomar.Lobby;

// The camera's four views and the bars that slide away and back.
public sealed partial class UIManager
{
    /// <summary>Moves the camera to view <paramref name="cId"/> (0 home, 1 inventory, 2 box opening, 3 hatchery); the view already asked for moves nothing.</summary>
    public void PlayMapCameraTween(int cId)
    {
        if (cId == saveCid) return;
        if (cId is >= 0 and < 4) camAnim_?.SetTrigger(LobbyViews.TriggerName((LobbyView)cId));
        saveCid = cId;
        ViewNotes?.Show(cId);
    }

    /// <summary>Slides the top and bottom bars in (true) or out (false).</summary>
    public void ButtonEnable(bool isFlag)
    {
        foreach (var tween in TopBottomBtnSet)
            tween?.Play(isFlag);
    }
}
