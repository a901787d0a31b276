/*
 * Places the chosen pet beside the cat and keeps one repeating timer going for it. StartPet picks
 * the pet and starts one of three loops by skill: magnet, potion or idle. Each loop re-arms itself
 * with Invoke, while FollowPet eases the pet root after curCharPos.
 */
using System.Numerics;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run;

// The pet: it trails the cat and plays its skill on a timer of its own.
public sealed partial class CharacterControllerIngame
{
    /// <summary>
    /// Without a hub the id becomes -1, which fails the range check: no pet is shown and the idle
    /// loop runs with a null PetAnim.
    /// </summary>
    private void StartPet()
    {
        var hub = DataManager.instance;
        int pet = hub?.curPetID ?? -1;
        if (pet >= 0 && pet < petArray.Count && petArray[pet] is { } shown)
        {
            // A template is copied under the pet root; a scene object is switched on and used
            // itself.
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
        // Starts the pet at its offset, so FollowPet has no distance to close at first.
        if (petRoot is not null) petRoot.LocalPosition = curCharPos + petOffset;

        var skill = hub?.GetPetSkillID() ?? PetSkill.None;
        float wait = hub?.GetPetSkillData() ?? 0;
        if (skill == PetSkill.Magnet) Invoke(nameof(PetMagnet), wait, petMagnet);
        else if (skill == PetSkill.CreatePotion) Invoke(nameof(PetCreatePotion), wait, petCreatePotion);
        else Invoke(nameof(PetRotation), 5f, petRotation);
    }

    // The pet trails a lane change rather than jumping with the cat.
    private void FollowPet()
    {
        if (petRoot is null) return;
        var target = curCharPos + petOffset;
        var now = petRoot.LocalPosition;
        // Capped at 1 so a long frame lands on the target instead of overshooting; a rate of 5
        // over 0.02 s closes a tenth of the gap.
        float k = MathF.Min(1f, petFollowRate * Time.DeltaTime);
        petRoot.LocalPosition = now + (target - now) * k;
    }

    /// <summary>
    /// Declared null, so these must be assigned before StartPet passes them to Invoke.
    /// </summary>
    private Action petMagnet = null!, resetPetMagnet = null!, petCreatePotion = null!, petRotation = null!;

    /// <summary>
    /// Alternates with ResetPetMagnet: 2 s on, then the skill's wait off, so a wait of 10 starts a
    /// pull every 12 s.
    /// </summary>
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
