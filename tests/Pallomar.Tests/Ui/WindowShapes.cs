using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

/// <summary>
/// The window shapes every screen is checked at, from a narrow 9:20 portrait to a 16:9 landscape,
/// and what "whole" means there: every sprite and label drawn lies inside the window (or, in a
/// clipping panel, inside a window that itself lies inside it), and hidden pieces are not drawn.
/// </summary>
internal static class WindowShapes
{
    // Half a pixel of slack for the float arithmetic of the layout.
    private const float Slack = 0.5f;

    public static TheoryData<int, int> All => new()
    {
        { 400, 1000 },  // narrow portrait: the reference scales down to the width and gains height
        { 576, 1024 },  // the default window, a hair taller than the reference
        { 1024, 768 },  // 4:3 landscape: the reference height, much more width
        { 1920, 1080 }, // 16:9 landscape
    };

    public static void Resize(Platform.Engine engine, int width, int height)
    {
        engine.Screen.Width = width;
        engine.Screen.Height = height;
    }

    public static UIRect ScreenOf(Platform.Engine engine) => new(0, 0, engine.Screen.Width, engine.Screen.Height);

    /// <summary>The sprites and labels of a root the draw list shows: on screen and not wholly see-through.</summary>
    public static List<UIWidget> Drawn(Platform.Engine engine, UIRoot root)
    {
        engine.Ui.BuildDrawList();
        var drawn = new List<UIWidget>();
        foreach (var w in engine.Ui.OrderedWidgets)
            if (w is UISprite or UILabel && w.Root == root && w.IsVisible && w.FinalAlpha > 0.01f) drawn.Add(w);
        return drawn;
    }

    /// <summary>Every piece the root draws is whole on the screen; a scrolled list may cut its rows only at its own window.</summary>
    public static void AssertWhole(Platform.Engine engine, UIRoot root)
    {
        var screen = ScreenOf(engine);
        foreach (var w in Drawn(engine, root))
        {
            bool inClipPanel = w.ScreenClip != screen;
            AssertInside(screen, inClipPanel ? w.ScreenClip : Shown(w), $"{Path(w)} at {screen.Width} x {screen.Height}");
        }
    }

    // Glows and shines are discs fading out at their rim: however they turn, only the disc shows.
    private static readonly HashSet<string> RoundSprites = new() { "Sprite_Glow", "Sprite_Shine" };

    /// <summary>What a widget shows on screen: its bounds, or for a round sprite the disc inside its (possibly turned) square.</summary>
    private static UIRect Shown(UIWidget w)
    {
        if (w is not UISprite { SpriteName: var name } || !RoundSprites.Contains(name) || w.Root is not { } root) return w.ScreenRect;
        var scale = w.Transform.LossyScale;
        float radius = 0.5f * MathF.Max(w.Width * MathF.Abs(scale.X), w.Height * MathF.Abs(scale.Y)) * root.PixelsPerUnit;
        var c = w.ScreenRect.Center;
        return new UIRect(c.X - radius, c.Y - radius, 2 * radius, 2 * radius);
    }

    public static void AssertInside(UIRect outer, UIRect inner, string what)
    {
        bool inside = inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;
        Assert.True(inside, $"{what}: {inner} is not inside {outer}");
    }

    public static void AssertApart(UIWidget a, UIWidget b)
    {
        var overlap = a.ScreenRect.Intersect(b.ScreenRect);
        Assert.True(overlap.Width <= Slack || overlap.Height <= Slack, $"{Path(a)} {a.ScreenRect} overlaps {Path(b)} {b.ScreenRect}");
    }

    /// <summary>The widget of a named object under a parent, at any depth; fails when there is none.</summary>
    public static T Find<T>(Transform parent, string name) where T : Component =>
        FindIn(parent, name)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {name} under {parent.GameObject.Name}");

    private static Transform? FindIn(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (FindIn(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    public static string Path(Component c)
    {
        var name = c.GameObject.Name;
        for (var t = c.Transform.Parent; t is not null; t = t.Parent) name = t.GameObject.Name + "/" + name;
        return name;
    }
}
