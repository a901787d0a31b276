/*
 * Tests the gallery scenes, in which models stand on named stands along a road with a floating
 * name over each. The scene tests build a whole gallery, step some frames and search the engine
 * for stands, escorts, name tags and drawn labels. The later tests leave the scene out and check
 * the placing of one name over one box, and the measuring of a model's extent that this placing
 * rests on. Scene objects are matched to gallery items by name, as "Stand " followed by the item's
 * name.
 */
using System.Numerics;
using Pallomar.Art.Cats;
using Pallomar.Art.Pets;
using Pallomar.Platform;
using Pallomar.Scenes.Galleries;

namespace Pallomar.Tests.Art;

public class GallerySceneTests
{
    private static List<string> Stands(HeadlessHost host)
    {
        var stands = new List<GalleryScene.Turntable>();
        host.Engine.FindObjectsOfType(stands);
        // Cuts off the six characters of "Stand ", leaving the gallery item's name.
        return stands.Select(s => s.GameObject.Name["Stand ".Length..]).ToList();
    }

    /// <summary>
    /// Climbs from the transform itself to the root, so a renderer deep inside a rig counts as well
    /// as one directly under its stand.
    /// </summary>
    private static bool OnAStand(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.Name.StartsWith("Stand ", StringComparison.Ordinal)) return true;
        return false;
    }

    [Fact]
    public void The_gallery_shows_every_cat_and_every_pet_once()
    {
        var host = new HeadlessHost();
        GalleryScene.Build(host.Engine);
        host.Frame();
        var names = Stands(host);
        // Single fails both on an item that is missing and on one shown twice.
        foreach (var item in new CatArt().Gallery.Concat(new PetArtSet().Gallery)) Assert.Single(names, item.Name);
    }

    [Fact]
    public void The_crowded_gallery_is_a_run_crowd_one_cat_one_pet_and_at_least_two_hundred_models()
    {
        var host = new HeadlessHost();
        GalleryScene.BuildCrowded(host.Engine);
        host.Frame();
        var names = Stands(host);
        var cats = new CatArt().Gallery.Select(i => i.Name).ToHashSet();
        var pets = new PetArtSet().Gallery.Select(i => i.Name).ToHashSet();
        Assert.Single(names, cats.Contains);
        Assert.Single(names, pets.Contains);
        var renderers = new List<ModelRenderer>();
        host.Engine.FindObjectsOfType(renderers);
        // Only models under a stand count, so road and scenery cannot make up the number.
        Assert.True(renderers.Count(r => OnAStand(r.Transform)) >= GalleryScene.CrowdedModels);
        Assert.Equal(0, host.Log.ErrorCount);

        // The cat and its pet keep ahead of the gliding camera, as a run keeps them in view.
        var camera = Camera.Main(host.Engine)!.Transform;
        var stands = new List<GalleryScene.Escort>();
        host.Engine.FindObjectsOfType(stands);
        Assert.Equal(2, stands.Count);
        host.Frames(300);
        // The lower limit catches an escort that the camera overtakes, the upper one an escort
        // that runs away from it.
        Assert.All(stands, s => Assert.InRange(s.Transform.Position.Z - camera.Position.Z, 10f, GalleryScene.EscortAhead));
    }

    private static List<GalleryScene.NameTag> Names(HeadlessHost host)
    {
        var tags = new List<GalleryScene.NameTag>();
        host.Engine.FindObjectsOfType(tags);
        return tags;
    }

    [Fact]
    public void Each_shown_name_is_on_its_own_stands_axis_just_over_its_model()
    {
        var host = new HeadlessHost();
        GalleryScene.Build(host.Engine);
        host.Frames(30); // the cats and pets have taken their poses
        var shown = Names(host).Where(t => t.GetComponent<WorldLabel>()!.IsShown).ToList();
        // Keeps the loop below from passing because no name, or hardly any, was shown.
        Assert.True(shown.Count >= 6, $"only {shown.Count} names are shown");
        var renderers = new List<ModelRenderer>();
        foreach (var tag in shown)
        {
            var label = tag.GetComponent<WorldLabel>()!;
            Assert.Equal("Stand " + label.Text, tag.Stand!.GameObject.Name);
            var at = tag.Transform.Position;
            var foot = tag.Stand.Position;
            Assert.Equal((foot.X, foot.Z), (at.X, at.Z));
            // The list is reused, so the previous model's renderers must not count towards this
            // one's top.
            renderers.Clear();
            tag.Model!.GetComponentsInChildren(renderers);
            float overTop = at.Y - GalleryScene.ModelExtent(host.Engine, renderers, foot).Top;
            // The old tags floated 3.2 over the ground, two cat heights over a cat: nearer the next stand's model than their own.
            Assert.InRange(overTop, GalleryScene.LabelGap - 0.05f, GalleryScene.LabelGap + 1f);
        }
    }

    [Fact]
    public void Only_the_names_of_stands_near_ahead_are_drawn_and_they_change_as_the_camera_moves_on()
    {
        var host = new HeadlessHost();
        GalleryScene.Build(host.Engine);
        host.Frame();
        var camera = Camera.Main(host.Engine)!.Transform;
        // Reads the labels of the latest frame, and on each call also checks that they lie between
        // the camera and LabelReach ahead of it.
        HashSet<string> Drawn()
        {
            var labels = host.Engine.Drawables.Labels;
            Assert.All(labels, l => Assert.InRange(l.Transform.Position.Z - camera.Position.Z, 0f, GalleryScene.LabelReach));
            return labels.Select(l => l.Text).ToHashSet();
        }

        var atStart = Drawn();
        Assert.Contains("Cat00", atStart);
        Assert.True(atStart.Count < Names(host).Count / 4, $"{atStart.Count} names drawn at once pile up at the horizon");
        host.Input.PressKey(Key.Up); // 25 units a second along the road
        host.Frames(100);
        host.Input.ReleaseKey(Key.Up);
        host.Frame();
        var later = Drawn();
        Assert.DoesNotContain("Cat00", later);
        // At least one name must be new: a list that only shrank as stands fell behind would fail
        // here.
        Assert.NotEmpty(later.Except(atStart));
    }

    // One unit box standing on the ground (its top at 1), under a stand at the origin, with its name.
    private static (HeadlessHost Host, GameObject Model, GalleryScene.NameTag Tag) BoxOnAStand()
    {
        var host = new HeadlessHost();
        host.Engine.Models.Add(new ModelDef("Test box").Box(new Vector3(0, 0.5f, 0), Vector3.One, Color.White));
        var stand = new GameObject("Stand Test box");
        var model = new GameObject("Test box");
        model.Transform.SetParent(stand.Transform, keepWorld: false);
        model.AddComponent<ModelRenderer>(r => r.ModelName = "Test box");
        var label = new GameObject("Label Test box");
        label.AddComponent<WorldLabel>(l => l.Text = "Test box");
        var tag = label.AddComponent<GalleryScene.NameTag>(t => { t.Stand = stand.Transform; t.Model = model; });
        // Place works from the stand and model set just above, so it has to come after them.
        // Snapping puts the name at its goal at once, with no glide.
        tag.Place(snap: true);
        return (host, model, tag);
    }

    [Fact]
    public void A_name_follows_its_model_up_and_down_and_settles_just_over_it()
    {
        var (host, model, tag) = BoxOnAStand(); // no camera: nothing to lift the name for
        Assert.Equal(1f + GalleryScene.LabelGap, tag.Transform.Position.Y, 3);

        model.Transform.LocalPosition = new Vector3(0, 9, 0); // a crate up before its drop
        host.Frame();
        // After one frame the name has left its old height of 1 plus the gap but is still well
        // short of its goal, 10 plus the gap.
        float gliding = tag.Transform.Position.Y;
        host.Frames(60);
        Assert.InRange(gliding, 1.4f, 9f); // on its way, not there at once
        // The glide closes in on its goal, so two decimals are asked for here, against three for a
        // snapped name.
        Assert.Equal(10f + GalleryScene.LabelGap, tag.Transform.Position.Y, 2);

        model.Transform.LocalPosition = Vector3.Zero; // landed
        host.Frames(60);
        Assert.Equal(1f + GalleryScene.LabelGap, tag.Transform.Position.Y, 2);
    }

    [Fact]
    public void Seen_from_above_a_name_is_lifted_to_clear_the_back_of_its_model()
    {
        var (host, _, tag) = BoxOnAStand();
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 7, -8);
        tag.Place(snap: true);
        // The box's back corner (reach √0.5) at its top (1), seen from 6 over it and 8 before it.
        float reach = MathF.Sqrt(0.5f);
        // By similar triangles, the line of sight over the back corner passes the stand's axis at
        // 6 · reach / (8 + reach) above the top. With reach 0.707 that is about 0.487, so the name
        // sits at about 1.487 plus the gap.
        Assert.Equal(1f + 6f * reach / (8f + reach) + GalleryScene.LabelGap, tag.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The turned box has a half diagonal of √0.5 in x and y, so its top is 1 + √0.5, and with half
    /// a unit of z its reach is √(0.5 + 0.25). The sphere is measured by its box: centred at (3, 2,
    /// 0) with half sizes 0.5, 1 and 0.5, it tops out at 3 and its farthest corner is at x = 3.5, z
    /// = 0.5.
    /// </summary>
    public static TheoryData<string, Primitive, Vector3, float, float> Extents => new()
    {
        // name, part, where its renderer stands, expected top, expected reach from the axis at the origin
        { "a unit box on the ground", new(PrimitiveKind.Box, new(0, 0.5f, 0), Vector3.One, default, Color.White), Vector3.Zero, 1f, MathF.Sqrt(0.5f) },
        { "a plane is flat: no half height", new(PrimitiveKind.Plane, new(0, 0.2f, 0), new(2, 1, 2), default, Color.White), Vector3.Zero, 0.2f, MathF.Sqrt(2f) },
        { "a box turned on its edge", new(PrimitiveKind.Box, new(0, 1, 0), Vector3.One, new(0, 0, 45), Color.White), Vector3.Zero, 1f + MathF.Sqrt(0.5f), MathF.Sqrt(0.75f) },
        { "a part of a renderer raised and set aside", new(PrimitiveKind.Sphere, Vector3.Zero, new(1, 2, 1), default, Color.White), new(3, 2, 0), 3f, MathF.Sqrt(3.5f * 3.5f + 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void A_models_extent_is_the_highest_and_farthest_corner_of_its_parts_boxes(string name, Primitive part, Vector3 at, float top, float reach)
    {
        var host = new HeadlessHost();
        host.Engine.Models.Add(new ModelDef(name).Add(part));
        var go = new GameObject(name);
        go.Transform.LocalPosition = at;
        var renderers = new List<ModelRenderer> { go.AddComponent<ModelRenderer>(r => r.ModelName = name) };
        // The foot is the origin while the renderer may stand elsewhere, so the reach takes in the
        // renderer's own offset; height does not enter into it.
        var extent = GalleryScene.ModelExtent(host.Engine, renderers, Vector3.Zero);
        Assert.Equal(top, extent.Top, 3);
        Assert.Equal(reach, extent.Reach, 3);
    }
}
