namespace Pallomar.State;

// Reading and changing the persisted lists, which the models keep.
public sealed partial class DataManager
{
    // Each change rewrites the whole list in the store before returning. An index past a list's
    // end reads 0 and a write to it is dropped and logged, so a table that grew ahead of the save,
    // or a stray index, never crashes a run.

    public const string ListIndexOutOfRange = Models.SavedIntList.IndexOutOfRange;

    /// <summary>Entry <paramref name="num"/> of a list; 0 for <c>none</c>, an unknown type or an index past the end.</summary>
    public int getUserStateListData(DataListType type, int num) => Saved.ListOf(type)?.Get(num) ?? 0;

    /// <summary>Changes entry <paramref name="sIdx"/> as the list's rule says and saves the list.</summary>
    public void setUserStateListData(DataListType type, int sIdx, int data) => Saved.Change(type, sIdx, data);

    /// <summary>The live list of a type; null for <c>none</c> and unknown values.</summary>
    public List<int>? ListOf(DataListType type) => Saved.ListOf(type)?.Items;

    /// <summary>Writes the whole in-memory list under its key.</summary>
    public void SaveList(DataListType type) => Saved.ListOf(type)?.Save();
}
