using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.State;

namespace Pallomar.Run.Character;

// The skill gauge and the hooks the skills use to show themselves on the cat.
public sealed partial class CharacterControllerIngame
{
    /// <summary>Gauge points per charge step and per drain step.</summary>
    public const float SkillChargeStep = 10f, SkillDrainStep = 12f;

    /// <summary>The knight's own golden bubble and its pop; without one the knight uses the shield bubble.</summary>
    public GameObject? knightShield;
    public TweenScale? knightScale;

    private void ChangeSkillPoints_()
    {
        var gc = GameController.instance;
        if (gc is null || !gc.ReturnSkillDoing()) return;
        bool ghost = gc.ActiveReturn == CharacterSkill.Ghost;
        float dt = Time.DeltaTime;

        if (isSkillPointUp)
        {
            if (gc.HintsRunning) return; // a dash under the hints would bring the road early; the tutorial does not teach skills
            skillUpTimes_ += dt;
            // A full gauge waits for its skill; it does not fill again and start it twice.
            if (skillUpTimes_ >= skillUpOriginTimes_ - TimerTolerance && skillPoint < maxSkillPoint)
            {
                skillPoint += SkillChargeStep;
                skillUpTimes_ = 0;
                if (ghost) GhostSkill(1);
                if (skillPoint >= maxSkillPoint)
                {
                    skillPoint = maxSkillPoint;
                    isSkillWait = true;
                    if (ghost)
                    {
                        ghostCnt++;
                        GhostSkill(1);
                    }
                    if (gc.ActiveReturn == CharacterSkill.NinjaShield) isNinjaShield = true;
                    else gc.SetActiveSkill();
                }
            }
        }
        else
        {
            skillDisTime += dt;
            if (skillDisTime >= skillDisOriginTimes_ - TimerTolerance)
            {
                skillPoint -= SkillDrainStep;
                skillDisTime = 0;
                if (skillPoint <= 0)
                {
                    skillPoint = 0;
                    gc.OffActiveSkill();
                    isSkillPointUp = true;
                }
            }
        }
        HUDManager.instance?.SkillPointChange();
    }

    /// <summary>The ghost's particle grows at a third and two thirds of the gauge; 0 puts it out.</summary>
    public void GhostSkill(int cnt)
    {
        if ((skillPoint >= 30 && skillPoint < 31) || (skillPoint >= 60 && skillPoint < 61)) ghostCnt++;
        if (cnt == 0) ghostCnt = 0;
        if (chaPar is not null) chaPar.EmissionMultiplier = ghostCnt;
    }

    public void ShowPar(int i)
    {
        if ((uint)i < (uint)particleBundle.Count) particleBundle[i]?.Play();
    }

    /// <summary>The streak effect thickens with the avoid streak.</summary>
    public void ParticleEmissionTimeChange(int i)
    {
        if ((uint)i >= (uint)particleBundle.Count || particleBundle[i] is not { } effect) return;
        effect.EmissionRate = (GameController.instance?.AvoidCount ?? 0) * 3;
        if (!effect.IsPlaying) effect.Play();
    }

    public void SkillAnimationPlay(bool isTrue, bool isLoop)
    {
        var gc = GameController.instance;
        bool cookieDash = gc?.ActiveReturn == CharacterSkill.CookieDash;
        if (isLoop)
        {
            CancelInvoke(nameof(FalseIsInvin));
            anim_?.SetBool("LoopAnim", isTrue);
            if (isTrue && cookieDash && chaPar is not null)
            {
                chaPar.GameObject.SetActive(true);
                chaPar.Play();
            }
        }
        else if (isTrue)
        {
            if (gc is null || gc.ReturnShowCharParNone()) chaPar?.Play();
            anim_?.SetTrigger("SkillStart");
        }
        else
        {
            chaPar?.Stop();
            anim_?.SetTrigger("SkillEnd");
        }

        if (!isTrue)
        {
            if (cookieDash) chaPar?.GameObject.SetActive(false);
            anim_?.ResetTrigger("RJ");
            anim_?.ResetTrigger("LJ");
        }
    }

    public void CartAnimationPlay(bool isTrue) => cartAnim_?.SetBool("LoopAnim", isTrue);

    /// <summary>
    /// The camera closes in on the cat (or holds the normal view) for a skill, and goes back after.
    /// The move starts from the normal view, where the camera sits between skills.
    /// </summary>
    public void SetCharacterActionCam(bool isTrue, bool isChar)
    {
        if (camPos is null || (GameController.instance?.charNum ?? -1) == FixedCameraCat) return;
        var normal = NormalCameraPosition;
        camPos.From = normal;
        if (isChar)
        {
            camPos.To = camChar;
        }
        else
        {
            camPos.To = normal;
            camPos.Duration = 1f;
        }
        camPos.Play(isTrue);
    }

    /// <summary>The camera's place between skills; an unset one is the usual view behind the cat.</summary>
    public Vector3 NormalCameraPosition => camNormal == Vector3.Zero ? new Vector3(0, 6, -17) : camNormal;

    public void SetGhostMat(int cnt)
    {
        if ((uint)cnt >= (uint)ghostMat.Count) return;
        var material = ghostMat[cnt];
        for (int i = 0; i < modelRenderers.Count; i++)
            if (!modelRenderers[i].IsDestroyed) modelRenderers[i].Material = material;
    }

    public void DisCountSkillPoint() => isSkillPointUp = false;

    /// <summary>The skill throws the obstacle-breaker: the whole gauge goes into it.</summary>
    public void SkillProjectile()
    {
        skillPoint = 0;
        HUDManager.instance?.SkillPointChange();
        isSkillPointUp = false;
        if (projecTiles.Count > 0 && projecTiles[0] is { isMove: false } breaker) breaker.StartMove();
    }

    /// <summary>The next free fire shot flies; the shots are used in turn.</summary>
    public void DeathProjectile()
    {
        if (projecTiles.Count < 2) return;
        if (deathFire < 1 || deathFire >= projecTiles.Count) deathFire = 1;
        if (projecTiles[deathFire] is { isMove: false } shot) shot.StartMove();
        deathFire++;
        if (deathFire >= projecTiles.Count) deathFire = 1;
    }

    public void NinjaShield()
    {
        skillPoint = 0;
        HUDManager.instance?.SkillPointChange();
        charShield?.SetActive(true);
        isJumping = true;
        anim_?.SetTrigger("Jump");
        RestartJumpArc();
        Restart(shieldScale);
        isSkillPointUp = false;
        SetHitInvin(2);
        Invoke(nameof(HideShield), 0.3f, hideShield);
    }

    private void HideShield() => charShield?.SetActive(false);

    public void ShieldShow(bool isTrue)
    {
        if (isTrue)
        {
            Invoke(nameof(ShieldShowLater), 0.5f, shieldShowLater);
            return;
        }
        // A show still pending would bring the bubble back after the skill has ended.
        CancelInvoke(nameof(ShieldShowLater));
        charShield?.SetActive(false);
        knightShield?.SetActive(false);
    }

    private void ShieldShowLater()
    {
        if (knightShield is { IsDestroyed: false } knight)
        {
            Restart(knightScale);
            knight.SetActive(true);
            return;
        }
        Restart(shieldScale);
        charShield?.SetActive(true);
    }

    /// <summary>The shield item's bubble shows while the item is held.</summary>
    public void InstanceItemChecking()
    {
        if (DataManager.instance is { isShieldItem: true }) shieldInstanceItem?.SetActive(true);
    }
}
