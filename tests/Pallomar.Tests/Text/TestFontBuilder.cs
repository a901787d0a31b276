/*
 * Builds a font file in memory from code points and advances. The Add methods collect entries;
 * Build sorts and numbers them, has one method per table lay out its bytes, and passes the tables
 * to Assemble, which puts the directory in front. A glyph's id is its sorted position plus one,
 * with 0 left for the missing glyph, and hmtx and cmap must agree on that numbering. Build changes
 * no state, so it can run again after more glyphs are added.
 */
using System.Buffers.Binary;

namespace Pallomar.Tests.Text;

/// <summary>
/// Writes small sfnt fonts with chosen advances, so layout can be checked in exact pixels: at
/// 1000 units per em and size 10, an advance of 500 units is 5 px. Only the tables the reader needs.
/// </summary>
public sealed class TestFontBuilder
{
    public enum Cmap { Format4Deltas, Format4RangeOffsets, Format12, Both }

    /// <summary>
    /// Kept in call order and may hold a code point twice; Build sorts a copy and drops the
    /// repeats.
    /// </summary>
    private readonly List<(int CodePoint, int Advance)> glyphs = new();

    public int UnitsPerEm { get; init; } = 1000;
    public int Ascender { get; init; } = 800;
    public int Descender { get; init; } = -200;
    public int LineGap { get; init; }
    /// <summary>
    /// Advance of glyph 0. With HorizontalMetrics set to 1 it is the sole advance written, so every
    /// glyph shares it.
    /// </summary>
    public int NotdefAdvance { get; init; } = 600;
    public Cmap CmapKind { get; init; } = Cmap.Both;

    /// <summary>hmtx records written; glyphs past them share the last one's advance. 0 writes all.</summary>
    public int HorizontalMetrics { get; init; }

    /// <summary>OS/2 typographic heights, written when set; UseTypo sets the flag that makes them win.</summary>
    public (int Ascender, int Descender, int LineGap, bool UseTypo)? Typo { get; init; }

    public TestFontBuilder Add(int codePoint, int advance)
    {
        glyphs.Add((codePoint, advance));
        return this;
    }

    public TestFontBuilder AddRange(int first, int last, int advance)
    {
        for (int c = first; c <= last; c++) glyphs.Add((c, advance));
        return this;
    }

    public TestFontBuilder Add(string characters, int advance)
    {
        // Runes rather than chars, so a surrogate pair adds one code point above 0xFFFF instead of
        // two halves.
        foreach (var rune in characters.EnumerateRunes()) glyphs.Add((rune.Value, advance));
        return this;
    }

    /// <summary>Latin letters and digits 500, space 250, common punctuation 250, "…" and "□" 1000, Hangul, kana and a few hanzi 1000.</summary>
    public static TestFontBuilder Standard() => new TestFontBuilder()
        .Add(' ', 250)
        .AddRange('A', 'Z', 500).AddRange('a', 'z', 500).AddRange('0', '9', 500)
        .Add(".,!?'-%()", 250)
        .Add(0x2026, 1000).Add(0x25A1, 1000)
        .AddRange(0x3000, 0x303F, 1000).AddRange(0x3041, 0x30FF, 1000)
        .AddRange(0xAC00, 0xD7A3, 1000)
        .Add("猫咪喜欢跑步今天天气很好我们一起去公园玩吧貓們", 1000)
        .AddRange(0xFF01, 0xFF5E, 1000);

