using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// Builds the lobby's shared popups under a UI root: the focus holder, the common dialog and the
/// two information popups. Each popup's root is named "Popup/" and its kind; its buttons are
/// named by the popup ("Common/Yes", "Common/No", "Common/OK", "KeyInfo/Close", "RescueInfo/Close").
/// </summary>
public static class LobbyPopups
{
    private const float CommonWidth = 500, CommonHeight = 460;
    private const float InfoWidth = 540, InfoHeight = 640;

    public sealed record Set(PopupFocus Focus, CommonPupControl Common, KeyInfoPupControl KeyInfo, RescueInfoPupControl RescueInfo);

    public static Set Build(Transform uiRoot)
    {
        var focus = UIBuild.Child(uiRoot, "Popup focus").AddComponent<PopupFocus>();
        var keyInfo = KeyInfo(uiRoot);
        var rescueInfo = RescueInfo(uiRoot);
        var common = Common(uiRoot);
        focus.commonPup = common;
        return new Set(focus, common, keyInfo, rescueInfo);
    }

    // The common dialog: no dim (the caller's popup stays visible behind), the kind's picture over a shine, the text, and Yes/No or OK.
    private static CommonPupControl Common(Transform uiRoot)
    {
        var (popup, body) = PopupLook.Frame<CommonPupControl>(uiRoot, popupEnum.Common, "Common", CommonWidth, CommonHeight, PopupSettings.CommonDepth, dim: false);
        popup.TitleTxt = PopupLook.Ribbon(body, CommonHeight, 420, "CommonPupTitle_gamequit");
        var shine = UIBuild.Sprite(body, "Shine", "Sprite_Shine", 0, 108, 170, 170, new Color(1f, 0.92f, 0.55f, 0.7f));
        shine.Type = UISpriteType.Simple;
        var icon = UIBuild.Sprite(body, "Picture", "Icon_Home", 0, 108, 92, 92);
        icon.Type = UISpriteType.Simple;
        popup.KindIcon = icon;
        popup.ContentsTxt = PopupLook.Text(body, "Text", "CommonPup_gamequit", -20, 430, 140, 25);
        const float buttonsY = -CommonHeight / 2 + 76;
        popup.BtnObjs = new[]
        {
            PopupLook.Button(body, "Common/Yes", "Btn_Green", "Icon_Check", "YesBtnText", -112, buttonsY, 200, popup.ClickYesBtn).GameObject,
            PopupLook.Button(body, "Common/No", "Btn_Red", "Icon_Close", "CommonNoBtnText", 112, buttonsY, 200, popup.ClickNoBtn).GameObject,
            PopupLook.Button(body, "Common/OK", "Btn_Yellow", "Icon_Check", "OkBtnText", 0, buttonsY, 240, popup.ClickNoBtn).GameObject,
        };
        PopupLook.Layer(body, PopupSettings.CommonDepth + 2);
        return popup;
    }

    // About keys: the six keys in a row, what they do, and Close.
    private static KeyInfoPupControl KeyInfo(Transform uiRoot)
    {
        var (popup, body) = PopupLook.Frame<KeyInfoPupControl>(uiRoot, popupEnum.keyInfo, "KeyInfo", InfoWidth, InfoHeight, PopupSettings.InfoDepth, dim: true);
        PopupLook.Ribbon(body, InfoHeight, 440, "KeyInfoTitle");
        var row = UIBuild.Sprite(body, "Keys", "Panel_Card", 0, 170, 470, 120);
        for (int i = 0; i < SpriteNames.Keys.Length; i++)
            UIBuild.Icon(row.Transform, "Key " + i, SpriteNames.Keys[i], -195 + i * 78, 0, 64).Size = new Vector2(64, 64);
        PopupLook.Text(body, "Text", "KeyInfoText", -20, 470, 220, 24);
        PopupLook.Button(body, "KeyInfo/Close", "Btn_Yellow", "Icon_Close", "CloseBtnText", 0, -InfoHeight / 2 + 80, 240, popup.ClosePupTPTS);
        PopupLook.Layer(body, PopupSettings.InfoDepth + 2);
        return popup;
    }

    // How to rescue: key, then cage, then cat, with arrows between; what happens; and Close.
    private static RescueInfoPupControl RescueInfo(Transform uiRoot)
    {
        var (popup, body) = PopupLook.Frame<RescueInfoPupControl>(uiRoot, popupEnum.CatRescueInfo, "RescueInfo", InfoWidth, InfoHeight, PopupSettings.InfoDepth, dim: true);
        PopupLook.Ribbon(body, InfoHeight, 440, "RescueInfoTitle");
        string[] steps = { SpriteNames.Key(2001), "Icon_Cage", SpriteNames.CatPortrait(0) };
        for (int i = 0; i < steps.Length; i++)
        {
            var slot = UIBuild.Sprite(body, "Step " + i, "Frame_Slot", -150 + i * 150, 170, 110, 110);
            UIBuild.Sprite(slot.Transform, "Picture", steps[i], 0, 0, 84, 84).Type = UISpriteType.Simple;
            if (i == 0) continue;
            var arrow = UIBuild.Icon(body, "Arrow " + i, "Icon_Play", -225 + i * 150, 170, 30);
            arrow.Size = new Vector2(30, 30);
            arrow.Color = PopupLook.Ink;
        }
        PopupLook.Text(body, "Text", "RescueInfoText", -20, 470, 220, 24);
        PopupLook.Button(body, "RescueInfo/Close", "Btn_Yellow", "Icon_Close", "CloseBtnText", 0, -InfoHeight / 2 + 80, 240, popup.ClosePupTPTS);
        PopupLook.Layer(body, PopupSettings.InfoDepth + 2);
        return popup;
    }
}
