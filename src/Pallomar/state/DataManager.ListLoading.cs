namespace Pallomar.State;

// Loading the persisted lists for the session: each one is read from the store, created with its
// first-run content for a new player, or lengthened with zeros when the tables gained rows.
public sealed partial class DataManager
{
    /// <summary>How a new list is filled by <see cref="initUserLocalData"/>.</summary>
    public const int FillFirstThenOther = 0, FillTwoFirstThenOther = 1, FillAllFirst = 2;

    /// <summary>Bronze, silver and gold egg slots.</summary>
    public const int EggSlotCount = 3;

    /// <summary>Loads or creates every list; the start-up scene calls it once, before the lobby.</summary>
    public void LocalInitData()
    {
        initUserData();
        initCatData(CatRowCount());
        var (cumulative, daily) = MissionRowCounts();
        initMissionData(cumulative, daily);
        initPetData(PetRowCount());
    }

    public void initUserData()
    {
        selectCatArr = initUserLocalData(PersistedLists.SelectCatList, selectCatNum, 0, -1, FillFirstThenOther);
        selectCatLvArr = initUserLocalData(PersistedLists.SelectCatLvList, selectCatNum, 1, 0, FillFirstThenOther);
        selectCatSlotStateArr = initUserLocalData(PersistedLists.SelectCatSlotStateList, selectCatNum, 0, 1, FillTwoFirstThenOther);
        haveKeyArr = initUserLocalData(PersistedLists.HaveKeyList, keyKindCount, 0, 0, FillAllFirst);
        mapStateArr = initUserLocalData(PersistedLists.MapStateList, mapKindCount, 1, 0, FillFirstThenOther);
        initIngameItemData();
    }

    public void initIngameItemData()
    {
        getIngameItemArr = initUserLocalData(PersistedLists.IngameItemList, IngameItemCount, 0, 0, FillAllFirst);
    }

    public void initCatData(int catListCount)
    {
        CatStateArr = initUserLocalData(PersistedLists.CatStateList, catListCount, (int)CatState.select, 0, FillFirstThenOther);
        CatPieceArr = initUserLocalData(PersistedLists.CatPieceList, catListCount, 1, 0, FillFirstThenOther);
        CatLevels = initUserLocalData(PersistedLists.CatLevelDatas, catListCount, 1, 0, FillFirstThenOther);
    }

    public void initMissionData(int mCount, int dCount)
    {
        missionStateArr = initUserLocalData(PersistedLists.MissionStateList, mCount, 0, 0, FillAllFirst);
        mCountArr = initUserLocalData(PersistedLists.MissionCountList, mCount, 0, 0, FillAllFirst);
        missionDailyStateArr = initUserLocalData(PersistedLists.CurMissionList, dCount, 0, 0, FillAllFirst);
        mDailyCountArr = initUserLocalData(PersistedLists.DailyMCountList, dCount, 0, 0, FillAllFirst);
    }

    public void initPetData(int petListCount)
    {
        PetStateArr = initUserLocalData(PersistedLists.PetStateList, petListCount, (int)CatState.select, 0, FillFirstThenOther);
        PetLevels = initUserLocalData(PersistedLists.PetLevelList, petListCount, 1, 1, FillAllFirst);
        PetPieces = initUserLocalData(PersistedLists.PetPieceList, petListCount, 1, 1, FillAllFirst);
        PetMissionStateArr = initUserLocalData(PersistedLists.PetMissionStateList, petListCount, 0, 0, FillAllFirst);
        PetMissionArr = initUserLocalData(PersistedLists.PetMissionCountList, petListCount, 0, 0, FillAllFirst);
        PetEggArr = initUserLocalData(PersistedLists.PetEggList, EggSlotCount, -1, -1, FillFirstThenOther);
    }

    /// <summary>
    /// The list stored under <paramref name="pKey"/>: a stored list of at least <paramref name="stanCount"/>
    /// entries as it is; a shorter one padded with zeros and saved; none at all built new and saved.
    /// </summary>
    public List<int> initUserLocalData(string pKey, int stanCount, int firstData, int otherData, int initDataType)
    {
        stanCount = Math.Max(0, stanCount);
        if (Store.HasKey(pKey))
        {
            var stored = new List<int>(Store.GetIntArray(pKey));
            if (stored.Count >= stanCount) return stored;
            while (stored.Count < stanCount) stored.Add(0);
            Store.SetIntArray(pKey, stored);
            return stored;
        }

        int leading = initDataType switch
        {
            FillAllFirst => stanCount,
            FillTwoFirstThenOther => 2,
            _ => 1,
        };
        var created = new List<int>(stanCount);
        for (int i = 0; i < stanCount; i++) created.Add(i < leading ? firstData : otherData);
        Store.SetIntArray(pKey, created);
        return created;
    }
}
