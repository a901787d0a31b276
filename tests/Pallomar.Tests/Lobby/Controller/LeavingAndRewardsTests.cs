/*
 * Checks what starting a run, taking the free key, earning money and opening the notice do to the
 * hub's counters and to the screen. Each test opens a headless lobby through LobbyWorld.Start,
 * some shaping the save before the lobby fills, then clicks a named control or calls the
 * controller directly. Results are read from the hub, the labels and markers, and the fake backend
 * and ads services. Scene changes take frames, so those tests run the host until a condition
 * holds.
 */
using Pallomar.Lobby;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Controller;

public class LeavingAndRewardsTests
{
    [Fact]
    public void Starting_a_run_counts_it_saves_it_together_and_loads_the_run()
    {
        var world = LobbyWorld.Start();
        var lobby = world.Lobby;
        // Read before the click, because the run count is checked as a difference, while the
        // mission counts below rely on the empty store starting them at zero.
        int count = world.Hub.GameCount;
        world.Click(Pallomar.Scenes.LobbyScene.StartButtonName);

        Assert.True(lobby.isGameStart);
        Assert.Equal(count + 1, world.Hub.GameCount);
        foreach (int id in UIManager.RunStartMissions) Assert.Equal(1, world.Hub.mCountArr[id]);
        Assert.Equal(1, world.Hub.mDailyCountArr[UIManager.RunStartDailyMission]);
        // Assert.Single fails on two uploads as well as on none, so the run count and the mission
        // counts have to travel in one upload.
        Assert.Single(((FakeBackendClient)world.Host.Engine.Services.Backend).EventsSent(Pallomar.Online.CloudLists.UploadAllEvent));
        Assert.True(world.Host.RunUntil(() => world.Host.Engine.Scenes.ActiveSceneIndex == (int)SceneEnum.Main, 200));
    }

    [Fact]
    public void Progress_the_device_has_not_downloaded_is_not_overwritten_by_a_run_start()
    {
        var world = LobbyWorld.Start(hub => hub.isServerEmpty = true);
        world.Lobby.StartInGame();
        Assert.Empty(((FakeBackendClient)world.Host.Engine.Services.Backend).EventsSent(Pallomar.Online.CloudLists.UploadAllEvent));
    }

    [Theory]
    [InlineData(0, false)]   // a first visit never asks
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Every_fifth_run_brings_an_interstitial(int gameCount, bool shown)
    {
        // The count is in place before the lobby fills, and nothing is clicked, so the advert
        // comes from opening the lobby alone. Zero also divides by five, which is why it needs its
        // own case.
        var world = LobbyWorld.Start(hub => hub.GameCount = gameCount);
        var ads = (FakeAdsService)world.Host.Engine.Services.Ads;
        Assert.Equal(shown, UIManager.IsRatingRun(gameCount));
        Assert.Equal(shown ? 1 : 0, ads.InterstitialsShown);
    }

    [Fact]
    public void Gold_collected_in_the_lobby_counts_for_the_gold_missions()
    {
        var world = LobbyWorld.Start();
        world.Lobby.GetGoldCheck(250);

        foreach (int id in UIManager.GoldMissions) Assert.Equal(250, world.Hub.mCountArr[id]);
        Assert.Equal(250, world.Hub.mDailyCountArr[UIManager.GoldDailyMission]);
    }

    [Fact]
    public void The_free_key_leaves_exactly_one_normal_key_and_stops_the_timer()
    {
        var world = LobbyWorld.Start();
        // A fresh save already shows the key marker, so all keys are emptied and the marker
        // checked again to begin from a hidden one.
        for (int k = 0; k < world.Hub.haveKeyArr.Count; k++) world.Hub.Saved.ListOf(DataListType.haveKeyList)!.Set(k, 0);
        world.Hub.FreeKeyChargeTime = "2026-12-25T10:00:00";
        world.Lobby.checkNewKey();
        Assert.False(world.Lobby.IsMarkerShown(UIManager.Marker.Keys));

        world.Lobby.checkFreekeyGet();
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0 }, world.Hub.haveKeyArr);
        Assert.Equal("", world.Hub.FreeKeyChargeTime);
        Assert.True(world.Lobby.IsMarkerShown(UIManager.Marker.Keys));
        world.Lobby.checkFreekeyGet(); // the free key never stacks
        Assert.Equal(1, world.Hub.haveKeyArr[0]);
    }

    [Fact]
    public void Money_changes_count_up_with_a_burst_and_the_plain_refresh_writes_the_amount()
    {
        var world = LobbyWorld.Start(hub => hub.MyGold = 12345);
        Assert.Equal("12,345", world.Lobby.GameMoneysData[0]!.Text);

        world.Lobby.setJewelData(true, 0, 40);
        Assert.Equal(1, world.Lobby.GameMoneyPSs[1]!.Bursts);
        // The burst is counted at once, but the label is still counting up and reads 40 only after
        // these frames.
        world.Settle();
        Assert.Equal("40", world.Lobby.GameMoneysData[1]!.Text);
    }

    [Fact]
    public void The_news_button_shows_the_notice_once_a_launch_and_then_goes()
    {
        var world = LobbyWorld.Start();
        Assert.True(world.Shown(Pallomar.Scenes.LobbyScene.NoticeButtonName));

        world.Click(Pallomar.Scenes.LobbyScene.NoticeButtonName);
        Assert.False(world.Hub.isFirstNoticeView);
        Assert.False(world.Shown(Pallomar.Scenes.LobbyScene.NoticeButtonName));

        world.Host.LoadScene((int)SceneEnum.Lobby); // the next visit of the same launch
        // Loading the scene replaces the controller, so the instance may be null or unfilled for
        // some frames.
        Assert.True(world.Host.RunUntil(() => UIManager.instance?.IsFilled == true, 100));
        Assert.False(world.Shown(Pallomar.Scenes.LobbyScene.NoticeButtonName));
    }

    [Fact]
    public void No_notice_while_a_run_is_being_started()
    {
        var world = LobbyWorld.Start();
        world.Lobby.isGameStart = true;
        world.Lobby.CallNotice();
        // Still true means the refused call has not used up the launch's one showing.
        Assert.True(world.Hub.isFirstNoticeView);
    }
}
