using System.Text.Json.Nodes;

namespace Pallomar.Platform;

/// <summary>
/// One request the fake backend received. <see cref="Key"/> is what the request is about: the user
/// name (registration, authentication), the game-services code (connect), the new display name, the
/// event key, the short code (leaderboard data) or the player id (leaderboard entries).
/// <see cref="Fields"/> holds every argument by name: an event's attributes as sent, otherwise
/// "displayName", "userName", "password", "code", "switchToConnectedAccount", "shortCode",
/// "entryCount", "shortCodes" or "playerId".
/// </summary>
public sealed record BackendCall(BackendRequest Kind, string Key, JsonObject Fields);
