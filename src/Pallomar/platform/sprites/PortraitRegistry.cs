namespace Pallomar.Platform;

/// <summary>
/// A family of sprites the atlas cannot draw itself, such as the cat portraits that the host renders
/// from the 3D models: every name made of <see cref="Prefix"/> and digits ("Sprite_Cat07"). Until
/// the host fills one in, it reads as the family's placeholder sprite, which also gives its natural size.
/// </summary>
public sealed record PortraitFamily(string Prefix, string PlaceholderName);

/// <summary>
/// The portrait names the atlas knows about: which families exist, which names the UI has asked for
/// and the host has not yet filled (<see cref="Pending"/>, in the order first asked), and which are filled.
/// Game thread only.
/// </summary>
public sealed class PortraitRegistry
{
    private readonly List<PortraitFamily> families = new();
    private readonly List<string> pending = new();
    private readonly HashSet<string> pendingSet = new(StringComparer.Ordinal);

    public IReadOnlyList<PortraitFamily> Families => families;

    /// <summary>Names asked for and not filled yet: the host renders these and hands them to <see cref="SpriteAtlas.SetPortrait"/>.</summary>
    public IReadOnlyList<string> Pending => pending;

    internal void Add(PortraitFamily family) => families.Add(family);

    /// <summary>The family a name belongs to: its prefix followed by one or more digits and nothing else.</summary>
    public PortraitFamily? FamilyOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var f in families)
        {
            if (name.Length <= f.Prefix.Length || !name.StartsWith(f.Prefix, StringComparison.Ordinal)) continue;
            bool digits = true;
            for (int i = f.Prefix.Length; i < name.Length && digits; i++) digits = char.IsAsciiDigit(name[i]);
            if (digits) return f;
        }
        return null;
    }

    internal void Request(string name)
    {
        if (pendingSet.Add(name)) pending.Add(name);
    }

    internal void Filled(string name)
    {
        if (pendingSet.Remove(name)) pending.Remove(name);
    }
}
