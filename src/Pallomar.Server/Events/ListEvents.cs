using Pallomar.Contracts;

namespace Pallomar.Server.Events;

/// <summary>The upload and download event of one saved list.</summary>
public sealed record ListEventPair(SavedList List, string UploadKey, string DownloadKey);

/// <summary>The list events: one upload and one download per list, and the grouped uploads.</summary>
public static class ListEvents
{
    public static readonly IReadOnlyList<ListEventPair> Single =
        SavedLists.All.Select(list => new ListEventPair(list, SavedListEvents.UploadOf(list.Number), SavedListEvents.DownloadOf(list.Number))).ToArray();

    public const string UploadAll = SavedListEvents.UploadAll;
    public const string DownloadAll = SavedListEvents.DownloadAll;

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
