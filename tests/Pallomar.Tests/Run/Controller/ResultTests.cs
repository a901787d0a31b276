/*
 * Checks how a run is settled. ResultShow stops the game, applies the score boost, stores and
 * reports a new best, and grants keys or eggs; the run report is filled both there and when the
 * engine quits mid-run. The tests prepare hub data and fake services, set scores or key counts
 * straight on the running controller, and then read the hub, the fakes' records and
 * world.Engine.Report. Counts that must outlast a scene reload live in RunFigures, not in the
 * controller.
 */
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Tests.Run.Controller;

public class ResultTests
{
    /// <summary>
    /// A fifth of 2555 is 511, which gives 3066. Without the boost the score stays as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, 1000)]
    [InlineData(true, 1000, 1200)]
    [InlineData(true, 2555, 3066)]
    public void The_score_boost_adds_a_fifth_at_the_result_and_a_new_best_is_reported(bool boosted, int score, int expected)
    {
        var world = ControllerWorld.Create();
        var services = (FakeGameServices)world.Engine.Services.GameServices;
        services.SignIn(null);
        world.Host.Frame();
        // Both the service sign-in, which gets a frame to complete, and this login flag are in
        // place before the run, so the score can reach the fake's Scores.
        world.Hub.GameObject.AddComponent<Pallomar.Online.GPGSManager>().isLogin = true;
        var c = world.Start();
        c.currentScore = score;
        // Index 2 is the score boost. Setting it here, after Start, leaves the held boosts out of
        // the test.
        c.isBoost[2] = boosted;
        c.ResultShow();

        Assert.False(c.isGameStart);
        Assert.Equal(expected, (int)c.currentScore);
        Assert.Equal(expected, world.Hub.BestScore);
        // Single also fails on a second report, so this checks that the best is sent exactly once.
        Assert.Equal(expected, services.Scores.Single().Score);
        var sent = ((FakeBackendClient)world.Engine.Services.Backend).EventsSent(GameController.BestScoreEvent).Single();
        Assert.Equal(expected, (int)sent["Score"]!);
        Assert.Equal(world.Hub.MyLevel, (int)sent["Level"]!);
    }

    [Fact]
    public void A_score_that_does_not_beat_the_best_is_not_reported_and_without_network_the_backend_hears_nothing()
    {
        var world = ControllerWorld.Create();
        var backend = (FakeBackendClient)world.Engine.Services.Backend;
        world.Hub.BestScore = 5000;
        var c = world.Start();
        c.currentScore = 4000;
        c.ResultShow();
        Assert.Equal(5000, world.Hub.BestScore);
        Assert.Empty(backend.EventsSent(GameController.BestScoreEvent));

        // 700 is a new best here, so the missing event comes from the lost network and not from a
        // low score. The best is still stored in the hub.
        var offline = ControllerWorld.Create();
        ((FakeDeviceInfo)offline.Engine.Services.Device).Reachability = NetworkReachability.None;
        var d = offline.Start();
        d.currentScore = 700;
        d.ResultShow();
        Assert.Equal(700, offline.Hub.BestScore);
        Assert.Empty(((FakeBackendClient)offline.Engine.Services.Backend).EventsSent(GameController.BestScoreEvent));
    }

