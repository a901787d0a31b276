/*
 * Tests how cats move: a test sets animator parameters as the game would, steps the headless host
 * some frames, then reads the animator's state name and the rig's part transforms. TwoCats
 * supplies a subject and an untouched reference that gallop in step, and Pose and Distance reduce
 * their difference to one number: large while a move plays, near zero once the subject is back in
 * the same phase of the run. Parameters take effect only as frames pass, so the order of setting,
 * stepping and reading matters. Driver and FreeingSwipe set parameters from inside a frame, where
 * a call from the test body could not.
 */
using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Cats;
using Pallomar.Art.Motion;
using Pallomar.Art.Pets;
using Pallomar.Platform;

namespace Pallomar.Tests.Art;

public class CatMotionTests
{
    /// <summary>Every parameter the character controller sets on a cat's animator, with its kind.</summary>
    public static TheoryData<string, AnimatorParameterType> CatParameters() => new()
    {
        { "Jump", AnimatorParameterType.Trigger }, { "Roll", AnimatorParameterType.Trigger },
        { "LJ", AnimatorParameterType.Trigger }, { "RJ", AnimatorParameterType.Trigger },
        { "Dead", AnimatorParameterType.Trigger }, { "SkillStart", AnimatorParameterType.Trigger },
        { "SkillEnd", AnimatorParameterType.Trigger },
        { "JumpBlend", AnimatorParameterType.Float }, { "RollBlend", AnimatorParameterType.Float },
        { "Hit", AnimatorParameterType.Bool }, { "Trap", AnimatorParameterType.Bool }, { "LoopAnim", AnimatorParameterType.Bool },
    };

    [Theory]
    [MemberData(nameof(CatParameters))]
    public void Every_cat_has_an_animator_with_the_parameter(string name, AnimatorParameterType type)
    {
        var host = new HeadlessHost();
        // The index serves as the cat id, so ids have to run from 0 without gaps.
        for (int id = 0; id < CatLook.All.Count; id++)
        {
            var cat = host.Engine.Instantiate(CatArt.CreateTemplate(host.Engine, id));
            var animator = cat.GetComponent<Animator>();
            Assert.NotNull(animator);
            Assert.NotNull(cat.GetComponent<CatMotion>());
            Assert.Contains(animator!.Parameters.Select(), p => p.Name == name && p.Type == type);
        }
        host.Frame();
        Assert.Equal(0, host.Log.ErrorCount); // the shared controller has no broken transitions
    }

    [Fact]
    public void Attaching_twice_keeps_one_animator_and_one_motion()
    {
        var host = new HeadlessHost();
        var cat = CatArt.Create(host.Engine, 3);
        // CatArt.Create has already given the cat its animator, so this is the second attachment
        // and must hand back the existing one.
        var again = CatAnimation.Attach(cat);
        Assert.Same(cat.GetComponent<Animator>(), again);
        var animators = new List<Animator>();
        cat.GetComponents(animators);
        var motions = new List<CatMotion>();
        cat.GetComponents(motions);
        Assert.Single(animators);
        Assert.Single(motions);
    }

