/*
 * Checks how starting a run spends held boosts and how the hub changes its egg and pet lists.
 * Tests that change state build a fresh HubWorld, act through its hub, and mostly compare the list
 * in memory with the stored one, so a change that is not saved fails. EggPetFor is tested directly
 * with fixed rolls, while SetPetEggData takes no roll, so its test accepts any pet of the grade.
 */
using Pallomar.State;

namespace Pallomar.Tests.State;

public class BoostAndEggTests
{
    /// <summary>
    /// The first three slots each lose one and stop at 0. The fourth behaves differently: 3 is left
    /// alone, while 4, 6 and 8 all drop to 0.
    /// </summary>
    [Theory]
    [InlineData("2,0,1,6", "1,0,0,0")]
    [InlineData("0,0,0,3", "0,0,0,3")]
    [InlineData("5,5,5,8", "4,4,4,0")]
    [InlineData("0,0,0,4", "0,0,0,0")]
    [InlineData("0,0,0,0", "0,0,0,0")]
    public void Starting_a_run_spends_one_of_each_held_boost_and_uses_up_the_random_one(string held, string left)
    {
        var world = HubWorld.Create();
        world.Put(DataListType.IngameItem, held.Split(',').Select(int.Parse).ToArray());

        world.Hub.UseIngameItem();

        Assert.Equal(left, world.ListText(DataListType.IngameItem));
        Assert.Equal(left, world.StoredText("IngameItemList"));
    }

    /// <summary>
    /// The rows stand on both sides of each boundary. Grades 1 and 3 split at 50; grade 2 changes
    /// pet at 36 and again at 71. A grade outside 1 to 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(2, 35, 2)]
    [InlineData(2, 36, 3)]
    [InlineData(2, 70, 3)]
    [InlineData(2, 71, 4)]
    [InlineData(2, 99, 4)]
    [InlineData(1, 49, 1)]
    [InlineData(1, 50, 7)]
    [InlineData(3, 49, 5)]
    [InlineData(3, 50, 6)]
    [InlineData(0, 10, 0)]
    [InlineData(4, 10, 0)]
    public void An_egg_holds_the_pet_its_grade_and_roll_give(int grade, int roll, int expectedPet)
    {
        Assert.Equal(expectedPet, DataManager.EggPetFor(grade, roll));
    }

    [Theory]
    [InlineData(1, new[] { 1, 7 })]
    [InlineData(2, new[] { 2, 3, 4 })]
    [InlineData(3, new[] { 5, 6 })]
    public void A_free_egg_slot_receives_a_pet_of_its_grade_and_is_no_longer_free(int grade, int[] possible)
    {
        var world = HubWorld.Create();
        Assert.True(SlotFree(world.Hub, grade));

        world.Hub.SetPetEggData(grade);

        // Grades count from 1 and egg slots from 0, hence the minus one.
        int pet = world.Hub.getPetEggList(grade - 1);
        Assert.Contains(pet, possible);
        Assert.False(SlotFree(world.Hub, grade));
        Assert.Equal(world.ListText(DataListType.petEgg), world.StoredText("petEggList"));
        // A free slot holds -1. Two of the three still being -1 shows that only one slot was
        // filled.
        Assert.Equal(2, world.Hub.PetEggArr.Count(e => e == -1));
    }

    [Fact]
    public void A_full_egg_slot_keeps_its_pet()
    {
        var world = HubWorld.Create();
        world.Put(DataListType.petEgg, -1, 4, -1);
        // The write count catches a save that stores the same values again, which comparing the
        // lists cannot show.
        int writesBefore = world.Store.Writes.Count;

        world.Hub.SetPetEggData(2);

        Assert.Equal("-1,4,-1", world.ListText(DataListType.petEgg));
        Assert.Equal(writesBefore, world.Store.Writes.Count);
    }

    /// <summary>
    /// Taken as grade - 1, these would be slots -1, 3 and -8, all outside the three that exist.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-7)]
    public void An_unknown_egg_grade_changes_nothing(int grade)
    {
        var world = HubWorld.Create();

        world.Hub.SetPetEggData(grade);

        Assert.Equal("-1,-1,-1", world.ListText(DataListType.petEgg));
    }

    [Fact]
    public void The_pet_state_level_and_piece_setters_add_while_mission_state_and_egg_replace()
    {
        var world = HubWorld.Create();
        var hub = world.Hub;

        // State adds up to 1 + 2 = 3. Mission state ends at the last value, 3 and not 5, and the
        // egg at 5 and not 11.
        hub.setPetStateList(1, 1);
        hub.setPetStateList(1, 2);
        hub.setPetLevelList(0, 1);
        hub.setPetPieceList(3, -1);
        hub.setPetMissionStateList(2, 2);
        hub.setPetMissionStateList(2, 3);
        hub.setPetEggList(0, 6);
        hub.setPetEggList(0, 5);

        Assert.Equal((3, 2, 0, 3, 5), (hub.getPetStateList(1), hub.getPetLevelList(0), hub.getPetPieceList(3), hub.getPetMissionStateList(2), hub.getPetEggList(0)));
        foreach (var (type, key) in new[] { (DataListType.petState, "petStateList"), (DataListType.petLevel, "petLevelList"), (DataListType.petPiece, "petPieceList"), (DataListType.petMissionState, "petMissionStateList"), (DataListType.petEgg, "petEggList") })
            Assert.Equal(world.ListText(type), world.StoredText(key));
    }

    [Fact]
    public void A_pet_mission_count_adds_unless_reset_which_replaces_it()
    {
        var world = HubWorld.Create();

        world.Hub.setPetMissionCountList(4, 300, false);
        world.Hub.setPetMissionCountList(4, 200, false);
        Assert.Equal(500, world.Hub.getPetMissionCountList(4));

        // Adding 0 would leave 500, so reaching 0 proves that the flag replaces the count.
        world.Hub.setPetMissionCountList(4, 0, true);
        Assert.Equal(0, world.Hub.getPetMissionCountList(4));
        Assert.Equal(world.ListText(DataListType.petMissionCount), world.StoredText("petMissionCountList"));
    }

    /// <summary>
    /// The last arm answers for the gold slot on any grade but 1 and 2, so callers must pass 1 to
    /// 3.
    /// </summary>
    private static bool SlotFree(DataManager hub, int grade) => grade switch
    {
        1 => hub.isBronzeEggEnable(),
        2 => hub.isSilverEggEnable(),
        _ => hub.isGoldEggEnable(),
    };
}
