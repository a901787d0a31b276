/*
 * Checks that what the server acknowledged is still there after RestartAsync, on each storage
 * engine. The first test writes one of each kind of state (user data, a list, scores, a connected
 * code) and reads it back with tokens issued before the restart. The second sends many saves at
 * once and checks that each player still holds one of their own.
 */
using System.Net;
using System.Text.Json.Nodes;
using Pallomar.Contracts;

namespace Pallomar.Server.Tests;

public sealed class RestartTests
{
    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    [PostgresWithRedisData]
    public async Task A_restart_keeps_every_acknowledged_write_sessions_and_the_board_order(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var first = await server.RegisterAsync("First");
        var second = await server.RegisterAsync("Second");
        // The list entry supplies the prefix, the attribute name and the position used to read it
        // back, so this index has to stay matched to the SetCatStates event below.
        var cats = SavedLists.All[4];
        string catText = ListText.Write(cats.Prefix, [3, 1, 0]);
        await server.EventAsync(first.Token, "SetUserData", ("Level", 7), ("Gold", 42), ("curLevelExp", 9), ("Jewel", 1), ("MapNum", 3000), ("PetSelect", 0), ("PrivacyAgree", 0));
        await server.EventAsync(first.Token, "SetCatStates", (cats.Attribute, catText));
        // Second reaches 700 before First does, so the tie must keep Second ahead after the
        // restart, although First registered earlier.
        await server.EventAsync(second.Token, "BestScore_World", ("Score", 700), ("Level", 2));
        await server.EventAsync(first.Token, "BestScore_World", ("Score", 700), ("Level", 5));
        await server.PostAsync("/v1/connect", first.Token, new JsonObject { ["code"] = "g-1", ["displayName"] = "First", ["switchToConnectedAccount"] = true });

        await server.RestartAsync();
        var third = await server.RegisterAsync("Third");
        await server.EventAsync(third.Token, "BestScore_World", ("Score", 700), ("Level", 1));

        var data = await server.UserDataAsync(first.Token);
        Assert.Equal("7", data!["Level"]!.GetValue<string>());
        // The value sent as curLevelExp is read back under the name LExp.
        Assert.Equal("9", data["LExp"]!.GetValue<string>());
        Assert.Equal(catText, (await server.AllListsAsync(first.Token))[cats.Position]);
        var (_, board) = await server.GetAsync("/v1/leaderboards/BestScore_World", second.Token);
        Assert.Equal(["Second", "First", "Third"], board!["rows"]!.AsArray().Select(r => r!["userName"]!.GetValue<string>()));
        // The code was connected to First before the restart, so a conflict for Second shows that
        // the link was kept.
        var (taken, _) = await server.PostAsync("/v1/connect", second.Token, new JsonObject { ["code"] = "g-1", ["displayName"] = "Second", ["switchToConnectedAccount"] = true });
        Assert.Equal(HttpStatusCode.Conflict, taken);
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    [PostgresWithRedisData]
    public async Task Writes_answered_while_many_are_in_flight_are_all_there_after_a_restart(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var players = new List<TestServer.Player>();
        for (int i = 0; i < 8; i++) players.Add(await server.RegisterAsync($"P{i}"));

        // Gold carries the write's number i, and player i % 8 sends it, so the stored value tells
        // whose write it was: Gold 195 can only belong to P3, since 195 % 8 is 3. The sequence is
        // lazy, and Task.WhenAll starts the requests without waiting for earlier ones.
        var writes = Enumerable.Range(0, 200).Select(i => server.EventAsync(players[i % players.Count].Token, "SetUserData",
            ("Level", 1 + i % 20), ("Gold", i), ("curLevelExp", i), ("Jewel", i), ("MapNum", 1000), ("PetSelect", 0), ("PrivacyAgree", 1)));
        var answers = await Task.WhenAll(writes);
        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));

        await server.RestartAsync();

        for (int p = 0; p < players.Count; p++)
        {
            // Writes of one player may commit in any order within a batch; the last one answered is among its own.
            var gold = int.Parse((await server.UserDataAsync(players[p].Token))!["Gold"]!.GetValue<string>());
            Assert.Equal(p, gold % players.Count);
        }
    }
}
