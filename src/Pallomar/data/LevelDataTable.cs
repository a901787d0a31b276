using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The user level table ("LevelData"), which the hub loads and keeps.</summary>
public static class LevelDataTable
{
    public const string ResourceName = "LevelData";

    // The last column (the level-up gold) may be left empty, or left off.
    private const int RequiredFields = 6;

    public static List<LevelData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    /// <summary>One split line; null (logged) when it has too few fields.</summary>
    public static LevelData? ParseRow(TableRow row)
    {
        if (!row.HasFields(RequiredFields)) return null;
        return new LevelData
        {
            LId = row.Int(0),
            AddScore = row.Double(1),
            GoldBonus = row.Int(2),
            DamageDecrease = row.Double(3),
            NextLevelEXP = row.Int(4),
            CookieImg = row.Text(5),
            LevelUpRewardGold = row.OptionalInt(6),
        };
    }

    /// <summary>One split line without a table around it (the hub's <c>getLevelData</c>).</summary>
    public static LevelData? ParseRow(string[] sData) => ParseRow(TableRow.Detached(ResourceName, sData));

    /// <summary>The first level with that <c>LId</c>, or null.</summary>
    public static LevelData? Find(List<LevelData> levels, int lId)
    {
        foreach (var level in levels) if (level.LId == lId) return level;
        return null;
    }
}
