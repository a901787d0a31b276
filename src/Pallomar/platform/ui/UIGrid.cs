using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Lays its children out in cells, in their order under it: along rows (left to right, then down)
/// or columns (top to bottom, then right). The first cell's centre is the grid's origin. It lays
/// out when it starts and again on <see cref="Relayout"/> (after children were added, moved or hidden).
/// </summary>
public class UIGrid : Component
{
    public float CellWidth { get; set; } = 200;
    public float CellHeight { get; set; } = 200;

    /// <summary>Cells per row (or column); 0 puts them all on one line.</summary>
    public int MaxPerLine { get; set; }

    public UIGridArrangement Arrangement { get; set; }

    /// <summary>Inactive children keep no cell.</summary>
    public bool HideInactive { get; set; } = true;

    protected override void Start() => Relayout();

    public void Relayout()
    {
        int cell = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (HideInactive && !child.GameObject.ActiveSelf) continue;
            int along = MaxPerLine > 0 ? cell % MaxPerLine : cell;
            int across = MaxPerLine > 0 ? cell / MaxPerLine : 0;
            var (column, row) = Arrangement == UIGridArrangement.Horizontal ? (along, across) : (across, along);
            child.LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, child.LocalPosition.Z);
            cell++;
        }
    }
}
