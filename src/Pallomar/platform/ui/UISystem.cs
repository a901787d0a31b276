using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// The UI of an engine: its roots, the pointer (routed to the UI before the 3D world reads it),
/// the focused text input, the font labels are laid out in, and the draw list for the host.
/// Sprites size themselves by the engine's atlas (<see cref="Engine.Sprites"/>).
/// <see cref="ProcessFrame"/> runs in every frame before Update; the host calls
/// <see cref="BuildDrawList"/> after the frame, when everything has moved.
/// </summary>
public sealed class UISystem
{
    private readonly Engine engine;
    private readonly List<UIRoot> roots = new();
    private readonly List<UIScrollView> scrollViews = new();
    private readonly List<UIRecyclingList> recyclingLists = new();
    private readonly UILayoutPass layout = new();
    private readonly UIPointerRouter router;
    private readonly UIDrawBuilder builder;
    private FontMetrics? font;
    private bool fontLoaded;

    internal UISystem(Engine engine)
    {
        this.engine = engine;
        router = new UIPointerRouter(this);
        builder = new UIDrawBuilder(this);
    }

    internal Log Log => engine.Log;
    internal UIToggleGroups Toggles { get; } = new();

    public IReadOnlyList<UIRoot> Roots => roots;

    /// <summary>The font labels are laid out in: the game font from the content folder unless set.</summary>
    public FontMetrics? Font
    {
        get
        {
            if (!fontLoaded)
            {
                fontLoaded = true; // a missing font is logged once, not every frame
                font ??= FontMetrics.Load(engine.Resources, FontMetrics.GameFont, engine.Log);
            }
            return font;
        }
        set { font = value; fontLoaded = true; }
    }

    /// <summary>The touch of this frame went down on the UI: game code reading swipes should leave it alone.</summary>
    public bool TookPointer => router.TookPointer;

    /// <summary>The pointer is over a widget that takes it.</summary>
    public bool IsPointerOverUi => router.UnderPointer is not null;

    /// <summary>The topmost object taking the pointer under it this frame; its tag marks drop targets.</summary>
    public GameObject? ObjectUnderPointer => router.UnderPointer;

    /// <summary>The touch as handlers see it.</summary>
    public UIPointer Pointer => router.Pointer;

    /// <summary>The text input keys go to, or null.</summary>
    public UIInput? FocusedInput { get; private set; }

    /// <summary>Typing goes to a text input: keys should not also act as shortcuts.</summary>
    public bool HasTextFocus => FocusedInput is not null;

    /// <summary>Changes with every layout; a widget laid out in the last one carries it.</summary>
    public int LayoutStamp => layout.Stamp;

    /// <summary>The draw list last built.</summary>
    public UIDrawList DrawList => builder.List;

    /// <summary>Widgets in drawing order as of the last layout (last on top).</summary>
    public ReadOnlySpan<UIWidget> OrderedWidgets => layout.Ordered;

    /// <summary>The current touch will not click when it is let go (a drag took it over).</summary>
    public void CancelClick() => router.CancelClick();

    /// <summary>Pixels per UI unit for the current screen: the reference screen fits the window by the smaller fit.</summary>
    public float PixelsPerUnit => UIRoot.FitScale(engine.Screen.Width, engine.Screen.Height);

    /// <summary>Screen pixels (y up, as input gives them) to UI units (from the screen's centre, y up).</summary>
    public Vector2 ScreenToUi(Vector2 screen) =>
        new((screen.X - engine.Screen.Width * 0.5f) / PixelsPerUnit, (screen.Y - engine.Screen.Height * 0.5f) / PixelsPerUnit);

    public Vector2 UiToScreen(Vector2 ui) =>
        new(ui.X * PixelsPerUnit + engine.Screen.Width * 0.5f, ui.Y * PixelsPerUnit + engine.Screen.Height * 0.5f);

    /// <summary>
    /// A screen point (pixels, y up) in the space <paramref name="widget"/> places its children in
    /// (from its centre, y up), as of the last layout: where to put a child so it sits under the finger.
    /// </summary>
    public Vector2 ScreenToWidget(UIWidget widget, Vector2 screen)
    {
        var childSpace = Matrix3x2.CreateTranslation(widget.CenterOffset) * widget.Layout.World;
        if (widget.Layout.Stamp == 0 || !Matrix3x2.Invert(childSpace, out var inverse)) return ScreenToUi(screen);
        return Vector2.Transform(new Vector2(screen.X, engine.Screen.Height - screen.Y), inverse);
    }

