using Pallomar.Platform;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.State;

namespace Pallomar.Run.Pickups;

/// <summary>A free health potion on the road (a pet drops them): it rides the road, heals the cat and clears the cell it lands on.</summary>
public sealed class HealthPotion : Component
{
    /// <summary>Local z below which a passed potion is gone.</summary>
    public const float EndZ = -20f;

    private bool isTaken;

    protected override void FixedUpdate()
    {
        if (MapManager.instance is { } map)
            Transform.LocalPosition += map.moveVector * (map.speed * Time.FixedDeltaTime);
        if (Transform.LocalPosition.Z < EndZ) Engine.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag == ObstacleChecker.PlayerTag)
        {
            if (isTaken) return;
            isTaken = true;
            var calls = ObstacleChecker.Calls;
            calls.ShowPar(1);
            // Gains pass even an invincible cat.
            calls.CharacterHPChange(DataManager.HPPotion_M, false);
            calls.ChangeEffects(7);
            Engine.Destroy(GameObject);
        }
        else if (other.Tag == ObstacleChecker.ItemTag)
        {
            other.GetComponent<ObstacleChecker>()?.SetItemHide();
        }
    }
}
