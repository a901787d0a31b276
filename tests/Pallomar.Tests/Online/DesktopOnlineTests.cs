/*
 * Runs the desktop's online parts against real files and loopback HTTP: the stored device
 * identifier, the backend client, the game's own server, the locale's country and the server time.
 * CannedServer answers requests from a function, and HeadlessHost advances the game frame by
 * frame. Backend answers are handed over on the game thread, so a test that waits for one has to
 * keep calling Frame until its callback has run. Each test uses its own temporary folders or free
 * ports, so they do not depend on order.
 */
using Pallomar.Desktop;
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Online;

/// <summary>How the desktop game goes online: its device identifier, its own server, and what "online" means.</summary>
public class DesktopOnlineTests
{
    /// <summary>
    /// An upper limit, not a delay: waits end as soon as their condition holds, so a high value
    /// only costs time when a test fails.
    /// </summary>
    private static readonly TimeSpan Patient = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Turns a callback request into a plain return value. The frame is advanced inside the wait
    /// because the callback is run by the game's main thread queue; waiting without frames would
    /// run into the limit.
    /// </summary>
    private static BackendResponse Await(HeadlessHost host, Action<Action<BackendResponse>> send)
    {
        BackendResponse? answer = null;
        send(r => answer = r);
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return answer is not null; }, Patient), "no answer");
        return answer!;
    }

    [Fact]
    public void The_device_identifier_is_random_kept_private_and_the_same_next_time()
    {
        var folder = Directory.CreateTempSubdirectory("pallomar-identity").FullName;
        var log = new Log();
        string first = new DeviceIdentity(log, folder).Id;
        // A second instance over the same folder has nothing but the file to go by, so an equal
        // identifier proves it was stored and read back.
        string again = new DeviceIdentity(log, folder).Id;
        // A different folder on the same machine gives another identifier, which shows it is not
        // derived from the hardware or the user.
        string elsewhere = new DeviceIdentity(log, Directory.CreateTempSubdirectory("pallomar-identity").FullName).Id;

        Assert.True(DeviceIdentity.IsWellFormed(first));
        Assert.Equal(first, again);
        Assert.NotEqual(first, elsewhere);
        var file = Path.Combine(folder, DeviceIdentity.FileName);
        // The mode is compared for equality, so any group or other permission fails.
        // GetUnixFileMode is not supported on Windows, so this test needs a Unix system.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// The second value has 32 hexadecimal digits but in upper case, which already counts as
    /// malformed. Null selects the case where the folder itself cannot be created.
    /// </summary>
    [Theory]
    [InlineData("not-an-id", DeviceIdentity.MalformedMessage)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", DeviceIdentity.MalformedMessage)]
    [InlineData(null, DeviceIdentity.UnreadableMessage)]
    public void A_bad_or_unwritable_identifier_file_is_said_and_survived(string? stored, string said)
    {
        var root = Directory.CreateTempSubdirectory("pallomar-identity").FullName;
        string folder = Path.Combine(root, "Pallomar");
        // A file at the folder's path blocks the folder whatever rights the user has, so the case
        // also works when tests run as root.
        if (stored is null) File.WriteAllText(folder, "a file where the folder should be");
        else
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, DeviceIdentity.FileName), stored);
        }
        var log = new Log();

        string id = new DeviceIdentity(log, folder).Id;

        Assert.True(DeviceIdentity.IsWellFormed(id));
        Assert.Contains(log.Lines, l => l.Text.StartsWith(said, StringComparison.Ordinal));
        // A malformed file is replaced, so the next start finds the new identifier. In the blocked
        // case nothing can be stored, and a later start would give a different one.
        if (stored is not null) Assert.Equal(id, new DeviceIdentity(new Log(), folder).Id);
    }

    [Fact]
    public void Online_means_the_server_answers_and_a_server_back_up_is_noticed_without_a_request()
    {
        // Only the health path succeeds; other paths answer 500, which lets the test tell a server
        // that reports an error from one that is not there.
        using var server = new CannedServer(r => r.Path == "/health" ? (200, """{"status":"ok"}""") : (500, """{"error":"server_error"}"""));
        var dead = new Uri($"http://127.0.0.1:{CannedServer.FreePort()}/");
        var current = dead;
        var host = new HeadlessHost();
        // The client gets a function and not a fixed address, so assigning current later moves it
        // to the live server without building a new client.
        using var client = new HttpBackendClient(_ => Task.FromResult(current), host.Engine.MainThread, host.Log, Patient);

        Assert.Equal(NetworkReachability.LocalNetwork, client.Reachability); // nothing has failed yet
        Assert.True(Await(host, done => client.SendEvent("GetUserData", null, done)).HasError);
        current = server.Address;
        // The first question after the failure checks the server's health on its own.
        Assert.Equal(NetworkReachability.None, client.Reachability);
        // No frames are run here: the health check finishes in the background, and reading the
        // property again is enough to see the result.
        Assert.True(SpinWait.SpinUntil(() => client.Reachability == NetworkReachability.LocalNetwork, Patient));
        // One entry, although the property was read repeatedly, shows that polling does not start
        // a health check per read.
        Assert.Equal(["/health"], server.Requests.Select(r => r.Path));
        // An error answer is still an answer: the server is there.
        Assert.True(Await(host, done => client.SendEvent("GetUserData", null, done)).HasError);
        Assert.Equal(NetworkReachability.LocalNetwork, client.Reachability);
    }

    [Fact]
    public void A_save_sent_as_the_game_closes_still_reaches_the_server()
    {
        using var server = new CannedServer(_ => (200, """{"data":{}}"""));
        var host = new HeadlessHost();
        // There is no using here because disposal with a time limit is the step under test.
        var client = new HttpBackendClient(server.Address, host.Engine.MainThread, host.Log, Patient);

        // No callback is given and no frame runs afterwards, so only the disposal below can see
        // the request through.
        client.SendEvent("SetUserData", new System.Text.Json.Nodes.JsonObject { ["Level"] = 4 }, null);
        // The game waits a few seconds; a machine running the whole suite at once gets longer.
        client.Dispose(Patient);

        Assert.Equal("/v1/events", Assert.Single(server.Requests).Path);
    }

    [Fact]
    public void Without_a_configured_backend_the_game_runs_its_own_server_in_the_data_folder_and_keeps_accounts()
    {
        string data = Directory.CreateTempSubdirectory("pallomar-own-server").FullName;
        try
        {
            var (first, firstHost) = Start(data);
            Assert.IsType<DesktopGameServices>(first.Services.GameServices);
            Assert.False(Await(firstHost, done => first.Services.Backend.Register("Nabi", "device-1", "device-1", done)).HasError);
            // The value starts as null so that a callback that never ran fails the check below,
            // which accepts only false.
            bool? signedIn = null;
            first.Services.GameServices.SignIn(ok => signedIn = ok);
            firstHost.Frames(2);
            Assert.False(signedIn); // the desktop has no game-services platform
            // The first game is closed before the second opens the same folder, so the account can
            // only come from what was left on disk.
            GameSetup.Shutdown(first);

            Assert.True(File.Exists(Path.Combine(data, LocalGameServer.FolderName, "pallomar-server.db")));
            var (second, secondHost) = Start(data);
            // Signing in without registering again succeeds only if the account made by the first
            // game was kept.
            var signIn = Await(secondHost, done => second.Services.Backend.Authenticate("device-1", "device-1", done));
            Assert.False(signIn.HasError);
            Assert.Equal(NetworkReachability.LocalNetwork, second.Services.Device.Reachability);
            GameSetup.Shutdown(second);
            Assert.Equal(0, first.Log.ErrorCount + second.Log.ErrorCount);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// No backend is named in the command line, which is what makes the engine run its own server.
    /// The type check shows that this server is still reached through the ordinary HTTP client.
    /// </summary>
    private static (Pallomar.Platform.Engine, HeadlessHost) Start(string data)
    {
        var engine = GameSetup.CreateEngine(new CommandLine { DataDir = data, Headless = true }, TextWriter.Null);
        Assert.IsType<HttpBackendClient>(engine.Services.Backend);
        return (engine, new HeadlessHost(engine));
    }
}

public class LocaleCountryTests
{
    /// <summary>
    /// The region is what remains after the language once an encoding (after the dot) or modifier
    /// (after the @) is cut off. A script part is passed over, so zh_Hant_TW gives TW, and a locale
    /// with no region gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "KR")]
    [InlineData("en_US", "US")]
    [InlineData("zh-TW", "TW")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("zh_Hant_TW", "TW")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("en", "")]
    [InlineData("", "")]
    public void The_flag_comes_from_the_locale_region(string locale, string country) =>
        Assert.Equal(country, DesktopDeviceInfo.CountryOf(locale));
}

public class ServerTimeTests
{
    /// <summary>
    /// An offset is converted: 03:00 at +09:00 is 18:00 UTC the day before. Years 1999 and 2100 are
    /// refused as out of range, and a number is refused even under the right member name.
    /// </summary>
    [Theory]
    [InlineData("""{"utc":"2026-12-25T18:00:00.0000000Z"}""", "2026-12-25T18:00:00")]
    [InlineData("""{"utc":"2026-12-26T03:00:00.0000000+09:00"}""", "2026-12-25T18:00:00")]
    [InlineData("""{"utc":"1999-12-31T23:59:59.0000000Z"}""", null)]
    [InlineData("""{"utc":"2100-01-01T00:00:00.0000000Z"}""", null)]
    [InlineData("""{"utc":"yesterday"}""", null)]
    [InlineData("""{"utc":1766685600}""", null)]
    [InlineData("""{"time":"2026-12-25T18:00:00Z"}""", null)]
    [InlineData("""[1]""", null)]
    [InlineData("""{broken""", null)]
    public void A_time_answer_is_taken_only_when_it_is_a_sane_utc_time(string answer, string? expected)
    {
        var utc = HttpBackendClient.TimeOf(answer);
        Assert.Equal(expected, utc?.ToString("s", System.Globalization.CultureInfo.InvariantCulture));
        // The "s" format prints no zone, so a local time with the same digits would pass the
        // comparison above; the kind has to be checked separately.
        if (utc is { } time) Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Fact]
    public void The_server_time_arrives_on_the_game_thread_and_a_failure_brings_none()
    {
        using var server = new CannedServer(_ => (200, """{"utc":"2026-12-25T18:00:00.0000000Z"}"""));
        var host = new HeadlessHost();
        using var client = new HttpBackendClient(server.Address, host.Engine.MainThread, host.Log, TimeSpan.FromMinutes(1));
        using var dead = new HttpBackendClient(new Uri($"http://127.0.0.1:{CannedServer.FreePort()}/"), host.Engine.MainThread, host.Log, TimeSpan.FromMinutes(1));
        var answers = new List<(string Who, DateTime? Utc)>();

        client.GetServerTime(t => answers.Add(("live", t)));
        dead.GetServerTime(t => answers.Add(("dead", t)));
        // The two clients may answer in either order, so the wait counts answers and the checks
        // below find them by name.
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return answers.Count == 2; }, TimeSpan.FromMinutes(1)));

        var live = answers.Single(a => a.Who == "live").Utc!.Value;
        // A range is used because the reported time may lie up to a minute after the one the
        // server sent.
        Assert.InRange(live, new DateTime(2026, 12, 25, 18, 0, 0, DateTimeKind.Utc), new DateTime(2026, 12, 25, 18, 1, 0, DateTimeKind.Utc));
        Assert.Null(answers.Single(a => a.Who == "dead").Utc);
        Assert.Contains(host.Log.Lines, l => l.Text == HttpBackendClient.BadTimeMessage);
    }
}

