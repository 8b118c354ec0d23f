using System.Text.Json.Nodes;

/// <summary>The per-item order parameters of the order board and the train, by item id. Built once at start-up and never changed.</summary>
public sealed class TrainOrdersData
{
    public Dictionary<string, TrainOrderData> orders = new(StringComparer.Ordinal);

    public TrainOrdersData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, TrainOrderData>(StringComparer.Ordinal);
        orders = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetTrainStationData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public TrainOrderData GetTrainStationData(Dictionary<string, JsonNode?> row) => new()
    {
        minAmount = ContentCells.Int(row, "minAmount"),
        maxAmount = ContentCells.Int(row, "maxAmount"),
        rewardPerItem = ContentCells.Currency(row, "rewardPerItem"),
    };
}
