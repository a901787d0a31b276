/*
 * Damages the bytes of a closed save file, opens it again and counts the entries that come back.
 * SaveMany writes the entries, OpenAfterDamage opens the file with a fixed time, and Intact does
 * the counting, failing at once on a changed value. The count is then compared with the number the
 * log gives and with what a further opening finds.
 */
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

/// <summary>A damaged save is moved aside as it was, and every entry that still verifies is carried into the new one.</summary>
public class SalvageTests
{
    private const int Entries = 200;
    /// <summary>
    /// The time becomes part of the moved file's name, here corrupt-20261223-101500, so the tests
    /// can look for that exact file.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 15, 0);

    private static void SaveMany(StoreFolder folder)
    {
        var store = folder.Open();
        // Values of over 500 characters spread the save over many pages, so damage to one page
        // reaches few entries. The leading index makes each value differ, so a mix-up between
        // entries would show.
        for (int i = 0; i < Entries; i++) store.SetString("entry" + i, i + new string('x', 500));
        store.Dispose();
    }

    private static SqliteSecureStore OpenAfterDamage(StoreFolder folder)
    {
        // The opener is called directly so that Stamp can be passed in as its clock.
        var store = new SqliteSecureStore(StoreOpener.Open(folder.SavePath, folder.Log, () => Stamp), folder.Log);
        store.SetSecretKeys(StoreFolder.Keys);
        return store;
    }

    // Entries that read back exactly as saved; none may read back as anything else.
    private static int Intact(ISecureStore store)
    {
        int intact = 0;
        for (int i = 0; i < Entries; i++)
        {
            // The flag tells a lost entry from one stored as empty text.
            string value = store.GetString("entry" + i, "", out bool stored);
            if (!stored) continue;
            Assert.Equal(i + new string('x', 500), value);
            intact++;
        }
        return intact;
    }

    [Fact]
    public void A_damaged_page_loses_only_the_entries_on_it()
    {
        using var folder = new StoreFolder();
        SaveMany(folder);
        using (var file = File.OpenWrite(folder.SavePath))
        {
            // The offset is 12296, eight bytes into the fourth block of 4096; 2000 bytes end at
            // 14296, before that block ends at 16384.
            file.Position = 4096 * 3 + 8;
            file.Write(RandomBytes(2000, 9));
        }
        // The bytes are taken before opening, since opening moves the file away and puts a new one
        // in its place.
        byte[] damaged = File.ReadAllBytes(folder.SavePath);

        var store = OpenAfterDamage(folder);
        int intact = Intact(store);
        // Between 150 and 199 of the 200 must survive: at least one is lost, or the damage tested
        // nothing.
        Assert.InRange(intact, Entries * 3 / 4, Entries - 1);
        Assert.True(folder.Log.Contains($"Secure store salvaged {intact} entries from"), string.Join("\n", folder.Log.Lines));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder.Folder, "save.db.corrupt-20261223-101500")));

        store = folder.Reopen(store);
        Assert.Equal(intact, Intact(store));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void After_random_bytes_anywhere_what_still_verifies_is_kept_and_the_count_is_told(int seed)
    {
        using var folder = new StoreFolder();
        SaveMany(folder);
        byte[] bytes = File.ReadAllBytes(folder.SavePath);
        var random = new Random(seed);
        for (int burst = 0; burst < 4; burst++)
        {
            // A burst is at most 63 bytes and starts at least 65 before the end, so the span stays
            // inside the array.
            int at = random.Next(0, bytes.Length - 64);
            random.NextBytes(bytes.AsSpan(at, random.Next(1, 64)));
        }
        File.WriteAllBytes(folder.SavePath, bytes);

        var store = OpenAfterDamage(folder);
        int intact = Intact(store);
        // Random bytes do not have to make the file unusable, so the salvage checks hold just for
        // seeds where the log tells of a move.
        if (folder.Log.Contains("moved aside"))
        {
            Assert.True(folder.Log.Contains($"Secure store salvaged {intact} entries from"), string.Join("\n", folder.Log.Lines));
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Folder, "save.db.corrupt-20261223-101500")));
        }
        Assert.Equal(SaveStatus.Saving, store.Status);
        // Whatever was lost, the save must take a new value and give it back after another
        // opening.
        store.SetInt("MyGold", 5);
        Assert.Equal(5, folder.Reopen(store).GetInt("MyGold"));
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        // A fixed seed gives the same damage on each run, so a failure can be repeated.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
