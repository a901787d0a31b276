/*
 * Checks the layer that keeps saved values in memory between the hub and the store. The first
 * tests count store reads to show that a value is fetched once and then served from memory while
 * writes still go through. The next ones replace or remove values through Saved and check that the
 * hub's getters, the live lists and the store agree. The last uses a real SQLite store that is
 * opened before it has its keys.
 */
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.Store;

namespace Pallomar.Tests.State;

public class SavedStateTests
{
    // Every scalar the hub offers, read the way its callers read it.
    private static readonly Func<DataManager, object>[] ScalarReads =
    [
        h => h.BestScore, h => h.MyLevel, h => h.CurLevelExp, h => h.MyGold, h => h.MyJewel, h => h.GameCount,
        h => h.MyName, h => h.MyUserId, h => h.MyUserServerID, h => h.myLanguage, h => h.FreeKeyChargeTime,
        h => h.isGameRate, h => h.isGoogleSignOut, h => h.isPrivacyAgree, h => h.PushEnable, h => h.isGetEpicCat,
        h => h.MapNum, h => h.curPetID,
    ];

    [Fact]
    public void Once_the_hub_has_loaded_no_read_of_a_value_or_a_list_goes_to_the_store()
    {
        var world = HubWorld.Create(seed: s =>
        {
            s.SetInt(StoreKeys.MyGold, 250);
            s.SetString(StoreKeys.MyName, "냥이");
        });
        // The count starts after loading, so the reads made while the hub loads are allowed and
        // any later one fails the test.
        int readsAfterLoad = world.Store.Reads;

        for (int pass = 0; pass < 3; pass++)
        {
            foreach (var read in ScalarReads) read(world.Hub);
            foreach (DataListType type in Enum.GetValues<DataListType>()) world.Hub.getUserStateListData(type, 0);
            // Assigning gold adds to it, so three passes turn 250 into 265. The writes between the
            // passes also show that a change does not force the next read back to the store.
            world.Hub.MyGold = 5;
        }

        Assert.Equal(readsAfterLoad, world.Store.Reads);
        Assert.Equal(265, world.Hub.MyGold);
        Assert.Equal("냥이", world.Hub.MyName);
        // The store is asked directly only now, after the read counts have been compared, so this
        // call cannot disturb them.
        Assert.Equal(265, world.Store.GetInt(StoreKeys.MyGold));
    }

    [Fact]
    public void Before_the_hub_loads_each_value_goes_to_the_store_on_its_first_read_only()
    {
        var world = HubWorld.Create(seed: s => s.SetInt(StoreKeys.MyGold, 40), loadLists: false);

        foreach (var read in ScalarReads)
        {
            // The count is taken anew for each getter. The first read may ask the store more than
            // once, which is why the check is for more and not for exactly one; the second read
            // must add none and give the same value.
            int before = world.Store.Reads;
            var first = read(world.Hub);
            Assert.True(world.Store.Reads > before, "a first read asks the store");
            before = world.Store.Reads;
            Assert.Equal(first, read(world.Hub));
            Assert.Equal(before, world.Store.Reads);
        }
        Assert.Equal(40, world.Hub.MyGold);
    }

