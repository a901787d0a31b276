using Microsoft.Data.Sqlite;
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

/// <summary>
/// A fresh data folder with a headless engine whose log the stores write to, and raw SQLite access
/// to the save file for tests that alter it behind the store's back. Deleted with everything in it.
/// </summary>
public sealed class StoreFolder : IDisposable
{
    public static readonly string[] Keys = ["test-secret-one-2f7c1a9e4b", "test-secret-two-8d3b6e0f5c"];

    private readonly List<IDisposable> opened = new();

    /// <param name="folder">An existing folder to use (a small disk's); a fresh temporary one by default.</param>
    public StoreFolder(string? folder = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("pallomar-store").FullName;
        Host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = Folder });
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public Log Log => Host.Log;
    public string SavePath => Path.Combine(Folder, SqliteSecureStore.FileName);

    /// <summary>The save opened with <paramref name="keys"/> (the test keys by default); closed with the folder.</summary>
    public SqliteSecureStore Open(IReadOnlyList<string>? keys = null)
    {
        var store = SqliteSecureStore.Open(SavePath, Log);
        opened.Add(store);
        store.SetSecretKeys(keys ?? Keys);
        return store;
    }

    /// <summary>Closes <paramref name="store"/> and opens the file again, as a restart of the game does.</summary>
    public SqliteSecureStore Reopen(SqliteSecureStore store, IReadOnlyList<string>? keys = null)
    {
        store.Dispose();
        return Open(keys);
    }

    public void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    public byte[] StoredValue(string name)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE name = $name";
        command.Parameters.AddWithValue("$name", name);
        return (byte[])command.ExecuteScalar()!;
    }

    /// <summary>Files in the folder whose names start with the save's, without the folder.</summary>
    public string[] SaveFiles() =>
        Directory.GetFileSystemEntries(Folder, SqliteSecureStore.FileName + "*").Select(Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
