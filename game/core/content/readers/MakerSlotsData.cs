using System.Text.Json.Nodes;

/// <summary>
/// The production-slot unlocks, keyed by how many unlocks a building has had so far: that row gives
/// the price of the next unlock and the slots the building has once it is done.
/// </summary>
public sealed class MakerSlotsData
{
    public Dictionary<int, MakerSlotData> slots = new();

    public MakerSlotsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<int, MakerSlotData>();
        slots = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Int(row, "id"), GetMakerSlotData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public MakerSlotData GetMakerSlotData(Dictionary<string, JsonNode?> row) => new()
    {
        avivableSlots = ContentCells.Int(row, "availableSlots"),
        upgradeCost = ContentCells.Currency(row, "upgradeCost"),
    };
}
