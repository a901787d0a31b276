/*
 * Spoils the save path in one way per case, opens the store on it and checks what is left: which
 * file was moved aside and under what name, what was logged, and whether the new store keeps a
 * value. Tests that predict the moved name go through StoreOpener.Open with a fixed clock, while
 * the others open through SqliteSecureStore. The cut and damaged databases start as real saves
 * made by Truncate, which closes the store before it touches the bytes. StoreFolder supplies the
 * folder, the log and the clean-up.
 */
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

public class SecureStoreRecoveryTests
{
    /// <summary>
    /// MovedName carries this moment as its suffix (23 December 2026, 10:15:00 gives
    /// 20261223-101500), so the two change together.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 15, 0);
    private const string MovedName = "save.db.corrupt-20261223-101500";

    private const string FailedCheck = "Secure store file failed its check";
    private const string CouldNotOpen = "Secure store file could not be opened";
    private const string NotOurs = "Secure store file is not a save of this game";

    /// <summary>
    /// Each row holds a label, the step that spoils the path and the reason the log must give. The
    /// row with our table has the same column names and is still refused, so a matching table is
    /// not enough to make a file a save.
    /// </summary>
    public static TheoryData<string, Action<StoreFolder>, string> BadFiles => new()
    {
        { "random bytes", f => File.WriteAllBytes(f.SavePath, RandomBytes(8192, 1)), FailedCheck },
        { "a database cut in half", f => Truncate(f, keep: 0.5), FailedCheck },
        { "a database cut after its header", f => Truncate(f, keep: 100), FailedCheck },
        { "a database with a damaged page", DamagePage, FailedCheck },
        { "a text file", f => File.WriteAllText(f.SavePath, "MyGold=999999\n"), FailedCheck },
        { "another program's database", f => f.Execute("CREATE TABLE entries (id INTEGER PRIMARY KEY, note TEXT)"), NotOurs },
        { "another program's database with our table", f => f.Execute("CREATE TABLE entries (name TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB NOT NULL)"), NotOurs },
        { "a folder", f => Directory.CreateDirectory(f.SavePath), CouldNotOpen },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_unchanged_and_a_fresh_store_works(string _, Action<StoreFolder> spoil, string reason)
    {
        using var folder = new StoreFolder();
        spoil(folder);
        // A folder at the save path has no bytes to compare, so null here selects the check that
        // the moved entry is a directory.
        byte[]? before = File.Exists(folder.SavePath) ? File.ReadAllBytes(folder.SavePath) : null;

        var store = new SqliteSecureStore(StoreOpener.Open(folder.SavePath, folder.Log, () => Stamp), folder.Log);
        store.SetSecretKeys(StoreFolder.Keys);

        string moved = Path.Combine(folder.Folder, MovedName);
        Assert.True(folder.Log.Contains($"{reason}; it was moved aside to {moved} and a new one started"), string.Join("\n", folder.Log.Lines));
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(moved));
        else Assert.True(Directory.Exists(moved));
        Assert.Equal(folder.SavePath, store.FilePath);

        store.SetInt("MyGold", 250);
        // Reopening proves the replacement was written to disk. It also opens a healthy file, so
        // the count of moves in the log must stay at one.
        store = folder.Reopen(store);
        Assert.Equal(250, store.GetInt("MyGold"));
        Assert.Equal(1, folder.Log.Count("moved aside"));
    }

    [Fact]
    public void Files_moved_aside_in_the_same_second_keep_their_own_names_and_their_journals()
    {
        using var folder = new StoreFolder();
        File.WriteAllBytes(folder.SavePath, RandomBytes(4096, 1));
        // SQLite finds a journal by the database's name, so one left behind would sit beside the
        // new save. It has to move along with its own database.
        File.WriteAllBytes(folder.SavePath + "-wal", RandomBytes(100, 2));
        StoreOpener.Open(folder.SavePath, folder.Log, () => Stamp).Dispose();
        File.Delete(folder.SavePath);
        File.WriteAllBytes(folder.SavePath, RandomBytes(4096, 3));
        StoreOpener.Open(folder.SavePath, folder.Log, () => Stamp).Dispose();

        // The four names must be among the files found, and further ones such as a new journal are
        // allowed. The second bad file meets a taken name and gets "-2".
        Assert.Subset(folder.SaveFiles().ToHashSet(), new HashSet<string> { "save.db", MovedName, MovedName + "-2", MovedName + "-wal" });
        Assert.Equal(RandomBytes(4096, 1), File.ReadAllBytes(Path.Combine(folder.Folder, MovedName)));
        Assert.Equal(RandomBytes(100, 2), File.ReadAllBytes(Path.Combine(folder.Folder, MovedName + "-wal")));
        Assert.Equal(RandomBytes(4096, 3), File.ReadAllBytes(Path.Combine(folder.Folder, MovedName + "-2")));
    }

    [Fact]
    public void An_empty_file_is_a_new_save_and_is_not_moved_aside()
    {
        using var folder = new StoreFolder();
        // SQLite reads a file of zero length as an empty database, so this is a first start and
        // not damage.
        File.WriteAllBytes(folder.SavePath, []);
        var store = folder.Open();
        store.SetInt("MyGold", 1);
        Assert.Equal(1, store.GetInt("MyGold"));
        Assert.False(folder.Log.Contains("moved aside"));
    }

    [Fact]
    public void Without_a_usable_folder_the_game_keeps_its_progress_in_memory_for_the_session()
    {
        using var folder = new StoreFolder();
        // A plain file stands where the parent folder should be, so no save can be created beneath
        // it.
        string notAFolder = Path.Combine(folder.Folder, "plain-file");
        File.WriteAllText(notAFolder, "");

        using var store = SqliteSecureStore.Open(Path.Combine(notAFolder, SqliteSecureStore.FileName), folder.Log);
        store.SetSecretKeys(StoreFolder.Keys);
        store.SetInt("MyGold", 250);

        Assert.Equal((StoreDatabase.InMemory, 250), (store.FilePath, store.GetInt("MyGold")));
        Assert.True(folder.Log.Contains("progress is kept in memory for this session"));
    }

    /// <summary>
    /// Up to 1, keep is a fraction of the file; above 1 it is a number of bytes. So 0.5 leaves
    /// half, 1.0 leaves the whole file and 100 leaves just SQLite's 100-byte header.
    /// </summary>
    private static void Truncate(StoreFolder folder, double keep)
    {
        var store = folder.Open();
        // 200 texts of 500 characters make the file well over 100,000 bytes, enough for the cut
        // and for DamagePage's offset to fall inside it.
        for (int i = 0; i < 200; i++) store.SetString("entry" + i, new string('x', 500));
        store.Dispose();
        var bytes = File.ReadAllBytes(folder.SavePath);
        int length = keep <= 1 ? (int)(bytes.Length * keep) : (int)keep;
        File.WriteAllBytes(folder.SavePath, bytes[..length]);
    }

    // Scribbles over the middle of a table page, leaving the file's header and size intact.
    private static void DamagePage(StoreFolder folder)
    {
        Truncate(folder, keep: 1.0);
        using var file = File.OpenWrite(folder.SavePath);
        // Writing starts at byte 12,296 and ends before 14,296, inside the fourth block of 4,096
        // bytes. OpenWrite does not shorten the file, so the rest stays as it was.
        file.Position = 4096 * 3 + 8;
        file.Write(RandomBytes(2000, 9));
    }

    /// <summary>
    /// The same count and seed give the same bytes on each call, so a test can rebuild the expected
    /// content instead of keeping it.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
