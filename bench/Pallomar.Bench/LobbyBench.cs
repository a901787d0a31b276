using System.Diagnostics;
using Pallomar.Lobby;
using Pallomar.Platform;
using Pallomar.Scenes;

namespace Pallomar.Bench;

/// <summary>
/// The lobby's own cost of opening: the scene built (room, models, every widget and popup) and
/// filled from the hub (InitLobbyData), timed from the load to the filled frame with the 0.1 s the
/// lobby waits before filling left out (the headless frames take no wall time of their own). The
/// hub and its lists are loaded already, as after a run. Budget: 50 ms.
/// </summary>
public static class LobbyBench
{
    public const string Name = "lobby-open-cpu";
    public const double BudgetMs = 50;

    public const string ReturnName = "window-lobby-return";
    public const double ReturnBudgetMs = 300;

    // In the window: a run left from its pause menu, and the wall time from asking for the lobby to
    // its first frame drawn with its data (the run's own second under the loading cover comes before).
    private const string LeaveTheRun = "wait 3\ntap Hud/Pause\nwait 0.5\ntap Pause/Exit\nwait 3\n";

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Count == 0 || only.Contains(ReturnName)) Console.WriteLine(RunReturn());
        if (only.Count > 0 && !only.Contains(Name)) return;
        var (result, coldMs, cpuMs) = Run();
        results.Add(result);
        Console.WriteLine($"{result}  first {coldMs:0.00} ms  process cpu/open {cpuMs:0.00} ms  budget {BudgetMs:0} ms");
    }

    private static string RunReturn(int runs = 3)
    {
        if (WindowBench.Skipped() is { } reason) return $"{ReturnName,-28} skipped: {reason}";
        var script = Path.Combine(Path.GetTempPath(), "pallomar-bench-lobby-return.txt");
        File.WriteAllText(script, LeaveTheRun);
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            if (WindowBench.RunGame("Main", new[] { "--script", script, "--msaa", "off" }) is not { } report) return $"{ReturnName,-28} failed: the game wrote no report";
            foreach (var visit in report.GetProperty("lobbyOpenMs").EnumerateArray()) times.Add(visit.GetDouble());
        }
        if (times.Count == 0) return $"{ReturnName,-28} failed: the lobby never opened";
        times.Sort();
        return $"{ReturnName,-28} visits {times.Count}  asked to filled and drawn: median {WindowBench.Ms(times[times.Count / 2])} ms  max {WindowBench.Ms(times[^1])} ms  (all: {string.Join(" / ", times.Select(WindowBench.Ms))})  budget {ReturnBudgetMs:0} ms";
    }

    private static (BenchResult, double ColdMs, double CpuMs) Run(int visits = 30)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        host.Engine.Sprites = Pallomar.Art.Sprites.GameSprites.CreateAtlas(host.Engine.Log); // made once by the host in the game, not per visit
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.PreLoad);
        host.RunUntil(() => UIManager.instance?.IsFilled == true, 500);

        var samples = new double[visits];
        long allocated = 0;
        var cpu = TimeSpan.Zero;
        for (int i = 0; i < visits; i++)
        {
            host.LoadScene((int)SceneEnum.Main); // away, as a run would be
            host.Frames(2);
            long allocStart = GC.GetAllocatedBytesForCurrentThread();
            var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            host.LoadScene((int)SceneEnum.Lobby);
            if (!host.RunUntil(() => UIManager.instance?.IsFilled == true, 100)) throw new InvalidOperationException("the lobby never filled itself");
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i > 0) cpu += Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocStart;
        }
        var warm = samples.Skip(1).OrderBy(s => s).ToArray();
        var result = new BenchResult(Name, warm.Length, BenchResult.Median(warm), BenchResult.P99(warm), warm.Average(), (double)allocated / visits, 0);
        return (result, samples[0], cpu.TotalMilliseconds / (visits - 1));
    }
}