    /// <summary>The topmost object taking the pointer at a screen point (pixels, y up), as of the last layout.</summary>
    public GameObject? ObjectAt(Vector2 screen) =>
        UIPointerRouter.HitTest(layout.Ordered, new Vector2(screen.X, engine.Screen.Height - screen.Y));

    /// <summary>Lays every root out now; the frame and the draw list do this themselves.</summary>
    public void Layout() => layout.Run(roots, engine.Screen.Width, engine.Screen.Height);

    /// <summary>The frame's UI work: layout, the pointer and keys, then scrolling and list recycling.</summary>
    public void ProcessFrame()
    {
        if (FocusedInput is { } focused && !focused.IsActiveAndEnabled) FocusedInput = null;
        if (roots.Count == 0)
        {
            router.Reset();
            return;
        }
        Layout();
        router.Process(engine.Input, layout.Ordered, engine.Screen.Height, PixelsPerUnit);
        FocusedInput?.HandleKeys(engine.Input, engine.Time.UnscaledDeltaTime);
        float dt = engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].Advance(dt);
        for (int i = 0; i < recyclingLists.Count; i++) recyclingLists[i].UpdateRows();
    }

    /// <summary>Lays the UI out as it stands after the frame and lists what to draw, in order.</summary>
    public UIDrawList BuildDrawList()
    {
        var list = builder.List;
        list.Clear();
        list.ScreenWidth = engine.Screen.Width;
        list.ScreenHeight = engine.Screen.Height;
        if (roots.Count == 0) return list;
        Layout();
        builder.RealTime = engine.Time.RealTime;
        var ordered = layout.Ordered;
        for (int i = 0; i < ordered.Length; i++)
        {
            var w = ordered[i];
            if (w.Layout.Culled || w.Layout.Alpha <= 0.001f) continue;
            try { w.Emit(builder); }
            catch (Exception e) { engine.Log.Error($"UI widget {w.Name} could not be drawn: {e.GetType().Name}: {e.Message}"); }
        }
        return list;
    }

    // --- registration and notifications from widgets ---

    internal void AddRoot(UIRoot root) { if (!roots.Contains(root)) roots.Add(root); }
    internal void RemoveRoot(UIRoot root) => roots.Remove(root);
    internal void AddScrollView(UIScrollView view) { if (!scrollViews.Contains(view)) scrollViews.Add(view); }
    internal void RemoveScrollView(UIScrollView view) => scrollViews.Remove(view);
    internal void AddRecyclingList(UIRecyclingList list) { if (!recyclingLists.Contains(list)) recyclingLists.Add(list); }
    internal void RemoveRecyclingList(UIRecyclingList list) => recyclingLists.Remove(list);

    /// <summary>The lists in a scroll view follow it at once (after code moved it).</summary>
    internal void UpdateListsOf(UIScrollView view)
    {
        for (int i = 0; i < recyclingLists.Count; i++)
            if (recyclingLists[i].View == view) recyclingLists[i].UpdateRows();
    }

    internal void Focus(UIInput? input)
    {
        if (FocusedInput == input) return;
        var previous = FocusedInput;
        FocusedInput = input;
        previous?.OnFocusChanged(false);
        input?.OnFocusChanged(true);
    }

    /// <summary>A touch went down: focus moves to the input under it (or away), and scrolling under it stops.</summary>
    internal void OnTouchDown(GameObject? under)
    {
        UIInput? input = null;
        for (var t = under?.Transform; t is not null; t = t.Parent)
        {
            input ??= t.GameObject.GetComponent<UIInput>() is { IsActiveAndEnabled: true } found ? found : null;
            if (t.GameObject.GetComponent<UIScrollView>() is { } view) view.OnContentPressed();
        }
        Focus(input);
    }

    /// <summary>After a click: a row of a recycling list anywhere above the clicked object reports it.</summary>
    internal void OnClicked(GameObject clicked)
    {
        for (var t = clicked.Transform; t.Parent is not null; t = t.Parent)
            if (t.Parent.GameObject.GetComponent<UIRecyclingList>() is { } list && list.NotifyRowClicked(t.GameObject)) return;
    }
}
