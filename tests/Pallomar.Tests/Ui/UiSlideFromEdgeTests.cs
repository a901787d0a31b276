/*
 * Checks that a widget sliding in from a screen edge starts just out of sight, whatever the
 * window's shape, and that parking hides it again when its tween is idle. Card builds the shared
 * scene: a sprite, a disabled position tween and the UISlideFromEdge that drives the tween's
 * start. Tests then play the tween or resize the window, let time pass, and draw before reading
 * visibility or screen bounds.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiSlideFromEdgeTests
{
    public static TheoryData<UIEdge, int, int> EdgesAndShapes()
    {
        var data = new TheoryData<UIEdge, int, int>();
        // Each edge is paired with a tall and a wide window, because the distance from the centre
        // to an edge differs between them.
        foreach (var edge in Enum.GetValues<UIEdge>())
            foreach (var (w, h) in new[] { (400, 1000), (1920, 1080) })
                data.Add(edge, w, h);
        return data;
    }

    private static (UiBed Bed, UISprite Card, TweenPosition Slide) Card(int width, int height, UIEdge edge, float popScale = 1, bool park = true)
    {
        var bed = new UiBed(width, height);
        var card = bed.Add<UISprite>("card", configure: s => { s.SpriteName = "Panel_Card"; s.Size = new Vector2(200, 100); });
        // The tween is disabled so that it moves nothing until a test plays it. Its end, (0, 40),
        // is the resting place; the start given here is only a first value, which the slide
        // component replaces to suit the edge.
        var slide = card.GameObject.AddComponent<TweenPosition>(t => { t.From = new Vector3(-300, 40, 0); t.To = new Vector3(0, 40, 0); t.Duration = 0.5f; t.Enabled = false; });
        card.Transform.LocalScale = new Vector3(popScale, popScale, 1);
        card.GameObject.AddComponent<UISlideFromEdge>(s => { s.Tween = slide; s.Edge = edge; s.MaxScale = popScale; s.ParkWhenIdle = park; });
        bed.Draw();
        bed.Draw();
        return (bed, card, slide);
    }

    [Theory]
    [MemberData(nameof(EdgesAndShapes))]
    public void A_parked_widget_waits_just_past_its_edge_out_of_sight_shows_while_its_tween_plays_and_waits_there_again(UIEdge edge, int width, int height)
    {
        var (bed, card, slide) = Card(width, height, edge);
        var list = bed.Draw();
        Assert.False(card.IsVisible, $"{card.ScreenRect} shows");
        Assert.False(UiBed.Has(list, "Panel_Card"));
        // Past the edge by no more than the clearance.
        var r = card.ScreenRect;
        // The gap is in screen pixels with Y growing downwards, and is positive once the card is
        // wholly outside. On a 1920 wide window, a card whose left side is at 1930 is 10 past the
        // right edge.
        float gap = edge switch
        {
            UIEdge.Left => -r.Right,
            UIEdge.Right => r.X - width,
            UIEdge.Bottom => r.Y - height,
            _ => -r.Bottom,
        };
        Assert.InRange(gap, 0.5f, UISlideFromEdge.Clearance * bed.Root.PixelsPerUnit + 0.5f);

        slide.PlayForward();
        // The tween lasts 0.5 seconds, so this is its middle; the next wait brings the total to
        // 0.75, well after its end.
        bed.Host.Seconds(0.25);
        bed.Draw();
        Assert.True(card.IsVisible, "half way in");
        bed.Host.Seconds(0.5);
        bed.Draw();
        Assert.False(card.IsVisible, "parked again once the tween is over");
    }

    [Theory]
    [MemberData(nameof(EdgesAndShapes))]
    public void A_slide_that_is_not_parked_comes_in_from_past_the_edge_and_stays_where_it_arrives(UIEdge edge, int width, int height)
    {
        var (bed, card, slide) = Card(width, height, edge, park: false);
        slide.ResetToBeginning();
        slide.PlayForward();
        bed.Ui.BuildDrawList(); // as the slide starts, before it has moved
        Assert.False(card.IsVisible, $"{card.ScreenRect} shows at the start of the slide");
        bed.Host.Seconds(1);
        bed.Draw();
        Assert.Equal(new Vector3(0, 40, 0), card.Transform.LocalPosition);
        Assert.True(card.IsVisible);
    }

    [Fact]
    public void A_widget_that_starts_bigger_keeps_that_much_more_room()
    {
        // At scale 1.5 the 200 unit card is 300 wide, so its half width grows from 100 to 150 and
        // the start must lie 50 units further out to hide it.
        var (bed, card, _) = Card(1920, 1080, UIEdge.Left, popScale: 1.5f);
        bed.Draw();
        Assert.False(card.IsVisible, $"{card.ScreenRect} shows");
    }

    [Fact]
    public void The_start_follows_the_window_when_it_widens()
    {
        var (bed, card, slide) = Card(576, 1024, UIEdge.Right);
        // Read after Card has drawn, so it holds the start for the narrow window. A wider one puts
        // the right edge further from the centre, so X must grow, while Y keeps the tween's own
        // 40.
        float before = slide.From.X;
        bed.Engine.Screen.Width = 1920;
        bed.Engine.Screen.Height = 1080;
        bed.Draw();
        bed.Draw();
        Assert.True(slide.From.X > before);
        Assert.Equal(40, slide.From.Y);
        Assert.False(card.IsVisible);
    }
}
