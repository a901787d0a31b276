using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>What the player holds to spend: gold, jewels, keys by grade and the boosts for the next run.</summary>
public sealed class WalletModel : SavedModel
{
    /// <summary>Entry of the boost list that holds the id of the random boost bought for the next run.</summary>
    public const int RandomBoostEntry = 3;

    /// <summary>Random boost ids run from this one up; a smaller value in the random entry is not a boost.</summary>
    public const int FirstRandomBoostId = 4;

    public WalletModel(ISecureStore store, Log log) : base(store, log)
    {
        Gold = Keep(new SavedInt(store, SavedKeys.MyGold));
        Jewels = Keep(new SavedInt(store, SavedKeys.MyJewel));
        Keys = KeepList(DataListType.haveKeyList);
        Boosts = KeepList(DataListType.IngameItem);
    }

    public SavedInt Gold { get; }

    public SavedInt Jewels { get; }

    /// <summary>Keys owned, by key grade minus 2000.</summary>
    public SavedIntList Keys { get; }

    /// <summary>Counts of the three boosts (entries 0 to 2) and the held random boost's id or 0 (entry 3).</summary>
    public SavedIntList Boosts { get; }

    /// <summary>A new player holds no keys.</summary>
    public void LoadKeys(int grades) => Keys.Load(grades, 0, 0, ListFill.AllFirst);

    /// <summary>A new player holds no boosts.</summary>
    public void LoadBoosts(int entries) => Boosts.Load(entries, 0, 0, ListFill.AllFirst);

    /// <summary>Changes a boost entry: the counts add, the random boost is replaced.</summary>
    public bool ChangeBoost(int entry, int value) =>
        entry == RandomBoostEntry ? Boosts.Set(entry, value) : Boosts.Add(entry, value);

    /// <summary>A run starts: one of each held boost is spent and the random boost is used up, saved together.</summary>
    public void SpendBoostsForRun()
    {
        using var together = Together();
        for (int i = 0; i < RandomBoostEntry; i++)
            if (Boosts.Get(i) > 0) Boosts.Add(i, -1);
        if (Boosts.Get(RandomBoostEntry) >= FirstRandomBoostId) Boosts.Set(RandomBoostEntry, 0);
    }
}
