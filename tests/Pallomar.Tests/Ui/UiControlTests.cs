/*
 * Exercises the interactive and layout controls (button, toggle, progress bar, grid) through a
 * UiBed. Tests build widgets, drive them with simulated pointer input or by setting properties,
 * and read back the state, sprite, colour or position that results. Input needs a frame to take
 * effect, which Click, Press and Release run themselves while MoveTo does not. Several property
 * changes are asserted with no frame in between, so those controls must update at once.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiControlTests
{
    /// <summary>
    /// The button sits on the sprite's own object and names no target, yet the tests expect that
    /// sprite to change. It is 200 x 80 about the centre, so (0, 0) hits it and (0, 300) misses.
    /// </summary>
    private static (UiBed Bed, UISprite Sprite, UIButton Button) Button()
    {
        var bed = new UiBed();
        var sprite = bed.Add<UISprite>("start", configure: s => { s.SpriteName = "Btn_Yellow"; s.Size = new Vector2(200, 80); s.ReceivesPointer = true; });
        var button = sprite.GameObject.AddComponent<UIButton>(b => { b.HoverSprite = "Btn_Yellow_Hover"; b.PressedSprite = "Btn_Yellow_Down"; b.DisabledSprite = "Btn_Gray"; });
        return (bed, sprite, button);
    }

    [Fact]
    public void A_button_shows_each_state_on_its_target_and_clicks_only_when_enabled()
    {
        var (bed, sprite, button) = Button();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        var seen = new List<(UIButtonState, string)>();
        // Records state and sprite together, so a state that changes without its picture fails the
        // comparison too.
        void Note() => seen.Add((button.State, sprite.SpriteName));

        bed.Host.Frame(); Note();
        bed.MoveTo(0, 0); bed.Host.Frame(); Note();
        bed.Engine.Input.PressMouseButton(0); bed.Host.Frame(); Note();
        // Letting go over the button makes the one click counted below, and leaves the state at
        // Hover because the pointer has not moved.
        bed.Release(); Note();
        button.IsEnabled = false; Note();
        // This click lands on the disabled button and must not count, which is why the total stays
        // 1.
        bed.Click(0, 0);
        button.IsEnabled = true;
        // The pointer is still over the button when it is enabled again, so it moves away first to
        // bring back Normal rather than Hover.
        bed.MoveTo(0, 300); bed.Host.Frame(); Note();

        Assert.Equal(new[]
        {
            (UIButtonState.Normal, "Btn_Yellow"), (UIButtonState.Hover, "Btn_Yellow_Hover"), (UIButtonState.Pressed, "Btn_Yellow_Down"),
            (UIButtonState.Hover, "Btn_Yellow_Hover"), (UIButtonState.Disabled, "Btn_Gray"), (UIButtonState.Normal, "Btn_Yellow"),
        }, seen);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_disabled_look_darkens_the_targets_colour_and_the_enabled_look_restores_it()
    {
        var (bed, sprite, button) = Button();
        sprite.Color = new Color(1, 0.5f, 0);
        bed.Host.Frame();
        // NormalColor is given the sprite's new colour so that disabling starts from it: 0.55
        // times (1, 0.5, 0) is (0.55, 0.275, 0), with alpha left at 1.
        button.NormalColor = new Color(1, 0.5f, 0);
        button.IsEnabled = false;
        Assert.Equal(new Color(0.55f, 0.275f, 0), sprite.Color);
        button.IsEnabled = true;
        Assert.Equal(new Color(1, 0.5f, 0), sprite.Color);
    }

    [Fact]
    public void A_new_normal_sprite_shows_at_once_and_a_sprite_finds_the_button_that_shows_it()
    {
        var bed = new UiBed();
        var body = bed.Hit("mission button", 0, 0, 120, 60);
        var icon = bed.Add<UISprite>("icon", body, s => s.SpriteName = "Btn_MissionOff");
        // The button lives on body but draws its states on icon, so UsingTarget must find it
        // through icon and return null for body, even though body holds the component.
        var button = body.GameObject.AddComponent<UIButton>(b => b.Target = icon);
        bed.Host.Frame();

        Assert.Same(button, UIButton.UsingTarget(icon));
        Assert.Null(UIButton.UsingTarget(body));
        button.NormalSprite = "Btn_MissionOn";
        Assert.Equal("Btn_MissionOn", icon.SpriteName);
    }

    [Fact]
    public void Toggles_of_a_group_are_tabs_and_report_every_change()
    {
        var bed = new UiBed();
        var changes = new List<string>();
        UIToggle Tab(string name, float x, bool on)
        {
            var w = bed.Hit(name, x, 0, 100, 60);
            var check = bed.Add<UISprite>(name + " mark", w, s => s.SpriteName = "Tab_On");
            var t = w.GameObject.AddComponent<UIToggle>(t => { t.Group = 7; t.Checkmark = check; t.Value = on; });
            // The listener is added after the configure step has set Value, so the starting state
            // is not in the list.
            t.OnChange.Add(v => changes.Add($"{name} {(v ? "on" : "off")}"));
            return t;
        }
        var home = Tab("home", -200, true);
        var shop = Tab("shop", 0, false);
        // With no group set, this toggle is independent: two clicks bring it back to where it
        // began, and home in group 7 is untouched.
        var lone = bed.Hit("sound", 200, 0, 100, 60).GameObject.AddComponent<UIToggle>();
        bed.Host.Frame();

        bed.Click(0, 0);
        Assert.Equal(new[] { "home off", "shop on" }, changes); // the old tab lets go first
        Assert.Equal(0, home.Checkmark!.Alpha);
        Assert.Equal(1, shop.Checkmark!.Alpha);

        bed.Click(0, 0); // the tab that is on stays on
        Assert.True(shop.Value);
        home.Value = true; // code switches tabs too
        Assert.False(shop.Value);
        Assert.Equal(new[] { "home off", "shop on", "shop off", "home on" }, changes);

        bed.Click(200, 0);
        bed.Click(200, 0); // outside a group a toggle flips
        Assert.False(lone.Value);
        Assert.True(home.Value);
    }

    [Fact]
    public void A_group_may_allow_none_on()
    {
        var bed = new UiBed();
        // OptionCanBeNone lifts the rule that the tab which is on stays on, so one click on the
        // only toggle of group 3 leaves the group empty.
        var t = bed.Hit("filter", 0, 0, 100, 60).GameObject.AddComponent<UIToggle>(t => { t.Group = 3; t.OptionCanBeNone = true; t.Value = true; });
        bed.Click(0, 0);
        Assert.False(t.Value);
    }

    /// <summary>
    /// Values are held to 0..1 and NaN counts as 0, so 1.5 reads back as 1 and -2 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_progress_bar_fills_a_filled_sprite_or_narrows_a_plain_one_from_the_right(float value, float shown)
    {
        var bed = new UiBed();
        var fill = bed.Add<UISprite>("exp fill", configure: s => { s.FillDirection = UIFillDirection.Horizontal; s.Size = new Vector2(300, 20); });
        // The two bars differ in their foreground: the one with a fill direction keeps its size
        // and changes FillAmount, the plain one changes width, 300 to 75 at 0.25.
        var filledBar = fill.GameObject.AddComponent<UIProgressBar>(b => b.Foreground = fill);
        var plain = UiBed.At(bed.Add<UISprite>("hp", configure: s => s.Size = new Vector2(300, 20)), 0, 100);
        var plainBar = plain.GameObject.AddComponent<UIProgressBar>(b => b.Foreground = plain);

        filledBar.Value = value;
        plainBar.Value = value;
        bed.Draw();

        Assert.Equal(shown, filledBar.Value);
        Assert.Equal(shown, fill.FillAmount);
        Assert.Equal(300 * shown, plain.Width, 3);
        // The screen's centre is x 320, so a left edge at -150 units is pixel 170. At zero the
        // width is gone and the edge is not checked.
        if (shown > 0) Assert.Equal(170, plain.ScreenRect.X, 3); // the left edge stays at x -150
    }

    [Fact]
    public void A_grid_lays_its_children_out_in_order_and_again_when_asked()
    {
        var bed = new UiBed();
        var gridObject = bed.Add<UIWidget>("cat grid");
        // Cells fill left to right and wrap after three, with y going down: tile 3 starts the
        // second row at (0, -200).
        var grid = gridObject.GameObject.AddComponent<UIGrid>(g => { g.CellWidth = 150; g.CellHeight = 200; g.MaxPerLine = 3; });
        var tiles = Enumerable.Range(0, 5).Select(i => bed.Add<UIWidget>("tile " + i, gridObject)).ToList();
        bed.Host.Frame();
        Assert.Equal(new[] { (0f, 0f), (150f, 0f), (300f, 0f), (0f, -200f), (150f, -200f) }, Positions(tiles));

        // A locked tile goes to the end and a hidden one leaves its cell, once the grid lays out again.
        var holder = bed.Add<UIWidget>("holder");
        // Moving the tile out and back makes it the last child, so the order becomes 1, 2, 3, 4,
        // 0; with tile 2 hidden, the cells go to 1, 3, 4, 0.
        tiles[0].Transform.SetParent(holder.Transform, keepWorld: false);
        tiles[0].Transform.SetParent(gridObject.Transform, keepWorld: false);
        tiles[2].GameObject.SetActive(false);
        grid.Relayout();
        // Positions follows the tiles list, not the child order, so the expected cells are matched
        // by picking indices in the new order.
        var p = Positions(tiles);
        Assert.Equal(new[] { (0f, 0f), (150f, 0f), (300f, 0f), (0f, -200f) }, new[] { p[1], p[3], p[4], p[0] });

        grid.Arrangement = UIGridArrangement.Vertical; // columns of three, top to bottom
        grid.Relayout();
        p = Positions(tiles);
        Assert.Equal(new[] { (0f, 0f), (0f, -200f), (0f, -400f), (150f, 0f) }, new[] { p[1], p[3], p[4], p[0] });
    }

    private static (float, float)[] Positions(List<UIWidget> tiles) =>
        tiles.Select(t => (t.Transform.LocalPosition.X, t.Transform.LocalPosition.Y)).ToArray();
}
