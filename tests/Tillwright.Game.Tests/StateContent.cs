/*
 * Builds a throwaway content tree on disk for tests. The constructor writes one JSON file per
 * definition into a folder named after its kind under defs, and one per template under templates,
 * all below a uniquely named temp folder exposed as Root. Dispose removes the tree, so an instance
 * has to outlive whatever still reads from Root.
 */
namespace Tillwright.Game.Tests;

/// <summary>
/// A small content folder for the game-state tests: a few definitions of every world kind, each with a
/// bare template of its own name. Deleted on dispose.
/// </summary>
internal sealed class StateContent : IDisposable
{
    /// <summary>
    /// Kind becomes the folder and Id the file name, so the pair has to be unique: a repeated one
    /// would overwrite the earlier file. A template named in the JSON needs an entry in Templates
    /// too; wheat alone needs three: wheat, wheat_0 and wheat_1.
    /// </summary>
    private static readonly (string Kind, string Id, string Json)[] Definitions =
    [
        ("constructions", "shed", """{ "construction_template": "shed", "durability_type": "UsageTime", "durability": 10 }"""),
        ("constructions", "fence", """{ "construction_template": "fence" }"""),
        ("characters", "dog", """{ "character_template": "dog" }"""),
        ("plants", "wheat", """{ "plant_template": "wheat", "growth_stage_templates": ["wheat_0", "wheat_1"] }"""),
        ("spawns", "rock", """{ "template": "rock" }"""),
        ("items", "apple", """{ "item_template": "apple", "durability_type": "Spoilage", "durability": 24 }"""),
        ("items", "juice", """{ "item_template": "juice", "durability_type": "Spoilage", "durability": 1, "container_data": "bottle" }"""),
        ("items", "bottle", """{ "item_template": "bottle" }"""),
        ("items", "pick", """{ "item_template": "pick", "durability_type": "UsageCount", "durability": 5 }"""),
        ("items", "torch", """{ "item_template": "torch", "durability_type": "UsageTime", "durability": 5 }"""),
    ];

    private static readonly string[] Templates = ["shed", "fence", "dog", "wheat", "wheat_0", "wheat_1", "rock", "apple", "juice", "bottle", "pick", "torch"];

    public StateContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "tillwright-state-content-" + Guid.NewGuid().ToString("N"));
        foreach (var (kind, id, json) in Definitions)
        {
            Directory.CreateDirectory(Path.Combine(Root, "defs", kind));
            File.WriteAllText(Path.Combine(Root, "defs", kind, id + ".json"), json);
        }
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        foreach (var name in Templates)
            File.WriteAllText(Path.Combine(Root, "templates", name + ".json"), $$"""{ "Name": "{{name}}" }""");
    }

    public string Root { get; }

    public void Dispose()
    {
        // A file still in use leaves the temp folder behind instead of failing the test;
        // exceptions other than IOException still surface.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
