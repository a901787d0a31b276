/*
 * Follows the account calls of the game server manager from one backend answer to the next:
 * registration, sign-in, game-services connect and name change. Each test sets up an OnlineWorld
 * with chosen answers, makes one call on w.Server and settles. It then reads the requests sent,
 * the names kept in the hub and on the server object, and the start-up steps reached. An answer
 * often starts the next request by itself, so several tests make a later request fail to end the
 * chain where they want to look.
 */
using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Online;

public class AccountChainTests
{
    [Fact]
    public void A_taken_login_is_answered_by_signing_in_with_it()
    {
        var w = OnlineWorld.Create();
        // Just the first registration is refused; the chain has to recover by signing in, not by
        // registering again.
        w.Backend.AnswerOnce(BackendRequest.Registration, null, BackendResponse.Failed("taken"));
        w.FailEvent(GameServerManager.GetServerCheckEvent); // stop the chain after the sign-in

        // With false as the last argument the device id becomes the login and the second argument
        // goes unused, hence "ignored".
        w.Server.RegistaraCall("Nabi", "ignored", false);
        w.Settle();

        var calls = w.Backend.Calls;
        Assert.Equal((BackendRequest.Registration, "fake-device-0001"), (calls[0].Kind, calls[0].Key));
        Assert.Equal("fake-device-0001", (string?)calls[0].Fields["password"]);
        Assert.Equal(BackendRequest.Authentication, calls[1].Kind);
        // The device id serves as both user name and password, so a device that registered before
        // can sign in without asking the player.
        Assert.Equal(("fake-device-0001", "fake-device-0001"), ((string?)calls[1].Fields["userName"], (string?)calls[1].Fields["password"]));
        Assert.Equal("fake-device-0001", w.Hub.MyUserServerID);
        // The hub keeps two ids: the login it signed in with, and the user id the backend answered
        // with.
        Assert.Equal("fake-user", w.Hub.MyUserId);
    }

    [Theory]
    [InlineData("", "CallNickPup")]       // a first registration asks for the nickname
    [InlineData("Gamer", "CallPreLoad")]  // a game-services name is there already: on to the story or the bar
    public void A_new_account_remembers_its_login_and_goes_on(string googleName, string step)
    {
        // Marks the story as already seen, so a player with a name goes to CallPreLoad and not to
        // CallStory.
        var w = OnlineWorld.Create(store => store.SetBool(SavedKeys.ViewRunStory, true));
        w.Server.GoogleNickName = googleName;

        // With true the second argument is itself the login, so gp-42 is remembered in place of
        // the device id.
        w.Server.RegistaraCall("Nabi", "gp-42", true);
        w.Settle();

        Assert.Equal("gp-42", w.Hub.MyUserServerID);
        Assert.Equal(step, w.StartUpSteps()[0]);
        // An empty game-services name takes the registered name "Nabi"; a name already there, such
        // as "Gamer", is kept.
        Assert.Equal(googleName == "" ? "Nabi" : googleName, w.Server.GoogleNickName);
    }

    [Theory]
    [InlineData("", "Nabi")]     // a new player's name is the registered one from now on
    [InlineData("Kept", "Kept")] // a name the device had stays
    public void A_registration_names_a_player_who_had_no_name(string before, string after)
    {
        var w = OnlineWorld.Create();
        w.Hub.MyName = before;
        // A nickname is already in place, so the case turns on the hub's name alone.
        w.Server.GoogleNickName = "Nabi";
        w.Backend.Answer(BackendRequest.Event, null, BackendResponse.Failed("stop")); // the chain stops at the version registration

        w.Server.RegistaraCall("Nabi", "Nabi", false);
        w.Settle();

        Assert.Equal(after, w.Hub.MyName);
    }

    [Fact]
    public void After_registering_the_story_is_asked_for_once_and_the_nickname_never_again()
    {
        var w = OnlineWorld.Create();
        w.Server.GoogleNickName = "Nabi"; // as the nickname popup leaves it

        w.Server.RegistaraCall("Nabi", "Nabi", false);
        w.Settle();
        // A second settle gives a repeated step or request time to show up before the counts are
        // checked.
        w.Settle();

        // The story has not been marked as seen in this world, so the chain ends at CallStory, and
        // the nickname already set keeps CallNickPup out.
        Assert.Equal(["CallStory"], w.StartUpSteps());
        Assert.Single(w.Backend.EventsSent(GameServerManager.SetServerCheckEvent));
        Assert.Single(w.Backend.EventsSent(GameServerManager.GetUserDataEvent));
    }

