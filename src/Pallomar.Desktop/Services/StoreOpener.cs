using Microsoft.Data.Sqlite;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// Opens the save file whatever state it is in. Only a file that SQLite itself finds damaged or not
/// a database (or a database that is not this game's) is moved aside, never overwritten, and a new
/// one started; its entries that still verify are salvaged once the keys are known. A full disk, a
/// read-only or foreign file or folder, or another copy of the game on the same folder leaves every
/// file exactly as it is: the session then plays on a copy in memory and the store's status says why.
/// </summary>
public static class StoreOpener
{
    public const string KeptInMemory = "progress is kept in memory for this session";

    public static StoreDatabase Open(string path, Log log) => Open(path, log, () => DateTime.Now);

    /// <summary>As <see cref="Open(string, Log)"/>, with the clock that stamps a moved-aside file.</summary>
    public static StoreDatabase Open(string path, Log log, Func<DateTime> now)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, log, StoreFailure.Classify(e, path), "Secure store folder could not be made");
        }

        var outcome = StoreFolderLock.TryTake(folder, out var folderLock);
        if (outcome == StoreFolderLock.Outcome.HeldByAnotherCopy)
            return InMemory(path, log, SaveStatus.InUseByAnotherCopy, $"Secure store folder is in use by another copy of the game (its process id is in {StoreFolderLock.FileName})");
        // Without the lock (a folder that takes no new file) nothing is repaired: another copy may be using the files.
        if (folderLock is not null) StoreCompanions.RepairLeftovers(path, log);

        var database = TryOpen(path, log, now, out var failure);
        if (database is null)
        {
            folderLock?.Dispose();
            return InMemory(path, log, failure.Status, failure.Message);
        }
        database.FolderLock = folderLock;
        return database;
    }

    private static StoreDatabase? TryOpen(string path, Log log, Func<DateTime> now, out (SaveStatus Status, string Message) failure)
    {
        failure = default;
        try
        {
            return Checked(StoreDatabase.Open(path));
        }
        catch (Exception e) when (StoreFailure.IsDamage(e) || (e is SqliteException && Directory.Exists(path)))
        {
            return MoveAsideAndStartAfresh(path, log, now, Reason(e), out failure);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            failure = (StoreFailure.Classify(e, path), $"Secure store file could not be opened ({StoreFailure.Describe(StoreFailure.Classify(e, path))}); it is left as it is");
            return null;
        }
    }

    // A file that opens may still refuse writes (a read-only file, a full disk): found now, not at the player's first reward.
    private static StoreDatabase Checked(StoreDatabase database)
    {
        try
        {
            database.ProbeWrite();
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    private static StoreDatabase? MoveAsideAndStartAfresh(string path, Log log, Func<DateTime> now, string reason, out (SaveStatus, string) failure)
    {
        failure = default;
        string movedTo;
        try { movedTo = StoreFileRecovery.MoveAside(path, now()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = (StoreFailure.Classify(e, path), $"Secure store file {reason} and could not be moved aside; it is left as it is");
            return null;
        }
        try
        {
            var fresh = Checked(StoreDatabase.Open(path));
            log.Error($"Secure store file {reason}; it was moved aside to {movedTo} and a new one started");
            if (File.Exists(movedTo)) fresh.SalvageSource = movedTo;
            return fresh;
        }
        catch (Exception e) when (e is SqliteException or StoreCheckFailedException or IOException or UnauthorizedAccessException)
        {
            failure = (StoreFailure.Classify(e, path), $"Secure store file {reason}; it was moved aside to {movedTo} but a new one could not be started");
            return null;
        }
    }

    private static StoreDatabase InMemory(string path, Log log, SaveStatus why, string message)
    {
        log.Error($"{message}; {KeptInMemory}");
        // The player still plays with the progress the file holds, if it can be read at all.
        return StoreDatabase.InMemoryCopyOf(path, why);
    }

    // Not a database or damaged inside is what the quick check finds, whether it answers or throws.
    private static string Reason(Exception e) => e switch
    {
        StoreCheckFailedException check => check.Reason,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB } => "failed its check",
        _ => "could not be opened",
    };
}
