/*
 * Measures two pieces of text work: parsing the game font from bytes in memory, and laying out
 * every sample text in every layout mode. RunAll loads the font file once, then passes each
 * selected job to Measure as a delegate. Measure times the first call apart, warms up, and then
 * samples the repeats on the calling thread.
 */
using System.Diagnostics;
using Pallomar.Platform;

namespace Pallomar.Bench;

/// <summary>
/// The game font read from its file, and text layout of a lobby screen's worth of labels in all
/// five languages and all overflow modes. A label is laid out again only when its text, size or
/// box change, so a whole screen per frame is the worst case, not the usual one.
/// </summary>
public static class TextLayoutBench
{
    public const string FontName = "text-font-read";
    public const string LayoutName = "text-layout-40-labels";

    /// <summary>
    /// Eight texts times the five modes below make the forty labels in LayoutName; adding to either
    /// array changes the work and makes that name untrue.
    /// </summary>
    private static readonly string[] Texts =
    {
        "벌써 가시는 거예요?\n고양이들이 보고 싶어 할 거예요. 게임을 종료할까요?",
        "Leaving already?\nThe cats will miss you! Quit the game?",
        "もう行っちゃうの？\nネコたちがさみしがるよ。ゲームを終了する？",
        "这就要走了吗？\n猫咪们会想你的！要退出游戏吗？",
        "這就要走了嗎？\n貓咪們會想你的！要退出遊戲嗎？",
        "Score 1,234,567", "스테이지 2", "Lv. 12",
    };

    private static readonly TextLayoutOptions[] Modes =
    {
        new(28, 420, 120) { Overflow = TextOverflow.Wrap, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle },
        new(28, 300, 70) { Overflow = TextOverflow.ShrinkToFit, Align = TextAlign.Center, MinSize = 12 },
        new(28, 300, 70) { Overflow = TextOverflow.Clamp },
        new(28, 0) { Overflow = TextOverflow.ResizeFree, Align = TextAlign.Right },
        new(22, 260) { MaxLines = 2 },
    };

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        var path = new ContentResources(ContentResources.DefaultRoot(), new Log()).Locate(FontMetrics.GameFont)
            ?? throw new InvalidOperationException("the game font is missing");
        // Read outside the timing, so the font figure is parsing without disk access.
        var bytes = File.ReadAllBytes(path);
        if (only.Count == 0 || only.Contains(FontName))
        {
            var (result, coldMs) = Measure(FontName, 3, 50, () => FontMetrics.Read(bytes));
            results.Add(result);
            Console.WriteLine($"{result}  first {coldMs:0.00} ms  ({bytes.Length / 1024} KiB)");
        }
        if (only.Count == 0 || only.Contains(LayoutName))
        {
            // Parsed again here because the layout bench can be chosen without the font bench.
            var font = FontMetrics.Read(bytes)!;
            // One layout object serves all calls, so creating it is not part of the figures.
            var layout = new TextLayout();
            var (result, coldMs) = Measure(LayoutName, 200, 5_000, () => LayOutScreen(font, layout));
            results.Add(result);
            Console.WriteLine($"{result}  first {coldMs:0.00} ms");
        }
    }

    // Forty labels: each text in each mode.
    private static int LayOutScreen(FontMetrics font, TextLayout layout)
    {
        // The count is read straight after each call, since the next call gets the same layout
        // object. The sum only gives the delegate a result; Measure discards it.
        int glyphs = 0;
        foreach (var text in Texts)
            foreach (var mode in Modes)
            {
                TextLayouter.Layout(font, text, mode, layout);
                glyphs += layout.GlyphCount;
            }
        return glyphs;
    }

    /// <summary>
    /// The order matters: the first call must come before the warm-up to include compilation, and
    /// the counters are read after it so they cover the timed loop alone. At least one iteration is
    /// needed, as Average throws on an empty array.
    /// </summary>
    private static (BenchResult Result, double ColdMs) Measure<T>(string name, int warmup, int iterations, Func<T> work)
    {
        long coldStart = Stopwatch.GetTimestamp();
        work();
        double coldMs = Stopwatch.GetElapsedTime(coldStart).TotalMilliseconds;
        for (int i = 0; i < warmup; i++) work();

        var samples = new double[iterations];
        int gcBefore = GC.CollectionCount(0);
        // Counts this thread only, so work that moved to other threads would go missing from the
        // allocation figure. The samples array is created earlier and stays out of it.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;

        double mean = samples.Average();
        Array.Sort(samples);
        return (new BenchResult(name, iterations, BenchResult.Median(samples), BenchResult.P99(samples),
            mean, (double)allocated / iterations, gcs), coldMs);
    }
}
