using System.Diagnostics;
using System.Runtime.InteropServices;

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
        for (int attempt = 0; attempt < 40; attempt++)
        {
            int number = 120 + Random.Shared.Next(0, 400);
            if (IsHeld($"/tmp/.X{number}-lock")) continue;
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

    // A lock whose server is gone (one killed outright leaves its lock behind) is no hold: Xvfb takes it over.
    private static bool IsHeld(string lockFile)
    {
        if (!File.Exists(lockFile)) return false;
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int SignalTerminate = 15;

    // Asked to stop first, so the server removes its lock and socket; killed only if it will not.
    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            kill(xvfb.Id, SignalTerminate);
            if (!xvfb.WaitForExit(5000)) { xvfb.Kill(); xvfb.WaitForExit(5000); }
        }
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
