using System.Collections;
using System.Globalization;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.State;

namespace Pallomar.Run.Character;

// Traps and holes: what holds the cat, and what it falls into.
public sealed partial class CharacterControllerIngame
{
    /// <summary>Enters (true) or leaves (false) a trap.</summary>
    public void TrapChecker(bool isTrap, ObstacleChecker? checker_)
    {
        var gc = GameController.instance;
        // Invincibility keeps a cat out of a trap, never in one: a cell that runs at a trapped cat can
        // still hit it, and a refused release would then hold it, the road stopped, past its death.
        if (gc is null || (isTrap && gc.isInvincibility)) return;
        if (isTrap && isNinjaShield)
        {
            gc.SetActiveSkill();
            ShowPar(0);
            isNinjaShield = false;
            return;
        }

        gc.isTrap = isTrap;
        anim_?.SetBool("Trap", isTrap);
        HUDManager.instance?.SetTraps(isTrap);
        var map = MapManager.instance;
        if (isTrap)
        {
            obs_ = checker_;
            if (map is not null) map.speed = 0;
            trapTime = 3;
            trapCount = 10;
            Sound(16);
            if (trapRoutine is not null) StopCoroutine(trapRoutine);
            trapRoutine = StartCoroutine(TrapTimer());
        }
        else
        {
            obs_?.CheckerFalse();
            if (map is not null) map.speed = gc.mapSpeed;
            Pallomar.Services.SoundManager.instance?.StopEffectS(0);
            gc.FalseAvoid();
            Invoke(nameof(DelayTouch), 0.3f, delayTouch);
            SetHitInvin(2);
        }
    }

    private IEnumerator TrapTimer()
    {
        var gc = GameController.instance;
        while (gc is not null && health > 0 && trapTime > 0 && gc.isTrap)
        {
            CharacterHPChange(TrapDamage, true);
            yield return TrapStep;
            trapTime--;
        }
        trapRoutine = null;
        // Ten swipes (or a death) may have let the cat go already.
        if (gc is { isTrap: true }) TrapChecker(false, obs_);
    }

    private void DelayTouch()
    {
        var gc = GameController.instance;
        if (gc is null) return;
        gc.isCharHit = false;
        if (isSkillWait) gc.SetActiveSkill();
    }

    // --- holes ---

    public void HoleAction()
    {
        var gc = GameController.instance;
        if (gc is null || gc.isInvincibility || isHole) return;
        isHole = true;
        Sound(22);
        anim_?.SetBool("Trap", true);
        if (MapManager.instance is { } map) map.speed = 0;
        gc.isCharHit = true;
        Invoke(nameof(HoleSink), 0.1f, holeSink);
    }

    private void HoleSink()
    {
        if (startPos is not null && !startPos.IsDestroyed)
        {
            startPos.From = startPos.From with { Z = 0 };
            startPos.To = startPos.To with { Y = -5 };
            startPos.Duration = 0.3f;
            startPos.ResetToBeginning();
            startPos.PlayForward();
        }
        Invoke(nameof(HoleFallen), 0.4f, holeFallen);
    }

    private void HoleFallen()
    {
        CharacterHPChange(HoleDamage, false);
        var gc = GameController.instance;
        if (gc is not null) gc.isCharHit = false;
        isHole = false;
        // A cat that survives the fall (invincible, or saved by the shield item) climbs back out:
        // left sunk, it would run on under the road, held in its trap pose.
        if (gc is not null && !gc.isCharDeath)
        {
            anim_?.SetBool("Trap", false);
            if (startPos is not null && !startPos.IsDestroyed)
            {
                startPos.From = entranceFrom;
                startPos.To = entranceTo;
                startPos.Duration = entranceDuration;
                startPos.ResetToBeginning();
                startPos.PlayForward();
            }
        }
    }

    private void RememberEntrance()
    {
        if (startPos is null) return;
        entranceFrom = startPos.From;
        entranceTo = startPos.To;
        entranceDuration = startPos.Duration;
    }

    private static void Restart(Tween? tween)
    {
        if (tween is null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
