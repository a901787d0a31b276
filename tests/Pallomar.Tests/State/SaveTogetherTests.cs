/*
 * Checks that changes which belong together reach the store as one commit. A test notes the
 * store's commit count, runs one hub or controller action, and expects the count to have grown by
 * exactly one. The state is prepared before the count is noted, so its own commits stay out of the
 * result. Another test looks at what a crash inside and after a SaveTogether block would leave
 * behind.
 */
using Pallomar.Contracts;
using Pallomar.Platform;
using Pallomar.State;
using Pallomar.Tests.Run.Controller;

namespace Pallomar.Tests.State;

/// <summary>Related changes are one commit of the store: a crash keeps all of them or none.</summary>
public class SaveTogetherTests
{
    // What is changed together: the state before, and the change.
    private static readonly Dictionary<string, (Action<HubWorld> Before, Action<HubWorld> Change)> Changes = new()
    {
        ["a level-up: experience, gold, level and the relay slot it opens"] = (w => { w.Hub.CurLevelExp = 5000; w.Hub.MyLevel = 8; }, w => w.Hub.ApplyLevelUp()),
        ["a day's reset: both daily lists"] = (w => w.Put(DataListType.dailyCount, 1, 2, 3, 4, 5, 6, 7, 8), w => w.Hub.resetDailyMissionData()),
        ["a run's start: every held boost spent"] = (w => w.Put(DataListType.IngameItem, 2, 1, 1, 6), w => w.Hub.UseIngameItem()),
        ["a cat's level and its relay slot's"] = (w => w.Put(DataListType.selectCatList, 0, 4, -1, -1), w => w.Hub.setUserStateListData(DataListType.catLevel, 4, 3)),
        ["back to the lobby: the run's obstacle missions"] = (w => { w.Hub.avoidTotal = 40; w.Hub.destroyObsTotal = 30; }, w => w.Hub.CheckInGameMission(true)),
        ["the run's missions"] = (w => w.Hub.currentRelayCnt = 2, w => w.Hub.CheckInGameMission(900)),
        ["a map's pet missions"] = (w => { w.Put(DataListType.petEgg, 1, 2, -1); w.Hub.avoidTotal = 9; }, w => w.Hub.CheckPetMission(500, 0, 0, 800)),
    };

    /// <summary>
    /// Only the names go to the theory, and the test looks up the two delegates by name. A new
    /// entry in Changes therefore becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> RelatedChanges => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(RelatedChanges))]
    public void Related_changes_are_saved_in_one_commit_of_several_writes(string what)
    {
        // Before must run ahead of the two counts, or the writes that prepare the state would be
        // counted as part of the change.
        var world = HubWorld.Create();
        Changes[what].Before(world);
        int commits = world.Store.Commits, writes = world.Store.Writes.Count;

        Changes[what].Change(world);

        // A change that writes once would pass the commit check without proving anything, so at
        // least two writes are required first. The last check makes sure the batch was closed; an
        // open one would hold back later saves.
        Assert.True(world.Store.Writes.Count - writes > 1, $"{what}: fewer than two writes, nothing to keep together");
        Assert.True(commits + 1 == world.Store.Commits, $"{what}: {world.Store.Commits - commits} commits");
        Assert.False(world.Store.InBatch);
    }

    [Fact]
    public void A_first_start_creates_every_list_in_one_commit()
    {
        var store = new FakeSecureStore();

        HubWorld.Create(store: store);

        // The write log may hold other keys too, so only writes to keys known to SavedLists are
        // counted. Their number must equal the number of lists, all within the single commit.
        Assert.Equal(1, store.Commits);
        Assert.Equal(SavedLists.Count, store.Writes.Count(k => SavedLists.ByKey(k) is not null));
    }

    [Fact]
    public void A_crash_in_the_middle_of_related_changes_keeps_none_of_them()
    {
        var world = HubWorld.Create();
        FakeSecureStore? crashed = null;

        using (world.Hub.SaveTogether())
        {
            world.Hub.MyGold = 300;
            world.Hub.setUserStateListData(DataListType.haveKeyList, 2, 1);
            // This copy is taken while the block is still open, so it must lack both changes
            // although the hub has already made them. The copy taken after the block has ended
            // must hold both: 300 gold and one key of grade index 2.
            crashed = world.Store.AfterCrash();
        }

        Assert.Equal(0, crashed.GetInt(StoreKeys.MyGold));
        Assert.Equal("0,0,0,0,0,0", string.Join(",", crashed.GetIntArray(PersistedLists.HaveKeyList)));
        var after = world.Store.AfterCrash();
        Assert.Equal(300, after.GetInt(StoreKeys.MyGold));
        Assert.Equal("0,0,1,0,0,0", string.Join(",", after.GetIntArray(PersistedLists.HaveKeyList)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_runs_result_is_one_commit_whether_it_earns_keys_or_eggs(bool eggDay)
    {
        // The day decides what the run earns. On an egg day the three score keys must not appear
        // among the keys, and on other days all three must.
        var world = ControllerWorld.Create(h => h.dayCheck = ControllerWorld.EggDay(eggDay));
        var store = (FakeSecureStore)world.Engine.Services.SecureStore;
        var c = world.Start();
        c.currentScore = 2500;
        c.NowScore = 2500;
        c.currentGold = 120;
        c.keyScoreCnt = 3;
        // Counted after the controller has started, so that saves made during its start are left
        // out.
        int commits = store.Commits;

        c.ResultShow();

        Assert.Equal(commits + 1, store.Commits);
        Assert.Equal(2500, world.Hub.BestScore);
        // The sum over entries 1 to 3 accepts the three keys in any mix of those grades.
        Assert.Equal(eggDay ? 0 : 3, world.Hub.haveKeyArr.Skip(1).Take(3).Sum());
    }

    [Fact]
    public void A_portal_saves_the_maps_missions_the_next_stage_and_its_opening_in_one_commit()
    {
        // Starting in Forest makes Block the next stage. Its map entry is 0 on a first run, so the
        // 1 found at the end can only come from this portal.
        var world = ControllerWorld.Create(mapNum: (int)StageSelect.Forest);
        var store = (FakeSecureStore)world.Engine.Services.SecureStore;
        var c = world.Start();
        c.NowScore = 800;
        c.nowMapCoin = 30;
        int commits = store.Commits;

        c.NextMap(50, 10);

        Assert.Equal(commits + 1, store.Commits);
        Assert.Equal((int)StageSelect.Block, world.Hub.MapNum);
        Assert.Equal(1, world.Hub.getUserStateListData(DataListType.mapState, 1));
    }
}
