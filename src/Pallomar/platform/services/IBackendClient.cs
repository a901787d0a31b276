using System.Text.Json.Nodes;

namespace Pallomar.Platform;

/// <summary>
/// The game's backend: accounts, custom events and the leaderboard. Every call returns at once;
/// its answer reaches <c>onDone</c> later, on the game thread, at the start of a frame (never inside
/// the call). A null <c>onDone</c> sends and forgets, as uploads do. A successful registration,
/// authentication or connect makes later requests run as that account.
/// </summary>
public interface IBackendClient
{
    /// <summary>Creates an account; an error usually means the user name is taken.</summary>
    void Register(string displayName, string userName, string password, Action<BackendResponse>? onDone);

    void Authenticate(string userName, string password, Action<BackendResponse>? onDone);

    /// <summary>Ties the game-services player <paramref name="code"/> to an account, optionally switching to one already tied to it.</summary>
    void ConnectGameServices(string code, string displayName, bool switchToConnectedAccount, Action<BackendResponse>? onDone);

    void ChangeDisplayName(string displayName, Action<BackendResponse>? onDone);

    /// <summary>
    /// Runs the backend's script for <paramref name="eventKey"/>. Attributes are ints or texts, sent in
    /// the order they were added; the script's answer is <see cref="BackendResponse.Data"/>.
    /// </summary>
    void SendEvent(string eventKey, JsonObject? attributes, Action<BackendResponse>? onDone);

    /// <summary>The top <paramref name="entryCount"/> rows of a leaderboard, in <see cref="BackendResponse.Rows"/>.</summary>
    void GetLeaderboard(string shortCode, int entryCount, Action<BackendResponse>? onDone);

    /// <summary>The rows of one player on each named leaderboard, in <see cref="BackendResponse.Data"/> by short code.</summary>
    void GetLeaderboardEntries(IReadOnlyList<string> shortCodes, string playerId, Action<BackendResponse>? onDone);
}
