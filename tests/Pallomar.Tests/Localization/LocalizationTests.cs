/*
 * Tests the text table's parsing, look-up and language switching. Most tests parse a small table
 * held in the class and read the result together with its log, since skipped lines, missing keys
 * and unknown languages are reported there and not thrown. The last test loads the table the game
 * ships with, through a headless host.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Localization;

public class LocalizationTests
{
    /// <summary>
    /// Fields are split by tabs. The doubled backslash leaves a literal \n in the text for the
    /// parser to turn into a line break. "Broken" has three fields instead of six, and "Half" has
    /// an empty English one.
    /// </summary>
    private const string Table = "Key\tKorean\tEnglish\tJapanese\tChineseS\tChineseT\n" +
                                 "# a comment\n" +
                                 "ON\t켜기\tOn\tオン\t开\t開\n" +
                                 "Two\t한\\n둘\tOne\\nTwo\t一\\n二\t一\\n二\t一\\n二\n" +
                                 "Broken\tonly\ttwo\n" +
                                 "Half\t반\t\t半\t半\t半\n";

    private static (Platform.Localization Table, Log Log) Load()
    {
        var log = new Log();
        var table = new Platform.Localization(log);
        table.Parse(Table);
        return (table, log);
    }

    [Theory]
    [InlineData("English", "On")]
    [InlineData("Korean", "켜기")]
    [InlineData("Japanese", "オン")]
    [InlineData("ChineseS", "开")]
    [InlineData("ChineseT", "開")]
    public void A_key_reads_in_the_current_language(string language, string expected)
    {
        var (table, _) = Load();
        table.SetLanguage(language);
        Assert.Equal(expected, table.Get("ON"));
    }

    [Fact]
    public void Escaped_line_breaks_become_real_ones_and_comments_and_broken_lines_are_passed_over()
    {
        var (table, log) = Load();
        // No language has been set yet, so this also shows that English is the default.
        Assert.Equal("One\nTwo", table.Get("Two"));
        Assert.False(table.Exists("# a comment"));
        Assert.False(table.Exists("Broken"));
        Assert.Equal(1, log.Count("localization: line 5 skipped"));
        // ON, Two and Half remain; a row with one empty text still counts as a key.
        Assert.Equal(3, table.KeyCount);
    }

    [Fact]
    public void A_missing_key_or_an_empty_text_shows_the_key_and_is_logged_once_per_language()
    {
        var (table, log) = Load();
        Assert.Equal("Nope", table.Get("Nope"));
        Assert.Equal("Nope", table.Get("Nope"));
        Assert.Equal("Half", table.Get("Half")); // empty in English
        table.SetLanguage("Korean");
        Assert.Equal("반", table.Get("Half"));
        Assert.Equal("Nope", table.Get("Nope"));
        // Nope is read twice in English and once in Korean, which makes two log lines. Half is
        // missing in English alone, which makes one.
        Assert.Equal(2, log.Count(Platform.Localization.MissingKeyText + "Nope"));
        Assert.Equal(1, log.Count(Platform.Localization.MissingKeyText + "Half"));
    }

    [Fact]
    public void Changing_the_language_tells_the_listeners_once_and_an_unknown_name_means_english()
    {
        var (table, log) = Load();
        int changes = 0;
        table.LanguageChanged += () => changes++;
        table.SetLanguage("Japanese");
        table.SetLanguage("Japanese");
        table.SetLanguage("Klingon");
        // English to Japanese is one change, the repeated Japanese is none, and Klingon falling
        // back to English is the second.
        Assert.Equal(2, changes);
        Assert.Equal("English", table.Language);
        Assert.True(log.Contains(Platform.Localization.UnknownLanguageText + "Klingon"));
    }

    [Fact]
    public void The_shipped_table_loads_without_a_broken_line_and_holds_the_texts_the_interface_needs()
    {
        var host = new HeadlessHost();
        var table = host.Engine.Localization;
        Assert.True(table.KeyCount > 300);
        Assert.Equal(0, host.Log.ErrorCount);
        // The key doubles as the assert's message, so a failure names the missing text.
        foreach (var key in new[] { "ClientPush0", "missionState_1", "missionState_2", "NoBtnText", "SkillEmptyTxt", "IngameItemName_0",
                     "IngameItemDes_0", "ON", "OFF", "FacebookLinked", "FacebookLink", "Map1", "Map2", "Map3", "Map4" })
            Assert.True(table.Exists(key), key);
    }
}
