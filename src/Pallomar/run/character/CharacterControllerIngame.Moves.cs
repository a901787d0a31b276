/*
 * Moves the cat between three lanes and through jumps and rolls. SetLeftRight changes the lane,
 * the resting position and the camera's x together, then hands the new targets to the tweens that
 * glide cat, shadow and camera. SetJumpRoll keeps isJumping and isRoll from both being set: a jump
 * ends a running roll, and a roll cuts a jump short. A roll ends through the delayed FalseRoll, a
 * jump when SetNextJump is called.
 */
using System.Numerics;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Run.Character;

// Lanes, jump and roll.
public sealed partial class CharacterControllerIngame
{
    public void SetLeftRight(bool isLeft)
    {
        var gc = GameController.instance;
        if (gc is not null && gc.isTrap)
        {
            // Counted before the touch check below, so a press loosens the trap even while touch
            // is off.
            trapCount--;
            if (trapCount <= 0) TrapChecker(false, obs_);
        }
        if (gc is null || !gc.isTouch) return;

        // Taken before curCharPos changes: cat and shadow glide from the old lane's resting place,
        // the camera from wherever it is now.
        if (charPos_ is not null) charPos_.From = curCharPos;
        if (shadowPos is not null) shadowPos.From = curCharPos;
        if (moveCamPos is not null) moveCamPos.From = moveCamPos.Transform.LocalPosition;

        if (isLeft)
        {
            anim_?.ResetTrigger("RJ");
            anim_?.SetTrigger("LJ");
            // In the edge lane the lean animation has been triggered, but position, camera and pet
            // stay put.
            if (side_ == SIDE.Left) return;
            side_ = side_ == SIDE.Right ? SIDE.Center : SIDE.Left;
            curCharPos -= movePos;
            // The camera follows 0.7 of the lane step: with a step of 2.5 it shifts 1.75.
            moveCamPosF -= 0.7f * movePos.X;
        }
        else
        {
            anim_?.ResetTrigger("LJ");
            anim_?.SetTrigger("RJ");
            if (side_ == SIDE.Right) return;
            side_ = side_ == SIDE.Left ? SIDE.Center : SIDE.Right;
            curCharPos += movePos;
            moveCamPosF += 0.7f * movePos.X;
        }

        Sound(2);
        PetMakesWay(isLeft);
        PlayTo(charPos_, curCharPos);
        PlayTo(shadowPos, curCharPos);
        if (moveCamPos is not null)
        {
            var from = moveCamPos.From;
            PlayTo(moveCamPos, new Vector3(moveCamPosF, from.Y, from.Z));
        }
    }

    private static void PlayTo(TweenPosition? tween, Vector3 to)
    {
        if (tween is null) return;
        tween.To = to;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public void SetJumpRoll(bool isUp)
    {
        var gc = GameController.instance;
        if (gc is null || gc.isSkillOn) return;
        if (isUp)
        {
            // Only a jump needs touch; a roll is stopped just by a running skill or roll.
            if (!gc.isTouch || isJumping) return;
            // A jump out of a roll ends the roll now: only cancelling its end would leave the cat
            // rolling, low, for ever, and no later roll could start.
            if (isRoll)
            {
                CancelInvoke(nameof(FalseRoll));
                FalseRoll();
            }
            isJumping = true;
            anim_?.SetFloat("JumpBlend", Engine.Random.Range(0, 2));
            anim_?.SetTrigger("Jump");
            RestartJumpArc();
            Sound(2);
        }
        else
        {
            if (isRoll) return;
            if (cols_ is not null) cols_.Center = rollCenter;
            anim_?.SetFloat("RollBlend", Engine.Random.Range(0, 2));
            anim_?.SetTrigger("Roll");
            isJumping = false;
            isRoll = true;
            // Stops the arc and drops the cat to the ground at once, so the roll does not play in
            // mid-air.
            if (jumpTween is not null)
            {
                jumpTween.Enabled = false;
                jumpTween.Transform.LocalPosition = Vector3.Zero;
            }
            Invoke(nameof(FalseRoll), RollSeconds, falseRoll);
        }
    }

    /// <summary>Seconds a roll keeps the body low.</summary>
    public const float RollSeconds = 0.7f;

    private void FalseRoll()
    {
        if (cols_ is not null) cols_.Center = colVec;
        isRoll = false;
    }

    private void RestartJumpArc()
    {
        if (jumpTween is null) return;
        jumpTween.ResetToBeginning();
        jumpTween.PlayForward();
    }

    /// <summary>A jump made by a skill or an animation: no trigger, only the arc.</summary>
    public void SkillJump()
    {
        if (GameController.instance is not { isTouch: true } || isJumping) return;
        isJumping = true;
        RestartJumpArc();
    }

    /// <summary>The jump arc has ended.</summary>
    public void SetNextJump() => isJumping = false;
}
