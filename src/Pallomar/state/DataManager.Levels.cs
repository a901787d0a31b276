using Pallomar.Data;

namespace Pallomar.State;

// The user level table and the level model.
public sealed partial class DataManager
{
    // Experience fills the current level's requirement; leaving a level pays its gold and, at
    // levels 10 and 15, opens a relay slot.

    /// <summary>Loads the level table from <see cref="TxtDatas"/>[0], or the "LevelData" resource when that is empty.</summary>
    public void initLevelData()
    {
        if (TxtDatas.Length == 0) TxtDatas = new string?[1];
        TxtDatas[0] = TableReader.TextOf(TxtDatas[0], LevelDataTable.ResourceName, Engine.Resources);
        LevelDataList = LevelDataTable.Parse(TxtDatas[0], Log);
    }

    /// <summary>One split line of the level table; null for a line too short to be a level.</summary>
    public LevelData? getLevelData(string[] sData) => LevelDataTable.ParseRow(sData);

    /// <summary>The first level row with that <c>LId</c>, or null.</summary>
    public LevelData? getCurLevelData(int lId) => LevelDataTable.Find(LevelDataList, lId);

    /// <summary>Whether the lobby should offer the level-up: the current level's requirement is met below the top level.</summary>
    public bool IsLevelUpDue()
    {
        int level = MyLevel;
        var row = getCurLevelData(level);
        return row is not null && level < UserMaxLevel && CurLevelExp >= row.NextLevelEXP;
    }

    /// <summary>
    /// Leaves the current level: its requirement is taken from the experience (the rest carries
    /// over), its reward gold is paid and the level rises by one; reaching level 10 or 15 opens relay
    /// slot 2 or 3, all saved together. Returns the gold paid, for the caller's mission report.
    /// </summary>
    public int ApplyLevelUp()
    {
        using var together = SaveTogether();
        var row = getCurLevelData(MyLevel);
        int gold = row?.LevelUpRewardGold ?? 0;
        CurLevelExp = -(row?.NextLevelEXP ?? 0);
        MyGold = gold;
        MyLevel = 1;

        int newLevel = MyLevel;
        for (int i = 0; i < CatSlotUnlockLevels.Length; i++)
            if (newLevel == CatSlotUnlockLevels[i]) setUserStateListData(DataListType.selectCatSlotList, i + 2, 0);
        return gold;
    }
}
