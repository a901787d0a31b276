namespace Pallomar.State;

/// <summary>How <c>setUserStateListData</c> applies its value to an entry.</summary>
public enum ListChange
{
    /// <summary>The entry becomes the value.</summary>
    Set,

    /// <summary>The value is added to the entry (a negative value spends).</summary>
    Add,

    /// <summary>Boost counts (entries 0 to 2) add; the held random boost (entry 3) is replaced.</summary>
    BoostItems,

    /// <summary>Set, and copied to the relay slot that holds the cat.</summary>
    CatLevelMirrored,
}

/// <summary>The store key and the change rule of each persisted list.</summary>
public static class PersistedLists
{
    public const string SelectCatList = "SelectCatList";
    public const string SelectCatLvList = "SelectCatLvList";
    public const string SelectCatSlotStateList = "SelectCatSlotStateList";
    public const string HaveKeyList = "HaveKeyList";
    public const string CatStateList = "CatStateList";
    public const string CatPieceList = "CatPieceList";
    public const string CatLevelDatas = "CatLevelDatas";
    public const string MissionStateList = "missionStateList";
    public const string MissionCountList = "missionCountList";
    public const string CurMissionList = "curMissionList";
    public const string DailyMCountList = "dailyMCountList";
    public const string MapStateList = "MapStateList";
    public const string PetStateList = "petStateList";
    public const string PetLevelList = "petLevelList";
    public const string PetMissionStateList = "petMissionStateList";
    public const string PetMissionCountList = "petMissionCountList";
    public const string IngameItemList = "IngameItemList";
    public const string PetPieceList = "petPieceList";
    public const string PetEggList = "petEggList";

    /// <summary>Entry of the boost list that holds the id of the random boost bought for the next run.</summary>
    public const int RandomBoostEntry = 3;

    /// <summary>The store key of a list; empty for <c>none</c> and any unknown value.</summary>
    public static string KeyOf(DataListType type) => type switch
    {
        DataListType.selectCatList => SelectCatList,
        DataListType.selectCatLvList => SelectCatLvList,
        DataListType.selectCatSlotList => SelectCatSlotStateList,
        DataListType.haveKeyList => HaveKeyList,
        DataListType.catState => CatStateList,
        DataListType.catPiece => CatPieceList,
        DataListType.catLevel => CatLevelDatas,
        DataListType.missionState => MissionStateList,
        DataListType.missionCount => MissionCountList,
        DataListType.dailyState => CurMissionList,
        DataListType.dailyCount => DailyMCountList,
        DataListType.mapState => MapStateList,
        DataListType.petState => PetStateList,
        DataListType.petLevel => PetLevelList,
        DataListType.petMissionState => PetMissionStateList,
        DataListType.petMissionCount => PetMissionCountList,
        DataListType.IngameItem => IngameItemList,
        DataListType.petPiece => PetPieceList,
        DataListType.petEgg => PetEggList,
        _ => "",
    };

    public static ListChange ChangeOf(DataListType type) => type switch
    {
        DataListType.haveKeyList or DataListType.catPiece or DataListType.missionCount or DataListType.dailyCount
            or DataListType.petLevel or DataListType.petMissionCount or DataListType.petPiece => ListChange.Add,
        DataListType.IngameItem => ListChange.BoostItems,
        DataListType.catLevel => ListChange.CatLevelMirrored,
        _ => ListChange.Set,
    };

    /// <summary>True for the nineteen lists; false for <c>none</c> and values outside 1 to 19.</summary>
    public static bool IsList(DataListType type) => type >= DataListType.selectCatList && type <= DataListType.petEgg;
}
