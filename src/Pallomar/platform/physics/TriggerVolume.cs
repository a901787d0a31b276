using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// A box in its object's space that reports when it starts and stops overlapping another.
/// Contacts are only looked for where at least one of the two has <see cref="HasBody"/> set
/// (the cat, a thrown projectile): the road's cells never meet each other.
/// </summary>
public sealed class TriggerVolume : Component
{
    private static int nextId;

    internal int VolumeId = Interlocked.Increment(ref nextId);

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A moving body that meets every volume, not only other bodies.</summary>
    public bool HasBody { get; set; }

    /// <summary>The box in world space: the eight corners carried by the transform, bounded on each axis.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var half = Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
    }

    protected override void Awake() => Engine.Triggers.Register(this);

    // A clone is a volume of its own, with contacts of its own.
    internal override void OnCloned() => VolumeId = Interlocked.Increment(ref nextId);
}
