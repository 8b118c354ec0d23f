using System.Globalization;
using System.Text.Json.Nodes;

/// <summary>
/// The achievements sheet. A row key such as "achiv3_2" is split at the underscore into the
/// achievement name (achiv3) and its level (2): <c>achievements["achiv3"][2]</c>.
/// </summary>
public sealed class AchievementsData
{
    public Dictionary<string, Dictionary<int, AchievementData>> achievements = new(StringComparer.Ordinal);

    public AchievementsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, Dictionary<int, AchievementData>>(StringComparer.Ordinal);
        achievements = map;
        SheetRows.Read(table, row =>
        {
            var key = ContentCells.Text(row, "id");
            var (name, level) = SplitKey(key);
            var record = GetFarmingPenData(row);
            if (!map.TryGetValue(name, out var levels)) map[name] = levels = new Dictionary<int, AchievementData>();
            if (!levels.TryAdd(level, record))
                throw new ContentCellException("id", $"An item with the same key has already been added. Key: {key}");
        });
    }

    /// <summary>One row as a new record.</summary>
    public AchievementData GetFarmingPenData(Dictionary<string, JsonNode?> row) => new()
    {
        name = ContentCells.Text(row, "name"),
        taskName = ContentCells.Text(row, "taskName"),
        rewards = ContentCells.Counts(row, "rewards"),
        requierments = ContentCells.Int(row, "requierments"),
    };

    // Parts after the second are ignored, as they always were.
    private static (string Name, int Level) SplitKey(string key)
    {
        var parts = key.Split('_');
        if (parts.Length < 2)
            throw new ContentCellException("id", $"'{key}' has no underscore between the achievement name and its level");
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            throw new ContentCellException("id", $"'{key}': the level '{parts[1]}' is not a whole number");
        return (parts[0], level);
    }
}
