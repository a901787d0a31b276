using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The cat table ("catData").</summary>
public static class CatDataTable
{
    public const string ResourceName = "catData";
    private const int RequiredFields = 7;

    public static List<CatData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    public static CatData? ParseRow(TableRow row)
    {
        if (!row.HasFields(RequiredFields)) return null;
        return new CatData
        {
            CIdx = row.Int(0),
            cGrade = row.Int(1),
            CatName = row.Text(2),
            CatDes = row.Text(3),
            Skill_1 = row.Int(4),
            Skill_2 = row.Int(5),
            cSkillDes = row.Text(6),
        };
    }

    /// <summary>The cats ordered by grade; cats of one grade keep their file order.</summary>
    public static List<CatData> SortedByGrade(List<CatData> cats)
    {
        var sorted = new List<CatData>(cats.Count);
        // OrderBy is a stable sort; List.Sort is not.
        foreach (var cat in cats.OrderBy(c => c.cGrade)) sorted.Add(cat);
        return sorted;
    }
}
