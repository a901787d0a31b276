using Pallomar.Art;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Character;

/// <summary>The cat as the run scene builds it, with the shipped content.</summary>
public class CharacterSceneTests
{
    private static (HeadlessHost Host, CharacterControllerIngame Cat) RunScene()
    {
        GameController.instance = null;
        MapManager.instance = null;
        CharacterControllerIngame.instance = null;
        HUDManager.instance = null;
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
        Assert.Same(body.GameObject, cat.charPos_!.GameObject);

        Assert.Equal(1 + MainScene.FireShots, cat.projecTiles.Count);
        Assert.All(cat.projecTiles, p => Assert.Equal("Projectile", p.GameObject.Tag));
        Assert.Equal(4, cat.particleBundle.Count);
        Assert.Equal(2, cat.ghostMat.Count);
    }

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
        Assert.Equal(0.7f * RunSettings.LaneOffset, camera.Transform.Position.X, 3);

        host.TapKey(Key.W);
        host.Seconds(RunSettings.JumpSeconds / 2 - 0.04);
        Assert.True(cat.isJumping);
        Assert.InRange(cat.saveObj!.Transform.Position.Y, RunSettings.JumpHeight * 0.9f, RunSettings.JumpHeight * 1.01f);
        host.Seconds(RunSettings.JumpSeconds / 2 + 0.05);
        Assert.False(cat.isJumping);
        Assert.Equal(0, cat.jumpTween!.Transform.LocalPosition.Y, 3);
    }
}
