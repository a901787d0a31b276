using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.State;

namespace Pallomar.Online;

/// <summary>
/// Turns a full download ("SData": nineteen list texts in upload order) into the lists to store.
/// It works on copies of the hub's lists and hands back only what is to be written, so the caller
/// can replace it all in one batch: a crash mid-restore keeps the old save or the new one, never a mix.
/// </summary>
public sealed class CloudRestore
{
    public const string UnusableListMessage = "cloud restore: list text not usable, list left as it was: ";

    /// <summary>The list lengths of this pass, fixed before any list is touched.</summary>
    public readonly record struct Lengths(int LineUp, int Keys, int Cats, int Cumulative, int Daily, int Stages, int Pets, int Boosts, int Eggs);

    private readonly Dictionary<int, List<int>> working = new();
    private readonly Lengths lengths;
    private readonly int userLevel;
    private readonly Func<DataListType, IReadOnlyList<int>> current;
    private readonly Func<IReadOnlyList<int>> loadBoosts;
    private readonly Action<string> logError;

    /// <summary>The lists to store, by local key, in the order they were restored.</summary>
    public SavedValues Stored { get; } = new();

    /// <param name="current">The device's list of a type as it is now.</param>
    /// <param name="loadBoosts">Loads or creates the boost list when it is empty and gives it back.</param>
    public CloudRestore(Lengths lengths, int userLevel, Func<DataListType, IReadOnlyList<int>> current, Func<IReadOnlyList<int>> loadBoosts, Action<string> logError)
    {
        this.lengths = lengths;
        this.userLevel = userLevel;
        this.current = current;
        this.loadBoosts = loadBoosts;
        this.logError = logError;
    }

    /// <summary>Applies every element of the download; null elements and positions past the last list are skipped.</summary>
    public void Apply(JsonArray elements)
    {
        for (int x = 0; x < elements.Count && x < SavedLists.Count; x++)
        {
            if (elements[x] is not JsonValue value || value.GetValueKind() != JsonValueKind.String) continue;
            ApplyPosition(SavedLists.InUploadOrder[x], value.GetValue<string>());
        }
    }

    private void ApplyPosition(SavedList list, string text)
    {
        if (!TryReadEntries(text, list.Prefix, out var entries, out int memberCount)) { logError(UnusableListMessage + list.Attribute); return; }
        var type = (DataListType)list.Number;
        var l = List(type);
        int n = LengthOf(type);
        bool complete = memberCount == n;
        // The pet lists and the eggs take the backend's entries whatever their count.
        bool overwriteAlways = type is DataListType.petState or DataListType.petLevel or DataListType.petMissionState
            or DataListType.petMissionCount or DataListType.petPiece or DataListType.petEgg;
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is not { } v) continue;
            if (type == DataListType.IngameItem)
            {
                if (l.Count == 0) { l.AddRange(loadBoosts()); continue; }
                if (v == 0 && i < l.Count && l[i] >= 0 && l[i] < l.Count) v = l[l[i]];
            }
            bool append = l.Count < n;
            if (!Adjust(type, i, append, ref v)) continue;
            if (append) l.Add(v);
            else if ((complete || overwriteAlways) && i < l.Count) l[i] = v;
        }
        Finish(list, type, l, n, complete);
    }

    // The position's adjustment of a value before it goes in; false skips the entry.
    private bool Adjust(DataListType type, int i, bool append, ref int v)
    {
        var lineUp = List(DataListType.selectCatList);
        switch (type)
        {
            case DataListType.selectCatList:
                // A second cat 0 is an empty slot; a cat already lined up is not lined up twice.
                if (v == 0 && lineUp.Count(id => id == 0) > 1) v = -1;
                return !(append && lineUp.Contains(v));
            case DataListType.selectCatSlotList:
                // The third and fourth slots stay locked below their unlock levels.
                if (v == 0 && ((i == 2 && userLevel < DataManager.CatSlotUnlockLevels[0]) || (i == 3 && userLevel < DataManager.CatSlotUnlockLevels[1]))) v = 1;
                return true;
            case DataListType.catState or DataListType.catPiece or DataListType.catLevel when append:
                // A new player's first cat is owned and selected, and so is cat 1 when the line-up holds it.
                int owned = type == DataListType.catState ? (int)CatState.select : 1;
                if ((i == 0 && v == 0) || (i == 1 && lineUp.Contains(1))) v = owned;
                return true;
            case DataListType.mapState:
                // The first stage is always open.
                if (i == 0 && v == 0) v = 1;
                return true;
            case DataListType.selectCatLvList:
                // A missing level is the lined-up cat's own.
                var levels = List(DataListType.catLevel);
                if (v == 0 && i < lineUp.Count && lineUp[i] >= 0 && lineUp[i] < levels.Count) v = levels[lineUp[i]];
                return true;
            default:
                return true;
        }
    }

    private void Finish(SavedList list, DataListType type, List<int> l, int n, bool complete)
    {
        switch (type)
        {
            case DataListType.selectCatList:
                if (!complete) return;
                while (l.Count < n) l.Add(-1);
                Store(list, l);
                return;
            case DataListType.catState or DataListType.catPiece or DataListType.catLevel or DataListType.mapState:
                if (l.Count < n) l.Add(0);
                Store(list, l);
                return;
            case DataListType.missionState or DataListType.missionCount or DataListType.dailyState or DataListType.dailyCount:
            case DataListType.petState or DataListType.petLevel or DataListType.petMissionState or DataListType.petMissionCount:
            case DataListType.petPiece or DataListType.petEgg:
                Store(list, l);
                return;
            default:
                if (complete) Store(list, l);
                return;
        }
    }

    private void Store(SavedList list, List<int> l) => Stored.Set(list.Key, l);

    private List<int> List(DataListType type)
    {
        if (!working.TryGetValue((int)type, out var list)) working[(int)type] = list = new List<int>(current(type));
        return list;
    }

    private int LengthOf(DataListType type) => type switch
    {
        DataListType.selectCatList or DataListType.selectCatSlotList or DataListType.selectCatLvList => lengths.LineUp,
        DataListType.haveKeyList => lengths.Keys,
        DataListType.catState or DataListType.catPiece or DataListType.catLevel => lengths.Cats,
        DataListType.missionState or DataListType.missionCount => lengths.Cumulative,
        DataListType.dailyState or DataListType.dailyCount => lengths.Daily,
        DataListType.mapState => lengths.Stages,
        DataListType.IngameItem => lengths.Boosts,
        DataListType.petEgg => lengths.Eggs,
        _ => lengths.Pets,
    };

    /// <summary>
    /// Entry i of a list text is the member prefix_i; an entry whose member is missing or empty is
    /// null (skipped). A value that is not a text of a 32-bit integer makes the whole text unusable.
    /// </summary>
    public static bool TryReadEntries(string text, string prefix, out int?[] entries, out int memberCount)
    {
        entries = [];
        memberCount = 0;
        if (ScriptData.ParseObject(text) is not { } o) return false;
        memberCount = o.Count;
        entries = new int?[o.Count];
        for (int i = 0; i < o.Count; i++)
        {
            if (!o.TryGetPropertyValue(ListText.MemberName(prefix, i), out var node) || node is null) continue;
            if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.String) return false;
            string entry = value.GetValue<string>();
            if (entry.Length == 0) continue;
            if (!int.TryParse(entry, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return false;
            entries[i] = v;
        }
        return true;
    }
}
