using System.Text.Json.Nodes;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Online;

/// <summary>The hub with its backend client over the recording backend double, and helpers to answer it.</summary>
internal sealed class OnlineWorld
{
    public HubWorld World { get; }
    public DataManager Hub => World.Hub;
    public FakeBackendClient Backend { get; }
    public GameServerManager Server { get; }
    public Log Log => World.Log;

    private OnlineWorld(HubWorld world)
    {
        World = world;
        Backend = (FakeBackendClient)world.Engine.Services.Backend;
        Server = world.Hub.GameObject.AddComponent<GameServerManager>();
        world.Hub.GameServer = Server;
    }

    public static OnlineWorld Create(Action<FakeSecureStore>? seed = null, bool loadLists = true) =>
        new(HubWorld.Create(seed, loadLists: loadLists));

    /// <summary>Lets every answer in flight arrive, and the requests they lead to be answered in turn.</summary>
    public void Settle() => World.Host.Frames(10);

    /// <summary>Answers every later event <paramref name="eventKey"/> with this script data.</summary>
    public void AnswerEvent(string eventKey, string scriptData) =>
        Backend.Answer(BackendRequest.Event, eventKey, BackendResponse.Ok() with { Data = JsonNode.Parse(scriptData)!.AsObject() });

    public void FailEvent(string eventKey) => Backend.Answer(BackendRequest.Event, eventKey, BackendResponse.Failed("server_error"));

    /// <summary>The requests so far as "Kind Key", oldest first.</summary>
    public List<string> Requests() => Backend.Calls.Select(c => $"{c.Kind} {c.Key}").ToList();

    /// <summary>The start-up steps reached, in order (the start-up scene is not in these worlds, so each step says so).</summary>
    public List<string> StartUpSteps() => Log.Lines.Select(l => l.Text)
        .Where(t => t.StartsWith(GameServerManager.MissingPreloaderMessage))
        .Select(t => t[GameServerManager.MissingPreloaderMessage.Length..]).ToList();

    /// <summary>A JSON string holding <paramref name="json"/>, as the scripts nest their objects.</summary>
    public static string Nested(string json) => JsonValue.Create(json)!.ToJsonString();
}
