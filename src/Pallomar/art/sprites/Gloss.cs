using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// The look every icon shares: a soft drop shadow, a darker outline, a body lit from above, a
/// shaded lower rim and a glossy highlight across the top.
/// </summary>
internal static class Gloss
{
    /// <summary>The whole treatment for one body shape. Sizes are in the drawing's design units.</summary>
    public static void Body(VectorDrawing d, VectorPath body, Color color, float outline = 5, float shadow = 3.5f, float shine = 1)
    {
        if (shadow > 0) Shadow(d, body, shadow);
        Outline(d, body, Ink.Darker(color, 0.5f), outline);
        Fill(d, body, color);
        Rim(d, body, color);
        if (shine > 0) Highlight(d, body, shine);
    }

    /// <summary>A blurred dark copy of the shape, dropped below it.</summary>
    public static void Shadow(VectorDrawing d, VectorPath body, float drop, float opacity = 0.32f) =>
        d.Soft(body.Translated(0, drop), Ink.Shadow, drop * 0.9f, opacity);

    /// <summary>A band of twice <paramref name="width"/> centred on the edge; the body drawn over it leaves the outer half.</summary>
    public static void Outline(VectorDrawing d, VectorPath body, Color color, float width) =>
        d.Stroke(body, width * 2, color);

    /// <summary>The body's own colour, brighter at the top and a little deeper at the bottom.</summary>
    public static void Fill(VectorDrawing d, VectorPath body, Color color)
    {
        var b = body.Bounds();
        d.Fill(body, Paint.Vertical(b.Y0, b.Y1,
            new ColorStop(0, Ink.Lighter(color, 0.38f)), new ColorStop(0.5f, color), new ColorStop(1, Ink.Darker(color, 0.1f))));
    }

    /// <summary>A darker crescent along the lower edge, inside the body.</summary>
    public static void Rim(VectorDrawing d, VectorPath body, Color color, float depth = 0.09f)
    {
        var b = body.Bounds();
        d.FillOutside(body, body.Translated(0, -(b.Y1 - b.Y0) * depth), Ink.Darker(color, 0.3f), 0.7f);
    }

    /// <summary>A white sheen over the upper part of the body, fading downwards, kept inside it.</summary>
    public static void Highlight(VectorDrawing d, VectorPath body, float strength = 1)
    {
        var b = body.Bounds();
        float h = b.Y1 - b.Y0;
        var sheen = body.ScaledAboutCentre(0.84f, 0.52f).Translated(0, -h * 0.2f);
        var sb = sheen.Bounds();
        d.FillInside(sheen, body, Paint.Vertical(sb.Y0, sb.Y1,
            new ColorStop(0, Ink.White.WithAlpha(0.75f * strength)), new ColorStop(1, Ink.White.WithAlpha(0.06f * strength))));
    }

    /// <summary>A small four-pointed sparkle.</summary>
    public static void Glint(VectorDrawing d, float x, float y, float size, float opacity = 0.95f)
    {
        var star = Shapes.RoundedPolygon(Shapes.StarPoints(x, y, size, size * 0.28f, 4), size * 0.08f);
        d.Fill(star, Ink.White, opacity);
    }

    /// <summary>A flat glyph (white, say) with a soft dark shadow beneath, for symbols on a glossy body.</summary>
    public static void Glyph(VectorDrawing d, VectorPath glyph, Color color, float drop = 2.5f, float outline = 0, Color? outlineColor = null)
    {
        d.Soft(glyph.Translated(0, drop), Ink.Shadow, 1.2f, 0.35f);
        if (outline > 0) d.Stroke(glyph, outline * 2, outlineColor ?? Ink.Darker(color, 0.5f));
        d.Fill(glyph, color);
    }

    /// <summary>The same, for a glyph drawn as a stroked line.</summary>
    public static void GlyphLine(VectorDrawing d, VectorPath line, float width, Color color, float drop = 2.5f)
    {
        d.Add(new DrawOp(line.Translated(0, drop), Ink.Shadow) { StrokeWidth = width, Feather = 1.2f, Opacity = 0.35f });
        d.Stroke(line, width, color);
    }

    /// <summary>A small round badge with a white ring, for a corner mark (an arrow, a multiplier) on an icon.</summary>
    public static VectorPath Badge(VectorDrawing d, float cx, float cy, float r, Color color)
    {
        var disc = Shapes.Circle(cx, cy, r);
        Shadow(d, disc, 2.5f);
        d.Stroke(disc, 6.5f, Ink.Darker(color, 0.55f));
        d.Stroke(disc, 4, Ink.White);
        Fill(d, disc, color);
        Highlight(d, disc, 0.8f);
        return disc;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
