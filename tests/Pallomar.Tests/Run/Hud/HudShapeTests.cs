/*
 * Lays out the run's HUD, pause menu, result panel and trap overlay at each window shape from
 * WindowShapes and checks their bounds. At builds a halted HudWorld and resizes its window; a test
 * then opens what it needs, lets frames pass for layout and tweens, and measures. AssertWhole
 * takes the whole HUD, AssertApart a pair of widgets, and AssertInside one rectangle within
 * another. Sheet supplies the inner area of a popup for the last of these.
 */
using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.State;
using Pallomar.Tests.Ui;

namespace Pallomar.Tests.Run.Hud;

/// <summary>The run's HUD and its panels at every window shape: whole, uncrowded, and nothing hidden drawn.</summary>
public class HudShapeTests
{
    /// <summary>
    /// The theories here take their width and height from this list, so a shape added to
    /// WindowShapes.All is tested in each of them.
    /// </summary>
    public static TheoryData<int, int> Shapes => WindowShapes.All;

    /// <summary>
    /// The two frames after the resize let the layout follow the new window before anything is
    /// measured. Halt leaves isPause set to true, which a test that uses the pause button has to
    /// undo.
    /// </summary>
    private static HudWorld At(int width, int height, bool tutorialDone = true)
    {
        var w = HudWorld.Running(tutorialDone, boosts: new[] { 1, 1, 1, 6 }); // every boost icon shows
        w.Halt();
        WindowShapes.Resize(w.Engine, width, height);
        w.Host.Frames(2);
        return w;
    }

    private static UIRoot HudRoot(HudWorld w) => w.Hud.GetComponent<UIRoot>()!;

