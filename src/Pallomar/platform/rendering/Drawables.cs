namespace Pallomar.Platform;

/// <summary>What the host draws this frame: every enabled renderer, label and particle system on an active object.</summary>
public sealed class Drawables
{
    public List<ModelRenderer> Renderers { get; } = new();
    public List<WorldLabel> Labels { get; } = new();

    /// <summary>Particle systems on active objects; the host draws their live particles after the opaque world.</summary>
    public List<ParticleSystem> Particles { get; } = new();
}
