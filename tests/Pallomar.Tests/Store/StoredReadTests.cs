/*
 * Compares two forms of each typed store read: the plain one and the one that also reports through
 * an out flag whether an entry is stored. Cases crosses two stores with five kinds of entry, and
 * the theory writes at most one entry under "k", then takes HasKey as the reference for the flags.
 * A separate fact pins how the double counts such a read.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

/// <summary>The reads that tell whether an entry is stored agree with HasKey and the plain reads, on both stores.</summary>
public class StoredReadTests
{
    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var store in new[] { "sqlite", "double" })
                foreach (var written in new[] { "none", "int", "bool", "text", "array" })
                    cases.Add(store, written);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_read_gives_the_plain_reads_value_and_whether_any_entry_is_stored(string kind, string written)
    {
        using var folder = new StoreFolder();
        ISecureStore store = kind == "sqlite" ? folder.Open() : new FakeSecureStore();
        // "none" matches no case, so the key stays unwritten and the fallbacks are read.
        switch (written)
        {
            case "int": store.SetInt("k", -150); break;
            case "bool": store.SetBool("k", true); break;
            case "text": store.SetString("k", "냥이"); break;
            case "array": store.SetIntArray("k", new[] { 0, -1 }); break;
        }
        bool has = store.HasKey("k");

        // The flag must be true whatever type was stored: with "int" written, GetBool reports true
        // too. Tuple elements evaluate left to right, so the out variable is set before it is
        // compared.
        Assert.Equal((store.GetInt("k", 7), has), (store.GetInt("k", 7, out bool intStored), intStored));
        Assert.Equal((store.GetBool("k", true), has), (store.GetBool("k", true, out bool boolStored), boolStored));
        Assert.Equal((store.GetString("k", "-"), has), (store.GetString("k", "-", out bool textStored), textStored));
        Assert.Equal((string.Join(",", store.GetIntArray("k")), has), (string.Join(",", store.GetIntArray("k", out bool arrayStored)), arrayStored));
        Assert.Equal(written != "none", has);
    }

    [Fact]
    public void On_the_double_such_a_read_is_one_read()
    {
        var store = new FakeSecureStore();
        store.SetInt("k", 3);
        int reads = store.Reads;

        store.GetInt("k", 0, out _);

        Assert.Equal(reads + 1, store.Reads);
    }
}
