/*
 * Checks the label's SetNumber against .NET's own invariant formatting, and checks that showing
 * numbers costs no memory once things have settled. The two theories compare the text both with a
 * written-out literal and with ToString, so a wrong expectation cannot hide behind a matching
 * mistake. The facts after them cover what the label remembers between calls: the last number, a
 * text set in between, and the state of a copied label. The allocation tests first do the same
 * work unmeasured, then compare the thread's allocated bytes before and after a loop.
 */
using System.Globalization;
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

/// <summary>A label that takes a number: the text .NET would write, kept in the label's buffer, and no allocation for a new one.</summary>
public class UiLabelNumberTests
{
    /// <summary>
    /// The extremes of long are included because long.MinValue has no positive counterpart: code
    /// that negates the value before writing its digits would overflow on that row. The prefix goes
    /// before the sign and the digits and takes no part in the grouping.
    /// </summary>
    [Theory]
    [InlineData(0L, NumberFormat.Plain, "", "0")]
    [InlineData(-7L, NumberFormat.Plain, "", "-7")]
    [InlineData(1234567L, NumberFormat.Plain, "", "1234567")]          // plain never groups
    [InlineData(999L, NumberFormat.Grouped, "", "999")]                // no comma below a thousand
    [InlineData(1000L, NumberFormat.Grouped, "", "1,000")]
    [InlineData(-1234567L, NumberFormat.Grouped, "", "-1,234,567")]
    [InlineData(long.MaxValue, NumberFormat.Grouped, "+ ", "+ 9,223,372,036,854,775,807")]
    [InlineData(long.MinValue, NumberFormat.Grouped, "", "-9,223,372,036,854,775,808")]
    [InlineData(20L, NumberFormat.Plain, "+ ", "+ 20")]                 // the floating counter's prefix
    public void A_whole_number_reads_as_the_invariant_culture_writes_it(long value, NumberFormat format, string prefix, string expected)
    {
        var label = new UILabel();
        label.SetNumber(value, format, prefix);
        Assert.Equal(expected, label.Text);
        Assert.Equal(prefix + value.ToString(format == NumberFormat.Grouped ? "N0" : "D", CultureInfo.InvariantCulture), label.Text);
    }

