using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Online;

// The list uploads of the cloud save (all, grouped and single) and the single-list downloads.
public sealed partial class GameServerManager
{
    public const string UnknownListMessage = "backend: no such saved list, nothing sent: ";

    /// <summary>The list text map of <paramref name="Arr"/>: prefix_index to the entry as decimal text.</summary>
    public static Dictionary<string, string> listToDic(IReadOnlyList<int> Arr, string itemK)
    {
        var map = new Dictionary<string, string>(Arr?.Count ?? 0);
        if (Arr is null) return map;
        for (int i = 0; i < Arr.Count; i++) map[ListText.MemberName(itemK, i)] = Arr[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        return map;
    }

    /// <summary>Uploads all nineteen lists in their fixed order.</summary>
    public void SetServerDataListAll()
    {
        if (Hub is not { } hub) return;
        var attributes = new JsonObject();
        foreach (var list in SavedLists.InUploadOrder) attributes[list.Attribute] = ListTextOf(hub, list);
        SendEvent(CloudLists.UploadAllEvent, attributes, null);
    }

    public void SetKeyandCatDatas() => SendGroup(CloudLists.KeysAndCats);
    public void SetCatDatas() => SendGroup(CloudLists.Cats);
    public void SetPetDatas() => SendGroup(CloudLists.Pets);
    public void SetMissionDatas() => SendGroup(CloudLists.Missions);
    public void SetDailyMissionDatas() => SendGroup(CloudLists.DailyMissions);
    public void SetPetMissionDatas() => SendGroup(CloudLists.PetMissions);

    /// <summary>Uploads the list <see cref="curSeverType"/> as the map <paramref name="dic"/>.</summary>
    public void SetServerDataList(IReadOnlyDictionary<string, string> dic)
    {
        if (CloudLists.Of(curSeverType) is not { } list) { Log.Error(UnknownListMessage + curSeverType); return; }
        SetServerDataList(dic, CloudLists.UploadEvent(curSeverType), list.Attribute);
    }

    /// <summary>Sends event <paramref name="EKey"/> with the attribute <paramref name="EAttr"/> holding the JSON text of <paramref name="dic"/>.</summary>
    public void SetServerDataList(IReadOnlyDictionary<string, string> dic, string EKey, string EAttr)
    {
        var text = new JsonObject();
        foreach (var (name, value) in dic ?? new Dictionary<string, string>()) text[name] = value;
        SendEvent(EKey, new JsonObject { [EAttr] = text.ToJsonString() }, null);
    }

    /// <summary>Downloads the list <see cref="curSeverType"/>; the map returned fills when the answer comes.</summary>
    public Dictionary<string, int> GetServerDataList()
    {
        if (CloudLists.Of(curSeverType) is not { } list) { Log.Error(UnknownListMessage + curSeverType); return new(); }
        return GetServerDataList(CloudLists.DownloadEvent(curSeverType), list.Attribute, list.Prefix);
    }

    /// <summary>
    /// Sends <paramref name="EKey"/> and fills the returned map from the list text under
    /// <paramref name="DName"/>: <paramref name="itemKey"/> followed directly by the index (no
    /// underscore) to the entry.
    /// </summary>
    public Dictionary<string, int> GetServerDataList(string EKey, string DName, string itemKey)
    {
        var result = new Dictionary<string, int>();
        SendEvent(EKey, null, response =>
        {
            if (response.HasError || !ScriptData.Has(response.Data, DName)) return;
            if (!ListText.TryRead(ScriptData.Text(response.Data, DName), itemKey, out var values)) { Log.Error(MalformedDataMessage + DName); return; }
            for (int i = 0; i < values.Length; i++) result[itemKey + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = values[i];
        });
        return result;
    }

    private void SendGroup((string Event, DataListType[] Lists) group)
    {
        if (Hub is not { } hub) return;
        var attributes = new JsonObject();
        foreach (var type in group.Lists)
            if (CloudLists.Of(type) is { } list) attributes[list.Attribute] = ListTextOf(hub, list);
        SendEvent(group.Event, attributes, null);
    }

    /// <summary>Uploads one list on its own; nothing for <c>none</c> or an unknown value.</summary>
    public void SendList(DataListType type)
    {
        if (CloudLists.Of(type) is not { } list) return;
        if (Hub is not { } hub) return;
        curSeverType = type;
        SendEvent(CloudLists.UploadEvent(type), new JsonObject { [list.Attribute] = ListTextOf(hub, list) }, null);
    }

    private static string ListTextOf(DataManager hub, SavedList list) =>
        ListText.Write(list.Prefix, hub.ListOf((DataListType)list.Number) ?? new List<int>());
}
