/*
 * Sends requests the server must refuse and then reads the accounts back to show that nothing was
 * stored. One theory crosses unusable credentials with calls, one sends malformed bodies under a
 * valid token, and one tries malformed registrations; a separate test shows that a token reaches
 * only its own account. The bodies come from a few valid templates at the top, which the malformed
 * rows alter by text replacement. Each test starts its own server, so rows cannot affect one
 * another.
 */
using System.Net;
using System.Text.Json.Nodes;
using Pallomar.Contracts;

namespace Pallomar.Server.Tests;

public sealed class RefusalTests
{
    /// <summary>
    /// A valid save that the malformed rows edit with string.Replace. They search for its exact
    /// values, such as 5 for Level and 10 for Gold, and for the layout that EventBody writes, so
    /// changing either means revisiting those rows.
    /// </summary>
    private static readonly string SetUserData = TestServer.EventBody("SetUserData",
        ("Level", 5), ("Gold", 10), ("curLevelExp", 1), ("Jewel", 1), ("MapNum", 1000), ("PetSelect", 0), ("PrivacyAgree", 1)).ToJsonString();

    /// <summary>
    /// A well-formed list upload, so that a refusal in the credential theory comes from the
    /// credential and not from the list.
    /// </summary>
    private static readonly string UploadEggs = TestServer.EventBody("SetPetEggList", ("pEggList", ListText.Write("pEgg", [1, 2, 3]))).ToJsonString();

    /// <summary>
    /// Puts the list text in as an ordinary string attribute, so the outer request stays valid JSON
    /// even when the list inside is broken.
    /// </summary>
    private static string Eggs(string listText) => TestServer.EventBody("SetPetEggList", ("pEggList", listText)).ToJsonString();

    /// <summary>
    /// Calls enumerates this type, so a new member gets its rows without further work, but the
    /// switch in the test throws for it until an Authorization value is added there.
    /// </summary>
    public enum Credential
    {
        None,
        Expired,
        Forged,
        Malformed,
        WrongScheme,
    }

