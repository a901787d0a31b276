using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Run.Obstacles;

/// <summary>Places a copy of its template at each of its anchors when it starts.</summary>
public sealed class TestItemCreat : Component
{
    public Transform[] creates = Array.Empty<Transform>();
    public GameObject? gos_;

    protected override void Start()
    {
        if (gos_ is null) return;
        foreach (var anchor in creates)
        {
            if (anchor is null) continue;
            var copy = Engine.Instantiate(gos_, anchor);
            copy.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
