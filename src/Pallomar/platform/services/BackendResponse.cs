using System.Text.Json.Nodes;

namespace Pallomar.Platform;

/// <summary>
/// The answer to one backend request. The game needs only the error flag, the user id of account
/// requests and the JSON the backend sends back; nothing here is ever null.
/// </summary>
public sealed record BackendResponse
{
    public bool HasError { get; init; }

    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string Error { get; init; } = "";

    /// <summary>The backend's user id (registration, authentication, game-services connect); empty otherwise.</summary>
    public string UserId { get; init; } = "";

    /// <summary>An event's script data; for a leaderboard entries request, one member per short code holding that board's rows.</summary>
    public JsonObject Data { get; init; } = new();

    /// <summary>The rows of a leaderboard data request, best first.</summary>
    public JsonArray Rows { get; init; } = new();

    public static BackendResponse Ok() => new();

    public static BackendResponse Failed(string error) => new() { HasError = true, Error = error ?? "" };

    /// <summary>A copy whose JSON can be changed or attached elsewhere without touching this one.</summary>
    public BackendResponse Copy() => this with
    {
        Data = (JsonObject)Data.DeepClone(),
        Rows = (JsonArray)Rows.DeepClone(),
    };
}
