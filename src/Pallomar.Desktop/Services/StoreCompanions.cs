using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// Repairs what an earlier session can leave beside the save that this one cannot write: a
/// read-only save.db-shm (made by a session run as another user or from a read-only folder) makes
/// every write fail. Only called while this process holds the folder's lock, so no live copy uses them.
/// </summary>
public static class StoreCompanions
{
    public const string Replaced = "Secure store found a file left by an earlier session that it could not write and replaced it:";

    public static void RepairLeftovers(string path, Log log)
    {
        // The shared-memory index holds nothing of its own; SQLite rebuilds it from the log.
        string index = path + "-shm";
        if (Exists(index) && !CanWrite(index) && TryDelete(index)) log.Error($"{Replaced} {index}");
        // The log holds commits not yet in the file: it is replaced by a writable copy, never dropped.
        string journal = path + "-wal";
        if (File.Exists(journal) && !CanWrite(journal) && TryReplaceWithCopy(journal)) log.Error($"{Replaced} {journal}");
    }

    private static bool Exists(string path) => File.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool CanWrite(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryReplaceWithCopy(string path)
    {
        string copy = path + ".repair";
        try
        {
            File.WriteAllBytes(copy, File.ReadAllBytes(path));
            File.Move(copy, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(copy);
            return false;
        }
    }
}
