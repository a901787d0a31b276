using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Hud;

/// <summary>The run scene as shipped, with its HUD, started and running; the store is a fake the test can seed.</summary>
internal sealed class HudWorld
{
    public HeadlessHost Host { get; }
    public FakeSecureStore Store { get; }
    public Pallomar.Platform.Engine Engine => Host.Engine;
    public HUDManager Hud => HUDManager.instance!;
    public GameController Controller => GameController.instance!;

    private HudWorld(HeadlessHost host, FakeSecureStore store)
    {
        Host = host;
        Store = store;
    }

    /// <summary>Loads the run; with <paramref name="tutorialDone"/> the store already says the run tutorial was seen.</summary>
    public static HudWorld Running(bool tutorialDone = true, int[]? boosts = null, bool devMode = false)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1, DevMode = devMode });
        var store = new FakeSecureStore();
        if (tutorialDone) store.SetBool(StoreKeys.InagmeTuto, true);
        if (boosts is not null) store.SetIntArray(PersistedLists.IngameItemList, boosts);
        host.Engine.Services.SecureStore = store;
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        Assert.True(host.RunUntil(() => GameController.instance!.isTouch, 1000), "the run starts");
        return new HudWorld(host, store);
    }

    /// <summary>Stops the road where it is, so the run picks nothing up and changes no speed.</summary>
    public void Halt()
    {
        Controller.isPause = true;
        MapManager.instance!.speed = 0;
    }

    /// <summary>The text of the first registered label of a kind that shows, or null when none does.</summary>
    public string? Shown(HUDEnum kind)
    {
        foreach (var label in Hud.labels_)
            if (label.hudLabelState_ == kind && label.label_ is { Enabled: true } text) return text.Text;
        return null;
    }

    /// <summary>A press and release on the middle of a widget.</summary>
    public void Click(UIWidget widget)
    {
        var rect = widget.ScreenRect; // laid out with y down
        Host.Click(new Vector2(rect.X + rect.Width / 2, Engine.Screen.Height - (rect.Y + rect.Height / 2)));
    }
}
