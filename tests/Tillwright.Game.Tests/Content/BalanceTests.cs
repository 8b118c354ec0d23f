/*
 * Loads the shipped balance tables through DownloadableGameData and checks them against each
 * other, so that a bad edit to the data fails here. The constructor boots a scene holding that
 * component and then gathers into itemLevels the level at which each item opens. The tests read
 * both: AssertItem uses the map to prove that a named item exists, and the level checks use it to
 * prove that an item is open in time. xUnit builds the class anew for each test case, so the
 * tables are loaded afresh each time.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

/// <summary>The shipped balance: every table loads, every reference resolves, and the game is playable from level 1.</summary>
public sealed class BalanceTests : IDisposable
{
    // Items that place something on the farm; no sheet describes them, the level rewards hand them out.
    private static readonly string[] PlacementItems = ["p_patch_item", "chicken_coop_item"];

    private readonly HeadlessHost host = new();
    private readonly DownloadableGameData data;
    /// <summary>
    /// Maps an item to the level at which it opens. It is filled with Add, which throws on a
    /// repeated key, so an item listed by two of the source tables fails the constructor and with
    /// it the tests.
    /// </summary>
    private readonly Dictionary<string, int> itemLevels = new(StringComparer.Ordinal);

    public BalanceTests()
    {
        host.AddScene("Boot", () => new GameObject("Content").AddComponent<DownloadableGameData>());
        host.LoadScene("Boot");
        // A missing instance means that loading failed. The host's log goes into the exception,
        // because the cause would otherwise be lost.
        data = DownloadableGameData.instance ?? throw new InvalidOperationException(
            "the shipped content did not load: " + string.Join(" | ", host.Log.Messages));
        foreach (var (id, r) in data.CropsData.crops) itemLevels.Add(id, r.requiredLevel);
        // A fruit opens with the tree that bears it, so its level is taken from the tree's row and
        // not from the fruits table.
        foreach (var (_, tree) in data.TreesData.trees)
            foreach (var fruit in tree.fruitToMake.Keys) itemLevels.Add(fruit, tree.requiredLevel);
        foreach (var (id, r) in data.ResourcesData.resources) itemLevels.Add(id, r.requiredLevel);
        foreach (var (id, r) in data.AnimalProductsData.products) itemLevels.Add(id, r.requiredLevel);
        foreach (var (id, r) in data.OresData.ores) itemLevels.Add(id, r.requiredLevel);
        // These items, like the placement items below, count as open from level 1.
        foreach (var id in data.ObstacleItemsData.items.Keys) itemLevels.Add(id, 1);
        foreach (var id in PlacementItems) itemLevels.Add(id, 1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The row count serves as the highest level, which holds because the levels test requires the
    /// rows to run from 1 without a gap.
    /// </summary>
    private int LastLevel => data.LevelsData.levels.Count;

    private void AssertItem(string id, string where)
    {
        // The caller passes its table or row as the second argument, so the failure message says
        // where the bad name stands.
        Assert.True(itemLevels.ContainsKey(id), $"{where}: '{id}' is no item of the tables");
        // Once item definitions are present, every item the tables name must be one of them.
        if (data.AllItems.Count > 0) Assert.True(data.AllItems.ContainsKey(id), $"{where}: '{id}' has no item definition");
    }

    /// <summary>
    /// Pads single digits to two places: 9 gives level_09 and 10 gives level_10.
    /// </summary>
    private static string Key(string prefix, int n) => n <= 9 ? $"{prefix}0{n}" : $"{prefix}{n}";

    [Fact]
    public void Every_listed_id_is_in_its_table()
    {
        // Equal on the keys checks their order as well as their presence, so reordering or adding
        // a row in these tables fails the test. The Subset and Contains checks further down allow
        // extra rows.
        Assert.Equal(["wheat", "corn", "carrot", "soybean", "sugarcane"], data.CropsData.crops.Keys);
        // Assert.Single also requires each tree to bear exactly one kind of fruit.
        Assert.Equal(new Dictionary<string, string> { ["apple_tree"] = "apple", ["cherry_tree"] = "cherry" },
            data.TreesData.trees.ToDictionary(t => t.Key, t => Assert.Single(t.Value.fruitToMake.Keys)));
        Assert.Equal(["apple", "cherry"], data.FruitsData.fruits.Keys);
        var houses = data.PetsData.pets.ToDictionary(p => p.Key, p => (p.Value.itemToProduce, p.Value.feedId));
        Assert.Equal(("egg", "chicken_feed"), houses["chicken_coop"]);
        Assert.Equal(("milkcan", "cow_feed"), houses["cow_pasture"]);
        Assert.Equal(("ham", "pig_feed"), houses["pig_pen"]);
        Assert.Equal(("wool", "sheep_feed"), houses["sheep_pasture"]);
        // An empty product marks a house that is fed but yields nothing; the pens test relies on
        // the same convention.
        Assert.Equal(("", "dog_food"), houses["dog_house"]);
        Assert.Equal(("", "cat_food"), houses["cat_house"]);
        Assert.Equal(["egg", "milkcan", "ham", "wool"], data.AnimalProductsData.products.Keys);
        // Each pool is joined into one string, so the order of its items counts too.
        var pools = data.MakersData.makers.ToDictionary(m => m.Key, m => string.Join(",", m.Value.itemPool));
        Assert.Equal("chicken_feed,cow_feed,pig_feed,sheep_feed", pools["feed_mill"]);
        Assert.Equal("bread,corn_bread,cookie", pools["bread_building"]);
        Assert.Equal("cream,butter,cheese", pools["dairy"]);
        Assert.Equal("sugar", pools["sugar_mill"]);
        Assert.Contains("p_patch", data.FarmingPensData.farmingPens.Keys);
        Assert.Equal(["bench", "flower_bed", "fountain"], data.DecorationsData.decorations.Keys);
        // The first argument is the larger set: the table must hold at least the items listed
        // here.
        Assert.Subset(data.ObstacleItemsData.items.Keys.ToHashSet(), new HashSet<string> { "axe", "saw", "shovel", "pickaxe", "dog_food", "cat_food" });
        Assert.Subset(data.OresData.ores.Keys.ToHashSet(), new HashSet<string> { "screw", "tape", "plywood", "nuts", "permit" });
        Assert.Contains("train_station", data.TrainStationData.trains.Keys);
        Assert.Equal(["RedTicket", "BlueTicket", "GreenTicket", "OrangeTicket"], data.TicketsData.ticket.Keys);
    }

    [Fact]
    public void Levels_run_from_1_with_growing_thresholds_and_known_rewards()
    {
        Assert.True(LastLevel >= 30);
        var previous = -1;
        for (var n = 1; n <= LastLevel; n++)
        {
            var key = Key("level_", n);
            // Rows are looked up by their built key, so a gap or a wrongly padded name fails here
            // with the missing key in the message.
            Assert.True(data.LevelsData.levels.TryGetValue(key, out var row), $"no row {key}");
            Assert.Equal(n, row.level);
            // Level 1 must need no experience, and each later threshold must exceed the one
            // before; equal values fail.
            Assert.True(n == 1 ? row.xpsRequired == 0 : row.xpsRequired > previous, $"{key}: experience must grow");
            previous = row.xpsRequired;
            Assert.InRange(row.maxOrders, 1, 9);
            Assert.True(row.deleteOrderTime > 0 && row.speedUpCost > 0 && row.maxImpossibleOrders >= 0, key);
            // Names are compared as exact text, so a difference in case is an error.
            foreach (var name in row.currencyRewards.Keys)
                Assert.True(Enum.GetNames<CurrencyType>().Contains(name), $"{key}: '{name}' is no currency");
            // Item rewards sit in their own dictionary under the same key as the level. A level
            // without an entry there throws, even if it were to grant nothing.
            foreach (var id in data.LevelsData.rewards[key].Keys) AssertItem(id, key);
        }
        var first = data.LevelsData.rewards["level_01"];
        Assert.True(first.GetValueOrDefault("p_patch_item") >= 6 && first.GetValueOrDefault("chicken_coop_item") >= 1,
            "the tutorial takes 6 fields and a coop back from the first level's rewards");
    }

    [Theory]
    [InlineData("s_level_", "nuts,permit,pickaxe")]
    [InlineData("b_level_", "screw,tape,plywood")]
    public void Storage_grows_with_every_level_and_asks_for_its_own_materials(string prefix, string materials)
    {
        // Silos and barns name their columns differently, so both are brought to one shape of
        // level, capacity and upgrade cost, and the same checks serve for both.
        var rows = prefix == "s_level_"
            ? data.SilosData.silos.ToDictionary(s => s.Key, s => (s.Value.siloLevel, s.Value.siloMaxSlots, s.Value.siloUpgradeRequired))
            : data.BarnsData.barns.ToDictionary(b => b.Key, b => (b.Value.barnLevel, b.Value.barnSlots, b.Value.barnUpgradeRequired));
        var previous = 0;
        for (var n = 1; n <= rows.Count; n++)
        {
            var (level, capacity, upgrade) = rows[Key(prefix, n)];
            Assert.Equal(n, level);
            // Level 1 uses the storage's starting capacity of 50 until the first upgrade.
            Assert.True(n == 1 ? capacity == 50 : capacity > previous, $"{prefix}{n}: capacity must grow");
            previous = capacity;
            // The last level has nothing to upgrade to, so its cost must be empty. The others must
            // ask for exactly these materials in this order.
            if (n < rows.Count) Assert.Equal(materials, string.Join(",", upgrade.Keys));
            else Assert.Empty(upgrade);
            foreach (var id in upgrade.Keys) AssertItem(id, prefix + n);
        }
        // With no rows or a single one, the loop would pass without comparing any growth.
        Assert.True(rows.Count >= 2);
    }

    [Fact]
    public void Maker_slots_start_at_two_and_each_unlock_adds_one_slot()
    {
        var keys = data.MakerSlotsData.slots.Keys.ToList();
        // Keys must be consecutive and start at 2, the number of slots a maker begins with.
        Assert.Equal(Enumerable.Range(2, keys.Count), keys);
        var previous = 0;
        foreach (var (k, row) in data.MakerSlotsData.slots)
        {
            // The key is the count before the unlock and the column the count after it: row 2
            // leads to 3 slots.
            Assert.Equal(k + 1, row.avivableSlots);
            // The comparison starts from 0, so the first unlock must cost gems as well. A missing
            // gem price reads as 0 and fails.
            Assert.True(row.upgradeCost.GetValueOrDefault(CurrencyType.Gems) > previous, $"slot {k}: gem price must grow");
            previous = row.upgradeCost[CurrencyType.Gems];
        }
    }

    [Fact]
    public void Sixteen_achievements_of_three_levels_and_a_house_size_for_every_count()
    {
        Assert.Equal(Enumerable.Range(1, 16).Select(i => $"achiv{i}"), data.AchievementsData.achievements.Keys);
        foreach (var (id, levels) in data.AchievementsData.achievements)
        {
            Assert.Equal([1, 2, 3], levels.Keys);
            Assert.True(levels[1].requierments > 0 && levels[1].requierments < levels[2].requierments
                && levels[2].requierments < levels[3].requierments, $"{id}: requirements must grow");
            // A reward name is either a currency or an item, so whatever is not a currency has to
            // be found among the items.
            foreach (var (level, row) in levels)
            foreach (var name in row.rewards.Keys)
                if (!Enum.GetNames<CurrencyType>().Contains(name)) AssertItem(name, $"{id}_{level}");
        }
        // Sixteen achievements of three levels make 48 steps. Counting from none to all of them
        // gives the keys 0 to 48, hence 49 rows.
        Assert.Equal(Enumerable.Range(0, 49), data.AchievmentHouseData.house.Keys);
        var sizes = data.AchievmentHouseData.house.Values.ToList();
        // A list equal to its sorted copy never steps down, so the house may keep its size from
        // one count to the next but not shrink.
        Assert.Equal(sizes.Order(), sizes);
        Assert.Equal(HouseSize.Big, sizes[^1]);
    }

    [Fact]
    public void Recipes_and_pens_name_known_items_that_are_open_when_their_product_is()
    {
        foreach (var (makerId, maker) in data.MakersData.makers)
        foreach (var id in maker.itemPool)
        {
            // The lookup throws if a maker's pool names something that is not in the resources
            // table.
            var good = data.ResourcesData.resources[id];
            // Equal levels are allowed; a product must just not open before the building that
            // makes it.
            Assert.True(good.requiredLevel >= maker.requiredLevel, $"{id} opens before {makerId}");
            Assert.NotEmpty(good.required);
            var inputs = 0;
            foreach (var (input, count) in good.required)
            {
                AssertItem(input, id);
                // Each input must be open by the time the product is, otherwise the player would
                // see a recipe that cannot be made yet.
                Assert.True(count > 0 && itemLevels[input] <= good.requiredLevel, $"{id} needs {input} before it opens");
                inputs += count * data.ResourcesData.resources.GetValueOrDefault(input)?.sellPrice[CurrencyType.Gold]
                    ?? data.CropsData.crops.GetValueOrDefault(input)?.sellPrice[CurrencyType.Gold]
                    ?? data.AnimalProductsData.products[input].sellPrice[CurrencyType.Gold];
            }
            Assert.True(good.sellPrice[CurrencyType.Gold] >= inputs, $"{id} sells for less than its inputs");
        }
        // Sorted and compared with repeats kept, so each resource must be made by exactly one
        // maker: one left out or one listed twice makes the lists differ.
        Assert.Equal(data.ResourcesData.resources.Keys.Order(), data.MakersData.makers.Values.SelectMany(m => m.itemPool).Order());

        foreach (var (id, house) in data.PetsData.pets)
        {
            // An animal house stands in both tables under the same id. Name, level and cost are
            // held twice and must agree, so a change to one table needs the same change in the
            // other.
            var pen = data.FarmingPensData.farmingPens[id];
            Assert.Equal((pen.itemName, pen.requiredLevel), (house.itemName, house.requiredLevel));
            Assert.Equal(pen.cost, house.cost);
            AssertItem(house.feedId, id);
            // Food must be open no later than the house, while the product below must open no
            // earlier than it.
            Assert.True(itemLevels[house.feedId] <= house.requiredLevel, $"{id}: its food opens later than the house");
            // Houses without a product stop here, so neither the product checks nor the feeding
            // time applies to them.
            if (house.itemToProduce == "") continue;
            AssertItem(house.itemToProduce, id);
            Assert.True(house.requiredLevel <= itemLevels[house.itemToProduce], $"{id}: its product opens before it");
            Assert.True(house.feedTime > 0);
        }
    }

    [Fact]
    public void Orders_pay_more_than_selling_and_the_train_can_always_fill_its_crates()
    {
        Assert.Contains("egg", data.TrainOrdersData.orders.Keys);
        foreach (var (id, order) in data.TrainOrdersData.orders)
        {
            AssertItem(id, "TrainOrder");
            // Equal bounds are allowed and give a fixed amount.
            Assert.True(order.minAmount >= 1 && order.minAmount <= order.maxAmount, id);
            Assert.True(order.rewardPerItem.GetValueOrDefault(CurrencyType.Xps) > 0, $"{id}: no experience per unit");
            // Takes the sale price from the first table that knows the item. The last lookup
            // throws, so an order for anything outside these four tables fails. The check below
            // avoids fractions: a sale price of 10 needs a reward of at least 15, as 2 × 15 equals
            // 3 × 10.
            var sell = data.CropsData.crops.GetValueOrDefault(id)?.sellPrice ?? data.FruitsData.fruits.GetValueOrDefault(id)?.sellPrice
                ?? data.ResourcesData.resources.GetValueOrDefault(id)?.sellPrice ?? data.AnimalProductsData.products[id].sellPrice;
            // The order board pays 0.5 to 1 times the unit rate, so at 1.5 times the sale price an
            // average order still beats selling, and a train crate (the full rate) beats it clearly.
            Assert.True(2 * order.rewardPerItem.GetValueOrDefault(CurrencyType.Gold) >= 3 * sell[CurrencyType.Gold],
                $"{id}: an average order pays less than selling");
        }

        // Counts the kinds of goods that can be ordered and are open at the given level. It cannot
        // fall as the level rises.
        int Eligible(int level) => data.TrainOrdersData.orders.Keys.Count(id => itemLevels[id] <= level);
        Assert.Contains("egg", data.TrainOrdersData.orders.Keys.Where(id => itemLevels[id] <= 1));
        var station = data.TrainStationData.trains["train_station"];
        // The station must open after level 1 and within the levels that exist, or the loop below
        // would have nothing to check.
        Assert.InRange(station.requiredLevel, 2, LastLevel);
        Assert.True(station.cost.GetValueOrDefault(CurrencyType.Gold) > 0, "the repair has a gold price");
        for (var level = station.requiredLevel; level <= LastLevel; level++)
            Assert.True(Eligible(level) >= 3, $"at level {level} the train has fewer than three kinds of crate");
    }

    [Fact]
    public void Every_price_is_positive_and_tickets_cost_gems()
    {
        foreach (var (id, t) in data.TicketsData.ticket)
        {
            // Tickets are currencies themselves, so each id must also name a CurrencyType.
            Assert.True(Enum.TryParse<CurrencyType>(id, out _), id);
            Assert.True(t.cost.GetValueOrDefault(CurrencyType.Gems) > 0, id);
        }
        // Gathers the prices of several tables into one sequence so that one pair of checks covers
        // them. A new table or price column is checked only once it is added here.
        var prices = data.CropsData.crops.Values.SelectMany(c => new[] { c.sellPrice, c.speedUpCost, c.costPerItem })
            .Concat(data.FruitsData.fruits.Values.SelectMany(f => new[] { f.sellPrice, f.costPerItem }))
            .Concat(data.ResourcesData.resources.Values.SelectMany(r => new[] { r.sellPrice, r.costPerItem }))
            .Concat(data.AnimalProductsData.products.Values.Select(p => p.sellPrice))
            .Concat(data.ObstacleItemsData.items.Values.SelectMany(o => new[] { o.buyPrice, o.sellPrice }))
            .Concat(data.DecorationsData.decorations.Values.Select(d => d.cost))
            .Concat(data.TreesData.trees.Values.Select(t => t.cost))
            .Concat(data.MakersData.makers.Values.Select(m => m.cost));
        foreach (var price in prices)
        {
            // Needed because the next check passes on an empty price, which would let a missing
            // one through.
            Assert.NotEmpty(price);
            Assert.All(price.Values, v => Assert.True(v > 0));
        }
        foreach (var (id, crop) in data.CropsData.crops) Assert.True(crop.harvestTime > 0 && crop.xpsReward > 0, id);
    }

    [Fact]
    public void A_new_player_can_start_farming_at_level_1()
    {
        // Together these rows form the opening loop: a field for wheat, a mill for feed, a bakery
        // for bread and a coop for hens. Raising any of them above level 1 would break it.
        Assert.Equal(1, data.CropsData.crops["wheat"].requiredLevel);
        Assert.Equal(1, data.PetsData.pets["chicken_coop"].requiredLevel);
        Assert.Equal(1, data.MakersData.makers["feed_mill"].requiredLevel);
        Assert.Equal(1, data.MakersData.makers["bread_building"].requiredLevel);
        // The recipe test holds inputs to the level of their product, so bread at level 1 means
        // that its inputs are open then too.
        Assert.Equal(1, data.ResourcesData.resources["bread"].requiredLevel);
        Assert.Equal(1, data.FarmingPensData.farmingPens["p_patch"].requiredLevel);
        // Currency rewards are kept apart from item rewards and keyed by name. A missing entry
        // reads as 0 and fails, so the first level has to grant some gold.
        Assert.True(data.LevelsData.currency["level_01"].GetValueOrDefault("Gold") > 0);
    }
}
