using Pallomar.Contracts;
using Pallomar.Tests.Desktop;

namespace Pallomar.Tests.Lobby.Lineup;

public class LineupScriptTests
{
    [Fact]
    public void A_script_swaps_the_lead_cat_through_the_cat_list_and_the_save_in_the_report_holds_the_new_line_up()
    {
        // A new player owns cat 0 only; the command line puts cat 1 in slot 1, so choosing cat 0 there swaps the two.
        var run = ScriptRuns.Run("""
            wait 1
            expect Lobby/UnionBanner
            tap Lobby/Slot1
            wait 0.5
            expect CatList/Close
            tap CatList/Cat00
            wait 0.5
            expect Lobby/Slot0
            """, "--scene", "Lobby", "--lineup", "0,1");

        Assert.Equal(0, run.Code);
        Assert.Equal(8, run.Report!.Value.GetProperty("scriptSteps").GetInt32());
        Assert.Equal("Lobby", run.SceneAtEnd);
        Assert.Equal(new[] { 1, 0, -1, -1 }, run.Save.GetProperty(SavedLists.SelectCatList).EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1, run.Save.GetProperty(SavedLists.SelectCatLvList).EnumerateArray().ElementAt(1).GetInt32()); // cat 0's level went with it
    }
}
