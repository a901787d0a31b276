using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Lobby.Controls;
using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The top bar: the level badge, the name and the experience bar on the left; gold and jewels on the right.
public static partial class LobbyScene
{
    public const string TopBarName = "Lobby/TopBar", BottomBarName = "Lobby/BottomBar";
    public const float TopBarHeight = 128, BarSlideSeconds = 0.3f;

    private static readonly Color BarInk = Color.White;
    private static readonly Color BarShadow = new(0.12f, 0.1f, 0.28f, 0.7f);

    private static void BuildTopBar(Parts parts)
    {
        var lobby = parts.Lobby;
        var t = SlidingBar(parts, TopBarName, UIAnchorY.Top, TopBarHeight, new Color(0.32f, 0.27f, 0.55f, 0.88f));
        parts.TopBar = t;

        // The level badge: a star with the level in it, "Lv." over it.
        var badge = UIBuild.Sprite(t, "Level badge", "Icon_Level", 0, 0, 96, 96);
        badge.Type = UISpriteType.Simple;
        UIBuild.Anchor(badge, UIAnchorX.Left, UIAnchorY.None, 60, -4);
        lobby.UserLevelDatas[0] = Outlined(UIBuild.Label(badge.Transform, "Lobby/Level", "1", 0, -6, 70, 44, 34, BarInk));
        var lv = Outlined(UIBuild.Label(badge.Transform, "Level caption", "Lv.", 0, 30, 60, 24, 18, BarInk));
        lv.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LevelText");

        // The name and the experience bar beside the badge.
        var who = UIBuild.Widget(t, "Player", 0, 0, 230, 90);
        UIBuild.Anchor(who, UIAnchorX.Left, UIAnchorY.None, 168, 0);
        var name = Outlined(UIBuild.Label(who.Transform, "Lobby/Name", "", 0, 20, 230, 38, 28, BarInk));
        name.MaxLines = 1;
        lobby.UserLevelDatas[2] = name;
        var back = UIBuild.Sprite(who.Transform, "Experience", "Bar_Back", 0, -22, 230, 30);
        var fill = UIBuild.Sprite(back.Transform, "Experience fill", "Bar_Fill", 0, 0, 230, 30, new Color(0.45f, 0.9f, 0.45f));
        fill.FillDirection = UIFillDirection.Horizontal;
        fill.FillAmount = 0;
        lobby.userEXPBar = fill;
        lobby.UserLevelDatas[1] = Outlined(UIBuild.Label(back.Transform, "Lobby/Experience", "0/0", 0, 1, 210, 26, 19, BarInk));

        // Gold over jewels at the right edge.
        Money(parts, t, 0, SpriteNames.Gold, "Lobby/Gold", 22, new Color(1f, 0.85f, 0.3f));
        Money(parts, t, 1, SpriteNames.Jewel, "Lobby/Jewel", -28, new Color(0.55f, 0.85f, 1f));
        Lobby.Popups.PopupLook.Layer(t, 21);
    }

    private static void Money(Parts parts, Transform bar, int index, string icon, string name, float y, Color sparkle)
    {
        var frame = UIBuild.Sprite(bar, name + "Frame", "Frame_Counter", 0, y, 190, 44);
        UIBuild.Anchor(frame, UIAnchorX.Right, UIAnchorY.None, -108, y);
        var picture = UIBuild.Icon(frame.Transform, "Icon", icon, -80, 0, 40);
        picture.Size = new Vector2(40, 40);
        var label = Outlined(UIBuild.Label(frame.Transform, name, "0", 14, 1, 140, 38, 26, BarInk));
        label.MaxLines = 1;
        parts.Lobby.GameMoneysData[index] = label;
        parts.Lobby.GameMoneysLabel[index] = label.GameObject.AddComponent<CountUILabel>(c => c.myLabel = label);
        var burst = UIBuild.Child(picture.Transform, name + "Burst").AddComponent<MoneyBurst>();
        burst.Build(sparkle);
        parts.Lobby.GameMoneyPSs[index] = burst;
    }

    /// <summary>White lobby text with the dark outline that keeps it readable over the room.</summary>
    private static UILabel Outlined(UILabel label, Color? outline = null)
    {
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = outline ?? BarShadow;
        return label;
    }

    // A bar pinned to the top or the bottom edge. Its contents ride on a sheet inside it that the
    // bar's tween moves: forward brings the sheet in, so ButtonEnable(false) sends it off the edge.
    private static Transform SlidingBar(Parts parts, string name, UIAnchorY edge, float height, Color color)
    {
        float y = (edge == UIAnchorY.Top ? 1 : -1) * (UIRoot.ReferenceHeight / 2 - height / 2);
        var holder = UIBuild.Widget(parts.Ui, name, 0, y, UIRoot.ReferenceWidth, height);
        UIBuild.Anchor(holder, UIAnchorX.Stretch, edge);
        var sheet = UIBuild.Sprite(holder.Transform, name + "/Sheet", "Panel_Card", 0, 0, UIRoot.ReferenceWidth, height, color);
        UIBuild.Anchor(sheet, UIAnchorX.Stretch, UIAnchorY.None);
        sheet.Depth = 20;
        sheet.ReceivesPointer = true; // taps on the bar never reach the room behind
        var tween = sheet.GameObject.AddComponent<TweenPosition>(p =>
        {
            p.From = new Vector3(0, (edge == UIAnchorY.Top ? 1 : -1) * (height + 24), 0);
            p.To = Vector3.Zero;
            p.Duration = BarSlideSeconds;
            p.Easing = TweenEasing.EaseOut;
            p.UseRealTime = true;
            p.Enabled = false;
        });
        tween.Sample(1);
        parts.Lobby.TopBottomBtnSet = Append(parts.Lobby.TopBottomBtnSet, tween);
        return sheet.Transform;
    }

    private static T[] Append<T>(T[] items, T item)
    {
        var grown = new T[items.Length + 1];
        items.CopyTo(grown, 0);
        grown[^1] = item;
        return grown;
    }
}
