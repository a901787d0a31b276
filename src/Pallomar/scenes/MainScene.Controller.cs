/*
 * Puts the run's controller and its skill component on one game object, and adds an autopilot
 * there when the engine's Autoplay option is on.
 */
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Controller;
using Pallomar.Run.Skills;

namespace Pallomar.Scenes;

// The run's controller, its skill component and the autopilot.
public static partial class MainScene
{
    private static void BuildController(Parts parts)
    {
        var go = new GameObject("GameController");
        var skill = go.AddComponent<SkillManager>();
        parts.Controller = go.AddComponent<GameController>(c =>
        {
            // Cloned so that writes to the controller's arrays leave the RunSettings tables
            // unchanged.
            c.maxKeyValue = (float[])RunSettings.MaxKeyValue.Clone();
            c.darkCounts = (int[])RunSettings.DarkCounts.Clone();
            c.isBoost = new bool[RunSettings.BoostCount];
            c.skill = skill;
        });
        if (parts.Engine.Options.Autoplay) go.AddComponent<RunAutopilot>();
    }
}
