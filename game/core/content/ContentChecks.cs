using System.Text.Json;
using System.Text.Json.Nodes;
using Tillwright;

/// <summary>
/// The checks the tables pass at start-up beyond being readable: balance that is plainly wrong must
/// stop the game with one line naming the table, the row and the column, never start a farm on it.
/// Every table has rows; the rows a new farm starts from and those the game looks up by a fixed id
/// exist; every number lies in its column's range (never below 0, never above what the game can
/// hold: a count is expanded into a list, so one huge count would take all memory); a level row is
/// the level its id names, levels, slots and achievement levels run without a gap, and no storage
/// upgrade shrinks; the count maps and item columns name known items or currencies; and every
/// definition the player can build or make keeps the row its values come from. The checks cover
/// the tables read from the content folder; a table a scene builder assigns in code is its own.
/// </summary>
internal static class ContentChecks
{
    /// <summary>Rows a new farm reads from its first frame: the first player, silo and barn levels.</summary>
    public static readonly IReadOnlyList<(string Table, string Id)> StarterRows =
    [
        ("Levels", "level_01"), ("Silo", "s_level_01"), ("Barn", "b_level_01"),
    ];

    /// <summary>Rows the game looks up by a fixed id during play: the ticket prices, the train station and what the tutorial's order pays.</summary>
    public static readonly IReadOnlyList<(string Table, string Id)> FixedRows =
    [
        ("TicketCost", nameof(CurrencyType.RedTicket)), ("TicketCost", nameof(CurrencyType.BlueTicket)),
        ("TicketCost", nameof(CurrencyType.GreenTicket)), ("TicketCost", nameof(CurrencyType.OrangeTicket)),
        ("TrainStation", "train_station"), ("TrainOrder", OrderBoardPages.TutorialItem),
    ];

    /// <summary>The most of one item a count map may name: more than any storage holds.</summary>
    public const int MaxCount = 999;

    /// <summary>The largest price or reward amount of one currency.</summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>The largest number of a column without a range of its own.</summary>
    public const int MaxNumber = 10_000_000;

    /// <summary>The highest level any row may name or ask for.</summary>
    public const int MaxLevel = 999;

    /// <summary>The longest time a row may give, in seconds: a week.</summary>
    public const int MaxSeconds = 7 * 24 * 3600;

    /// <summary>The largest silo or barn capacity.</summary>
    public const int MaxCapacity = 9_999;

    /// <summary>Ranges of the number columns that have one, by column name (a name means the same in every table).</summary>
    private static readonly Dictionary<string, (int Min, int Max, string What)> Ranges = new(StringComparer.Ordinal)
    {
        ["level"] = (1, MaxLevel, "level"),
        ["siloLevel"] = (1, MaxLevel, "level"),
        ["barnLevel"] = (1, MaxLevel, "level"),
        ["requiredLevel"] = (0, MaxLevel, "level"),
        ["harvestTime"] = (0, MaxSeconds, "time in seconds"),
        ["makingTime"] = (0, MaxSeconds, "time in seconds"),
        ["feedTime"] = (0, MaxSeconds, "time in seconds"),
        ["gatherTime"] = (0, MaxSeconds, "time in seconds"),
        ["constructionTime"] = (0, MaxSeconds, "time in seconds"),
        ["deleteOrderTime"] = (0, MaxSeconds, "time in seconds"),
        ["siloMaxSlots"] = (1, MaxCapacity, "capacity"),
        ["barnSlots"] = (1, MaxCapacity, "capacity"),
        // The order board has one page per order it shows.
        ["maxOrders"] = (1, FarmOrderBoard.CardCount, "number of orders on the board"),
        ["maxImpossibleOrders"] = (0, FarmOrderBoard.CardCount, "number of orders on the board"),
        ["speedUpCost"] = (0, MaxAmount, "amount"),
        ["startActionCost"] = (0, MaxAmount, "amount"),
        ["minAmount"] = (1, MaxCount, "count of one item"),
        ["maxAmount"] = (1, MaxCount, "count of one item"),
        ["availableSlots"] = (1, 99, "number of slots"),
    };

