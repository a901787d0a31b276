/*
 * Builds the four counter icons as vector drawings. All yields each at 44 by 44, while the art
 * itself is laid out on a 100-unit square. Coin and Cookie open a canvas and hand over to DrawCoin
 * and DrawCookie, which take a centre and a radius so the same art can be placed in another
 * drawing at another size; HeartPath does the same for the heart's outline. Everything is painted
 * back to front, so the order of calls is the stacking order.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>Gold, jewels, the score cookie and the health heart: the HUD's and the lobby's counters.</summary>
internal static class CurrencySprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(SpriteNames.Gold, 44, 44, Coin());
        yield return new SpriteDef(SpriteNames.Jewel, 44, 44, Jewel());
        yield return new SpriteDef(SpriteNames.Score, 44, 44, Cookie());
        yield return new SpriteDef(SpriteNames.Health, 44, 44, Heart());
    }

    // A fat gold coin with an engraved ring and a paw print, like the coins on the road.
    public static VectorDrawing Coin()
    {
        var d = new VectorDrawing(100, 100);
        DrawCoin(d, 50, 50, 42);
        return d;
    }

    public static void DrawCoin(VectorDrawing d, float cx, float cy, float r)
    {
        // The offsets and stroke widths below were laid out for a radius of 42, and k scales them
        // together. A radius of 21 gives k = 0.5, so the engraved ring shrinks from 30 to 15.
        float k = r / 42;
        Gloss.Body(d, Shapes.Circle(cx, cy, r), Ink.Gold, 5 * k, 3.5f * k);
        var deep = Ink.Darker(Ink.Gold, 0.28f);
        d.Stroke(Shapes.Circle(cx, cy + 1.5f * k, 30 * k), 3 * k, Ink.White, 0.45f);
        d.Stroke(Shapes.Circle(cx, cy, 30 * k), 3.5f * k, deep, 0.8f);
        // The pale paw goes down first, 2k lower than the dark one, so that only a lit lower edge
        // shows once the dark paw covers it. Swapped, the pale copy would wash over the engraving.
        d.Fill(Motifs.Paw(cx, cy - 1 * k + 2 * k, 34 * k), Ink.White, 0.4f);
        d.Fill(Motifs.Paw(cx, cy - 1 * k, 34 * k), deep, 0.85f);
        Gloss.Glint(d, cx - 19 * k, cy - 20 * k, 9 * k);
    }

    // A cut gem seen from the side: a flat crown of facets over a pointed pavilion.
    private static VectorDrawing Jewel()
    {
        var d = new VectorDrawing(100, 100);
        var blue = Ink.Hex(0x2FB8FF);
        var body = Shapes.RoundedPolygon(new[] { new Vector2(28, 16), new Vector2(72, 16), new Vector2(92, 38), new Vector2(50, 88), new Vector2(8, 38) }, 4);
        Gloss.Shadow(d, body, 3.5f);
        Gloss.Outline(d, body, Ink.Darker(blue, 0.55f), 5);
        Gloss.Fill(d, body, blue);
        var light = Ink.Lighter(blue, 0.55f);
        var deep = Ink.Darker(blue, 0.22f);
        // Crown facets: a bright table in the middle, darker bevels at the sides.
        d.FillInside(Shapes.Polygon(new Vector2(36, 16), new Vector2(64, 16), new Vector2(60, 38), new Vector2(40, 38)), body, light, 0.9f);
        // The facets reuse the outline's sharp corners and each other's vertices, so they meet
        // without gaps; move a point in one and its neighbours must follow. The body rounds those
        // corners, hence the clipping to it.
        d.FillInside(Shapes.Polygon(new Vector2(8, 38), new Vector2(28, 16), new Vector2(36, 16), new Vector2(40, 38)), body, Ink.Lighter(blue, 0.25f));
        d.FillInside(Shapes.Polygon(new Vector2(92, 38), new Vector2(72, 16), new Vector2(64, 16), new Vector2(60, 38)), body, deep);
        // Pavilion facets meeting at the point.
        d.FillInside(Shapes.Polygon(new Vector2(8, 38), new Vector2(40, 38), new Vector2(50, 88)), body, Ink.Lighter(blue, 0.12f));
        d.FillInside(Shapes.Polygon(new Vector2(60, 38), new Vector2(92, 38), new Vector2(50, 88)), body, Ink.Darker(blue, 0.32f));
        d.FillInside(Shapes.Polygon(new Vector2(40, 38), new Vector2(60, 38), new Vector2(50, 88)), body, blue);
        d.Stroke(Shapes.Polyline(new Vector2(8, 38), new Vector2(92, 38)), 1.6f, Ink.White, 0.55f);
        Gloss.Glint(d, 38, 26, 10);
        Gloss.Glint(d, 70, 52, 5, 0.7f);
        return d;
    }

    // A round, slightly lumpy cookie with chocolate chips: the run's score pickup.
    public static VectorDrawing Cookie()
    {
        var d = new VectorDrawing(100, 100);
        DrawCookie(d, 50, 50, 42);
        return d;
    }

    public static void DrawCookie(VectorDrawing d, float cx, float cy, float r)
    {
        float k = r / 42;
        var edge = new Vector2[22];
        for (int i = 0; i < edge.Length; i++)
        {
            float a = i * MathF.PI * 2 / edge.Length;
            // The radius only ever shrinks from r: odd points to 0.955 and every fifth by a
            // further 0.975. At r = 42, point 0 lies at 40.95 and point 5 at about 39.1, which
            // gives the uneven rim.
            float rr = r * (i % 2 == 0 ? 1 : 0.955f) * (i % 5 == 0 ? 0.975f : 1);
            edge[i] = new Vector2(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        var body = Shapes.RoundedPolygon(edge, 7 * k);
        var dough = Ink.Hex(0xF0A955);
        Gloss.Body(d, body, dough, 5 * k, 3.5f * k, 0.8f);
        d.FillInside(Shapes.Circle(cx, cy - 3 * k, r * 0.7f), body,
            Paint.Radial(new Vector2(cx, cy - 6 * k), r * 0.75f, Ink.Hex(0xFFD9A0, 0.8f), Ink.Hex(0xFFD9A0, 0)));
        var chip = Ink.Hex(0x5E3117);
        // Offsets and sizes are in units of the 42 radius. The chips are not clipped to the body,
        // so each must fit inside the rim: the farthest, at (-20, 16) with size 7, reaches about
        // 33.
        foreach (var (x, y, s, rot) in new[] { (-16f, -14f, 8.5f, 10f), (14f, -18f, 7f, 40f), (20f, 8f, 8.5f, 75f), (-4f, 4f, 7.5f, 20f), (-20f, 16f, 7f, 55f), (4f, 24f, 6.5f, 5f) })
        {
            var pts = Shapes.RegularPoints(cx + x * k, cy + y * k, s * k, 5, rot);
            var c = Shapes.RoundedPolygon(pts, 2.5f * k);
            d.Fill(c.Translated(0, 1.5f * k), Ink.White, 0.35f);
            d.Fill(c, chip);
        }
        Gloss.Glint(d, cx - 20 * k, cy - 22 * k, 8 * k, 0.85f);
    }

    // A plump red heart.
    public static VectorDrawing Heart()
    {
        var d = new VectorDrawing(100, 100);
        Gloss.Body(d, HeartPath(50, 52, 84), Ink.Hex(0xFF3E5F));
        Gloss.Glint(d, 30, 30, 9);
        return d;
    }

    /// <summary>A heart centred on (cx, cy), <paramref name="size"/> wide.</summary>
    public static VectorPath HeartPath(float cx, float cy, float size)
    {
        // The control points below run from x = 8 to 92, 84 units wide and centred on 50, so size
        // / 84 makes the heart exactly as wide as asked. A size of 42 halves every distance.
        float s = size / 84;
        float x = cx - 50 * s, y = cy - 50 * s;
        Vector2 P(float px, float py) => new(x + px * s, y + py * s);
        return new VectorPath().MoveTo(P(50, 88))
            .CubicTo(P(38, 79), P(8, 62), P(8, 38)).CubicTo(P(8, 22), P(20, 12), P(32, 12)).CubicTo(P(41, 12), P(47, 17), P(50, 25))
            .CubicTo(P(53, 17), P(59, 12), P(68, 12)).CubicTo(P(80, 12), P(92, 22), P(92, 38)).CubicTo(P(92, 62), P(62, 79), P(50, 88))
            .Close();
    }
}
