/*
 * Runs the desktop's HTTP backend client against a canned local server and checks the requests it
 * writes, the answers it hands back and the address it uses. The request tests share one path: the
 * canned server maps a request to a status and body, ClientFor ties a client to the host's
 * main-thread queue, and SendAndSettle sends, waits for a queued answer and runs frames so the
 * callback fires on the test's own thread. Failures are expected as ordinary answers with HasError
 * set, so the tests read Error instead of catching exceptions. The second class covers the
 * --backend option and the server a built engine ends up with.
 */
using System.Text.Json.Nodes;
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Online;

public class HttpBackendClientTests
{
    /// <summary>
    /// The token in this answer is what the next request has to carry, as "Bearer t-abc".
    /// </summary>
    private const string Session = """{"userId":"u-1","token":"t-abc","expiresAt":"2026-12-25T18:00:00Z"}""";

    // Sends one request and waits (without timing anything) until its answer is queued for the game thread.
    private static List<(BackendResponse Response, int Thread)> SendAndSettle(HeadlessHost host, Action<Action<BackendResponse>> send)
    {
        // Answers go into a list with their thread, so a caller's Assert.Single also proves that
        // the callback ran only once.
        var answers = new List<(BackendResponse, int)>();
        send(r => answers.Add((r, Environment.CurrentManagedThreadId)));
        // Watch the queue, not the list: the callback runs only when this thread runs frames, so
        // waiting for the list to fill would spin until the minute is over.
        Assert.True(SpinWait.SpinUntil(() => host.Engine.MainThread.Pending > 0, TimeSpan.FromMinutes(1)), "no answer was queued");
        Assert.Empty(answers); // never inside the call or on the pool: only at the start of a frame
        host.Frames(3);
        return answers;
    }

    // Tests that are not about the deadline get a long one: a busy machine (the whole suite runs in
    // parallel) can hold a canned answer past the game's 10 s, which would read as a timeout.
    private static readonly TimeSpan Patient = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Without a timeout the client gets Patient; only the deadline test passes its own.
    /// </summary>
    private static HttpBackendClient ClientFor(HeadlessHost host, Uri address, TimeSpan? timeout = null) =>
        new(address, host.Engine.MainThread, host.Log, timeout ?? Patient);

    [Fact]
    public void A_session_is_kept_and_signs_every_later_request()
    {
        // An unexpected path gets the 404, so a wrongly addressed request shows up as an error
        // answer. Server_Data is text that itself holds JSON, hence the escaped quotes.
        using var server = new CannedServer(r => r.Path switch
        {
            "/v1/register" => (200, Session),
            "/v1/events" => (200, """{"data":{"Server_Data":"{\"ServerVersion\":\"v1.0.6\"}"}}"""),
            _ => (404, """{"error":"bad_request"}"""),
        });
        var host = new HeadlessHost();
        using var client = ClientFor(host, server.Address);

        // Registering has to settle before the event is sent, because its answer brings the token
        // that signs the event.
        var registered = SendAndSettle(host, done => client.Register("Nabi", "login-1", "login-1", done));
        var answered = SendAndSettle(host, done => client.SendEvent("SetServerCheck", new JsonObject { ["ServerVersion"] = "v1.0.6", ["Level"] = 3 }, done));

        var (register, thread) = Assert.Single(registered);
        Assert.False(register.HasError);
        Assert.Equal("u-1", register.UserId);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        var evt = Assert.Single(answered).Response;
        Assert.False(evt.HasError);
        // The nested JSON is handed on as text; the client does not unpack it.
        Assert.Equal("""{"ServerVersion":"v1.0.6"}""", (string?)evt.Data["Server_Data"]);

        var requests = server.Requests.ToArray();
        Assert.Null(requests[0].Authorization);
        // Parsing and writing both sides again removes differences in spacing, but the order of
        // the members still counts.
        Assert.Equal(JsonNode.Parse("""{"displayName":"Nabi","userName":"login-1","password":"login-1"}""")!.ToJsonString(), JsonNode.Parse(requests[0].Body)!.ToJsonString());
        Assert.Equal("Bearer t-abc", requests[1].Authorization);
        // The attributes object goes out as a list in the same order, each value under a member
        // naming its type: "v1.0.6" as text, 3 as int.
        Assert.Equal(
            """{"eventKey":"SetServerCheck","attributes":[{"name":"ServerVersion","text":"v1.0.6"},{"name":"Level","int":3}]}""",
            JsonNode.Parse(requests[1].Body)!.ToJsonString());
    }

