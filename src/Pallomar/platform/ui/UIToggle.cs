namespace Pallomar.Platform;

/// <summary>
/// An on/off switch: a click flips it; toggles sharing a <see cref="Group"/> number are tabs, one
/// on at a time. Its <see cref="Checkmark"/> shows while it is on; <see cref="OnChange"/> hears
/// every change, whether a click or code made it.
/// </summary>
public class UIToggle : Component, IPointerClickHandler
{
    private bool value;
    private int group;
    private bool registered;

    /// <summary>Toggles of the same non-zero group turn each other off.</summary>
    public int Group
    {
        get => group;
        set
        {
            if (group == value) return;
            Unregister();
            group = value;
            Register();
        }
    }

    /// <summary>In a group: clicking the toggle that is on turns it off (leaving none on).</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public UIWidget? Checkmark { get; set; }

    public List<Action<bool>> OnChange { get; } = new();

    public bool Value
    {
        get => value;
        set => Set(value);
    }

    protected override void OnEnable()
    {
        Register();
        ShowCheckmark();
        if (value) TurnOffOthers();
    }

    protected override void OnDisable() => Unregister();

    void IPointerClickHandler.OnPointerClick(UIPointer pointer)
    {
        if (value && group != 0 && !OptionCanBeNone) return;
        Set(!value);
    }

    private void Set(bool on)
    {
        if (value == on) return;
        value = on;
        if (GameObject is null) return; // still being configured
        ShowCheckmark();
        if (on) TurnOffOthers();
        for (int i = 0; i < OnChange.Count; i++)
        {
            try { OnChange[i]?.Invoke(on); }
            catch (Exception e) { Log.Error($"Toggle handler of {Name} failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    private void TurnOffOthers()
    {
        if (!registered || group == 0) return;
        var members = Engine.Ui.Toggles.Members(group);
        for (int i = members.Count - 1; i >= 0; i--)
            if (i < members.Count && members[i] != this) members[i].Set(false);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Alpha = value ? 1 : 0;
    }

    private void Register()
    {
        if (registered || group == 0 || GameObject is null || !IsActiveAndEnabled) return;
        Engine.Ui.Toggles.Members(group).Add(this);
        registered = true;
    }

    private void Unregister()
    {
        if (!registered) return;
        Engine.Ui.Toggles.Members(group).Remove(this);
        registered = false;
    }

    internal override void OnCloned() => registered = false;
}

/// <summary>The live toggles of each group.</summary>
internal sealed class UIToggleGroups
{
    private readonly Dictionary<int, List<UIToggle>> groups = new();

    public List<UIToggle> Members(int group)
    {
        if (!groups.TryGetValue(group, out var members)) groups[group] = members = new List<UIToggle>();
        return members;
    }
}
