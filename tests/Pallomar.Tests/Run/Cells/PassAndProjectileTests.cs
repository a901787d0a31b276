/*
 * Covers two ways a cell is settled without an ordinary contact: it passes the cat in another lane
 * and meets the pass counter, or a projectile hits it first. CellWorld supplies the cat, the road
 * and the call log, and the expected strings are that log in call order. Cells move only when
 * Drive or PassCat shifts the road, apart from the charging kind, while projectiles fly by their
 * own tween as host frames run.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Obstacles;
using Pallomar.Scenes;

namespace Pallomar.Tests.Run.Cells;

/// <summary>Cells that pass the cat untouched, and the cat's projectiles meeting cells.</summary>
public sealed class PassAndProjectileTests
{
    /// <summary>
    /// xUnit builds a new test object for every case, so the road, the flags and the log start
    /// fresh each time.
    /// </summary>
    private readonly CellWorld w = new();

    [Theory]
    [InlineData(0, "Avoid 1")]
    [InlineData(1, "Avoid 1")]
    [InlineData(3, "Avoid 1")]
    [InlineData(12, "Avoid 1")]
    [InlineData(16, "Avoid 1")]
    [InlineData(17, "Avoid 1")]
    [InlineData(19, "Avoid 1")]
    [InlineData(5, "")]
    [InlineData(6, "")]
    [InlineData(7, "")]
    [InlineData(8, "")]
    [InlineData(13, "")]
    [InlineData(14, "")]
    public void A_cell_that_passes_the_cat_in_another_lane_counts_by_its_kind(int idx, string calls)
    {
        // Cat and cell stand in the two outer lanes, so they do not touch and whatever is logged
        // comes from the pass.
        w.CatInLane(-1);
        w.Cell(idx, lane: 1);
        w.PassCat();
        Assert.Equal(calls, w.Log.Text);
    }

    [Fact]
    public void A_cell_the_cat_met_is_not_counted_again_when_it_passes()
    {
        // The jump already logs one \"Avoid 1\" at the contact; counting the pass as well would
        // log a second.
        w.Cat.isJumping = true;
        w.Cell(1);
        w.PassCat();
        Assert.Equal("Avoid 1", w.Log.Text);
    }

    [Fact]
    public void A_ghost_passing_the_cat_counts_as_avoided_and_a_ghost_that_hit_it_does_not()
    {
        w.CatInLane(-1);
        w.Cell(MainScene.GhostIdx, lane: 1);
        w.PassCat();
        Assert.Equal("Avoid 1", w.Log.Text);

        w.Log.Calls.Clear();
        w.CatInLane(1);
        // The road now stands at z = −16, and Cell makes up for it: the anchor gets a local z of 8
        // + 16 = 24, so this ghost also starts 8 ahead of the cat.
        w.Cell(MainScene.GhostIdx, lane: 1);
        w.PassCat();
        Assert.Equal("HP -30", w.Log.Text);
    }

    [Fact]
    public void A_cell_cleared_on_the_pass_counter_has_not_passed_it()
    {
        w.CatInLane(-1);
        var cell = w.Cell(1, lane: 1);
        w.Drive(12); // on the counter now
        // The cell is at 8 − 12 = −4. Hiding it takes it off the counter without its having gone
        // by, so this must not count.
        cell.SetItemHide();
        w.PassCat();
        Assert.Equal("", w.Log.Text);
    }

    // A projectile thrown from the cat flies down the lane ahead of it through a cell.
    private ProjectileMover Throw(string tag, float z = 12f)
    {
        var go = new GameObject("Projectile") { Tag = tag };
        go.AddComponent<TriggerVolume>(v => { v.Size = new Vector3(0.6f, 0.6f, 0.6f); v.Center = new Vector3(0, 0.8f, 0); v.HasBody = true; });
        var tween = go.AddComponent<TweenPosition>(t => { t.From = Vector3.Zero; t.To = new Vector3(0, 0, z); t.Duration = 1f; });
        var mover = go.AddComponent<ProjectileMover>(m => { m.tpos = tween; m.col = go.GetComponent<TriggerVolume>(); });
        w.Host.Frame();
        mover.StartMove();
        return mover;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(14)]
    public void Projectiles_fly_through_pickups_and_special_cells(int idx)
    {
        var cell = w.Cell(idx, z: 9);
        Throw(ObstacleChecker.ProjectileTag);
        Throw(ObstacleChecker.NeedleTag);
        // At 50 frames a second this is 0.8 s: a steady flight to 12 has covered 9.6 units, beyond
        // the cell at 9.
        w.Host.Frames(40); // past the cell, and before the charging kind reaches the cat

        Assert.Equal("", w.Log.Text);
        Assert.True(CellWorld.Shown(cell, idx));
        Assert.True(cell.col!.Enabled);
    }

    [Theory]
    [InlineData(ObstacleChecker.ProjectileTag, true)]
    [InlineData(ObstacleChecker.NeedleTag, false)]
    public void A_projectile_breaks_an_obstacle_and_only_a_needle_stops_there(string tag, bool fliesOn)
    {
        var cell = w.Cell(0, z: 6);
        var mover = Throw(tag);
        w.Host.Frames(30);

        Assert.Equal("Score 500; Now 500; Destroy; Avoid 1", w.Log.Text);
        Assert.False(CellWorld.Shown(cell, 0));
        Assert.False(cell.col!.Enabled);
        // Only 30 of the flight's 50 frames have run, so a mover that has stopped was stopped by
        // the hit and not by the end of its tween.
        Assert.Equal(fliesOn, mover.isMove);
    }

    [Fact]
    public void A_projectile_hides_a_ghost_for_score()
    {
        // A factor other than 1 tells the two score calls apart: Score stays 500, while NowAdd
        // gets 500 × 1.5 = 750.
        w.Run.plusScore = 1.5f;
        var cell = w.Cell(MainScene.GhostIdx, z: 6);
        Throw(ObstacleChecker.ProjectileTag);
        w.Host.Frames(40);
        var ghost = cell.obstacles[MainScene.GhostIdx].GetComponent<GhostScripts>()!;

        Assert.Equal("Destroy; Score 500; NowAdd 750", w.Log.Text);
        Assert.False(ghost.go_!.ActiveSelf);
        Assert.False(ghost.col!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_projectile_keeps_the_lane_it_was_thrown_in(bool underTheLaneObject)
    {
        // The cat's lane object; a projectile may hang under it or beside it.
        var lane = new GameObject("Lane");
        lane.Transform.LocalPosition = new Vector3(RunSettings.LaneOffset, 0, 0);
        w.CatInLane(1);
        var go = new GameObject("Breaker") { Tag = ObstacleChecker.ProjectileTag };
        // Under the lane object the projectile would be carried along when the lane moves; beside
        // it, it has no lane of its own. Both must fly at the same world X.
        if (underTheLaneObject) go.Transform.SetParent(lane.Transform, keepWorld: false);
        var volume = go.AddComponent<TriggerVolume>(v => v.HasBody = true);
        var tween = go.AddComponent<TweenPosition>(t => { t.From = new Vector3(0, 1, 0); t.To = new Vector3(0, 1, 60); t.Duration = 1f; });
        var mover = go.AddComponent<ProjectileMover>(m => { m.tpos = tween; m.col = volume; });
        w.Host.Frame();
        var rest = go.Transform.LocalPosition;

        mover.StartMove();
        w.Host.Frames(5);
        // Five frames into the flight, so a mover that kept following the cat would show up in the
        // positions gathered next.
        w.CatInLane(-1); // the cat changes lane after the throw
        lane.Transform.LocalPosition = new Vector3(-RunSettings.LaneOffset, 0, 0);
        var xs = new List<float>();
        // Samples only while the flight lasts, because the mover goes back to its resting place
        // afterwards, and that may lie in another lane.
        for (int i = 0; i < 40; i++) { w.Host.Frame(); if (mover.isMove) xs.Add(go.Transform.Position.X); }

        Assert.NotEmpty(xs);
        Assert.All(xs, x => Assert.Equal(RunSettings.LaneOffset, x, 3));
        // 5 + 40 + 20 = 65 frames, more than the 50 the one-second tween takes.
        w.Host.Frames(20); // the flight's end ends the throw
        Assert.False(mover.isMove);
        Assert.False(volume.Enabled);
        Assert.Equal(rest, go.Transform.LocalPosition);
    }
}
