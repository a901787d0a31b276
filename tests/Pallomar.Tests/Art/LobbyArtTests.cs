/*
 * Holds the lobby's models, camera views and room page to their geometry and behaviour. The model
 * theories walk the names from LobbyArt.Models and look each one up again, in a freshly registered
 * library or in the list itself. The view theory projects the box of a view's corner through its
 * camera pose by hand, without drawing. The page tests build the room scene on a headless host,
 * then step frames or tap keys and read the driver, the camera and the caption.
 */
using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Lobby;
using Pallomar.Platform;
using Pallomar.Scenes.Galleries;

namespace Pallomar.Tests.Art;

public class LobbyArtTests
{
    public static TheoryData<string> LobbyModels() => new(LobbyArt.Models().Select(m => m.Name));

    [Theory]
    [MemberData(nameof(LobbyModels))]
    public void Every_lobby_model_is_registered_with_the_game_art_and_has_parts(string name)
    {
        // The library is filled through GameArt.Register alone, so a model that LobbyArt lists but
        // the game art leaves out fails here.
        var models = new ModelLibrary();
        GameArt.Register(models);
        var model = models.Get(name);
        Assert.NotNull(model);
        Assert.NotEmpty(model!.Parts);
    }

    [Fact]
    public void Each_map_has_its_own_diorama()
    {
        var models = new ModelLibrary();
        GameArt.Register(models);
        var names = Enumerable.Range(0, LobbyArt.MapCount).Select(LobbyArt.MapModel).ToList();
        Assert.Equal(4, names.Distinct().Count());
        // Distinct in what they are built of, not only in name.
        var looks = names.Select(n => string.Join(",", models.Get(n)!.Parts.Select(p => p.Color))).ToList();
        // A look is the part colours in order, so two maps with the same colour list count as one
        // even when their shapes differ.
        Assert.Equal(4, looks.Distinct().Count());
    }

