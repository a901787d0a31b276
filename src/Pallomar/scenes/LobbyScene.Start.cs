/*
 * Puts the start button, its glow and its lock at the bottom of the home view, and four side
 * buttons below the top bar. BuildStart needs parts.Home and parts.Lobby to be set; it stores the
 * pieces that change later in UIManager and ends by calling BuildSideButtons. A tap on start goes
 * through ButtonSelect. Missions, daily and shop play a sound and show one shared toast, while the
 * notice button calls UIManager and then updates its own visibility.
 */
using System.Numerics;
using Pallomar.Lobby;
using Pallomar.Lobby.Controls;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The start button with its glow and, on a locked map, its lock; the side buttons with their markers.
public static partial class LobbyScene
{
    public const string StartButtonName = "Lobby/StartBtn", StartLockName = "Lobby/StartLock";
    public const string MissionsButtonName = "Lobby/Missions", DailyButtonName = "Lobby/Daily", ShopButtonName = "Lobby/Shop", NoticeButtonName = "Lobby/Notice";
    public const float StartButtonHeight = 92;

    private static void BuildStart(Parts parts)
    {
        var lobby = parts.Lobby;
        var place = UIBuild.Widget(parts.Home, "Start", 0, 0, 320, StartButtonHeight);
        UIBuild.Anchor(place, UIAnchorX.Center, UIAnchorY.Bottom, 0, BottomBarHeight + 8); // just clear of the relay slots' unlock buttons

        var glow = UIBuild.Sprite(place.Transform, "Start glow", "Sprite_Glow", 0, 0, 380, 150, new Color(1f, 0.95f, 0.5f, 0.8f));
        glow.Type = UISpriteType.Simple;
        // The 380 by 150 glow breathes between about 350 by 138 and 403 by 159, so even at its
        // smallest it shows around the 300 by 92 button.
        glow.GameObject.AddComponent<TweenScale>(s =>
        {
            s.From = new Vector3(0.92f, 0.92f, 1);
            s.To = new Vector3(1.06f, 1.06f, 1);
            s.Duration = 0.8f;
            s.Style = TweenStyle.PingPong;
            s.Easing = TweenEasing.EaseInOut;
            s.UseRealTime = true;
        });
        lobby.StartBtnEffect = glow.GameObject;

        var start = UIBuild.Button(place.Transform, StartButtonName, "Btn_Green", 0, 0, 300, StartButtonHeight);
        // Depths order the whole stack: button 2, its icon and caption 3, lock 6, padlock and
        // reason card 7, reason text 8. The lock has to stay above 3 to cover the caption.
        start.GetComponent<UISprite>()!.Depth = 2;
        var select = start.GameObject.AddComponent<ButtonSelect>(b => b.stateEnum = UIEnum.Start);
        start.OnClick.Add(select.OnClick);
        var icon = UIBuild.Icon(start.Transform, "Icon", "Icon_Play", -96, 2, 50);
        icon.Size = new Vector2(50, 50);
        icon.Depth = 3;
        var caption = Outlined(UIBuild.Label(start.Transform, "Caption", "LobbyStartBtn", 26, 3, 190, 60, 44, BarInk));
        caption.MaxLines = 1;
        caption.Depth = 3;
        caption.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LobbyStartBtn");
        lobby.StartBtn = start;

        // The lock over the start of a locked map, with why it is locked above it.
        var locked = UIBuild.Sprite(place.Transform, StartLockName, "Btn_Gray", 0, 0, 300, StartButtonHeight, new Color(0.3f, 0.3f, 0.36f, 0.92f));
        locked.Depth = 6;
        locked.ReceivesPointer = true; // a tap on a locked start does nothing
        var padlock = UIBuild.Icon(locked.Transform, "Icon", "Icon_Lock", 0, 2, 56);
        padlock.Size = new Vector2(56, 56);
        padlock.Depth = 7;
        // The card's centre is 92 above the lock's, so it spans 64 to 120 while the lock ends at
        // 46, which leaves a gap of 18.
        var why = UIBuild.Sprite(locked.Transform, "Why", "Panel_Card", 0, 92, 420, 56, new Color(0.2f, 0.16f, 0.35f, 0.85f));
        why.Depth = 7;
        var text = Outlined(UIBuild.Label(why.Transform, "Lobby/MapLockText", "MapLockTxt", 0, 1, 400, 46, 24, BarInk));
        text.MaxLines = 1;
        text.Depth = 8;
        lobby.mapLockTxt = text.GameObject.AddComponent<CustomUILocalize>(l => { l.key = "MapLockTxt"; l.AddCenterData = 1; });
        lobby.StartLockObj = locked.GameObject;
        // Starts hidden, and the padlock and the reason with it as its children; StartLockObj is
        // the handle for showing them together.
        locked.GameObject.SetActive(false);

        BuildSideButtons(parts);
    }

