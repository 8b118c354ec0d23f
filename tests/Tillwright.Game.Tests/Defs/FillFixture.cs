using System.Text.Json.Nodes;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>A content holder on small tables: every sheet empty but the rows a test gives, each row with all its columns.</summary>
internal sealed class FillFixture
{
    private const string Prices = "'cost':{},'speedUpCost':{},'sellPrice':{},'missingCostPerItem':{},'buyPrice':{}";

    // Every column each sheet's reader asks for, with a harmless value.
    private static readonly Dictionary<string, string> Columns = new()
    {
        ["FarmingPens"] = "{'itemName':'','requiredLevel':0,'itemDescription':''," + Prices + "}",
        ["Pets"] = "{'itemName':'','requiredLevel':0,'itemDescription':'','itemToProduce':'','feedTime':0,'xpsReward':0,'feedId':''," + Prices + "}",
        ["Makers"] = "{'buildingName':'','constructionTime':0,'requiredLevel':0,'itemDescription':'','itemPool':[]," + Prices + "}",
        ["Trees"] = "{'itemName':'','requiredLevel':0,'itemDescription':'','fruitToMake':{},'gatherTime':0," + Prices + "}",
        ["Decorations"] = "{'itemName':'','requiredLevel':0,'itemDescription':''," + Prices + "}",
        ["Crops"] = "{'cropName':'','requiredLevel':0,'harvestTime':0,'xpsReward':0,'startActionCost':0," + Prices + "}",
        ["Fruits"] = "{'name':'','xpsReward':0," + Prices + "}",
        ["Resources"] = "{'name':'','requiredLevel':0,'makingTime':0,'required':{},'xpsReward':0," + Prices + "}",
        ["Ores"] = "{'displayName':'','xpsReward':0,'requiredLevel':0," + Prices + "}",
        ["AnimalProducts"] = "{'name':'','requiredLevel':0,'description':'','makingTime':0," + Prices + "}",
        ["ObstacleItems"] = "{'displayName':'','itemDescription':''," + Prices + "}",
        ["TrainStation"] = "{'buildingName':'','constructionTime':0,'requiredLevel':0,'repairMsg':''," + Prices + "}",
    };

    private readonly Dictionary<string, List<Dictionary<string, JsonNode?>>> rows = new();

    /// <summary>Adds a row to a sheet; <paramref name="values"/> (single quotes for double) override the defaults.</summary>
    public FillFixture Row(string sheet, string id, string values = "{}")
    {
        var row = JsonNode.Parse(Columns[sheet].Replace('\'', '"'))!.AsObject();
        foreach (var (k, v) in JsonNode.Parse(values.Replace('\'', '"'))!.AsObject()) row[k] = v?.DeepClone();
        row["id"] = id;
        var dict = row.ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal);
        if (!rows.TryGetValue(sheet, out var list)) rows[sheet] = list = new();
        list.Add(dict);
        return this;
    }

    /// <summary>The sheet's table of the rows given so far.</summary>
    public ContentDataTable Table(string sheet) => new() { name = sheet, data = rows.GetValueOrDefault(sheet) ?? new() };

    /// <summary>Makes the holder in the current scene; outside a scene build it builds its readers at once.</summary>
    public DownloadableGameData Holder(bool inSceneBuild = false)
    {
        DownloadableGameData holder = null!;
        Runtime.Current.Batch(() =>
        {
            holder = new GameObject("Content").AddComponent<DownloadableGameData>();
            foreach (var name in DownloadableGameData.TableNames)
                typeof(DownloadableGameData).GetField(name)!.SetValue(holder, Table(name));
        });
        if (!inSceneBuild) Assert.Same(holder, DownloadableGameData.instance);
        return holder;
    }
}
