using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// The name of the GL renderer that drives the window (GL_RENDERER), read through the window
/// library's own loaded GL entry points, and whether it is a software rasterizer: multisampling is
/// cheap on a GPU and costs a software renderer more than the whole rest of a frame.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    // Substrings of the renderers that rasterize on the CPU, lower case.
    private static readonly string[] SoftwareNames =
        { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render", "gdi generic", "apple software renderer" };

    /// <summary>The current context's renderer name, or null when it cannot be read.</summary>
    public static string? Name()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        // The library's GL loader keeps each entry point in an exported variable.
        if (!NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)Marshal.ReadIntPtr(slot);
        if (getString == null) return null;
        var text = getString(GlRendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    public static bool IsSoftware(string renderer)
    {
        var lower = renderer.ToLowerInvariant();
        return SoftwareNames.Any(lower.Contains);
    }
}
