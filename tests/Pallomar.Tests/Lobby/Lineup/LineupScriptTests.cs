using System.Text.Json;
using Pallomar.Contracts;
using Pallomar.Desktop;

namespace Pallomar.Tests.Lobby.Lineup;

public class LineupScriptTests
{
    [Fact]
    public void A_script_swaps_the_lead_cat_through_the_cat_list_and_the_save_in_the_report_holds_the_new_line_up()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-lineup").FullName;
        var file = Path.Combine(dir, "flow.txt");
        // A new player owns cat 0 only; the command line puts cat 1 in slot 1, so choosing cat 0 there swaps the two.
        File.WriteAllText(file, """
            wait 1
            expect Lobby/UnionBanner
            tap Lobby/Slot1
            wait 0.5
            expect CatList/Close
            tap CatList/Cat00
            wait 0.5
            expect Lobby/Slot0
            """);
        var report = Path.Combine(dir, "report.json");
        var (options, error) = CommandLine.Parse(new[] { "--headless", "--scene", "Lobby", "--lineup", "0,1", "--script", file, "--report", report, "--data-dir", Path.Combine(dir, "data") });
        Assert.Null(error);

        int code = HeadlessRunner.Run(options!, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(8, root.GetProperty("scriptSteps").GetInt32());
        Assert.Equal("Lobby", root.GetProperty("sceneAtEnd").GetString());
        var save = root.GetProperty("save");
        Assert.Equal(new[] { 1, 0, -1, -1 }, save.GetProperty(SavedLists.SelectCatList).EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1, save.GetProperty(SavedLists.SelectCatLvList).EnumerateArray().ElementAt(1).GetInt32()); // cat 0's level went with it
    }
}
