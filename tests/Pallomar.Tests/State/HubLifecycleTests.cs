/*
 * Follows the hub from creation through scene changes: the single instance, the level table, the
 * start-up settings, the values carried through a portal, the score multiplier and the player's
 * own rank row. HubWorld.Create runs the creation step, and the first Host.Frame() runs the scene
 * start, so a test that must influence the start does its setup between the two. Scenes are
 * registered with the engine before they are requested, and they are built on the frame after the
 * request.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.State;

public class HubLifecycleTests
{
    private const int NextScene = 1;

    [Fact]
    public void A_hub_created_by_a_later_scene_destroys_itself_and_the_first_keeps_its_state()
    {
        var world = HubWorld.Create();
        world.Host.Frame();
        DataManager? second = null;
        // The builder hands the copy out through the captured variable, because it must still be
        // inspected after it has destroyed itself.
        world.Engine.Scenes.Register(NextScene, "Next", _ => second = new GameObject("DataManager").AddComponent<DataManager>());
        world.Hub.currentScore = 1234;
        world.Hub.MyGold = 50;
        // Counted after the hub's own writes, so the later comparison covers only what the scene
        // change and the copy do.
        int writesBefore = world.Store.Writes.Count;

        world.Host.LoadScene(NextScene);
        world.Host.Frame();

        Assert.Same(world.Hub, DataManager.instance);
        Assert.False(world.Hub.IsDestroyed);
        Assert.Equal(1234, world.Hub.currentScore);
        // The list loaded by Create must survive as it was.
        Assert.Equal("0,-1,-1,-1", world.ListText(DataListType.selectCatList));
        Assert.NotNull(second);
        Assert.True(second!.IsDestroyed);
        var live = new List<DataManager>();
        world.Engine.FindObjectsOfType(live);
        // Being marked destroyed is not enough: the engine's search must also find the first hub
        // alone.
        Assert.Equal(new[] { world.Hub }, live);
        // The copy touched nothing on its way out.
        Assert.Equal(writesBefore, world.Store.Writes.Count);
        Assert.Equal(50, world.Hub.MyGold);
    }

    [Fact]
    public void Creation_registers_the_hub_marks_the_first_notice_loads_the_levels_and_clears_the_union_bonus()
    {
        // configure runs before the hub's Awake, so there is a bonus to clear. Without it the
        // false and 0 below would prove nothing.
        var world = HubWorld.Create(configure: h => { h.isPetUnionBonus = true; h.PetUnionBonusScore = 40; });

        Assert.Same(world.Hub, DataManager.instance);
        Assert.True(world.Hub.isFirstNoticeView);
        Assert.False(world.Hub.isPetUnionBonus);
        Assert.Equal(0, world.Hub.PetUnionBonusScore);
        Assert.Equal(20, world.Hub.LevelDataList.Count);
        Assert.Equal(Enumerable.Range(1, 20), world.Hub.LevelDataList.Select(l => l.LId));
    }

    [Fact]
    public void An_empty_level_table_is_logged_and_leaves_the_levels_empty()
    {
        // The content root is an empty folder, so it holds no level table that could stand in for
        // the text blanked below.
        var emptyContent = Directory.CreateTempSubdirectory("pallomar-content-");
        try
        {
            var world = HubWorld.Create(configure: h => h.TxtDatas[0] = "",
                options: new EngineOptions { Seed = 1, ContentRoot = emptyContent.FullName });

            Assert.Empty(world.Hub.LevelDataList);
            Assert.True(world.Log.Contains(TableReader.NothingMessage));
            // With no levels loaded, asking for one gives null instead of throwing.
            Assert.Null(world.Hub.getCurLevelData(1));
        }
        finally { emptyContent.Delete(recursive: true); }
    }

    [Fact]
    public void When_the_scene_starts_the_frame_rate_is_capped_and_the_daily_count_target_is_taken_from_the_table()
    {
        var world = HubWorld.Create();
        // Still 0 after creation, which shows that the target is read at scene start and not
        // before.
        Assert.Equal(0, world.Hub.dailyMaxCount);

        world.Host.Frame();

        Assert.Equal(50, world.Engine.TargetFrameRate);
        Assert.Equal(HubWorld.DailyCountTarget, world.Hub.dailyMaxCount);
    }

    [Fact]
    public void Without_a_daily_mission_of_kind_20_the_target_stays_0_and_the_gap_is_logged()
    {
        // Mission 6 is still in this table, but with kind 6 and target 1. The hub must therefore
        // search by kind 20, not by mission id.
        var world = HubWorld.Create(missions: HubWorld.MissionTable(withDailyCountMission: false));

        world.Host.Frame();

        Assert.Equal(0, world.Hub.dailyMaxCount);
        Assert.True(world.Log.Contains(DataManager.MissingDailyCountMission));
    }

    /// <summary>
    /// Traditional Chinese has its own column, while plain and simplified Chinese share ChineseS. A
    /// language without a column, or an empty text, falls back to English.
    /// </summary>
    [Theory]
    [InlineData("English", "English")]
    [InlineData("Korean", "Korean")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("ChineseTraditional", "ChineseT")]
    [InlineData("Chinese", "ChineseS")]
    // A simplified-Chinese device starts in its own column rather than in English.
    [InlineData("ChineseSimplified", "ChineseS")]
    [InlineData("German", "English")]
    [InlineData("Unknown", "English")]
    [InlineData("", "English")]
    public void The_first_language_follows_the_device_language(string systemLanguage, string expected)
    {
        var world = HubWorld.Create(loadLists: false);
        ((FakeDeviceInfo)world.Engine.Services.Device).SystemLanguage = systemLanguage;

        world.Host.Frame();

        // Reads the store and not hub.myLanguage, because the first read of that property stores
        // "English" itself and would hide a choice that was never made.
        Assert.Equal(expected, world.Store.GetString(StoreKeys.Language));
    }

    [Fact]
    public void A_stored_language_is_kept_whatever_the_device_says()
    {
        // The stored language is seeded before the hub exists, and the device disagrees with it,
        // so a start that overwrote it would show as "Japanese".
        var world = HubWorld.Create(seed: s => s.SetString(StoreKeys.Language, "Korean"), loadLists: false);
        ((FakeDeviceInfo)world.Engine.Services.Device).SystemLanguage = "Japanese";

        world.Host.Frame();

        Assert.Equal("Korean", world.Hub.myLanguage);
    }

    [Fact]
    public void A_scene_switch_runs_game_time_again_and_loads_the_scene_on_the_next_frame()
    {
        var world = HubWorld.Create();
        bool built = false;
        world.Engine.Scenes.Register((int)SceneEnum.Lobby, "Lobby", _ => built = true);
        // Stands for a paused game. The switch must set the scale back to 1 at once, before the
        // new scene is built.
        world.Engine.Time.TimeScale = 0;

        world.Hub.SetNewScene(SceneEnum.Lobby);

        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.True(world.Engine.Scenes.IsLoading);
        // The request is only queued here; the next frame builds the scene.
        Assert.False(built);
        world.Host.Frame();
        Assert.True(built);
        Assert.Equal((int)SceneEnum.Lobby, world.Hub.GetCurSceneIDX());
    }

    [Fact]
    public void A_portal_keeps_the_run_values_and_reloads_the_run_scene()
    {
        var world = HubWorld.Create();
        int runBuilds = 0;
        // A count, not a flag, so a scene built twice for one portal would show as 2.
        world.Engine.Scenes.Register((int)SceneEnum.Main, "Main", _ => runBuilds++);

        world.Hub.SetNextMapInfo(hp: 72.5f, sp: 3f, keyValue: 2, score: 15000f, coin: 340);
        world.Host.Frame();

        var hub = world.Hub;
        // The last value, isNext, was not passed in: SetNextMapInfo sets it itself to mark a
        // continued run.
        Assert.Equal((72.5f, 3f, 2, 15000f, 340, true), (hub.currentHP, hub.currentSP, hub.currentKeyValue, hub.currentScore, hub.currentCoin, hub.isNext));
        Assert.Equal(1, runBuilds);
        Assert.Equal((int)SceneEnum.Main, hub.GetCurSceneIDX());
        Assert.Same(hub, DataManager.instance);
    }

    [Fact]
    public void Returning_to_the_lobby_clears_the_carried_values_but_not_the_portal_flags()
    {
        var world = HubWorld.Create();
        var hub = world.Hub;
        // Each value starts away from zero so that its reset is visible.
        hub.currentRelayCnt = 2; hub.currentCoin = 340; hub.currentHP = 72.5f; hub.currentSP = 3; hub.currentScore = 15000;
        hub.playTime_ = 61; hub.currentKeyValue = 2; hub.currentSkillCnt = 4;
        hub.isNext = true; hub.isPortal = true; hub.portalSpeed = 17.5f;

        hub.ResetValue();

        Assert.Equal((0, 0, 0f, 0f, 0f, 0f, 0, 0),
            (hub.currentRelayCnt, hub.currentCoin, hub.currentHP, hub.currentSP, hub.currentScore, hub.playTime_, hub.currentKeyValue, hub.currentSkillCnt));
        // ResetValue leaves these three standing, so code that needs them cleared cannot rely on
        // it.
        Assert.Equal((true, true, 17.5f), (hub.isNext, hub.isPortal, hub.portalSpeed));
    }

    /// <summary>
    /// Only the exact stages 1000 to 4000 have an entry, found at stage / 1000 - 1: stage 3000
    /// reads entry 2, which is 3. A value in between, such as 2500, gives 0 and is not rounded to a
    /// stage.
    /// </summary>
    [Theory]
    [InlineData(1000, 1)]
    [InlineData(2000, 2)]
    [InlineData(3000, 3)]
    [InlineData(4000, 4)]
    [InlineData(2500, 0)]
    [InlineData(4001, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    public void The_score_multiplier_is_the_stage_entry_and_0_for_any_other_value(int stage, int expected)
    {
        var world = HubWorld.Create(loadLists: false);

        Assert.Equal(expected, world.Hub.GetCurMapMultipleNum(stage));
    }

    [Fact]
    public void A_short_multiplier_list_reads_0_for_the_missing_stages()
    {
        // Stage 2000 reads the second entry, 6. Stage 3000 would need a third, and must read 0
        // instead of running past the end of the list.
        var world = HubWorld.Create(configure: h => h.MapScoreMultiNums = new List<int> { 5, 6 }, loadLists: false);

        Assert.Equal((6, 0), (world.Hub.GetCurMapMultipleNum(2000), world.Hub.GetCurMapMultipleNum(3000)));
    }

    [Fact]
    public void A_player_without_a_rank_gets_a_row_of_their_own()
    {
        var world = HubWorld.Create(seed: s => { s.SetString(StoreKeys.MyName, "Mimi"); s.SetString(StoreKeys.MyUserId, "u-42"); }, loadLists: false);

        world.Hub.myRankDataEmpty();

        var row = world.Hub.MyRankData;
        // Only the name and user id were seeded. Level 1 is the fresh default, and the country
        // "Default" is one that SpriteNames.Flag turns into the default sprite.
        Assert.Equal(("Mimi", "Default", "u-42", 1, 0, 0.0), (row.NickName, row.UserCountry, row.UserId, row.UserLv, row.RankNum, row.RanckScore));
    }
}
