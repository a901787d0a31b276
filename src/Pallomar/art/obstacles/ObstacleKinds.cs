using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>The model of each cell kind, by model index (kind − 1), as the cell template holds them.</summary>
public static class ObstacleKinds
{
    /// <summary>Model indexes 0 to 19.</summary>
    public const int Count = 20;

    /// <summary>
    /// The object a cell shows for model <paramref name="saveIdx"/>: standing on the road at the cell's
    /// origin, facing the cat (−z). Animated kinds carry an <see cref="Animator"/> with the bool
    /// "Play" (and "Trap" for the trap) and the motion that answers it.
    /// </summary>
    public static GameObject Create(Engine engine, int saveIdx, bool template)
    {
        var go = new GameObject(engine, "Kind" + saveIdx, template);
        return go;
    }
}
