namespace Pallomar.Platform;

/// <summary>
/// The measures of one OpenType or TrueType font that text layout needs: which code points it
/// has, how far each glyph advances, and the heights of a line. Read from the file's bytes;
/// a damaged file is logged and reads as null, never as an exception.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The game's one font, as a content resource name.</summary>
    public const string GameFont = "fonts/PallomarSans.otf";

    private readonly CharacterMap characters;
    private readonly ushort[] advances;

    internal FontMetrics(CharacterMap characters, ushort[] advances, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        this.characters = characters;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    /// <summary>Font units in one em: a size of N pixels maps UnitsPerEm units to N pixels.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units; negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount => advances.Length;

    /// <summary>How many code points have a glyph.</summary>
    public int CharacterCount => characters.MappedCount;

    /// <summary>The glyph of a code point; 0 (the font's "missing" glyph) when it has none.</summary>
    public int GlyphIndex(int codePoint) => codePoint < 0 ? 0 : characters.GlyphIndex(codePoint);

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Advance width of a glyph in font units; 0 for an index outside the font.</summary>
    public int AdvanceUnits(int glyphIndex) => (uint)glyphIndex < (uint)advances.Length ? advances[glyphIndex] : 0;

    /// <summary>Advance of a code point's glyph (the missing glyph's when it has none) at a size in pixels.</summary>
    public float Advance(int codePoint, float size) => AdvanceUnits(GlyphIndex(codePoint)) * size / UnitsPerEm;

    public float Scale(float size) => size / UnitsPerEm;

    public float AscentPixels(float size) => Ascender * size / UnitsPerEm;

    public float DescentPixels(float size) => -Descender * size / UnitsPerEm;

    /// <summary>Baseline to baseline at a size: ascent, descent and the font's line gap.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    /// <summary>
    /// The size to ask of a rasterizer that scales ascent-to-descent (not the em) to its pixel
    /// height, as stb_truetype's pixel-height scale does, so its glyphs match this size.
    /// </summary>
    public float RasterizerPixelHeight(float size) => (Ascender - Descender) * size / UnitsPerEm;

    /// <summary>Reads a font from its file's bytes; null, with an error logged, when the data is not a usable font.</summary>
    public static FontMetrics? Read(byte[]? data, Log? log = null)
    {
        string? problem = "no data";
        var metrics = data is null ? null : FontFileReader.Read(data, out problem);
        if (metrics is null) log?.Error($"Font could not be read: {problem}");
        return metrics;
    }

    /// <summary>Reads a font shipped in the content folder (for example <see cref="GameFont"/>); null, logged, when missing or damaged.</summary>
    public static FontMetrics? Load(ContentResources resources, string name, Log log)
    {
        var path = resources.LocateOrShipped(name);
        if (path is null)
        {
            log.Error($"Font {name} is missing");
            return null;
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException e) { log.Error($"Font {name} could not be read: {e.Message}"); return null; }
        catch (UnauthorizedAccessException e) { log.Error($"Font {name} could not be read: {e.Message}"); return null; }
        return Read(data, log);
    }
}
