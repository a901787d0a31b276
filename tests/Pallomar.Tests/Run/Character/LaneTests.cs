/*
 * Checks how the cat moves between three lanes and what may move it: keys, swipes, direct
 * SetLeftRight calls and trap buttons. The tests compare the logical lane in side_ with the
 * settled position, since one could change without the other. The cat starts in the centre lane,
 * and moves beyond an outer lane are dropped, not stored.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;

namespace Pallomar.Tests.Run.Character;

public class LaneTests
{
    /// <summary>
    /// Extra moves at the edge must not count. In LLLRR the first L reaches the left lane and two
    /// are dropped, so RR goes to centre and then right; had they counted, the cat would still be
    /// left of centre.
    /// </summary>
    [Theory]
    [InlineData("L", SIDE.Left, -1)]
    [InlineData("R", SIDE.Right, 1)]
    [InlineData("LR", SIDE.Center, 0)]
    [InlineData("LL", SIDE.Left, -1)]
    [InlineData("RRR", SIDE.Right, 1)]
    [InlineData("LLLRR", SIDE.Right, 1)]
    public void Three_lanes_one_offset_apart_and_the_camera_follows_seventy_percent(string moves, SIDE side, int lane)
    {
        var w = CharacterWorld.Running();
        foreach (var m in moves) w.Key(m == 'L' ? Key.Left : Key.Right);

        Assert.Equal(side, w.Cat.side_);
        // This call comes before the position and camera checks because they hold once the
        // sideways move has finished.
        Assert.Equal(lane * CharacterWorld.Lane, w.SettledX(), 4);
        Assert.Equal(lane * CharacterWorld.Lane, w.Cat.curCharPos.X, 4);
        Assert.Equal(0.7f * lane * CharacterWorld.Lane, w.CameraRig.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(true, "LJ", "RJ")]
    [InlineData(false, "RJ", "LJ")]
    public void At_the_road_edge_the_lane_trigger_fires_but_the_cat_stays(bool left, string fired, string cleared)
    {
        var w = CharacterWorld.Running();
        w.Cat.SetLeftRight(left);
        w.SettledX();
        float edge = w.Carrier.Transform.LocalPosition.X;
        // The first move has already set the trigger under test, so both triggers are put in the
        // opposite state. Only the second, refused move can then make the assertions true.
        w.Anim.ResetTrigger(fired);
        w.Anim.SetTrigger(cleared);

        w.Cat.SetLeftRight(left);

        Assert.True(w.Anim.GetTrigger(fired));
        Assert.False(w.Anim.GetTrigger(cleared));
        Assert.Equal(left ? SIDE.Left : SIDE.Right, w.Cat.side_);
        Assert.Equal(edge, w.SettledX(), 4);
        Assert.Equal(edge, w.Cat.curCharPos.X, 4);
    }

    [Theory]
    [InlineData(Key.A, Key.D)]
    [InlineData(Key.Left, Key.Right)]
    public void Both_key_sets_change_lanes(Key left, Key right)
    {
        var w = CharacterWorld.Running();
        w.Key(left);
        Assert.Equal(SIDE.Left, w.Cat.side_);
        w.Key(right);
        // Two presses are needed: the first only brings the cat from the left lane back to the
        // centre.
        w.Key(right);
        Assert.Equal(SIDE.Right, w.Cat.side_);
    }

    [Fact]
    public void Swipes_change_lane_and_jump_in_the_frame_they_are_read()
    {
        var w = CharacterWorld.Running();
        var at = new Vector2(300, 500);
        w.Host.Drag(at, at + new Vector2(-200, 0));
        Assert.Equal(SIDE.Left, w.Cat.side_);
        // Positive Y is up. No frame is run between the drag and the check, so the jump must have
        // begun during the drag itself.
        w.Host.Drag(at, at + new Vector2(0, 200));
        Assert.True(w.Cat.isJumping);
    }

    [Fact]
    public void A_cat_that_does_not_accept_input_keeps_its_lane()
    {
        var w = CharacterWorld.Running();
        w.Game.isPause = true;
        w.Key(Key.Left);
        Assert.Equal(SIDE.Center, w.Cat.side_);
        Assert.Equal(0, w.SettledX(), 4);
    }

    [Fact]
    public void Trap_buttons_act_only_while_the_cat_is_trapped()
    {
        var w = CharacterWorld.Running();
        var button = new GameObject("Trap button").AddComponent<CharJump>(b => b.isLeft = true);
        // Pressed before any trap, the button must neither count down from 10 nor steer the cat.
        button.OnPress();
        Assert.Equal(10, w.Cat.trapCount);
        Assert.Equal(SIDE.Center, w.Cat.side_);

        w.Cat.TrapChecker(true, null);
        button.OnPress();
        Assert.Equal(9, w.Cat.trapCount);
        Assert.Equal(SIDE.Center, w.Cat.side_); // a trapped cat does not move
    }
}
