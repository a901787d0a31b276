/*
 * Draws the UI's frames, sheets and bars as vectors and yields them as named sprite definitions,
 * which GameSprites.All joins to the other sprites. Every step of the iterator builds a new
 * drawing, so no drawing is shared between calls. Each canvas has the same width and height as its
 * sprite, so coordinates in the drawing methods compare directly with the slice borders. Paint
 * order matters: later shapes cover earlier ones, so shadows and outlines come before fills. Inner
 * shading fills the part of a shape outside a shifted copy: shifting down shades the top edge,
 * shifting up the bottom edge.
 */
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// The UI's building blocks, drawn at their natural size and nine-sliced: popups, cards, slots,
/// frames and gauge bars. Corners sit wholly inside the slice borders so they never stretch.
/// </summary>
internal static class PanelSprites
{
    public const string Popup = "Panel_Popup";
    public const string Card = "Panel_Card";
    public const string Dim = "Panel_Dim";
    public const string Ribbon = "Panel_Ribbon";
    public const string Counter = "Frame_Counter";
    public const string Round = "Frame_Round";
    public const string Slot = "Frame_Slot";
    public const string Select = "Frame_Select";
    public const string Outline = "Frame_Outline";
    public const string BarBack = "Bar_Back";
    public const string BarFill = "Bar_Fill";
    public const string White = "Sprite_White";

