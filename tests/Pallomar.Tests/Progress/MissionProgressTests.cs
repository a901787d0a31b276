/*
 * Checks how MissionDataManager adds progress to the three kinds of mission and promotes those
 * that reach their target. Progress goes through the hub into a count list and is saved with each
 * accepted report; the separate check then compares counts with the table's targets, moves reached
 * missions to COMPLETE and returns how many rewards are waiting. States and counts lie in parallel
 * lists indexed by mission id, so a row's id must fall inside the saved list. The helpers at the
 * end choose the lists and the adding method for a mission type.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.State;

namespace Pallomar.Tests.Progress;

public class MissionProgressTests
{
    /// <summary>
    /// Two reports of 200 and 300 give 500 where the mission is incomplete; every other state has
    /// to stay at 0.
    /// </summary>
    public static TheoryData<MissionType, int, int> StatesAndProgress => new()
    {
        { MissionType.Cumulative, (int)myMissionState.INCOMPLETE, 500 },
        { MissionType.Cumulative, (int)myMissionState.ACCEPT, 0 },
        { MissionType.Cumulative, (int)myMissionState.COMPLETE, 0 },
        { MissionType.Cumulative, (int)myMissionState.REWARDED, 0 },
        { MissionType.Daily, (int)myMissionState.INCOMPLETE, 500 },
        { MissionType.Daily, (int)myMissionState.COMPLETE, 0 },
        { MissionType.Daily, (int)myMissionState.REWARDED, 0 },
        { MissionType.Pet, (int)myMissionState.INCOMPLETE, 500 },
        { MissionType.Pet, (int)myMissionState.COMPLETE, 0 },
        { MissionType.Pet, (int)myMissionState.REWARDED, 0 },
    };

    [Theory]
    [MemberData(nameof(StatesAndProgress))]
    public void Progress_is_added_and_saved_only_while_the_mission_is_incomplete(MissionType type, int state, int expected)
    {
        var world = HubWorld.Create();
        var (stateList, countList, countKey) = ListsOf(type);
        const int mId = 3;
        world.Hub.setUserStateListData(stateList, mId, state);
        // Taken after the state is set, so that only the writes made by the two progress reports
        // are counted.
        int writesBefore = world.Store.Writes.Count;

        Add(world.Hub.MissionManager!, type, mId, 200);
        Add(world.Hub.MissionManager!, type, mId, 300);

        Assert.Equal(expected, world.Hub.getUserStateListData(countList, mId));
        // The store is read as well as the live list, since progress kept only in memory would be
        // lost on restart.
        Assert.Equal(expected, world.Store.GetIntArray(countKey)[mId]);
        Assert.Equal(state, world.Hub.getUserStateListData(stateList, mId));
        // An ignored report touches the save not at all.
        Assert.Equal(expected == 0 ? 0 : 2, world.Store.Writes.Count - writesBefore);
    }

    [Fact]
    public void A_mission_is_promoted_by_the_check_once_its_target_is_reached_and_then_gains_nothing()
    {
        var world = HubWorld.Create();
        var missions = world.Hub.MissionManager!;

        // 500 lies below the target and 500 + 600 = 1100 passes it. Adding progress alone does not
        // change the state; only the check promotes.
        missions.setMissionData(7, 500);
        Assert.Equal(0, missions.CheckAllMissionCompleteState());
        Assert.Equal((int)myMissionState.INCOMPLETE, world.Hub.getUserStateListData(DataListType.missionState, 7));

        missions.setMissionData(7, 600);
        Assert.Equal(1100, world.Hub.getUserStateListData(DataListType.missionCount, 7));
        Assert.Equal(1, missions.CheckAllMissionCompleteState());
        Assert.Equal((int)myMissionState.COMPLETE, world.Store.GetIntArray("missionStateList")[7]);

        // The count stays at 1100 because a COMPLETE mission takes no more progress.
        missions.setMissionData(7, 400);
        Assert.Equal(1100, world.Hub.getUserStateListData(DataListType.missionCount, 7));
        // A second check counts the waiting reward again without changing anything.
        Assert.Equal(1, missions.CheckAllMissionCompleteState());
    }

    /// <summary>
    /// In the second daily case mission 1 (5 of 1) and mission 7 (2 of 1) are promoted while
    /// mission 6 (5 of 6) is not, so two rewards wait. In the first cumulative case exactly 1000 is
    /// enough for mission 0, mission 1 was already waiting, and mission 3 in state 1 is not
    /// promoted even at 5000.
    /// </summary>
    [Theory]
    // Daily targets are 1 (mission 6: 6). States 0 at target, 2 and 3 give two waiting rewards.
    [InlineData(MissionType.Daily, "0,2,3,0,0,0,0,0", "1,0,0,0,0,0,0,0", 2, "2,2,3,0,0,0,0,0")]
    [InlineData(MissionType.Daily, "0,0,0,0,0,0,0,0", "0,5,0,0,0,0,5,2", 2, "0,2,0,0,0,0,0,2")]
    [InlineData(MissionType.Daily, "3,3,3,3,3,3,3,3", "9,9,9,9,9,9,9,9", 0, "3,3,3,3,3,3,3,3")]
    [InlineData(MissionType.Cumulative, "0,2,3,1", "1000,0,5000,5000", 2, "2,2,3,1")]
    [InlineData(MissionType.Cumulative, "0,0,0,0", "999,1001,0,0", 1, "0,2,0,0")]
    public void The_check_promotes_reached_missions_and_counts_the_rewards_waiting(
        MissionType type, string states, string counts, int expectedWaiting, string expectedStates)
    {
        var world = HubWorld.Create();
        var (stateList, countList, _) = ListsOf(type);
        // The cumulative cases name just the first four missions; the rest are filled with zeros
        // up to the list's real length.
        int length = world.Hub.ListOf(stateList)!.Count;
        world.Put(stateList, Padded(states, length));
        world.Put(countList, Padded(counts, length));
        var missions = world.Hub.MissionManager!;

        int waiting = type == MissionType.Daily ? missions.CheckAllDailyCompleteState() : missions.CheckAllMissionCompleteState();

        Assert.Equal(expectedWaiting, waiting);
        string expected = string.Join(",", Padded(expectedStates, length));
        Assert.Equal(expected, world.ListText(stateList));
        // Promotions must reach the store too, or a restart would bring back the old states.
        Assert.Equal(expected, world.StoredText(PersistedLists.KeyOf(stateList)));
    }

    [Fact]
    public void A_row_whose_id_lies_past_the_saved_list_is_neither_counted_nor_crashes()
    {
        // Ids 0 to 17 and 19: a gap in the table, so the list is one entry short of id 19, whose target 0 is already reached.
        var world = HubWorld.Create(missions: MissionTableText.Build(null, 18) + "\n19,1,19,0,,,0,Mission19,3001,100,,10,0");
        var missions = world.Hub.MissionManager!;

        // The write aims at index 19 of a list whose last index is 18, so it is dropped and
        // logged.
        missions.setMissionData(19, 50);
        int waiting = missions.CheckAllMissionCompleteState();

        // A missing entry must not be read as a count of 0, because 0 would already meet this
        // row's target of 0.
        Assert.Equal(0, waiting);
        Assert.True(world.Log.Contains(DataManager.ListIndexOutOfRange));
        // The list must not grow to make room for the stray id.
        Assert.Equal(19, world.Hub.ListOf(DataListType.missionState)!.Count);
    }

    [Fact]
    public void Without_a_hub_progress_is_dropped_and_logged()
    {
        var host = new HeadlessHost();
        // Only the table component is created, so it has no hub to reach the lists through.
        var missions = new GameObject("Tables").AddComponent<MissionDataManager>(m => m.myData = MissionTableText.Build());

        missions.setMissionData(0, 10);
        missions.setPetMissionData(0, 10);

        Assert.Equal(0, missions.CheckAllMissionCompleteState());
        Assert.Equal(0, missions.CheckAllDailyCompleteState());
        // Two progress reports and two checks, each logging the missing hub once.
        Assert.Equal(4, host.Log.Count(MissionDataManager.MissingHub));
    }

    /// <summary>
    /// The count keys are spelled out here, so a changed storage key makes the tests fail instead
    /// of changing along with them.
    /// </summary>
    internal static (DataListType State, DataListType Count, string CountKey) ListsOf(MissionType type) => type switch
    {
        MissionType.Cumulative => (DataListType.missionState, DataListType.missionCount, "missionCountList"),
        MissionType.Daily => (DataListType.dailyState, DataListType.dailyCount, "dailyMCountList"),
        _ => (DataListType.petMissionState, DataListType.petMissionCount, "petMissionCountList"),
    };

    private static void Add(MissionDataManager missions, MissionType type, int mId, int amount)
    {
        if (type == MissionType.Cumulative) missions.setMissionData(mId, amount);
        else if (type == MissionType.Daily) missions.setDailyMissionData(mId, amount);
        else missions.setPetMissionData(mId, amount);
    }

    /// <summary>
    /// Short lists are filled with zeros at the end; a list longer than the wanted length is
    /// returned whole, not cut.
    /// </summary>
    private static int[] Padded(string values, int length)
    {
        var given = values.Split(',').Select(int.Parse).ToList();
        while (given.Count < length) given.Add(0);
        return given.ToArray();
    }
}
