using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run.Hud;

/// <summary>A HUD label that registers itself under a <see cref="HUDEnum"/>, so the HUD can address it by kind.</summary>
public class UILabelBase : Component
{
    public HUDEnum hudLabelState_;
    public UILabel? label_;
    /// <summary>Hide the text again <see cref="invokeTime"/> seconds after it is shown.</summary>
    public bool isInvoke;
    public float invokeTime;

    private Action? falseInvoke;

    protected override void Start()
    {
        label_ ??= GetComponent<UILabel>();
        HUDManager.instance?.labels_.Add(this);
    }

    protected override void OnDestroy() => HUDManager.instance?.labels_.Remove(this);

    public virtual void SetLabelValue(string str, bool isTrue)
    {
        if (label_ is null) return;
        label_.Text = str;
        Show(isTrue);
    }

    /// <summary>Shows a number without making a string of it (the score, the gold, the streak, the speed).</summary>
    public virtual void SetLabelNumber(long value, NumberFormat format, bool isTrue)
    {
        if (label_ is null) return;
        label_.SetNumber(value, format);
        Show(isTrue);
    }

    /// <inheritdoc cref="SetLabelNumber(long, NumberFormat, bool)"/>
    public virtual void SetLabelNumber(float value, NumberFormat format, bool isTrue)
    {
        if (label_ is null) return;
        label_.SetNumber(value, format);
        Show(isTrue);
    }

    private void Show(bool isTrue)
    {
        label_!.Enabled = isTrue;
        if (isInvoke) Invoke(nameof(FalseInvoke), invokeTime, falseInvoke ??= FalseInvoke);
    }

    private void FalseInvoke()
    {
        if (label_ is not null) label_.Enabled = false;
    }
}
