/*
 * Checks the sprite catalog from two sides: the atlas that SpriteAtlasFixture exposes, and the
 * drawing list of GameSprites.All() together with the naming rules of SpriteNames. The atlas tests
 * look an entry up by name, and where pixels matter they cut its image out through the fixture and
 * read alpha values. The list tests compare sizes and names without touching pixels. NamedSprites
 * and CommonCountries feed their theories through MemberData, so a string added to either becomes
 * a test case of its own.
 */
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Tests.Sprites;

public class SpriteCatalogTests
{
    // Every picture the game's screens ask for by name.
    public static TheoryData<string> NamedSprites() => new(new[]
    {
        "Icon_Gold", "Icon_Jewel", "Icon_HpH", "Sprite_Score",
        "Icon_NormalKey", "Icon_BronzeKey", "Icon_SilverKey", "Icon_GoldKey", "Icon_DiamondKey", "Icon_SpecialKey",
        "Sprite_Egg01", "Sprite_Egg02", "Sprite_Egg03",
        "Sprite_Random01", "Sprite_Random02", "Sprite_Random03", "Sprite_Random04", "Sprite_Random05",
        "Sprite_Rarity00", "Sprite_Rarity01", "Sprite_Rarity02",
        "Btn_MissionOn", "Btn_Cancle", "Sprite_Default",
        "Sprite_Rank01", "Sprite_Rank02", "Sprite_Rank03",
        "Panel_Card", "Panel_Popup", "Panel_Dim", "Panel_Ribbon", "Btn_Yellow", "Btn_Blue", "Btn_Green", "Btn_Red", "Btn_Gray",
        "Frame_Round", "Frame_Slot", "Frame_Select", "Frame_Outline", "Frame_Counter", "Bar_Back", "Bar_Fill", "Sprite_White",
        "Icon_Pause", "Icon_Back", "Icon_Settings", "Icon_Lock", "Icon_Star", "Icon_Check", "Icon_Close",
        "Icon_ItemHealthUp", "Icon_ItemDash", "Icon_ItemCountAdd", "Icon_ItemRandom",
        "Portrait_Cat", "Portrait_Pet",
    });

    // The countries a world leaderboard shows most.
    public static TheoryData<string> CommonCountries() => new(new[]
    {
        "US", "KR", "JP", "CN", "TW", "HK", "GB", "DE", "FR", "IT", "ES", "PT", "NL", "BE", "CH", "AT", "SE", "NO", "DK", "FI",
        "PL", "CZ", "RU", "UA", "TR", "BR", "MX", "AR", "CL", "CO", "CA", "AU", "NZ", "IN", "ID", "TH", "VN", "PH", "MY", "SG",
    });

    [Theory]
    [MemberData(nameof(NamedSprites))]
    public void Every_named_sprite_exists_at_a_sensible_size_and_is_not_blank(string name)
    {
        var atlas = SpriteAtlasFixture.Atlas;
        Assert.True(atlas.TryGet(name, out var info), name);
        Assert.InRange(info.Width, 8, 300);
        Assert.InRange(info.Height, 8, 300);
        // The pixel size must be the natural size rounded to the nearest whole number: a width of
        // 40.4 has to give 40 pixels. MathF.Round takes exact halves to the even neighbour, so
        // 40.5 also gives 40.
        Assert.Equal((int)MathF.Round(info.Width), info.PixelWidth);
        Assert.Equal((int)MathF.Round(info.Height), info.PixelHeight);
        var image = SpriteAtlasFixture.Cut(atlas, info);
        int covered = 0;
        // Counts only pixels with alpha above 128, so a sprite made of faint haze still counts as
        // blank.
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
            if (image.Alpha(x, y) > 128) covered++;
        // At least a twentieth of the area must be solid. The division drops the remainder: 64 by
        // 64 is 4096 pixels, and 4096 / 20 gives a limit of 204.
        Assert.True(covered >= image.Width * image.Height / 20, $"{name} is nearly empty: {covered} solid pixels");
    }

    [Theory]
    [MemberData(nameof(CommonCountries))]
    public void Common_countries_have_a_flag_named_by_their_code(string country)
    {
        Assert.True(SpriteAtlasFixture.Atlas.TryGet(SpriteNames.Flag(country), out var info));
        // A flag must be as wide as the default sprite. If that sprite is missing the expected
        // width becomes -1, which a flag cannot have, so the test fails instead of passing
        // unnoticed.
        Assert.Equal(SpriteAtlasFixture.Atlas.TryGet("Sprite_Default", out var fallback) ? fallback.Width : -1, info.Width);
    }

