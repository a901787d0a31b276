using System.Text.Json.Nodes;

namespace Pallomar.Platform;

/// <summary>
/// A backend that records every request and answers from a table of canned responses, else with
/// <see cref="DefaultResponse"/>. Answers go through the game thread's queue, so they arrive at the
/// start of the next frame, never inside the call, as the real client's do.
/// </summary>
public sealed class FakeBackendClient : IBackendClient
{
    private readonly MainThreadQueue? mainThread;
    private readonly List<BackendCall> calls = new();
    private readonly Dictionary<(BackendRequest, string?), BackendResponse> answers = new();
    private readonly Dictionary<(BackendRequest, string?), Queue<BackendResponse>> onceAnswers = new();

    /// <summary>With no queue given, answers go to the queue of the engine current when the request is made.</summary>
    public FakeBackendClient(MainThreadQueue? mainThread = null) => this.mainThread = mainThread;

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<BackendCall> Calls => calls;

    /// <summary>The answer to anything the table does not cover; success with a user id, so account chains go on.</summary>
    public BackendResponse DefaultResponse { get; set; } = BackendResponse.Ok() with { UserId = "fake-user" };

    /// <summary>Answers every later request of <paramref name="kind"/> about <paramref name="key"/> (null: about anything).</summary>
    public void Answer(BackendRequest kind, string? key, BackendResponse response) => answers[(kind, key)] = response;

    /// <summary>Answers the next such request only; one-shot answers come before the table, in the order given.</summary>
    public void AnswerOnce(BackendRequest kind, string? key, BackendResponse response)
    {
        if (!onceAnswers.TryGetValue((kind, key), out var queue)) onceAnswers[(kind, key)] = queue = new();
        queue.Enqueue(response);
    }

    public void ClearCalls() => calls.Clear();

    private readonly List<Action> held = new();

    /// <summary>While true, answers wait (a slow server) until <see cref="ReleaseAnswers"/>.</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>Sends every held answer, oldest first, and stops holding.</summary>
    public void ReleaseAnswers()
    {
        HoldAnswers = false;
        var queue = mainThread ?? Engine.Current?.MainThread;
        foreach (var answer in held) queue?.Post(answer);
        held.Clear();
    }

    /// <summary>The attributes of every event sent with <paramref name="eventKey"/>, oldest first.</summary>
    public List<JsonObject> EventsSent(string eventKey) =>
        calls.Where(c => c.Kind == BackendRequest.Event && c.Key == eventKey).Select(c => c.Fields).ToList();

    public void Register(string displayName, string userName, string password, Action<BackendResponse>? onDone) =>
        Receive(BackendRequest.Registration, userName, new JsonObject
        {
            ["displayName"] = displayName ?? "", ["userName"] = userName ?? "", ["password"] = password ?? "",
        }, onDone);

    public void Authenticate(string userName, string password, Action<BackendResponse>? onDone) =>
        Receive(BackendRequest.Authentication, userName, new JsonObject
        {
            ["userName"] = userName ?? "", ["password"] = password ?? "",
        }, onDone);

    public void ConnectGameServices(string code, string displayName, bool switchToConnectedAccount, Action<BackendResponse>? onDone) =>
        Receive(BackendRequest.GameServicesConnect, code, new JsonObject
        {
            ["code"] = code ?? "", ["displayName"] = displayName ?? "", ["switchToConnectedAccount"] = switchToConnectedAccount,
        }, onDone);

    public void ChangeDisplayName(string displayName, Action<BackendResponse>? onDone) =>
        Receive(BackendRequest.DisplayNameChange, displayName, new JsonObject { ["displayName"] = displayName ?? "" }, onDone);

    public void SendEvent(string eventKey, JsonObject? attributes, Action<BackendResponse>? onDone) =>
        // A copy, so a caller reusing its object cannot rewrite what was sent.
        Receive(BackendRequest.Event, eventKey, (JsonObject?)attributes?.DeepClone() ?? new JsonObject(), onDone);

    public void GetLeaderboard(string shortCode, int entryCount, Action<BackendResponse>? onDone) =>
        Receive(BackendRequest.LeaderboardData, shortCode, new JsonObject
        {
            ["shortCode"] = shortCode ?? "", ["entryCount"] = entryCount,
        }, onDone);

    public void GetLeaderboardEntries(IReadOnlyList<string> shortCodes, string playerId, Action<BackendResponse>? onDone)
    {
        var codes = new JsonArray();
        foreach (var code in shortCodes ?? []) codes.Add(code ?? "");
        Receive(BackendRequest.LeaderboardEntries, playerId, new JsonObject { ["shortCodes"] = codes, ["playerId"] = playerId ?? "" }, onDone);
    }

    private void Receive(BackendRequest kind, string? key, JsonObject fields, Action<BackendResponse>? onDone)
    {
        key ??= "";
        calls.Add(new BackendCall(kind, key, fields));
        // Chosen now, so a test that changes the table afterwards does not change an answer in flight.
        var response = Pick(kind, key).Copy();
        if (onDone is null) return;
        if (HoldAnswers) { held.Add(() => onDone(response)); return; }
        (mainThread ?? Engine.Current?.MainThread)?.Post(() => onDone(response));
    }

    private BackendResponse Pick(BackendRequest kind, string key)
    {
        if (onceAnswers.TryGetValue((kind, key), out var exact) && exact.Count > 0) return exact.Dequeue();
        if (onceAnswers.TryGetValue((kind, null), out var any) && any.Count > 0) return any.Dequeue();
        if (answers.TryGetValue((kind, key), out var response)) return response;
        if (answers.TryGetValue((kind, null), out response)) return response;
        return DefaultResponse ?? BackendResponse.Ok();
    }
}
