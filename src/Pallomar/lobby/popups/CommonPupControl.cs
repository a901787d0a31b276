using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// The lobby's one message dialog: a title and a localized text with Yes and No, or OK, chosen by
/// <see cref="curType"/>, carrying up to two numbers from the caller. What Yes does is the lobby
/// controller's (<see cref="Actions"/>); No and OK close it and give the focus back to the popup
/// that had it when the dialog opened.
/// </summary>
public sealed class CommonPupControl : PopupBase
{
    public const string UnknownKindMessage = "common dialog kind is unknown: ";
    public const string MissingNumberMessage = "common dialog number is missing: ";
    public const string MissingHubMessage = "common dialog needs the game state hub";

    public CustomUILocalize? ContentsTxt;
    public CustomUILocalize? TitleTxt;
    public UISprite? KindIcon;

    /// <summary>[0] Yes, [1] No, [2] OK.</summary>
    public GameObject?[] BtnObjs = new GameObject?[3];

    /// <summary>The message key of each kind, by the <see cref="CommonPupType"/> value.</summary>
    public string[] localKeys = CommonPupKinds.LocalKeys();

    /// <summary>The title key of each kind, indexed the same way.</summary>
    public string[] titleKeys = CommonPupKinds.TitleKeys();

    public CommonPupType curType = CommonPupType.none;
    public int commonData_1 = -1;
    public int commonData_2 = -1;

    /// <summary>The popup that had the focus when the dialog opened; it gets it back on No or OK.</summary>
    public PopupBase? curOpenPopup;

    private ICommonPupActions? actions;

    /// <summary>The lobby controller's side of the answers.</summary>
    public ICommonPupActions Actions
    {
        get => actions ??= new PendingLobbyActions(Log);
        set => actions = value;
    }

    /// <summary>Opens the dialog for a caller: the lobby's <c>CallCommonPup</c> forwards here.</summary>
    public void CallCommonPup(CommonPupType cId, int addNum1, int addNum2, PopupBase? curPup)
    {
        curOpenPopup = ReferenceEquals(curPup, this) ? null : curPup; // answering must not hand the focus to the dialog itself
        curType = cId;
        commonData_1 = addNum1;
        commonData_2 = addNum2;
        CallPupTPTS();
    }

    public override void CallPupTPTS()
    {
        // A kind without a row has no text or buttons: the dialog stays shut rather than show an empty box.
        if (!CommonPupKinds.TryGet(curType, out var kind))
        {
            Log.Error(UnknownKindMessage + (int)curType);
            return;
        }
        base.CallPupTPTS();
        foreach (var button in BtnObjs) button?.SetActive(false);
        Show(kind.Buttons == CommonPupButtons.YesNo ? 0 : 2);
        if (kind.Buttons == CommonPupButtons.YesNo) Show(1);
        if (KindIcon is not null) KindIcon.SpriteName = kind.Icon;

        if (TitleTxt is not null)
        {
            TitleTxt.key = KeyOf(titleKeys, kind.TitleKey);
            TitleTxt.OnLocalize();
        }
        if (ContentsTxt is not { } text) return;
        text.isDouble = kind.IsDouble;
        text.AddCenterData = -1;
        text.AddDataInt = -1;
        text.key = KeyOf(localKeys, kind.BodyKey);
        if (kind.Number != CommonPupNumber.None)
        {
            int number = kind.Number == CommonPupNumber.Data1 ? commonData_1 : commonData_2;
            if (number <= 0) Log.Error(MissingNumberMessage + curType);
            text.AddCenterData = number;
        }
        text.OnLocalize();
    }

    /// <summary>Yes: closes, plays the button sound and runs the kind's action; the focus is not handed back.</summary>
    public void ClickYesBtn()
    {
        ClosePupTPTS();
        Actions.ButtonSound();
        if (!CommonPupKinds.TryGet(curType, out var kind)) return;
        switch (kind.Yes)
        {
            case CommonPupYes.SaveAndQuit:
                DataManager.instance?.SaveToServerData();
                Engine.Services.Device.Quit();
                break;
            case CommonPupYes.BuyKey:
                Actions.BuyKeyItem(kind.KeyKind, commonData_1);
                break;
            case CommonPupYes.ChargeGold:
                Actions.ChargeGoldItem(commonData_1, commonData_2);
                break;
            case CommonPupYes.WatchJewelVideo:
                if (DataManager.instance is not { } hub) { Log.Error(MissingHubMessage); break; }
                hub.curAdsType = AdsType.jewel;
                hub.ShowRewardedVideo();
                break;
            case CommonPupYes.RemoveEgg:
                Actions.RemoveEggCall(commonData_1);
                break;
        }
    }

    /// <summary>No and OK: the advert's thank-you pays out, the dialog goes idle, closes and gives the focus back.</summary>
    public void ClickNoBtn()
    {
        Actions.ButtonSound();
        if (curType == CommonPupType.adsview_2) Actions.RewardAdItem();
        curType = CommonPupType.none;
        commonData_1 = -1;
        commonData_2 = -1;
        ClosePupTPTS();
        SetOpenPopup();
    }

    /// <summary>Gives the focus back to the popup stored when the dialog opened, then forgets it.</summary>
    public void SetOpenPopup()
    {
        if (curOpenPopup is { IsDestroyed: false } stored && Focus() is { } focus) focus.curOpenPopup = stored;
        curOpenPopup = null;
    }

    private void Show(int button)
    {
        if (button < BtnObjs.Length) BtnObjs[button]?.SetActive(true);
    }

    // The scene's key for the kind, or the kind's own when the scene's list is short.
    private string KeyOf(string[] keys, string fallback)
    {
        int index = (int)curType;
        return index >= 0 && index < keys.Length && !string.IsNullOrEmpty(keys[index]) ? keys[index] : fallback;
    }
}
