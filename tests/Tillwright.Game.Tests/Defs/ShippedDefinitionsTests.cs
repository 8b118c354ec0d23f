using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>The shipped content/defs: it loads cleanly and everything it names exists.</summary>
public class ShippedDefinitionsTests
{
    [Fact]
    public void Shipped_definitions_load_without_errors_and_name_existing_files()
    {
        using var host = new HeadlessHost();
        TheData.LoadRegistries("");
        var content = host.Runtime.Content;

        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotEmpty(ItemData.GetAll());
        foreach (var d in CraftData.GetAll())
        {
            Assert.True(d.id == Path.GetFileNameWithoutExtension(d.SourcePath), $"{d.SourcePath}: the file is named after the id");
            Assert.True(d.icon != null && content.Exists($"icons/{d.icon}.png"), $"{d.SourcePath}: icon '{d.icon}' exists");
            Assert.NotEmpty(d.groups);
        }
        foreach (var g in DefinitionFiles.LoadAll<GroupData>(""))
            Assert.True(g.icon == null || content.Exists($"icons/{g.icon}.png"), $"{g.SourcePath}: icon '{g.icon}' exists");
        Assert.Equal(ItemData.GetAll().Count, ItemData.GetAll().Select(i => i.id).Distinct().Count());
    }

    [Fact]
    public void Starter_ids_are_all_defined()
    {
        using var host = new HeadlessHost();
        TheData.LoadRegistries("");
        string[] items = ["wheat", "corn", "carrot", "soybean", "sugarcane", "apple", "cherry", "chicken_feed", "egg", "cow_feed",
            "milkcan", "pig_feed", "ham", "sheep_feed", "wool", "bread", "corn_bread", "cookie", "cream", "butter", "cheese",
            "sugar", "screw", "tape", "plywood", "nuts", "permit", "pickaxe", "p_patch_item", "chicken_coop_item"];
        string[] plants = ["apple_tree", "cherry_tree", "feed_mill", "bread_building", "dairy", "sugar_mill", "train_station"];
        string[] constructions = ["chicken_coop", "cow_pasture", "pig_pen", "sheep_pasture", "p_patch", "bench", "flower_bed",
            "fountain", "dog_house", "cat_house"];
        string[] characters = ["chicken", "cow", "pig", "sheep", "dog", "cat"];

        Assert.All(items, id => Assert.NotNull(ItemData.Get(id)));
        Assert.All(plants, id => Assert.NotNull(PlantData.Get(id)));
        Assert.All(constructions, id => Assert.NotNull(ConstructionData.Get(id)));
        Assert.All(characters, id => Assert.NotNull(CharacterData.Get(id)));
        Assert.Same(CharacterData.Get("chicken"), ConstructionData.Get("chicken_coop")!.animal);
    }
}
