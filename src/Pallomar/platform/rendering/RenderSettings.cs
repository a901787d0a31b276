using System.Numerics;

namespace Pallomar.Platform;

/// <summary>The scene's light: one directional light, an ambient colour and distance fog.</summary>
public sealed class RenderSettings : IColorTarget
{
    public Color Ambient { get; set; } = new(0.55f, 0.58f, 0.65f);
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Direction the light travels (from the light towards the scene).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public Color FogColor { get; set; } = new(0.7f, 0.85f, 1f);
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 260f;

    /// <summary>How strongly the road's bend vector offsets a vertex per squared unit of distance ahead.</summary>
    public float BendScale { get; set; } = 0.001f;

    // A tween on the light (the sky's colour changes) drives the ambient colour.
    Color IColorTarget.Color { get => Ambient; set => Ambient = value; }
}
