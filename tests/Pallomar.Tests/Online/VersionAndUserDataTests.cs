/*
 * Follows the start-up chain of GameServerManager from the version check to the restore of saved
 * user data, and checks what is sent back up. Tests set the hub's state, script the fake backend's
 * event answers, start one step and, where answers matter, settle the world. They then compare the
 * recorded requests and the start-up steps, which are read from log lines. Server_Data and
 * User_Data normally arrive as text holding JSON, so scripts nest one document in another.
 */
using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Online;

public class VersionAndUserDataTests
{
    /// <summary>
    /// The same version goes on to the user data if either name is known, and to the nickname popup
    /// if both are empty. Another version, even the number 7, stops at the update popup. With no
    /// Server_Data the version is registered first and the chain goes on; an empty version or
    /// unreadable data stops it with no step at all.
    /// </summary>
    public static TheoryData<string, string, string, string[], string[]> VersionAnswers => new()
    {
        // script data, GoogleNickName, MyName before → requests after the check, start-up steps
        { """{"Server_Data":"{\"ServerVersion\":\"v1.0.6\"}"}""", "Gamer", "", ["Event GetUserData"], ["CallPreLoad"] },
        { """{"Server_Data":"{\"ServerVersion\":\"v1.0.6\"}"}""", "", "", [], ["CallNickPup"] },
        { """{"Server_Data":"{\"ServerVersion\":\"v1.0.6\"}"}""", "", "Nabi", ["Event GetUserData"], ["CallPreLoad"] },
        { """{"Server_Data":"{\"ServerVersion\":\"v1.1.0\"}"}""", "Gamer", "Nabi", [], ["CallUpdatePup"] },
        { """{}""", "", "Nabi", ["Event SetServerCheck", "Event GetUserData"], ["CallPreLoad"] },
        { """{"Server_Data":"{\"ServerVersion\":\"\"}"}""", "", "Nabi", [], [] },
        { """{"Server_Data":"{not json"}""", "", "Nabi", [], [] },
        { """{"Server_Data":42}""", "", "Nabi", [], [] },
        { """{"Server_Data":"{\"ServerVersion\":7}"}""", "", "Nabi", [], ["CallUpdatePup"] },
    };

    [Theory]
    [MemberData(nameof(VersionAnswers))]
    public void The_version_check_goes_on_as_its_answer_says(string scriptData, string googleName, string myName, string[] then, string[] steps)
    {
        // The run story is marked as seen because the chain would otherwise turn off to the story,
        // as the last test shows.
        var w = OnlineWorld.Create(store => store.SetBool(SavedKeys.ViewRunStory, true));
        w.Hub.MyName = myName;
        w.Server.GoogleNickName = googleName;
        w.AnswerEvent(GameServerManager.GetServerCheckEvent, scriptData);

        w.Server.GetServerVersion();
        w.Settle();

        // The first request is the version check itself, so it is skipped.
        Assert.Equal(then, w.Requests().Skip(1));
        Assert.Equal(steps, w.StartUpSteps());
        // When the chain goes on, a Google nickname replaces the hub's name.
        if (googleName != "" && steps is ["CallPreLoad"]) Assert.Equal(googleName, w.Hub.MyName);
    }

    [Fact]
    public void A_newer_server_version_is_kept_as_sent_and_stops_the_chain()
    {
        var w = OnlineWorld.Create();
        w.Hub.MyName = "Nabi";
        w.AnswerEvent(GameServerManager.GetServerCheckEvent, """{"Server_Data":"{\"ServerVersion\":\"v2.0.0-beta\"}"}""");

        w.Server.GetServerVersion();
        w.Settle();

        // The whole text is stored, including the "-beta" ending.
        Assert.Equal("v2.0.0-beta", w.World.Store.GetString(SavedKeys.ServerVersion));
        Assert.Equal(["Event GetServerCheck"], w.Requests());
    }

    [Theory]
    [InlineData("", "CallNickPup")]
    [InlineData("Nabi", "registration")]
    public void A_failed_version_check_asks_for_a_name_or_registers_on_the_device(string myName, string next)
    {
        var w = OnlineWorld.Create();
        w.Hub.MyName = myName;
        w.FailEvent(GameServerManager.GetServerCheckEvent);
        // Both sign-in requests are made to fail, so the chain ends soon after the registration
        // under test.
        w.Backend.Answer(BackendRequest.Registration, null, BackendResponse.Failed("stop"));
        w.Backend.Answer(BackendRequest.Authentication, null, BackendResponse.Failed("stop"));

        w.Server.GetServerVersion();
        w.Settle();

        if (next == "registration") Assert.Equal("Registration fake-device-0001", w.Requests()[1]);
        else Assert.Equal([next], w.StartUpSteps());
    }

    [Fact]
    public void Saved_values_replace_the_devices_and_start_the_rank_requests()
    {
        var w = OnlineWorld.Create();
        w.Hub.MyGold = 500;
        // The values are numbers written as text inside a nested JSON string, so each has to be
        // parsed before it reaches the hub.
        w.AnswerEvent(GameServerManager.GetUserDataEvent, "{\"User_Data\":" + OnlineWorld.Nested(
            """{"Level":"3","Gold":"1200","LExp":"250","Jewel":"30","MapNum":"2000","PetSelect":"1","PrivacyAgree":"1"}""") + "}");

        w.Server.GetUserData();
        w.Settle();

        Assert.Equal((3, 1200, 250, 30), (w.Hub.MyLevel, w.Hub.MyGold, w.Hub.CurLevelExp, w.Hub.MyJewel));
        Assert.Equal((int)StageSelect.Block, w.Hub.MapNum);
        Assert.Equal(1, w.Hub.curPetID);
        Assert.True(w.Hub.isPrivacyAgree);
        // Despite its name, this flag is true after saved values were found and false when there
        // were none.
        Assert.True(w.Hub.isServerEmpty);
        Assert.Contains("LeaderboardEntries " + w.Hub.MyUserId, w.Requests());
        Assert.Contains("LeaderboardData BestScore_World", w.Requests());
        Assert.Equal(1f, w.Server.ServerCount);
    }

