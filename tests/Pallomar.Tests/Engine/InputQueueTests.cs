/*
 * Drives a headless engine through its public input calls and checks what each later frame shows.
 * The string-driven cases turn a short script into presses and releases through Feed, run as many
 * frames as the expected text has parts, and compare it with what Sight read in a Probe's update.
 * Input must be fed between frames, because the flags are read only while a frame runs. Other
 * cases look at the count of waiting events, the effect of releasing everything, and button clicks
 * made through the UI.
 */
using Pallomar.Platform;
using Pallomar.Tests.Ui;

namespace Pallomar.Tests.Engine;

/// <summary>
/// Presses that come between two frames, as a quick click or key tap does: every one is seen, in
/// the order it came, and what one frame's flags cannot show waits for the next frame.
/// </summary>
public class InputQueueTests
{
    // Events fed before the first frame: "A+" presses key A, "A-" releases it, "M+"/"M-" the left button.
    // Each frame's sight: per key or button the flags it showed (d down, u up, h held), frames split by "|".
    [Theory]
    [InlineData("A+ A-", "A:du | -", "a tap between frames is a press and a release in one frame")]
    [InlineData("A+ A- A+ A-", "A:du | A:du | -", "two taps between frames are two taps, one a frame")]
    [InlineData("A+", "A:dh | A:h", "a press alone is held")]
    [InlineData("A+ A- B+", "A:du B:dh | B:h", "a different key goes along in the same frame")]
    [InlineData("A+ A- A+ B+", "A:du | A:dh B:dh", "a key behind a waiting one waits too, so the order is kept")]
    [InlineData("M+ M-", "M:du | -", "a quick click is a press and a release in one frame")]
    [InlineData("M+ M- M+ M- M+ M-", "M:du | M:du | M:du | -", "three quick clicks are three clicks")]
    [InlineData("M+ M- A+ A-", "M:du A:du | -", "a click and a key tap share a frame")]
    public void Every_press_between_frames_is_seen_in_order(string events, string expected, string why)
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        new GameObject().AddComponent<Probe>(p => p.OnUpdate = x => seen.Add(Sight(x.Input)));
        host.Frame();
        // The frame before any input also writes a sight, so it is dropped here; otherwise the
        // list would be one entry longer than the expected text.
        seen.Clear();

        foreach (var e in events.Split(' ')) Feed(host.Input, e);
        // Three parts, as in "A:du | A:du | -", run three frames; the last "-" proves that nothing
        // is left over.
        int frames = expected.Split('|').Length;
        host.Frames(frames);

        Assert.True(string.Join(" | ", seen) == expected, $"{why}: saw {string.Join(" | ", seen)}");
    }

    [Fact]
    public void A_key_let_go_and_pressed_again_between_frames_shows_the_release_first()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        new GameObject().AddComponent<Probe>(p => p.OnUpdate = x => seen.Add(Sight(x.Input)));
        host.Input.PressKey(Key.A);
        host.Frame();
        seen.Clear();

        // The key is already held from an earlier frame, so the release can show at once, but the
        // new press needs a frame of its own.
        host.Input.ReleaseKey(Key.A);
        host.Input.PressKey(Key.A);
        host.Frames(2);

        Assert.Equal(new[] { "A:u", "A:dh" }, seen);
    }

    [Fact]
    public void Losing_focus_drops_what_was_waiting_and_lets_everything_go()
    {
        var host = new HeadlessHost();
        host.Input.PressKey(Key.A);
        host.Input.ReleaseKey(Key.A);
        host.Input.PressKey(Key.A);
        // The first press and its release fit the coming frame; the second press of the same key
        // would blur them, so it alone waits.
        Assert.Equal(1, host.Input.PendingEvents);

        host.Input.ReleaseAll();
        host.Frames(2);

        Assert.Equal(0, host.Input.PendingEvents);
        Assert.False(host.Input.GetKey(Key.A));
    }

    [Fact]
    public void Quick_clicks_on_a_button_each_click_it()
    {
        var bed = new UiBed();
        var widget = bed.Hit("button", 0, 0, 200, 80);
        int clicks = 0;
        widget.GameObject.AddComponent<UIButton>().OnClick.Add(() => clicks++);
        bed.Host.Frame();

        bed.MoveTo(0, 0);
        for (int i = 0; i < 3; i++)
        {
            bed.Engine.Input.PressMouseButton(0);
            bed.Engine.Input.ReleaseMouseButton(0);
        }
        // Three clicks take one frame each, and the fourth frame would expose a click counted
        // twice.
        bed.Host.Frames(4);

        Assert.Equal(3, clicks);
    }

    private static void Feed(Input input, string e)
    {
        bool press = e[^1] == '+';
        if (e[0] == 'M')
        {
            if (press) input.PressMouseButton(0); else input.ReleaseMouseButton(0);
            return;
        }
        // Letters are offsets from Key.A: 'B' - 'A' is 1, which gives Key.B. This relies on the
        // key values following the alphabet.
        var key = Key.A + (e[0] - 'A');
        if (press) input.PressKey(key); else input.ReleaseKey(key);
    }

    private static string Sight(Input input)
    {
        var parts = new List<string>();
        string Flags(bool d, bool u, bool h) => (d ? "d" : "") + (u ? "u" : "") + (h ? "h" : "");
        foreach (var key in new[] { Key.A, Key.B })
        {
            var f = Flags(input.GetKeyDown(key), input.GetKeyUp(key), input.GetKey(key));
            if (f.Length > 0) parts.Add($"{key}:{f}");
        }
        var m = Flags(input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0));
        // The mouse goes in front whatever was fed first, so expected texts must name M before the
        // keys.
        if (m.Length > 0) parts.Insert(0, $"M:{m}");
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }
}
