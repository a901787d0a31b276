/*
 * Draws the three eggs with one routine, Egg, which All calls with a shell colour, an accent and a
 * pattern. Egg takes its outline from Shell and uses it as the clip for the band and most of the
 * markings, then lays the gloss on top.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>The three pet eggs (bronze, silver, gold), each with its own band and pattern.</summary>
internal static class EggSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(SpriteNames.Egg(1), 54, 72, Egg(Ink.Hex(0xFFDDB0), Ink.Hex(0xE0823A), Pattern.Spots));
        yield return new SpriteDef(SpriteNames.Egg(2), 54, 72, Egg(Ink.Hex(0xE6F0FB), Ink.Hex(0x5AA8F0), Pattern.Stars));
        yield return new SpriteDef(SpriteNames.Egg(3), 54, 72, Egg(Ink.Hex(0xFFD53A), Ink.Hex(0xF0487A), Pattern.Sparkles));
    }

    private enum Pattern { Spots, Stars, Sparkles }

    public static VectorPath Shell(float cx, float top, float width, float height)
    {
        // The egg is widest at 60 percent of its height, where the curves meet with vertical
        // tangents. Top 6 and height 86 put that at y = 57.6. The left half mirrors the right, so
        // change their factors in pairs.
        float hw = width / 2, bottom = top + height, wide = top + height * 0.6f;
        return new VectorPath().MoveTo(cx, top)
            .CubicTo(cx + hw * 0.52f, top, cx + hw, wide - height * 0.24f, cx + hw, wide)
            .CubicTo(cx + hw, bottom - height * 0.12f, cx + hw * 0.55f, bottom, cx, bottom)
            .CubicTo(cx - hw * 0.55f, bottom, cx - hw, bottom - height * 0.12f, cx - hw, wide)
            .CubicTo(cx - hw, wide - height * 0.24f, cx - hw * 0.52f, top, cx, top)
            .Close();
    }

    private static VectorDrawing Egg(Color shell, Color accent, Pattern pattern)
    {
        // The 75 by 100 canvas keeps the 3:4 shape of the 54 by 72 sprite.
        var d = new VectorDrawing(75, 100);
        var egg = Shell(37.5f, 6, 64, 86);
        Gloss.Shadow(d, egg, 3.5f);
        Gloss.Outline(d, egg, Ink.Darker(accent, 0.45f), 4.5f);
        Gloss.Fill(d, egg, shell);

        // A zigzag band round the middle, with a thin light edge above it.
        var zig = new List<Vector2>();
        // The upper edge runs left to right and the lower one back, so the polygon does not cross
        // itself. It spans x = -2 to 78, past both sides of the egg, and clipping trims the ends.
        for (int i = 0; i <= 8; i++) zig.Add(new Vector2(-2 + i * 10, i % 2 == 0 ? 50 : 42));
        for (int i = 8; i >= 0; i--) zig.Add(new Vector2(-2 + i * 10, i % 2 == 0 ? 64 : 56));
        var band = Shapes.Polygon(zig.ToArray());
        d.FillInside(band.Translated(0, -2), egg, Ink.White, 0.6f);
        d.FillInside(band, egg, Paint.Vertical(42, 64, Ink.Lighter(accent, 0.2f), accent));

        // The marks stay above or below the band: the spot at (50, 34) with radius 3.5 ends at
        // 37.5, short of the band's light edge at 40. Glints are given no clip, so their positions
        // must lie within the shell.
        switch (pattern)
        {
            case Pattern.Spots:
                foreach (var (x, y, r) in new[] { (26f, 26f, 5.5f), (46f, 20f, 4f), (50f, 34f, 3.5f), (22f, 76f, 4.5f), (44f, 80f, 5.5f), (57f, 72f, 3f) })
                    d.FillInside(Shapes.Circle(x, y, r), egg, accent, 0.9f);
                break;
            case Pattern.Stars:
                foreach (var (x, y, r) in new[] { (27f, 27f, 6.5f), (48f, 30f, 4.5f), (28f, 78f, 5.5f), (49f, 76f, 6.5f) })
                    d.FillInside(Shapes.Star(x, y, r, r * 0.48f, 5, -90, 0.8f), egg, accent);
                break;
            case Pattern.Sparkles:
                foreach (var (x, y, r) in new[] { (30f, 76f, 7f), (50f, 80f, 4.5f), (46f, 26f, 5f) })
                    Gloss.Glint(d, x, y, r, 0.95f);
                d.FillInside(Shapes.Star(27, 30, 7, 3.3f, 5, -90, 0.8f), egg, Ink.White, 0.9f);
                break;
        }
        Gloss.Rim(d, egg, shell, 0.06f);
        Gloss.Highlight(d, egg, 0.9f);
        Gloss.Glint(d, 22, 22, 6);
        return d;
    }
}
