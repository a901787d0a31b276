using System.ComponentModel;
using System.Diagnostics;

namespace Pallomar.Desktop.Services;

/// <summary>Starts a program with an argument list and does not wait for it.</summary>
public interface IProcessLauncher
{
    /// <summary>False when the program could not be started.</summary>
    bool Start(string program, IReadOnlyList<string> arguments);
}

/// <summary>
/// Starts real processes: each argument goes to the program as it is, never through a shell, so
/// a text with quotes, spaces or leading dashes stays one argument.
/// </summary>
public sealed class OsProcessLauncher : IProcessLauncher
{
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        try
        {
            // The child goes on by itself; disposing our handle neither waits for it nor stops it.
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or ArgumentException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
