using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// What a widget needs to add itself to the draw list: its layout turned into screen geometry,
/// the atlas for slice borders and the font for text.
/// </summary>
internal sealed class UIDrawBuilder
{
    public UIDrawBuilder(UISystem system) => System = system;

    public UISystem System { get; }
    public UIDrawList List { get; } = new();

    /// <summary>Real seconds since the UI started, for blinking carets.</summary>
    public double RealTime { get; set; }

    /// <summary>A quad over <paramref name="local"/> (widget space, y up) with the widget's clip; colours, UV and type are the caller's.</summary>
    public ref UISpriteQuad Quad(UIWidget widget, UIRect local, string spriteName)
    {
        ref var quad = ref List.AddSprite();
        quad.SpriteName = spriteName;
        Place(ref quad, widget.Layout.World, local);
        quad.Uv = new UIRect(0, 0, 1, 1);
        quad.Clip = widget.Layout.Clip;
        return ref quad;
    }

    /// <summary>Screen point (pixels, y down) of a point in the widget's space.</summary>
    public static Vector2 ToScreen(UIWidget widget, Vector2 local) => Vector2.Transform(local, widget.Layout.World);

    /// <summary>Screen pixels per widget unit along its x and y axes.</summary>
    public static Vector2 PixelScale(in Matrix3x2 world) =>
        new(MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12), MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22));

    /// <summary>The axis-aligned screen bounds of a rectangle of widget space.</summary>
    public static UIRect ScreenBounds(in Matrix3x2 world, UIRect local)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), world);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), world);
        var c = Vector2.Transform(new Vector2(local.X, local.Bottom), world);
        var d = Vector2.Transform(new Vector2(local.Right, local.Bottom), world);
        float left = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
        float right = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        float top = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
        float bottom = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        return UIRect.FromEdges(left, top, right, bottom);
    }

    // Unturned widgets get their plain bounds; turned ones the rectangle before turning and the angle.
    private static void Place(ref UISpriteQuad quad, in Matrix3x2 world, UIRect local)
    {
        if (world.M12 == 0 && world.M21 == 0)
        {
            quad.Destination = ScreenBounds(world, local);
            quad.Pivot = new Vector2(quad.Destination.X, quad.Destination.Y);
            return;
        }
        var scale = PixelScale(world);
        var topLeft = Vector2.Transform(new Vector2(local.X, local.Bottom), world);
        quad.Destination = new UIRect(topLeft.X, topLeft.Y, local.Width * scale.X, local.Height * scale.Y);
        quad.Pivot = topLeft;
        quad.Rotation = MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
    }
}
