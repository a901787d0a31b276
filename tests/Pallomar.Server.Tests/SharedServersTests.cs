/*
 * Checks that state written through one server is seen through another on the same database and
 * Redis board. A player registers on the first server and signs in on the second, each server
 * takes a score, and both must then show the same names in the same order. BoardNames reads the
 * board through whichever server it is given.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Pallomar.Server.Tests;

/// <summary>Two servers on one PostgreSQL database and one Redis board serve the same players.</summary>
public sealed class SharedServersTests
{
    /// <summary>
    /// Returns the names in the order the server lists them, so comparing arrays checks rank as
    /// well as membership.
    /// </summary>
    private static async Task<string[]> BoardNames(TestServer server, string token)
    {
        var (status, body) = await server.GetAsync("/v1/leaderboards/BestScore_World", token);
        Assert.Equal(HttpStatusCode.OK, status);
        return body!["rows"]!.AsArray().Select(r => r!["userName"]!.GetValue<string>()).ToArray();
    }

    [PostgresWithRedisFact]
    public async Task A_player_of_one_server_signs_in_saves_and_ranks_on_the_other()
    {
        await using var first = await TestServer.StartAsync(engine: StoreEngine.PostgresWithRedis);
        await using var second = await TestServer.StartBesideAsync(first);
        var early = await first.RegisterAsync("Early");
        var (signIn, session) = await second.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = early.Login, ["password"] = early.Login });
        Assert.Equal(HttpStatusCode.OK, signIn);
        string earlyOnSecond = session!["token"]!.GetValue<string>();
        var late = await second.RegisterAsync("Late");

        await first.EventAsync(early.Token, "SetUserData", ("Level", 7), ("Gold", 42), ("curLevelExp", 9), ("Jewel", 1), ("MapNum", 3000), ("PetSelect", 0), ("PrivacyAgree", 0));
        await first.EventAsync(early.Token, "BestScore_World", ("Score", 500), ("Level", 4));
        // Both players score 500, so the time decides. Moving the second server's clock forward a
        // minute makes Late's score the later one and puts it in second place.
        second.Clock.Advance(TimeSpan.FromMinutes(1));
        await second.EventAsync(late.Token, "BestScore_World", ("Score", 500), ("Level", 2));
        // The rename goes through the second server, while the first one took the score; both
        // boards must show the new name.
        await second.PostAsync("/v1/display-name", earlyOnSecond, new JsonObject { ["displayName"] = "Earliest" });

        Assert.Equal("42", (await second.UserDataAsync(earlyOnSecond))!["Gold"]!.GetValue<string>());
        Assert.Equal(["Earliest", "Late"], await BoardNames(first, early.Token));
        Assert.Equal(["Earliest", "Late"], await BoardNames(second, late.Token));
        var (_, entry) = await first.PostAsync("/v1/leaderboards/entries", early.Token, new JsonObject { ["shortCodes"] = new JsonArray("BestScore_World"), ["playerId"] = late.UserId });
        Assert.Equal(2, entry!["data"]!["BestScore_World"]![0]!["rank"]!.GetValue<int>());
    }
}
