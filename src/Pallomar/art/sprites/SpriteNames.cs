namespace Pallomar.Art.Sprites;

/// <summary>The names the game asks the atlas for, and the rules that build the numbered ones.</summary>
public static class SpriteNames
{
    public const string Gold = "Icon_Gold";
    public const string Jewel = "Icon_Jewel";
    public const string Score = "Sprite_Score";
    public const string Health = "Icon_HpH";

    public const string MissionOn = "Btn_MissionOn";
    public const string MissionCancel = "Btn_Cancle";

    public const string DefaultFlag = "Sprite_Default";

    /// <summary>The red dot of a lobby button's "N" marker.</summary>
    public const string NewMarker = "Badge_New";

    public const string CatPortraitPrefix = "Sprite_Cat";
    public const string PetPortraitPrefix = "Sprite_Pet";
    public const string CatPortraitPlaceholder = "Portrait_Cat";
    public const string PetPortraitPlaceholder = "Portrait_Pet";

    /// <summary>Key sprites by key grade, 2000 (the free key) to 2005.</summary>
    public static readonly string[] Keys =
        { "Icon_NormalKey", "Icon_BronzeKey", "Icon_SilverKey", "Icon_GoldKey", "Icon_DiamondKey", "Icon_SpecialKey" };

    /// <summary>"Icon_BronzeKey" for 2001, and so on; empty for a value that is no key grade.</summary>
    public static string Key(int keyGrade) => keyGrade is >= 2000 and <= 2005 ? Keys[keyGrade - 2000] : "";

    /// <summary>"Sprite_Egg01" to "Sprite_Egg03" for the egg grades 1 to 3.</summary>
    public static string Egg(int eggGrade) => $"Sprite_Egg0{eggGrade}";

    /// <summary>"Sprite_Random01" to "Sprite_Random05": the random boosts with item ids 4 to 8.</summary>
    public static string RandomBoost(int number) => $"Sprite_Random0{number}";

    /// <summary>"Sprite_Rarity00" to "Sprite_Rarity02" for the grades 1 (normal) to 3 (epic).</summary>
    public static string Rarity(int grade) => $"Sprite_Rarity0{grade - 1}";

    /// <summary>"Sprite_Cookie01" to "Sprite_Cookie20": the emblems of the player levels 1 to 20.</summary>
    public static string LevelEmblem(int level) => $"Sprite_Cookie{level:00}";

    /// <summary>"Sprite_Rank01" to "Sprite_Rank03": the medals of the top three on the leaderboard.</summary>
    public static string RankMedal(int rank) => $"Sprite_Rank0{rank}";

    /// <summary>A country's flag: "Sprite_" and the two-letter country code, "Sprite_Default" for none.</summary>
    public static string Flag(string country) => "Sprite_" + (string.IsNullOrEmpty(country) ? "Default" : country);

    /// <summary>"Sprite_Cat0" + n below 10, "Sprite_Cat" + n from 10 on.</summary>
    public static string CatPortrait(int catId) => catId < 10 ? $"Sprite_Cat0{catId}" : $"Sprite_Cat{catId}";

    /// <summary>"Sprite_Pet0" + n below 10, "Sprite_Pet" + n from 10 on, n being the pet's index (pIdx − 1).</summary>
    public static string PetPortrait(int petIndex) => petIndex < 10 ? $"Sprite_Pet0{petIndex}" : $"Sprite_Pet{petIndex}";
}
