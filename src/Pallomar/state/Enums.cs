namespace Pallomar.State;

// The numeric values are stored and compared, so they never change.

/// <summary>The nineteen persisted integer lists of the hub.</summary>
public enum DataListType
{
    none = 0,
    selectCatList = 1,
    selectCatLvList = 2,
    selectCatSlotList = 3,
    haveKeyList = 4,
    catState = 5,
    catPiece = 6,
    catLevel = 7,
    missionState = 8,
    missionCount = 9,
    dailyState = 10,
    dailyCount = 11,
    mapState = 12,
    petState = 13,
    petLevel = 14,
    petMissionState = 15,
    petMissionCount = 16,
    IngameItem = 17,
    petPiece = 18,
    petEgg = 19,
}

/// <summary>Stages, in steps of 1000.</summary>
public enum StageSelect { Tutorial = -1, Forest = 1000, Block = 2000, Cloud = 3000, Snack = 4000, otherone = 4001 }

public enum CatGrade { None = 0, Normal = 1, Rare = 2, Epic = 3 }

/// <summary>Key and box grades; a grade minus 2000 is its entry in the key list.</summary>
public enum KeyGrade { Normal = 2000, Bronze = 2001, Silver = 2002, Gold = 2003, Diamond = 2004, Special = 2005 }

/// <summary>Egg slots; a grade minus 1 is its entry in the egg list.</summary>
public enum EggGrade { None = 0, Bronze = 1, Silver = 2, Gold = 3 }

/// <summary>Ownership states of cats and pets.</summary>
public enum CatState { none = 0, unlock = 1, buy = 2, select = 3, unselect = 4 }

public enum myMissionState { INCOMPLETE = 0, ACCEPT = 1, COMPLETE = 2, REWARDED = 3 }

public enum MissionType { none = 0, Cumulative = 1, Daily = 2, Pet = 3 }

/// <summary>What the rewarded video that is playing will grant.</summary>
public enum AdsType { none = 0, jewel = 1, gamestart = 2 }

public enum InGameItemType
{
    None = 0,
    Random = 5000,
    HealthUp = 5001,
    Dash = 5002,
    CountAdd = 5003,
    Shield = 5004,
    ComboSave = 5005,
    CoinAdd = 5006,
    ObstacleDamageDown = 5007,
    HpLossDown = 5008,
}

public enum PetSkill
{
    None = 0,
    CoinUp = 1,
    ScoreUp = 2,
    HealthUp = 3,
    ObstacleCancle = 4,
    HitPointDiscount = 5,
    Magnet = 6,
    SpeedMaxUp = 7,
    KeyUpgrade = 8,
    HealthDiscountDown = 9,
    CreatePotion = 10,
    Dash = 11,
}

/// <summary>What a cell of a level file holds; the cell shows model value − 1.</summary>
public enum BlockTypes
{
    BOTTOM = 0, NONEMOVE = 1, MOVE = 2, TREE = 3, TRAP = 4, DROP = 5, DownCOIN = 6, COOKIE = 7, HEALTH = 8, PORTAL = 9,
    DROP2 = 10, ANIMNONE = 11, ZIGZAG = 12, HOLE = 13, FORWARD = 14, FORWARD2 = 15, JumpObs = 16, Roll = 17, Upcoin = 18,
    UpSmallPotion = 19, DownSmallPotion = 20,
}

public enum HUDEnum { None = 0, Score = 1, Gold = 2, AvoidCnt = 3, StopCount = 4, SkillStart = 5, MaxSpeed = 6, Health = 7, IngameMultiple = 8 }

public enum CharacterSkill
{
    None = 0, Ghost = 1, Revive = 2, ObstacleThrow = 3, MaxDash = 4, NinjaShield = 5, SuperDash = 6, HealthUpMagnet = 7,
    KnightShield = 8, CookieDash = 9, Transform = 10, PoisonNeedle = 11,
}

/// <summary>The kind of a lobby popup; it decides the dimmed background and the focus.</summary>
public enum popupEnum
{
    CatList = 0, RankList = 1, MissionList = 2, DailyMissionList = 3, Option = 4, BoxReward = 5, UserInfo = 6,
    UserLevelUp = 7, LanguageSelect = 8, Common = 9, NickSetting = 10, Credit = 11, CatInfo = 12, keyInfo = 13,
    CatRescueInfo = 14, AppRate = 15, GameStart = 16, BoostShop = 17, petList = 18, PetReward = 19,
}

/// <summary>The kind of message the common dialog shows; the value indexes its localization keys.</summary>
public enum CommonPupType
{
    none = -1, gamequit = 0, buykey_bronze_1 = 5, buykey_silver_1 = 6, buykey_gold_1 = 7, buykey_bronze_2 = 8,
    buykey_silver_2 = 9, buykey_gold_2 = 10, goldnotenough = 11, buygold_1 = 12, buygold_2 = 13, adsview_1 = 14,
    adsview_2 = 15, jewelnotenough = 16, eggremove_1 = 17, eggremove_2 = 18,
}
