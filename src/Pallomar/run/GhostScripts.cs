using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>A ghost obstacle standing on the road outside the grid.</summary>
public sealed class GhostScripts : Component
{
    public GameObject? go_;
}