    /// <summary>
    /// Each bit of i picks one axis, low bit first: i = 5 (binary 101) gives (0.5, -0.5, 0.5). The
    /// cube is centred on zero with side 1, so it can be scaled straight to a part or a box.
    /// </summary>
    private static readonly Vector3[] UnitCorners =
        Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f)).ToArray();

    [Theory]
    [MemberData(nameof(LobbyModels))]
    public void Every_part_stays_inside_the_room(string name)
    {
        var model = LobbyArt.Models().Single(m => m.Name == name);
        var at = LobbyArt.Placement(name);
        foreach (var part in model.Parts)
            foreach (var corner in UnitCorners)
            {
                // The part's matrix takes the cube into the model and the placement then only
                // shifts it. What is tested is the turned box round a part, not its drawn surface.
                var p = Vector3.Transform(corner, part.Matrix) + at;
                Assert.True(LobbyLayout.Room.Contains(p), $"{name}: a {part.Kind} at {part.Position} reaches {p}, outside the room");
            }
    }

    /// <summary>
    /// Both window shapes are needed because the width a view shows depends on the aspect, 0.56 for
    /// the first and 1.78 for the second.
    /// </summary>
    public static TheoryData<LobbyView, int, int> ViewsAndWindows()
    {
        var data = new TheoryData<LobbyView, int, int>();
        foreach (var view in Enum.GetValues<LobbyView>())
        {
            data.Add(view, 576, 1024); // the portrait window
            data.Add(view, 1280, 720); // a landscape one
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ViewsAndWindows))]
    public void Each_view_shows_its_whole_corner(LobbyView view, int width, int height)
    {
        var pose = LobbyViews.Pose(view);
        float aspect = width / (float)height;
        // The camera turns the pose's angle into the vertical one for this aspect, so the test
        // follows the same widening or narrowing as the game.
        float vertical = new Camera { FieldOfView = pose.FieldOfView }.FieldOfViewFor(aspect);
        // Half the height seen at depth 1. With a vertical angle of 60 degrees this is 0.577, and
        // at aspect 0.5625 the half width is 0.325.
        float halfV = MathF.Tan(vertical * 0.5f * MathUtil.Deg2Rad);
        float halfH = halfV * aspect;
        // The inverse rotation brings world directions into the camera's own axes, where +Z points
        // ahead.
        var toCamera = Quaternion.Inverse(MathUtil.FromEuler(pose.EulerAngles));

        var box = LobbyLayout.CornerOf(view);
        var points = UnitCorners.Select(c => box.Center + c * (box.Max - box.Min)).Append(box.Center);
        foreach (var point in points)
        {
            var local = Vector3.Transform(point - pose.Position, toCamera);
            // Depth is checked before the divisions below, since a point behind the camera could
            // still give a small ratio there and seem to be in view.
            Assert.True(local.Z > 0.3f, $"{view}: {point} is behind the camera");
            Assert.True(MathF.Abs(local.X / local.Z) <= halfH, $"{view} at {width}x{height}: {point} is off the side ({local.X / local.Z:0.00} of {halfH:0.00})");
            Assert.True(MathF.Abs(local.Y / local.Z) <= halfV, $"{view} at {width}x{height}: {point} is off the top or bottom ({local.Y / local.Z:0.00} of {halfV:0.00})");
        }
        Assert.True(LobbyLayout.Room.Contains(pose.Position), $"{view}: the camera stands outside the room");
    }

    [Theory]
    [InlineData(LobbyView.Home, "Home")]
    [InlineData(LobbyView.Inventory, "Inventory")]
    [InlineData(LobbyView.Gacha_Cha, "Gacha_Cha")]
    [InlineData(LobbyView.Gacha_Egg, "Gacha_Egg")]
    public void Views_carry_the_camera_trigger_names(LobbyView view, string trigger) =>
        Assert.Equal(trigger, LobbyViews.TriggerName(view));

    private static (HeadlessHost Host, LobbyRoomScene.LobbyRoomDriver Driver, Camera Camera) RoomPage()
    {
        var host = new HeadlessHost();
        LobbyRoomScene.Build(host.Engine);
        host.Frame();
        return (host, host.Engine.FindObjectOfType<LobbyRoomScene.LobbyRoomDriver>()!, Camera.Main(host.Engine)!);
    }

    [Fact]
    public void The_room_page_steps_the_camera_through_the_four_views()
    {
        var (host, driver, camera) = RoomPage();
        foreach (var view in Enum.GetValues<LobbyView>())
        {
            Assert.Equal(view, driver.View);
            // This wait and the one closing the loop add up to exactly ViewFrames, so each pass
            // starts just as the next view is due. The enum's order is therefore also the order of
            // the tour, and after the last view it must be back at Home.
            host.Frames(LobbyRoomScene.MoveFrames + 1);
            var pose = LobbyViews.Pose(view);
            Assert.True(Vector3.Distance(pose.Position, camera.Transform.LocalPosition) < 1e-3f, $"{view}: the camera did not arrive");
            Assert.Equal(pose.FieldOfView, camera.FieldOfView, 3);
            host.Frames(LobbyRoomScene.ViewFrames - LobbyRoomScene.MoveFrames - 1);
        }
        Assert.Equal(LobbyView.Home, driver.View);
    }

    [Fact]
    public void The_room_page_shows_one_map_and_keeps_it_at_either_end()
    {
        var (host, driver, _) = RoomPage();
        var maps = driver.Maps;
        host.TapKey(Key.Left);
        Assert.Equal(0, driver.Map);
        // Reaching the last map takes MapCount - 1 presses, so three are left over to show that
        // the end holds and does not wrap round.
        for (int i = 0; i < LobbyArt.MapCount + 2; i++) host.TapKey(Key.Right);
        Assert.Equal(LobbyArt.MapCount - 1, driver.Map);
        Assert.Equal(new[] { false, false, false, true }, maps.Select(m => m.ActiveSelf));
        Assert.Equal("Home — Snack", host.Engine.Find("Caption")!.GetComponent<UILabel>()!.Text);
    }
}
