using Pallomar.Platform;

namespace Pallomar.Run.Character;

/// <summary>On a cat model: hands its invincibility tint tween to the character controller.</summary>
public sealed class CharTweenSet : Component
{
    public TweenColor? col;

    protected override void Start()
    {
        if (col is not null && CharacterControllerIngame.instance is { } cat) cat.tweenC = col;
    }
}
