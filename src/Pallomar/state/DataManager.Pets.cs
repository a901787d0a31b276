using Pallomar.Data;

namespace Pallomar.State;

// The selected pet and the per-pet entries, indexed by the pet's list index (pIdx - 1).
public sealed partial class DataManager
{
    /// <summary>Skill of the selected pet; None when the pet table has no such pet.</summary>
    public PetSkill GetPetSkillID() => (PetSkill)(CurrentPet()?.pSkill ?? 0);

    /// <summary>Grade of the selected pet, on the cat grade scale; 0 when unknown.</summary>
    public int getCurPetGrade() => CurrentPet()?.pGrade ?? 0;

    /// <summary>Skill strength of the selected pet at its current level; 0 when unknown.</summary>
    public int GetPetSkillData()
    {
        var pet = CurrentPet();
        if (pet is null) return 0;
        int level = getUserStateListData(DataListType.petLevel, curPetID);
        return Pets!.getPetCurLevelData(pet.pIdx, level)?.pSkillData ?? 0;
    }

    public int getPetStateList(int pId) => getUserStateListData(DataListType.petState, pId);
    public int getPetLevelList(int pId) => getUserStateListData(DataListType.petLevel, pId);
    public int getPetPieceList(int pId) => getUserStateListData(DataListType.petPiece, pId);
    public int getPetMissionStateList(int pId) => getUserStateListData(DataListType.petMissionState, pId);
    public int getPetMissionCountList(int pId) => getUserStateListData(DataListType.petMissionCount, pId);
    public int getPetEggList(int pId) => getUserStateListData(DataListType.petEgg, pId);

    // These three add, unlike a petState change through setUserStateListData.
    public void setPetStateList(int pId, int sNum) => AddToEntry(DataListType.petState, pId, sNum);
    public void setPetLevelList(int pId, int lNum) => AddToEntry(DataListType.petLevel, pId, lNum);
    public void setPetPieceList(int pId, int lNum) => AddToEntry(DataListType.petPiece, pId, lNum);

    public void setPetMissionStateList(int pId, int mNum) => SetEntry(DataListType.petMissionState, pId, mNum);
    public void setPetEggList(int pId, int mId) => SetEntry(DataListType.petEgg, pId, mId);

    /// <summary>Replaces the pet mission's progress when <paramref name="reset"/> is set, adds to it otherwise.</summary>
    public void setPetMissionCountList(int pId, int mNum, bool reset)
    {
        if (reset) SetEntry(DataListType.petMissionCount, pId, mNum);
        else AddToEntry(DataListType.petMissionCount, pId, mNum);
    }

    private PetData? CurrentPet() => Pets?.getPetData(curPetID + 1);
}
