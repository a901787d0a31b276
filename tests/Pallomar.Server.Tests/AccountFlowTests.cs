/*
 * Drives the account endpoints over HTTP: register, authenticate, connect, display name, the
 * account rate limit, and the time and health calls. Each test starts its own server and disposes
 * it at the end, so accounts, scores and used-up limits are not handed on through a shared field.
 * The usual path is to register a player, send further calls with that player's login or session
 * token, then check status and JSON body. Tests that take an engine run against Sqlite and
 * whatever PostgresData supplies; the others use the default of StartAsync. Expected times are
 * exact, so they depend on the test server's clock standing at noon UTC on 25 December 2026.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Pallomar.Server.Tests;

public sealed class AccountFlowTests
{
    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task Register_then_authenticate_gives_a_working_session_of_the_same_account_and_never_echoes_the_login(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        // The spaces around the name are deliberate: the login below must answer with the trimmed
        // "Nabi".
        var player = await server.RegisterAsync("  Nabi  ");

        // The login doubles as the password, so a registered player can sign in again with nothing
        // but player.Login.
        var (status, body) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = player.Login, ["password"] = player.Login });

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(player.UserId, body!["userId"]!.GetValue<string>());
        Assert.Equal("Nabi", body["displayName"]!.GetValue<string>());
        Assert.NotEqual(player.Token, body["token"]!.GetValue<string>());
        // Thirty days after the server's clock: 25 December 2026 12:00 plus 30 days is 24 January
        // 2027 12:00 UTC.
        Assert.Equal(new DateTime(2027, 1, 24, 12, 0, 0, DateTimeKind.Utc), body["expiresAt"]!.GetValue<DateTime>().ToUniversalTime());
        Assert.DoesNotContain(player.Login, body.ToJsonString());
        // A differing token alone proves little; this call shows that the second session is
        // accepted.
        var (check, _) = await server.EventAsync(body["token"]!.GetValue<string>(), "GetServerCheck");
        Assert.Equal(HttpStatusCode.OK, check);
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task Registering_a_login_that_exists_is_taken_and_the_first_password_still_holds(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var player = await server.RegisterAsync();

        var (status, body) = await server.PostAsync("/v1/register", null, new JsonObject { ["displayName"] = "Other", ["userName"] = player.Login, ["password"] = "another" });
        // Runs after the refused registration, so it would fail if that call had overwritten the
        // stored password with "another".
        var (login, _) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = player.Login, ["password"] = player.Login });

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal("taken", body!["error"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.OK, login);
    }

    [Theory]
    [InlineData(true, "wrong password")]
    [InlineData(false, "unknown login")]
    public async Task A_failed_login_is_401_with_the_same_answer_either_way(bool knownLogin, string reason)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        // The unknown case gives "nobody-13", from the 13 characters of "unknown login"; the known
        // case keeps the real login and only the password is wrong.
        string login = knownLogin ? player.Login : "nobody-" + reason.Length;

        var (status, body) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = login, ["password"] = "not-it" });

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        // Both cases are held to one exact string, so field order and wording count, and the
        // answer cannot reveal whether the login exists.
        Assert.Equal("""{"error":"unauthorized","message":"Unknown login or wrong password."}""", body!.ToJsonString());
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task Connect_ties_a_code_once_answers_again_for_the_same_account_and_refuses_it_to_another(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);
        var first = await server.RegisterAsync();
        var second = await server.RegisterAsync();
        // The switch flag is true in all three calls, yet the second account must still get a
        // conflict and not a move to the first account.
        var connect = new JsonObject { ["code"] = "g-player-1", ["displayName"] = "Nabi", ["switchToConnectedAccount"] = true };

        var (newStatus, newBody) = await server.PostAsync("/v1/connect", first.Token, connect.DeepClone());
        var (againStatus, againBody) = await server.PostAsync("/v1/connect", first.Token, connect.DeepClone());
        var (otherStatus, otherBody) = await server.PostAsync("/v1/connect", second.Token, connect.DeepClone());

        Assert.Equal(HttpStatusCode.OK, newStatus);
        Assert.Equal(first.UserId, newBody!["userId"]!.GetValue<string>());
        Assert.True(newBody["newPlayer"]!.GetValue<bool>());
        Assert.Equal(HttpStatusCode.OK, againStatus);
        // The same account may repeat the call, as a retry would; newPlayer is true only for the
        // call that tied the code.
        Assert.False(againBody!["newPlayer"]!.GetValue<bool>());
        Assert.Equal(HttpStatusCode.Conflict, otherStatus);
        Assert.Equal("taken", otherBody!["error"]!.GetValue<string>());
        Assert.DoesNotContain(first.Login, newBody.ToJsonString() + againBody.ToJsonString() + otherBody.ToJsonString());
    }

    /// <summary>
    /// The second name is 20 letters but 60 bytes in UTF-8, so a length limit counted in bytes
    /// could refuse it where one counted in letters does not.
    /// </summary>
    [Theory]
    [InlineData("  Mimi ", "Mimi", "trimmed")]
    [InlineData("가나다라마바사아자차카타파하가나다라마바", "가나다라마바사아자차카타파하가나다라마바", "twenty Hangul letters fit")]
    public async Task A_display_name_change_is_trimmed_and_shows_on_the_board_and_at_the_next_login(string sent, string kept, string reason)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        // The score goes in before the rename, so the board must show the new name on a row that
        // already existed.
        await server.EventAsync(player.Token, "BestScore_World", ("Score", 100), ("Level", 2));

        var (status, _) = await server.PostAsync("/v1/display-name", player.Token, new JsonObject { ["displayName"] = sent });
        var (_, board) = await server.GetAsync("/v1/leaderboards/BestScore_World?count=50", player.Token);
        var (_, login) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = player.Login, ["password"] = player.Login });

        Assert.True(status == HttpStatusCode.OK, reason);
        Assert.Equal(kept, board!["rows"]![0]!["userName"]!.GetValue<string>());
        Assert.Equal(kept, login!["displayName"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task Account_calls_past_the_limit_of_one_address_are_429_with_retry_after(StoreEngine engine)
    {
        // The two registrations use up the limit of 2, so the login is the third call and shows
        // that both endpoints draw on one count. The one-hour window keeps that count from running
        // out during the test.
        await using var server = await TestServer.StartAsync(options => { options.AccountRateLimit = 2; options.AccountRateWindow = TimeSpan.FromHours(1); }, engine: engine);
        await server.RegisterAsync();
        await server.RegisterAsync();

        // Sent through the raw client because the Retry-After header is needed, and PostAsync
        // hands back only status and body.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/authenticate") { Content = new StringContent("""{"userName":"a","password":"b"}""", System.Text.Encoding.UTF8, "application/json") };
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
        // A missing header, or one that gives a date, leaves Delta null; the comparison is then
        // false and the test fails.
        Assert.True(response.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        Assert.Contains("rate_limited", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task Time_and_health_answer_without_a_session(StoreEngine engine)
    {
        await using var server = await TestServer.StartAsync(engine: engine);

        var (timeStatus, time) = await server.GetAsync("/v1/time", null);
        var (healthStatus, health) = await server.GetAsync("/health", null);

        Assert.Equal(HttpStatusCode.OK, timeStatus);
        // Compared as text, which pins the format too: seven fractional digits and a closing Z.
        Assert.Equal("2026-12-25T12:00:00.0000000Z", time!["utc"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.OK, healthStatus);
        Assert.Equal("ok", health!["status"]!.GetValue<string>());
    }
}
