using System.Diagnostics;
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Scenes.Galleries;

namespace Pallomar.Bench;

/// <summary>
/// The UI's own work per frame: pointer routing, layout and building the draw list (the host's
/// drawing is not in it), on a 576 x 1024 window. "ui-500-still" is 500 visible widgets, a third of
/// them labels, under a resting pointer; "ui-500-counting" changes twenty labels' texts every frame;
/// "ui-500-dragging" drags the whole set around in a scroll view; "ui-gallery" is the gallery scene.
/// </summary>
public sealed class UiBench(string name, Action<HeadlessHost> build, Action<HeadlessHost, int>? perFrame = null)
{
    public static readonly UiBench[] All =
    {
        new("ui-500-still", h => FiveHundred(h)),
        new("ui-500-counting", h => FiveHundred(h), Count),
        new("ui-500-dragging", h => FiveHundred(h), DragAround),
        new("ui-gallery", Gallery),
    };

    private static readonly string[] Numbers = Enumerable.Range(0, 1000).Select(i => (i * 37).ToString("n0")).ToArray();

    public string Name { get; } = name;

    public static IEnumerable<BenchResult> RunSelected(IReadOnlyCollection<string> only)
    {
        var results = new List<BenchResult>();
        foreach (var bench in All)
        {
            if (only.Count > 0 && !only.Contains(bench.Name)) continue;
            var result = bench.Run(out double drawListMedianMs);
            Console.WriteLine($"{result}  draw list alone: median {drawListMedianMs:0.0000} ms");
            results.Add(result);
        }
        return results;
    }

    public BenchResult Run(out double drawListMedianMs, int warmupFrames = 300, int frames = 3_000)
    {
        var host = new HeadlessHost();
        build(host);
        var ui = host.Engine.Ui;
        for (int i = 0; i < warmupFrames; i++) { perFrame?.Invoke(host, i); host.Frame(); ui.BuildDrawList(); }

        var samples = new double[frames];
        var drawSamples = new double[frames];
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            perFrame?.Invoke(host, i);
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            long drawStart = Stopwatch.GetTimestamp();
            ui.BuildDrawList();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawSamples[i] = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;

        Array.Sort(drawSamples);
        drawListMedianMs = drawSamples[frames / 2];
        double mean = samples.Average();
        Array.Sort(samples);
        return new BenchResult(Name, frames, BenchResult.Median(samples), BenchResult.P99(samples), mean, (double)allocated / frames, gcs);
    }

    // 25 rows of 20: labels, plain sprites and buttons in turn, all on screen, in a scroll view.
    private static void FiveHundred(HeadlessHost host)
    {
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var panel = UIBuild.ClipPanel(root.Transform, "Panel", 0, 0, 640, 1136);
        panel.GameObject.AddComponent<UIScrollView>(v => v.Movement = UIScrollMovement.Unrestricted);
        for (int i = 0; i < 500; i++)
        {
            float x = -300 + (i % 20) * 31.5f, y = 500 - (i / 20) * 42;
            switch (i % 3)
            {
                case 0: UIBuild.Label(panel.Transform, "Label", "Gold " + i, x, y, 30, 36, 18).Effect = UILabelEffect.Shadow; break;
                case 1: UIBuild.Sprite(panel.Transform, "Sprite", "Icon_Gold", x, y, 30, 36).SetGradient(Color.White, Color.Black); break;
                default: UIBuild.Button(panel.Transform, "Button", "Btn_Yellow", x, y, 30, 36); break;
            }
        }
        host.Input.SetMousePosition(new Vector2(300, 500));
    }

    private static void Count(HeadlessHost host, int frame)
    {
        var labels = host.Engine.Ui.Roots[0].Transform.GetChild(0);
        for (int i = 0; i < 20; i++)
            labels.GetChild(i * 3).GameObject.GetComponent<UILabel>()!.Text = Numbers[(frame + i) % Numbers.Length];
    }

    // Presses once, then sweeps the finger up and down for the rest of the run.
    private static void DragAround(HeadlessHost host, int frame)
    {
        if (frame == 0) host.Input.PressMouseButton(0);
        host.Input.SetMousePosition(new Vector2(300, 500 + 100 * MathF.Sin(frame * 0.05f)));
    }

    private static void Gallery(HeadlessHost host)
    {
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene(UiGalleryScene.BuildIndex);
        host.Input.SetMousePosition(new Vector2(300, 500));
    }
}
