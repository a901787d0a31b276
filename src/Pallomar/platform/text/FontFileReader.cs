namespace Pallomar.Platform;

/// <summary>
/// Walks an sfnt file's table directory and reads the tables layout needs: head (units per em),
/// maxp (glyph count), hhea and OS/2 (line heights), hmtx (advances) and cmap.
/// </summary>
internal static class FontFileReader
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint CffVersion = 0x4F54544F;   // "OTTO"
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint Collection = 0x74746366;   // "ttcf"
    private const int UseTypoMetrics = 1 << 7;
    private const int Os2WithTypoMetrics = 78;

    // The fields read from each table end before these lengths.
    private static readonly (string Tag, long MinimumLength)[] RequiredTables =
        { ("head", 54), ("maxp", 6), ("hhea", 36), ("hmtx", 4), ("cmap", 4) };

    public static FontMetrics? Read(byte[] data, out string? problem)
    {
        var font = new FontBytes(data);
        long start = 0;
        uint version = font.U32(0);
        // A collection holds several faces; its first one is the one read.
        if (version == Collection)
        {
            start = font.U32(12);
            version = font.U32(start);
        }
        if (version != TrueTypeVersion && version != CffVersion && version != AppleTrueType)
        {
            problem = "not an OpenType or TrueType font";
            return null;
        }

        var tables = Directory(font, start);
        if (font.Damaged) { problem = "table directory is cut short"; return null; }
        foreach (var (tag, minimum) in RequiredTables)
            if (!tables.TryGetValue(tag, out var table) || table.Length < minimum) { problem = $"{tag} table is missing or short"; return null; }

        long head = tables["head"].Offset, maxp = tables["maxp"].Offset, hhea = tables["hhea"].Offset;
        int unitsPerEm = font.U16(head + 18);
        int glyphCount = font.U16(maxp + 4);
        int ascender = font.S16(hhea + 4), descender = font.S16(hhea + 6), lineGap = font.S16(hhea + 8);
        int horizontalMetrics = font.U16(hhea + 34);
        if (font.Damaged) { problem = "head, maxp or hhea is cut short"; return null; }
        if (unitsPerEm is < 16 or > 16384) { problem = "units per em out of range"; return null; }
        if (glyphCount == 0 || horizontalMetrics == 0 || horizontalMetrics > glyphCount) { problem = "glyph counts disagree"; return null; }

        if (tables.TryGetValue("OS/2", out var os2) && os2.Length >= Os2WithTypoMetrics)
            ChooseLineMetrics(font, os2.Offset, ref ascender, ref descender, ref lineGap);
        if (ascender - descender <= 0) { problem = "line height is not positive"; return null; }
        // A negative gap would let lines overlap or run backwards.
        lineGap = Math.Max(0, lineGap);

        var advances = ReadAdvances(font, tables["hmtx"].Offset, horizontalMetrics, glyphCount);
        if (advances is null) { problem = "hmtx table is cut short"; return null; }

        var characters = CharacterMap.Read(font, tables["cmap"].Offset, glyphCount, out problem);
        if (characters is null) return null;
        return new FontMetrics(characters, advances, unitsPerEm, ascender, descender, lineGap);
    }

    private static Dictionary<string, (long Offset, long Length)> Directory(FontBytes font, long start)
    {
        var tables = new Dictionary<string, (long, long)>(StringComparer.Ordinal);
        int count = font.U16(start + 4);
        for (int i = 0; i < count && !font.Damaged; i++)
        {
            long record = start + 12 + i * 16L;
            string tag = font.Tag(record);
            long offset = font.U32(record + 8), length = font.U32(record + 12);
            if (font.Holds(offset, length)) tables.TryAdd(tag, (offset, length));
        }
        return tables;
    }

    // The typographic metrics win when the font says so, and stand in when hhea has no heights;
    // otherwise hhea's, which is also what common rasterizers place glyphs by.
    private static void ChooseLineMetrics(FontBytes font, long os2, ref int ascender, ref int descender, ref int lineGap)
    {
        int selection = font.U16(os2 + 62);
        int typoAscender = font.S16(os2 + 68), typoDescender = font.S16(os2 + 70), typoGap = font.S16(os2 + 72);
        int winAscent = font.U16(os2 + 74), winDescent = font.U16(os2 + 76);
        bool typoUsable = typoAscender - typoDescender > 0;
        if (typoUsable && ((selection & UseTypoMetrics) != 0 || ascender - descender <= 0))
        {
            (ascender, descender, lineGap) = (typoAscender, typoDescender, typoGap);
        }
        else if (ascender - descender <= 0 && winAscent + winDescent > 0)
        {
            (ascender, descender, lineGap) = (winAscent, -winDescent, 0);
        }
    }

    private static ushort[]? ReadAdvances(FontBytes font, long hmtx, int horizontalMetrics, int glyphCount)
    {
        if (!font.Holds(hmtx, horizontalMetrics * 4L)) return null;
        var advances = new ushort[glyphCount];
        for (int g = 0; g < horizontalMetrics; g++) advances[g] = font.U16(hmtx + g * 4L);
        // Glyphs past the last full record share its advance (monospaced tails).
        for (int g = horizontalMetrics; g < glyphCount; g++) advances[g] = advances[horizontalMetrics - 1];
        return advances;
    }
}
