using Microsoft.Data.Sqlite;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// Sorts what went wrong with the save into what it means for the player: damage (the file may be
/// moved aside) or a reason the session cannot save (everything left where it is).
/// </summary>
public static class StoreFailure
{
    // errno values as .NET reports them in an IOException's HResult on Unix, and Windows' own codes.
    private const int NoSpaceUnix = 28, ReadOnlyFileSystemUnix = 30;
    private const int DiskFullWindows = 0x70, HandleDiskFullWindows = 0x27;

    /// <summary>SQLite itself says the file is damaged or not a database, or it failed the save's checks.</summary>
    public static bool IsDamage(Exception e) =>
        e is StoreCheckFailedException || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    // Below this much free space a failed write is taken for a full disk: SQLite often reports one as a plain I/O error.
    private const long NearlyFullBytes = 256 * 1024;

    /// <summary>What <paramref name="e"/>, met on the save at <paramref name="path"/>, means for this session.</summary>
    public static SaveStatus Classify(Exception e, string path)
    {
        var status = Classify(e);
        return status == SaveStatus.CannotOpen && IsNearlyFull(path) ? SaveStatus.DiskFull : status;
    }

    private static bool IsNearlyFull(string path)
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            return folder is not null && Directory.Exists(folder) && new DriveInfo(folder).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    private static SaveStatus Classify(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL } => SaveStatus.DiskFull,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED } => SaveStatus.InUseByAnotherCopy,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH } => SaveStatus.NotWritable,
        SqliteException => SaveStatus.CannotOpen,
        UnauthorizedAccessException => SaveStatus.NotWritable,
        IOException io when IsCode(io, NoSpaceUnix, DiskFullWindows, HandleDiskFullWindows) => SaveStatus.DiskFull,
        IOException io when IsCode(io, ReadOnlyFileSystemUnix) => SaveStatus.NotWritable,
        IOException => SaveStatus.CannotOpen,
        _ => SaveStatus.CannotOpen,
    };

    /// <summary>A few words for the log.</summary>
    public static string Describe(SaveStatus status) => status switch
    {
        SaveStatus.DiskFull => "the disk is full",
        SaveStatus.NotWritable => "it cannot be written",
        SaveStatus.InUseByAnotherCopy => "another copy of the game is using it",
        SaveStatus.KeysChanged => "its entries are sealed with other keys",
        _ => "an input or output error",
    };

    private static bool IsCode(IOException e, params int[] codes) => codes.Contains(e.HResult & 0xFFFF);
}
