/*
 * Starts and ends the running cat's active skill, chosen by one value that ShowSkill loads from
 * the cat table. CharacterSkillPlay applies the skill's effects on the run and then calls LooksOn;
 * CharacterSkillOff undoes what has to end and then calls LooksOff. Between the two, Update reads
 * isMagnet, isRevive and superDashFull to drive the looks and hold the dash speeds. The dashes
 * write the road's speed directly and leave the game's currentMapSpeed as the speed to return to.
 */
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Road;
using Pallomar.State;

namespace Pallomar.Run.Skills;

/// <summary>
/// The running cat's active skill: which it is, and what its start and end do to the run. The
/// gauge that starts and ends it is the character controller's; the looks are its hooks.
/// </summary>
public sealed partial class SkillManager : Component
{
    /// <summary>Road speeds of the dashes, and the super dash's wait before its second phase.</summary>
    public const float MaxDashSpeed = 30f, SuperDashSpeed = 50f, SuperDashDelay = 0.5f;
    /// <summary>Seconds of invincibility most skills leave behind when they end.</summary>
    public const float AfterSkillInvincibility = 2f;

    /// <summary>
    /// Must stay the same while a skill runs: CharacterSkillOff picks its clean-up by this value,
    /// so loading another skill midway would leave the first one's effects on.
    /// </summary>
    public CharacterSkill char_Skill;
    /// <summary>
    /// Kept apart from the game's isSkillOn, because the magnet cat clears that flag at its start
    /// yet goes on pulling until CharacterSkillOff.
    /// </summary>
    public bool isMagnet;
    public bool isRevive;

    /// <summary>Loads the skill of cat <paramref name="cIdx"/> from the cat table; a revive stays available once granted.</summary>
    public void ShowSkill(int cIdx)
    {
        // Without a cat table the skill loaded before stays in place.
        if (CatDataManager.instance is not { } cats) return;
        char_Skill = (CharacterSkill)cats.getCatActiveSkill(cIdx);
        if (char_Skill == CharacterSkill.Revive) isRevive = true;
    }

    public void CharacterSkillPlay()
    {
        var game = GameController.instance;
        var cat = CharacterControllerIngame.instance;
        if (game is null || cat is null || !game.isTouch) return;
        if (DataManager.instance is { } hub) hub.currentSkillCnt++;
        RunFigures.Of(Engine).CountSkill();
        // Cases that must not get the shared ending below clear this. It grants invincibility and
        // calls DisCountSkillPoint together, so HealthUpMagnet, which wants only the second, makes
        // that call itself.
        bool invincibleRun = true;
        switch (char_Skill)
        {
            case CharacterSkill.Ghost:
                cat.SkillAnimationPlay(true, true);
                cat.GhostSkill(0);
                cat.SetGhostMat(1);
                break;
            case CharacterSkill.ObstacleThrow:
                cat.SkillProjectile();
                cat.anim_?.SetTrigger("SkillStart");
                invincibleRun = false;
                break;
            case CharacterSkill.MaxDash:
                Loop(cat, cart: true);
                // Changes the road's speed only, so LooksOn can still read the streak's speed from
                // currentMapSpeed afterwards.
                SetRoadSpeed(MaxDashSpeed);
                break;
            case CharacterSkill.NinjaShield:
                cat.SkillAnimationPlay(true, true);
                cat.NinjaShield();
                invincibleRun = false;
                break;
            case CharacterSkill.SuperDash:
                Loop(cat, cart: true);
                cat.SetCharacterActionCam(true, true);
                // Until this fires, superDashFull is false and HoldDashSpeed leaves the road at
                // the speed it had.
                Invoke(nameof(DelaySkillSpeed), SuperDashDelay, DelaySkillSpeed);
                break;
            case CharacterSkill.HealthUpMagnet:
                cat.CharacterHPChange(SkillValue(game), false);
                cat.anim_?.SetTrigger("SkillStart");
                cat.anim_?.SetTrigger("SkillEnd");
                cat.DisCountSkillPoint();
                game.isSkillOn = false; // the magnet cat runs, jumps and can fall as usual
                isMagnet = true;
                invincibleRun = false;
                break;
            case CharacterSkill.KnightShield:
                cat.SkillAnimationPlay(true, true);
                cat.ShieldShow(true);
                game.isUpScore = true;
                break;
            case CharacterSkill.CookieDash:
                Loop(cat, cart: true);
                isMagnet = true;
                break;
            case CharacterSkill.Transform:
            case CharacterSkill.PoisonNeedle:
                Loop(cat, cart: true);
                break;
            default:
                return;
        }
        if (invincibleRun)
        {
            game.isInvincibility = true;
            cat.DisCountSkillPoint();
        }
        // Runs after the switch because it shows the magnet from isMagnet, which the cases above
        // may have just set.
        LooksOn(char_Skill);
    }

