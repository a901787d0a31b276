using Pallomar.Platform;

namespace Pallomar.Art;

public enum CatPattern { Plain, Tabby }

public enum CatAccessory { None, Scarf, Collar }

/// <summary>
/// Everything that makes one cat look like itself. The rig's shapes are shared; a new cat is a
/// new entry in <see cref="All"/>.
/// </summary>
public sealed record CatLook(
    Color Fur,
    Color Stripes,
    Color Cream,
    Color Nose,
    Color Eyes,
    CatPattern Pattern,
    CatAccessory Accessory,
    Color AccessoryColor)
{
    public static readonly IReadOnlyList<CatLook> All = new[]
    {
        // Cat 0: the orange tabby with a red scarf.
        new CatLook(
            Fur: Color.FromBytes(255, 146, 48),
            Stripes: Color.FromBytes(208, 88, 24),
            Cream: Color.FromBytes(255, 238, 206),
            Nose: Color.FromBytes(255, 122, 150),
            Eyes: Color.FromBytes(96, 214, 80),
            Pattern: CatPattern.Tabby,
            Accessory: CatAccessory.Scarf,
            AccessoryColor: Color.FromBytes(232, 40, 56)),
    };

    public static CatLook For(int catId) =>
        catId >= 0 && catId < All.Count ? All[catId] : throw new ArgumentOutOfRangeException(nameof(catId), catId, "No such cat.");

    /// <summary>"Cat00", "Cat01", ...: the root's name and the prefix of its parts' models.</summary>
    public static string RootName(int catId) => $"Cat{catId:00}";

    public static string PartName(int catId, string part) => $"{RootName(catId)}_{part}";

    public Color InnerEar => Color.Lerp(Nose, Color.White, 0.35f);
}
