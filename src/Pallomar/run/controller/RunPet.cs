using Pallomar.State;

namespace Pallomar.Run.Controller;

/// <summary>
/// The selected pet's skill and strength, read from the hub once per run scene: the pet cannot
/// change during a run, and each read of the hub goes to the save (a query and an unsealing),
/// too slow for every coin and every avoided obstacle.
/// </summary>
public sealed class RunPet
{
    private GameController? controller;
    private DataManager? source;
    private PetSkill skill;
    private int data;

    public static PetSkill Skill(DataManager hub)
    {
        var pet = hub.Engine.Singles.GetOrCreate<RunPet>();
        pet.Refresh(hub);
        return pet.skill;
    }

    public static int Data(DataManager hub)
    {
        var pet = hub.Engine.Singles.GetOrCreate<RunPet>();
        pet.Refresh(hub);
        return pet.data;
    }

    // Without a run controller (a test of one piece) every read goes to the hub.
    private void Refresh(DataManager hub)
    {
        var current = GameController.instance;
        if (current is not null && current == controller && hub == source) return;
        skill = hub.GetPetSkillID();
        data = hub.GetPetSkillData();
        controller = current;
        source = hub;
    }
}
