using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>On the potion pet: drops a health potion when its "Skill" animation says so.</summary>
public sealed class PetCreatePotion : Component
{
    public GameObject? goHealth;
    public Transform? tpos_;

    public void SetHealthUpCreate() { }
}
