/*
 * Checks what the layouter does when text does not fit, one group of tests for each overflow mode.
 * Shrinking looks for a smaller size and falls back to clamping at the smallest one, clamping cuts
 * lines and adds an ellipsis, wrapping obeys the line limit alone, and free resizing ignores the
 * box. The expected sizes and widths follow from the test font's proportions, in which the
 * ellipsis is as wide as the size. Truncated tells whether any text was dropped.
 */
using Pallomar.Platform;
using static Pallomar.Tests.Text.TextTestSupport;

namespace Pallomar.Tests.Text;

/// <summary>Shrinking, clamping, line limits and free resizing. Test font at size s: letters s/2, spaces s/4, lines s high.</summary>
public class OverflowTests
{
    private static readonly FontMetrics Font = StandardFont();

    [Theory]
    // "The quick brown fox" is 8.75 s wide on one line; at 20 it wraps into two lines of 85 px.
    [InlineData(20, 11, 1)]
    [InlineData(40, 20, 2)]
    [InlineData(35, 17, 2)]
    public void Shrinking_picks_the_largest_whole_size_at_which_the_text_fits(float boxHeight, float expectedSize, int expectedLines)
    {
        // At height 20, two lines would need size 10, but a single line fits up to 100 / 8.75 =
        // 11.4, so 11 wins. At height 35, two lines of 17 take 34 px and 18 would take 36.
        var layout = Lay(Font, "The quick brown fox", new TextLayoutOptions(20, 100, boxHeight) { Overflow = TextOverflow.ShrinkToFit });

        Assert.Equal(expectedSize, layout.Size);
        Assert.Equal(expectedLines, layout.LineCount);
        Assert.False(layout.Truncated);
        Assert.True(layout.Width <= 100 && layout.Height <= boxHeight);
        Assert.All(layout.Glyphs.ToArray(), g => Assert.Equal(expectedSize, g.Size));
    }

    [Fact]
    public void Shrinking_keeps_a_text_that_fits_at_its_own_size()
    {
        // The size is not whole: rounding to whole sizes starts only once the text has to shrink.
        var layout = Lay(Font, "Hi", new TextLayoutOptions(17.5f, 100, 30) { Overflow = TextOverflow.ShrinkToFit });

        Assert.Equal(17.5f, layout.Size);
    }

    [Fact]
    public void Shrinking_goes_below_where_a_word_would_have_to_break()
    {
        // Cut into four lines of five letters, the word would fit at size 20 (50 by 80 px).
        // Shrinking prefers to keep it whole: 20 letters are 10 s wide, so size 5 fills the 50 px.
        var layout = Lay(Font, "Supercalifragilistic", new TextLayoutOptions(20, 50, 100) { Overflow = TextOverflow.ShrinkToFit, MinSize = 4 });

        Assert.Equal(5f, layout.Size);
        Assert.Equal(1, layout.LineCount);
    }

