using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// The touch as the UI sees it, passed to every handler (one instance, reused: read it, do not keep it).
/// Screen positions are pixels with y growing upwards, as <see cref="Input"/> gives them; UI positions
/// are units of the root (x right, y up, from the screen's centre).
/// </summary>
public sealed class UIPointer
{
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 ScreenDelta { get; internal set; }
    public Vector2 UiPosition { get; internal set; }
    public Vector2 UiDelta { get; internal set; }

    /// <summary>Where the touch went down, in screen pixels (y up).</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>The object the touch went down on, or null.</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>The topmost object that takes the pointer under it now (a drop target), or null.</summary>
    public GameObject? UnderPointer { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Set by <see cref="UISystem.CancelClick"/>: this touch will not click when it is let go.</summary>
    public bool ClickCancelled { get; internal set; }
}

// Components on the object that takes the pointer get these calls; drags and the wheel go on
// up the parents to the nearest object that handles them (cards dragging their scroll view).

/// <summary>The touch went down on this object.</summary>
public interface IPointerPressHandler { void OnPointerPress(UIPointer pointer); }

/// <summary>The touch that went down on this object was let go, wherever it is now.</summary>
public interface IPointerReleaseHandler { void OnPointerRelease(UIPointer pointer); }

/// <summary>The touch went down and up on this object and its click was not cancelled.</summary>
public interface IPointerClickHandler { void OnPointerClick(UIPointer pointer); }

/// <summary>The pointer came over this object (true) or left it (false).</summary>
public interface IPointerHoverHandler { void OnPointerHover(bool over, UIPointer pointer); }

/// <summary>A touch that went down on this object or a child moves; the delta is in the pointer.</summary>
public interface IPointerDragHandler
{
    void OnPointerDragStart(UIPointer pointer) { }
    void OnPointerDrag(UIPointer pointer);
    void OnPointerDragEnd(UIPointer pointer) { }
}

/// <summary>The mouse wheel turned over this object or a child (positive away from the player).</summary>
public interface IPointerScrollHandler { void OnPointerScroll(float delta, UIPointer pointer); }
