using Pallomar.Art.Cats;
using Pallomar.Art.Lobby;
using Pallomar.Art.Pets;
using Pallomar.Platform;

namespace Pallomar.Lobby.Room;

/// <summary>
/// The lead cat on the turntable and the pet on its cushion. A model is built again only when the
/// choice changes, so a steady lobby makes nothing.
/// </summary>
public sealed class LobbyModels : Component
{
    public const string CatName = "LobbyCat", PetName = "LobbyPet";

    /// <summary>The lobby's cats trot on the spot, slower than a run.</summary>
    public const float CatAnimationSpeed = 0.45f;

    /// <summary>The pet sits turned a little towards the cat.</summary>
    public static readonly System.Numerics.Vector3 PetFacing = LobbyRoomObjects.CatFacing + new System.Numerics.Vector3(0, -20, 0);

    public int ShownCat { get; private set; } = -1;
    public int ShownPet { get; private set; } = -1;
    public GameObject? Cat { get; private set; }
    public GameObject? Pet { get; private set; }

    /// <summary>Told when a model is replaced, so the turntable drag turns the new one.</summary>
    public event Action? Changed;

    public void ShowCat(int catIdx)
    {
        if (catIdx == ShownCat && Cat is { IsDestroyed: false }) return;
        if (catIdx < 0 || catIdx >= CatLook.All.Count) return;
        if (Cat is not null) Engine.Destroy(Cat);
        Cat = CatArt.Create(Engine, catIdx);
        Cat.Name = CatName;
        Cat.Transform.LocalPosition = LobbyLayout.CatSpot;
        Cat.Transform.LocalEulerAngles = LobbyRoomObjects.CatFacing;
        if (Cat.GetComponent<Animator>() is { } animator) animator.Speed = CatAnimationSpeed;
        ShownCat = catIdx;
        Changed?.Invoke();
    }

    /// <summary>Shows pet <paramref name="petId"/> (the table's index minus one).</summary>
    public void ShowPet(int petId)
    {
        if (petId == ShownPet && Pet is { IsDestroyed: false }) return;
        if (petId < 0 || petId >= PetArt.Count) return;
        if (Pet is not null) Engine.Destroy(Pet);
        Pet = PetArt.Create(Engine, petId);
        Pet.Name = PetName;
        Pet.Transform.LocalPosition = LobbyLayout.PetSpot;
        Pet.Transform.LocalEulerAngles = PetFacing;
        ShownPet = petId;
        Changed?.Invoke();
    }
}