public class LocalServerFailureTests
{
    [Theory]
    [InlineData("folder is a file")]
    [InlineData("database is not one")]
    public void A_game_whose_own_server_cannot_start_plays_offline_and_says_why(string trouble)
    {
        string data = Directory.CreateTempSubdirectory("pallomar-own-server").FullName;
        string folder = Path.Combine(data, LocalGameServer.FolderName);
        // Each case breaks a different step: a file in the folder's place stops the folder from
        // being made, while a file of filler bytes lets the folder exist but cannot be opened as a
        // database.
        if (trouble == "folder is a file") File.WriteAllText(folder, "not a folder");
        else
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "pallomar-server.db"), Enumerable.Repeat((byte)0x5A, 8192).ToArray());
        }
        var host = new HeadlessHost();
        var local = new LocalGameServer(data, host.Log);
        // The address is passed as a method, so a server that fails to start shows up as a failed
        // request and not as an exception while the client is built.
        using var client = new HttpBackendClient(local.AddressAsync, host.Engine.MainThread, host.Log, TimeSpan.FromMinutes(1)) { Server = local };

        BackendResponse? answer = null;
        client.Authenticate("device-1", "device-1", r => answer = r);
        Assert.True(SpinWait.SpinUntil(() => { host.Frame(); return answer is not null; }, TimeSpan.FromMinutes(1)));

        Assert.True(answer!.HasError);
        // The caller sees the same failure kind as for an unreachable server, so the game needs no
        // separate path for its own server; the reason is found in the log.
        Assert.Equal(HttpBackendClient.FailureKind.Unreachable, answer.Error);
        Assert.Equal(NetworkReachability.None, client.Reachability);
        Assert.Contains(host.Log.Lines, l => l.Text.StartsWith(LocalGameServer.FailedMessage, StringComparison.Ordinal));
    }
}
