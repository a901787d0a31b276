using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// An image of the sprite atlas by name, tinted, optionally shaded top to bottom, sliced or cut
/// by a fill amount (gauges). An empty name draws a plain rectangle in the tint.
/// </summary>
public class UISprite : UIWidget
{
    private string spriteName = "";
    private float fillAmount = 1;

    public string SpriteName
    {
        get => spriteName;
        set => spriteName = value ?? "";
    }

    public UISpriteType Type { get; set; }

    public UIFillDirection FillDirection { get; set; }

    /// <summary>How much of the sprite shows along <see cref="FillDirection"/>, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Fill from the other end (right, top) or sweep anticlockwise.</summary>
    public bool FillInvert { get; set; }

    /// <summary>Shade from <see cref="GradientTop"/> at the top edge to <see cref="GradientBottom"/> at the bottom, times the tint.</summary>
    public bool ApplyGradient { get; set; }
    public Color GradientTop { get; set; } = Color.White;
    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>The part of the image shown, as fractions of it (0, 0 top-left).</summary>
    public UIRect Uv { get; set; } = new(0, 0, 1, 1);

    public void SetGradient(Color top, Color bottom)
    {
        ApplyGradient = true;
        GradientTop = top;
        GradientBottom = bottom;
    }

    /// <summary>Takes the image's natural size from the engine's atlas; false (size kept) when there is none or it lacks the name.</summary>
    public bool SetNaturalSize()
    {
        var atlas = Engine.Sprites;
        if (atlas is null || !atlas.TryGet(spriteName, out var info)) return false;
        Size = new Vector2(info.Width, info.Height);
        return true;
    }

    internal override void Emit(UIDrawBuilder builder)
    {
        var fill = FillDirection;
        if (fill != UIFillDirection.None && fillAmount <= 0) return;
        if (fill != UIFillDirection.None && fillAmount >= 1) fill = UIFillDirection.None;

        var local = LocalRect;
        var uv = Uv;
        var clip = Layout.Clip;
        bool sliced = Type == UISpriteType.Sliced;
        if (fill is UIFillDirection.Horizontal or UIFillDirection.Vertical)
        {
            var kept = FilledPart(local, fill, fillAmount, FillInvert);
            if (sliced) clip = clip.Intersect(UIDrawBuilder.ScreenBounds(Layout.World, kept)); // the borders must not squeeze
            else { uv = FilledUv(uv, fill, fillAmount, FillInvert); local = kept; }
        }

        ref var quad = ref builder.Quad(this, local, spriteName);
        quad.Uv = uv;
        quad.Clip = clip;
        var tint = Color.WithAlpha(Layout.Alpha); // the layout's alpha already holds the widget's own
        Color top = tint, bottom = tint;
        if (ApplyGradient) { top = Multiply(tint, GradientTop); bottom = Multiply(tint, GradientBottom); }
        quad.TopLeft = quad.TopRight = top;
        quad.BottomLeft = quad.BottomRight = bottom;
        if (fill == UIFillDirection.Radial360)
        {
            quad.Fill = UIFillDirection.Radial360;
            quad.FillAmount = fillAmount;
            quad.FillClockwise = !FillInvert;
        }
        if (sliced && Engine.Sprites is { } atlas && atlas.TryGet(spriteName, out var info) && !info.Border.IsEmpty)
        {
            quad.Type = UISpriteType.Sliced;
            quad.SourceBorders = info.Border;
            quad.DestinationBorders = FitBorders(info.Border, UIDrawBuilder.PixelScale(Layout.World), quad.Destination);
        }
    }

    // Borders scale with the widget, and shrink together when the widget is smaller than its corners.
    private static SliceBorder FitBorders(SliceBorder border, Vector2 scale, UIRect destination)
    {
        var scaled = border.Scaled(scale.X, scale.Y);
        float horizontal = scaled.Left + scaled.Right, vertical = scaled.Top + scaled.Bottom;
        float fx = horizontal > destination.Width && horizontal > 0 ? destination.Width / horizontal : 1;
        float fy = vertical > destination.Height && vertical > 0 ? destination.Height / vertical : 1;
        return new SliceBorder(scaled.Left * fx, scaled.Top * fy, scaled.Right * fx, scaled.Bottom * fy);
    }

    private static UIRect FilledPart(UIRect local, UIFillDirection fill, float amount, bool invert)
    {
        if (fill == UIFillDirection.Horizontal)
        {
            float width = local.Width * amount;
            return new UIRect(invert ? local.Right - width : local.X, local.Y, width, local.Height);
        }
        float height = local.Height * amount; // local space is y up: the bottom edge is Y
        return new UIRect(local.X, invert ? local.Bottom - height : local.Y, local.Width, height);
    }

    // UVs run y down: the bottom of the image is the end of the V range.
    private static UIRect FilledUv(UIRect uv, UIFillDirection fill, float amount, bool invert)
    {
        if (fill == UIFillDirection.Horizontal)
        {
            float width = uv.Width * amount;
            return new UIRect(invert ? uv.Right - width : uv.X, uv.Y, width, uv.Height);
        }
        float height = uv.Height * amount;
        return new UIRect(uv.X, invert ? uv.Y : uv.Bottom - height, uv.Width, height);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
