/*
 * Checks how the hub turns the figures of a run into mission progress. The overloads of
 * CheckInGameMission report a map's score and gold, the score of the whole run, and, back in the
 * lobby, the obstacles destroyed and avoided; CheckInGameMissionResult feeds daily missions and
 * CheckPetMission feeds the held eggs. Several of these also read totals kept on the hub, such as
 * MapNum, avoidTotal and currentRelayCnt, so the tests set those first. AssertCounts then compares
 * the complete count list, in memory and in the store, so that progress on a wrong mission is
 * caught too.
 */
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Progress;

public class RunMissionReportTests
{
    /// <summary>
    /// Forest and Block each have a score and a gold mission, while Cloud has a score mission only,
    /// so its 40 gold goes nowhere. The remaining stages feed nothing.
    /// </summary>
    [Theory]
    [InlineData(StageSelect.Forest, "0:1200,2:40")]
    [InlineData(StageSelect.Block, "1:1200,3:40")]
    [InlineData(StageSelect.Cloud, "10:1200")]
    [InlineData(StageSelect.Snack, "")]
    [InlineData(StageSelect.otherone, "")]
    [InlineData(StageSelect.Tutorial, "")]
    public void A_finished_map_feeds_the_score_and_gold_missions_of_its_stage(StageSelect stage, string expected)
    {
        var world = Create();
        world.Hub.MapNum = (int)stage;

        world.Hub.CheckInGameMission(1200, 40);

        AssertCounts(world, DataListType.missionCount, expected);
        Assert.Equal(0, world.Hub.mDailyCountArr.Sum());
    }

