/*
 * Sends a simulated pointer through the UI and checks which objects hear which events, and in what
 * order. Most tests put one or more hit areas in a UiBed, attach a PointerJournal or one of the
 * small handler components at the end of the class, and then press, move and release. Press and
 * Release run a frame themselves, while MoveTo only sets the position and needs a Frame or a
 * Release after it to take effect. Coordinates given to the bed are UI units from the screen's
 * centre, with y up.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiPointerTests
{
    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_widget()
    {
        var bed = new UiBed();
        var a = bed.Hit("a", -100, 0, 80, 80).GameObject.AddComponent<PointerJournal>();
        var b = bed.Hit("b", 100, 0, 80, 80).GameObject.AddComponent<PointerJournal>();

        bed.Click(-100, 0);
        // The pointer arrives and presses in one go, and the enter still comes before the press.
        Assert.Equal(new[] { "enter", "press", "release", "click" }, a.Events);

        // The pointer still rests on a after the click, so the second press brings no new enter.
        a.Events.Clear();
        bed.Press(-100, 0);
        bed.MoveTo(100, 0);
        bed.Release(); // let go over b: a hears the release, nobody clicks
        // The exit comes last: a pressed widget keeps the pointer until the release, even when the
        // pointer is already over another one.
        Assert.Equal(new[] { "press", "drag-start", "drag-end", "release", "exit" }, a.Events);
        Assert.Equal(new[] { "enter" }, b.Events);
    }

    [Fact]
    public void A_cancelled_click_does_not_click_and_the_next_touch_clicks_again()
    {
        var bed = new UiBed();
        var model = bed.Hit("model area", 0, 0, 300, 300).GameObject;
        var journal = model.AddComponent<PointerJournal>();
        model.AddComponent<CancelOnDrag>();

        // The drag ends inside the 300 x 300 area, where a release would normally click, so only
        // the cancel can explain the missing click. The release itself still arrives.
        bed.Drag(new Vector2(0, 0), new Vector2(60, 0));
        Assert.Equal(0, journal.Count("click"));
        Assert.Equal(1, journal.Count("release"));

        // The cancel holds for one touch only; this press starts afresh.
        bed.Click(0, 0);
        Assert.Equal(1, journal.Count("click"));
    }

    [Fact]
    public void Drag_deltas_add_up_to_the_movement_in_pixels_and_in_ui_units()
    {
        var bed = new UiBed(320, 568); // half a pixel per unit
        var journal = bed.Hit("drag me", 0, 0, 400, 400).GameObject.AddComponent<PointerJournal>();

        // The way from (-100, 0) to (60, 40) is 160 by 40 units, which at half a pixel per unit is
        // 80 by 20 pixels. Splitting it over four frames checks that the deltas add up with
        // nothing lost or counted twice.
        bed.Drag(new Vector2(-100, 0), new Vector2(60, 40), moveFrames: 4);

        // Dragging alone does not prevent a click: the pointer is released on the widget it
        // pressed, so the click follows the release.
        Assert.Equal(new[] { "enter", "press", "drag-start", "drag-end", "release", "click" }, journal.Events);
        Assert.Equal(80, journal.DragTotal.X, 3);
        Assert.Equal(20, journal.DragTotal.Y, 3);
        Assert.Equal(160, journal.UiDragTotal.X, 3);
        Assert.Equal(40, journal.UiDragTotal.Y, 3);
    }

    [Fact]
    public void Drags_go_up_to_the_nearest_parent_that_handles_them()
    {
        var bed = new UiBed();
        var list = bed.Hit("list", 0, 0, 400, 400);
        var listJournal = list.GameObject.AddComponent<PointerJournal>();
        var card = bed.Hit("card", 0, 0, 100, 100, list);
        // The card handles clicks but not drags, so the two kinds of event from a single touch end
        // up on different objects.
        var cardClicks = card.GameObject.AddComponent<ClickCounter>();

        bed.Drag(new Vector2(0, 0), new Vector2(0, 50));
        Assert.Equal(50, listJournal.DragTotal.Y, 3);
        Assert.Equal(1, cardClicks.Clicks); // nothing cancelled it
        Assert.Equal(0, listJournal.Count("press")); // the press stays with the card
    }

    [Fact]
    public void Hover_follows_the_free_pointer()
    {
        var bed = new UiBed();
        var a = bed.Hit("a", -100, 0, 80, 80).GameObject.AddComponent<PointerJournal>();
        var b = bed.Hit("b", 100, 0, 80, 80).GameObject.AddComponent<PointerJournal>();

        bed.MoveTo(-100, 0); bed.Host.Frame();
        bed.MoveTo(100, 0); bed.Host.Frame();
        // This point is over neither widget, so b hears its exit and the UI no longer reports a
        // pointer over it.
        bed.MoveTo(0, 300); bed.Host.Frame();
        Assert.Equal(new[] { "enter", "exit" }, a.Events);
        Assert.Equal(new[] { "enter", "exit" }, b.Events);
        Assert.False(bed.Ui.IsPointerOverUi);
    }

    [Fact]
    public void The_ui_takes_a_touch_that_starts_on_it_until_the_release_and_leaves_others_to_the_world()
    {
        var bed = new UiBed();
        bed.Hit("button", 0, 0, 100, 100);
        var seen = new List<bool>();
        // The reader is an ordinary object outside the UI, standing for game code that asks
        // whether a touch is its own to use.
        new GameObject("swipe reader").AddComponent<SwipeReader>(r => r.Seen = seen);

        bed.Press(0, 0);
        bed.MoveTo(0, 400); bed.Host.Frame(); // dragged off the button: still the UI's
        bed.Release();
        bed.Host.Frame();
        bed.Press(0, 400); // starts on nothing
        bed.Release();

        // One entry for each frame: press, move and release on the button, an idle frame, then
        // press and release on nothing. The release frame still belongs to the UI, so game code
        // does not mistake the end of a UI touch for its own.
        Assert.Equal(new[] { true, true, true, false, false, false }, seen);
    }

    [Fact]
    public void A_drop_target_under_the_pointer_at_release_is_known_by_its_tag()
    {
        var bed = new UiBed();
        var cage = bed.Hit("cage", 150, 200, 150, 150);
        cage.GameObject.Tag = "Cage";
        var key = bed.Hit("key slot", -150, -300, 80, 80).GameObject;
        var dropper = key.AddComponent<DropReporter>();
        // The picture that follows the finger takes no pointer, so it never hides the cage.
        bed.Add<UISprite>("drag picture", configure: s => { s.SpriteName = "Icon_Key"; s.Size = new Vector2(80, 80); s.Depth = 100; });

        // The cage covers x 75 to 225 and y 125 to 275, so (160, 190) is inside it although the
        // press began on the key slot.
        bed.Drag(new Vector2(-150, -300), new Vector2(160, 190));
        Assert.Equal("Cage", dropper.DroppedOn);

        bed.Drag(new Vector2(-150, -300), new Vector2(-150, 100));
        Assert.Equal("", dropper.DroppedOn); // over nothing: not spent
    }

    [Fact]
    public void A_picture_can_follow_the_finger_in_its_parents_space()
    {
        // The half-size window, the corner pivot and the doubled scale are combined on purpose:
        // the conversion has to undo all three to hit the pointer.
        var bed = new UiBed(320, 568);
        var slot = UiBed.At(bed.Add<UIWidget>("key slot", configure: w => { w.Size = new Vector2(100, 100); w.Pivot = Vector2.Zero; }), -200, -300);
        slot.Transform.LocalScale = new Vector3(2, 2, 1);
        var picture = bed.Add<UISprite>("drag picture", slot, s => s.Size = new Vector2(10, 10));
        bed.MoveTo(40, 60);
        bed.Host.Frame();

        var at = bed.Ui.ScreenToWidget(slot, bed.Engine.Input.MousePosition);
        picture.Transform.LocalPosition = new Vector3(at, 0);
        // Layout is run directly, because ScreenRect would otherwise still show the place from
        // before the move.
        bed.Ui.Layout();
        Assert.Equal(bed.Engine.Input.MousePosition.X, picture.ScreenRect.Center.X, 3);
        Assert.Equal(568 - bed.Engine.Input.MousePosition.Y, picture.ScreenRect.Center.Y, 3);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_click()
    {
        var bed = new UiBed();
        var go = bed.Hit("button", 0, 0, 100, 100).GameObject;
        var button = go.AddComponent<UIButton>();
        int later = 0;
        // The throwing handler is added first, so the second one and the click component run only
        // if the exception is caught for each handler on its own.
        button.OnClick.Add(() => throw new InvalidOperationException("boom"));
        button.OnClick.Add(() => later++);
        var counter = go.AddComponent<ClickCounter>();

        bed.Click(0, 0);
        Assert.Equal(1, later);
        Assert.Equal(1, counter.Clicks);
        Assert.Contains(bed.Host.Log.Lines, l => l.Text.Contains("boom"));
    }

    [Fact]
    public void An_object_hidden_during_its_press_gets_no_release_or_click()
    {
        var bed = new UiBed();
        var journal = bed.Hit("closing", 0, 0, 100, 100).GameObject.AddComponent<PointerJournal>();
        bed.Press(0, 0);
        // Hiding the object in mid-press ends its part in the touch. It is active again before the
        // check, and the release must not be delivered late.
        journal.GameObject.SetActive(false);
        bed.Release();
        journal.GameObject.SetActive(true);
        Assert.Equal(new[] { "enter", "press" }, journal.Events);
    }

    /// <summary>
    /// Cancels on each drag event it gets; it keeps no state, so a later touch is affected only if
    /// it drags as well.
    /// </summary>
    private sealed class CancelOnDrag : Component, IPointerDragHandler
    {
        public void OnPointerDrag(UIPointer pointer) => Engine.Ui.CancelClick();
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(UIPointer pointer) => Clicks++;
    }

    private sealed class SwipeReader : Component
    {
        /// <summary>
        /// The test puts its own list here, so the entries can be read without keeping the
        /// component.
        /// </summary>
        public List<bool> Seen = new();
        protected override void Update() => Seen.Add(Engine.Ui.TookPointer);
    }

    private sealed class DropReporter : Component, IPointerReleaseHandler
    {
        /// <summary>
        /// Null until the first release, then the tag of the object under the pointer, or an empty
        /// string when there was none.
        /// </summary>
        public string? DroppedOn;
        public void OnPointerRelease(UIPointer pointer) => DroppedOn = pointer.UnderPointer?.Tag ?? "";
    }
}
