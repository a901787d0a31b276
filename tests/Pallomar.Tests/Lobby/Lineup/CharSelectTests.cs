using Pallomar.Contracts;
using Pallomar.Lobby;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Lineup;

public class CharSelectTests
{
    private static readonly int[] AllOpen = { 0, 0, 2, 0 };

    [Theory]
    [InlineData(new[] { 0, -1, -1, -1 }, 1, 1, new[] { 0, 1, -1, -1 })]    // an empty slot takes the cat
    [InlineData(new[] { 0, -1, -1, -1 }, 2, 1, new[] { 0, 1, -1, -1 })]    // choosing for slot 2 while slot 1 is empty fills slot 1
    [InlineData(new[] { 0, -1, -1, -1 }, 3, 2, new[] { 0, 2, -1, -1 })]    // and so does choosing for slot 3
    [InlineData(new[] { 0, 1, -1, -1 }, 3, 2, new[] { 0, 1, 2, -1 })]      // the first empty slot after the filled ones
    [InlineData(new[] { 0, 1, -1, -1 }, 1, 2, new[] { 0, 2, -1, -1 })]     // a filled slot's cat is replaced
    [InlineData(new[] { 0, 1, -1, -1 }, 0, 1, new[] { 1, 0, -1, -1 })]     // a cat of the team chosen for a filled slot swaps with its cat
    [InlineData(new[] { 0, 1, 2, 3 }, 3, 0, new[] { 3, 1, 2, 0 })]
    [InlineData(new[] { 0, 1, 2, -1 }, 3, 1, new[] { 0, 1, 2, -1 })]       // a cat of the team cannot be moved into an empty slot
    [InlineData(new[] { 0, 1, -1, -1 }, 1, 1, new[] { 0, 1, -1, -1 })]     // the cat already in the slot: nothing moves
    public void A_chosen_cat_goes_into_the_slot_by_the_swap_and_first_empty_rules(int[] before, int slot, int cat, int[] after)
    {
        var w = new LineupWorld();
        w.Own(1, 2, 3);
        w.Hub.setUserStateListData(DataListType.catLevel, 2, 7);
        w.Hub.setUserStateListData(DataListType.catLevel, 3, 4); // levels that differ, so a swap shows in the level list
        w.SetLineUp(before, AllOpen);
        w.Lobby.CatList!.CatSlotIdx = slot;

        w.Lobby.SetCharSelect(cat);

        Assert.Equal(after, w.LineUp);
        Assert.Equal(after, w.Store.GetIntArray(SavedLists.SelectCatList));
        // Each slot's level is its cat's level.
        for (int i = 0; i < 4; i++)
            if (after[i] >= 0) Assert.Equal(w.Hub.getUserStateListData(DataListType.catLevel, after[i]), w.LineUpLevels[i]);
        Assert.Equal(after.Select(c => c >= 0), w.Lobby.CatBtnArr.Select(b => b!.IsAble));
        for (int i = 0; i < 4; i++) if (after[i] >= 0) Assert.Equal(after[i], w.Lobby.CatBtnArr[i]!.CatIdx);
        Assert.Equal(after[0], w.Lobby.Models!.ShownCat); // the lead cat on the turntable follows slot 0, by a swap too
    }

    [Fact]
    public void The_chosen_cat_becomes_selected_and_the_cat_it_replaced_keeps_its_state_all_in_one_save()
    {
        var w = new LineupWorld();
        w.Own(1, 2);
        w.SetLineUp(new[] { 0, 1, -1, -1 });
        w.Lobby.CatList!.CatSlotIdx = 1;
        int commits = w.Store.Commits;

        w.Lobby.SetCharSelect(2);

        Assert.Equal((int)CatState.select, w.Hub.getUserStateListData(DataListType.catState, 2));
        Assert.Equal((int)CatState.unlock, w.Hub.getUserStateListData(DataListType.catState, 1));
        Assert.Equal(commits + 1, w.Store.Commits);
    }

    [Theory]
    [InlineData(0, true, new[] { 1, -1, -1, -1 })]    // the tutorial cannot choose cat 0
    [InlineData(2, true, new[] { 1, 2, -1, -1 })]     // other cats it can
    [InlineData(0, false, new[] { 1, 0, -1, -1 })]    // outside the tutorial cat 0 goes in like any other
    public void During_the_tutorial_choosing_cat_0_is_ignored(int cat, bool tutorial, int[] after)
    {
        var w = new LineupWorld();
        w.Own(1, 2);
        w.SetLineUp(new[] { 1, -1, -1, -1 });
        w.Lobby.isTutoPlay = tutorial;
        w.Lobby.CatList!.CatSlotIdx = 1;

        w.Lobby.SetCharSelect(cat);

        Assert.Equal(after, w.LineUp);
    }

    [Theory]
    [InlineData(5, 1, UIManager.NotACatMessage)]       // not owned
    [InlineData(99, 1, UIManager.NotACatMessage)]      // not a cat at all
    [InlineData(-1, 1, UIManager.NotACatMessage)]
    [InlineData(1, 2, UIManager.NotAnOpenSlotMessage)] // slot 2 is locked
    [InlineData(1, 7, UIManager.NotAnOpenSlotMessage)]
    public void A_choice_the_list_cannot_offer_is_logged_and_changes_nothing(int cat, int slot, string message)
    {
        var w = new LineupWorld();
        w.Own(1);
        w.Lobby.CatList!.CatSlotIdx = slot;

        w.Lobby.SetCharSelect(cat);

        Assert.Equal(new[] { 0, -1, -1, -1 }, w.LineUp);
        Assert.Contains(message, w.Host.Log.Lines.Select(l => l.Text).ToList());
    }
}
