/*
 * Kills a real server process while clients are writing and checks that no answered write is lost.
 * StartChild runs the server and learns its address, eight writers save rising Gold values until
 * the process dies, and a server reopened on the same storage is asked for each player's value.
 * Gold doubles as a sequence number, which makes the stored value directly comparable with the
 * last acknowledged one. The order matters: the child must be gone and the writers finished before
 * the storage is reopened and the counts are read.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Pallomar.Server.Tests;

public sealed class KilledServerTests
{
    private const int Players = 8;
    private const int AcknowledgedBeforeKill = 400;

    [Theory]
    [InlineData(StoreEngine.Sqlite)]
    [PostgresData]
    public async Task A_server_killed_under_load_restarts_with_every_acknowledged_write(StoreEngine engine)
    {
        string folder = TestServer.NewFolder();
        string? postgres = engine == StoreEngine.Postgres ? await TestPostgres.CreateDatabaseAsync() : null;
        using var child = StartChild(folder, postgres, out string address);
        using var http = new HttpClient { BaseAddress = new Uri(address) };
        var tokens = new string[Players];
        for (int p = 0; p < Players; p++)
        {
            // The GUID keeps logins distinct, and the login serves as the password too.
            string login = $"killed-{p}-{Guid.NewGuid():N}";
            using var register = await http.PostAsync("/v1/register", Json(new JsonObject { ["displayName"] = $"P{p}", ["userName"] = login, ["password"] = login }));
            tokens[p] = JsonNode.Parse(await register.Content.ReadAsStringAsync())!["token"]!.GetValue<string>();
        }

        // Each player saves 1, 2, 3, ... one after the other; the last answered value is what must survive.
        var acknowledged = new int[Players];
        int total = 0;
        using var stop = new CancellationTokenSource();
        var writers = Enumerable.Range(0, Players).Select(p => Task.Run(async () =>
        {
            // Each writer waits for its answer before sending the next value, so a player has at
            // most one write in flight when the kill comes.
            for (int gold = 1; !stop.IsCancellationRequested; gold++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = Json(SaveOf(gold)) };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[p]);
                try
                {
                    using var response = await http.SendAsync(request, stop.Token);
                    if (response.StatusCode != HttpStatusCode.OK) return;
                    // Recorded only once the OK has arrived, because that answer is the promise
                    // under test. Slot p is written by writer p alone.
                    Volatile.Write(ref acknowledged[p], gold);
                    // Increment gives each caller a different total, so exactly one writer sees
                    // 400 and kills the process. Testing with >= would repeat the kill.
                    if (Interlocked.Increment(ref total) == AcknowledgedBeforeKill) child.Kill(entireProcessTree: true);
                }
                catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
                {
                    // A broken connection is the expected end of a writer after the kill, and
                    // cancellation ends one that is still waiting.
                    return;
                }
            }
        })).ToArray();
        // Should every writer stop early, the kill still comes, and the count below says the load was short.
        await Task.WhenAny(child.WaitForExitAsync(), Task.WhenAll(writers));
        if (!child.HasExited) child.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, and the storage must not be reopened while
        // the child may still hold it.
        await child.WaitForExitAsync();
        stop.Cancel();
        await Task.WhenAll(writers);

        // The tokens issued by the child are used again below, so sessions have to survive the
        // kill as well, judged by the system clock.
        await using var restarted = await TestServer.ReopenAsync(folder, postgres, options => options.Clock = TimeProvider.System);
        for (int p = 0; p < Players; p++)
        {
            var data = await restarted.UserDataAsync(tokens[p]);
            int stored = int.Parse(data!["Gold"]!.GetValue<string>());
            // A write can commit just before the kill without its answer getting out: one more is fine, one less is a loss.
            Assert.InRange(stored, acknowledged[p], acknowledged[p] + 1);
        }
        Assert.True(Volatile.Read(ref total) >= AcknowledgedBeforeKill);
    }

    private static JsonObject SaveOf(int gold) => TestServer.EventBody("SetUserData",
        ("Level", 1), ("Gold", gold), ("curLevelExp", 0), ("Jewel", 0), ("MapNum", 1000), ("PetSelect", 0), ("PrivacyAgree", 1));

    private static StringContent Json(JsonNode body) => new(body.ToJsonString(), Encoding.UTF8, "application/json");

    /// <summary>
    /// Port 0 lets the system choose a free port, so the address has to be read from the child's
    /// output. The call blocks until that line appears and throws if the output ends first.
    /// </summary>
    private static Process StartChild(string folder, string? postgres, out string address)
    {
        string serverDll = Path.Combine(AppContext.BaseDirectory, "Pallomar.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { serverDll, "--port", "0", "--data-dir", folder }) start.ArgumentList.Add(arg);
        if (postgres is not null) foreach (string arg in new[] { "--postgres", postgres }) start.ArgumentList.Add(arg);
        var child = Process.Start(start)!;
        const string marker = "Listening on ";
        // The server prints its bound address once it answers.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(marker, StringComparison.Ordinal)) continue;
            // Takes what lies between the marker and the first semicolon, so the printed line must
            // contain one.
            address = line[marker.Length..line.IndexOf(';')];
            // Both pipes are drained in the background, since a child whose output nobody reads
            // would block once a pipe is full.
            _ = child.StandardOutput.ReadToEndAsync();
            _ = child.StandardError.ReadToEndAsync();
            return child;
        }
        throw new InvalidOperationException("The server process ended before it listened: " + child.StandardError.ReadToEnd());
    }
}
