/*
 * Drives a nickname field through simulated clicks, typing and key presses, then reads both the
 * stored value and what the label shows. NickField builds the usual setup: a 300 x 60 box at the
 * centre with a label inside it and the input on the box. A click at (0, 0) gives the field focus,
 * and typed text reaches it only after that. Time is advanced by hand through the host, which is
 * how key repeat and the caret's blink are checked.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class UiInputTests
{
    /// <summary>
    /// The label is never handed to the input here; the placeholder test checks that the two found
    /// each other. A limit of 0 sets no limit that these tests run into: 16 characters pass.
    /// </summary>
    private static (UiBed Bed, UIInput Input, UILabel Label) NickField(int limit = 8)
    {
        var bed = new UiBed();
        var box = bed.Hit("nick field", 0, 0, 300, 60);
        var label = bed.Add<UILabel>("nick label", box, l => { l.Size = new Vector2(280, 50); l.Color = Color.Black; });
        var input = box.GameObject.AddComponent<UIInput>(i => { i.CharacterLimit = limit; i.DefaultText = "Enter a nickname"; });
        bed.Host.Frame();
        return (bed, input, label);
    }

    [Fact]
    public void Typed_text_keeps_the_labels_colour_when_the_placeholder_was_set_before_the_field_showed()
    {
        var bed = new UiBed();
        var box = bed.Hit("nick field", 0, 0, 300, 60);
        var label = bed.Add<UILabel>("nick label", box, l => { l.Size = new Vector2(280, 50); l.Color = Color.Black; });
        // The box is hidden before the input is added, so the placeholder is set on a field that
        // has not yet been shown. The label's black must survive this and not be replaced by the
        // placeholder's colour.
        box.GameObject.SetActive(false);
        var input = box.GameObject.AddComponent<UIInput>(i => i.Label = label);
        input.DefaultText = "Enter a nickname"; // a popup sets its texts while it is still closed
        box.GameObject.SetActive(true);
        bed.Host.Frame();

        bed.Click(0, 0);
        bed.Host.TypeText("Mo");
        Assert.Equal(("Mo", Color.Black), (label.Text, label.Color));
    }

    [Fact]
    public void The_placeholder_shows_while_the_field_is_empty_and_unfocused()
    {
        var (bed, input, label) = NickField();
        Assert.Same(input, label.InputField);
        Assert.Equal("Enter a nickname", label.Text);
        Assert.Equal(input.PlaceholderColor, label.Color);

        bed.Click(0, 0);
        Assert.True(input.IsSelected);
        Assert.Equal("", label.Text);

        bed.Host.TypeText("Mo");
        Assert.Equal("Mo", label.Text);
        Assert.Equal(Color.Black, label.Color);

        input.DefaultText = "닉네임"; // a language change reaches the placeholder, not the text
        Assert.Equal("Mo", label.Text);
        // The value is emptied while the field still has focus, so the new placeholder can appear
        // only once the next click takes the focus away.
        input.Value = "";
        bed.Click(0, 400); // elsewhere: focus goes
        Assert.False(input.IsSelected);
        Assert.Equal("닉네임", label.Text);
    }

    /// <summary>
    /// With the limit at 8, the 12 letters of "PalloCatRuns" are cut to the first 8. Nine emoji
    /// take 18 UTF-16 units, and the 8 that are kept take 16, so counting units instead of
    /// characters would keep only four.
    /// </summary>
    [Theory]
    [InlineData("PalloCat", "PalloCat")]
    [InlineData("PalloCatRuns", "PalloCat")]
    [InlineData("고양이달리기만세", "고양이달리기만세")]
    [InlineData("😺😺😺😺😺😺😺😺😺", "😺😺😺😺😺😺😺😺")] // a character beyond the plane counts once and is never split
    public void Typing_stops_at_the_character_limit(string typed, string kept)
    {
        var (bed, input, _) = NickField();
        bed.Click(0, 0);
        bed.Host.TypeText(typed);
        Assert.Equal(kept, input.Value);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_repeats_while_held()
    {
        var (bed, input, _) = NickField(limit: 0);
        bed.Click(0, 0);
        bed.Host.TypeText("abc😺");
        bed.Host.TapKey(Key.Backspace);
        Assert.Equal("abc", input.Value); // the pair went as one

        input.Value = "abcdefghijklmnop";
        // PressKey leaves the key down, unlike the tap above. The first frame removes one
        // character, 16 to 15, and the later removals come from holding.
        bed.Engine.Input.PressKey(Key.Backspace);
        bed.Host.Frame();
        Assert.Equal(15, input.Value.Length);
        bed.Host.Seconds(0.4); // not yet repeating
        Assert.Equal(15, input.Value.Length);
        bed.Host.Seconds(0.2); // repeating every 0.05 s
        // Up to 0.2 s of repeating at 0.05 s a step removes at most four characters from 15; the
        // range accepts two to four, as the exact start of the repeat may vary.
        Assert.InRange(input.Value.Length, 11, 13);
        // Two seconds hold about 40 repeats, far more than the characters left, so this also
        // covers Backspace on an empty value.
        bed.Host.Seconds(2);
        Assert.Equal("", input.Value);
    }

    [Fact]
    public void Enter_submits_the_text_and_lets_go_of_the_keys()
    {
        var (bed, input, _) = NickField();
        var submitted = new List<string>();
        input.OnSubmit.Add(submitted.Add);
        bed.Click(0, 0);
        bed.Host.TypeText("Nabi");
        bed.Host.TapKey(Key.Enter);

        Assert.Equal(new[] { "Nabi" }, submitted);
        Assert.False(input.IsSelected);
        bed.Host.TypeText("x"); // no longer focused: ignored
        Assert.Equal("Nabi", input.Value);
    }

    [Fact]
    public void Control_characters_and_broken_surrogates_never_reach_the_value()
    {
        var (_, input, _) = NickField(limit: 0);
        // Four units must go: the bell, the line break, a high surrogate with no low one after it,
        // and a low surrogate with no high one before it.
        input.Value = "a\u0007b\n\ud800c\udc00d";
        Assert.Equal("abcd", input.Value);
    }

    [Fact]
    public void The_focused_field_shows_a_blinking_caret_after_its_text()
    {
        var (bed, input, label) = NickField();
        bed.Click(0, 0);
        bed.Host.TypeText("Mo");
        var list = bed.Ui.BuildDrawList();
        // The caret is drawn as a quad without a sprite name, which is how it is found here and
        // below.
        var caret = UiBed.Quad(list, "");
        var text = list.Texts[0];
        float lastGlyph = list.GlyphsOf(text)[^1].Position.X;
        Assert.True(caret.Destination.X > lastGlyph, "the caret follows the last character");

        // Half a second after the first look the caret is hidden, and after another half it is
        // back, while the focus stays throughout.
        bed.Host.Seconds(0.5);
        Assert.False(UiBed.Has(bed.Ui.BuildDrawList(), ""));
        bed.Host.Seconds(0.5);
        Assert.True(UiBed.Has(bed.Ui.BuildDrawList(), ""));
        Assert.True(bed.Ui.HasTextFocus);
    }
}
