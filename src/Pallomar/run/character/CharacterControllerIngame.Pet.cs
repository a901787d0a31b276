using System.Numerics;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Run.Character;

// The pet: it trails the cat and plays its skill on a timer of its own.
public sealed partial class CharacterControllerIngame
{
    private void StartPet()
    {
        var hub = DataManager.instance;
        int pet = hub?.curPetID ?? -1;
        if (pet >= 0 && pet < petArray.Count && petArray[pet] is { } shown)
        {
            if (shown.IsTemplate)
            {
                petObj = Engine.Instantiate(shown, petRoot ?? Transform);
            }
            else
            {
                shown.SetActive(true);
                petObj = shown;
            }
            PetAnim = petObj.GetComponent<Animator>() ?? petObj.GetComponentInChildren<Animator>();
        }
        if (petRoot is not null) petRoot.LocalPosition = PetPlace;

        var skill = hub?.GetPetSkillID() ?? PetSkill.None;
        float wait = hub?.GetPetSkillData() ?? 0;
        if (skill == PetSkill.Magnet) Invoke(nameof(PetMagnet), wait, petMagnet);
        else if (skill == PetSkill.CreatePotion) Invoke(nameof(PetCreatePotion), wait, petCreatePotion);
        else Invoke(nameof(PetRotation), 5f, petRotation);
    }

    // +1 while the pet keeps to the cat's right, -1 to its left.
    private float petSide = 1f;

    private Vector3 PetPlace => curCharPos + new Vector3(petSide * petOffset.X, petOffset.Y, petOffset.Z);

    // A lane change towards the pet's side would run the cat into it: the cat cuts across in front
    // of the pet, which falls in on the cat's other side, so in an edge lane the pet runs on the inside.
    private void PetMakesWay(bool isLeft)
    {
        if ((isLeft ? -1f : 1f) == petSide) petSide = -petSide;
    }

    // The pet trails a lane change rather than jumping with the cat, and swings round behind the
    // cat's tail while the cat's body crosses its line.
    private void FollowPet()
    {
        if (petRoot is null) return;
        var target = PetPlace;
        var now = petRoot.LocalPosition;
        float dt = Time.DeltaTime;
        float x = now.X + (target.X - now.X) * MathF.Min(1f, petFollowRate * dt);
        float catX = (charPos_?.Transform ?? Transform).LocalPosition.X;
        float half = petClearWidth * 0.5f;
        float inWay = 1f - MathUtil.Clamp01((MathF.Abs(x - catX) - half) / half);
        float z = now.Z + (target.Z - petSwingBack * inWay - now.Z) * MathF.Min(1f, petSwingRate * dt);
        petRoot.LocalPosition = new Vector3(x, now.Y + (target.Y - now.Y) * MathF.Min(1f, petFollowRate * dt), z);
    }

    private Action petMagnet = null!, resetPetMagnet = null!, petCreatePotion = null!, petRotation = null!;

    private void PetMagnet()
    {
        var gc = GameController.instance;
        if (gc is not null) gc.ReturnPetMagnet = true;
        PetAnim?.SetTrigger("Start");
        Invoke(nameof(ResetPetMagnet), 2f, resetPetMagnet);
    }

    private void ResetPetMagnet()
    {
        var gc = GameController.instance;
        if (gc is not null) gc.ReturnPetMagnet = false;
        PetAnim?.SetTrigger("End");
        Invoke(nameof(PetMagnet), DataManager.instance?.GetPetSkillData() ?? 0, petMagnet);
    }

    private void PetCreatePotion()
    {
        PetAnim?.SetTrigger("Skill");
        Invoke(nameof(PetCreatePotion), DataManager.instance?.GetPetSkillData() ?? 0, petCreatePotion);
    }

    private void PetRotation()
    {
        PetAnim?.SetTrigger("Move");
        PetAnim?.SetFloat("Blend", Engine.Random.Range(0, 2));
        Invoke(nameof(PetRotation), Engine.Random.Range(5, 10), petRotation);
    }
}
