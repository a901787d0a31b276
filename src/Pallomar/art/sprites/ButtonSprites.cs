using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// Push buttons in five colours and the two mission buttons: a glossy top over a darker lip, so
/// they look pressable. Nine-sliced; the widget stretches them to any width.
/// </summary>
internal static class ButtonSprites
{
    public static readonly (string Name, Color Color)[] Colours =
    {
        ("Btn_Yellow", Ink.Hex(0xFFC21F)),
        ("Btn_Blue", Ink.Hex(0x3A9BF5)),
        ("Btn_Green", Ink.Hex(0x5CCB2A)),
        ("Btn_Red", Ink.Hex(0xF24B50)),
        ("Btn_Gray", Ink.Hex(0xA4ACBD)),
    };

    public static readonly SliceBorder Border = new(30, 28, 30, 32);

    public static IEnumerable<SpriteDef> All()
    {
        foreach (var (name, color) in Colours)
            yield return new SpriteDef(name, 128, 72, Button(128, 72, color)) { Border = Border };
        // Claiming a finished mission glows green; the other state is a quiet grey.
        yield return new SpriteDef(SpriteNames.MissionOn, 160, 72, Button(160, 72, Ink.Hex(0x4CD137), glow: true)) { Border = Border };
        yield return new SpriteDef(SpriteNames.MissionCancel, 160, 72, Button(160, 72, Ink.Hex(0x9AA3B5))) { Border = Border };
    }

    public static VectorDrawing Button(float w, float h, Color color, bool glow = false)
    {
        var d = new VectorDrawing(w, h);
        const float r = 21, lip = 6;
        var top = Shapes.RoundRect(5, 4, w - 10, h - 10 - lip, r);
        var whole = Shapes.RoundRect(5, 4, w - 10, h - 10, r);
        if (glow) d.Add(new DrawOp(whole, Ink.Hex(0xFFF6A0)) { StrokeWidth = 6, Feather = 2.5f, Opacity = 0.9f });
        d.Soft(whole.Translated(0, 3), Ink.Shadow, 2.5f, 0.35f);
        d.Stroke(whole, 6, Ink.Darker(color, 0.55f));
        d.Fill(whole, Ink.Darker(color, 0.28f));
        d.Fill(top, Paint.Vertical(4, h - 10 - lip, new ColorStop(0, Ink.Lighter(color, 0.3f)), new ColorStop(0.55f, color), new ColorStop(1, Ink.Darker(color, 0.06f))));
        var sheen = Shapes.RoundRect(12, 8, w - 24, (h - 16 - lip) * 0.42f, r - 8);
        d.FillInside(sheen, top, Paint.Vertical(8, 8 + (h - 16 - lip) * 0.42f, Ink.White.WithAlpha(0.6f), Ink.White.WithAlpha(0.12f)));
        return d;
    }
}
