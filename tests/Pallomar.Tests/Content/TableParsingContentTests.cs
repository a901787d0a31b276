/*
 * Checks that no row is lost between the shipped table files and the objects built from them. Two
 * tests use ShippedTables, looking at its log and comparing raw line counts with record counts;
 * the third adds the managers to a running engine and checks that they fill their lists
 * themselves.
 */
using Pallomar.Data;

namespace Pallomar.Tests.Content;

public class TableParsingContentTests
{
    [Fact]
    public void Every_shipped_table_parses_without_a_single_complaint()
    {
        var tables = new ShippedTables();

        Assert.Empty(tables.Log.Lines);
    }

    [Theory]
    [InlineData("LevelData")]
    [InlineData("catData")]
    [InlineData("catLevelData")]
    [InlineData("PetData")]
    [InlineData("PetLevelData")]
    [InlineData("MissionData")]
    [InlineData("boxData")]
    [InlineData("IngameItemData")]
    public void Every_line_of_every_table_becomes_a_record_of_its_list(string resource)
    {
        var tables = new ShippedTables();
        // Rows with a type or grade outside the listed ranges are not counted. A box row of grade
        // 2006 would parse, yet leave the records one short of the lines.
        int records = resource switch
        {
            "LevelData" => tables.Levels.Count,
            "catData" => tables.Cats.Count,
            "catLevelData" => tables.CatLevels.Count,
            "PetData" => tables.Pets.Count,
            "PetLevelData" => tables.PetLevels.Count,
            // Only the three mission types and the six box grades have lists.
            "MissionData" => tables.Missions.Count(m => m.mType is >= 1 and <= 3),
            "boxData" => tables.Boxes.Count(b => b.BType is >= 2000 and <= 2005),
            _ => tables.Items.Count,
        };

        // LineCount gives 0 for a missing text, so without this check an empty table would match
        // as 0 equals 0.
        Assert.True(records > 0);
        Assert.Equal(tables.LineCount(resource), records);
    }

    [Fact]
    public void The_managers_load_the_shipped_tables_by_resource_name()
    {
        // Must exist before the GameObject is made; its log then shows whether the managers met an
        // error while loading.
        var host = new Pallomar.Platform.HeadlessHost();
        var tables = new Pallomar.Platform.GameObject("Tables");
        var cats = tables.AddComponent<CatDataManager>();
        var pets = tables.AddComponent<PetDataManager>();
        var missions = tables.AddComponent<MissionDataManager>();
        var boxes = tables.AddComponent<BoxDataManager>();
        var items = tables.AddComponent<PackageItemManager>();

        Assert.Equal(0, host.Log.ErrorCount);
        Assert.NotEmpty(cats.CatDataList);
        Assert.NotEmpty(cats.cLevelDic);
        Assert.NotEmpty(pets.PetDataList);
        Assert.NotEmpty(pets.PetLevelDataList);
        Assert.NotEmpty(missions.missionList);
        Assert.NotEmpty(missions.missionDailyList);
        Assert.NotEmpty(missions.petMissionList);
        Assert.NotEmpty(boxes.SpecialBoxDatas);
        Assert.NotEmpty(items.RandomIngameItemList);
    }
}
