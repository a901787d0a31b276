/*
 * Checks the shipped pet and pet level tables for the rules that hatching, upgrading and skills
 * rely on. Each test reads ShippedTables and also follows the links out of the pet rows: to cats
 * through pUnionCats, to missions through pMissionId and from level rows through pIdx. Changing a
 * pet's skill, grade or level count in the tables means changing the values here too.
 */
namespace Pallomar.Tests.Content;

public class PetContentTests
{
    private const int PetLevels = 10;
    private const int HitPointDiscount = 5, Magnet = 6, CreatePotion = 10;

    // The obstacle cushion boost turns every hit into -7 before the pet's discount is added.
    private const int CushionedHit = 7;

    private readonly ShippedTables tables = new();

    [Fact]
    public void Pets_are_exactly_the_seven_the_eggs_can_hold()
    {
        Assert.Equal(Enumerable.Range(1, 7), tables.Pets.Select(p => p.pIdx));
    }

    [Theory]
    [InlineData(1, new[] { 1, 7 })]
    [InlineData(2, new[] { 2, 3, 4 })]
    [InlineData(3, new[] { 5, 6 })]
    public void Each_egg_hatches_pets_of_its_own_grade(int grade, int[] petsOfTheEgg)
    {
        // The three cases together name each of the seven pets once.
        Assert.All(petsOfTheEgg, p => Assert.Equal(grade, tables.Pet(p).pGrade));
    }

    [Fact]
    public void The_seven_pets_carry_the_seven_skills_that_act_in_a_run()
    {
        // Sorted and compared whole, so two pets sharing a skill fail just as a missing skill
        // does.
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 10 }, tables.Pets.Select(p => p.pSkill).Order());
    }

    [Fact]
    public void Union_cats_are_real_cats_of_the_pet_s_grade_and_the_bonus_is_worth_something()
    {
        foreach (var pet in tables.Pets)
        {
            Assert.True(pet.pUnionBonus > 0, $"pet {pet.pIdx}");
            Assert.NotEmpty(pet.pUnionCats);
            Assert.All(pet.pUnionCats, c => Assert.Equal(pet.pGrade, tables.Cat(c).cGrade));
        }
    }

    [Fact]
    public void Every_pet_has_levels_1_to_10_each_paid_for_except_the_last()
    {
        Assert.Equal(tables.PetLevels.Count, tables.PetLevels.Select(l => l.pLIdx).Distinct().Count());
        foreach (var pet in tables.Pets)
        {
            var rows = tables.PetLevels.Where(l => l.pIdx == pet.pIdx).OrderBy(l => l.pLevel).ToList();
            Assert.Equal(Enumerable.Range(1, PetLevels), rows.Select(r => r.pLevel));
            // Level 10 has no next level to pay for, so its costs are left unchecked.
            Assert.All(rows.SkipLast(1), r =>
                Assert.True(r.pPiece > 0 && r.pUpCost > 0 && r.pUpExp > 0, $"pet {pet.pIdx} level {r.pLevel}"));
        }
        // The loop starts from pets and would miss level rows whose pet does not exist; this looks
        // from the other side.
        Assert.All(tables.PetLevels, l => Assert.Contains(tables.Pets, p => p.pIdx == l.pIdx));
    }

    [Fact]
    public void Pet_skills_are_never_weaker_at_a_higher_level()
    {
        foreach (var pet in tables.Pets)
        {
            var strength = tables.PetLevels.Where(l => l.pIdx == pet.pIdx).OrderBy(l => l.pLevel).Select(l => l.pSkillData).ToList();
            Assert.All(strength, s => Assert.True(s > 0, $"pet {pet.pIdx}"));
            // Magnet and potion strengths are waits between uses: shorter is stronger.
            bool interval = pet.pSkill is Magnet or CreatePotion;
            // Index i holds level i + 1, and equal neighbours pass. Strengths 5, 5, 4 are fine for
            // a magnet but fail for a skill where larger is stronger.
            for (int i = 1; i < strength.Count; i++)
                Assert.True(interval ? strength[i] <= strength[i - 1] : strength[i] >= strength[i - 1], $"pet {pet.pIdx} level {i + 1}");
        }
    }

    [Fact]
    public void A_damage_discount_never_turns_a_hit_into_a_heal()
    {
        var shells = tables.Pets.Where(p => p.pSkill == HitPointDiscount).Select(p => p.pIdx).ToHashSet();
        // Strictly less: a discount of 6 leaves a hit of -1, while 7 would already leave 0.
        Assert.All(tables.PetLevels.Where(l => shells.Contains(l.pIdx)), l => Assert.True(l.pSkillData < CushionedHit));
    }

    [Fact]
    public void Every_pet_has_its_own_hatching_mission()
    {
        var petMissions = tables.MissionsOf(3);
        // No two pets may share a mission id; the next check makes sure each id is a row of the
        // pet type, 3.
        Assert.Equal(tables.Pets.Count, tables.Pets.Select(p => p.pMissionId).Distinct().Count());
        Assert.All(tables.Pets, p => Assert.Contains(petMissions, m => m.mId == p.pMissionId));
    }
}
