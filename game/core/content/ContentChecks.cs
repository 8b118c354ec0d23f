using System.Text.Json;
using System.Text.Json.Nodes;
using Tillwright;

/// <summary>
/// The checks the tables pass at start-up beyond being readable: balance that is plainly wrong must
/// stop the game with one line naming the table, the row and the column, never start a farm on it.
/// Every table has rows; the rows a new farm starts from exist; no number is negative (times,
/// prices, amounts, slots and levels); and the count maps name known items or currencies. The checks
/// cover the tables read from the content folder; a table a scene builder assigns in code is its own.
/// </summary>
internal static class ContentChecks
{
    /// <summary>Rows a new farm reads from its first frame: the first player, silo and barn levels.</summary>
    public static readonly IReadOnlyList<(string Table, string Id)> StarterRows =
    [
        ("Levels", "level_01"), ("Silo", "s_level_01"), ("Barn", "b_level_01"),
    ];

    /// <summary>Count maps keyed by item id.</summary>
    private static readonly (string Table, string Column)[] ItemMaps =
    [
        ("Resources", "required"), ("Trees", "fruitToMake"), ("Levels", "itemRewards"), ("Levels", "buildingRewards"),
        ("Silo", "siloUpgradeRequired"), ("Barn", "barnUpgradeRequired"),
    ];

    /// <summary>Count maps keyed by currency name.</summary>
    private static readonly (string Table, string Column)[] CurrencyMaps =
    [
        ("Levels", "currencyRewards"), ("Achievements", "rewards"),
    ];

    /// <summary>The tables whose rows are items, so their ids count as items wherever a count map names one.</summary>
    private static readonly string[] ItemTables = ["Crops", "Fruits", "Resources", "Ores", "AnimalProducts", "ObstacleItems"];

    /// <summary>
    /// Throws a <see cref="ContentTableException"/> for the first fault found in the tables named by
    /// <paramref name="toCheck"/>. Item ids are checked once item definitions are loaded, against them
    /// and the rows of the item tables.
    /// </summary>
    public static void Check(IReadOnlyDictionary<string, ContentDataTable> tables, IReadOnlySet<string> toCheck,
        IReadOnlyDictionary<string, ItemData> items)
    {
        var checkedTables = tables.Where(t => toCheck.Contains(t.Key)).ToDictionary(t => t.Key, t => t.Value, StringComparer.Ordinal);
        foreach (var (name, table) in checkedTables)
            if (table.data is not { Count: > 0 }) throw new ContentTableException(name, "the table holds no rows");

        foreach (var (name, id) in StarterRows)
            if (checkedTables.TryGetValue(name, out var table) && !table.data!.Exists(row => RowId(row) == id))
                throw new ContentTableException(name, $"no row has the id \"{id}\" (column \"id\"), and a new farm starts from it");

        foreach (var (name, table) in checkedTables)
            for (var i = 0; i < table.data!.Count; i++)
                foreach (var (column, cell) in table.data[i])
                    if (FirstNegative(cell) is { } negative)
                        throw Fault(table, i, column, $"{ContentCells.RenderNumber(negative)} is below 0; times, prices, amounts, slots and levels never are");

        var knownItems = items.Count == 0 ? null : KnownItems(tables, items);
        if (knownItems != null)
            foreach (var (name, column) in ItemMaps)
                CheckKeys(checkedTables, name, column, key => knownItems.Contains(key), key => $"\"{key}\" is no item");
        foreach (var (name, column) in CurrencyMaps)
            CheckKeys(checkedTables, name, column, key => ContentCells.TryParseMember<CurrencyType>(key, out _), key => $"\"{key}\" is no currency");
    }

    private static HashSet<string> KnownItems(IReadOnlyDictionary<string, ContentDataTable> tables, IReadOnlyDictionary<string, ItemData> items)
    {
        var known = new HashSet<string>(items.Keys, StringComparer.Ordinal);
        foreach (var name in ItemTables)
            if (tables.TryGetValue(name, out var table))
                foreach (var row in table.data!)
                    if (RowId(row) is { } id) known.Add(id);
        return known;
    }

    private static void CheckKeys(IReadOnlyDictionary<string, ContentDataTable> tables, string name, string column,
        Func<string, bool> known, Func<string, string> why)
    {
        if (!tables.TryGetValue(name, out var table)) return;
        for (var i = 0; i < table.data!.Count; i++)
        {
            if (!table.data[i].TryGetValue(column, out var cell) || cell is not JsonObject map) continue;
            foreach (var (key, _) in map)
                if (!known(key)) throw Fault(table, i, column, why(key));
        }
    }

    private static double? FirstNegative(JsonNode? node)
    {
        switch (node)
        {
            case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                var d = v.GetValue<double>();
                return d < 0 ? d : null;
            case JsonObject o:
                foreach (var (_, child) in o)
                    if (FirstNegative(child) is { } inObject) return inObject;
                return null;
            case JsonArray a:
                foreach (var child in a)
                    if (FirstNegative(child) is { } inArray) return inArray;
                return null;
            default:
                return null;
        }
    }

    private static ContentTableException Fault(ContentDataTable table, int index, string column, string reason) =>
        new(table.name, index + 1, RowId(table.data![index]), column, reason);

    private static string? RowId(Dictionary<string, JsonNode?> row) =>
        row.TryGetValue("id", out var id) && id is not null ? ContentCells.Render(id) : null;
}