    /// <summary>
    /// All zeros, a missing member, a wrong type, a negative number and 99999999999, which is
    /// beyond int, count as nothing saved. The consent is read on its own: "1" gives true, while a
    /// missing member or "no" gives false.
    /// </summary>
    [Theory]
    [InlineData("""{"Level":"0","Gold":"0","LExp":"0","Jewel":"0","MapNum":"0","PetSelect":"0","PrivacyAgree":"1"}""", true)]
    [InlineData("""{"Level":"0","Gold":"0","LExp":"0","Jewel":"0","MapNum":"0","PetSelect":"0"}""", false)]
    [InlineData("""{"Level":[3],"Gold":{"a":1},"LExp":"x","Jewel":"-5","MapNum":null,"PetSelect":"99999999999","PrivacyAgree":"no"}""", false)]
    [InlineData("""{}""", false)]
    public void Nothing_saved_leaves_the_device_as_it_is_and_asks_for_no_rank(string userData, bool privacy)
    {
        var w = OnlineWorld.Create();
        w.Hub.MyGold = 500;
        // Starting from true shows that the consent is overwritten even when nothing else is.
        w.Hub.isPrivacyAgree = true;
        w.AnswerEvent(GameServerManager.GetUserDataEvent, "{\"User_Data\":" + OnlineWorld.Nested(userData) + "}");

        w.Server.GetUserData();
        w.Settle();

        Assert.Equal(500, w.Hub.MyGold);
        Assert.Equal(1, w.Hub.MyLevel);
        Assert.Equal(privacy, w.Hub.isPrivacyAgree);
        Assert.False(w.Hub.isServerEmpty);
        Assert.DoesNotContain(w.Backend.Calls, c => c.Kind is BackendRequest.LeaderboardData or BackendRequest.LeaderboardEntries);
    }

    /// <summary>
    /// Here the consent keeps its value, unlike with an empty object: data that cannot be read as
    /// an object is dropped before any member is used.
    /// </summary>
    [Theory]
    [InlineData("""{"User_Data":"not json"}""")]
    [InlineData("""{"User_Data":["Level"]}""")]
    public void Unreadable_saved_values_are_logged_and_change_nothing(string scriptData)
    {
        var w = OnlineWorld.Create();
        w.Hub.isPrivacyAgree = true;
        w.AnswerEvent(GameServerManager.GetUserDataEvent, scriptData);

        w.Server.GetUserData();
        w.Settle();

        Assert.True(w.Hub.isPrivacyAgree);
        Assert.Contains(w.Log.Lines, l => l.Text == GameServerManager.MalformedDataMessage + GameServerManager.UserDataMember);
    }

    [Fact]
    public void The_seven_values_go_up_as_int_attributes_in_order()
    {
        var w = OnlineWorld.Create();
        w.Hub.MyGold = 70;
        w.Hub.isPrivacyAgree = true;

        w.Hub.SetUserDataToServer();

        var sent = Assert.Single(w.Backend.EventsSent(GameServerManager.SetUserDataEvent));
        // The hub's own names differ from those sent: CurLevelExp goes up as curLevelExp and the
        // consent as 1. Level 1 and map 1000 are the values of a new hub.
        Assert.Equal("""{"Level":1,"Gold":70,"curLevelExp":0,"Jewel":0,"MapNum":1000,"PetSelect":0,"PrivacyAgree":1}""", sent.ToJsonString());
    }

    [Theory]
    [InlineData(false, true)]    // never saw the tutorial: both are marked done
    [InlineData(true, false)]    // the lobby tutorial's entry is there (even as not done): both stay as they are
    public void Ending_a_restore_skips_the_tutorials_only_on_a_device_that_has_not_seen_them(bool lobbyTutoStored, bool done)
    {
        var w = OnlineWorld.Create(store => { if (lobbyTutoStored) store.SetBool(SavedKeys.LobbyTuto, false); });
        // Set by hand as a restore would leave it; ending the restore has to clear it whether or
        // not the tutorials are skipped.
        w.Hub.isServerEmpty = true;

        w.Server.SkipTutoAndStory();

        Assert.Equal(done, w.Hub.Saved.Flags.LobbyTutorialDone.Value);
        Assert.Equal(done, w.Hub.Saved.Flags.RunTutorialDone.Value);
        Assert.False(w.Hub.isServerEmpty);
        Assert.Equal(1f, w.Server.ServerCount);
    }

    [Fact]
    public void Without_the_story_seen_the_hand_over_registers_the_version_and_shows_the_story()
    {
        // Nothing is seeded, so the story counts as not seen. No settling is needed: the request
        // and the step are both recorded during the call.
        var w = OnlineWorld.Create();
        w.Server.CallPreStory();
        Assert.Equal(["Event SetServerCheck"], w.Requests());
        Assert.Equal("v1.0.6", (string?)w.Backend.EventsSent(GameServerManager.SetServerCheckEvent)[0]["ServerVersion"]);
        Assert.Equal(["CallStory"], w.StartUpSteps());
    }
}
