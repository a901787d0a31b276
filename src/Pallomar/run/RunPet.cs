using Pallomar.State;

namespace Pallomar.Run;

/// <summary>
/// The selected pet's skill and strength, read from the hub once per run scene: the pet cannot
/// change during a run, and each read of the hub goes to the save (a query and an unsealing),
/// too slow for every coin and every avoided obstacle.
/// </summary>
public static class RunPet
{
    private static GameController? controller;
    private static DataManager? source;
    private static PetSkill skill;
    private static int data;

    public static PetSkill Skill(DataManager hub)
    {
        Refresh(hub);
        return skill;
    }

    public static int Data(DataManager hub)
    {
        Refresh(hub);
        return data;
    }

    // Without a run controller (a test of one piece) every read goes to the hub.
    private static void Refresh(DataManager hub)
    {
        var current = GameController.instance;
        if (current is not null && current == controller && hub == source) return;
        skill = hub.GetPetSkillID();
        data = hub.GetPetSkillData();
        controller = current;
        source = hub;
    }
}
