using System.Numerics;
using Pallomar.Art.Cats;
using Pallomar.Art.Effects;
using Pallomar.Art.Obstacles;
using Pallomar.Art.Pets;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Obstacles;

namespace Pallomar.Scenes;

// The cat: its controller, swipe reader, every cat and pet as templates, its tweens, particles and projectiles.
public static partial class MainScene
{
    /// <summary>The camera's move into and out of the close-up on the cat.</summary>
    public const float CameraCloseUpSeconds = 1f;
    /// <summary>The camera punch of a hit: the view widens to this and comes back.</summary>
    public const float HitFieldOfView = 66f, HitPunchSeconds = 0.3f;
    /// <summary>A new cat runs in from this far behind its place.</summary>
    public const float EntranceDistance = 3f, EntranceSeconds = 0.35f;
    /// <summary>A projectile flies this far down its lane in this long.</summary>
    public const float ProjectileRange = 60f, ProjectileSeconds = 1f;
    /// <summary>One obstacle-breaker (index 0) and three fire shots.</summary>
    public const int FireShots = 3;

    private static readonly Color HurtRed = new(1f, 0.3f, 0.3f);
    private static readonly Color GhostBlue = new(0.7f, 0.85f, 1f, 0.45f);

    private static void BuildCharacter(Parts parts)
    {
        var engine = parts.Engine;
        CatShieldArt.Register(engine.Models);

        var go = new GameObject("Character");
        var swipe = go.AddComponent<SwipeController>();

        // The cat's lane: the lane tween moves this object, and the body volume rides on it.
        var carrier = new GameObject("Cat") { Tag = ObstacleChecker.PlayerTag };
        carrier.Transform.SetParent(go.Transform, keepWorld: false);
        var lane = carrier.AddComponent<TweenPosition>(t =>
        {
            t.Enabled = false;
            t.Duration = RunSettings.LaneChangeSeconds;
            t.Easing = TweenEasing.EaseOut;
        });
        var body = carrier.AddComponent<TriggerVolume>(v =>
        {
            v.HasBody = true;
            v.Size = RunSettings.BodySize;
            v.Center = RunSettings.BodyCenter;
        });

        // The jump arc lifts this object and the model under it: up and down again, once.
        var jumper = new GameObject("Jump");
        jumper.Transform.SetParent(carrier.Transform, keepWorld: false);
        var jump = jumper.AddComponent<TweenPosition>(t =>
        {
            t.Enabled = false;
            t.From = Vector3.Zero;
            t.To = new Vector3(0, RunSettings.JumpHeight, 0);
            t.Duration = RunSettings.JumpSeconds;
            t.Style = TweenStyle.Once;
            t.Curve = static x => 4 * x * (1 - x);
        });

        var shield = Bubble(jumper.Transform, "Shield", CatShieldArt.Shield, out var shieldScale);
        var shieldItem = Bubble(jumper.Transform, "Shield item", CatShieldArt.ShieldItem, out _);

        var effects = new List<ParticleSystem>
        {
            Effect(engine, RunEffect.Hit, carrier.Transform),
            Effect(engine, RunEffect.Heal, carrier.Transform),
            Effect(engine, RunEffect.ShieldHit, carrier.Transform),
            Effect(engine, RunEffect.Streak, carrier.Transform),
        };

        var petRoot = new GameObject("Pet");
        petRoot.Transform.SetParent(go.Transform, keepWorld: false);

        var projectiles = new List<ProjectileMover> { Projectile(engine, go.Transform, "Breaker", ProjectileArt.Breaker) };
        for (int i = 1; i <= FireShots; i++) projectiles.Add(Projectile(engine, go.Transform, "Fire shot " + i, ProjectileArt.Fire));

        var (rig, camClose, punch) = CameraRig(parts);

        var cats = new List<GameObject>(CatLook.All.Count);
        for (int id = 0; id < CatLook.All.Count; id++) cats.Add(CatTemplate(engine, id));
        var pets = new List<GameObject>(PetArt.Count);
        for (int i = 0; i < PetArt.Count; i++) pets.Add(PetArt.CreateTemplate(engine, i));

        var controller = go.AddComponent<CharacterControllerIngame>(c =>
        {
            c.swipeMover = swipe;
            c.charPos_ = lane;
            c.cols_ = body;
            c.colVec = RunSettings.BodyCenter;
            c.rollCenter = RunSettings.RollCenter;
            c.jumpTween = jump;
            c.modelParent = jumper.Transform;
            c.movePos = RunSettings.MovePos;
            c.charArray = cats;
            c.petArray = pets;
            c.petRoot = petRoot.Transform;
            c.charShield = shield;
            c.shieldScale = shieldScale;
            c.shieldInstanceItem = shieldItem;
            c.particleBundle = effects;
            c.projecTiles = projectiles;
            c.ghostMat = new List<Material>
            {
                new("CatNormal"),
                new("CatGhost") { Color = GhostBlue, Transparent = true },
            };
            c.camPos = camClose;
            c.moveCamPos = rig;
            c.tweenHit = punch;
            c.camNormal = RunSettings.CamNormal;
            c.camChar = RunSettings.CamChar;
        });
        jump.OnFinished.Add(controller.SetNextJump);
        parts.Character = controller;
    }

