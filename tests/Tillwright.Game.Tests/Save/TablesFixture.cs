using System.Reflection;
using System.Text.Json.Nodes;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>
/// A content holder made of small tables written in the test: every table empty except the rows
/// given, so a test shows exactly which rows its numbers come from.
/// </summary>
public sealed class TablesFixture
{
    // Every column each reader asks for; a row leaves the ones it does not name empty.
    private static readonly Dictionary<string, string[]> Columns = new()
    {
        ["Levels"] = ["id", "level", "xpsRequired", "maxOrders", "deleteOrderTime", "speedUpCost", "maxImpossibleOrders", "currencyRewards", "itemRewards", "buildingRewards"],
        ["Silo"] = ["id", "siloLevel", "siloMaxSlots", "buildingSize", "siloUpgradeRequired"],
        ["Barn"] = ["id", "barnLevel", "barnSlots", "barnUpgradeRequired", "buildingSize"],
        ["Achievements"] = ["id", "name", "taskName", "rewards", "requierments"],
    };

    private readonly Dictionary<string, ContentDataTable> tables = new();

    /// <summary>Adds a row to a table: column, value pairs (texts, ints or JSON objects).</summary>
    public TablesFixture Row(string table, params (string column, object value)[] cells)
    {
        if (!tables.TryGetValue(table, out var t)) tables[table] = t = new ContentDataTable { name = table };
        var row = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var column in Columns.GetValueOrDefault(table, [])) row[column] = null;
        foreach (var (column, value) in cells)
            row[column] = value switch
            {
                JsonNode node => node,
                int i => JsonValue.Create((double)i),
                string s => JsonValue.Create(s),
                _ => throw new ArgumentException(value.GetType().Name),
            };
        t.data!.Add(row);
        return this;
    }

    public TablesFixture Level(int level, int xpsRequired) =>
        Row("Levels", ("id", PlayerCharacterData.GetlevelString(new PlayerLevelData { level = level }, 0)), ("level", level), ("xpsRequired", xpsRequired));

    public TablesFixture Silo(int level, int slots) =>
        Row("Silo", ("id", "s_level_" + level.ToString("00")), ("siloLevel", level), ("siloMaxSlots", slots), ("buildingSize", "Small"));

    public TablesFixture Barn(int level, int slots) =>
        Row("Barn", ("id", "b_level_" + level.ToString("00")), ("barnLevel", level), ("barnSlots", slots), ("buildingSize", "Small"));

    public TablesFixture Achievement(string id, int tier) =>
        Row("Achievements", ("id", id + "_" + tier), ("name", id), ("taskName", id), ("requierments", 10 * tier));

    /// <summary>Creates the holder in the current runtime; it is published once created.</summary>
    public DownloadableGameData Build()
    {
        DownloadableGameData holder = null!;
        Runtime.Current.Batch(() =>
        {
            holder = new GameObject("content").AddComponent<DownloadableGameData>();
            foreach (var name in DownloadableGameData.TableNames)
            {
                var field = typeof(DownloadableGameData).GetField(name, BindingFlags.Public | BindingFlags.Instance)!;
                field.SetValue(holder, tables.TryGetValue(name, out var t) ? t : new ContentDataTable { name = name });
            }
        });
        Assert.True(holder.LoadError == null, holder.LoadError);
        Assert.Same(holder, DownloadableGameData.instance);
        return holder;
    }
}
