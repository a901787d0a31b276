using Pallomar.Data;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby;

// Leaving for the run, the common dialog on behalf of the lobby's parts, the free key, the gold
// report to the missions and the once-a-launch notice.
public sealed partial class UIManager
{
    /// <summary>Cumulative missions that count runs started, and the daily one.</summary>
    public static readonly int[] RunStartMissions = { 6, 11, 12 };
    public const int RunStartDailyMission = 4;

    /// <summary>Cumulative missions and the daily mission that count gold collected.</summary>
    public static readonly int[] GoldMissions = { 2, 3 };
    public const int GoldDailyMission = 2;

    /// <summary>The tap sound of every lobby button.</summary>
    public const int ButtonTapSound = 0;

    /// <summary>Leaves for the run: the cover comes down, the start is counted, and the run scene loads.</summary>
    public void StartInGame()
    {
        var hub = Hub;
        if (hub is null) { Log.Error(MissingHubMessage); return; }
        SoundManager.instance?.OffSound();
        isGameStart = true;
        SetPreloader();
        var missions = MissionDataManager.instance;
        using (hub.SaveTogether())
        {
            foreach (int id in RunStartMissions) missions?.setMissionData(id, 1);
            missions?.setDailyMissionData(RunStartDailyMission, 1);
            hub.GameCount = 1; // the setter adds
        }
        if (!hub.isServerEmpty) hub.SaveToServerData();
        hub.SetNewScene(SceneEnum.Main);
        if (GameStartPup is { isOpen: true } paid) paid.ClosePupTPTS();
    }

    /// <summary>Brings the loading cover down over the lobby.</summary>
    public void SetPreloader()
    {
        if (preloaderA is null) return;
        preloaderA.GameObject.SetActive(true);
        preloaderA.Delay = 0;
        preloaderA.Duration = 0.1f;
        preloaderA.PlayReverse();
    }

    /// <summary>Opens the common dialog for a lobby part; <paramref name="curPup"/> gets the focus back when it is answered with No or OK.</summary>
    public void CallCommonPup(CommonPupType cId, int addNum1, int addNum2, PopupBase? curPup) =>
        commonPup?.CallCommonPup(cId, addNum1, addNum2, curPup);

    /// <summary>The free normal key once its timer has run out: exactly one, and the timer stops.</summary>
    public void checkFreekeyGet()
    {
        var hub = Hub;
        if (hub is null) return;
        using (hub.SaveTogether())
        {
            hub.Saved.ListOf(DataListType.haveKeyList)?.Set(0, 1); // exactly one, whatever was there (the hub's own change adds to keys)
            hub.FreeKeyChargeTime = "";
        }
        hub.SetUserDataListToServer(DataListType.haveKeyList);
        checkNewKey();
    }

    /// <summary>Reports gold the player collected in the lobby (boxes, rewards, exchanges) to the missions.</summary>
    public void GetGoldCheck(int gCount)
    {
        if (MissionDataManager.instance is { } missions)
        {
            foreach (int id in GoldMissions) missions.setMissionData(id, gCount);
            missions.setDailyMissionData(GoldDailyMission, gCount);
        }
        checkCompleteMission(MissionType.none);
    }

    /// <summary>The video-offer notice, at most once a launch, never during the tutorial or while a run starts.</summary>
    public void CallNotice() => Hub?.CallNoticeOnce(isTutoPlay, isGameStart);

    /// <summary>The news of this launch is still to be read (it is never offered in dev mode).</summary>
    public bool IsNoticeWaiting => Hub is { isFirstNoticeView: true } && !Engine.Options.DevMode;

    public void ButtonSound() => SoundManager.instance?.TapSound(ButtonTapSound);

    public void CallShopView()
    {
        ButtonSound();
        if (shopBtn is not null) shopBtn.Value = true;
    }

    public void GameStartPupCall()
    {
        if (GameStartPup is null) { Log.Error(MissingPopupMessage + nameof(GameStartPup)); return; }
        GameStartPup.CallPupTPTS();
    }

    public const string MissingPopupMessage = "lobby: a popup is missing from the scene: ";
}
