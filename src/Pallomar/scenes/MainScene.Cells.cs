using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes;

// The cell template: one model per kind, the cell's volume and its components.
public static partial class MainScene
{
    private static void BuildCells(Parts parts)
    {
        var cell = GameObject.CreateTemplate("Cell");
        cell.Tag = ObstacleChecker.ItemTag;
        cell.AddComponent<ObstacleChecker>();
        parts.CellTemplate = cell;
    }
}
