/*
 * Checks the ways out of a run to the lobby: the result panel's button, the back key and the pause
 * menu. Each test builds a ResultWorld, sets the run's state, ends or pauses the run, leaves, and
 * lets a little over a second pass. It then reads the hub's gold, its totals and mission lists,
 * and how often the lobby was loaded. The gold is banked at the press, while the run's totals stay
 * until the wait of about a second is over, so the point at which a value is read matters.
 */
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Run.Result;

public class GoLobbyTests
{
    [Fact]
    public void The_lobby_button_banks_the_gold_once_and_a_second_later_resets_the_run_and_loads_the_lobby()
    {
        var r = ResultWorld.Create(level: 10);
        var hub = r.Hub;
        int goldBefore = hub.MyGold;
        // The setter adds to a running count, so assigning 1 twice makes the avoidTotal of 2
        // checked below.
        r.Controller.AvoidCount = 1;
        r.Controller.AvoidCount = 1;
        r.Controller.DestroyObs();
        hub.isNext = true;
        hub.currentRelayCnt = 2;
        hub.currentKeyValue = 2;
        r.End(score: 2500, gold: 95, keys: 2);

        var hud = r.Hud;
        hud.GoLobby();
        hud.GoLobby(); // a second press does nothing more
        // At level 10 the bonus on 95 coins is 9.5, cut to 9, which makes 104. Banking on the
        // second press too would give 208.
        Assert.Equal(goldBefore + 104, hub.MyGold);
        Assert.False(hub.isNext);
        Assert.Equal(2, hub.avoidTotal); // not yet: the lobby waits a second

        r.Host.Seconds(0.9);
        Assert.Equal(0, r.LobbyLoads);
        r.Host.Seconds(0.2);
        // About 1.1 s have passed since the first press, so this one comes around the load itself;
        // it must neither bank the gold nor load the lobby again.
        hud.GoLobby();
        r.Host.Frames(2);

        Assert.Equal(1, r.LobbyLoads);
        Assert.Equal((int)SceneEnum.Lobby, r.Host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(goldBefore + 104, hub.MyGold);
        Assert.Equal(0, hub.currentRelayCnt);
        Assert.Equal(0, hub.currentKeyValue);
        Assert.Equal(0f, hub.currentScore);
        Assert.Equal(0, hub.currentCoin);
        Assert.Equal(0, hub.avoidTotal);
        Assert.Equal(0, hub.destroyObsTotal);
        // the totals were reported to the one-run missions
        Assert.Equal(1, r.MissionCount(14));
        Assert.Equal(2, r.MissionCount(17));
        Assert.Equal(1f, r.Host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, "", 0, 1)]
    [InlineData(true, "applied", 1, 1)]   // the copy came down before the lobby: the lobby saves
    [InlineData(true, "failed", 1, 1)]    // a failed download gives up waiting, as the restore says
    [InlineData(true, "on its way", 1, 0)] // still on its way: the device's older lists stay home
    public void The_result_fetches_a_cloud_copy_the_device_lacks_and_the_lobby_return_never_sends_over_it(
        bool pending, string download, int downloads, int uploads)
    {
        var r = ResultWorld.Create();
        var backend = (FakeBackendClient)r.Host.Engine.Services.Backend;
        // The backend is primed before End, because the result asks for the cloud copy by itself
        // when isServerEmpty is set.
        if (download == "applied")
            backend.Answer(BackendRequest.Event, "GetUserDataListAll", BackendResponse.Ok() with { Data = new System.Text.Json.Nodes.JsonObject { ["SData"] = new System.Text.Json.Nodes.JsonArray() } });
        if (download == "failed") backend.Answer(BackendRequest.Event, "GetUserDataListAll", BackendResponse.Failed("timeout"));
        if (download == "on its way") backend.HoldAnswers = true;
        r.Hub.isServerEmpty = pending;
        r.End(gold: 10);

        r.Hud.GoLobby();
        r.Host.Seconds(1.2);

        Assert.Equal(downloads, backend.EventsSent("GetUserDataListAll").Count());
        // Only the unanswered download holds back the upload. The lobby still loads once in all
        // four cases, so a held answer does not keep the player on the result.
        Assert.Equal(uploads, backend.EventsSent("SetUserDataListAll").Count());
        Assert.Equal(1, r.LobbyLoads);
    }

    [Fact]
    public void The_back_key_on_the_result_panel_leaves_for_the_lobby()
    {
        var r = ResultWorld.Create();
        r.End(gold: 30);
        var controller = r.Controller;
        int goldBefore = r.Hub.MyGold;
        r.Host.TapKey(Key.Escape);
        r.Host.TapKey(Key.Escape);
        r.Host.Seconds(1.2);

        // Two taps bank once. At level 1 the bonus on 30 coins is 0.3, which is cut to nothing, so
        // the gain is just 30.
        Assert.Equal(goldBefore + 30, r.Hub.MyGold);
        Assert.Equal(1, r.LobbyLoads);
        Assert.False(controller.isPause);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_banks_the_gold_so_far_and_grants_and_reports_nothing_of_the_run()
    {
        var r = ResultWorld.Create();
        var hub = r.Hub;
        int goldBefore = hub.MyGold;
        var c = r.Controller;
        c.UserGold = 40;
        c.currentScore = 5000;
        c.keyScoreCnt = 3;
        c.AvoidCount = 1;
        // ToList takes snapshots, so what leaving does to the hub's lists cannot change the values
        // compared against.
        var missionsBefore = hub.ListOf(DataListType.missionCount)!.ToList();
        var dailyBefore = hub.ListOf(DataListType.dailyCount)!.ToList();

        var hud = r.Hud;
        hud.ShowPause();
        Assert.Equal(0f, r.Host.Engine.Time.TimeScale);
        hud.GoLobby();
        r.Host.TapKey(Key.Escape); // the back key no longer reopens the run
        Assert.True(hud.pausePop!.ActiveSelf);
        Assert.False(hud.isDelayCnt);
        r.Host.Seconds(1.2);       // the run stays frozen: the wait is on real time

        Assert.Equal(1, r.LobbyLoads);
        Assert.Equal(goldBefore + 40, hub.MyGold);
        Assert.Equal(0, hub.BestScore);
        Assert.Equal("0,0,0", $"{r.World.Keys(1)},{r.World.Keys(2)},{r.World.Keys(3)}");
        Assert.False(hud.isResultShow);
        Assert.Equal(dailyBefore, hub.ListOf(DataListType.dailyCount)!);
        // only the avoid total's own missions moved
        var missionsAfter = hub.ListOf(DataListType.missionCount)!;
        for (int id = 0; id < missionsAfter.Count; id++)
            if (id is not (16 or 17 or 18)) Assert.True(missionsBefore[id] == missionsAfter[id], $"mission {id} moved");
        // The single avoid set above still reaches its mission, although the score and the keys of
        // the abandoned run are dropped.
        Assert.Equal(1, missionsAfter[17]);
    }
}
