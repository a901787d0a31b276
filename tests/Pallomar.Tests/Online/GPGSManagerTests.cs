/*
 * Checks the game-services manager against a fake platform and a fake backend: what a sign-in
 * leads to when it succeeds or fails, and what reports, screens and sign-out do in each state.
 * Create builds a signed-out manager and SignedIn takes one through a successful sign-in. A
 * sign-in finishes over later frames, so tests call Settle before looking at its outcome.
 * Assertions read the fakes' counters and recorded calls together with the flags saved in the hub.
 */
using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Online;

// The game-services manager: the sign-in's two outcomes, the reports, the screens and the sign-out.
public class GPGSManagerTests
{
    private sealed record World(OnlineWorld Online, GPGSManager Manager, FakeGameServices Services);

    /// <summary>
    /// The seed fills the saved values while the world is being created, so the hub and manager
    /// start with them as a returning player's would.
    /// </summary>
    private static World Create(bool signInSucceeds = true, Action<FakeSecureStore>? seed = null)
    {
        var online = OnlineWorld.Create(seed);
        var services = (FakeGameServices)online.World.Engine.Services.GameServices;
        services.SignInSucceeds = signInSucceeds;
        var manager = new GameObject("GPGSManager").AddComponent<GPGSManager>();
        return new World(online, manager, services);
    }

    private static World SignedIn()
    {
        var w = Create();
        // A successful sign-in goes on to the backend. Failing each of these requests ends that
        // chain early, so tests start with a signed-in manager and none of the later account
        // steps.
        w.Online.Backend.Answer(BackendRequest.GameServicesConnect, null, BackendResponse.Failed("stop the chain here"));
        w.Online.Backend.Answer(BackendRequest.Registration, null, BackendResponse.Failed("stop the chain here"));
        w.Online.Backend.Answer(BackendRequest.Authentication, null, BackendResponse.Failed("stop the chain here"));
        w.Manager.GooglePlayServiceLogin();
        w.Online.Settle();
        // The platform session counts as signed in even though the backend refused everything.
        Assert.True(w.Manager.isLogin);
        return w;
    }

    [Fact]
    public void A_failed_sign_in_without_a_name_stores_the_failure_and_asks_for_the_nickname()
    {
        var w = Create(signInSucceeds: false);
        w.Manager.GooglePlayServiceLogin();
        w.Online.Settle();

        Assert.False(w.Manager.isLogin);
        Assert.True(w.Online.Hub.Saved.Flags.SignInFailed.Value);
        Assert.True(w.Online.Hub.isGoogleSignOut);
        Assert.Equal(["CallNickPup"], w.Online.StartUpSteps());
        // With no stored name there is no account to authenticate, so the backend must not be
        // contacted before the nickname is entered.
        Assert.Empty(w.Online.Backend.Calls);
    }

    [Fact]
    public void A_failed_sign_in_of_a_named_player_authenticates_with_the_stored_login()
    {
        // The stored name is what separates this case from the one above; the stored login then
        // serves as both user name and password.
        var w = Create(signInSucceeds: false, seed: s => { s.SetString(SavedKeys.MyName, "Nabi"); s.SetString(SavedKeys.MyUserServerID, "login-1"); });
        w.Online.Backend.Answer(BackendRequest.Authentication, null, BackendResponse.Failed("stop"));
        w.Manager.GooglePlayServiceLogin();
        w.Online.Settle();

        var auth = w.Online.Backend.Calls[0];
        Assert.Equal(BackendRequest.Authentication, auth.Kind);
        Assert.Equal(("login-1", "login-1"), ((string?)auth.Fields["userName"], (string?)auth.Fields["password"]));
    }

    [Fact]
    public void A_successful_sign_in_connects_the_game_services_player_to_the_backend()
    {
        var w = Create();
        // Only authentication is made to fail here, so the connect request ahead of it gets the
        // fake's normal answer.
        w.Online.Backend.Answer(BackendRequest.Authentication, null, BackendResponse.Failed("stop"));
        w.Manager.GooglePlayServiceLogin();
        w.Online.Settle();

        var connect = w.Online.Backend.Calls[0];
        Assert.Equal((BackendRequest.GameServicesConnect, "fake-player", "Player"), (connect.Kind, connect.Key, (string?)connect.Fields["displayName"]));
        Assert.True(w.Manager.isLogin);
        Assert.False(w.Online.Hub.Saved.Flags.SignInFailed.IsStored); // success clears nothing and stores nothing
    }