    /// <summary>Tables whose rows are numbered levels: the level column must be the level the row's id names.</summary>
    private static readonly (string Table, string Column)[] LevelRows =
    [
        ("Levels", "level"), ("Silo", "siloLevel"), ("Barn", "barnLevel"),
    ];

    /// <summary>Storage capacities by level: an upgrade never makes a storage smaller, or it would hold more than it may.</summary>
    private static readonly (string Table, string Column)[] Capacities =
    [
        ("Silo", "siloMaxSlots"), ("Barn", "barnSlots"),
    ];

    /// <summary>Text cells and id lists that name an item definition, which the filling step looks up.</summary>
    private static readonly (string Table, string Column)[] ItemReferences =
    [
        ("Pets", "itemToProduce"), ("Pets", "feedId"), ("Makers", "itemPool"), ("TrainOrder", "id"),
    ];

    /// <summary>The tables a craftable item's title, price and level come from.</summary>
    private static readonly string[] CraftableItemTables = ["Crops", "Fruits", "Resources", "Ores", "AnimalProducts", "ObstacleItems"];

    /// <summary>The tables a craftable construction's title, price and level come from: the pens and the decorations.</summary>
    private static readonly string[] CraftableConstructionTables = ["FarmingPens", "Decorations"];

    /// <summary>The tables a craftable plant's title, price and times come from; a crop's plant takes its item's crop row.</summary>
    private static readonly string[] CraftablePlantTables = ["Makers", "Trees", "TrainStation"];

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
        foreach (var (name, id) in FixedRows)
            if (checkedTables.TryGetValue(name, out var table) && !table.data!.Exists(row => RowId(row) == id))
                throw new ContentTableException(name, $"no row has the id \"{id}\" (column \"id\"), and the game reads it during play");