    [Fact]
    public void Shrinking_stops_at_the_smallest_size_and_clamps_what_still_does_not_fit()
    {
        // At size 8 the box holds one line. Ten letters of 4 px and the 8 px ellipsis make 48 px;
        // an eleventh letter would make 52.
        var layout = Lay(Font, "Supercalifragilistic", new TextLayoutOptions(20, 50, 10) { Overflow = TextOverflow.ShrinkToFit, MinSize = 8 });

        Assert.Equal(8f, layout.Size);
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Truncated);
        Assert.Equal("Supercalif…", Drawn(layout, 0));
        Assert.True(RightEdge(Font, layout, 0) <= 50);
    }

    /// <summary>
    /// The tighter limit wins. 25 px and 29.9 px both hold two lines of 10 px but not a third, even
    /// where three lines are allowed.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 25)]
    [InlineData(3, 29.9f)]
    public void Clamping_cuts_at_the_line_limit_or_box_height_and_ends_with_an_ellipsis(int maxLines, float boxHeight)
    {
        const string text = "The quick brown fox jumps";
        var layout = Lay(Font, text, new TextLayoutOptions(10, 50, boxHeight) { Overflow = TextOverflow.Clamp, MaxLines = maxLines });

        Assert.True(layout.Truncated);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal("Thequick", Drawn(layout, 0));
        Assert.Equal("brownfo…", Drawn(layout, 1));
        // The ellipsis is drawn but is no part of the source range of the line.
        Assert.Equal(new[] { "The quick", "brown fo" }, LineTexts(layout, text));
        // "brown fox…" would be 52.5 px; without the x it is 47.5.
        Assert.Equal(47.5f, layout.Lines[1].Width, 3);
        Assert.Equal(47.5f, RightEdge(Font, layout, 1), 3);
    }

    /// <summary>
    /// The ellipsis also appears when the last kept line is itself complete, as after "two". In the
    /// 5 px box it is wider than the box and is still shown, alone.
    /// </summary>
    [Theory]
    [InlineData("The quick", 1, "Thequick")]
    [InlineData("one\ntwo\nthree", 2, "two…")]
    [InlineData("abc", 1, "…")]
    public void Clamping_leaves_fitting_text_alone_and_cuts_the_rest(string text, int maxLines, string lastLine)
    {
        float box = text == "abc" ? 5 : 50;
        var layout = Lay(Font, text, new TextLayoutOptions(10, box) { Overflow = TextOverflow.Clamp, MaxLines = maxLines });

        Assert.Equal(lastLine.EndsWith('…'), layout.Truncated);
        Assert.Equal(lastLine, Drawn(layout, layout.LineCount - 1));
    }

    [Fact]
    public void Clamping_falls_back_to_three_dots_in_a_font_without_an_ellipsis()
    {
        var font = FontMetrics.Read(new TestFontBuilder().Add(' ', 250).AddRange('a', 'z', 500).Add('.', 250).Build())!;
        var layout = Lay(font, "abcdefgh", new TextLayoutOptions(10, 30) { Overflow = TextOverflow.Clamp, MaxLines = 1 });

        // Three dots take 7.5 px, leaving 22.5 for letters: four fit, and a fifth would reach
        // 32.5.
        Assert.Equal("abcd...", Drawn(layout, 0));
        Assert.True(RightEdge(font, layout, 0) <= 30);
    }

    [Fact]
    public void Wrapping_with_a_line_limit_drops_the_lines_past_it_without_an_ellipsis()
    {
        var layout = Lay(Font, "The quick brown fox jumps", new TextLayoutOptions(10, 50) { MaxLines = 2 });

        // The flag is set although nothing in the drawn text shows the cut.
        Assert.True(layout.Truncated);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal("brownfox", Drawn(layout, 1));
    }

    [Fact]
    public void Wrapping_lets_the_text_grow_past_the_box_height()
    {
        // The box is one line high, yet all three lines stay, since the height is no limit in this
        // mode.
        var layout = Lay(Font, "The quick brown fox jumps", new TextLayoutOptions(10, 50, 10));

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(30f, layout.Height);
        Assert.False(layout.Truncated);
    }

    [Fact]
    public void Resizing_freely_keeps_each_line_whole_and_measures_the_text()
    {
        // The 50 by 5 box is smaller than the text both ways, so any use of it would show as a
        // wrap, a cut or a shifted baseline.
        var layout = Lay(Font, "The quick brown fox\nran", new TextLayoutOptions(10, 50, 5) { Overflow = TextOverflow.ResizeFree, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Bottom });

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(87.5f, layout.Width);
        Assert.Equal(20f, layout.Height);
        // The box is the text itself, so alignment works within the widest line.
        Assert.Equal(0f, layout.Lines[0].X);
        Assert.Equal(87.5f - 15f, layout.Lines[1].X);
        Assert.Equal(8f, layout.Lines[0].Baseline);
    }
}
