/*
 * Runs the content check in process, from real command-line arguments to its exit code and two
 * captured text streams. One test expects the shipped content to pass; the others take a
 * BrokenContent, apply one action to it and compare what the check reports with the checker's own
 * message constants. The breaking actions travel as delegates in the theory data, and each case
 * builds and disposes its own BrokenContent, so damage done in one case cannot reach another.
 */
using Pallomar.Data;
using Pallomar.Data.Validation;
using Pallomar.Desktop;
using Pallomar.Run.Road;

namespace Pallomar.Tests.Content;

/// <summary>--check-content on the shipped content and on copies of it with one thing broken.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// A null root leaves out --content, so the command picks its own default folder; any other
    /// value is passed as an explicit root. The arguments go through the real parser, so these
    /// tests also cover the two switches.
    /// </summary>
    private static (int Code, string Output, string Errors) CheckContent(string? root)
    {
        var args = root is null ? new[] { "--check-content" } : new[] { "--check-content", "--content", root };
        var (options, error) = CommandLine.Parse(args);
        // Parse gives null options on bad arguments. Stopping here shows the parser's error
        // instead of a null reference inside the command.
        Assert.True(options is not null, error);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ContentCheckCommand.Run(options, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        var (code, output, errors) = CheckContent(null);
        // Both streams go into the failure message, so a broken shipped file is named in the test
        // log.
        Assert.True(code == ContentCheckCommand.Clean, output + errors);
        Assert.Contains(ContentCheckCommand.CleanMessage, output);
    }

    private const string CatLevels = "tables/catLevelData.txt";

    public static TheoryData<string, Action<BrokenContent>, string> Broken() => new()
    {
        { "no level folder: every road would be empty", c => Directory.Delete(c.PathOf("Levels"), recursive: true),
            "Levels/: " + LevelContentCheck.FolderMissingMessage },
        { "an empty level file: an empty stretch of road", c => c.Write("Levels/1005.txt", ""),
            "Levels/1005.txt: " + LevelContentCheck.EmptyLevelMessage },
        { "a level file gone", c => File.Delete(c.PathOf("Levels/2010.txt")),
            "Levels/2010.txt: " + LevelContentCheck.MissingLevelMessage },
        { "a wall of rocks on every row ends every run there", c => c.Write("Levels/1010.txt", BrokenContent.Lines(15, "1 1 1")),
            "Levels/1010.txt row 0: " + LevelContentCheck.NoRouteMessage },
        { "a portal on a level's first row", c => c.ReplaceLine("Levels/1003.txt", 1, "9 9 9"),
            "Levels/1003.txt line 1 row 0: " + LevelContentCheck.PortalOnFirstRowMessage },
        { "a cat level of zeros: no health, no speed", c => c.ReplaceLine(CatLevels, 1, "0,1,0,0,0,0,0,0,0,0"),
            CatLevels + " line 1 CatHp: " + TableCheck.OutOfRangeMessage + ": 0" },
        { "a cat level with a speed of nothing", c => c.ReplaceLine(CatLevels, 2, "0,2,126,0,1.95,0.62,28,1,100,20"),
            CatLevels + " line 2 CSpeed: " + TableCheck.OutOfRangeMessage + ": 0" },
        { "a cat level of negatives", c => c.ReplaceLine(CatLevels, 3, "0,3,-132,-20.4,-1.9,-0.64,-31,-2,-200,-30"),
            CatLevels + " line 3 CSpeed: " + TableCheck.OutOfRangeMessage + ": -20.4" },
        { "a cat level with a huge speed outruns every obstacle", c => c.ReplaceLine(CatLevels, 4, "0,4,138,1e9,1.85,0.66,34,2,350,40"),
            CatLevels + " line 4 CSpeed: " + TableCheck.OutOfRangeMessage + ": 1000000000" },
        { "a cat level with a huge health", c => c.ReplaceLine(CatLevels, 4, "0,4,2000000000,20.6,1.85,0.66,34,2,350,40"),
            CatLevels + " line 4 CatHp: " + TableCheck.OutOfRangeMessage },
        { "a negative cat grade", c => c.EditLine("tables/catData.txt", 2, l => ReplaceField(l, 1, "-2")),
            "tables/catData.txt line 2 cGrade: " + TableCheck.OutOfRangeMessage + ": -2" },
        { "a negative gold count in a box", c => c.EditLine("tables/boxData.txt", 5, l => ReplaceField(l, 3, "-500")),
            "tables/boxData.txt line 5 rCount_1: " + TableCheck.OutOfRangeMessage + ": -500" },
        { "NaN read as a speed", c => c.ReplaceLine(CatLevels, 5, "0,5,144,NaN,1.8,0.68,37,3,550,55"),
            CatLevels + " line 5 CSpeed: " + TableCheck.NotANumberMessage + ": \"NaN\"" },
        { "an infinite cookie score", c => c.EditLine("tables/LevelData.txt", 3, l => ReplaceField(l, 1, "Infinity")),
            "tables/LevelData.txt line 3 AddScore: " + TableCheck.NotANumberMessage + ": \"Infinity\"" },
        { "a bad byte in the localization table", c => c.InsertBytes("localization.txt", 6, new byte[] { 0xC3, 0x28 }),
            "localization.txt line 6: " + LocalizationCheck.InvalidUtf8Message + ": byte 0xC3" },
        { "a localization table of its header alone: every label would show its key",
            c => c.Write("localization.txt", "Key\tKorean\tEnglish\tJapanese\tChineseS\tChineseT"),
            "localization.txt: " + LocalizationCheck.NoKeysMessage },
        { "a key with no Japanese text", c => c.EditLine("localization.txt", 4, l => ReplaceField(l, 3, "", '\t')),
            "localization.txt line 4 Japanese: " + LocalizationCheck.MissingTextMessage + ": CatName_0" },
        { "a level line of garbage is quoted short and with its control bytes spelled out",
            c => c.ReplaceLine("Levels/3004.txt", 2, "\u0001" + new string('x', 100)),
            "Levels/3004.txt line 2: " + LevelFile.BadLineMessage.TrimEnd(' ', ':') + ": \"\\u0001" + new string('x', 79) + "\"..." },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_content_fails_the_check_with_a_line_that_names_file_line_and_field(string what, Action<BrokenContent> breakIt, string expected)
    {
        // Disposed at the end of the case, also when an assertion throws.
        using var content = new BrokenContent();
        breakIt(content);

        var (code, output, errors) = CheckContent(content.Root);

        // The exit code is tested first, so damage that goes unnoticed fails with everything the
        // check printed.
        Assert.True(code == ContentCheckCommand.Problems, what + ": " + output + errors);
        // Ordinal comparison keeps the match exact and independent of the machine's culture.
        Assert.True(output.Contains(expected, StringComparison.Ordinal), $"{what}: expected \"{expected}\" in\n{output}");
    }

    [Fact]
    public void A_content_folder_that_is_not_there_cannot_be_checked()
    {
        // Nothing creates this folder; the test relies on the name being unused in the temp
        // directory. The message is expected among the errors, not in the normal output.
        var (code, _, errors) = CheckContent(Path.Combine(Path.GetTempPath(), "pallomar-no-such-content"));
        Assert.Equal(ContentCheckCommand.CannotCheck, code);
        Assert.Contains(ContentCheckCommand.NoFolderMessage, errors);
    }

    /// <summary>
    /// Damage too wild to pin to one message, so these rows carry no expected text. The
    /// random-looking bytes are the same on every run: 37 is odd, so i * 37 % 256 goes through all
    /// 256 byte values before it repeats. The twenty nines are too large even for an unsigned
    /// 64-bit integer.
    /// </summary>
    public static TheoryData<string, Action<BrokenContent>> Garbage() => new()
    {
        { "random bytes for a level", c => File.WriteAllBytes(c.PathOf("Levels/1001.txt"), Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 256)).ToArray()) },
        { "a table line of a hundred thousand commas", c => c.ReplaceLine("tables/catLevelData.txt", 1, new string(',', 100_000)) },
        { "numbers past any integer", c => c.ReplaceLine("tables/PetLevelData.txt", 1, "99999999999999999999,1,1,2,40,300,1") },
        { "no tables at all", c => Directory.Delete(c.PathOf("tables"), recursive: true) },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_is_reported_and_never_stops_the_check(string what, Action<BrokenContent> breakIt)
    {
        using var content = new BrokenContent();
        breakIt(content);

        var (code, output, errors) = CheckContent(content.Root);

        Assert.True(code == ContentCheckCommand.Problems, what + ": " + output + errors);
        // Bad content has to come out as ordinary findings; a check-failed message fails the case
        // even when the exit code is right.
        Assert.DoesNotContain(ContentCheck.CheckFailedMessage, errors);
    }

    /// <summary>
    /// Index counts from 0: "0,1,5" with index 1 and "-2" gives "0,-2,5". Split keeps empty fields,
    /// so positions hold, and an index past the last field throws. The localization table is split
    /// on tabs, where index 3 is the Japanese column after the key, Korean and English.
    /// </summary>
    private static string ReplaceField(string line, int index, string value, char separator = ',')
    {
        var fields = line.Split(separator);
        fields[index] = value;
        return string.Join(separator, fields);
    }
}
