/*
 * Checks how MapManager sets the road's speed after a hit and how it bends the road and rolls the
 * camera over time. The tests set the controller's flags and speeds by hand, call SetHittingSpeed
 * or let the scheduled MapChange come round, then step the host by frames or seconds. A hit stops
 * the road and a later ResetSpeed starts it again, while a bend sets a target that the road eases
 * towards and a roll for the camera tween. A dead cat cuts both short.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Road;

namespace Pallomar.Tests.Run.Road;

public class RoadSpeedTests
{
    [Theory]
    [InlineData(false, false, 22f)]
    [InlineData(true, false, 22f)]
    [InlineData(true, true, 27f)]
    public void Hit_StopsTheRoadFor035s_ThenRestartsAtBaseSpeed_OrAtStreakSpeedWithTheComboItem(bool hub, bool combo, float expected)
    {
        using var world = RoadWorld.Create(hub: hub);
        world.BuildAndRun(speed: 27);
        // The two speeds differ so that the result shows which one was used: 22 is the base speed,
        // 27 the streak speed kept only with the combo item.
        world.Controller.mapSpeed = 22;
        world.Controller.currentMapSpeed = 27;
        if (world.Hub is { } h) h.isComboItem = combo;
        world.Controller.isCharHit = true;
        world.CatAnimator.SetBool("Hit", true);

        world.Map.SetHittingSpeed();
        Assert.Equal(0f, world.Map.speed);
        var stopped = world.ChunkZ();
        // The stop outlasts 17 frames and ends on the 18th, which fits a frame of 0.02 s: 17 make
        // 0.34 s and 18 make 0.36 s, on either side of 0.35 s.
        world.Host.Frames(17);
        Assert.Equal(0f, world.Map.speed);
        Assert.True(world.Controller.isCharHit);
        Assert.True(world.CatAnimator.GetBool("Hit"));
        Assert.Equal(stopped, world.ChunkZ());

        world.Host.Frame();
        Assert.Equal(expected, world.Map.speed);
        Assert.False(world.Controller.isCharHit);
        Assert.False(world.CatAnimator.GetBool("Hit"));
        // Restarting at streak speed uses up the combo item, so the next hit falls back to base
        // speed.
        if (world.Hub is { } spent) Assert.False(spent.isComboItem);
    }

    [Fact]
    public void SecondHit_DuringTheStop_StartsTheStopAgain()
    {
        using var world = RoadWorld.Create();
        world.BuildAndRun(speed: 25);
        world.Controller.mapSpeed = 20;

        world.Map.SetHittingSpeed();
        world.Host.Frames(10);
        world.Map.SetHittingSpeed();
        // Now 27 frames after the first hit, whose own stop would have ended on frame 18; the road
        // stands still only because the second hit restarted the wait.
        world.Host.Frames(17);
        Assert.Equal(0f, world.Map.speed);
        world.Host.Frame();
        Assert.Equal(20f, world.Map.speed);
    }

    [Fact]
    public void Hit_OfADeadCat_LeavesTheSpeed_AndSettlesTheRoll()
    {
        using var world = RoadWorld.Create(yBand: new[] { 0.5f });
        world.BuildAndRun(speed: 25);
        world.Host.Seconds(1.5); // the first bend has rolled the camera to -8
        world.Controller.isCharDeath = true;

        world.Map.SetHittingSpeed();

        Assert.Equal(25f, world.Map.speed);
        // No restart may be pending either, or the speed would still jump to the base speed later.
        Assert.False(world.Map.IsInvoking(nameof(MapManager.ResetSpeed)));
        Assert.Equal(new Vector3(0, 0, -8), world.Roll.From);
        Assert.Equal(Vector3.Zero, world.Roll.To);
        Assert.Equal(0.5f, world.Roll.Duration);
        world.Host.Seconds(0.52);
        Assert.Equal(0f, RollOf(world), 3);
    }

    [Theory]
    [InlineData(0.5f, -8f)]
    [InlineData(-0.25f, 8f)]
    [InlineData(0f, 0f)]
    public void Bend_AimsAtAHeightOfTheBand_RollsTheCameraAgainstIt_AndTheRoadFollows(float y, float roll)
    {
        // A band with a single height leaves the random pick no choice, so the target is known.
        using var world = RoadWorld.Create(yBand: new[] { y });
        world.BuildAndRun(speed: 25);
        world.Host.Seconds(1.0); // the first change comes 3 s after the start

        Assert.Equal(new Vector3(-0.7f, y, 0), world.Map.newPos);
        Assert.Equal(new Vector3(0, 0, roll), world.Roll.To);
        Assert.True(world.Map.IsInvoking(nameof(MapManager.MapChange)));

        var early = world.Engine.Services.CurvedWorld.Bend;
        world.Host.Seconds(2);
        var later = world.Engine.Services.CurvedWorld.Bend;
        Assert.InRange(early.X, -0.7f, 0f);
        // The bend eases towards its target, so after two more seconds it must be nearer to -0.7
        // but not there yet.
        Assert.True(later.X < early.X && later.X > -0.7f, $"bend x {early.X} then {later.X}");
        if (y != 0) Assert.True(Math.Abs(later.Y) > Math.Abs(early.Y) && Math.Abs(later.Y) < Math.Abs(y));
        else Assert.Equal(0f, later.Y);
        Assert.Equal(roll, RollOf(world), 2);
    }

    [Fact]
    public void Bend_ChangesAgainAfterFiveOrSixSeconds_StartingFromTheLastRoll()
    {
        using var world = RoadWorld.Create(yBand: new[] { 0.5f, -0.5f });
        world.BuildAndRun(speed: 25);
        Assert.True(world.Host.RunUntil(() => world.Roll.Enabled, 100));
        double first = world.Engine.Time.GameTime;
        var firstTarget = world.Roll.To;

        // Waits for the first roll to end before looking for the next; otherwise the following
        // wait would return at once on the same roll, with a gap near 0.
        Assert.True(world.Host.RunUntil(() => !world.Roll.Enabled, 200));
        Assert.True(world.Host.RunUntil(() => world.Roll.Enabled, 400));
        double gap = world.Engine.Time.GameTime - first;

        // Only whole waits of 5 or 6 s pass, give or take about one frame; 5.5 s would fail.
        Assert.True(Math.Abs(gap - 5) < 0.03 || Math.Abs(gap - 6) < 0.03, $"next change after {gap} s");
        Assert.Equal(firstTarget, world.Roll.From);
    }

    [Fact]
    public void Bend_OfADeadCat_StopsTheCycle()
    {
        using var world = RoadWorld.Create(yBand: new[] { 0.5f });
        world.BuildAndRun(speed: 25);
        // Set before the first bend is due, so that MapChange finds the cat dead, starts no roll
        // and does not schedule itself again.
        world.Controller.isCharDeath = true;
        world.Host.Seconds(1.0);

        Assert.False(world.Roll.Enabled);
        Assert.Equal(Vector3.Zero, world.Roll.To);
        Assert.False(world.Map.IsInvoking(nameof(MapManager.MapChange)));
    }

    // The camera roll in degrees, signed.
    private static float RollOf(RoadWorld world)
    {
        float z = MathUtil.ToEuler(world.Roll.Transform.LocalRotation).Z;
        // An angle above 180 is a negative roll: 352 becomes -8, while 8 stays 8.
        return z > 180 ? z - 360 : z;
    }
}
