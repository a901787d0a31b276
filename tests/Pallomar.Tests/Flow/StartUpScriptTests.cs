/*
 * Plays a first start from typed commands and judges it by what the run leaves behind.
 * ScriptRuns.Run takes the script and further options such as the language, and gives back an exit
 * code, the last scene and the save as JSON. The await lines keep the order, since a tap needs its
 * target on the screen.
 */
using Pallomar.Contracts;
using Pallomar.Tests.Desktop;

namespace Pallomar.Tests.Flow;

// A new player's first start through the real screens, from the command a player types, against
// the game's own server (whose answers take real time, hence the awaits).
public class StartUpScriptTests
{
    [Fact]
    public void A_new_player_types_a_nickname_watches_the_story_agrees_to_both_items_and_lands_in_the_lobby()
    {
        var run = ScriptRuns.Run("""
            await PreLoad/Nick/Input
            tap PreLoad/Nick/Input
            type Nabi
            tap PreLoad/Nick/Confirm
            await PreLoad/Story
            await PreLoad/Privacy/Agree0 120
            tap PreLoad/Privacy/Agree0
            tap PreLoad/Privacy/Agree1
            tap PreLoad/Privacy/Start
            await Lobby/StartBtn
            expect Lobby/Name
            """);

        Assert.Equal(0, run.Code);
        Assert.Equal("Lobby", run.SceneAtEnd);
        // GetProperty throws on a missing key, so these lines also prove that each key was
        // written.
        Assert.Equal("Nabi", run.Save.GetProperty(SavedKeys.MyName).GetString());
        Assert.True(run.Save.GetProperty(SavedKeys.PrivacyAgree).GetBoolean());
        Assert.True(run.Save.GetProperty(SavedKeys.ViewRunStory).GetBoolean());
    }

    [Fact]
    public void The_start_button_waits_for_both_consents_and_enter_confirms_a_korean_nickname()
    {
        // Enter stands in for the tap on Confirm. The first tap on Start comes with one consent
        // ticked, and finding Agree1 still there afterwards shows that it did nothing; with the
        // second ticked, the same tap leads to the lobby.
        var run = ScriptRuns.Run("""
            await PreLoad/Nick/Input
            tap PreLoad/Nick/Input
            type 나비야
            key Enter
            await PreLoad/Privacy/Agree0 120
            tap PreLoad/Privacy/Agree0
            tap PreLoad/Privacy/Start
            wait 1
            expect PreLoad/Privacy/Agree1
            tap PreLoad/Privacy/Agree1
            tap PreLoad/Privacy/Start
            await Lobby/StartBtn
            """, "--lang", "Korean");

        Assert.Equal(0, run.Code);
        Assert.Equal("Lobby", run.SceneAtEnd);
        Assert.Equal("나비야", run.Save.GetProperty(SavedKeys.MyName).GetString());
        Assert.Equal("Korean", run.Save.GetProperty(SavedKeys.Language).GetString());
    }
}
