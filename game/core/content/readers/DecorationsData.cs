using System.Text.Json.Nodes;

/// <summary>The decorations sheet, by the decoration's definition id. Built once at start-up and never changed.</summary>
public sealed class DecorationsData
{
    public Dictionary<string, DecorationData> decorations = new(StringComparer.Ordinal);

    public DecorationsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, DecorationData>(StringComparer.Ordinal);
        decorations = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public DecorationData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        buildingName = ContentCells.Text(row, "itemName"),
        cost = ContentCells.Currency(row, "cost"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        itemDescribtion = ContentCells.Text(row, "itemDescription"),
    };
}
