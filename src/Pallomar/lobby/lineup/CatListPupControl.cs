using Pallomar.Data;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Lineup;

/// <summary>
/// The list a relay slot opens: every cat the player owns as a tile in a scrolling grid, the cat
/// already in this slot ticked. Tapping a tile puts that cat into the slot and closes the list.
/// The tiles are made once, at the first opening, from the cat table; each opening shows the
/// owned ones and their levels.
/// </summary>
public sealed class CatListPupControl : PopupBase
{
    public const string NoCatTableMessage = "cat list: the cat table is missing; the list stays empty";

    /// <summary>The relay slot the list fills.</summary>
    public int CatSlotIdx;

    /// <summary>The grid the tiles sit in, inside the scrolling window.</summary>
    public UIGrid? Grid;
    public UIScrollView? Scroll;

    private readonly List<CatListTile> tiles = new();

    public IReadOnlyList<CatListTile> Tiles => tiles;

    public override void CallPupTPTS()
    {
        base.CallPupTPTS();
        Refresh();
    }

    /// <summary>Shows the owned cats, their levels and where each stands in the line-up.</summary>
    public void Refresh()
    {
        if (tiles.Count == 0) MakeTiles();
        var hub = DataManager.instance;
        if (hub is null) return;
        foreach (var tile in tiles)
        {
            int c = tile.CatIdx;
            bool owned = hub.getUserStateListData(DataListType.catState, c) > (int)CatState.none;
            tile.GameObject.SetActive(owned);
            if (owned) tile.Show(hub.getUserStateListData(DataListType.catLevel, c), hub.selectCatArr.IndexOf(c), CatSlotIdx);
        }
        Grid?.Relayout();
        Scroll?.ResetPosition();
    }

    /// <summary>Puts the tapped cat into the slot and closes the list.</summary>
    public void PickCat(int cIdx)
    {
        UIManager.instance?.SetCharSelect(cIdx);
        ClosePupTPTS();
    }

    private void MakeTiles()
    {
        if (Grid is null) return;
        var cats = CatDataManager.instance;
        if (cats is null) { Log.Error(NoCatTableMessage); return; }
        foreach (var cat in cats.CatDataList) tiles.Add(CatListTile.Create(Grid.Transform, cat, PickCat));
        // The new tiles draw over the sheet, in the popup's layer.
        PopupLook.Layer(Grid.Transform, TileDepth);
    }

    private const int TileDepth = PopupSettings.LineupDepth + 4;
}
