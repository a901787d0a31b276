using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// A model as data: a named list of primitives. The host merges them into one mesh the first
/// time it draws the model and keeps it, so an object with a model is one draw call.
/// </summary>
public sealed class ModelDef
{
    private readonly List<Primitive> parts = new();

    public ModelDef(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<Primitive> Parts => parts;

    /// <summary>
    /// Share of the usual segments its round shapes get (1 = full). Scenery seen only in passing
    /// (a road chunk's trees and bushes) does well with fewer, and costs a software renderer less.
    /// </summary>
    public float Detail { get; set; } = 1f;

    /// <summary>Bumped by every change, so a host knows its cached mesh is stale.</summary>
    public int Version { get; private set; }

    public ModelDef Add(Primitive p) { parts.Add(p); Version++; return this; }

    public ModelDef Box(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Box, position, size, rotation, color, flags));

    public ModelDef Sphere(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Sphere, position, size, rotation, color, flags));

    public ModelDef Cylinder(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Cylinder, position, size, rotation, color, flags));

    public ModelDef Cone(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Cone, position, size, rotation, color, flags));

    public ModelDef Torus(Vector3 position, Vector3 size, Color color, float inner = 0.3f, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Torus, position, size, rotation, color, flags, inner));

    public ModelDef Plane(Vector3 position, Vector2 size, Color color, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Plane, position, new Vector3(size.X, 1, size.Y), rotation, color, flags));

    public ModelDef Capsule(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Capsule, position, size, rotation, color, flags));

    public ModelDef Wedge(Vector3 position, Vector3 size, Color color, Vector3 rotation = default, PrimitiveFlags flags = PrimitiveFlags.None) =>
        Add(new Primitive(PrimitiveKind.Wedge, position, size, rotation, color, flags));

    /// <summary>
    /// The model cut across z into <paramref name="pieces"/> models of equal length, each part going
    /// to the piece its centre lies in, all in the same space: drawn at one transform they make the
    /// whole, but each piece is culled and given its far version on its own.
    /// </summary>
    public ModelDef[] SplitAlongZ(int pieces, float length)
    {
        var result = new ModelDef[pieces];
        for (int i = 0; i < pieces; i++) result[i] = new ModelDef($"{Name}_{i}") { Detail = Detail };
        float step = length / pieces;
        foreach (var p in parts)
        {
            int index = Math.Clamp((int)MathF.Floor(p.Position.Z / step), 0, pieces - 1);
            result[index].Add(p);
        }
        return result;
    }

    /// <summary>The model's parts whose centres lie in [<paramref name="minX"/>, <paramref name="maxX"/>), as a model of their own.</summary>
    public ModelDef SliceX(string name, float minX, float maxX)
    {
        var slice = new ModelDef(name) { Detail = Detail };
        foreach (var p in parts)
            if (p.Position.X >= minX && p.Position.X < maxX) slice.Add(p);
        return slice;
    }

    /// <summary>Adds another model's parts, moved, turned and scaled as a whole.</summary>
    public ModelDef Include(ModelDef other, Vector3 offset, float scale = 1f, float yaw = 0f)
    {
        var turn = MathUtil.FromEuler(new Vector3(0, yaw, 0));
        foreach (var p in other.parts)
            Add(p with
            {
                Position = Vector3.Transform(p.Position * scale, turn) + offset,
                Size = p.Size * scale,
                Rotation = p.Rotation + new Vector3(0, yaw, 0),
            });
        return this;
    }
}
