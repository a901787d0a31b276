using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Pallomar.Bench;

/// <summary>
/// The whole rendered frame in a real window: runs the game under Xvfb on a scene and reads the
/// figures from its report (those of the frames that count as playing: the loading cover down).
/// Set PALLOMAR_BENCH_DISPLAY (":103") to use a display of your own instead of a fresh xvfb-run.
/// Skipped, with the reason, where there is no Xvfb.
/// </summary>
public sealed class WindowBench(string name, string scene, string length, params string[] extra)
{
    private static readonly string[] RunArgs = { "--autoplay", "--lineup", "0,5,9,13" };

    public static readonly WindowBench[] All = BuildAll();

    private static WindowBench[] BuildAll()
    {
        var all = new List<WindowBench>
        {
            new("window-gallery-200", "gallery-200", "--frames 900", "--fps", "0", "--msaa", "off"),
            new("window-gallery-200-msaa", "gallery-200", "--frames 900", "--fps", "0", "--msaa", "on"),
            new("window-ui-500", "ui-500", "--frames 900", "--fps", "0", "--msaa", "off"),
            new("window-lobby-room", "lobby-room", "--frames 900", "--fps", "0", "--msaa", "off"),
            // The lobby's home view with the cat turned back and forth by a drag, then glides between the views with the quit dialog opening over them.
            new("window-lobby-home", "Lobby", "--frames 900", "--fps", "0", "--msaa", "off", "--script", Script("lobby-home", LobbyTurning)),
            new("window-lobby-glide-popup", "Lobby", "--frames 900", "--fps", "0", "--msaa", "off", "--script", Script("lobby-glide", LobbyGlides)),
            // The floor: a window that draws nothing but its clear and its present.
            new("window-empty", "PreLoad", "--frames 900", "--fps", "0"),
        };
        // Every map, paced as the game paces itself (50 fps) and unpaced, multisampling as the window chooses it.
        foreach (var map in new[] { "Forest", "Block", "Cloud", "Snack" })
        {
            all.Add(new($"window-run-{map.ToLowerInvariant()}", "Main", "--seconds 30", RunArgs.Concat(new[] { "--map", map, "--fps", "50" }).ToArray()));
            all.Add(new($"window-run-{map.ToLowerInvariant()}-unpaced", "Main", "--seconds 30", RunArgs.Concat(new[] { "--map", map, "--fps", "0" }).ToArray()));
        }
        // A whole run: three relays, the forest's portal, the block map, the result panel.
        all.Add(new("window-run-long", "Main", "--seconds 220", RunArgs.Concat(new[] { "--fps", "50" }).ToArray()) { Runs = 1 });
        return all.ToArray();
    }

    public string Name { get; } = name;

    private const string LobbyTurning = "wait 1\ndrag 160 700 480 700 1.2\ndrag 480 700 160 700 1.2\ndrag 160 700 480 700 1.2\ndrag 480 700 160 700 1.2\n";
    private const string LobbyGlides = "wait 1\ntap Lobby/Tab1\nwait 0.5\ntap Lobby/Tab2\nwait 0.5\nkey Escape\nwait 0.3\nkey Escape\nwait 0.5\ntap Common/No\nwait 0.3\ntap Lobby/Tab3\nwait 0.5\ntap Lobby/Tab1\nwait 0.5\ntap Lobby/Tab0\nwait 0.5\nkey Escape\nwait 0.5\ntap Common/No\nwait 0.3\ntap Lobby/Tab2\nwait 0.5\ntap Lobby/Tab0\nwait 0.5\nkey Escape\nwait 0.5\ntap Common/No\nwait 0.5\n";

    // A script the game plays during a bench, written once to the temp folder.
    private static string Script(string name, string steps)
    {
        var file = Path.Combine(Path.GetTempPath(), $"pallomar-bench-{name}.txt");
        File.WriteAllText(file, steps);
        return file;
    }

    // Runs differ by up to a quarter on a shared machine, far more than frames within one run do:
    // the scene runs this many times, and the run with the middle median is the one reported.
    public int Runs { get; init; } = 3;

