using System.Collections;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Run.Road;
using Pallomar.State;

namespace Pallomar.Run.Character;

// Health: the one path every change goes through, the drain, invincibility, traps, holes, death,
// revive and the hand-over to the next cat.
public sealed partial class CharacterControllerIngame
{
    /// <summary>Health a trap takes at once and at each of its seconds.</summary>
    public const float TrapDamage = -5f;

    /// <summary>What a hole fall costs: enough to stop any cat.</summary>
    public const float HoleDamage = -1000f;

    /// <summary>Every obstacle hit costs this with the obstacle damage reduction item.</summary>
    public const float ReducedObstacleDamage = -7f;

    /// <summary>The drain per second with the drain reduction item.</summary>
    public const float ReducedDrain = -3.4f;

    private static readonly WaitForSeconds TrapStep = new(1f);

    private Action delayTouch = null!, reviveChar = null!, reviveCharSetting = null!;
    private Action holeSink = null!, holeFallen = null!, shieldShowLater = null!, hideShield = null!;
    private Coroutine? trapRoutine;

    // The entrance tween as the model came with it; a hole reshapes it into the fall.
    private System.Numerics.Vector3 entranceFrom, entranceTo;
    private float entranceDuration;

    private void CacheActions()
    {
        petMagnet = PetMagnet;
        resetPetMagnet = ResetPetMagnet;
        petCreatePotion = PetCreatePotion;
        petRotation = PetRotation;
        delayTouch = DelayTouch;
        reviveChar = ReviveChar;
        reviveCharSetting = ReviveCharSetting;
        holeSink = HoleSink;
        holeFallen = HoleFallen;
        shieldShowLater = ShieldShowLater;
        hideShield = HideShield;
    }

    // --- the drain ---

    private void AutoHpDamange()
    {
        termsHPMinus -= Time.DeltaTime;
        if (termsHPMinus > TimerTolerance) return;
        float amount = discountDamage;
        if (DataManager.instance is { isHPLossItem: true })
        {
            amount = ReducedDrain;
            discountDamage = ReducedDrain;
        }
        termsHPMinus = termsHpOrigin;
        CharacterHPChange(amount, true);
    }

    // --- the one path for health ---

    /// <summary>
    /// Changes health. <paramref name="isDis"/> marks drain-type changes (the drain, trap damage),
    /// which pass through invincibility and show no hit.
    /// </summary>
    public void CharacterHPChange(float changeHp, bool isDis)
    {
        var gc = GameController.instance;
        if (gc is null || !gc.isGameStart) return;
        var hub = DataManager.instance;
        var hud = HUDManager.instance;

        if (changeHp > 0) hud?.CountBundleShow(HUDEnum.Health, changeHp, NumberFormat.Plain);

        if (changeHp < 0 && !isDis && gc.isUpScore)
        {
            ShowPar(2);
            Sound(5);
            Restart(tweenHit);
            Restart(shieldScale);
        }

        if (!gc.isInvincibility || isDis)
        {
            if (changeHp < 0 && !isDis)
            {
                if (hub is { isObstacleItem: true } && !isHole) changeHp = ReducedObstacleDamage;
                if (hub is not null && hub.GetPetSkillID() == PetSkill.HitPointDiscount)
                    changeHp = MathF.Min(0, changeHp + hub.GetPetSkillData()); // a discount never turns a hit into a heal

                if (isNinjaShield && !isHole)
                {
                    gc.SetActiveSkill();
                    ShowPar(0);
                    isNinjaShield = false;
                    return;
                }

                if (hub is not { isComboItem: true }) gc.FalseAvoid();
                gc.isCharHit = true;
                Sound(0);
                ShowPar(0);
                Restart(tweenHit);
                anim_?.SetBool("Hit", true);
                MapManager.instance?.SetHittingSpeed();
                SetHitInvin(2);
                if (hub is { isShieldItem: true })
                {
                    shieldInstanceItem?.SetActive(false);
                    hub.isShieldItem = false;
                    changeHp = 0;
                }
                RunFigures.Of(Engine).CountHit();
            }

            health += changeHp;
            if (health > maxHealth) health = maxHealth;
            hud?.HealthChange();

            if (health <= 0 && !gc.isCharDeath && !gc.isSkillOn) CharacterDeath(gc);
        }
        else if (changeHp > 0)
        {
            // A gain is never refused; the next capped change trims anything above the maximum.
            health += changeHp;
            hud?.HealthChange();
        }
    }

    private void CharacterDeath(GameController gc)
    {
        if (gc.isTrap) TrapChecker(false, obs_);
        health = 0;
        gc.isCharDeath = true;
        if (MapManager.instance is { } map) map.speed = 0;
        anim_?.SetTrigger("Dead");
        Sound(17);

        if (gc.SettingRevieveSKill && !isHole)
        {
            gc.SettingRevieveSKill = false;
            Invoke(nameof(ReviveChar), 1f, reviveChar);
        }
        else if (gc.RelayAccept)
        {
            if (tweenC is not null)
            {
                tweenC.Style = TweenStyle.PingPong;
                tweenC.ResetToBeginning();
                tweenC.PlayForward();
            }
            HUDManager.instance?.ShowRelayPup();
        }
        else
        {
            gc.ResultShow();
        }
    }

    private void ReviveChar()
    {
        anim_?.SetTrigger("SkillStart");
        chaPar?.Play();
        HUDManager.instance?.SetSkillTween();
        Invoke(nameof(ReviveCharSetting), 1.2f, reviveCharSetting);
    }

    private void ReviveCharSetting()
    {
        var gc = GameController.instance;
        if (gc is null) return;
        gc.isCharDeath = false;
        if (MapManager.instance is { } map) map.speed = gc.mapSpeed;
        SetHitInvin(2);
        float hp = CatDataManager.instance?.getCatLevelData(gc.charNum)?.SkillValue ?? 0;
        InitCharacterPoint(hp, 0);
    }

    /// <summary>The relay pause is over: the next cat of the line-up takes the road.</summary>
    public void RelayStart()
    {
        var gc = GameController.instance;
        gc?.RelayRun();
        termsHPMinus = termsHpOrigin;
        gc?.FalseAvoid();
        MapManager.instance?.SetHittingSpeed();
        Invoke(nameof(CharacterCreate), 0.3f, createCharacter);
    }

    public void NextMap() => GameController.instance?.NextMap(health, skillPoint);

    /// <summary>The tutorial's scene event: the cat's health to nothing.</summary>
    public void TutorialHealth() => health = 0;

    // --- invincibility ---

    public void SetHitInvin(float times_)
    {
        if (GameController.instance is { } gc) gc.isInvincibility = true;
        if (tweenC is not null)
        {
            tweenC.Style = TweenStyle.PingPong;
            tweenC.PlayForward();
        }
        // Each call schedules its own end; the first to come ends the invincibility.
        Invoke(nameof(FalseIsInvin), times_, falseIsInvin);
    }

    private void FalseIsInvin()
    {
        if (tweenC is not null)
        {
            tweenC.Style = TweenStyle.Once;
            tweenC.PlayReverse();
        }
        if (GameController.instance is { } gc) gc.isInvincibility = false;
    }
}
