using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>
/// Shows the sky material's three blend floats: the evening, night and midnight layers fade in
/// over the day, the sun sets as evening comes, the moon rises with the night and the stars come
/// out; the fog and the camera's background follow the horizon so the sky meets the ground
/// without a seam. Keeps the dome centred on the camera. Allocates nothing per frame.
/// </summary>
public sealed class SkyBlend : Component
{
    public ModelRenderer? Sky;
    public ModelRenderer? Evening, Night, Midnight, Stars, Sun, Moon;
    public Color DayHorizon = new(0.78f, 0.9f, 0.98f);

    private static readonly Color SunsetTint = new(1f, 0.62f, 0.36f);
    private Camera? camera;

    /// <summary>The horizon colour the fog and background were last given.</summary>
    public Color Horizon { get; private set; }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply(); // after the camera has moved this frame

    private void Apply()
    {
        FollowCamera();
        var material = Sky?.Material;
        float b1 = Clamp(material?.GetFloat(SkyArt.Blend1) ?? 0);
        float b2 = Clamp(material?.GetFloat(SkyArt.Blend2) ?? 0);
        float b3 = Clamp(material?.GetFloat(SkyArt.Blend3) ?? 0);

        // A layer fully in hides the ones under it, which then need not be drawn.
        if (Sky is not null) Sky.Visible = b1 < 1 && b2 < 1 && b3 < 1;
        Show(Evening, b1, b2 < 1 && b3 < 1);
        Show(Night, b2, b3 < 1);
        Show(Midnight, b3, true);
        Show(Stars, Clamp(0.4f * b2 + 0.6f * b3), true);

        // The sun sinks ahead of the road through the evening, the moon climbs through the night.
        // A later stage implies the earlier ones are over, even if its float was set alone.
        float sunset = MathF.Max(b1, MathF.Max(b2, b3));
        // Kept low: the run's camera looks down the road and sees no more than about 18 degrees up.
        Orbit(Sun, 12f - 20f * sunset, -12f);
        if (Sun is not null) Sun.Tint = Color.Lerp(Color.White, SunsetTint, sunset);
        Orbit(Moon, -8f + 20f * MathF.Max(b2, b3) + 2f * b3, 10f);

        var horizon = Color.Lerp(Color.Lerp(Color.Lerp(DayHorizon, SkyArt.Horizon(SkyArt.Evening), b1), SkyArt.Horizon(SkyArt.Night), b2),
            SkyArt.Horizon(SkyArt.Midnight), b3);
        Horizon = horizon;
        Engine.Render.FogColor = horizon;
        if (camera is not null) camera.Background = horizon;
    }

    private void FollowCamera()
    {
        if (camera is null || camera.GameObject is null || camera.GameObject.IsDestroyed || !camera.GameObject.ActiveInHierarchy)
            camera = Camera.Main(Engine);
        if (camera is not null) Transform.Position = camera.Transform.Position;
    }

    private static void Show(ModelRenderer? layer, float blend, bool stillSeen)
    {
        if (layer is null) return;
        layer.Tint = Color.White.WithAlpha(blend);
        layer.Visible = blend > 0.002f && stillSeen;
    }

    // Turns a body (modelled straight ahead of the eye) up to an elevation and round to a bearing off the road, in degrees.
    private static void Orbit(ModelRenderer? body, float elevation, float bearing)
    {
        if (body is null) return;
        // Below the horizon it would show through the gap past the farthest ground.
        body.Visible = elevation > -3f;
        body.Transform.LocalEulerAngles = new Vector3(-elevation, bearing, 0);
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
}
