/*
 * Holds the pets to their size, looks and motion. The look tests fetch a pet's models by part name
 * and inspect colours, flags and tessellated vertices. The motion tests run pets on a headless
 * host, fire animator triggers and judge the result by the current state, the glow and the
 * distance from an untouched twin. Pets are indexed from zero here, while the shipped table
 * numbers them from one.
 */
using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Cats;
using Pallomar.Art.Motion;
using Pallomar.Art.Pets;
using Pallomar.Platform;
using Pallomar.Tests.Content;

namespace Pallomar.Tests.Art;

public class PetArtTests
{
    // A pet is drawn beside the cat all run long: a few parts, each cheap.
    private const int PetVertexBudget = 1_500;
    /// <summary>
    /// Counts game objects with the root included, so five are left for drawn parts.
    /// </summary>
    private const int PetObjectBudget = 6;

    public static TheoryData<int, int> TablePets()
    {
        var data = new TheoryData<int, int>();
        // The table's pIdx starts at one, so pet 1 becomes index 0. The grade travels along to be
        // compared with what the pet's shape says.
        foreach (var pet in new ShippedTables().Pets) data.Add(pet.pIdx - 1, pet.pGrade);
        return data;
    }

    [Theory]
    [MemberData(nameof(TablePets))]
    public void Every_pet_of_the_table_is_a_small_rig_on_the_ground_with_its_animator_and_within_budget(int petIndex, int grade)
    {
        var host = new HeadlessHost();
        GameArt.Register(host.Engine.Models);
        var pet = host.Engine.Instantiate(PetArt.CreateTemplate(host.Engine, petIndex));
        Assert.Equal(grade, PetShape.For(petIndex).Grade);

        var animator = pet.GetComponent<Animator>()!;
        var parameters = new List<(string, AnimatorParameterType)>();
        // Name and type are kept together, so a parameter called Start that is not a trigger fails
        // the check below.
        foreach (var p in animator.Parameters) parameters.Add((p.Name, p.Type));
        foreach (var trigger in new[] { "Start", "End", "Skill", "Move" }) Assert.Contains((trigger, AnimatorParameterType.Trigger), parameters);
        Assert.Contains(("Blend", AnimatorParameterType.Float), parameters);
        Assert.NotNull(pet.GetComponent<PetMotion>());

        var renderers = new List<ModelRenderer>();
        pet.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.InRange(renderers.Count + 1, 2, PetObjectBudget); // the root draws nothing
        Assert.All(renderers, r => Assert.True(host.Engine.Models.Contains(r.ModelName!), r.ModelName));
        // The hidden glow ring is part of this sum, so the budget still holds while it is lit.
        Assert.InRange(renderers.Sum(r => VertexCount(host.Engine.Models.Get(r.ModelName)!)), 1, PetVertexBudget);

        // Half a cat high, feet on the ground (the glow ring is hidden until the pet pulls or casts).
        var points = renderers.Where(r => r.ModelName != "Pet_Aura").SelectMany(r => Vertices(host.Engine.Models.Get(r.ModelName)!, r.Transform.WorldMatrix)).ToList();
        Assert.InRange(points.Min(p => p.Y), -0.02f, 0.02f);
        Assert.InRange(points.Max(p => p.Y), 0.4f, 0.9f);
        Assert.InRange(points.Max(p => p.X) - points.Min(p => p.X), 0.25f, 0.7f);
        Assert.False(pet.GetComponent<PetRig>()!.Glowing);
    }

