using Pallomar.Platform;
using Pallomar.State;
using Pallomar.State.Models;

namespace Pallomar.Data;

// What a box holds: a weighted draw, except the very first free box (a fixed row) and the first
// other box of a player without an epic cat (a row from the epic range).
public sealed partial class BoxDataManager
{
    public const string EmptyBoxList = "box list is empty: ";
    public const string NoFirstFreeRow = "free box list has no first-box row";
    public const string BadFirstBoxRange = "first-box range is outside the box list: ";

    /// <summary>Row of the free list that the very first free box gives.</summary>
    public const int FirstFreeBoxRow = 1;

    /// <summary>
    /// Draws a whole number from min (inclusive) to max (exclusive). Null uses the engine's random;
    /// a test sets it to fix the draw.
    /// </summary>
    public Func<int, int, int>? DrawRange;

    /// <summary>Cumulative missions that count the boxes opened.</summary>
    public static readonly int[] BoxMissionIds = { 8, 9 };

    /// <summary>
    /// A box of <paramref name="type"/> (a <c>KeyGrade</c>) is opened: its row is drawn, and what the
    /// draw grants is saved at once and together (the first-box flags, a cat not owned yet unlocked
    /// at level 1, the cat's pieces, one more box for the box missions). The gold and jewels of the
    /// row wait for the reward popup to close. Null, with nothing saved, for an unknown grade or an empty list.
    /// </summary>
    public BoxData? DrawReward(int type, out bool isNewCat)
    {
        isNewCat = false;
        var saved = DataManager.SavedStateOf(Engine);
        using var together = saved.Together();
        var row = RewardOf(type, saved.Flags);
        if (row is null) return null;
        isNewCat = saved.Cats.TakeFromBox(row.rCatId, row.rCount_3);
        if (MissionDataManager.instance is { } missions)
            foreach (int mission in BoxMissionIds) missions.setMissionData(mission, 1);
        return row;
    }

    /// <summary>The row a box of <paramref name="type"/> (a <c>KeyGrade</c>) holds; null for an unknown grade or an empty list.</summary>
    public BoxData? getRewardData(int type) => RewardOf(type, DataManager.SavedStateOf(Engine).Flags);

    private BoxData? RewardOf(int type, FlagsModel flags)
    {
        if (type == (int)KeyGrade.Normal && !flags.FirstFreeBoxOpened.IsStored)
        {
            if (FreeBoxDatas.Count > FirstFreeBoxRow)
            {
                flags.FirstFreeBoxOpened.Value = true;
                return FreeBoxDatas[FirstFreeBoxRow];
            }
            // Left unmarked, so the first-box row is still given once the table has it.
            Log.Error(NoFirstFreeRow);
        }

        var list = BoxListOf(type);
        if (list is null) return null;
        if (list.Count == 0)
        {
            Log.Error(EmptyBoxList + type);
            return null;
        }

        // Any entry, whatever its value, means the epic draw is used up or not needed.
        if (flags.EpicCatGiven.IsStored) return list[RandomIndexWithProbability(list)];

        if (!IsFirstBoxRangeIn(list))
        {
            Log.Error(BadFirstBoxRange + type);
            return list[RandomIndexWithProbability(list)];
        }
        // The hub's isGetEpicCat entry.
        flags.EpicCatGiven.Value = true;
        return list[Draw(ranNums[0], ranNums[1])];
    }

    /// <summary>
    /// An index into <paramref name="list"/> chosen by the rows' weights. Row 0 wins for r from 0 to
    /// its weight, one value more than its share, and the last row for one less: those are the game's odds.
    /// </summary>
    public int RandomIndexWithProbability(List<BoxData> list)
    {
        long total = 0;
        foreach (var row in list) total += row.getRewardChange;
        int r = total > 0 ? Draw(0, (int)Math.Min(total, int.MaxValue)) : 0;

        if (list.Count == 0 || r <= list[0].getRewardChange) return 0;
        long below = list[0].getRewardChange;
        for (int i = 1; i < list.Count; i++)
        {
            long upTo = below + list[i].getRewardChange;
            if (below < r && r <= upTo) return i;
            below = upTo;
        }
        return 0;
    }

    private bool IsFirstBoxRangeIn(List<BoxData> list) =>
        ranNums is { Length: >= 2 } && ranNums[0] >= 0 && ranNums[0] < ranNums[1] && ranNums[1] <= list.Count;

    private int Draw(int min, int maxExclusive) => DrawRange?.Invoke(min, maxExclusive) ?? Engine.Random.Range(min, maxExclusive);
}
