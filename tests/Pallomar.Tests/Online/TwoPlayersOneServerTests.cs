using System.Diagnostics;
using System.Text.Json.Nodes;
using Pallomar.Desktop;
using Pallomar.Platform;

namespace Pallomar.Tests.Online;

/// <summary>
/// Two desktop games on one machine (two users, each with their own settings folder) against one
/// hosted server (a process of its own, as a host runs it): both sign up through the nickname popup
/// and play a run; one of them starts again on a fresh data folder and gets everything back; each
/// sees the other on the world board.
/// </summary>
public sealed class TwoPlayersOneServerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("pallomar-two-players").FullName;
    private readonly Process server;
    private readonly Uri address;

    public TwoPlayersOneServerTests()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Pallomar.Server.dll"), "--port", "0", "--data-dir", Path.Combine(root, "server") })
            start.ArgumentList.Add(arg);
        server = Process.Start(start)!;
        const string marker = "Listening on ";
        // The server prints its bound address once it answers.
        while (server.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(marker, StringComparison.Ordinal)) continue;
            address = new Uri(line[marker.Length..line.IndexOf(';')] + "/");
            _ = server.StandardOutput.ReadToEndAsync();
            _ = server.StandardError.ReadToEndAsync();
            return;
        }
        throw new InvalidOperationException("The server ended before it listened: " + server.StandardError.ReadToEnd());
    }

    public void Dispose()
    {
        server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    // A new player: the nickname, the consent, the lobby, one run, back to the lobby.
    private static string NewPlayer(string name, int playersOnBoard) => $"""
        await PreLoad/Nick/Input
        tap PreLoad/Nick/Input
        type {name}
        tap PreLoad/Nick/Confirm
        await PreLoad/Privacy/Agree0 120
        tap PreLoad/Privacy/Agree0
        tap PreLoad/Privacy/Agree1
        tap PreLoad/Privacy/Start
        {RunFromLobby}
        await RankList/Row{playersOnBoard - 1} 60
        """;

    // The same player on a fresh data folder: the nickname again, then the account's own consent.
    private static string ReturningOnAFreshFolder(string name, int playersOnBoard) => $"""
        await PreLoad/Nick/Input
        tap PreLoad/Nick/Input
        type {name}
        tap PreLoad/Nick/Confirm
        {RunFromLobby}
        await RankList/Row{playersOnBoard - 1} 60
        """;

    private const string RunFromLobby = """
        await Lobby/StartBtn 120
        wait 1
        tap Lobby/StartBtn
        await Result/ToLobby 120
        wait 1
        tap Result/ToLobby
        await Lobby/StartBtn 120
        wait 1
        tap Lobby/Rank
        """;

    // A player with progress beyond a new one's, so a restore that loses any of it shows.
    private static readonly (string Key, int[] Values)[] Progress =
    [
        ("SelectCatList", [0, 1, -1, -1]),
        ("SelectCatLvList", [4, 2, 0, 0]),
        ("CatStateList", [3, 3, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]),
        ("CatPieceList", [1, 1, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]),
        ("CatLevelDatas", [4, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]),
        ("petStateList", [3, 3, 0, 0, 0, 0, 0]),
        ("petLevelList", [2, 1, 1, 1, 1, 1, 1]),
        ("MapStateList", [1, 1, 0, 0]),
    ];

    [Fact]
    public void Two_players_sign_up_play_see_each_other_and_one_gets_everything_back_on_a_fresh_data_folder()
    {
        var backend = address;
        var alice = new GameProcess(Path.Combine(root, "alice-settings"));
        var bob = new GameProcess(Path.Combine(root, "bob-settings"));
        string aliceFirst = Path.Combine(root, "alice-1"), aliceFresh = Path.Combine(root, "alice-2");
        Seed(aliceFirst);

        var first = alice.Play(aliceFirst, backend, NewPlayer("Alice", playersOnBoard: 1));
        Assert.True(first.Code == 0, first.Errors + first.Log);
        var second = bob.Play(Path.Combine(root, "bob-1"), backend, NewPlayer("Bob", playersOnBoard: 2));
        Assert.True(second.Code == 0, second.Errors + second.Log);
        var again = alice.Play(aliceFresh, backend, ReturningOnAFreshFolder("Alice", playersOnBoard: 2));
        Assert.True(again.Code == 0, again.Errors + again.Log);

        // Two accounts, each kept by its own device identifier; the fresh folder signed in to Alice's.
        Assert.Equal("Alice", first.SavedText("MyName"));
        Assert.Equal("Bob", second.SavedText("MyName"));
        Assert.NotEqual(first.SavedText("MyUserId"), second.SavedText("MyUserId"));
        Assert.Equal(first.SavedText("MyUserId"), again.SavedText("MyUserId"));
        Assert.Equal(first.SavedText("MyUserServerID"), again.SavedText("MyUserServerID"));

        // Nothing lost: the collection came down whole, the values at least as they were.
        foreach (var (key, values) in Progress)
        {
            Assert.Equal(values, first.SavedList(key));
            Assert.Equal(first.SavedList(key), again.SavedList(key));
        }
        Assert.True(again.SavedInt("MyLevel") >= first.SavedInt("MyLevel"));
        Assert.True(again.SavedInt("MyGold") >= first.SavedInt("MyGold"), $"gold {again.SavedInt("MyGold")} after {first.SavedInt("MyGold")}");
        Assert.True(again.Save.GetProperty("PrivacyAgree").GetBoolean());

        // One board with both of them, each under the name they chose.
        var board = Board(backend);
        Assert.Equal(["Alice", "Bob"], board.Select(r => r!["userName"]!.GetValue<string>()).Order());
        Assert.All(board, row => Assert.Equal("US", row!["country"]!.GetValue<string>()));
    }

    private static void Seed(string dataFolder)
    {
        var engine = GameSetup.CreateEngine(new CommandLine { DataDir = dataFolder, Headless = true }, TextWriter.Null);
        var store = engine.Services.SecureStore;
        store.SetSecretKeySets(GameSettings.Load(engine).SecureStoreKeySets);
        foreach (var (key, values) in Progress) store.SetIntArray(key, values);
        store.SetInt("MyLevel", 6);
        store.SetInt("MyGold", 12_345);
        store.SetInt("MyJewel", 77);
        GameSetup.Shutdown(engine);
    }

    // The board as a third player sees it.
    private static JsonArray Board(Uri backend)
    {
        using var http = new HttpClient { BaseAddress = backend };
        string login = Guid.NewGuid().ToString("N");
        var signUp = http.PostAsync("v1/register", new StringContent(
            new JsonObject { ["displayName"] = "Watcher", ["userName"] = login, ["password"] = login }.ToJsonString(),
            System.Text.Encoding.UTF8, "application/json")).Result;
        string token = JsonNode.Parse(signUp.Content.ReadAsStringAsync().Result)!["token"]!.GetValue<string>();
        using var request = new HttpRequestMessage(HttpMethod.Get, "v1/leaderboards/BestScore_World?count=50");
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        var answer = http.Send(request);
        return JsonNode.Parse(answer.Content.ReadAsStringAsync().Result)!["rows"]!.AsArray();
    }
}
