/*
 * Checks the shipped localization table by itself and against the data tables that refer to its
 * keys. The tests cover the file's form, the presence of each key the tables use, matching
 * placeholders across languages, and whether each column is in the right script. Every entry in
 * Texts holds its languages in a fixed order, Korean, English, Japanese, simplified and
 * traditional Chinese, and the script test reads them by position. Scripts are recognised by
 * Unicode ranges alone, not by a dictionary.
 */
using System.Text.RegularExpressions;

namespace Pallomar.Tests.Content;

public class LocalizationContentTests
{
    // The cat information names a skill by these keys, indexed by the skill's number.
    private static readonly string[] SkillNameKeys =
    {
        "SkillTxtEmtpy_1", "Skill_Ghost_Key", "Skill_Revive_Key", "Skill_ObslacleDestroy_Key", "Skill_Dash_Key", "Skill_Jump_Key",
        "Skill_SuperDash_Key", "Skill_HealthUp_Key", "Skill_Shield_Key", "Skill_Magnetic_Key", "Skill_Transform_Key", "Skill_PoisonNeedle_Key",
    };

    /// <summary>
    /// "%%" is searched for on its own, so "%1%" directly followed by "%2%" also counts as one
    /// "%%".
    /// </summary>
    private static readonly string[] Placeholders = { "%%", "%1%", "%2%" };

    private readonly ShippedTables tables = new();
    private readonly LocalizationFile localization = new();

    [Fact]
    public void The_file_has_its_header_first_and_one_well_formed_row_per_key()
    {
        Assert.Equal(LocalizationFile.Header, localization.RawLines[0]);
        Assert.Empty(localization.Problems);
        // Rows must end in a bare line feed; a carriage return would cling to the last column, the
        // traditional Chinese text.
        Assert.DoesNotContain(localization.RawLines, l => l.Contains('\r'));
        Assert.All(localization.Texts, entry =>
            Assert.All(entry.Value, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{entry.Key} has an empty text")));
    }

    [Fact]
    public void Every_key_the_tables_name_has_all_five_languages()
    {
        // Only the presence of the key is tested here; empty texts are caught by the test of the
        // file's form.
        var missing = KeysTheTablesName().Where(k => !localization.Texts.ContainsKey(k)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Texts_that_show_a_number_have_its_place_in_every_language()
    {
        // A mission counts only when mCondition_3 is above 1, and a cat only when it has a skill.
        // All pet skill and union bonus names are included. Distinct drops keys that several rows
        // share.
        var numbered = tables.Missions.Where(m => m.mCondition_3 > 1).Select(m => m.mStrKey)
            .Concat(tables.Pets.SelectMany(p => new[] { p.pSkillName, p.pUnionBonusName }))
            .Concat(tables.Cats.Where(c => c.Skill_1 > 0).Select(c => SkillNameKeys[c.Skill_1]))
            .Distinct();

        Assert.All(numbered, key => Assert.All(localization.Texts[key], text => Assert.Contains("%%", text)));
    }

    [Fact]
    public void Every_language_of_a_key_has_the_same_placeholders()
    {
        Assert.All(localization.Texts, entry =>
        {
            foreach (var placeholder in Placeholders)
            {
                // One count per language, reduced to the different values: 1, 1, 1, 1, 0 leaves
                // two and fails. The order of placeholders within a text is not compared.
                var counts = entry.Value.Select(t => Regex.Matches(t, Regex.Escape(placeholder)).Count).Distinct();
                Assert.True(counts.Count() == 1, $"{entry.Key}: \"{placeholder}\" differs between languages");
            }
        });
    }

    [Fact]
    public void Each_column_is_written_in_its_own_language()
    {
        Assert.All(localization.Texts.Where(e => !BorrowedEverywhere(e.Key)), entry =>
        {
            // Korean needs one Hangul letter and may mix in others. Japanese may consist of Han
            // characters alone, so it needs no kana. Both Chinese columns get the same test, which
            // cannot tell simplified from traditional.
            var (korean, english, japanese, simplified, traditional) = (entry.Value[0], entry.Value[1], entry.Value[2], entry.Value[3], entry.Value[4]);
            Assert.True(korean.Any(IsHangul), $"{entry.Key}: Korean");
            Assert.True(english.Any(char.IsAsciiLetter) && !english.Any(c => IsHangul(c) || IsKana(c) || IsHan(c)), $"{entry.Key}: English");
            Assert.True(japanese.Any(c => IsKana(c) || IsHan(c)) && !japanese.Any(IsHangul), $"{entry.Key}: Japanese");
            Assert.True(simplified.Any(IsHan) && !simplified.Any(c => IsKana(c) || IsHangul(c)), $"{entry.Key}: ChineseS");
            Assert.True(traditional.Any(IsHan) && !traditional.Any(c => IsKana(c) || IsHangul(c)), $"{entry.Key}: ChineseT");
        });
    }

    // Texts that players expect the same in every language: each language's own name in the
    // language menu, and the short words games borrow ("Lv.", "NEW", "ON", "OK", "BGM").
    private static bool BorrowedEverywhere(string key) =>
        key.StartsWith("LangName_", StringComparison.Ordinal) || key is "LevelText" or "BoxRewardNew" or "ON" or "OFF" or "OkBtnText" or "OptionMusic";

    /// <summary>
    /// Yields keys lazily and may repeat them, which does not matter to a test that only looks for
    /// missing ones.
    /// </summary>
    private IEnumerable<string> KeysTheTablesName()
    {
        foreach (var cat in tables.Cats)
        {
            yield return cat.CatName;
            yield return cat.CatDes;
            yield return cat.cSkillDes;
            // A cat with Skill_1 of 0 takes the first key, so that text is needed as well.
            yield return SkillNameKeys[cat.Skill_1];
        }
        foreach (var pet in tables.Pets)
        {
            yield return pet.pName;
            yield return pet.pSkillName;
            yield return pet.pUnionBonusName;
            yield return pet.pDescript;
        }
        foreach (var mission in tables.Missions) yield return mission.mStrKey;
        foreach (var item in tables.Items)
        {
            yield return item.ItemNameKey;
            yield return item.ItemDesKey;
        }
        // The shop's random slot while no random boost is held.
        yield return "IngameItemName_0";
        yield return "IngameItemDes_0";
        // Asked for outright, so the key is required even if every cat has a skill.
        yield return SkillNameKeys[0];
    }

    /// <summary>
    /// Covers whole syllables and two blocks of single letters. In the pattern "and" binds tighter
    /// than "or", so these are three separate ranges.
    /// </summary>
    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';
    /// <summary>
    /// Hiragana and katakana together. The range also holds the katakana middle dot and long vowel
    /// mark, so either one in a Chinese text fails that column.
    /// </summary>
    private static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF';
    /// <summary>
    /// Only the basic block of Han characters; rarer ones from the extension blocks do not count.
    /// </summary>
    private static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF';
}
