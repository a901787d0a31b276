/*
 * Holds FakeSecureStore to its rules: entries are typed, an absent or tampered one reads as the
 * fallback, arrays are copied, and null keys do no harm. Write stores one sample value by type
 * name and ReadAll joins the results of five reads into one string, so a single comparison covers
 * all types. An absent key gives "False|0|False||".
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Services;

public class SecureStoreDoubleTests
{
    /// <summary>
    /// Each sample differs from what an absent entry reads as, so a lost write cannot pass for a
    /// stored one. A type name not listed here writes nothing.
    /// </summary>
    private static void Write(ISecureStore store, string type, string key)
    {
        switch (type)
        {
            case "int": store.SetInt(key, -150); break;
            case "bool": store.SetBool(key, true); break;
            case "string": store.SetString(key, "냥이 2025-01-06 09:00"); break;
            case "array": store.SetIntArray(key, new List<int> { 0, -1, -1, -1 }); break;
        }
    }

    // Every type read at once, so a value leaking into another type's read shows too.
    private static string ReadAll(ISecureStore store, string key) =>
        $"{store.HasKey(key)}|{store.GetInt(key)}|{store.GetBool(key)}|{store.GetString(key)}|{string.Join(",", store.GetIntArray(key))}";

    [Theory]
    [InlineData("int", "True|-150|False||")]
    [InlineData("bool", "True|0|True||")]
    [InlineData("string", "True|0|False|냥이 2025-01-06 09:00|")]
    [InlineData("array", "True|0|False||0,-1,-1,-1")]
    public void Each_type_reads_back_as_written_and_only_as_its_own_type(string type, string expected)
    {
        var store = new FakeSecureStore();
        Assert.Equal("False|0|False||", ReadAll(store, "k"));
        Write(store, type, "k");
        Assert.Equal(expected, ReadAll(store, "k"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("bool")]
    [InlineData("string")]
    [InlineData("array")]
    public void A_tampered_entry_reads_as_absent_until_it_is_written_again(string type)
    {
        var store = new FakeSecureStore();
        Write(store, type, "k");
        Write(store, type, "other");
        // Both keys hold the same sample, so this one string is the expected reading for "other"
        // as well.
        var intact = ReadAll(store, "k");

        store.Tamper("k");
        Assert.Equal("False|0|False||", ReadAll(store, "k"));
        // A tampered entry takes the caller's fallback, just as a missing one does.
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal(intact, ReadAll(store, "other"));

        Write(store, type, "k");
        Assert.Equal(intact, ReadAll(store, "k"));
    }

    [Fact]
    public void Fallbacks_apply_only_to_absent_entries()
    {
        var store = new FakeSecureStore();
        Assert.Equal((1, true, "English"), (store.GetInt("MyLevel", 1), store.GetBool("b", true), store.GetString("Language", "English")));
        // The values stored here equal the types' defaults, so a store that took 0, false or ""
        // for absent would wrongly return 1, true or "English".
        store.SetInt("MyLevel", 0);
        store.SetBool("b", false);
        store.SetString("Language", "");
        Assert.Equal((0, false, ""), (store.GetInt("MyLevel", 1), store.GetBool("b", true), store.GetString("Language", "English")));
    }

    [Fact]
    public void A_stored_array_is_a_copy_both_ways()
    {
        var store = new FakeSecureStore();
        var list = new List<int> { 3, 0, 5 };
        store.SetIntArray("HaveKeyList", list);
        // Changes the caller's list after the write, then the list a read returned; neither may
        // reach the stored 3, 0, 5.
        list[0] = 99;
        store.GetIntArray("HaveKeyList")[1] = 99;
        Assert.Equal(new[] { 3, 0, 5 }, store.GetIntArray("HaveKeyList"));
    }

    [Fact]
    public void Deleting_removes_entries_and_every_write_is_recorded_in_order()
    {
        var store = new FakeSecureStore();
        store.SetInt("MyGold", 10);
        store.SetString("MyName", "Nabi");
        store.SetBool("PushEnable", true);
        store.DeleteKey("MyGold");
        Assert.False(store.HasKey("MyGold"));
        Assert.True(store.HasKey("MyName"));
        store.DeleteAll();
        Assert.False(store.HasKey("MyName") || store.HasKey("PushEnable"));
        // The second "MyGold" comes from DeleteKey, which counts as a write. Take(4) leaves open
        // what DeleteAll records.
        Assert.Equal(new[] { "MyGold", "MyName", "PushEnable", "MyGold" }, store.Writes.Take(4));
    }

    [Fact]
    public void Null_keys_and_values_are_survived()
    {
        var store = new FakeSecureStore();
        store.SetInt(null!, 1);
        store.SetString("name", null!);
        store.SetIntArray("list", null!);
        store.Tamper(null!);
        store.DeleteKey(null!);
        Assert.Equal("False|0|False||", ReadAll(store, null!));
        // A null value still makes an entry, so HasKey is true. The text form cannot tell a null
        // string from an empty one, but string.Join throws on a null sequence, so the array read
        // must return a real, empty one.
        Assert.Equal("True|0|False||", ReadAll(store, "name"));
        Assert.Equal("True|0|False||", ReadAll(store, "list"));
    }
}
