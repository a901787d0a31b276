using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Data;

/// <summary>
/// The cat and cat level tables, parsed once when the process-wide instance is created, and the
/// lookups by cat id. Read-only after loading.
/// </summary>
public sealed partial class CatDataManager : Component
{
    public static CatDataManager? instance => Engine.Current?.Singles.Get<CatDataManager>();

    /// <summary>Highest level of a normal, a rare and an epic cat.</summary>
    public int[] CatGradeMaxNums = { 10, 15, 20 };

    // The scene may hand the texts over; otherwise the named resources are read.
    public string? CatTextData;
    public string? CatLevelTextData;

    /// <summary>Cats in file order.</summary>
    public List<CatData> CatOldDataList = new();

    /// <summary>Cats by grade, normal first; cats of one grade in file order.</summary>
    public List<CatData> CatDataList = new();

    /// <summary>Cat levels in file order.</summary>
    public List<CatLevelData> cLevelDic = new();

    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this))
        {
            Engine.Destroy(this);
            return;
        }
        InitCatData();
    }

    /// <summary>Loads both tables, replacing whatever the lists held.</summary>
    public void InitCatData()
    {
        CatTextData = TableReader.TextOf(CatTextData, CatDataTable.ResourceName, Engine.Resources);
        CatLevelTextData = TableReader.TextOf(CatLevelTextData, CatLevelDataTable.ResourceName, Engine.Resources);
        TableManagerSupport.Refill(CatOldDataList, CatDataTable.Parse(CatTextData, Log));
        TableManagerSupport.Refill(CatDataList, CatDataTable.SortedByGrade(CatOldDataList));
        TableManagerSupport.Refill(cLevelDic, CatLevelDataTable.Parse(CatLevelTextData, Log));
    }

    public CatData? getChangeCatData(string[] sData) => CatDataTable.ParseRow(TableRow.Detached(CatDataTable.ResourceName, sData));

    public CatLevelData? getChangeCatLevelData(string[] sData) =>
        CatLevelDataTable.ParseRow(TableRow.Detached(CatLevelDataTable.ResourceName, sData));

    /// <summary>The first cat with that id, or null.</summary>
    public CatData? getCatData(int cId)
    {
        foreach (var cat in CatDataList) if (cat.CIdx == cId) return cat;
        return null;
    }

    /// <summary>The cat's row for the level it has reached (a stored 0 counts as level 1), or null.</summary>
    public CatLevelData? getCatLevelData(int cId) => getCatLevelData(cId, CurrentLevelOf(cId));

    /// <summary>The first row of that cat at that level, or null.</summary>
    public CatLevelData? getCatLevelData(int cId, int cLevel)
    {
        foreach (var row in cLevelDic) if (row.CIdx == cId && row.cLevel == cLevel) return row;
        return null;
    }

    /// <summary>The row of the cat's next level; null at its grade's highest level.</summary>
    public CatLevelData? getCatNextLevelData(int cId)
    {
        int level = CurrentLevelOf(cId);
        return isCatGradeMaxLevel(level, cId) ? null : getCatLevelData(cId, level + 1);
    }

    /// <summary>Whether <paramref name="cLV"/> is the highest level of the cat's grade; false for an unknown grade.</summary>
    public bool isCatGradeMaxLevel(int cLV, int cId)
    {
        int grade = getCatGrade(cId);
        if (grade < (int)CatGrade.Normal || grade > (int)CatGrade.Epic || grade > CatGradeMaxNums.Length) return false;
        return cLV == CatGradeMaxNums[grade - 1];
    }

    /// <summary><c>cGrade</c> of the cat, 0 for an unknown id.</summary>
    public int getCatGrade(int cId) => getCatData(cId)?.cGrade ?? 0;

    /// <summary>The cat's active skill, a <c>CharacterSkill</c>; 0 for an unknown id.</summary>
    public int getCatActiveSkill(int cId) => getCatData(cId)?.Skill_1 ?? 0;

    private int CurrentLevelOf(int cId)
    {
        int level = TableManagerSupport.ReadHubList(DataListType.catLevel, cId);
        return level == 0 ? 1 : level;
    }
}
