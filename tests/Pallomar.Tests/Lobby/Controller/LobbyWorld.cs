using Pallomar.Lobby;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Controller;

/// <summary>
/// The shipped lobby scene run headless on an empty store. The save can be shaped before the lobby
/// fills itself: <see cref="Start"/> loads the scene (the hub loads its lists as it wakes), runs
/// <c>prepare</c> on the hub, then plays until the controller has filled the lobby.
/// </summary>
internal sealed class LobbyWorld
{
    private LobbyWorld(HeadlessHost host, FakeSecureStore store)
    {
        Host = host;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public FakeSecureStore Store { get; }
    public UIManager Lobby => UIManager.instance!;
    public DataManager Hub => DataManager.instance!;

    public static LobbyWorld Start(Action<DataManager>? prepare = null, EngineOptions? options = null)
    {
        var host = new HeadlessHost(options ?? new EngineOptions());
        var store = new FakeSecureStore();
        host.Engine.Services.SecureStore = store;
        LobbyHosts.OpenLobby(host, prepare);
        var world = new LobbyWorld(host, store);
        world.Settle();
        return world;
    }

    /// <summary>Frames enough for a glide, a popup's opening or a bar's slide to land.</summary>
    public void Settle() => Host.Frames(40);

    public GameObject Named(string name) => Host.Engine.Find(name)!;

    public bool Shown(string name) => Host.Engine.Find(name) is { } go && go.ActiveInHierarchy;

    /// <summary>A real click on the middle of a named control.</summary>
    public void Click(string name)
    {
        Host.ClickNamed(name);
        Host.Frame();
    }

    public void Back()
    {
        Host.TapKey(Key.Escape);
        Settle();
    }
}
