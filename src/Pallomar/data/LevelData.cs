namespace Pallomar.Data;

/// <summary>One user level: what a cookie scores, the result's gold bonus, and what it takes to leave it.</summary>
public sealed record LevelData
{
    public int LId;
    public double AddScore;
    public int GoldBonus;
    public double DamageDecrease;

    /// <summary>Experience needed to leave this level; 0 or less at the top level.</summary>
    public int NextLevelEXP;

    public string CookieImg = "";
    public int LevelUpRewardGold;
}
