namespace Pallomar.State;

// Boost items held for the next run and the pet eggs that runs on egg days earn.
public sealed partial class DataManager
{
    /// <summary>A run starts: one of each held boost is spent and the random boost is used up.</summary>
    public void UseIngameItem()
    {
        for (int i = 0; i < PersistedLists.RandomBoostEntry; i++)
            if (getUserStateListData(DataListType.IngameItem, i) > 0) setUserStateListData(DataListType.IngameItem, i, -1);
        // Random boost ids run from 4, so 1 to 3 are not a held boost and stay.
        if (getUserStateListData(DataListType.IngameItem, PersistedLists.RandomBoostEntry) > 3)
            setUserStateListData(DataListType.IngameItem, PersistedLists.RandomBoostEntry, 0);
    }

    public bool isBronzeEggEnable() => IsEggSlotFree(EggGrade.Bronze);
    public bool isSilverEggEnable() => IsEggSlotFree(EggGrade.Silver);
    public bool isGoldEggEnable() => IsEggSlotFree(EggGrade.Gold);

    /// <summary>Puts a drawn pet into the free egg slot of an <see cref="EggGrade"/>; a full slot stays as it is.</summary>
    public void SetPetEggData(int gradeIdx)
    {
        int slot = gradeIdx - 1;
        // Past the list's end reads 0, so an unknown grade never finds a free slot.
        if (getUserStateListData(DataListType.petEgg, slot) >= 0) return;
        int roll = Engine.Random.Range(0, 100);
        setUserStateListData(DataListType.petEgg, slot, EggPetFor(gradeIdx, roll));
    }

    /// <summary>The pIdx an egg of a grade hatches for a roll from 0 to 99; 0 for an unknown grade.</summary>
    public static int EggPetFor(int gradeIdx, int roll) => (EggGrade)gradeIdx switch
    {
        EggGrade.Bronze => roll <= 49 ? 1 : 7,
        EggGrade.Silver => roll < 36 ? 2 : roll <= 70 ? 3 : 4,
        EggGrade.Gold => roll <= 49 ? 5 : 6,
        _ => 0,
    };

    private bool IsEggSlotFree(EggGrade grade) => getUserStateListData(DataListType.petEgg, (int)grade - 1) == -1;
}
