using System.Text.Json.Nodes;

/// <summary>The tools and materials sheet, by the item's id. Built once at start-up and never changed.</summary>
public sealed class ObstacleItemsData
{
    public Dictionary<string, ObstacleItemData> items = new(StringComparer.Ordinal);

    public ObstacleItemsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, ObstacleItemData>(StringComparer.Ordinal);
        items = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetObstacleItemData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public ObstacleItemData GetObstacleItemData(Dictionary<string, JsonNode?> row) => new()
    {
        name = ContentCells.Text(row, "displayName"),
        describtion = ContentCells.Text(row, "itemDescription"),
        sellPrice = ContentCells.Currency(row, "sellPrice"),
        buyPrice = ContentCells.Currency(row, "buyPrice"),
        costPerItem = ContentCells.Currency(row, "missingCostPerItem"),
    };
}
