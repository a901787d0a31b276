/*
 * Supplies the shop's boost pictures as sprite definitions, each pairing a name with a vector
 * drawing on a 100 by 100 canvas. All is a lazy iterator, so a drawing is built when its entry is
 * reached, and again on each new enumeration. Drawings are painted back to front: later calls
 * cover earlier ones, which is why the shared corner badges come after the main picture.
 * ShieldPath and FlamePath scale one outline to the box asked for, so the same shape serves at
 * several sizes.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// The boost shop's items: the three fixed boosts, the mystery random boost, and the five random
/// boosts it can turn into (item ids 4 to 8: shield, lighter hits, combo keeper, double coins, slower drain).
/// </summary>
internal static class BoostSprites
{
    /// <summary>
    /// All gives these names to the fixed boosts and the mystery box; the five random outcomes take
    /// theirs from SpriteNames.RandomBoost.
    /// </summary>
    public const string HealthUp = "Icon_ItemHealthUp";
    public const string Dash = "Icon_ItemDash";
    public const string CountAdd = "Icon_ItemCountAdd";
    public const string Random = "Icon_ItemRandom";

    private static readonly Color ArrowGreen = Ink.Hex(0x3FC43A);

    public static IEnumerable<SpriteDef> All()
    {
        // RandomBoost counts from 1 while the item ids start at 4, so the number here is the id
        // less 3: the shield, id 4, is 1.
        yield return new SpriteDef(SpriteNames.RandomBoost(1), 96, 96, Shield());
        yield return new SpriteDef(SpriteNames.RandomBoost(2), 96, 96, BarrierDown());
        yield return new SpriteDef(SpriteNames.RandomBoost(3), 96, 96, GuardedFlame());
        yield return new SpriteDef(SpriteNames.RandomBoost(4), 96, 96, DoubleCoins());
        yield return new SpriteDef(SpriteNames.RandomBoost(5), 96, 96, HeartDown());
        yield return new SpriteDef(HealthUp, 96, 96, Potion());
        yield return new SpriteDef(Dash, 96, 96, Bolt());
        yield return new SpriteDef(CountAdd, 96, 96, DoubleCookie());
        yield return new SpriteDef(Random, 96, 96, MysteryBox());
    }

    public static VectorPath ShieldPath(float cx, float top, float width, float height)
    {
        // The outline is written in a box from x 14 to 86 and y 8 to 94, then scaled. With cx 76,
        // top 66, width 18 and height 21, s is 0.25 and the shield spans x 67 to 85 and y 66 to
        // 87.
        float s = width / 72, h = height / 86;
        float X(float x) => cx + (x - 50) * s;
        float Y(float y) => top + (y - 8) * h;
        return new VectorPath().MoveTo(X(50), Y(8))
            .CubicTo(X(62), Y(16), X(76), Y(18), X(86), Y(18)).LineTo(X(86), Y(46))
            .CubicTo(X(86), Y(70), X(70), Y(84), X(50), Y(94))
            .CubicTo(X(30), Y(84), X(14), Y(70), X(14), Y(46)).LineTo(X(14), Y(18))
            .CubicTo(X(24), Y(18), X(38), Y(16), X(50), Y(8)).Close();
    }

    private static VectorDrawing Shield()
    {
        var d = new VectorDrawing(100, 100);
        var blue = Ink.Hex(0x3B8CFF);
        var shield = ShieldPath(50, 8, 72, 86);
        Gloss.Body(d, shield, blue);
        var inner = ShieldPath(50, 18, 54, 64);
        d.Stroke(inner, 3, Ink.Lighter(blue, 0.55f), 0.8f);
        Gloss.Glyph(d, Motifs.Paw(50, 52, 36), Ink.White, 2);
        Gloss.Glint(d, 30, 24, 8);
        return d;
    }

    /// <summary>
    /// Call this after the picture, since it covers the lower right corner; the disc reaches 93,
    /// inside the canvas.
    /// </summary>
    private static void DownBadge(VectorDrawing d)
    {
        Gloss.Badge(d, 76, 76, 17, ArrowGreen);
        Gloss.Glyph(d, Motifs.Arrow(76, 77, 24, 10, 90), Ink.White, 1.5f);
    }

    // A striped road barrier: hits on obstacles cost less.
    private static VectorDrawing BarrierDown()
    {
        var d = new VectorDrawing(100, 100);
        var steel = Ink.Hex(0x9AA6BC);
        var legs = Shapes.RoundRect(20, 44, 10, 44, 4).Append(Shapes.RoundRect(66, 44, 10, 44, 4));
        Gloss.Body(d, legs, steel, 4, 3, 0.5f);
        Gloss.Body(d, Shapes.RoundRect(12, 82, 26, 9, 4).Append(Shapes.RoundRect(58, 82, 26, 9, 4)), Ink.Darker(steel, 0.15f), 4, 2, 0.5f);
        // The board hides the tops of the legs, which start at 44 while it reaches down to 54. It
        // is built up step by step so the stripes can go between the white fill and the rim.
        var board = Shapes.RoundRect(6, 24, 84, 30, 8);
        Gloss.Shadow(d, board, 3.5f);
        Gloss.Outline(d, board, Ink.Hex(0x6B1A1E), 5);
        d.Fill(board, Ink.White);
        // Stripes are 9 wide, 18 apart, and lean 18 to the right on the way up. Starting at -1
        // fills the upper left corner: that stripe's top runs from 6 to 15 while its foot lies off
        // the board and is clipped.
        for (int i = -1; i < 6; i++)
        {
            float x = 6 + i * 18;
            d.FillInside(Shapes.Polygon(new Vector2(x, 54), new Vector2(x + 9, 54), new Vector2(x + 27, 24), new Vector2(x + 18, 24)), board, Ink.Hex(0xF0383F));
        }
        Gloss.Rim(d, board, Ink.White);
        Gloss.Highlight(d, board, 0.8f);
        DownBadge(d);
        return d;
    }

    // A flame for the avoid streak, with a shield badge: a hit does not put it out.
    private static VectorDrawing GuardedFlame()
    {
        var d = new VectorDrawing(100, 100);
        var flame = FlamePath(46, 6, 60, 84);
        Gloss.Body(d, flame, Ink.Hex(0xFF6A1F));
        // The gradient runs from 40 to 88, exactly the height of the inner flame, so both end
        // colours are reached.
        d.FillInside(FlamePath(46, 40, 32, 48), flame, Paint.Vertical(40, 88, Ink.Hex(0xFFF3A0), Ink.Hex(0xFFC21F)));
        Gloss.Badge(d, 76, 76, 17, Ink.Hex(0x3B8CFF));
        Gloss.Glyph(d, ShieldPath(76, 66, 18, 21), Ink.White, 1.5f);
        return d;
    }

    /// <summary>A flame with a flick to one side, in the box at (cx - w/2, top), w x h.</summary>
    private static VectorPath FlamePath(float cx, float top, float w, float h)
    {
        // The points below lie in a box from x 20 to 80 and y 8 to 92; at 60 by 84 the scale is 1
        // and the flame is only moved.
        float sx = w / 60, sy = h / 84;
        Vector2 P(float x, float y) => new(cx + (x - 50) * sx, top + (y - 8) * sy);
        return new VectorPath().MoveTo(P(50, 8))
            .CubicTo(P(58, 26), P(80, 36), P(80, 62)).CubicTo(P(80, 80), P(66, 92), P(50, 92))
            .CubicTo(P(34, 92), P(20, 80), P(20, 62)).CubicTo(P(20, 48), P(28, 40), P(34, 34))
            .CubicTo(P(34, 44), P(38, 50), P(44, 52)).CubicTo(P(40, 36), P(44, 20), P(50, 8)).Close();
    }

    private static void TimesTwoBadge(VectorDrawing d)
    {
        Gloss.Badge(d, 74, 76, 19, Ink.Hex(0xFF3D5A));
        Gloss.GlyphLine(d, Motifs.TimesTwo(74, 74, 22), 4.6f, Ink.White, 1.5f);
    }

    private static VectorDrawing DoubleCoins()
    {
        var d = new VectorDrawing(100, 100);
        // The rear coin goes first, so the larger one in front overlaps it and the badge then
        // covers both.
        CurrencySprites.DrawCoin(d, 56, 40, 28);
        CurrencySprites.DrawCoin(d, 38, 56, 30);
        TimesTwoBadge(d);
        return d;
    }

    private static VectorDrawing DoubleCookie()
    {
        var d = new VectorDrawing(100, 100);
        CurrencySprites.DrawCookie(d, 44, 46, 36);
        TimesTwoBadge(d);
        return d;
    }

    private static VectorDrawing HeartDown()
    {
        var d = new VectorDrawing(100, 100);
        Gloss.Body(d, CurrencySprites.HeartPath(44, 46, 76), Ink.Hex(0xFF3E5F));
        Gloss.Glint(d, 26, 26, 8);
        DownBadge(d);
        return d;
    }

    private static VectorDrawing Potion()
    {
        var d = new VectorDrawing(100, 100);
        var glass = Shapes.Circle(50, 62, 31);
        glass.Append(Shapes.RoundRect(39, 20, 22, 30, 5));
        Gloss.Shadow(d, glass, 3.5f);
        Gloss.Outline(d, glass, Ink.Hex(0x3A4F7A), 5);
        d.Fill(glass, Ink.Hex(0xDDF2FF));
        // The liquid is clipped to the round bowl alone, so it cannot show in the neck, which
        // reaches down to 50, below the liquid's surface at 46.
        var liquid = Shapes.Circle(50, 62, 31);
        d.FillInside(Shapes.Rect(0, 46, 100, 60), liquid, Paint.Vertical(46, 93, Ink.Hex(0xFF6A8E), Ink.Hex(0xE8264F)));
        // The surface is 31 wide to each side, but the bowl at y 46 only about 26.6, so the clip
        // trims it to the glass.
        d.FillInside(Shapes.Ellipse(50, 46, 31, 4), liquid, Ink.Hex(0xFFB3C4));
        Gloss.Glyph(d, CurrencySprites.HeartPath(50, 68, 30), Ink.White, 1.5f);
        var cork = Shapes.RoundRect(35, 8, 30, 15, 5);
        Gloss.Body(d, cork, Ink.Hex(0xC07A45), 4, 0, 0.7f);
        // The highlight follows the liquid and heart so that it lies over them, as a gleam on the
        // glass in front.
        Gloss.Highlight(d, glass, 0.9f);
        Gloss.Glint(d, 33, 50, 7);
        return d;
    }

    private static VectorDrawing Bolt()
    {
        var d = new VectorDrawing(100, 100);
        // Each entry is a height with the start and end of a streak; all end by x 28, left of the
        // bolt, whose leftmost point is 30.
        foreach (var (y, x0, x1) in new[] { (34f, 6f, 26f), (52f, 4f, 22f), (70f, 10f, 28f) })
            Gloss.GlyphLine(d, Shapes.Polyline(new Vector2(x0, y), new Vector2(x1, y)), 6, Ink.Hex(0xFFE9A0), 1.5f);
        var bolt = Shapes.RoundedPolygon(new[]
        {
            new Vector2(62, 6), new Vector2(30, 54), new Vector2(50, 54), new Vector2(40, 94), new Vector2(78, 40), new Vector2(56, 40), new Vector2(70, 6),
        }, 3);
        Gloss.Body(d, bolt, Ink.Hex(0xFFD21F));
        Gloss.Glint(d, 56, 20, 7);
        return d;
    }

    private static VectorDrawing MysteryBox()
    {
        var d = new VectorDrawing(100, 100);
        var purple = Ink.Hex(0xA45CFF);
        var box = Shapes.RoundRect(14, 34, 72, 58, 9);
        Gloss.Body(d, box, purple);
        var lid = Shapes.RoundRect(9, 24, 82, 20, 7);
        Gloss.Body(d, lid, Ink.Lighter(purple, 0.12f), 5, 2);
        var ribbon = Ink.Hex(0xFFD02A);
        // Box and lid each get their own piece of ribbon, clipped to their shape. The lid covers
        // the box down to 44, so a single ribbon painted before it would be hidden there.
        d.FillInside(Shapes.Rect(43, 20, 14, 80), box, ribbon);
        d.FillInside(Shapes.Rect(43, 20, 14, 30), lid, Ink.Lighter(ribbon, 0.2f));
        var (hook, dot) = Motifs.Question(50, 64, 40);
        Gloss.GlyphLine(d, hook, 8, Ink.White, 2);
        Gloss.Glyph(d, dot, Ink.White, 2);
        Gloss.Glint(d, 22, 30, 7);
        return d;
    }
}
