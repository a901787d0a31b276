using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;

namespace Pallomar.Run.Pickups;

/// <summary>On the potion pet: drops a health potion when its "Skill" animation says so.</summary>
public sealed class PetCreatePotion : Component
{
    /// <summary>The pet animator's state whose start drops the potion.</summary>
    public const string SkillState = "Skill";

    public GameObject? goHealth;
    public Transform? tpos_;
    /// <summary>The pet's animator; the running cat's pet when not set.</summary>
    public Animator? anim;
    /// <summary>Without a drop point the potion lands this far ahead of the cat, in its lane.</summary>
    public float dropAhead = 30f;

    private bool wasInSkill;

    private Animator? PetAnimator => anim ?? CharacterControllerIngame.instance?.PetAnim;

    // The animation's moment: the drop comes as the pet enters its skill state.
    protected override void Update()
    {
        var pet = PetAnimator;
        bool inSkill = pet is not null && pet.IsInState(SkillState);
        if (inSkill && !wasInSkill) SetHealthUpCreate();
        wasInSkill = inSkill;
    }

    public void SetHealthUpCreate()
    {
        if (goHealth is null) return;
        Vector3 at;
        if (tpos_ is not null) at = tpos_.Position;
        else if (CharacterControllerIngame.instance is { } cat) at = cat.MyPos() + new Vector3(0, 0, dropAhead);
        else at = Transform.Position;
        var potion = Engine.Instantiate(goHealth);
        potion.Transform.LocalPosition = new Vector3(at.X, 0, at.Z);
        potion.SetActive(true);
    }
}
