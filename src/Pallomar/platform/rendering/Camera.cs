namespace Pallomar.Platform;

/// <summary>The view into the 3D world; the host renders from the main camera's transform.</summary>
public sealed class Camera : Component
{
    /// <summary>The shape (width over height) the view is framed for: the portrait reference screen of the UI.</summary>
    public const float ReferenceAspect = UIRoot.ReferenceWidth / UIRoot.ReferenceHeight;

    // Short of a straight angle, so a freak window shape can never turn the view inside out.
    private const float MaxFieldOfView = 170f;

    /// <summary>Vertical field of view in degrees, as the reference screen shows it.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary>
    /// The vertical field of view to draw with in a window of this aspect (width over height). The
    /// view never gets narrower than the reference shows: a narrower window opens the vertical angle
    /// until the sides fit again; a wider one keeps it and sees more to the sides.
    /// </summary>
    public float FieldOfViewFor(float aspect)
    {
        if (!(aspect > 0) || !float.IsFinite(aspect) || aspect >= ReferenceAspect) return FieldOfView;
        float halfTangent = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * ReferenceAspect / aspect;
        return MathF.Min(MaxFieldOfView, 2f * MathF.Atan(halfTangent) * MathUtil.Rad2Deg);
    }

    /// <summary>The camera drawn to the screen: the first one enabled in the scene.</summary>
    public static Camera? Main(Engine engine) => engine.FindObjectOfType<Camera>();
}
