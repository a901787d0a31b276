using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>Which popups dim the lobby behind them (and close on a click there), and which take the focus.</summary>
public static class PopupRules
{
    /// <summary>The background dims and its catcher is armed when the popup opens with its tweens.</summary>
    public static bool DimsBackground(popupEnum type) =>
        type is (>= popupEnum.CatList and <= popupEnum.UserInfo) or (>= popupEnum.keyInfo and <= popupEnum.PetReward);

    /// <summary>Every popup but the nickname field takes the focus, so the back key finds it.</summary>
    public static bool TakesFocus(popupEnum type) => type != popupEnum.NickSetting;

    /// <summary>The plain opening (position tween only) dims the background except for kinds 7 to 12.</summary>
    public static bool PlainCallDimsBackground(popupEnum type) => type is < popupEnum.UserLevelUp or > popupEnum.CatInfo;
}
