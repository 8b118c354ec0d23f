/*
 * Matches sheet rows to item, plant and construction definitions by id and overwrites the
 * definitions' fields in place. InitGameData is the way in: it renews the readers, rebuilds
 * AllItems and hands the registries' contents to FillData, which reports unmatched rows and then
 * runs the fills. Each fill walks definitions, not rows, so a definition without a row in that
 * sheet is passed over. Several fills turn ids from the sheets into loaded items through AllItems,
 * so it must be rebuilt before they run. Crop, fruit, tree and animal rows also write to linked
 * plants, items, animals or templates, so a row can change more than the definition it names.
 */
using Tillwright;

// The step that copies sheet values into the loaded definitions. It runs at start-up, after the
// definitions are loaded and before anything reads them, so every definition carries its row's
// values whenever the game looks at it.
public sealed partial class DownloadableGameData
{
    /// <summary>Component of a tree's template whose loot the tree's fruit list becomes.</summary>
    private const string DestructibleComponent = "Destructible";

    /// <summary>
    /// Reads the readers again from the holder's table fields (so a table changed after start-up is
    /// the one used), rebuilds the index of all items from the loaded item definitions and writes
    /// every sheet's values into the matching definitions (matched by id). A definition that a row
    /// cannot be written into whole is logged and left as authored; a row that names no definition
    /// is logged. A table that cannot be read stops the step before any reader or definition changes.
    /// </summary>
    public void InitGameData()
    {
        // With no craft definitions registered the fills would have nothing to match, so the
        // registries are loaded before the arrays below are taken from them.
        if (CraftData.GetAll().Count == 0) TheData.LoadRegistries("");
        var items = ItemData.GetAll().ToArray();
        // The new Readers is built before SetReaders is entered, so an exception from its
        // constructor, such as the one for an unset table, leaves the old readers, AllItems and
        // the definitions as they were.
        SetReaders(new Readers(name => GetTable(name) ?? throw new ContentTableException(name, "the table is not set")));
        // A fresh index drops items of an earlier run. Ordinal comparison makes ids case-sensitive
        // here, so "Wheat" in a sheet does not find an item "wheat".
        AllItems = new Dictionary<string, ItemData>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            // On a duplicate id the first item stays in the index, and ids inside sheet rows
            // resolve to it. The later one is still in the items array, so it gets its own row's
            // values all the same.
            if (!AllItems.TryAdd(item.id, item))
                Log.Error($"An item with the same key has already been added. Key: {item.id}");
        }
        // The fills assign and never add, so a second run replaces the values of the first. A
        // definition whose row has gone from the table since then keeps what the earlier run
        // wrote.
        FillData(items, PlantData.GetAll().ToArray(), ConstructionData.GetAll().ToArray());
    }

    /// <summary>The twelve fill operations in their fixed order; a definition named by two sheets gets both, the later winning.</summary>
    public void FillData(ItemData[] itemDatas, PlantData[] plantDatas, ConstructionData[] constructionDatas)
    {
        // Only logs, and changes no definition. The order below decides overlaps: a plant in both
        // FarmingPens and Makers ends with the title, cost, level and description from Makers.
        ReportRowsWithoutDefinition(itemDatas, plantDatas, constructionDatas);
        FillCrops(itemDatas);
        FillFruit(itemDatas);
        FillResources(itemDatas);
        FillPens(plantDatas, constructionDatas);
        FillMakers(plantDatas);
        FillTrees(plantDatas);
        FillDecorations(constructionDatas);
        FillAnimals(constructionDatas);
        FillOres(itemDatas);
        FillAnimalProducts(itemDatas);
        FillObstacleItems(itemDatas);
        FillTrain(plantDatas);
    }

    public void FillCrops(ItemData[] items)
    {
        foreach (var item in items)
        {
            if (!CropsData.crops.TryGetValue(item.id, out var row)) continue;
            var plant = item.plant_data;
            // Tested before the first write, because half of the values go to the plant and the
            // item would otherwise be left partly filled.
            if (plant == null)
            {
                Skip("Crops", item.id, "the crop item names no plant (plant_data)");
                continue;
            }
            item.title = row.cropName;
            item.required_level = row.requiredLevel;
            item.craft_duration = row.harvestTime;
            item.xpsReward = row.xpsReward;
            item.speedUpCost = Prices(row.speedUpCost);
            plant.craft_duration = row.harvestTime;
            item.sell_cost = Prices(row.sellPrice);
            plant.title = item.title;
            // Stays below the assignment of plant.craft_duration, as in the other fills that call
            // it; SetCrafTime likewise follows the item's craft_duration.
            plant.SetGrowTimes();
            item.gemsPerItem = Prices(row.costPerItem);
            item.SetCrafTime();
            // A constant, not a sheet value: each fill that works on items sets the same limit,
            // replacing the authored one.
            item.inventory_max = 999;
            plant.speedUpCost = item.speedUpCost;
        }
    }

    /// <summary>
    /// Leaves the fruit's level and duration alone. The level comes later from FillTrees, and only
    /// for the first fruit of a tree.
    /// </summary>
    public void FillFruit(ItemData[] items)
    {
        foreach (var item in items)
        {
            if (!FruitsData.fruits.TryGetValue(item.id, out var row)) continue;
            var plant = item.plant_data;
            if (plant == null)
            {
                Skip("Fruits", item.id, "the fruit item names no plant (plant_data)");
                continue;
            }
            item.title = row.name;
            item.xpsReward = row.xpsReward;
            item.speedUpCost = Prices(row.speedUpCost);
            plant.speedUpCost = item.speedUpCost;
            item.sell_cost = Prices(row.sellPrice);
            item.gemsPerItem = Prices(row.costPerItem);
            item.inventory_max = 999;
        }
    }

    public void FillResources(ItemData[] items)
    {
        foreach (var item in items)
        {
            if (!ResourcesData.resources.TryGetValue(item.id, out var row)) continue;
            item.title = row.name;
            item.required_level = row.requiredLevel;
            item.craft_duration = row.makingTime;
            // An ingredient needed several times appears as that many entries, so the array's
            // length is the total amount, not the number of kinds. Ids missing from AllItems
            // shorten the recipe.
            item.craft_items = Repeated(row.required).ToArray();
            item.speedUpCost = Prices(row.speedUpCost);
            item.xpsReward = row.xpsReward;
            item.sell_cost = Prices(row.sellPrice);
            item.gemsPerItem = Prices(row.costPerItem);
            item.SetCrafTime();
            item.inventory_max = 999;
        }
    }

    public void FillPens(PlantData[] plants, ConstructionData[] constructions)
    {
        // Both kinds are handled as CraftData, since a pen row writes only fields of that base. An
        // id carried by a plant and a construction fills both.
        foreach (var d in plants.Cast<CraftData>().Concat(constructions))
        {
            if (!FarmingPensData.farmingPens.TryGetValue(d.id, out var row)) continue;
            d.title = row.itemName;
            d.required_level = row.requiredLevel;
            d.cost = Prices(row.cost);
            d.desc = row.itemDescribtion;
        }
    }

    public void FillMakers(PlantData[] plants)
    {
        foreach (var plant in plants)
        {
            if (!MakersData.makers.TryGetValue(plant.id, out var row)) continue;
            plant.title = row.buildingName;
            plant.cost = Prices(row.cost);
            plant.craft_duration = row.constructionTime;
            plant.required_level = row.requiredLevel;
            plant.desc = row.itemDescribtion;
            // One entry for each listed id that is known. Unlike a tree's fruit, an empty result
            // is accepted and replaces the authored list.
            plant.item_data = Known(row.itemPool).ToArray();
            plant.speedUpCost = Prices(row.speedUpCost);
            plant.SetGrowTimes();
        }
    }

    public void FillTrees(PlantData[] plants)
    {
        foreach (var plant in plants)
        {
            if (!TreesData.trees.TryGetValue(plant.id, out var row)) continue;
            // Worked out ahead of the checks, since an empty array must be caught before fruit[0]
            // is read. It is empty when the ids are all unknown or the counts are zero or less.
            var fruit = Repeated(row.fruitToMake).ToArray();
            // Checked before anything is written, so a tree is filled whole or not at all.
            var problem = fruit.Length == 0 ? "fruitToMake names no known item"
                : plant.plant_template == null ? "the tree has no plant_template"
                : TemplateSettings.Find(plant.plant_template, DestructibleComponent) == null ? "the tree's plant_template has no Destructible component"
                    : null;
            if (problem != null)
            {
                Skip("Trees", plant.id, problem);
                continue;
            }
            plant.title = row.itemName;
            plant.cost = Prices(row.cost);
            plant.required_level = row.requiredLevel;
            plant.desc = row.itemDescription;
            plant.item_data = fruit;
            // With { apple: 2, pear: 1 } only the apple takes the tree's level; the pear keeps its
            // own. When two trees start with the same fruit, the tree later in the array wins.
            fruit[0].required_level = row.requiredLevel;
            plant.craft_duration = row.gatherTime;
            // The trees that stand on the farm are made from their stage templates, so those carry the loot too.
            TemplateSettings.Set(plant.plant_template!, DestructibleComponent, "loots", TemplateSettings.References(fruit));
            foreach (var stage in plant.growth_stage_templates)
                if (stage != null) TemplateSettings.Set(stage, DestructibleComponent, "loots", TemplateSettings.References(fruit));
            // Needs the new craft_duration, so it stays after the row's gatherTime has been
            // assigned.
            plant.SetGrowTimes();
        }
    }

    public void FillDecorations(ConstructionData[] constructions)
    {
        foreach (var c in constructions)
        {
            if (!DecorationsData.decorations.TryGetValue(c.id, out var row)) continue;
            c.title = row.buildingName;
            c.cost = Prices(row.cost);
            c.required_level = row.requiredLevel;
            c.desc = row.itemDescribtion;
        }
    }

    public void FillAnimals(ConstructionData[] constructions)
    {
        foreach (var c in constructions)
        {
            if (!PetsData.pets.TryGetValue(c.id, out var row)) continue;
            var animal = c.animal;
            // The null-conditional covers two cases, no animal and an animal without a template;
            // the message below tells them apart.
            if (animal?.character_template == null)
            {
                Skip("Pets", c.id, animal == null ? "the building houses no animal" : $"its animal {animal.id} has no character_template");
                continue;
            }
            // An unknown product or food id gives null. The rest of the row is still written, and
            // only the values that depend on that item keep what they had.
            var product = AllItems.GetValueOrDefault(row.itemToProduce);
            var food = AllItems.GetValueOrDefault(row.feedId);
            c.title = row.itemName;
            c.cost = Prices(row.cost);
            c.required_level = row.requiredLevel;
            c.desc = row.itemDescribtion;
            if (product != null) c.producedItems = [product];
            c.craft_duration = row.feedTime;
            var speedUp = Prices(row.speedUpCost);
            // The animal and its building are given the same list, so the price of speeding up is
            // equal for both.
            animal.speedUpCost = speedUp;
            c.speedUpCost = speedUp;
            c.xpsReward = row.xpsReward;
            animal.craft_duration = row.feedTime;
            animal.SetProduceTimes();
            animal.xpsReward = c.xpsReward;
            var template = animal.character_template;
            // The livestock component is optional: without it the row still counts as filled, and
            // only the template is left alone. Templates are shared by name, so buildings whose
            // animals use the same one end with the values of the last building filled.
            if (TemplateSettings.Find(template, CharacterData.LivestockComponent) != null)
            {
                if (product != null) TemplateSettings.Set(template, CharacterData.LivestockComponent, "item_produce", TemplateSettings.Reference(product));
                if (food != null) TemplateSettings.Set(template, CharacterData.LivestockComponent, "eaten_food", TemplateSettings.Reference(food));
            }
        }
    }

    public void FillOres(ItemData[] items)
    {
        foreach (var item in items)
        {
            if (!OresData.ores.TryGetValue(item.id, out var row)) continue;
            item.title = row.name;
            item.xpsReward = row.xpsReward;
            item.sell_cost = Prices(row.sellPrice);
            item.required_level = row.requiredLevel;
            item.gemsPerItem = Prices(row.costPerItem);
            item.inventory_max = 999;
        }
    }

    public void FillAnimalProducts(ItemData[] items)
    {
        foreach (var item in items)
        {
            if (!AnimalProductsData.products.TryGetValue(item.id, out var row)) continue;
            item.title = row.name;
            item.required_level = row.requiredLevel;
            item.sell_cost = Prices(row.sellPrice);
            item.craft_duration = row.craftDuroation;
            item.gemsPerItem = Prices(row.costPerItem);
            item.SetCrafTime();
            item.inventory_max = 999;
        }
    }

    /// <summary>
    /// The only fill that sets buy_cost. Level, experience and duration are not written and stay as
    /// authored or as an earlier fill left them.
    /// </summary>
    public void FillObstacleItems(ItemData[] items)
    {
        foreach (var item in items)
        {
            if (!ObstacleItemsData.items.TryGetValue(item.id, out var row)) continue;
            item.title = row.name;
            item.sell_cost = Prices(row.sellPrice);
            item.buy_cost = Prices(row.buyPrice);
            item.gemsPerItem = Prices(row.costPerItem);
            item.inventory_max = 999;
        }
    }

    /// <summary>
    /// Writes the fields FillMakers does, except the description and item_data, which keep their
    /// earlier values.
    /// </summary>
    public void FillTrain(PlantData[] plants)
    {
        foreach (var plant in plants)
        {
            if (!TrainStationData.trains.TryGetValue(plant.id, out var row)) continue;
            plant.title = row.buildingName;
            plant.cost = Prices(row.cost);
            plant.craft_duration = row.constructionTime;
            plant.required_level = row.requiredLevel;
            plant.speedUpCost = Prices(row.speedUpCost);
            plant.SetGrowTimes();
        }
    }

    /// <summary>Fills the definitions once both the holder and the scene's data holder have loaded, whichever comes second.</summary>
    private void FillLoadedDefinitions()
    {
        // Until the registries are loaded this does nothing. Calling InitGameData too early could
        // make it load them itself, as it does when no craft definitions exist.
        if (TheData.RegistriesLoaded) InitGameData();
    }

    /// <summary>A currency map as a new price list, one entry per currency in map order.</summary>
    private static List<Cost> Prices(Dictionary<CurrencyType, int> map) =>
        map.Select(p => new Cost(p.Key, p.Value)).ToList();

    /// <summary>Each known item of a count map repeated count times, in map order; unknown ids are left out.</summary>
    private IEnumerable<ItemData> Repeated(Dictionary<string, int> counts)
    {
        // For example { wheat: 2, egg: 1 } yields wheat, wheat, egg, the same object twice; a
        // count of zero or less yields nothing. The iterator reads AllItems only when enumerated,
        // so callers turn it into an array at once.
        foreach (var (id, count) in counts)
            if (AllItems.TryGetValue(id, out var item))
                for (var i = 0; i < count; i++) yield return item;
    }

    /// <summary>
    /// Keeps the order of the ids and any repeats, with one entry per mention.
    /// </summary>
    private IEnumerable<ItemData> Known(IEnumerable<string> ids)
    {
        foreach (var id in ids)
            if (AllItems.TryGetValue(id, out var item)) yield return item;
    }

    /// <summary>
    /// Callers must leave the row right after this and before their first write, or the message
    /// would no longer be true.
    /// </summary>
    private static void Skip(string sheet, string id, string why) =>
        Log.Error($"Content table {sheet}, row '{id}': {why}; the definition keeps its own values");

    private void ReportRowsWithoutDefinition(ItemData[] items, PlantData[] plants, ConstructionData[] constructions)
    {
        var itemIds = items.Select(i => i.id).ToHashSet(StringComparer.Ordinal);
        var plantIds = plants.Select(p => p.id).ToHashSet(StringComparer.Ordinal);
        var constructionIds = constructions.Select(c => c.id).ToHashSet(StringComparer.Ordinal);
        // A row counts as matched when one of the given sets holds its key, so the sets passed
        // must be the kinds that the sheet's fill walks.
        void Check(string sheet, IEnumerable<string> keys, params HashSet<string>[] kinds)
        {
            foreach (var key in keys)
                if (!kinds.Any(k => k.Contains(key)))
                    Log.Warning($"Content table {sheet}, row '{key}': no definition has this id; the row is skipped");
        }
        Check("Crops", CropsData.crops.Keys, itemIds);
        Check("Fruits", FruitsData.fruits.Keys, itemIds);
        Check("Resources", ResourcesData.resources.Keys, itemIds);
        // Two sets, because FillPens looks at plants and constructions alike; with one set, rows
        // that are filled would be reported as skipped.
        Check("FarmingPens", FarmingPensData.farmingPens.Keys, plantIds, constructionIds);
        Check("Makers", MakersData.makers.Keys, plantIds);
        Check("Trees", TreesData.trees.Keys, plantIds);
        Check("Decorations", DecorationsData.decorations.Keys, constructionIds);
        Check("Pets", PetsData.pets.Keys, constructionIds);
        Check("Ores", OresData.ores.Keys, itemIds);
        Check("AnimalProducts", AnimalProductsData.products.Keys, itemIds);
        Check("ObstacleItems", ObstacleItemsData.items.Keys, itemIds);
        Check("TrainStation", TrainStationData.trains.Keys, plantIds);
    }
}