    [Fact]
    public void Icons_and_flags_stay_inside_their_canvas()
    {
        // A shape running off its canvas shows as a hard cut along the sprite's edge.
        var fullBleed = new HashSet<string> { "Sprite_White", "Panel_Dim" };
        var atlas = SpriteAtlasFixture.Atlas;
        // Offenders are gathered instead of asserted one by one, so a single failure lists them
        // together with their worst edge alpha.
        var cut = new List<string>();
        foreach (var name in atlas.Names.Where(n => !fullBleed.Contains(n)))
        {
            // The result can be ignored because the name was taken from the atlas itself.
            atlas.TryGet(name, out var info);
            var image = SpriteAtlasFixture.Cut(atlas, info);
            int worst = 0;
            // Takes the highest alpha on the top and bottom rows, then on the left and right
            // columns. Corner pixels are read twice, which does not change a maximum.
            for (int x = 0; x < image.Width; x++) worst = Math.Max(worst, Math.Max(image.Alpha(x, 0), image.Alpha(x, image.Height - 1)));
            for (int y = 0; y < image.Height; y++) worst = Math.Max(worst, Math.Max(image.Alpha(0, y), image.Alpha(image.Width - 1, y)));
            // Edge alpha up to 96 is tolerated as soft fading; 97 is already reported.
            if (worst > 96) cut.Add($"{name} ({worst})");
        }
        Assert.True(cut.Count == 0, string.Join(", ", cut));
    }

    /// <summary>
    /// Divides the sprite's aspect by its drawing's aspect and allows 2 percent of difference. A
    /// 100 by 50 sprite drawn in a 100 by 52 space gives 2 / 1.92, about 1.04, and is listed.
    /// </summary>
    [Fact]
    public void Every_drawing_keeps_the_shape_of_its_natural_size()
    {
        // A design space of another aspect than the sprite would squash circles into ellipses.
        var squashed = GameSprites.All()
            .Where(d => Math.Abs(d.Width / d.Height / (d.Drawing.Width / d.Drawing.Height) - 1) > 0.02)
            .Select(d => d.Name).ToList();
        Assert.Empty(squashed);
    }

    [Fact]
    public void Names_are_unique_and_the_portrait_families_have_their_placeholders()
    {
        var names = GameSprites.All().Select(d => d.Name).ToList();
        // Distinct drops repeats, so one duplicated name makes the two counts differ.
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var family in GameSprites.PortraitFamilies) Assert.Contains(family.PlaceholderName, names);
    }

    /// <summary>
    /// Numbers are padded to two digits and simply grow beyond that: 9 gives 09, 123 stays 123.
    /// </summary>
    [Theory]
    [InlineData(0, "Sprite_Cat00", "Sprite_Pet00")]
    [InlineData(9, "Sprite_Cat09", "Sprite_Pet09")]
    [InlineData(10, "Sprite_Cat10", "Sprite_Pet10")]
    [InlineData(123, "Sprite_Cat123", "Sprite_Pet123")]
    public void Portrait_names_follow_the_numbering_rule(int n, string cat, string pet)
    {
        Assert.Equal(cat, SpriteNames.CatPortrait(n));
        Assert.Equal(pet, SpriteNames.PetPortrait(n));
    }

    /// <summary>
    /// Grades 2000 to 2005 have a key sprite. The rows 1999 and 2006 sit just outside the range and
    /// must give an empty name, not an exception.
    /// </summary>
    [Theory]
    [InlineData(2000, "Icon_NormalKey")]
    [InlineData(2001, "Icon_BronzeKey")]
    [InlineData(2003, "Icon_GoldKey")]
    [InlineData(2005, "Icon_SpecialKey")]
    [InlineData(1999, "")]
    [InlineData(2006, "")]
    public void Key_grades_name_their_key_sprite(int grade, string name) => Assert.Equal(name, SpriteNames.Key(grade));

    /// <summary>
    /// Grades start at 1, but rarity marks are numbered from 0 and eggs from 1, so grade 3 gives
    /// Rarity02 and Egg03.
    /// </summary>
    [Theory]
    [InlineData(1, "Sprite_Rarity00", "Sprite_Egg01")]
    [InlineData(3, "Sprite_Rarity02", "Sprite_Egg03")]
    public void Grades_name_their_rarity_mark_and_egg(int grade, string rarity, string egg)
    {
        Assert.Equal(rarity, SpriteNames.Rarity(grade));
        Assert.Equal(egg, SpriteNames.Egg(grade));
    }

    /// <summary>
    /// An empty country code falls back to the same sprite that the code "Default" names.
    /// </summary>
    [Theory]
    [InlineData("KR", "Sprite_KR")]
    [InlineData("Default", "Sprite_Default")]
    [InlineData("", "Sprite_Default")]
    public void A_country_names_its_flag(string country, string name) => Assert.Equal(name, SpriteNames.Flag(country));
}
