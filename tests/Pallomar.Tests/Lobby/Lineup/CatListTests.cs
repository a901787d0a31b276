/*
 * Drives the cat list popup by real clicks on a line-up slot, on the list's tiles and on its close
 * control. Clicking a slot opens the list for that slot, a tapped tile puts its cat there, and
 * closing leaves the line-up alone. The last test owns the whole table to check scrolling, and
 * measures the memory that settled frames allocate with the list closed and then open.
 */
using Pallomar.Lobby.Lineup;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Lineup;

public class CatListTests
{
    [Fact]
    public void The_list_shows_the_owned_cats_only_each_with_its_level_and_where_it_stands()
    {
        var w = new LineupWorld();
        w.Own(3, 9, 16);
        // The level is set before SetLineUp, which copies each cat's level into the line-up's own
        // level list.
        w.Hub.setUserStateListData(DataListType.catLevel, 9, 4);
        w.SetLineUp(new[] { 0, 9, -1, -1 });

        w.Click(LobbyScene.SlotName(1));

        var shown = w.CatList.Tiles.Where(t => t.GameObject.ActiveInHierarchy).ToList();
        // Cat 0 appears without being passed to Own because a new player already has it. Sorting
        // by name keeps the list's own order out of this check.
        Assert.Equal(new[] { "CatList/Cat00", "CatList/Cat03", "CatList/Cat09", "CatList/Cat16" }, shown.Select(t => t.GameObject.Name).OrderBy(n => n));
        var nine = shown.Single(t => t.CatIdx == 9);
        Assert.True(nine.HereMark!.ActiveSelf, "the cat in the slot being filled is ticked");
        Assert.False(nine.TeamMark!.ActiveSelf);
        Assert.EndsWith("4", nine.LevelText!.GetComponent<UILabel>()!.Text);
        var zero = shown.Single(t => t.CatIdx == 0);
        Assert.False(zero.HereMark!.ActiveSelf);
        Assert.True(zero.TeamMark!.ActiveSelf, "a cat in another slot shows that slot's number");
        // Slot indexes count from zero but the mark counts from one, so slot 0 reads "1".
        Assert.Equal("1", zero.TeamSlotLabel!.Text);
        // Cat 3 is owned but stands in no slot, so it carries neither mark.
        Assert.False(shown.Single(t => t.CatIdx == 3).HereMark!.ActiveSelf || shown.Single(t => t.CatIdx == 3).TeamMark!.ActiveSelf);
        Assert.Equal("Mango", zero.Transform.Find("Name")!.GameObject.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void Tapping_a_tile_puts_its_cat_in_the_slot_and_closes_the_list()
    {
        var w = new LineupWorld();
        w.Own(3);
        // This click also fixes the slot to be filled; the tile tapped next supplies only the cat.
        w.Click(LobbyScene.SlotName(1));

        w.Click(CatListTile.NameOf(3));

        Assert.Equal(new[] { 0, 3, -1, -1 }, w.LineUp);
        Assert.False(w.CatList.isOpen);
        Assert.Null(w.Lobby.curOpenPopup);
        Assert.Equal("Sprite_Cat03", w.Lobby.CatBtnArr[1]!.CatImg!.SpriteName);
        Assert.False(w.Visible(CatListTile.NameOf(3)));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    public void The_close_button_and_the_back_key_close_the_list_and_change_nothing(string how)
    {
        var w = new LineupWorld();
        w.Own(3);
        w.Click(LobbyScene.SlotName(1));
        Assert.True(w.Visible("CatList/Close"));

        // Click settles the popup by itself, while a key tap does not and needs its own Settle.
        if (how == "close") w.Click("CatList/Close");
        else { w.Host.TapKey(Key.Escape); w.Settle(); }

        Assert.False(w.CatList.isOpen);
        Assert.Null(w.Lobby.curOpenPopup);
        Assert.Equal(new[] { 0, -1, -1, -1 }, w.LineUp);
    }

    [Fact]
    public void Every_cat_of_the_table_fits_the_list_by_scrolling_and_steady_frames_with_and_without_it_allocate_nothing()
    {
        var w = new LineupWorld();
        // Cats 1 to 17 join the new player's cat 0, which makes 18 tiles.
        w.Own(Enumerable.Range(1, 17).ToArray());
        Assert.Equal(0, SteadyAllocation(w)); // the home view with its line-up row

        w.Click(LobbyScene.SlotName(1));
        var scroll = w.CatList.Scroll!;
        // The layout is brought up to date by hand before any screen rectangle is read.
        w.Host.Engine.Ui.Layout();
        Assert.All(w.CatList.Tiles, t => Assert.True(t.GameObject.ActiveInHierarchy));
        // The table's last cat (the grid goes by grade) starts out of the window.
        var last = w.CatList.Tiles[^1].GetComponent<UIWidget>()!;
        Assert.False(last.ScreenClip.Overlaps(last.ScreenRect));

        // Moves the list to its vertical end; the frames and the layout that follow bring the
        // tile's rectangle up to date.
        scroll.SetDragAmount(0, 1);
        w.Host.Frames(10);
        w.Host.Engine.Ui.Layout();

        Assert.True(last.ScreenClip.Overlaps(last.ScreenRect), "the last cat scrolls into the window");

        long allocated = SteadyAllocation(w);

        // Confirms that the frames just measured really had the list open.
        Assert.True(w.CatList.isOpen);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Returns the bytes allocated by the calling thread over 200 frames, each with its draw list
    /// built. The 100 frames before the first reading keep one-time work out of the figure, and
    /// other threads are not counted.
    /// </summary>
    private static long SteadyAllocation(LineupWorld w)
    {
        for (int i = 0; i < 100; i++) { w.Host.Frame(); w.Host.Engine.Ui.BuildDrawList(); } // glyphs made and glides settled
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { w.Host.Frame(); w.Host.Engine.Ui.BuildDrawList(); }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
