using Pallomar.Run;
using Pallomar.State;

namespace Pallomar.Data.Validation;

/// <summary>The road speeds the level check tries: every speed a cat of these tables can run at.</summary>
public static class LevelPassability
{
    /// <summary>The avoid streak caps the road at 30; a SpeedMaxUp pet raises the cap by its level's strength.</summary>
    public const int StreakCap = 30;
    /// <summary>Inside a sticky slow patch the road runs at this speed.</summary>
    public const int PatchSpeed = 10;
    /// <summary>A pet bonus beyond this is a table error the table check reports; the route check stops here.</summary>
    public const int MaxPetBonus = 30;

    /// <summary>The patch speed, then every whole speed from the slowest cat to the highest streak cap the pets allow.</summary>
    public static List<int> CheckedSpeeds(IReadOnlyList<CatLevelData> catLevels, IReadOnlyList<PetData> pets, IReadOnlyList<PetLevelData> petLevels)
    {
        double slowestSpeed = StreakCap;
        foreach (var level in catLevels)
            if (double.IsFinite(level.CSpeed) && level.CSpeed < slowestSpeed) slowestSpeed = level.CSpeed;
        int slowest = Math.Max(1, (int)Math.Floor(slowestSpeed));
        int bonus = 0;
        foreach (var pet in pets)
        {
            if (pet.pSkill != (int)PetSkill.SpeedMaxUp) continue;
            foreach (var level in petLevels)
                if (level.pIdx == pet.pIdx) bonus = Math.Max(bonus, level.pSkillData);
        }
        bonus = Math.Clamp(bonus, 0, MaxPetBonus);
        var speeds = new List<int> { PatchSpeed };
        for (int v = slowest; v <= StreakCap + bonus; v++) speeds.Add(v);
        return speeds;
    }

    /// <summary>
    /// The one speed the start-up check tries: the top one, where rows come fastest and lane changes
    /// fit worst. A wall stops a cat at any speed; the slow-speed cases are left to the full check.
    /// </summary>
    public static List<int> StartSpeeds(List<int> speeds) => new() { speeds.Max() };
}
