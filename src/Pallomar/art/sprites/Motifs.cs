using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>Small shapes several sprites share: the paw print, the cat head, arrows, digits.</summary>
internal static class Motifs
{
    /// <summary>A paw print centred on (cx, cy), about <paramref name="size"/> wide: a round pad and four toes.</summary>
    public static VectorPath Paw(float cx, float cy, float size)
    {
        float s = size / 100;
        var p = new VectorPath();
        // The pad: a soft rounded triangle, wider at the bottom.
        p.MoveTo(cx, cy - 2 * s)
            .CubicTo(cx + 18 * s, cy - 2 * s, cx + 34 * s, cy + 16 * s, cx + 32 * s, cy + 30 * s)
            .CubicTo(cx + 30 * s, cy + 44 * s, cx + 12 * s, cy + 40 * s, cx, cy + 40 * s)
            .CubicTo(cx - 12 * s, cy + 40 * s, cx - 30 * s, cy + 44 * s, cx - 32 * s, cy + 30 * s)
            .CubicTo(cx - 34 * s, cy + 16 * s, cx - 18 * s, cy - 2 * s, cx, cy - 2 * s)
            .Close();
        foreach (var (x, y, r) in new[] { (-38f, -4f, 12.5f), (-15f, -26f, 13.5f), (15f, -26f, 13.5f), (38f, -4f, 12.5f) })
            p.Append(Shapes.Ellipse(cx + x * s, cy + y * s, r * s, r * 1.2f * s));
        return p;
    }

    /// <summary>A round cat head with two ears, about <paramref name="size"/> wide, centred on (cx, cy).</summary>
    public static VectorPath CatHead(float cx, float cy, float size)
    {
        float s = size / 100;
        var head = Shapes.Ellipse(cx, cy + 6 * s, 46 * s, 40 * s);
        head.Append(Shapes.RoundedPolygon(new[] { new Vector2(cx - 44 * s, cy + 2 * s), new Vector2(cx - 40 * s, cy - 44 * s), new Vector2(cx - 8 * s, cy - 26 * s) }, 6 * s));
        head.Append(Shapes.RoundedPolygon(new[] { new Vector2(cx + 8 * s, cy - 26 * s), new Vector2(cx + 40 * s, cy - 44 * s), new Vector2(cx + 44 * s, cy + 2 * s) }, 6 * s));
        return head;
    }

    /// <summary>A chunky arrow pointing along <paramref name="angleDeg"/> (0 = right), centred on (cx, cy).</summary>
    public static VectorPath Arrow(float cx, float cy, float length, float width, float angleDeg)
    {
        float h = length / 2, w = width / 2, head = length * 0.48f;
        var pts = new[]
        {
            new Vector2(h, 0), new Vector2(h - head, w * 1.9f), new Vector2(h - head, w * 0.85f), new Vector2(-h, w * 0.85f),
            new Vector2(-h, -w * 0.85f), new Vector2(h - head, -w * 0.85f), new Vector2(h - head, -w * 1.9f),
        };
        var m = Matrix3x2.CreateRotation(angleDeg * MathF.PI / 180) * Matrix3x2.CreateTranslation(cx, cy);
        for (int i = 0; i < pts.Length; i++) pts[i] = Vector2.Transform(pts[i], m);
        return Shapes.RoundedPolygon(pts, width * 0.18f);
    }

    /// <summary>
    /// A digit 0-9 as a centre line to stroke, in a box <paramref name="height"/> tall (half as wide)
    /// centred on (cx, cy): badges and medals need only a few numbers.
    /// </summary>
    public static VectorPath Digit(int digit, float cx, float cy, float height)
    {
        float s = height / 100, x = cx - 25 * s, y = cy - 50 * s;
        Vector2 P(float px, float py) => new(x + px * s, y + py * s);
        var p = new VectorPath();
        switch (digit)
        {
            case 1: p.MoveTo(P(10, 22)).LineTo(P(30, 6)).LineTo(P(30, 96)); break;
            case 2: p.MoveTo(P(4, 26)).CubicTo(P(6, 2), P(46, 0), P(46, 28)).CubicTo(P(46, 48), P(20, 64), P(4, 94)).LineTo(P(48, 94)); break;
            case 3:
                p.MoveTo(P(4, 18)).CubicTo(P(14, 0), P(46, 2), P(44, 26)).CubicTo(P(42, 44), P(24, 46), P(18, 47))
                    .CubicTo(P(30, 47), P(48, 52), P(46, 74)).CubicTo(P(44, 98), P(10, 100), P(2, 80));
                break;
            case 0: p.Append(Shapes.Ellipse(cx, cy, 22 * s, 45 * s)); break;
            default: p.MoveTo(P(8, 10)).LineTo(P(46, 10)).LineTo(P(20, 96)); break;
        }
        return p;
    }

    /// <summary>A multiplication sign and a 2 ("×2") as centre lines to stroke, centred on (cx, cy), <paramref name="height"/> tall.</summary>
    public static VectorPath TimesTwo(float cx, float cy, float height)
    {
        float s = height / 100;
        var p = new VectorPath()
            .MoveTo(cx - 40 * s, cy - 8 * s).LineTo(cx - 12 * s, cy + 22 * s)
            .MoveTo(cx - 12 * s, cy - 8 * s).LineTo(cx - 40 * s, cy + 22 * s);
        return p.Append(Digit(2, cx + 24 * s, cy, height * 0.9f));
    }

    /// <summary>A question mark as a centre line to stroke plus its dot, centred on (cx, cy), <paramref name="height"/> tall.</summary>
    public static (VectorPath Hook, VectorPath Dot) Question(float cx, float cy, float height)
    {
        float s = height / 100;
        var hook = new VectorPath().MoveTo(cx - 22 * s, cy - 22 * s)
            .CubicTo(cx - 20 * s, cy - 50 * s, cx + 26 * s, cy - 52 * s, cx + 24 * s, cy - 22 * s)
            .CubicTo(cx + 22 * s, cy - 4 * s, cx, cy - 2 * s, cx, cy + 18 * s);
        return (hook, Shapes.Circle(cx, cy + 40 * s, 8 * s));
    }
}
