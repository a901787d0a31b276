using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Scenes.Galleries;

/// <summary>The pieces the gallery pages share: the page itself, the title bar along the top, the section headings, and the lines over a 3D view.</summary>
public static class GalleryLayout
{
    public static readonly Color Ink = new(0.16f, 0.17f, 0.36f);

    /// <summary>
    /// A page of widgets: the sprites (a headless run has no host to make them), the UI root, and a
    /// gradient from <paramref name="top"/> to <paramref name="bottom"/> behind everything on it.
    /// </summary>
    public static Transform Page(Engine engine, Color top, Color bottom)
    {
        engine.Sprites ??= GameSprites.CreateAtlas(engine.Log);
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var background = UIBuild.Cover(root.Transform, "Background", Color.White);
        background.Depth = -10;
        background.SetGradient(top, bottom);
        return root.Transform;
    }

    /// <summary>The blue bar across the top of the page, 96 high; the page puts its title and counters on it.</summary>
    public static UIWidget TitleBar(Transform root)
    {
        var bar = UIBuild.Widget(root, "Title bar", 0, 0, 640, 96);
        bar.AnchorX = UIAnchorX.Stretch;
        bar.AnchorY = UIAnchorY.Top;
        var shade = UIBuild.Sprite(bar.Transform, "Bar", "Sprite_White", 0, 0, 640, 96);
        shade.AnchorX = UIAnchorX.Stretch;
        shade.SetGradient(new Color(0.27f, 0.3f, 0.66f), new Color(0.17f, 0.18f, 0.44f));
        return bar;
    }

    /// <summary>
    /// A line of text over a 3D view, centred and anchored to the top (<paramref name="fromEdge"/> below it)
    /// or the bottom (above it) of the screen, outlined so it reads over any sky or road.
    /// </summary>
    public static UILabel Overlay(Transform root, string name, string text, UIAnchorY edge, float fromEdge, float height, int fontSize)
    {
        var label = UIBuild.Label(root, name, text, 0, 0, 600, height, fontSize, Color.White);
        label.AnchorX = UIAnchorX.Center;
        label.AnchorY = edge;
        label.AnchorOffset = new Vector2(0, edge == UIAnchorY.Top ? -fromEdge : fromEdge);
        label.MaxLines = 1;
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = new Color(0.08f, 0.09f, 0.2f, 0.85f);
        label.EffectDistance = new Vector2(2, 2);
        return label;
    }

    /// <summary>A section heading, left-aligned at the page's margin.</summary>
    public static UILabel Heading(Transform root, string text, float y)
    {
        var label = UIBuild.Label(root, "Heading " + text, text, -300, y, 300, 36, 26, Ink);
        label.Pivot = new Vector2(0, 0.5f);
        label.Alignment = TextAlign.Left;
        return label;
    }
}
