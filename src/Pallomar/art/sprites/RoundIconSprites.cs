/*
 * Builds the round button icons by painting a glossy disc and then a symbol over it. All gives
 * Round a name, a colour and a callback; Round draws the disc first, then calls back with the
 * drawing and a painter that adds each path in white with a soft shadow. A callback can also draw
 * straight on the drawing, for strokes or for details that need another colour or no shadow.
 * Symbols are laid out on a 100-unit canvas centred at (50, 50), whatever size the sprite is
 * given.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// Round push-button icons: a glossy disc in the button's colour with a white symbol, for the
/// pause, back, close and option buttons.
/// </summary>
internal static class RoundIconSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        var blue = Ink.Hex(0x3A9BF5);
        var green = Ink.Hex(0x4FC92C);
        yield return Round("Icon_Pause", blue, (d, s) => s(Shapes.RoundRect(35, 31, 11, 38, 4).Append(Shapes.RoundRect(54, 31, 11, 38, 4))));
        // Arrow points right at 0 degrees, so 180 turns it left, with its tip near x = 48 - 24 =
        // 24.
        yield return Round("Icon_Back", Ink.Hex(0xFF9A1F), (d, s) => s(Motifs.Arrow(48, 50, 48, 17, 180)));
        yield return Round("Icon_Close", Ink.Hex(0xF2424B), (d, s) => s(Cross(50, 50, 17, 7.5f)));
        yield return Round("Icon_Settings", Ink.Hex(0x7C8AA8), (d, s) => s(Gear(50, 50, 30, 22, 9)));
        yield return Round("Icon_Home", blue, (d, s) =>
        {
            s(Shapes.RoundedPolygon(new[] { new Vector2(50, 24), new Vector2(76, 48), new Vector2(69, 48), new Vector2(69, 74), new Vector2(31, 74), new Vector2(31, 48), new Vector2(24, 48) }, 3));
            // The door is drawn after the house and without the painter, so it has no shadow and
            // reads as an opening.
            d.Fill(Shapes.RoundRect(44, 56, 12, 18, 3), Ink.Darker(blue, 0.1f));
        });
        yield return Round("Icon_Retry", green, (d, s) =>
        {
            // Radius 19 is the middle of the 24 to 14 band, and centre and angle match the band's
            // start, so the head sits on its end. Joining both into one path gives them one
            // shadow; painted separately, the head's shadow would fall on the band.
            s(Shapes.ArcBand(50, 51, 24, 14, -30, 230).Append(RetryHead(50, 51, 19, -30)));
        });
        // The corners' mean x is (39 + 72 + 39) / 3 = 50, which balances the triangle on the disc.
        yield return Round("Icon_Play", green, (d, s) => s(Shapes.RoundedPolygon(new[] { new Vector2(39, 28), new Vector2(72, 50), new Vector2(39, 72) }, 5)));
        yield return Round("Icon_Plus", green, (d, s) => s(Plus(50, 50, 20, 7.5f)), 40);
        yield return Round("Icon_Info", blue, (d, s) => { s(Shapes.Circle(50, 31, 6.5f)); s(Shapes.RoundRect(43.5f, 42, 13, 30, 5)); });
        yield return Round("Icon_Sound", blue, (d, s) =>
        {
            s(Speaker());
            // The painter fills a path, but these waves are open lines, so they are stroked
            // directly.
            d.Stroke(Shapes.Arc(52, 50, 12, -45, 45), 5, Ink.White);
            d.Stroke(Shapes.Arc(52, 50, 22, -45, 45), 5, Ink.White);
        });
        yield return Round("Icon_SoundOff", Ink.Hex(0x8D96AA), (d, s) => { s(Speaker()); s(Cross(68, 50, 8, 4)); });
        yield return Round("Icon_Music", blue, (d, s) =>
        {
            s(Shapes.Ellipse(36, 66, 9, 7.5f));
            s(Shapes.Ellipse(64, 60, 9, 7.5f));
            // One outline forms both stems and the beam; the stems end at y = 66 and 60, the
            // centre heights of the two heads, so they join.
            s(Shapes.Polygon(new Vector2(41, 66), new Vector2(41, 30), new Vector2(73, 24), new Vector2(73, 60), new Vector2(67, 60), new Vector2(67, 33), new Vector2(47, 37), new Vector2(47, 66)));
        });
    }

    /// <summary>A round icon: the disc, then the symbol shapes handed to the callback's painter.</summary>
    private static SpriteDef Round(string name, Color color, Action<VectorDrawing, Action<VectorPath>> symbol, float size = 64)
    {
        // The size changes only the finished sprite, so Icon_Plus at 40 uses the same coordinates
        // as the icons at 64.
        var d = new VectorDrawing(100, 100);
        var disc = Shapes.Circle(50, 50, 43);
        Gloss.Body(d, disc, color, 5, 3.5f, 0.9f);
        symbol(d, glyph => Gloss.Glyph(d, glyph, Ink.White, 2.5f));
        return new SpriteDef(name, size, size, d);
    }

    /// <summary>
    /// The arm is measured along each axis, not along the bar: an arm of 17 puts a bar's end points
    /// about 48 apart.
    /// </summary>
    public static VectorPath Cross(float cx, float cy, float arm, float thickness) =>
        Shapes.Capsule(new Vector2(cx - arm, cy - arm), new Vector2(cx + arm, cy + arm), thickness)
            .Append(Shapes.Capsule(new Vector2(cx + arm, cy - arm), new Vector2(cx - arm, cy + arm), thickness));

    /// <summary>
    /// Thickness is half the bar's width, so 7.5 gives 15; using it as the corner radius too makes
    /// the ends fully round.
    /// </summary>
    public static VectorPath Plus(float cx, float cy, float arm, float thickness) =>
        Shapes.RoundRect(cx - arm, cy - thickness, arm * 2, thickness * 2, thickness)
            .Append(Shapes.RoundRect(cx - thickness, cy - arm, thickness * 2, arm * 2, thickness));

    /// <summary>A cog of eight square-topped teeth with a round hole.</summary>
    public static VectorPath Gear(float cx, float cy, float outer, float inner, float hole)
    {
        const int teeth = 8;
        var pts = new Vector2[teeth * 4];
        for (int t = 0; t < teeth; t++)
        {
            float a = t * MathF.PI * 2 / teeth;
            float half = MathF.PI / teeth;
            // Each tooth has a 45-degree share. Its base spans 21.4 degrees either side of the
            // centre and its top 10.1, leaving a valley of about 2.3 degrees before the next
            // tooth. The angles must rise in order, or the outline would cross itself.
            float[] angles = { a - half * 0.95f, a - half * 0.45f, a + half * 0.45f, a + half * 0.95f };
            float[] radii = { inner, outer, outer, inner };
            for (int k = 0; k < 4; k++) pts[t * 4 + k] = new Vector2(cx + radii[k] * MathF.Cos(angles[k]), cy + radii[k] * MathF.Sin(angles[k]));
        }
        var gear = Shapes.RoundedPolygon(pts, 2.2f);
        // The hole runs the opposite way to the teeth, so the windings cancel inside it. It must
        // stay smaller than the inner radius.
        Shapes.AddArc(gear, cx, cy, hole, hole, 0, -360, start: true).Close();
        return gear;
    }

    // The arrow head at the open end of the retry arc, pointing back round the circle.
    private static VectorPath RetryHead(float cx, float cy, float r, float atDeg)
    {
        float a = atDeg * MathF.PI / 180;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // This is the tangent towards falling angles, anticlockwise on screen. The tip lies 14
        // units along it, and the base is set 2 units back into the band so no gap shows.
        var along = new Vector2(radial.Y, -radial.X);
        var at = new Vector2(cx, cy) + radial * r;
        return Shapes.RoundedPolygon(new[] { at + radial * 13 - along * 2, at + along * 14, at - radial * 13 - along * 2 }, 2.5f);
    }

    /// <summary>
    /// The speaker ends at x = 50, leaving the right half of the disc for the sound waves or the
    /// cross.
    /// </summary>
    private static VectorPath Speaker() =>
        Shapes.RoundedPolygon(new[] { new Vector2(26, 40), new Vector2(36, 40), new Vector2(50, 27), new Vector2(50, 73), new Vector2(36, 60), new Vector2(26, 60) }, 3);
}
