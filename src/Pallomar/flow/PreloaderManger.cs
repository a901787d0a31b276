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

    /// <summary>Said for a start-up step that this version does not have yet, with the step's name.</summary>
    public const string NotYetMessage = "start-up: not in this version yet: ";

    /// <summary>Opens the nickname popup.</summary>
    public void CallNickPup() => Log.Message(NotYetMessage + nameof(CallNickPup));

    /// <summary>Shows the opening story.</summary>
    public void CallStory() => Log.Message(NotYetMessage + nameof(CallStory));

    /// <summary>Runs the loading bar towards the lobby; until the bar is built it goes to the lobby at once.</summary>
    public void CallPreLoad()
    {
        Log.Message(NotYetMessage + nameof(CallPreLoad));
        GoToLobby();
    }

    /// <summary>Opens the update notice.</summary>
    public void CallUpdatePup() => Log.Message(NotYetMessage + nameof(CallUpdatePup));

    /// <summary>Loads every saved list, then switches to the lobby.</summary>
    public void GoToLobby()
    {
        var hub = DataManager.instance;
        if (hub is null) { Log.Error(MissingHubMessage); Engine.Scenes.LoadSceneAsync(SceneEnum.Lobby); return; }
        hub.LocalInitData();
        hub.SetNewScene(SceneEnum.Lobby);
    }
}