    [Fact]
    public void Board_rows_and_entries_come_back_as_sent()
    {
        // The path includes the query ("?count=50"), so an exact comparison would miss it and give
        // the board request the entries body.
        using var server = new CannedServer(r => r.Path.StartsWith("/v1/leaderboards/BestScore_World")
            ? (200, """{"rows":[{"userName":"Nabi","userId":"u-1","country":"KR","Score":48000,"Level":3,"rank":1}]}""")
            : (200, """{"data":{"BestScore_World":[]}}"""));
        var host = new HeadlessHost();
        using var client = ClientFor(host, server.Address);

        var rows = Assert.Single(SendAndSettle(host, done => client.GetLeaderboard("BestScore_World", 50, done))).Response;
        var entries = Assert.Single(SendAndSettle(host, done => client.GetLeaderboardEntries(["BestScore_World"], "u-1", done))).Response;

        Assert.Equal("Nabi", (string?)rows.Rows[0]!["userName"]);
        Assert.Empty(entries.Data["BestScore_World"]!.AsArray());
        var requests = server.Requests.ToArray();
        Assert.Equal(("GET", "/v1/leaderboards/BestScore_World?count=50"), (requests[0].Method, requests[0].Path));
        Assert.Equal("""{"shortCodes":["BestScore_World"],"playerId":"u-1"}""", JsonNode.Parse(requests[1].Body)!.ToJsonString());
    }

    /// <summary>
    /// On a refusal the body's "error" code is passed on; when the body is not JSON, the status
    /// makes the code, so 503 becomes "http_503". A 200 is still an error unless it is an object
    /// whose "data" is an object.
    /// </summary>
    [Theory]
    [InlineData(401, """{"error":"unauthorized","message":"no session"}""", "unauthorized")]
    [InlineData(409, """{"error":"taken"}""", "taken")]
    [InlineData(500, """{"error":"server_error"}""", "server_error")]
    [InlineData(503, "not json at all", "http_503")]
    [InlineData(200, "not json at all", HttpBackendClient.FailureKind.Malformed)]
    [InlineData(200, """["an array"]""", HttpBackendClient.FailureKind.Malformed)]
    [InlineData(200, """{"data":"a text, not an object"}""", HttpBackendClient.FailureKind.Malformed)]
    [InlineData(200, """{"nodata":{}}""", HttpBackendClient.FailureKind.Malformed)]
    public void Every_refusal_and_bad_answer_is_one_error_answer(int status, string body, string error)
    {
        using var server = new CannedServer(_ => (status, body));
        var host = new HeadlessHost();
        using var client = ClientFor(host, server.Address);

        var answer = Assert.Single(SendAndSettle(host, done => client.SendEvent("GetUserData", null, done))).Response;

        Assert.True(answer.HasError);
        Assert.Equal(error, answer.Error);
    }

    /// <summary>
    /// A number as userId, no userId and no token are each refused although the status is 200.
    /// </summary>
    [Theory]
    [InlineData("""{"userId":7,"token":"t"}""")]
    [InlineData("""{"token":"t"}""")]
    [InlineData("""{"userId":"u-1"}""")]
    public void A_session_answer_of_the_wrong_shape_signs_nothing_in(string body)
    {
        using var server = new CannedServer(_ => (200, body));
        var host = new HeadlessHost();
        using var client = ClientFor(host, server.Address);

        var answer = Assert.Single(SendAndSettle(host, done => client.Authenticate("a", "a", done))).Response;

        Assert.True(answer.HasError);
        Assert.Equal(HttpBackendClient.FailureKind.Malformed, answer.Error);
        // Two of the bodies do hold a token, yet no half-filled session may remain.
        Assert.False(client.HasSession);
    }

    [Fact]
    public void An_answer_larger_than_any_the_protocol_sends_is_one_error_answer()
    {
        // The filler alone reaches the limit at one byte per letter, and the 17 characters around
        // it push the body over. It is valid JSON, so only its size can be the reason for the
        // refusal.
        string huge = "{\"data\":{\"x\":\"" + new string('a', HttpBackendClient.MaxAnswerBytes) + "\"}}";
        using var server = new CannedServer(_ => (200, huge));
        var host = new HeadlessHost();
        using var client = ClientFor(host, server.Address);

        var answer = Assert.Single(SendAndSettle(host, done => client.SendEvent("GetUserDataListAll", null, done))).Response;

        Assert.True(answer.HasError);
        Assert.Equal(HttpBackendClient.FailureKind.TooLarge, answer.Error);
    }