    // kind: "trigger" fires once; "held" sets a bool for a second and clears it; "set" sets a bool the game never clears.
    public static TheoryData<string, string, float> Moves() => new()
    {
        { "trigger", "Jump", 0 }, { "trigger", "Jump", 1 }, { "trigger", "Roll", 0 }, { "trigger", "Roll", 1 },
        { "trigger", "LJ", 0 }, { "trigger", "RJ", 0 }, { "trigger", "SkillStart", 0 }, { "trigger", "SkillEnd", 0 },
        { "set", "Hit", 0 }, { "held", "Trap", 0 }, { "held", "LoopAnim", 0 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_changes_the_pose_at_once_and_the_cat_falls_back_into_step_with_the_run_cycle(string kind, string name, float blend)
    {
        var (host, subject, reference) = TwoCats(catId: 5);
        var animator = subject.GetComponent<Animator>()!;
        // Both blends are set whatever the move is, and before it starts, so the chosen style is
        // in place when the state is entered.
        animator.SetFloat("JumpBlend", blend);
        animator.SetFloat("RollBlend", blend);
        if (kind == "trigger") animator.SetTrigger(name);
        else animator.SetBool(name, true);

        host.Frames(5);
        Assert.True(Distance(Pose(subject), Pose(reference)) > 15, $"{name} should show within a tenth of a second");

        // With the 5 frames above, a held bool stays on for 50 frames before it is cleared. A
        // "set" bool is left on, so that cat has to find its own way back to the run.
        host.Frames(45);
        if (kind == "held") animator.SetBool(name, false);
        host.Frames(100);

        Assert.Equal(CatAnimation.RunState, animator.CurrentStateName);
        // The state name alone would not show a cat that restarted its gallop from the first
        // stride. The reference has run on all the while, so a distance this small also needs the
        // same phase of the cycle.
        Assert.True(Distance(Pose(subject), Pose(reference)) < 0.5f, $"after {name} the cat should gallop in step again");
    }

    [Fact]
    public void A_dead_cat_falls_on_its_side_and_stays_down_until_revived()
    {
        var (host, subject, reference) = TwoCats(catId: 0);
        var animator = subject.GetComponent<Animator>()!;
        animator.SetTrigger("Dead");
        host.Frames(5);
        Assert.True(Distance(Pose(subject), Pose(reference)) > 15);

        // The fall has to be over before the pose is taken, since that pose is the yardstick for
        // lying still during the next 100 frames.
        host.Frames(70);
        var lying = Pose(subject);
        animator.SetTrigger("Jump"); // swipes on a dead cat do nothing
        host.Frames(100);
        Assert.Equal("Dead", animator.CurrentStateName);
        Assert.True(Distance(Pose(subject), lying) < 0.5f);
        // The body's own up vector has y = 1 when upright and 0 when turned a quarter over; 0.3
        // leaves about 17 degrees of slack.
        var bodyUp = Vector3.Transform(Vector3.UnitY, subject.GetComponent<CatRig>()!.BodyPart.LocalRotation);
        Assert.True(MathF.Abs(bodyUp.Y) < 0.3f, $"the body should lie on its side (up is {bodyUp})");

        // The revive skill lifts it back into the run; the swipe made while it lay dead is forgotten.
        animator.SetTrigger("SkillStart");
        host.Frames(100);
        Assert.Equal(CatAnimation.RunState, animator.CurrentStateName);
        Assert.True(Distance(Pose(subject), Pose(reference)) < 0.5f, $"revived, the cat should gallop in step ({Distance(Pose(subject), Pose(reference))})");
    }

    [Fact]
    public void A_hit_flinches_once_though_the_game_never_clears_the_bool_and_a_later_hit_flinches_again()
    {
        var (host, subject, reference) = TwoCats(catId: 2);
        var animator = subject.GetComponent<Animator>()!;
        animator.SetBool("Hit", true);
        host.Frames(3);
        Assert.Equal("Hit", animator.CurrentStateName);
        host.Frames(60);
        // The test has not cleared the bool, so the animation code must have done it. That is what
        // lets the same call below start a second flinch.
        Assert.False(animator.GetBool("Hit"));
        Assert.Equal(CatAnimation.RunState, animator.CurrentStateName);

        animator.SetBool("Hit", true);
        host.Frames(3);
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.True(Distance(Pose(subject), Pose(reference)) > 5);
    }

    [Fact]
    public void Swipes_made_in_a_trap_do_not_play_once_the_cat_is_free_but_the_freeing_one_does()
    {
        var (host, subject, _) = TwoCats(catId: 1);
        var animator = subject.GetComponent<Animator>()!;
        animator.SetBool("Trap", true);
        host.Frames(5);
        // The four swipes alternate left and right, each given 5 frames to be taken up or dropped
        // while the trap still holds.
        for (int i = 0; i < 4; i++) { animator.SetTrigger(i % 2 == 0 ? "LJ" : "RJ"); host.Frames(5); }
        animator.SetBool("Trap", false);
        host.Frames(3);
        // A trigger left pending from the trap would have put the cat in LJ or RJ by now.
        Assert.Equal(CatAnimation.RunState, animator.CurrentStateName);

        // The swipe that frees the cat changes lane as it goes: that one leans, though the
        // controller sets both after the animator's own step that frame.
        animator.SetBool("Trap", true);
        host.Frames(10);
        // The swipe comes from a component so that both changes land in the middle of a frame, in
        // one Update; set from the test body they would fall between frames.
        new GameObject("Swiper").AddComponent<FreeingSwipe>(s => s.Animator = animator);
        host.Frames(4);
        Assert.Equal("RJ", animator.CurrentStateName);
    }

    /// <summary>
    /// Frees the cat and swipes right in its first Update, then does nothing; without the flag RJ
    /// would be triggered again on each frame.
    /// </summary>
    private sealed class FreeingSwipe : Component
    {
        public Animator Animator = null!;
        private bool done;

        protected override void Update()
        {
            if (done) return;
            done = true;
            Animator.SetBool("Trap", false);
            Animator.SetTrigger("RJ");
        }
    }

    // What the body does over a move: how far it turns at most and about which axis it turns then.
    public static TheoryData<string, float, char, float, float> Styles() => new()
    {
        { "Jump", 0, '-', 0, 30 },     // the leap keeps the body near level
        { "Jump", 1, 'X', 150, 180 },  // the flip turns it head over heels
        { "Roll", 0, 'X', 150, 180 },  // a forward roll
        { "Roll", 1, 'Z', 150, 180 },  // a sideways tumble
    };

    /// <summary>
    /// Samples the body's rotation over 40 frames and keeps the largest turn with its axis, which
    /// tells a leap, a flip, a roll and a tumble apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void The_blend_picks_the_style_of_a_jump_or_roll(string trigger, float blend, char axis, float minTurn, float maxTurn)
    {
        var (host, subject, _) = TwoCats(catId: 0);
        var animator = subject.GetComponent<Animator>()!;
        var body = subject.GetComponent<CatRig>()!.BodyPart;
        animator.SetFloat(trigger + "Blend", blend);
        animator.SetTrigger(trigger);
        float most = 0;
        var mostAxis = Vector3.Zero;
        for (int frame = 0; frame < 40; frame++)
        {
            host.Frame();
            var q = body.LocalRotation;
            // The angle of a unit quaternion is 2·acos(w): w = 0.7071 gives 90 degrees and w = 0
            // gives 180. Since q and -q are the same rotation, the absolute value folds the result
            // into 0 to 180, so a full flip peaks halfway round and falls again. The clamp keeps a
            // w rounded just over 1 from making Acos return NaN.
            float turn = 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1)) * 180 / MathF.PI;
            // The strict comparison passes over a turn of 0, which has no axis to normalize.
            if (turn > most) { most = turn; mostAxis = Vector3.Normalize(new Vector3(q.X, q.Y, q.Z)); }
        }
        Assert.InRange(most, minTurn, maxTurn);
        // The axis may come out with either sign, so its size is tested. The '-' case checks the
        // amount of turn alone.
        if (axis == 'X') Assert.True(MathF.Abs(mostAxis.X) > 0.9f, $"turned about {mostAxis}");
        if (axis == 'Z') Assert.True(MathF.Abs(mostAxis.Z) > 0.9f, $"turned about {mostAxis}");
    }

