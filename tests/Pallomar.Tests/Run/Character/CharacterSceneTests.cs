/*
 * Builds the real Main scene on a headless host and checks how the cat, its body volume, pet and
 * camera are wired and how they move together. RunScene gives each test a fresh engine whose run
 * already accepts input. The tests then read the controller's fields, or tap keys and step time
 * before measuring positions. The pet test also uses Extent to measure model geometry, so its
 * result follows the shipped art as well as the movement code.
 */
using System.Numerics;
using Pallomar.Art.Cats;
using Pallomar.Art.Pets;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Character;

/// <summary>The cat as the run scene builds it, with the shipped content.</summary>
public class CharacterSceneTests
{
    /// <summary>
    /// The fixed seed makes runs repeatable. The scenes must be registered before Main is loaded,
    /// and the singletons are read only after that. Waiting for isTouch matters because the tests
    /// tap keys straight away.
    /// </summary>
    private static (HeadlessHost Host, CharacterControllerIngame Cat) RunScene()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        var cat = CharacterControllerIngame.instance!;
        Assert.True(host.RunUntil(() => GameController.instance!.isTouch, 1000), "the run starts");
        return (host, cat);
    }

    [Fact]
    public void Every_cat_and_pet_is_ready_and_the_body_is_the_players()
    {
        var (_, cat) = RunScene();
        Assert.Equal(CatLook.All.Count, cat.charArray.Count);
        Assert.All(cat.charArray, t => Assert.True(t.IsTemplate));
        Assert.Equal(PetArt.Count, cat.petArray.Count);

        var body = cat.cols_!;
        Assert.Equal("Player", body.GameObject.Tag);
        Assert.True(body.HasBody);
        Assert.Equal(RunSettings.BodySize, body.Size);
        Assert.Equal(RunSettings.BodyCenter, cat.colVec);
        // The hit volume and the lane carrier share one object, so a lane change moves what can be
        // hit along with the cat.
        Assert.Same(body.GameObject, cat.charPos_!.GameObject);

        // One obstacle-breaker comes on top of the fire shots, hence the 1.
        Assert.Equal(1 + MainScene.FireShots, cat.projecTiles.Count);
        Assert.All(cat.projecTiles, p => Assert.Equal("Projectile", p.GameObject.Tag));
        Assert.Equal(4, cat.particleBundle.Count);
        Assert.Equal(2, cat.ghostMat.Count);
    }

    /// <summary>
    /// The model must hang under the jump tween's object, or a jump would not lift it. Sampling the
    /// tint tween at 1 applies its end colour at once, and checking each renderer catches a model
    /// part that the tint misses.
    /// </summary>
    [Fact]
    public void The_running_model_turns_red_all_over_while_invincible()
    {
        var (_, cat) = RunScene();
        var model = cat.saveObj!;
        Assert.NotNull(cat.anim_);
        Assert.Same(cat.jumpTween!.Transform, model.Transform.Parent);

        cat.tweenC!.Sample(1);
        var renderers = new List<ModelRenderer>();
        model.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(cat.tweenC.To, r.Tint));
    }

    [Fact]
    public void A_lane_change_carries_the_cat_and_seventy_percent_of_the_camera_and_a_jump_lifts_the_model()
    {
        var (host, cat) = RunScene();
        var camera = host.Engine.FindWithTag("MainCamera")!;
        host.TapKey(Key.D);
        host.Seconds(0.5);

        Assert.Equal(RunSettings.LaneOffset, cat.MyPos().X, 3);
        // The camera follows only 0.7 of the sideways move: an offset of 2.5 would give 1.75.
        Assert.Equal(0.7f * RunSettings.LaneOffset, camera.Transform.Position.X, 3);

        host.TapKey(Key.W);
        // This stops 0.04 s short of half the jump, close to the top of the arc, so the height has
        // to lie between 90 and 101 percent of JumpHeight. The second wait brings the total to
        // JumpSeconds plus 0.01 s, just past the landing.
        host.Seconds(RunSettings.JumpSeconds / 2 - 0.04);
        Assert.True(cat.isJumping);
        Assert.InRange(cat.saveObj!.Transform.Position.Y, RunSettings.JumpHeight * 0.9f, RunSettings.JumpHeight * 1.01f);
        host.Seconds(RunSettings.JumpSeconds / 2 + 0.05);
        Assert.False(cat.isJumping);
        Assert.Equal(0, cat.jumpTween!.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Boxes merged over all cats and all pets stand in for the worst pairing, so one pass covers
    /// each combination. The key sequence includes taps only 0.1 s or 0.05 s apart, which reverse
    /// or extend a glide still under way.
    /// </summary>
    [Fact]
    public void However_the_cat_changes_lane_the_pet_never_comes_into_its_body()
    {
        var (host, cat) = RunScene();
        // The widest and longest of every cat and every pet, standing, about its own origin.
        var catBox = Extent(host.Engine, Enumerable.Range(0, CatLook.All.Count).Select(i => CatArt.CreateTemplate(host.Engine, i)));
        var petBox = Extent(host.Engine, Enumerable.Range(0, PetArt.Count).Select(i => PetArt.CreateTemplate(host.Engine, i)));
        var carrier = cat.charPos_!.Transform;
        var pet = cat.petRoot!;
        float closest = float.MaxValue;
        int crossings = 0;

        // Single changes, changes back before the glide ends, and a run across the whole road.
        foreach (var (key, wait) in new[] { (Key.D, 0.6), (Key.A, 0.6), (Key.A, 0.6), (Key.D, 0.1), (Key.D, 0.1), (Key.A, 0.05), (Key.A, 0.7), (Key.D, 0.2), (Key.D, 0.6) })
        {
            host.TapKey(key);
            // At 50 frames a second the cast drops any fraction, so 0.05 s becomes 2 frames.
            for (int f = 0; f < (int)(wait * 50); f++)
            {
                host.Frame();
                var c = carrier.Position;
                var p = pet.Position;
                // The two intervals overlap on X only if each starts before the other ends; in
                // other frames the distance along Z does not matter.
                bool sideBySide = p.X + petBox.Min.X < c.X + catBox.Max.X && c.X + catBox.Min.X < p.X + petBox.Max.X;
                if (!sideBySide) continue;
                crossings++;
                // Forward is +Z, so this is the cat's rearmost point minus the pet's foremost. A
                // tail at -0.5 and a nose at -0.9 leave a gap of 0.4; a negative value means
                // overlap.
                float gap = (c.Z + catBox.Min.Z) - (p.Z + petBox.Max.Z);
                closest = Math.Min(closest, gap);
                Assert.True(gap > 0, $"at {host.Engine.Time.GameTime:0.00} s the pet's nose is {-gap:0.00} into the cat");
            }
        }
        Assert.True(crossings > 0, "the cat never crossed the pet's line: the test proves nothing");
        Assert.True(closest > 0.15f, $"the pet came within {closest:0.00} of the cat's tail");
    }

    /// <summary>
    /// Returns one box around the visible vertices of all the templates together. It is relative to
    /// a model's origin only while the live copy stands at the world origin, because vertices are
    /// taken through the world matrix.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Extent(Platform.Engine engine, IEnumerable<GameObject> templates)
    {
        // Starting inverted lets the first vertex set both corners; with no vertices at all, Min
        // stays above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var template in templates)
        {
            var live = engine.Instantiate(template);
            var renderers = new List<ModelRenderer>();
            live.GetComponentsInChildren(renderers);
            foreach (var r in renderers.Where(r => r.Visible && r.ModelName is not null))
            {
                var meshes = Tessellator.Build(engine.Models.Get(r.ModelName!)!);
                foreach (var mesh in meshes.Opaque.Concat(meshes.Transparent))
                    for (int i = 0; i < mesh.VertexCount; i++)
                    {
                        var w = Vector3.Transform(new Vector3(mesh.Positions[i * 3], mesh.Positions[i * 3 + 1], mesh.Positions[i * 3 + 2]), r.Transform.WorldMatrix);
                        min = Vector3.Min(min, w);
                        max = Vector3.Max(max, w);
                    }
            }
            // Each copy is removed at once so that it does not linger in the scene the test goes
            // on to run.
            engine.DestroyImmediate(live);
        }
        return (min, max);
    }
}
