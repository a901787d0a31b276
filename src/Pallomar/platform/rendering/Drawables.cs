namespace Pallomar.Platform;

/// <summary>What the host draws this frame: every enabled renderer and label on an active object.</summary>
public sealed class Drawables
{
    public List<ModelRenderer> Renderers { get; } = new();
    public List<WorldLabel> Labels { get; } = new();
}
