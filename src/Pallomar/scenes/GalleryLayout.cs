using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Scenes;

/// <summary>The pieces the gallery pages share: the title bar along the top and the section headings.</summary>
public static class GalleryLayout
{
    public static readonly Color Ink = new(0.16f, 0.17f, 0.36f);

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

    /// <summary>A section heading, left-aligned at the page's margin.</summary>
    public static UILabel Heading(Transform root, string text, float y)
    {
        var label = UIBuild.Label(root, "Heading " + text, text, -300, y, 300, 36, 26, Ink);
        label.Pivot = new Vector2(0, 0.5f);
        label.Alignment = TextAlign.Left;
        return label;
    }
}
