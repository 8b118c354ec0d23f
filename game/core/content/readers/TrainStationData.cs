using System.Text.Json.Nodes;

/// <summary>The train stations sheet, by the station's definition id; during play only "train_station" is read. Built once at start-up and never changed.</summary>
public sealed class TrainStationData
{
    public Dictionary<string, TrainData> trains = new(StringComparer.Ordinal);

    public TrainStationData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, TrainData>(StringComparer.Ordinal);
        trains = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetTrainStationData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public TrainData GetTrainStationData(Dictionary<string, JsonNode?> row) => new()
    {
        buildingName = ContentCells.Text(row, "buildingName"),
        cost = ContentCells.Currency(row, "cost"),
        constructionTime = ContentCells.Int(row, "constructionTime"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        speedUpCost = ContentCells.Currency(row, "speedUpCost"),
        repairMsg = ContentCells.Text(row, "repairMsg"),
    };
}
