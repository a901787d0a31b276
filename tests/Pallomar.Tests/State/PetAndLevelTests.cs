/*
 * Checks the hub's rules for the selected pet, the epic cat flag and the player's level. Pet and
 * level tests rely on generated tables whose values follow simple formulas, so expected numbers
 * can be worked out from an id. The level tests seed the store before the hub exists, then ask
 * whether a level-up is due or apply one and compare the live and stored results.
 */
using Pallomar.State;

namespace Pallomar.Tests.State;

public class PetAndLevelTests
{
    // Pet p of the generated table has skill p, grade (p - 1) % 3 + 1 and skill strength p * 100 + level.
    [Theory]
    [InlineData(0, 1, PetSkill.CoinUp, 1, 101)]
    [InlineData(2, 2, PetSkill.HealthUp, 3, 302)]
    [InlineData(6, 3, PetSkill.SpeedMaxUp, 1, 703)]
    // A stored level of 0 counts as level 1.
    [InlineData(4, 0, PetSkill.HitPointDiscount, 2, 501)]
    public void The_selected_pet_gives_its_skill_grade_and_strength_at_its_level(int petId, int level, PetSkill skill, int grade, int strength)
    {
        // The selected id counts from 0 while the table's pets count from 1, so id 2 is pet 3:
        // grade (3 - 1) % 3 + 1 = 3 and, at level 2, strength 302.
        var world = HubWorld.Create();
        world.Hub.curPetID = petId;
        // The level is written straight into the live list because the hub's setter adds to pet
        // levels; from the initial 1 it would turn a wanted 2 into 3.
        world.Hub.PetLevels[petId] = level;

        Assert.Equal(skill, world.Hub.GetPetSkillID());
        Assert.Equal(grade, world.Hub.getCurPetGrade());
        Assert.Equal(strength, world.Hub.GetPetSkillData());
    }

    [Fact]
    public void A_selected_pet_the_table_does_not_have_reads_as_no_skill()
    {
        // Id 50 lies far beyond the pets of the table, and the three getters must agree on an
        // empty answer instead of failing on the lookup.
        var world = HubWorld.Create();
        world.Hub.curPetID = 50;

        Assert.Equal((PetSkill.None, 0, 0), (world.Hub.GetPetSkillID(), world.Hub.getCurPetGrade(), world.Hub.GetPetSkillData()));
    }

    [Fact]
    public void Owning_the_epic_cat_sets_the_epic_flag()
    {
        var world = HubWorld.Create();
        world.Hub.setUserStateListData(DataListType.catState, HubWorld.EpicCatId, 1);

        world.Hub.CheckEpiqCat();

        Assert.True(world.Hub.isGetEpicCat);
    }

    [Fact]
    public void Without_an_epic_cat_the_flag_entry_stays_absent_so_the_first_box_draw_still_applies()
    {
        // Cat 4 is owned to show that having some other cat does not create the entry. The check
        // asks for the key, since a stored false would read the same as an absent one.
        var world = HubWorld.Create();
        world.Hub.setUserStateListData(DataListType.catState, 4, 1);

        world.Hub.CheckEpiqCat();

        Assert.False(world.Store.HasKey(StoreKeys.FirstEpicCatGet));
    }

    [Fact]
    public void The_level_row_is_found_by_its_id_and_an_unknown_id_finds_nothing()
    {
        // Row 7 needs 700 experience and pays 70 gold, the pattern of id * 100 and id * 10 that
        // the level-up tests below build on.
        var world = HubWorld.Create(loadLists: false);

        Assert.Equal((7, 700, 70), (world.Hub.getCurLevelData(7)!.LId, world.Hub.getCurLevelData(7)!.NextLevelEXP, world.Hub.getCurLevelData(7)!.LevelUpRewardGold));
        Assert.Null(world.Hub.getCurLevelData(21));
        Assert.Equal(3, world.Hub.getLevelData(new[] { "3", "4.5", "3", "1.5", "300", "Cookie03", "30" })!.LId);
    }

    [Theory]
    [InlineData(1, 100, true)]
    [InlineData(1, 99, false)]
    [InlineData(5, 650, true)]
    [InlineData(19, 1900, true)]
    [InlineData(20, 5000, false)]
    public void A_level_up_is_due_when_the_experience_meets_the_requirement_below_the_top_level(int level, int exp, bool due)
    {
        // The requirement is level * 100 and meeting it exactly is enough: at level 1, 100 is due
        // and 99 is not. Level 20 is the top, so even 5000 experience gives no level-up.
        var world = HubWorld.Create(seed: s => { s.SetInt(StoreKeys.MyLevel, level); s.SetInt(StoreKeys.CurLevelExp, exp); }, loadLists: false);

        Assert.Equal(due, world.Hub.IsLevelUpDue());
    }

    // Slot states after leaving a level: slot 2 opens on reaching 10, slot 3 on reaching 15.
    [Theory]
    [InlineData(5, "0,0,1,1")]
    [InlineData(9, "0,0,0,1")]
    [InlineData(10, "0,0,1,1")]
    [InlineData(14, "0,0,1,0")]
    public void Leaving_a_level_takes_its_requirement_pays_its_gold_and_opens_the_relay_slot_of_the_new_level(int level, string slots)
    {
        // The 35 points above the requirement must survive the level-up. Leaving 9 pays 90 gold,
        // giving 1090, and opens slot 2; leaving 10 opens nothing, because a slot opens only on
        // the exact level reached, not for levels already passed.
        var world = HubWorld.Create(seed: s =>
        {
            s.SetInt(StoreKeys.MyLevel, level);
            s.SetInt(StoreKeys.CurLevelExp, level * 100 + 35);
            s.SetInt(StoreKeys.MyGold, 1000);
        });

        int paid = world.Hub.ApplyLevelUp();

        Assert.Equal(level * 10, paid);
        Assert.Equal((level + 1, 35, 1000 + level * 10), (world.Hub.MyLevel, world.Hub.CurLevelExp, world.Hub.MyGold));
        Assert.Equal(slots, world.ListText(DataListType.selectCatSlotList));
        Assert.Equal(slots, world.StoredText("SelectCatSlotStateList"));
    }
}
