using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Road;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Run.Skills;

// What a player sees and hears of the skills: the carts, bubbles, rings and particles, the needle
// shots, the transform's growth, the revive's flash and rise, and the dashes holding their speed.
// Every object is made when the scene is built; nothing is created while running.
public sealed partial class SkillManager
{
    /// <summary>Seconds between two needle shots while the poison needle runs.</summary>
    public const float NeedleInterval = 0.3f;
    /// <summary>The transformed cat's size, and how long it takes to grow or shrink back.</summary>
    public const float TransformScale = 1.35f, TransformGrowSeconds = 0.35f;
    /// <summary>The revived cat rises this high in its column of light.</summary>
    public const float ReviveRise = 0.9f;
    /// <summary>The skill-start power-up sound.</summary>
    public const int SkillSound = 8;

    // The revive is shown when the controller's own revive steps run: 1 s after the fall, for 1.2 s.
    private const float ReviveFlashAt = 1f, ReviveSeconds = 1.2f;

    /// <summary>The skills' objects on the cat; found on the character when not given.</summary>
    public SkillLooks? looks;

    private static readonly SkillLooks NoLooks = new();

    // The looks the scene put on the character; a scene without them (a bare test) shows nothing.
    private SkillLooks L
    {
        get
        {
            if (looks is { IsDestroyed: false }) return looks;
            looks = CharacterControllerIngame.instance?.GetComponent<SkillLooks>();
            return looks ?? NoLooks;
        }
    }

    private float needleTime, grown = 1f, reviveTime = -1f;
    // The streak speed when the dash took the road over; the road returns to it afterwards.
    private float streakSpeed;
    private bool superDashFull, wasRevive;

    /// <summary>How far the transform has grown the cat (1 when not transformed).</summary>
    public float Grown => grown;

    private void LooksOn(CharacterSkill skill)
    {
        SoundManager.instance?.ChangeEffects(SkillSound);
        switch (skill)
        {
            case CharacterSkill.Ghost:
                L.ghostWisps?.Play();
                break;
            case CharacterSkill.MaxDash:
                streakSpeed = GameController.instance?.currentMapSpeed ?? 0;
                L.cart?.SetActive(true);
                L.speedLines?.Play();
                break;
            case CharacterSkill.SuperDash:
                L.rocket?.SetActive(true);
                L.speedLines?.Play();
                break;
            case CharacterSkill.NinjaShield:
                L.ninjaSmoke?.Burst(30);
                break;
            case CharacterSkill.HealthUpMagnet:
                L.healBurst?.Burst(40);
                break;
            case CharacterSkill.CookieDash:
                L.crumbs?.Play();
                break;
            case CharacterSkill.Transform:
                L.crown?.SetActive(true);
                L.transformSwirl?.Play();
                break;
            case CharacterSkill.PoisonNeedle:
                // The first shot leaves with the start; the rest follow at a steady beat.
                needleTime = NeedleInterval;
                break;
        }
        ShowMagnet(isMagnet);
    }

    private void LooksOff()
    {
        superDashFull = false;
        L.cart?.SetActive(false);
        L.rocket?.SetActive(false);
        L.crown?.SetActive(false);
        L.speedLines?.Stop();
        L.crumbs?.Stop();
        L.transformSwirl?.Stop();
        L.ghostWisps?.Stop();
        ShowMagnet(isMagnet);
    }

    private void ShowMagnet(bool on)
    {
        // The cookie dash pulls its cookies in without the ring: its crumbs and cookies say enough.
        bool ring = on && !(char_Skill == CharacterSkill.CookieDash && GameController.instance is { isSkillOn: true });
        if (L.magnetRing is not null && L.magnetRing.ActiveSelf != ring) L.magnetRing.SetActive(ring);
        if (L.magnetPull is null) return;
        if (on && !L.magnetPull.IsPlaying) L.magnetPull.Play();
        else if (!on && L.magnetPull.IsPlaying) L.magnetPull.Stop();
    }

