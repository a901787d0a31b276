using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>Shapes the art sets build from the primitives: blobs, rods between two points, slices of an ellipsoid.</summary>
internal static class ModelShapes
{
    /// <summary>A sphere of the given size; fewer segments for small or far-away bits.</summary>
    public static ModelDef Blob(this ModelDef m, Vector3 center, Vector3 size, Color color, int segments = 0,
        Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        m.Add(new Primitive(PrimitiveKind.Sphere, center, size, rotation, color, flags, Segments: segments));

    /// <summary>A capsule, cylinder or cone running from one point to another (a cone points at <paramref name="to"/>).</summary>
    public static ModelDef Rod(this ModelDef m, Vector3 from, Vector3 to, float thickness, Color color,
        PrimitiveKind kind = PrimitiveKind.Capsule, int segments = 0, PrimitiveFlags flags = PrimitiveFlags.None) =>
        m.Ribbon(from, to, thickness, thickness, color, kind, segments, flags);

    /// <summary>A rod flattened to a strip: <paramref name="width"/> across (kept level), <paramref name="depth"/> thick.</summary>
    public static ModelDef Ribbon(this ModelDef m, Vector3 from, Vector3 to, float width, float depth, Color color,
        PrimitiveKind kind = PrimitiveKind.Capsule, int segments = 0, PrimitiveFlags flags = PrimitiveFlags.None)
    {
        var axis = to - from;
        float length = axis.Length();
        // A capsule's round ends reach past both points, so the joints of a chain overlap smoothly.
        float height = kind == PrimitiveKind.Capsule ? length + MathF.Max(width, depth) : length;
        return m.Add(new Primitive(kind, (from + to) / 2, new Vector3(width, height, depth), TurnUpTo(axis), color, flags, Segments: segments));
    }

    /// <summary>A flat disc (a short cylinder) whose faces look along <paramref name="normal"/>.</summary>
    public static ModelDef Disc(this ModelDef m, Vector3 center, Vector2 diameter, float thickness, Vector3 normal, Color color,
        int segments = 0, PrimitiveFlags flags = PrimitiveFlags.None) =>
        m.Add(new Primitive(PrimitiveKind.Cylinder, center, new Vector3(diameter.X, thickness, diameter.Y), TurnUpTo(normal), color, flags, Segments: segments));

    /// <summary>
    /// A painted band on an ellipsoid: a thin disc the size of the ellipsoid's cross-section at
    /// <paramref name="offset"/> along <paramref name="axis"/> (0 x, 1 y, 2 z), pushed out by
    /// <paramref name="shift"/> so only a crescent shows, tapering to nothing at both ends.
    /// </summary>
    public static ModelDef Band(this ModelDef m, Vector3 center, Vector3 size, int axis, float offset, Vector3 shift,
        float inset, float thickness, Color color)
    {
        var semi = size / 2;
        float along = axis switch { 0 => semi.X, 1 => semi.Y, _ => semi.Z };
        float f = MathF.Sqrt(MathF.Max(0, 1 - offset * offset / (along * along)));
        var slice = semi * f - new Vector3(inset);
        var (normal, rotation, dims) = axis switch
        {
            0 => (Vector3.UnitX, new Vector3(0, 0, 90), new Vector3(slice.Y * 2, thickness, slice.Z * 2)),
            1 => (Vector3.UnitY, Vector3.Zero, new Vector3(slice.X * 2, thickness, slice.Z * 2)),
            _ => (Vector3.UnitZ, new Vector3(90, 0, 0), new Vector3(slice.X * 2, thickness, slice.Y * 2)),
        };
        return m.Add(new Primitive(PrimitiveKind.Cylinder, center + normal * offset + shift, dims, rotation, color, Segments: 32));
    }

    /// <summary>Euler angles (degrees) that turn the primitives' up axis to point along <paramref name="direction"/>.</summary>
    public static Vector3 TurnUpTo(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float pitch = MathF.Acos(Math.Clamp(d.Y, -1f, 1f));
        float yaw = MathF.Atan2(d.X, d.Z);
        return new Vector3(pitch, yaw, 0) * (180f / MathF.PI);
    }

    /// <summary>The point of an ellipsoid's surface in a direction from its centre, and the surface normal there.</summary>
    public static (Vector3 Point, Vector3 Normal) OnSurface(Vector3 center, Vector3 size, Vector3 direction)
    {
        var semi = size / 2;
        var d = Vector3.Normalize(direction);
        float t = 1f / MathF.Sqrt(d.X * d.X / (semi.X * semi.X) + d.Y * d.Y / (semi.Y * semi.Y) + d.Z * d.Z / (semi.Z * semi.Z));
        var p = d * t;
        var n = Vector3.Normalize(new Vector3(p.X / (semi.X * semi.X), p.Y / (semi.Y * semi.Y), p.Z / (semi.Z * semi.Z)));
        return (center + p, n);
    }

    public static Color Shade(this Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
