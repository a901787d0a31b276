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

    public int getPetStateList(int pId) => Saved.Pets.States.Get(pId);
    public int getPetLevelList(int pId) => Saved.Pets.Levels.Get(pId);
    public int getPetPieceList(int pId) => Saved.Pets.Pieces.Get(pId);
    public int getPetMissionStateList(int pId) => Saved.Pets.MissionStates.Get(pId);
    public int getPetMissionCountList(int pId) => Saved.Pets.MissionCounts.Get(pId);
    public int getPetEggList(int pId) => Saved.Pets.Eggs.Get(pId);

    // These three add, unlike a petState change through setUserStateListData.
    public void setPetStateList(int pId, int sNum) => Saved.Pets.States.Add(pId, sNum);
    public void setPetLevelList(int pId, int lNum) => Saved.Pets.Levels.Add(pId, lNum);
    public void setPetPieceList(int pId, int lNum) => Saved.Pets.Pieces.Add(pId, lNum);

    public void setPetMissionStateList(int pId, int mNum) => Saved.Pets.MissionStates.Set(pId, mNum);
    public void setPetEggList(int pId, int mId) => Saved.Pets.Eggs.Set(pId, mId);

    /// <summary>Replaces the pet mission's progress when <paramref name="reset"/> is set, adds to it otherwise.</summary>
    public void setPetMissionCountList(int pId, int mNum, bool reset)
    {
        if (reset) Saved.Pets.MissionCounts.Set(pId, mNum);
        else Saved.Pets.MissionCounts.Add(pId, mNum);
    }

    private PetData? CurrentPet() => Pets?.getPetData(curPetID + 1);
}
