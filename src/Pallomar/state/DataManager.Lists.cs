namespace Pallomar.State;

// Reading and changing the persisted lists. Each change rewrites the whole list in the store
// before returning. An index past a list's end reads 0 and a write to it is dropped and logged, so a
// table that grew ahead of the save, or a stray index, never crashes a run.
public sealed partial class DataManager
{
    public const string ListIndexOutOfRange = "list index out of range: ";

    /// <summary>Entry <paramref name="num"/> of a list; 0 for <c>none</c>, an unknown type or an index past the end.</summary>
    public int getUserStateListData(DataListType type, int num)
    {
        var list = ListOf(type);
        return list is not null && num >= 0 && num < list.Count ? list[num] : 0;
    }

    /// <summary>Changes entry <paramref name="sIdx"/> as the list's rule says and saves the list.</summary>
    public void setUserStateListData(DataListType type, int sIdx, int data)
    {
        switch (PersistedLists.ChangeOf(type))
        {
            case ListChange.Add:
                AddToEntry(type, sIdx, data);
                break;
            case ListChange.BoostItems when sIdx != PersistedLists.RandomBoostEntry:
                AddToEntry(type, sIdx, data);
                break;
            case ListChange.CatLevelMirrored:
                if (SetEntry(type, sIdx, data)) MirrorCatLevelToRelaySlot(sIdx, data);
                break;
            default:
                SetEntry(type, sIdx, data);
                break;
        }
    }

    /// <summary>The in-memory list of a type; null for <c>none</c> and unknown values.</summary>
    public List<int>? ListOf(DataListType type) => type switch
    {
        DataListType.selectCatList => selectCatArr,
        DataListType.selectCatLvList => selectCatLvArr,
        DataListType.selectCatSlotList => selectCatSlotStateArr,
        DataListType.haveKeyList => haveKeyArr,
        DataListType.catState => CatStateArr,
        DataListType.catPiece => CatPieceArr,
        DataListType.catLevel => CatLevels,
        DataListType.missionState => missionStateArr,
        DataListType.missionCount => mCountArr,
        DataListType.dailyState => missionDailyStateArr,
        DataListType.dailyCount => mDailyCountArr,
        DataListType.mapState => mapStateArr,
        DataListType.petState => PetStateArr,
        DataListType.petLevel => PetLevels,
        DataListType.petMissionState => PetMissionStateArr,
        DataListType.petMissionCount => PetMissionArr,
        DataListType.IngameItem => getIngameItemArr,
        DataListType.petPiece => PetPieces,
        DataListType.petEgg => PetEggArr,
        _ => null,
    };

    /// <summary>Writes the whole in-memory list under its key.</summary>
    public void SaveList(DataListType type)
    {
        var list = ListOf(type);
        if (list is not null) Store.SetIntArray(PersistedLists.KeyOf(type), list);
    }

    // Replaces one entry whatever the list's rule and saves; false when there is no such entry.
    private bool SetEntry(DataListType type, int index, int value)
    {
        if (!TryGetEntryList(type, index, out var list)) return false;
        list[index] = value;
        SaveList(type);
        return true;
    }

    // Adds to one entry whatever the list's rule and saves; false when there is no such entry.
    private bool AddToEntry(DataListType type, int index, int delta)
    {
        if (!TryGetEntryList(type, index, out var list)) return false;
        list[index] = AddClamped(list[index], delta);
        SaveList(type);
        return true;
    }

    private bool TryGetEntryList(DataListType type, int index, out List<int> list)
    {
        list = ListOf(type)!;
        if (list is null) return false;
        if (index >= 0 && index < list.Count) return true;
        Log.Error(ListIndexOutOfRange + type + " " + index);
        return false;
    }

    // The first relay slot that holds the cat shows its new level too.
    private void MirrorCatLevelToRelaySlot(int catId, int level)
    {
        int slot = selectCatArr.IndexOf(catId);
        if (slot >= 0) SetEntry(DataListType.selectCatLvList, slot, level);
    }
}
