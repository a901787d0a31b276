/*
 * Holds one leaderboard player as plain mutable fields; texts start empty and the friend record is
 * created with its owner, so none starts null.
 */
namespace Pallomar.State;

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
