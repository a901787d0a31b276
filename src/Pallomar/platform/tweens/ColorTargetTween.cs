namespace Pallomar.Platform;

/// <summary>
/// A tween of something's colour: the target given, or else the first component of its own object
/// that takes a colour (a model's tint, a widget). Without one it says so once and does nothing.
/// </summary>
public abstract class ColorTargetTween : Tween
{
    private IColorTarget? target;
    private bool reportedMissing;

    public IColorTarget? Target
    {
        get
        {
            // A destroyed component no longer shows anything; look again on the object.
            if (target is Component { IsDestroyed: true }) target = null;
            return target ??= GameObject?.GetComponent<IColorTarget>();
        }
        set => target = value;
    }

    protected sealed override void Apply(float blend)
    {
        var current = Target;
        if (current is null)
        {
            if (!reportedMissing) Log.Error($"{GetType().Name} on {Name} has no colour target");
            reportedMissing = true;
            return;
        }
        Apply(current, blend);
    }

    protected abstract void Apply(IColorTarget target, float blend);
}
