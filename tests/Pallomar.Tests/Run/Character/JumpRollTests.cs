/*
 * Checks how jump and roll interrupt or refuse each other on the running cat that CharacterWorld
 * builds. Each test makes its own world, sends keys, lets simulated time pass with Seconds, then
 * reads the cat's flags, the animator's triggers, the jump arc's height and the body's centre. A
 * key press uses up simulated time too, so the waits depend on the presses before them.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Run.Character;

public class JumpRollTests
{
    [Fact]
    public void A_jump_lasts_its_arc_and_cannot_be_doubled()
    {
        var w = CharacterWorld.Running();
        w.Key(Key.W);
        Assert.True(w.Cat.isJumping);
        Assert.True(w.Anim.GetTrigger("Jump"));
        w.Seconds(0.3);
        float height = w.JumpArc.Transform.LocalPosition.Y;
        Assert.True(height > 1f);
        w.Key(Key.Up); // in the air already: nothing restarts
        // The arc moves on while the key is pressed, so a tenth of the height may be lost. A
        // restarted jump would drop the cat back near the ground and fail this.
        Assert.True(w.JumpArc.Transform.LocalPosition.Y > height * 0.9f);
        w.Seconds(0.5);
        Assert.False(w.Cat.isJumping);
        Assert.Equal(0, w.JumpArc.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_jump_during_a_roll_ends_the_roll_at_once()
    {
        var w = CharacterWorld.Running();
        w.Key(Key.S);
        Assert.True(w.Cat.isRoll);
        // The centre is checked beside the flag because the two could part: a roll that ended in
        // name only would leave the body in its rolling place.
        Assert.Equal(CharacterWorld.RollCenter, w.Body.Center);

        w.Key(Key.W);

        Assert.True(w.Cat.isJumping);
        Assert.False(w.Cat.isRoll);
        Assert.Equal(CharacterWorld.BodyCenter, w.Body.Center);
        // The jump has to be over first, or this press would test a roll cutting a jump instead of
        // a roll from the ground.
        w.Seconds(CharacterWorld.JumpSeconds + 0.1);
        w.Key(Key.S); // the next roll is not blocked by the one the jump ended
        Assert.True(w.Cat.isRoll);
        Assert.Equal(CharacterWorld.RollCenter, w.Body.Center);
    }

    [Fact]
    public void The_roll_a_jump_ended_does_not_cut_a_later_roll_short()
    {
        var w = CharacterWorld.Running();
        w.Key(Key.S);   // roll 1 at 0 s
        w.Key(Key.W);   // 0.04 s: jump, roll 1 over
        w.Key(Key.S);   // 0.08 s: roll 2 cuts the jump
        // Roll 2 began 0.08 s after roll 1, so an end left over from roll 1 would come 0.08 s too
        // early. This wait stops inside that gap.
        w.Seconds(0.64); // past where roll 1 would have ended, short of roll 2's end
        Assert.True(w.Cat.isRoll);
        Assert.Equal(CharacterWorld.RollCenter, w.Body.Center);
        w.Seconds(0.1);
        Assert.False(w.Cat.isRoll);
        Assert.Equal(CharacterWorld.BodyCenter, w.Body.Center);
    }

    [Fact]
    public void A_roll_during_a_jump_cuts_the_jump_short()
    {
        var w = CharacterWorld.Running();
        w.Key(Key.W);
        w.Seconds(0.2);
        Assert.True(w.JumpArc.Transform.LocalPosition.Y > 0.5f);

        w.Key(Key.S);

        Assert.False(w.Cat.isJumping);
        Assert.True(w.Cat.isRoll);
        Assert.False(w.JumpArc.IsPlaying);
        // Compared without tolerance, unlike a natural landing: the cut puts the arc at zero at
        // once.
        Assert.Equal(0, w.JumpArc.Transform.LocalPosition.Y);
        Assert.True(w.Anim.GetTrigger("Roll"));
        w.Key(Key.S); // a second roll is refused while one is under way
        w.Seconds(0.66);
        Assert.False(w.Cat.isRoll);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void Neither_jump_nor_roll_while_the_skill_runs(Key key)
    {
        var w = CharacterWorld.Running();
        // Only the flag is set and no skill is started, so the refusal must come from the flag.
        w.Game.isSkillOn = true;
        w.Key(key);
        Assert.False(w.Cat.isJumping);
        Assert.False(w.Cat.isRoll);
        Assert.Equal(CharacterWorld.BodyCenter, w.Body.Center);
    }

    [Fact]
    public void A_roll_needs_no_input_permission_but_a_jump_does()
    {
        var w = CharacterWorld.Running();
        // One flag covers both presses, so the key is the only difference between the refused jump
        // and the accepted roll.
        w.Game.isCharHit = true;
        w.Key(Key.W);
        Assert.False(w.Cat.isJumping);
        w.Key(Key.S);
        Assert.True(w.Cat.isRoll);
    }
}
