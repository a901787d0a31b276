using Pallomar.Lobby.Controls;
using Pallomar.Lobby.Lineup;
using Pallomar.Lobby.LevelUp;
using Pallomar.Lobby.Popups;
using Pallomar.Lobby.Room;
using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby;

/// <summary>
/// The lobby's controller: fills the lobby from the hub when the scene starts, keeps the money,
/// level and experience displays current, moves the camera between the four views, picks the map,
/// carries the line-up, keeps the "N" markers, routes the back key, opens the common dialog for the
/// other lobby parts and leaves for the run. The scene sets every reference below.
/// </summary>
public sealed partial class UIManager : Component, ICommonPupActions
{
    public static UIManager? instance => Engine.Current?.Singles.Get<UIManager>();

    /// <summary>The price multiplier of the random boost; it starts again at 1 with each lobby visit.</summary>
    public static int IngameItemRandomCount
    {
        get => Engine.Current?.Singles.GetOrCreate<LobbyVisit>().IngameItemRandomCount ?? 1;
        set { if (Engine.Current is { } e) e.Singles.GetOrCreate<LobbyVisit>().IngameItemRandomCount = value; }
    }

    // Scene references, in the order the scene fills them.
    /// <summary>[0] gold, [1] jewels.</summary>
    public UILabel?[] GameMoneysData = new UILabel?[2];
    public CountUILabel?[] GameMoneysLabel = new CountUILabel?[2];
    public MoneyBurst?[] GameMoneyPSs = new MoneyBurst?[2];
    /// <summary>[0] level, [1] experience over what the level needs, [2] the player's name.</summary>
    public UILabel?[] UserLevelDatas = new UILabel?[3];
    public UISprite? userEXPBar;
    public UIToggle? shopBtn;
    public CatSelectBtn?[] CatBtnArr = new CatSelectBtn?[4];
    /// <summary>[0]-[3] the slots' union marks, [4] the union banner.</summary>
    public GameObject?[] CatUnionBonusOBJs = new GameObject?[5];
    public CustomUILocalize? CatUnionBonusTxt;
    public CatListPupControl? CatList;
    public UserLevelUpPupControl? LevelupPup;
    public GameObject?[] newObjectSets = new GameObject?[7];
    public UILabel?[] newCountData = new UILabel?[7];
    public Animator? camAnim_;
    public UISprite? petImg;
    public CustomUILocalize? mapLockTxt, mapNameLabel, StageNumLabel;
    /// <summary>[0] left, [1] right.</summary>
    public UISprite?[] MapArrowImgs = new UISprite?[2];
    public GameObject?[] MapObjArr = Array.Empty<GameObject?>();
    public TweenAlpha? preloaderA;
    public TweenPosition?[] TopBottomBtnSet = Array.Empty<TweenPosition?>();
    public GameObject? testBtn;
    public GameObject? StartLockObj, StartBtnEffect;
    public UIButton? StartBtn;
    public CommonPupControl? commonPup;
    public UIToggle? HomeBtn;
    public RateAppPupControl? RateAppPup;
    public GameStartPupControl? GameStartPup;
    public GameObject? EggDayObjSet;
    /// <summary>The jewel-unlock buttons of relay slots 2 and 3.</summary>
    public GameObject?[] CatSlotUnlockBtns = new GameObject?[2];

    /// <summary>The models on the turntable and beside it; the line-up and the pet choice change them.</summary>
    public LobbyModels? Models;

    /// <summary>The button of this launch's news; shown while the news has not been read.</summary>
    public GameObject? NoticeBtn;

    /// <summary>The note the views of later updates show, and the tabs' view names.</summary>
    public LobbyViewNotes? ViewNotes;

    // State.
    /// <summary>The camera view last asked for.</summary>
    public int saveCid;
    public int curMapNum;
    public int completeMission, completeDaily;
    public bool isTutoPlay;
    public bool isGameStart;

    /// <summary>The popup that has the focus; the popups take and release it themselves.</summary>
    public PopupBase? curOpenPopup
    {
        get => PopupFocus.instance?.curOpenPopup;
        set { if (PopupFocus.instance is { } focus) focus.curOpenPopup = value; }
    }

    /// <summary>Set once InitLobbyData has filled the lobby (the script driver and the benchmarks wait for it).</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Seconds after the scene starts before the lobby fills itself.</summary>
    public const float InitDelay = 0.1f;

    private DataManager? Hub => DataManager.instance;

    protected override void Awake()
    {
        if (Engine.Singles.Get<UIManager>() is { } live && !live.IsDestroyed && !ReferenceEquals(live, this)) return;
        Engine.Singles.Register(this);
        IngameItemRandomCount = 1;
    }

    protected override void Start()
    {
        testBtn?.SetActive(Engine.Options.DevMode);
        Invoke(InitLobbyData, InitDelay);
    }

    /// <summary>What lasts for one lobby visit only.</summary>
    public sealed class LobbyVisit
    {
        public int IngameItemRandomCount = 1;
    }
}
