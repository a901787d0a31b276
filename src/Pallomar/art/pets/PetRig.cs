using Pallomar.Platform;

namespace Pallomar.Art.Pets;

/// <summary>
/// The parts of a built pet, for the code that animates it: the body at its joint above the
/// ground, the head and the two limbs (wings, front paws or flippers) hanging from it, and the
/// glow ring that shows while the pet pulls or casts.
/// </summary>
public sealed class PetRig : Component
{
    public Transform BodyPart = null!, HeadPart = null!, LimbL = null!, LimbR = null!;
    public ModelRenderer Aura = null!;

    /// <summary>Whether the glow ring shows (it is hidden by a zero scale).</summary>
    public bool Glowing => Aura is not null && Aura.Transform.LocalScale.X > 0;

    /// <summary>A flier hovers on its wings; the others hop along.</summary>
    public bool Flies;
}
