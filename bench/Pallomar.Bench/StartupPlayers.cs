/*
 * Generates a fixed set of a million accounts with scores and bulk-loads it into SQLite or
 * PostgreSQL. The constructor fills the scores, and everything else about a player is computed
 * from the same index, so both seeders write matching rows and ExpectedTop can work out the
 * ranking without a database. The seeders insert into existing accounts and best_scores tables and
 * create none. AdminAsync stands apart: it runs one given SQL text on a connection of its own.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Pallomar.Bench;

/// <summary>The million players of the start-up bench, written straight into a server's storage, and the board they make.</summary>
public sealed class StartupPlayers
{
    public const int Count = 1_000_000;

    // Above the ids of the few accounts made over HTTP before the seeding.
    private const long FirstAccountId = 1_000;

    /// <summary>
    /// Indexed by player; the account id, user id, level and tick come from the same index.
    /// </summary>
    private readonly int[] scores = new int[Count];

    public StartupPlayers()
    {
        // The fixed seed gives each instance the same scores, so the expected board matches rows
        // seeded through another instance.
        var random = new Random(5);
        for (int i = 0; i < Count; i++) scores[i] = random.Next(0, 2_000_000);
    }

    private static long AccountId(int i) => FirstAccountId + i;

    /// <summary>
    /// Lower-case hex padded to 32 digits: player 0 has account id 1000, so its user id ends in 3e8
    /// after 29 zeros.
    /// </summary>
    private static string UserId(int i) => AccountId(i).ToString("x32");

    // The score is achieved at tick i, so ties go to the lower index.
    private static int Level(int i) => 1 + i % 20;

    /// <summary>The user ids of the first <paramref name="count"/> rows: higher score first, then the earlier one.</summary>
    public IEnumerable<string> ExpectedTop(int count) =>
        Enumerable.Range(0, Count).OrderByDescending(i => scores[i]).ThenBy(i => i).Take(count).Select(UserId);

    public void SeedSqlite(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path}");
        connection.Open();
        // One transaction for all two million inserts, as a commit per row would be very slow. It
        // is begun before the commands are created, because CreateCommand hands them the open
        // transaction. An exception before Commit rolls everything back.
        using var transaction = connection.BeginTransaction();
        using var account = connection.CreateCommand();
        account.CommandText = "INSERT INTO accounts(id, login, user_id, display_name, password_salt, password_hash, password_iterations) VALUES($id, $login, $uid, $name, x'00', x'00', 100000);";
        // Parameters are added once and only their values change in the loop, so the same two
        // commands serve every row.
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
        for (int i = 0; i < Count; i++)
        {
            accountId.Value = AccountId(i);
            login.Value = "login-" + i;
            userId.Value = UserId(i);
            name.Value = "P" + i;
            account.ExecuteNonQuery();
            scoreId.Value = AccountId(i);
            points.Value = scores[i];
            level.Value = Level(i);
            // Must stay the index: ExpectedTop breaks equal scores by it.
            ticks.Value = i;
            score.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>Two binary COPYs, then the id sequence moved past them and fresh planner statistics, as a live database has.</summary>
    public async Task SeedPostgresAsync(string connectionString)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        // Binary COPY takes values in the order of the column list and does not convert them, so
        // each type written must match its column.
        await using (var accounts = await connection.BeginBinaryImportAsync(
            "COPY accounts(id, login, user_id, display_name, password_salt, password_hash, password_iterations) FROM STDIN (FORMAT BINARY)"))
        {
            // The same single zero byte that SeedSqlite writes as x'00'.
            byte[] placeholder = [0];
            for (int i = 0; i < Count; i++)
            {
                await accounts.StartRowAsync();
                await accounts.WriteAsync(AccountId(i), NpgsqlDbType.Bigint);
                await accounts.WriteAsync("login-" + i, NpgsqlDbType.Text);
                await accounts.WriteAsync(UserId(i), NpgsqlDbType.Text);
                await accounts.WriteAsync("P" + i, NpgsqlDbType.Text);
                await accounts.WriteAsync(placeholder, NpgsqlDbType.Bytea);
                await accounts.WriteAsync(placeholder, NpgsqlDbType.Bytea);
                await accounts.WriteAsync(100_000, NpgsqlDbType.Integer);
            }
            // Without this call, disposing the importer cancels the COPY and no rows are kept. The
            // importer must also be disposed before the connection can start the next one.
            await accounts.CompleteAsync();
        }
        // Each COPY commits by itself, so a failure here leaves the accounts in place.
        await using (var best = await connection.BeginBinaryImportAsync(
            "COPY best_scores(account_id, score, level, achieved_ticks) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < Count; i++)
            {
                await best.StartRowAsync();
                await best.WriteAsync(AccountId(i), NpgsqlDbType.Bigint);
                await best.WriteAsync(scores[i], NpgsqlDbType.Integer);
                await best.WriteAsync(Level(i), NpgsqlDbType.Integer);
                await best.WriteAsync((long)i, NpgsqlDbType.Bigint);
            }
            await best.CompleteAsync();
        }
        // One statement each: VACUUM will not run inside the transaction a batch of statements makes.
        foreach (string sql in new[] { "SELECT setval(pg_get_serial_sequence('accounts', 'id'), (SELECT max(id) FROM accounts));", "VACUUM ANALYZE accounts;", "VACUUM ANALYZE best_scores;" })
        {
            // COPY with explicit ids does not advance the sequence. The highest seeded id is
            // 1,000,999, so after setval the next account gets 1,001,000, if no higher id was
            // there before.
            await using var tidy = new NpgsqlCommand(sql, connection);
            await tidy.ExecuteNonQueryAsync();
        }
    }

    public static async Task AdminAsync(string admin, string sql)
    {
        // No transaction is opened here, so a single statement that refuses to run inside one,
        // such as CREATE DATABASE, can be passed.
        await using var connection = new NpgsqlConnection(admin);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
