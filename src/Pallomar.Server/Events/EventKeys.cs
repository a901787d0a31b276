namespace Pallomar.Server.Events;

/// <summary>The event keys and attribute names outside the list events; letter case is the wire format.</summary>
public static class EventKeys
{
    public const string GetServerCheck = "GetServerCheck";
    public const string SetServerCheck = "SetServerCheck";
    public const string SetUserData = "SetUserData";
    public const string GetUserData = "GetUserData";
    public const string BestScoreWorld = "BestScore_World";
    public const string LastScore = "BS";
    public const string FindPlayers = "findPlayers";

    public const string ServerVersion = "ServerVersion";
    public const string ServerData = "Server_Data";
    public const string UserData = "User_Data";
    public const string ListData = "SData";
    public const string Players = "players";
    public const string Score = "Score";
    public const string Level = "Level";
    public const string PlayerId = "pId";

    /// <summary>Where the last score of "BS" is kept among the account's values.</summary>
    public const string LastScoreValue = "BS.Score";
    public const string LastLevelValue = "BS.Level";

    /// <summary>The experience arrives under one name and goes back under the other.</summary>
    public const string ExperienceIn = "curLevelExp";
    public const string ExperienceOut = "LExp";
    public const string PrivacyAgree = "PrivacyAgree";

    /// <summary>The values of "SetUserData" in the order the game sends them.</summary>
    public static readonly string[] UserValues = [Level, "Gold", ExperienceIn, "Jewel", "MapNum", "PetSelect", PrivacyAgree];
}
