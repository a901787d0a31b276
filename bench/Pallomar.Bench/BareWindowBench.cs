using System.Text.Json;

namespace Pallomar.Bench;

/// <summary>
/// The run's rendered frame next to the bare window program's (bench/Pallomar.BareWindow), side by
/// side in one bench: the run goes first, then the bare program draws as many meshes, vertices and
/// triangles as the run's report says its last frame did, in a window of the same size; the pair
/// is repeated and the ratio taken pair by pair, so a machine that speeds up or slows down between
/// pairs moves both sides alike. Both are unpaced.
/// </summary>
public static class BareWindowBench
{
    public const string Name = "window-run-vs-bare";
    private const int Pairs = 3;
    private const int BareFrames = 2000;

    public static void RunAll(List<string> only)
    {
        if (only.Count > 0 && !only.Contains(Name)) return;
        Console.WriteLine(Run());
    }

    public static string Run()
    {
        if (WindowBench.Skipped() is { } reason) return $"{Name,-28} skipped: {reason}";
        var bare = AppContext.BaseDirectory.Replace("Pallomar.Bench", "Pallomar.BareWindow");
        var bareDll = Path.Combine(bare, "Pallomar.BareWindow.dll");
        if (!File.Exists(bareDll)) return $"{Name,-28} skipped: {bareDll} is not built";

        var runs = new List<double>();
        var bares = new List<double>();
        var ratios = new List<double>();
        string counts = "";
        for (int i = 0; i < Pairs; i++)
        {
            if (WindowBench.RunGame("Main", new[] { "--seconds", "30", "--fps", "0", "--autoplay", "--lineup", "0,5,9,13" }) is not { } run)
                return $"{Name,-28} failed: the game wrote no report";
            var window = run.GetProperty("window");
            var args = new[]
            {
                "--draws", run.GetProperty("drawCalls").ToString(), "--vertices", run.GetProperty("verticesDrawn").ToString(),
                "--triangles", run.GetProperty("trianglesDrawn").ToString(), "--width", window[0].ToString(), "--height", window[1].ToString(),
                "--frames", BareFrames.ToString(),
            };
            if (WindowBench.RunWindowed(bareDll, args, gameSave: false) is not { } bareReport) return $"{Name,-28} failed: the bare program wrote no report";
            double runP50 = WindowBench.Playing(run, "p50"), bareP50 = bareReport.GetProperty("renderMs").GetProperty("p50").GetDouble();
            runs.Add(runP50);
            bares.Add(bareP50);
            ratios.Add(runP50 / bareP50);
            counts = $"draws {args[1]}, vertices {args[3]}, triangles {args[5]}, window {args[7]} x {args[9]}";
        }
        static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);
        return $"{Name,-28} run render p50 {WindowBench.Ms(Median(runs))} ms, bare {WindowBench.Ms(Median(bares))} ms, ratio {Median(ratios):0.00} " +
               $"(pairs {string.Join(" / ", runs.Zip(bares, (r, b) => $"{WindowBench.Ms(r)}:{WindowBench.Ms(b)}"))}; last counts: {counts})";
    }
}