    // The camera rides a rig: the rig glides sideways after the cat, the camera itself moves into
    // and out of the close-up, so the two tweens never pull at one transform.
    private static (TweenPosition Rig, TweenPosition CloseUp, TweenFieldOfView Punch) CameraRig(Parts parts)
    {
        var rig = new GameObject("CameraRig");
        var camera = parts.CameraObject;
        // Whatever already holds the camera (its roll mount) goes under the rig with it.
        var top = camera.Transform;
        while (top.Parent is not null) top = top.Parent;
        top.SetParent(rig.Transform, keepWorld: true);
        var follow = rig.AddComponent<TweenPosition>(t =>
        {
            t.Enabled = false;
            t.Duration = RunSettings.LaneChangeSeconds;
            t.Easing = TweenEasing.EaseOut;
        });
        var closeUp = camera.AddComponent<TweenPosition>(t =>
        {
            t.Enabled = false;
            t.From = RunSettings.CamNormal;
            t.To = RunSettings.CamChar;
            t.Duration = CameraCloseUpSeconds;
            t.Easing = TweenEasing.EaseInOut;
        });
        var punch = camera.AddComponent<TweenFieldOfView>(t =>
        {
            t.Enabled = false;
            t.From = RunSettings.CameraFieldOfView;
            t.To = HitFieldOfView;
            t.Duration = HitPunchSeconds;
            t.Curve = static x => MathF.Sin(MathF.PI * x);
        });
        return (follow, closeUp, punch);
    }

    // One cat as a template: its rig and motion, a tint over every part, the entrance and its skill particle.
    private static GameObject CatTemplate(Engine engine, int id)
    {
        var cat = CatArt.CreateTemplate(engine, id);
        CatAnimation.Attach(cat);
        var skill = RunEffects.Create(engine, RunEffect.Skill, template: true);
        skill.Transform.SetParent(cat.Transform, keepWorld: false);
        skill.Transform.LocalPosition = new Vector3(0, 0.6f, 0);

        var tint = cat.AddComponent<CharacterControllerIngame.ModelTint>();
        tint.Collect(cat);
        var red = cat.AddComponent<TweenColor>(t =>
        {
            t.Enabled = false;
            t.From = Color.White;
            t.To = HurtRed;
            t.Duration = 0.2f;
            t.Target = tint;
        });
        cat.AddComponent<CharTweenSet>(s => s.col = red);
        cat.AddComponent<CharEffectSet>(s => s.p_System = skill);
        cat.AddComponent<TweenPosition>(t =>
        {
            t.Enabled = false;
            t.From = new Vector3(0, 0, -EntranceDistance);
            t.To = Vector3.Zero;
            t.Duration = EntranceSeconds;
            t.Easing = TweenEasing.EaseOut;
        });
        return cat;
    }

    private static GameObject Bubble(Transform parent, string name, string model, out TweenScale pop)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.AddComponent<ModelRenderer>(r =>
        {
            r.ModelName = model;
            r.Material = new Material(model) { Transparent = true };
        });
        pop = go.AddComponent<TweenScale>(t =>
        {
            t.Enabled = false;
            t.From = new Vector3(0.6f);
            t.To = Vector3.One;
            t.Duration = 0.3f;
            t.Easing = TweenEasing.EaseOut;
        });
        go.SetActive(false);
        return go;
    }

    private static ParticleSystem Effect(Engine engine, RunEffect kind, Transform on)
    {
        var effect = RunEffects.Create(engine, kind, template: false);
        effect.Transform.SetParent(on, keepWorld: false);
        effect.Transform.LocalPosition = RunSettings.BodyCenter;
        return effect;
    }

    // A thrown thing rests, hidden, at the cat and flies straight down the lane it was thrown in.
    private static ProjectileMover Projectile(Engine engine, Transform parent, string name, string model)
    {
        var go = new GameObject(name) { Tag = ObstacleChecker.ProjectileTag };
        go.Transform.SetParent(parent, keepWorld: false);
        var start = RunSettings.BodyCenter;
        go.Transform.LocalPosition = start;

        var look = ProjectileArt.Create(engine, model, template: false);
        look.Transform.SetParent(go.Transform, keepWorld: false);
        var trail = RunEffects.Create(engine, RunEffect.ProjectileTrail, template: false);
        trail.Transform.SetParent(look.Transform, keepWorld: false);
        trail.PlayOnEnable = true;
        look.SetActive(false);

        var volume = go.AddComponent<TriggerVolume>(v =>
        {
            v.HasBody = true;
            v.Size = new Vector3(1.2f, 1.2f, 1.2f);
            v.Enabled = false;
        });
        var flight = go.AddComponent<TweenPosition>(t =>
        {
            t.Enabled = false;
            t.From = start + new Vector3(0, 0, 1);
            t.To = start + new Vector3(0, 0, ProjectileRange);
            t.Duration = ProjectileSeconds;
        });
        // The mover ends the throw at the flight's end.
        return go.AddComponent<ProjectileMover>(p =>
        {
            p.tpos = flight;
            p.effect_ = look;
            p.col = volume;
        });
    }
}
