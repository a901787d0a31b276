using Pallomar.Progress;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby;

// Filling the lobby when the scene starts.
public sealed partial class UIManager
{
    public const string MissingHubMessage = "lobby: the game state hub is missing; the lobby stays empty";

    /// <summary>Fills every display of the lobby from the hub, in the order the displays depend on each other.</summary>
    public void InitLobbyData()
    {
        var hub = Hub;
        if (hub is null) { Log.Error(MissingHubMessage); return; }

        isGameStart = false;
        SelectCatSlotInit();
        InitCatInvenList();
        Later(nameof(InitLobbyData) + ": InitPetList", LaterPart.Inventory);
        ShowPetPicture(hub.curPetID);
        Later(nameof(InitLobbyData) + ": SelectInvenPet", LaterPart.Inventory);

        resetFirstCat();
        setMapSelectData();
        setGoldData(false, 0, 0);
        setJewelData(false, 0, 0);
        setUserExpData();
        setUserName();

        CheckNewCat();
        CheckNewPetEgg();
        CheckUpgradeCat(0);
        Later(nameof(InitLobbyData) + ": setMissionData", LaterPart.MissionBoard);

        if (hub.getUserStateListData(DataListType.mapState, getMapIdx()) == 0) hub.MapNum = (int)StageSelect.Forest;
        curMapNum = getMapIdx();
        MapControl();

        var day = hub.dayCheck ?? hub.GetComponent<DayCheckManager>();
        if (day is not null)
        {
            day.SetTime();
            day.SetTodayEggWeek();
            EggDayObjSet?.SetActive(day.isEggDay);
        }

        KeySlotInit();
        checkCompleteMission(MissionType.none);
        CatSlotUnLockButton();
        SoundManager.instance?.ChangeBGM(LobbyMusic);
        if (!hub.Saved.Flags.LobbyTutorialDone.IsStored) Later(nameof(InitLobbyData) + ": LobbyTuto.CallTuto", LaterPart.Tutorial);
        OfferRatingAndInterstitial(hub);
        hub.CheckEpiqCat();
        CheckCatPetUnionBonus();
        NoticeBtn?.SetActive(IsNoticeWaiting);
        IsFilled = true;
    }

    /// <summary>The music clip of the lobby.</summary>
    public const int LobbyMusic = 0;

    /// <summary>True for the run counts after which the lobby asks for a rating: 5, 10, 15 …, never 0.</summary>
    public static bool IsRatingRun(int gameCount) => DataManager.IsInterstitialRun(gameCount);

    private void OfferRatingAndInterstitial(DataManager hub)
    {
        if (IsRatingRun(hub.GameCount) && !hub.isGameRate) RateAppPup?.CallPupTPTS();
        hub.ShowLobbyInterstitial(); // the same fifth runs, never in dev mode
    }
}
