using System.Text.Json.Nodes;

/// <summary>
/// The made goods sheet (feeds, bread, dairy, sugar, ...), by the good's item id. Built once at
/// start-up and never changed.
/// </summary>
public sealed class ResourcesData
{
    public Dictionary<string, ResourceData> resources = new(StringComparer.Ordinal);

    public ResourcesData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, ResourceData>(StringComparer.Ordinal);
        resources = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>
    /// One row as a new record. A bad recipe cell stops the reading like any other bad cell: a good
    /// with a broken recipe would cost nothing to make.
    /// </summary>
    public ResourceData GetFarmingPenData(Dictionary<string, JsonNode?> row)
    {
        var record = new ResourceData
        {
            name = ContentCells.Text(row, "name"),
            requiredLevel = ContentCells.Int(row, "requiredLevel"),
            makingTime = ContentCells.Int(row, "makingTime"),
        };
        ContentCells.CountsInto(record.required, row, "required", required: false);
        record.speedUpCost = ContentCells.Currency(row, "speedUpCost");
        record.xpsReward = ContentCells.Int(row, "xpsReward");
        record.sellPrice = ContentCells.Currency(row, "sellPrice");
        record.costPerItem = ContentCells.Currency(row, "missingCostPerItem");
        return record;
    }
}
