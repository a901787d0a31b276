namespace Pallomar.Platform;

/// <summary>The view into the 3D world; the host renders from the main camera's transform.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary>The camera drawn to the screen: the first one enabled in the scene.</summary>
    public static Camera? Main(Engine engine) => engine.FindObjectOfType<Camera>();
}