    // The lowest point of the whole cat over each move: never deep in the road, and a dead cat lies on it.
    public static TheoryData<string, float, float> GroundCases() => new()
    {
        { "Run", -0.03f, 0.08f }, { "Trap", -0.08f, 0.02f }, { "Dead", -0.05f, 0.12f }, { "LoopAnim", -0.05f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(GroundCases))]
    public void The_cat_keeps_to_the_ground(string move, float lowest, float highestLowPoint)
    {
        var host = new HeadlessHost();
        GameArt.Register(host.Engine.Models);
        var cat = CatArt.Create(host.Engine, 6);
        var animator = cat.GetComponent<Animator>()!;
        // Dead is a trigger, Run needs no parameter, and the remaining moves are bools of the same
        // name that stay on for the whole test.
        if (move == "Dead") animator.SetTrigger("Dead");
        else if (move != "Run") animator.SetBool(move, true);
        // Gives the cat time to get into the move, so the measured frames do not include the way
        // there.
        host.Frames(40);
        var renderers = new List<ModelRenderer>();
        cat.GetComponentsInChildren(renderers);
        // A part is rigid, so it is tessellated once; only its transform's world matrix is read
        // anew in each frame.
        var meshes = renderers.Select(r => (r.Transform, Mesh: Tessellator.Build(host.Engine.Models.Get(r.ModelName)!))).ToList();
        // The extreme starting values make the first measured frame set both results.
        float minOfAll = float.MaxValue, maxOfMins = float.MinValue;
        for (int frame = 0; frame < 25; frame++)
        {
            host.Frame();
            float min = float.MaxValue;
            foreach (var (transform, mesh) in meshes)
                foreach (var part in mesh.Opaque)
                    for (int i = 0; i < part.VertexCount; i++)
                        min = MathF.Min(min, Vector3.Transform(new Vector3(part.Positions[i * 3], part.Positions[i * 3 + 1], part.Positions[i * 3 + 2]), transform.WorldMatrix).Y);
            // Each frame yields the cat's lowest point. Lows of -0.02, 0.05 and 0.01 give minOfAll
            // = -0.02, the deepest it sinks, and maxOfMins = 0.05, the farthest it leaves the
            // ground; both lie within the Run limits of -0.03 and 0.08.
            minOfAll = MathF.Min(minOfAll, min);
            maxOfMins = MathF.Max(maxOfMins, min);
        }
        Assert.True(minOfAll >= lowest, $"{move}: sank to {minOfAll}");
        Assert.True(maxOfMins <= highestLowPoint, $"{move}: left the ground by {maxOfMins}");
    }

