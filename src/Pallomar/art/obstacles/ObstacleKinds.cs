using System.Numerics;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Art.Obstacles;

/// <summary>The model of each cell kind, by model index (kind − 1), as the cell template holds them.</summary>
public static class ObstacleKinds
{
    /// <summary>Model indexes 0 to 19.</summary>
    public const int Count = 20;

    /// <summary>Names of the parts other code reaches for: the ghost to sway, the cookie forms to swap.</summary>
    public const string GhostPart = "Ghost", CookiePart = "Cookie", SpecialCookiePart = "SpecialCookie";

    /// <summary>How much higher the pickups in the air float than those on the ground (centres at about 2, the jump's height).</summary>
    public const float AirLift = 1.1f;

    /// <summary>The kinds the cat jumps over; every one is lower than the jump.</summary>
    public static readonly IReadOnlyList<int> Jumpable = new[] { 1, 2, 4, 9, 10, 15 };

    /// <summary>The kinds that move, each with an <see cref="Animator"/> and a <see cref="KindMotion"/> on its root.</summary>
    public static readonly IReadOnlyList<int> Animated = new[] { 1, 3, 4, 5, 8, 9, 11, 13, 17 };

    /// <summary>The cookie model of a player level (1 up; the cookies grow richer with the level).</summary>
    public static string CookieModelName(int level) => CookieModels.Name(level);

    /// <summary>The special cookie shown while a cookie skill runs.</summary>
    public static string SpecialCookieModelName => CookieModels.Special;

    /// <summary>
    /// The object a cell shows for model <paramref name="saveIdx"/>: standing on the road at the cell's
    /// origin, facing the cat (−z). Animated kinds carry an <see cref="Animator"/> with the bools
    /// "Play" and "Trap" and the motion that answers them. An index outside 0 to 19 gets an empty object.
    /// </summary>
    public static GameObject Create(Engine engine, int saveIdx, bool template)
    {
        var root = new GameObject(engine, RootName(saveIdx), template);
        switch (saveIdx)
        {
            case 0: Draw(root, ObstacleArt.Tree); break;
            case 1:
                Animate(root, KindMotionStyle.Sway, Part(root, "Barrel", JumpKindModels.Barrel, new Vector3(0, JumpKindModels.BarrelAxleHeight, 0), 0.5f));
                break;
            case 2: Draw(root, JumpKindModels.Log); break;
            case 3:
                Draw(root, HazardModels.TrapBase);
                var right = Part(root, "JawR", HazardModels.TrapJaw, new Vector3(0.05f, 0.06f, 0));
                var left = Part(root, "JawL", HazardModels.TrapJaw, new Vector3(-0.05f, 0.06f, 0));
                left.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                Animate(root, KindMotionStyle.Trap, right, left);
                break;
            case 4: Animate(root, KindMotionStyle.Drop, Part(root, "Crate", JumpKindModels.Crate, Vector3.Zero, 0.65f)); break;
            case 5: Animate(root, KindMotionStyle.Spin, Part(root, "Coin", PickupArt.Coin, Vector3.Zero, 0.35f)); break;
            case 6:
                Part(root, CookiePart, CookieModelName(1), Vector3.Zero, 0.35f);
                Part(root, SpecialCookiePart, SpecialCookieModelName, Vector3.Zero, 0.45f).GameObject.SetActive(false);
                break;
            case 7: Draw(root, PotionModels.Large, 0.35f); break;
            case 8:
                Draw(root, PortalGhostModels.PortalRing);
                Animate(root, KindMotionStyle.Portal, Part(root, "Swirl", PortalGhostModels.PortalSwirl, PortalGhostModels.PortalCentre));
                break;
            case 9: Animate(root, KindMotionStyle.Drop, Part(root, "HayBale", JumpKindModels.HayBale, Vector3.Zero, 0.8f)); break;
            case 10: Draw(root, JumpKindModels.Fence); break;
            case 11:
                Animate(root, KindMotionStyle.Ghost, Part(root, GhostPart, ProjectileArt.GhostObstacle, PortalGhostModels.GhostCentre, 0.5f));
                break;
            case 12: Draw(root, HazardModels.Hole); break;
            case 13:
                var body = Part(root, "Body", HazardModels.Boar, Vector3.Zero, 0.65f);
                var front = Part(root, "FrontLegs", HazardModels.BoarLegs, HazardModels.FrontHip);
                var back = Part(root, "BackLegs", HazardModels.BoarLegs, HazardModels.BackHip);
                Animate(root, KindMotionStyle.Charge, body, front, back);
                break;
            case 14: Draw(root, HazardModels.SlowPatch); break;
            case 15: Draw(root, ObstacleArt.Jump); break;
            case 16: Draw(root, ObstacleArt.Roll); break;
            case 17: Animate(root, KindMotionStyle.Spin, Part(root, "Coin", PickupArt.Coin, new Vector3(0, AirLift, 0), 0.35f)); break;
            case 18: Part(root, "Potion", PotionModels.Small, new Vector3(0, AirLift, 0), 0.3f); break;
            case 19: Draw(root, PotionModels.Small, 0.3f); break;
        }
        return root;
    }

    /// <summary>
    /// A named part of a kind (<see cref="GhostPart"/>, <see cref="CookiePart"/>, ...), in the template
    /// or in a copy of it, whose objects carry the engine's "(Clone)" after their names.
    /// </summary>
    public static Transform? FindPart(GameObject kindRoot, string part)
    {
        var root = kindRoot.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            string name = child.GameObject.Name;
            if (name == part || (name.Length == part.Length + CloneSuffix.Length && name.StartsWith(part, StringComparison.Ordinal)
                                 && name.EndsWith(CloneSuffix, StringComparison.Ordinal)))
                return child;
        }
        return null;
    }

    private const string CloneSuffix = "(Clone)";

    /// <summary>The animation description every animated kind runs: one looping state and the bools the cell sets.</summary>
    public static AnimatorController CreateController() =>
        new AnimatorController()
            .AddState("Idle", 1f, loop: true)
            .AddBool(KindMotion.PlayBool)
            // Every kind answers "Trap" too, so a reset of any cell's animation never trips over a missing name.
            .AddBool(KindMotion.TrapBool);

    private static string RootName(int saveIdx) =>
        saveIdx is >= 0 and < Count ? "Kind" + saveIdx.ToString("00") + "_" + (BlockTypes)(saveIdx + 1) : "Kind" + saveIdx;

    private static void Draw(GameObject go, string model, float shadow = 0f) =>
        go.AddComponent<ModelRenderer>(r => { r.ModelName = model; r.ShadowRadius = shadow; });

    private static Transform Part(GameObject root, string name, string model, Vector3 at, float shadow = 0f)
    {
        var go = new GameObject(root.Engine, name, root.IsTemplate);
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.Transform.LocalPosition = at;
        Draw(go, model, shadow);
        return go.Transform;
    }

    private static void Animate(GameObject root, KindMotionStyle style, Transform a, Transform? b = null, Transform? c = null)
    {
        var anim = root.AddComponent<Animator>(x => x.Controller = CreateController());
        root.AddComponent<KindMotion>(m =>
        {
            m.Style = style;
            m.Anim = anim;
            m.PartA = a; m.RestA = a.LocalPosition; m.TurnA = a.LocalRotation;
            if (b is not null) { m.PartB = b; m.RestB = b.LocalPosition; m.TurnB = b.LocalRotation; }
            if (c is not null) { m.PartC = c; m.RestC = c.LocalPosition; m.TurnC = c.LocalRotation; }
        });
    }
}