    /// <summary>
    /// Crosses the five credentials with six calls, giving 30 rows. The writes carry recognisable
    /// values, a score of 9999 and the name Thief, which would show on the board or at sign-in if a
    /// refused call took effect.
    /// </summary>
    public static TheoryData<Credential, string, string> Calls()
    {
        var rows = new TheoryData<Credential, string, string>();
        foreach (var credential in Enum.GetValues<Credential>())
        {
            rows.Add(credential, "/v1/events", SetUserData);
            rows.Add(credential, "/v1/events", UploadEggs);
            rows.Add(credential, "/v1/events", TestServer.EventBody("BestScore_World", ("Score", 9999), ("Level", 3)).ToJsonString());
            rows.Add(credential, "/v1/display-name", """{"displayName":"Thief"}""");
            rows.Add(credential, "/v1/connect", """{"code":"g-7","displayName":"Thief","switchToConnectedAccount":true}""");
            rows.Add(credential, "/v1/leaderboards/entries", """{"shortCodes":["BestScore_World"],"playerId":"x"}""");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task A_call_without_a_live_session_is_401_and_changes_nothing(Credential credential, string path, string body)
    {
        // Sessions last one hour here and the clock moves two hours after registration, so both
        // registration tokens have run out by the time of the call.
        await using var server = await TestServer.StartAsync(options => options.SessionLifetime = TimeSpan.FromHours(1));
        var victim = await server.RegisterAsync("Victim");
        var stale = await server.RegisterAsync("Stale");
        server.Clock.Advance(TimeSpan.FromHours(2));
        // Signs the victim in again after the clock has moved. This live token is needed to read
        // the account afterwards, and the wrong-scheme case sends it too.
        var (_, fresh) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = victim.Login, ["password"] = victim.Login });
        string liveToken = fresh!["token"]!.GetValue<string>();
        // Alters the end of the token and keeps its length. The second-to-last character always
        // changes: a token ending in Qx becomes one ending in AA, and one ending in Ax becomes one
        // ending in BA.
        string forged = victim.Token[..^2] + (victim.Token[^2] == 'A' ? "BA" : "AA");
        string? authorization = credential switch
        {
            Credential.None => null,
            Credential.Expired => "Bearer " + stale.Token,
            Credential.Forged => "Bearer " + forged,
            Credential.Malformed => "Bearer not a token at all",
            Credential.WrongScheme => "Basic " + liveToken,
            _ => throw new ArgumentOutOfRangeException(nameof(credential)),
        };

        // The token argument is null because the whole Authorization value is passed separately,
        // which lets a row send another scheme or no header.
        var (status, answer) = await server.SendRawAsync(HttpMethod.Post, path, null, body, authorization);

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.Equal("unauthorized", answer!["error"]!.GetValue<string>());
        Assert.Null(await server.UserDataAsync(liveToken));
        Assert.All(await server.AllListsAsync(liveToken), Assert.Null);
        var (_, board) = await server.GetAsync("/v1/leaderboards/BestScore_World", liveToken);
        Assert.Empty(board!["rows"]!.AsArray());
        // The display name is read through a new sign-in, because the display-name and connect
        // rows try to set it to Thief.
        var (_, login) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = victim.Login, ["password"] = victim.Login });
        Assert.Equal("Victim", login!["displayName"]!.GetValue<string>());
    }

    /// <summary>
    /// Alice and Bob save different Gold values, and only Alice uploads a list. Reading both
    /// accounts back shows a write that landed in the wrong one, even if its response looked
    /// normal.
    /// </summary>
    [Fact]
    public async Task Each_token_reads_and_writes_only_its_own_account()
    {
        await using var server = await TestServer.StartAsync();
        var alice = await server.RegisterAsync("Alice");
        var bob = await server.RegisterAsync("Bob");

        await server.SendRawAsync(HttpMethod.Post, "/v1/events", alice.Token, SetUserData);
        await server.SendRawAsync(HttpMethod.Post, "/v1/events", alice.Token, UploadEggs);
        // A body that names the other account is still the token's account.
        await server.SendRawAsync(HttpMethod.Post, "/v1/events", bob.Token, SetUserData.Replace("\"eventKey\"", $"\"userId\":\"{alice.UserId}\",\"eventKey\"").Replace("\"int\":10", "\"int\":77"));

        Assert.Equal("10", (await server.UserDataAsync(alice.Token))!["Gold"]!.GetValue<string>());
        Assert.Equal("77", (await server.UserDataAsync(bob.Token))!["Gold"]!.GetValue<string>());
        Assert.All(await server.AllListsAsync(bob.Token), Assert.Null);
    }

    /// <summary>
    /// Each row gives a path, a body and the expected status. Many bodies sit just past a limit:
    /// Level at 0 and 21, Gold and Score at -1 and 2,000,000,001, a list of 513 numbers, 33
    /// attributes, a text of 16,385 characters, and a list entry of 4294967296, which is one more
    /// than a uint can hold. A Replace whose search text no longer matches returns the valid body
    /// unchanged, and its row then fails because the server accepts it.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> Malformed() => new()
    {
        { "/v1/events", "not json", HttpStatusCode.BadRequest },
        { "/v1/events", "", HttpStatusCode.BadRequest },
        { "/v1/events", "null", HttpStatusCode.BadRequest },
        { "/v1/events", "[]", HttpStatusCode.BadRequest },
        { "/v1/events", """{"attributes":[]}""", HttpStatusCode.BadRequest },
        { "/v1/events", """{"eventKey":"DropTables","attributes":[]}""", HttpStatusCode.BadRequest },
        { "/v1/events", """{"eventKey":"setuserdata","attributes":[]}""", HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":5", "\"int\":21"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":5", "\"int\":0"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":10", "\"int\":-1"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":10", "\"int\":2000000001"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":10", "\"int\":1e3"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":10", "\"int\":10.5"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":10", "\"int\":\"10\""), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":10", "\"int\":99999999999"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":10", "\"int\":10,\"text\":\"10\""), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"name\":\"Gold\",\"int\":10", "\"name\":\"Gold\",\"text\":\"10\""), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace(",{\"name\":\"PrivacyAgree\",\"int\":1}", ""), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"int\":1}]", "\"int\":2}]"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("]}", ",{\"name\":\"Gold\",\"int\":3}]}"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("]}", ",{\"name\":\"Extra\",\"int\":3}]}"), HttpStatusCode.BadRequest },
        { "/v1/events", SetUserData.Replace("\"Gold\"", "\"Go ld\""), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("""{"pEgg_1":"1"}"""), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("""{"key_0":"1"}"""), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("""{"pEgg_0":1}"""), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("""{"pEgg_0":"two"}"""), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("""{"pEgg_0":"4294967296"}"""), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("""{"pEgg_0":"1","pEgg_0":"2"}"""), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("{broken"), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs("[1,2]"), HttpStatusCode.BadRequest },
        { "/v1/events", Eggs(ListText.Write("pEgg", new int[513])), HttpStatusCode.BadRequest },
        { "/v1/events", TestServer.EventBody("SetServerCheck", ("ServerVersion", new string('v', 16 * 1024 + 1))).ToJsonString(), HttpStatusCode.BadRequest },
        { "/v1/events", TestServer.EventBody("BestScore_World", ("Score", -1), ("Level", 3)).ToJsonString(), HttpStatusCode.BadRequest },
        { "/v1/events", TestServer.EventBody("BestScore_World", ("Score", 2_000_000_001), ("Level", 3)).ToJsonString(), HttpStatusCode.BadRequest },
        { "/v1/events", TestServer.EventBody("BestScore_World", ("Score", 10), ("Level", 0)).ToJsonString(), HttpStatusCode.BadRequest },
        { "/v1/events", TestServer.EventBody("SetServerCheck", Enumerable.Range(0, 33).Select(i => ($"A{i}", (object)i)).ToArray()).ToJsonString(), HttpStatusCode.BadRequest },
        { "/v1/events", "{\"eventKey\":\"SetServerCheck\",\"pad\":\"" + new string('x', 64 * 1024) + "\"}", HttpStatusCode.RequestEntityTooLarge },
        { "/v1/display-name", """{"displayName":"   "}""", HttpStatusCode.BadRequest },
        { "/v1/display-name", """{"displayName":"Twenty-one characters"}""", HttpStatusCode.BadRequest },
        { "/v1/display-name", """{"displayName":"Na\u0007bi"}""", HttpStatusCode.BadRequest },
        { "/v1/display-name", """{"displayName":"Na\u200Ebi"}""", HttpStatusCode.BadRequest },
        { "/v1/display-name", """{"displayName":5}""", HttpStatusCode.BadRequest },
        { "/v1/display-name", """{}""", HttpStatusCode.BadRequest },
        { "/v1/connect", """{"code":"","displayName":"Nabi"}""", HttpStatusCode.BadRequest },
        { "/v1/leaderboards/entries", """{"shortCodes":["Weekly"],"playerId":"x"}""", HttpStatusCode.BadRequest },
        { "/v1/leaderboards/entries", """{"shortCodes":[],"playerId":"x"}""", HttpStatusCode.BadRequest },
        { "/v1/leaderboards/entries", """{"shortCodes":["BestScore_World"]}""", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_request_is_refused_with_its_4xx_and_stores_nothing(string path, string body, HttpStatusCode expected)
    {
        // The player is registered and the token is valid, so the refusal has to come from the
        // body.
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync("Nabi");

        var (status, answer) = await server.SendRawAsync(HttpMethod.Post, path, player.Token, body);

        Assert.Equal(expected, status);
        // An oversized body has its own error code; the other rows share bad_request.
        Assert.Equal(expected == HttpStatusCode.RequestEntityTooLarge ? "too_large" : "bad_request", answer!["error"]!.GetValue<string>());
        // The checks cover each place these paths could write to: user data, saved lists, the
        // board and the display name.
        Assert.Null(await server.UserDataAsync(player.Token));
        Assert.All(await server.AllListsAsync(player.Token), Assert.Null);
        var (_, board) = await server.GetAsync("/v1/leaderboards/BestScore_World", player.Token);
        Assert.Empty(board!["rows"]!.AsArray());
        var (_, login) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = player.Login, ["password"] = player.Login });
        Assert.Equal("Nabi", login!["displayName"]!.GetValue<string>());
    }

    /// <summary>
    /// Each row spoils one field of a registration and carries a reason. The country rows show that
    /// a code must be two ASCII capital letters: kr, KOR, K1 and two non-ASCII capitals are all
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("""{"displayName":"Nabi","userName":"","password":"x"}""", "empty login")]
    [InlineData("""{"displayName":"Nabi","userName":"a\u0000b","password":"x"}""", "control character in the login")]
    [InlineData("""{"displayName":"","userName":"a","password":"x"}""", "empty display name")]
    [InlineData("""{"displayName":"Nabi","userName":"a"}""", "no password")]
    [InlineData("""{"displayName":"Nabi","userName":"a","password":7}""", "password not a text")]
    [InlineData("""{"displayName":"Nabi","userName":"a","password":"x","country":"kr"}""", "country in small letters")]
    [InlineData("""{"displayName":"Nabi","userName":"a","password":"x","country":"KOR"}""", "three-letter country")]
    [InlineData("""{"displayName":"Nabi","userName":"a","password":"x","country":"K1"}""", "digit in the country")]
    [InlineData("""{"displayName":"Nabi","userName":"a","password":"x","country":"ÄÖ"}""", "country not ASCII")]
    public async Task A_malformed_registration_is_400_and_makes_no_account(string body, string reason)
    {
        await using var server = await TestServer.StartAsync();

        var (status, _) = await server.SendRawAsync(HttpMethod.Post, "/v1/register", null, body);
        // This sign-in would succeed if a row with login a and password x had created its account,
        // so the 401 below shows that none was made.
        var (login, _) = await server.PostAsync("/v1/authenticate", null, new JsonObject { ["userName"] = "a", ["password"] = "x" });

        // Assert.True is used because it accepts a message, so a failure names the reason for the
        // row; Assert.Equal has no such parameter.
        Assert.True(status == HttpStatusCode.BadRequest, reason);
        Assert.Equal(HttpStatusCode.Unauthorized, login);
    }
}
