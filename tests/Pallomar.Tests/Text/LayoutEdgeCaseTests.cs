/*
 * Gives the layouter input at the edge of what it accepts: no text, blank text, characters without
 * a glyph, and sizes or boxes that are not usable numbers. The expected outcome is a defined
 * layout, often an empty one, rather than an exception. Most tests lay out into a result from the
 * Lay helper; the reuse and allocation tests call TextLayouter.Layout directly, because they need
 * to pass the same TextLayout again.
 */
using Pallomar.Platform;
using static Pallomar.Tests.Text.TextTestSupport;

namespace Pallomar.Tests.Text;

/// <summary>Empty and odd texts, characters the font lacks, bad options, and reuse of one result.</summary>
public class LayoutEdgeCaseTests
{
    private static readonly FontMetrics Font = StandardFont();

    /// <summary>
    /// Null counts as empty text. Middle alignment and shrinking are switched on so that both are
    /// run with no lines to work on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_text_has_no_lines_and_no_size(string? text)
    {
        var layout = new TextLayout();
        TextLayouter.Layout(Font, text, new TextLayoutOptions(10, 100, 50) { VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.ShrinkToFit }, layout);

        Assert.Equal(0, layout.GlyphCount);
        Assert.Equal(0, layout.LineCount);
        Assert.Equal((0f, 0f), (layout.Width, layout.Height));
        Assert.False(layout.Truncated);
    }

    /// <summary>
    /// Unlike an empty text, spaces make a line: it has no glyphs and no width but its full height
    /// of 10 px.
    /// </summary>
    [Fact]
    public void A_text_of_spaces_is_one_empty_line()
    {
        var layout = Lay(Font, "   ", new TextLayoutOptions(10, 100));

        Assert.Equal(1, layout.LineCount);
        Assert.Equal(0, layout.GlyphCount);
        Assert.Equal(0f, layout.Width);
        Assert.Equal(10f, layout.Height);
    }

    [Theory]
    [InlineData("a😀b", "a□b")]          // a character the font lacks, outside the basic plane
    [InlineData("a\u0E01b", "a□b")]      // Thai
    [InlineData("a\u200Db\uFE0F", "ab")] // joiners and variation selectors draw nothing
    [InlineData("a\u0007b", "ab")]       // control characters draw nothing
    public void Characters_the_font_lacks_show_as_a_box(string text, string drawn)
    {
        var layout = Lay(Font, text, new TextLayoutOptions(10, 0));

        Assert.Equal(drawn, Drawn(layout, 0));
    }

    [Fact]
    public void A_broken_surrogate_shows_as_one_box()
    {
        // The high surrogate is followed by a letter and the low one stands at the end. Each half
        // becomes its own box, and the 'b' after the first must not be swallowed as its partner.
        string text = "a" + (char)0xD800 + "b" + (char)0xDC00;

        Assert.Equal("a□b□", Drawn(Lay(Font, text, new TextLayoutOptions(10, 0)), 0));
    }

    /// <summary>
    /// Pins the order of the substitutes: the box, then the question mark, then glyph 0. The
    /// position of 'b' shows which advance was used: 5 + 4 = 9 px after the question mark, 5 + 7 =
    /// 12 px after the missing glyph.
    /// </summary>
    [Fact]
    public void A_font_without_a_box_shows_a_question_mark_and_one_without_either_its_missing_glyph()
    {
        var withQuestion = FontMetrics.Read(new TestFontBuilder().AddRange('a', 'z', 500).Add('?', 400).Build())!;
        var bare = FontMetrics.Read(new TestFontBuilder { NotdefAdvance = 700 }.AddRange('a', 'z', 500).Build())!;

        var first = Lay(withQuestion, "a猫b", new TextLayoutOptions(10, 0));
        var second = Lay(bare, "a猫b", new TextLayoutOptions(10, 0));

        Assert.Equal("a?b", Drawn(first, 0));
        Assert.Equal(new[] { 0f, 5f, 9f }, first.Glyphs.ToArray().Select(g => g.X));
        // With no substitute character, the glyph keeps the code point of the text.
        Assert.Equal("a猫b", Drawn(second, 0));
        Assert.Equal(new[] { 0f, 5f, 12f }, second.Glyphs.ToArray().Select(g => g.X));
    }

