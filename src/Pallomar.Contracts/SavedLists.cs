namespace Pallomar.Contracts;

/// <summary>
/// One of the nineteen saved integer lists. <see cref="Number"/> is the game's list number (1 to 19)
/// and <see cref="Name"/> its name; <see cref="Key"/> is the entry on the device; the cloud copy
/// carries it as the attribute <see cref="Attribute"/>, a list text whose members start with
/// <see cref="Prefix"/>, at <see cref="Position"/> of the full upload and download.
/// </summary>
public sealed record SavedList(int Number, string Name, string Key, string Attribute, string Prefix, int Position);

/// <summary>The nineteen saved lists. Their numbers, keys, attributes and prefixes are the save's format: never change one.</summary>
public static class SavedLists
{
    public const int Count = 19;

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

    /// <summary>The lists by number: entry n - 1 is list n.</summary>
    public static readonly IReadOnlyList<SavedList> All =
    [
        new(1, "selectCatList", SelectCatList, "sCatIDs", "SelectCat", 0),
        new(2, "selectCatLvList", SelectCatLvList, "selectCatLvs", "cLv", 11),
        new(3, "selectCatSlotList", SelectCatSlotStateList, "cSlotStates", "Slot", 1),
        new(4, "haveKeyList", HaveKeyList, "HaveKey", "key", 2),
        new(5, "catState", CatStateList, "CatStates", "catS", 3),
        new(6, "catPiece", CatPieceList, "CatPieces", "catP", 4),
        new(7, "catLevel", CatLevelDatas, "CatLevels", "catL", 5),
        new(8, "missionState", MissionStateList, "MStates", "mState", 6),
        new(9, "missionCount", MissionCountList, "MCounts", "mCount", 7),
        new(10, "dailyState", CurMissionList, "DailyStates", "dailyS", 8),
        new(11, "dailyCount", DailyMCountList, "DailyCounts", "dailyC", 9),
        new(12, "mapState", MapStateList, "MapStates", "mapS", 10),
        new(13, "petState", PetStateList, "petStates", "pSt", 12),
        new(14, "petLevel", PetLevelList, "petLevels", "pLv", 13),
        new(15, "petMissionState", PetMissionStateList, "pMissionStates", "pMissionSt", 14),
        new(16, "petMissionCount", PetMissionCountList, "pMissionCounts", "pMissionCt", 15),
        new(17, "IngameItem", IngameItemList, "IngameItemList", "IngameItemList", 16),
        new(18, "petPiece", PetPieceList, "PetPieces", "pPiece", 17),
        new(19, "petEgg", PetEggList, "pEggList", "pEgg", 18),
    ];

    /// <summary>The lists in the order of the full upload and download (not the order of their numbers).</summary>
    public static readonly IReadOnlyList<SavedList> InUploadOrder = All.OrderBy(list => list.Position).ToArray();

    /// <summary>List <paramref name="number"/>, or null outside 1 to 19.</summary>
    public static SavedList? ByNumber(int number) => number is >= 1 and <= Count ? All[number - 1] : null;

    /// <summary>The list saved under <paramref name="key"/>, or null when no list is.</summary>
    public static SavedList? ByKey(string? key)
    {
        foreach (var list in All)
            if (list.Key == key) return list;
        return null;
    }
}
