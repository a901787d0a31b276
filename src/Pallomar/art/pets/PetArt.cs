using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>The seven pets, each a small rig that follows the cat.</summary>
public static class PetArt
{
    public const int Count = 7;

    /// <summary>Pet <paramref name="petIndex"/> (its pIdx − 1) as a template, with an <see cref="Animator"/> answering "Start", "End", "Skill", "Move" and "Blend".</summary>
    public static GameObject CreateTemplate(Engine engine, int petIndex) => new(engine, "Pet" + petIndex, template: true);
}
