/*
 * Drives HttpBackendClient, the game's own client, against a running test server and checks the
 * answers as the game would read them. Requests go through Send, which turns the client's callback
 * into a return value by pumping the main thread of a HeadlessHost. The first test follows one
 * player from registration through saves and lists to the leaderboard, each step relying on the
 * session and data of earlier ones. The second saves from one client and restores from another.
 */
using System.Text.Json.Nodes;
using Pallomar.Contracts;
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Server.Tests;

// The game's HTTP client against the real server: every kind of request the game makes, answered
// in the shapes the game reads.
public class GameClientAgreementTests
{
    /// <summary>
    /// The client answers by queueing the callback on the engine's main thread, which nothing runs
    /// until frames are stepped. The method waits for the queue to fill, steps frames on the
    /// calling thread and returns what the callback captured. Use it for one request at a time,
    /// since any pending item ends the wait.
    /// </summary>
    private static BackendResponse Send(HeadlessHost host, Action<Action<BackendResponse>> send)
    {
        BackendResponse? answer = null;
        send(r => answer = r);
        // A minute is the limit for a slow machine, not a delay: the wait ends as soon as
        // something is queued.
        Assert.True(SpinWait.SpinUntil(() => host.Engine.MainThread.Pending > 0, TimeSpan.FromMinutes(1)), "no answer was queued");
        host.Frames(2);
        Assert.NotNull(answer);
        return answer!;
    }

    private static JsonObject Ints(params (string Name, int Value)[] attributes)
    {
        var o = new JsonObject();
        foreach (var (name, value) in attributes) o[name] = value;
        return o;
    }

    [Fact]
    public async Task The_games_client_saves_restores_and_ranks_through_the_server()
    {
        await using var server = await TestServer.StartAsync();
        var host = new HeadlessHost();
        // Declared after the server, so it is disposed first, while the server is still running.
        using var client = new HttpBackendClient(new Uri(server.Host.Address), host.Engine.MainThread, host.Log);

        var registered = Send(host, done => client.Register("Nabi", "device-login-1", "device-login-1", done));
        Assert.False(registered.HasError, registered.Error);
        Assert.NotEmpty(registered.UserId);
        var taken = Send(host, done => client.Register("Other", "device-login-1", "device-login-1", done));
        Assert.True(taken.HasError); // the game answers this with an authentication of the same login

        var saved = Send(host, done => client.SendEvent("SetUserData",
            Ints(("Level", 3), ("Gold", 1200), ("curLevelExp", 250), ("Jewel", 30), ("MapNum", 2000), ("PetSelect", 1), ("PrivacyAgree", 1)), done));
        Assert.False(saved.HasError, saved.Error);
        var user = Send(host, done => client.SendEvent("GetUserData", null, done));
        // User_Data arrives as JSON text inside the answer, so it is parsed again, and its values
        // are read as strings even though integers were sent.
        var values = JsonNode.Parse((string)user.Data["User_Data"]!)!.AsObject();
        Assert.Equal("250", (string?)values["LExp"]);
        Assert.Equal("2000", (string?)values["MapNum"]);

        // All nineteen lists up, then down again in position order.
        var lists = new JsonObject();
        // Keyed by position because the download has no names, just an array in position order.
        var sent = new Dictionary<int, int[]>();
        foreach (var list in SavedLists.All.OrderBy(l => l.Position))
        {
            // Position 3 gives 30, 31, 32, 33, so no number occurs in two lists and a list
            // returned in the wrong place cannot match.
            var entries = Enumerable.Range(0, 4).Select(i => list.Position * 10 + i).ToArray();
            sent[list.Position] = entries;
            lists[list.Attribute] = ListText.Write(list.Prefix, entries);
        }
        Assert.False(Send(host, done => client.SendEvent("SetUserDataListAll", lists, done)).HasError);
        var all = Send(host, done => client.SendEvent("GetUserDataListAll", null, done));
        var sdata = all.Data["SData"]!.AsArray();
        Assert.Equal(SavedLists.Count, sdata.Count);
        foreach (var list in SavedLists.All)
        {
            // Reading needs the list's own prefix, so this also checks that the text carries the
            // prefix it was written with. The attribute is the message that names the failing
            // list.
            Assert.True(ListText.TryRead((string?)sdata[list.Position], list.Prefix, out var back), list.Attribute);
            Assert.Equal(sent[list.Position], back);
        }
        var eggs = Send(host, done => client.SendEvent("GetPetEggList ", null, done));
        Assert.True(eggs.Data.ContainsKey("pEggList"));

        Assert.False(Send(host, done => client.SendEvent("BestScore_World", Ints(("Score", 48000), ("Level", 3)), done)).HasError);
        var board = Send(host, done => client.GetLeaderboard("BestScore_World", 50, done));
        var row = Assert.Single(board.Rows)!.AsObject();
        Assert.Equal("Nabi", (string?)row["userName"]);
        Assert.Equal(registered.UserId, (string?)row["userId"]);
        Assert.Equal(48000, (double)row["Score"]!);
        Assert.Equal(1, (int)row["rank"]!);
        Assert.DoesNotContain("device-login-1", board.Rows.ToJsonString()); // never a login name

        // Entries come back as an object keyed by short code, each holding an array of rows, hence
        // the index 0 for the player's single row.
        var own = Send(host, done => client.GetLeaderboardEntries(new[] { "BestScore_World" }, registered.UserId, done));
        Assert.Equal(3, (int)own.Data["BestScore_World"]!.AsArray()[0]!["Level"]!);
    }

    [Fact]
    public async Task A_second_device_with_the_same_login_signs_in_and_gets_the_save()
    {
        await using var server = await TestServer.StartAsync();
        var first = new HeadlessHost();
        // The block disposes the first client before the second device starts, so the save can
        // reach the second one through the server alone.
        using (var client = new HttpBackendClient(new Uri(server.Host.Address), first.Engine.MainThread, first.Log))
        {
            Assert.False(Send(first, done => client.Register("Nabi", "login-2", "login-2", done)).HasError);
            var keys = new JsonObject { ["HaveKey"] = ListText.Write("key", new[] { 2, 0, 1, 0 }) };
            Assert.False(Send(first, done => client.SendEvent("SetHaveKeyList", keys, done)).HasError);
        }

        var second = new HeadlessHost();
        using var again = new HttpBackendClient(new Uri(server.Host.Address), second.Engine.MainThread, second.Log);
        // Sent before Authenticate on purpose: the new client must not inherit the session of the
        // first.
        var unsigned = Send(second, done => again.SendEvent("GetHaveKeyList", null, done));
        Assert.True(unsigned.HasError); // no session yet: refused
        Assert.False(Send(second, done => again.Authenticate("login-2", "login-2", done)).HasError);
        var keysBack = Send(second, done => again.SendEvent("GetHaveKeyList", null, done));
        Assert.True(ListText.TryRead((string?)keysBack.Data["HaveKey"], "key", out var values));
        Assert.Equal(new[] { 2, 0, 1, 0 }, values);
    }
}
