/*
 * Plays scripts of wait, expect, tap and key steps against the game and judges each run by its
 * exit code, the scene it ended in, its report and the save it left behind. ScriptRuns.Run takes
 * the script text followed by command-line arguments, and the scene argument skips the start-up by
 * opening the lobby directly.
 */
using Pallomar.Contracts;
using Pallomar.Desktop;
using Pallomar.Tests.Desktop;

namespace Pallomar.Tests.Lobby.Controller;

// Whole flows through the desktop's script driver, from the command a player types, started in
// the lobby (the start-up's own flows are in Flow/StartUpScriptTests.cs).
public class LobbyFlowTests
{
    [Fact]
    public void The_game_opens_in_the_lobby_with_a_new_players_save()
    {
        var run = ScriptRuns.Run("wait 1\nexpect Lobby/StartBtn\nexpect Lobby/Tab0\n", "--scene", "Lobby");

        Assert.Equal(0, run.Code);
        Assert.Equal("Lobby", run.SceneAtEnd);
        Assert.Equal(new[] { 0, -1, -1, -1 }, Ints(run.Save.GetProperty("SelectCatList")));
        Assert.Equal(new[] { 1, 0, 0, 0 }, Ints(run.Save.GetProperty("MapStateList")));
    }

    [Fact]
    public void A_locked_map_refuses_to_start_and_escape_quits_through_the_quit_dialog()
    {
        // Tapping the locked start must change nothing: the left arrow, present because the second
        // map is showing, proves the lobby is still up before Escape is pressed.
        var run = ScriptRuns.Run("""
            wait 1
            tap Lobby/MapRight
            expect Lobby/StartLock
            tap Lobby/StartBtn
            wait 1
            expect Lobby/MapLeft
            key Escape
            wait 0.5
            tap Common/Yes
            """, "--seconds", "60", "--scene", "Lobby");

        Assert.Equal(0, run.Code);
        Assert.Equal("Lobby", run.SceneAtEnd);
        // One step for each script line, so nine means the run got as far as the final tap on Yes.
        Assert.Equal(9, run.Report!.Value.GetProperty("scriptSteps").GetInt32());
        // The script's own waits add up to 2.5 seconds, which leaves room below 10 for the frames
        // the taps take.
        Assert.True(run.Report!.Value.GetProperty("simSeconds").GetDouble() < 10, "yes to quitting closes the game at once"); // not at the 60 s asked for
        Assert.Equal(0, run.Save.GetProperty(SavedKeys.GameCount).GetInt32());
        Assert.Equal(2000, run.Save.GetProperty("MapSelect").GetInt32()); // the map last shown stays chosen
    }

    [Fact]
    public void A_run_started_from_the_lobby_comes_back_to_it_with_its_earnings_counted()
    {
        // The four seconds cover the change to the run's scene, as the pause button has to exist
        // before it can be tapped.
        var run = ScriptRuns.Run("""
            wait 1
            tap Lobby/StartBtn
            wait 4
            tap Hud/Pause
            wait 0.5
            tap Pause/Exit
            wait 3
            expect Lobby/StartBtn
            """, "--scene", "Lobby");

        Assert.Equal(0, run.Code);
        Assert.Equal("Lobby", run.SceneAtEnd);
        Assert.Equal(1, run.Save.GetProperty(SavedKeys.GameCount).GetInt32());
        Assert.Equal(1, run.Save.GetProperty("dailyMCountList")[Pallomar.Lobby.UIManager.RunStartDailyMission].GetInt32());
    }

    /// <summary>
    /// GetInt32 throws on an entry that is not a whole number, so a malformed list in the save
    /// fails the test too.
    /// </summary>
    private static int[] Ints(System.Text.Json.JsonElement list) => list.EnumerateArray().Select(e => e.GetInt32()).ToArray();
}
