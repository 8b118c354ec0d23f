using System.Text.Json.Nodes;

/// <summary>The barn levels sheet, by the barn level key ("b_level_01", ... "b_level_10"). Built once at start-up and never changed.</summary>
public sealed class BarnsData
{
    public Dictionary<string, BarnData> barns = new(StringComparer.Ordinal);

    public BarnsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, BarnData>(StringComparer.Ordinal);
        barns = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public BarnData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        barnLevel = ContentCells.Int(row, "barnLevel"),
        barnSlots = ContentCells.Int(row, "barnSlots"),
        barnUpgradeRequired = ContentCells.Counts(row, "barnUpgradeRequired"),
        buildingSize = ContentCells.Text(row, "buildingSize"),
    };
}
