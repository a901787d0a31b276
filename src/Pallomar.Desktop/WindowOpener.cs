using Pallomar.Desktop.Rendering;
using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop;

/// <summary>
/// Opens the game's window with multisampling chosen for the GL renderer behind it: on where a GPU
/// draws, off where the renderer is software. Multisampling is fixed when a window is made, so the
/// window opens with it on (most players have a GPU), and is opened again without it, before
/// anything is loaded, when the renderer turns out to be software. --msaa on|off decides instead.
/// </summary>
internal static class WindowOpener
{
    public const string NoWindowMessage = "No window could be opened (is there a display?). Run with --headless to play without one.";

    /// <summary>Opens the window; false (with the reason on <paramref name="errors"/>) when none can be had.</summary>
    public static bool Open(CommandLine options, Log log, TextWriter errors)
    {
        bool wanted = options.Msaa ?? true;
        bool multisampled = wanted && Init(true);
        // A display without multisampled windows still gets one without.
        if (!multisampled && !Init(false))
        {
            errors.WriteLine(NoWindowMessage);
            return false;
        }
        string renderer = GlRenderer.Name() ?? "unknown";
        bool software = renderer != "unknown" && GlRenderer.IsSoftware(renderer);
        if (options.Msaa is { } asked)
        {
            log.Message($"Multisampling {(multisampled ? "on" : "off")}: --msaa {(asked ? "on" : "off")} (GL renderer: {renderer})");
            return true;
        }
        if (software && multisampled)
        {
            Raylib.CloseWindow();
            if (!Init(false))
            {
                errors.WriteLine(NoWindowMessage);
                return false;
            }
        }
        log.Message(software
            ? $"Multisampling off: the GL renderer is {renderer}, which draws in software"
            : $"Multisampling on: the GL renderer is {renderer}");
        return true;
    }

    private static bool Init(bool multisample)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(WindowHost.DefaultWidth, WindowHost.DefaultHeight, "Pallomar");
        if (Raylib.IsWindowReady()) return true;
        Raylib.CloseWindow();
        return false;
    }
}
