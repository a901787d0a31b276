using Pallomar.Platform;

namespace Pallomar.Tests.Text;

internal static class TextTestSupport
{
    /// <summary>The standard test font: letters 5 px, spaces 2.5 px, CJK and Hangul 10 px, lines 10 px, at size 10.</summary>
    public static FontMetrics StandardFont() => FontMetrics.Read(TestFontBuilder.Standard().Build())!;

    /// <summary>The committed game font, read through the engine's content like the game reads it.</summary>
    public static FontMetrics GameFont(HeadlessHost host) =>
        FontMetrics.Load(host.Engine.Resources, FontMetrics.GameFont, host.Log) ?? throw new InvalidOperationException("the game font did not load");

    public static TextLayout Lay(FontMetrics font, string text, TextLayoutOptions options)
    {
        var layout = new TextLayout();
        TextLayouter.Layout(font, text, options, layout);
        return layout;
    }

    /// <summary>The source text each line shows.</summary>
    public static string[] LineTexts(TextLayout layout, string text)
    {
        var lines = new string[layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = layout.Lines[i];
            lines[i] = text.Substring(line.TextStart, line.TextLength);
        }
        return lines;
    }

    /// <summary>The characters drawn on a line, as a string.</summary>
    public static string Drawn(TextLayout layout, int lineIndex)
    {
        var line = layout.Lines[lineIndex];
        var chars = new System.Text.StringBuilder();
        foreach (var glyph in layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount)) chars.Append(char.ConvertFromUtf32(glyph.CodePoint));
        return chars.ToString();
    }

    /// <summary>Right edge of a line's last glyph, from the glyphs themselves rather than the line's own measure.</summary>
    public static float RightEdge(FontMetrics font, TextLayout layout, int lineIndex)
    {
        var line = layout.Lines[lineIndex];
        if (line.GlyphCount == 0) return line.X;
        var last = layout.Glyphs[line.FirstGlyph + line.GlyphCount - 1];
        return last.X + font.Advance(last.CodePoint, last.Size);
    }
}