    /// <summary>
    /// A count of n from 1 to 3 grants the first n tiers, not just the nth: 2 gives bronze and
    /// silver. With slots -1,3,-1 on an egg day, bronze and gold become eggs, and silver falls back
    /// to a key because its slot holds 3.
    /// </summary>
    [Theory]
    // keys earned, egg day, egg slots (bronze, silver, gold; -1 free), keys after (bronze, silver, gold), egg slots taken after
    [InlineData(0, false, "-1,-1,-1", "0,0,0", "F,F,F")]
    [InlineData(1, false, "-1,-1,-1", "1,0,0", "F,F,F")]
    [InlineData(2, false, "-1,-1,-1", "1,1,0", "F,F,F")]
    [InlineData(3, false, "-1,-1,-1", "1,1,1", "F,F,F")]
    [InlineData(4, false, "-1,-1,-1", "0,0,0", "F,F,F")] // outside 1..3: nothing
    [InlineData(-1, true, "-1,-1,-1", "0,0,0", "F,F,F")]
    [InlineData(2, true, "-1,-1,-1", "0,0,0", "T,T,F")]
    [InlineData(3, true, "-1,3,-1", "0,1,0", "T,T,T")] // the silver slot is taken: a silver key instead
    [InlineData(0, true, "-1,-1,-1", "0,0,0", "F,F,F")]
    public void The_result_grants_a_key_or_on_an_egg_day_an_egg_per_key_earned(int keys, bool eggDay, string slots, string keysAfter, string eggsAfter)
    {
        var world = ControllerWorld.Create();
        world.Hub.dayCheck = ControllerWorld.EggDay(eggDay);
        // The egg slots are filled and saved before Start; the earned keys are set on the
        // controller afterwards.
        var eggs = world.Hub.ListOf(DataListType.petEgg)!;
        eggs.Clear();
        eggs.AddRange(slots.Split(',').Select(int.Parse));
        world.Hub.SaveList(DataListType.petEgg);
        var c = world.Start();
        c.keyScoreCnt = keys;
        c.ResultShow();
        // Granting again would turn an expected 1,0,0 into 2,0,0.
        c.ResultShow(); // settled once

        Assert.Equal(keysAfter, $"{world.Keys(1)},{world.Keys(2)},{world.Keys(3)}");
        // Any value from 0 up counts as taken, so the test does not depend on which egg was
        // granted.
        var taken = string.Join(",", world.Hub.ListOf(DataListType.petEgg)!.Select(p => p >= 0 ? "T" : "F"));
        Assert.Equal(eggsAfter, taken);
    }

    [Fact]
    public void The_run_report_holds_the_figures_of_the_whole_run_across_a_portal()
    {
        var world = ControllerWorld.Create();
        var c = world.Start();
        for (int i = 0; i < 3; i++) c.AvoidCount = 1;
        c.UserGold = 7;
        RunFigures.Of(world.Engine).CountHit();
        c.NextMap(80, 0);
        world.Host.Frame();

        // The portal has replaced the controller, so the later steps must act on the new one.
        c = world.Controller;
        c.StartGame();
        c.AvoidCount = 1;
        RunFigures.Of(world.Engine).CountHit();
        Assert.True(c.RelayAccept);
        c.RelayRun();
        // Gives the relay time to finish before the run is settled.
        world.Host.Seconds(1);
        c.ResultShow();

        var report = world.Engine.Report.Values;
        Assert.Equal((int)c.currentScore, report["score"]);
        Assert.Equal(7, report["gold"]);
        // Three dodges before the portal and one after it make 4; the two hits likewise come from
        // one on each side.
        Assert.Equal(4, report["avoided"]);
        Assert.Equal(2, report["hits"]);
        Assert.Equal(1, report["relays"]);
        Assert.Equal(new List<int> { 1000, 2000 }, report["maps"]);
        Assert.Equal(c.keyScoreCnt, report["keys"]);
        Assert.Equal(true, report["ended"]);
        Assert.Equal(3, report["seed"]);
    }

    [Fact]
    public void A_run_started_from_the_lobby_begins_its_figures_afresh_and_quitting_writes_them()
    {
        var world = ControllerWorld.Create();
        // This hit belongs to the earlier run and must be gone after the load. Only entry through
        // a portal keeps the figures.
        RunFigures.Of(world.Engine).CountHit();
        world.Host.LoadScene((int)SceneEnum.Main); // a new run: not entered through a portal
        Assert.Equal(0, RunFigures.Of(world.Engine).Hits);
        Assert.Equal(new[] { 1000 }, RunFigures.Of(world.Engine).Maps);
        world.Start().UserGold = 3;
        // Quitting without ResultShow still writes the report, with ended false to tell it from a
        // settled run.
        world.Engine.Quit();
        Assert.Equal(3, world.Engine.Report.Values["gold"]);
        Assert.Equal(false, world.Engine.Report.Values["ended"]);
    }
}
