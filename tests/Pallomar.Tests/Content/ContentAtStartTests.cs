/*
 * Starts the game headless inside the test process and checks its exit code and error text.
 * Headless parses a command line as a real start would and runs it, while each test prepares
 * temporary folders for content, saves or the report. Bad content must be reported yet not stop
 * the run, whereas a report path that cannot be written must stop it before anything is opened.
 * The last test calls that early check by itself, without a run.
 */
using Pallomar.Data.Validation;
using Pallomar.Desktop;

namespace Pallomar.Tests.Content;

/// <summary>What a start of the game says about bad content and about a command line the disk refuses.</summary>
public class ContentAtStartTests
{
    /// <summary>
    /// A command line that does not parse fails the test with the parser's own message. Normal
    /// output is thrown away and only the error text is returned with the code.
    /// </summary>
    private static (int Code, string Errors) Headless(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.True(options is not null, error);
        var errors = new StringWriter();
        int code = HeadlessRunner.Run(options, TextWriter.Null, errors);
        return (code, errors.ToString());
    }

    /// <summary>
    /// Splitting on the part gives one piece more than there are matches: two matches leave three
    /// pieces, so the result is 2.
    /// </summary>
    private static int Occurrences(string text, string part) => text.Split(part).Length - 1;

    [Fact]
    public void A_start_on_bad_content_says_each_problem_once_and_plays_on()
    {
        using var content = new BrokenContent();
        content.EditLine("tables/catData.txt", 2, l => string.Join(',', l.Split(',').Select((f, i) => i == 1 ? "-2" : f)));
        content.ReplaceLine("tables/catLevelData.txt", 5, "0,5,144,NaN,1.8,0.68,37,3,550,55");
        // Fifteen rows with all three lanes filled alike, which the level check must report as
        // having no way through, from row 0.
        content.Write("Levels/1010.txt", BrokenContent.Lines(15, "1 1 1"));
        string data = Directory.CreateTempSubdirectory("pallomar-data").FullName;

        var (code, errors) = Headless("--headless", "--scene", "Main", "--content", content.Root, "--data-dir", data, "--frames", "200");

        Assert.Equal(0, code);
        // Prefix, place and message are joined into one string, so the count is of this exact
        // report and not of other lines about the same table.
        Assert.Equal(1, Occurrences(errors, ContentCheck.LogPrefix + "tables/catData.txt line 2 cGrade: " + TableCheck.OutOfRangeMessage));
        Assert.Equal(1, Occurrences(errors, ContentCheck.LogPrefix + "Levels/1010.txt row 0: " + LevelContentCheck.NoRouteMessage));
        // The table says the NaN itself when it reads it as 0; the check does not say it again.
        Assert.Equal(1, Occurrences(errors, "\"NaN\""));
    }

    [Fact]
    public void The_shipped_content_starts_without_a_content_line()
    {
        string data = Directory.CreateTempSubdirectory("pallomar-data").FullName;
        var (code, errors) = Headless("--headless", "--scene", "PreLoad", "--data-dir", data, "--frames", "5");
        Assert.Equal(0, code);
        Assert.DoesNotContain(ContentCheck.LogPrefix, errors);
    }

    /// <summary>
    /// Each case is a function because its path depends on a folder made afresh for the test; the
    /// first also has to create the plain file it then treats as a folder.
    /// </summary>
    public static TheoryData<string, Func<string, string>> UnwritableReports() => new()
    {
        { "a report inside a plain file", dir => { File.WriteAllText(Path.Combine(dir, "file"), ""); return Path.Combine(dir, "file", "report.json"); } },
        { "a report that names a folder", dir => dir },
        { "a report in a place no one may create folders", _ => "/proc/pallomar-report/report.json" },
    };

    [Theory]
    [MemberData(nameof(UnwritableReports))]
    public void A_report_that_cannot_be_written_is_refused_before_the_run(string what, Func<string, string> reportIn)
    {
        // The data folder is only named here, not created, so finding it afterwards would show
        // that the run had got as far as the save.
        string dir = Directory.CreateTempSubdirectory("pallomar-report").FullName, data = Path.Combine(dir, "data");

        var (code, errors) = Headless("--headless", "--scene", "Main", "--seconds", "600", "--data-dir", data, "--report", reportIn(dir));

        Assert.True(code == 2, what);
        Assert.Contains(GameSetup.ReportNotWritableMessage, errors);
        Assert.False(Directory.Exists(data), what + ": the save was opened before the report was refused");
    }

    [Fact]
    public void A_report_file_that_is_already_there_is_left_alone_until_the_run_writes_it()
    {
        string dir = Directory.CreateTempSubdirectory("pallomar-report").FullName, file = Path.Combine(dir, "report.json");
        File.WriteAllText(file, "old");
        // Null means there is no objection to starting. The old text must survive the check, so
        // testing for write access may not empty the file.
        Assert.Null(GameSetup.CheckBeforeStart(CommandLine.Parse(new[] { "--report", file }).Parsed!));
        Assert.Equal("old", File.ReadAllText(file));
        // A report in a folder that does not exist yet is accepted, and the check may not leave an
        // empty report behind.
        Assert.Null(GameSetup.CheckBeforeStart(CommandLine.Parse(new[] { "--report", Path.Combine(dir, "new", "r.json") }).Parsed!));
        Assert.False(File.Exists(Path.Combine(dir, "new", "r.json")));
    }
}
