using System.Text.Json.Nodes;
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Online;

/// <summary>
/// The game's client of its backend: the account chain, the version check, the saved values and
/// lists, and the world leaderboard. It lives on the hub's object and answers through the engine's
/// backend service; every call returns at once and finishes in its callback on the game thread.
/// </summary>
public sealed partial class GameServerManager : Component
{
    /// <summary>Written for every answer to a connect or a display-name change, whatever the outcome.</summary>
    public const string AccountAnswerMessage = "backend: account request answered";
    public const string MissingHubMessage = "backend: the game state hub is missing; the answer is dropped";
    public const string MissingPreloaderMessage = "backend: the start-up scene is not there; skipped: ";
    public const string MalformedDataMessage = "backend: script data not usable, ignored: ";

    /// <summary>Progress step the start-up loading bar adds each tick.</summary>
    public float ServerCount;

    /// <summary>The display name last had from the game services, the nickname popup or a name change.</summary>
    public string GoogleNickName = "";

    /// <summary>The list the per-list requests work on.</summary>
    public DataListType curSeverType;

    private IBackendClient Backend => Engine.Services.Backend;

    private DataManager? Hub
    {
        get
        {
            var hub = DataManager.instance;
            if (hub is null) Log.Error(MissingHubMessage);
            return hub;
        }
    }

    // Each start-up step is reached through the scene's controller when it is there; otherwise the log says which step was missed.
    private void Preloader(string step, Action<PreloaderManger> action)
    {
        if (PreloaderManger.instance is { } preloader) action(preloader);
        else Log.Message(MissingPreloaderMessage + step);
    }

    private void OpenNicknamePopup() => Preloader(nameof(PreloaderManger.CallNickPup), p => p.CallNickPup());
    private void ShowStory() => Preloader(nameof(PreloaderManger.CallStory), p => p.CallStory());
    private void RunLoadingBar() => Preloader(nameof(PreloaderManger.CallPreLoad), p => p.CallPreLoad());
    private void OpenUpdateNotice() => Preloader(nameof(PreloaderManger.CallUpdatePup), p => p.CallUpdatePup());

    private void SendEvent(string eventKey, JsonObject? attributes, Action<BackendResponse>? onDone) =>
        Backend.SendEvent(eventKey, attributes, onDone);
}
