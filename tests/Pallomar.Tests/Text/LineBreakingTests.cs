/*
 * Lays out Latin, Korean, Japanese and Chinese text and checks where it is cut into lines. Wrap
 * turns a layout back into the source text of each line, spaces included, while Drawn shows just
 * the glyphs, where spaces are absent. Most tests use the standard test font with widths that can
 * be added up by hand; the last one uses the real game font and checks rules instead of exact
 * lines.
 */
using Pallomar.Platform;
using static Pallomar.Tests.Text.TextTestSupport;

namespace Pallomar.Tests.Text;

/// <summary>Where lines break. At size 10 the test font's letters are 5 px, spaces 2.5 px, Hangul, kana and hanzi 10 px.</summary>
public class LineBreakingTests
{
    private static readonly FontMetrics Font = StandardFont();

    /// <summary>
    /// Top-left aligned and without a box height, so the width alone decides the breaks.
    /// </summary>
    private static string[] Wrap(string text, float boxWidth) =>
        LineTexts(Lay(Font, text, new TextLayoutOptions(10, boxWidth)), text);

    /// <summary>
    /// "The quick" is 8 * 5 + 2.5 = 42.5 px and fits 50; " brown" would make it 70. A word wider
    /// than the box is cut by letters, four of 5 px in 22. Some lines end early although more would
    /// fit: "园玩吧" is 30 px of 35, but then ！ would start the next line, so 吧 moves down with it.
    /// Likewise 「 may not end a line, and ー or small ょ may not start one.
    /// </summary>
    [Theory]
    [InlineData("The quick brown fox jumps", 50, new[] { "The quick", "brown fox", "jumps" })]
    [InlineData("The quick brown fox jumps", 0, new[] { "The quick brown fox jumps" })]
    [InlineData("Go  far   away", 20, new[] { "Go", "far", "away" })]
    [InlineData("abcdefghij", 22, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a abcdefghij", 22, new[] { "a", "abcd", "efgh", "ij" })]
    [InlineData("고양이가 달리기를 정말 좋아해요", 65, new[] { "고양이가", "달리기를 정말", "좋아해요" })]
    [InlineData("점수 100점 달성!", 60, new[] { "점수 100점", "달성!" })]
    [InlineData("ねこはきょうもはしる。", 45, new[] { "ねこは", "きょうも", "はしる。" })]
    [InlineData("我们一起去公园玩吧！", 35, new[] { "我们一", "起去公", "园玩", "吧！" })]
    [InlineData("猫「今天」", 25, new[] { "猫", "「今", "天」" })]
    [InlineData("猫咪ABC", 30, new[] { "猫咪", "ABC" })]
    [InlineData("コーヒー", 35, new[] { "コー", "ヒー" })]
    public void Lines_break_at_spaces_between_words_and_between_hanzi_or_kana(string text, float boxWidth, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, boxWidth));
    }

    /// <summary>
    /// "\r\n" counts as one break, and a break at the end opens one more, empty line.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo", new[] { "one", "two" })]
    [InlineData("one\r\ntwo", new[] { "one", "two" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("end\n", new[] { "end", "" })]
    [InlineData("\n", new[] { "", "" })]
    public void Explicit_line_breaks_always_break(string text, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, 0));
    }

    [Fact]
    public void Wrapped_lines_start_at_the_left_edge_and_measure_without_their_breaking_spaces()
    {
        var layout = Lay(Font, "The quick brown fox", new TextLayoutOptions(10, 50));

        // Both lines hold eight letters and one inner space, 42.5 px; the space at the break would
        // have made the first 45.
        Assert.Equal(new[] { 42.5f, 42.5f }, layout.Lines.ToArray().Select(l => l.Width));
        Assert.Equal(0f, layout.Glyphs[layout.Lines[1].FirstGlyph].X);
        Assert.Equal(42.5f, layout.Width);
        Assert.Equal(20f, layout.Height);
        for (int i = 0; i < layout.LineCount; i++) Assert.Equal(layout.Lines[i].Width, RightEdge(Font, layout, i), 3);
    }

    [Fact]
    public void Spaces_are_not_drawn_but_leading_ones_indent()
    {
        var layout = Lay(Font, "  ab cd", new TextLayoutOptions(10, 0));

        Assert.Equal("abcd", Drawn(layout, 0));
        // Two leading spaces put 'a' at 5, and the inner one moves 'c' from 15 to 17.5.
        Assert.Equal(new[] { 5f, 10f, 17.5f, 22.5f }, layout.Glyphs.ToArray().Select(g => g.X));
    }

    [Fact]
    public void Every_glyph_gets_the_size_and_the_baseline_of_its_line()
    {
        var layout = Lay(Font, "ab\ncd", new TextLayoutOptions(10, 0));

        Assert.All(layout.Glyphs.ToArray(), g => Assert.Equal(10f, g.Size));
        Assert.Equal(new[] { 8f, 8f, 18f, 18f }, layout.Glyphs.ToArray().Select(g => g.Y));
        Assert.Equal(new[] { 'a', 'b', 'c', 'd' }, layout.Glyphs.ToArray().Select(g => (char)g.CodePoint));
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog and runs far away", 120)]
    [InlineData("오늘도 고양이는 힘차게 달립니다. 장애물을 피하고 쿠키를 모아 보세요!", 110)]
    [InlineData("今日も猫は元気に走ります。障害物をよけて、クッキーを集めよう！", 95)]
    [InlineData("猫咪每天都在奔跑，躲避障碍物，收集饼干吧！", 75)]
    public void With_the_game_font_no_line_passes_the_box_and_closing_marks_never_start_a_line(string text, float boxWidth)
    {
        var font = GameFont(new HeadlessHost());
        var layout = Lay(font, text, new TextLayoutOptions(10, boxWidth));
        var lines = LineTexts(layout, text);

        Assert.True(layout.LineCount > 1);
        Assert.False(layout.Truncated);
        for (int i = 0; i < layout.LineCount; i++)
        {
            // The 0.01 px allows for rounding in the summed advances.
            Assert.True(RightEdge(font, layout, i) <= boxWidth + 0.01f, $"line {i} \"{lines[i]}\" is {RightEdge(font, layout, i)} px");
            Assert.DoesNotContain(lines[i][0], "。、，！？」』）!?,.");
        }
        // Spaced scripts lose only the spaces they broke at; the others lose nothing.
        string joiner = text.Contains(' ') ? " " : "";
        // In the spaced texts this also proves that no word was split: a cut inside a word would
        // come back with an extra space.
        Assert.Equal(text, string.Join(joiner, lines));
    }
}
