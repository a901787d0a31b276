/*
 * Drives the store into places where it cannot write: full and read-only disks, folders that take
 * no files, companion files it may not change, and a folder another store holds. Most tests save
 * something, spoil the disk, open the store and check its Status, its values and the log, and some
 * free the space and open again to see what the file kept. The disks are small mounted ones, so
 * filling them or making them read-only does not touch the machine's own.
 */
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

/// <summary>
/// A save that cannot be written is never moved aside or changed: the session runs in memory from
/// what the file holds, the store says why, and the log says it once.
/// </summary>
public class SaveStatusTests
{
    private const string MovedAside = "moved aside";

    /// <summary>
    /// TryMount gives null where mounting is not possible; that stops the test with a clear message
    /// and does not let it pass unchecked.
    /// </summary>
    private static SmallDisk Disk(int kilobytes = 1024) =>
        SmallDisk.TryMount(kilobytes) ?? throw new InvalidOperationException("these tests need to mount a small tmpfs (run them as root)");

    private static void SaveSome(StoreFolder folder)
    {
        var store = folder.Open();
        store.SetInt("BestScore", 999_999);
        store.SetInt("MyLevel", 7);
        store.Dispose();
    }

    /// <summary>
    /// The action runs after the save has been written, so each case starts from a good file on a
    /// disk that then stops taking writes.
    /// </summary>
    public static TheoryData<string, Action<SmallDisk>, SaveStatus> UnwritableDisks => new()
    {
        { "a full disk", d => d.Fill(), SaveStatus.DiskFull },
        { "a read-only disk", d => d.MakeReadOnly(), SaveStatus.NotWritable },
    };

    [Theory]
    [MemberData(nameof(UnwritableDisks))]
    public void A_save_on_a_disk_that_takes_no_writes_is_left_as_it_is_and_played_from_memory(string _, Action<SmallDisk> spoil, SaveStatus expected)
    {
        using var disk = Disk();
        using var folder = new StoreFolder(disk.Folder);
        SaveSome(folder);
        // Read before the disk is spoiled, to be compared byte for byte at the end.
        byte[] before = File.ReadAllBytes(folder.SavePath);
        spoil(disk);

        var store = folder.Open();
        // FilePath names the in-memory database and not the save, so a caller can see that nothing
        // goes to the file.
        Assert.Equal((expected, StoreDatabase.InMemory), (store.Status, store.FilePath));
        Assert.Equal((999_999, 7), (store.GetInt("BestScore"), store.GetInt("MyLevel")));
        store.SetInt("BestScore", 5);
        Assert.Equal(5, store.GetInt("BestScore"));
        // The store is closed before the comparison, so a write made on closing would be caught
        // too.
        store.Dispose();

        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        Assert.False(folder.Log.Contains(MovedAside), string.Join("\n", folder.Log.Lines));
        Assert.Equal(1, folder.Log.Count(StoreOpener.KeptInMemory));
    }