    [Fact]
    public void A_refused_connection_is_one_error_answer()
    {
        var host = new HeadlessHost();
        // No canned server is started on this port, so the failure comes from connecting and not
        // from an answer.
        using var client = ClientFor(host, new Uri($"http://127.0.0.1:{CannedServer.FreePort()}/"));

        var answer = Assert.Single(SendAndSettle(host, done => client.ChangeDisplayName("Nabi", done))).Response;

        Assert.True(answer.HasError);
        Assert.Equal(HttpBackendClient.FailureKind.Unreachable, answer.Error);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_is_one_error_answer()
    {
        // The server holds its answer until Release, so the 200 ms deadline decides the outcome
        // however fast the machine is.
        using var server = new CannedServer(_ => (200, """{"data":{}}"""), holdAnswers: true);
        var host = new HeadlessHost();
        using var client = ClientFor(host, server.Address, TimeSpan.FromMilliseconds(200));

        var answer = Assert.Single(SendAndSettle(host, done => client.SendEvent("GetUserData", null, done))).Response;
        // Let go only after the timeout answer has been collected, so the late body cannot be the
        // answer checked below.
        server.Release();
        host.Frames(3);

        Assert.True(answer.HasError);
        Assert.Equal(HttpBackendClient.FailureKind.Timeout, answer.Error);
    }

    /// <summary>
    /// A bool, a list, a whole number above the int maximum of 2147483647 and a fraction: none fits
    /// the int or text form an attribute is sent in.
    /// </summary>
    [Theory]
    [InlineData("""{"Flag":true}""")]
    [InlineData("""{"List":[1,2]}""")]
    [InlineData("""{"Big":12345678901}""")]
    [InlineData("""{"Half":1.5}""")]
    public void An_attribute_that_is_neither_int_nor_text_is_refused_before_sending(string attributes)
    {
        using var server = new CannedServer(_ => (200, """{"data":{}}"""));
        var host = new HeadlessHost();
        using var client = ClientFor(host, server.Address);

        var answer = Assert.Single(SendAndSettle(host, done => client.SendEvent("SetUserData", JsonNode.Parse(attributes)!.AsObject(), done))).Response;

        Assert.True(answer.HasError);
        Assert.Equal(HttpBackendClient.FailureKind.BadAttribute, answer.Error);
        // The server would have answered 200, so the empty request list is what proves the refusal
        // came before sending.
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// The command line wins when both are given. An ftp address is well formed but has the wrong
    /// scheme, and it gives null just as unreadable text does.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("http://127.0.0.1:5080/", null, "http://127.0.0.1:5080/")]
    [InlineData(null, "https://game.example/", "https://game.example/")]
    [InlineData("http://a:1/", "http://b:2/", "http://a:1/")]
    [InlineData(null, "ftp://b/", null)]
    [InlineData(null, "not an address", null)]
    public void The_address_comes_from_the_command_line_then_the_setting(string? commandLine, string? setting, string? expected)
    {
        Assert.Equal(expected, HttpBackendClient.AddressFrom(commandLine, setting)?.ToString());
    }
}

public class BackendOptionTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/")]
    [InlineData("https://game.example/api/", "https://game.example/api/")]
    public void The_backend_option_takes_an_http_address(string given, string expected)
    {
        var (parsed, error) = Pallomar.Desktop.CommandLine.Parse(["--backend", given]);
        Assert.Null(error);
        Assert.Equal(expected, parsed!.Backend!.ToString());
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("127.0.0.1:5080")]
    [InlineData(null)]
    public void The_backend_option_refuses_anything_else(string? given)
    {
        var (parsed, error) = Pallomar.Desktop.CommandLine.Parse(given is null ? ["--backend"] : ["--backend", given]);
        Assert.Null(parsed);
        Assert.Equal("--backend needs an http or https address", error);
    }

    /// <summary>
    /// Both rows expect the same client class; only the Server behind it differs, and it is a
    /// LocalGameServer just when no address was given.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/", false)]
    [InlineData(null, true)]
    public void With_an_address_the_desktop_talks_to_that_backend_and_without_one_to_its_own(string? address, bool ownServer)
    {
        string data = Directory.CreateTempSubdirectory("pallomar-backend").FullName;
        var options = new Pallomar.Desktop.CommandLine { DataDir = data, Backend = address is null ? null : new Uri(address) };
        var engine = Pallomar.Desktop.GameSetup.CreateEngine(options, TextWriter.Null);
        try { Assert.Equal(ownServer, Assert.IsType<HttpBackendClient>(engine.Services.Backend).Server is LocalGameServer); }
        finally
        {
            // The engine was given this folder as its data folder, so it is shut down before the
            // folder is deleted. The finally block does both even when the assertion fails.
            Pallomar.Desktop.GameSetup.Shutdown(engine);
            Directory.Delete(data, recursive: true);
        }
    }
}
