using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Flow;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Flow;

/// <summary>
/// The shipped start-up scene on the recording backend and game-services doubles. Each frame it
/// notes how often each start-up popup has opened, so a chain that asks twice shows.
/// </summary>
internal sealed class StartUpWorld
{
    public HeadlessHost Host { get; }
    public FakeSecureStore Store { get; }
    public FakeBackendClient Backend { get; }
    public FakeGameServices Services { get; }
    public FakeDeviceInfo Device { get; }
    public readonly Dictionary<string, int> Opened = new();
    private readonly Dictionary<string, bool> wasOpen = new();

    private StartUpWorld(HeadlessHost host, FakeSecureStore store, FakeBackendClient backend, FakeGameServices services, FakeDeviceInfo device)
    {
        Host = host;
        Store = store;
        Backend = backend;
        Services = services;
        Device = device;
    }

    /// <summary>Builds and starts the start-up scene; <paramref name="configure"/> sets the controller between the two.</summary>
    public static StartUpWorld Create(bool signInSucceeds = false, bool online = true, Action<FakeSecureStore>? seed = null,
        string systemLanguage = "English", Action<PreloaderManger>? configure = null)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var store = new FakeSecureStore();
        seed?.Invoke(store);
        var services = new FakeGameServices { SignInSucceeds = signInSucceeds };
        var device = new FakeDeviceInfo { SystemLanguage = systemLanguage, Reachability = online ? NetworkReachability.LocalNetwork : NetworkReachability.None };
        var backend = new FakeBackendClient();
        host.Engine.Services.SecureStore = store;
        host.Engine.Services.GameServices = services;
        host.Engine.Services.Device = device;
        host.Engine.Services.Backend = backend;
        SceneCatalog.RegisterAll(host.Engine);
        var world = new StartUpWorld(host, store, backend, services, device);
        // Built and not yet started: the scene's settings can still change.
        void Configure(int scene)
        {
            if (scene == (int)SceneEnum.PreLoad && PreloaderManger.instance is { } preloader) configure?.Invoke(preloader);
            host.Engine.Scenes.SceneLoaded -= Configure;
        }
        host.Engine.Scenes.SceneLoaded += Configure;
        host.Engine.Scenes.LoadSceneAsync((int)SceneEnum.PreLoad);
        world.Frame();
        return world;
    }

    /// <summary>A player the backend and the device both know: named, story seen, consent given.</summary>
    public static void ReturningPlayer(FakeSecureStore store)
    {
        store.SetString(SavedKeys.MyName, "Nabi");
        store.SetString(SavedKeys.MyUserServerID, "fake-device-0001");
        store.SetBool(SavedKeys.ViewRunStory, true);
        store.SetBool(SavedKeys.PrivacyAgree, true);
        store.SetBool(SavedKeys.GoogleSignOut, true);
    }

    public PreloaderManger Preloader => PreloaderManger.instance!;
    public DataManager Hub => DataManager.instance!;
    public int Scene => Host.Engine.Scenes.ActiveSceneIndex;
    public Log Log => Host.Log;

    public void Frame()
    {
        Host.Frame();
        Note("Nick", PreloaderManger.instance?.nickPup);
        Note("Privacy", PreloaderManger.instance?.privacyPup);
        Note("Update", PreloaderManger.instance?.updateNotice);
        Note("Story", PreloaderManger.instance?.PreStory is { ActiveSelf: true });
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public int TimesOpened(string popup) => Opened.GetValueOrDefault(popup);

    public bool IsOpen(Pallomar.Lobby.Popups.PopupBase? popup) => popup is { isOpen: true };

    /// <summary>The requests so far as "Kind Key", oldest first.</summary>
    public List<string> Requests() => Backend.Calls.Select(c => $"{c.Kind} {c.Key}").ToList();

    /// <summary>Answers the version check with this version.</summary>
    public void AnswerVersion(string version) =>
        Backend.Answer(BackendRequest.Event, GameServerManager.GetServerCheckEvent, BackendResponse.Ok() with
        {
            Data = new JsonObject { [GameServerManager.ServerDataMember] = new JsonObject { [GameServerManager.ServerVersionMember] = version }.ToJsonString() },
        });

    /// <summary>Types a nickname into the popup and confirms it.</summary>
    public void ConfirmNickname(string nick)
    {
        Preloader.nickPup!.NickData!.Value = nick;
        Preloader.nickPup.SetNickNameAndGameStart();
    }

    /// <summary>Ticks both consents and starts.</summary>
    public void Agree()
    {
        foreach (var toggle in Preloader.privacyPup!.AgreeBtns) toggle!.Value = true;
        Preloader.privacyPup.GameStartBtnClick();
    }

    private void Note(string name, Pallomar.Lobby.Popups.PopupBase? popup) => Note(name, popup is { isOpen: true });

    private void Note(string name, bool open)
    {
        if (open && !wasOpen.GetValueOrDefault(name)) Opened[name] = TimesOpened(name) + 1;
        wasOpen[name] = open;
    }
}
