using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pallomar.Server;

namespace Pallomar.Bench;

/// <summary>
/// Start-up of the game server over a file holding a million players with best scores: from the
/// call to the first answered board request. Named only (it writes a large file): server-startup-1m.
/// </summary>
public static class ServerStartupBench
{
    private const string Name = "server-startup-1m";
    private const int Players = 1_000_000;

    public static async Task RunAsync(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (!only.Contains(Name)) return;
        string folder = Directory.CreateTempSubdirectory("pallomar-startup-bench").FullName;
        try
        {
            var options = new GameServerOptions { Urls = "http://127.0.0.1:0", DataFolder = folder, AccountRateLimit = 1_000 };
            // The first start makes the schema; the players then go in directly, much faster than over HTTP.
            await (await GameServerHost.StartAsync(options)).DisposeAsync();
            Fill(options.DatabasePath);

            long start = Stopwatch.GetTimestamp();
            await using var server = await GameServerHost.StartAsync(options);
            using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
            using var health = await http.GetAsync("/health");
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            health.EnsureSuccessStatusCode();
            var result = new BenchResult(Name, 1, ms, ms, ms, 0, 0);
            results.Add(result);
            Console.WriteLine(result);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Fill(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path}");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var account = connection.CreateCommand();
        account.CommandText = "INSERT INTO accounts(id, login, user_id, display_name, password_salt, password_hash, password_iterations) VALUES($id, $login, $uid, $name, x'00', x'00', 100000);";
        var accountId = account.Parameters.Add("$id", SqliteType.Integer);
        var login = account.Parameters.Add("$login", SqliteType.Text);
        var userId = account.Parameters.Add("$uid", SqliteType.Text);
        var name = account.Parameters.Add("$name", SqliteType.Text);
        using var score = connection.CreateCommand();
        score.CommandText = "INSERT INTO best_scores(account_id, score, level, achieved_ticks) VALUES($id, $score, $level, $ticks);";
        var scoreId = score.Parameters.Add("$id", SqliteType.Integer);
        var points = score.Parameters.Add("$score", SqliteType.Integer);
        var level = score.Parameters.Add("$level", SqliteType.Integer);
        var ticks = score.Parameters.Add("$ticks", SqliteType.Integer);
        var random = new Random(5);
        for (int i = 1; i <= Players; i++)
        {
            accountId.Value = i;
            login.Value = "login-" + i;
            userId.Value = i.ToString("x32");
            name.Value = "P" + i;
            account.ExecuteNonQuery();
            scoreId.Value = i;
            points.Value = random.Next(0, 2_000_000);
            level.Value = 1 + i % 20;
            ticks.Value = i;
            score.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
