using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>Places a copy of its template at each of its anchors when it starts.</summary>
public sealed class TestItemCreat : Component
{
    public Transform[] creates = Array.Empty<Transform>();
    public GameObject? gos_;
}
