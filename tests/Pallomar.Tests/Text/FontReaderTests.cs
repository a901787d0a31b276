/*
 * Feeds FontMetrics.Read with small fonts made in memory by TestFontBuilder and checks glyph
 * lookup, advances and line heights. Damaged data is made by building a good font and then cutting
 * it or overwriting bytes in a clone; PatchTable and TableOffset find the place to write through
 * the font's own table directory. A refused font must come back as null, with the reason in the
 * log where one is passed, and never as an exception.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Text;

public class FontReaderTests
{
    /// <summary>
    /// The advances all differ, so a code point mapped to the wrong glyph shows up as a wrong
    /// number. 0x20B9F lies above 0xFFFF, which a format 4 cmap cannot hold, so fonts with that
    /// format alone carry six of these seven characters.
    /// </summary>
    private static TestFontBuilder Sample(TestFontBuilder.Cmap cmap) => new TestFontBuilder { CmapKind = cmap }
        .Add('A', 510).Add('B', 520).Add('a', 430).Add(0xAC00, 1000).Add(0xAC01, 990).Add(0x732B, 980).Add(0x20B9F, 970);

    [Theory]
    [InlineData(TestFontBuilder.Cmap.Format4Deltas, false)]
    [InlineData(TestFontBuilder.Cmap.Format4RangeOffsets, false)]
    [InlineData(TestFontBuilder.Cmap.Format12, true)]
    [InlineData(TestFontBuilder.Cmap.Both, true)]
    public void Each_cmap_format_maps_code_points_to_their_own_advances(TestFontBuilder.Cmap cmap, bool hasUpperPlane)
    {
        var font = FontMetrics.Read(Sample(cmap).Build())!;

        Assert.Equal(510, font.AdvanceUnits(font.GlyphIndex('A')));
        Assert.Equal(520, font.AdvanceUnits(font.GlyphIndex('B')));
        Assert.Equal(430, font.AdvanceUnits(font.GlyphIndex('a')));
        Assert.Equal(990, font.AdvanceUnits(font.GlyphIndex(0xAC01)));
        Assert.Equal(980, font.AdvanceUnits(font.GlyphIndex(0x732B)));
        Assert.Equal(hasUpperPlane, font.HasGlyph(0x20B9F));
        if (hasUpperPlane) Assert.Equal(970, font.AdvanceUnits(font.GlyphIndex(0x20B9F)));
        Assert.Equal(hasUpperPlane ? 7 : 6, font.CharacterCount);
    }

    /// <summary>
    /// Covers the code points just after mapped ones ('b', 0xAC02, 0x20BA0), the last valid code
    /// point, and two values that are no code points at all. Glyph 0 is the missing glyph, and its
    /// advance of 6 px at size 10 is still used for measuring.
    /// </summary>
    [Theory]
    [InlineData('b')]
    [InlineData(0xAC02)]
    [InlineData(0x20BA0)]
    [InlineData(0x10FFFF)]
    [InlineData(-1)]
    [InlineData(0x7FFFFFFF)]
    public void A_code_point_the_font_lacks_maps_to_the_missing_glyph(int codePoint)
    {
        var font = FontMetrics.Read(Sample(TestFontBuilder.Cmap.Both).Build())!;

        Assert.False(font.HasGlyph(codePoint));
        Assert.Equal(0, font.GlyphIndex(codePoint));
        Assert.Equal(6f, font.Advance(codePoint, 10), 3);
    }

    [Fact]
    public void Glyphs_past_the_last_metrics_record_share_its_advance()
    {
        // With two metrics records, glyph 0 takes the first and 'A' the second. 'B' and 'C' lie
        // past the end and reuse the 700 of 'A', whatever advance they were added with.
        var font = FontMetrics.Read(new TestFontBuilder { HorizontalMetrics = 2 }.Add('A', 700).Add('B', 300).Add('C', 900).Build())!;

        Assert.Equal(700, font.AdvanceUnits(font.GlyphIndex('A')));
        Assert.Equal(700, font.AdvanceUnits(font.GlyphIndex('B')));
        Assert.Equal(700, font.AdvanceUnits(font.GlyphIndex('C')));
    }

    [Theory]
    [InlineData(false, 800, -200, 0)]
    [InlineData(true, 880, -120, 50)]
    public void Line_heights_come_from_hhea_unless_the_font_asks_for_its_typographic_ones(bool useTypo, int ascender, int descender, int gap)
    {
        var font = FontMetrics.Read(new TestFontBuilder { Typo = (880, -120, 50, useTypo) }.Add('A', 500).Build())!;

        Assert.Equal((ascender, descender, gap), (font.Ascender, font.Descender, font.LineGap));
        // Size 10 over 1000 units per em makes 100 units a pixel. The line height is ascender
        // minus descender plus gap: 800 + 200 + 0 gives 10 px, 880 + 120 + 50 gives 10.5 px.
        Assert.Equal((ascender - descender + gap) / 100f, font.LineHeight(10), 3);
        Assert.Equal(ascender / 100f, font.AscentPixels(10), 3);
    }

    [Fact]
    public void Without_hhea_heights_the_typographic_ones_stand_in()
    {
        // The flag asking for typographic heights is off here, so it is the zero hhea pair alone
        // that makes the reader switch.
        var font = FontMetrics.Read(new TestFontBuilder { Ascender = 0, Descender = 0, Typo = (900, -100, 0, false) }.Add('A', 500).Build())!;

        Assert.Equal((900, -100), (font.Ascender, font.Descender));
    }

    [Fact]
    public void Sizes_scale_by_units_per_em()
    {
        var font = FontMetrics.Read(new TestFontBuilder { UnitsPerEm = 2048, Ascender = 1900, Descender = -500 }.Add('A', 1024).Build())!;

        Assert.Equal(16f, font.Advance('A', 32), 3);
        // The rasterizer height spans ascender to descender, 1900 + 500 = 2400 units, not the em:
        // 37.5 px at size 32.
        Assert.Equal(2400 * 32 / 2048f, font.RasterizerPixelHeight(32), 3);
    }

    /// <summary>
    /// Each case damages its own clone, so the faults do not add up. The patched fields are the
    /// glyph count, at byte 4 of maxp, and the units per em, at byte 18 of head; "header only"
    /// keeps the 12 bytes before the table directory.
    /// </summary>
    public static TheoryData<string, byte[]> Broken()
    {
        var good = Sample(TestFontBuilder.Cmap.Both).Build();
        var wrongMagic = (byte[])good.Clone();
        wrongMagic[0] = 0x50;
        var noGlyphs = (byte[])good.Clone();
        PatchTable(noGlyphs, "maxp", 4, 0, 0);
        var zeroEm = (byte[])good.Clone();
        PatchTable(zeroEm, "head", 18, 0, 0);
        var tableOutside = (byte[])good.Clone();
        tableOutside[12 + 8] = 0x7F; // first directory record's offset far past the end
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "text", "not a font at all, just words"u8.ToArray() },
            { "header only", good[..12] },
            { "wrong magic", wrongMagic },
            { "no glyphs", noGlyphs },
            { "zero units per em", zeroEm },
            { "table outside the file", tableOutside },
            { "cut in the tables", good[..(good.Length / 2)] },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_damaged_font_reads_as_null_with_an_error_logged(string what, byte[] data)
    {
        var log = new Log();

        Assert.Null(FontMetrics.Read(data, log));
        Assert.True(log.Contains("Font could not be read"), what);
    }

    [Fact]
    public void No_cut_or_flipped_byte_makes_reading_throw()
    {
        // Tries every shorter length, then 2000 fonts with up to two bytes changed. There is
        // nothing to assert for the cuts: an exception fails the test. The fixed seed makes a
        // failing trial repeatable, and the XOR with 0xFF always changes the byte it hits.
        var good = Sample(TestFontBuilder.Cmap.Both).Build();
        for (int length = 0; length < good.Length; length++) FontMetrics.Read(good[..length]);
        var random = new Random(7);
        for (int trial = 0; trial < 2000; trial++)
        {
            var damaged = (byte[])good.Clone();
            damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            damaged[random.Next(damaged.Length)] ^= 0xFF;
            var font = FontMetrics.Read(damaged);
            if (font is null) continue;
            // Whatever survives must still answer every question without throwing.
            for (int c = 0; c < 0x200; c++) font.Advance(c, 12);
            font.Advance(0x20B9F, 12);
            Assert.True(font.LineHeight(12) > 0);
        }
    }

    [Fact]
    public void Overlapping_cmap_segments_are_refused_not_walked()
    {
        // 'B' is left out so that 'A' and 'C' fall into separate segments.
        var data = new TestFontBuilder { CmapKind = TestFontBuilder.Cmap.Format4Deltas }.Add('A', 500).Add('C', 500).Build();
        // Second segment's start code ('C') rewritten to 0: it now overlaps the first.
        int cmap = TableOffset(data, "cmap");
        // The subtable offset in the first encoding record counts from the start of the cmap
        // table, hence the added cmap.
        int sub = (data[cmap + 8] << 24 | data[cmap + 9] << 16 | data[cmap + 10] << 8 | data[cmap + 11]) + cmap;
        int segments = (data[sub + 6] << 8 | data[sub + 7]) / 2;
        // The subtable stores twice the segment count. The start codes follow a 14-byte header,
        // the end codes at two bytes per segment, and two bytes of padding; starts + 2 is
        // therefore the second segment's start.
        int starts = sub + 16 + segments * 2;
        data[starts + 2] = 0;
        data[starts + 3] = 0;
        var log = new Log();

        Assert.Null(FontMetrics.Read(data, log));
        Assert.True(log.Contains("cmap"));
    }

    [Fact]
    public void A_font_missing_from_the_content_is_logged_and_null()
    {
        var host = new HeadlessHost();

        Assert.Null(FontMetrics.Load(host.Engine.Resources, "fonts/NoSuchFont.otf", host.Log));
        Assert.True(host.Log.Contains("Font fonts/NoSuchFont.otf is missing"));
        // A path that climbs out of the content folder must give null as well.
        Assert.Null(FontMetrics.Load(host.Engine.Resources, "../fonts/PallomarSans.otf", host.Log));
    }

    /// <summary>
    /// Overwrites a big-endian 16-bit field in place, at a position counted from the start of the
    /// named table.
    /// </summary>
    private static void PatchTable(byte[] data, string tag, int at, byte high, byte low)
    {
        int offset = TableOffset(data, tag);
        data[offset + at] = high;
        data[offset + at + 1] = low;
    }

    /// <summary>
    /// Reads the table count from bytes 4 and 5, then walks 16-byte records starting at byte 12, so
    /// the second record is at 28. Each holds its tag first and the table's big-endian offset 8
    /// bytes in. An absent tag throws, so a mistyped one stops the test instead of patching other
    /// bytes.
    /// </summary>
    private static int TableOffset(byte[] data, string tag)
    {
        int count = data[4] << 8 | data[5];
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(data, record, 4) == tag)
                return data[record + 8] << 24 | data[record + 9] << 16 | data[record + 10] << 8 | data[record + 11];
        }
        throw new ArgumentException(tag);
    }
}
