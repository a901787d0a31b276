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

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Count > 0 && !only.Contains(Name)) return;
        var (result, coldMs, cpuMs) = Run();
        results.Add(result);
        Console.WriteLine($"{result}  first {coldMs:0.00} ms  process cpu/open {cpuMs:0.00} ms  budget {BudgetMs:0} ms");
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
