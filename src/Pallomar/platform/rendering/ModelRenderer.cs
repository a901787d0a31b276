namespace Pallomar.Platform;

/// <summary>
/// Draws a model at its object's world transform. The tint multiplies the model's colours (a
/// tint tween turns a cat red while it is invincible); an object without a material is opaque.
/// </summary>
public sealed class ModelRenderer : Component, IColorTarget
{
    public string? ModelName { get; set; }
    public Material? Material { get; set; }
    public Color Tint { get; set; } = Color.White;
    public bool Visible { get; set; } = true;

    /// <summary>A soft round shadow on the ground under the object (characters and pickups).</summary>
    public float ShadowRadius { get; set; }

    /// <summary>Left out of the road's bend (the sky dome, screen-facing effects).</summary>
    public bool IgnoreBend { get; set; }

    Color IColorTarget.Color { get => Tint; set => Tint = value; }

    protected override void OnEnable() => Engine.Drawables.Renderers.Add(this);

    protected override void OnDisable() => Engine.Drawables.Renderers.Remove(this);
}
