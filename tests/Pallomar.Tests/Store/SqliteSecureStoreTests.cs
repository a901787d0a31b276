/*
 * Covers the desktop store's everyday contract: typed values, fallbacks, names, deletions, nulls
 * and the handing over of keys. Most tests write through the store, call folder.Reopen to close it
 * and open the file again, then read, so the values come from disk and not from memory. Keys must
 * be set before entries can be read or written, which StoreFolder.Open does and
 * SqliteSecureStore.Open alone does not. The last two tests look beneath the interface, at the
 * file's raw bytes and the database's flush level.
 */
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

public class SqliteSecureStoreTests
{
    /// <summary>
    /// One repeat is 12 characters and 22 bytes in UTF-8, so the whole is 6,000 characters and
    /// 11,000 bytes of mixed scripts.
    /// </summary>
    private static readonly string LongText = string.Concat(Enumerable.Repeat("냥이 ねこ 貓 cat ", 500));

    /// <summary>
    /// The expected text follows ReadAll: presence, int, bool, text, then the array joined by
    /// commas. SetInt of -150 gives "True|-150|False||", with the other types at their defaults. A
    /// stored false or empty text differs from an absent entry only in the leading True. In the
    /// last row the second write replaces the type along with the value.
    /// </summary>
    public static TheoryData<string, Action<ISecureStore>, string> Writes => new()
    {
        { "int", s => s.SetInt("k", -150), "True|-150|False||" },
        { "int extremes", s => s.SetInt("k", int.MinValue), $"True|{int.MinValue}|False||" },
        { "bool", s => s.SetBool("k", true), "True|0|True||" },
        { "bool false", s => s.SetBool("k", false), "True|0|False||" },
        { "text", s => s.SetString("k", "냥이 2025-01-06 09:00"), "True|0|False|냥이 2025-01-06 09:00|" },
        { "empty text", s => s.SetString("k", ""), "True|0|False||" },
        { "long text", s => s.SetString("k", LongText), $"True|0|False|{LongText}|" },
        { "int array", s => s.SetIntArray("k", new List<int> { 0, -1, int.MaxValue, 7 }), $"True|0|False||0,-1,{int.MaxValue},7" },
        { "empty int array", s => s.SetIntArray("k", Array.Empty<int>()), "True|0|False||" },
        { "int then text", s => { s.SetInt("k", 5); s.SetString("k", "five"); }, "True|0|False|five|" },
    };

    // Every type read at once, so a value leaking into another type's read shows too.
    private static string ReadAll(ISecureStore store, string key) =>
        $"{store.HasKey(key)}|{store.GetInt(key)}|{store.GetBool(key)}|{store.GetString(key)}|{string.Join(",", store.GetIntArray(key))}";

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_type_reads_back_as_written_and_only_as_its_own_type_after_a_restart(string _, Action<ISecureStore> write, string expected)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        Assert.Equal("False|0|False||", ReadAll(store, "k"));

