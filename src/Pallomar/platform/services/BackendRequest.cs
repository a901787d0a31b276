namespace Pallomar.Platform;

/// <summary>The kinds of request the game sends to its backend.</summary>
public enum BackendRequest
{
    Registration,
    Authentication,
    GameServicesConnect,
    DisplayNameChange,
    Event,
    LeaderboardData,
    LeaderboardEntries,
}
