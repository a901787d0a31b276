using System.Numerics;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// The pieces every lobby popup is built from, in the look of the run's panels: the dim behind,
/// the rounded sheet with its title on a ribbon, round-cornered buttons with an icon and a caption.
/// </summary>
public static class PopupLook
{
    public static readonly Color Ink = new(0.25f, 0.2f, 0.4f);
    public static readonly Color Outline = new(0.12f, 0.1f, 0.28f, 0.6f);

    /// <summary>
    /// A popup's root (named "Popup/" and its kind) with its component, its body sheet and, when
    /// asked, a dim behind it that closes it on a click. Both start hidden, at their shut state.
    /// </summary>
    public static (T Popup, Transform Body) Frame<T>(Transform uiRoot, State.popupEnum type, string name, float width, float height, int depth, bool dim)
        where T : PopupBase, new()
    {
        var root = UIBuild.Child(uiRoot, "Popup/" + name);
        var popup = root.AddComponent<T>(p => p.myType = type);
        if (dim)
        {
            var cover = UIBuild.Cover(root.Transform, name + "/Dim", new Color(0.05f, 0.04f, 0.12f, PopupSettings.DimAlpha));
            cover.Depth = depth;
            cover.ReceivesPointer = true; // the lobby under it takes no clicks while the popup is up
            popup.BGClick = cover.GameObject.AddComponent<PopupBGClick>();
            popup.BackBG = cover.GameObject.AddComponent<TweenAlpha>(a =>
            {
                a.From = 0;
                a.To = PopupSettings.DimAlpha;
                a.Duration = PopupSettings.DimSeconds;
                a.UseRealTime = PopupSettings.RealTime;
                a.Enabled = false;
            });
            popup.BackBG.Sample(0);
            cover.GameObject.SetActive(false);
        }

        var sheet = UIBuild.Sprite(root.Transform, name + "/Body", "Panel_Popup", 0, 0, width, height);
        sheet.ReceivesPointer = true; // a click on the sheet is not a click on the dim
        var body = sheet.GameObject;
        popup.myTp = body.AddComponent<TweenPosition>(t =>
        {
            t.From = new Vector3(0, -PopupSettings.RiseDistance, 0);
            t.To = Vector3.Zero;
            t.Duration = PopupSettings.OpenSeconds;
            t.Easing = TweenEasing.EaseOut;
            t.UseRealTime = PopupSettings.RealTime;
            t.Enabled = false;
        });
        popup.myTs = body.AddComponent<TweenScale>(t =>
        {
            t.From = new Vector3(PopupSettings.ShutScale, PopupSettings.ShutScale, 1);
            t.To = Vector3.One;
            t.Duration = PopupSettings.OpenSeconds;
            t.Easing = TweenEasing.EaseOut;
            t.UseRealTime = PopupSettings.RealTime;
            t.Enabled = false;
        });
        popup.myTp.Sample(0);
        popup.myTs.Sample(0);
        sheet.Depth = depth + 1;
        body.SetActive(false);
        return (popup, body.Transform);
    }

    /// <summary>The title ribbon across the top of a sheet of the given height.</summary>
    public static CustomUILocalize Ribbon(Transform body, float sheetHeight, float width, string key)
    {
        var ribbon = UIBuild.Sprite(body, "Ribbon", "Panel_Ribbon", 0, sheetHeight / 2 - 20, width, 92);
        var title = UIBuild.Label(ribbon.Transform, "Title", key, 0, 6, width - 90, 52, 34, Color.White);
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = Outline;
        title.MaxLines = 1;
        return Localized(title, key);
    }

    /// <summary>A wrapped text in the sheet's ink.</summary>
    public static CustomUILocalize Text(Transform body, string name, string key, float y, float width, float height, int fontSize)
    {
        var label = UIBuild.Label(body, name, key, 0, y, width, height, fontSize, Ink);
        label.MaxLines = 5;
        return Localized(label, key);
    }

    /// <summary>A button with an icon on its left and a caption beside it: white outlined on green and red, ink on yellow.</summary>
    public static UIButton Button(Transform body, string name, string sprite, string icon, string key, float x, float y, float width, Action onClick)
    {
        var button = UIBuild.Button(body, name, sprite, x, y, width, 84, onClick);
        UIBuild.Icon(button.Transform, "Icon", icon, -width / 2 + 42, 2, 44).Size = new Vector2(44, 44);
        bool light = sprite != "Btn_Yellow";
        var caption = UIBuild.Label(button.Transform, "Caption", key, 22, 3, width - 100, 48, 30, light ? Color.White : Ink);
        caption.MaxLines = 1;
        if (light)
        {
            caption.Effect = UILabelEffect.Outline;
            caption.EffectColor = Outline;
        }
        Localized(caption, key);
        return button;
    }

    /// <summary>Sets every widget under <paramref name="parent"/> one deeper than its parent, from <paramref name="depth"/>.</summary>
    public static void Layer(Transform parent, int depth)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.GetComponent<UIWidget>() is { } w) w.Depth = depth;
            Layer(child, depth + 1);
        }
    }

    private static CustomUILocalize Localized(UILabel label, string key) =>
        label.GameObject.AddComponent<CustomUILocalize>(l => l.key = key);
}
