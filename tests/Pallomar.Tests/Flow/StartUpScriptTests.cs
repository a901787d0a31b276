using Pallomar.Contracts;
using Pallomar.Tests.Desktop;

namespace Pallomar.Tests.Flow;

// A new player's first start through the real screens, from the command a player types.
public class StartUpScriptTests
{
    [Fact]
    public void A_new_player_types_a_nickname_watches_the_story_agrees_to_both_items_and_lands_in_the_lobby()
    {
        var run = ScriptRuns.Run("""
            wait 1
            tap PreLoad/Nick/Input
            type Nabi
            tap PreLoad/Nick/Confirm
            wait 1
            expect PreLoad/Story
            wait 16
            tap PreLoad/Privacy/Agree0
            tap PreLoad/Privacy/Agree1
            tap PreLoad/Privacy/Start
            wait 2
            expect Lobby/StartBtn
            expect Lobby/Name
            """, "--seconds", "60");

        Assert.Equal(0, run.Code);
        Assert.Equal("Lobby", run.SceneAtEnd);
        Assert.Equal("Nabi", run.Save.GetProperty(SavedKeys.MyName).GetString());
        Assert.True(run.Save.GetProperty(SavedKeys.PrivacyAgree).GetBoolean());
        Assert.True(run.Save.GetProperty(SavedKeys.ViewRunStory).GetBoolean());
    }

    [Fact]
    public void The_start_button_waits_for_both_consents_and_enter_confirms_a_korean_nickname()
    {
        var run = ScriptRuns.Run("""
            wait 1
            tap PreLoad/Nick/Input
            type 나비야
            key Enter
            wait 18
            tap PreLoad/Privacy/Agree0
            tap PreLoad/Privacy/Start
            wait 1
            expect PreLoad/Privacy/Agree1
            tap PreLoad/Privacy/Agree1
            tap PreLoad/Privacy/Start
            wait 2
            expect Lobby/StartBtn
            """, "--seconds", "60", "--lang", "Korean");

        Assert.Equal(0, run.Code);
        Assert.Equal("Lobby", run.SceneAtEnd);
        Assert.Equal("나비야", run.Save.GetProperty(SavedKeys.MyName).GetString());
        Assert.Equal("Korean", run.Save.GetProperty(SavedKeys.Language).GetString());
    }
}