    /// <summary>
    /// PopupPanel blends from this colour, lightened by a quarter, at the top to the plain colour
    /// at the bottom.
    /// </summary>
    private static readonly Color Frame = Ink.Hex(0x3B3F86);

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef(Popup, 160, 160, PopupPanel()) { Border = SliceBorder.All(64) };
        // Change a corner radius and its border together. The card's corners end at 4 + 18 = 22,
        // inside the 30-unit sides; 30 + 34 of the 96-unit height stays fixed and the other 32
        // stretches.
        yield return new SpriteDef(Card, 96, 96, CardPanel()) { Border = new SliceBorder(30, 30, 30, 34) };
        yield return new SpriteDef(Dim, 8, 8, Flat(8, new Color(0.04f, 0.03f, 0.1f, 0.62f))) { Border = SliceBorder.None };
        yield return new SpriteDef(White, 8, 8, Flat(8, Ink.White));
        // The 78-unit sides hold each tail, fold and band corner whole, as these reach no further
        // in than x = 40. That leaves 240 - 156 = 84 units of plain band to stretch for a longer
        // title.
        yield return new SpriteDef(Ribbon, 240, 72, RibbonBanner()) { Border = new SliceBorder(78, 30, 78, 36) };
        // The pill's corners end at 3 + 19 = 22, exactly the top and bottom borders, so a larger
        // radius would put part of the curve in the 4 units that stretch.
        yield return new SpriteDef(Counter, 120, 48, CounterFrame()) { Border = new SliceBorder(24, 22, 24, 22) };
        yield return new SpriteDef(Round, 128, 128, RoundFrame());
        yield return new SpriteDef(Slot, 96, 96, SlotFrame()) { Border = SliceBorder.All(30) };
        yield return new SpriteDef(Select, 96, 96, SelectFrame()) { Border = SliceBorder.All(32) };
        yield return new SpriteDef(Outline, 96, 96, OutlineFrame()) { Border = SliceBorder.All(32) };
        yield return new SpriteDef(BarBack, 64, 28, BarTrack()) { Border = new SliceBorder(14, 13, 14, 13) };
        // The body's corners end at 4 + 8 = 12, and the round ends of its light streak at 9 + 3.5
        // = 12.5, so sides of 14 keep both undistorted.
        yield return new SpriteDef(BarFill, 64, 28, BarBody()) { Border = new SliceBorder(14, 12, 14, 12) };
    }

    /// <summary>
    /// The colour reaches the canvas edge with no rounding or outline, so it can be stretched to
    /// any size. The colour's own alpha is kept, which is what lets Dim show the screen behind it.
    /// </summary>
    private static VectorDrawing Flat(float size, Color color) => new VectorDrawing(size, size).Fill(Shapes.Rect(0, 0, size, size), color);

    // A cream sheet in a thick indigo frame, lighter along the top edge.
    private static VectorDrawing PopupPanel()
    {
        var d = new VectorDrawing(160, 160);
        var outer = Shapes.RoundRect(6, 4, 148, 148, 34);
        d.Soft(outer.Translated(0, 4), Ink.Shadow, 3.5f, 0.4f);
        d.Fill(outer, Paint.Vertical(4, 152, Ink.Lighter(Frame, 0.25f), Frame));
        // The sheet is inset 10 units from the frame at the sides and top and 12 at the bottom,
        // and that difference is the visible frame thickness.
        var sheet = Shapes.RoundRect(16, 14, 128, 126, 26);
        d.Fill(sheet, Paint.Vertical(14, 140, Ink.Hex(0xFFFFFF), Ink.Hex(0xFFF1DA)));
        // The copy sits 5 units lower, so only the sheet's top strip is shaded, as if the frame
        // cast a shadow on it.
        d.FillOutside(sheet, sheet.Translated(0, 5), Ink.Hex(0xD9C6A5), 0.8f);
        d.Stroke(Shapes.RoundRect(7.5f, 5.5f, 145, 145, 33), 1.6f, Ink.White, 0.35f);
        return d;
    }

    // A white card with a shaded lower lip; tinted by the widget for grade colours.
    private static VectorDrawing CardPanel()
    {
        var d = new VectorDrawing(96, 96);
        var body = Shapes.RoundRect(4, 3, 88, 86, 18);
        d.Soft(body.Translated(0, 3), Ink.Shadow, 2.5f, 0.35f);
        // The stroke is centred on the edge and the fill then covers its inner half, leaving a
        // 2-unit outline outside the body.
        d.Stroke(body, 4, Ink.Hex(0x5A6488));
        d.Fill(body, Paint.Vertical(3, 89, Ink.White, Ink.Hex(0xE4E9F4)));
        d.FillOutside(body, body.Translated(0, -5), Ink.Hex(0xB7C0D8));
        // This line's lower edge is at 7 + 76 + 1 = 84, just where the 5-unit lip begins (89 - 5),
        // so the two meet without overlapping.
        d.Stroke(Shapes.RoundRect(8, 7, 80, 76, 14), 2, Ink.White, 0.9f);
        return d;
    }

    // A red banner with folded tails, for popup titles.
    private static VectorDrawing RibbonBanner()
    {
        var d = new VectorDrawing(240, 72);
        var red = Ink.Hex(0xF24B55);
        var deep = Ink.Darker(red, 0.35f);
        var leftTail = Shapes.RoundedPolygon(new[] { Gloss.V(4, 24), Gloss.V(40, 24), Gloss.V(40, 62), Gloss.V(4, 62), Gloss.V(16, 43) }, 3);
        var rightTail = Shapes.RoundedPolygon(new[] { Gloss.V(200, 24), Gloss.V(236, 24), Gloss.V(224, 43), Gloss.V(236, 62), Gloss.V(200, 62) }, 3);
        // The tails go down before the band, which starts at x = 26 and hides their inner 14
        // units.
        foreach (var tail in new[] { leftTail, rightTail })
        {
            d.Soft(tail.Translated(0, 3), Ink.Shadow, 2.5f, 0.3f);
            d.Stroke(tail, 6, Ink.Darker(red, 0.55f));
            d.Fill(tail, deep);
        }
        var band = Shapes.RoundRect(26, 8, 188, 48, 10);
        Gloss.Body(d, band, red, 3, 3);
        // The dark triangles join the band's lower corners to the tails' bottom edge at y = 62, so
        // the ribbon seems to fold behind itself. They must follow the band, because they overlap
        // its last 6 units.
        d.Fill(Shapes.Polygon(Gloss.V(26, 50), Gloss.V(40, 62), Gloss.V(40, 50)), Ink.Darker(red, 0.6f));
        d.Fill(Shapes.Polygon(Gloss.V(214, 50), Gloss.V(200, 62), Gloss.V(200, 50)), Ink.Darker(red, 0.6f));
        return d;
    }

    // A dark glassy pill behind the gold and jewel counts.
    private static VectorDrawing CounterFrame()
    {
        var d = new VectorDrawing(120, 48);
        var pill = Shapes.RoundRect(3, 3, 114, 42, 19);
        d.Stroke(pill, 3, Ink.White, 0.35f);
        // The fill is translucent, so the inner half of the white stroke beneath still shows
        // through it as a faint rim.
        d.Fill(pill, Paint.Vertical(3, 45, new Color(0.1f, 0.08f, 0.25f, 0.62f), new Color(0.1f, 0.08f, 0.25f, 0.5f)));
        d.FillOutside(pill, pill.Translated(0, 4), Ink.Shadow, 0.35f);
        return d;
    }

    // A gold ring for portraits, open in the middle.
    private static VectorDrawing RoundFrame()
    {
        var d = new VectorDrawing(128, 128);
        var ring = Shapes.Ring(64, 62, 57, 47);
        d.Soft(ring.Translated(0, 3), Ink.Shadow, 2.5f, 0.3f);
        // Shadow is 0 because the line above has already drawn one; a positive value would add a
        // second.
        Gloss.Body(d, ring, Ink.Gold, 3, 0, 0.6f);
        // Radius 52 is midway between the ring's 57 and 47, so the light line follows the middle
        // of the band.
        d.Stroke(Shapes.Circle(64, 62, 52), 1.5f, Ink.White, 0.5f);
        return d;
    }

    // A sunken slot: darker inside, shaded from the top edge.
    private static VectorDrawing SlotFrame()
    {
        var d = new VectorDrawing(96, 96);
        var slot = Shapes.RoundRect(4, 4, 88, 88, 18);
        d.Fill(slot.Translated(0, 2), Ink.White, 0.6f);
        d.Stroke(slot, 4, Ink.Hex(0x6C77A0));
        d.Fill(slot, Paint.Vertical(4, 92, Ink.Hex(0xC9D2EA), Ink.Hex(0xE3E8F5)));
        // Shading the top 6 units makes the slot look sunken; the card shifts its copy up instead
        // and looks raised.
        d.FillOutside(slot, slot.Translated(0, 6), Ink.Hex(0x8F9AC0), 0.7f);
        return d;
    }

    // A glowing yellow outline to mark the chosen slot.
    private static VectorDrawing SelectFrame()
    {
        var d = new VectorDrawing(96, 96);
        var frame = Shapes.RoundRect(7, 7, 82, 82, 17);
        // Three strokes share one path and narrow from 12 to 8 to 5, so each leaves the one below
        // showing on both sides: the dark one shows (8 - 5) / 2 = 1.5 units. Nothing is filled, so
        // the slot's content stays visible.
        d.Add(new DrawOp(frame, Ink.Hex(0xFFF3A0)) { StrokeWidth = 12, Feather = 4, Opacity = 0.8f });
        d.Stroke(frame, 8, Ink.Hex(0xC07A10));
        d.Stroke(frame, 5, Paint.Vertical(7, 89, Ink.Hex(0xFFF7B0), Ink.Hex(0xFFC21F)));
        return d;
    }

    // A white rounded border with a bright inner edge; tinted by the widget (a slot takes its cat's grade colour).
    private static VectorDrawing OutlineFrame()
    {
        var d = new VectorDrawing(96, 96);
        var frame = Shapes.RoundRect(6, 6, 84, 84, 18);
        d.Stroke(frame.Translated(0, 2.5f), 8, Ink.Shadow, 0.3f);
        d.Stroke(frame, 8, Ink.White);
        d.Stroke(Shapes.RoundRect(10.5f, 10.5f, 75, 75, 14), 1.6f, Ink.White, 0.55f);
        return d;
    }

    private static VectorDrawing BarTrack()
    {
        var d = new VectorDrawing(64, 28);
        var pill = Shapes.RoundRect(3, 3, 58, 22, 10);
        d.Stroke(pill, 3, Ink.Hex(0x22244A));
        d.Fill(pill, Ink.Hex(0x3A3D6E));
        d.FillOutside(pill, pill.Translated(0, 4), Ink.Hex(0x1A1B38), 0.8f);
        return d;
    }

    // White and glossy, so the widget's tint gives it its colour.
    private static VectorDrawing BarBody()
    {
        var d = new VectorDrawing(64, 28);
        // The body is inset 4 units and the track 3, so at equal size the track shows 1 unit all
        // round.
        var pill = Shapes.RoundRect(4, 4, 56, 20, 8);
        d.Fill(pill, Paint.Vertical(4, 24, Ink.White, Ink.Hex(0xD4D4D4)));
        d.FillOutside(pill, pill.Translated(0, -3), Ink.Hex(0xA8A8A8), 0.8f);
        d.FillInside(Shapes.RoundRect(9, 6, 46, 7, 3.5f), pill, Ink.White, 0.8f);
        return d;
    }
}
