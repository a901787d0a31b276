using Pallomar.Platform;

namespace Pallomar.Run;

/// <summary>Shows one level file as a still picture: an object per row and lane.</summary>
public sealed class MapShowManager : Component
{
    public int stage = 1;
    public int levels = 1;
    public GameObject[] left = Array.Empty<GameObject>();
    public GameObject[] center = Array.Empty<GameObject>();
    public GameObject[] right = Array.Empty<GameObject>();
}
