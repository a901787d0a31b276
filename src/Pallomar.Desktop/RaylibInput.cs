using System.Numerics;
using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop;

/// <summary>
/// Hands the window's mouse, keys and typed text to the engine's input before each frame. Every
/// press since the last frame is passed on, a quick one too: keys from the library's queue of
/// presses, mouse buttons from the X server's own event stream where there is one (the library
/// keeps only the state at the end of a poll, which a quick click leaves unchanged).
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, int> IndexOf = Enumerable.Range(0, Keys.Length).ToDictionary(i => Keys[i].Raylib);
    // Whether each key stands pressed after everything handed to the engine so far, waiting events included.
    private readonly bool[] keyFedDown = new bool[Keys.Length];
    private readonly X11RawButtons? rawButtons;
    private bool seenFocus;
    private bool focused;

    public RaylibInput(Log log)
    {
        rawButtons = X11RawButtons.TryOpen(out var why);
        log.Message(rawButtons is not null
            ? "Mouse buttons are read from the X server's raw events, so quick clicks count."
            : "Mouse buttons are read from the window's state (" + why + "): a click shorter than a frame may be missed.");
    }

    public void Dispose() => rawButtons?.Dispose();

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        });
        return map.ToArray();
    }

    /// <summary>Reads this frame's events into the engine's input, and pauses the application when the window loses focus.</summary>
    public void Poll(Engine engine)
    {
        var input = engine.Input;
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        int pointerX = 0, pointerY = 0;
        var buttons = rawButtons?.Drain(out pointerX, out pointerY);
        // With button events in hand the pointer is asked where it is now: the library's position may predate them.
        if (buttons is { Count: > 0 }) mouse = new Vector2(pointerX, pointerY);
        // The game measures from the bottom, with y growing upwards.
        input.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
        if (buttons is not null)
        {
            foreach (var (button, press) in buttons)
                if (press) input.PressMouseButton(button); else input.ReleaseMouseButton(button);
        }
        else
        {
            for (int b = 0; b < Input.MouseButtons; b++)
            {
                var button = (MouseButton)b;
                if (Raylib.IsMouseButtonPressed(button)) input.PressMouseButton(b);
                if (Raylib.IsMouseButtonReleased(button)) input.ReleaseMouseButton(b);
            }
        }
        PollKeys(input);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.TypeCharacter((char)c);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        // Going to the background pauses the application; a window never focused (no window manager) never pauses.
        bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (nowFocused) seenFocus = true;
        if (seenFocus && nowFocused != focused)
        {
            if (!nowFocused) { input.ReleaseAll(); Array.Clear(keyFedDown); }
            engine.SetApplicationPaused(!nowFocused);
        }
        focused = nowFocused;
    }

    // The library queues every press of the poll, a key already let go again too; the releases
    // are read from the state, after the presses, so a tap is a press and a release in order.
    private void PollKeys(Input input)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (!IndexOf.TryGetValue((KeyboardKey)pressed, out int i)) continue;
            // Pressed again while it stood pressed: it was let go in between.
            if (keyFedDown[i]) input.ReleaseKey(Keys[i].Key);
            input.PressKey(Keys[i].Key);
            keyFedDown[i] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!keyFedDown[i] || Raylib.IsKeyDown(Keys[i].Raylib)) continue;
            input.ReleaseKey(Keys[i].Key);
            keyFedDown[i] = false;
        }
    }
}
