using Pallomar.Contracts;
using Pallomar.Online;
using Pallomar.Platform;

namespace Pallomar.Tests.Flow;

// A later start signs in with the login the device keeps; a device whose first registration never
// went through has none, and must not be left offline for good.
public class StoredLoginTests
{
    [Theory]
    [InlineData("dev-1", "Nabi", "Authentication dev-1", false)]
    [InlineData("", "Nabi", "Registration ", false)]   // registers under its nickname, with the device's login
    [InlineData("", "", "", true)]                     // nothing to go on: the nickname popup
    public void A_start_with_a_failed_game_services_history_uses_the_stored_login_or_makes_the_account(
        string login, string name, string firstRequest, bool asksForName)
    {
        var w = StartUpWorld.Create(seed: s =>
        {
            s.SetString(SavedKeys.MyName, name);
            s.SetString(SavedKeys.MyUserServerID, login);
            s.SetBool(SavedKeys.GoogleServiceFail, true);
            s.SetBool(SavedKeys.GoogleSignOut, true);
        });
        w.Frames(3);

        var requests = w.Requests();
        if (firstRequest.Length == 0) Assert.Empty(requests);
        else Assert.StartsWith(firstRequest, requests[0]);
        Assert.DoesNotContain("Authentication ", requests);
        Assert.Equal(asksForName, w.IsOpen(w.Preloader.nickPup));
        if (login.Length == 0 && name.Length > 0)
        {
            var sent = w.Backend.Calls.First(c => c.Kind == BackendRequest.Registration).Fields;
            Assert.Equal("Nabi", (string?)sent["displayName"]);
            Assert.True(w.RunUntil(() => w.Preloader.PreStory!.ActiveSelf)); // on to the story, not the popup again
            Assert.Contains(w.Log.Lines, l => l.Text == GameServerManager.NoStoredLoginMessage);
        }
    }
}
