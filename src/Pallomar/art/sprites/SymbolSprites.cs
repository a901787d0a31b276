/*
 * Draws full-colour icons as vector shapes and hands each out as a SpriteDef. All lists them in
 * turn, and each entry goes through Icon, which makes a fresh drawing, lets a painter fill it and
 * wraps the result. Simple symbols are painted by lambdas in All, the others by private methods.
 * Painters share nothing but the drawing passed in. Later calls paint over earlier ones, so the
 * order inside a painter decides what covers what; y grows downward.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>Stand-alone symbols in full colour: star, check, lock, trophy, missions, gift, timer, video and the like.</summary>
internal static class SymbolSprites
{
    /// <summary>
    /// The body runs only while the sequence is enumerated, one icon per step, so enumerating it a
    /// second time draws everything again into new drawings.
    /// </summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Icon("Icon_Star", d =>
        {
            // The centre sits at y 54 because a five-pointed star reaches less far down than up:
            // before rounding, the top tip is at 54 - 46 = 8 and the lower tips at about 54 + 37 =
            // 91, which balances it on the canvas.
            Gloss.Body(d, Shapes.Star(50, 54, 46, 22, 5, -90, 5), Ink.Gold);
            Gloss.Glint(d, 38, 36, 7);
        });
        yield return Icon("Icon_Check", d => Gloss.Body(d, Shapes.RoundedPolygon(new[]
            { new Vector2(10, 54), new Vector2(26, 38), new Vector2(41, 53), new Vector2(74, 16), new Vector2(91, 31), new Vector2(42, 84) }, 6), Ink.Hex(0x4FC92C)));
        yield return Icon("Icon_Lock", Lock);
        yield return Icon("Icon_Trophy", Trophy);
        yield return Icon("Icon_Mission", Clipboard);
        yield return Icon("Icon_Gift", Gift);
        yield return Icon("Icon_Clock", Stopwatch);
        yield return Icon("Icon_Video", d =>
        {
            var screen = Shapes.RoundRect(8, 20, 84, 62, 14);
            Gloss.Body(d, screen, Ink.Hex(0xFF4E6A));
            Gloss.Glyph(d, Shapes.RoundedPolygon(new[] { new Vector2(40, 36), new Vector2(66, 51), new Vector2(40, 66) }, 4), Ink.White);
        });
        yield return Icon("Icon_Paw", d => Gloss.Body(d, Motifs.Paw(50, 50, 80), Ink.Hex(0xFF8FB5)));
        yield return Icon("Icon_Globe", Globe);
        yield return Icon("Icon_Shop", d =>
        {
            // The handle is one arc stroked twice: 11 wide in dark, then 6 wide in light, leaving
            // a dark rim of 2.5 on each side. Its ends at y 38 are hidden by the bag, whose top
            // edge is at 34 and which must be painted after it.
            d.Stroke(Shapes.Arc(50, 38, 17, 180, 360), 11, Ink.Darker(Ink.Orange, 0.5f));
            d.Stroke(Shapes.Arc(50, 38, 17, 180, 360), 6, Ink.Hex(0xFFE2A0));
            Gloss.Body(d, Shapes.RoundedPolygon(new[] { new Vector2(18, 34), new Vector2(82, 34), new Vector2(88, 90), new Vector2(12, 90) }, 8), Ink.Orange);
            Gloss.Glyph(d, Motifs.Paw(50, 62, 30), Ink.White, 2);
        });
        yield return Icon("Icon_Cat", CatFace);
        yield return Icon("Icon_Pet", d =>
        {
            Gloss.Body(d, CurrencySprites.HeartPath(50, 52, 84), Ink.Hex(0xFF7AA8));
            Gloss.Glyph(d, Motifs.Paw(50, 54, 36), Ink.White, 2);
        });
        yield return Icon("Icon_Level", d =>
        {
            Gloss.Body(d, Shapes.Star(50, 50, 42, 28, 8, -90, 4), Ink.Hex(0x3A9BF5));
            d.Stroke(Shapes.Circle(50, 50, 22), 3, Ink.White, 0.5f);
        });
        yield return Icon("Icon_Cage", Cage);
    }

    private static SpriteDef Icon(string name, Action<VectorDrawing> draw)
    {
        // Painters work in these 100 by 100 units, whatever size is passed to SpriteDef below.
        var d = new VectorDrawing(100, 100);
        draw(d);
        return new SpriteDef(name, 64, 64, d);
    }

    private static void Lock(VectorDrawing d)
    {
        var steel = Ink.Hex(0xB8C3D6);
        // The legs continue the arc: radii 24 and 14 around x 50 put its ends at 26 to 36 and 64
        // to 74, the same spans as the two rectangles. They start 1 unit above the arc's ends to
        // leave no seam and run to y 51, under the body that begins at 44.
        var shackle = Shapes.ArcBand(50, 42, 24, 14, 180, 360).Append(Shapes.Rect(26, 41, 10, 10)).Append(Shapes.Rect(64, 41, 10, 10));
        Gloss.Body(d, shackle, steel, 4.5f, 2, 0.6f);
        Gloss.Body(d, Shapes.RoundRect(16, 44, 68, 48, 12), Ink.Gold);
        var hole = Shapes.Circle(50, 63, 7).Append(Shapes.RoundedPolygon(new[] { new Vector2(46, 64), new Vector2(54, 64), new Vector2(56, 80), new Vector2(44, 80) }, 2));
        // A pale copy 1.5 lower goes first; the dark hole then covers all but a thin light edge at
        // the bottom.
        d.Fill(hole.Translated(0, 1.5f), Ink.White, 0.4f);
        d.Fill(hole, Ink.Darker(Ink.Gold, 0.62f));
    }

    private static void Trophy(VectorDrawing d)
    {
        var gold = Ink.Gold;
        var handles = Shapes.Ring(24, 38, 14, 7).Append(Shapes.Ring(76, 38, 14, 7));
        Gloss.Body(d, handles, gold, 4.5f, 2, 0.5f);
        // Bowl, stem and foot overlap in one path (the stem starts at 56 inside the bowl, the foot
        // at 74 inside the stem), so Gloss.Body treats them as one shape. It comes after the
        // handles to cover their inner parts.
        var cup = new VectorPath().MoveTo(22, 14).LineTo(78, 14).CubicTo(78, 48, 66, 62, 50, 62).CubicTo(34, 62, 22, 48, 22, 14).Close();
        cup.Append(Shapes.RoundRect(43, 56, 14, 20, 3));
        cup.Append(Shapes.RoundRect(28, 74, 44, 16, 5));
        Gloss.Body(d, cup, gold);
        d.Fill(Shapes.Star(50, 34, 12, 5.5f, 5, -90, 1), Ink.White, 0.9f);
        Gloss.Glint(d, 32, 24, 6);
    }

    private static void Clipboard(VectorDrawing d)
    {
        Gloss.Body(d, Shapes.RoundRect(18, 12, 64, 80, 10), Ink.Hex(0xC9834A));
        d.Fill(Shapes.RoundRect(25, 21, 50, 63, 5), Ink.Hex(0xFFFDF6));
        Gloss.Body(d, Shapes.RoundRect(34, 6, 32, 16, 6), Ink.Hex(0x9AA6B8), 3.5f, 1.5f, 0.7f);
        var green = Ink.Hex(0x4FC92C);
        var ink = Ink.Hex(0xB9C0CF);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y 36, 52 and 68; with ticks reaching 4 up and down, the last ends at
            // 72, inside the paper's lower edge at 84.
            float y = 36 + i * 16;
            d.Stroke(Shapes.Polyline(new Vector2(31, y), new Vector2(35, y + 4), new Vector2(42, y - 4)), 4, green);
            d.Stroke(Shapes.Polyline(new Vector2(49, y), new Vector2(67, y)), 4.5f, ink);
        }
    }

    private static void Gift(VectorDrawing d)
    {
        var red = Ink.Hex(0xF2424B);
        var ribbon = Ink.Hex(0xFFCE2E);
        foreach (float dir in new[] { -1f, 1f })
        {
            var loop = Shapes.Ellipse(50 + dir * 15, 22, 15, 10).Transformed(Matrix3x2.CreateRotation(dir * 0.35f, new Vector2(50 + dir * 15, 22)));
            Gloss.Body(d, loop, ribbon, 4, 1.5f, 0.6f);
        }
        var box = Shapes.RoundRect(16, 44, 68, 48, 8);
        Gloss.Body(d, box, red);
        var lid = Shapes.RoundRect(10, 30, 80, 20, 7);
        Gloss.Body(d, lid, Ink.Lighter(red, 0.1f), 4.5f, 2);
        // Both strips are longer than their shapes and are clipped to them. The box strip also
        // crosses the lid where the two overlap, y 44 to 50, so the lid strip has to be painted
        // second.
        d.FillInside(Shapes.Rect(43, 20, 14, 80), box, ribbon);
        d.FillInside(Shapes.Rect(43, 20, 14, 40), lid, Ink.Lighter(ribbon, 0.2f));
        Gloss.Glint(d, 22, 36, 6);
    }

    private static void Stopwatch(VectorDrawing d)
    {
        var blue = Ink.Hex(0x3A9BF5);
        Gloss.Body(d, Shapes.RoundRect(42, 5, 16, 14, 4), Ink.Grey, 3.5f, 1, 0.6f);
        Gloss.Body(d, Shapes.Circle(50, 56, 36), blue);
        var face = Shapes.Circle(50, 56, 27);
        d.Fill(face, Paint.Vertical(29, 83, Ink.White, Ink.Hex(0xDDE8F5)));
        // Shades the part of the face not covered by a copy 4 lower, a crescent along the upper
        // rim.
        d.FillOutside(face, face.Translated(0, 4), Ink.Hex(0x9FB6D3), 0.7f);
        d.Stroke(Shapes.Polyline(new Vector2(50, 56), new Vector2(50, 38)), 5, Ink.Navy);
        d.Stroke(Shapes.Polyline(new Vector2(50, 56), new Vector2(63, 63)), 5, Ink.Red);
        d.Fill(Shapes.Circle(50, 56, 4.5f), Ink.Navy);
    }

    private static void Globe(VectorDrawing d)
    {
        var globe = Shapes.Circle(50, 50, 42);
        Gloss.Body(d, globe, Ink.Hex(0x3AA6F5), 5, 3.5f, 0);
        var land = Ink.Hex(0x6CD34A);
        // Land is clipped to the globe because outlines may cross its rim: the corner (72, 86)
        // below is about 42.2 from the centre, against a radius of 42. The highlight follows the
        // land so that it lies over it too.
        d.FillInside(Shapes.RoundedPolygon(new[] { new Vector2(20, 24), new Vector2(46, 18), new Vector2(50, 34), new Vector2(38, 42), new Vector2(40, 62), new Vector2(26, 58), new Vector2(14, 40) }, 6), globe, land);
        d.FillInside(Shapes.RoundedPolygon(new[] { new Vector2(60, 42), new Vector2(84, 40), new Vector2(90, 60), new Vector2(72, 86), new Vector2(62, 70) }, 6), globe, land);
        d.FillInside(Shapes.Ellipse(64, 20, 8, 5), globe, land);
        Gloss.Highlight(d, globe, 0.9f);
        Gloss.Glint(d, 30, 26, 7);
    }

    private static void CatFace(VectorDrawing d)
    {
        var orange = Ink.Hex(0xFFA43A);
        Gloss.Body(d, Motifs.CatHead(50, 52, 86), orange);
        var dark = Ink.Hex(0x3B2A2A);
        d.Fill(Shapes.Ellipse(34, 56, 6, 8), dark);
        d.Fill(Shapes.Ellipse(66, 56, 6, 8), dark);
        // Both glints are shifted 2 right and 3 up from their eye, not mirrored, so the light
        // seems to come from one side.
        d.Fill(Shapes.Circle(36, 53, 2.2f), Ink.White);
        d.Fill(Shapes.Circle(68, 53, 2.2f), Ink.White);
        d.Fill(Shapes.RoundedPolygon(new[] { new Vector2(45, 66), new Vector2(55, 66), new Vector2(50, 72) }, 1.5f), Ink.Hex(0xFF6F8E));
        d.Stroke(new VectorPath().MoveTo(42, 74).QuadTo(46, 79, 50, 74).QuadTo(54, 79, 58, 74), 2.6f, dark);
        d.Fill(Shapes.Ellipse(24, 70, 7, 4.5f), Ink.Hex(0xFF8FA8), 0.6f);
        d.Fill(Shapes.Ellipse(76, 70, 7, 4.5f), Ink.Hex(0xFF8FA8), 0.6f);
    }

    private static void Cage(VectorDrawing d)
    {
        var gold = Ink.Hex(0xFFB52E);
        var bars = new VectorPath();
        foreach (float x in new[] { 30f, 43f, 57f, 70f })
            bars.Append(Shapes.RoundRect(x - 3, 30, 6, 56, 3));
        // The posts meet the dome exactly: radii 34 and 27 around x 50 give 16 to 23 and 77 to 84.
        // Posts and bars end at y 86, behind the base that starts at 82 and is painted later.
        Gloss.Body(d, Shapes.ArcBand(50, 48, 34, 27, 180, 360).Append(Shapes.Rect(16, 47, 7, 39)).Append(Shapes.Rect(77, 47, 7, 39)), gold, 4, 2, 0.6f);
        Gloss.Body(d, bars, gold, 3.5f, 1.5f, 0.4f);
        Gloss.Body(d, Shapes.RoundRect(10, 82, 80, 12, 5), Ink.Darker(gold, 0.1f), 4, 2);
        Gloss.Body(d, Shapes.Ring(50, 11, 7, 3.5f), gold, 3, 0, 0);
    }
}