    /// <summary>
    /// Widgets are found by the name of their object below the HUD, so renaming one there means
    /// changing the strings in these tests.
    /// </summary>
    private static UIWidget Widget(HudWorld w, string name) => WindowShapes.Find<UIWidget>(w.Hud.Transform, name);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_running_hud_is_whole_on_screen_and_its_corners_keep_apart(int width, int height)
    {
        var w = At(width, height);
        // Both are switched on by hand, so that the layout is checked at its fullest.
        w.Hud.healthLow!.SetActive(true);
        w.Hud.skillPointMax!.SetActive(true);
        WindowShapes.AssertWhole(w.Engine, HudRoot(w));

        // Widgets are compared only within a row, each pair once: a row of four gives six checks.
        // A name may stand in several rows, as Key progress does, to be held apart from different
        // neighbours.
        string[][] apart =
        {
            new[] { "Gold", "Score", RunControlNames.Pause },                     // the top row
            new[] { "Streak count", RunControlNames.Pause, "Key progress" },      // the streak under the pause button
            new[] { "Health", "Key progress" },                     // the gauges (each icon sits on its own gauge's end)
            new[] { "Low health", "Key progress" },
            new[] { "Low health", "Key" },
            new[] { "Boost 0", "Boost 2", "Random boost", "Key progress" },
            new[] { "Skill", "Speed dial" },                        // the bottom row
            new[] { "Skill full", "Speed dial" },
        };
        foreach (var row in apart)
            for (int i = 0; i < row.Length; i++)
                for (int j = i + 1; j < row.Length; j++)
                    WindowShapes.AssertApart(Widget(w, row[i]), Widget(w, row[j]));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_skill_banner_is_drawn_only_while_it_sweeps_across_and_then_out_of_sight_again(int width, int height)
    {
        var w = At(width, height);
        var banner = Widget(w, "Skill banner");
        // The returned list is not needed here, but IsVisible is read after this drawing pass;
        // keep the two in this order.
        WindowShapes.Drawn(w.Engine, HudRoot(w));
        Assert.False(banner.IsVisible, $"the idle banner shows at {banner.ScreenRect}");

        w.Hud.SetSkillTween();
        w.Host.Seconds(1.2); // the banner holds in the middle
        Assert.Contains(banner, WindowShapes.Drawn(w.Engine, HudRoot(w)));
        // Being drawn is not enough, since a banner partly off the screen is drawn too; its whole
        // rectangle must lie within the window.
        WindowShapes.AssertInside(WindowShapes.ScreenOf(w.Engine), banner.ScreenRect, "the banner holding in the middle");

        w.Host.Seconds(1.5); // the sweep has ended past the right edge
        Assert.False(w.Hud.skillTween!.IsPlaying);
        WindowShapes.Drawn(w.Engine, HudRoot(w));
        Assert.False(banner.IsVisible, $"the banner stays in sight at {banner.ScreenRect}");
    }

    [Fact]
    public void A_window_widened_after_a_sweep_still_hides_the_banner()
    {
        var w = At(576, 1024);
        w.Hud.SetSkillTween();
        w.Host.Seconds(3);
        // The banner came to rest beyond the right edge of a window 576 wide. At 1920 that edge
        // lies much further out, so a resting place fixed for the old width could come into view.
        WindowShapes.Resize(w.Engine, 1920, 1080);
        w.Host.Frames(2);
        WindowShapes.Drawn(w.Engine, HudRoot(w));
        Assert.False(Widget(w, "Skill banner").IsVisible);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_pause_menu_is_whole_over_a_dim_that_covers_the_window_and_its_lobby_button_banks_the_gold(int width, int height)
    {
        var w = At(width, height);
        // The button toggles the pause. With the flag still set by At, the click would count as a
        // resume and no menu would open.
        w.Controller.isPause = false;
        w.Controller.UserGold = 25;
        int goldBefore = DataManager.instance!.MyGold;
        w.Click(w.Engine.Find(RunControlNames.Pause)!.GetComponent<UIWidget>()!);
        w.Host.Frames(2);
        Assert.True(w.Hud.pausePop!.ActiveSelf);

        var root = HudRoot(w);
        WindowShapes.AssertWhole(w.Engine, root);
        // The dim must match the window exactly; a smaller one would leave a bright strip at some
        // shapes.
        Assert.Equal(WindowShapes.ScreenOf(w.Engine), w.Hud.backGroundPop!.GetComponent<UIWidget>()!.ScreenRect);
        var menu = w.Hud.pausePop.GetComponent<UIWidget>()!;
        var title = WindowShapes.Find<UILabel>(menu.Transform, "Title");
        Assert.Equal(w.Engine.Localization.Get("PauseTitle"), title.Text);
        var resume = WindowShapes.Find<UIWidget>(menu.Transform, RunControlNames.PauseResume);
        var lobby = WindowShapes.Find<UIWidget>(menu.Transform, RunControlNames.PauseExit);
        var note = WindowShapes.Find<UIWidget>(menu.Transform, "Lobby note");
        // The parts are held to the sheet's inner area, so touching its frame already fails.
        foreach (var part in new[] { resume, lobby, note })
            WindowShapes.AssertInside(Sheet(menu), part.ScreenRect, WindowShapes.Path(part));
        WindowShapes.AssertApart(resume, lobby);
        WindowShapes.AssertApart(lobby, note);
        Assert.NotEqual("", WindowShapes.Find<UILabel>(resume.Transform, "Caption").Text);
        Assert.NotEqual("", WindowShapes.Find<UILabel>(lobby.Transform, "Caption").Text);

        w.Click(lobby);
        Assert.True(w.Hud.IsLeaving);
        // The gold is banked as soon as the button is clicked, before the scene changes. It must
        // be compared here, while the run's controller is still at hand.
        Assert.Equal(goldBefore + w.Controller.currentGold, DataManager.instance!.MyGold);
        w.Host.Seconds(1.2);
        Assert.Equal((int)SceneEnum.Lobby, w.Engine.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_result_panel_is_whole_and_its_lobby_button_sits_inside_the_sheet_under_the_key_slots(int width, int height)
    {
        var w = At(width, height);
        // The key count is set directly, which spares the test from scoring its way to two keys.
        w.Controller.keyScoreCnt = 2;
        w.Controller.ResultShow();
        w.Host.Seconds(1); // slid in

        WindowShapes.AssertWhole(w.Engine, HudRoot(w));
        var panel = w.Hud.resultPop!.GetComponent<UIWidget>()!;
        var lobby = WindowShapes.Find<UIWidget>(panel.Transform, RunControlNames.ResultToLobby);
        WindowShapes.AssertInside(Sheet(panel), lobby.ScreenRect, "the lobby button");
        for (int i = 0; i < 3; i++) WindowShapes.AssertApart(lobby, WindowShapes.Find<UIWidget>(panel.Transform, "Key slot " + i));
        WindowShapes.AssertApart(WindowShapes.Find<UIWidget>(panel.Transform, "Gold"), WindowShapes.Find<UIWidget>(panel.Transform, "Gold bonus"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_trap_buttons_and_the_first_runs_hint_card_are_whole(int width, int height)
    {
        // Without the stored flag the run counts as the player's first, which the hint cards need.
        var w = At(width, height, tutorialDone: false);
        // The hints come on their own timer; the widest card is put up directly for its bounds.
        var tutorial = w.Hud.GetComponentInChildren<Pallomar.Flow.TutorialManager>()!;
        tutorial.step_1!.SetActive(true);
        w.Hud.SetTraps(true);
        w.Host.Frames(1);
        var root = HudRoot(w);
        WindowShapes.AssertWhole(w.Engine, root);
        var drawn = WindowShapes.Drawn(w.Engine, root);
        Assert.Contains(drawn, x => x.GameObject.Name == "Escape left");
        Assert.Contains(drawn, x => x.GameObject.Name == "Escape right");
        // Any card's name is accepted, as only the common beginning is compared.
        Assert.Contains(drawn, x => x.GameObject.Name.StartsWith("Step ", StringComparison.Ordinal));
    }

    // The popup sheet's cream inside: its frame is about this many UI units thick on every side.
    private const float FrameUnits = 20;

    /// <summary>
    /// Shrinks a popup's rectangle by its frame on all four sides. ScreenRect is in pixels and
    /// FrameUnits in UI units, so the frame is scaled first: at 1.5 pixels per unit it is 30
    /// pixels, and a sheet 600 wide leaves 540.
    /// </summary>
    private static UIRect Sheet(UIWidget panel)
    {
        float inset = FrameUnits * panel.Root!.PixelsPerUnit;
        var r = panel.ScreenRect;
        return new UIRect(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset);
    }
}