    [Fact]
    public void A_second_sign_in_while_one_is_on_its_way_is_skipped()
    {
        var w = Create(signInSucceeds: false);
        w.Manager.GooglePlayServiceLogin();
        // The second call comes before any frame has run, while the first is still pending; after
        // a Settle it would no longer test the overlap.
        w.Manager.GooglePlayServiceLogin();
        w.Online.Settle();

        Assert.Equal(1, w.Services.SignInCount);
        Assert.Equal(["CallNickPup"], w.Online.StartUpSteps());
        Assert.Equal(1, w.Online.Log.Count(GPGSManager.SignInBusyMessage));
    }

    /// <summary>
    /// Numbers 1 and 10 are the ends of the known range, and 0 and 11 lie just outside it.
    /// </summary>
    [Theory]
    [InlineData(1, "CgkIplmr0EAIQAC001")]
    [InlineData(10, "CgkIplmr0EAIQAC010")]
    [InlineData(11, "")] // no such achievement: an empty identifier is reported
    [InlineData(0, "")]
    public void A_claimed_achievement_is_recorded_and_reported_complete(int number, string id)
    {
        var w = SignedIn();
        w.Manager.reportAchievement(number);

        Assert.Equal(new[] { (id, 100.0) }, w.Services.Achievements);
        // The platform gets a report in every row, but the hub records only real identifiers: for
        // 0 and 11 the lookup of the empty text must be false.
        Assert.Equal(id.Length > 0, w.Online.Hub.getGoogleAchieve(id));
    }

    [Fact]
    public void Achievements_reported_while_signed_out_are_lost()
    {
        var w = Create();
        w.Manager.reportAchievement(3);
        Assert.Empty(w.Services.Achievements);
        // Nothing is kept locally either, so the hub does not later take the achievement for one
        // already reported.
        Assert.False(w.Online.Hub.getGoogleAchieve("CgkIplmr0EAIQAC003"));
    }

    [Theory]
    [InlineData(false, 0, 1)] // signed out of the session but not by choice: a sign-in starts, nothing is sent
    [InlineData(true, 0, 0)]  // signed out by choice: nothing at all
    public void A_best_score_while_signed_out_starts_a_sign_in_unless_the_player_left(bool leftByChoice, int scores, int signIns)
    {
        // Leaving by choice is a saved flag, so it is seeded before the manager exists, as if the
        // player had signed out in an earlier session.
        var w = Create(seed: s => { if (leftByChoice) s.SetBool(SavedKeys.GoogleSignOut, true); });
        w.Manager.reportLeaderBoard(4200);

        Assert.Equal(scores, w.Services.Scores.Count);
        // The sign-in is counted as soon as it is requested, so no Settle is needed.
        Assert.Equal(signIns, w.Services.SignInCount);
    }

    [Fact]
    public void Signed_in_the_best_score_goes_to_the_leaderboard_and_the_screens_open()
    {
        var w = SignedIn();
        w.Manager.reportLeaderBoard(4200);
        w.Manager.ShowAchievements();
        w.Manager.ShowLeaderBoard();

        Assert.Equal(new[] { ("CgkIplmr0EAIQLB011", 4200L) }, w.Services.Scores);
        Assert.Equal((1, 1), (w.Services.AchievementScreensShown, w.Services.LeaderboardScreensShown));
    }

    [Fact]
    public void Signing_out_remembers_the_choice_and_later_screens_start_no_sign_in()
    {
        var w = SignedIn();
        w.Manager.GoogleSignOut();
        w.Manager.ShowAchievements();

        Assert.False(w.Manager.isLogin);
        Assert.True(w.Online.Hub.isGoogleSignOut);
        // The one sign-in is the one made by SignedIn. Had ShowAchievements started another, the
        // count would be 2, and the zero shows that no screen opened either.
        Assert.Equal((1, 1, 0), (w.Services.SignOutCount, w.Services.SignInCount, w.Services.AchievementScreensShown));
    }
}
