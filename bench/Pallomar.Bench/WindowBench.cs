using System.Diagnostics;
using System.Text.Json;

namespace Pallomar.Bench;

/// <summary>
/// The whole rendered frame in a real window: runs the game under Xvfb on a scene and reads the
/// figures from its report. Skipped, with the reason, where there is no Xvfb.
/// </summary>
public sealed class WindowBench(string name, string scene, int frames, bool msaa, params string[] extra)
{
    public static readonly WindowBench[] All =
    {
        new("window-gallery-200", "gallery-200", 900, msaa: false),
        new("window-gallery-200-msaa", "gallery-200", 900, msaa: true),
        new("window-ui-500", "ui-500", 900, msaa: false),
        new("window-empty", "PreLoad", 900, msaa: false),
        // A run played by the autopilot from the start decoration on, on a fresh save.
        new("window-run", "Main", 1800, msaa: false, "--autoplay"),
    };

    public string Name { get; } = name;

    // Runs differ by up to a quarter on a shared machine, far more than frames within one run do:
    // the scene runs this many times, and the run with the middle median is the one reported.
    private const int Runs = 3;

    public string Run()
    {
        if (!File.Exists("/usr/bin/xvfb-run")) return $"{Name,-28} skipped: xvfb-run not found (Debian package xvfb)";
        var reports = new List<JsonElement>();
        for (int i = 0; i < Runs; i++)
        {
            if (RunOnce() is not { } report) return $"{Name,-28} failed: the game wrote no report";
            reports.Add(report);
        }
        double Median(JsonElement r) => r.GetProperty("renderMs").GetProperty("p50").GetDouble();
        reports.Sort((a, b) => Median(a).CompareTo(Median(b)));
        var m = reports[Runs / 2];
        string P(string member, string q) => m.GetProperty(member).GetProperty(q).GetDouble().ToString("0.00");
        return $"{Name,-28} frames {frames,6}  render p50 {P("renderMs", "p50")} ms (runs {string.Join(" / ", reports.Select(r => Median(r).ToString("0.00")))})  " +
               $"p99 {P("renderMs", "p99")} ms  submit p50 {P("submitMs", "p50")} ms  draws {m.GetProperty("drawCalls")}  vertices {m.GetProperty("verticesDrawn")}  " +
               $"by level [{string.Join(" ", m.GetProperty("verticesByLevel").EnumerateArray())}]  meshes built after 1 s {m.GetProperty("meshesBuiltAfterFirstSecond")}  " +
               $"render alloc/frame {m.GetProperty("renderAllocBytesPerFrame")} B";
    }

    private JsonElement? RunOnce()
    {
        var report = Path.Combine(Path.GetTempPath(), $"pallomar-bench-{Guid.NewGuid():N}.json");
        var dataDir = Directory.CreateTempSubdirectory("pallomar-bench-").FullName;
        var exe = typeof(Pallomar.Desktop.WindowHost).Assembly.Location;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1100x24", "dotnet", exe, "--scene", scene, "--frames", frames.ToString(),
                     "--fps", "0", "--msaa", msaa ? "on" : "off", "--report", report, "--data-dir", dataDir })
            start.ArgumentList.Add(arg);
        foreach (var arg in extra) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        if (!File.Exists(report)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        File.Delete(report);
        return doc.RootElement.Clone();
    }
}
