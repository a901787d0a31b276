using Pallomar.Contracts;
using Pallomar.State;

namespace Pallomar.Online;

/// <summary>The event names of the list uploads and downloads, and the groups the grouped uploads send.</summary>
public static class CloudLists
{
    public const string UploadAllEvent = "SetUserDataListAll";
    public const string DownloadAllEvent = "GetUserDataListAll";
    public const string DownloadAllMember = "SData";

    public static readonly (string Event, DataListType[] Lists) KeysAndCats =
        ("SetKeyandCatDatas", [DataListType.haveKeyList, DataListType.catState, DataListType.catPiece, DataListType.catLevel]);
    public static readonly (string Event, DataListType[] Lists) Cats =
        ("SetCatDatas", [DataListType.catState, DataListType.catPiece, DataListType.catLevel]);
    public static readonly (string Event, DataListType[] Lists) Pets =
        ("SetPetDatas", [DataListType.petState, DataListType.petPiece, DataListType.petLevel]);
    public static readonly (string Event, DataListType[] Lists) Missions =
        ("SetMissionDatas", [DataListType.missionState, DataListType.missionCount]);
    public static readonly (string Event, DataListType[] Lists) DailyMissions =
        ("SetDailyMissionDatas", [DataListType.dailyState, DataListType.dailyCount]);
    public static readonly (string Event, DataListType[] Lists) PetMissions =
        ("SetPetMissionDatas", [DataListType.petMissionState, DataListType.petMissionCount]);

    /// <summary>The single-list upload and download events, by list number (entry 0 unused).</summary>
    private static readonly (string Upload, string Download)[] SingleEvents =
    [
        ("", ""),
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
        // The backend's script was published under this name, blank included.
        ("SetPetEggList", "GetPetEggList "),
    ];

    /// <summary>The saved list of a type; null for <c>none</c> and unknown values.</summary>
    public static SavedList? Of(DataListType type) => SavedLists.ByNumber((int)type);

    public static string UploadEvent(DataListType type) => Of(type) is null ? "" : SingleEvents[(int)type].Upload;

    public static string DownloadEvent(DataListType type) => Of(type) is null ? "" : SingleEvents[(int)type].Download;
}
