/*
 * Chooses the wrap width, line limit and size for a text, has LineFiller break it into lines, then
 * places the result. Layout first passes the options through Sane, and the other methods rely on
 * its ranges. Shrinking refills the same TextLayout for each size it tries, so the layout holds
 * the latest attempt only. Finish runs once, after the last fill, because it adds the alignment
 * offset to X values that are still relative to their line.
 */
using System.Text;

namespace Pallomar.Platform;

/// <summary>
/// Lays out a text in a box: breaks it into lines, shrinks or clamps it as its overflow mode says,
/// aligns the lines and gives every glyph its position. Fills a caller's <see cref="TextLayout"/>,
/// so laying out again does not allocate once its buffers are big enough.
/// </summary>
public static class TextLayouter
{
    /// <summary>Drawn in place of a character the font lacks: a box, or "?" in a font without one.</summary>
    public const int MissingGlyphBox = 0x25A1;

    public const int Ellipsis = 0x2026;

    /// <summary>
    /// Keeps a division that lands just under a whole number from costing a line in LineLimit.
    /// </summary>
    private const float Slack = 0.001f;

    public static void Layout(FontMetrics font, ReadOnlySpan<char> text, in TextLayoutOptions options, TextLayout result)
    {
        var o = Sane(options);
        result.Clear();
        result.Size = o.Size;
        // No lines are produced here, but Finish still sets the ascent and line advance, so an
        // empty text has zero height and usable line measures.
        if (o.Size <= 0 || text.IsEmpty)
        {
            Finish(font, result, o);
            return;
        }

        switch (o.Overflow)
        {
            case TextOverflow.ResizeFree:
                // MaxLines still applies in this mode; only the box's width and height are
                // ignored.
                LineFiller.Fill(font, text, o.Size, float.PositiveInfinity, LineLimit(font, o, o.Size, useHeight: false), false, result);
                break;
            case TextOverflow.Clamp:
                LineFiller.Fill(font, text, o.Size, WrapWidth(o), LineLimit(font, o, o.Size, useHeight: true), true, result);
                break;
            case TextOverflow.ShrinkToFit:
                Shrink(font, text, o, result);
                break;
            default:
                // Box height does not limit wrapped text, so only MaxLines can cut it, and no
                // ellipsis is added.
                LineFiller.Fill(font, text, o.Size, WrapWidth(o), LineLimit(font, o, o.Size, useHeight: false), false, result);
                break;
        }
        Finish(font, result, o);
    }

    public static void Layout(FontMetrics font, string? text, in TextLayoutOptions options, TextLayout result) =>
        Layout(font, (text ?? "").AsSpan(), options, result);

    // Whole-pixel sizes only below the asked one, so a renderer caching glyphs per size sees few sizes.
    private static void Shrink(FontMetrics font, ReadOnlySpan<char> text, in TextLayoutOptions o, TextLayout result)
    {
        if (Fits(font, text, o, o.Size, result)) return;
        int smallest = Math.Max(1, (int)MathF.Floor(Math.Min(o.MinSize, o.Size)));
        // The largest whole size strictly below the asked one: 23 for 24, and 24 for 24.5.
        int largest = (int)MathF.Ceiling(o.Size) - 1;
        if (largest < smallest || !Fits(font, text, o, smallest, result))
        {
            // An asked size under 1 stays as it is, since smallest is at least 1 and would enlarge
            // the text.
            float size = Math.Min(smallest, o.Size);
            result.Size = size;
            LineFiller.Fill(font, text, size, WrapWidth(o), LineLimit(font, o, size, useHeight: true), true, result);
            return;
        }
        // Binary search in which fits is known to fit and fails is taken as too large. From 8 and
        // 24, with 18 the largest that fits, it tries 16, 20, 18 and 19, and ends at 18. It relies
        // on sizes below a fitting one fitting too.
        int fits = smallest, fails = largest + 1;
        while (fails - fits > 1)
        {
            int middle = (fits + fails) / 2;
            if (Fits(font, text, o, middle, result)) fits = middle; else fails = middle;
        }
        // The last size tried may have failed, so the layout is filled again at the chosen one.
        Fits(font, text, o, fits, result);
    }

