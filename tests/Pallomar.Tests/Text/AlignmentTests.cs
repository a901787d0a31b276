/*
 * Lays out short texts in boxes of known size and compares line and glyph positions with values
 * worked out by hand. Each test goes through the shared Lay helper with the same standard font, so
 * the expected numbers depend on that font's widths and heights. Horizontal tests vary the line
 * width, vertical ones the number of lines, the spacing and the box height.
 */
using Pallomar.Platform;
using static Pallomar.Tests.Text.TextTestSupport;

namespace Pallomar.Tests.Text;

/// <summary>Where lines sit in the box. "abc" at size 10 is 15 px wide, 10 px high, its baseline 8 px below its top.</summary>
public class AlignmentTests
{
    private static readonly FontMetrics Font = StandardFont();

    /// <summary>
    /// In the 100 by 50 box the free width is 100 - 15 = 85, so centring gives 42.5. The free
    /// height is 50 - 10 = 40, so the middle baseline is 20 + 8 = 28 and the bottom one 40 + 8 =
    /// 48.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, 0, 8)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Top, 42.5f, 8)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Top, 85, 8)]
    [InlineData(TextAlign.Left, TextVerticalAlign.Middle, 0, 28)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 42.5f, 28)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 85, 48)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Bottom, 42.5f, 48)]
    public void A_line_is_placed_by_its_alignment_in_the_box(TextAlign align, TextVerticalAlign vertical, float x, float baseline)
    {
        var layout = Lay(Font, "abc", new TextLayoutOptions(10, 100, 50) { Align = align, VerticalAlign = vertical });

        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(baseline, layout.Lines[0].Baseline, 3);
        Assert.Equal(new[] { x, x + 5, x + 10 }, layout.Glyphs.ToArray().Select(g => g.X));
        Assert.All(layout.Glyphs.ToArray(), g => Assert.Equal(baseline, g.Y, 3));
        Assert.Equal(8f, layout.Ascent, 3);
    }

    [Fact]
    public void Each_line_is_centred_on_its_own_width()
    {
        var layout = Lay(Font, "ab\nabcd", new TextLayoutOptions(10, 100) { Align = TextAlign.Center });

        Assert.Equal(45f, layout.Lines[0].X, 3);
        Assert.Equal(40f, layout.Lines[1].X, 3);
        // The line break yields no glyph, so index 2 is the second line's first letter.
        Assert.Equal(40f, layout.Glyphs[2].X, 3);
    }

    [Fact]
    public void Several_lines_are_centred_as_a_block()
    {
        // The block is 20 px high, leaving 15 px above it: baselines 15 + 8 and 10 further down.
        var layout = Lay(Font, "ab\ncd", new TextLayoutOptions(10, 100, 50) { VerticalAlign = TextVerticalAlign.Middle });

        Assert.Equal(20f, layout.Height);
        Assert.Equal(new[] { 23f, 33f }, layout.Lines.ToArray().Select(l => l.Baseline));
    }

    [Fact]
    public void Line_spacing_spreads_baselines_and_counts_in_the_height()
    {
        var layout = Lay(Font, "ab\ncd\nef", new TextLayoutOptions(10, 100) { LineSpacing = 1.5f });

        // Spacing applies between lines, not before the first or after the last: the height is 2 *
        // 15 + 10 = 40.
        Assert.Equal(new[] { 8f, 23f, 38f }, layout.Lines.ToArray().Select(l => l.Baseline));
        Assert.Equal(15f, layout.LineAdvance);
        Assert.Equal(40f, layout.Height);
    }

    [Fact]
    public void An_overflowing_text_centred_in_a_short_box_overhangs_both_edges()
    {
        var layout = Lay(Font, "ab\ncd\nef", new TextLayoutOptions(10, 100, 10) { VerticalAlign = TextVerticalAlign.Middle });

        // Three lines need 30 px in a 10 px box, so the top lands at (10 - 30) / 2 = -10.
        Assert.Equal(-10f + 8f, layout.Lines[0].Baseline, 3);
    }
}
