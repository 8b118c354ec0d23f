using System.Text.Json.Nodes;

/// <summary>The achievement house's size, keyed by the number of finished achievement levels.</summary>
public sealed class AchievmentHouseData
{
    public Dictionary<int, HouseSize> house = new();

    public AchievmentHouseData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<int, HouseSize>();
        house = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Int(row, "id"), GetHouseData(row)));
    }

    /// <summary>The row's "buildingSize" as a size: a member name (exact case) or its number; anything else is Small.</summary>
    public HouseSize GetHouseData(Dictionary<string, JsonNode?> row) =>
        ContentCells.TryParseMember<HouseSize>(ContentCells.Render(ContentCells.Cell(row, "buildingSize")), out var size)
            ? size
            : HouseSize.Small;
}