    /// <summary>
    /// In the first case 7 destroyed misses the target of 10, so mission 13 gains nothing, yet 14
    /// and 15 still add 7; likewise 99 avoided skips 16 and is added to 17 and 18. Exactly reaching
    /// the target is enough, as the second case shows.
    /// </summary>
    [Theory]
    // destroyed, avoided, target of 13, target of 16, expected cumulative counts
    [InlineData(7, 99, 10, 100, "14:7,15:7,17:99,18:99")]
    [InlineData(10, 100, 10, 100, "13:10,14:10,15:10,16:100,17:100,18:100")]
    [InlineData(31, 0, 30, 100, "13:31,14:31,15:31")]
    [InlineData(0, 0, 0, 0, "")]
    public void Back_in_the_lobby_one_run_missions_gain_only_a_run_that_reached_their_target(
        int destroyed, int avoided, int target13, int target16, string expected)
    {
        // Only missions 13 and 16 get their own targets, because they are the two whose progress
        // depends on the target being reached in one run.
        var world = Create(new Dictionary<int, int> { [13] = target13, [16] = target16 });
        world.Hub.destroyObsTotal = destroyed;
        world.Hub.avoidTotal = avoided;

        world.Hub.CheckInGameMission(isOnce: true);

        AssertCounts(world, DataListType.missionCount, expected);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void Without_rows_13_and_16_the_lobby_report_logs_them_and_still_credits_the_others()
    {
        // Two rows fewer, so the saved lists end at id 16: the writes to 17 and 18 are dropped and logged too.
        var world = HubWorld.Create(missions: MissionTableText.Build(null, 13, 16));
        world.Hub.destroyObsTotal = 50;
        world.Hub.avoidTotal = 500;

        // This passes false where the test above passes true, and missions 14 and 15 are credited
        // in both.
        world.Hub.CheckInGameMission(isOnce: false);

        AssertCounts(world, DataListType.missionCount, "14:50,15:50");
        Assert.True(world.Log.Contains(DataManager.MissingMissionRow + "Cumulative 13"));
        Assert.True(world.Log.Contains(DataManager.MissingMissionRow + "Cumulative 16"));
        Assert.Equal(2, world.Log.Count(DataManager.ListIndexOutOfRange));
    }

    [Theory]
    // The pet in the egg (its hatching mission is pet - 1) and what that mission gains from
    // forest 100, block 200, cloud 300, run score 5000 and 42 avoided.
    [InlineData(1, 100)]   // kind 11, Forest
    [InlineData(2, 5000)]  // kind 18, run score
    [InlineData(3, 200)]   // kind 11, Block
    [InlineData(4, 42)]    // kind 23, avoided
    [InlineData(5, 300)]   // kind 11, Cloud
    [InlineData(6, 0)]     // kind 11, Snack: no map value for it
    [InlineData(7, 0)]     // a kind pet missions do not count
    public void A_held_egg_gains_what_its_pet_mission_kind_counts(int pet, int expected)
    {
        var world = Create();
        world.Hub.avoidTotal = 42;
        // A slot of -1 holds no egg, so only the middle slot can gain anything.
        world.Put(DataListType.petEgg, -1, pet, -1);

        world.Hub.CheckPetMission(100, 200, 300, 5000);

        AssertCounts(world, DataListType.petMissionCount, expected == 0 ? "" : $"{pet - 1}:{expected}");
    }

    [Fact]
    public void Every_held_egg_is_credited_and_empty_or_unknown_slots_are_skipped()
    {
        var world = Create();
        // Pet 99 has no mission and is logged, pet 3 leads to mission 2 (Block, 700) and pet 2 to
        // mission 1 (run score, 9000). The unknown pet comes first, to show that it does not stop
        // the slots after it.
        world.Put(DataListType.petEgg, 99, 3, 2);

        world.Hub.CheckPetMission(0, 700, 0, 9000);

        AssertCounts(world, DataListType.petMissionCount, "1:9000,2:700");
        Assert.True(world.Log.Contains(DataManager.UnknownEggPet + "99"));

        // A new world without eggs put into it must not write to the store at all.
        var empty = Create();
        int writesBefore = empty.Store.Writes.Count;
        empty.Hub.CheckPetMission(100, 200, 300, 5000);
        Assert.Equal(writesBefore, empty.Store.Writes.Count);
    }

    [Fact]
    public void The_end_of_a_run_reports_in_order_and_saves_each_mission_list_as_it_changes()
    {
        var world = Create();
        var hub = world.Hub;
        hub.MapNum = (int)StageSelect.Block;
        hub.currentRelayCnt = 2;
        hub.avoidTotal = 30;
        world.Put(DataListType.petEgg, 3, 2, -1);
        // Cumulative 5 was already won: the run's relays must not reach it.
        world.Hub.setUserStateListData(DataListType.missionState, 5, (int)myMissionState.COMPLETE);
        // The setup above has its own writes, so the comparison starts from here.
        int from = world.Store.Writes.Count;

        hub.CheckInGameMission(6400);
        hub.CheckInGameMission(1500, 80);
        hub.CheckInGameMissionResult(6400, 210);
        hub.CheckPetMission(0, 1500, 0, 6400);

        // The run score call makes the first three writes, for the score, the relays and one daily
        // mission. The map call adds two for score and gold, the result call two daily ones, and
        // the pet call one for each egg.
        Assert.Equal(new[]
        {
            "missionCountList", "missionCountList", "dailyMCountList",
            "missionCountList", "missionCountList",
            "dailyMCountList", "dailyMCountList",
            "petMissionCountList", "petMissionCountList",
        }, world.Store.Writes.Skip(from));
        // The two relays appear on mission 4 only, as mission 5 is already complete.
        AssertCounts(world, DataListType.missionCount, "1:1500,3:80,4:2,7:6400");
        AssertCounts(world, DataListType.dailyCount, "1:1,2:210,5:6400");
        AssertCounts(world, DataListType.petMissionCount, "1:6400,2:1500");
    }

    [Fact]
    public void Without_the_mission_table_every_report_is_logged_and_survived()
    {
        var host = new HeadlessHost();
        var hub = new GameObject("DataManager").AddComponent<DataManager>();

        hub.CheckInGameMission(100, 10);
        hub.CheckInGameMission(100);
        hub.CheckInGameMissionResult(100, 10);
        hub.CheckInGameMission(true);
        hub.CheckPetMission(1, 2, 3, 4);

        // Five reports give five entries: each call logs the missing table once and returns
        // without throwing.
        Assert.Equal(5, host.Log.Count(DataManager.MissingTable + "MissionDataManager"));
    }

    private static HubWorld Create(IReadOnlyDictionary<int, int>? targets = null) =>
        HubWorld.Create(missions: MissionTableText.Build(targets));

    // Expected entries as "index:value" pairs; every other entry is 0, in memory and in the store.
    private static void AssertCounts(HubWorld world, DataListType type, string expected)
    {
        // Starts from zeros for the whole list, so "14:7,15:7" also demands that every other
        // mission is still at 0.
        var entries = new int[world.Hub.ListOf(type)!.Count];
        // Dropping empty entries lets an empty string mean that nothing was gained; without it
        // int.Parse would throw.
        foreach (var pair in expected.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            entries[int.Parse(parts[0])] = int.Parse(parts[1]);
        }
        string text = string.Join(",", entries);
        Assert.Equal(text, world.ListText(type));
        Assert.Equal(text, world.StoredText(PersistedLists.KeyOf(type)));
    }
}
