using Pallomar.Contracts;

namespace Pallomar.Server.Events;

/// <summary>The upload and download event of one saved list.</summary>
public sealed record ListEventPair(SavedList List, string UploadKey, string DownloadKey);

/// <summary>The list events: one upload and one download per list, and the grouped uploads.</summary>
public static class ListEvents
{
    /// <summary>By list number: entry n - 1 is list n. The egg download's trailing blank is part of its key.</summary>
    private static readonly (string Upload, string Download)[] Keys =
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

    public static readonly IReadOnlyList<ListEventPair> Single =
        SavedLists.All.Select(list => new ListEventPair(list, Keys[list.Number - 1].Upload, Keys[list.Number - 1].Download)).ToArray();

    public const string UploadAll = "SetUserDataListAll";
    public const string DownloadAll = "GetUserDataListAll";

    /// <summary>The grouped uploads and their attributes, in the order the game sends them.</summary>
    public static readonly IReadOnlyList<(string Key, string[] Attributes)> Groups =
    [
        ("SetKeyandCatDatas", ["HaveKey", "CatStates", "CatPieces", "CatLevels"]),
        ("SetCatDatas", ["CatStates", "CatPieces", "CatLevels"]),
        ("SetPetDatas", ["petStates", "PetPieces", "petLevels"]),
        ("SetMissionDatas", ["MStates", "MCounts"]),
        ("SetDailyMissionDatas", ["DailyStates", "DailyCounts"]),
        ("SetPetMissionDatas", ["pMissionStates", "pMissionCounts"]),
    ];

    /// <summary>The list carried under <paramref name="attribute"/>, or null.</summary>
    public static SavedList? ByAttribute(string attribute)
    {
        foreach (var list in SavedLists.All)
            if (list.Attribute == attribute) return list;
        return null;
    }
}
