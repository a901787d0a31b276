/*
 * Checks the built world art by measuring it: road chunks, start decorations, skies and the
 * gallery that shows them. Most tests create a host with the game's models registered, ask
 * RoadChunks or SkyArt for an object, and walk its transforms with LayerModels to find the models
 * it draws. Those models are tessellated so that heights, extents and vertex counts come from real
 * geometry instead of declared sizes. The sky and gallery tests instead run frames and read what
 * is visible, active or set on the renderer. Chunk tests repeat for every map and variant that
 * AllChunks yields.
 */
using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Road;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Scenes.Galleries;

namespace Pallomar.Tests.Art;

public class WorldArtTests
{
    /// <summary>
    /// The lanes run from x = -3.75 to x = 3.75, centred on zero, so tests compare the absolute x
    /// or both signs against this.
    /// </summary>
    private const float RoadHalfWidth = 3.75f;
    /// <summary>Nothing over the lanes may stand taller than this: a kerb, a marking, a start line.</summary>
    private const float KerbHeight = 0.2f;

    /// <summary>
    /// Pairs every map with every variant, both counted from 0, so raising either count in
    /// RoadChunks widens the chunk tests without a change here.
    /// </summary>
    public static TheoryData<int, int> AllChunks()
    {
        var data = new TheoryData<int, int>();
        for (int s = 0; s < RoadChunks.Maps; s++)
            for (int v = 0; v < RoadChunks.Variants; v++) data.Add(s, v);
        return data;
    }

