using System.Numerics;
using Pallomar.Art.Obstacles;
using Pallomar.Art.Skills;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Skills;

namespace Pallomar.Scenes;

// The skills' objects on the cat: their looks, effects and extra projectiles.
public static partial class MainScene
{
    /// <summary>Needle shots in flight at once: enough for the steady beat over one flight.</summary>
    public const int NeedleShots = 5;
    public const float NeedleLookScale = 2.2f;
    /// <summary>Where the transform's crown sits on the cat.</summary>
    public static readonly Vector3 CrownPosition = new(0, 1.2f, 0.5f);

    private static void BuildSkills(Parts parts)
    {
        var engine = parts.Engine;
        SkillArt.RegisterModels(engine.Models);
        var cat = parts.Character;
        var root = cat.modelParent ?? cat.Transform;
        var body = RunSettings.BodyCenter;

        var knight = SkillModel(root, "Knight shield", SkillArt.KnightShield, Vector3.Zero);
        cat.knightShield = knight;
        cat.knightScale = knight.AddComponent<TweenScale>(t =>
        {
            t.Enabled = false;
            t.From = new Vector3(0.5f);
            t.To = Vector3.One;
            t.Duration = 0.35f;
            t.Easing = TweenEasing.EaseOut;
        });

        var looks = cat.GameObject.AddComponent<SkillLooks>();
        looks.lookRoot = root;
        looks.cart = SkillModel(root, "Dash cart", SkillArt.Cart, Vector3.Zero);
        looks.rocket = SkillModel(root, "Rocket board", SkillArt.Rocket, Vector3.Zero);
        looks.magnetRing = SkillModel(root, "Magnet ring", SkillArt.MagnetRing, Vector3.Zero);
        looks.crown = SkillModel(root, "Crown", SkillArt.Crown, CrownPosition);
        looks.reviveBeam = SkillModel(cat.Transform, "Revive beam", SkillArt.ReviveBeam, Vector3.Zero);
        looks.magnetRing.AddComponent<KindSpin>(s => { s.Axis = Vector3.UnitY; s.DegreesPerSecond = 120f; });

        looks.speedLines = SkillParticles(engine, SkillEffect.SpeedLines, root, body + new Vector3(0, 0, 1.5f));
        looks.ninjaSmoke = SkillParticles(engine, SkillEffect.NinjaSmoke, root, body);
        looks.crumbs = SkillParticles(engine, SkillEffect.Crumbs, root, new Vector3(0, 0.4f, -0.6f));
        looks.healBurst = SkillParticles(engine, SkillEffect.HealBurst, root, body);
        looks.magnetPull = SkillParticles(engine, SkillEffect.MagnetPull, root, body);
        looks.transformSwirl = SkillParticles(engine, SkillEffect.TransformSwirl, root, body);
        looks.reviveFlash = SkillParticles(engine, SkillEffect.ReviveFlash, root, body);
        looks.ghostWisps = SkillParticles(engine, SkillEffect.GhostWisps, root, body + new Vector3(0, 0, -0.3f));

        // The poison needle's own shots: needles that stop at what they hit, enough that the
        // steady beat never waits for one to come back.
        for (int i = 0; i < NeedleShots; i++)
        {
            var needle = Projectile(engine, cat.Transform, "Needle shot " + i, ProjectileArt.Needle);
            needle.GameObject.Tag = ObstacleChecker.NeedleTag;
            // The needle model is slim: drawn larger so a shot reads at the camera's distance.
            if (needle.effect_ is { } look) look.Transform.LocalScale = new Vector3(NeedleLookScale);
            looks.needles.Add(needle);
        }
    }

    private static GameObject SkillModel(Transform parent, string name, string model, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = at;
        go.AddComponent<ModelRenderer>(r =>
        {
            r.ModelName = model;
            r.Material = new Material(model) { Transparent = true };
        });
        go.SetActive(false);
        return go;
    }

    private static ParticleSystem SkillParticles(Engine engine, SkillEffect kind, Transform on, Vector3 at)
    {
        var effect = SkillEffects.Create(engine, kind);
        effect.Transform.SetParent(on, keepWorld: false);
        // The effect keeps its own turn (speed lines and crumbs point back down the road).
        effect.Transform.LocalPosition = at;
        return effect;
    }
}