    public byte[] Build()
    {
        // DistinctBy keeps the first entry per code point, so an earlier Add wins over a later
        // one. The order matters twice: cmap segments need ascending code points, and a glyph's id
        // is its index here plus one.
        var sorted = glyphs.DistinctBy(g => g.CodePoint).OrderBy(g => g.CodePoint).ToList();
        int glyphCount = sorted.Count + 1;
        // Must not exceed glyphCount, or Hmtx would index past the last glyph.
        int metrics = HorizontalMetrics > 0 ? HorizontalMetrics : glyphCount;
        // Ordinal order gives the directory its ascending tags, capitals first: OS/2 comes before
        // cmap.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["maxp"] = Maxp(glyphCount),
            ["hhea"] = Hhea(metrics),
            ["hmtx"] = Hmtx(sorted, metrics),
            ["cmap"] = CmapTable(sorted),
        };
        if (Typo is { } typo) tables["OS/2"] = Os2(typo);
        return Assemble(tables);
    }

    private byte[] Head()
    {
        var b = new byte[54];
        W32(b, 0, 0x00010000);
        W32(b, 12, 0x5F0F3CF5);
        W16(b, 18, UnitsPerEm);
        return b;
    }

    private static byte[] Maxp(int glyphCount)
    {
        var b = new byte[6];
        W32(b, 0, 0x00005000);
        W16(b, 4, glyphCount);
        return b;
    }

    private byte[] Hhea(int metrics)
    {
        var b = new byte[36];
        W32(b, 0, 0x00010000);
        W16(b, 4, Ascender);
        W16(b, 6, Descender);
        W16(b, 8, LineGap);
        W16(b, 34, metrics);
        return b;
    }

    private byte[] Hmtx(List<(int CodePoint, int Advance)> sorted, int metrics)
    {
        // Full records take 4 bytes, an advance and a left side bearing; later glyphs have a
        // 2-byte bearing alone. With 5 added glyphs and metrics 2 that is 2 * 4 + 4 * 2 = 16
        // bytes. Bearings stay zero.
        var b = new byte[metrics * 4 + (sorted.Count + 1 - metrics) * 2];
        for (int g = 0; g < metrics; g++) W16(b, g * 4, g == 0 ? NotdefAdvance : sorted[g - 1].Advance);
        return b;
    }

    private static byte[] Os2((int Ascender, int Descender, int LineGap, bool UseTypo) typo)
    {
        var b = new byte[96];
        W16(b, 0, 4);
        W16(b, 62, typo.UseTypo ? 1 << 7 : 0);
        W16(b, 68, typo.Ascender);
        W16(b, 70, typo.Descender);
        W16(b, 72, typo.LineGap);
        W16(b, 74, 1100);
        W16(b, 76, 300);
        return b;
    }

    private byte[] CmapTable(List<(int CodePoint, int Advance)> sorted)
    {
        var subtables = new List<(int Platform, int Encoding, byte[] Data)>();
        // Format 4 holds 16-bit code points, so higher ones are left to format 12. Ids are taken
        // from the full list, which keeps them equal to those in hmtx.
        var bmp = sorted.Select((g, i) => (g.CodePoint, Glyph: i + 1)).Where(g => g.CodePoint <= 0xFFFF).ToList();
        if (CmapKind is Cmap.Format4Deltas or Cmap.Both) subtables.Add((3, 1, Format4(bmp, rangeOffsets: false)));
        if (CmapKind is Cmap.Format4RangeOffsets) subtables.Add((3, 1, Format4(bmp, rangeOffsets: true)));
        if (CmapKind is Cmap.Format12 or Cmap.Both)
            subtables.Add((3, 10, Format12(sorted.Select((g, i) => (g.CodePoint, Glyph: i + 1)).ToList())));

        var header = new byte[4 + subtables.Count * 8];
        W16(header, 2, subtables.Count);
        int offset = header.Length;
        for (int i = 0; i < subtables.Count; i++)
        {
            W16(header, 4 + i * 8, subtables[i].Platform);
            W16(header, 6 + i * 8, subtables[i].Encoding);
            W32(header, 8 + i * 8, (uint)offset);
            offset += subtables[i].Data.Length;
        }
        return header.Concat(subtables.SelectMany(s => s.Data)).ToArray();
    }

    // Runs of consecutive code points become segments; the closing 0xFFFF segment is required.
    private static byte[] Format4(List<(int CodePoint, int Glyph)> mapped, bool rangeOffsets)
    {
        var segments = new List<(int Start, int End, int FirstGlyph)>();
        foreach (var (c, g) in mapped)
        {
            // A run grows while code points are adjacent. With deltas the glyph ids must keep step
            // too, since one delta serves the whole segment; with range offsets each glyph is
            // looked up in the array.
            if (segments.Count > 0 && segments[^1].End == c - 1 && (rangeOffsets || segments[^1].FirstGlyph + (c - segments[^1].Start) == g))
                segments[^1] = (segments[^1].Start, c, segments[^1].FirstGlyph);
            else segments.Add((c, c, g));
        }
        segments.Add((0xFFFF, 0xFFFF, 0));
        int n = segments.Count;
        var glyphArray = new List<int>();
        // 14 header bytes, 2 padding bytes between the end and start codes, and four arrays of n
        // 2-byte entries: ends, starts, deltas and range offsets.
        var b = new byte[16 + n * 8];
        W16(b, 0, 4);
        W16(b, 6, n * 2);
        for (int s = 0; s < n; s++)
        {
            var (start, end, firstGlyph) = segments[s];
            W16(b, 14 + s * 2, end);
            W16(b, 16 + n * 2 + s * 2, start);
            // The closing segment keeps range offset 0 and delta 1, and 0xFFFF + 1 wraps to glyph
            // 0 in 16 bits. Other delta segments store firstGlyph - start: 'A' (65) as glyph 1
            // gives -64, so 66 maps to 2.
            bool last = s == n - 1;
            if (rangeOffsets && !last)
            {
                // Offset from this idRangeOffset entry to the segment's first entry in the glyph array.
                int entryAt = 16 + n * 6 + s * 2;
                int arrayAt = 16 + n * 8 + glyphArray.Count * 2;
                W16(b, entryAt, arrayAt - entryAt);
                // The delta still applies to what the array holds.
                W16(b, 16 + n * 4 + s * 2, -3);
                // Ids are stored 3 too high to cancel the -3 delta: glyph 1 is stored as 4 and
                // read as 4 - 3 = 1.
                for (int c = start; c <= end; c++) glyphArray.Add(GlyphOf(mapped, c) + 3);
            }
            else W16(b, 16 + n * 4 + s * 2, last ? 1 : firstGlyph - start);
        }
        var array = new byte[glyphArray.Count * 2];
        for (int i = 0; i < glyphArray.Count; i++) W16(array, i * 2, glyphArray[i]);
        var all = b.Concat(array).ToArray();
        // Written last, as the length includes the glyph array.
        W16(all, 2, all.Length);
        return all;
    }

    /// <summary>
    /// First throws when c is absent, which cannot happen here: a segment grows over adjacent
    /// mapped code points alone.
    /// </summary>
    private static int GlyphOf(List<(int CodePoint, int Glyph)> mapped, int c) => mapped.First(m => m.CodePoint == c).Glyph;

    private static byte[] Format12(List<(int CodePoint, int Glyph)> mapped)
    {
        var groups = new List<(int Start, int End, int FirstGlyph)>();
        foreach (var (c, g) in mapped)
        {
            if (groups.Count > 0 && groups[^1].End == c - 1 && groups[^1].FirstGlyph + (c - groups[^1].Start) == g)
                groups[^1] = (groups[^1].Start, c, groups[^1].FirstGlyph);
            else groups.Add((c, c, g));
        }
        var b = new byte[16 + groups.Count * 12];
        W16(b, 0, 12);
        W32(b, 4, (uint)b.Length);
        W32(b, 12, (uint)groups.Count);
        for (int i = 0; i < groups.Count; i++)
        {
            W32(b, 16 + i * 12, (uint)groups[i].Start);
            W32(b, 20 + i * 12, (uint)groups[i].End);
            W32(b, 24 + i * 12, (uint)groups[i].FirstGlyph);
        }
        return b;
    }

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        int offset = 12 + tables.Count * 16;
        var directory = new byte[offset];
        W32(directory, 0, 0x00010000);
        W16(directory, 4, tables.Count);
        var body = new List<byte>();
        int i = 0;
        foreach (var (tag, data) in tables)
        {
            int at = 12 + i++ * 16;
            for (int k = 0; k < 4; k++) directory[at + k] = (byte)tag[k];
            W32(directory, at + 8, (uint)(offset + body.Count));
            // The length leaves out the padding added below: the 6-byte maxp is recorded as 6 but
            // takes up 8.
            W32(directory, at + 12, (uint)data.Length);
            body.AddRange(data);
            while (body.Count % 4 != 0) body.Add(0);
        }
        return directory.Concat(body).ToArray();
    }

    /// <summary>
    /// The cast keeps the low 16 bits, so negative values come out as two's complement: -200 is
    /// written as 0xFF38.
    /// </summary>
    private static void W16(byte[] b, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)value);

    private static void W32(byte[] b, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), value);
}
