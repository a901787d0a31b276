using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// The touch (mouse button 0) and the wheel, routed to the topmost widget that takes the pointer:
/// press, drag, release and click go where the touch went down; hover follows the free pointer.
/// A click needs the release over the pressed object and no <see cref="CancelClick"/> meanwhile.
/// </summary>
internal sealed class UIPointerRouter
{
    private readonly UISystem ui;
    private GameObject? pressed;
    private GameObject? dragTarget;
    private GameObject? hovered;
    private bool touching;
    private bool dragging;
    private bool captured;
    private Vector2 lastPosition;

    public UIPointerRouter(UISystem ui) => this.ui = ui;

    public UIPointer Pointer { get; } = new();

    /// <summary>The touch of this frame belongs to the UI: it went down on a widget that takes the pointer.</summary>
    public bool TookPointer { get; private set; }

    public GameObject? UnderPointer { get; private set; }

    public void CancelClick()
    {
        if (touching) Pointer.ClickCancelled = true;
    }

    public void Process(Input input, ReadOnlySpan<UIWidget> ordered, int screenHeight, float pixelsPerUnit)
    {
        var position = input.MousePosition;
        var under = HitTest(ordered, new Vector2(position.X, screenHeight - position.Y));
        UnderPointer = under;
        var p = Pointer;
        p.ScreenPosition = position;
        p.UiPosition = ui.ScreenToUi(position);
        p.UnderPointer = under;
        p.ScreenDelta = p.UiDelta = Vector2.Zero;

        if (!touching) Hover(under);

        if (input.GetMouseButtonDown(0) && !touching) Press(under, position);
        else if (touching && position != lastPosition) Drag(position - lastPosition, pixelsPerUnit);

        TookPointer = captured;
        if (touching && (input.GetMouseButtonUp(0) || !input.GetMouseButton(0)))
        {
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Canceled) p.ClickCancelled = true;
            Release(under);
        }

        p.ScrollDelta = input.ScrollDelta;
        if (p.ScrollDelta != 0 && FindUp<IPointerScrollHandler>(under) is { } wheel)
            ForEach<IPointerScrollHandler>(wheel, static (h, p) => h.OnPointerScroll(p.ScrollDelta, p));
        lastPosition = position;
    }

    /// <summary>Forgets the touch and the hover (no roots left, say) without calling anyone.</summary>
    public void Reset()
    {
        pressed = dragTarget = hovered = UnderPointer = null;
        touching = dragging = captured = TookPointer = false;
        Pointer.Pressed = Pointer.UnderPointer = null;
    }

    /// <summary>The topmost widget taking the pointer at a screen point (pixels, y down), inside its clip.</summary>
    public static GameObject? HitTest(ReadOnlySpan<UIWidget> ordered, Vector2 point)
    {
        for (int i = ordered.Length - 1; i >= 0; i--)
        {
            var w = ordered[i];
            if (!w.ReceivesPointer) continue;
            ref readonly var layout = ref w.Layout;
            if (layout.Culled || !layout.Clip.Contains(point) || !layout.Bounds.Contains(point)) continue;
            if (layout.World.M12 != 0 || layout.World.M21 != 0)
            {
                // Turned: test in the widget's own space.
                if (!Matrix3x2.Invert(layout.World, out var inverse)) continue;
                var local = Vector2.Transform(point, inverse);
                var rect = w.LocalRect;
                if (local.X < rect.X || local.X >= rect.Right || local.Y < rect.Y || local.Y >= rect.Bottom) continue;
            }
            return w.GameObject;
        }
        return null;
    }

    private void Hover(GameObject? under)
    {
        if (under == hovered) return;
        var previous = hovered;
        hovered = under;
        var p = Pointer;
        if (previous is not null) ForEach<IPointerHoverHandler>(previous, static (h, p) => h.OnPointerHover(false, p));
        if (under is not null) ForEach<IPointerHoverHandler>(under, static (h, p) => h.OnPointerHover(true, p));
    }

    private void Press(GameObject? under, Vector2 position)
    {
        touching = true;
        dragging = false;
        captured = under is not null;
        pressed = under;
        dragTarget = FindUp<IPointerDragHandler>(under);
        var p = Pointer;
        p.Pressed = under;
        p.PressScreenPosition = position;
        p.ClickCancelled = false;
        ui.OnTouchDown(under);
        if (under is not null) ForEach<IPointerPressHandler>(under, static (h, p) => h.OnPointerPress(p));
    }

    private void Drag(Vector2 screenDelta, float pixelsPerUnit)
    {
        var p = Pointer;
        p.ScreenDelta = screenDelta;
        p.UiDelta = screenDelta / pixelsPerUnit;
        if (dragTarget is null || !Alive(dragTarget)) return;
        if (!dragging)
        {
            dragging = true;
            ForEach<IPointerDragHandler>(dragTarget, static (h, p) => h.OnPointerDragStart(p));
        }
        ForEach<IPointerDragHandler>(dragTarget, static (h, p) => h.OnPointerDrag(p));
    }

    private void Release(GameObject? under)
    {
        var p = Pointer;
        var target = pressed;
        if (dragging && dragTarget is not null && Alive(dragTarget)) ForEach<IPointerDragHandler>(dragTarget, static (h, p) => h.OnPointerDragEnd(p));
        touching = dragging = captured = false;
        pressed = dragTarget = null;
        if (target is not null && Alive(target))
        {
            ForEach<IPointerReleaseHandler>(target, static (h, p) => h.OnPointerRelease(p));
            if (!p.ClickCancelled && under == target)
            {
                ForEach<IPointerClickHandler>(target, static (h, p) => h.OnPointerClick(p));
                ui.OnClicked(target);
            }
        }
        p.Pressed = null;
        Hover(under);
    }

    private static bool Alive(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;

    /// <summary>The object itself or its nearest parent with an enabled component of that kind.</summary>
    private static GameObject? FindUp<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is { Enabled: true, IsDestroyed: false }) return true;
        return false;
    }

    // A handler that throws is logged; the others on the object still hear the event.
    private void ForEach<T>(GameObject go, Action<T, UIPointer> call) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.Enabled || c.IsDestroyed || !go.ActiveInHierarchy) continue;
            try { call(handler, Pointer); }
            catch (Exception e) { ui.Log.Error($"UI handler {c.GetType().Name} on {go.Name} failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