    protected override void Update()
    {
        var game = GameController.instance;
        if (game is null) return;
        float dt = Time.DeltaTime;
        bool running = game.isGameStart && !game.isPause;
        ShowMagnet(isMagnet);
        HoldDashSpeed(game);

        if (game.isSkillOn && char_Skill == CharacterSkill.PoisonNeedle && running && !game.isCharDeath)
        {
            needleTime += dt;
            if (needleTime >= NeedleInterval)
            {
                needleTime = 0;
                if (L.needles.Count > 0) L.FireNeedle();
                else CharacterControllerIngame.instance?.DeathProjectile();
            }
        }

        float target = game.isSkillOn && char_Skill == CharacterSkill.Transform ? TransformScale : 1f;
        if (grown != target)
        {
            float step = (TransformScale - 1f) * dt / TransformGrowSeconds;
            grown = grown < target ? MathF.Min(target, grown + step) : MathF.Max(target, grown - step);
            if (L.lookRoot is not null) L.lookRoot.LocalScale = new Vector3(grown);
        }

        // A revive used by the fall that just happened: follow the controller's revive steps.
        if (wasRevive && !isRevive && game.isCharDeath) reviveTime = 0;
        wasRevive = isRevive;
        if (reviveTime >= 0) ReviveLook(dt);
    }

    // The dashes run at their own speed whatever the streak does meanwhile; a hit stop, trap or fall still stops the road.
    private void HoldDashSpeed(GameController game)
    {
        if (!game.isSkillOn || MapManager.instance is not { } map) return;
        float speed = char_Skill switch
        {
            CharacterSkill.MaxDash => MaxDashSpeed,
            CharacterSkill.SuperDash when superDashFull => SuperDashSpeed,
            _ => 0f,
        };
        if (speed <= 0 || map.speed == speed || map.speed == 0) return;
        if (!game.isGameStart || game.isPause || game.isCharDeath || game.isCharHit || game.isTrap) return;
        // A streak step during the dash adds to the road's speed and takes that as the streak
        // speed: it belongs on the streak speed the dash left, or the road would stay at dash speed after.
        if (map.speed > speed)
        {
            streakSpeed = MathF.Min(streakSpeed + (map.speed - speed), game.maxSpeed);
            game.currentMapSpeed = streakSpeed;
        }
        SetRoadSpeed(speed);
    }

    private void ReviveLook(float dt)
    {
        float before = reviveTime;
        reviveTime += dt;
        if (before < ReviveFlashAt && reviveTime >= ReviveFlashAt)
        {
            L.reviveFlash?.Burst(60);
            L.reviveBeam?.SetActive(true);
            SoundManager.instance?.ChangeEffects(SkillSound);
        }
        float t = (reviveTime - ReviveFlashAt) / ReviveSeconds;
        if (t >= 1f)
        {
            reviveTime = -1f;
            L.reviveBeam?.SetActive(false);
            if (L.lookRoot is not null) L.lookRoot.LocalPosition = Vector3.Zero;
            return;
        }
        if (t > 0 && L.lookRoot is not null) L.lookRoot.LocalPosition = new Vector3(0, ReviveRise * MathF.Sin(MathF.PI * t), 0);
    }
}

/// <summary>The skills' objects on the cat, made when the scene is built and shown by <see cref="SkillManager"/>.</summary>
public sealed class SkillLooks : Component
{
    public GameObject? cart, rocket, magnetRing, crown, reviveBeam;
    public ParticleSystem? speedLines, ninjaSmoke, crumbs, healBurst, magnetPull, transformSwirl, reviveFlash, ghostWisps;
    /// <summary>The object the cat's model hangs from: it grows for the transform and rises for the revive.</summary>
    public Transform? lookRoot;
    /// <summary>The poison needle's shots, used in turn; the character's fire shots serve when there are none.</summary>
    public readonly List<ProjectileMover> needles = new();
    private int nextNeedle;

    /// <summary>Throws the next needle that is not flying; false when every needle is out (or there are none).</summary>
    public bool FireNeedle()
    {
        for (int tried = 0; tried < needles.Count; tried++)
        {
            var needle = needles[nextNeedle];
            nextNeedle = (nextNeedle + 1) % needles.Count;
            if (needle is null || needle.IsDestroyed || needle.isMove) continue;
            needle.StartMove();
            return true;
        }
        return false;
    }
}
