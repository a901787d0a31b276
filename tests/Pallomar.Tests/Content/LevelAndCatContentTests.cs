/*
 * Holds the shipped progression tables to the rules that play depends on: user levels, cats, and
 * the rows that describe each cat level by level. Cats and their level rows are joined on CIdx,
 * and a cat's grade selects how many levels it must have. The skill tests first collect the ids of
 * cats with a given Skill_1, then examine those cats' level rows. xUnit creates the class anew for
 * each test, so the tables field is not shared between tests.
 */
namespace Pallomar.Tests.Content;

public class LevelAndCatContentTests
{
    private const int NormalGrade = 1, EpicGrade = 3;
    /// <summary>
    /// Values of Skill_1 in the cats table; they have to change together with the numbering there.
    /// </summary>
    private const int HealSkill = 7, ReviveSkill = 2, KnightShieldSkill = 8;

    // The avoid streak speeds the road up only from a base of 20, and caps it at 30.
    private const double StreakSpeedFloor = 20, StreakSpeedCap = 30;

    private readonly ShippedTables tables = new();

    [Fact]
    public void User_levels_run_from_1_to_the_top_with_only_the_top_needing_nothing()
    {
        // Compares whole sequences, so a gap, a duplicate, a wrong order or a missing top level
        // all fail.
        Assert.Equal(Enumerable.Range(1, ShippedTables.TopUserLevel), tables.Levels.Select(l => l.LId));
        Assert.All(tables.Levels.SkipLast(1), l => Assert.True(l.NextLevelEXP > 0, $"level {l.LId} needs no experience"));
        Assert.True(tables.Levels[^1].NextLevelEXP <= 0);
        Assert.All(tables.Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.CookieImg)));
        Assert.All(tables.Levels, l => Assert.True(l.AddScore > 0 && l.GoldBonus >= 0 && l.LevelUpRewardGold >= 0));
    }

    [Fact]
    public void A_higher_level_is_never_worse_and_never_cheaper_to_leave()
    {
        // The top level is left out because its NextLevelEXP is zero or less and would break the
        // rising order. Equal neighbours pass.
        var ordered = tables.Levels.SkipLast(1).ToList();
        for (int i = 1; i < ordered.Count; i++)
        {
            Assert.True(ordered[i].NextLevelEXP >= ordered[i - 1].NextLevelEXP, $"level {ordered[i].LId}");
            Assert.True(ordered[i].AddScore >= ordered[i - 1].AddScore, $"level {ordered[i].LId}");
            Assert.True(ordered[i].GoldBonus >= ordered[i - 1].GoldBonus, $"level {ordered[i].LId}");
        }
    }

    [Fact]
    public void Cats_have_ids_from_0_without_gaps_in_all_three_grades()
    {
        Assert.True(tables.Cats.Count >= 16);
        // Ids must equal their position in the table, not merely be unique.
        Assert.Equal(Enumerable.Range(0, tables.Cats.Count), tables.Cats.Select(c => c.CIdx));
        Assert.All(tables.Cats, c => Assert.InRange(c.cGrade, NormalGrade, EpicGrade));
        Assert.Equal(new[] { 1, 2, 3 }, tables.Cats.Select(c => c.cGrade).Distinct().Order());
        Assert.Equal(NormalGrade, tables.Cat(0).cGrade);
    }

    [Fact]
    public void Every_active_skill_is_carried_by_some_cat()
    {
        Assert.All(tables.Cats, c => Assert.InRange(c.Skill_1, 0, 11));
        // Zero is within the allowed range but is filtered out here, so each number from 1 to 11
        // needs at least one cat.
        Assert.Equal(Enumerable.Range(1, 11), tables.Cats.Select(c => c.Skill_1).Where(s => s > 0).Distinct().Order());
    }

    [Fact]
    public void Every_cat_has_one_row_for_each_level_up_to_its_grade_maximum_and_no_more()
    {
        Assert.Equal(3, tables.CatGradeMaxNums.Length);
        foreach (var cat in tables.Cats)
        {
            // Grades start at 1 and the array at 0, so grade 3 reads element 2.
            int top = tables.CatGradeMaxNums[cat.cGrade - 1];
            var levels = tables.CatLevels.Where(l => l.CIdx == cat.CIdx).Select(l => l.cLevel).Order();
            // Sorting makes file order irrelevant, while gaps and duplicates still fail: with a
            // top of 3, levels 1, 2, 2 are rejected.
            Assert.Equal(Enumerable.Range(1, top), levels);
        }
        // The loop starts from cats and would miss level rows whose CIdx belongs to no cat; this
        // looks from the other side.
        Assert.All(tables.CatLevels, l => Assert.Contains(tables.Cats, c => c.CIdx == l.CIdx));
    }

    [Fact]
    public void Cat_levels_give_a_playable_cat_and_grow_stronger()
    {
        foreach (var cat in tables.Cats)
        {
            var rows = tables.CatLevels.Where(l => l.CIdx == cat.CIdx).OrderBy(l => l.cLevel).ToList();
            foreach (var row in rows)
            {
                string where = $"cat {cat.CIdx} level {row.cLevel}";
                Assert.True(row.CatHp > 0, where);
                // A speed of 20 passes and 30 fails: below the floor the streak adds nothing, and
                // at the cap it has no room left to add.
                Assert.True(row.CSpeed >= StreakSpeedFloor && row.CSpeed < StreakSpeedCap, where);
                // A zero step time would fill or drain the gauge every physics step.
                Assert.True(row.SkillCharge > 0 && row.SkillHolding > 0, where);
            }
            for (int i = 1; i < rows.Count; i++)
            {
                string where = $"cat {cat.CIdx} level {rows[i].cLevel}";
                Assert.True(rows[i].CatHp >= rows[i - 1].CatHp, where);
                // The direction is opposite to health: SkillCharge is a time, so a stronger cat
                // has an equal or smaller one.
                Assert.True(rows[i].SkillCharge <= rows[i - 1].SkillCharge, where);
            }
        }
    }

    [Fact]
    public void Every_upgrade_costs_pieces_and_gold_and_grants_experience()
    {
        // Level 1 rows are exempt; costs are required only from level 2 up.
        Assert.All(tables.CatLevels.Where(l => l.cLevel > 1), l =>
            Assert.True(l.cLVUPPieceCount > 0 && l.cLVUPPrice > 0 && l.cLVUPEXP > 0, $"cat {l.CIdx} level {l.cLevel}"));
    }

    [Theory]
    [InlineData(HealSkill)]
    [InlineData(ReviveSkill)]
    [InlineData(KnightShieldSkill)]
    public void Skills_that_read_their_strength_have_one_at_every_level(int skill)
    {
        var cats = tables.Cats.Where(c => c.Skill_1 == skill).Select(c => c.CIdx).ToHashSet();
        // Without this, a skill carried by no cat would pass, since Assert.All accepts an empty
        // sequence.
        Assert.NotEmpty(cats);
        Assert.All(tables.CatLevels.Where(l => cats.Contains(l.CIdx)), l =>
            Assert.True(l.SkillValue > 0, $"cat {l.CIdx} level {l.cLevel}"));
    }

    [Fact]
    public void A_revived_cat_comes_back_with_no_more_than_its_full_health()
    {
        var revivers = tables.Cats.Where(c => c.Skill_1 == ReviveSkill).Select(c => c.CIdx).ToHashSet();
        // SkillValue is measured against the health of the same row, so the limit holds at each
        // level separately; equal is allowed.
        Assert.All(tables.CatLevels.Where(l => revivers.Contains(l.CIdx)), l => Assert.True(l.SkillValue <= l.CatHp));
    }
}
