using System.Text.Json.Nodes;

/// <summary>The tree fruits sheet, by the fruit item's id. Built once at start-up and never changed.</summary>
public sealed class FruitsData
{
    public Dictionary<string, FruitData> fruits = new(StringComparer.Ordinal);

    public FruitsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, FruitData>(StringComparer.Ordinal);
        fruits = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public FruitData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        name = ContentCells.Text(row, "name"),
        xpsReward = ContentCells.Int(row, "xpsReward"),
        speedUpCost = ContentCells.Currency(row, "speedUpCost"),
        sellPrice = ContentCells.Currency(row, "sellPrice"),
        costPerItem = ContentCells.Currency(row, "missingCostPerItem"),
    };
}
