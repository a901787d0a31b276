using System.Diagnostics;

namespace Pallomar.Tests.Desktop;

/// <summary>An X display for window tests: the one already set, or a private Xvfb started for the test.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        xvfb = server;
    }

    public string Name { get; }

    public static string? XvfbPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>Why no display can be had here, or null when one can.</summary>
    public static string? UnavailableReason()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux under Xvfb";
        if (XvfbPath is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no display: install Xvfb (Debian package xvfb) or set DISPLAY";
        return null;
    }

    public static VirtualDisplay Start()
    {
        if (XvfbPath is not { } xvfb)
            return new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        for (int attempt = 0; attempt < 10; attempt++)
        {
            int number = 120 + Random.Shared.Next(0, 400);
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            var start = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1100x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            for (int i = 0; i < 50 && !server.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}")) return new VirtualDisplay($":{number}", server);
                Thread.Sleep(100);
            }
            if (!server.HasExited) server.Kill();
        }
        throw new InvalidOperationException("Xvfb did not start");
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(5000); }
        xvfb?.Dispose();
    }
}

/// <summary>A test that needs a window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.UnavailableReason() is { } reason) Skip = reason;
    }
}
