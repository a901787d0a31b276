using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>How the fur is marked: stripes, a white shirt front and socks, spots, patches, dark points, socks alone.</summary>
public enum CatPattern { Plain, Tabby, Tuxedo, Spots, Calico, Points, Socks }

public enum CatAccessory { None, Scarf, Collar, Bandana, Bow, Flower, Glasses, Hat, Cape }

/// <summary>The mark of a cat's grade: a gold medal for the rare ones, a crown with a glowing gem for the epic ones.</summary>
public enum CatBadge { None, Medal, Crown }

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
    }.Concat(CatLooks.Others).ToArray();

    public static CatLook For(int catId) =>
        catId >= 0 && catId < All.Count ? All[catId] : throw new ArgumentOutOfRangeException(nameof(catId), catId, "No such cat.");

    /// <summary>"Cat00", "Cat01", ...: the root's name and the prefix of its parts' models.</summary>
    public static string RootName(int catId) => $"Cat{catId:00}";

    public static string PartName(int catId, string part) => $"{RootName(catId)}_{part}";

    /// <summary>The calico's second patch colour (the first is <see cref="Stripes"/>).</summary>
    public Color Patches { get; init; } = Color.FromBytes(40, 36, 40);

    public CatBadge Badge { get; init; }

    // Build: 1 is cat 0's toy shape. Plump widens the body, Fluff thickens the tail, Ears scales the ears,
    // Whiskers their length; a mane rings the face.
    public float Plump { get; init; } = 1f;
    public float Fluff { get; init; } = 1f;
    public float Ears { get; init; } = 1f;
    public float Whiskers { get; init; } = 1f;
    public bool Mane { get; init; }

    public Color InnerEar => Color.Lerp(Nose, Color.White, 0.35f);
}
