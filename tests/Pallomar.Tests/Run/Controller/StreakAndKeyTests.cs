/*
 * Drives a game controller built by ControllerWorld and checks the score, the streak, the road
 * speed and the keys that come out of it. Each test calls Create, then Start, and then acts only
 * by writing to the controller's members: every write of 1 to AvoidCount counts one more avoided
 * obstacle, and a write to UpScore adds that many points. Results are read both from the
 * controller and from the world's labels, map and hub, so the two sides must agree.
 */
using Pallomar.State;

namespace Pallomar.Tests.Run.Controller;

public class StreakAndKeyTests
{
    [Theory]
    [InlineData(1000, 1)]
    [InlineData(3000, 3)]
    public void Each_obstacle_of_a_streak_pays_100_per_place_and_2000_from_the_20th_on(int stage, int multiplier)
    {
        var world = ControllerWorld.Create(mapNum: stage);
        var c = world.Start();
        // Running to 23 passes the cap: the 19th obstacle pays 1900, and the 20th to 23rd pay 2000
        // each, times the multiplier.
        for (int n = 1; n <= 23; n++)
        {
            float runBefore = c.currentScore;
            int mapBefore = c.NowScore;
            c.AvoidCount = 1;
            int expected = Math.Min(100 * n, 2000) * multiplier;
            Assert.Equal(expected, c.currentScore - runBefore);
            Assert.Equal(expected, c.NowScore - mapBefore);
            Assert.Equal(n < 20 ? n.ToString() : "MAX", world.Streak.Last);
        }
        Assert.Equal(23, world.Hub.avoidTotal);
        // The total is 19,000 + 4 × 2,000 = 27,000, or 81,000 at stage 3000. The invariant culture
        // fixes the comma as separator on every machine.
        Assert.Equal(c.currentScore.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), world.Score.Last);
    }

    [Theory]
    // cat, pet (curPetID), obstacles avoided, road speed after them
    [InlineData(ControllerWorld.SlowCat, 0, 10, ControllerWorld.SlowCatSpeed)] // a cat slower than 20 never speeds up
    [InlineData(0, 0, 5, ControllerWorld.CatSpeed + 5)]
    [InlineData(0, 0, 30, 30)] // capped at 30
    [InlineData(0, 6, 30, ControllerWorld.CatSpeed + 30)] // the speed pet lifts the cap by its level value (701)
    public void The_streak_raises_the_road_speed_one_step_per_obstacle_up_to_the_cap(int cat, int pet, int avoided, int expectedSpeed)
    {
        var world = ControllerWorld.Create(lineUp: new[] { cat, 1, 2, 3 }, pet: pet);
        var c = world.Start();
        for (int i = 0; i < avoided; i++) c.AvoidCount = 1;
        Assert.Equal(expectedSpeed, world.Map.speed);
        Assert.Equal(expectedSpeed, c.currentMapSpeed);
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("hit")]
    [InlineData("trap")]
    [InlineData("pause")]
    [InlineData("dead")]
    [InlineData("not started")]
    public void No_speed_up_while_the_cat_cannot_run_freely(string state)
    {
        var world = ControllerWorld.Create();
        var c = world.Start();
        // There is no default case: a misspelt state would leave the cat running, its speed would
        // rise, and the test would fail.
        switch (state)
        {
            case "slow": c.isSlow = true; break;
            case "hit": c.isCharHit = true; break;
            case "trap": c.isTrap = true; break;
            case "pause": c.isPause = true; break;
            case "dead": c.isCharDeath = true; break;
            case "not started": c.isGameStart = false; break;
        }
        c.AvoidCount = 1;
        Assert.Equal(ControllerWorld.CatSpeed, world.Map.speed);
        Assert.Equal(100, c.currentScore); // the obstacle still scores
    }

    [Fact]
    public void Ending_the_streak_drops_the_road_to_the_cats_own_speed()
    {
        var world = ControllerWorld.Create();
        var c = world.Start();
        for (int i = 0; i < 4; i++) c.AvoidCount = 1;
        c.FalseAvoid();
        Assert.Equal(0, c.avoidCnt);
        Assert.Equal(ControllerWorld.CatSpeed, world.Map.speed);
        Assert.Equal("0", world.Streak.Last);
        // The obstacle after the break pays 100 and not 500, so the place in the streak starts
        // again at one.
        c.AvoidCount = 1;
        Assert.Equal(100 + 200 + 300 + 400 + 100, c.currentScore);
    }

    [Fact]
    public void An_award_crossing_two_key_thresholds_earns_one_key_and_the_next_award_the_second()
    {
        var world = ControllerWorld.Create();
        var c = world.Start();
        // One award gives at most one key, so the second waits for the next award even though 2500
        // is already past its threshold.
        c.UpScore = 2500; // past 1000 and 2000
        Assert.Equal(1, c.keyScoreCnt);
        c.UpScore = 1;
        Assert.Equal(2, c.keyScoreCnt);
        c.UpScore = 1;
        Assert.Equal(2, c.keyScoreCnt); // 2502 is short of 3000
        c.UpScore = 600;
        Assert.Equal(3, c.keyScoreCnt);
        // The total is now 13,102, yet the count stays at three.
        c.UpScore = 10_000;
        Assert.Equal(3, c.keyScoreCnt);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(4001)]
    public void A_map_outside_the_four_stages_scores_nothing_and_earns_no_key(int stage)
    {
        var world = ControllerWorld.Create(mapNum: stage);
        var c = world.Start();
        c.CurrentLevel = 16; // no sky count for such a map
        for (int i = 0; i < 25; i++) c.AvoidCount = 1;
        c.UpScore = 50_000;
        c.OpenNowScore = 50_000;
        // The result is shown last, so the best score and stored keys are checked after the run's
        // end too.
        c.ResultShow();
        Assert.Equal(0, c.currentScore);
        Assert.Equal(0, c.NowScore);
        Assert.Equal(0, c.keyScoreCnt);
        Assert.Equal(0, world.Hub.BestScore);
        Assert.Equal(0, world.Keys(1) + world.Keys(2) + world.Keys(3));
    }
}
