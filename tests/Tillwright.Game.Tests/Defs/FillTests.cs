/*
 * Checks how content tables are written over the authored definitions and the templates they point
 * to. Farm writes the definition files and Tables the rows, matched by id; Holder puts the tables
 * on a component in the scene, and InitGameData carries the rows into the registries, which the
 * tests read back with Get. The host must exist before the holder, because it loads the
 * definitions and supplies the runtime the holder is built in. The last test leaves both the
 * loading and the filling to the start of a scene.
 */
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class FillTests
{
    private const string Livestock = "Tillwright.Game.Tests.Defs.AnimalLivestock";
    private const string PlantType = "Tillwright.Game.Tests.Defs.Plant";
    private const string DestructibleType = "Tillwright.Destructible";

    /// <summary>
    /// Definitions that can be filled stand beside ones that cannot: orphan_crop names no plant,
    /// empty_pen no animal, and the bare_tree template has no components. Lonely gets no row in
    /// Tables, so it shows what stays untouched.
    /// </summary>
    private static FixtureContent Farm() => new FixtureContent()
        .Add("templates/wheat_0.json", "{'Components':[{'Type':'" + PlantType + "'}]}")
        .Add("templates/apple_tree.json", "{'Components':[{'Type':'" + DestructibleType + "'}]}")
        .Add("templates/apple_tree_1.json", "{'Components':[{'Type':'" + DestructibleType + "'}]}")
        .Add("templates/bare_tree.json", "{}")
        .Add("templates/cow.json", "{'Components':[{'Type':'" + Livestock + "'}]}")
        .Add("defs/items/wheat.json", "{'title':'Authored','plant_data':'wheat_plant'}")
        .Add("defs/items/egg.json", "{}")
        .Add("defs/items/apple.json", "{'plant_data':'apple_tree'}")
        .Add("defs/items/milk.json", "{}")
        .Add("defs/items/cow_feed.json", "{}")
        .Add("defs/items/cake.json", "{}")
        .Add("defs/items/lonely.json", "{'title':'Lonely','inventory_max':7,'craft_duration':5}")
        .Add("defs/items/orphan_crop.json", "{'title':'Orphan'}")
        .Add("defs/plants/wheat_plant.json", "{'growth_stage_templates':['wheat_0'],'objects_with_grow_time':['wheat_0']}")
        .Add("defs/plants/apple_tree.json", "{'plant_template':'apple_tree','growth_stage_templates':['apple_tree_1']}")
        .Add("defs/plants/bare_tree.json", "{'plant_template':'bare_tree','title':'Bare'}")
        .Add("defs/plants/plain_tree.json", "{'plant_template':'bare_tree','title':'Plain'}")
        .Add("defs/characters/cow.json", "{'character_template':'cow'}")
        .Add("defs/constructions/cow_pasture.json", "{'animal':'cow'}")
        .Add("defs/constructions/empty_pen.json", "{'title':'Empty'}");

    /// <summary>
    /// Columns a row leaves out take the defaults of FillFixture, such as 0 or an empty price.
    /// Unicorn and cheese match no item and ghost no definition, which drives the partial and
    /// refused fills.
    /// </summary>
    private static FillFixture Tables() => new FillFixture()
        .Row("Crops", "wheat", "{'cropName':'Wheat','requiredLevel':2,'harvestTime':3601,'xpsReward':3,"
            + "'speedUpCost':{'Gems':5,'Gold':100},'sellPrice':{'Gold':4},'missingCostPerItem':{'Gems':1}}")
        .Row("Crops", "orphan_crop", "{'cropName':'Changed'}")
        .Row("Crops", "ghost")
        .Row("Resources", "cake", "{'name':'Cake','makingTime':90061,'required':{'wheat':3,'egg':1,'unicorn':2}}")
        .Row("Fruits", "apple", "{'name':'Apple','speedUpCost':{'Gems':2}}")
        .Row("Trees", "apple_tree", "{'itemName':'Apple tree','requiredLevel':4,'fruitToMake':{'apple':2},'gatherTime':60}")
        .Row("Trees", "bare_tree", "{'itemName':'Changed','fruitToMake':{'unicorn':1}}")
        .Row("Trees", "plain_tree", "{'itemName':'Changed','fruitToMake':{'apple':1}}")
        .Row("Pets", "cow_pasture", "{'itemName':'Pasture','itemToProduce':'cheese','feedId':'cow_feed','feedTime':120,'xpsReward':9,'speedUpCost':{'Gems':3}}")
        .Row("Pets", "empty_pen", "{'itemName':'Changed'}")
        .Row("AnimalProducts", "milk", "{'name':'Milk','makingTime':59.5}");

    [Fact]
    public void Sheets_write_their_values_into_the_matching_definitions()
    {
        using var content = Farm();
        using var host = content.Host();
        Tables().Holder().InitGameData();

        var wheat = ItemData.Get("wheat")!;
        var plant = PlantData.Get("wheat_plant")!;
        // The row's title replaces 'Authored'; 999 stands in neither the row nor the file and
        // comes with the fill.
        Assert.Equal(("Wheat", 2, 3601f, 3, 999), (wheat.title, wheat.required_level, wheat.craft_duration, wheat.xpsReward, wheat.inventory_max));
        Assert.Equal([(CurrencyType.Gems, 5), (CurrencyType.Gold, 100)], wheat.speedUpCost.Select(c => (c.costType, c.cost)));
        // Item and plant share one list, so a change through either shows in both.
        Assert.Same(wheat.speedUpCost, plant.speedUpCost);
        Assert.Equal(("Wheat", 3601f), (plant.title, plant.craft_duration));
        // 3601 seconds split into 1 hour and 1 second, with 0 days and 0 minutes.
        Assert.Equal((0, 1, 0, 1), (wheat.days, wheat.hours, wheat.minutes, wheat.seconds));
        Assert.Equal(1f, plant.GetStageTemplate(0)!.Instantiate().GetComponent<Plant>()!.grow_time_h);

        var cake = ItemData.Get("cake")!;
        // Amounts become repeated entries: wheat 3 and egg 1 give four, and the 2 of the unknown
        // unicorn are left out.
        Assert.Equal(["wheat", "wheat", "wheat", "egg"], cake.craft_items.Select(i => i.id));
        // 90061 = 86400 + 3600 + 60 + 1, one of each unit.
        Assert.Equal((1, 1, 1, 1), (cake.days, cake.hours, cake.minutes, cake.seconds));

        var milk = ItemData.Get("milk")!;
        // 59.5 seconds reach 60 before the split, giving 1 minute 0 seconds; cutting off the
        // fraction would leave 0 and 59.
        Assert.Equal(("Milk", 1, 0, 999), (milk.title, milk.minutes, milk.seconds, milk.inventory_max));

        var lonely = ItemData.Get("lonely")!;
        // Without a row even inventory_max keeps its authored 7 instead of 999.
        Assert.Equal(("Lonely", 7, 5f), (lonely.title, lonely.inventory_max, lonely.craft_duration));
    }

    [Fact]
    public void A_table_changed_after_start_up_is_read_again()
    {
        using var content = Farm();
        using var host = content.Host();
        var holder = Tables().Holder();
        holder.InitGameData();
        Assert.Equal("Wheat", ItemData.Get("wheat")!.title);

        // The same holder gets a new table with a single row, so the second run has to read the
        // field afresh.
        holder.Crops = new FillFixture().Row("Crops", "wheat", "{'cropName':'Spelt','requiredLevel':6}").Table("Crops");
        holder.InitGameData();

        Assert.Equal(("Spelt", 6), (ItemData.Get("wheat")!.title, ItemData.Get("wheat")!.required_level));
        // The crop reader is rebuilt, not merged: orphan_crop and ghost from the first table are
        // gone.
        Assert.Equal(["wheat"], holder.CropsData.crops.Keys);
    }

    [Fact]
    public void A_tree_gets_its_fruit_list_as_products_and_as_the_loot_of_its_template()
    {
        using var content = Farm();
        using var host = content.Host();
        Tables().Holder().InitGameData();

        var tree = PlantData.Get("apple_tree")!;
        var apple = ItemData.Get("apple")!;
        // A fruitToMake of 2 apples becomes two references to the one apple definition.
        Assert.Equal([apple, apple], tree.item_data);
        // The apple's level 4 comes from the tree's row, as the Fruits sheet has no level column;
        // gatherTime 60 becomes the tree's duration.
        Assert.Equal((4, 60f, "Apple tree"), (apple.required_level, tree.craft_duration, tree.title));
        // The cost flows the other way, from the fruit's row to the tree.
        Assert.Same(apple.speedUpCost, tree.speedUpCost);
        var loots = tree.plant_template!.Instantiate().GetComponent<Tillwright.Destructible>()!.loots;
        Assert.Equal([apple, apple], loots);
        // The trees standing on a farm are made from their stage templates, which carry the same loot.
        Assert.Equal([apple, apple], tree.growth_stage_templates[0].Instantiate().GetComponent<Tillwright.Destructible>()!.loots);
    }

    [Fact]
    public void An_animal_house_fills_its_animal_and_the_animal_template()
    {
        using var content = Farm();
        using var host = content.Host();
        Tables().Holder().InitGameData();

        var pasture = ConstructionData.Get("cow_pasture")!;
        var cow = CharacterData.Get("cow")!;
        Assert.Equal(("Pasture", 120f, 9), (pasture.title, pasture.craft_duration, pasture.xpsReward));
        Assert.Empty(pasture.producedItems); // "cheese" is no item: left as it was
        Assert.Same(pasture.speedUpCost, cow.speedUpCost);
        Assert.Equal((120f, 9), (cow.craft_duration, cow.xpsReward));
        var livestock = cow.character_template!.Instantiate().GetComponent<AnimalLivestock>()!;
        // A feedTime of 120 seconds is 0 hours and 2 minutes.
        Assert.Equal((0f, 2f), (livestock.grow_time_h, livestock.grow_time_m));
        Assert.Same(ItemData.Get("cow_feed"), livestock.eaten_food);
        // Cheese fails to resolve, which leaves the product null but does not keep the feed from
        // being set.
        Assert.Null(livestock.item_produce);
    }

    [Fact]
    public void Definitions_a_row_cannot_fill_whole_keep_their_values_and_the_rest_is_filled()
    {
        using var content = Farm();
        using var host = content.Host();
        Tables().Holder().InitGameData();

        // These three rows carry the title 'Changed', so a kept title shows that the row was
        // refused before its title was written.
        Assert.Equal("Orphan", ItemData.Get("orphan_crop")!.title);
        Assert.Equal("Bare", PlantData.Get("bare_tree")!.title);
        Assert.Equal("Empty", ConstructionData.Get("empty_pen")!.title);
        Assert.True(host.Log.Contains("Content table Crops, row 'orphan_crop': the crop item names no plant"));
        Assert.True(host.Log.Contains("Content table Trees, row 'bare_tree': fruitToMake names no known item"));
        // Plain_tree shares the template of bare_tree but names a known fruit, so here the missing
        // component is what refuses the row.
        Assert.Equal("Plain", PlantData.Get("plain_tree")!.title);
        Assert.True(host.Log.Contains("Content table Trees, row 'plain_tree': the tree's plant_template has no Destructible component"));
        Assert.True(host.Log.Contains("Content table Pets, row 'empty_pen': the building houses no animal"));
        Assert.True(host.Log.Contains("Content table Crops, row 'ghost': no definition has this id"));
        // Refused rows do not stop the others in the same table.
        Assert.Equal("Wheat", ItemData.Get("wheat")!.title);
    }

    [Fact]
    public void Definitions_are_filled_before_the_scene_starts_whichever_holder_comes_first()
    {
        foreach (var holderFirst in new[] { false, true })
        {
            using var content = Farm();
            // The host must not load the registries itself, or the order under test would no
            // longer matter.
            using var host = content.Host(load: false);
            string? titleAtStart = null;
            host.AddScene("farm", () =>
            {
                // The flag skips Holder's check that the instance is already set, which it makes
                // only outside a scene build.
                if (holderFirst) Tables().Holder(inSceneBuild: true);
                new GameObject("Data").AddComponent<TheData>();
                if (!holderFirst) Tables().Holder(inSceneBuild: true);
                // The probe reads at start: 'Authored' would mean the fill came too late, and null
                // that the probe never ran.
                new GameObject("Reader").AddComponent<TheDataTests.StartProbe>().onStart = () => titleAtStart = ItemData.Get("wheat")!.title;
            });
            host.LoadScene("farm");
            host.StepFrames(1);
            Assert.Equal("Wheat", titleAtStart);
        }
    }
}
