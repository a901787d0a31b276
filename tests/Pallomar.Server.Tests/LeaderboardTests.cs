/*
 * Checks the BestScore_World leaderboard through the HTTP routes, from posting scores to reading
 * the board and a single player's entry. Score, Rows and Entry wrap the three requests; the latter
 * two also assert a 200 answer, so bad requests are sent without them. The ranking tests run on
 * each engine, including PostgreSQL with Redis, and must give the same order everywhere.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Pallomar.Server.Tests;

public sealed class LeaderboardTests
{
    private static Task<(HttpStatusCode, JsonNode?)> Score(TestServer server, TestServer.Player player, int score, int level = 3) =>
        server.EventAsync(player.Token, "BestScore_World", ("Score", score), ("Level", level));

    private static async Task<JsonArray> Rows(TestServer server, string token, int count = 50)
    {
        var (status, body) = await server.GetAsync($"/v1/leaderboards/BestScore_World?count={count}", token);
        Assert.Equal(HttpStatusCode.OK, status);
        return body!["rows"]!.AsArray();
    }

    /// <summary>
    /// Asks for one player's row by id, whoever the token belongs to. The result is an array, empty
    /// when that player has no row.
    /// </summary>
    private static async Task<JsonArray> Entry(TestServer server, string token, string playerId)
    {
        var (status, body) = await server.PostAsync("/v1/leaderboards/entries", token, new JsonObject { ["shortCodes"] = new JsonArray("BestScore_World"), ["playerId"] = playerId });
        Assert.Equal(HttpStatusCode.OK, status);
        return body!["data"]!["BestScore_World"]!.AsArray();
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    [PostgresWithRedisData]
    public async Task The_best_score_is_kept_and_ties_keep_the_earlier_score_ahead(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var early = await server.RegisterAsync("Early");
        var late = await server.RegisterAsync("Late");
        var top = await server.RegisterAsync("Top", country: "KR");

        await Score(server, late, 300);
        await Score(server, early, 500, level: 4);
        // The clock moves so that Late's 500 is clearly younger than Early's, which is what
        // decides the tie. Late's earlier 300 must not count as the time of the 500.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        await Score(server, late, 500);
        // Neither a lower score nor an equal one replaces the best, so Early keeps 500 with level
        // 4 and its place ahead of Late. Level 9 must not appear.
        await Score(server, early, 200, level: 9);
        await Score(server, early, 500, level: 9);
        await Score(server, top, 800);

        var rows = await Rows(server, top.Token);
        Assert.Equal(["Top", "Early", "Late"], rows.Select(r => r!["userName"]!.GetValue<string>()));
        Assert.Equal([1, 2, 3], rows.Select(r => r!["rank"]!.GetValue<int>()));
        Assert.Equal([800, 500, 500], rows.Select(r => r!["Score"]!.GetValue<int>()));
        Assert.Equal(4, rows[1]!["Level"]!.GetValue<int>());
        Assert.Equal(["KR", "", ""], rows.Select(r => r!["country"]!.GetValue<string>()));
        var mine = Assert.Single(await Entry(server, top.Token, late.UserId));
        // The tied player gets rank 3, not a shared 2. DeepEquals compares the content and ignores
        // the order of properties.
        Assert.Equal(JsonNode.Parse($$"""{"userName":"Late","userId":"{{late.UserId}}","country":"","Score":500,"Level":3,"rank":3}"""), mine, JsonNode.DeepEquals);
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    [PostgresWithRedisData]
    public async Task The_board_answers_the_first_rows_asked_for_and_a_new_best_shows_in_the_next_read(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var players = new List<TestServer.Player>();
        for (int i = 0; i < 55; i++)
        {
            var player = await server.RegisterAsync($"P{i}");
            players.Add(player);
            // Scores run from 1000 for P0 to 1540 for P54, so the expected order is the reverse of
            // registration.
            await Score(server, player, 1000 + i * 10);
        }

        var fifty = await Rows(server, players[0].Token);
        var three = await Rows(server, players[0].Token, count: 3);
        // P0 goes from last place to first. The board was read just before, so an answer kept from
        // that read would be noticed.
        await Score(server, players[0], 5000);
        var after = await Rows(server, players[0].Token, count: 1);

        Assert.Equal(50, fifty.Count);
        // The first row is 1000 + 54 * 10 = 1540 and the fiftieth is 1000 + 5 * 10 = 1050; the
        // five lowest are cut off.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => 1000 + (54 - i) * 10), fifty.Select(r => r!["Score"]!.GetValue<int>()));
        Assert.Equal(["P54", "P53", "P52"], three.Select(r => r!["userName"]!.GetValue<string>()));
        Assert.Equal(players[0].UserId, after[0]!["userId"]!.GetValue<string>());
        Assert.Equal(1, (await Entry(server, players[1].Token, players[0].UserId))[0]!["rank"]!.GetValue<int>());
        // With P0 now on top, P1 and its 1010 are last of 55. The rank is right even though the
        // row lies beyond the first fifty.
        Assert.Equal(55, (await Entry(server, players[1].Token, players[1].UserId))[0]!["rank"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("unknown player id")]
    [InlineData("player without a score")]
    public async Task A_player_with_no_row_gives_an_empty_list(string reason)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        // The fixed id belongs to nobody, while the other case uses a registered player who never
        // posted a score. Both must look the same to the caller.
        string id = reason.StartsWith("unknown") ? "0123456789abcdef0123456789abcdef" : player.UserId;

        Assert.Empty(await Entry(server, player.Token, id));
    }

    /// <summary>
    /// The values 0 and 101 sit just outside the accepted range of 1 to 100. An unknown board is
    /// also answered with 400, not 404.
    /// </summary>
    [Theory]
    [InlineData("/v1/leaderboards/BestScore_World?count=0", "count below 1")]
    [InlineData("/v1/leaderboards/BestScore_World?count=101", "count above 100")]
    [InlineData("/v1/leaderboards/BestScore_World?count=ten", "count not a number")]
    [InlineData("/v1/leaderboards/BestScore_World?count=-5", "negative count")]
    [InlineData("/v1/leaderboards/Weekly?count=50", "unknown short code")]
    public async Task A_bad_board_request_is_400(string path, string reason)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();

        var (status, body) = await server.GetAsync(path, player.Token);

        // Assert.True is used because it can carry the reason, which names the failing case.
        Assert.True(status == HttpStatusCode.BadRequest, reason);
        Assert.Equal("bad_request", body!["error"]!.GetValue<string>());
    }
}
