using System.Text.Json.Nodes;

/// <summary>The silo levels sheet, by the silo level key ("s_level_01", ... "s_level_10"). Built once at start-up and never changed.</summary>
public sealed class SilosData
{
    public Dictionary<string, SiloData> silos = new(StringComparer.Ordinal);

    public SilosData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, SiloData>(StringComparer.Ordinal);
        silos = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public SiloData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        siloLevel = ContentCells.Int(row, "siloLevel"),
        siloMaxSlots = ContentCells.Int(row, "siloMaxSlots"),
        buildingSize = ContentCells.Text(row, "buildingSize"),
        siloUpgradeRequired = ContentCells.Counts(row, "siloUpgradeRequired"),
    };
}
