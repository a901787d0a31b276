/*
 * Checks the rules the table parsers share: what happens with empty tables, short lines, carriage
 * returns, other number formats and values that are not numbers. The theories fed by Tables run
 * once for each table name and go through TableFixtures.ParseCount, which picks the parser by
 * name. The other tests call one or more parsers directly and look at single fields. Logs are made
 * anew for each parse or test, so error counts start at zero.
 */
using System.Globalization;
using Pallomar.Data;
using Pallomar.Platform;

namespace Pallomar.Tests.Data;

public class TableTextTests
{
    /// <summary>
    /// A name added to TableNames also needs a line in GoodLine and a case in ParseCount; otherwise
    /// these theories throw.
    /// </summary>
    public static TheoryData<string> Tables => new(TableFixtures.TableNames);

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_missing_or_empty_table_logs_the_fixed_text_and_stays_empty(string table)
    {
        // Null stands for a missing table. Line breaks or spaces alone hold no record either, so
        // they must be reported in the same way.
        foreach (var text in new[] { null, "", "\n", "\r\n\r\n", "  " })
        {
            var log = new Log();
            Assert.Equal(0, TableFixtures.ParseCount(table, text, log));
            Assert.Equal(1, log.Count(TableReader.NothingMessage));
            // The fixed text says nothing of which table it is; the next line does.
            var lines = log.Lines.Select(l => l.Text).ToList();
            // Looking at the index after the fixed text checks that the two messages are
            // neighbours, not just that both were logged.
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, TableReader.NothingTableMessage, table),
                lines[lines.IndexOf(TableReader.NothingMessage) + 1]);
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_short_line_is_skipped_and_logged_with_table_and_line_while_the_rest_loads(string table)
    {
        // The bad line stands between two good ones, so a count of 2 shows that parsing went on
        // after it. Three fields are too few for each of the tables.
        var good = TableFixtures.GoodLine[table];
        var log = new Log();

        int kept = TableFixtures.ParseCount(table, TableFixtures.Lines(good, "1,2,3", good), log);

        Assert.Equal(2, kept);
        var error = Assert.Single(log.Lines, l => l.Kind == LogKind.Error);
        Assert.StartsWith($"{table}: line 2 skipped", error.Text);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Carriage_returns_and_a_trailing_line_break_change_nothing(string table)
    {
        var good = TableFixtures.GoodLine[table];
        var log = new Log();

        // The last line break leaves an empty piece after the second record, which must not be
        // reported as a short line. Where the last column is a number, the carriage return must
        // not spoil it.
        int kept = TableFixtures.ParseCount(table, good + "\r\n" + good + "\r\n", log);

        Assert.Equal(2, kept);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Text_last_fields_lose_their_carriage_return()
    {
        // A carriage return left on a text field would not show in a number check, but the string
        // would no longer equal its key.
        var log = new Log();
        var cat = Assert.Single(CatDataTable.Parse("0,1,Name,Des,7,0,SkillDes\r", log));
        var item = Assert.Single(IngameItemDataTable.Parse("1,5001,3001,300,0,Name,Des\r", log));

        Assert.Equal("SkillDes", cat.cSkillDes);
        Assert.Equal("Des", item.ItemDesKey);
    }

    // The game runs without the system's culture data, so a machine's number format is built by hand:
    // German-like, French-like and Arabic-like.
    [Theory]
    [InlineData(",", ".")]
    [InlineData(",", "\u00A0")]
    [InlineData("\u066B", "\u066C")]
    public void Fractions_read_with_a_point_whatever_the_machine_s_number_format(string decimalMark, string groupMark)
    {
        // InvariantCulture is read-only, so a clone is changed instead.
        var machine = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        machine.NumberFormat.NumberDecimalSeparator = decimalMark;
        machine.NumberFormat.NumberGroupSeparator = groupMark;
        // The culture belongs to the running thread, so it is put back in the finally block;
        // otherwise later tests on this thread would inherit it.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = machine;
        try
        {
            var log = new Log();
            // If the parser used the machine's format with a comma as decimal mark and a point as
            // group mark, 21.5 would be read as 215.
            var row = Assert.Single(CatLevelDataTable.Parse("3,2,150,21.5,1.75,0.65,32.5,4,1200,55", log));
            var level = Assert.Single(LevelDataTable.Parse("2,60.5,2,0.5,150,Sprite_Cookie02,500", log));

            Assert.Equal(21.5, row.CSpeed);
            Assert.Equal(1.75f, row.SkillCharge);
            Assert.Equal(0.65f, row.SkillHolding);
            Assert.Equal(32.5f, row.SkillValue);
            Assert.Equal(1200, row.cLVUPPrice);
            Assert.Equal(60.5, level.AddScore);
            Assert.Equal(0.5, level.DamageDecrease);
            Assert.Equal(0, log.ErrorCount);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_number_that_does_not_parse_reads_as_zero_and_is_reported()
    {
        // Unlike a short line, a bad number does not cost the row: the field becomes 0 and one
        // error is logged. Both "lots" and "1e3" fail as whole numbers, which makes two errors.
        var log = new Log();

        var row = Assert.Single(CatLevelDataTable.Parse("0,1,lots,20,2,0.6,0,1,1e3,10", log));

        Assert.Equal(0, row.CatHp);
        Assert.Equal(0, row.cLVUPPrice);
        Assert.Equal(2, log.ErrorCount);
        // Lines are counted from 1 but fields from 0, so the third column is called field 2.
        Assert.Contains("catLevelData: line 1 field 2 \"lots\" is not a number", log.Lines.First().Text);
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e400")] // past the largest double: parses as infinity
    public void A_fraction_that_is_not_finite_reads_as_zero_and_is_reported(string speed)
    {
        // These texts can parse as a double without failing, so success alone is not enough and
        // the result must also be checked for being finite.
        var log = new Log();

        var row = Assert.Single(CatLevelDataTable.Parse($"0,1,120,{speed},2,0.6,0,1,100,10", log));

        Assert.Equal(0, row.CSpeed);
        Assert.Contains($"catLevelData: line 1 field 3 \"{speed}\" is not a number", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Optional_fields_left_empty_or_left_off_read_as_zero_quietly()
    {
        var log = new Log();

        // This row leaves off its seventh field, the reward; the mission below keeps its places
        // but leaves some empty. Both read as 0 with no error, unlike a field that holds text.
        var top = Assert.Single(LevelDataTable.Parse("20,240,38,9.5,0,Sprite_Cookie20", log));
        var daily = Assert.Single(MissionDataTable.Parse("4,2,17,0,,,5,Daily_StartRuns,3004,1,,", log));

        Assert.Equal(0, top.LevelUpRewardGold);
        Assert.Equal(0, daily.mCondition_1);
        Assert.Equal(0, daily.rewardEXP);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Every_column_lands_in_its_field()
    {
        var log = new Log();
        var pet = Assert.Single(PetDataTable.Parse("5,PetName_5,3,5,PetSkillName_5,80,PetUnion_Cookie,PetDes_5,14/15/16,4", log));
        // No two values in the box row are equal, so two swapped columns would show up.
        var box = Assert.Single(BoxDataTable.Parse("302,2003,3001,1000,3002,5,3003,6,8,30", log));
        // Counted from 0, mCondition_1 comes from field 4 and mCondition_3 from field 6; the empty
        // field between them still takes up a column.
        var mission = Assert.Single(MissionDataTable.Parse("3,1,12,0,2000,,200000,Mission_Gold,3006,2,,400,10", log));

        Assert.Equal(
            (5, "PetName_5", 3, 5, "PetSkillName_5", 80, "PetUnion_Cookie", "PetDes_5", 4),
            (pet.pIdx, pet.pName, pet.pGrade, pet.pSkill, pet.pSkillName, pet.pUnionBonus, pet.pUnionBonusName, pet.pDescript, pet.pMissionId));
        Assert.Equal(new[] { 14, 15, 16 }, pet.pUnionCats);
        Assert.Equal((302, 2003, 3001, 1000, 3002, 5, 3003, 6, 8, 30),
            (box.BId, box.BType, box.rType_1, box.rCount_1, box.rType_2, box.rCount_2, box.rType_3, box.rCount_3, box.rCatId, box.getRewardChange));
        Assert.Equal((3, 1, 12, 2000, 200000, "Mission_Gold", 3006, 2, 400, 10),
            (mission.mId, mission.mType, mission.mKind, mission.mCondition_1, mission.mCondition_3, mission.mStrKey,
             mission.rewardId, mission.rewardNum, mission.rewardEXP, mission.GoogleKey));
        Assert.Equal(0, log.ErrorCount);
    }
}
