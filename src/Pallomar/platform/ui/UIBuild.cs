using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Short hands for scenes that build their screens in code: each makes a child object at a
/// position (UI units from the parent's centre, y up) with one widget set up the usual way.
/// </summary>
public static class UIBuild
{
    public static GameObject Child(Transform parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>
    /// Pins a widget to its parent's edges, corners or centre (under a root: the window's); a stretch
    /// anchor follows both edges. The offset moves it from there (x right, y up).
    /// </summary>
    public static T Anchor<T>(T widget, UIAnchorX x, UIAnchorY y, float offsetX = 0, float offsetY = 0) where T : UIWidget
    {
        widget.AnchorX = x;
        widget.AnchorY = y;
        widget.AnchorOffset = new Vector2(offsetX, offsetY);
        return widget;
    }

    /// <summary>A sheet of colour over the whole of its parent (under a root, the whole window): dimmers, backdrops, covers.</summary>
    public static UISprite Cover(Transform parent, string name, Color color)
    {
        var cover = Sprite(parent, name, "Sprite_White", 0, 0, UIRoot.ReferenceWidth, UIRoot.ReferenceHeight, color);
        cover.Type = UISpriteType.Simple;
        return Anchor(cover, UIAnchorX.Stretch, UIAnchorY.Stretch);
    }

    /// <summary>An invisible rectangle: a group to move, fade or anchor together, or a hit area.</summary>
    public static UIWidget Widget(Transform parent, string name, float x, float y, float width, float height, bool receivesPointer = false) =>
        Child(parent, name, x, y).AddComponent<UIWidget>(w => { w.Size = new Vector2(width, height); w.ReceivesPointer = receivesPointer; });

    /// <summary>A sprite; sliced when the atlas gives its image slice borders and it is drawn at another size.</summary>
    public static UISprite Sprite(Transform parent, string name, string spriteName, float x, float y, float width, float height, Color? color = null) =>
        Child(parent, name, x, y).AddComponent<UISprite>(s =>
        {
            s.SpriteName = spriteName;
            s.Size = new Vector2(width, height);
            s.Type = UISpriteType.Sliced;
            if (color is { } c) s.Color = c;
        });

    /// <summary>A sprite at the natural size the atlas gives it (or the fallback size when it has none).</summary>
    public static UISprite Icon(Transform parent, string name, string spriteName, float x, float y, float fallbackSize = 48)
    {
        var sprite = Sprite(parent, name, spriteName, x, y, fallbackSize, fallbackSize);
        sprite.Type = UISpriteType.Simple;
        sprite.SetNaturalSize();
        return sprite;
    }

    public static UILabel Label(Transform parent, string name, string text, float x, float y, float width, float height, int fontSize, Color? color = null) =>
        Child(parent, name, x, y).AddComponent<UILabel>(l =>
        {
            l.Text = text;
            l.Size = new Vector2(width, height);
            l.FontSize = fontSize;
            if (color is { } c) l.Color = c;
        });

    /// <summary>A clipping panel the size of its window; add a <see cref="UIScrollView"/> to scroll it.</summary>
    public static UIPanel ClipPanel(Transform parent, string name, float x, float y, float width, float height, int depth = 0) =>
        Child(parent, name, x, y).AddComponent<UIPanel>(p =>
        {
            p.Size = new Vector2(width, height);
            p.Clipping = true;
            p.Depth = depth;
            p.ReceivesPointer = true; // drags between the items still scroll
        });

    /// <summary>A sliced sprite that takes the pointer, with a button on it.</summary>
    public static UIButton Button(Transform parent, string name, string spriteName, float x, float y, float width, float height, Action? onClick = null)
    {
        var sprite = Sprite(parent, name, spriteName, x, y, width, height);
        sprite.ReceivesPointer = true;
        var button = sprite.GameObject.AddComponent<UIButton>();
        if (onClick is not null) button.OnClick.Add(onClick);
        return button;
    }
}