    public string Run()
    {
        if (Skipped() is { } reason) return $"{Name,-28} skipped: {reason}";
        var reports = new List<JsonElement>();
        for (int i = 0; i < Runs; i++)
        {
            if (RunGame(scene, length.Split(' ').Concat(extra)) is not { } report) return $"{Name,-28} failed: the game wrote no report";
            reports.Add(report);
        }
        reports.Sort((a, b) => Playing(a, "p50").CompareTo(Playing(b, "p50")));
        var m = reports[Runs / 2];
        return $"{Name,-28} frames {m.GetProperty("frames"),6}  playing render p50 {Playing(m, "p50"):0.00} ms (runs {string.Join(" / ", reports.Select(r => Playing(r, "p50").ToString("0.00")))})  " +
               $"p99 {Playing(m, "p99"):0.00} ms  max {Playing(m, "max"):0.00} ms  engine p99 {Engine(m, "p99"):0.00} ms max {Engine(m, "max"):0.00} ms  (all frames: max {m.GetProperty("renderMaxMs").GetDouble():0.00} ms, engine max {m.GetProperty("frameMaxMs").GetDouble():0.00} ms, " +
               $"cover frames {m.GetProperty("coverFrames")})  draws {m.GetProperty("drawCalls")}  vertices {m.GetProperty("verticesDrawn")}  triangles {m.GetProperty("trianglesDrawn")}  " +
               $"built while running: meshes {m.GetProperty("meshesBuiltWhileRunning")}, font sizes {m.GetProperty("glyphSizesBuiltWhileRunning")}, textures {m.GetProperty("texturesSentWhileRunning")}  " +
               $"render alloc/frame {m.GetProperty("renderAllocBytesPerFrame")} B  pixel shares {JsonSerializer.Serialize(m.GetProperty("framesAtPixelShare"))}" + Story(m);
    }

    // A run's relays and maps, and its slowest frames with what happened in them.
    private static string Story(JsonElement report)
    {
        if (!report.TryGetProperty("relays", out var relays)) return "";
        return $"  relays {relays}  maps {string.Join("/", report.GetProperty("maps").EnumerateArray())}  slowest: {string.Join("; ", report.GetProperty("slowestFrames").EnumerateArray().Take(4))}";
    }

    internal static double Playing(JsonElement report, string figure) => report.GetProperty("renderPlayingMs").GetProperty(figure).GetDouble();
    private static double Engine(JsonElement report, string figure) => report.GetProperty("enginePlayingMs").GetProperty(figure).GetDouble();

    internal static string? Skipped() =>
        Environment.GetEnvironmentVariable("PALLOMAR_BENCH_DISPLAY") is { Length: > 0 } || File.Exists("/usr/bin/xvfb-run")
            ? null
            : "xvfb-run not found (Debian package xvfb)";

    /// <summary>Runs the game in a window with a fresh save and returns its report.</summary>
    internal static JsonElement? RunGame(string scene, IEnumerable<string> arguments)
    {
        var exe = typeof(Pallomar.Desktop.WindowHost).Assembly.Location;
        return RunWindowed(exe, new[] { "--scene", scene }.Concat(arguments), gameSave: true);
    }

    /// <summary>Runs a windowed program that writes a JSON report to the file given by --report, and returns the report.</summary>
    internal static JsonElement? RunWindowed(string dll, IEnumerable<string> arguments, bool gameSave)
    {
        var report = Path.Combine(Path.GetTempPath(), $"pallomar-bench-{Guid.NewGuid():N}.json");
        var dataDir = Directory.CreateTempSubdirectory("pallomar-bench-").FullName;
        var args = new List<string> { dll };
        args.AddRange(arguments);
        args.AddRange(new[] { "--report", report });
        if (gameSave) args.AddRange(new[] { "--data-dir", dataDir });
        var display = Environment.GetEnvironmentVariable("PALLOMAR_BENCH_DISPLAY");
        var start = display is { Length: > 0 } ? new ProcessStartInfo("dotnet") : new ProcessStartInfo("xvfb-run");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        if (display is { Length: > 0 }) start.Environment["DISPLAY"] = display;
        else foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1100x24", "dotnet" }) start.ArgumentList.Add(arg);
        foreach (var arg in args) start.ArgumentList.Add(arg);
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

    internal static string Ms(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
