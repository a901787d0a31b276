using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes;

// The cat: its controller, swipe reader, every cat and pet as templates, its tweens, particles and projectiles.
public static partial class MainScene
{
    private static void BuildCharacter(Parts parts)
    {
        var go = new GameObject("Character");
        parts.Character = go.AddComponent<CharacterControllerIngame>();
        go.AddComponent<SwipeController>();
    }
}
