/*
 * Checks the rules that the shipped box, cat and item tables must keep for the game's code to read
 * them rightly. The tests read one ShippedTables, mostly by taking a key grade's boxes in list
 * order and following each reward cat id to its row in the cat table. Order matters as much as
 * content: some rows are reached by their place in the list, so sorting or inserting rows can
 * break a rule although each row is still valid.
 */
namespace Pallomar.Tests.Content;

public class BoxAndItemContentTests
{
    /// <summary>
    /// The codes each box row must carry in its three reward slots, in this order.
    /// </summary>
    private const int Gold = 3001, Jewel = 3002, Cat = 3003;
    private const int EpicGrade = 3;
    /// <summary>
    /// Listed from the lowest key to the highest; the worth comparison relies on neighbours being
    /// one step apart.
    /// </summary>
    private static readonly int[] KeyGrades = { 2000, 2001, 2002, 2003, 2004, 2005 };

    private readonly ShippedTables tables = new();

    [Fact]
    public void Every_key_grade_opens_a_box_with_contents()
    {
        Assert.All(KeyGrades, g => Assert.NotEmpty(tables.BoxesOf(g)));
        Assert.True(tables.BoxesOf(2000).Count >= 2, "the very first free box takes row 1");
        Assert.Equal(tables.Boxes.Count, tables.Boxes.Select(b => b.BId).Distinct().Count());
    }

    [Fact]
    public void The_first_free_box_gives_a_new_cat_for_the_second_relay_slot()
    {
        // Index 1 is the second row of this grade's list, so a row inserted before it changes the
        // tutorial's reward.
        var first = tables.BoxesOf(2000)[1];

        // The tutorial puts the won cat into relay slot 1, and the starting cat cannot be chosen there.
        Assert.NotEqual(0, first.rCatId);
        Assert.Contains(tables.Cats, c => c.CIdx == first.rCatId);
        // A count of zero would name the cat but give no pieces of it.
        Assert.True(first.rCount_3 > 0);
    }

    [Fact]
    public void The_first_box_range_holds_epic_cats_in_every_list()
    {
        int from = tables.RanNums[0], to = tables.RanNums[1];
        // The range includes its start and excludes its end, and must hold at least one row. With
        // 2 and 5 it would mean rows 2, 3 and 4.
        Assert.InRange(from, 0, to - 1);
        foreach (var grade in KeyGrades)
        {
            var list = tables.BoxesOf(grade);
            Assert.True(list.Count >= to, $"box {grade} has no row {to - 1}");
            for (int i = from; i < to; i++) Assert.Equal(EpicGrade, tables.Cat(list[i].rCatId).cGrade);
        }
    }

    [Fact]
    public void Every_row_gives_gold_jewels_and_pieces_of_a_real_cat_and_can_be_drawn()
    {
        Assert.All(tables.Boxes, b =>
        {
            Assert.Equal((Gold, Jewel, Cat), (b.rType_1, b.rType_2, b.rType_3));
            Assert.True(b.rCount_1 >= 0 && b.rCount_2 >= 0 && b.rCount_3 > 0, $"box row {b.BId}");
            // getRewardChange is the row's weight in the draw, so zero would leave it in the table
            // but out of reach.
            Assert.True(b.getRewardChange > 0, $"box row {b.BId} can never be drawn");
            Assert.Contains(tables.Cats, c => c.CIdx == b.rCatId);
        });
    }

    [Fact]
    public void Every_cat_can_be_won_from_a_box()
    {
        var winnable = tables.Boxes.Select(b => b.rCatId).ToHashSet();
        Assert.All(tables.Cats, c => Assert.Contains(c.CIdx, winnable));
    }

    [Fact]
    public void A_better_key_opens_a_box_worth_at_least_as_much()
    {
        // Works out what one box gives on average, weighting each row by its share of the draw.
        // Two rows with weights 1 and 3 and 10 and 20 pieces give (10 + 60) / 4 = 17.5. The epic
        // figure is the epic rows' weight over the total, a chance from 0 to 1.
        var worth = KeyGrades.Select(g =>
        {
            var list = tables.BoxesOf(g);
            double total = list.Sum(b => b.getRewardChange);
            return (
                Pieces: list.Sum(b => b.getRewardChange * (double)b.rCount_3) / total,
                Gold: list.Sum(b => b.getRewardChange * (double)b.rCount_1) / total,
                Epic: list.Where(b => tables.Cat(b.rCatId).cGrade == EpicGrade).Sum(b => b.getRewardChange) / total);
        }).ToList();

        for (int i = 1; i < worth.Count; i++)
        {
            // Equal worth passes, so two neighbouring keys may share the same odds, but no figure
            // may drop.
            Assert.True(worth[i].Pieces >= worth[i - 1].Pieces, $"box {KeyGrades[i]} pieces");
            Assert.True(worth[i].Gold >= worth[i - 1].Gold, $"box {KeyGrades[i]} gold");
            Assert.True(worth[i].Epic >= worth[i - 1].Epic, $"box {KeyGrades[i]} epic chance");
        }
    }

    [Fact]
    public void The_fixed_boosts_are_rows_0_to_2_in_the_shop_s_order()
    {
        // Where keeps table order, so the comparison below checks the order of the rows as well as
        // their types.
        var fixedBoosts = tables.Items.Where(i => i.RandomItem != 1).ToList();

        Assert.Equal(new[] { 5001, 5002, 5003 }, fixedBoosts.Select(i => i.ItemType));
        Assert.All(fixedBoosts, i => Assert.True(i.ItemPrice > 0));
    }

    [Fact]
    public void The_random_boosts_are_ids_4_to_8_in_the_run_s_order()
    {
        var random = tables.Items.Where(i => i.RandomItem == 1).ToList();

        // shield, obstacle damage reduction, combo keeper, coin doubling, drain reduction
        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, random.Select(i => i.ItemID));
        // The types are not in rising order although the ids are: id 5 has type 5007. Sorting the
        // rows by type would pair ids with the wrong boosts.
        Assert.Equal(new[] { 5004, 5007, 5005, 5006, 5008 }, random.Select(i => i.ItemType));
        Assert.All(random, i => Assert.True(i.ItemPrice > 0));
    }
}
