/*
 * Runs a CountUILabel in a headless host, frame by frame, and checks the numbers it passes
 * through, its final text and its allocations. Label sets preData (the running value) and nextData
 * (the target) and then calls CallCountingData, which takes the first step at once. Values then
 * advances the host and collects preData, and on request the step addNum, until the target is
 * reached.
 */
using Pallomar.Platform;
using Pallomar.Run.Hud;

namespace Pallomar.Tests.Run.Hud;

/// <summary>The counting label: a step a frame, the step shrinking with the digits of what is left.</summary>
public class CountUILabelTests
{
    private static (HeadlessHost Host, CountUILabel Count) Label(long from, long to)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var root = new GameObject("UI").AddComponent<UIRoot>();
        var label = UIBuild.Label(root.Transform, "Money", "", 0, 0, 300, 40, 30);
        var count = label.GameObject.AddComponent<CountUILabel>();
        // The new component gets one frame before the count is set up. Both ends must be set
        // before CallCountingData, which already steps towards the target.
        host.Frame();
        count.preData = from;
        count.nextData = to;
        count.CallCountingData();
        return (host, count);
    }

    // The shown value after the first step (taken at once) and after each frame, until it stops changing.
    private static List<long> Values(HeadlessHost host, CountUILabel count, List<long>? steps = null)
    {
        var values = new List<long> { count.preData };
        steps?.Add(count.addNum);
        // The limit of 500 frames ends a count that never lands, so the caller's asserts fail
        // instead of the test hanging.
        for (int i = 0; i < 500 && count.preData != count.nextData; i++)
        {
            host.Frame();
            values.Add(count.preData);
            steps?.Add(count.addNum);
        }
        return values;
    }

    [Fact]
    public void Counting_from_0_to_12345_steps_down_through_the_powers_of_ten_and_lands_exactly()
    {
        var (host, count) = Label(0, 12345);
        var steps = new List<long>();
        var values = Values(host, count, steps);

        // With 12345 left the step is 10000, with 2345 left 1000, with 345 left 100, and so on: 1
        // + 2 + 3 + 4 + 5 = 15 values.
        Assert.Equal(new long[] { 10000, 11000, 12000, 12100, 12200, 12300, 12310, 12320, 12330, 12340, 12341, 12342, 12343, 12344, 12345 }, values);
        var distinct = new List<long>();
        // Only neighbouring repeats are merged, so a step that grew again would show up as an
        // extra entry.
        foreach (long s in steps) if (distinct.Count == 0 || distinct[^1] != s) distinct.Add(s);
        Assert.Equal(new long[] { 10000, 1000, 100, 10, 1 }, distinct);
        Assert.Equal("12,345", count.myLabel!.Text);
        host.Frames(5);
        Assert.Equal(12345, count.preData);
    }

    [Theory]
    [InlineData(12345L, 0L, "0", 15)]
    [InlineData(250L, 1000L, "1,000", 12)]      // 750: seven hundreds, then five tens
    [InlineData(7L, 7L, "", 1)]                 // nothing to count: the label is left alone
    [InlineData(-30L, 9L, "9", 12)]
    [InlineData(0L, 1234567L, "1,234,567", 145)] // beyond five digits the step stays at 10000
    public void Counts_in_either_direction_and_ends_on_the_target(long from, long to, string text, int frames)
    {
        var (host, count) = Label(from, to);
        var values = Values(host, count);
        // The count includes the immediate first step. From -30 to 9, 39 is left: three tens and
        // nine ones make 12. For 1234567 it is 123 steps of 10000, then 4 + 5 + 6 + 7.
        Assert.Equal(frames, values.Count);
        Assert.Equal(to, values[^1]);
        Assert.Equal(text, count.myLabel!.Text);
        for (int i = 1; i < values.Count; i++) Assert.True(Math.Abs(to - values[i]) < Math.Abs(to - values[i - 1]), "every step comes closer");
    }

    [Fact]
    public void A_new_target_while_counting_replaces_the_running_count()
    {
        var (host, count) = Label(0, 50000);
        host.Frame();
        // preData is left alone, so the new count sets out from the value already reached, here
        // downwards.
        count.nextData = 100;
        count.CallCountingData();
        var values = Values(host, count);
        Assert.Equal(100, values[^1]);
        Assert.Equal("100", count.myLabel!.Text);
    }

    [Fact]
    public void Counting_and_a_finished_label_allocate_nothing()
    {
        var (host, count) = Label(0, 99999);
        // Counting to 99999 takes 45 steps. After these 3 frames and the 20 measured ones 24 are
        // done, at 99600, and the 100 frames below finish the rest.
        host.Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(20);
        long counting = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotEqual(99999, count.preData); // still counting: each of those frames wrote and laid out a new number
        Assert.Equal(0, counting);
        host.Frames(100);
        Assert.Equal(99999, count.preData);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
