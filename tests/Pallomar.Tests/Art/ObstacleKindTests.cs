/*
 * Measures the obstacle kinds, cookies and projectiles as they are built and as they move. Most
 * tests make a KindWorld, take a live copy of a kind by its index, run frames and read the
 * world-space box round its visible vertices, so a result depends on the pose at that moment. The
 * tests play the part of the cell by setting the Play and Trap bools on the animator themselves.
 * Distances are taken from the lane's middle at x = 0 and the road at y = 0, with the cat running
 * towards +z.
 */
using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Obstacles;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Scenes;

namespace Pallomar.Tests.Art;

public class ObstacleKindTests
{
    // Half the width a kind may take: the lane is 2.5 wide and its neighbours need a gap.
    private const float HalfWidth = 2.3f / 2;

    // A jumpable kind must be this much lower than the jump's height, so the cat's feet clear it.
    private const float JumpMargin = 1.0f;

    // An open trap lies flat: its teeth stand no higher than this.
    private const float OpenTrapTop = 0.25f;

    /// <summary>
    /// Kinds are plain indices counted from zero, so a new kind is covered as soon as Count grows.
    /// </summary>
    public static TheoryData<int> AllKinds() => new(Enumerable.Range(0, ObstacleKinds.Count));

    public static TheoryData<int> JumpableKinds() => new(ObstacleKinds.Jumpable);

    public static TheoryData<int> AnimatedKinds() => new(ObstacleKinds.Animated);

    /// <summary>A headless engine with every model registered, and the world-space outline of what an object draws.</summary>
    private sealed class KindWorld
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Vertices in model space, kept by model name, because Bounds asks for them after every
        /// frame and tessellating each time would be slow. A model must not change during the life
        /// of its world.
        /// </summary>
        private readonly Dictionary<string, Vector3[]> points = new();

        /// <summary>
        /// Registration comes before any kind is built, because Points looks each model up by name.
        /// </summary>
        public KindWorld() => GameArt.Register(Host.Engine.Models);

        public Platform.Engine Engine => Host.Engine;

        /// <summary>
        /// Builds a new template on every call and hands out a copy of it, so two calls never share
        /// an object.
        /// </summary>
        public GameObject Live(int kind) => Engine.Instantiate(ObstacleKinds.Create(Engine, kind, template: true));

