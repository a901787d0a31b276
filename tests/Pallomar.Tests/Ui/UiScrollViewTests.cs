/*
 * Checks that a scroll view moves its panel under drags, flicks, the wheel and direct calls, and
 * brings it to rest within the content. Each test but the last builds a Column, sends input
 * through its bed, lets frames run and then reads Offset, where 0 is the start of the list and 700
 * the end of ten cards. Tests that check an exact dragged distance turn momentum off, since a
 * glide would add to it.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiScrollViewTests
{
    /// <summary>A 400 x 300 window at the centre over ten 100-unit cards from its top: 700 units of room.</summary>
    private sealed class Column
    {
        public readonly UiBed Bed = new();
        public readonly UIPanel Panel;
        public readonly UIScrollView View;
        public readonly List<UIWidget> Cards = new();

        public Column(int cards = 10, bool momentum = true)
        {
            Panel = Bed.Add<UIPanel>("list", configure: p => { p.Size = new Vector2(400, 300); p.Clipping = true; p.ReceivesPointer = true; });
            View = Panel.GameObject.AddComponent<UIScrollView>(v => v.Momentum = momentum);
            // Card i is centred at 100 - 100 * i, so card 0 spans 50 to 150 and meets the window's
            // top edge at 150. The room to scroll is the cards' height less the window's: 1000 -
            // 300 = 700 for ten cards.
            for (int i = 0; i < cards; i++) Cards.Add(Bed.Hit("card " + i, 0, 100 - 100 * i, 380, 100, Panel));
            Bed.Host.Frame();
        }

        /// <summary>
        /// Scrolling moves the panel's own transform. The value grows as later cards come into view
        /// and goes negative when the content is pulled down past its top.
        /// </summary>
        public float Offset => Panel.Transform.LocalPosition.Y;
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_keeps_the_window_in_place()
    {
        var c = new Column(momentum: false);
        c.Bed.Drag(new Vector2(0, -100), new Vector2(0, 100));

        Assert.Equal(200, c.Offset, 3);
        // The clip offset mirrors the panel's move with the sign turned, so the two cancel and the
        // window stays put while the cards travel.
        Assert.Equal(-200, c.Panel.ClipOffset.Y, 3);
        c.Bed.Draw();
        Assert.Equal(new UIRect(120, 418, 400, 300), UiLayoutTests.Round(c.Cards[0].ScreenClip)); // the window did not move
        Assert.Equal(new Vector2(0, 200f / 700), c.View.GetDragAmount());
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops_inside_the_content()
    {
        var c = new Column();
        // 80 units over four frames is 20 a frame: enough speed to glide, yet too little to reach
        // the end at 700.
        c.Bed.Drag(new Vector2(0, -100), new Vector2(0, -20), moveFrames: 4);
        float atRelease = c.Offset;
        Assert.True(c.View.Velocity.Y > 0, $"velocity {c.View.Velocity} offset {c.Offset}");

        var offsets = new List<float>();
        for (int i = 0; i < 150; i++) { c.Bed.Host.Frame(); offsets.Add(c.Offset); }

        Assert.True(offsets[0] > atRelease, "it keeps moving after the finger lets go");
        for (int i = 1; i < offsets.Count; i++) Assert.True(offsets[i] >= offsets[i - 1] - 0.001f, "a glide never turns back inside the content");
        Assert.Equal(Vector2.Zero, c.View.Velocity);
        Assert.InRange(c.Offset, atRelease + 1, 700);
    }

    [Fact]
    public void A_hard_flick_runs_past_the_end_and_settles_back_on_it()
    {
        var c = new Column();
        // 240 units in two frames is 120 a frame, six times the gentler flick, so the glide has
        // the speed to overshoot.
        c.Bed.Drag(new Vector2(0, -100), new Vector2(0, 140), moveFrames: 2);
        float furthest = 0;
        // The peak is tracked frame by frame because the overshoot is gone by the time the content
        // settles.
        for (int i = 0; i < 200; i++) { c.Bed.Host.Frame(); furthest = Math.Max(furthest, c.Offset); }
        Assert.True(furthest > 700, $"the glide carries past the end ({furthest})");
        Assert.Equal(700, c.Offset, 2);
    }

    [Fact]
    public void Content_dragged_past_its_top_follows_at_half_speed_and_springs_back()
    {
        var c = new Column(momentum: false);
        c.Bed.Press(0, 0);
        for (int i = 1; i <= 4; i++) { c.Bed.MoveTo(0, -25 * i); c.Bed.Host.Frame(); }
        // Four steps of 25 give -25 - 37.5 = -62.5.
        Assert.Equal(-25 - 3 * 12.5, c.Offset, 3); // the first step started at the top; the rest go at half speed

        c.Bed.Release();
        c.Bed.Host.Seconds(1);
        Assert.Equal(0, c.Offset, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 350f)]
    [InlineData(1f, 700f)]
    [InlineData(3f, 700f)]
    public void Set_drag_amount_places_the_content_and_reset_goes_back_to_the_start(float amount, float offset)
    {
        var c = new Column();
        // The amount is a share of the 700 units of room: 0.5 gives 350, and 3 is held to the end
        // like 1.
        c.View.SetDragAmount(0, amount);
        Assert.Equal(offset, c.Offset, 2);
        Assert.Equal(-offset, c.Panel.ClipOffset.Y, 2);
        c.Bed.Host.Frames(10);
        Assert.Equal(offset, c.Offset, 2); // at rest inside the content: nothing springs

        c.View.ResetPosition();
        Assert.Equal(0, c.Offset, 2);
    }

    [Fact]
    public void Scrolling_cancels_the_click_of_the_card_under_the_finger_but_a_wobble_does_not()
    {
        var c = new Column(momentum: false);
        int clicks = 0;
        c.Cards[1].GameObject.AddComponent<UIButton>().OnClick.Add(() => clicks++);

        c.Bed.Drag(new Vector2(0, 0), new Vector2(0, 4), moveFrames: 2);
        Assert.Equal(1, clicks);

        c.View.ResetPosition();
        c.Bed.Press(0, 0);
        // Card 1 spans -50 to 50, so the press lands on it. Travelling 60 units makes this a
        // scroll, and returning to the start must not turn it back into a click.
        c.Bed.MoveTo(0, 60); c.Bed.Host.Frame();
        c.Bed.MoveTo(0, 0); c.Bed.Host.Frame(); // back over the same card
        c.Bed.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_ends_still_hold()
    {
        var c = new Column();
        c.View.ScrollWheelFactor = 100;
        c.Bed.MoveTo(0, 0);
        c.Bed.Engine.Input.Scroll(-2); // towards the player: further down the list
        c.Bed.Host.Frame();
        Assert.Equal(200, c.Offset, 2);

        // Five notches back from 200 would land at 200 - 500 = -300, so the start has to stop or
        // return the content.
        c.Bed.Engine.Input.Scroll(5);
        c.Bed.Host.Frame();
        c.Bed.Host.Seconds(1);
        Assert.Equal(0, c.Offset, 2);
    }

    [Fact]
    public void Content_shorter_than_the_window_stays_at_its_start()
    {
        // Two cards fill 200 of the window's 300 units, which leaves no room: even the full amount
        // maps to 0, and a drag must come back there.
        var c = new Column(cards: 2);
        c.View.SetDragAmount(0, 1);
        Assert.Equal(0, c.Offset, 2);
        c.Bed.Drag(new Vector2(0, 0), new Vector2(0, 100));
        c.Bed.Host.Seconds(1.5);
        Assert.Equal(0, c.Offset, 2);
    }

    [Fact]
    public void A_scroll_view_without_a_panel_says_so_and_does_nothing()
    {
        var bed = new UiBed();
        var view = bed.Hit("bare", 0, 0, 100, 100).GameObject.AddComponent<UIScrollView>();
        view.SetDragAmount(0, 1);
        bed.Drag(new Vector2(0, 0), new Vector2(0, 50));
        Assert.Contains(bed.Host.Log.Lines, l => l.Text == "Scroll view bare has no panel to scroll");
    }
}
