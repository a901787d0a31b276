using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// Draws one country flag in flag units (60 x 40, a 3:2 field), kept inside the flag's rounded
/// corners, then finishes it in the icons' style: a drop shadow, a soft sheen and a dark edge.
/// </summary>
internal sealed class FlagCanvas
{
    public const float W = 60, H = 40, Corner = 4.5f;

    // The field is drawn a little smaller than the canvas, leaving room for its edge and shadow.
    private const float Fit = 0.93f;

    private static readonly Matrix3x2 ToDesign = Matrix3x2.CreateScale(Fit) * Matrix3x2.CreateTranslation(2.1f, 1.2f);

    private readonly VectorDrawing d;

    private FlagCanvas(VectorDrawing drawing) => d = drawing;

    public static VectorPath Field => Shapes.RoundRect(0, 0, W, H, Corner);

    public static VectorDrawing Draw(Action<FlagCanvas> paint)
    {
        var d = new VectorDrawing(60, 42);
        var field = Field.Transformed(ToDesign);
        d.Soft(field.Translated(0, 1.6f), Ink.Shadow, 1.4f, 0.35f);
        paint(new FlagCanvas(d));
        var b = field.Bounds();
        d.FillInside(Shapes.Rect(0, b.Y0, 60, (b.Y1 - b.Y0) * 0.5f), field,
            Paint.Vertical(b.Y0, b.Y0 + (b.Y1 - b.Y0) * 0.5f, Ink.White.WithAlpha(0.42f), Ink.White.WithAlpha(0.04f)));
        d.FillOutside(field, field.Translated(0, -2.2f), Ink.Shadow, 0.18f);
        d.Stroke(field, 1.6f, Ink.Shadow, 0.45f);
        return d;
    }

    /// <summary>A shape in flag units, clipped to the field (or to <paramref name="clip"/>).</summary>
    public void Shape(VectorPath path, Paint paint, VectorPath? clip = null) =>
        d.FillInside(path.Transformed(ToDesign), (clip ?? Field).Transformed(ToDesign), paint);

    public void Rect(float x, float y, float w, float h, Color color) => Shape(Shapes.Rect(x, y, w, h), color);

    public void Fill(Color color) => Rect(-1, -1, W + 2, H + 2, color);

    public void Line(Vector2 a, Vector2 b, float width, Color color, VectorPath? clip = null) =>
        d.Add(new DrawOp(Shapes.Polyline(a, b).Transformed(ToDesign), color) { StrokeWidth = width * Fit, Clip = (clip ?? Field).Transformed(ToDesign) });

    public void Outline(VectorPath path, float width, Color color) =>
        d.Add(new DrawOp(path.Transformed(ToDesign), color) { StrokeWidth = width * Fit, Clip = Field.Transformed(ToDesign) });

    /// <summary>Bands top to bottom, each as tall as its share of the weights.</summary>
    public void Horizontal(params (Color Color, float Weight)[] bands)
    {
        float total = bands.Sum(b => b.Weight), y = 0;
        foreach (var (c, wgt) in bands)
        {
            float h = H * wgt / total;
            Rect(-1, y - 0.05f, W + 2, h + 0.1f, c);
            y += h;
        }
    }

    /// <summary>Bands left to right, each as wide as its share of the weights.</summary>
    public void Vertical(params (Color Color, float Weight)[] bands)
    {
        float total = bands.Sum(b => b.Weight), x = 0;
        foreach (var (c, wgt) in bands)
        {
            float w = W * wgt / total;
            Rect(x - 0.05f, -1, w + 0.1f, H + 2, c);
            x += w;
        }
    }

    public void Stripes(int count, Color first, Color second) =>
        Horizontal(Enumerable.Range(0, count).Select(i => (i % 2 == 0 ? first : second, 1f)).ToArray());

    public void Star(float cx, float cy, float r, Color color, float rotationDeg = -90, int tips = 5) =>
        Shape(Shapes.Star(cx, cy, r, r * (tips == 5 ? 0.42f : 0.5f), tips, rotationDeg), color);

    public void Circle(float cx, float cy, float r, Color color) => Shape(Shapes.Circle(cx, cy, r), color);

    /// <summary>A crescent: a disc with a second, offset disc taken out of it.</summary>
    public void Crescent(float cx, float cy, float r, float dx, float innerR, Color color) =>
        d.FillOutside(Shapes.Circle(cx, cy, r).Transformed(ToDesign), Shapes.Circle(cx + dx, cy, innerR).Transformed(ToDesign), color);

    /// <summary>A Nordic cross: the upright at <paramref name="x"/>, the bar across the middle.</summary>
    public void NordicCross(float x, float thickness, Color color)
    {
        Rect(x - thickness / 2, -1, thickness, H + 2, color);
        Rect(-1, H / 2 - thickness / 2, W + 2, thickness, color);
    }

    /// <summary>The crosses of the union flag in the box (0, 0, w, h): the whole flag, or a canton.</summary>
    public void UnionFlag(float w, float h)
    {
        var box = w >= W ? Field : Shapes.RoundRect(0, 0, w, h, Corner, 0, 0, 0);
        var blue = Ink.Hex(0x1F3F8F);
        var red = Ink.Hex(0xD8202C);
        Shape(Shapes.Rect(-1, -1, w + 1, h + 1), blue, box);
        float t = h / 10;
        Line(new Vector2(0, 0), new Vector2(w, h), t * 2, Ink.White, box);
        Line(new Vector2(w, 0), new Vector2(0, h), t * 2, Ink.White, box);
        Line(new Vector2(0, 0), new Vector2(w, h), t * 0.8f, red, box);
        Line(new Vector2(w, 0), new Vector2(0, h), t * 0.8f, red, box);
        Shape(Shapes.Rect(w / 2 - t * 1.6f, -1, t * 3.2f, h + 2), Ink.White, box);
        Shape(Shapes.Rect(-1, h / 2 - t * 1.6f, w + 2, t * 3.2f), Ink.White, box);
        Shape(Shapes.Rect(w / 2 - t, -1, t * 2, h + 2), red, box);
        Shape(Shapes.Rect(-1, h / 2 - t, w + 2, t * 2), red, box);
    }

    /// <summary>A sun: a disc within a ring of rays.</summary>
    public void Sun(float cx, float cy, float r, Color color, int rays = 12)
    {
        Shape(Shapes.Star(cx, cy, r * 1.7f, r * 1.05f, rays, -90), color);
        Circle(cx, cy, r, color);
    }
}
