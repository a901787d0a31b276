/*
 * Checks how CatDataManager orders its cats, finds the row for a cat's level and reads the highest
 * level of a grade. Each test writes small tables as text and hands them to TableFixtures.Cats,
 * which sets them in the AddComponent callback so they are there when the manager loads. Tests
 * that need a stored level then create the hub with TableFixtures.Hub, after the manager. The last
 * two tests cover CatDataManager.instance, which is static and so outlives a single engine.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Data;

public class CatDataManagerTests
{
    // Cat 0 normal, 1 rare, 2 epic, 3 of grade 0.
    private const string FourCats = "0,1,A0,D0,7,0,S7\n1,2,A1,D1,8,0,S8\n2,3,A2,D2,10,0,S10\n3,0,A3,D3,0,0,S0";

    [Fact]
    public void Cats_are_sorted_by_grade_keeping_file_order_within_a_grade()
    {
        // The grades in file order are 3, 1, 2, 1. Cats 11 and 13 share grade 1 and must stay in
        // that order, so the sort has to be stable; CatOldDataList keeps the file order.
        var host = new HeadlessHost();
        var cats = TableFixtures.Cats(host, "10,3,A,B,1,0,C\n11,1,A,B,2,0,C\n12,2,A,B,3,0,C\n13,1,A,B,4,0,C", "");

        Assert.Equal(new[] { 3, 1, 2, 1 }, cats.CatOldDataList.Select(c => c.cGrade));
        Assert.Equal(new[] { 11, 13, 12, 10 }, cats.CatDataList.Select(c => c.CIdx));
    }

    [Theory]
    [InlineData(0, 1)]   // the starting cat is stored at level 1
    [InlineData(1, 1)]   // a cat not yet owned is stored at 0, which counts as 1
    public void The_current_level_row_follows_the_stored_level(int cat, int expectedLevel)
    {
        // The maxima 3, 4, 5 lie above the levels used here, so a next level exists for both cats.
        var host = new HeadlessHost();
        var cats = TableFixtures.Cats(host, FourCats, TableFixtures.CatLevels(4, 5), 3, 4, 5);
        TableFixtures.Hub(host);

        Assert.Equal(expectedLevel, cats.getCatLevelData(cat)!.cLevel);
        Assert.Equal(expectedLevel + 1, cats.getCatNextLevelData(cat)!.cLevel);
    }

    [Theory]
    [InlineData(3, null)] // the rare cat's highest level (entry 1 of the grade maxima)
    [InlineData(2, 3)]
    [InlineData(1, 2)]
    public void A_rare_cat_has_no_next_level_at_its_grade_maximum(int storedLevel, int? expectedNext)
    {
        // Cat 1 has grade 2 and so reads entry 1 of 2, 3, 4, which is 3. Level rows run up to 5,
        // so the missing next level at 3 comes from the maximum and not from a missing row.
        var host = new HeadlessHost();
        var cats = TableFixtures.Cats(host, FourCats, TableFixtures.CatLevels(4, 5), 2, 3, 4);
        var hub = TableFixtures.Hub(host);
        hub.setUserStateListData(DataListType.catLevel, 1, storedLevel);

        Assert.Equal(storedLevel, cats.getCatLevelData(1)!.cLevel);
        // CatLevels gives level l a health of 100 + l, so this shows that the right row was found.
        Assert.Equal(100 + storedLevel, cats.getCatLevelData(1)!.CatHp);
        Assert.Equal(expectedNext, cats.getCatNextLevelData(1)?.cLevel);
    }

    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 4, true)]
    [InlineData(2, 3, false)]
    [InlineData(3, 0, false)] // grade 0: never at a maximum
    [InlineData(3, 2, false)]
    [InlineData(9, 2, false)] // no such cat
    public void The_grade_maximum_is_read_per_grade(int cat, int level, bool atMaximum)
    {
        // No level rows are loaded, since the answer rests only on the cat's grade and the maxima.
        // Grade g reads entry g - 1: cat 2 has grade 3 and the maximum 4.
        var host = new HeadlessHost();
        var cats = TableFixtures.Cats(host, FourCats, "", 2, 3, 4);

        Assert.Equal(atMaximum, cats.isCatGradeMaxLevel(level, cat));
    }

    [Fact]
    public void Lookups_of_an_absent_cat_find_nothing()
    {
        var host = new HeadlessHost();
        var cats = TableFixtures.Cats(host, FourCats, TableFixtures.CatLevels(4, 5), 2, 3, 4);

        Assert.Null(cats.getCatData(9));
        Assert.Null(cats.getCatLevelData(9));
        Assert.Null(cats.getCatNextLevelData(9));
        // Cat 0 exists but its rows end at level 5, so an explicit level 6 finds nothing.
        Assert.Null(cats.getCatLevelData(0, 6));
        Assert.Equal(0, cats.getCatGrade(9));
        Assert.Equal(0, cats.getCatActiveSkill(9));
        Assert.Equal(10, cats.getCatActiveSkill(2));
        Assert.Equal(3, cats.getCatGrade(2));
    }

    [Fact]
    public void The_first_of_two_rows_for_the_same_cat_and_level_wins()
    {
        var host = new HeadlessHost();
        var cats = TableFixtures.Cats(host, FourCats, "0,1,111,20,2,0.6,0,0,0,0\n0,1,222,20,2,0.6,0,0,0,0");

        Assert.Equal(111, cats.getCatLevelData(0)!.CatHp);
    }

    [Fact]
    public void Without_a_hub_every_cat_reads_as_level_one()
    {
        var host = new HeadlessHost();
        // TableFixtures.Hub is not called for this engine, so there is no stored level to read.
        var cats = TableFixtures.Cats(host, FourCats, TableFixtures.CatLevels(4, 5), 2, 3, 4);

        Assert.Equal(1, cats.getCatLevelData(1)!.cLevel);
    }

    [Fact]
    public void A_second_manager_neither_registers_nor_loads_and_removes_itself()
    {
        var host = new HeadlessHost();
        var first = TableFixtures.Cats(host, FourCats, "");
        // This table holds one cat, so if the second manager loaded it, its list would not be
        // empty.
        var second = TableFixtures.Cats(host, "0,1,Other,D,1,0,S", "");
        // A frame runs before the checks, so that a removal left until the end of the frame has
        // happened.
        host.Frame();

        Assert.Same(first, CatDataManager.instance);
        Assert.True(second.IsDestroyed);
        Assert.Empty(second.CatOldDataList);
        Assert.Equal(4, first.CatOldDataList.Count);
    }

    [Fact]
    public void A_manager_left_by_an_earlier_engine_does_not_block_a_new_one()
    {
        // The first manager belongs to another HeadlessHost, yet instance may still point at it
        // when the second one is created.
        var old = TableFixtures.Cats(new HeadlessHost(), FourCats, "");
        var host = new HeadlessHost();
        var fresh = TableFixtures.Cats(host, "0,1,A,B,7,0,C", "");

        Assert.NotSame(old, fresh);
        Assert.Same(fresh, CatDataManager.instance);
        Assert.Single(fresh.CatOldDataList);
    }
}
