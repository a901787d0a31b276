using System.Numerics;

namespace Pallomar.Art.Pets;

/// <summary>
/// Where a pet's parts hang and how it moves: the body's joint from the ground, the head's and
/// the two limbs' (wings, front paws, flippers) from the body; a flier hovers, the others hop.
/// </summary>
public sealed record PetShape(string Kind, int Grade, Vector3 BodyJoint, Vector3 HeadJoint, Vector3 LimbJoint, bool Flies)
{
    /// <summary>The seven pets by index (pIdx − 1), graded as the pet table grades them.</summary>
    public static readonly IReadOnlyList<PetShape> All = new PetShape[]
    {
        new("Songbird", 1, new(0, 0.24f, 0), new(0, 0.14f, 0.08f), new(0.17f, 0.03f, 0), Flies: true),
        new("Bunny", 2, new(0, 0.2f, 0), new(0, 0.15f, 0.12f), new(0.08f, -0.06f, 0.15f), Flies: false),
        new("Hamster", 2, new(0, 0.18f, 0), new(0, 0.14f, 0.08f), new(0.08f, 0.01f, 0.18f), Flies: false),
        new("Turtle", 2, new(0, 0.17f, 0), new(0, 0.0f, 0.25f), new(0.19f, -0.06f, 0.14f), Flies: false),
        new("Armadillo", 3, new(0, 0.22f, 0), new(0, 0.03f, 0.24f), new(0.13f, -0.07f, 0.14f), Flies: false),
        new("Fox", 3, new(0, 0.24f, 0), new(0, 0.13f, 0.18f), new(0.08f, -0.06f, 0.14f), Flies: false),
        new("Duckling", 1, new(0, 0.2f, 0), new(0, 0.16f, 0.1f), new(0.16f, 0.02f, 0), Flies: false),
    };

    public static PetShape For(int petIndex) =>
        petIndex >= 0 && petIndex < All.Count ? All[petIndex] : throw new ArgumentOutOfRangeException(nameof(petIndex), petIndex, "No such pet.");

    /// <summary>"Pet00", "Pet01", ...: the root's name and the prefix of its parts' models.</summary>
    public static string RootName(int petIndex) => $"Pet{petIndex:00}";

    public static string PartName(int petIndex, string part) => $"{RootName(petIndex)}_{part}";
}