        write(store);
        Assert.Equal(expected, ReadAll(store, "k"));
        store = folder.Reopen(store);
        Assert.Equal(expected, ReadAll(store, "k"));
        // Asking for an entry as another type is an ordinary miss, so none of these reads may log
        // an error.
        Assert.Equal(0, folder.Log.ErrorCount);
    }

    [Fact]
    public void A_long_list_survives_whole_and_is_a_copy_both_ways()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        var list = Enumerable.Range(-5_000, 10_000).ToList();
        store.SetIntArray("catLevel", list);
        // Changing the caller's list after the write, and the returned array after a read, must
        // not reach the stored values.
        list[0] = 99;
        store.GetIntArray("catLevel")[1] = 99;

        store = folder.Reopen(store);
        Assert.Equal(Enumerable.Range(-5_000, 10_000), store.GetIntArray("catLevel"));
    }

    [Fact]
    public void Fallbacks_apply_only_to_absent_entries()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        Assert.Equal((1, true, "English"), (store.GetInt("MyLevel", 1), store.GetBool("b", true), store.GetString("Language", "English")));
        // Zero, false and empty text equal the types' defaults but were written, so they must win
        // over the fallbacks.
        store.SetInt("MyLevel", 0);
        store.SetBool("b", false);
        store.SetString("Language", "");
        Assert.Equal((0, false, ""), (store.GetInt("MyLevel", 1), store.GetBool("b", true), store.GetString("Language", "English")));
        // Language exists as text but not as an int, so the int fallback applies.
        Assert.Equal(4, store.GetInt("Language", 4));
    }

    [Theory]
    [InlineData("")]
    [InlineData("'")]
    [InlineData("x'); DROP TABLE entries; --")]
    [InlineData("a\"b\\c")]
    [InlineData("$name")]
    [InlineData("😺 고양이")]
    [InlineData("line\nbreak\0nul")]
    public void Awkward_names_are_names_and_nothing_more(string name)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("MyGold", 250);
        store.SetInt(name, 7);
        // The neighbour differs only by a final x. A name cut at its NUL character would make both
        // the same entry, and 8 would overwrite 7.
        store.SetInt(name + "x", 8);

        store = folder.Reopen(store);
        Assert.Equal((7, 8, 250), (store.GetInt(name), store.GetInt(name + "x"), store.GetInt("MyGold")));
        store.DeleteKey(name);
        Assert.Equal((false, 8, 250), (store.HasKey(name), store.GetInt(name + "x"), store.GetInt("MyGold")));
    }

    [Fact]
    public void Deletions_are_kept_across_a_restart()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("MyGold", 10);
        store.SetString("MyName", "Nabi");
        store.SetBool("PushEnable", true);
        store.DeleteKey("MyGold");
        // Deleting a name that was never written must pass without disturbing the other entries.
        store.DeleteKey("never-written");

        store = folder.Reopen(store);
        Assert.Equal((false, true, true), (store.HasKey("MyGold"), store.HasKey("MyName"), store.HasKey("PushEnable")));
        store.DeleteAll();
        store = folder.Reopen(store);
        Assert.False(store.HasKey("MyName") || store.HasKey("PushEnable"));
        store.SetInt("MyGold", 3);
        Assert.Equal(3, store.GetInt("MyGold"));
    }

    [Fact]
    public void Null_keys_and_values_are_survived()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        // A null name stores nothing, whereas null text and a null list are kept as empty values.
        // That is why the first ReadAll below starts with False and the other two with True.
        store.SetInt(null!, 1);
        store.SetString("name", null!);
        store.SetIntArray("list", null!);
        store.DeleteKey(null!);
        Assert.Equal("False|0|False||", ReadAll(store, null!));
        Assert.Equal("True|0|False||", ReadAll(store, "name"));
        Assert.Equal("True|0|False||", ReadAll(store, "list"));
    }

    [Fact]
    public void Before_its_keys_arrive_the_store_reads_nothing_keeps_nothing_and_says_so_once()
    {
        using var folder = new StoreFolder();
        var keyed = folder.Open();
        keyed.SetInt("MyGold", 250);
        keyed.Dispose();

        // Opened directly because folder.Open would hand over the keys at once.
        using var store = SqliteSecureStore.Open(folder.SavePath, folder.Log);
        Assert.False(store.HasSecretKeys);
        Assert.Equal((false, 9), (store.HasKey("MyGold"), store.GetInt("MyGold", 9)));
        store.SetInt("MyJewel", 5);
        // Without keys a deletion is ignored just as a write is, so MyGold still reads 250 once
        // the keys arrive. The four calls made so far share one log line.
        store.DeleteKey("MyGold");
        Assert.Equal(1, folder.Log.Count("Secure store was used before its keys were handed over"));

        store.SetSecretKeys(StoreFolder.Keys);
        Assert.Equal((250, false), (store.GetInt("MyGold"), store.HasKey("MyJewel")));
    }

    /// <summary>
    /// A list of empty strings counts as no keys, and so does a null list.
    /// </summary>
    public static TheoryData<string[]> NoKeys => new() { Array.Empty<string>(), new[] { "" }, new[] { "", "" }, null! };

    [Theory]
    [MemberData(nameof(NoKeys))]
    public void Handing_no_keys_is_refused_and_the_keys_already_held_stay(string[] keys)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("MyGold", 250);

        // A refused call must not clear the keys set by folder.Open, or the read of MyGold below
        // would fail.
        store.SetSecretKeys(keys);
        Assert.True(folder.Log.Contains("Secure store was handed no keys"));
        Assert.Equal(250, store.GetInt("MyGold"));
    }

    [Fact]
    public void Values_are_not_in_the_file_in_the_clear()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        const string name = "MyName-8b1f";
        const string value = "Distinctive-Player-Name-5e2d";
        store.SetString(name, value);
        // Closed first so that the entry is in the main file when its bytes are read.
        store.Dispose();

        var bytes = File.ReadAllBytes(folder.SavePath);
        // Finding the name shows that the search covers the stored entry. Without it, not finding
        // the value would prove little.
        Assert.True(bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(name)) >= 0, "the name is stored as it is, to be found");
        Assert.True(bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(value)) < 0, "the value lies in the file in the clear");
    }

    [Fact]
    public void Every_commit_is_flushed_to_the_disk_so_a_power_cut_keeps_acknowledged_writes()
    {
        using var folder = new StoreFolder();
        using var database = StoreOpener.Open(folder.SavePath, folder.Log);
        // In SQLite's synchronous setting 2 is FULL, which syncs at each commit. With a
        // write-ahead log, the next lower level can lose the latest commits in a power cut.
        const long Full = 2;
        Assert.Equal(Full, database.SynchronousLevel);
    }
}
