/*
 * Pins down the order in which widgets are drawn, and that the pointer follows the same order from
 * the top. Panel depth decides first, then widget depth within a panel, then tree order for equal
 * depths. The drawing tests read sprite names back from the draw list, while the pointer test
 * reads ObjectUnderPointer after a frame.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiDrawOrderTests
{
    /// <summary>
    /// The object's name doubles as the sprite name, which is what SpriteOrder reports.
    /// </summary>
    private static UISprite Sprite(UiBed bed, string name, Component? parent = null, int depth = 0) =>
        bed.Add<UISprite>(name, parent, s => { s.SpriteName = name; s.Size = new Vector2(10, 10); s.Depth = depth; });

    [Fact]
    public void Equal_depths_draw_in_tree_order_with_parents_before_children()
    {
        var bed = new UiBed();
        var a = Sprite(bed, "a");
        Sprite(bed, "a1", a);
        Sprite(bed, "a2", a);
        Sprite(bed, "b");
        Assert.Equal(new[] { "a", "a1", "a2", "b" }, UiBed.SpriteOrder(bed.Draw()));
    }

    [Fact]
    public void Depth_orders_widgets_across_the_whole_panel()
    {
        var bed = new UiBed();
        // Creation order differs from depth order on purpose: "bottom" is added last but has depth
        // -1, so it must come out first.
        var back = Sprite(bed, "back", depth: 5);
        Sprite(bed, "back child", back, depth: 6);
        Sprite(bed, "front", depth: 10);
        Sprite(bed, "bottom", depth: -1);
        Assert.Equal(new[] { "bottom", "back", "back child", "front" }, UiBed.SpriteOrder(bed.Draw()));
    }

    [Fact]
    public void A_deeper_panel_draws_over_every_widget_of_a_shallower_one_whatever_their_depths()
    {
        var bed = new UiBed();
        // The widget depths pull against the panel depths: -100 in the panel at 10 still draws
        // over 1000 on the root. The dim panel is created after the popup, so creation order can't
        // explain the result either.
        var popup = bed.Add<UIPanel>("popup", configure: p => p.Depth = 10);
        Sprite(bed, "popup body", popup, depth: -100);
        Sprite(bed, "lobby button", depth: 1000);
        var dim = bed.Add<UIPanel>("dim", configure: p => p.Depth = 5);
        Sprite(bed, "dim sheet", dim);
        Assert.Equal(new[] { "lobby button", "dim sheet", "popup body" }, UiBed.SpriteOrder(bed.Draw()));
    }

    [Fact]
    public void Hidden_objects_and_invisible_alpha_are_left_out_and_alpha_multiplies_down_the_tree()
    {
        var bed = new UiBed();
        var panel = bed.Add<UIPanel>("panel", configure: p => p.Alpha = 0.5f);
        var group = bed.Add<UIWidget>("group", panel, w => w.Alpha = 0.5f);
        var shown = Sprite(bed, "shown", group);
        // Alpha multiplies down the tree and with the colour's own: 0.5 x 0.5 x 0.8 = 0.2, while
        // red, green and blue stay as set.
        shown.Color = new Color(1, 0, 0, 0.8f);
        Sprite(bed, "hidden", group).GameObject.SetActive(false);
        Sprite(bed, "clear", group).Alpha = 0;
        Sprite(bed, "switched off", group).Enabled = false; // a HUD label turned off keeps its object

        var list = bed.Draw();
        Assert.Equal(new[] { "shown" }, UiBed.SpriteOrder(list));
        Assert.Equal(new Color(1, 0, 0, 0.2f), UiBed.Quad(list, "shown").TopLeft);
    }

    [Fact]
    public void The_pointer_reaches_the_topmost_receiver_in_drawing_order()
    {
        // All three widgets cover the same point, so only order decides. Each step takes the
        // current winner out and expects the next one down: high, low, then lobby once the popup
        // panel is hidden.
        var bed = new UiBed();
        var popup = bed.Add<UIPanel>("popup", configure: p => p.Depth = 1);
        var low = bed.Hit("low", 0, 0, 100, 100, popup);
        low.Depth = 0;
        var high = bed.Hit("high", 0, 0, 100, 100, popup);
        high.Depth = 3;
        var lobby = bed.Hit("lobby", 0, 0, 100, 100);
        lobby.Depth = 50; // under the popup's panel however deep

        bed.MoveTo(0, 0);
        bed.Host.Frame();
        Assert.Same(high.GameObject, bed.Ui.ObjectUnderPointer);

        high.ReceivesPointer = false; // drawn but not taking the pointer: it does not block
        bed.Host.Frame();
        Assert.Same(low.GameObject, bed.Ui.ObjectUnderPointer);

        popup.GameObject.SetActive(false);
        bed.Host.Frame();
        Assert.Same(lobby.GameObject, bed.Ui.ObjectUnderPointer);
    }
}
