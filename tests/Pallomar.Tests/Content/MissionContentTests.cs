/*
 * Checks the shipped mission table against what the code expects of it: ids, titles, targets,
 * achievement numbers and rewards. The tests take their rows from ShippedTables, mostly through
 * MissionsOf, which filters by mission type, and compare them with values written here. Those
 * values repeat knowledge held in the game code, so a change to an event, an achievement or a
 * reward there has to be matched both in the table and here. The last test goes through
 * MissionDataManager instead, to show that its lookups find the rows.
 */
using Pallomar.Data;

namespace Pallomar.Tests.Content;

public class MissionContentTests
{
    /// <summary>
    /// These are the mType values that MissionsOf filters by.
    /// </summary>
    private const int Cumulative = 1, Daily = 2, Pet = 3;
    private const int DailyCountKind = 20, DailyCountMission = 6;
    private static readonly int[] RewardsTheBoardPays = { 3001, 3002, 3004, 3005, 3006 };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the tables are parsed again
    /// for every theory row and no case sees another's state.
    /// </summary>
    private readonly ShippedTables tables = new();

    // Which game event feeds each cumulative id is fixed in the code; the row's title must say that event.
    public static TheoryData<int, string, int> CumulativeTitles => new()
    {
        { 0, "Mission_ForestScore", 1000 }, { 1, "Mission_ToyTownScore", 2000 }, { 10, "Mission_CloudScore", 3000 },
        { 2, "Mission_Gold", 1000 }, { 3, "Mission_Gold", 2000 },
        { 4, "Mission_Relay", 0 }, { 5, "Mission_Relay", 0 },
        { 6, "Mission_Play", 0 }, { 11, "Mission_Play", 0 }, { 12, "Mission_Play", 0 },
        { 7, "Mission_TotalScore", 0 },
        { 8, "Mission_Rescue", 0 }, { 9, "Mission_Rescue", 0 },
        { 13, "Mission_SmashOneRun", 0 }, { 14, "Mission_Smash", 0 }, { 15, "Mission_Smash", 0 },
        { 16, "Mission_DodgeOneRun", 0 }, { 17, "Mission_Dodge", 0 }, { 18, "Mission_Dodge", 0 },
    };

    /// <summary>
    /// Pairs of mission id and required title key, grouped by event rather than by id; the ids 0 to
    /// 7 are all covered.
    /// </summary>
    public static TheoryData<int, string> DailyTitles => new()
    {
        { 0, "Daily_BronzeBox" }, { 3, "Daily_BronzeBoxes" }, { 7, "Daily_FreeBox" },
        { 1, "Daily_FinishRuns" }, { 4, "Daily_StartRuns" }, { 2, "Daily_Gold" }, { 5, "Daily_Score" },
        { 6, "Daily_Clear" },
    };

    [Fact]
    public void Mission_ids_run_without_gaps_in_each_type()
    {
        // The sequences are compared in order and MissionsOf keeps file order, so the rows must
        // also stand in ascending id order; having all ids is not enough.
        Assert.Equal(Enumerable.Range(0, 19), tables.MissionsOf(Cumulative).Select(m => m.mId));
        Assert.Equal(Enumerable.Range(0, 8), tables.MissionsOf(Daily).Select(m => m.mId));
        Assert.Equal(Enumerable.Range(0, 7), tables.MissionsOf(Pet).Select(m => m.mId));
        Assert.All(tables.Missions, m => Assert.True(m.mCondition_3 > 0, $"type {m.mType} id {m.mId}"));
    }

    [Theory]
    [MemberData(nameof(CumulativeTitles))]
    public void Each_cumulative_mission_is_titled_for_the_event_that_feeds_it(int id, string title, int stage)
    {
        // Single throws when the id is absent or appears twice, so a duplicate row fails here as
        // well.
        var mission = tables.MissionsOf(Cumulative).Single(m => m.mId == id);

        Assert.Equal(title, mission.mStrKey);
        Assert.Equal(stage, mission.mCondition_1);
    }

    [Theory]
    [MemberData(nameof(DailyTitles))]
    public void Each_daily_mission_is_titled_for_the_event_that_feeds_it(int id, string title)
    {
        Assert.Equal(title, tables.MissionsOf(Daily).Single(m => m.mId == id).mStrKey);
    }

