namespace Pallomar.Platform;

/// <summary>Widens or narrows a camera's field of view (degrees): its own object's camera unless one is given.</summary>
public sealed class TweenFieldOfView : Tween
{
    private Camera? camera;
    private bool reportedMissing;

    public float From { get; set; } = 60f;
    public float To { get; set; } = 60f;

    /// <summary>The camera moved; by default the first camera on the tween's object.</summary>
    public Camera? Camera
    {
        get => camera is { IsDestroyed: false } ? camera : camera = GameObject?.GetComponent<Camera>();
        set => camera = value;
    }

    protected override void Apply(float blend)
    {
        var target = Camera;
        if (target is null)
        {
            if (!reportedMissing) Log.Error($"TweenFieldOfView on {Name} has no camera to move");
            reportedMissing = true;
            return;
        }
        target.FieldOfView = MathUtil.Lerp(From, To, blend);
    }
}