    /// <summary>
    /// Unlike the start, this does not ask for isTouch, so a skill can be ended while touch is off.
    /// </summary>
    public void CharacterSkillOff()
    {
        var game = GameController.instance;
        var cat = CharacterControllerIngame.instance;
        if (game is null || cat is null) return;
        // A super dash that ends within its 0.5 s wait would otherwise still jump to speed 50
        // after the skill is over.
        CancelInvoke(nameof(DelaySkillSpeed));
        switch (char_Skill)
        {
            case CharacterSkill.Ghost:
                cat.SkillAnimationPlay(false, true);
                cat.SetGhostMat(0);
                cat.SetHitInvin(AfterSkillInvincibility);
                break;
            case CharacterSkill.ObstacleThrow:
                cat.anim_?.SetTrigger("SkillEnd");
                game.isInvincibility = false;
                break;
            case CharacterSkill.MaxDash:
                LoopOff(cat);
                // HoldDashSpeed has moved streak gains into currentMapSpeed by now: a streak speed
                // of 20 and a road pushed from 30 to 32 return the road to 22, or to maxSpeed if
                // that is lower.
                SetRoadSpeed(game.currentMapSpeed);
                cat.SetHitInvin(AfterSkillInvincibility);
                break;
            case CharacterSkill.NinjaShield:
                cat.SkillAnimationPlay(false, true);
                game.isUpScore = false;
                cat.SetHitInvin(AfterSkillInvincibility);
                break;
            case CharacterSkill.SuperDash:
                LoopOff(cat);
                SetRoadSpeed(game.currentMapSpeed);
                cat.SetCharacterActionCam(false, false);
                cat.SetHitInvin(AfterSkillInvincibility);
                break;
            case CharacterSkill.HealthUpMagnet:
                isMagnet = false;
                break;
            case CharacterSkill.KnightShield:
                cat.SkillAnimationPlay(false, true);
                cat.ShieldShow(false);
                game.isUpScore = false;
                cat.SetHitInvin(AfterSkillInvincibility);
                break;
            case CharacterSkill.CookieDash:
            case CharacterSkill.Transform:
                LoopOff(cat);
                cat.SetHitInvin(AfterSkillInvincibility);
                isMagnet = false;
                break;
            case CharacterSkill.PoisonNeedle:
                LoopOff(cat);
                cat.SetHitInvin(AfterSkillInvincibility);
                break;
        }
        // Comes last so that it sees isMagnet already cleared and takes the ring and pull away in
        // the same call.
        LooksOff();
    }

    /// <summary>The super dash's second phase: full speed, and the close-up again.</summary>
    public void DelaySkillSpeed()
    {
        superDashFull = true;
        // Read when the road is taken over, not when the skill starts, so the gains added during
        // the dash build on the streak's speed at this moment.
        streakSpeed = GameController.instance?.currentMapSpeed ?? 0;
        SetRoadSpeed(SuperDashSpeed);
        CharacterControllerIngame.instance?.SetCharacterActionCam(true, true);
    }

    private static void Loop(CharacterControllerIngame cat, bool cart)
    {
        cat.SkillAnimationPlay(true, true);
        if (cart) cat.CartAnimationPlay(true);
    }

    private static void LoopOff(CharacterControllerIngame cat)
    {
        cat.SkillAnimationPlay(false, true);
        cat.CartAnimationPlay(false);
    }

    /// <summary>
    /// Sets the road and the HUD together so that they agree; currentMapSpeed is left alone, since
    /// both dashes read it back when they end.
    /// </summary>
    private static void SetRoadSpeed(float speed)
    {
        if (MapManager.instance is not { } map) return;
        map.speed = speed;
        HUDManager.instance?.SetSpeedRot(speed);
    }

    /// <summary>
    /// Gives 0 when the cat table or the cat's level data is missing, so the magnet cat's health
    /// change is then 0.
    /// </summary>
    private static float SkillValue(GameController game) =>
        CatDataManager.instance?.getCatLevelData(game.charNum)?.SkillValue ?? 0;
}
