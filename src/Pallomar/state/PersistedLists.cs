using Pallomar.Contracts;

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

/// <summary>
/// The change rule of each persisted list, and the game's names for the lists' store keys (the
/// keys themselves are the save's format, kept with the other saved values in <see cref="SavedLists"/>).
/// </summary>
public static class PersistedLists
{
    public const string SelectCatList = SavedLists.SelectCatList;
    public const string SelectCatLvList = SavedLists.SelectCatLvList;
    public const string SelectCatSlotStateList = SavedLists.SelectCatSlotStateList;
    public const string HaveKeyList = SavedLists.HaveKeyList;
    public const string CatStateList = SavedLists.CatStateList;
    public const string CatPieceList = SavedLists.CatPieceList;
    public const string CatLevelDatas = SavedLists.CatLevelDatas;
    public const string MissionStateList = SavedLists.MissionStateList;
    public const string MissionCountList = SavedLists.MissionCountList;
    public const string CurMissionList = SavedLists.CurMissionList;
    public const string DailyMCountList = SavedLists.DailyMCountList;
    public const string MapStateList = SavedLists.MapStateList;
    public const string PetStateList = SavedLists.PetStateList;
    public const string PetLevelList = SavedLists.PetLevelList;
    public const string PetMissionStateList = SavedLists.PetMissionStateList;
    public const string PetMissionCountList = SavedLists.PetMissionCountList;
    public const string IngameItemList = SavedLists.IngameItemList;
    public const string PetPieceList = SavedLists.PetPieceList;
    public const string PetEggList = SavedLists.PetEggList;

    /// <summary>Entry of the boost list that holds the id of the random boost bought for the next run.</summary>
    public const int RandomBoostEntry = Models.WalletModel.RandomBoostEntry;

    /// <summary>The store key of a list; empty for <c>none</c> and any unknown value.</summary>
    public static string KeyOf(DataListType type) => SavedLists.ByNumber((int)type)?.Key ?? "";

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
