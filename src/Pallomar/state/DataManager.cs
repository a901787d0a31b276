using Pallomar.Contracts;
using Pallomar.Data;
using Pallomar.Platform;

namespace Pallomar.State;

/// <summary>
/// The state hub: the one object that lives for the whole process. It owns the player's save (the
/// models of <see cref="Saved"/>: held in memory, written through to the secure store), the values
/// a run carries from one map to the next, and the game-wide constants.
/// </summary>
public sealed partial class DataManager : Component
{
    /// <summary>The hub; other objects reach it only through this property.</summary>
    public static DataManager? instance => Engine.Current?.Singles.Get<DataManager>();

    /// <summary>User levels at which the third and the fourth relay slot open.</summary>
    public static readonly int[] CatSlotUnlockLevels = { 10, 15 };

    public const int MaxRankNum = 50;
    public const int KeyNumber = 2000;
    public const int ObstacleDamage = -30;
    public const int HPPotion_L = 50;
    public const int HPPotion_M = 30;
    public const int HPPotion_S = 10;
    public const int TrapDamage = -5;
    public const int StopGameDamage = -1000;
    public const string ServerVersion = "v1.0.6";

    /// <summary>Frames per second the game runs at.</summary>
    public const int GameFrameRate = 50;

    // The persisted lists, which the models own and keep live; empty until LocalInitData loads them.
    public List<int> selectCatArr => Saved.Cats.LineUp.Items;
    public List<int> selectCatLvArr => Saved.Cats.LineUpLevels.Items;
    public List<int> selectCatSlotStateArr => Saved.Cats.LineUpSlots.Items;
    public List<int> getIngameItemArr => Saved.Wallet.Boosts.Items;
    public List<int> haveKeyArr => Saved.Wallet.Keys.Items;
    public List<int> CatStateArr => Saved.Cats.States.Items;
    public List<int> CatPieceArr => Saved.Cats.Pieces.Items;
    public List<int> CatLevels => Saved.Cats.Levels.Items;
    public List<int> PetStateArr => Saved.Pets.States.Items;
    public List<int> PetLevels => Saved.Pets.Levels.Items;
    public List<int> PetPieces => Saved.Pets.Pieces.Items;
    public List<int> PetMissionStateArr => Saved.Pets.MissionStates.Items;
    public List<int> PetMissionArr => Saved.Pets.MissionCounts.Items;
    public List<int> PetEggArr => Saved.Pets.Eggs.Items;
    public List<int> missionStateArr => Saved.Missions.States.Items;
    public List<int> mCountArr => Saved.Missions.Counts.Items;
    public List<int> missionDailyStateArr => Saved.Missions.DailyStates.Items;
    public List<int> mDailyCountArr => Saved.Missions.DailyCounts.Items;
    public List<int> mapStateArr => Saved.Stages.Opened.Items;

    public List<LevelData> LevelDataList = new();

    /// <summary>Element 0 may hold the level table's text; when it is empty the "LevelData" resource is read.</summary>
    public string?[] TxtDatas = new string?[1];

    public List<RankData> RankDataList = new();
    public RankData MyRankData = new();

    // Companions; the scene sets them.
    public MissionDataManager? MissionManager;
    public Progress.DayCheckManager? dayCheck;
    public BoxDataManager? boxManager;
    public PackageItemManager? packageManager;
    public PetDataManager? petData;

    // Lengths of the relay-slot lists, the boost list, the key list and the stage list, and the top level.
    public int selectCatNum = 4;
    public int IngameItemCount = 4;
    public int keyKindCount = 4;
    public int mapKindCount = 2;
    public int UserMaxLevel = 20;

    /// <summary>Score multiplier per stage: Forest, Block, Cloud, Snack.</summary>
    public List<int> MapScoreMultiNums = new();

    // Carried from one map of a run to the next.
    public int currentRelayCnt;
    public int currentCoin;
    public float currentHP;
    public float currentSP;
    public float currentScore;
    public float playTime_;
    public float portalSpeed;
    public bool isPortal;
    public int currentKeyValue;
    public int currentSkillCnt;
    public bool isNext;

    /// <summary>While true the lobby and the run skip the cloud upload.</summary>
    public bool isServerEmpty;

    public AdsType curAdsType;

    /// <summary>Target of the daily mission that counts the other daily rewards taken.</summary>
    public int dailyMaxCount;

    // Boost effects active in the current run.
    public bool isScoreDoubleItem;
    public bool isCoinDoubleItem;
    public bool isShieldItem;
    public bool isComboItem;
    public bool isObstacleItem;
    public bool isHPLossItem;

    public bool isFirstNoticeView;

    public int avoidTotal;
    public int destroyObsTotal;
    public int portalAvoidCnt;

    public bool isPetUnionBonus;
    public int PetUnionBonusScore;

    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this))
        {
            Engine.Destroy(GameObject);
            return;
        }
        Engine.DontDestroyOnLoad(GameObject);
        isFirstNoticeView = true;
        initLevelData();
        StartAdsSdk();
        isPetUnionBonus = false;
        PetUnionBonusScore = 0;
    }

    protected override void Start()
    {
        Engine.TargetFrameRate = GameFrameRate;
        ChooseLanguage();
        RequestAdsAtStart();
        dailyMaxCount = FindDailyMaxCount();
    }

    // Filled by the ads code: the SDK's start and the rewarded-video subscriptions when the hub is created.
    partial void StartAdsSdk();

    // Filled by the ads code: initAds() when the start-up scene starts.
    partial void RequestAdsAtStart();
}
