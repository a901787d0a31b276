/*
 * Checks that the game's art builds and keeps its measures without a screen. A test registers the
 * art in a fresh library or host, builds a model or object from it, then looks at the component
 * tree or the tessellated vertices. The theories over names take their cases from the registered
 * art itself, so a newly registered model or gallery item is tested without a change here.
 * Vertices turns a model into points, in its own space or in the world, for the tests of size and
 * stance.
 */
using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Cats;
using Pallomar.Art.Obstacles;
using Pallomar.Art.Road;
using Pallomar.Platform;

namespace Pallomar.Tests.Art;

public class ArtTests
{
    // Vertices a model may tessellate to. The road chunk stays under one 16-bit mesh; the others
    // are drawn many times a frame, so they stay small.
    private static int VertexBudget(string model) => model switch
    {
        RoadArt.ForestChunk => 60_000,
        _ when model.StartsWith("Cat") => 5_000,
        _ when model.StartsWith("Obs_") => 10_000,
        _ => 5_000,
    };

    public static TheoryData<string> GalleryNames() => new(GameArt.GalleryItems.Select(i => i.Name));

    public static TheoryData<string> ModelNames()
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        return new TheoryData<string>(models.Names);
    }

    [Theory]
    [MemberData(nameof(GalleryNames))]
    public void Every_gallery_item_builds_headless_and_draws_only_registered_models(string name)
    {
        var host = new HeadlessHost();
        GameArt.Register(host.Engine.Models);
        // Single throws on no match or on two, so gallery names have to be unique.
        var item = GameArt.GalleryItems.Single(i => i.Name == name);

        var built = item.Create(host.Engine);
        host.Frame();

        var renderers = new List<ModelRenderer>();
        built.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(host.Engine.Models.Contains(r.ModelName!), $"{r.Name} draws unknown model '{r.ModelName}'"));
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Every_model_tessellates_within_its_vertex_budget(string model)
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        var meshes = Tessellator.Build(models.Get(model)!);
        int vertices = meshes.Opaque.Concat(meshes.Transparent).Sum(m => m.VertexCount);
        // The lower bound of 1 fails a model that tessellates to nothing.
        Assert.InRange(vertices, 1, VertexBudget(model));
    }

    [Theory]
    [InlineData(ObstacleArt.Jump, 0.7f, 0.9f)]
    [InlineData(ObstacleArt.Roll, 2.0f, 2.8f)]
    [InlineData(ObstacleArt.Tree, 3.3f, 3.7f)]
    public void Obstacles_stand_on_the_road_within_one_lane_at_their_height(string model, float minTop, float maxTop)
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        // The identity matrix keeps the points in the model's own space, where y = 0 is the road
        // and x = 0 the middle of the lane; half of MaxWidth is therefore allowed on either side.
        var points = Vertices(models.Get(model)!, Matrix4x4.Identity).ToList();

        Assert.InRange(points.Min(p => p.Y), -0.1f, 0.05f); // roots and tufts may sink in a little
        Assert.InRange(points.Max(p => p.Y), minTop, maxTop);
        Assert.True(points.Max(p => MathF.Abs(p.X)) <= ObstacleArt.MaxWidth / 2, $"{model} is wider than a lane");
        if (model == ObstacleArt.Roll)
        {
            // Open underneath: nothing between the posts below the banner.
            var blocking = points.Where(p => MathF.Abs(p.X) < 0.8f && p.Y > 0.05f && p.Y < ObstacleArt.RollClearance);
            Assert.Empty(blocking);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cat_is_a_rig_of_seven_jointed_parts_standing_on_the_ground(bool fromTemplate)
    {
        var host = new HeadlessHost();
        GameArt.Register(host.Engine.Models);
        var cat = fromTemplate
            ? host.Engine.Instantiate(CatArt.CreateTemplate(host.Engine, 0))
            : CatArt.Create(host.Engine, 0);
        var rig = cat.GetComponent<CatRig>()!;

        var parts = new[] { rig.BodyPart, rig.HeadPart, rig.TailPart }.Concat(rig.Legs).ToList();
        Assert.Equal(CatRig.Parts.Length, parts.Count);
        // A copied rig has to point at the copy's own parts; a reference left on the template
        // would show here.
        Assert.All(parts, p => Assert.False(p.GameObject.IsTemplate));
        // The list above must follow the order of CatRig.Parts (body, head, tail, legs), because
        // names and models are compared pair by pair.
        Assert.Equal(CatRig.Parts.Select(p => "Cat00_" + p), parts.Select(p => p.GameObject.GetComponent<ModelRenderer>()!.ModelName));
        Assert.All(parts.Skip(1), p => Assert.Same(rig.BodyPart, p.Parent));

        // No frame has been run, so the world matrices give the rest pose.
        var points = parts.ToDictionary(p => p, p => Vertices(host.Engine.Models.Get(p.GameObject.GetComponent<ModelRenderer>()!.ModelName)!, p.WorldMatrix).ToList());
        var all = points.Values.SelectMany(v => v).ToList();
        Assert.InRange(all.Max(p => p.Y), 1.0f, 1.4f);
        Assert.InRange(all.Max(p => p.X) - all.Min(p => p.X), 0.6f, 1.0f);
        Assert.All(rig.Legs, leg => Assert.InRange(points[leg].Min(p => p.Y), -0.02f, 0.02f));
        // Facing +z, away from the camera: the head leads.
        Assert.Equal(rig.HeadPart, points.MaxBy(kv => kv.Value.Max(p => p.Z)).Key);
    }

    private static IEnumerable<Vector3> Vertices(ModelDef model, Matrix4x4 world)
    {
        // Positions is a flat run of x, y, z, so vertex 2 sits at indices 6, 7 and 8. The iterator
        // is lazy and would tessellate again on a second enumeration, so callers store the points
        // in a list first.
        var meshes = Tessellator.Build(model);
        foreach (var mesh in meshes.Opaque.Concat(meshes.Transparent))
            for (int i = 0; i < mesh.VertexCount; i++)
                yield return Vector3.Transform(new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]), world);
    }
}