    [Fact]
    public void Missions_fed_by_the_same_event_ask_for_more_each_time()
    {
        foreach (var group in new[] { new[] { 4, 5 }, new[] { 6, 11, 12 }, new[] { 8, 9 }, new[] { 14, 15 }, new[] { 17, 18 } })
        {
            var targets = group.Select(id => tables.MissionsOf(Cumulative).Single(m => m.mId == id).mCondition_3).ToList();
            // Comparing with the sorted list lets equal neighbours through, and the Distinct count
            // then rules them out. Targets 10, 10, 50 pass the first check and fail the second.
            Assert.Equal(targets.Order(), targets);
            Assert.Equal(targets.Count, targets.Distinct().Count());
        }
    }

    // Achievement numbers and the ids whose claim reports them: cages opened count the cats freed.
    [Theory]
    [InlineData(1, 8, 5)]          // collect 5 cats
    [InlineData(2, 9, 10)]         // collect 10 cats
    [InlineData(3, 7, 10000)]      // 10,000 points
    [InlineData(4, 6, 10)]         // 10 runs
    [InlineData(5, 11, 100)]       // 100 runs
    [InlineData(6, 4, 10)]         // 10 relays
    [InlineData(7, 0, 1000000)]    // 1,000,000 points in the forest
    [InlineData(8, 1, 1000000)]    // 1,000,000 points in the toy town
    [InlineData(9, 2, 100000)]     // 100,000 gold
    [InlineData(10, 3, 200000)]    // 200,000 gold
    public void Each_achievement_sits_on_the_mission_that_earns_it(int achievement, int id, int target)
    {
        var carriers = tables.MissionsOf(Cumulative).Where(m => m.GoogleKey == achievement).ToList();

        // Assert.Single fails on no carrier as well as on several, and returns the one row for the
        // checks below.
        var mission = Assert.Single(carriers);
        Assert.Equal(id, mission.mId);
        Assert.Equal(target, mission.mCondition_3);
    }

    [Fact]
    public void No_mission_reports_an_unknown_achievement()
    {
        Assert.All(tables.MissionsOf(Cumulative), m => Assert.InRange(m.GoogleKey, 0, 10));
        // Ten rows above zero, together with the theory above that finds one carrier for each
        // number from 1 to 10, leave zero for the remaining rows.
        Assert.Equal(10, tables.MissionsOf(Cumulative).Count(m => m.GoogleKey > 0));
    }

    [Fact]
    public void Exactly_one_daily_mission_counts_the_others_and_its_target_can_be_reached()
    {
        var daily = tables.MissionsOf(Daily);
        var counting = Assert.Single(daily, m => m.mKind == DailyCountKind);

        Assert.Equal(DailyCountMission, counting.mId);
        // The counting mission does not count itself: with eight daily rows its target may be 1 to
        // 7, and 8 could not be reached.
        Assert.InRange(counting.mCondition_3, 1, daily.Count - 1);
    }

    [Fact]
    public void Board_missions_pay_a_reward_the_board_knows_and_some_experience()
    {
        // Pet missions are left out because their rewards follow another rule, checked in the next
        // test.
        Assert.All(tables.Missions.Where(m => m.mType is Cumulative or Daily), m =>
        {
            Assert.Contains(m.rewardId, RewardsTheBoardPays);
            Assert.True(m.rewardNum > 0 && m.rewardEXP > 0, $"type {m.mType} id {m.mId}");
        });
    }

    [Fact]
    public void Pet_missions_count_what_the_egg_slots_report_and_grant_pieces()
    {
        var petMissions = tables.MissionsOf(Pet);

        // Distinct and Order make this an exact set: each of the three kinds must occur, and no
        // other may.
        Assert.Equal(new[] { 11, 18, 23 }, petMissions.Select(m => m.mKind).Distinct().Order());
        Assert.All(petMissions.Where(m => m.mKind == 11), m => Assert.Contains(m.mCondition_1, new[] { 1000, 2000, 3000 }));
        Assert.All(petMissions, m => Assert.True(m.rewardNum > 0, $"pet mission {m.mId}"));
    }

    [Fact]
    public void The_missions_the_code_looks_up_by_id_exist()
    {
        // The host is not read later, but creating it sets up the engine that the new GameObject
        // joins, so it has to come first.
        var host = new Pallomar.Platform.HeadlessHost();
        var missions = new Pallomar.Platform.GameObject("Tables").AddComponent<MissionDataManager>();

        Assert.NotNull(missions.getMissionData(Pallomar.State.MissionType.Cumulative, 13));
        Assert.NotNull(missions.getMissionData(Pallomar.State.MissionType.Cumulative, 16));
        Assert.NotNull(missions.getMissionData(Pallomar.State.MissionType.Pet, tables.Pet(1).pMissionId));
    }
}
