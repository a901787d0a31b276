namespace Pallomar.Data;

/// <summary>One boost item of the shop.</summary>
public sealed record IngameItemData
{
    /// <summary>For the random boosts 4 to 8, the value kept in entry 3 of the boost list.</summary>
    public int ItemID;

    /// <summary>An <c>InGameItemType</c>.</summary>
    public int ItemType;

    public int ItemPriceType;
    public int ItemPrice;

    /// <summary>1 for a random boost; anything else is a fixed boost.</summary>
    public int RandomItem;

    public string ItemNameKey = "";
    public string ItemDesKey = "";

    /// <summary>Not read from the table.</summary>
    public int ItemCount;
}
