namespace Pallomar.Platform;

/// <summary>
/// How a renderer's model is shaded: a tint over the model's own colours, named shader floats
/// (the sky's blend factors) and whether it is see-through. Materials are shared by reference,
/// so swapping a renderer's material (a ghost look) is one assignment.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name) => Name = name;

    public string Name { get; }
    public Color Color { get; set; } = Color.White;
    public bool Transparent { get; set; }
    public bool Unlit { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);
}
