/*
 * Checks the hub's single stored values: what a fresh store reads, which setters add and which
 * replace, and the key each value is saved under. Most tests create a HubWorld without its lists,
 * act through a property of the hub and then look into the fake store directly. Read and WriteInt
 * turn a store key into the matching property, so one theory can cover several values. Assigning
 * to an adding property such as MyGold changes the balance by that amount, which is the main thing
 * to remember when editing here.
 */
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.State;

public class HubValuesTests
{
    // What a fresh install reads, and whether that first read stores the default.
    public static TheoryData<string, object, bool> FreshReads => new()
    {
        { "MyLevel", 1, true },
        { "MapSelect", 1000, true },
        { "PetSelect", 0, true },
        { "Language", "English", true },
        { "BestScore", 0, false },
        { "MyGold", 0, false },
        { "CurLevelExp", 0, false },
        { "MyName", "", false },
        { "PushEnable", false, false },
        { "FirstEpicCatGet", false, false },
    };

    [Theory]
    [MemberData(nameof(FreshReads))]
    public void A_fresh_install_reads_the_defaults_and_stores_only_the_ones_written_on_first_read(string key, object expected, bool stored)
    {
        var world = HubWorld.Create(loadLists: false);
        // Must come before the first read, since that read may itself store the default.
        Assert.False(world.Store.HasKey(key));

        Assert.Equal(expected, Read(world.Hub, key));

        Assert.Equal(stored, world.Store.HasKey(key));
        // This second read finds a stored value, so it also proves that what was written equals
        // the default.
        if (stored) Assert.Equal(expected, Read(world.Hub, key));
    }

    [Fact]
    public void The_free_key_charge_starts_at_the_trusted_now_on_first_read_and_reads_back_as_that_moment()
    {
        var world = HubWorld.Create(loadLists: false);
        var clock = (FakeTrustedClock)world.Engine.Services.TrustedClock;
        // An offset far from the machine's own zone: the stored text must not shift with it.
        clock.UtcOffset = TimeSpan.FromHours(9);
        var started = clock.Now;

        string text = world.Hub.FreeKeyChargeTime;
        // Time moves on between the reads, so a getter that returned the current time again would
        // fail the comparison below.
        clock.Advance(TimeSpan.FromMinutes(30));

        Assert.True(world.Store.HasKey(StoreKeys.FreeKeyChargeTime));
        Assert.Equal(text, world.Hub.FreeKeyChargeTime);
        Assert.True(StoredTime.TryParse(text, out var parsed));
        // Comparing ticks checks the clock reading itself and leaves any offset or kind out of it.
        Assert.Equal(started.Ticks, parsed.Ticks);

        // An empty text that was written is a value like any other: the next read returns it and
        // does not start a new charge.
        world.Hub.FreeKeyChargeTime = "";
        Assert.Equal("", world.Hub.FreeKeyChargeTime);
    }

    /// <summary>
    /// With 250 stored, assigning -100 leaves 150 and assigning 30 then gives 180. Assigning one of
    /// these properties to itself would therefore double it.
    /// </summary>
    [Theory]
    [InlineData("MyGold")]
    [InlineData("MyJewel")]
    [InlineData("CurLevelExp")]
    [InlineData("GameCount")]
    [InlineData("MyLevel")]
    public void The_adding_setters_add_their_value_and_a_negative_one_spends(string key)
    {
        var world = HubWorld.Create(seed: s => s.SetInt(key, 250), loadLists: false);

        WriteInt(world.Hub, key, -100);
        Assert.Equal(150, world.Store.GetInt(key));
        WriteInt(world.Hub, key, 30);
        Assert.Equal(180, world.Store.GetInt(key));
        Assert.Equal(180, Read(world.Hub, key));
    }

    [Theory]
    [InlineData("BestScore")]
    [InlineData("MapSelect")]
    [InlineData("PetSelect")]
    public void The_other_int_setters_replace_the_stored_value(string key)
    {
        var world = HubWorld.Create(seed: s => s.SetInt(key, 250), loadLists: false);

        WriteInt(world.Hub, key, -100);

        // Adding would have left 150, so -100 proves the replacement. It also shows that a
        // negative value is stored without being raised to 0.
        Assert.Equal(-100, world.Store.GetInt(key));
    }

    [Fact]
    public void Raising_a_fresh_level_adds_to_the_default_of_one()
    {
        var world = HubWorld.Create(loadLists: false);

        // Nothing is stored yet, so the setter must start from the default 1 and not from 0: 1 + 1
        // = 2.
        world.Hub.MyLevel = 1;

        Assert.Equal(2, world.Store.GetInt(StoreKeys.MyLevel));
    }

    /// <summary>
    /// In plain int arithmetic the first row would wrap round to a large negative balance; here the
    /// sum stays at int.MaxValue. The second row is the same case at the lower end.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void Adding_past_the_int_range_stops_at_its_edge_instead_of_wrapping(int stored, int added, int expected)
    {
        var world = HubWorld.Create(seed: s => s.SetInt(StoreKeys.MyGold, stored), loadLists: false);

        world.Hub.MyGold = added;

        Assert.Equal(expected, world.Hub.MyGold);
    }

