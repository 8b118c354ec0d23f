using System.Text.Json.Nodes;

/// <summary>The crops sheet, by the crop item's id. Built once at start-up and never changed.</summary>
public sealed class CropsData
{
    public Dictionary<string, CropData> crops = new(StringComparer.Ordinal);

    public CropsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, CropData>(StringComparer.Ordinal);
        crops = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public CropData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        cropName = ContentCells.Text(row, "cropName"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        harvestTime = ContentCells.Int(row, "harvestTime"),
        xpsReward = ContentCells.Int(row, "xpsReward"),
        startActionCost = ContentCells.Int(row, "startActionCost"),
        speedUpCost = ContentCells.Currency(row, "speedUpCost"),
        sellPrice = ContentCells.Currency(row, "sellPrice"),
        costPerItem = ContentCells.Currency(row, "missingCostPerItem"),
    };
}
