/*
 * Edits entries behind the store's back through StoreFolder's own connection, or reopens them
 * under other keys, and checks that they then read as absent. Together the tests tie a stored
 * value to its bytes, its name, its kind and the exact list of keys. Apart from the test of keys,
 * the store stays open during the edit, so its next read has to notice the change in the file. The
 * log must report the failure without repeating the player's text or a key.
 */
using Pallomar.Desktop.Services;

namespace Pallomar.Tests.Store;

public class SecureStoreTamperTests
{
    private const string Failed = "Secure store entry failed verification and reads as absent";

    // Offsets into the sealed value: format byte, nonce, tag, first and last ciphertext byte.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(20)]
    [InlineData(29)]
    [InlineData(-1)]
    public void A_flipped_byte_makes_the_entry_absent_logged_once_and_leaves_the_others(int offset)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetString("MyName", "Nabi the brave");
        store.SetInt("MyGold", 250);

        var sealedValue = folder.StoredValue("MyName");
        // A negative offset counts from the end, so -1 becomes the last index, Length - 1. The XOR
        // below then changes a single bit.
        int at = offset < 0 ? sealedValue.Length + offset : offset;
        sealedValue[at] ^= 0x01;
        folder.Execute("UPDATE entries SET value = $value WHERE name = 'MyName'", ("$value", sealedValue));

        Assert.Equal((false, "fallback"), (store.HasKey("MyName"), store.GetString("MyName", "fallback")));
        // This is the third read of the damaged entry, after HasKey and the GetString with a
        // fallback, and the log must still hold one line for it.
        store.GetString("MyName");
        Assert.Equal(1, folder.Log.Count(Failed));
        Assert.Equal(250, store.GetInt("MyGold"));
        Assert.All(folder.Log.Lines, line => Assert.DoesNotContain("Nabi", line.Text));

        // A damaged entry does not block its name: a new write replaces it and reads normally.
        store.SetString("MyName", "Nabi again");
        Assert.Equal("Nabi again", store.GetString("MyName"));
    }

    [Fact]
    public void A_value_copied_under_another_name_does_not_open_there()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("MyGold", 999_999);
        store.SetInt("MyJewel", 3);

        // The copied value is genuine, of the same kind and sealed under the same keys. Only the
        // name differs, so the name has to be part of what is verified.
        folder.Execute("UPDATE entries SET value = $value WHERE name = 'MyJewel'", ("$value", folder.StoredValue("MyGold")));

        Assert.Equal((false, 0), (store.HasKey("MyJewel"), store.GetInt("MyJewel")));
        Assert.Equal(999_999, store.GetInt("MyGold"));
        Assert.True(folder.Log.Contains(Failed));
    }

    [Theory]
    [InlineData(StoredKind.Bool)]
    [InlineData(StoredKind.Text)]
    [InlineData(StoredKind.IntArray)]
    [InlineData((StoredKind)77)]
    public void An_entry_relabelled_as_another_type_does_not_open(StoredKind relabelled)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("BestScore", 1);

        // The value's bytes stay untouched and only the kind column changes. Without the kind in
        // the check, the int could be read as the type it now claims to be.
        folder.Execute("UPDATE entries SET kind = $kind WHERE name = 'BestScore'", ("$kind", (int)relabelled));

        Assert.Equal((false, false, "", 0), (store.HasKey("BestScore"), store.GetBool("BestScore"), store.GetString("BestScore"), store.GetIntArray("BestScore").Length));
        Assert.True(folder.Log.Contains(Failed));
    }

    /// <summary>
    /// Besides unrelated keys, the rows swap the two keys, leave one out, and move three characters
    /// from the second to the first. The last row joins to the same text as the right keys, so the
    /// boundary between keys must count as well as their order and number.
    /// </summary>
    public static TheoryData<string[]> OtherKeys => new()
    {
        new[] { "some-other-secret-aaaaaaaa", "some-other-secret-bbbbbbbb" },
        new[] { StoreFolder.Keys[1], StoreFolder.Keys[0] },
        new[] { StoreFolder.Keys[0] },
        new[] { StoreFolder.Keys[0] + StoreFolder.Keys[1][..3], StoreFolder.Keys[1][3..] },
    };

    [Theory]
    [MemberData(nameof(OtherKeys))]
    public void Entries_read_as_absent_under_other_keys_and_are_still_there_under_the_right_ones(string[] otherKeys)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("MyGold", 250);
        store.SetIntArray("HaveKeyList", new[] { 1, 0, 2 });

        store = folder.Reopen(store, otherKeys);
        Assert.Equal((false, 0, 0), (store.HasKey("MyGold"), store.GetInt("MyGold"), store.GetIntArray("HaveKeyList").Length));
        Assert.True(folder.Log.Contains(Failed));
        // Neither the keys tried nor the right ones may appear in a log line.
        foreach (var key in otherKeys.Concat(StoreFolder.Keys))
            Assert.All(folder.Log.Lines, line => Assert.DoesNotContain(key, line.Text));

        // Failed reads must leave the entries in place, so the right keys still recover both
        // values.
        store = folder.Reopen(store);
        Assert.Equal(250, store.GetInt("MyGold"));
        Assert.Equal(new[] { 1, 0, 2 }, store.GetIntArray("HaveKeyList"));
    }

    [Fact]
    public void A_value_that_is_not_a_sealed_blob_reads_as_absent()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetString("MyName", "Nabi");

        // SQLite's column types do not bind, so this stores text in a BLOB column and the store
        // receives something other than bytes. The empty blob further down is too short to hold
        // even a format byte.
        folder.Execute("UPDATE entries SET value = 'plain text edited in' WHERE name = 'MyName'");
        Assert.Equal((false, ""), (store.HasKey("MyName"), store.GetString("MyName")));
        folder.Execute("UPDATE entries SET value = x'' WHERE name = 'MyName'");
        Assert.False(store.HasKey("MyName"));
    }
}
