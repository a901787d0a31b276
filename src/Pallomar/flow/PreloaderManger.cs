using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>
/// The start-up scene's controller: once the hub and its tables are made, it loads the saved lists
/// and goes to the lobby.
/// </summary>
public sealed class PreloaderManger : Component
{
    public static PreloaderManger? instance => Engine.Current?.Singles.Get<PreloaderManger>();

    public const string MissingHubMessage = "start-up: the game state hub is missing; the lobby opens without a save";

    protected override void Awake() => Engine.Singles.Register(this);

    protected override void Start() => GoToLobby();

    /// <summary>Loads every saved list, then switches to the lobby.</summary>
    public void GoToLobby()
    {
        var hub = DataManager.instance;
        if (hub is null) { Log.Error(MissingHubMessage); Engine.Scenes.LoadSceneAsync(SceneEnum.Lobby); return; }
        hub.LocalInitData();
        hub.SetNewScene(SceneEnum.Lobby);
    }
}