    [Theory]
    [InlineData(float.NaN, 100)]
    [InlineData(0, 100)]
    [InlineData(-12, 100)]
    [InlineData(float.PositiveInfinity, 100)]
    public void A_size_that_is_not_a_positive_number_lays_out_nothing(float size, float box)
    {
        // Shrinking is on, so the search for a fitting size also has to cope with these starting
        // sizes.
        var layout = Lay(Font, "abc", new TextLayoutOptions(size, box) { Overflow = TextOverflow.ShrinkToFit });

        Assert.Equal(0, layout.GlyphCount);
    }

    [Fact]
    public void A_box_that_is_not_a_number_does_not_wrap_and_odd_spacing_falls_back_to_one()
    {
        // Four bad options at once: the NaN width and height set no limit, the NaN spacing counts
        // as 1, and the negative line limit as none. Only the explicit break splits the text,
        // giving two lines.
        var layout = Lay(Font, "The quick\nbrown", new TextLayoutOptions(10, float.NaN, float.NaN) { LineSpacing = float.NaN, MaxLines = -3, Overflow = TextOverflow.Clamp });

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(10f, layout.LineAdvance);
        Assert.False(layout.Truncated);
    }

    [Fact]
    public void Laying_out_again_into_the_same_result_leaves_nothing_of_the_last_text()
    {
        var reused = new TextLayout();
        // The first text is long and cut at three lines, so glyphs, lines and the truncated flag
        // all hold something that the second call has to clear.
        TextLayouter.Layout(Font, string.Join(' ', Enumerable.Repeat("long words here", 40)), new TextLayoutOptions(10, 60) { Overflow = TextOverflow.Clamp, MaxLines = 3 }, reused);
        TextLayouter.Layout(Font, "ab cd", new TextLayoutOptions(10, 100), reused);
        var fresh = Lay(Font, "ab cd", new TextLayoutOptions(10, 100));

        Assert.Equal(fresh.Glyphs.ToArray(), reused.Glyphs.ToArray());
        Assert.Equal(fresh.Lines.ToArray(), reused.Lines.ToArray());
        Assert.False(reused.Truncated);
        Assert.Equal(10f, reused.Size);
    }

    [Fact]
    public void Laying_out_again_allocates_nothing_once_the_buffers_have_grown()
    {
        var font = GameFont(new HeadlessHost());
        var layout = new TextLayout();
        const string text = "오늘도 고양이는 힘차게 달립니다! The cats run. 今日も猫は走ります。猫咪每天都在奔跑。";
        // One entry for each overflow mode, built before measuring starts so that the array is not
        // counted.
        var options = new[]
        {
            new TextLayoutOptions(24, 200, 80) { Overflow = TextOverflow.ShrinkToFit, Align = TextAlign.Center },
            new TextLayoutOptions(24, 200, 60) { Overflow = TextOverflow.Clamp },
            new TextLayoutOptions(24, 200) { Overflow = TextOverflow.Wrap, VerticalAlign = TextVerticalAlign.Middle },
            new TextLayoutOptions(24, 0) { Overflow = TextOverflow.ResizeFree },
        };
        // The runtime's recompilation of hot code allocates on this thread for a while, so rounds
        // are measured until one is clean; code that allocated per call would never get there.
        long allocated = -1;
        for (int window = 0; window < 100 && allocated != 0; window++)
        {
            // The counter belongs to this thread, so tests running in parallel do not disturb it.
            // The first window also pays for growing the buffers, and the loop ends at the first
            // window of 80 layouts that allocates nothing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int round = 0; round < 20; round++)
                foreach (var o in options) TextLayouter.Layout(font, text, o, layout);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
