/*
 * Runs the game's real content instead of a fixture and checks that its definitions, tables, icons
 * and templates agree with one another. Some tests call TheData.LoadRegistries directly, which
 * loads the definition files alone; the start-up test builds a scene so that the downloadable
 * tables are applied to the definitions as well. Failure messages carry the file or id at fault,
 * because these tests mostly break through a content edit rather than a code change.
 */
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

        // Warnings fail the test as well as errors, since only Info entries are let through.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotEmpty(ItemData.GetAll());
        foreach (var d in CraftData.GetAll())
        {
            // The id must equal the file name without its extension, so renaming a file means
            // changing its id too.
            Assert.True(d.id == Path.GetFileNameWithoutExtension(d.SourcePath), $"{d.SourcePath}: the file is named after the id");
            Assert.True(d.icon != null && content.Exists($"icons/{d.icon}.png"), $"{d.SourcePath}: icon '{d.icon}' exists");
            Assert.NotEmpty(d.groups);
        }
        // A group may go without an icon, unlike the craft entries above, but an icon it does name
        // must exist.
        foreach (var g in DefinitionFiles.LoadAll<GroupData>(""))
            Assert.True(g.icon == null || content.Exists($"icons/{g.icon}.png"), $"{g.SourcePath}: icon '{g.icon}' exists");
        Assert.Equal(ItemData.GetAll().Count, ItemData.GetAll().Select(i => i.id).Distinct().Count());
        // Templates may name world component types that are not built yet; they must still read.
        foreach (var file in content.ListFiles("templates", "*.json"))
            Assert.NotNull(content.GetTemplate(Path.GetFileNameWithoutExtension(file)));
    }

    [Fact]
    public void Shipped_start_up_fills_every_definition_and_every_reference_exists()
    {
        using var host = new HeadlessHost();
        // The scene services the data holder makes are found among the game's component types.
        GameStartup.Register(host.Runtime);
        // This only describes the scene; the objects are created when it is loaded. The tables are
        // read after a frame has run, since the instance and the values filled in from it come
        // from that start-up.
        host.AddScene("farm", () =>
        {
            new GameObject("Data").AddComponent<TheData>();
            new GameObject("Content").AddComponent<DownloadableGameData>();
        });
        host.LoadScene("farm");
        host.StepFrames(1);
        var tables = DownloadableGameData.instance!;

        // Joins the messages and compares them with an empty string, so a failure prints the
        // offending log text instead of just a count.
        Assert.Equal("", string.Join("\n", host.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message)));
        // The title comes from the crops table, which shows that table values have reached the
        // definitions.
        Assert.Equal(tables.CropsData.crops["wheat"].cropName, ItemData.Get("wheat")!.title);

        // Every id a table hands to the game names a definition of the right kind.
        foreach (var (id, row) in tables.ResourcesData.resources)
        {
            Assert.All(row.required.Keys, i => Assert.NotNull(ItemData.Get(i)));
            // The table stores an amount per id, while craft_items repeats an id once per unit.
            // Amounts of 3 and 1 must therefore give 4 entries.
            Assert.Equal(row.required.Values.Sum(), ItemData.Get(id)!.craft_items.Length);
        }
        foreach (var (id, row) in tables.MakersData.makers)
            Assert.Equal(row.itemPool, PlantData.Get(id)!.item_data.Select(i => i.id));
        foreach (var (id, row) in tables.TreesData.trees)
            Assert.Equal(row.fruitToMake.Values.Sum(), PlantData.Get(id)!.item_data.Length);
        foreach (var (id, row) in tables.PetsData.pets)
        {
            Assert.NotNull(ItemData.Get(row.feedId));
            // An empty product is allowed and means there is nothing to look up; any other text
            // must name an item.
            Assert.True(row.itemToProduce == "" || ItemData.Get(row.itemToProduce) != null, $"{id}: product {row.itemToProduce}");
            // The id of a pet row names a construction, and that construction must have its animal
            // linked.
            Assert.NotNull(ConstructionData.Get(id)!.animal);
        }
        foreach (var (level, rewards) in tables.LevelsData.rewards)
            Assert.All(rewards.Keys, i => Assert.True(CraftData.Get(i) != null, $"{level}: reward {i}"));
        foreach (var row in tables.SilosData.silos.Values)
            Assert.All(row.siloUpgradeRequired.Keys, i => Assert.NotNull(ItemData.Get(i)));
        foreach (var row in tables.BarnsData.barns.Values)
            Assert.All(row.barnUpgradeRequired.Keys, i => Assert.NotNull(ItemData.Get(i)));
        // A reward key may be either a currency name or an item id, so the item look-up is tried
        // only when the key does not parse as a currency.
        foreach (var levels in tables.AchievementsData.achievements.Values)
            foreach (var row in levels.Values)
                Assert.All(row.rewards.Keys, i => Assert.True(Enum.TryParse<CurrencyType>(i, out _) || ItemData.Get(i) != null, $"reward {i}"));
        foreach (var id in tables.TrainOrdersData.orders.Keys)
            Assert.NotNull(ItemData.Get(id));
        // The items placed from rewards build what they name.
        Assert.Same(ConstructionData.Get("p_patch"), ItemData.Get("p_patch_item")!.construction_data);
        Assert.Same(ConstructionData.Get("chicken_coop"), ItemData.Get("chicken_coop_item")!.construction_data);
    }

    // The production popup shows a maker's products side by side by their pictures alone.
    [Fact]
    public void No_two_products_of_a_maker_share_a_picture()
    {
        using var host = new HeadlessHost();
        TheData.LoadRegistries("");
        var makers = PlantData.GetAll().Where(p => p.item_data.Length > 1).ToList();
        // Makes sure the filter found a known maker; with an empty list the loop below would pass
        // without checking anything.
        Assert.Contains(makers, p => p.id == "feed_mill");
        foreach (var maker in makers)
            Assert.True(maker.item_data.Select(i => i.icon).Distinct().Count() == maker.item_data.Length,
                $"{maker.id}: {string.Join(", ", maker.item_data.Select(i => i.id + "=" + i.icon))}");
    }

    [Fact]
    public void Starter_ids_are_all_defined()
    {
        using var host = new HeadlessHost();
        TheData.LoadRegistries("");
        // The ids are grouped by the registry that must know them, since each list is checked
        // against its own definition type. Removing or renaming one of these files breaks this
        // test.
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
        // The coop must point to the same chicken object that the character look-up returns.
        Assert.Same(CharacterData.Get("chicken"), ConstructionData.Get("chicken_coop")!.animal);
    }
}
