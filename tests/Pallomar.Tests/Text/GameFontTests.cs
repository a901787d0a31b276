/*
 * Loads the game's real font through the content resources and checks its measures and its
 * character coverage. Most tests start a HeadlessHost and get the font from
 * TextTestSupport.GameFont; the first calls FontMetrics.Load on an empty folder instead. Coverage
 * is checked from sample strings, the whole Hangul block, the ideograph list and the localization
 * tables, all by asking HasGlyph. The tests read content files, so changing those can fail them
 * without any code change.
 */
using System.Text;
using Pallomar.Platform;

namespace Pallomar.Tests.Text;

/// <summary>The committed font: what it measures and which characters it carries.</summary>
public class GameFontTests
{
    [Fact]
    public void Another_content_folder_without_a_font_draws_with_the_shipped_one()
    {
        var mod = Directory.CreateTempSubdirectory("pallomar-mod-").FullName;
        var log = new Log();
        // The folder is empty, so Load has to find the font elsewhere, and without logging an
        // error. Locate on the same folder still gives null: the fallback belongs to loading the
        // font, not to looking up files.
        var font = FontMetrics.Load(new ContentResources(mod, log), FontMetrics.GameFont, log);

        Assert.NotNull(font);
        Assert.Equal(0, log.ErrorCount);
        Assert.Null(new ContentResources(mod, log).Locate(FontMetrics.GameFont)); // the mod's own files are still only its own
    }

    [Fact]
    public void The_game_font_loads_from_the_content_with_its_measures()
    {
        var host = new HeadlessHost();
        var font = TextTestSupport.GameFont(host);

        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal((1160, -288, 0), (font.Ascender, font.Descender, font.LineGap));
        Assert.Equal(641, font.AdvanceUnits(font.GlyphIndex('A')));
        Assert.Equal(227, font.AdvanceUnits(font.GlyphIndex(' ')));
        Assert.Equal(920, font.AdvanceUnits(font.GlyphIndex('가')));
        Assert.Equal(1000, font.AdvanceUnits(font.GlyphIndex('猫')));
        Assert.Equal(1000, font.AdvanceUnits(font.GlyphIndex('あ')));
        // 641 units at size 50 over 1000 units per em is 32.05 px.
        Assert.Equal(32.05f, font.Advance('A', 50), 2);
    }

    [Theory]
    [InlineData("Latin", "AZaz09!?@#%&*()[]{}<>/\\|~^_+=\"'`,.;:-ÀéñüßÆ©®°±×÷·¿¡«»€₩¥£")]
    [InlineData("symbols", "…★☆♥♡♪●○◆◇■□▲△▼▽→←↑↓※〜～・「」『』【】、。！？（）％")]
    [InlineData("Hangul jamo", "ㄱㄴㄷㅏㅑㅓㅣㅎ")]
    [InlineData("kana", "あいうえおゃっゎをんアイウエオャッヮヲンヴーｱｲｳｴｵｧｯｰﾞﾟ")]
    [InlineData("simplified", "猫咪喜欢跑步今天天气很好们个这说对发时爱国钱龙")]
    [InlineData("traditional", "貓們個這說對發時愛國錢龍體藝灣")]
    [InlineData("Japanese kanji", "猫走日本語漢字円気楽曜𠮟")]
    public void The_font_carries_the_scripts_the_game_shows_and_players_type(string what, string characters)
    {
        var font = TextTestSupport.GameFont(new HeadlessHost());

        // Goes by runes, not chars, so that 𠮟, a surrogate pair in the string, is looked up as one
        // code point.
        var missing = characters.EnumerateRunes().Where(r => !font.HasGlyph(r.Value)).Select(r => r.ToString()).ToList();
        Assert.True(missing.Count == 0, $"{what} missing: {string.Concat(missing)}");
    }

    [Fact]
    public void Every_Hangul_syllable_has_a_glyph()
    {
        var font = TextTestSupport.GameFont(new HeadlessHost());

        // The syllables run without a gap from U+AC00 to U+D7A3, which is 11,172 code points.
        var missing = Enumerable.Range(0xAC00, 11_172).Where(c => !font.HasGlyph(c)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_listed_ideographs_are_all_in_the_font()
    {
        var host = new HeadlessHost();
        var font = TextTestSupport.GameFont(host);
        var list = host.Engine.Resources.Locate("fonts/ideographs.txt");
        Assert.NotNull(list);

        // Lines not starting with "U+" are skipped; on the others everything after the prefix must
        // be hexadecimal, or the conversion throws.
        var codes = File.ReadLines(list!).Where(l => l.StartsWith("U+")).Select(l => Convert.ToInt32(l[2..], 16)).ToList();
        // Keeps an emptied or misread list from passing with nothing to check.
        Assert.True(codes.Count > 7000);
        Assert.Empty(codes.Where(c => !font.HasGlyph(c)).Select(c => $"U+{c:X4}"));
    }

    [Theory]
    [InlineData(0x1F600)] // emoji
    [InlineData(0x0E01)]  // Thai
    [InlineData(0x05D0)]  // Hebrew
    [InlineData(0x9FA6)]  // a rare ideograph left out of the subset
    public void A_character_outside_the_subset_reads_as_missing_without_throwing(int codePoint)
    {
        var font = TextTestSupport.GameFont(new HeadlessHost());

        Assert.False(font.HasGlyph(codePoint));
        // Missing characters still take up room, so text holding them can be measured.
        Assert.True(font.Advance(codePoint, 20) > 0);
    }

    // Fails when a text was added to the tables without the font subset being made again
    // (sh content/fonts/make-subset.sh).
    [Fact]
    public void Every_character_of_the_localization_texts_has_a_glyph()
    {
        var host = new HeadlessHost();
        var font = TextTestSupport.GameFont(host);
        // Gathers the missing characters of all tables before failing, each once and in a stable
        // order, so one run shows the full list.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        int tables = 0;
        foreach (var name in new[] { "localization.txt", "localization.ui.txt.part" })
        {
            var path = host.Engine.Resources.Locate(name);
            // Either table may be absent, but the count below fails the test if both are, since it
            // would otherwise pass without reading anything.
            if (path is null) continue;
            tables++;
            foreach (var line in File.ReadLines(path, Encoding.UTF8))
            {
                if (line.StartsWith('#')) continue;
                // Whole lines are checked, not just the translated part. Code points below 0x20,
                // such as tabs, need no glyph.
                foreach (var rune in line.EnumerateRunes())
                    if (rune.Value >= 0x20 && !font.HasGlyph(rune.Value)) missing.Add($"{rune} U+{rune.Value:X4}");
            }
        }

        Assert.True(tables > 0, "no localization table in the content");
        Assert.True(missing.Count == 0, "run content/fonts/make-subset.sh; missing: " + string.Join(", ", missing));
    }
}
