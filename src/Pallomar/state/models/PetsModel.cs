using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>The pets (by pIdx - 1), their hatching missions, the three egg slots and the selected pet.</summary>
public sealed class PetsModel : SavedModel
{
    /// <summary>Bronze, silver and gold egg slots.</summary>
    public const int EggSlots = 3;

    /// <summary>What an egg slot holds while it is free.</summary>
    public const int FreeEggSlot = -1;

    public PetsModel(ISecureStore store, Log log) : base(store, log)
    {
        Selected = Keep(new SavedInt(store, SavedKeys.PetSelect));
        States = KeepList(DataListType.petState);
        Levels = KeepList(DataListType.petLevel);
        Pieces = KeepList(DataListType.petPiece);
        MissionStates = KeepList(DataListType.petMissionState);
        MissionCounts = KeepList(DataListType.petMissionCount);
        Eggs = KeepList(DataListType.petEgg);
    }

    /// <summary>The selected pet, 0-based (the pet whose pIdx is this plus 1); the hub stores 0 on first read.</summary>
    public SavedInt Selected { get; }

    public SavedIntList States { get; }
    public SavedIntList Levels { get; }
    public SavedIntList Pieces { get; }
    public SavedIntList MissionStates { get; }
    public SavedIntList MissionCounts { get; }

    /// <summary>The pIdx each egg slot holds (bronze, silver, gold), or <see cref="FreeEggSlot"/>.</summary>
    public SavedIntList Eggs { get; }

    /// <summary>A new player owns pet 1; every pet starts at level 1 with one piece; the egg slots are free.</summary>
    public void LoadPets(int pets)
    {
        States.Load(pets, (int)CatState.select, 0, ListFill.FirstThenOther);
        Levels.Load(pets, 1, 1, ListFill.AllFirst);
        Pieces.Load(pets, 1, 1, ListFill.AllFirst);
        MissionStates.Load(pets, 0, 0, ListFill.AllFirst);
        MissionCounts.Load(pets, 0, 0, ListFill.AllFirst);
        Eggs.Load(EggSlots, FreeEggSlot, FreeEggSlot, ListFill.FirstThenOther);
    }

    /// <summary>Whether the slot of an egg grade is free; an unknown grade has no free slot.</summary>
    public bool IsEggSlotFree(EggGrade grade) => Eggs.Get((int)grade - 1) == FreeEggSlot;
}