    // The missions on the left under the top bar, the shop on the right; their boards come in a later update.
    private static void BuildSideButtons(Parts parts)
    {
        // Built before the buttons because the three click handlers below capture this one toast.
        var toast = Toast(parts);
        SideButton(parts, MissionsButtonName, "Icon_Mission", "LobbyMissionBtn", UIAnchorX.Left, -TopBarHeight - 64, UIManager.Marker.Missions,
            () => { parts.Lobby.ButtonSound(); toast.Show("LobbyComing_Missions"); });
        SideButton(parts, DailyButtonName, "Icon_Clock", "LobbyDailyBtn", UIAnchorX.Left, -TopBarHeight - 174, UIManager.Marker.DailyMissions,
            () => { parts.Lobby.ButtonSound(); toast.Show("LobbyComing_Missions"); });
        SideButton(parts, ShopButtonName, "Icon_Shop", "LobbyTab_Shop", UIAnchorX.Right, -TopBarHeight - 64, UIManager.Marker.Unused,
            () => { parts.Lobby.ButtonSound(); toast.Show("LobbyComing_Shop"); });
        // The news of this launch: shown once, so the button goes once it has been read.
        var notice = SideButton(parts, NoticeButtonName, "Icon_Star", "LobbyNoticeBtn", UIAnchorX.Right, -TopBarHeight - 174, null, null);
        notice.OnClick.Add(() =>
        {
            parts.Lobby.ButtonSound();
            parts.Lobby.CallNotice();
            // Read after CallNotice, so the button stays if a notice is still waiting and goes
            // otherwise. NoticeBtn is looked up at the tap, which is why it can be assigned after
            // this handler is added.
            parts.Lobby.NoticeBtn?.SetActive(parts.Lobby.IsNoticeWaiting);
        });
        parts.Lobby.NoticeBtn = notice.GameObject;
    }

    private static UIButton SideButton(Parts parts, string name, string icon, string caption, UIAnchorX side, float y, UIManager.Marker? marker, Action? onClick)
    {
        var button = UIBuild.Button(parts.Home, name, "Btn_Blue", 0, 0, 96, 96, onClick);
        var sprite = button.GetComponent<UISprite>()!;
        // The caller's y is the button's centre, but the anchor takes its top edge, hence half of
        // 96 added. For missions y is -128 - 64 = -192, so the top edge lies at -144, 16 below the
        // top bar.
        UIBuild.Anchor(sprite, side, UIAnchorY.Top, side == UIAnchorX.Left ? 16 : -16, y + 48);
        var picture = UIBuild.Icon(button.Transform, "Icon", icon, 0, 12, 50);
        picture.Size = new Vector2(50, 50);
        var label = Outlined(UIBuild.Label(button.Transform, "Caption", caption, 0, -30, 92, 26, 17, BarInk));
        label.MaxLines = 1;
        label.GameObject.AddComponent<CustomUILocalize>(l => l.key = caption);
        // Only null leaves the badge out: the shop passes Marker.Unused and still gets one, the
        // notice button gets none.
        if (marker is { } m) MarkerBadge(parts, button.Transform, m, 36, 36);
        return button;
    }

    private static LobbyToast Toast(Parts parts)
    {
        var sheet = UIBuild.Sprite(parts.Ui, "Lobby/Toast", "Panel_Card", 0, -200, 520, 110, new Color(0.18f, 0.14f, 0.32f, 0.92f));
        sheet.Depth = 100;
        var label = Outlined(UIBuild.Label(sheet.Transform, "Text", "", 0, 0, 490, 96, 24, BarInk));
        label.MaxLines = 3;
        label.Depth = 101;
        var text = label.GameObject.AddComponent<CustomUILocalize>();
        var fade = sheet.GameObject.AddComponent<TweenAlpha>(a => { a.From = 0; a.To = 1; a.Duration = 0.3f; a.UseRealTime = true; a.Enabled = false; });
        // The fade finishes in both directions. Only the end of a backward run hides the sheet;
        // without the check the toast would vanish as soon as it had faded in.
        fade.OnFinished.Add(() => { if (!fade.IsForward) sheet.GameObject.SetActive(false); });
        var toast = sheet.GameObject.AddComponent<LobbyToast>(t => { t.Text = text; t.Fade = fade; });
        sheet.GameObject.SetActive(false);
        return toast;
    }
}
