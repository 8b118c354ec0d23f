using System.Text.Json.Nodes;

/// <summary>The animal pens sheet, by the pen's definition id. Built once at start-up and never changed.</summary>
public sealed class FarmingPensData
{
    public Dictionary<string, FarmingPenData> farmingPens = new(StringComparer.Ordinal);

    public FarmingPensData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, FarmingPenData>(StringComparer.Ordinal);
        farmingPens = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public FarmingPenData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        itemName = ContentCells.Text(row, "itemName"),
        cost = ContentCells.Currency(row, "cost"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        itemDescribtion = ContentCells.Text(row, "itemDescription"),
    };
}
