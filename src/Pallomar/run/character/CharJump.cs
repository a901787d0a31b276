using Pallomar.Platform;
using Pallomar.Run.Controller;

namespace Pallomar.Run.Character;

/// <summary>An on-screen trap button: while the cat is trapped, a press is a lane change that also loosens the trap.</summary>
public sealed class CharJump : Component
{
    public bool isLeft;

    /// <summary>The button went down.</summary>
    public void OnPress()
    {
        if (GameController.instance is not { isTrap: true }) return;
        CharacterControllerIngame.instance?.SetLeftRight(isLeft);
    }
}
