namespace Pallomar.Platform;

/// <summary>
/// Code point to glyph index, read from a font's cmap table (format 4 for the Basic Multilingual
/// Plane, format 12 for everything). The plane most text lives in is a flat table; the rest are
/// sorted ranges searched by halves.
/// </summary>
internal sealed class CharacterMap
{
    private const int PlaneSize = 0x10000;

    private readonly ushort[] basicPlane = new ushort[PlaneSize];
    private readonly List<(uint First, uint Last, uint FirstGlyph)> upperRanges = new();

    public int MappedCount { get; private set; }

    public int GlyphIndex(int codePoint)
    {
        if ((uint)codePoint < PlaneSize) return basicPlane[codePoint];
        int lo = 0, hi = upperRanges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            var range = upperRanges[mid];
            if ((uint)codePoint < range.First) hi = mid - 1;
            else if ((uint)codePoint > range.Last) lo = mid + 1;
            else return (int)(range.FirstGlyph + ((uint)codePoint - range.First));
        }
        return 0;
    }

    /// <summary>The map of the best Unicode subtable, or null (with the reason) when there is none it can read.</summary>
    public static CharacterMap? Read(FontBytes font, long table, int glyphCount, out string? problem)
    {
        problem = null;
        int count = font.U16(table + 2);
        long format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            long record = table + 4 + i * 8L;
            int platform = font.U16(record), encoding = font.U16(record + 2);
            long sub = table + font.U32(record + 4);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = font.U16(sub);
            if (format == 12 && format12 < 0) format12 = sub;
            else if (format == 4 && format4 < 0) format4 = sub;
        }
        if (font.Damaged) { problem = "cmap table is cut short"; return null; }

        var map = new CharacterMap();
        // Format 12 already holds every code point format 4 has.
        bool read = format12 >= 0 ? map.ReadFormat12(font, format12, glyphCount)
            : format4 >= 0 && map.ReadFormat4(font, format4, glyphCount);
        if (format12 < 0 && format4 < 0) problem = "no Unicode cmap of format 4 or 12";
        else if (!read) problem = "cmap subtable is damaged";
        return read ? map : null;
    }

    private bool ReadFormat4(FontBytes font, long sub, int glyphCount)
    {
        int segments = font.U16(sub + 6) / 2;
        long ends = sub + 14, starts = ends + segments * 2L + 2, deltas = starts + segments * 2L, rangeOffsets = deltas + segments * 2L;
        if (!font.Holds(sub, rangeOffsets + segments * 2L - sub)) return false;
        int previousEnd = -1;
        for (int s = 0; s < segments; s++)
        {
            int end = font.U16(ends + s * 2L), start = font.U16(starts + s * 2L);
            // Segments rise and never overlap; anything else is damage (and could make this loop endless in effect).
            if (start > end || start <= previousEnd) return false;
            previousEnd = end;
            int delta = font.S16(deltas + s * 2L);
            long rangeOffsetAt = rangeOffsets + s * 2L;
            int rangeOffset = font.U16(rangeOffsetAt);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own place in the table to the glyph index array.
                    int raw = font.U16(rangeOffsetAt + rangeOffset + (c - start) * 2L);
                    if (font.Damaged) return false;
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }
                Set(c, glyph, glyphCount);
            }
        }
        return !font.Damaged;
    }

    private bool ReadFormat12(FontBytes font, long sub, int glyphCount)
    {
        uint groups = font.U32(sub + 12);
        if (!font.Holds(sub + 16, groups * 12L)) return false;
        long previousLast = -1;
        for (long g = 0; g < groups; g++)
        {
            long at = sub + 16 + g * 12;
            uint first = font.U32(at), last = font.U32(at + 4), firstGlyph = font.U32(at + 8);
            // Groups rise and never overlap, which also bounds the work to the code space.
            if (last < first || first <= previousLast || last > 0x10FFFF) return false;
            previousLast = last;
            for (uint c = first; c <= last && c < PlaneSize; c++) Set((int)c, (long)firstGlyph + (c - first), glyphCount);
            if (last >= PlaneSize)
            {
                uint upperFirst = Math.Max(first, PlaneSize);
                long upperFirstGlyph = (long)firstGlyph + (upperFirst - first);
                if (upperFirstGlyph + (last - upperFirst) >= glyphCount) continue;
                upperRanges.Add((upperFirst, last, (uint)upperFirstGlyph));
                MappedCount += (int)(last - upperFirst + 1);
            }
        }
        return true;
    }

    // A glyph index past the font's glyphs is damage in the table; such a code point stays unmapped.
    private void Set(int codePoint, long glyph, int glyphCount)
    {
        if (glyph <= 0 || glyph >= glyphCount) return;
        if (basicPlane[codePoint] == 0) MappedCount++;
        basicPlane[codePoint] = (ushort)glyph;
    }
}
