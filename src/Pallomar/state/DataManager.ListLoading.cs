using Pallomar.State.Models;

namespace Pallomar.State;

// Loading the persisted lists for the session into the models.
public sealed partial class DataManager
{
    // Each list is read from the store, created with its first-run content for a new player, or
    // lengthened with zeros when the tables gained rows.

    /// <summary>How a new list is filled by <see cref="initUserLocalData"/>.</summary>
    public const int FillFirstThenOther = (int)ListFill.FirstThenOther, FillTwoFirstThenOther = (int)ListFill.TwoFirstThenOther,
        FillAllFirst = (int)ListFill.AllFirst;

    /// <summary>Bronze, silver and gold egg slots.</summary>
    public const int EggSlotCount = PetsModel.EggSlots;

    /// <summary>
    /// Loads or creates every list and reads every saved value into memory, all saved together; the
    /// start-up scene calls it once, before the lobby.
    /// </summary>
    public void LocalInitData()
    {
        using var together = SaveTogether();
        Saved.LoadValues();
        initUserData();
        initCatData(CatRowCount());
        var (cumulative, daily) = MissionRowCounts();
        initMissionData(cumulative, daily);
        initPetData(PetRowCount());
    }

    public void initUserData()
    {
        Saved.Cats.LoadLineUp(selectCatNum);
        Saved.Wallet.LoadKeys(keyKindCount);
        Saved.Stages.LoadStages(mapKindCount);
        initIngameItemData();
    }

    public void initIngameItemData() => Saved.Wallet.LoadBoosts(IngameItemCount);

    public void initCatData(int catListCount) => Saved.Cats.LoadCats(catListCount);

    public void initMissionData(int mCount, int dCount) => Saved.Missions.LoadMissions(mCount, dCount);

    public void initPetData(int petListCount) => Saved.Pets.LoadPets(petListCount);

    /// <summary>
    /// The list stored under <paramref name="pKey"/>: a stored list of at least <paramref name="stanCount"/>
    /// entries as it is; a shorter one padded with zeros and saved; none at all built new and saved.
    /// The list a model keeps under that key is loaded in place and returned; any other key gives a list of its own.
    /// </summary>
    public List<int> initUserLocalData(string pKey, int stanCount, int firstData, int otherData, int initDataType)
    {
        pKey ??= "";
        var list = Saved.ListSavedUnder(pKey) ?? new SavedIntList(Saved.Store, Log, pKey, pKey);
        list.Load(stanCount, firstData, otherData, (ListFill)initDataType);
        return list.Items;
    }
}
