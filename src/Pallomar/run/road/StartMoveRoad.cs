using Pallomar.Platform;

namespace Pallomar.Run.Road;

/// <summary>The start decoration: moves off with the road once and switches itself off behind the camera.</summary>
public sealed class StartMoveRoad : Component
{
    protected override void Update()
    {
        if (MapManager.instance is not { IsRoadRunning: true } map) return;
        var position = Transform.LocalPosition + map.moveVector * (map.speed * Time.DeltaTime);
        Transform.LocalPosition = position;
        if (position.Z < RunSettings.RecycleZ) GameObject.SetActive(false);
    }
}
