using System.Numerics;
using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop;

/// <summary>Hands the window's mouse, keys and typed text to the engine's input before each frame.</summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private bool seenFocus;
    private bool focused;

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
        // The game measures from the bottom, with y growing upwards.
        input.SetMousePosition(new Vector2(mouse.X, height - mouse.Y));
        for (int b = 0; b < Input.MouseButtons; b++)
        {
            var button = (MouseButton)b;
            if (Raylib.IsMouseButtonPressed(button)) input.PressMouseButton(b);
            if (Raylib.IsMouseButtonReleased(button)) input.ReleaseMouseButton(b);
        }
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyPressed(raylib)) input.PressKey(key);
            if (Raylib.IsKeyReleased(raylib)) input.ReleaseKey(key);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.TypeCharacter((char)c);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        // Going to the background pauses the application; a window never focused (no window manager) never pauses.
        bool nowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (nowFocused) seenFocus = true;
        if (seenFocus && nowFocused != focused)
        {
            if (!nowFocused) input.ReleaseAll();
            engine.SetApplicationPaused(!nowFocused);
        }
        focused = nowFocused;
    }
}
