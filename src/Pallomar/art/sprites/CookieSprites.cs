using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// The player levels' emblems, "Sprite_Cookie01" to "Sprite_Cookie20": a cookie that grows richer
/// every five levels (plain, chocolate, frosted, golden) with one to five stars for the step within.
/// </summary>
internal static class CookieSprites
{
    public const int Levels = 20;
    private const int LevelsPerTier = 5;

    private sealed record Tier(Color Dough, Color Chips, Color? Frosting, int Lobes);

    private static readonly Tier[] Tiers =
    {
        new(Ink.Hex(0xE9B46A), Ink.Hex(0x6B3A1F), null, 0),
        new(Ink.Hex(0x8A5532), Ink.Hex(0xFFF1D6), null, 9),
        new(Ink.Hex(0xE9B46A), Ink.Hex(0x62D2FF), Ink.Hex(0xFF8FB8), 10),
        new(Ink.Hex(0xFFC62E), Ink.Hex(0xFF9A1F), Ink.Hex(0xFFF5E1), 12),
    };

    public static IEnumerable<SpriteDef> All()
    {
        for (int level = 1; level <= Levels; level++) yield return new SpriteDef(SpriteNames.LevelEmblem(level), 96, 96, Cookie(level));
    }

    private static VectorDrawing Cookie(int level)
    {
        var tier = Tiers[Math.Min((level - 1) / LevelsPerTier, Tiers.Length - 1)];
        int stars = (level - 1) % LevelsPerTier + 1;
        var d = new VectorDrawing(100, 100);
        var body = tier.Lobes == 0
            ? Shapes.Circle(50, 46, 40)
            : Shapes.RoundedPolygon(Shapes.StarPoints(50, 46, 42, 37, tier.Lobes), 6);
        Gloss.Body(d, body, tier.Dough, 4.5f, 3.5f, 0.7f);

        if (tier.Frosting is { } icing)
        {
            // A drippy cap of icing over the top two thirds.
            var cap = Shapes.Circle(50, 44, 31);
            d.FillInside(cap.Translated(0, 2), body, Ink.Darker(icing, 0.3f), 0.6f);
            d.FillInside(cap, body, icing);
        }
        foreach (var (x, y, r) in new[] { (36f, 34f, 5f), (60f, 30f, 4.2f), (48f, 50f, 5.2f), (66f, 52f, 4.4f), (32f, 56f, 4f) })
        {
            var chip = Shapes.RoundedPolygon(Shapes.RegularPoints(x, y, r, 5, level * 17), r * 0.3f);
            d.FillInside(chip, body, tier.Chips);
        }
        Gloss.Highlight(d, body, 0.6f);
        Gloss.Glint(d, 30, 24, 6);

        // The step within the tier: stars along the lower edge, gold on a dark outline.
        for (int i = 0; i < stars; i++)
        {
            float x = 50 + (i - (stars - 1) / 2f) * 15;
            var star = Shapes.Star(x, 86, 8, 3.8f, 5, -90, 0.8f);
            d.Fill(star.Translated(0, 1.5f), Ink.Shadow, 0.35f);
            d.Stroke(star, 3.5f, Ink.Darker(Ink.Gold, 0.55f));
            d.Fill(star, Ink.Gold);
        }
        return d;
    }
}
