/*
 * Paints the flags that need more than bands and crosses, plus the fallback globe. Each entry in
 * Detailed receives a FlagCanvas and draws in 60 by 40 flag units from back to front, so a later
 * shape hides what lies under it. Fields and cantons start at -1 because the canvas clips them to
 * the rounded field, and the overshoot keeps the edge free of gaps. MapleLeaf supplies the one
 * outline too intricate to write in place.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

internal static partial class FlagSprites
{
    // Flags with emblems, stars and cantons, each kept to the few shapes that make it recognisable.
    private static readonly Dictionary<string, Action<FlagCanvas>> Detailed = new()
    {
        ["US"] = f =>
        {
            f.Stripes(13, Ink.Hex(0xC8243A), White);
            // The canton ends at y = 21.5, level with the seventh of 13 stripes (7 x 40 / 13 =
            // 21.54).
            f.Shape(Shapes.Rect(-1, -1, 25, 22.5f), Ink.Hex(0x2A3A7E));
            // Rows alternate four and three stars, the short ones shifted by half a step: x = 4,
            // 9.5, 15, 20.5, then 6.75, 12.25, 17.75.
            for (int row = 0; row < 4; row++)
            for (int col = 0; col < (row % 2 == 0 ? 4 : 3); col++)
                f.Star(4 + col * 5.5f + (row % 2 == 0 ? 0 : 2.75f), 3.5f + row * 4.7f, 1.7f, White);
        },
        ["KR"] = f =>
        {
            f.Fill(White);
            // The red and blue halves meet in an S, the whole tilted as on the flag.
            var tilt = Matrix3x2.CreateRotation(33.7f * MathF.PI / 180, new Vector2(30, 20));
            var red = Shapes.ArcBand(30, 20, 10, 0, 180, 360).Append(Shapes.Circle(25, 20, 5));
            // Order makes the S: a full blue disc, then the red half with a lobe of half the
            // radius, then a blue lobe cut into the red. The lobes are centred 5 either side of
            // the middle, so they touch there.
            f.Shape(Shapes.Circle(30, 20, 10).Transformed(tilt), Ink.Hex(0x1F4FA8));
            f.Shape(red.Transformed(tilt), Ink.Hex(0xCD2E3A));
            f.Shape(Shapes.Circle(35, 20, 5).Transformed(tilt), Ink.Hex(0x1F4FA8));
            foreach (var (x, y, angle) in new[] { (12f, 8f, 56.3f), (48f, 32f, 56.3f), (48f, 8f, -56.3f), (12f, 32f, -56.3f) })
            {
                // Each group of bars turns about its own centre. The bars are 1.8 thick and 2.6
                // apart, leaving gaps of 0.8; 56.3 is 90 minus the 33.7 degree slope of the flag's
                // diagonal.
                var turn = Matrix3x2.CreateRotation(angle * MathF.PI / 180, new Vector2(x, y));
                for (int i = -1; i <= 1; i++) f.Shape(Shapes.Rect(x - 5, y + i * 2.6f - 0.9f, 10, 1.8f).Transformed(turn), Black);
            }
        },
        ["CN"] = f =>
        {
            f.Fill(Ink.Hex(0xDE2910));
            f.Star(11, 11, 6.5f, Yellow);
            foreach (var (x, y) in new[] { (21f, 4f), (25f, 8f), (25f, 14f), (21f, 18f) }) f.Star(x, y, 2.1f, Yellow);
        },
        ["TW"] = f =>
        {
            f.Fill(Ink.Hex(0xE0222B));
            f.Shape(Shapes.Rect(-1, -1, 31, 21), Ink.Hex(0x1C3A94));
            f.Sun(15, 10, 4.2f, White);
            // Painting the canton's colour over the sun and a smaller white disc on top leaves a
            // blue ring 0.6 wide between disc and rays.
            f.Circle(15, 10, 3.6f, Ink.Hex(0x1C3A94));
            f.Circle(15, 10, 3, White);
        },
        ["HK"] = f =>
        {
            f.Fill(Ink.Hex(0xDE2910));
            for (int i = 0; i < 5; i++)
            {
                float a = (-90 + i * 72) * MathF.PI / 180;
                // The petal is built pointing up from the origin, turned, then moved to the
                // centre; moving it first would swing it round the flag's corner. The angle works
                // out as i x 72 degrees plus a lean of 0.35 radians, about 20 degrees.
                var petal = Shapes.Ellipse(0, -6.5f, 4.2f, 7).Transformed(Matrix3x2.CreateRotation(a + MathF.PI / 2 + 0.35f) * Matrix3x2.CreateTranslation(30, 20));
                f.Shape(petal, White);
            }
        },
        ["GB"] = f => f.UnionFlag(FlagCanvas.W, FlagCanvas.H),
        ["AU"] = f =>
        {
            f.Fill(Ink.Hex(0x1F3F8F));
            f.UnionFlag(30, 20);
            f.Star(15, 30, 5, White, -90, 7);
            // Stars larger than 2 get seven tips; the small one of 1.4 gets five.
            foreach (var (x, y, r) in new[] { (45f, 8f, 2.6f), (38f, 18f, 2.6f), (52f, 16f, 2.6f), (45f, 33f, 2.8f), (48.5f, 23f, 1.4f) }) f.Star(x, y, r, White, -90, r > 2 ? 7 : 5);
        },
        ["NZ"] = f =>
        {
            f.Fill(Ink.Hex(0x1F3F8F));
            f.UnionFlag(30, 20);
            foreach (var (x, y, r) in new[] { (45f, 9f, 3f), (38f, 19f, 3f), (52f, 17f, 2.6f), (45f, 32f, 3.3f) })
            {
                // The white star is 1 larger and goes first, so it shows as a border round the
                // red.
                f.Star(x, y, r + 1, White);
                f.Star(x, y, r, Red);
            }
        },
        ["CA"] = f =>
        {
            f.Vertical((Red, 1), (White, 2), (Red, 1));
            // The white band runs from 15 to 45; a leaf of radius 12 spans about 18 to 42 and
            // stays clear of the red.
            f.Shape(MapleLeaf(30, 19, 12), Red);
        },
        ["BR"] = f =>
        {
            f.Fill(Ink.Hex(0x1E9A3E));
            f.Shape(Shapes.Polygon(new(6, 20), new(30, 5), new(54, 20), new(30, 35)), Yellow);
            f.Circle(30, 20, 9, Ink.Hex(0x1F3F8F));
            // The arc runs past the disc at both ends, so the disc itself is passed as the clip in
            // place of the field.
            f.Shape(Shapes.ArcBand(33, 32, 15.5f, 13.5f, 200, 300), White, Shapes.Circle(30, 20, 9));
        },
        ["MX"] = f =>
        {
            f.Vertical((Ink.Hex(0x0B6B3A), 1), (White, 1), (Ink.Hex(0xCE1126), 1));
            f.Shape(Shapes.ArcBand(30, 20, 7, 5.6f, 20, 160), Ink.Hex(0x2E8B3A));
            f.Shape(Shapes.Ellipse(30, 19, 4, 5), Ink.Hex(0x8B5A2B));
        },
        ["PT"] = f =>
        {
            // Weights 2 and 3 put the colour change at x = 24, which is where the emblem is
            // centred.
            f.Vertical((Ink.Hex(0x046A38), 2), (Ink.Hex(0xDA291C), 3));
            f.Circle(24, 20, 7.5f, Yellow);
            f.Circle(24, 20, 5.5f, Ink.Hex(0xDA291C));
            f.Shape(Shapes.RoundRect(21.5f, 16.5f, 5, 7, 2), White);
        },
        ["IN"] = f =>
        {
            f.Horizontal((Ink.Hex(0xFF9933), 1), (White, 1), (Ink.Hex(0x138808), 1));
            f.Shape(Shapes.Ring(30, 20, 5, 4), Navy);
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                // Spokes stop at 4.5, midway through the ring's 4 to 5, so they join it without
                // poking out.
                f.Line(new(30, 20), new(30 + 4.5f * MathF.Cos(a), 20 + 4.5f * MathF.Sin(a)), 0.6f, Navy);
            }
        },
        ["PH"] = f =>
        {
            f.Horizontal((Ink.Hex(0x0038A8), 1), (Ink.Hex(0xCE1126), 1));
            f.Shape(Shapes.Polygon(new(-1, -1), new(34.6f, 20), new(-1, 41)), White);
            f.Sun(11, 20, 3.2f, Yellow, 8);
            foreach (var (x, y) in new[] { (3.5f, 4.5f), (3.5f, 35.5f), (29f, 20f) }) f.Star(x, y, 1.8f, Yellow);
        },
        ["MY"] = f =>
        {
            f.Stripes(14, Ink.Hex(0xCC0001), White);
            f.Shape(Shapes.Rect(-1, -1, 31, 23), Ink.Hex(0x010066));
            // The cut-out disc sits 2.6 to the right, so the horns open that way. Crescent clips
            // only against that disc and not against the field, so its position must keep it
            // inside the flag.
            f.Crescent(11, 11, 7.5f, 2.6f, 6.3f, Yellow);
            f.Star(21, 11, 5.5f, Yellow, -90, 14);
        },
        ["SG"] = f =>
        {
            f.Horizontal((Ink.Hex(0xEF3340), 1), (White, 1));
            f.Crescent(11, 10, 6.5f, 2.4f, 5.6f, White);
            for (int i = 0; i < 5; i++)
            {
                float a = (-90 + i * 72) * MathF.PI / 180;
                // The stars stand on a circle of radius 3.6, starting from the top at (16, 6.4).
                f.Star(16 + 3.6f * MathF.Cos(a), 10 + 3.6f * MathF.Sin(a), 1.4f, White);
            }
        },
        ["TR"] = f =>
        {
            f.Fill(Ink.Hex(0xE30A17));
            f.Crescent(23, 20, 10, 2.6f, 8, White);
            // A rotation of 180 points one tip left, at x = 29.4, into the crescent's opening.
            f.Star(34, 20, 4.6f, White, 180);
        },
        ["AR"] = f =>
        {
            f.Horizontal((Sky, 1), (White, 1), (Sky, 1));
            f.Sun(30, 20, 3, Ink.Hex(0xF6B40E), 16);
        },
        ["CL"] = f =>
        {
            f.Horizontal((White, 1), (Ink.Hex(0xD52B1E), 1));
            f.Shape(Shapes.Rect(-1, -1, 21, 21), Ink.Hex(0x0039A6));
            f.Star(10, 10, 5, White);
        },
        ["SA"] = f =>
        {
            f.Fill(Ink.Hex(0x006C35));
            f.Outline(new VectorPath().MoveTo(16, 16).QuadTo(20, 10, 24, 15).QuadTo(28, 20, 32, 14).QuadTo(36, 9, 40, 15).QuadTo(43, 19, 45, 13), 1.6f, White);
            f.Line(new(15, 27), new(44, 27), 1.8f, White);
            f.Line(new(42, 25), new(42, 29), 1.6f, White);
        },
        ["ZA"] = f =>
        {
            f.Horizontal((Ink.Hex(0xE03C31), 1), (Ink.Hex(0x001489), 1));
            // Two strokes share the path: one from the upper left corner to the right edge, one
            // joining from the lower left. Stroked 13 wide in white and then 8 in green, it keeps
            // a white border of 2.5 on each side. The outer ends lie beyond the field, so they are
            // clipped off.
            var y = new VectorPath().MoveTo(-2, -2).LineTo(24, 20).LineTo(62, 20).MoveTo(-2, 42).LineTo(24, 20);
            f.Outline(y, 13, White);
            f.Outline(y, 8, Ink.Hex(0x007749));
            f.Shape(Shapes.Polygon(new(-1, 5), new(18, 20), new(-1, 35)), Ink.Hex(0xFFB81C));
            f.Shape(Shapes.Polygon(new(-1, 9), new(13, 20), new(-1, 31)), Black);
        },
        ["EG"] = f =>
        {
            f.Horizontal((Ink.Hex(0xCE1126), 1), (White, 1), (Black, 1));
            f.Shape(Shapes.RoundedPolygon(new[] { new Vector2(26, 15), new Vector2(34, 15), new Vector2(33, 25), new Vector2(30, 27), new Vector2(27, 25) }, 1), Ink.Hex(0xC09300));
        },
        ["IL"] = f =>
        {
            f.Fill(White);
            var blue = Ink.Hex(0x0038B8);
            f.Rect(-1, 4, 62, 5, blue);
            f.Rect(-1, 31, 62, 5, blue);
            // The two triangles are half a turn apart and only outlined, so both sets of lines
            // stay visible where they cross.
            f.Outline(Shapes.Polygon(Shapes.RegularPoints(30, 20, 7.5f, 3, -90)), 1.6f, blue);
            f.Outline(Shapes.Polygon(Shapes.RegularPoints(30, 20, 7.5f, 3, 90)), 1.6f, blue);
        },
        ["GR"] = f =>
        {
            var blue = Ink.Hex(0x0D5EAF);
            f.Stripes(9, blue, White);
            // The canton ends at 22.2, the height of five of the nine stripes.
            f.Shape(Shapes.Rect(-1, -1, 23.2f, 23.2f), blue);
            f.Rect(8.6f, -1, 4.4f, 23.2f, White);
            f.Rect(-1, 8.6f, 23.2f, 4.4f, White);
        },
    };

    /// <summary>
    /// Points are multiples of r from the centre, with y growing downwards, so the tip (0, -1)
    /// lands r above it.
    /// </summary>
    private static VectorPath MapleLeaf(float cx, float cy, float r)
    {
        // Half the leaf from the tip down the right side, mirrored for the left; then the stem.
        var right = new (float X, float Y)[]
        {
            (0, -1), (0.18f, -0.62f), (0.4f, -0.75f), (0.34f, -0.25f), (0.62f, -0.5f), (0.58f, -0.3f), (0.95f, -0.3f), (0.82f, -0.08f),
            (0.98f, 0.02f), (0.56f, 0.36f), (0.62f, 0.55f), (0.06f, 0.48f), (0.06f, 0.95f),
        };
        var pts = new List<Vector2>();
        foreach (var (x, y) in right) pts.Add(new Vector2(cx + x * r, cy + y * r));
        // Walking back up the left side continues the outline in one direction. It stops at 1
        // because the tip lies on the axis and would be added twice: 13 points become 25. The last
        // point is mirrored too, which gives the stem a flat end 0.12r wide.
        for (int i = right.Length - 1; i >= 1; i--) pts.Add(new Vector2(cx - right[i].X * r, cy + right[i].Y * r));
        return Shapes.Polygon(pts.ToArray());
    }

    // No country: a globe on a sky-blue field.
    private static void DefaultFlag(FlagCanvas f)
    {
        f.Fill(Ink.Hex(0x5FA8E8));
        f.Circle(30, 20, 12, Ink.Hex(0x8CCBFF));
        f.Outline(Shapes.Circle(30, 20, 12), 1.8f, White);
        f.Outline(Shapes.Ellipse(30, 20, 5, 12), 1.4f, White);
        f.Line(new(18, 20), new(42, 20), 1.4f, White);
        // The two arcs mirror each other about y = 20, bowing to 17 and 23, and end near the
        // equator line inside the globe.
        f.Outline(Shapes.Arc(30, 34, 17, 235, 305), 1.2f, White);
        f.Outline(Shapes.Arc(30, 6, 17, 55, 125), 1.2f, White);
    }
}
