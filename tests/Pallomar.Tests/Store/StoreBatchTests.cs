using Pallomar.Platform;

namespace Pallomar.Tests.Store;

/// <summary>
/// A batch of the secure store, on the desktop save and on the double alike: its writes read back
/// at once, become durable together at the outermost end, and a batch inside another joins it.
/// </summary>
public class StoreBatchTests
{
    public static TheoryData<string> Stores => new() { "sqlite", "double" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_batch_is_read_back_at_once_and_kept_only_when_the_outermost_batch_ends(string kind)
    {
        using var saves = new Saves(kind);
        var store = saves.Store;
        store.SetInt("before", 1);

        store.BeginBatch();
        store.SetInt("gold", 300);
        store.SetIntArray("keys", new[] { 0, 1, 1 });
        store.BeginBatch();
        store.SetBool("done", true);
        store.EndBatch();

        Assert.Equal((300, "0,1,1", true), (store.GetInt("gold"), string.Join(",", store.GetIntArray("keys")), store.GetBool("done")));
        Assert.Equal("before", saves.Durable());

        store.EndBatch();
        Assert.Equal("before,done,gold,keys", saves.Durable());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Outside_a_batch_every_write_is_durable_when_it_returns_and_an_unmatched_end_changes_nothing(string kind)
    {
        using var saves = new Saves(kind);
        var store = saves.Store;

        store.EndBatch();
        store.SetInt("gold", 5);
        Assert.Equal("gold", saves.Durable());
        store.DeleteKey("gold");
        Assert.Equal("", saves.Durable());
        using (default(StoreBatch)) store.SetInt("after", 2);
        Assert.Equal("after", saves.Durable());
    }

    [Fact]
    public void A_batch_still_open_when_the_desktop_save_closes_is_kept_as_its_writes_were_made()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.BeginBatch();
        store.SetInt("gold", 9);

        store = folder.Reopen(store);

        Assert.Equal(9, store.GetInt("gold"));
    }

    // The store under test, and the names its durable part holds: for the desktop save what a
    // second connection to the file sees, for the double what a crash would leave.
    private sealed class Saves : IDisposable
    {
        private readonly StoreFolder? folder;
        private readonly FakeSecureStore? fake;
        private static readonly string[] Names = ["before", "done", "gold", "keys", "after"];

        public Saves(string kind)
        {
            if (kind == "sqlite")
            {
                folder = new StoreFolder();
                Store = folder.Open();
            }
            else Store = fake = new FakeSecureStore();
        }

        public ISecureStore Store { get; }

        public string Durable() => string.Join(",", Names.Where(n => fake is not null ? fake.AfterCrash().HasKey(n) : folder!.StoredValue(n) is not null).Order());

        public void Dispose() => folder?.Dispose();
    }
}
