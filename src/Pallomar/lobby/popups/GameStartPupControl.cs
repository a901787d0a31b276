using System.Globalization;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// The paid start of a run on any map but the first: the map's gold fee, or a watched video instead.
/// The video's reward starts the run through the hub's game-start reward, which the scene wires to the lobby.
/// </summary>
public sealed class GameStartPupControl : PopupBase
{
    public const string MissingHubMessage = "paid start needs the game state hub";
    public const string NoPriceMessage = "paid start has no price for map ";

    /// <summary>The score multiplier line: "x2".</summary>
    public const string MultiplierFormat = "x{0}";

    /// <summary>The gold button's caption, counted with the fee.</summary>
    public CustomUILocalize? GoldStartData;

    /// <summary>The description, counted with the map's number.</summary>
    public CustomUILocalize? DesText;

    public UILabel? StageAddScore;

    /// <summary>The fee of a start, per map index; the first map starts free and never asks.</summary>
    public int[] goldArr = new int[4];

    public UIButton? adsBtn;

    /// <summary>The fee asked now.</summary>
    public int curGold;

    private DataManager? hooked;

    // The hub outlives the lobby, so its run-start reward is taken while this popup exists and let go with it.
    protected override void Start()
    {
        hooked = DataManager.instance;
        if (hooked is not null) hooked.AdsGameStartReward += StartRunForVideo;
    }

    protected override void OnDestroy()
    {
        if (hooked is not null) hooked.AdsGameStartReward -= StartRunForVideo;
        hooked = null;
    }

    private void StartRunForVideo() => UIManager.instance?.StartInGame();

    public override void CallPupTPTS()
    {
        var hub = DataManager.instance;
        var lobby = UIManager.instance;
        if (hub is null || lobby is null) { Log.Error(MissingHubMessage); return; }
        int map = lobby.getMapIdx();
        // A scene with too short a price list would start the run for nothing: the popup stays shut instead.
        if (map < 0 || map >= goldArr.Length) { Log.Error(NoPriceMessage + map); return; }

        base.CallPupTPTS();
        curGold = goldArr[map];
        Localize(GoldStartData, curGold);
        Localize(DesText, map + 1);
        if (StageAddScore is not null)
            StageAddScore.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, hub.GetCurMapMultipleNum(hub.MapNum));
        if (adsBtn is not null) adsBtn.IsEnabled = hub.isAdsReady();
    }

    /// <summary>Pays the fee and starts the run, or says the gold is short and spends nothing.</summary>
    public void GoldBtnClick()
    {
        var hub = DataManager.instance;
        var lobby = UIManager.instance;
        if (hub is null || lobby is null) { Log.Error(MissingHubMessage); return; }
        if (hub.MyGold < curGold)
        {
            lobby.CallCommonPup(CommonPupType.goldnotenough, -1, -1, this);
            return;
        }
        int before = hub.MyGold;
        hub.MyGold = -curGold; // the setter adds
        lobby.setGoldData(true, before, hub.MyGold);
        lobby.StartInGame();
    }

    /// <summary>Shows a video for a free start; the hub's reward starts the run when it pays out.</summary>
    public void AdsBtnClick()
    {
        if (DataManager.instance is not { } hub) { Log.Error(MissingHubMessage); return; }
        hub.curAdsType = AdsType.gamestart;
        hub.ShowRewardedVideo();
    }

    private static void Localize(CustomUILocalize? text, int number)
    {
        if (text is null) return;
        text.AddCenterData = number;
        text.OnLocalize();
    }
}
