/*
 * Checks how the lobby answers the back key, its tabs and a drag across the room, each test on a
 * fresh LobbyWorld. Input comes from clicks, Back, drags or direct calls to the lobby controller,
 * and Settle lets the movement finish before resting positions are read. Two fields tell the
 * outcome: saveCid, the view last asked for, with 0 for home, and curOpenPopup, null when no popup
 * is open. The back key deals with an open popup first, then goes home, and asks about quitting
 * only from there.
 */
using System.Numerics;
using Pallomar.Art.Lobby;
using Pallomar.Lobby.Room;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Controller;

public class BackKeyAndViewTests
{
    [Fact]
    public void The_back_key_on_the_home_view_asks_whether_to_quit_and_no_keeps_playing()
    {
        var world = LobbyWorld.Start();
        world.Back();

        Assert.Equal(CommonPupType.gamequit, world.Lobby.commonPup!.curType);
        Assert.Same(world.Lobby.commonPup, world.Lobby.curOpenPopup);
        world.Click("Common/No");
        world.Settle();
        Assert.Null(world.Lobby.curOpenPopup);
        // Quit requests are counted by the fake device, so a wrong one shows up here as a number.
        Assert.Equal(0, ((Pallomar.Platform.FakeDeviceInfo)world.Host.Engine.Services.Device).QuitRequests);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_back_key_on_another_view_goes_home_first(int view)
    {
        var world = LobbyWorld.Start();
        world.Click(LobbyScene.TabName(view));
        world.Settle();
        Assert.Equal(view, world.Lobby.saveCid);
        Assert.False(world.Lobby.HomeBtn!.Value);

        world.Back();
        Assert.Equal(0, world.Lobby.saveCid);
        Assert.True(world.Lobby.HomeBtn.Value);
        Assert.Null(world.Lobby.curOpenPopup); // no quit dialog on the way home
        Assert.True(world.Shown(LobbyScene.StartButtonName));
    }

    [Fact]
    public void The_back_key_closes_the_popup_on_top_before_anything_else()
    {
        var world = LobbyWorld.Start();
        world.Lobby.CallCommonPup(CommonPupType.jewelnotenough, -1, -1, null);
        world.Settle();

        // On the home view a press with nothing open would bring up the quit dialog. That
        // curOpenPopup is null afterwards shows that one press closes the popup and does no more.
        world.Back();
        Assert.Null(world.Lobby.curOpenPopup);
        Assert.False(world.Lobby.commonPup!.isOpen);
        Assert.Equal(0, world.Lobby.saveCid);
    }

    [Fact]
    public void Each_tab_glides_the_camera_to_its_view_and_shows_that_views_panel()
    {
        var world = LobbyWorld.Start();
        var camera = world.Named(LobbyScene.CameraName);
        var rig = camera.GetComponent<LobbyCameraRig>()!;
        // The loop doesn't go home in between, so views 2 and 3 are reached from another tab and
        // only view 1 from home.
        for (int view = 1; view <= 3; view++)
        {
            world.Click(LobbyScene.TabName(view));
            // Two frames in, the glide must still be under way; a camera that jumped would already
            // have stopped.
            world.Host.Frames(2);
            Assert.True(rig.IsGliding, "the camera glides rather than jumps");
            world.Settle();
            Assert.False(rig.IsGliding);
            Assert.Equal((LobbyView)view, rig.View);
            // A small tolerance, because the glide ends on computed floats that need not equal the
            // pose exactly.
            Assert.True(Vector3.Distance(LobbyViews.Pose((LobbyView)view).Position, camera.Transform.LocalPosition) < 1e-3f);
            Assert.True(world.Shown(LobbyScene.ViewPanelName(view)));
            Assert.False(world.Shown(LobbyScene.StartButtonName));
        }
    }

    [Fact]
    public void Asking_for_the_view_already_shown_fires_no_trigger()
    {
        var world = LobbyWorld.Start();
        var animator = world.Lobby.camAnim_!;
        // The lobby starts on view 0. No frame is stepped before the check, so a trigger set by
        // this call would still be pending and be seen.
        world.Lobby.PlayMapCameraTween(0);
        Assert.False(animator.GetTrigger("Home"));
        world.Lobby.PlayMapCameraTween(7); // no such view: no trigger, but it is remembered
        Assert.Equal(7, world.Lobby.saveCid);
        Assert.Equal("Home", animator.CurrentStateName);
    }

    [Fact]
    public void Dragging_across_the_room_turns_the_cat_and_letting_go_springs_it_back()
    {
        var world = LobbyWorld.Start();
        var cat = world.Lobby.Models!.Cat!;
        // The resting angle is read and only differences from it are tested, so the test doesn't
        // depend on how the cat is placed.
        float rest = cat.Transform.LocalEulerAngles.Y;

        var from = new Vector2(world.Host.Engine.Screen.Width * 0.5f, world.Host.Engine.Screen.Height * 0.55f);
        world.Host.Drag(from, from + new Vector2(120, 0), moveFrames: 6);
        Assert.True(Math.Abs(Angle(cat.Transform.LocalEulerAngles.Y - rest)) > 20, "a drag turns the cat");
        world.Settle();
        Assert.True(Math.Abs(Angle(cat.Transform.LocalEulerAngles.Y - rest)) < 0.5f, "released, it springs back");
        // A drag must not pass for a tap that starts the game.
        Assert.False(world.Lobby.isGameStart);
    }

    [Fact]
    public void The_bars_slide_away_and_back()
    {
        var world = LobbyWorld.Start();
        var top = world.Named(LobbyScene.TopBarName + "/Sheet");
        var bottom = world.Named(LobbyScene.BottomBarName + "/Sheet");

        world.Lobby.ButtonEnable(false);
        world.Settle();
        // Moving by more than its own height takes a bar wholly out of its place, not just partly.
        Assert.True(top.Transform.LocalPosition.Y > LobbyScene.TopBarHeight, "the top bar leaves upwards");
        Assert.True(bottom.Transform.LocalPosition.Y < -LobbyScene.BottomBarHeight, "the bottom bar leaves downwards");

        world.Lobby.ButtonEnable(true);
        world.Settle();
        // Exact zero, with no tolerance: a bar that stopped slightly off could drift further with
        // each slide.
        Assert.Equal(Vector3.Zero, top.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, bottom.Transform.LocalPosition);
    }

    /// <summary>
    /// Brings a difference of two angles into -180 to 180, as Euler angles wrap round. From rest at
    /// 350 to 10 the difference is -340, which becomes 20. One correction is enough, since the
    /// remainder lies between -360 and 360.
    /// </summary>
    private static float Angle(float degrees)
    {
        float d = degrees % 360f;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }
}
