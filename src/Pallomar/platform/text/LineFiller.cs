/*
 * Turns a text into glyphs and lines in a caller's TextLayout, at one size and in one pass. Fill
 * decodes each character, classifies it through LineBreakRules, and keeps in a Line the pen
 * position and the place to fall back to on overflow. EndLine stores a finished line and reports
 * when the limit is reached, which stops the pass; AddEllipsis then marks the cut if asked. Each
 * run first empties the glyphs and lines, so a layout can be refilled at another size. Line X,
 * baselines and glyph Y stay 0 until TextLayouter sets them.
 */
using System.Text;

namespace Pallomar.Platform;

/// <summary>
/// Greedy line filling: glyphs go on the current line until one would pass the wrap width, and
/// the line then breaks at its last break opportunity (inside the word only when there is none).
/// Glyph X values are relative to their line; alignment comes afterwards.
/// </summary>
internal static class LineFiller
{
    /// <summary>
    /// Summed advances carry float rounding; this many pixels of excess still count as fitting, so
    /// an exact fit does not wrap.
    /// </summary>
    private const float Slack = 0.001f;
    private const int TabSpaces = 4;

    /// <summary>The line being filled and its last break opportunity, in glyphs, pixels and text positions.</summary>
    private struct Line
    {
        public int FirstGlyph, TextStart, TextEnd;
        /// <summary>
        /// PenX moves over spaces while ContentEnd stays at the last glyph's end, which keeps
        /// trailing spaces out of a line's width.
        /// </summary>
        public float PenX, ContentEnd;
        /// <summary>
        /// BreakGlyph is the first glyph after the break, or -1 when the line has no opportunity
        /// yet; the two text positions enclose the spaces skipped there.
        /// </summary>
        public int BreakGlyph, BreakTextEnd, BreakTextStart;
        public float BreakWidth, BreakResume;

        public void Start(int firstGlyph, int textStart)
        {
            FirstGlyph = firstGlyph;
            TextStart = TextEnd = textStart;
            PenX = ContentEnd = 0;
            BreakGlyph = -1;
        }
    }

    /// <summary>
    /// Expects a lineLimit of at least 1, since a line is added before the count is compared. An
    /// infinite wrapWidth turns wrapping off.
    /// </summary>
    public static void Fill(FontMetrics font, ReadOnlySpan<char> text, float size, float wrapWidth, int lineLimit, bool ellipsis, TextLayout result)
    {
        result.RemoveGlyphsFrom(0);
        result.RemoveLinesFrom(0);
        result.Truncated = result.BrokeWord = false;

        float scale = font.Scale(size);
        float spaceAdvance = font.Advance(' ', size);
        var line = new Line();
        line.Start(0, 0);
        int previous = -1;
        bool afterSpace = false, stopped = false;

        int pos = 0;
        while (pos < text.Length)
        {
            int charStart = pos;
            Rune.DecodeFromUtf16(text[pos..], out var rune, out int used);
            pos += used;
            int c = rune.Value;

            // In "\r\n" the '\r' fails this test and is later skipped as invisible, so the pair
            // breaks once; a lone '\r' breaks by itself.
            if (LineBreakRules.IsLineBreak(c) || (c == '\r' && !(pos < text.Length && text[pos] == '\n')))
            {
                if (!EndLine(result, line, result.GlyphCount, line.ContentEnd, line.TextEnd, lineLimit))
                {
                    stopped = true;
                    // With a limit of 1, "a\n" is complete but "a\nb" is cut.
                    result.Truncated = pos < text.Length;
                    break;
                }
                line.Start(result.GlyphCount, pos);
                previous = -1;
                afterSpace = false;
                continue;
            }
            // Must come before the invisible check: tab is a control and U+200B a format
            // character, so both would be skipped there without allowing a break.
            if (LineBreakRules.IsBreakingSpace(c))
            {
                line.PenX += c switch
                {
                    '\t' => spaceAdvance * TabSpaces,
                    0x200B => 0,
                    _ => font.HasGlyph(c) ? font.Advance(c, size) : spaceAdvance,
                };
                afterSpace = true;
                previous = -1;
                continue;
            }
            if (LineBreakRules.IsInvisible(rune)) continue;

            bool hasContent = result.GlyphCount > line.FirstGlyph;
            // Recorded before the character is placed, so a character that overflows can itself
            // open the next line.
            if (hasContent && (afterSpace || LineBreakRules.CanBreakBetween(previous, c)))
            {
                line.BreakGlyph = result.GlyphCount;
                line.BreakWidth = line.ContentEnd;
                line.BreakResume = line.PenX;
                line.BreakTextEnd = line.TextEnd;
                line.BreakTextStart = charStart;
            }

            int drawn = Drawable(font, c);
            float advance = font.AdvanceUnits(font.GlyphIndex(drawn)) * scale;
            // A line's first glyph is accepted whatever its width; otherwise a box narrower than
            // one glyph would never take any text.
            if (hasContent && line.PenX + advance > wrapWidth + Slack)
            {
                if (line.BreakGlyph > line.FirstGlyph)
                {
                    int carried = line.BreakGlyph;
                    if (!EndLine(result, line, carried, line.BreakWidth, line.BreakTextEnd, lineLimit))
                    {
                        result.RemoveGlyphsFrom(carried);
                        stopped = result.Truncated = true;
                        break;
                    }
                    // The glyphs after the break open the next line.
                    float shift = line.BreakResume;
                    // With letters 10 wide, spaces 5 and a wrap width of 40, "ab cd" overflows at
                    // 'd' (35 + 10). The first line ends at width 20, 'c' moves from 25 to 0, and
                    // 'd' lands at 10.
                    for (int g = carried; g < result.GlyphCount; g++)
                    {
                        ref var glyph = ref result.GlyphAt(g);
                        glyph = glyph with { X = glyph.X - shift };
                    }
                    // Nothing moves when the break lies right before the current character; the
                    // new line then starts empty.
                    bool moved = result.GlyphCount > carried;
                    float penX = line.PenX - shift, contentEnd = moved ? line.ContentEnd - shift : 0;
                    int textEnd = moved ? line.TextEnd : line.BreakTextStart;
                    line.Start(carried, line.BreakTextStart);
                    line.PenX = penX;
                    line.ContentEnd = contentEnd;
                    line.TextEnd = textEnd;
                }
                // Tested again because the carried glyphs plus this one can still be too wide, and
                // Start has cleared the break, leaving only a split inside the word.
                if (result.GlyphCount > line.FirstGlyph && line.PenX + advance > wrapWidth + Slack)
                {
                    result.BrokeWord = true;
                    if (!EndLine(result, line, result.GlyphCount, line.ContentEnd, line.TextEnd, lineLimit)) { stopped = result.Truncated = true; break; }
                    line.Start(result.GlyphCount, charStart);
                }
            }

            result.AddGlyph(drawn, line.PenX, size, advance, pos);
            line.PenX += advance;
            line.ContentEnd = line.PenX;
            line.TextEnd = pos;
            afterSpace = false;
            previous = c;
        }

        // Adds the last line, which is empty when the text ends in a line break.
        if (!stopped) EndLine(result, line, result.GlyphCount, line.ContentEnd, line.TextEnd, int.MaxValue);
        if (result.Truncated && ellipsis) AddEllipsis(font, size, wrapWidth, result);
    }

