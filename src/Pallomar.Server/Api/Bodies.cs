/*
 * Holds the data shapes that BodyReader fills from requests and that endpoints fill for answers,
 * serialized through WireJson. Request members are nullable because a missing member simply stays
 * null, and refusing it is left to the handlers and EventChecker. Answer members start as empty
 * text or empty lists, except the optional ones, which are left out while null.
 */
using System.Text.Json.Serialization;

namespace Pallomar.Server.Api;

// Request and answer bodies of the protocol, member names exactly as they travel.

public sealed class RegisterRequest
{
    [JsonPropertyName("displayName")] public string? DisplayName { get; set; }
    [JsonPropertyName("userName")] public string? UserName { get; set; }
    [JsonPropertyName("password")] public string? Password { get; set; }
    /// <summary>The player's country as two capital letters (ISO 3166), shown as a flag on the board; may be left out.</summary>
    [JsonPropertyName("country")] public string? Country { get; set; }
}

public sealed class AuthenticateRequest
{
    [JsonPropertyName("userName")] public string? UserName { get; set; }
    [JsonPropertyName("password")] public string? Password { get; set; }
}

public sealed class ConnectRequest
{
    [JsonPropertyName("code")] public string? Code { get; set; }
    [JsonPropertyName("displayName")] public string? DisplayName { get; set; }
    [JsonPropertyName("switchToConnectedAccount")] public bool? SwitchToConnectedAccount { get; set; }
}

public sealed class DisplayNameRequest
{
    [JsonPropertyName("displayName")] public string? DisplayName { get; set; }
}

public sealed class EventRequest
{
    [JsonPropertyName("eventKey")] public string? EventKey { get; set; }
    /// <summary>
    /// The elements are nullable too, since a JSON null inside the array arrives as a null entry.
    /// </summary>
    [JsonPropertyName("attributes")] public List<EventAttribute?>? Attributes { get; set; }
}

public sealed class EventAttribute
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    /// <summary>
    /// Takes a bare whole number only: 5 is read, while "5" in quotes or 5.5 fails to parse, and
    /// BodyReader then answers with a bad request.
    /// </summary>
    [JsonPropertyName("int")] public long? Int { get; set; }
    [JsonPropertyName("text")] public string? Text { get; set; }
}

public sealed class EntriesRequest
{
    [JsonPropertyName("shortCodes")] public List<string?>? ShortCodes { get; set; }
    [JsonPropertyName("playerId")] public string? PlayerId { get; set; }
}

public sealed class SessionAnswer
{
    [JsonPropertyName("userId")] public string UserId { get; set; } = "";
    [JsonPropertyName("token")] public string Token { get; set; } = "";
    /// <summary>
    /// Filled from UTC values, so the JSON text ends in Z.
    /// </summary>
    [JsonPropertyName("expiresAt")] public DateTime ExpiresAt { get; set; }
    /// <summary>
    /// Set by Authenticate alone; Register and Connect leave it null, so the member is missing from
    /// their answers.
    /// </summary>
    [JsonPropertyName("displayName"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? DisplayName { get; set; }
    /// <summary>
    /// Set by Connect alone. False is still written, because only null is left out.
    /// </summary>
    [JsonPropertyName("newPlayer"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public bool? NewPlayer { get; set; }
}

public sealed class ErrorAnswer
{
    [JsonPropertyName("error")] public string Error { get; set; } = "";
    [JsonPropertyName("message")] public string Message { get; set; } = "";
}

public sealed class EmptyAnswer;

public sealed class RankRow
{
    [JsonPropertyName("userName")] public string UserName { get; set; } = "";
    [JsonPropertyName("userId")] public string UserId { get; set; } = "";
    [JsonPropertyName("country")] public string Country { get; set; } = "";
    /// <summary>
    /// Score and Level travel with a capital first letter, unlike the other members here.
    /// </summary>
    [JsonPropertyName("Score")] public int Score { get; set; }
    [JsonPropertyName("Level")] public int Level { get; set; }
    [JsonPropertyName("rank")] public int Rank { get; set; }
}

public sealed class LeaderboardAnswer
{
    [JsonPropertyName("rows")] public List<RankRow> Rows { get; set; } = [];
}

public sealed class EntriesAnswer
{
    /// <summary>
    /// Keyed by the board's short code; a player without a row gives an empty list, not a missing
    /// key.
    /// </summary>
    [JsonPropertyName("data")] public Dictionary<string, List<RankRow>> Data { get; set; } = [];
}

public sealed class TimeAnswer
{
    [JsonPropertyName("utc")] public string Utc { get; set; } = "";
}

public sealed class HealthAnswer
{
    [JsonPropertyName("status")] public string Status { get; set; } = "";
}
