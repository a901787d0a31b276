using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>The cats owned (state, pieces, level, by cat id) and the relay line-up (cat, its level and the slot's lock, by slot).</summary>
public sealed class CatsModel : SavedModel
{
    public CatsModel(ISecureStore store, Log log) : base(store, log)
    {
        LineUp = KeepList(DataListType.selectCatList);
        LineUpLevels = KeepList(DataListType.selectCatLvList);
        LineUpSlots = KeepList(DataListType.selectCatSlotList);
        States = KeepList(DataListType.catState);
        Pieces = KeepList(DataListType.catPiece);
        Levels = KeepList(DataListType.catLevel);
    }

    /// <summary>Cat id in each relay slot; -1 empty.</summary>
    public SavedIntList LineUp { get; }

    /// <summary>Level of the cat in each relay slot.</summary>
    public SavedIntList LineUpLevels { get; }

    /// <summary>Each relay slot: 0 open, 1 locked.</summary>
    public SavedIntList LineUpSlots { get; }

    /// <summary>The <c>CatState</c> of each cat.</summary>
    public SavedIntList States { get; }

    public SavedIntList Pieces { get; }

    /// <summary>Level of each cat; 0 until owned.</summary>
    public SavedIntList Levels { get; }

    /// <summary>A new player's line-up: cat 0 at level 1 in the first slot, the first two slots open.</summary>
    public void LoadLineUp(int slots)
    {
        LineUp.Load(slots, 0, -1, ListFill.FirstThenOther);
        LineUpLevels.Load(slots, 1, 0, ListFill.FirstThenOther);
        LineUpSlots.Load(slots, 0, 1, ListFill.TwoFirstThenOther);
    }

    /// <summary>A new player owns cat 0 (selected, one piece, level 1).</summary>
    public void LoadCats(int cats)
    {
        States.Load(cats, (int)CatState.select, 0, ListFill.FirstThenOther);
        Pieces.Load(cats, 1, 0, ListFill.FirstThenOther);
        Levels.Load(cats, 1, 0, ListFill.FirstThenOther);
    }

    /// <summary>
    /// Sets a cat's level; the first relay slot that holds the cat shows the new level too, saved
    /// with it. False (logged) when there is no such cat entry.
    /// </summary>
    public bool SetLevel(int catId, int level)
    {
        using var together = Together();
        if (!Levels.Set(catId, level)) return false;
        int slot = LineUp.Items.IndexOf(catId);
        if (slot >= 0) LineUpLevels.Set(slot, level);
        return true;
    }

    /// <summary>
    /// A cat drawn from a box: a cat not owned yet becomes owned (unlocked) at level 1, and the
    /// pieces are added either way, saved together. True when the cat is new.
    /// </summary>
    public bool TakeFromBox(int catId, int pieces)
    {
        using var together = Together();
        bool isNew = catId >= 0 && catId < States.Items.Count && States.Get(catId) == (int)CatState.none;
        if (isNew)
        {
            States.Set(catId, (int)CatState.unlock);
            SetLevel(catId, 1);
        }
        Pieces.Add(catId, pieces);
        return isNew;
    }
}
