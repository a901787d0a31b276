namespace Pallomar.State;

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

/// <summary>A player as a game-services leaderboard lists them.</summary>
public sealed class LeadboardPlayerData
{
    public string Name = "";
    public string userID = "";
    public string Country = "";
    public int score;
    public int rankNum;
    public int Level;
    public FriendData friendData = new();
}

public sealed class FriendData
{
    public string userID = "";
    public string GoogleID = "";
    public int level;
}
