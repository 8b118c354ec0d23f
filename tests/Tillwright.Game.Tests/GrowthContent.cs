/*
 * Writes a table of JSON definitions and templates into a new temporary folder and removes it on
 * dispose. Definitions under defs name the templates they use, and two small helpers build most of
 * the template text around a shared list of components. GrowthFixture passes Root as the content
 * folder for each launch, so the folder must outlive them all and is disposed only after the
 * running host is closed.
 */
using Tillwright;

/// <summary>
/// A small content folder for the growth, soil, construction and world-item tests: a crop of three
/// stages growing 3 hours in two timed stages, a production building, a plant without groups, soil
/// patches, a sprinkler, buildings with and without a selectable, and items that spoil into a
/// container, give experience or turn into gold. Deleted on dispose.
/// </summary>
internal sealed class GrowthContent : IDisposable
{
    // Every grown object stands on the grid, can be tapped and carries an identifier.
    private const string Standing = """{ "Type": "Tillwright.Selectable" }, { "Type": "Tillwright.UniqueID" }""";

    /// <summary>
    /// The double dollar sign makes single braces plain JSON and double braces the inserted values.
    /// The extra text lands directly after the 3, so it must start with its own comma, as the fruit
    /// entry of wheat_plant_2 does. Bakery and bare stages are built here too, so they share the
    /// same grow time and the Crop type.
    /// </summary>
    private static string Crop(string name, string extra = "") => $$"""
        { "Name": "{{name}}", "Components": [
          { "Type": "Tillwright.Plant", "Values": { "grow_time_d": 0, "grow_time_h": 3{{extra}} } },
          { "Type": "Tillwright.Buildable", "Values": { "type": "Crop" } }, {{Standing}} ] }
        """;

    /// <summary>
    /// The components are inserted as they are between the square brackets, so the caller supplies
    /// a comma-separated list of objects without a leading or trailing comma.
    /// </summary>
    private static string Building(string name, string components) => $$"""
        { "Name": "{{name}}", "Components": [ {{components}} ] }
        """;

    /// <summary>
    /// Names must agree across entries: each template a definition lists needs a file of that name
    /// under templates, or there is nothing to build from. An item's file name and its template may
    /// differ: the fruit "wheat" means defs/items/wheat.json, which in turn uses the template
    /// wheat_item. Some raw strings here are not interpolated, so their {{Standing}} mark is filled
    /// in by Replace; without that call the braces would stay in the file and break the JSON.
    /// </summary>
    private static readonly (string Path, string Json)[] Files =
    [
        ("defs/groups/crop.json", """{ "group_id": "crop", "title": "Crop" }"""),
        ("defs/groups/makers.json", """{ "group_id": "makers", "title": "Makers" }"""),
        ("defs/items/wheat.json", """{ "title": "Wheat", "item_template": "wheat_item", "xpsReward": 3 }"""),
        ("defs/items/juice.json", """{ "title": "Juice", "item_template": "juice", "durability_type": "Spoilage", "durability": 1, "container_data": "bottle" }"""),
        ("defs/items/bottle.json", """{ "title": "Bottle", "item_template": "bottle" }"""),
        ("defs/items/coin.json", """{ "title": "Coin", "item_template": "coin" }"""),
        ("defs/plants/wheat_plant.json", """
            { "title": "Wheat", "groups": ["crop"], "plant_template": "wheat_plant",
              "growth_stage_templates": ["wheat_plant_0", "wheat_plant_1", "wheat_plant_2"],
              "objects_with_grow_time": ["wheat_plant_0", "wheat_plant_1"] }
            """),
        ("defs/plants/bakery.json", """
            { "title": "Bakery", "groups": ["makers"], "plant_template": "bakery_1",
              "growth_stage_templates": ["bakery_0", "bakery_1"], "objects_with_grow_time": ["bakery_0"] }
            """),
        ("defs/plants/bare.json", """
            { "title": "Bare", "plant_template": "bare_1", "growth_stage_templates": ["bare_0", "bare_1"], "objects_with_grow_time": ["bare_0"] }
            """),
        ("defs/constructions/p_patch.json", """{ "title": "Soil patch", "construction_template": "p_patch" }"""),
        ("defs/constructions/shed.json", """{ "title": "Shed", "construction_template": "shed", "durability_type": "UsageTime", "durability": 10 }"""),
        ("defs/constructions/fence.json", """{ "title": "Fence", "construction_template": "fence" }"""),
        ("defs/constructions/sprinkler.json", """{ "title": "Sprinkler", "construction_template": "sprinkler" }"""),
        ("templates/wheat_plant_0.json", Crop("wheat_plant_0")),
        ("templates/wheat_plant_1.json", Crop("wheat_plant_1")),
        ("templates/wheat_plant_2.json", Crop("wheat_plant_2", """, "fruit": "wheat" """)),
        ("templates/wheat_plant.json", Crop("wheat_plant")),
        ("templates/bakery_0.json", Crop("bakery_0")),
        ("templates/bakery_1.json", Crop("bakery_1")),
        ("templates/bare_0.json", Crop("bare_0")),
        ("templates/bare_1.json", Crop("bare_1")),
        ("templates/p_patch.json", Building("p_patch", """
            { "Type": "Tillwright.Soil" }, { "Type": "Tillwright.Buildable", "Values": { "type": "Soil" } }, {{Standing}}
            """.Replace("{{Standing}}", Standing))),
        ("templates/shed.json", Building("shed", """
            { "Type": "Tillwright.Buildable" }, {{Standing}}
            """.Replace("{{Standing}}", Standing))),
        ("templates/fence.json", Building("fence", """{ "Type": "Tillwright.Buildable" }, { "Type": "Tillwright.UniqueID" }""")),
        ("templates/sprinkler.json", Building("sprinkler", """{ "Type": "Tillwright.Sprinkler", "Values": { "range": 2 } }, { "Type": "Tillwright.UniqueID" }""")),
        ("templates/wheat_item.json", Building("wheat_item", Standing)),
        ("templates/juice.json", Building("juice", Standing)),
        ("templates/bottle.json", Building("bottle", Standing)),
        ("templates/coin.json", Building("coin", Standing + """, { "Type": "Tillwright.GoldCoin" }""")),
    ];

    public GrowthContent()
    {
        // A new identifier per instance keeps tests that run side by side out of each other's
        // folders.
        Root = Path.Combine(Path.GetTempPath(), "tillwright-growth-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, json) in Files)
        {
            var full = Path.Combine(Root, path);
            // This creates any missing parent folders and does nothing if they exist, so it can
            // run for every file. For defs/items/wheat.json it makes Root, defs and items. The
            // path always has a parent, which is why the null check is waived.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, json);
        }
    }

    public string Root { get; }

    public void Dispose()
    {
        // An IOException, such as a file still in use or a folder already gone, is swallowed so
        // that cleanup does not fail a test that passed. Other exception types still get through.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
