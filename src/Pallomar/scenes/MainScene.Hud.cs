using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes;

// The run's HUD.
public static partial class MainScene
{
    private static void BuildHud(Parts parts)
    {
        new GameObject("HUD").AddComponent<HUDManager>();
    }
}
