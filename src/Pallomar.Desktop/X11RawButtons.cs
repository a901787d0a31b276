using System.Runtime.InteropServices;

namespace Pallomar.Desktop;

/// <summary>
/// Mouse button presses and releases from the X server, one by one and in order, on a connection
/// of our own. The windowing library keeps only each button's state at the end of a poll, so a
/// click whose press and release arrive together (a quick click, a touchpad tap) never shows there;
/// the input extension's raw events report each of them. A press counts only when the pointer is
/// over our own window (found by the process id the windowing library stamps on it).
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15, XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int XEventBytes = 192;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly ulong root;
    private readonly ulong pidAtom;
    private readonly int pid = Environment.ProcessId;
    private readonly byte[] eventBuffer = new byte[XEventBytes];
    private readonly List<(int Button, bool Press)> drained = new();
    private ulong ownWindow;

    private X11RawButtons(IntPtr display, int opcode, ulong root, ulong pidAtom)
    {
        this.display = display;
        this.opcode = opcode;
        this.root = root;
        this.pidAtom = pidAtom;
    }

    /// <summary>A reader on the display the window is on, or null where there is none (another platform, no extension).</summary>
    public static X11RawButtons? TryOpen(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            why = "not an X11 desktop";
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) { why = "the X display could not be opened"; return null; }
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _))
            {
                XCloseDisplay(display);
                why = "the X server has no input extension";
                return null;
            }
            // From 2.1 on, raw events come while another client holds the pointer's grab too, as the
            // windowing library's own connection does from a press to its release.
            int major = 2, minor = 1;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0))
            {
                XCloseDisplay(display);
                why = "the X server's input extension is older than 2.1";
                return null;
            }
            ulong root = XDefaultRootWindow(display);
            byte* mask = stackalloc byte[4];
            mask[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
            mask[XiRawButtonRelease >> 3] |= 1 << (XiRawButtonRelease & 7);
            var selection = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, root, &selection, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode, root, XInternAtom(display, "_NET_WM_PID", true));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X libraries are missing (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// The button events since the last call, oldest first (button 0 left, 1 right, 2 middle; true
    /// for a press), and where the pointer is in the window now when there were any.
    /// </summary>
    public List<(int Button, bool Press)> Drain(out int windowX, out int windowY)
    {
        windowX = windowY = 0;
        drained.Clear();
        bool overOwnWindow = false, looked = false;
        fixed (byte* e = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                var cookie = (XGenericEventCookie*)e;
                if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode) continue;
                if (!XGetEventData(display, cookie)) continue;
                int kind = cookie->Header.EvType;
                int detail = ((XIRawEvent*)cookie->Data)->Detail;
                XFreeEventData(display, cookie);
                if (kind is not (XiRawButtonPress or XiRawButtonRelease) || ButtonOf(detail) is not { } button) continue;
                bool press = kind == XiRawButtonPress;
                if (!looked) { overOwnWindow = PointerOverOwnWindow(out windowX, out windowY); looked = true; }
                // A release always counts: the press it ends may have been over the window when the pointer left it since.
                if (press && !overOwnWindow) continue;
                drained.Add((button, press));
            }
        }
        return drained;
    }

    // X numbers the buttons 1 left, 2 middle, 3 right (4 to 7 are the wheel, which comes the usual way).
    private static int? ButtonOf(int detail) => detail switch { 1 => 0, 3 => 1, 2 => 2, _ => null };

    // The deepest window under the pointer is ours when it carries our process id.
    private bool PointerOverOwnWindow(out int windowX, out int windowY)
    {
        windowX = windowY = 0;
        ulong window = root;
        for (int depth = 0; depth < 16; depth++)
        {
            if (!XQueryPointer(display, window, out _, out ulong child, out _, out _, out int x, out int y, out _)) return false;
            windowX = x;
            windowY = y;
            if (child == 0) break;
            window = child;
        }
        if (window == root) return false;
        if (window == ownWindow) return true;
        if (!CarriesOurPid(window)) return false;
        ownWindow = window;
        return true;
    }

    private bool CarriesOurPid(ulong window)
    {
        if (pidAtom == 0) return false;
        const ulong XaCardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, XaCardinal, out _, out int format, out ulong items, out _, out IntPtr data) != 0)
            return false;
        try { return format == 32 && items == 1 && data != IntPtr.Zero && *(long*)data == pid; }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // What every extension event starts with.
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    private const string LibX11 = "libX11.so.6", LibXi = "libXi.so.6";

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(LibX11)] private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(LibX11)] private static extern int XFree(IntPtr data);
    [DllImport(LibX11, CharSet = CharSet.Ansi)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11, CharSet = CharSet.Ansi)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(LibX11)] private static extern bool XQueryPointer(IntPtr display, ulong window, out ulong rootReturn, out ulong childReturn, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
    [DllImport(LibX11)] private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete, ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
