using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Data;

/// <summary>Opening a box: the draw and what it grants at once are saved together.</summary>
public class BoxRewardTests
{
    [Theory]
    // grade, roll, first free box already opened, drawn cat, new, its state after, its pieces after
    [InlineData(KeyGrade.Bronze, 35, true, 3, true, CatState.unlock, 1)] // a cat not owned joins at level 1
    [InlineData(KeyGrade.Gold, 0, true, 0, false, CatState.select, 2)] // an owned cat only gains pieces
    [InlineData(KeyGrade.Normal, 0, false, 1, true, CatState.unlock, 1)] // the very first free box, its flag with it
    public void A_boxs_draw_its_cat_its_pieces_and_the_box_missions_are_one_commit(
        KeyGrade grade, int roll, bool freeBoxOpened, int cat, bool isNew, CatState state, int pieces)
    {
        var world = HubWorld.Create(seed: s =>
        {
            s.SetBool(StoreKeys.FirstEpicCatGet, true);
            if (freeBoxOpened) s.SetBool(StoreKeys.FirstFreeKeyGet, true);
        });
        var boxes = Boxes(roll);
        int commits = world.Store.Commits;

        var row = boxes.DrawReward((int)grade, out bool drewNew);

        Assert.Equal(cat, row!.rCatId);
        Assert.Equal(isNew, drewNew);
        Assert.Equal(commits + 1, world.Store.Commits);
        Assert.Equal((int)state, world.Hub.getUserStateListData(DataListType.catState, cat));
        Assert.Equal(1, world.Hub.getUserStateListData(DataListType.catLevel, cat));
        Assert.Equal(pieces, world.Hub.getUserStateListData(DataListType.catPiece, cat));
        foreach (int mission in BoxDataManager.BoxMissionIds) Assert.Equal(1, world.Hub.getUserStateListData(DataListType.missionCount, mission));
        Assert.True(world.Store.HasKey(StoreKeys.FirstFreeKeyGet));
        Assert.Equal(0, world.Hub.MyGold); // gold waits for the reward popup to close
    }

    [Fact]
    public void An_unknown_grade_draws_nothing_and_saves_nothing()
    {
        var world = HubWorld.Create(seed: s => s.SetBool(StoreKeys.FirstFreeKeyGet, true));
        var boxes = Boxes();
        int writes = world.Store.Writes.Count;

        Assert.Null(boxes.DrawReward(2006, out bool isNew));

        Assert.False(isNew);
        Assert.Equal(writes, world.Store.Writes.Count);
    }

    // Eight rows of weight 10 per grade: row i holds i * 10 gold and one piece of cat i.
    private static BoxDataManager Boxes(params int[] rolls)
    {
        int next = 0;
        return new GameObject("Boxes").AddComponent<BoxDataManager>(m =>
        {
            m.myData = string.Join("\n",
                from grade in Enumerable.Range(2000, 6)
                from i in Enumerable.Range(0, 8)
                select $"{i},{grade},3001,{i * 10},3002,0,3003,1,{i},10");
            m.DrawRange = (_, _) => rolls[next++];
        });
    }
}
