/*
 * Tests how BoxDataManager chooses a box row: the fixed first free box, the one-time draw from the
 * epic range, and the weighted draw used otherwise. The helpers at the end build a table of eight
 * rows of weight 10 per grade and replace the manager's random source with a function that records
 * each requested range and returns prepared rolls. Tests then check the row, the ranges asked for
 * and the flags in the secure store. Those flags carry the state from one box to the next, so most
 * tests set them before drawing.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Data;

public class BoxDrawTests
{
    [Theory]
    [InlineData("5,3,2", 0, 0)]
    [InlineData("5,3,2", 5, 0)]
    [InlineData("5,3,2", 6, 1)]
    [InlineData("5,3,2", 8, 1)]
    [InlineData("5,3,2", 9, 2)]
    [InlineData("0,4", 0, 0)]
    [InlineData("0,4", 1, 1)]
    [InlineData("0,4", 3, 1)]
    [InlineData("4,0,3", 5, 2)]
    public void The_weighted_draw_picks_the_row_whose_range_holds_r(string weights, int r, int expected)
    {
        var draws = new List<(int, int)>();
        var boxes = Boxes(Table(), draws, r);
        var list = Rows(weights);

        // A row wins while r is not above the running sum of weights. For 5,3,2 the sums are 5, 8
        // and 10, so r = 5 gives row 0, r = 6 to 8 gives row 1 and r = 9 gives row 2.
        Assert.Equal(expected, boxes.RandomIndexWithProbability(list));
        Assert.Equal((0, list.Sum(b => b.getRewardChange)), Assert.Single(draws));
    }

    [Theory]
    // Row 0 keeps one value more than its weight and the last row one less: the game's odds.
    [InlineData("5,3,2", "6,3,1")]
    [InlineData("0,4", "1,3")]
    [InlineData("4,0,3", "5,0,2")]
    [InlineData("2,2,2,2", "3,2,2,1")]
    [InlineData("7", "7")]
    public void Over_every_r_each_row_wins_as_often_as_the_game_gives_it(string weights, string expectedWins)
    {
        var list = Rows(weights);
        int total = list.Sum(b => b.getRewardChange);
        var wins = new int[list.Count];
        // The draw function captures this variable, so the loop below sets what each draw returns
        // just by counting.
        int r = 0;
        _ = new HeadlessHost();
        var boxes = BoxesDrawing(Table(), (_, _) => r);

        // For 5,3,2 r runs from 0 to 9: row 0 takes 0 to 5, six values, and row 2 is left with 9
        // alone.
        for (r = 0; r < total; r++) wins[boxes.RandomIndexWithProbability(list)]++;

        Assert.Equal(expectedWins, string.Join(",", wins));
    }

    [Fact]
    public void Weights_that_sum_to_zero_give_row_0_without_a_draw()
    {
        var draws = new List<(int, int)>();
        var boxes = Boxes(Table(), draws);

        Assert.Equal(0, boxes.RandomIndexWithProbability(Rows("0,0,0")));
        Assert.Equal(0, boxes.RandomIndexWithProbability(new List<BoxData>()));
        Assert.Empty(draws);
    }

    [Fact]
    public void A_fresh_players_first_free_box_gives_the_second_free_row_without_a_draw()
    {
        var draws = new List<(int, int)>();
        var boxes = Boxes(Table(), draws);
        var store = StoreOf(boxes);

        // No rolls were supplied, so a draw would throw inside the draw function.
        var first = boxes.getRewardData((int)KeyGrade.Normal);

        Assert.Same(boxes.FreeBoxDatas[1], first);
        Assert.Empty(draws);
        Assert.True(store.GetBool(StoreKeys.FirstFreeKeyGet));
        Assert.False(store.HasKey(StoreKeys.FirstEpicCatGet));
    }

    [Theory]
    [InlineData(KeyGrade.Normal)]
    [InlineData(KeyGrade.Bronze)]
    [InlineData(KeyGrade.Silver)]
    [InlineData(KeyGrade.Gold)]
    [InlineData(KeyGrade.Diamond)]
    [InlineData(KeyGrade.Special)]
    public void The_first_box_after_the_free_one_comes_from_the_epic_range_and_later_boxes_are_weighted(KeyGrade grade)
    {
        var draws = new List<(int, int)>();
        var boxes = Boxes(Table(), draws, 4, 9);
        var store = StoreOf(boxes);
        // With this flag unset, a Normal box would take the fixed first free row instead of the
        // epic range.
        store.SetBool(StoreKeys.FirstFreeKeyGet, true);
        var list = boxes.BoxListOf((int)grade)!;

        var first = boxes.getRewardData((int)grade);
        // The roll is used directly as a row index in this draw, not weighed: 4 gives row 4 from
        // the range 2 up to, but not including, 6.
        Assert.Same(list[4], first);
        Assert.Equal((2, 6), draws[0]);
        Assert.True(store.GetBool(StoreKeys.FirstEpicCatGet));

        // Weights 10 per row: r = 9 still falls to row 0.
        var second = boxes.getRewardData((int)grade);
        Assert.Same(list[0], second);
        // Eight rows of weight 10 make the upper bound 80.
        Assert.Equal((0, 80), draws[1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_stored_epic_flag_whatever_its_value_means_the_weighted_draw(bool flag)
    {
        var draws = new List<(int, int)>();
        var boxes = Boxes(Table(), draws, 15);
        var store = StoreOf(boxes);
        store.SetBool(StoreKeys.FirstFreeKeyGet, true);
        store.SetBool(StoreKeys.FirstEpicCatGet, flag);

        var row = boxes.getRewardData((int)KeyGrade.Bronze);

        // The key being present decides, not its value. Roll 15 lies in 11 to 20, which is row 1.
        Assert.Same(boxes.BronzeBoxDatas[1], row);
        Assert.Equal((0, 80), Assert.Single(draws));
        Assert.Equal(flag, store.GetBool(StoreKeys.FirstEpicCatGet));
    }

    [Fact]
    public void A_player_who_owns_an_epic_cat_when_the_lobby_starts_never_gets_the_range_draw()
    {
        var world = HubWorld.Create(seed: s => s.SetBool(StoreKeys.FirstFreeKeyGet, true));
        world.Hub.setUserStateListData(DataListType.catState, HubWorld.EpicCatId, (int)CatState.unlock);
        var draws = new List<(int, int)>();
        // AddBoxes, not Boxes: the latter would start a new host with its own store, and the
        // manager would no longer share the hub's.
        var boxes = AddBoxes(Table(), draws, 25);

        // Has to run after the cat is unlocked and before the box is drawn, since it is what makes
        // the draw weighted for this player.
        world.Hub.CheckEpiqCat();
        var row = boxes.getRewardData((int)KeyGrade.Silver);

        Assert.Same(boxes.SilverBoxDatas[2], row);
        Assert.Equal((0, 80), Assert.Single(draws));
    }

    [Theory]
    [InlineData(2006)]
    [InlineData(1999)]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_unknown_box_grade_gives_nothing_and_changes_nothing(int type)
    {
        var draws = new List<(int, int)>();
        var boxes = Boxes(Table(), draws);
        var store = (FakeSecureStore)StoreOf(boxes);

        Assert.Null(boxes.getRewardData(type));
        Assert.Empty(draws);
        // The store was not seeded, so Writes is empty only if the unknown grade also leaves both
        // first-box flags alone.
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void An_empty_box_list_gives_nothing_is_logged_and_leaves_the_first_box_rule_unused()
    {
        var boxes = Boxes(Table(KeyGrade.Special), new List<(int, int)>());
        var store = StoreOf(boxes);
        store.SetBool(StoreKeys.FirstFreeKeyGet, true);

        Assert.Null(boxes.getRewardData((int)KeyGrade.Special));
        // The logged text is the constant followed by the grade number.
        Assert.True(boxes.Log.Contains(BoxDataManager.EmptyBoxList + 2005));
        Assert.False(store.HasKey(StoreKeys.FirstEpicCatGet));
    }

    /// <summary>
    /// With indexes 0 to 7 and an exclusive end, the first range runs past the list, the second is
    /// empty and the third starts below zero.
    /// </summary>
    [Theory]
    [InlineData(2, 9)]
    [InlineData(6, 6)]
    [InlineData(-1, 3)]
    public void A_first_box_range_outside_the_list_is_logged_and_the_box_is_drawn_by_weight(int from, int to)
    {
        var draws = new List<(int, int)>();
        var boxes = Boxes(Table(), draws, 31);
        // Replaces the range 2 to 6 that the manager starts with.
        boxes.ranNums = new[] { from, to };
        var store = StoreOf(boxes);
        store.SetBool(StoreKeys.FirstFreeKeyGet, true);

        var row = boxes.getRewardData((int)KeyGrade.Gold);

        // Roll 31 is the first value of row 3, which holds 31 to 40.
        Assert.Same(boxes.GoldBoxDatas[3], row);
        Assert.Equal((0, 80), Assert.Single(draws));
        Assert.True(boxes.Log.Contains(BoxDataManager.BadFirstBoxRange + 2003));
        // The epic draw is still owed to the player once the range is fixed.
        Assert.False(store.HasKey(StoreKeys.FirstEpicCatGet));
    }

    [Fact]
    public void A_free_list_without_a_second_row_is_logged_and_the_first_free_box_still_gives_a_row()
    {
        // Keeps row 0 of every grade and drops the other rows of grade 2000, so only the free list
        // shrinks to one row.
        string table = string.Join("\n", Table().Split('\n').Where(line => line.StartsWith("0,") || !line.Contains(",2000,")));
        var boxes = Boxes(table, new List<(int, int)>(), 0);
        // The shipped range would not fit a list of one row; 0 to 1 does, so the missing second
        // row is the only irregularity.
        boxes.ranNums = new[] { 0, 1 };
        var store = StoreOf(boxes);

        var row = boxes.getRewardData((int)KeyGrade.Normal);

        Assert.Same(boxes.FreeBoxDatas[0], row);
        Assert.True(boxes.Log.Contains(BoxDataManager.NoFirstFreeRow));
        // The flag stays unset because the fixed first free row was not given.
        Assert.False(store.HasKey(StoreKeys.FirstFreeKeyGet));
    }

    // Eight rows of weight 10 per grade, each row's id its index; a grade in `without` has no rows.
    private static string Table(params KeyGrade[] without) => string.Join("\n",
        from grade in Enumerable.Range(2000, 6)
        where !without.Contains((KeyGrade)grade)
        from i in Enumerable.Range(0, 8)
        select $"{i},{grade},3001,{i * 10},3002,0,3003,1,{i},10");

    private static List<BoxData> Rows(string weights) =>
        weights.Split(',').Select((w, i) => new BoxData { BId = i, getRewardChange = int.Parse(w) }).ToList();

    // A box manager in a fresh engine and store whose draws are recorded and return `rolls` in turn.
    private static BoxDataManager Boxes(string table, List<(int, int)> draws, params int[] rolls)
    {
        _ = new HeadlessHost();
        return AddBoxes(table, draws, rolls);
    }

    // The same in the engine that runs now (one that already holds a hub).
    private static BoxDataManager AddBoxes(string table, List<(int, int)> draws, params int[] rolls)
    {
        // Shared by all calls of the function below, so rolls are used up in order. A draw beyond
        // the last roll throws, which exposes unexpected draws.
        int next = 0;
        return BoxesDrawing(table, (min, max) =>
        {
            draws.Add((min, max));
            return rolls[next++];
        });
    }

    private static BoxDataManager BoxesDrawing(string table, Func<int, int, int> draw) =>
        new GameObject("Boxes").AddComponent<BoxDataManager>(m =>
        {
            // The table and draw function go in through the AddComponent callback; tests read the
            // box lists right after it, with no separate load call.
            m.myData = table;
            m.DrawRange = draw;
        });

    /// <summary>
    /// Reads the store through the manager's own engine, so tests see the flags that the manager
    /// itself uses.
    /// </summary>
    private static ISecureStore StoreOf(BoxDataManager boxes) => boxes.Engine.Services.SecureStore;
}