    [Fact]
    public void A_refused_sign_in_goes_on_offline()
    {
        var w = OnlineWorld.Create(store => store.SetBool(SavedKeys.ViewRunStory, true));
        w.Backend.Answer(BackendRequest.Authentication, null, BackendResponse.Failed("unauthorized"));

        w.Server.AuthenticationCall("login", "login");
        w.Settle();

        // Nothing is sent after the refusal: offline start-up goes straight on to the loading
        // step.
        Assert.Equal(["Authentication login"], w.Requests());
        Assert.Equal(["CallPreLoad"], w.StartUpSteps());
        Assert.Equal(1f, w.Server.ServerCount);
    }

    [Theory]
    [InlineData(true, "Nabi", "Nabi")]
    [InlineData(false, "Old", "")]
    public void A_display_name_change_is_kept_only_when_taken(bool taken, string expectedName, string expectedGoogle)
    {
        var w = OnlineWorld.Create();
        w.Hub.MyName = "Old";
        // Without this line the backend's default answer accepts the change, which is the taken
        // case.
        if (!taken) w.Backend.Answer(BackendRequest.DisplayNameChange, null, BackendResponse.Failed("bad_request"));

        w.Server.ChangeUserInfo("Nabi", false);
        w.Settle();

        Assert.Equal(expectedName, w.Hub.MyName);
        // After a refusal the hub keeps "Old" and the nickname is empty; the answer message is
        // logged once either way.
        Assert.Equal(expectedGoogle, w.Server.GoogleNickName);
        Assert.Equal(1, w.Log.Count(GameServerManager.AccountAnswerMessage));
    }

    [Fact]
    public void A_refused_game_services_connect_registers_the_game_services_player()
    {
        var w = OnlineWorld.Create();
        var services = (FakeGameServices)w.World.Engine.Services.GameServices;
        // Signing in first gives the fake a player, whose id and name are then passed to the call
        // below.
        services.SignIn(null);
        w.Backend.AnswerOnce(BackendRequest.GameServicesConnect, null, BackendResponse.Failed("taken"));

        w.Server.RegistaerPlayerCall(services.PlayerId, services.PlayerName);
        w.Settle();

        var registration = w.Backend.Calls.First(c => c.Kind == BackendRequest.Registration);
        // The refused connect falls back to registering with the player id as login and the player
        // name as display name.
        Assert.Equal("fake-player", registration.Key);
        Assert.Equal("Player", (string?)registration.Fields["displayName"]);
    }
}

/// <summary>
/// Covers the ends of the chain, where an answer either leads to one more step or lets the chain
/// stop.
/// </summary>
public class AccountChainEndTests
{
    [Theory]
    [InlineData(true, "fake-user", true)]    // connected and signed in to the game services: sign in as that player
    [InlineData(false, "fake-user", false)]  // no game-services player: nothing more
    [InlineData(true, "", false)]            // the backend gave no user id: nothing more
    public void A_game_services_connect_signs_in_only_with_a_user_id_and_a_player(bool signedIn, string userId, bool authenticates)
    {
        var w = OnlineWorld.Create();
        var services = (FakeGameServices)w.World.Engine.Services.GameServices;
        if (signedIn) services.SignIn(null);
        w.Backend.AnswerOnce(BackendRequest.GameServicesConnect, null, BackendResponse.Ok() with { UserId = userId });
        // Refusing the sign-in ends the chain there, so the sign-in is counted without the steps
        // that would follow a successful one.
        w.Backend.Answer(BackendRequest.Authentication, null, BackendResponse.Failed("stop"));

        w.Server.RegistaerPlayerCall("gp-1", "Gamer");
        w.Settle();

        Assert.Equal("Gamer", w.Server.GoogleNickName);
        var auth = w.Backend.Calls.Where(c => c.Kind == BackendRequest.Authentication).ToList();
        Assert.Equal(authenticates, auth.Count == 1);
        // The sign-in uses the player the game services report, name as user name and id as
        // password, and not the "gp-1" and "Gamer" passed to the call.
        if (authenticates) Assert.Equal(("Player", "fake-player"), ((string?)auth[0].Fields["userName"], (string?)auth[0].Fields["password"]));
        Assert.Equal(1, w.Log.Count(GameServerManager.AccountAnswerMessage));
    }

    [Theory]
    [InlineData(true, new[] { "CallPreLoad" })]  // the nickname popup's name change goes on with start-up
    [InlineData(false, new string[0])]           // a correction from the leaderboard does not
    public void A_taken_name_goes_on_with_start_up_only_from_the_nickname_popup(bool isPreload, string[] steps)
    {
        // With the story already seen, going on with start-up shows as the single step
        // CallPreLoad.
        var w = OnlineWorld.Create(store => store.SetBool(SavedKeys.ViewRunStory, true));

        w.Server.ChangeUserInfo("Nabi", isPreload);
        w.Settle();

        Assert.Equal(steps, w.StartUpSteps());
    }
}