    // The keys are the save's format: a renamed key would lose that value for every player.
    public static TheoryData<string, Action<DataManager>, Func<FakeSecureStore, object>> KeyedWrites => new()
    {
        { "MyName", h => h.MyName = "냥이", s => s.GetString("MyName") },
        { "MyUserId", h => h.MyUserId = "u-1", s => s.GetString("MyUserId") },
        { "MyUserServerID", h => h.MyUserServerID = "login-1", s => s.GetString("MyUserServerID") },
        { "Language", h => h.myLanguage = "Korean", s => s.GetString("Language") },
        { "GameRate", h => h.isGameRate = true, s => s.GetBool("GameRate") },
        { "GoogleSignOut", h => h.isGoogleSignOut = true, s => s.GetBool("GoogleSignOut") },
        { "PrivacyAgree", h => h.isPrivacyAgree = true, s => s.GetBool("PrivacyAgree") },
        { "PushEnable", h => h.PushEnable = true, s => s.GetBool("PushEnable") },
        { "FirstEpicCatGet", h => h.isGetEpicCat = true, s => s.GetBool("FirstEpicCatGet") },
    };

    [Theory]
    [MemberData(nameof(KeyedWrites))]
    public void Each_value_is_written_at_once_under_its_own_key(string key, Action<DataManager> write, Func<FakeSecureStore, object> read)
    {
        var world = HubWorld.Create(loadLists: false);
        // Read beforehand so the last assertion shows a real change. Each row must therefore write
        // something other than what an empty store returns.
        var before = read(world.Store);

        write(world.Hub);

        // The newest entry must be this key, so a setter that delays its save, or writes another
        // key afterwards, fails.
        Assert.Equal(key, world.Store.Writes[^1]);
        Assert.NotEqual(before, read(world.Store));
    }

    [Fact]
    public void Values_a_restore_replaces_are_read_at_once_and_replace_rather_than_add()
    {
        var world = HubWorld.Create(loadLists: false);
        // Both values are read first, so a copy kept in memory would show up as stale after the
        // replacement.
        Assert.Equal(0, world.Hub.MyGold);
        Assert.Equal(1, world.Hub.MyLevel);

        // Level shows the difference from the setters: adding 12 to the default would give 13,
        // while a restore must give exactly 12.
        world.Hub.Saved.Replace(new SavedValues().Set(StoreKeys.MyGold, 777).Set(StoreKeys.MyLevel, 12));

        Assert.Equal(777, world.Hub.MyGold);
        Assert.Equal(12, world.Hub.MyLevel);
        Assert.Equal(777, world.Store.GetInt(StoreKeys.MyGold));
        Assert.Equal(12, world.Store.GetInt(StoreKeys.MyLevel));
    }

    [Fact]
    public void An_achievement_reads_false_until_it_is_reported_then_true_under_its_identifier()
    {
        var world = HubWorld.Create(loadLists: false);

        Assert.False(world.Hub.getGoogleAchieve("achievement_run_10"));
        world.Hub.setGoogleAchieve("achievement_run_10");

        Assert.True(world.Hub.getGoogleAchieve("achievement_run_10"));
        // The identifier itself is the store key, without a prefix, so it must not match the key
        // of another saved value.
        Assert.True(world.Store.GetBool("achievement_run_10"));
        Assert.False(world.Hub.getGoogleAchieve("achievement_run_20"));
    }

    /// <summary>
    /// Some keys differ from their property: MapSelect is MapNum, PetSelect is curPetID and
    /// FirstEpicCatGet is isGetEpicCat. An unknown key throws, so a mistyped row fails instead of
    /// comparing a default.
    /// </summary>
    private static object Read(DataManager hub, string key) => key switch
    {
        "MyLevel" => hub.MyLevel,
        "MapSelect" => hub.MapNum,
        "PetSelect" => hub.curPetID,
        "Language" => hub.myLanguage,
        "BestScore" => hub.BestScore,
        "MyGold" => hub.MyGold,
        "MyJewel" => hub.MyJewel,
        "CurLevelExp" => hub.CurLevelExp,
        "GameCount" => hub.GameCount,
        "MyName" => hub.MyName,
        "PushEnable" => hub.PushEnable,
        "FirstEpicCatGet" => hub.isGetEpicCat,
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// Assigns only; whether the value adds or replaces is decided by the property's setter. A key
    /// tested with it also needs an arm here, and one in Read if it is read back through the hub.
    /// </summary>
    private static void WriteInt(DataManager hub, string key, int value)
    {
        switch (key)
        {
            case "MyLevel": hub.MyLevel = value; break;
            case "MyGold": hub.MyGold = value; break;
            case "MyJewel": hub.MyJewel = value; break;
            case "CurLevelExp": hub.CurLevelExp = value; break;
            case "GameCount": hub.GameCount = value; break;
            case "BestScore": hub.BestScore = value; break;
            case "MapSelect": hub.MapNum = value; break;
            case "PetSelect": hub.curPetID = value; break;
            default: throw new ArgumentException(key);
        }
    }
}