        foreach (var (name, table) in checkedTables)
            for (var i = 0; i < table.data!.Count; i++)
                foreach (var (column, cell) in table.data[i])
                    CheckRange(table, i, column, cell, IsItemMap(name, column));
        foreach (var (name, column) in LevelRows)
            if (checkedTables.TryGetValue(name, out var table))
            {
                CheckLevelRows(table, column);
                CheckNoGap(table, table.data!.Select(r => Number(r, column)), id => KeyOf(name, id));
            }
        // A level-up, an upgrade or the next slot that finds no row stops there for good.
        if (checkedTables.TryGetValue("MakerSlots", out var slots))
            CheckNoGap(slots, slots.data!.Select(r => Number(r, "id")), id => id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (checkedTables.TryGetValue("Achievements", out var achievements))
            foreach (var group in achievements.data!.Select(RowId).OfType<string>().Where(id => id.Contains('_')).GroupBy(id => id[..id.IndexOf('_')]))
                CheckNoGap(achievements, group.Select(id => int.TryParse(id[(id.IndexOf('_') + 1)..], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : (double?)null), n => $"{group.Key}_{n}", from: 1);
        foreach (var (name, column) in Capacities)
            if (checkedTables.TryGetValue(name, out var table)) CheckGrowing(table, LevelColumn(name), column);
        if (checkedTables.TryGetValue("TrainOrder", out var orders))
            for (var i = 0; i < orders.data!.Count; i++)
                if (Number(orders.data[i], "minAmount") is { } min && Number(orders.data[i], "maxAmount") is { } max && min > max)
                    throw Fault(orders, i, "maxAmount", $"{ContentCells.RenderNumber(max)} is below the row's minAmount {ContentCells.RenderNumber(min)}");

        var knownItems = items.Count == 0 ? null : KnownItems(tables, items);
        if (knownItems != null)
            foreach (var (name, column) in ItemMaps)
                CheckKeys(checkedTables, name, column, key => knownItems.Contains(key), key => $"\"{key}\" is no item");
        foreach (var (name, column) in CurrencyMaps)
            CheckKeys(checkedTables, name, column, key => ContentCells.TryParseMember<CurrencyType>(key, out _), key => $"\"{key}\" is no currency");
    }

    /// <summary>
    /// Throws a <see cref="ContentTableException"/> for the first broken link between the tables and
    /// the definitions: a row that names an item no definition has, or a definition the player can
    /// build or make whose row (its title, price, level and times) was dropped, and a building that
    /// houses an animal without the row of what the animal eats and gives. Only tables read from the
    /// content folder (<paramref name="toCheck"/>) are held to it.
    /// </summary>
    public static void CheckDefinitions(IReadOnlyDictionary<string, ContentDataTable> tables, IReadOnlySet<string> toCheck,
        IReadOnlyDictionary<string, ItemData> items, IReadOnlyList<PlantData> plants, IReadOnlyList<ConstructionData> constructions)
    {
        if (items.Count == 0) return;
        var knownItems = KnownItems(tables, items);
        foreach (var (name, column) in ItemReferences)
        {
            if (!toCheck.Contains(name) || !tables.TryGetValue(name, out var table)) continue;
            for (var i = 0; i < table.data!.Count; i++)
            {
                if (!table.data[i].TryGetValue(column, out var cell) || cell is null) continue;
                foreach (var id in cell is JsonArray list ? list.Select(ContentCells.Render) : [ContentCells.Render(cell)])
                    // An empty text names nothing: a pet house gives no product.
                    if (id.Length > 0 && !knownItems.Contains(id)) throw Fault(table, i, column, $"\"{id}\" is no item");
            }
        }

        var rowIds = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (name, table) in tables)
            rowIds[name] = table.data!.Select(RowId).OfType<string>().ToHashSet(StringComparer.Ordinal);
        bool AllChecked(string[] names) => Array.TrueForAll(names, n => toCheck.Contains(n) && rowIds.ContainsKey(n));
        bool HasRow(string[] names, string id) => Array.Exists(names, n => rowIds[n].Contains(id));

        if (AllChecked(CraftableItemTables))
            foreach (var item in items.Values)
                if (item.craftable && !HasRow(CraftableItemTables, item.id)) throw NoRow(item, "item", CraftableItemTables);
        if (AllChecked(CraftableConstructionTables))
            foreach (var c in constructions)
            {
                if (c.craftable && !HasRow(CraftableConstructionTables, c.id)) throw NoRow(c, "construction", CraftableConstructionTables);
                if (c.animal != null && !rowIds["Pets"].Contains(c.id)) throw NoRow(c, "animal house", ["Pets"], "what its animal eats and gives");
            }
        // A crop's plant takes its values from its item's crop row; a fruit's plant is a tree, with a row of its own.
        string[] cropTables = ["Crops"];
        if (AllChecked(CraftablePlantTables) && AllChecked(cropTables))
        {
            var cropPlants = items.Values.Where(i => i.plant_data != null && HasRow(cropTables, i.id)).Select(i => i.plant_data!).ToHashSet();
            foreach (var plant in plants)
                if (plant.craftable && !cropPlants.Contains(plant) && !HasRow(CraftablePlantTables, plant.id))
                    throw NoRow(plant, "plant", [.. CraftablePlantTables, .. cropTables]);
        }
    }

    private static ContentTableException NoRow(IdData definition, string kind, string[] tables, string need = "its title, price and level") =>
        new(string.Join("/", tables), $"no row has the id \"{definition.id}\" (column \"id\"), and the {kind} of content file {definition.SourcePath} needs one for {need}");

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

    private static bool IsItemMap(string table, string column) => Array.IndexOf(ItemMaps, (table, column)) >= 0;

    // A number cell against its column's range; the members of a count map against the most of one
    // item, or of one currency, a row may name.
    private static void CheckRange(ContentDataTable table, int row, string column, JsonNode? cell, bool itemMap)
    {
        var (min, max, what) = Ranges.TryGetValue(column, out var range) ? range : (0, MaxNumber, "number");
        switch (cell)
        {
            case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                InRange(table, row, column, v.GetValue<double>(), min, max, what);
                break;
            case JsonObject o:
                foreach (var (_, member) in o)
                    if (member is JsonValue m && m.GetValueKind() == JsonValueKind.Number)
                        InRange(table, row, column, m.GetValue<double>(), 0, itemMap ? MaxCount : MaxAmount, itemMap ? "count of one item" : "amount");
                    else if (member is JsonObject or JsonArray)
                        CheckRange(table, row, column, member, itemMap);
                break;
            case JsonArray a:
                foreach (var element in a) CheckRange(table, row, column, element, itemMap);
                break;
        }
    }

