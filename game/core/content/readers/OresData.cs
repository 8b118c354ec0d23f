using System.Text.Json.Nodes;

/// <summary>The ores sheet, by the ore item's id. Built once at start-up and never changed.</summary>
public sealed class OresData
{
    public Dictionary<string, OreData> ores = new(StringComparer.Ordinal);

    public OresData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, OreData>(StringComparer.Ordinal);
        ores = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetOreData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public OreData GetOreData(Dictionary<string, JsonNode?> row) => new()
    {
        name = ContentCells.Text(row, "displayName"),
        xpsReward = ContentCells.Int(row, "xpsReward"),
        sellPrice = ContentCells.Currency(row, "sellPrice"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        costPerItem = ContentCells.Currency(row, "missingCostPerItem"),
    };
}
