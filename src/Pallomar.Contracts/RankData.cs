namespace Pallomar.Contracts;

/// <summary>One row of the world leaderboard.</summary>
public sealed class RankData
{
    public string UserId = "";
    public string NickName = "";
    public int UserLv;
    public int RankNum;
    public string UserCountry = "";
    public double RanckScore;
}

/// <summary>A cat of a leaderboard player's line-up.</summary>
public sealed class RankCatData
{
    public int CatId;
    public int CatLevel;
}

/// <summary>
/// The members of a leaderboard row as the server sends it, every value as text: "Score" is read as
/// a double, "Level" and "rank" as 32-bit integers.
/// </summary>
public static class RankRowFields
{
    /// <summary>The one world leaderboard, fed by the best-score event of the same name.</summary>
    public const string Board = "BestScore_World";

    public const string UserName = "userName";
    public const string UserId = "userId";
    public const string Country = "country";
    public const string Score = "Score";
    public const string Level = "Level";
    public const string Rank = "rank";
}
