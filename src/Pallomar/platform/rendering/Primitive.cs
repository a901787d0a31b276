using System.Numerics;

namespace Pallomar.Platform;

public enum PrimitiveKind { Box, Sphere, Cylinder, Cone, Torus, Plane, Capsule, Wedge, Dome }

[Flags]
public enum PrimitiveFlags
{
    None = 0,
    /// <summary>Drawn at its own colour, without light or shade (sky, glows).</summary>
    Unlit = 1,
    /// <summary>Blended with what is behind it, by the colour's alpha.</summary>
    Transparent = 2,
    /// <summary>Lit, but never darker than its own colour (coins, portals, eyes).</summary>
    Emissive = 4,
}

/// <summary>
/// One solid of a model, in the model's space. Every kind is built around the origin and fits
/// the unit cube before <see cref="Size"/> scales it: a box of size (1, 2, 1) is one wide and two
/// tall; a cylinder, cone or capsule stands along y; a torus lies in the xz plane with its tube
/// radius a fraction <see cref="Inner"/> of its outer radius; a plane faces up; a wedge is a box
/// whose top slopes down towards +z; a dome is the top half of a ball, its open base at y = -0.5
/// (for stones and pebbles half sunk in the ground, at half a ball's cost).
/// </summary>
public readonly record struct Primitive(
    PrimitiveKind Kind,
    Vector3 Position,
    Vector3 Size,
    Vector3 Rotation,
    Color Color,
    PrimitiveFlags Flags = PrimitiveFlags.None,
    float Inner = 0.3f,
    int Segments = 0)
{
    /// <summary>The transform from the primitive's unit shape into model space (Euler degrees, z then x then y).</summary>
    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(Rotation)) * Matrix4x4.CreateTranslation(Position);
}
