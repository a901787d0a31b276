/*
 * Checks how CustomUILocalize turns a key and some numbers into text and hands it to the widget it
 * belongs to: a label, a sprite with its button, or a text input. Every test loads the same small
 * table into a headless host, adds the component to an object, runs a frame and reads the widget.
 * While enabled, the component composes again when the language changes; while disabled it does
 * not, and it catches up when enabled again.
 */
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Tests.Services;

public class CustomUILocalizeTests
{
    /// <summary>
    /// Columns are separated by tabs: the first row names the languages, and each later row holds a
    /// key and its text in each of them. %% marks the place of a single number, %1% and %2% the
    /// places of two.
    /// </summary>
    private const string Table = "Key\tKorean\tEnglish\tJapanese\tChineseS\tChineseT\n" +
                                 "Gold\t골드 %%\t%% gold\t%%ゴールド\t%%金币\t%%金幣\n" +
                                 "Range\t%1%/%2%\t%1% of %2%\t%1%/%2%\t%1%/%2%\t%1%/%2%\n" +
                                 "Level\t레벨\tLevel\tレベル\t等级\t等級\n" +
                                 "Nick\t닉네임\tNickname\tニックネーム\t昵称\t暱稱\n" +
                                 "Pic\tSprite_Egg02\tSprite_Egg01\tSprite_Egg01\tSprite_Egg01\tSprite_Egg01\n";

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Engine.Localization.Parse(Table);
        return host;
    }

    private static (UILabel Label, CustomUILocalize Text) LabelWith(HeadlessHost host, Action<CustomUILocalize> configure, string labelText = "")
    {
        var go = new GameObject("label");
        var label = go.AddComponent<UILabel>(l => l.Text = labelText);
        // The label is added first and on the same object, because the component writes to it and
        // may take its key from it. The frame lets the text be composed before the caller reads
        // it.
        var text = go.AddComponent(configure);
        host.Frame();
        return (label, text);
    }

    /// <summary>
    /// The expected texts are English, as no language is set. Gold puts 2500 in place of %% with a
    /// thousands separator. Level has no mark, so the number is added after a space, or before the
    /// text when isFront is set. A number of zero adds nothing, and a word can be added in its
    /// place.
    /// </summary>
    [Theory]
    [InlineData("Gold", false, 2500, 0, "", false, "2,500 gold")]
    [InlineData("Range", true, 3, 10, "", false, "3 of 10")]
    [InlineData("Level", false, 0, 5, "", false, "Level 5")]
    [InlineData("Level", false, 0, 5, "", true, "5 Level")]
    [InlineData("Level", false, 0, 0, "MAX", false, "Level MAX")]
    [InlineData("Level", false, 0, 0, "", false, "Level")]
    public void The_text_is_composed_from_the_key_and_the_numbers(string key, bool isDouble, int center, int data, string word, bool front, string expected)
    {
        var host = Host();
        var (label, _) = LabelWith(host, t =>
        {
            t.key = key; t.isDouble = isDouble; t.AddCenterData = center; t.AddDataInt = data; t.AddDataStr = word; t.isFront = front;
        });
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void An_empty_key_takes_the_label_text_and_the_text_follows_the_language()
    {
        var host = Host();
        // No key is set, so the label's own "Level" serves as one. It has to be remembered: the
        // label soon reads "Level 7", which is not in the table, and the switch to Korean could
        // not look that up.
        var (label, _) = LabelWith(host, t => t.AddDataInt = 7, labelText: "Level");
        Assert.Equal("Level 7", label.Text);
        host.Engine.Localization.SetLanguage("Korean");
        Assert.Equal("레벨 7", label.Text);
    }

    [Fact]
    public void Without_a_key_or_a_label_nothing_is_shown()
    {
        var host = Host();
        var go = new GameObject("nothing");
        var sprite = go.AddComponent<UISprite>(s => s.SpriteName = "Icon_Gold");
        go.AddComponent<CustomUILocalize>();
        // With no key set and no label to take one from, the component must leave the picture
        // alone and log no error.
        host.Frame();
        Assert.Equal("Icon_Gold", sprite.SpriteName);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void On_a_sprite_the_text_is_the_picture_and_the_button_showing_it_takes_it_as_its_normal_picture()
    {
        var host = Host();
        var go = new GameObject("button");
        var sprite = go.AddComponent<UISprite>(s => s.SpriteName = "Btn_Gray");
        var button = go.AddComponent<UIButton>(b => b.Target = sprite);
        go.AddComponent<CustomUILocalize>(t => t.key = "Pic");
        host.Frame();
        Assert.Equal("Sprite_Egg01", sprite.SpriteName);
        // The button keeps its own record of its normal picture. Changing only the sprite would
        // leave Btn_Gray there.
        Assert.Equal("Sprite_Egg01", button.NormalSprite);
        host.Engine.Localization.SetLanguage("Korean");
        Assert.Equal("Sprite_Egg02", sprite.SpriteName);
    }

    [Fact]
    public void The_label_of_a_text_input_shows_the_text_as_its_placeholder()
    {
        var host = Host();
        UIInput input;
        using (host.Engine.BeginBatch())
        {
            var field = new GameObject("field");
            input = field.AddComponent<UIInput>();
            var labelObject = new GameObject("label");
            // The label has to be a child of the field, because the text ends up in the
            // DefaultText of the input on the parent object.
            labelObject.Transform.SetParent(field.Transform);
            labelObject.AddComponent<UILabel>();
            labelObject.AddComponent<CustomUILocalize>(t => t.key = "Nick");
        }
        host.Frame();
        Assert.Equal("Nickname", input.DefaultText);
    }

    [Fact]
    public void Enabling_it_again_composes_again_and_a_disabled_one_does_not_follow_the_language()
    {
        var host = Host();
        var (label, text) = LabelWith(host, t => { t.key = "Level"; t.AddDataInt = 1; });
        // The change to Japanese is missed while the component is off, so the old English text
        // stays. Enabling it reads the language in force at that moment, without a further frame.
        text.Enabled = false;
        host.Engine.Localization.SetLanguage("Japanese");
        Assert.Equal("Level 1", label.Text);
        text.Enabled = true;
        Assert.Equal("レベル 1", label.Text);
    }
}