    /// <summary>
    /// Grouped drops the fraction with halves going to the even neighbour: 1234.5 gives 1,234 while
    /// 3.5 gives 4. The largest float must come out with its 39 digits in full, which does not fit
    /// in a long, so the digits cannot come from a cast to one.
    /// </summary>
    [Theory]
    [InlineData(12.5f, NumberFormat.Plain, "12.5")]         // a potion's heal keeps its fraction
    [InlineData(0.1f, NumberFormat.Plain, "0.1")]           // as short as it reads back, not 0.100000001
    [InlineData(20f, NumberFormat.Plain, "20")]
    [InlineData(1234.5f, NumberFormat.Grouped, "1,234")]    // grouped rounds a half to the even neighbour
    [InlineData(3.5f, NumberFormat.Grouped, "4")]
    [InlineData(0.49f, NumberFormat.Grouped, "0")]
    [InlineData(123456792f, NumberFormat.Grouped, "123,456,792")]
    [InlineData(3.4028235E+38f, NumberFormat.Grouped, "340,282,346,638,528,859,811,704,183,484,516,925,440")]
    [InlineData(float.NaN, NumberFormat.Plain, "NaN")]
    public void A_number_with_a_fraction_reads_as_float_ToString_writes_it(float value, NumberFormat format, string expected)
    {
        var label = new UILabel();
        label.SetNumber(value, format);
        Assert.Equal(expected, label.Text);
        Assert.Equal(value.ToString(format == NumberFormat.Grouped ? "N0" : null, CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void A_text_in_between_is_replaced_by_the_same_number_again()
    {
        var label = new UILabel();
        label.SetNumber(19);
        label.Text = "MAX";
        Assert.Equal("MAX", label.Text);
        label.SetNumber(19); // the number it showed before the text: it must not be skipped as unchanged
        Assert.Equal("19", label.Text);
        // The value is still 19, but the prefix is new, so a check for an unchanged number has to
        // look at more than the value.
        label.SetNumber(19f, NumberFormat.Grouped, "x");
        Assert.Equal("x19", label.Text);
    }

    [Fact]
    public void The_same_number_again_keeps_the_text_it_made_and_allocates_nothing()
    {
        var label = new UILabel();
        label.SetNumber(12345, NumberFormat.Grouped);
        // Reading the text here, ahead of the measured loop, makes the string that Assert.Same
        // later expects to get back.
        string first = label.Text;
        label.SetNumber(12345, NumberFormat.Grouped); // the first comparison sets up the runtime's comparers

        // The counter covers only the current thread, so work on other threads does not disturb
        // it. A single allocation in the 100 calls would make the difference greater than zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) label.SetNumber(12345, NumberFormat.Grouped);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(first, label.Text);
        label.Text = "12,345"; // the same characters as a string: still the same text
        label.SetNumber(12345L, NumberFormat.Grouped);
        Assert.Equal("12,345", label.Text);
    }

    [Fact]
    public void A_copy_keeps_the_number_and_changes_apart_from_the_original()
    {
        var bed = new UiBed();
        var original = bed.Add<UILabel>("Score");
        original.SetNumber(500, NumberFormat.Grouped, "+ ");
        // The copy must own its characters: with a shared buffer, writing "7" into the copy would
        // also spoil the original's "+ 500".
        var copy = bed.Engine.Instantiate(original.GameObject, bed.Root.Transform).GetComponent<UILabel>()!;
        Assert.Equal("+ 500", copy.Text);

        copy.SetNumber(7);
        Assert.Equal(("+ 500", "7"), (original.Text, copy.Text));
        original.SetNumber(1000, NumberFormat.Grouped);
        Assert.Equal(("1,000", "7"), (original.Text, copy.Text));
    }

    [Fact]
    public void A_label_laid_out_and_drawn_with_a_new_number_or_text_every_frame_allocates_nothing()
    {
        var bed = new UiBed();
        var score = UiBed.At(bed.Add<UILabel>("Score", configure: l => { l.Size = new Vector2(300, 50); l.FontSize = 40; }), 0, 200);
        var counter = UiBed.At(bed.Add<UILabel>("Counter", configure: l => { l.Size = new Vector2(200, 40); l.Overflow = UILabelOverflow.ResizeFreely; }), 0, 0);
        var streak = UiBed.At(bed.Add<UILabel>("Streak", configure: l => l.Size = new Vector2(120, 40)), 0, -200);
        // The strings are made once, up front, so switching between them in Step adds no
        // allocation of the test's own.
        string[] streakTexts = { "MAX", "19", "Go!" };
        // One step is a whole frame of label work: new contents, a host frame, then the draw list.
        void Step(int frame)
        {
            score.SetNumber(frame * 1234.5f, NumberFormat.Grouped);
            counter.SetNumber(frame * 7L, NumberFormat.Plain, "+ ");
            streak.Text = streakTexts[frame % streakTexts.Length];
            bed.Host.Frame();
            bed.Ui.BuildDrawList();
        }
        // These 30 frames take the one-time costs, such as first-time setup and growing buffers,
        // out of the measurement.
        for (int f = 0; f < 30; f++) Step(f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The numbers keep growing while measured: the score reaches 35,800 in the warm-up and
        // 282,700 at the end, so a longer text must not allocate either.
        for (int f = 30; f < 230; f++) Step(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The last frame is 229: 229 x 1234.5 is 282,700.5, whose half goes to the even 282,700;
        // 229 x 7 is 1603; and 229 % 3 is 1, the second text.
        Assert.Equal(("282,700", "+ 1603", "19"), (score.Text, counter.Text, streak.Text));
        // Without this and the count below, labels that were skipped by layout or drawing would
        // pass as free of allocation.
        Assert.True(score.PrintedLineCount == 1 && counter.PrintedSize.X > 0, "the labels were laid out");
        Assert.Equal(3, bed.Ui.DrawList.Texts.Length);
        Assert.Equal(0, allocated);
    }
}
