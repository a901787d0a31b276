using System.Numerics;

namespace Pallomar.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The one touch: the left mouse button held and dragged, in screen pixels with y growing upwards.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>
/// Input as the game reads it during a frame. The host (or a test) reports what happened before
/// the frame; "down" and "up" flags hold for exactly that frame. Positions are screen pixels with
/// y growing upwards, the way swipes are measured.
/// No press is lost: a press and release between two frames shows as both flags in one frame (a
/// click), and whatever a frame's flags cannot show (a second click, a release then a press again)
/// waits, in order, for the next frame.
/// </summary>
public sealed class Input
{
    public const int MouseButtons = 3;

    private enum EventKind : byte { KeyPress, KeyRelease, ButtonPress, ButtonRelease }

    private readonly record struct PendingEvent(EventKind Kind, Key Key, int Button);

    // Events waiting for a later frame, oldest first; a frame takes them before anything new.
    private readonly Queue<PendingEvent> pending = new();
    // Keys and buttons that went up this frame: anything more for them waits for the next one.
    private readonly HashSet<Key> settled = new();
    private readonly bool[] buttonSettled = new bool[MouseButtons];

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
        if ((uint)button >= MouseButtons) return;
        if (MustWait(buttonSettled[button])) { pending.Enqueue(new(EventKind.ButtonPress, Key.None, button)); return; }
        ApplyButtonPress(button);
    }

    public void ReleaseMouseButton(int button)
    {
        if ((uint)button >= MouseButtons) return;
        if (MustWait(buttonSettled[button])) { pending.Enqueue(new(EventKind.ButtonRelease, Key.None, button)); return; }
        ApplyButtonRelease(button);
    }

    public void PressKey(Key key)
    {
        if (MustWait(settled.Contains(key))) { pending.Enqueue(new(EventKind.KeyPress, key, 0)); return; }
        ApplyKeyPress(key);
    }

    public void ReleaseKey(Key key)
    {
        if (MustWait(settled.Contains(key))) { pending.Enqueue(new(EventKind.KeyRelease, key, 0)); return; }
        ApplyKeyRelease(key);
    }

    /// <summary>Events that did not fit in this frame and will be seen in the frames after it.</summary>
    public int PendingEvents => pending.Count;

    // Once one event waits, every later one does too, so the order they came in is kept.
    private bool MustWait(bool settledThisFrame) => pending.Count > 0 || settledThisFrame;

    private void ApplyButtonPress(int button)
    {
        if (buttonHeld[button]) return;
        buttonHeld[button] = true;
        buttonDown[button] = true;
        if (button == 0)
        {
            touchActive = true;
            touchPhase = TouchPhase.Began;
            touchStartFramePosition = mousePosition;
        }
    }

    private void ApplyButtonRelease(int button)
    {
        if (!buttonHeld[button]) return;
        buttonHeld[button] = false;
        buttonUp[button] = true;
        buttonSettled[button] = true;
        if (button == 0 && touchActive) touchPhase = TouchPhase.Ended;
    }

    private void ApplyKeyPress(Key key)
    {
        if (held.Add(key)) down.Add(key);
    }

    private void ApplyKeyRelease(Key key)
    {
        if (!held.Remove(key)) return;
        up.Add(key);
        settled.Add(key);
    }

    public void TypeCharacter(char c)
    {
        if (!char.IsControl(c)) typed.Append(c);
    }

    public void Scroll(float delta) => ScrollDelta += delta;

    /// <summary>The window lost focus: everything held is let go, and a touch is cancelled.</summary>
    public void ReleaseAll()
    {
        pending.Clear();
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
        settled.Clear();
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        Array.Clear(buttonSettled);
        typed.Clear();
        ScrollDelta = 0;
        if (touchActive)
        {
            if (touchPhase is TouchPhase.Ended or TouchPhase.Canceled) touchActive = false;
            else touchPhase = TouchPhase.Stationary;
        }
        touchStartFramePosition = mousePosition;
        ReplayPending();
    }

    // The waiting events go into the next frame until one of them has to wait again.
    private void ReplayPending()
    {
        while (pending.TryPeek(out var e))
        {
            bool settledNow = e.Kind is EventKind.KeyPress or EventKind.KeyRelease ? settled.Contains(e.Key) : buttonSettled[e.Button];
            if (settledNow) return;
            pending.Dequeue();
            switch (e.Kind)
            {
                case EventKind.KeyPress: ApplyKeyPress(e.Key); break;
                case EventKind.KeyRelease: ApplyKeyRelease(e.Key); break;
                case EventKind.ButtonPress: ApplyButtonPress(e.Button); break;
                case EventKind.ButtonRelease: ApplyButtonRelease(e.Button); break;
            }
        }
    }
}
