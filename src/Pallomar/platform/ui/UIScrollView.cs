using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Drags the content of a clipping panel (on the same object): the panel moves and its clip offset
/// moves back, so the window stays while the content slides under it. After a drag the content
/// glides on and slows down; content dragged past its ends springs back. The wheel scrolls too.
/// A drag longer than <see cref="DragThreshold"/> cancels the click of the touch, so letting go
/// over a card after scrolling does not press it.
/// </summary>
public class UIScrollView : Component, IPointerDragHandler, IPointerScrollHandler
{
    private const float StopSpeed = 1f;
    private UIPanel? panel;
    private Vector2 velocity;
    private Vector2 frameDrag;
    private float dragDistance;
    private bool dragging;

    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    /// <summary>Let go, the content keeps the speed it was dragged at and slows down.</summary>
    public bool Momentum { get; set; } = true;

    /// <summary>How fast the glide dies away: the speed falls by e each 1/Deceleration seconds.</summary>
    public float Deceleration { get; set; } = 3.5f;

    /// <summary>Keep the content covering the window (or at its start when it is shorter), springing back when dragged past.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>How fast content past its ends returns, per second.</summary>
    public float SpringStrength { get; set; } = 12f;

    /// <summary>UI units the content moves per wheel step.</summary>
    public float ScrollWheelFactor { get; set; } = 80f;

    /// <summary>Screen pixels of dragging after which the touch no longer clicks.</summary>
    public float DragThreshold { get; set; } = 12f;

    public UIPanel? Panel => panel;

    /// <summary>Speed of the content in its parent's units per second.</summary>
    public Vector2 Velocity => velocity;

    public bool IsDragging => dragging;

    protected override void Awake()
    {
        panel = GetComponent<UIPanel>();
        if (panel is null) Log.Error($"Scroll view {Name} has no panel to scroll");
    }

    protected override void OnEnable() => Engine.Ui.AddScrollView(this);