    [Fact]
    public void Copies_of_a_template_move_their_own_parts()
    {
        var host = new HeadlessHost();
        var template = CatArt.CreateTemplate(host.Engine, 4);
        var a = host.Engine.Instantiate(template);
        var b = host.Engine.Instantiate(template);
        host.Frames(10);
        a.GetComponent<Animator>()!.SetTrigger("Roll");
        host.Frames(10);

        // If the copies shared parts, both poses would be read from the same transforms and the
        // distance would be 0.
        Assert.True(Distance(Pose(a), Pose(b)) > 15);
        var rig = template.GetComponent<CatRig>()!;
        // The template must stay in its rest pose, or cats copied from it later would start out
        // bent.
        Assert.All(new[] { rig.BodyPart, rig.HeadPart, rig.TailPart }.Concat(rig.Legs), p => Assert.Equal(Quaternion.Identity, p.LocalRotation));
    }

    [Fact]
    public void A_disabled_motion_leaves_the_cat_at_rest()
    {
        var host = new HeadlessHost();
        var cat = CatArt.Create(host.Engine, 0);
        var motion = cat.GetComponent<CatMotion>()!;
        cat.GetComponent<Animator>()!.SetTrigger("SkillStart");
        host.Frames(12);
        // No frame runs between this and the checks, so switching the component off has to reset
        // the parts itself, even in the middle of a skill.
        motion.Enabled = false;
        var rig = cat.GetComponent<CatRig>()!;
        var parts = new[] { rig.BodyPart, rig.HeadPart, rig.TailPart }.Concat(rig.Legs).ToArray();
        for (int i = 0; i < parts.Length; i++)
        {
            Assert.Equal(Quaternion.Identity, parts[i].LocalRotation);
            Assert.Equal(CatRig.Joint(CatRig.Parts[i]), parts[i].LocalPosition);
        }
    }

    /// <summary>
    /// Walks cats and pets through their parameters on a fixed timetable that depends only on the
    /// frame count and the index, so the warm-up and the measured frames do the same kind of work.
    /// </summary>
    private sealed class Driver : Component
    {
        public Animator[] Cats = Array.Empty<Animator>();
        public Animator[] Pets = Array.Empty<Animator>();
        private int frame;
        /// <summary>
        /// One entry for each 30 frames of a 240-frame round. SkillStart stands after Dead because
        /// it is what brings a dead cat back to the run.
        /// </summary>
        private static readonly string[] Triggers = { "Jump", "Roll", "LJ", "RJ", "SkillStart", "SkillEnd", "Dead", "SkillStart" };
        private static readonly string[] Bools = { "Hit", "Trap", "LoopAnim" };
        private static readonly string[] PetTriggers = { "Move", "Start", "End", "Skill" };

        protected override void Update()
        {
            frame++;
            for (int i = 0; i < Cats.Length; i++)
            {
                var cat = Cats[i];
                // The 7 frames between neighbours keep the cats from changing state together. For
                // cat 0, frame 60 gives step 60 and so Triggers[2], "LJ".
                int step = (frame + i * 7) % 240;
                if (step % 30 == 0) cat.SetTrigger(Triggers[step / 30]);
                // 240 is even, so the parity of the frame at step 10 is fixed for each cat: cats
                // with an even index get 0, the leap, and those with an odd index get 1, the flip.
                if (step == 10) cat.SetFloat("JumpBlend", frame % 2);
                // The bool in use changes every 80 frames. For cat 0, frames 80 to 119 turn Trap
                // on and frames 120 to 159 turn it off.
                cat.SetBool(Bools[(frame / 80 + i) % 3], step % 80 < 40);
            }
            for (int i = 0; i < Pets.Length; i++)
            {
                int step = (frame + i * 11) % 200;
                if (step % 50 == 0) Pets[i].SetTrigger(PetTriggers[step / 50]);
                // Integer division makes the blend alternate between rounds: pet 0 gets 0 at frame
                // 5, 1 at frame 205 and 0 at frame 405.
                if (step == 5) Pets[i].SetFloat("Blend", (frame / 200) % 2);
            }
        }
    }