    [Fact]
    public void Once_space_is_free_again_the_next_session_saves_to_the_same_file()
    {
        using var disk = Disk();
        using var folder = new StoreFolder(disk.Folder);
        SaveSome(folder);
        disk.Fill();
        // A whole session on the full disk comes and goes, and must leave nothing behind that
        // keeps the next one from saving.
        folder.Open().Dispose();
        disk.Free();

        var store = folder.Open();
        Assert.Equal((SaveStatus.Saving, folder.SavePath, 999_999), (store.Status, store.FilePath, store.GetInt("BestScore")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_disk_fills_during_play_the_session_goes_on_in_memory_and_says_so_once(bool inBatch)
    {
        using var disk = Disk();
        using var folder = new StoreFolder(disk.Folder);
        var store = folder.Open();
        store.SetInt("MyGold", 250);
        disk.Fill();

        if (inBatch) store.BeginBatch();
        // 40 texts of 8000 characters are 320,000 characters, which cannot fit on the filled disk,
        // so a write fails on the way. With a batch or without, the outcome must be the same.
        for (int i = 0; i < 40; i++) store.SetString("Big" + i, new string('x', 8000));
        store.SetInt("MyGold", 300);
        if (inBatch) store.EndBatch();

        Assert.Equal(SaveStatus.DiskFull, store.Status);
        // Both values were set late in the run, so reading them back shows that the session in
        // memory took everything over.
        Assert.Equal((300, 8000), (store.GetInt("MyGold"), store.GetString("Big39").Length));
        Assert.Equal(1, folder.Log.Count("Secure store write failed"));

        store.Dispose();
        disk.Free();
        store = folder.Open();
        // 250 was saved before the disk filled; the 300 set later lived in memory and is gone with
        // that session.
        Assert.Equal((SaveStatus.Saving, 250), (store.Status, store.GetInt("MyGold")));
    }

    /// <summary>
    /// On Linux, /proc exists but takes no new files, while /proc/version is a file, so no folder
    /// can be made beneath it. The two failures get different statuses.
    /// </summary>
    public static TheoryData<string, string, SaveStatus> FoldersThatTakeNoSave => new()
    {
        { "a system folder", "/proc", SaveStatus.NotWritable },
        { "a folder under a file", "/proc/version/save", SaveStatus.CannotOpen },
    };

    [Theory]
    [MemberData(nameof(FoldersThatTakeNoSave))]
    public void A_folder_that_takes_no_save_runs_in_memory_without_claiming_a_move(string _, string dataFolder, SaveStatus expected)
    {
        var log = new Log();
        using var store = SqliteSecureStore.Open(Path.Combine(dataFolder, SqliteSecureStore.FileName), log);
        store.SetSecretKeys(StoreFolder.Keys);
        store.SetInt("MyGold", 1);

        Assert.Equal((expected, 1), (store.Status, store.GetInt("MyGold")));
        Assert.False(log.Contains(MovedAside), string.Join("\n", log.Lines));
        Assert.Equal(1, log.Count(StoreOpener.KeptInMemory));
    }

    [Fact]
    public void A_read_only_folder_with_no_save_is_left_empty_and_runs_in_memory()
    {
        using var disk = Disk();
        // The disk turns read-only before any store opens, so there is no earlier save to read
        // from.
        disk.MakeReadOnly();
        using var folder = new StoreFolder(disk.Folder);
        var store = folder.Open();
        Assert.Equal(SaveStatus.NotWritable, store.Status);
        // Neither a database nor a lock file may be left behind.
        Assert.Empty(Directory.GetFileSystemEntries(disk.Folder));
        Assert.False(folder.Log.Contains(MovedAside));
    }

    [Theory]
    [InlineData("-shm", 32768)]
    [InlineData("-wal", 0)]
    public void A_companion_file_left_unwritable_by_an_earlier_session_is_replaced_and_saving_works(string suffix, int size)
    {
        // The save lies on an ordinary disk and just the stale companion on the small one. A
        // read-only mount refuses writes even to root, where file permissions would not.
        using var disk = Disk(256);
        using var folder = new StoreFolder();
        SaveSome(folder);
        // The earlier session's file, on a disk this one cannot write.
        string stale = Path.Combine(disk.Folder, "stale" + suffix);
        File.WriteAllBytes(stale, new byte[size]);
        // The stale file has to be written before this call; the link then puts it where SQLite
        // looks for the save's companion.
        disk.MakeReadOnly();
        File.CreateSymbolicLink(folder.SavePath + suffix, stale);

        var store = folder.Open();
        Assert.Equal(SaveStatus.Saving, store.Status);
        store.SetInt("MyLevel", 8);
        // Opening again shows that the 8 reached the file and was not merely held in memory.
        store = folder.Reopen(store);
        Assert.Equal(8, store.GetInt("MyLevel"));
        Assert.True(folder.Log.Contains(StoreCompanions.Replaced));
        Assert.False(folder.Log.Contains("write failed"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_plays_from_memory_and_leaves_the_first_copy_saving()
    {
        using var folder = new StoreFolder();
        var first = folder.Open();
        first.SetInt("MyGold", 250);

        // The first store is still open and holds the folder, so this one reads the 250 from the
        // file but may not save.
        var second = folder.Open();
        Assert.Equal((SaveStatus.InUseByAnotherCopy, 250), (second.Status, second.GetInt("MyGold")));
        Assert.True(folder.Log.Contains("in use by another copy of the game"), string.Join("\n", folder.Log.Lines));
        second.SetInt("MyGold", 1);
        first.SetInt("MyJewel", 3);
        // Closing the second store must not disturb the first, which goes on to save its jewels.
        second.Dispose();

        Assert.Equal(SaveStatus.Saving, first.Status);
        first.Dispose();
        // The lock file stays on disk with the process id in it after both stores are closed, and
        // its presence alone must not stop the next opening from saving.
        Assert.Equal(Environment.ProcessId.ToString(), File.ReadAllText(Path.Combine(folder.Folder, StoreFolderLock.FileName)).Trim());
        first = folder.Open();
        // 250 and 3 are what the first store wrote; the 1 set in the second was never in the file.
        Assert.Equal((SaveStatus.Saving, 250, 3), (first.Status, first.GetInt("MyGold"), first.GetInt("MyJewel")));
    }
}
