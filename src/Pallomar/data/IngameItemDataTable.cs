/*
 * Turns the boost table's text into IngameItemData rows, with TableReader.Load calling ParseRow to
 * map columns to fields by position.
 */
using Pallomar.Platform;

namespace Pallomar.Data;

/// <summary>The boost item table ("IngameItemData").</summary>
public static class IngameItemDataTable
{
    public const string ResourceName = "IngameItemData";

    /// <summary>The random-flag value of a random boost.</summary>
    public const int RandomFlag = 1;

    /// <summary>
    /// Covers the highest index read, 6; moving a column in the table means changing its index in
    /// ParseRow as well.
    /// </summary>
    private const int RequiredFields = 7;

    public static List<IngameItemData> Parse(string? text, Log log) => TableReader.Load(text, ResourceName, log, ParseRow);

    public static IngameItemData? ParseRow(TableRow row)
    {
        if (!row.HasFields(RequiredFields)) return null;
        return new IngameItemData
        {
            ItemID = row.Int(0),
            ItemType = row.Int(1),
            ItemPriceType = row.Int(2),
            ItemPrice = row.Int(3),
            RandomItem = row.Int(4),
            ItemNameKey = row.Text(5),
            ItemDesKey = row.Text(6),
        };
    }
}
