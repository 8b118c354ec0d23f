using System.Text.Json.Nodes;

/// <summary>
/// The player levels sheet, by level key ("level_01" ... "level_09", "level_10", ...), with the
/// rewards of each level derived once: <see cref="currency"/> (currency name → amount) and
/// <see cref="rewards"/> (item and building rewards merged, id → count).
/// </summary>
public sealed class LevelsData
{
    public Dictionary<string, LevelData> levels = new(StringComparer.Ordinal);
    public Dictionary<string, Dictionary<string, int>> rewards = new(StringComparer.Ordinal);
    public Dictionary<string, Dictionary<string, int>> currency = new(StringComparer.Ordinal);

    public LevelsData(ContentDataTable table)
    {
        InitializeData(table);
        CreateRewardData();
    }

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, LevelData>(StringComparer.Ordinal);
        levels = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetFarmingPenData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public LevelData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        level = ContentCells.Int(row, "level"),
        xpsRequired = ContentCells.Int(row, "xpsRequired"),
        maxOrders = ContentCells.Int(row, "maxOrders"),
        deleteOrderTime = ContentCells.Int(row, "deleteOrderTime"),
        speedUpCost = ContentCells.Int(row, "speedUpCost"),
        maxImpossibleOrders = ContentCells.Int(row, "maxImpossibleOrders"),
        currencyRewards = ContentCells.Counts(row, "currencyRewards"),
        itemRewards = ContentCells.Counts(row, "itemRewards"),
        buildingRewards = ContentCells.Counts(row, "buildingRewards"),
    };

    /// <summary>
    /// Rebuilds <see cref="currency"/> and <see cref="rewards"/> from <see cref="levels"/>. When an id
    /// is both an item and a building reward of a level, the item amount is kept.
    /// </summary>
    public void CreateRewardData()
    {
        rewards = new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
        currency = new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
        foreach (var (key, level) in levels)
        {
            currency[key] = new Dictionary<string, int>(level.currencyRewards, StringComparer.Ordinal);
            var merged = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (id, count) in level.itemRewards) merged.TryAdd(id, count);
            foreach (var (id, count) in level.buildingRewards) merged.TryAdd(id, count);
            rewards[key] = merged;
        }
    }
}
