using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// Every sprite the game draws itself, and the portrait families the host renders from the 3D models.
/// The atlas is made from these once at start-up.
/// </summary>
public static class GameSprites
{
    public static IReadOnlyList<SpriteDef> All() =>
        CurrencySprites.All()
            .Concat(KeySprites.All())
            .Concat(EggSprites.All())
            .Concat(BoostSprites.All())
            .Concat(PanelSprites.All())
            .Concat(ButtonSprites.All())
            .Concat(RoundIconSprites.All())
            .Concat(SymbolSprites.All())
            .Concat(BadgeSprites.All())
            .Concat(CookieSprites.All())
            .Concat(EffectSprites.All())
            .Concat(PortraitSprites.All())
            .Concat(FlagSprites.All())
            .ToList();

    public static readonly PortraitFamily[] PortraitFamilies =
    {
        new(SpriteNames.CatPortraitPrefix, SpriteNames.CatPortraitPlaceholder),
        new(SpriteNames.PetPortraitPrefix, SpriteNames.PetPortraitPlaceholder),
    };

    public static SpriteAtlas CreateAtlas(Log? log = null, SpriteAtlasOptions? options = null) =>
        SpriteAtlas.Generate(All(), PortraitFamilies, options, log);
}
