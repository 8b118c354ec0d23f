/*
 * Writes a fixed table of definition and template files to a new temporary folder. The constructor
 * puts each entry under Root, and a host must then be created with that folder as its content root
 * before LoadRegistries fills the registries of the current runtime. Dispose removes the folder,
 * so it belongs after the host's own disposal, the order WorldFixture keeps.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// A small content folder for world tests: one definition of each kind (and a creature with its companions), two spawn definitions and
/// their templates, written to a temporary folder that is deleted on dispose.
/// </summary>
internal sealed class WorldContent : IDisposable
{
    /// <summary>
    /// Paths are relative to Root, and definitions name templates by file name without the
    /// extension: "stone" leads to templates/stone.json. An entry that names a template needs its
    /// file in this table too. The ghost spawn names none on purpose of its empty body, and the
    /// wheat plant's two stages list the template for stage 0 first, while wheat_plant itself
    /// carries growth_stage 1.
    /// </summary>
    private static readonly (string Path, string Json)[] Files =
    [
        ("defs/groups/crop.json", "{}"),
        ("defs/spawns/stone.json", """{ "template": "stone" }"""),
        ("defs/spawns/shell.json", """{ "template": "shell" }"""),
        ("defs/spawns/ghost.json", "{}"),
        ("defs/items/wheat.json", """{ "title": "Wheat", "icon": "wheat", "groups": ["crop"], "item_template": "wheat_item" }"""),
        ("defs/plants/wheat_plant.json", """{ "title": "Wheat", "icon": "wheat", "plant_template": "wheat_plant", "growth_stage_templates": ["wheat_plant_0", "wheat_plant"] }"""),
        ("defs/constructions/barn.json", """{ "title": "Barn", "icon": "barn", "construction_template": "barn" }"""),
        ("defs/characters/chicken.json", """{ "title": "Chicken", "icon": "chicken", "character_template": "chicken" }"""),
        ("templates/stone.json", """{ "Name": "stone", "Scale": [2, 2, 2] }"""),
        ("templates/shell.json", """{ "Name": "shell" }"""),
        ("templates/wheat_item.json", """{ "Name": "wheat_item" }"""),
        ("templates/wheat_plant_0.json", """{ "Name": "wheat_plant_0" }"""),
        ("templates/wheat_plant.json", """{ "Name": "wheat_plant", "Components": [ { "Type": "Tillwright.Plant", "Values": { "growth_stage": 1 } } ] }"""),
        ("templates/barn.json", """{ "Name": "barn" }"""),
        ("templates/chicken.json", """{ "Name": "chicken" }"""),
        ("defs/characters/hen.json", """{ "title": "Hen", "icon": "chicken", "character_template": "hen" }"""),
        ("templates/hen.json", """
            { "Name": "hen", "Components": [
              { "Type": "Tillwright.Engine.Rigidbody" }, { "Type": "Tillwright.Engine.BoxCollider", "Values": { "Size": [0.5, 0.5, 0.5] } },
              { "Type": "Tillwright.Selectable" }, { "Type": "Tillwright.Destructible", "Values": { "hp": 30 } },
              { "Type": "Tillwright.Character", "Values": { "fall_speed": 0 } } ] }
            """),
    ];

    public WorldContent()
    {
        // The random part keeps fixtures that run at the same time out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "tillwright-world-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, json) in Files)
        {
            var full = Path.Combine(Root, path);
            // Does nothing if the folder exists, so entries may share one and come in any order.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, json);
        }
    }

    public string Root { get; }

    /// <summary>Loads every definition of the folder into the registries of the current runtime.</summary>
    public static void LoadRegistries() => TheData.LoadRegistries("");

    /// <summary>
    /// A folder already gone or still in use raises an IOException, which is swallowed so that
    /// cleanup does not fail a test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
