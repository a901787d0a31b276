/*
 * Checks how the hub's persisted lists are created on a first run, loaded back, changed and
 * stored, and how they respond to a bad index, an unknown type or tampered data. A test builds a
 * HubWorld, acts through the hub's list methods, then compares the live list as text with the text
 * stored under its key. Handing one world's store to a second world plays the part of a restart.
 * Tests that pass loadLists: false work on the hub before its lists are loaded. Counts taken from
 * the store's write log show whether a call saved anything.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.State;

public class PersistedListTests
{
    // First-run content with 12 cats, 7 pets, 19 cumulative and 8 daily missions, 6 key grades and 4 stages.
    public static TheoryData<DataListType, string, string> FirstRun => new()
    {
        { DataListType.selectCatList, "SelectCatList", "0,-1,-1,-1" },
        { DataListType.selectCatLvList, "SelectCatLvList", "1,0,0,0" },
        { DataListType.selectCatSlotList, "SelectCatSlotStateList", "0,0,1,1" },
        { DataListType.haveKeyList, "HaveKeyList", "0,0,0,0,0,0" },
        { DataListType.catState, "CatStateList", "3," + Zeros(11) },
        { DataListType.catPiece, "CatPieceList", "1," + Zeros(11) },
        { DataListType.catLevel, "CatLevelDatas", "1," + Zeros(11) },
        { DataListType.missionState, "missionStateList", Zeros(19) },
        { DataListType.missionCount, "missionCountList", Zeros(19) },
        { DataListType.dailyState, "curMissionList", Zeros(8) },
        { DataListType.dailyCount, "dailyMCountList", Zeros(8) },
        { DataListType.mapState, "MapStateList", "1,0,0,0" },
        { DataListType.petState, "petStateList", "3,0,0,0,0,0,0" },
        { DataListType.petLevel, "petLevelList", "1,1,1,1,1,1,1" },
        { DataListType.petMissionState, "petMissionStateList", Zeros(7) },
        { DataListType.petMissionCount, "petMissionCountList", Zeros(7) },
        { DataListType.IngameItem, "IngameItemList", "0,0,0,0" },
        { DataListType.petPiece, "petPieceList", "1,1,1,1,1,1,1" },
        { DataListType.petEgg, "petEggList", "-1,-1,-1" },
    };

    /// <summary>
    /// The live list and the stored text are compared with the same expected string, so a list that
    /// was built but not saved fails here. The last check ties the type to its storage key; a
    /// renamed key would leave the lists of existing saves unread.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstRun))]
    public void A_fresh_install_creates_each_list_with_its_first_run_content_and_stores_it(DataListType type, string key, string expected)
    {
        var world = HubWorld.Create();

        Assert.Equal(expected, world.ListText(type));
        Assert.Equal(expected, world.StoredText(key));
        Assert.Equal(key, PersistedLists.KeyOf(type));
    }

    [Fact]
    public void With_the_shipped_tables_the_lists_are_sized_by_their_tables_without_an_error()
    {
        // This test builds the hub on a HeadlessHost with real table components instead of
        // HubWorld, so the expected sizes come from the tables themselves and hold when rows are
        // added. The number of key grades and of stages is given to the hub by hand, 6 and 4.
        var host = new HeadlessHost();
        DataManager hub;
        CatDataManager cats;
        MissionDataManager missions;
        PetDataManager pets;
        using (host.Engine.BeginBatch())
        {
            var tables = new GameObject("Tables");
            cats = tables.AddComponent<CatDataManager>();
            pets = tables.AddComponent<PetDataManager>();
            missions = tables.AddComponent<MissionDataManager>();
            hub = new GameObject("DataManager").AddComponent<DataManager>(h => { h.keyKindCount = 6; h.mapKindCount = 4; });
        }

        // The lists are initialised only after the batch has closed, when the three table
        // components and the hub have been added. The frame that follows gives deferred work a
        // chance to log an error before the error count is checked.
        hub.LocalInitData();
        host.Frame();

        Assert.Equal(0, host.Log.ErrorCount);
        Assert.NotEmpty(hub.LevelDataList);
        Assert.Equal(cats.CatOldDataList.Count, hub.CatStateArr.Count);
        Assert.Equal(pets.petoldDataList.Count, hub.PetStateArr.Count);
        Assert.Equal(pets.petoldDataList.Count, hub.PetMissionArr.Count);
        Assert.Equal(missions.missionList.Count, hub.mCountArr.Count);
        Assert.Equal(missions.missionDailyList.Count, hub.mDailyCountArr.Count);
        Assert.True(hub.dailyMaxCount > 0);
    }

    [Fact]
    public void Loading_again_reads_the_saved_lists_back_unchanged()
    {
        // The three changes cover both rules: the key count adds 3 to its initial 0, while the cat
        // state and the egg entry are set. Entries that were not touched must come back with their
        // first-run values, such as the 3 of cat 0 and the -1 of the other egg places.
        var first = HubWorld.Create();
        first.Hub.setUserStateListData(DataListType.haveKeyList, 2, 3);
        first.Hub.setUserStateListData(DataListType.catState, 4, 1);
        first.Hub.setUserStateListData(DataListType.petEgg, 1, 3);

        var second = HubWorld.Create(store: first.Store);

        Assert.Equal("0,0,3,0,0,0", second.ListText(DataListType.haveKeyList));
        Assert.Equal("3,0,0,0,1," + Zeros(7), second.ListText(DataListType.catState));
        Assert.Equal("-1,3,-1", second.ListText(DataListType.petEgg));
    }

    // Each change applied twice to the first-run lists: set lists hold the value, add lists the sum.
    [Theory]
    [InlineData(DataListType.selectCatList, 1, 3, 3)]
    [InlineData(DataListType.selectCatLvList, 1, 4, 4)]
    [InlineData(DataListType.selectCatSlotList, 2, 0, 0)]
    [InlineData(DataListType.haveKeyList, 0, 1, 2)]
    [InlineData(DataListType.haveKeyList, 5, 2, 4)]
    [InlineData(DataListType.catState, 5, 1, 1)]
    [InlineData(DataListType.catPiece, 0, 4, 9)]
    [InlineData(DataListType.catLevel, 3, 2, 2)]
    [InlineData(DataListType.missionState, 7, 2, 2)]
    [InlineData(DataListType.missionCount, 7, 500, 1000)]
    [InlineData(DataListType.dailyState, 2, 3, 3)]
    [InlineData(DataListType.dailyCount, 2, 40, 80)]
    [InlineData(DataListType.mapState, 3, 1, 1)]
    [InlineData(DataListType.petState, 2, 1, 1)]
    [InlineData(DataListType.petLevel, 0, 1, 3)]
    [InlineData(DataListType.petMissionState, 4, 2, 2)]
    [InlineData(DataListType.petMissionCount, 4, 25, 50)]
    [InlineData(DataListType.IngameItem, 1, 6, 12)]
    [InlineData(DataListType.IngameItem, 3, 6, 6)]
    [InlineData(DataListType.petPiece, 6, -1, -1)]
    [InlineData(DataListType.petEgg, 2, 5, 5)]
    public void Each_list_sets_or_adds_as_its_rule_says_and_stores_the_whole_list(DataListType type, int index, int data, int expected)
    {
        // Applying the same change twice separates the two rules. Cat piece 0 starts at 1, so
        // adding 4 twice gives 1 + 4 + 4 = 9, and pet level 0 goes 1 + 1 + 1 = 3. A set list such
        // as the cat levels still holds 2 after 2 is written twice.
        var world = HubWorld.Create();
        // ToArray takes the snapshot now. Left as a bare query, it would run only at the
        // comparison, after both writes, and would compare the changed list with itself.
        var othersBefore = world.Hub.ListOf(type)!.Where((_, i) => i != index).ToArray();

        world.Hub.setUserStateListData(type, index, data);
        world.Hub.setUserStateListData(type, index, data);

        Assert.Equal(expected, world.Hub.getUserStateListData(type, index));
        Assert.Equal(othersBefore, world.Hub.ListOf(type)!.Where((_, i) => i != index));
        Assert.Equal(world.ListText(type), world.StoredText(PersistedLists.KeyOf(type)));
    }

    /// <summary>
    /// Entry 3 of the item list follows the set rule while the entries before it add up. Starting
    /// from 0,0,0,4, writing 6 to entry 3 gives 6 and not 10, writing 6 to entry 1 leaves the 4
    /// alone, and writing 0 to entry 3 clears it.
    /// </summary>
    [Theory]
    [InlineData(3, 6, "0,0,0,6")]
    [InlineData(1, 6, "0,6,0,4")]
    [InlineData(3, 0, "0,0,0,0")]
    public void The_random_boost_entry_is_replaced_while_the_counts_add(int index, int data, string expected)
    {
        var world = HubWorld.Create();
        world.Put(DataListType.IngameItem, 0, 0, 0, 4);

        world.Hub.setUserStateListData(DataListType.IngameItem, index, data);

        Assert.Equal(expected, world.ListText(DataListType.IngameItem));
        Assert.Equal(expected, world.StoredText("IngameItemList"));
    }

    [Fact]
    public void A_cat_level_change_is_mirrored_to_the_first_relay_slot_that_holds_the_cat()
    {
        var world = HubWorld.Create();
        // Cat 7 stands in slots 2 and 3 on purpose. The search stops at the first match, so only
        // slot 2 takes level 6 and slot 3 keeps its 0. Both lists must also reach the store, since
        // one call changes two of them.
        world.Put(DataListType.selectCatList, 0, 4, 7, 7);

        world.Hub.setUserStateListData(DataListType.catLevel, 7, 6);

        Assert.Equal(6, world.Hub.getUserStateListData(DataListType.catLevel, 7));
        Assert.Equal("1,0,6,0", world.ListText(DataListType.selectCatLvList));
        Assert.Equal("1,0,6,0", world.StoredText("SelectCatLvList"));
        Assert.Equal(world.ListText(DataListType.catLevel), world.StoredText("CatLevelDatas"));
    }

    [Fact]
    public void A_level_change_of_a_cat_in_no_relay_slot_touches_only_the_cat_levels()
    {
        var world = HubWorld.Create();
        // The write log already holds the writes of the first run, so its length is noted here and
        // skipped below. What remains must be the single key of the cat levels: cat 9 is in no
        // slot, and the relay level list must not be saved again.
        int writesBefore = world.Store.Writes.Count;

        world.Hub.setUserStateListData(DataListType.catLevel, 9, 3);

        Assert.Equal(new[] { "CatLevelDatas" }, world.Store.Writes.Skip(writesBefore));
        Assert.Equal("1,0,0,0", world.ListText(DataListType.selectCatLvList));
    }

    /// <summary>
    /// A stored length that differs from the table's is handled in two ways. Ten stored cat states
    /// for 12 cats gain two zeros and are saved again, while 14 stored cat pieces stay at 14, so
    /// progress is not cut off when a table is shorter than the save.
    /// </summary>
    [Fact]
    public void A_shorter_stored_list_is_padded_with_zeros_and_saved_and_a_longer_one_is_kept_whole()
    {
        // The value 2 differs from the first-run content and from the padding, so the result shows
        // that the stored entries were kept and only the tail was filled.
        var shortList = Enumerable.Repeat(2, 10).ToArray();
        var world = HubWorld.Create(seed: s =>
        {
            s.SetIntArray("CatStateList", shortList);
            s.SetIntArray("CatPieceList", Enumerable.Repeat(5, 14).ToArray());
            // A save from before the two higher key grades.
            s.SetIntArray("HaveKeyList", new[] { 1, 2, 3, 4 });
        });

        Assert.Equal(string.Join(",", shortList) + ",0,0", world.ListText(DataListType.catState));
        Assert.Equal(world.ListText(DataListType.catState), world.StoredText("CatStateList"));
        Assert.Equal(14, world.Hub.CatPieceArr.Count);
        // The seed's own write is the only one the longer list gets.
        Assert.Single(world.Store.Writes, k => k == "CatPieceList");
        Assert.Equal("1,2,3,4,0,0", world.StoredText("HaveKeyList"));
    }

    /// <summary>
    /// Five of the cases use the list's own length as the index, the first position past its end: 4
    /// for a list of four, 12 for the 12 cats. The cases -1 and int.MaxValue cover both far ends of
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(DataListType.selectCatList, 4)]
    [InlineData(DataListType.haveKeyList, 6)]
    [InlineData(DataListType.catState, 12)]
    [InlineData(DataListType.mapState, 4)]
    [InlineData(DataListType.petEgg, 3)]
    [InlineData(DataListType.IngameItem, -1)]
    [InlineData(DataListType.dailyCount, int.MaxValue)]
    public void An_index_past_a_list_reads_0_and_a_write_to_it_is_dropped_and_logged(DataListType type, int index)
    {
        var world = HubWorld.Create();
        string before = world.ListText(type);
        // An unchanged write count proves that the refused change did not even save the old
        // content again. The log text must end in the list's type, so a reader of the log can tell
        // which list was addressed.
        int writesBefore = world.Store.Writes.Count;

        Assert.Equal(0, world.Hub.getUserStateListData(type, index));
        world.Hub.setUserStateListData(type, index, 9);

        Assert.Equal(before, world.ListText(type));
        Assert.Equal(writesBefore, world.Store.Writes.Count);
        Assert.True(world.Log.Contains(DataManager.ListIndexOutOfRange + type));
    }

    /// <summary>
    /// These values name no list, so ListOf gives null and both the read and the write have to cope
    /// with that. Code that calls ListOf with a type it does not control must check for null.
    /// </summary>
    [Theory]
    [InlineData(DataListType.none)]
    [InlineData((DataListType)20)]
    [InlineData((DataListType)(-3))]
    public void A_type_outside_the_nineteen_lists_reads_0_and_changes_nothing(DataListType type)
    {
        var world = HubWorld.Create();
        int writesBefore = world.Store.Writes.Count;

        Assert.Equal(0, world.Hub.getUserStateListData(type, 0));
        world.Hub.setUserStateListData(type, 0, 5);

        Assert.Equal(writesBefore, world.Store.Writes.Count);
        Assert.Null(world.Hub.ListOf(type));
    }

    /// <summary>
    /// UseIngameItem is called here as well because it works on the item list without being given
    /// an index, and it too must get through with no list loaded. The key must stay absent, or the
    /// next load would take it for a saved list and skip the first-run content.
    /// </summary>
    [Fact]
    public void Before_the_lists_are_loaded_reads_give_0_and_writes_are_dropped_without_a_crash()
    {
        var world = HubWorld.Create(loadLists: false);

        Assert.Equal(0, world.Hub.getUserStateListData(DataListType.catState, 0));
        world.Hub.setUserStateListData(DataListType.haveKeyList, 0, 1);
        world.Hub.UseIngameItem();

        Assert.False(world.Store.HasKey("HaveKeyList"));
        Assert.True(world.Log.Contains(DataManager.ListIndexOutOfRange));
    }

    /// <summary>
    /// The fill kind decides how many leading entries get the first value: one, two or the whole
    /// list, where the other value, 9 here, is ignored. A list of one entry under the two-first
    /// kind gets just that one entry and does not run past its end.
    /// </summary>
    [Theory]
    [InlineData(4, 0, -1, DataManager.FillFirstThenOther, "0,-1,-1,-1")]
    [InlineData(4, 0, 1, DataManager.FillTwoFirstThenOther, "0,0,1,1")]
    [InlineData(3, 7, 9, DataManager.FillAllFirst, "7,7,7")]
    [InlineData(1, 0, 1, DataManager.FillTwoFirstThenOther, "0")]
    [InlineData(0, 3, 0, DataManager.FillFirstThenOther, "")]
    [InlineData(-2, 3, 0, DataManager.FillFirstThenOther, "")]
    public void A_new_list_is_built_by_its_fill_kind_and_stored(int count, int first, int other, int fillKind, string expected)
    {
        var world = HubWorld.Create(loadLists: false);

        var list = world.Hub.initUserLocalData("TestList", count, first, other, fillKind);

        Assert.Equal(expected, string.Join(",", list));
        // The key is checked apart from the text because the cases with a count of 0 or -2 must
        // store their list too, and an existing key is what tells a stored list from an absent
        // one.
        Assert.True(world.Store.HasKey("TestList"));
        Assert.Equal(expected, world.StoredText("TestList"));
    }

    /// <summary>
    /// The egg entry is set to 7 before the tampering, so a loader that still accepted the damaged
    /// data would show 7 instead of -1.
    /// </summary>
    [Fact]
    public void A_tampered_list_reads_as_absent_and_starts_again_from_its_first_run_content()
    {
        var first = HubWorld.Create();
        first.Hub.setUserStateListData(DataListType.petEgg, 0, 7);
        first.Store.Tamper("petEggList");

        var second = HubWorld.Create(store: first.Store);

        Assert.Equal("-1,-1,-1", second.ListText(DataListType.petEgg));
        // The fresh content must replace the damaged entry in the store as well, so that the next
        // start finds a readable list.
        Assert.Equal("-1,-1,-1", second.StoredText("petEggList"));
    }

    /// <summary>
    /// Gives the zeros without a comma at either end, so callers add their own: "3," + Zeros(11)
    /// makes the 12 entries for 12 cats.
    /// </summary>
    private static string Zeros(int count) => string.Join(",", Enumerable.Repeat(0, count));
}
