using Pallomar.Lobby;
using Pallomar.Lobby.LevelUp;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.LevelUp;

/// <summary>
/// The real lobby scene run headless on a fresh save: the player's values are set after the scene
/// is built and before the lobby fills itself, so what the lobby does on filling is what is tested.
/// </summary>
internal sealed class LevelUpWorld
{
    private LevelUpWorld(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Pallomar.Platform.Engine Engine => Host.Engine;
    public DataManager Hub => DataManager.instance!;
    public UIManager Lobby => UIManager.instance!;
    public UserLevelUpPupControl LevelUp => Lobby.LevelupPup!;
    public RateAppPupControl Rate => Lobby.RateAppPup!;
    public GameStartPupControl PaidStart => Lobby.GameStartPup!;
    public CommonPupControl Common => Lobby.commonPup!;
    public PopupBase? Focused => Lobby.curOpenPopup;
    public FakeDeviceInfo Device => (FakeDeviceInfo)Engine.Services.Device;
    public FakeAdsService Ads => (FakeAdsService)Engine.Services.Ads;

    /// <summary>Frames of <see cref="HeadlessHost.FrameSeconds"/> that cover the level-up's close guard.</summary>
    public static int GuardFrames => (int)Math.Ceiling(UserLevelUpPupControl.CloseGuardSeconds / HeadlessHost.FrameSeconds - 1e-9);

    /// <summary>Builds the lobby; <paramref name="player"/> sets the save before the lobby fills itself.</summary>
    public static LevelUpWorld Create(Action<DataManager>? player = null)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        LobbyHosts.OpenLobby(host, player);
        return new LevelUpWorld(host);
    }

    /// <summary>Sets the level and the experience gathered in it (the hub's setters add).</summary>
    public static void SetLevel(DataManager hub, int level, int exp)
    {
        hub.MyLevel = level - hub.MyLevel;
        hub.CurLevelExp = exp - hub.CurLevelExp;
    }

    /// <summary>The requirement of a level, from the shipped table.</summary>
    public int Need(int level) => Hub.getCurLevelData(level)!.NextLevelEXP;

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Lets an opening land and the level-up's guard pass.</summary>
    public void Settle() => Host.Frames(GuardFrames + 2);

    public GameObject Named(string name) => Engine.Find(name)!;

    /// <summary>A real click on the middle of a named control.</summary>
    public void Click(string name) => Host.ClickNamed(name);
}
