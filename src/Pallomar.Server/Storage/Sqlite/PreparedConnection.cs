using Microsoft.Data.Sqlite;

namespace Pallomar.Server.Storage.Sqlite;

/// <summary>
/// An open connection with its statements kept prepared: the same few queries run thousands of
/// times a second, and preparing each anew would cost more than running it. One user at a time.
/// </summary>
internal sealed class PreparedConnection(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);

    /// <summary>The prepared command of <paramref name="sql"/> with its parameters set to <paramref name="values"/>.</summary>
    public SqliteCommand Bind(string sql, params (string Name, object? Value)[] values)
    {
        if (!prepared.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
            prepared[sql] = command;
            return command;
        }
        foreach (var (name, value) in values) command.Parameters[name].Value = value ?? DBNull.Value;
        return command;
    }

    public int Execute(string sql, params (string Name, object? Value)[] values) => Bind(sql, values).ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var command in prepared.Values) command.Dispose();
        prepared.Clear();
        connection.Dispose();
    }
}
