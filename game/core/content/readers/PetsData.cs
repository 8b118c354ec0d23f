using System.Text.Json.Nodes;

/// <summary>The animal houses sheet, by the house's definition id. Built once at start-up and never changed.</summary>
public sealed class PetsData
{
    public Dictionary<string, PetData> pets = new(StringComparer.Ordinal);

    public PetsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, PetData>(StringComparer.Ordinal);
        pets = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public PetData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        itemName = ContentCells.Text(row, "itemName"),
        cost = ContentCells.Currency(row, "cost"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        itemDescribtion = ContentCells.Text(row, "itemDescription"),
        itemToProduce = ContentCells.Text(row, "itemToProduce"),
        feedTime = ContentCells.Int(row, "feedTime"),
        speedUpCost = ContentCells.Currency(row, "speedUpCost"),
        xpsReward = ContentCells.Int(row, "xpsReward"),
        feedId = ContentCells.Text(row, "feedId"),
    };
}
