/*
 * Covers what the store does when entries fail to verify because they were sealed with other keys.
 * The helpers fill a save with the usual keys and open it with another set, or with several sets
 * in order; the tests then compare status, values, log and files. Stores are closed before the
 * same file is opened again, since an open one holds the folder.
 */
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

/// <summary>A change of keys is told from tampering: the save is never written over, and older key sets still open it.</summary>
public class KeyChangeTests
{
    /// <summary>
    /// These differ from StoreFolder.Keys, so entries sealed with one set do not verify with the
    /// other.
    /// </summary>
    private static readonly string[] NewKeys = ["deployment-key-new-1-7a0c", "deployment-key-new-2-93be"];
    private const int Entries = 10;

    private static void SaveProgress(StoreFolder folder)
    {
        var store = folder.Open();
        store.SetInt("BestScore", 999_999);
        store.SetInt("MyLevel", 7);
        // The two numbers above count towards Entries, which leaves eight lists, list0 to list7;
        // list3 holds 3 and 4.
        for (int i = 0; i < Entries - 2; i++) store.SetIntArray("list" + i, [i, i + 1]);
        store.Dispose();
    }

    private static SqliteSecureStore OpenWithSets(StoreFolder folder, params string[][] sets)
    {
        var store = SqliteSecureStore.Open(folder.SavePath, folder.Log);
        // Order matters: the first set seals what is written, and the later ones serve to read
        // entries made earlier.
        store.SetSecretKeySets(sets);
        return store;
    }

    [Fact]
    public void New_keys_alone_write_nothing_over_the_save_and_the_old_keys_bring_everything_back()
    {
        using var folder = new StoreFolder();
        SaveProgress(folder);

        var store = folder.Open(NewKeys);
        // The score is still in the file but cannot be read with these keys, so the store answers
        // 0 and not 999,999.
        Assert.Equal((SaveStatus.KeysChanged, 0), (store.Status, store.GetInt("BestScore")));
        // What the game does next: its defaults and a run's result, now kept in memory only.
        store.SetInt("MyLevel", 1);
        store.SetInt("BestScore", 120);
        Assert.Equal(120, store.GetInt("BestScore"));
        Assert.True(folder.Log.Contains($"{SqliteSecureStore.KeysChanged} ({Entries} of {Entries})"), string.Join("\n", folder.Log.Lines));
        string copy = Assert.Single(folder.SaveFiles(), name => name.StartsWith("save.db.keys-"));
        // The next scene hands the same keys over again: said once, copied once.
        store.SetSecretKeys(NewKeys);
        Assert.Equal(1, folder.Log.Count(SqliteSecureStore.KeysChanged));
        Assert.Single(folder.SaveFiles(), name => name.StartsWith("save.db.keys-"));

        // The usual keys are back here, and the 1 and 120 set above must not have reached the
        // file.
        store = folder.Reopen(store);
        Assert.Equal((SaveStatus.Saving, 999_999, 7), (store.Status, store.GetInt("BestScore"), store.GetInt("MyLevel")));
        store.Dispose();
        // The copy is a whole save in its own right.
        File.Copy(Path.Combine(folder.Folder, copy), folder.SavePath, overwrite: true);
        Assert.Equal(999_999, folder.Open().GetInt("BestScore"));
    }

    [Fact]
    public void Listing_the_old_keys_after_the_new_ones_reads_the_save_and_seals_it_again_with_the_new_ones()
    {
        using var folder = new StoreFolder();
        SaveProgress(folder);

        var store = OpenWithSets(folder, NewKeys, StoreFolder.Keys);
        Assert.Equal((SaveStatus.Saving, 999_999), (store.Status, store.GetInt("BestScore")));
        Assert.Equal(new[] { 3, 4 }, store.GetIntArray("list3"));
        Assert.True(folder.Log.Contains($"sealed {Entries} entries made with an older key set again"));

        store.Dispose();
        // The new keys are given alone this time, so the level can be read just because the first
        // opening sealed it again in the file.
        store = folder.Open(NewKeys);
        Assert.Equal((SaveStatus.Saving, 7), (store.Status, store.GetInt("MyLevel")));
        Assert.Equal(0, folder.Log.ErrorCount);
    }

    /// <summary>
    /// The cases sit on both sides of two limits: more than half must fail, so 5 of 10 is tampering
    /// and 6 of 10 a change of keys, and two failures are too few even when nothing else is stored,
    /// while three are enough.
    /// </summary>
    public static TheoryData<string, int, int, SaveStatus> Failing => new()
    {
        { "two of ten entries tampered: tampering, the rest plays on", 10, 2, SaveStatus.Saving },
        { "five of ten: not most of them", 10, 5, SaveStatus.Saving },
        { "six of ten: most of them", 10, 6, SaveStatus.KeysChanged },
        { "two of two: too few to tell", 2, 2, SaveStatus.Saving },
        { "three of three", 3, 3, SaveStatus.KeysChanged },
    };

    [Theory]
    [MemberData(nameof(Failing))]
    public void Only_most_entries_failing_at_once_is_taken_for_a_change_of_keys(string _, int entries, int failing, SaveStatus expected)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        for (int i = 0; i < entries; i++) store.SetInt("value" + i, i);
        store.Dispose();
        // Entries sealed under other keys, as a settings file with other keys would have written them.
        for (int i = 0; i < failing; i++) folder.Execute("UPDATE entries SET value = $v WHERE name = $n", ("$v", SealedWith(NewKeys, "value" + i, i)), ("$n", "value" + i));

        store = folder.Open();
        Assert.Equal(expected, store.Status);
        // Failing entries are taken from index 0 up, so the last one is intact unless all fail. It
        // must stay readable even in the six-of-ten case, where the status is KeysChanged.
        if (failing < entries) Assert.Equal(entries - 1, store.GetInt("value" + (entries - 1)));
    }

    private static byte[] SealedWith(string[] keys, string name, int value)
    {
        using var sealer = new EntrySealer(keys);
        // Name, kind and encoding match what the store would use for the entry, so the keys are
        // the one reason it fails to verify.
        return sealer.Seal(name, StoredKind.Int, EntryCodec.EncodeInt(value));
    }
}
