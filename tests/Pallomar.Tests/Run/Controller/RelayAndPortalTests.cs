/*
 * Checks what survives when a run passes to another cat or another map. A relay brings the next
 * cat of the line-up into the same controller, while a portal reloads the scene and leaves a new
 * controller in world.Controller. The tests set up a ControllerWorld, start it, act on the
 * controller, and step world.Host so that timed or deferred work is done before the asserts.
 * SetBoosts, which StartTests also calls, must run before Start, because starting spends the held
 * boosts.
 */
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Tests.Run.Controller;

public class RelayAndPortalTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { true, true, true, false })] // after three relays no fourth, however long the line-up
    [InlineData(new[] { 0, 1, -1, 3 }, new[] { true, false })] // an empty slot ends the line-up
    [InlineData(new[] { 0, 1 }, new[] { true, false })] // a short line-up ends, it does not repeat cat 0
    public void A_relay_is_accepted_while_a_cat_stands_in_one_of_the_next_three_slots(int[] lineUp, bool[] answers)
    {
        var world = ControllerWorld.Create(lineUp: lineUp);
        var c = world.Start();
        // Reading RelayAccept is not a plain query: it also advances currentRelayCnt, even when
        // the answer is false. The first row therefore ends at 4 after only three accepted relays.
        for (int i = 0; i < answers.Length; i++) Assert.Equal(answers[i], c.RelayAccept);
        Assert.Equal(answers.Length, world.Hub.currentRelayCnt);
    }

    [Fact]
    public void A_relay_cat_starts_with_plain_health_and_spends_no_boost_and_play_time_counts_once()
    {
        // Pet 3 adds 301 health; the player holds two health boosts.
        var world = ControllerWorld.Create(lineUp: new[] { 4, 9, 2, 3 }, pet: 2);
        SetBoosts(world.Hub, 2, 0, 0, 0);
        var c = world.Start();
        // One of the two health boosts gives 40 on top of the pet's 301, which leaves 1 in entry
        // 0. That entry must still be 1 after the relay.
        Assert.Equal(ControllerWorld.CatHp + 301 + 40, c.charHP);
        Assert.Equal(c.charHP, c.maxHP);
        Assert.Equal(1, world.Hub.getUserStateListData(DataListType.IngameItem, 0));
        c.UpScore = 1234;
        world.Host.Seconds(3.01);

        Assert.True(c.RelayAccept);
        // The accepted relay takes slot 1 of the line-up, so cat 9 must be in and running 0.72 s
        // later.
        c.RelayRun();
        world.Host.Seconds(0.72);
        Assert.Equal(9, c.charNum);
        Assert.True(c.isRelayInstance && c.isGameStart);
        Assert.Equal(ControllerWorld.CatHp + 301, c.charHP);
        Assert.Equal(1, world.Hub.getUserStateListData(DataListType.IngameItem, 0));
        Assert.Equal(1234, c.currentScore);
        world.Host.Seconds(3);
        // 3.01 + 0.72 + 3 = 6.73 s have passed, so a single counter reads 6.
        Assert.Equal(6, world.Hub.playTime_); // one counter per scene: the relay does not start a second
        Assert.Equal(1, RunFigures.Of(world.Engine).Relays);
    }

    [Fact]
    public void Through_a_portal_the_run_carries_on_and_the_cat_keeps_its_health_over_a_plain_maximum()
    {
        var world = ControllerWorld.Create(pet: 2);
        SetBoosts(world.Hub, 1, 0, 0, 0);
        var first = world.Start();
        // Assigning AvoidCount adds to the streak instead of replacing it: five assignments of 1
        // give avoidCnt 5 and lift the speed from 22 to 27.
        for (int i = 0; i < 5; i++) first.AvoidCount = 1; // speed 27, score 1500: one key
        first.UserGold = 12;
        first.NextMap(300, 40);
        // The reload happens within this frame, so the controller has to be fetched again; first
        // still points to the replaced one.
        world.Host.Frame();

        var c = world.Controller;
        Assert.NotSame(first, c);
        Assert.Equal(2000, c.currentStage);
        Assert.Equal(2f, c.plusScore);
        c.StartGame();
        Assert.Equal(ControllerWorld.CatHp, c.maxHP); // no pet bonus, no health boost
        // The 300 handed to NextMap is kept although it exceeds the new maximum. Limiting it to
        // maxHP would cost the cat health at each portal.
        Assert.Equal(300, c.charHP);
        Assert.Equal(40, c.skillPoint);
        Assert.Equal(1500, c.currentScore);
        Assert.Equal(12, c.currentGold);
        // Gold of the whole run carries over as 12, but the count for the current map starts again
        // at zero.
        Assert.Equal(0, c.nowMapCoin);
        Assert.Equal(1, c.keyScoreCnt);
        Assert.Equal(5, c.avoidCnt);
        Assert.Equal("5", world.Streak.Last);
        Assert.Equal(27, world.Map.speed);
        Assert.Equal(27, c.currentMapSpeed);
        // StartGame clears these flags. After the reload alone they are still set, as the stage
        // theory below asserts.
        Assert.False(world.Hub.isNext || world.Hub.isPortal);
        Assert.Equal(1, world.Hub.getUserStateListData(DataListType.mapState, 1));
        Assert.Equal(new[] { 1000, 2000 }, RunFigures.Of(world.Engine).Maps);
    }

    /// <summary>
    /// The marked index is next / 1000 - 1, so reaching map 2000 sets mapState entry 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, 1)]
    [InlineData(2000, 3000, 2)]
    [InlineData(3000, 4000, 3)]
    [InlineData(4000, 4000, -1)] // the snack map has no next map: the portal reloads it
    public void A_portal_stores_the_next_map_marks_it_reached_and_reloads_the_run(int stage, int next, int markedState)
    {
        var world = ControllerWorld.Create(mapNum: stage);
        var c = world.Start();
        // Joined into text so that later changes to the list cannot alter this snapshot.
        string statesBefore = string.Join(",", world.Hub.ListOf(DataListType.mapState)!);
        c.NextMap(50, 0);
        c.NextMap(50, 0); // a second touch before the reload changes nothing
        Assert.Equal(next, world.Hub.MapNum);
        var states = world.Hub.ListOf(DataListType.mapState)!;
        if (markedState < 0) Assert.Equal(statesBefore, string.Join(",", states));
        else Assert.Equal(1, states[markedState]);

        world.Host.Frame();
        Assert.NotSame(c, world.Controller);
        Assert.Equal(next, world.Controller.currentStage);
        Assert.True(world.Hub.isNext && world.Hub.isPortal);
        // A reload of the same map is recorded too: stage 4000 gives 4000, 4000.
        Assert.Equal(new[] { stage, next }, RunFigures.Of(world.Engine).Maps);
    }

    [Fact]
    public void Without_the_hub_no_relay_is_accepted_and_a_portal_does_nothing()
    {
        var world = ControllerWorld.Create(hub: false);
        var c = world.Start();
        Assert.False(c.RelayAccept);
        c.NextMap(50, 0);
        // One frame is enough for a portal reload elsewhere, so three frames with the same
        // controller show that none was requested.
        world.Host.Frames(3);
        Assert.Same(c, world.Controller);
        Assert.Equal(0f, c.plusScore);
    }

    [Fact]
    public void The_pet_magnet_pulls_for_two_seconds_after_each_rest_of_its_level_value()
    {
        var world = ControllerWorld.Create(pet: 5); // pet 6 is the magnet; 601 s at level 1
        var c = world.Controller;
        // The magnet's clock runs without Start. It is off at 600.9 s, on at 601.1 s, off at 603.1
        // s, and on again at 1204.1 s, since the second rest ends at 603 + 601 = 1204 s.
        world.Host.Seconds(600.9);
        Assert.False(c.isPetMagnet);
        world.Host.Seconds(0.2);
        Assert.True(c.isPetMagnet);
        world.Host.Seconds(2);
        Assert.False(c.isPetMagnet);
        world.Host.Seconds(601);
        Assert.True(c.isPetMagnet);
    }

    /// <summary>
    /// Replaces the whole boost list; the entries are health, dash, score and random item, in that
    /// order. SaveList takes only the list type, so the change is made in the list that ListOf
    /// returns.
    /// </summary>
    internal static void SetBoosts(DataManager hub, params int[] entries)
    {
        var list = hub.ListOf(DataListType.IngameItem)!;
        list.Clear();
        list.AddRange(entries);
        hub.SaveList(DataListType.IngameItem);
    }
}
