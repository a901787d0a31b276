using Pallomar.Platform;

namespace Pallomar.Run.Character;

/// <summary>On a cat model with a cart: hands the cart's animation controller to the character controller.</summary>
public sealed class CharCartAnim : Component
{
    protected override void Start()
    {
        var cart = GetComponentInChildren<Animator>(includeInactive: true);
        if (cart is not null && CharacterControllerIngame.instance is { } cat) cat.cartAnim_ = cart;
    }
}
