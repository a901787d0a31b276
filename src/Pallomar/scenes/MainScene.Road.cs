using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes;

// The road: the map manager, the obstacle manager, every map's chunk templates, the start decorations and the sky.
public static partial class MainScene
{
    private static void BuildRoad(Parts parts)
    {
        var go = new GameObject("MapManager");
        parts.Map = go.AddComponent<MapManager>();
        go.AddComponent<ObstacleManager>();
    }
}
