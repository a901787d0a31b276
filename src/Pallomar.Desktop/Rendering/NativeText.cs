using System.Runtime.InteropServices;

namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Texts as native UTF-8, made once per distinct text and kept, so drawing the same label every
/// frame does not turn it into bytes every frame.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private readonly Dictionary<string, IntPtr> cache = new(StringComparer.Ordinal);

    public sbyte* Get(string text)
    {
        if (!cache.TryGetValue(text, out var ptr))
        {
            ptr = Marshal.StringToCoTaskMemUTF8(text);
            cache[text] = ptr;
        }
        return (sbyte*)ptr;
    }

    public void Dispose()
    {
        foreach (var ptr in cache.Values) Marshal.FreeCoTaskMem(ptr);
        cache.Clear();
    }
}
