using System.Numerics;

namespace Pallomar.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The one touch: the left mouse button held and dragged, in screen pixels with y growing upwards.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>
/// Input as the game reads it during a frame. The host (or a test) reports what happened before
/// the frame; "down" and "up" flags hold for exactly that frame. Positions are screen pixels with
/// y growing upwards, the way swipes are measured.
/// </summary>
public sealed class Input
{
    public const int MouseButtons = 3;

    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private readonly bool[] buttonHeld = new bool[MouseButtons];
    private readonly bool[] buttonDown = new bool[MouseButtons];
    private readonly bool[] buttonUp = new bool[MouseButtons];
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 mousePosition;
    private Vector2 touchStartFramePosition;
    private bool touchActive;
    private TouchPhase touchPhase;

    public Vector2 MousePosition => mousePosition;

    /// <summary>Mouse wheel movement this frame (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => down.Contains(Key.Escape);

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && buttonHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && buttonDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && buttonUp[button];

    /// <summary>Characters typed this frame, in order.</summary>
    public string InputString => typed.Length == 0 ? "" : typed.ToString();

    public int TouchCount => touchActive ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !touchActive) throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        return new Touch(touchPhase, mousePosition, mousePosition - touchStartFramePosition);
    }

    // --- fed by the host or a test, before the frame that should see it ---

    public void SetMousePosition(Vector2 position)
    {
        mousePosition = position;
        if (touchActive && touchPhase is TouchPhase.Stationary or TouchPhase.Moved)
            touchPhase = position != touchStartFramePosition ? TouchPhase.Moved : TouchPhase.Stationary;
    }

    public void PressMouseButton(int button)
    {
        if ((uint)button >= MouseButtons || buttonHeld[button]) return;
        buttonHeld[button] = true;
        buttonDown[button] = true;
        if (button == 0)
        {
            touchActive = true;
            touchPhase = TouchPhase.Began;
            touchStartFramePosition = mousePosition;
        }
    }

    public void ReleaseMouseButton(int button)
    {
        if ((uint)button >= MouseButtons || !buttonHeld[button]) return;
        buttonHeld[button] = false;
        buttonUp[button] = true;
        if (button == 0 && touchActive) touchPhase = TouchPhase.Ended;
    }

    public void PressKey(Key key)
    {
        if (held.Add(key)) down.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (held.Remove(key)) up.Add(key);
    }

    public void TypeCharacter(char c)
    {
        if (!char.IsControl(c)) typed.Append(c);
    }

    public void Scroll(float delta) => ScrollDelta += delta;

    /// <summary>The window lost focus: everything held is let go, and a touch is cancelled.</summary>
    public void ReleaseAll()
    {
        foreach (var key in held) up.Add(key);
        held.Clear();
        for (int b = 0; b < MouseButtons; b++)
            if (buttonHeld[b]) { buttonHeld[b] = false; buttonUp[b] = true; }
        if (touchActive) touchPhase = TouchPhase.Canceled;
    }

    internal void EndFrame()
    {
        down.Clear();
        up.Clear();
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        typed.Clear();
        ScrollDelta = 0;
        if (touchActive)
        {
            if (touchPhase is TouchPhase.Ended or TouchPhase.Canceled) touchActive = false;
            else touchPhase = TouchPhase.Stationary;
        }
        touchStartFramePosition = mousePosition;
    }
}