    [Theory]
    [MemberData(nameof(TablePets))]
    public void A_pet_wears_its_grade_gold_trim_from_grade_two_and_a_glowing_halo_at_grade_three(int petIndex, int grade)
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        var parts = new[] { "Body", "Head", "LimbL", "LimbR" }.SelectMany(p => models.Get(PetShape.PartName(petIndex, p))!.Parts).ToList();
        // Trim is gold that glows but is still lit. Unlit parts are left out, or the halo of grade
        // three could pass for trim.
        bool gold = parts.Any(p => IsGold(p.Color) && (p.Flags & PrimitiveFlags.Emissive) != 0 && (p.Flags & PrimitiveFlags.Unlit) == 0);
        var head = models.Get(PetShape.PartName(petIndex, "Head"))!.Parts;
        // A halo is an unlit gold ring whose centre lies above the top of every other head part. A
        // part centred at 0.5 and 0.4 high tops out at 0.7, so the ring must be higher than that.
        bool halo = head.Any(p => p.Kind == PrimitiveKind.Torus && IsGold(p.Color) && (p.Flags & PrimitiveFlags.Unlit) != 0 &&
                                  p.Position.Y > head.Where(q => q.Kind != PrimitiveKind.Torus).Max(q => q.Position.Y + q.Size.Y / 2));
        // Both checks work in both directions: grade one must show neither sign, grade two the
        // trim alone and grade three both.
        Assert.Equal(grade >= 2, gold);
        Assert.Equal(grade >= 3, halo);
    }

    [Fact]
    public void The_seven_pets_differ_at_a_glance()
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        // The colour of each pet's biggest part and its outline (width, height, length, rounded to 5 cm).
        var looks = Enumerable.Range(0, PetArt.Count).Select(pet =>
        {
            var all = new[] { "Body", "Head" }.SelectMany(p => models.Get(PetShape.PartName(pet, p))!.Parts).ToList();
            // Biggest means the largest product of the three sizes. Only that part's colour is
            // returned, so two pets sharing it count as alike whatever their outline.
            var biggest = all.MaxBy(p => p.Size.X * p.Size.Y * p.Size.Z);
            return biggest.Color;
        }).ToList();
        Assert.Equal(PetArt.Count, looks.Distinct().Count());
        Assert.Equal(PetArt.Count, Enumerable.Range(0, PetArt.Count).Select(p => PetShape.For(p).Kind).Distinct().Count());
        // And none of them wears a cat's fur colour on its biggest part.
        Assert.DoesNotContain(looks, c => CatLook.All.Any(cat => cat.Fur == c));
    }

    // kind: "Move" with its Blend, "Skill", or "Magnet" (Start, then End a second later).
    public static TheoryData<string, float> PetMoves() => new() { { "Move", 0 }, { "Move", 1 }, { "Skill", 0 }, { "Magnet", 0 } };

    /// <summary>
    /// Crosses the four moves with two pets into eight rows, each holding the pet, the name of the
    /// move and its blend.
    /// </summary>
    public static IEnumerable<object[]> PetMovesForEveryKind()
    {
        foreach (var move in PetMoves())
            foreach (int pet in new[] { 0, 3 }) // a flier and a hopper
                yield return new object[] { pet, move[0], move[1] };
    }

    [Theory]
    [MemberData(nameof(PetMovesForEveryKind))]
    public void A_pet_move_shows_at_once_and_the_pet_falls_back_into_its_follow_loop(int petIndex, string move, float blend)
    {
        var host = new HeadlessHost();
        var template = PetArt.CreateTemplate(host.Engine, petIndex);
        var subject = host.Engine.Instantiate(template);
        // The twin comes from the same template and runs the same frames, so the follow loop
        // cancels out and the difference left is the move itself.
        var reference = host.Engine.Instantiate(template);
        // Standing the twin aside does not affect the result, as Distance compares the local poses
        // of the parts.
        reference.Transform.LocalPosition = new Vector3(2, 0, 0);
        host.Frames(20);
        var animator = subject.GetComponent<Animator>()!;
        var rig = subject.GetComponent<PetRig>()!;
        animator.SetFloat("Blend", blend);
        // Magnet is only a name in this test; the animator knows it as Start, and End follows
        // further down.
        animator.SetTrigger(move == "Magnet" ? "Start" : move);

        host.Frames(6);
        Assert.True(Distance(subject, reference) > 15, $"{move} should show within a few frames");
        // Pulling and casting light the glow, a plain move does not.
        Assert.Equal(move != "Move", rig.Glowing);

        host.Frames(50);
        if (move == "Magnet")
        {
            Assert.True(rig.Glowing, "the glow stays on while the magnet pulls");
            animator.SetTrigger("End");
        }
        host.Frames(60);
        Assert.Equal(PetAnimation.FollowState, animator.CurrentStateName);
        Assert.False(rig.Glowing);
        // Being back in the follow state is not enough: the pet must also be at the same point of
        // the loop as the twin, which never left it.
        Assert.True(Distance(subject, reference) < 0.5f, $"after {move} the pet should follow in step again");
    }

    [Fact]
    public void A_stray_end_does_not_cut_the_next_pull_short()
    {
        var host = new HeadlessHost();
        var pet = PetArt.Create(host.Engine, 2);
        var animator = pet.GetComponent<Animator>()!;
        // End is sent with no pull running. A trigger that stayed pending would end the pull begun
        // ten frames later, so it must be used up or dropped by then.
        animator.SetTrigger("End");
        host.Frames(10);
        animator.SetTrigger("Start");
        // Well into the pull and with no second End sent, the magnet state must still be the
        // current one.
        host.Frames(50);
        Assert.Equal(PetAnimation.MagnetState, animator.CurrentStateName);
    }

    [Fact]
    public void The_gallery_shows_every_pet_once()
    {
        var names = new PetArtSet().Gallery.Select(i => i.Name).ToList();
        // Sequences are compared in order, so the gallery must list the pets by index, with none
        // missing or repeated.
        Assert.Equal(Enumerable.Range(0, PetArt.Count).Select(PetShape.RootName), names);
    }

    /// <summary>
    /// An expected -1 means the name shows no pet. The sign and the space are there because int
    /// parsing accepts both by default, and 07 is one past the last pet.
    /// </summary>
    [Theory]
    [InlineData("Sprite_Pet00", 0)]
    [InlineData("Sprite_Pet06", 6)]
    [InlineData("Sprite_Pet07", -1)]
    [InlineData("Sprite_Pet-1", -1)]
    [InlineData("Sprite_Pet", -1)]
    [InlineData("Sprite_Cat03", -1)]
    [InlineData("Sprite_Pet 1", -1)]
    public void A_portrait_name_tells_which_pet_it_shows(string sprite, int expected)
    {
        bool found = PetArt.TryPortrait(sprite, out int pet);
        Assert.Equal(expected >= 0, found);
        // The index is compared only on success, so its value after a failed match is left open.
        if (found) Assert.Equal(expected, pet);
    }

    /// <summary>
    /// The green range does the sorting: (1, 0.8, 0.2) is gold, while (1, 0.5, 0.2) is too orange
    /// and (1, 0.95, 0.2) too yellow.
    /// </summary>
    private static bool IsGold(Color c) => c.R > 0.9f && c.G > 0.65f && c.G < 0.92f && c.B < 0.4f;

    /// <summary>
    /// Adds up, over the four moving parts, the angle between the two poses in degrees and their
    /// offset in hundredths of a unit. A part turned by 30 degrees and shifted by 0.05 adds 35.
    /// </summary>
    private static float Distance(GameObject a, GameObject b)
    {
        var ra = a.GetComponent<PetRig>()!;
        var rb = b.GetComponent<PetRig>()!;
        float sum = 0;
        foreach (var (pa, pb) in new[] { (ra.BodyPart, rb.BodyPart), (ra.HeadPart, rb.HeadPart), (ra.LimbL, rb.LimbL), (ra.LimbR, rb.LimbR) })
        {
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // cap at 1 is for rounding, since Acos of anything above 1 is NaN and would spoil the
            // sum.
            float dot = MathF.Min(1, MathF.Abs(Quaternion.Dot(pa.LocalRotation, pb.LocalRotation)));
            sum += 2 * MathF.Acos(dot) * 180 / MathF.PI + Vector3.Distance(pa.LocalPosition, pb.LocalPosition) * 100;
        }
        return sum;
    }

    private static int VertexCount(ModelDef model)
    {
        var meshes = Tessellator.Build(model);
        return meshes.Opaque.Concat(meshes.Transparent).Sum(m => m.VertexCount);
    }

    /// <summary>
    /// Runs lazily and tessellates again on each pass, so a caller that needs the points more than
    /// once should keep them in a list.
    /// </summary>
    private static IEnumerable<Vector3> Vertices(ModelDef model, Matrix4x4 world)
    {
        var meshes = Tessellator.Build(model);
        foreach (var mesh in meshes.Opaque.Concat(meshes.Transparent))
            for (int i = 0; i < mesh.VertexCount; i++)
                yield return Vector3.Transform(new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]), world);
    }
}
