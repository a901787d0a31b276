/*
 * Feeds the table parsers lines that are too short or hold a bad union cat, and checks which rows
 * survive and what is logged. Most tests call a table's Parse with a new Log and compare the exact
 * message. The last one uses the single-row parsers, which are called without a log and return
 * null for a short row.
 */
using Pallomar.Data;
using Pallomar.Platform;

namespace Pallomar.Tests.Data;

public class MalformedLineTests
{
    /// <summary>
    /// One bad part drops the whole pet. An empty part between two slashes counts as bad, although
    /// a wholly empty field is allowed.
    /// </summary>
    [Theory]
    [InlineData("1/x/3", "x")]
    [InlineData("1//3", "")]
    [InlineData("2.5", "2.5")]
    public void A_pet_whose_union_cat_is_not_a_whole_number_is_skipped_and_logged(string unionCats, string badPart)
    {
        var log = new Log();
        var text = TableFixtures.Lines(
            "1,PetName_1,1,1,PetSkillName_1,20,PetUnion_Cookie,PetDes_1,0/1,0",
            $"2,PetName_2,2,2,PetSkillName_2,40,PetUnion_Cookie,PetDes_2,{unionCats},1",
            "3,PetName_3,2,6,PetSkillName_6,40,PetUnion_Cookie,PetDes_3,8/9,2");

        var pets = PetDataTable.Parse(text, log);

        Assert.Equal(new[] { 1, 3 }, pets.Select(p => p.pIdx));
        var error = Assert.Single(log.Lines);
        Assert.Equal($"PetData: line 2 skipped (union cat \"{badPart}\" is not a number)", error.Text);
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("4", new[] { 4 })]
    [InlineData(" 8 / 9 /10", new[] { 8, 9, 10 })]
    public void Union_cats_are_split_at_slashes_and_may_be_absent(string field, int[] expected)
    {
        Assert.True(PetDataTable.TryParseUnionCats(field, out var cats, out _));
        Assert.Equal(expected, cats);
    }

    [Fact]
    public void A_cumulative_mission_needs_its_achievement_column_while_other_types_do_not()
    {
        var log = new Log();
        var text = TableFixtures.Lines(
            "0,1,11,0,1000,,1000000,Mission_ForestScore,3002,50,,300",
            "0,2,13,0,,,1,Daily_BronzeBox,3001,300,,20",
            "0,3,11,0,1000,,50000,Mission_ForestScore,0,8,,");

        var missions = MissionDataTable.Parse(text, log);

        Assert.Equal(new[] { 2, 3 }, missions.Select(m => m.mType));
        Assert.Equal("MissionData: line 1 skipped (expected 13 fields, found 12)", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Line_numbers_count_blank_lines_so_they_match_the_file()
    {
        var log = new Log();

        CatDataTable.Parse(TableFixtures.Lines("0,1,A,B,7,0,C", "", "1,1,A"), log);

        Assert.Equal("catData: line 3 skipped (expected 7 fields, found 3)", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void The_single_row_parsers_answer_nothing_for_a_short_row()
    {
        var host = new HeadlessHost();
        var cats = TableFixtures.Cats(host, "0,1,A,B,7,0,C", "0,1,100,20,2,0.6,0,0,0,0");

        Assert.Null(cats.getChangeCatData(new[] { "0", "1" }));
        // The carriage return is cut from the last field here too, not only when a whole table is
        // parsed.
        Assert.Equal("Skill", cats.getChangeCatData(new[] { "0", "1", "N", "D", "7", "0", "Skill\r" })!.cSkillDes);
        Assert.Null(LevelDataTable.ParseRow(new[] { "1", "50" }));
    }
}
