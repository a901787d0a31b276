using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The pet table ("PetData").</summary>
public static class PetDataTable
{
    public const string ResourceName = "PetData";
    private const int RequiredFields = 10;

    public static List<PetData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    /// <summary>Null (logged) for too few fields or a union cat that is not a whole number.</summary>
    public static PetData? ParseRow(TableRow row)
    {
        if (!row.HasFields(RequiredFields)) return null;
        if (!TryParseUnionCats(row.Text(8), out var unionCats, out var badPart))
        {
            row.Skip($"union cat \"{badPart}\" is not a number");
            return null;
        }
        return new PetData
        {
            pIdx = row.Int(0),
            pName = row.Text(1),
            pGrade = row.Int(2),
            pSkill = row.Int(3),
            pSkillName = row.Text(4),
            pUnionBonus = row.Int(5),
            pUnionBonusName = row.Text(6),
            pDescript = row.Text(7),
            pUnionCats = unionCats,
            pMissionId = row.Int(9),
        };
    }

    /// <summary>Cat ids separated by "/"; an empty field is a pet without union cats.</summary>
    public static bool TryParseUnionCats(string field, out List<int> cats, out string badPart)
    {
        cats = new List<int>();
        badPart = "";
        var trimmed = field.Trim();
        if (trimmed.Length == 0) return true;
        foreach (var part in trimmed.Split('/'))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                badPart = part;
                return false;
            }
            cats.Add(id);
        }
        return true;
    }

    /// <summary>The pets ordered by grade; pets of one grade keep their file order.</summary>
    public static List<PetData> SortedByGrade(List<PetData> pets)
    {
        var sorted = new List<PetData>(pets.Count);
        foreach (var pet in pets.OrderBy(p => p.pGrade)) sorted.Add(pet);
        return sorted;
    }
}