    /// <summary>
    /// Overwrites the result and its Size, whether or not the text fits. A word split inside counts
    /// as a failure, so shrinking goes on until words stay whole.
    /// </summary>
    private static bool Fits(FontMetrics font, ReadOnlySpan<char> text, in TextLayoutOptions o, float size, TextLayout result)
    {
        result.Size = size;
        LineFiller.Fill(font, text, size, WrapWidth(o), LineLimit(font, o, size, useHeight: true), false, result);
        return !result.Truncated && !result.BrokeWord;
    }

    private static float WrapWidth(in TextLayoutOptions o) => o.BoxWidth > 0 ? o.BoxWidth : float.PositiveInfinity;

    // Lines that fit the box's height at a size (always at least one), and the caller's limit.
    private static int LineLimit(FontMetrics font, in TextLayoutOptions o, float size, bool useHeight)
    {
        int limit = o.MaxLines > 0 ? o.MaxLines : int.MaxValue;
        if (!useHeight || o.BoxHeight <= 0) return limit;
        float height = font.LineHeight(size), advance = height * o.LineSpacing;
        // The first line takes its full height, each further one the spaced advance: with height
        // 20, spacing 1.5 and a box of 80, 1 + 60 / 30 gives 3 lines.
        int fitting = o.BoxHeight < height ? 1 : 1 + (int)MathF.Floor((o.BoxHeight - height) / advance + Slack);
        return Math.Min(limit, Math.Max(1, fitting));
    }

    // Baselines, alignment offsets and the measured size.
    private static void Finish(FontMetrics font, TextLayout result, in TextLayoutOptions o)
    {
        float size = result.Size > 0 ? result.Size : 0;
        result.Ascent = font.AscentPixels(size);
        result.LineAdvance = font.LineHeight(size) * o.LineSpacing;
        float width = 0;
        for (int i = 0; i < result.LineCount; i++) width = Math.Max(width, result.LineAt(i).Width);
        result.Width = width;
        // Line spacing applies between lines only, so the last one adds its plain height.
        result.Height = result.LineCount == 0 ? 0 : (result.LineCount - 1) * result.LineAdvance + font.LineHeight(size);

        bool boxed = o.Overflow != TextOverflow.ResizeFree;
        // Without a box width, lines align against the widest line.
        float boxWidth = boxed && o.BoxWidth > 0 ? o.BoxWidth : width;
        float boxHeight = boxed && o.BoxHeight > 0 ? o.BoxHeight : result.Height;
        // Negative when wrapped text is taller than the box: Middle then spills over both edges,
        // Bottom over the top.
        float top = o.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (boxHeight - result.Height) / 2,
            TextVerticalAlign.Bottom => boxHeight - result.Height,
            _ => 0,
        };
        for (int i = 0; i < result.LineCount; i++)
        {
            ref var line = ref result.LineAt(i);
            float x = o.Align switch
            {
                TextAlign.Center => (boxWidth - line.Width) / 2,
                TextAlign.Right => boxWidth - line.Width,
                _ => 0,
            };
            float baseline = top + result.Ascent + i * result.LineAdvance;
            line = line with { X = x, Baseline = baseline };
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                ref var glyph = ref result.GlyphAt(g);
                glyph = glyph with { X = glyph.X + x, Y = baseline };
            }
        }
    }

    /// <summary>
    /// Non-finite box sizes and a negative MaxLines become 0, meaning no limit. An unusable Size
    /// becomes 0, which yields no lines, and the floor on LineSpacing keeps LineLimit from dividing
    /// by zero.
    /// </summary>
    private static TextLayoutOptions Sane(in TextLayoutOptions o) => o with
    {
        Size = float.IsFinite(o.Size) && o.Size > 0 ? o.Size : 0,
        BoxWidth = float.IsFinite(o.BoxWidth) ? o.BoxWidth : 0,
        BoxHeight = float.IsFinite(o.BoxHeight) ? o.BoxHeight : 0,
        LineSpacing = float.IsFinite(o.LineSpacing) && o.LineSpacing > 0.01f ? o.LineSpacing : 1f,
        MinSize = float.IsFinite(o.MinSize) && o.MinSize >= 1 ? o.MinSize : 1,
        MaxLines = Math.Max(0, o.MaxLines),
    };
}
