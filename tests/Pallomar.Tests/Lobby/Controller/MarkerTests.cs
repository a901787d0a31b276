/*
 * Checks which of the lobby's markers are lit for a given save. The save is changed before the
 * lobby fills, so most tests read the markers as the opening left them, through the controller's
 * IsMarkerShown or through the marker's own object in the scene.
 */
using Pallomar.Lobby;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Controller;

public class MarkerTests
{
    [Fact]
    public void A_fresh_save_marks_only_the_first_days_free_key_and_the_first_cats_upgrade()
    {
        var world = LobbyWorld.Start();

        // Goes through the whole enum, so a marker added later must stay dark on a fresh save or
        // be named in this condition.
        foreach (var marker in Enum.GetValues<UIManager.Marker>())
            Assert.True((marker is UIManager.Marker.Upgrades or UIManager.Marker.Keys) == world.Lobby.IsMarkerShown(marker), marker.ToString());
        Assert.Equal(UIManager.MarkerText, world.Lobby.newCountData[(int)UIManager.Marker.Keys]!.Text);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change made to the hub before the lobby
    /// fills, and the marker it should light.
    /// </summary>
    public static TheoryData<string, Action<DataManager>, UIManager.Marker> Causes => new()
    {
        { "a newly obtained cat", h => h.setUserStateListData(DataListType.catState, 3, (int)CatState.unlock), UIManager.Marker.NewCat },
        { "any key", h => h.setUserStateListData(DataListType.haveKeyList, 4, 1), UIManager.Marker.Keys },
        { "an egg in a slot", h => h.setUserStateListData(DataListType.petEgg, 1, 2), UIManager.Marker.Eggs },
        { "a pet with its pieces", h => h.setUserStateListData(DataListType.petPiece, 0, 500), UIManager.Marker.Upgrades },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Each_marker_shows_for_what_it_counts(string cause, Action<DataManager> make, UIManager.Marker marker)
    {
        var world = LobbyWorld.Start(make);
        // The other markers are read as the opening left them; the upgrade marker is worked out
        // again by this call first.
        if (marker == UIManager.Marker.Upgrades) world.Lobby.CheckUpgradeCat(1);
        Assert.True(world.Lobby.IsMarkerShown(marker), cause);
    }

    [Fact]
    public void A_cat_at_its_grades_top_level_never_counts_for_an_upgrade()
    {
        var world = LobbyWorld.Start(hub =>
        {
            var cats = Pallomar.Data.CatDataManager.instance!;
            // Grades count from 1 and the table of top levels from 0, hence the minus one: a grade
            // 1 cat reads entry 0.
            int top = cats.CatGradeMaxNums[cats.getCatGrade(0) - 1];
            hub.setUserStateListData(DataListType.catLevel, 0, top);
            // Far more pieces than needed, so that only the level can hold the upgrade back. A
            // fresh save lights this marker for the same cat, so dark here is a real change.
            hub.setUserStateListData(DataListType.catPiece, 0, 99_999);
        });

        Assert.False(world.Lobby.IsMarkerShown(UIManager.Marker.Upgrades));
    }

    [Fact]
    public void The_run_earned_keys_show_on_the_rescue_tab_when_the_lobby_opens()
    {
        var world = LobbyWorld.Start(hub => hub.setUserStateListData(DataListType.haveKeyList, 2, 3));
        // Looks the marker up by its object name, which is built from the enum name, so renaming
        // either one breaks this check.
        Assert.True(world.Shown("Marker " + UIManager.Marker.Keys));
    }
}
