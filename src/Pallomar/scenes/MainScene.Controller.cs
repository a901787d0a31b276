using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes;

// The run's controller, its skill component and the autopilot.
public static partial class MainScene
{
    private static void BuildController(Parts parts)
    {
        var go = new GameObject("GameController");
        parts.Controller = go.AddComponent<GameController>();
        go.AddComponent<SkillManager>();
    }
}
