/*
 * Plays the start-up scene from first frame to lobby or stopping popup, with fake sign-in,
 * network, store and backend set up by StartUpWorld. Each test picks the player's situation, runs
 * frames until a popup or scene is reached, and answers popups as the player would. It then
 * compares the recorded requests, in order, with the popups opened and the values saved. Backend
 * answers must be set before the frames that ask for them.
 */
using Pallomar.Contracts;
using Pallomar.Flow;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Flow;

// The start-up chains end to end on the recording backend: who the player is decides the requests and the popups.
public class StartUpChainTests
{
    [Fact]
    public void A_new_player_whose_sign_in_fails_names_themselves_once_sees_the_story_agrees_and_reaches_the_lobby()
    {
        var w = StartUpWorld.Create(signInSucceeds: false);
        // RunUntil gives back whether the condition came true within its frame limit, so the
        // assert fails when the chain gets stuck.
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.nickPup)));
        Assert.True(w.Hub.Saved.Flags.SignInFailed.Value);
        Assert.True(w.Hub.isGoogleSignOut);
        Assert.Empty(w.Requests()); // the failed sign-in with no name asks the backend nothing

        w.ConfirmNickname("Nabi");
        Assert.True(w.RunUntil(() => w.Preloader.PreStory!.ActiveSelf));
        // The story has to play out before the privacy popup opens, hence the much larger frame
        // limit.
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.privacyPup), maxFrames: 6000));
        Assert.Equal(1f, w.Preloader.preloadBar!.Value);
        w.Agree();
        Assert.True(w.RunUntil(() => w.Scene == (int)SceneEnum.Lobby));

        // The name is sent with the registration itself, as the first call's displayName field, so
        // no separate name change is needed on this path.
        Assert.Equal("Registration fake-device-0001", w.Requests()[0]);
        Assert.Equal("Nabi", (string?)w.Backend.Calls[0].Fields["displayName"]);
        Assert.Equal(1, w.TimesOpened("Nick"));
        Assert.Equal(1, w.TimesOpened("Story"));
        Assert.Single(w.Backend.EventsSent(GameServerManager.SetServerCheckEvent));
        Assert.Equal(("Nabi", "fake-device-0001"), (w.Hub.MyName, w.Hub.MyUserServerID));
        Assert.True(w.Hub.isPrivacyAgree);
        Assert.True(w.Store.GetBool(SavedKeys.ViewRunStory));
        w.Frames(40); // the lobby fills its top bar a moment after it starts
        Assert.Equal("Nabi", w.Host.Engine.Find("Lobby/Name")!.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void A_new_player_signed_in_to_the_game_services_is_connected_then_named_through_a_display_name_change()
    {
        var w = StartUpWorld.Create(signInSucceeds: true);
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.nickPup)));
        // All four requests go out before the player is asked for a name, and the order is part of
        // the check.
        Assert.Equal(new[]
        {
            "GameServicesConnect fake-player", "Authentication Player",
            "Event " + GameServerManager.GetServerCheckEvent, "Event " + GameServerManager.SetServerCheckEvent,
        }, w.Requests());
        Assert.True(GPGSManager.instance!.isLogin);

        w.ConfirmNickname("Mimi");
        Assert.True(w.RunUntil(() => w.Preloader.PreStory!.ActiveSelf));
        // Index 4 is the fifth request, the first one after the four made before the popup.
        Assert.Equal("DisplayNameChange Mimi", w.Requests()[4]);
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.privacyPup), maxFrames: 6000));
        Assert.Equal(1, w.TimesOpened("Nick"));
        Assert.Equal("Mimi", w.Hub.MyName);
    }

    [Fact]
    public void A_returning_player_authenticates_checks_the_version_fetches_the_values_and_reaches_the_lobby_without_popups()
    {
        var w = StartUpWorld.Create(seed: StartUpWorld.ReturningPlayer);
        // The backend reports the version the game itself expects, so the chain passes the check
        // and goes on to fetch the user data.
        w.AnswerVersion(DataManager.ServerVersion);
        Assert.True(w.RunUntil(() => w.Scene == (int)SceneEnum.Lobby));

        // Only the first three requests are pinned, which leaves later ones free to change.
        Assert.Equal(new[]
        {
            "Authentication fake-device-0001",
            "Event " + GameServerManager.GetServerCheckEvent, "Event " + GameServerManager.GetUserDataEvent,
        }, w.Requests().Take(3));
        Assert.Equal(0, w.Services.SignInCount); // signed out of the game services: no sign-in
        Assert.DoesNotContain(w.Opened, o => o.Value > 0);
    }

    [Fact]
    public void A_known_player_without_a_network_reaches_the_lobby_without_any_request()
    {
        var w = StartUpWorld.Create(online: false, seed: StartUpWorld.ReturningPlayer);
        // With nothing to wait for on the network, the lobby has to come within 100 frames.
        Assert.True(w.RunUntil(() => w.Scene == (int)SceneEnum.Lobby, maxFrames: 100));
        Assert.Empty(w.Backend.Calls);
        Assert.Equal(0, w.Services.SignInCount);
    }

    [Fact]
    public void A_new_player_without_a_network_is_asked_for_a_name_and_plays_on_from_the_device_without_the_update_notice()
    {
        var w = StartUpWorld.Create(online: false);
        // No frames are run here first: offline, the name popup is already open when the world is
        // handed over.
        Assert.True(w.IsOpen(w.Preloader.nickPup));
        Assert.Empty(w.Backend.Calls);
        // Makes calls without an answer of their own fail as they would with no network. A failed
        // version check must then count as offline, with one log message, and not as an outdated
        // game.
        w.Backend.DefaultResponse = BackendResponse.Failed("no network");

        w.ConfirmNickname("Nabi");
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.privacyPup), maxFrames: 6000));
        Assert.Equal(0, w.TimesOpened("Update"));
        Assert.Equal(1, w.TimesOpened("Story"));
        Assert.Equal(1, w.Log.Count(GameServerManager.OfflineVersionMessage));
    }

    [Fact]
    public void Another_backend_version_stops_at_the_update_notice_whose_button_opens_the_store_page()
    {
        var w = StartUpWorld.Create(seed: StartUpWorld.ReturningPlayer);
        w.AnswerVersion("v2.0.0");
        Assert.True(w.RunUntil(() => w.IsOpen(w.Preloader.updateNotice)));
        // Gives a chain that wrongly went on 200 frames to show itself, through a further request
        // or a change of scene.
        w.Frames(200);
        Assert.Equal(new[] { "Authentication fake-device-0001", "Event " + GameServerManager.GetServerCheckEvent }, w.Requests());
        Assert.Equal((int)SceneEnum.PreLoad, w.Scene);
        Assert.False(w.Preloader.preloadBar!.GameObject.ActiveSelf);

        w.Preloader.updateNotice!.UpdateBtnClick();
        Assert.Equal(new[] { w.Hub.AppURL }, w.Device.OpenedUrls);
        // The version kept on the device is the one the backend answered with, although the player
        // was stopped.
        Assert.Equal("v2.0.0", w.Store.GetString(SavedKeys.ServerVersion));
    }
}