    private static void InRange(ContentDataTable table, int row, string column, double value, int min, int max, string what)
    {
        if (value < 0)
            throw Fault(table, row, column, $"{ContentCells.RenderNumber(value)} is below 0; times, prices, amounts, slots and levels never are");
        if (value < min)
            throw Fault(table, row, column, $"{ContentCells.RenderNumber(value)} is below {min}, the lowest {what} this column may hold");
        if (value > max)
            throw Fault(table, row, column, $"{ContentCells.RenderNumber(value)} is above {max}, the highest {what} this column may hold");
    }

    // "level_05", "s_level_05" and "b_level_05" are level 5; the row must say so, or the level-up
    // and upgrade code would read one level's balance for another.
    private static void CheckLevelRows(ContentDataTable table, string column)
    {
        for (var i = 0; i < table.data!.Count; i++)
        {
            var row = table.data[i];
            if (RowId(row) is not { } id || Number(row, column) is not { } level) continue;
            var suffix = id[(id.LastIndexOf('_') + 1)..];
            if (!int.TryParse(suffix, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var named))
                throw Fault(table, i, "id", $"\"{id}\" ends in no level number");
            if (level != named)
                throw Fault(table, i, column, $"{ContentCells.RenderNumber(level)} is not the level {named} that the row's id names");
        }
    }

    /// <summary>The id of a level row of that table ("level_05", "s_level_05", "b_level_05").</summary>
    private static string KeyOf(string table, int level) => table switch
    {
        "Silo" => PlayerCharacterData.GetBarnSiloLevel(new PlayerLevelData { level = level }, ItemStorageType.Silos, 0),
        "Barn" => PlayerCharacterData.GetBarnSiloLevel(new PlayerLevelData { level = level }, ItemStorageType.Barm, 0),
        _ => PlayerCharacterData.GetlevelString(new PlayerLevelData { level = level }, 0),
    };

    // The numbers of the rows run on without a gap, from their lowest (or from <paramref name="from"/>) to their highest.
    private static void CheckNoGap(ContentDataTable table, IEnumerable<double?> numbers, Func<int, string> idOf, int? from = null)
    {
        var present = numbers.OfType<double>().Select(n => (int)n).ToHashSet();
        if (present.Count == 0) return;
        var lowest = from ?? present.Min();
        var highest = present.Max();
        for (var n = lowest; n <= highest; n++)
            if (!present.Contains(n))
                throw new ContentTableException(table.name, $"no row has the id \"{idOf(n)}\" (column \"id\"), and the rows run from {idOf(lowest)} to {idOf(highest)} without a gap");
    }

    private static string LevelColumn(string table) => Array.Find(LevelRows, r => r.Table == table).Column;

    // The value of each level at least that of every lower level, whatever the order of the rows.
    private static void CheckGrowing(ContentDataTable table, string levelColumn, string column)
    {
        var rows = Enumerable.Range(0, table.data!.Count)
            .Select(i => (Index: i, Level: Number(table.data[i], levelColumn), Value: Number(table.data[i], column)))
            .Where(r => r.Level != null && r.Value != null)
            .OrderBy(r => r.Level)
            .ToList();
        for (var k = 1; k < rows.Count; k++)
            if (rows[k].Value < rows[k - 1].Value)
                throw Fault(table, rows[k].Index, column,
                    $"{ContentCells.RenderNumber(rows[k].Value!.Value)} is less than the {ContentCells.RenderNumber(rows[k - 1].Value!.Value)} of level {ContentCells.RenderNumber(rows[k - 1].Level!.Value)}; an upgrade never makes a storage smaller");
    }

    private static double? Number(Dictionary<string, JsonNode?> row, string column) =>
        row.TryGetValue(column, out var cell) && cell is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : null;

    private static ContentTableException Fault(ContentDataTable table, int index, string column, string reason) =>
        new(table.name, index + 1, RowId(table.data![index]), column, reason);

    private static string? RowId(Dictionary<string, JsonNode?> row) =>
        row.TryGetValue("id", out var id) && id is not null ? ContentCells.Render(id) : null;
}