    /// <summary>The character to draw for one the text holds: itself, or a stand-in when the font lacks it.</summary>
    public static int Drawable(FontMetrics font, int c)
    {
        if (font.HasGlyph(c)) return c;
        if (font.HasGlyph(TextLayouter.MissingGlyphBox)) return TextLayouter.MissingGlyphBox;
        return font.HasGlyph('?') ? '?' : c;
    }

    // Adds the line; false when it was the last one the limit allows, so the text is cut after it.
    private static bool EndLine(TextLayout result, in Line line, int endGlyph, float width, int textEnd, int lineLimit)
    {
        result.AddLine(line.FirstGlyph, endGlyph - line.FirstGlyph, Math.Max(0, width), line.TextStart, textEnd);
        return result.LineCount < lineLimit;
    }

    // Drops glyphs from the end of the last line until "…" fits after them.
    private static void AddEllipsis(FontMetrics font, float size, float wrapWidth, TextLayout result)
    {
        ref var line = ref result.LineAt(result.LineCount - 1);
        bool single = font.HasGlyph(TextLayouter.Ellipsis);
        int mark = single ? TextLayouter.Ellipsis : '.';
        float markAdvance = font.Advance(mark, size);
        int marks = single ? 1 : 3;

        int end = line.FirstGlyph + line.GlyphCount;
        float x = 0;
        // At a wrap width of 50, five glyphs of 10 and a mark of 10 need 60, so one glyph goes and
        // the mark sits at 40. If none can stay, the mark stands alone at 0, even when too wide.
        while (end > line.FirstGlyph)
        {
            x = result.GlyphAt(end - 1).X + result.AdvanceOf(end - 1);
            if (x + markAdvance * marks <= wrapWidth + Slack) break;
            end--;
            x = 0;
        }
        int textEnd = end > line.FirstGlyph ? result.TextEndOf(end - 1) : line.TextStart;
        result.RemoveGlyphsFrom(end);
        for (int i = 0; i < marks; i++, x += markAdvance) result.AddGlyph(mark, x, size, markAdvance, textEnd);
        line = line with { GlyphCount = result.GlyphCount - line.FirstGlyph, Width = x, TextLength = textEnd - line.TextStart };
    }
}
