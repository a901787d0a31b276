using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The pet and pet level tables, parsed once when the instance is created, and their lookups.</summary>
public sealed partial class PetDataManager : Component
{
    public static PetDataManager? instance => Engine.Current?.Singles.Get<PetDataManager>();

    // The scene may hand the texts over; otherwise the named resources are read.
    public string? PetTextData;
    public string? PetLevelTextData;

    /// <summary>Pets in file order.</summary>
    public List<PetData> petoldDataList = new();

    /// <summary>Pets by grade; pets of one grade in file order.</summary>
    public List<PetData> PetDataList = new();

    /// <summary>Pet levels in file order.</summary>
    public List<PetLevelData> PetLevelDataList = new();

    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this))
        {
            Engine.Destroy(this);
            return;
        }
        InitPetData();
    }

    /// <summary>Loads both tables, replacing whatever the lists held.</summary>
    public void InitPetData()
    {
        PetTextData = TableReader.TextOf(PetTextData, PetDataTable.ResourceName, Engine.Resources);
        PetLevelTextData = TableReader.TextOf(PetLevelTextData, PetLevelDataTable.ResourceName, Engine.Resources);
        TableManagerSupport.Refill(petoldDataList, PetDataTable.Parse(PetTextData, Log));
        TableManagerSupport.Refill(PetDataList, PetDataTable.SortedByGrade(petoldDataList));
        TableManagerSupport.Refill(PetLevelDataList, PetLevelDataTable.Parse(PetLevelTextData, Log));
    }

    public PetData? getChangePetData(string[] datas) => PetDataTable.ParseRow(TableRow.Detached(PetDataTable.ResourceName, datas));

    public PetLevelData? getChangePetLevelData(string[] datas) =>
        PetLevelDataTable.ParseRow(TableRow.Detached(PetLevelDataTable.ResourceName, datas));

    /// <summary>The first pet with that id (from 1), or null.</summary>
    public PetData? getPetData(int pIdx)
    {
        foreach (var pet in PetDataList) if (pet.pIdx == pIdx) return pet;
        return null;
    }

    /// <summary>The first row of that pet at that level (0 counts as 1), or null.</summary>
    public PetLevelData? getPetCurLevelData(int pId, int pLv)
    {
        if (pLv == 0) pLv = 1;
        foreach (var row in PetLevelDataList) if (row.pIdx == pId && row.pLevel == pLv) return row;
        return null;
    }
}
