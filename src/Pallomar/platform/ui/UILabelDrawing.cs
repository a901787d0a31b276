/*
 * Copies a label's finished layout into the draw list, converting widget units to screen pixels.
 * The matrix, clip and alpha come from the label's Layout, so the layout pass must have filled it
 * first. Glyph origins go through the full matrix one by one, while font size, ascent and effect
 * offset are only scaled. The caret is added after the text, in the same widget space.
 */
using System.Numerics;

namespace Pallomar.Platform;

/// <summary>Turns a label's laid-out text into a text run of the draw list, and the caret of a focused input.</summary>
internal static class UILabelDrawing
{
    public static void Emit(UILabel label, UIDrawBuilder builder, TextLayout printed)
    {
        ref readonly var world = ref label.Layout.World;
        var local = label.LocalRect;
        // Widget space runs y up, so the edge UIRect calls Bottom is the visual top.
        var boxTopLeft = new Vector2(local.X, local.Bottom);
        var scale = UIDrawBuilder.PixelScale(world);
        float alpha = label.Layout.Alpha;

        if (printed.GlyphCount > 0)
        {
            var list = builder.List;
            // This reference points into the text array; AddGlyph can only resize the glyph array,
            // but another AddText before the last write could leave it stale.
            ref var run = ref list.AddText();
            run.FontSize = printed.Size * scale.Y;
            run.Color = label.Color.WithAlpha(alpha); // the layout's alpha already holds the label's own
            run.Clip = label.Layout.Clip;
            run.Effect = label.Effect;
            run.EffectColor = label.EffectColor.WithAlpha(label.EffectColor.A * alpha);
            run.EffectOffset = new Vector2(label.EffectDistance.X * scale.X, label.EffectDistance.Y * scale.Y);
            run.Ascent = printed.Ascent * scale.Y;
            float ascent = printed.Ascent;
            var glyphs = printed.Glyphs;
            for (int i = 0; i < glyphs.Length; i++)
            {
                var g = glyphs[i];
                // Layout positions run y down from the box's top; widget space runs y up.
                var at = new Vector2(boxTopLeft.X + g.X, boxTopLeft.Y - (g.Y - ascent));
                list.AddGlyph(g.CodePoint, Vector2.Transform(at, world));
            }
            // AddText set FirstGlyph to the count before the loop, so the difference is this run's
            // length.
            run.GlyphCount = list.GlyphCount - run.FirstGlyph;
        }

        // Outside the glyph check, so an empty focused field still gets its caret.
        if (label.InputField is { } input && input.ShowsCaret(builder.RealTime)) EmitCaret(label, builder, printed, boxTopLeft);
    }

    // A thin bar after the last character, as tall as a line.
    private static void EmitCaret(UILabel label, UIDrawBuilder builder, TextLayout printed, Vector2 boxTopLeft)
    {
        float size = printed.Size > 0 ? printed.Size : label.FontSize;
        float lineHeight = builder.System.Font?.LineHeight(size) ?? size * 1.2f;
        float x, top;
        if (printed.LineCount > 0)
        {
            var line = printed.Lines[printed.LineCount - 1];
            x = line.X + line.Width;
            top = line.Baseline - printed.Ascent;
        }
        else
        {
            // With no line to follow, alignment places the caret: centred in a 200-wide box, x is
            // 100.
            x = label.Alignment switch { TextAlign.Center => label.Width / 2, TextAlign.Right => label.Width, _ => 0 };
            top = label.VerticalAlignment switch
            {
                TextVerticalAlign.Middle => (label.Height - lineHeight) / 2,
                TextVerticalAlign.Bottom => label.Height - lineHeight,
                _ => 0,
            };
        }
        float width = Math.Max(2, size * 0.08f);
        // The rectangle starts at its lower edge: box top 20, top 5 and line height 30 give y -15.
        var local = new UIRect(boxTopLeft.X + x, boxTopLeft.Y - top - lineHeight, width, lineHeight);
        ref var quad = ref builder.Quad(label, local, "");
        var color = label.Color.WithAlpha(label.Layout.Alpha);
        quad.TopLeft = quad.TopRight = quad.BottomLeft = quad.BottomRight = color;
    }
}
