using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby.Controls;

/// <summary>The kind of a lobby button that <see cref="ButtonSelect"/> handles.</summary>
public enum UIEnum { None = 0, BackButton = 1, Start = 2, CharSelect = 3 }

/// <summary>The start button (free on the first map, through the paid start on the others) and the cat choice buttons.</summary>
public sealed class ButtonSelect : Component
{
    public UIEnum stateEnum;
    public int idx_;

    public void OnClick()
    {
        var lobby = UIManager.instance;
        if (lobby is null) return;
        switch (stateEnum)
        {
            case UIEnum.Start:
                if (GetComponent<UIButton>() is { IsEnabled: false }) return; // a locked map's start
                SoundManager.instance?.TapSound(UIManager.ButtonTapSound);
                if (DataManager.instance?.MapNum == (int)StageSelect.Forest) lobby.StartInGame();
                else lobby.GameStartPupCall();
                break;
            case UIEnum.CharSelect:
                lobby.SetCharSelect(idx_);
                break;
        }
    }
}
