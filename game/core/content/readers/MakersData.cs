using System.Text.Json.Nodes;

/// <summary>The production buildings sheet, by the building's definition id. Built once at start-up and never changed.</summary>
public sealed class MakersData
{
    public Dictionary<string, MakerData> makers = new(StringComparer.Ordinal);

    public MakersData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, MakerData>(StringComparer.Ordinal);
        makers = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public MakerData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        buildingName = ContentCells.Text(row, "buildingName"),
        cost = ContentCells.Currency(row, "cost"),
        constructionTime = ContentCells.Int(row, "constructionTime"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        itemDescribtion = ContentCells.Text(row, "itemDescription"),
        itemPool = ContentCells.Ids(row, "itemPool"),
        speedUpCost = ContentCells.Currency(row, "speedUpCost"),
    };
}
