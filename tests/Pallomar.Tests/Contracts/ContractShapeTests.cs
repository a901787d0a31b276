/*
 * Pins the shared contract for saved data to what the game itself uses, so that neither side can
 * drift unnoticed. The first two tests fix the text form of an integer list, both writing it and
 * refusing texts of another shape. The other two compare the contract's lists and scalar keys with
 * the game's enum, its persisted keys and the entries of the SavedState models. A saved value that
 * is added, renamed or retyped therefore has to change on both sides.
 */
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.State.Models;

namespace Pallomar.Tests.Contracts;

public class ContractShapeTests
{
    [Fact]
    public void A_list_text_has_one_member_per_entry_named_prefix_underscore_index_holding_decimal_text()
    {
        var values = new[] { 0, -1, -1, -1 };

        string text = ListText.Write("SelectCat", values);

        // Compared as a whole string, so member order, the quotes around numbers and the absence
        // of spaces are all fixed.
        Assert.Equal("{\"SelectCat_0\":\"0\",\"SelectCat_1\":\"-1\",\"SelectCat_2\":\"-1\",\"SelectCat_3\":\"-1\"}", text);
        // The same text the game's map writer gives for those members.
        Assert.Equal(JsonText.WriteMap(values.Select((v, i) => KeyValuePair.Create($"SelectCat_{i}", v.ToString()))), text);
        Assert.Equal("{}", ListText.Write("key", Array.Empty<int>()));
        Assert.True(ListText.TryRead(text, "SelectCat", out var read));
        Assert.Equal(values, read);
    }

    [Theory]
    [InlineData("{\"key_0\":\"3\",\"key_2\":\"5\"}", "an index is missing")]
    [InlineData("{\"key_1\":\"3\",\"key_0\":\"5\"}", "members out of order")]
    [InlineData("{\"pEgg_0\":\"3\"}", "another list's prefix")]
    [InlineData("{\"key_0\":3}", "a number instead of its text")]
    [InlineData("{\"key_0\":\"three\"}", "text that is not a number")]
    [InlineData("{\"key_0\":\"4294967296\"}", "a number past 32 bits")]
    [InlineData("[\"3\"]", "an array, not an object")]
    [InlineData("{\"key_0\":", "malformed JSON")]
    [InlineData("", "no text")]
    public void A_text_not_of_the_lists_shape_is_not_read(string text, string why)
    {
        Assert.False(ListText.TryRead(text, "key", out var values), why);
        // A refused text must give no partial result: in the first case key_0 is readable, but its
        // 3 must not come out.
        Assert.Empty(values);
    }

    [Fact]
    public void The_nineteen_lists_are_the_games_list_types_by_number_and_name_with_one_upload_position_each()
    {
        Assert.Equal(SavedLists.Count, SavedLists.All.Count);
        for (int n = 1; n <= SavedLists.Count; n++)
        {
            // Numbers start at 1, unlike upload positions, which start at 0.
            var list = SavedLists.ByNumber(n)!;
            Assert.Equal(n, list.Number);
            Assert.Equal(((DataListType)n).ToString(), list.Name);
            Assert.Equal(PersistedLists.KeyOf((DataListType)n), list.Key);
            // Both lookups must return the same instance, not merely equal data.
            Assert.Same(list, SavedLists.ByKey(list.Key));
        }
        // InUploadOrder has to be sorted by Position, without gaps or repeats.
        Assert.Equal(Enumerable.Range(0, SavedLists.Count), SavedLists.InUploadOrder.Select(l => l.Position));
        Assert.Equal(new[] { "selectCatList", "selectCatSlotList", "haveKeyList" }, SavedLists.InUploadOrder.Take(3).Select(l => l.Name));
        Assert.Equal("selectCatLvList", SavedLists.InUploadOrder[11].Name);
        Assert.Null(SavedLists.ByNumber(0));
        Assert.Null(SavedLists.ByNumber(20));
        Assert.Null(SavedLists.ByKey("nothing"));
    }

    [Fact]
    public void Every_saved_scalar_is_kept_by_exactly_one_model_with_the_type_the_contract_gives()
    {
        var saved = new SavedState(new FakeSecureStore(), new Log(), () => DateTime.UnixEpoch);
        // Integer lists are set aside here and compared with SavedLists further down.
        var kept = saved.Models.SelectMany(m => m.Entries).Where(e => e is not SavedIntList).ToList();

        // Both sides are sorted but not made distinct, so a key kept by two models shows up twice
        // and fails, as does a missing or extra one.
        Assert.Equal(SavedKeys.All.Select(s => s.Key).Order(), kept.Select(e => e.Key).Order());
        foreach (var entry in kept)
        {
            var kind = SavedKeys.All.Single(s => s.Key == entry.Key).Kind;
            // An entry that is neither SavedInt nor SavedFlag is taken as text, so a new entry
            // class needs its own arm here.
            Assert.Equal(kind, entry switch { SavedInt => SavedValueKind.Int, SavedFlag => SavedValueKind.Bool, _ => SavedValueKind.Text });
        }
        Assert.Equal(SavedLists.All.Select(l => l.Key).Order(),
            saved.Models.SelectMany(m => m.Entries).OfType<SavedIntList>().Select(l => l.Key).Order());
        // Single also fails when a restored key is not among the saved keys.
        Assert.All(SavedKeys.Restored, key => Assert.Equal(SavedValueKind.Int, SavedKeys.All.Single(s => s.Key == key).Kind));
    }
}
