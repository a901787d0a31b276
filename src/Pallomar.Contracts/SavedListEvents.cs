namespace Pallomar.Contracts;

/// <summary>
/// The event keys that carry the saved lists: the full upload and download, and one upload and one
/// download per list. The game sends them and the server answers them, so both read them here.
/// </summary>
public static class SavedListEvents
{
    public const string UploadAll = "SetUserDataListAll";
    public const string DownloadAll = "GetUserDataListAll";

    /// <summary>The member of the full download's answer that holds the nineteen list texts.</summary>
    public const string DownloadAllMember = "SData";

    /// <summary>By list number: entry n - 1 is list n. The egg download's trailing blank is part of its key.</summary>
    private static readonly (string Upload, string Download)[] Single =
    [
        ("SetSelectCatList", "GetSelectCatList"),
        ("SetSelectCatLvList", "GetSelectCatLvList"),
        ("SetSelectCatSlot", "GetSelectCatSlot"),
        ("SetHaveKeyList", "GetHaveKeyList"),
        ("SetCatStates", "GetCatStates"),
        ("SetCatPieces", "GetCatPieces"),
        ("SetCatLevels", "GetCatLevels"),
        ("SetMissionStates", "GetMissionStates"),
        ("SetMissionCounts", "GetMissionCounts"),
        ("SetDailyMStates", "GetDailyMStates"),
        ("SetDailyMCounts", "GetDailyMCounts"),
        ("SetMapStates", "GetMapStates"),
        ("SetPetStateList", "GetPetStateList"),
        ("SetPetLevelList", "GetPetLevelList"),
        ("SetPetMissionStateList", "GetPetMissionStateList"),
        ("SetPetMissionCountList", "GetPetMissionCountList"),
        ("SetIngameItemList", "GetIngameItemList"),
        ("SetPetPieceList", "GetPetPieceList"),
        ("SetPetEggList", "GetPetEggList "),
    ];

    /// <summary>The single-list upload of list <paramref name="listNumber"/> (1 to 19); empty for any other number.</summary>
    public static string UploadOf(int listNumber) => listNumber is >= 1 and <= SavedLists.Count ? Single[listNumber - 1].Upload : "";

    /// <summary>The single-list download of list <paramref name="listNumber"/> (1 to 19); empty for any other number.</summary>
    public static string DownloadOf(int listNumber) => listNumber is >= 1 and <= SavedLists.Count ? Single[listNumber - 1].Download : "";
}
