namespace Pallomar.Platform;

/// <summary>
/// Makes the widget on its object clickable: runs <see cref="OnClick"/> and shows normal, hover,
/// pressed and disabled looks on its visual <see cref="Target"/> (a sprite name and a colour per state).
/// A disabled button still covers what lies under it.
/// </summary>
public class UIButton : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler, IPointerHoverHandler
{
    private bool isEnabled = true;
    private bool hovered, pressed;
    private string normalSprite = "";
    private Color? normalColor, hoverColor, pressedColor, disabledColor;
    private UIButtonState shown = (UIButtonState)(-1);

    private UIWidget? target;

    /// <summary>The widget whose look follows the state; by default the widget on the button's own object.</summary>
    public UIWidget? Target
    {
        get => target ??= GameObject?.GetComponent<UIWidget>();
        set => target = value;
    }

    /// <summary>The sprite shown normally (and in any state without a sprite of its own); by default the target's.</summary>
    public string NormalSprite
    {
        get => normalSprite;
        set { normalSprite = value ?? ""; shown = (UIButtonState)(-1); ApplyState(); }
    }

    public string HoverSprite { get; set; } = "";
    public string PressedSprite { get; set; } = "";
    public string DisabledSprite { get; set; } = "";

    /// <summary>Also change the target's colour with the state.</summary>
    public bool ChangesColor { get; set; } = true;

    /// <summary>The target's colour normally; by default what it had when the button woke.</summary>
    public Color NormalColor { get => normalColor ?? Color.White; set { normalColor = value; shown = (UIButtonState)(-1); ApplyState(); } }
    public Color HoverColor { get => hoverColor ?? NormalColor; set => hoverColor = value; }
    public Color PressedColor { get => pressedColor ?? Scale(NormalColor, 0.8f); set => pressedColor = value; }
    public Color DisabledColor { get => disabledColor ?? Scale(NormalColor, 0.55f); set => disabledColor = value; }

    /// <summary>A disabled button shows its disabled look and does not click.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set { isEnabled = value; ApplyState(); }
    }

    public UIButtonState State =>
        !isEnabled ? UIButtonState.Disabled : pressed ? UIButtonState.Pressed : hovered ? UIButtonState.Hover : UIButtonState.Normal;

    /// <summary>Called in order on each click; one that throws is logged and the rest still run.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>The button in <paramref name="target"/>'s object or its parents that uses it as its visual target.</summary>
    public static UIButton? UsingTarget(UIWidget target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UIButton>() is { } button && button.Target == target) return button;
        return null;
    }

    protected override void Awake()
    {
        if (Target is UISprite sprite && normalSprite.Length == 0) normalSprite = sprite.SpriteName;
        if (Target is not null) normalColor ??= Target.Color;
        ApplyState();
    }

    protected override void OnDisable()
    {
        hovered = pressed = false;
        ApplyState();
    }

    void IPointerPressHandler.OnPointerPress(UIPointer pointer) { pressed = true; ApplyState(); }

    void IPointerReleaseHandler.OnPointerRelease(UIPointer pointer) { pressed = false; ApplyState(); }

    void IPointerHoverHandler.OnPointerHover(bool over, UIPointer pointer) { hovered = over; ApplyState(); }

    void IPointerClickHandler.OnPointerClick(UIPointer pointer)
    {
        if (!isEnabled) return;
        for (int i = 0; i < OnClick.Count; i++)
        {
            try { OnClick[i]?.Invoke(); }
            catch (Exception e) { Log.Error($"Click handler of {Name} failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    private void ApplyState()
    {
        if (Target is null || GameObject is null) return;
        var state = State;
        if (state == shown) return;
        shown = state;
        if (Target is UISprite sprite)
        {
            string name = state switch
            {
                UIButtonState.Hover => HoverSprite,
                UIButtonState.Pressed => PressedSprite,
                UIButtonState.Disabled => DisabledSprite,
                _ => "",
            };
            if (name.Length == 0) name = normalSprite;
            if (name.Length > 0) sprite.SpriteName = name;
        }
        if (ChangesColor)
        {
            Target.Color = state switch
            {
                UIButtonState.Hover => HoverColor,
                UIButtonState.Pressed => PressedColor,
                UIButtonState.Disabled => DisabledColor,
                _ => NormalColor,
            };
        }
    }

    private static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
