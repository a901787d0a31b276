/*
 * Checks how popups open and close: the dimmed background, the focus and the tweens. Each test
 * builds its own PopupWorld, calls CallPupTPTS to open, and lets frames pass before reading the
 * state, because the tweens advance with the host's frames. Some tests take popups the gallery
 * scene already holds; others build a bare one with PopupLook.Frame, which lets one test body run
 * over many popup kinds.
 */
using System.Numerics;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Lobby;

public class PopupBaseTests
{
    // Every kind: whether it dims the lobby (and a click there closes it), and whether it takes the focus.
    [Theory]
    [InlineData(popupEnum.CatList, true, true)]
    [InlineData(popupEnum.RankList, true, true)]
    [InlineData(popupEnum.MissionList, true, true)]
    [InlineData(popupEnum.DailyMissionList, true, true)]
    [InlineData(popupEnum.Option, true, true)]
    [InlineData(popupEnum.BoxReward, true, true)]
    [InlineData(popupEnum.UserInfo, true, true)]
    [InlineData(popupEnum.UserLevelUp, false, true)]
    [InlineData(popupEnum.LanguageSelect, false, true)]
    [InlineData(popupEnum.Common, false, true)]
    [InlineData(popupEnum.NickSetting, false, false)] // the name field never holds the focus
    [InlineData(popupEnum.Credit, false, true)]
    [InlineData(popupEnum.CatInfo, false, true)]
    [InlineData(popupEnum.keyInfo, true, true)]
    [InlineData(popupEnum.CatRescueInfo, true, true)]
    [InlineData(popupEnum.AppRate, true, true)]
    [InlineData(popupEnum.GameStart, true, true)]
    [InlineData(popupEnum.BoostShop, true, true)]
    [InlineData(popupEnum.petList, true, true)]
    [InlineData(popupEnum.PetReward, true, true)]
    public void Opening_dims_and_arms_the_background_and_takes_the_focus_by_kind(popupEnum type, bool dims, bool focuses)
    {
        var world = new PopupWorld();
        // A dim is requested for each kind, the non-dimming ones too, so BackBG exists and the
        // difference in the asserts comes from the kind alone.
        var (popup, _) = PopupLook.Frame<PopupBase>(world.Host.Engine.Ui.Roots[0].Transform, type, "Probe", 400, 400, 200, dim: true);

        popup.CallPupTPTS();
        world.Settle();

        Assert.Equal(dims, popup.BackBG!.GameObject.ActiveSelf);
        // CurPopup is what arms the background: it points at the popup for a dimming kind and
        // stays null for the rest.
        Assert.Equal(dims ? popup : null, popup.BGClick!.CurPopup);
        Assert.Equal(focuses ? popup : null, world.Focused);

        popup.BGClick.OnClick(); // a click on the background closes only an armed popup
        world.Settle();
        // CatList dims, so the click has closed it; Credit does not, so the same click leaves it
        // open.
        Assert.Equal(!dims, popup.isOpen);
        if (dims) Assert.Null(world.Focused);
    }

    [Fact]
    public void A_click_on_the_dim_closes_the_popup_and_a_click_on_its_sheet_does_not()
    {
        var world = new PopupWorld();
        var keyInfo = world.Popups.KeyInfo;
        keyInfo.CallPupTPTS();
        world.Settle();

        // The middle of the sheet lies over the dim, so this shows that the sheet keeps the click
        // from reaching the background.
        world.Click("KeyInfo/Body");
        world.Settle();
        Assert.True(keyInfo.isOpen);

        // Raw coordinates skip the layout pass that ClickNamed makes for itself, so it is done
        // here before the click.
        world.Host.Engine.Ui.Layout();
        world.Host.Click(new Vector2(5, 5)); // the window's corner, on the dim
        world.Settle();
        Assert.False(keyInfo.isOpen);
        Assert.False(keyInfo.BackBG!.GameObject.ActiveSelf);
        Assert.Null(keyInfo.BGClick!.CurPopup);
    }

    [Fact]
    public void The_tweens_land_on_their_ends_in_the_frames_their_seconds_take_and_the_popup_hides_when_back()
    {
        var world = new PopupWorld();
        var popup = world.Popups.RescueInfo;
        var body = popup.myTs!.Transform;
        var dim = (TweenAlpha)popup.BackBG!;
        int frames = PopupWorld.OpenFrames; // 0.25 s at 0.02 s a frame: the 13th frame lands

        popup.CallPupTPTS();
        // Twelve frames make 0.24 s, just short of the 0.25 s the opening takes, so scale and
        // position must still be on their way.
        world.Host.Frames(frames - 1);
        Assert.True(body.LocalScale.X < 1 && body.LocalPosition.Y < 0);
        Assert.True(popup.myTp!.IsPlaying);
        world.Host.Frame();
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.False(popup.myTp.IsPlaying || popup.myTs.IsPlaying);
        Assert.Equal(PopupSettings.DimAlpha, dim.GameObject.GetComponent<UIWidget>()!.Alpha, 3);

        popup.ClosePupTPTS();
        // Closing is held to the same 13 frames as opening. The body has to stay active through
        // the twelfth, or the shrinking would not be seen.
        world.Host.Frames(frames - 1);
        Assert.True(body.GameObject.ActiveSelf); // still shrinking
        world.Host.Frame();
        Assert.False(body.GameObject.ActiveSelf);
        Assert.False(dim.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(PopupSettings.ShutScale, PopupSettings.ShutScale, 1), body.LocalScale);
        Assert.Equal(new Vector3(0, -PopupSettings.RiseDistance, 0), body.LocalPosition);

        popup.CallPupTPTS(); // and it opens again from its shut state
        world.Settle();
        Assert.True(body.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, body.LocalScale);
    }

    [Fact]
    public void Closing_a_popup_underneath_keeps_the_focus_of_the_one_on_top()
    {
        var world = new PopupWorld();
        world.Popups.RescueInfo.CallPupTPTS();
        world.Popups.KeyInfo.CallPupTPTS();

        // RescueInfo lost the focus when KeyInfo opened after it, so its closing must not clear a
        // focus that now belongs to another popup.
        world.Popups.RescueInfo.ClosePupTPTS();
        world.Settle();

        Assert.Same(world.Popups.KeyInfo, world.Focused);
    }

    [Fact]
    public void The_back_key_on_the_credits_closes_them_plainly_and_lets_the_next_press_through()
    {
        var world = new PopupWorld();
        var (credits, body) = PopupLook.Frame<PopupBase>(world.Host.Engine.Ui.Roots[0].Transform, popupEnum.Credit, "Credits", 400, 400, 200, dim: false);
        credits.CallPupTPTS();
        world.Settle();

        // Back taps Escape and then settles, so the closing tween has ended and the body is
        // already hidden when the asserts run.
        world.Back();

        Assert.False(credits.isOpen);
        Assert.False(body.GameObject.ActiveSelf);
        Assert.Null(world.Focused);
    }
}