    /// <summary>
    /// Each row pairs a key and its new value with two ways to read it, through the hub and from
    /// the store. The list row has four entries although the table has 12 cats, so it also shows
    /// that a replacement is taken at its given length, without padding.
    /// </summary>
    public static TheoryData<string, SavedValue, Func<DataManager, object>, Func<FakeSecureStore, object>> Replacements => new()
    {
        // Gold is replaced, not added to as the hub's setter does.
        { StoreKeys.MyGold, SavedValue.Of(777), h => h.MyGold, s => s.GetInt(StoreKeys.MyGold) },
        { StoreKeys.MyName, SavedValue.Of("Ddubi"), h => h.MyName, s => s.GetString(StoreKeys.MyName) },
        { StoreKeys.PrivacyAgree, SavedValue.Of(true), h => h.isPrivacyAgree, s => s.GetBool(StoreKeys.PrivacyAgree) },
        { StoreKeys.MapSelect, SavedValue.Of(3000), h => h.MapNum, s => s.GetInt(StoreKeys.MapSelect) },
        { PersistedLists.CatStateList, SavedValue.Of([3, 1, 0, 2]), h => string.Join(",", h.CatStateArr), s => string.Join(",", s.GetIntArray(PersistedLists.CatStateList)) },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_replaced_value_is_read_at_once_and_is_in_the_store(string key, SavedValue value, Func<DataManager, object> read, Func<FakeSecureStore, object> stored)
    {
        // The starting gold of 100 makes the two rules tell apart: replacing gives 777, while
        // adding would give 877.
        var world = HubWorld.Create(seed: s => s.SetInt(StoreKeys.MyGold, 100));

        world.Hub.Saved.Replace(new SavedValues().Set(key, value));

        // Unpacks the value by its kind into the same form the row's readers return; lists become
        // joined text, which is compared by content.
        object expected = value.Kind switch
        {
            SavedValueKind.Int => value.Int,
            SavedValueKind.Bool => value.Bool,
            SavedValueKind.Text => value.Text,
            _ => string.Join(",", value.List),
        };
        Assert.Equal(expected, read(world.Hub));
        Assert.Equal(expected, stored(world.Store));
    }

    [Fact]
    public void A_restore_of_the_four_values_and_the_nineteen_lists_is_one_commit_and_the_live_lists_follow_it()
    {
        var world = HubWorld.Create();
        // Held from before the restore to prove that the list object is refilled and not
        // exchanged. Code that keeps a reference to a live list would otherwise go on showing the
        // old levels.
        var heldCatLevels = world.Hub.CatLevels;
        var restore = new SavedValues()
            .Set(StoreKeys.MyLevel, 12).Set(StoreKeys.MyGold, 5000).Set(StoreKeys.CurLevelExp, 40).Set(StoreKeys.MyJewel, 9);
        // The list's own number is its first entry, so two lists swapped during the restore would
        // be noticed. The number must also match the DataListType value, as the cast in the check
        // below relies on it.
        foreach (var list in SavedLists.All) restore.Set(list.Key, new[] { list.Number, 7 });
        int commits = world.Store.Commits;

        world.Hub.Saved.Replace(restore);

        Assert.Equal(commits + 1, world.Store.Commits);
        Assert.Equal((12, 5000, 40, 9), (world.Hub.MyLevel, world.Hub.MyGold, world.Hub.CurLevelExp, world.Hub.MyJewel));
        Assert.Same(heldCatLevels, world.Hub.CatLevels);
        Assert.Equal("7,7", string.Join(",", heldCatLevels));
        foreach (var list in SavedLists.All)
        {
            Assert.Equal($"{list.Number},7", world.ListText((DataListType)list.Number));
            Assert.Equal($"{list.Number},7", world.StoredText(list.Key));
        }
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void A_removed_value_goes_from_the_store_and_reads_as_never_stored()
    {
        var world = HubWorld.Create(loadLists: false);
        // Stores a value first, so that there is something to remove.
        world.Hub.FreeKeyChargeTime = "";

        world.Hub.Saved.Replace(new SavedValues().Remove(StoreKeys.FreeKeyChargeTime));

        Assert.False(world.Store.HasKey(StoreKeys.FreeKeyChargeTime));
        // This must be checked before the hub's getter is called, because that getter stores a new
        // start time when it finds none.
        Assert.False(world.Hub.Saved.DayCycle.FreeKeyCharge.IsStored);
        // As for a new player, the first read starts the charge at the trusted now.
        Assert.True(StoredTime.TryParse(world.Hub.FreeKeyChargeTime, out _));
    }

    [Fact]
    public void A_value_no_model_keeps_or_of_another_type_is_logged_and_the_rest_is_taken()
    {
        var world = HubWorld.Create(loadLists: false);

        // One unknown key and one text given for a number stand ahead of a valid jewel count, so a
        // Replace that stopped at the first bad entry would leave the jewels at 0.
        world.Hub.Saved.Replace(new SavedValues().Set("NotASavedValue", 3).Set(StoreKeys.MyGold, "lots").Set(StoreKeys.MyJewel, 8));

        Assert.True(world.Log.Contains(Pallomar.State.Models.SavedState.UnknownValue + "NotASavedValue"));
        Assert.True(world.Log.Contains(Pallomar.State.Models.SavedState.WrongKind + StoreKeys.MyGold));
        Assert.False(world.Store.HasKey("NotASavedValue"));
        Assert.Equal(0, world.Hub.MyGold);
        Assert.Equal(8, world.Hub.MyJewel);
    }

    [Fact]
    public void A_models_own_replace_takes_only_its_values()
    {
        var world = HubWorld.Create(loadLists: false);
        world.Hub.MyName = "Nabi";

        // The set also holds a name, which the wallet does not keep. It returns the number of
        // values it took, 1, and the name must stay unchanged both in memory and in the store.
        int taken = world.Hub.Saved.Wallet.Replace(new SavedValues().Set(StoreKeys.MyGold, 60).Set(StoreKeys.MyName, "Other"));

        Assert.Equal(1, taken);
        Assert.Equal(60, world.Hub.MyGold);
        Assert.Equal("Nabi", world.Hub.MyName);
        Assert.Equal("Nabi", world.Store.GetString(StoreKeys.MyName));
    }

    [Fact]
    public void Values_read_while_the_store_waits_for_its_keys_are_read_again_once_it_has_them()
    {
        using var folder = new StoreFolder();
        // A first store saves the gold and is closed, so the second one opens a file that already
        // has content but has not been given its keys yet.
        var earlier = folder.Open();
        earlier.SetInt(StoreKeys.MyGold, 50);
        earlier.Dispose();
        var store = Pallomar.Desktop.Services.SqliteSecureStore.Open(folder.SavePath, folder.Log);
        // The store must be in the host's services before the hub is created on that host, so that
        // the hub works with this one.
        folder.Host.Engine.Services.SecureStore = store;
        var hub = HubWorld.CreateOn(folder.Host, loadLists: false);

        // This early read is the point of the test: it puts a 0 in memory, which would hide the
        // saved 50 for good if it were kept after the keys arrive.
        Assert.Equal(0, hub.MyGold);
        store.SetSecretKeys(StoreFolder.Keys);

        Assert.Equal(50, hub.MyGold);
        // Closed by hand before the folder is disposed at the end of the method, so that its file
        // is no longer open by then.
        store.Dispose();
    }
}