    protected override void OnDisable()
    {
        Engine.Ui.RemoveScrollView(this);
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Back to the start: drag amount (0, 0), the top-left of the content in the window.</summary>
    public void ResetPosition() => SetDragAmount(0, 0);

    /// <summary>
    /// Places the content by fractions of how far it can move: x 0 shows its left end, 1 its right;
    /// y 0 shows its top, 1 its bottom. Only the axes the view moves along change.
    /// </summary>
    public void SetDragAmount(float x, float y)
    {
        if (panel is null) return;
        velocity = Vector2.Zero;
        Engine.Ui.Layout(); // code may have moved the content since the frame's layout
        if (!UIScrollBounds.TryGet(this, panel, out var content)) return;
        var clip = panel.ClipRect;
        float dx = 0, dy = 0;
        if (Movement != UIScrollMovement.Vertical)
        {
            float room = Math.Max(0, content.Width - clip.Width);
            dx = content.X + Math.Clamp(x, 0, 1) * room - clip.X;
        }
        if (Movement != UIScrollMovement.Horizontal)
        {
            float room = Math.Max(0, content.Height - clip.Height);
            dy = content.Bottom - Math.Clamp(y, 0, 1) * room - clip.Bottom;
        }
        MoveClip(new Vector2(dx, dy));
        Engine.Ui.UpdateListsOf(this);
    }

    /// <summary>The current drag amount on each axis (see <see cref="SetDragAmount"/>); 0 where the content cannot move.</summary>
    public Vector2 GetDragAmount()
    {
        if (panel is null || !UIScrollBounds.TryGet(this, panel, out var content)) return Vector2.Zero;
        var clip = panel.ClipRect;
        float roomX = content.Width - clip.Width, roomY = content.Height - clip.Height;
        return new Vector2(roomX > 0 ? (clip.X - content.X) / roomX : 0, roomY > 0 ? (content.Bottom - clip.Bottom) / roomY : 0);
    }

    /// <summary>Moves the content by a distance in its parent's units (x right, y up).</summary>
    public void MoveContent(Vector2 delta)
    {
        if (panel is null) return;
        delta = Along(delta);
        panel.Transform.LocalPosition += new Vector3(delta, 0);
        panel.ClipOffset -= ToPanelUnits(delta);
    }

    void IPointerDragHandler.OnPointerDragStart(UIPointer pointer)
    {
        dragging = true;
        velocity = Vector2.Zero;
        dragDistance = 0;
    }

    void IPointerDragHandler.OnPointerDrag(UIPointer pointer)
    {
        if (panel is null) return;
        var delta = Along(ToParentUnits(pointer.UiDelta));
        // Past an end the content follows the finger at half speed, so the edge is felt.
        if (RestrictWithinPanel && UIScrollBounds.TryGet(this, panel, out var content))
        {
            var back = Correction(content);
            if ((back.X != 0 && MathF.Sign(back.X) != MathF.Sign(delta.X)) || (back.Y != 0 && MathF.Sign(back.Y) != MathF.Sign(delta.Y)))
                delta *= 0.5f;
        }
        MoveContent(delta);
        frameDrag += delta;
        dragDistance += pointer.ScreenDelta.Length();
        if (dragDistance > DragThreshold) Engine.Ui.CancelClick();
    }

    void IPointerDragHandler.OnPointerDragEnd(UIPointer pointer)
    {
        dragging = false;
        if (!Momentum) velocity = Vector2.Zero;
    }

    void IPointerScrollHandler.OnPointerScroll(float delta, UIPointer pointer)
    {
        velocity = Vector2.Zero;
        MoveContent(Movement == UIScrollMovement.Horizontal ? new Vector2(delta * ScrollWheelFactor, 0) : new Vector2(0, -delta * ScrollWheelFactor));
    }

    /// <summary>A touch went down on the content: a glide stops under the finger.</summary>
    internal void OnContentPressed() => velocity = Vector2.Zero;

    /// <summary>The frame's glide and spring-back, on real time so menus scroll while the game is paused.</summary>
    internal void Advance(float dt)
    {
        if (panel is null || dt <= 0) return;
        if (dragging)
        {
            // The speed of the finger, smoothed over the last few frames.
            velocity = Vector2.Lerp(velocity, frameDrag / dt, 0.5f);
            frameDrag = Vector2.Zero;
            return;
        }
        frameDrag = Vector2.Zero;
        if (velocity.LengthSquared() > StopSpeed * StopSpeed)
        {
            MoveContent(velocity * dt);
            velocity *= MathF.Exp(-Deceleration * dt);
        }
        else velocity = Vector2.Zero;

        if (!RestrictWithinPanel || !UIScrollBounds.TryGet(this, panel, out var content)) return;
        var back = Correction(content);
        if (back == Vector2.Zero) return;
        velocity *= MathF.Exp(-4 * SpringStrength * dt); // past an end the glide dies fast
        var step = back.LengthSquared() < 0.25f ? back : back * (1 - MathF.Exp(-SpringStrength * dt));
        MoveContent(step);
    }

    /// <summary>How far (parent units) the content must move to be back within its ends.</summary>
    internal Vector2 Correction(UIRect content)
    {
        var clip = panel!.ClipRect;
        float cx = 0, cy = 0;
        if (Movement != UIScrollMovement.Vertical)
        {
            if (content.Width <= clip.Width || clip.X < content.X) cx = content.X - clip.X;
            else if (clip.Right > content.Right) cx = content.Right - clip.Right;
        }
        if (Movement != UIScrollMovement.Horizontal)
        {
            if (content.Height <= clip.Height || clip.Bottom > content.Bottom) cy = content.Bottom - clip.Bottom;
            else if (clip.Y < content.Y) cy = content.Y - clip.Y;
        }
        // The clip has to move by (cx, cy) in panel units: the content moves the other way.
        return Along(-FromPanelUnits(new Vector2(cx, cy)));
    }

    // The clip region moves by delta (panel units): the panel moves the other way.
    private void MoveClip(Vector2 panelDelta) => MoveContent(-FromPanelUnits(panelDelta));

    private Vector2 Along(Vector2 v) => Movement switch
    {
        UIScrollMovement.Vertical => new Vector2(0, v.Y),
        UIScrollMovement.Horizontal => new Vector2(v.X, 0),
        _ => v,
    };

    private Vector2 PanelScale()
    {
        var s = panel!.Transform.LocalScale;
        return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
    }

    private Vector2 ToPanelUnits(Vector2 parentDelta) => parentDelta / PanelScale();

    private Vector2 FromPanelUnits(Vector2 panelDelta) => panelDelta * PanelScale();

    // Root units to the panel's parent's units: undo the scale of everything above the panel.
    private Vector2 ToParentUnits(Vector2 rootDelta)
    {
        var parent = panel!.Transform.Parent;
        if (parent is null) return rootDelta;
        var s = parent.LossyScale;
        return new Vector2(s.X == 0 ? rootDelta.X : rootDelta.X / s.X, s.Y == 0 ? rootDelta.Y : rootDelta.Y / s.Y);
    }
}
