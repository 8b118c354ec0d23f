using System.Text.Json.Nodes;

/// <summary>The fruit trees sheet, by the tree's definition id. Built once at start-up and never changed.</summary>
public sealed class TreesData
{
    public Dictionary<string, TreeData> trees = new(StringComparer.Ordinal);

    public TreesData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, TreeData>(StringComparer.Ordinal);
        trees = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public TreeData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        itemName = ContentCells.Text(row, "itemName"),
        cost = ContentCells.Currency(row, "cost"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        itemDescription = ContentCells.Text(row, "itemDescription"),
        fruitToMake = ContentCells.Counts(row, "fruitToMake", required: true),
        gatherTime = ContentCells.Int(row, "gatherTime"),
    };
}