    [Fact]
    public void Cats_and_pets_animate_without_allocating_once_warmed_up()
    {
        var host = new HeadlessHost();
        // The ids are 0, 3, 6, 9, 12 and 15, so the table needs at least 16 cats.
        var cats = Enumerable.Range(0, 6).Select(id => host.Engine.Instantiate(CatArt.CreateTemplate(host.Engine, id * 3)).GetComponent<Animator>()!).ToArray();
        var pets = Enumerable.Range(0, PetArt.Count).Select(p => host.Engine.Instantiate(PetArt.CreateTemplate(host.Engine, p)).GetComponent<Animator>()!).ToArray();
        new GameObject("Driver").AddComponent<Driver>(d => { d.Cats = cats; d.Pets = pets; });
        host.Frames(500); // every state entered at least once

        var seen = new HashSet<string>();
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 480 frames are two full rounds of the cats' timetable.
        for (int frame = 0; frame < 480; frame++)
        {
            host.Frame();
            // Noting the state may allocate when the set grows, so that cost is added to the
            // starting mark. If the mark is 1000 and the note takes 200 bytes, the mark becomes
            // 1200 and the note cancels out of the final difference.
            if (frame % 10 == 0) { long pause = GC.GetAllocatedBytesForCurrentThread(); seen.Add(cats[0].CurrentStateName); before += GC.GetAllocatedBytesForCurrentThread() - pause; }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, a cat stuck in one state could pass the allocation check without having
        // exercised the others.
        Assert.True(seen.Count >= 6, $"the driver should walk the cat through its states ({string.Join(", ", seen)})");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Makes two copies of one template in the same frame and lets them run for 25 frames, so they
    /// gallop in the same phase when the test begins. The reference stands 3 units aside, which
    /// does not count in Pose, since that reads the parts' local transforms and not the root's.
    /// </summary>
    internal static (HeadlessHost, GameObject Subject, GameObject Reference) TwoCats(int catId)
    {
        var host = new HeadlessHost();
        var template = CatArt.CreateTemplate(host.Engine, catId);
        var subject = host.Engine.Instantiate(template);
        var reference = host.Engine.Instantiate(template);
        reference.Transform.LocalPosition = new Vector3(3, 0, 0);
        host.Frames(25);
        return (host, subject, reference);
    }

    /// <summary>Each part's local rotation and position, in the rig's order.</summary>
    internal static (Quaternion Rotation, Vector3 Position)[] Pose(GameObject cat)
    {
        var rig = cat.GetComponent<CatRig>()!;
        // The array holds values, not transforms, so a stored pose stays as it was while the cat
        // moves on.
        return new[] { rig.BodyPart, rig.HeadPart, rig.TailPart }.Concat(rig.Legs)
            .Select(p => (p.LocalRotation, p.LocalPosition)).ToArray();
    }

    /// <summary>Degrees of turn between two poses, summed over the parts, plus a degree per centimetre moved.</summary>
    internal static float Distance((Quaternion Rotation, Vector3 Position)[] a, (Quaternion Rotation, Vector3 Position)[] b)
    {
        float sum = 0;
        for (int i = 0; i < a.Length; i++)
        {
            // The absolute value treats q and -q as the same rotation, and the cap at 1 keeps
            // rounding from giving Acos an input that returns NaN. A part turned by 10 degrees and
            // moved by 0.02 adds 10 + 2 = 12. Both poses must list their parts in the same order.
            float dot = MathF.Min(1, MathF.Abs(Quaternion.Dot(a[i].Rotation, b[i].Rotation)));
            sum += 2 * MathF.Acos(dot) * 180 / MathF.PI + Vector3.Distance(a[i].Position, b[i].Position) * 100;
        }
        return sum;
    }
}

/// <summary>
/// Copies an animator's parameters into a list, asking no more of the collection than that foreach
/// can walk it, so that assertions can search them with a predicate.
/// </summary>
internal static class ParameterListing
{
    public static List<AnimatorParameterValue> Select(this AnimatorParameterValues values)
    {
        var list = new List<AnimatorParameterValue>();
        foreach (var v in values) list.Add(v);
        return list;
    }
}
