using Microsoft.Data.Sqlite;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// Opens the save file whatever state it is in. A file that is not a database, fails SQLite's
/// quick check or cannot be opened at all is moved aside (never overwritten) and a new one started.
/// When even that fails the game goes on with a store in memory, and the log says progress is not kept.
/// </summary>
public static class StoreOpener
{
    public static StoreDatabase Open(string path, Log log) => Open(path, log, () => DateTime.Now);

    /// <summary>As <see cref="Open(string, Log)"/>, with the clock that stamps a moved-aside file.</summary>
    public static StoreDatabase Open(string path, Log log, Func<DateTime> now)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            return StoreDatabase.Open(path);
        }
        catch (Exception e) when (IsInUse(e))
        {
            // Another copy of the game holds it: moving a live save away would lose that copy's writes.
            log.Error("Secure store file is in use by another program; progress is kept in memory for this session");
            return StoreDatabase.OpenInMemory();
        }
        catch (Exception e) when (IsUnusableFile(e))
        {
            return MoveAsideAndStartAfresh(path, log, now, Reason(e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Secure store folder could not be made; progress is kept in memory for this session");
            return StoreDatabase.OpenInMemory();
        }
    }

    private static StoreDatabase MoveAsideAndStartAfresh(string path, Log log, Func<DateTime> now, string reason)
    {
        string movedTo;
        try { movedTo = StoreFileRecovery.MoveAside(path, now()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Secure store file is unusable and could not be moved aside; progress is kept in memory for this session");
            return StoreDatabase.OpenInMemory();
        }
        log.Error($"Secure store file {reason}; it was moved aside to {movedTo} and a new one started");
        try { return StoreDatabase.Open(path); }
        catch (Exception e) when (e is SqliteException or StoreCheckFailedException or IOException or UnauthorizedAccessException)
        {
            log.Error("Secure store file could not be started afresh; progress is kept in memory for this session");
            return StoreDatabase.OpenInMemory();
        }
    }

    private static bool IsInUse(Exception e) =>
        e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED };

    private static bool IsUnusableFile(Exception e) => e is SqliteException or StoreCheckFailedException;

    // Not a database or damaged inside is what the quick check finds, whether it answers or throws.
    private static string Reason(Exception e) => e switch
    {
        StoreCheckFailedException check => check.Reason,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB } => "failed its check",
        _ => "could not be opened",
    };
}
