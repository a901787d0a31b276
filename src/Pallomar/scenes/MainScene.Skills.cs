using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes;

// The skills' objects on the cat: their looks, effects and extra projectiles.
public static partial class MainScene
{
    private static void BuildSkills(Parts parts)
    {
    }
}
