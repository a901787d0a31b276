namespace Pallomar.Platform;

/// <summary>
/// One glyph to draw: the code point (already replaced by a stand-in when the font lacks it),
/// its pen position (X at the glyph's origin, Y on the baseline, in pixels from the box's
/// top-left corner, y down) and its size in pixels.
/// </summary>
public readonly record struct PositionedGlyph(int CodePoint, float X, float Y, float Size);

/// <summary>
/// A laid-out line: its glyphs in <see cref="TextLayout.Glyphs"/>, where it starts and how wide it is,
/// its baseline, and the part of the source text it shows (without the spaces it broke at).
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Width, float Baseline, int TextStart, int TextLength);

/// <summary>
/// The result of laying out a text, kept by its caller and filled again when the text, size or box
/// change. Its buffers grow to the largest text seen and are then reused without allocating.
/// </summary>
public sealed class TextLayout
{
    private PositionedGlyph[] glyphs = new PositionedGlyph[32];
    private float[] advances = new float[32];
    private int[] textEnds = new int[32];
    private TextLine[] lines = new TextLine[4];

    public ReadOnlySpan<PositionedGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);

    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, LineCount);

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>The size the text was laid out at: the asked size, or smaller after shrinking.</summary>
    public float Size { get; internal set; }

    /// <summary>Width of the widest line, in pixels.</summary>
    public float Width { get; internal set; }

    /// <summary>Height from the first line's top to the last line's bottom, in pixels.</summary>
    public float Height { get; internal set; }

    /// <summary>Ascent at <see cref="Size"/>: a glyph's line top is its Y minus this.</summary>
    public float Ascent { get; internal set; }

    /// <summary>Baseline-to-baseline distance at <see cref="Size"/>, line spacing included.</summary>
    public float LineAdvance { get; internal set; }

    /// <summary>True when text was left out: lines past the limit, or the end cut by clamping.</summary>
    public bool Truncated { get; internal set; }

    /// <summary>True when a word wider than the box had to be broken inside.</summary>
    internal bool BrokeWord { get; set; }

    internal void Clear()
    {
        GlyphCount = 0;
        LineCount = 0;
        Width = Height = 0;
        Truncated = BrokeWord = false;
    }

    internal float AdvanceOf(int glyph) => advances[glyph];

    /// <summary>Where in the source text the character behind a glyph ends.</summary>
    internal int TextEndOf(int glyph) => textEnds[glyph];

    internal ref PositionedGlyph GlyphAt(int glyph) => ref glyphs[glyph];

    internal void AddGlyph(int codePoint, float x, float size, float advance, int textEnd)
    {
        if (GlyphCount == glyphs.Length)
        {
            Array.Resize(ref glyphs, glyphs.Length * 2);
            Array.Resize(ref advances, glyphs.Length);
            Array.Resize(ref textEnds, glyphs.Length);
        }
        glyphs[GlyphCount] = new PositionedGlyph(codePoint, x, 0, size);
        advances[GlyphCount] = advance;
        textEnds[GlyphCount] = textEnd;
        GlyphCount++;
    }

    internal void RemoveGlyphsFrom(int first) => GlyphCount = Math.Min(GlyphCount, first);

    internal void AddLine(int firstGlyph, int glyphCount, float width, int textStart, int textEnd)
    {
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = new TextLine(firstGlyph, glyphCount, 0, width, 0, textStart, Math.Max(0, textEnd - textStart));
    }

    internal ref TextLine LineAt(int line) => ref lines[line];

    internal void RemoveLinesFrom(int first) => LineCount = Math.Min(LineCount, first);
}