    /// <summary>
    /// The models must be registered before LayerModels runs, because it looks each one up by its
    /// renderer's name and takes for granted that it is found.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        GameArt.Register(host.Engine.Models);
        return host;
    }

    /// <summary>The models a layer of a chunk draws: the root's own pieces, or those under Day or Night.</summary>
    private static List<ModelDef> LayerModels(Pallomar.Platform.Engine engine, GameObject layer, bool directOnly)
    {
        var result = new List<ModelDef>();
        for (int i = 0; i < layer.Transform.ChildCount; i++)
        {
            var child = layer.Transform.GetChild(i).GameObject;
            // A child with a renderer adds its own model and is not searched further. A child
            // without one is only a group: it is entered, unless directOnly asks for the layer's
            // own pieces alone.
            if (child.GetComponent<ModelRenderer>() is { } r) result.Add(engine.Models.Get(r.ModelName)!);
            else if (!directOnly) result.AddRange(LayerModels(engine, child, false));
        }
        return result;
    }

    /// <summary>
    /// Adds up opaque and transparent meshes alike. A lower detail and a larger smallestPart give
    /// the count for a distant chunk, while the defaults give the full one.
    /// </summary>
    private static int Vertices(IEnumerable<ModelDef> models, float detail = 1f, float smallestPart = 0f) =>
        models.Sum(m => { var b = Tessellator.Build(m, detail, smallestPart); return b.Opaque.Concat(b.Transparent).Sum(x => x.VertexCount); });

    private static IEnumerable<Vector3> Points(MeshData mesh)
    {
        // Positions is a flat list of x, y, z triples, so vertex 2 is read from entries 6, 7 and
        // 8.
        for (int i = 0; i < mesh.VertexCount; i++) yield return new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]);
    }

    /// <summary>Each primitive's bounding box, tessellated on its own so a part spanning the road is caught even between its vertices.</summary>
    private static IEnumerable<(Primitive Part, Vector3 Min, Vector3 Max)> PartBounds(IEnumerable<ModelDef> models)
    {
        foreach (var model in models)
            foreach (var part in model.Parts)
            {
                // Wrapping one part in a model of its own keeps its points apart from its
                // neighbours', so a failure can name the part. Each part must yield at least one
                // vertex, since Aggregate without a seed throws on an empty list.
                var meshes = Tessellator.Build(new ModelDef("part").Add(part));
                var points = meshes.Opaque.Concat(meshes.Transparent).SelectMany(Points).ToList();
                yield return (part, points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
            }
    }

    [Theory]
    [MemberData(nameof(AllChunks))]
    public void A_chunk_template_copies_to_a_live_chunk_by_day_with_its_night_floor_waiting(int stage, int variant)
    {
        var host = Host();
        var look = RoadChunks.Create(host.Engine, stage, variant, template: true);
        // Day and Night must hang under the root, because instantiating the root copies only what
        // is below it.
        Assert.True(look.Root.IsTemplate);
        Assert.Same(look.Root.Transform, look.Day.Transform.Parent);
        Assert.Same(look.Root.Transform, look.Night.Transform.Parent);

        var chunk = host.Engine.Instantiate(look.Root);
        host.Frame();
        // A template's children are copied under their names with "(Clone)" added.
        GameObject Child(string name) => Enumerable.Range(0, chunk.Transform.ChildCount).Select(i => chunk.Transform.GetChild(i).GameObject).Single(g => g.Name.StartsWith(name));
        // Single also fails if two children start with the same name, so each floor must be there
        // exactly once.
        var day = Child("Day");
        var night = Child("Night");
        Assert.True(day.ActiveInHierarchy);
        Assert.False(night.ActiveInHierarchy);

        var renderers = new List<ModelRenderer>();
        // Inactive objects are included so that the waiting night floor's model names are checked
        // too; an unknown name would otherwise show up only at dusk.
        chunk.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.All(renderers, r => Assert.True(host.Engine.Models.Contains(r.ModelName!), $"unknown model '{r.ModelName}'"));
        // The scenery is in both floors, so a piece is one draw: the root draws nothing of its own.
        Assert.Empty(LayerModels(host.Engine, chunk, directOnly: true));
        Assert.NotEmpty(LayerModels(host.Engine, day, directOnly: false));
        Assert.NotEmpty(LayerModels(host.Engine, night, directOnly: false));
        // Only what is active is drawn: the day floor with its scenery.
        Assert.Equal(renderers.Count(r => r.GameObject.ActiveInHierarchy), host.Engine.Drawables.Renderers.Count);
    }

    [Theory]
    [MemberData(nameof(AllChunks))]
    public void The_lanes_are_flat_at_ground_level_and_clear_of_scenery_along_the_whole_chunk(int stage, int variant)
    {
        var host = Host();
        var look = RoadChunks.Create(host.Engine, stage, variant, template: false);
        // Only the root's direct pieces are taken here, which keeps one floor's parts out of the
        // other's check in the loop below.
        var scenery = LayerModels(host.Engine, look.Root, directOnly: true);
        foreach (var floor in new[] { look.Day, look.Night })
        {
            var floorModels = LayerModels(host.Engine, floor, directOnly: false);
            // The surface: flat pieces at y = 0 that together cover the three lanes, end to end.
            var surface = floorModels.SelectMany(m => m.Parts).Where(p => p.Kind == PrimitiveKind.Plane && p.Position.Y == 0).ToList();
            // Samples a grid from the first half step to the chunk's end: x goes from -3.7 to 3.55
            // in steps of 0.25, giving 30 points per row. Each point must lie within half a
            // plane's size of its centre, so a gap between two planes fails as soon as a sample
            // falls in it.
            for (float z = 0.25f; z < RunSettings.ChunkLength; z += 0.5f)
                for (float x = -RoadHalfWidth + 0.05f; x < RoadHalfWidth; x += 0.25f)
                    Assert.True(surface.Any(p => MathF.Abs(p.Position.X - x) <= p.Size.X / 2 && MathF.Abs(p.Position.Z - z) <= p.Size.Z / 2),
                        $"{floor.Name}: no road under ({x}, {z})");

            foreach (var (part, min, max) in PartBounds(scenery.Concat(floorModels)))
            {
                // Tests overlap of ranges, not single vertices: a slab from x = -5 to 5 has no
                // corner over the lanes but still counts. The 0.001 margin lets a piece that
                // merely touches the edge at 3.75 stand as tall as it likes.
                bool overLanes = min.X < RoadHalfWidth - 1e-3f && max.X > -RoadHalfWidth + 1e-3f;
                if (!overLanes) continue;
                Assert.True(max.Y <= KerbHeight, $"{floor.Name}: a {part.Kind} at {part.Position} rises to {max.Y} over the lanes");
                // Chunks are laid end to end, so a part over the lanes may not reach into the next
                // one; a hundredth of a unit is allowed for rounding.
                Assert.True(min.Z >= -0.01f && max.Z <= RunSettings.ChunkLength + 0.01f, $"a {part.Kind} at {part.Position} leaves the chunk");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AllChunks))]
    public void The_night_floor_is_darker_and_has_lit_details(int stage, int variant)
    {
        var host = Host();
        var look = RoadChunks.Create(host.Engine, stage, variant, template: false);
        var day = LayerModels(host.Engine, look.Day, false).SelectMany(m => m.Parts).ToList();
        var night = LayerModels(host.Engine, look.Night, false).SelectMany(m => m.Parts).ToList();

        // Flags can be combined, so the emissive bit is masked out instead of comparing the whole
        // value.
        int lit = night.Count(p => (p.Flags & PrimitiveFlags.Emissive) != 0);
        Assert.True(lit >= 4, $"only {lit} lit parts at night");
        // Averages red plus green plus blue over the ground planes, each plane counting once
        // whatever its size. There must be at least one such plane, as Average throws on none.
        static float Brightness(IEnumerable<Primitive> parts)
        {
            var road = parts.Where(p => p.Kind == PrimitiveKind.Plane && p.Position.Y == 0).ToList();
            return road.Average(p => p.Color.R + p.Color.G + p.Color.B);
        }
        // If the day road averages 1.5, the night road must come in under 1.2.
        Assert.True(Brightness(night) < Brightness(day) * 0.8f, "the night road should be clearly darker");
    }

    [Theory]
    [MemberData(nameof(AllChunks))]
    public void A_chunk_stays_within_its_vertex_budget_by_day_and_by_night_near_and_far(int stage, int variant)
    {
        var host = Host();
        var look = RoadChunks.Create(host.Engine, stage, variant, template: false);
        var scenery = LayerModels(host.Engine, look.Root, true);
        foreach (var floor in new[] { look.Day, look.Night })
        {
            // A chunk's cost is counted for one floor at a time, since day and night are not
            // active together.
            var models = scenery.Concat(LayerModels(host.Engine, floor, false)).ToList();
            int near = Vertices(models);
            Assert.InRange(near, 1500, 12_000);
            // Past a hundred units ahead a chunk keeps a tenth of its segments and drops parts under about a unit.
            int far = Vertices(models, 0.1f, 1.4f);
            // Both limits matter: at 2,000 near vertices the far count must be under 1,400, while
            // at 12,000 the fixed cap of 3,000 is the tighter one.
            Assert.True(far <= 3_000 && far < near * 0.7f, $"far {far} of near {near}");
        }
    }

    [Fact]
    public void Out_of_range_map_and_variant_numbers_give_an_existing_chunk()
    {
        var host = Host();
        var look = RoadChunks.Create(host.Engine, 9, -7, template: false);
        // Map 9 ends at the last map, but variant -7 is expected to become 3, so a negative
        // variant does not simply fall back to 0.
        Assert.Equal(RoadChunks.ModelPrefix(3, 3), look.Root.Name);
        Assert.NotEmpty(LayerModels(host.Engine, look.Day, false));
    }

    [Fact]
    public void Building_the_chunks_again_keeps_the_models_already_registered()
    {
        var host = Host();
        // The names and objects are copied out before the rebuild, so the comparison below is with
        // the earlier state and not with a list that may have changed meanwhile.
        var names = host.Engine.Models.Names.ToList();
        var before = names.ToDictionary(n => n, n => host.Engine.Models.Get(n));
        RoadChunks.Create(host.Engine, 1, 2, template: true);
        RoadChunks.CreateStart(host.Engine, 1);
        SkyArt.Create(host.Engine, 1);
        // The same model objects: a host's cached meshes stay valid on every new run.
        Assert.Equal(names, host.Engine.Models.Names);
        Assert.All(names, n => Assert.Same(before[n], host.Engine.Models.Get(n)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_start_decoration_is_live_around_the_start_and_its_gate_clears_the_cat_and_the_camera(int stage)
    {
        var host = Host();
        var start = RoadChunks.CreateStart(host.Engine, stage);
        host.Frame();
        Assert.False(start.IsTemplate);
        var renderers = new List<ModelRenderer>();
        start.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        var points = renderers.SelectMany(r =>
        {
            // Vertices are moved by the renderer's world matrix, because the limits below are
            // world positions and a model's own points leave out where its piece stands.
            var b = Tessellator.Build(host.Engine.Models.Get(r.ModelName)!);
            return b.Opaque.Concat(b.Transparent).SelectMany(Points).Select(p => Vector3.Transform(p, r.Transform.WorldMatrix));
        }).ToList();
        // The decoration has to begin between 31 and 19 units behind the origin and end 20 to 41
        // units ahead of it.
        Assert.InRange(points.Min(p => p.Z), -31, -19);
        Assert.InRange(points.Max(p => p.Z), 20, 41);
        // Something spans the road high up (the gate), but nothing stands in the way of the cat or of the
        // camera (6 up at the start) below it.
        Assert.Contains(points, p => MathF.Abs(p.X) < 2.5f && p.Y > 7);
        // The lane edge is drawn in by 0.05 so that posts standing right at x = 3.75 are allowed;
        // kerb height and below is allowed too.
        Assert.DoesNotContain(points, p => MathF.Abs(p.X) < RoadHalfWidth - 0.05f && p.Y > KerbHeight && p.Y < 7f);
    }

    /// <summary>
    /// The blends stack: each lays the next layer over those before it. With 1, 0.3 and 0, evening
    /// covers day fully and night lies over evening at 0.3, so the row expects Night at 0.3.
    /// </summary>
    public static TheoryData<float, float, float, string, float> SkyStages() => new()
    {
        // blends, the layer that covers the sky, and how much of it
        { 0f, 0f, 0f, "Day", 1f },
        { 0.5f, 0f, 0f, "Evening", 0.5f },
        { 1f, 0f, 0f, "Evening", 1f },
        { 1f, 0.3f, 0f, "Night", 0.3f },
        { 1f, 1f, 0f, "Night", 1f },
        { 1f, 1f, 1f, "Midnight", 1f },
        { float.NaN, 7f, -2f, "Night", 1f }, // nonsense reads as the nearest sensible value
    };

    [Theory]
    [MemberData(nameof(SkyStages))]
    public void The_sky_shows_its_blend_floats_and_the_fog_and_background_match_its_horizon(float b1, float b2, float b3, string top, float alpha)
    {
        var host = Host();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The camera is set up before the sky and its first frame, since the test later reads the
        // background colour the sky gives it.
        camera.Transform.LocalPosition = new Vector3(1, 6, -17);
        var sky = SkyArt.Create(host.Engine, 0);
        var blend = sky.GameObject.GetComponent<SkyBlend>()!;
        host.Frame();
        // Taken before any blend is changed, as the colour that the day row must keep and the
        // other rows must leave.
        var dayFog = host.Engine.Render.FogColor;

        sky.Material!.SetFloat(SkyArt.Blend1, b1);
        sky.Material.SetFloat(SkyArt.Blend2, b2);
        sky.Material.SetFloat(SkyArt.Blend3, b3);
        host.Frame();

        var layers = new Dictionary<string, ModelRenderer> { ["Day"] = sky, ["Evening"] = blend.Evening!, ["Night"] = blend.Night!, ["Midnight"] = blend.Midnight! };
        var order = new[] { "Day", "Evening", "Night", "Midnight" };
        int topIndex = Array.IndexOf(order, top);
        Assert.True(layers[top].Visible);
        // Day is the bottom layer and has nothing to fade over, so its alpha is not compared.
        if (top != "Day") Assert.Equal(alpha, layers[top].Tint.A, 3);
        // Layers above the top one are out; under a fully blended layer nothing needs drawing.
        for (int i = topIndex + 1; i < order.Length; i++) Assert.False(layers[order[i]].Visible, order[i] + " should be out");
        // At evening 1 the day layer must be hidden, but at evening 0.5 it still shows through and
        // nothing is asked of it.
        if (alpha >= 1 && topIndex > 0) Assert.False(layers[order[topIndex - 1]].Visible, order[topIndex - 1] + " is covered");

        Assert.Equal(host.Engine.Render.FogColor, camera.Background);
        Assert.Equal(blend.Horizon, host.Engine.Render.FogColor);
        if (top == "Day") Assert.Equal(dayFog, host.Engine.Render.FogColor);
        else Assert.NotEqual(dayFog, host.Engine.Render.FogColor);
        // The sun has set once evening is in; the moon is up once night is.
        Assert.Equal(topIndex == 0 || (top == "Evening" && alpha < 0.8f), blend.Sun!.Visible);
        // Night at 0.3 already has its moon, and it stays through midnight.
        Assert.Equal(topIndex >= 2 && (top != "Night" || alpha > 0.2f), blend.Moon!.Visible);
        Assert.Equal(1f, blend.Moon.Tint.A); // a visible body is drawn solid, not faded out
        Assert.Equal(topIndex >= 2, blend.Stars!.Visible);
    }

    [Fact]
    public void The_sky_follows_the_camera_and_blends_without_allocating()
    {
        var host = Host();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var sky = SkyArt.Create(host.Engine, 2);
        Assert.True(sky.IgnoreBend);
        // Ten frames run first so that one-time allocations of the first frames fall outside the
        // measured stretch.
        host.Frames(10);

        // The counter covers this thread only, so the frames must do their work here to be
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            camera.Transform.LocalPosition = new Vector3(MathF.Sin(i * 0.1f) * 2.5f, 6, -17 + i);
            // Blend1 climbs from 0 to 1.99 and Blend2 from -1 to 0.99, so the loop covers evening,
            // then night, and values outside 0 to 1 as well.
            sky.Material!.SetFloat(SkyArt.Blend1, i / 100f);
            sky.Material.SetFloat(SkyArt.Blend2, (i - 100) / 100f);
            host.Frame();
        }
        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(camera.Transform.Position, sky.Transform.Position);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_road_gallery_builds_and_steps_each_map_through_day_and_night()
    {
        var host = new HeadlessHost();
        RoadGalleryScene.Build(host.Engine);
        host.Frame();
        var driver = host.Engine.FindObjectOfType<RoadGalleryScene.RoadGalleryDriver>()!;
        var forest = driver.Maps[0];
        Assert.Equal((0, 0), (driver.Map, driver.SkyStage));
        Assert.All(forest.Chunks, c => Assert.True(c.Day.ActiveInHierarchy && !c.Night.ActiveInHierarchy));
        // All maps are built at once and only the current one is switched on, so the other roots
        // must be off from the start.
        Assert.All(driver.Maps.Skip(1), m => Assert.All(m.Chunks, c => Assert.False(c.Root.ActiveSelf)));

        // Two stage lengths reach night, and the blend frames let its fade finish; without them
        // Blend2 would not yet be 1 below.
        host.Frames(2 * RoadGalleryScene.StageFrames + RoadGalleryScene.BlendFrames);
        Assert.Equal(2, driver.SkyStage);
        Assert.All(forest.Chunks, c => Assert.True(c.Night.ActiveInHierarchy && !c.Day.ActiveInHierarchy));
        Assert.Equal(1f, driver.Skies[0].Material!.GetFloat(SkyArt.Blend2));
        // The ring of chunks keeps moving and recycling: all five stay within the ring's reach.
        Assert.All(forest.Chunks, c => Assert.InRange(c.Root.Transform.LocalPosition.Z, -100f, 5 * RunSettings.ChunkLength));

        // With the frames already run this passes four stage lengths, which is one full day of a
        // map, so the driver goes on to map 1 at stage 0.
        host.Frames(2 * RoadGalleryScene.StageFrames);
        Assert.Equal((1, 0), (driver.Map, driver.SkyStage));
        Assert.All(forest.Chunks, c => Assert.False(c.Root.ActiveSelf));
        Assert.All(driver.Maps[1].Chunks, c => Assert.True(c.Day.ActiveInHierarchy));
        Assert.True(driver.Skies[1].GameObject.ActiveInHierarchy);
        Assert.False(driver.Skies[0].GameObject.ActiveInHierarchy);
    }
}
