using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Data;

/// <summary>Small tables and an engine to load them in, the way the start-up scene creates the managers.</summary>
internal static class TableFixtures
{
    public static readonly string[] TableNames =
    {
        "LevelData", "catData", "catLevelData", "PetData", "PetLevelData", "MissionData", "boxData", "IngameItemData",
    };

    /// <summary>One good line of each table, keyed by table name.</summary>
    public static readonly Dictionary<string, string> GoodLine = new()
    {
        ["LevelData"] = "1,50,0,0.5,100,Sprite_Cookie01,300",
        ["catData"] = "0,1,CatName_0,CatDes_0,7,0,CatSkillDes_7",
        ["catLevelData"] = "0,1,120,20.5,2,0.6,25,0,0,0",
        ["PetData"] = "1,PetName_1,1,1,PetSkillName_1,20,PetUnion_Cookie,PetDes_1,0/1,0",
        ["PetLevelData"] = "1,1,1,2,40,300,1",
        ["MissionData"] = "0,1,11,0,1000,,1000000,Mission_ForestScore,3002,50,,300,7",
        ["boxData"] = "0,2000,3001,50,3002,0,3003,1,0,100",
        ["IngameItemData"] = "1,5001,3001,300,0,IngameItemName_1,IngameItemDes_1",
    };

    /// <summary>Parses a table's text with its own parser; the result counts the records kept.</summary>
    public static int ParseCount(string table, string? text, Log log) => table switch
    {
        "LevelData" => LevelDataTable.Parse(text, log).Count,
        "catData" => CatDataTable.Parse(text, log).Count,
        "catLevelData" => CatLevelDataTable.Parse(text, log).Count,
        "PetData" => PetDataTable.Parse(text, log).Count,
        "PetLevelData" => PetLevelDataTable.Parse(text, log).Count,
        "MissionData" => MissionDataTable.Parse(text, log).Count,
        "boxData" => BoxDataTable.Parse(text, log).Count,
        "IngameItemData" => IngameItemDataTable.Parse(text, log).Count,
        _ => throw new ArgumentException(table),
    };

    public static string Lines(params string[] lines) => string.Join("\n", lines);

    public static CatDataManager Cats(HeadlessHost host, string cats, string levels, params int[] gradeMaxLevels) =>
        new GameObject("Tables").AddComponent<CatDataManager>(m =>
        {
            m.CatTextData = cats;
            m.CatLevelTextData = levels;
            if (gradeMaxLevels.Length > 0) m.CatGradeMaxNums = gradeMaxLevels;
        });

    /// <summary>The hub with its lists loaded against the managers already created in this engine.</summary>
    public static DataManager Hub(HeadlessHost host)
    {
        var hub = new GameObject("DataManager").AddComponent<DataManager>(h =>
        {
            h.keyKindCount = 6;
            h.mapKindCount = 4;
        });
        hub.LocalInitData();
        return hub;
    }

    /// <summary>Level rows 1 to <paramref name="top"/> for each cat; the health of level l is 100 + l.</summary>
    public static string CatLevels(int cats, int top) => string.Join("\n",
        from c in Enumerable.Range(0, cats)
        from l in Enumerable.Range(1, top)
        select $"{c},{l},{100 + l},20,2,0.6,0,1,100,10");
}
