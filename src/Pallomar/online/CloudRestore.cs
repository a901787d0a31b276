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
        int n = LengthOf(list.Position);
        bool complete = memberCount == n;
        bool overwriteAlways = list.Position is 12 or 13 or 14 or 15 or 17 or 18;
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is not { } v) continue;
            if (list.Position == 16)
            {
                if (l.Count == 0) { l.AddRange(loadBoosts()); continue; }
                if (v == 0 && i < l.Count && l[i] >= 0 && l[i] < l.Count) v = l[l[i]];
            }
            bool append = l.Count < n;
            if (!Adjust(list.Position, i, append, ref v)) continue;
            if (append) l.Add(v);
            else if ((complete || overwriteAlways) && i < l.Count) l[i] = v;
        }
        Finish(list, l, n, complete);
    }

    // The position's adjustment of a value before it goes in; false skips the entry.
    private bool Adjust(int position, int i, bool append, ref int v)
    {
        var lineUp = List(DataListType.selectCatList);
        switch (position)
        {
            case 0:
                if (v == 0 && lineUp.Count(id => id == 0) > 1) v = -1;
                return !(append && lineUp.Contains(v));
            case 1:
                if (v == 0 && ((i == 2 && userLevel < DataManager.CatSlotUnlockLevels[0]) || (i == 3 && userLevel < DataManager.CatSlotUnlockLevels[1]))) v = 1;
                return true;
            case 3 or 4 or 5 when append:
                // A new player's first cat is owned and selected, and so is cat 1 when the line-up holds it.
                int owned = position == 3 ? (int)CatState.select : 1;
                if ((i == 0 && v == 0) || (i == 1 && lineUp.Contains(1))) v = owned;
                return true;
            case 10:
                if (i == 0 && v == 0) v = 1;
                return true;
            case 11:
                var levels = List(DataListType.catLevel);
                if (v == 0 && i < lineUp.Count && lineUp[i] >= 0 && lineUp[i] < levels.Count) v = levels[lineUp[i]];
                return true;
            default:
                return true;
        }
    }

    private void Finish(SavedList list, List<int> l, int n, bool complete)
    {
        switch (list.Position)
        {
            case 0:
                if (!complete) return;
                while (l.Count < n) l.Add(-1);
                Store(list, l);
                return;
            case 3 or 4 or 5 or 10:
                if (l.Count < n) l.Add(0);
                Store(list, l);
                return;
            case 6 or 7 or 8 or 9 or 12 or 13 or 14 or 15 or 17 or 18:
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

    private int LengthOf(int position) => position switch
    {
        0 or 1 or 11 => lengths.LineUp,
        2 => lengths.Keys,
        3 or 4 or 5 => lengths.Cats,
        6 or 7 => lengths.Cumulative,
        8 or 9 => lengths.Daily,
        10 => lengths.Stages,
        16 => lengths.Boosts,
        18 => lengths.Eggs,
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