        public Vector3[] Points(string model)
        {
            if (points.TryGetValue(model, out var cached)) return cached;
            var meshes = Tessellator.Build(Engine.Models.Get(model)!);
            var list = new List<Vector3>();
            // Opaque and transparent meshes both count towards the outline. Positions is a flat
            // run of x, y, z, so vertex 2 sits at indices 6, 7 and 8.
            foreach (var mesh in meshes.Opaque.Concat(meshes.Transparent))
                for (int i = 0; i < mesh.VertexCount; i++)
                    list.Add(new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]));
            return points[model] = list.ToArray();
        }

        /// <summary>The box round everything the object draws now, in world space.</summary>
        public (Vector3 Min, Vector3 Max) Bounds(GameObject go)
        {
            // The box starts inside out so that the first vertex sets both ends. An object that
            // draws nothing returns it that way, with Min far above Max.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in Renderers(go))
                foreach (var p in Points(r.ModelName!))
                {
                    // The world matrix is read at each call, so the box follows the animation
                    // while the cached points stay in model space.
                    var w = Vector3.Transform(p, r.Transform.WorldMatrix);
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
            return (min, max);
        }

        /// <summary>
        /// Hidden parts are left out, so a form that is switched off adds neither to the box nor to
        /// the vertex count.
        /// </summary>
        public static List<ModelRenderer> Renderers(GameObject go)
        {
            var list = new List<ModelRenderer>();
            go.GetComponentsInChildren(list);
            return list.Where(r => r.Visible && r.GameObject.ActiveInHierarchy).ToList();
        }

        /// <summary>Wakes the kind (as its cell does when the cat is near) and runs it, widening the box it ever took.</summary>
        public (Vector3 Min, Vector3 Max) RunAwake(GameObject go, int frames, Action<int>? everyFrame = null)
        {
            // Kinds without an animator skip this and are simply measured. The bool stays set on
            // return, so later frames still run the kind awake.
            go.GetComponent<Animator>()?.SetBool(KindMotion.PlayBool, true);
            var (min, max) = Bounds(go);
            for (int f = 0; f < frames; f++)
            {
                // The callback comes before the frame, so a bool it sets at step f already acts in
                // the box measured for step f.
                everyFrame?.Invoke(f);
                Host.Frame();
                var (a, b) = Bounds(go);
                min = Vector3.Min(min, a);
                max = Vector3.Max(max, b);
            }
            return (min, max);
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_is_a_lean_copy_drawing_registered_models_within_its_vertex_budget(int kind)
    {
        var world = new KindWorld();
        var template = ObstacleKinds.Create(world.Engine, kind, template: true);
        var copy = world.Engine.Instantiate(template);

        var all = new List<ModelRenderer>();
        // Inactive children are included here, so the models of hidden forms must be registered
        // too. The vertex budget further down counts visible renderers only.
        copy.GetComponentsInChildren(all, includeInactive: true);
        Assert.NotEmpty(all);
        Assert.All(all, r => Assert.True(world.Engine.Models.Contains(r.ModelName!), $"{r.Name} draws unknown model '{r.ModelName}'"));
        // Instantiating a template must clear the flag on the whole copy, children as well as
        // root.
        Assert.All(all, r => Assert.False(r.GameObject.IsTemplate));
        // The count takes in the root, which leaves room for at most three descendants.
        Assert.InRange(Count(copy.Transform), 1, 4);
        // The cell grid holds twenty kinds per cell for hundreds of cells: what is shown must stay cheap.
        int vertices = KindWorld.Renderers(copy).Sum(r => world.Points(r.ModelName!).Length);
        Assert.InRange(vertices, 1, 1500);

        static int Count(Transform t)
        {
            int n = 1;
            for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
            return n;
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_stays_inside_its_lane_and_on_the_road_while_it_moves(int kind)
    {
        var world = new KindWorld();
        var go = world.Live(kind);
        var animator = go.GetComponent<Animator>();

        // Three seconds awake covers a full sway, a whole drop and a trap's snap.
        var (min, max) = world.RunAwake(go, 150, f => { if (f == 60) animator?.SetBool(KindMotion.TrapBool, true); });
        var (settledMin, settledMax) = world.Bounds(go);

        // The wider of the two sides counts: a box from -1.2 to 0.9 reaches 1.2 and fails against
        // the limit of 1.15.
        Assert.True(MathF.Max(-min.X, max.X) <= HalfWidth, $"kind {kind} reaches {MathF.Max(-min.X, max.X):F2} from the lane's middle");
        // The settled pose is held to a tighter limit than the motion below, which may dip twice
        // as far for a moment.
        Assert.True(settledMin.Y >= -0.05f, $"kind {kind} sinks to {settledMin.Y:F2}");
        Assert.True(min.Y >= -0.1f, $"kind {kind} dips to {min.Y:F2} while it moves");
        // This also catches a kind that draws nothing in the end, whose inside-out box would pass
        // the three checks above.
        Assert.True(settledMax.Y > 0, $"kind {kind} draws nothing above the road");
    }

    [Theory]
    [MemberData(nameof(JumpableKinds))]
    public void Jumpable_kinds_are_low_enough_to_clear_with_a_jump(int kind)
    {
        var world = new KindWorld();
        var go = world.Live(kind);
        world.RunAwake(go, 150); // a dropping kind has landed by now

        var (_, max) = world.Bounds(go);

        // The lower limit keeps a jumpable kind tall enough to count as an obstacle, and the upper
        // one leaves the jump its margin.
        Assert.InRange(max.Y, 0.5f, RunSettings.JumpHeight - JumpMargin);
    }

    [Fact]
    public void The_kind_that_cannot_be_jumped_is_taller_than_the_jump()
    {
        var world = new KindWorld();
        // Kind 0 is measured as built, with no frame run and nothing woken.
        var (_, max) = world.Bounds(world.Live(0));

        Assert.True(max.Y > RunSettings.JumpHeight + 0.5f, $"kind 0 is only {max.Y:F2} tall");
    }

    [Fact]
    public void The_roll_kind_leaves_room_to_roll_under_it()
    {
        var world = new KindWorld();
        var go = world.Live(16);

        // Between its posts nothing comes lower than 1.3 above the road.
        var r = Assert.Single(KindWorld.Renderers(go));
        var points = world.Points(r.ModelName!).Select(p => Vector3.Transform(p, r.Transform.WorldMatrix));

        // Vertices up to 0.05 are let through, so something flat on the road between the posts
        // does not count as blocking the roll.
        Assert.DoesNotContain(points, p => MathF.Abs(p.X) < 0.8f && p.Y > 0.05f && p.Y < 1.3f);
        Assert.True(world.Bounds(go).Max.Y > RunSettings.BodySize.Y, "the banner must hang where a standing cat meets it");
    }

    [Theory]
    [InlineData(3, OpenTrapTop)] // the trap, open
    [InlineData(12, 0.15f)] // the hole: flush with the road
    [InlineData(14, 0.2f)] // the slow patch
    public void Things_on_the_road_lie_flat(int kind, float highest)
    {
        var world = new KindWorld();
        var (min, max) = world.Bounds(world.Live(kind));

        // The small lower limit makes sure the top lies above the road's surface, so it is not
        // buried in it.
        Assert.InRange(max.Y, 0.005f, highest);
        // Length is measured along z, the way the cat runs.
        Assert.True(max.Z - min.Z > 1.5f, $"kind {kind} is too short to notice ({max.Z - min.Z:F2})");
    }

    [Theory]
    [InlineData(5, 0.7f, 1.1f)]  // ground coin
    [InlineData(6, 0.7f, 1.1f)]  // cookie
    [InlineData(7, 0.7f, 1.1f)]  // large potion
    [InlineData(19, 0.7f, 1.1f)] // small potion on the ground
    [InlineData(17, 1.8f, 2.2f)] // coin in the air, at the jump's height
    [InlineData(18, 1.8f, 2.2f)] // small potion in the air
    public void Pickups_float_where_the_cat_meets_them(int kind, float lowestCentre, float highestCentre)
    {
        var world = new KindWorld();
        var (min, max) = world.Bounds(world.Live(kind));

        // The middle of the drawn box counts, not the object's own position: a box from 0.6 to 1.2
        // has its centre at 0.9 and passes as a ground pickup.
        Assert.InRange((min.Y + max.Y) / 2, lowestCentre, highestCentre);
    }

    [Theory]
    [MemberData(nameof(AnimatedKinds))]
    public void Animated_kinds_move_while_Play_is_set_and_rest_when_it_is_cleared(int kind)
    {
        var world = new KindWorld();
        var go = world.Live(kind);
        var animator = go.GetComponent<Animator>();
        Assert.NotNull(animator);
        Assert.True(animator!.HasParameter(KindMotion.PlayBool) && animator.HasParameter(KindMotion.TrapBool));
        var motion = go.GetComponent<KindMotion>()!;
        bool trap = motion.Style == KindMotionStyle.Trap;
        // A trap answers to its own bool and the other styles to Play, so the rest of the test can
        // wake and rest each kind through one name.
        string wake = trap ? KindMotion.TrapBool : KindMotion.PlayBool;

        world.Host.Frames(10);
        var resting = Poses(go);
        world.Host.Frames(10);
        // Poses are compared exactly, so even a slight drift before waking fails.
        Assert.Equal(resting, Poses(go)); // nothing moves before the cell wakes it

        animator.SetBool(wake, true);
        world.Host.Frames(13); // a quarter of a second: every motion is well under way
        Assert.NotEqual(resting, Poses(go));
        world.Host.Frames(50); // long enough for a crate to land

        animator.SetBool(wake, false);
        // Half a second to settle. Apart from dropping kinds, each must come back to the very pose
        // it started from, not just near it.
        world.Host.Frames(25);
        if (motion.Style == KindMotionStyle.Drop)
            Assert.NotEqual(resting, Poses(go)); // a crate that came down stays down
        else
            Assert.Equal(resting, Poses(go));
        Assert.True(motion.IsResting);
        Assert.DoesNotContain(world.Host.Log.Lines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void The_charging_boar_comes_head_first_at_the_cat()
    {
        var world = new KindWorld();
        // Only the Body part is measured, so whatever else the kind draws cannot tip the balance
        // between front and back.
        var body = ObstacleKinds.FindPart(world.Live(13), "Body")!.GameObject;

        // The cat runs towards +z, so the boar's snout and tusks lead towards −z.
        var (min, max) = world.Bounds(body);
        // Forward reach is -min.Z: a box from z = -1.0 to 0.6 passes, as 1.0 is more than 0.6 +
        // 0.1.
        Assert.True(-min.Z > max.Z + 0.1f, $"the boar reaches {min.Z:F2} forward and {max.Z:F2} back");
    }

    [Fact]
    public void Kinds_without_motion_carry_no_animator_so_their_cell_leaves_them_alone()
    {
        var world = new KindWorld();
        var still = Enumerable.Range(0, ObstacleKinds.Count).Except(ObstacleKinds.Animated);

        // The search takes in inactive children, so an animator on a hidden part would be found as
        // well.
        Assert.All(still, kind => Assert.Null(world.Live(kind).GetComponentInChildren<Animator>(includeInactive: true)));
    }

    [Fact]
    public void A_dropping_kind_hangs_high_falls_when_woken_and_goes_back_up_when_shown_again()
    {
        var world = new KindWorld();
        var go = world.Live(4);
        world.Host.Frame();
        Assert.True(world.Bounds(go).Min.Y > 5f, "the crate waits high above the road");

        world.RunAwake(go, 100);
        // A crate that has landed may sink a little into the road but must not hover more than
        // 0.02 above it.
        Assert.InRange(world.Bounds(go).Min.Y, -0.06f, 0.02f);

        // Hiding and showing is the whole reset: the test clears no bool and moves nothing itself,
        // and one frame later the crate must be up again.
        go.SetActive(false);
        go.SetActive(true);
        world.Host.Frame();
        Assert.True(world.Bounds(go).Min.Y > 5f, "shown again, it waits up high once more");
    }

    [Fact]
    public void The_trap_snaps_up_while_Trap_is_set_and_opens_flat_again()
    {
        var world = new KindWorld();
        var go = world.Live(3);
        var animator = go.GetComponent<Animator>()!;
        world.Host.Frames(5);
        Assert.True(world.Bounds(go).Max.Y < OpenTrapTop);

        animator.SetBool(KindMotion.TrapBool, true);
        world.Host.Frames(6);
        // Each jaw is measured on its own, because the box of the whole trap would not show that
        // both of them rose.
        var jaws = new[] { "JawR", "JawL" }.Select(j => world.Bounds(ObstacleKinds.FindPart(go, j)!.GameObject)).ToList();
        Assert.All(jaws, j => Assert.True(j.Max.Y > 0.45f, $"a jaw stands only {j.Max.Y:F2} high"));
        // Shut, they meet over the plate; open they lay out across it.
        Assert.InRange(jaws.Max(j => j.Max.X) - jaws.Min(j => j.Min.X), 0.1f, 0.6f);

        animator.SetBool(KindMotion.TrapBool, false);
        world.Host.Frames(25);
        Assert.True(world.Bounds(go).Max.Y < OpenTrapTop);
    }

    [Fact]
    public void The_ghost_and_the_cookie_forms_are_parts_other_code_can_find()
    {
        var world = new KindWorld();
        var ghost = ObstacleKinds.FindPart(world.Live(11), ObstacleKinds.GhostPart);
        var cookie = world.Live(6);

        Assert.NotNull(ghost);
        Assert.Equal(ProjectileArt.GhostObstacle, ghost!.GameObject.GetComponent<ModelRenderer>()!.ModelName);
        // One see-through part is enough to pass; the others may be opaque.
        Assert.Contains(world.Engine.Models.Get(ProjectileArt.GhostObstacle)!.Parts, p => (p.Flags & PrimitiveFlags.Transparent) != 0);
        // Both cookie forms are present from the start and only their active flags differ, so code
        // can swap them without building anything.
        Assert.True(ObstacleKinds.FindPart(cookie, ObstacleKinds.CookiePart)!.GameObject.ActiveSelf);
        Assert.False(ObstacleKinds.FindPart(cookie, ObstacleKinds.SpecialCookiePart)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_level_has_a_cookie_of_its_own_richer_at_the_top()
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        // Twenty levels and the special cookie make 21 names. Index 0 is level 1, index 19 is
        // level 20 and the special one comes last.
        var names = Enumerable.Range(1, 20).Select(ObstacleKinds.CookieModelName).Append(ObstacleKinds.SpecialCookieModelName).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        var cookies = names.Select(n => models.Get(n)).ToList();
        Assert.All(cookies, Assert.NotNull);
        // Different names must not hide the same cookie.
        var shapes = cookies.Select(c => string.Join(";", c!.Parts)).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        // Level 20 needs more than five times the parts of level 1, so a first cookie of 4 parts
        // asks for at least 21.
        Assert.True(cookies[19]!.Parts.Count > cookies[0]!.Parts.Count * 5);
    }

    /// <summary>
    /// The first two rows fall below level 1 and the others above level 20. The largest int is
    /// there so that arithmetic on the level which overflows would show.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(21, 20)]
    [InlineData(int.MaxValue, 20)]
    public void A_level_outside_the_table_gets_the_nearest_cookie(int level, int shown)
    {
        Assert.Equal(ObstacleKinds.CookieModelName(shown), ObstacleKinds.CookieModelName(level));
    }

    /// <summary>
    /// The two values lie just outside kinds 0 to 19, one on each side. The result must still be a
    /// real object, as its children are searched afterwards.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void An_unknown_kind_builds_an_empty_object_instead_of_failing(int kind)
    {
        var world = new KindWorld();
        var go = world.Live(kind);

        Assert.Empty(KindWorld.Renderers(go));
    }

    [Fact]
    public void Projectiles_spin_as_they_fly_and_draw_registered_models()
    {
        var world = new KindWorld();
        foreach (var name in ProjectileArt.Names)
        {
            var shot = world.Engine.Instantiate(ProjectileArt.Create(world.Engine, name, template: true));
            world.Host.Frame();
            // The rotation is taken after one frame has run, so the change must come from flight
            // and not from the first setup.
            var before = shot.Transform.LocalRotation;
            world.Host.Frames(3);

            Assert.True(world.Engine.Models.Contains(shot.GetComponent<ModelRenderer>()!.ModelName!));
            Assert.NotEqual(before, shot.Transform.LocalRotation);
        }
    }

    [Fact]
    public void Every_model_of_the_set_is_shown_by_its_gallery()
    {
        var host = new HeadlessHost();
        var art = new ObstacleKindArt();
        // This library gets the models of this set alone and serves as the checklist, while the
        // engine gets all the game art so that the gallery items can be built.
        var own = new ModelLibrary();
        art.Register(own);
        GameArt.Register(host.Engine.Models);

        var shown = new HashSet<string>();
        foreach (var item in art.Gallery)
        {
            var renderers = new List<ModelRenderer>();
            // Inactive children count as shown, so a form that starts hidden still ticks off its
            // model.
            item.Create(host.Engine).GetComponentsInChildren(renderers, includeInactive: true);
            shown.UnionWith(renderers.Select(r => r.ModelName!));
        }

        // The check runs one way: the gallery may also show models from outside the set.
        Assert.All(own.Names, n => Assert.Contains(n, shown));
    }

    [Fact]
    public void Twenty_kinds_at_work_allocate_nothing_per_frame()
    {
        var world = new KindWorld();
        var animators = new List<Animator>();
        for (int kind = 0; kind < ObstacleKinds.Count; kind++)
            if (world.Live(kind).GetComponent<Animator>() is { } a) animators.Add(a);
        // Warm-up frames, so that what is allocated once at the start falls before the counter is
        // read.
        world.Host.Frames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            // Woken and put to rest again and again, the trap sprung and freed.
            bool awake = frame % 100 < 70;
            foreach (var a in animators)
            {
                a.SetBool(KindMotion.PlayBool, awake);
                a.SetBool(KindMotion.TrapBool, frame % 50 < 25);
            }
            world.Host.Frame();
        }
        // The counter covers this thread only, so tests running beside this one do not disturb it.
        // It is read before the assertion, which may allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // Every part's local pose, to see whether anything moved.
    private static List<(Vector3, Quaternion, Vector3)> Poses(GameObject root)
    {
        var list = new List<(Vector3, Quaternion, Vector3)>();
        void Walk(Transform t)
        {
            list.Add((t.LocalPosition, t.LocalRotation, t.LocalScale));
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.Transform);
        return list;
    }
}
