namespace Pallomar.State;

// Boost items held for the next run and the pet eggs that runs on egg days earn.
public sealed partial class DataManager
{
    /// <summary>A run starts: one of each held boost is spent and the random boost is used up.</summary>
    public void UseIngameItem() => Saved.Wallet.SpendBoostsForRun();

    public bool isBronzeEggEnable() => Saved.Pets.IsEggSlotFree(EggGrade.Bronze);
    public bool isSilverEggEnable() => Saved.Pets.IsEggSlotFree(EggGrade.Silver);
    public bool isGoldEggEnable() => Saved.Pets.IsEggSlotFree(EggGrade.Gold);

    /// <summary>Puts a drawn pet into the free egg slot of an <see cref="EggGrade"/>; a full slot stays as it is.</summary>
    public void SetPetEggData(int gradeIdx)
    {
        int slot = gradeIdx - 1;
        // Past the list's end reads 0, so an unknown grade never finds a free slot.
        if (Saved.Pets.Eggs.Get(slot) >= 0) return;
        int roll = Engine.Random.Range(0, 100);
        Saved.Pets.Eggs.Set(slot, EggPetFor(gradeIdx, roll));
    }

    /// <summary>The pIdx an egg of a grade hatches for a roll from 0 to 99; 0 for an unknown grade.</summary>
    public static int EggPetFor(int gradeIdx, int roll) => (EggGrade)gradeIdx switch
    {
        EggGrade.Bronze => roll <= 49 ? 1 : 7,
        EggGrade.Silver => roll < 36 ? 2 : roll <= 70 ? 3 : 4,
        EggGrade.Gold => roll <= 49 ? 5 : 6,
        _ => 0,
    };
}
