/*
 * Checks how definition files become registries that are looked up by id. Each test writes a small
 * folder through FixtureContent, opens a host on it, which loads the registries, and reads them
 * back through the static Get and GetAll methods. The files must be added before the host is made,
 * since loading happens there. The registries are static, so a later load changes what the same
 * calls return, as the last test shows.
 */
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

public class DefinitionRegistryTests
{
    [Fact]
    public void Duplicate_item_ids_keep_the_first_and_log_once()
    {
        // The id comes from the file name, as neither file states one, so both define egg; a sorts
        // before b, which makes 'First egg' the winner.
        using var content = new FixtureContent()
            .Add("defs/a/items/egg.json", "{'title':'First egg'}")
            .Add("defs/b/items/egg.json", "{'title':'Second egg'}");
        using var host = content.Host();

        Assert.Equal("First egg", ItemData.Get("egg")!.title);
        // Both definitions stay listed; it is the lookup by id that settles on one.
        Assert.Equal(2, ItemData.GetAll().Count);
        Assert.Equal(2, CraftData.GetAll().Count);
        Assert.Equal(1, host.Log.Count("There are two items with this ID: egg"));
        // Null, empty and wrongly cased ids give null instead of throwing.
        Assert.Null(ItemData.Get(null));
        Assert.Null(ItemData.Get(""));
        Assert.Null(ItemData.Get("Egg"));
    }

    [Fact]
    public void References_resolve_to_the_shared_definitions_of_every_registry()
    {
        // Wheat names its plant and the plant names wheat back, so neither file can be fully
        // resolved before the other is known.
        using var content = new FixtureContent()
            .Add("defs/groups/crop.json", "{'title':'Crops'}")
            .Add("defs/items/wheat.json", "{'groups':['crop'],'plant_data':'wheat_plant','sell_cost':[{'costType':'Gold','cost':3}]}")
            .Add("defs/plants/wheat_plant.json", "{'item_data':['wheat'],'plant_template':'wheat_plant'}")
            .Add("templates/wheat_plant.json", "{'Name':'Wheat'}");
        using var host = content.Host();

        var wheat = ItemData.Get("wheat")!;
        var plant = PlantData.Get("wheat_plant")!;
        Assert.Same(plant, wheat.plant_data);
        Assert.Same(wheat, plant.item_data.Single());
        Assert.Same(wheat, CraftData.Get("wheat"));
        Assert.Same(plant, CraftData.Get("wheat_plant"));
        Assert.Equal("crop", wheat.groups.Single().group_id);
        Assert.Same(host.Runtime.Content.GetTemplate("wheat_plant"), plant.plant_template);
        Assert.Equal(CurrencyType.Gold, wheat.sell_cost.Single().costType);
        Assert.Same(wheat, wheat.GetItem());
        Assert.Null(wheat.GetConstruction());
        Assert.Same(plant, plant.GetPlant());
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Bad_content_is_reported_with_its_file_and_field_and_never_leaves_nulls()
    {
        // Bread holds four faults at once, and each must be logged without hiding the others.
        using var content = new FixtureContent()
            .Add("defs/items/bread.json", "{'craft_items':['flour','wheat'],'colour':'red','craft_duration':'long','item_template':'nope'}")
            .Add("defs/items/wheat.json", "{}")
            .Add("defs/items/broken.json", "{'title':")
            .Add("defs/potions/elixir.json", "{}");
        using var host = content.Host();

        var bread = ItemData.Get("bread")!;
        // The unknown flour is dropped from the list instead of leaving a null, so two names give
        // one entry.
        Assert.Equal([ItemData.Get("wheat")!], bread.craft_items);
        // Text where a number belongs leaves the field at 0.
        Assert.Equal(0f, bread.craft_duration);
        Assert.Null(bread.item_template);
        Assert.True(host.Log.Contains("defs/items/bread.json: craft_items names 'flour', which is no ItemData"));
        Assert.True(host.Log.Contains("defs/items/bread.json: ItemData has no field 'colour'"));
        Assert.True(host.Log.Contains("defs/items/bread.json: field 'craft_duration'"));
        Assert.True(host.Log.Contains("defs/items/bread.json: item_template names the template 'nope'"));
        Assert.True(host.Log.Contains("defs/items/broken.json"));
        Assert.True(host.Log.Contains("defs/potions/elixir.json: 'potions' is not a kind"));
        // The broken file still gives a definition with its id, so saved ids keep resolving.
        Assert.NotNull(ItemData.Get("broken"));
    }

    [Fact]
    public void Other_kinds_return_the_first_match_in_path_order()
    {
        using var content = new FixtureContent()
            .Add("defs/a/constructions/barn.json", "{'title':'A'}")
            .Add("defs/b/constructions/barn.json", "{'title':'B'}")
            .Add("defs/a/spawns/rock.json", "{}")
            .Add("defs/b/characters/cow.json", "{}");
        using var host = content.Host();

        Assert.Equal("A", ConstructionData.Get("barn")!.title);
        Assert.Equal(2, ConstructionData.GetAll().Count);
        Assert.NotNull(SpawnData.Get("rock"));
        Assert.NotNull(CharacterData.Get("cow"));
        // Barn exists, but as a construction: a lookup by kind does not see the others.
        Assert.Null(PlantData.Get("barn"));

        // A folder narrows every registry to what lies under it.
        TheData.LoadRegistries("b");
        Assert.Equal("B", ConstructionData.Get("barn")!.title);
        Assert.Null(SpawnData.Get("rock"));
        // The new load replaced the old one: rock lay under a and is gone, while barn and cow lie
        // under b. Order sorts the ids, so the check does not depend on the listing order.
        Assert.Equal(["barn", "cow"], CraftData.GetAll().Select(d => d.id).Order());
    }
}
