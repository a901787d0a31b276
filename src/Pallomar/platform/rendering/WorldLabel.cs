namespace Pallomar.Platform;

/// <summary>A line of text that floats at its object's position, facing the screen (the gallery's names).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the text in pixels of a 1024-pixel-high window.</summary>
    public float Size { get; set; } = 22f;

    protected override void OnEnable() => Engine.Drawables.Labels.Add(this);

    protected override void OnDisable() => Engine.Drawables.Labels.Remove(this);
}
