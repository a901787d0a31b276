using Pallomar.Desktop.Rendering;
using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop;

/// <summary>
/// Opens the game's window with multisampling chosen for the GL renderer behind it: on where a GPU
/// draws, off where the renderer is software (there it costs more than the rest of a frame).
/// Multisampling is fixed when a window is made, so the window first opens hidden without it and
/// the renderer is read; on a GPU it is opened again with it, before anything is loaded. The
/// window library adds up the flags it is given, so the window without multisampling must come
/// first. --msaa on|off decides instead, and the window then opens once.
/// </summary>
internal static class WindowOpener
{
    public const string NoWindowMessage = "No window could be opened (is there a display?). Run with --headless to play without one.";

    /// <summary>Opens the window; false (with the reason on <paramref name="errors"/>) when none can be had.</summary>
    public static bool Open(CommandLine options, Log log, TextWriter errors)
    {
        var size = options.WindowSize ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        if (options.Msaa is { } asked)
        {
            if (!Init(asked ? ConfigFlags.Msaa4xHint : 0, size)) return Fail(errors);
            log.Message($"Multisampling {(asked ? "on" : "off")}: --msaa {(asked ? "on" : "off")} (GL renderer: {GlRenderer.Name() ?? "unknown"})");
            return true;
        }

        if (!Init(ConfigFlags.HiddenWindow, size)) return Fail(errors);
        string? renderer = GlRenderer.Name();
        if (renderer is not null && GlRenderer.IsSoftware(renderer))
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            log.Message($"Multisampling off: the GL renderer is {renderer}, which draws in software");
            return true;
        }
        // The window library picks the nearest match to a multisampled window, so this one opens where the first did.
        Raylib.CloseWindow();
        if (!Init(ConfigFlags.Msaa4xHint, size)) return Fail(errors);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Message($"Multisampling on: the GL renderer is {renderer ?? "unknown"}");
        return true;
    }

    private static bool Fail(TextWriter errors)
    {
        errors.WriteLine(NoWindowMessage);
        return false;
    }

    private static bool Init(ConfigFlags extra, (int Width, int Height) size)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | extra);
        Raylib.InitWindow(size.Width, size.Height, "Pallomar");
        if (Raylib.IsWindowReady()) return true;
        Raylib.CloseWindow();
        return false;
    }
}
