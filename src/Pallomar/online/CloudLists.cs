/*
 * Ties saved-list types to the backend events that carry them, and fixes which lists travel
 * together. GameServerManager.SendGroup walks a group's types, resolves them through Of and sends
 * their texts under the group's one event. Single-list calls take their names from UploadEvent and
 * DownloadEvent, which build them from the type's number once Of has found a list.
 */
using Pallomar.Contracts;
using Pallomar.State;

namespace Pallomar.Online;

/// <summary>The event names of the list uploads and downloads, and the groups the grouped uploads send.</summary>
public static class CloudLists
{
    public const string UploadAllEvent = SavedListEvents.UploadAll;
    public const string DownloadAllEvent = SavedListEvents.DownloadAll;
    public const string DownloadAllMember = SavedListEvents.DownloadAllMember;

    /// <summary>
    /// The three lists of Cats plus the key list, so keys and cats go up in one event.
    /// </summary>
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

    /// <summary>The saved list of a type; null for <c>none</c> and unknown values.</summary>
    public static SavedList? Of(DataListType type) => SavedLists.ByNumber((int)type);

    /// <summary>
    /// A type without a list gives an empty name, not an exception; GameServerManager checks Of
    /// first and sends nothing for it.
    /// </summary>
    public static string UploadEvent(DataListType type) => Of(type) is null ? "" : SavedListEvents.UploadOf((int)type);

    public static string DownloadEvent(DataListType type) => Of(type) is null ? "" : SavedListEvents.DownloadOf((int)type);
}
