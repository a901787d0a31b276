using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Data;

/// <summary>
/// The boost item table, parsed once when the instance is created: the fixed boosts (used by
/// position, rows 0 to 2) and the random boosts (found by <c>ItemID</c>).
/// </summary>
public sealed partial class PackageItemManager : Component
{
    public static PackageItemManager? instance => Engine.Current?.Singles.Get<PackageItemManager>();

    /// <summary>Entry of the hub's boost list that holds the id of the random boost for the next run.</summary>
    public const int RandomBoostEntry = 3;

    /// <summary>The table's text; the scene may set it, otherwise "IngameItemData" is read.</summary>
    public string? myData;

    public List<IngameItemData> IngameItemList = new();
    public List<IngameItemData> RandomIngameItemList = new();

    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this))
        {
            Engine.Destroy(this);
            return;
        }
        InitIngameItemData();
    }

    /// <summary>Loads the table, replacing whatever the lists held.</summary>
    public void InitIngameItemData()
    {
        IngameItemList.Clear();
        RandomIngameItemList.Clear();
        myData = TableReader.TextOf(myData, IngameItemDataTable.ResourceName, Engine.Resources);
        foreach (var item in IngameItemDataTable.Parse(myData, Log))
            (item.RandomItem == IngameItemDataTable.RandomFlag ? RandomIngameItemList : IngameItemList).Add(item);
    }

    public IngameItemData? getChangeIngameItemData(string[] sData) =>
        IngameItemDataTable.ParseRow(TableRow.Detached(IngameItemDataTable.ResourceName, sData));

    /// <summary>The random boost held for the next run, or null when none is held.</summary>
    public IngameItemData? getCurIngameRandomItem()
    {
        int itemId = TableManagerSupport.ReadHubList(DataListType.IngameItem, RandomBoostEntry);
        return itemId == 0 ? null : getRandomIngameItem(itemId);
    }

    /// <summary>The first random boost with that id, or null.</summary>
    public IngameItemData? getRandomIngameItem(int itemId)
    {
        foreach (var item in RandomIngameItemList) if (item.ItemID == itemId) return item;
        return null;
    }
}
