/*
 * Builds small tables with ContentFixture, hands them to the typed readers and checks the
 * dictionaries they expose. A reader does its work in its constructor, so a bad cell shows up as a
 * ContentTableException from new, carrying table, row, column and reason. Rows count from one.
 * Many failure tests put a good row first, which proves that the row number is really tracked. The
 * cases also pin where readers differ: some accept a null cell as an empty map, others refuse it.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

public class ReaderTests
{
    /// <summary>
    /// The order must match the cells that Crop returns, as cells are paired with columns by
    /// position.
    /// </summary>
    private static readonly string[] CropHeader =
    [
        "id:String", "cropName:String", "requiredLevel:Number", "harvestTime:Number", "xpsReward:Number",
        "startActionCost:Number", "speedUpCost:JSON", "sellPrice:JSON", "missingCostPerItem:JSON",
    ];

    /// <summary>
    /// Only the id, sell price and level vary; the other cells are valid, so a failure can come
    /// only from what a test passed in.
    /// </summary>
    private static string[] Crop(string id, string sell = "{\"Gold\": 2}", string level = "1") =>
        [id, id + " name", level, "120", "1", "0", "{\"Gems\": 1}", sell, "{\"Gems\": 1}"];

    [Fact]
    public void A_reader_types_every_column_of_its_rows()
    {
        var crops = new CropsData(ContentFixture.Table("Crops", CropHeader, Crop("wheat"), Crop("corn", "{\"Gold\": 4, \"Gems\": 1}", "2")));

        var corn = crops.crops["corn"];
        Assert.Equal(["wheat", "corn"], crops.crops.Keys);
        // Ids are case-sensitive.
        Assert.False(crops.crops.ContainsKey("Wheat"));
        Assert.Equal("corn name", corn.cropName);
        Assert.Equal(2, corn.requiredLevel);
        Assert.Equal(120, corn.harvestTime);
        Assert.Equal(new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 4, [CurrencyType.Gems] = 1 }, corn.sellPrice);
        Assert.Equal(new Dictionary<CurrencyType, int> { [CurrencyType.Gems] = 1 }, corn.costPerItem);
    }

    /// <summary>
    /// The bad row is placed second, after a good wheat row. 3e10 is 30000000000, above the 32-bit
    /// limit of 2147483647, and must be refused instead of wrapping. A duplicate id is blamed on
    /// the id column.
    /// </summary>
    public static TheoryData<string, string[], string, string> BadRows => new()
    {
        // sell price cell, the row, the column, the reason in the message
        { "lower-case currency", Crop("corn", "{\"gold\": 4}"), "sellPrice", "gold type error" },
        { "currency number that names none", Crop("corn", "{\"99\": 4}"), "sellPrice", "99 type error" },
        { "int cell out of range", Crop("corn", level: "3e10"), "requiredLevel", "30000000000 does not fit a 32-bit integer" },
        { "duplicate key", Crop("wheat"), "id", "An item with the same key has already been added. Key: wheat" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_stops_the_reader_naming_table_row_and_column(string why, string[] second, string column, string reason)
    {
        // The label only tells the cases apart in test output; the discard keeps the unused
        // parameter from being reported.
        _ = why;
        var table = ContentFixture.Table("Crops", CropHeader, Crop("wheat"), second);

        var e = Assert.Throws<ContentTableException>(() => new CropsData(table));

        Assert.Equal(("Crops", 2, column, reason), (e.Table, e.Row, e.Column, e.Reason));
        Assert.StartsWith($"Content table \"Crops\", row 2 (id \"{second[0]}\"), column \"{column}\": ", e.Message);
    }

    [Fact]
    public void Int_cells_written_as_text_must_be_whole_numbers()
    {
        // Retyping the column as String keeps the cell as text, so the reader has to parse it.
        // Spaces around the number are allowed, as " 12 " gives 12.
        var header = CropHeader.Select(h => h == "requiredLevel:Number" ? "requiredLevel:String" : h).ToArray();
        Assert.Equal(12, new CropsData(ContentFixture.Table("Crops", header, Crop("wheat", level: " 12 "))).crops["wheat"].requiredLevel);
        // Text is stricter than a Number cell: "1.5" is refused here, while a numeric 4.5 is
        // rounded in the integer key test.
        var e = Assert.Throws<ContentTableException>(() => new CropsData(ContentFixture.Table("Crops", header, Crop("wheat", level: "1.5"))));
        Assert.Equal(("requiredLevel", "'1.5' is not a whole number"), (e.Column, e.Reason));
    }

    [Fact]
    public void A_missing_column_names_itself_with_the_dictionary_message()
    {
        // The table has only id and name, so the reader fails at the first column it asks for and
        // cannot find.
        var table = ContentFixture.Table("Fruits", ["id:String", "name:String"], ["apple", "Apple"]);
        var e = Assert.Throws<ContentTableException>(() => new FruitsData(table));
        Assert.Equal("xpsReward", e.Column);
        Assert.Equal("The given key 'xpsReward' was not present in the dictionary.", e.Reason);
    }

    [Fact]
    public void A_text_cell_left_empty_stops_the_reader()
    {
        // The JSON cell "null" becomes a null value, and this reader needs a map there.
        // Achievement rewards treat the same cell as an empty map.
        var table = ContentFixture.Table("Trains", ["id:String", "minAmount:Number", "maxAmount:Number", "rewardPerItem:JSON"], ["egg", "1", "2", "null"]);
        var e = Assert.Throws<ContentTableException>(() => new TrainOrdersData(table));
        Assert.Equal("rewardPerItem", e.Column);
    }

    [Fact]
    public void Achievement_keys_split_into_name_and_level()
    {
        var header = new[] { "id:String", "name:String", "taskName:String", "rewards:JSON", "requierments:Number" };
        var data = new AchievementsData(ContentFixture.Table("Achievements", header,
            ["achiv3_1", "Milk", "Collect", "{\"Gems\": 2}", "20"],
            ["achiv3_2", "Milk", "Collect", "null", "100"],
            ["achiv4_1_extra", "Ham", "Collect", "{}", "5"]));

        // Keys split at underscores: the first part is the name, the second the level, and further
        // parts are ignored, so "achiv4_1_extra" is level 1 of achiv4.
        Assert.Equal(["achiv3", "achiv4"], data.achievements.Keys);
        Assert.Equal([1, 2], data.achievements["achiv3"].Keys);
        Assert.Equal(100, data.achievements["achiv3"][2].requierments);
        // A null rewards cell reads as an empty map, so callers can loop over it without a null
        // check.
        Assert.Empty(data.achievements["achiv3"][2].rewards);
        Assert.Equal(5, data.achievements["achiv4"][1].requierments);

        // One key has a level that is not a number, the other has no level part. Both are reported
        // against the id column of the second row.
        foreach (var key in new[] { "achiv3_x", "achiv3" })
        {
            var e = Assert.Throws<ContentTableException>(() => new AchievementsData(
                ContentFixture.Table("Achievements", header, ["achiv3_1", "a", "b", "{}", "1"], [key, "a", "b", "{}", "1"])));
            Assert.Equal((2, "id"), (e.Row, e.Column));
        }
    }

    [Fact]
    public void Level_rewards_merge_items_before_buildings()
    {
        // p_patch_item appears as an item with 2 and as a building with 8, to show which count
        // survives the merge.
        var table = ContentFixture.Table("Levels",
            ["id:String", "level:Number", "xpsRequired:Number", "maxOrders:Number", "deleteOrderTime:Number", "speedUpCost:Number",
             "maxImpossibleOrders:Number", "currencyRewards:JSON", "itemRewards:JSON", "buildingRewards:JSON"],
            ["level_01", "1", "0", "3", "60", "1", "1", "{\"Gold\": 100}", "{\"wheat\": 6, \"p_patch_item\": 2}", "{\"p_patch_item\": 8, \"chicken_coop_item\": 1}"],
            ["level_1", "1", "10", "3", "60", "1", "1", "null", "null", "null"]);

        var levels = new LevelsData(table);

        // The item count wins and the building's 8 is dropped, not added: the result is 2, neither
        // 8 nor 10. Buildings only add ids that are not there yet.
        Assert.Equal(new Dictionary<string, int> { ["wheat"] = 6, ["p_patch_item"] = 2, ["chicken_coop_item"] = 1 }, levels.rewards["level_01"]);
        Assert.Equal(new Dictionary<string, int> { ["Gold"] = 100 }, levels.currency["level_01"]);
        // The two maps hold the same values but are separate objects, so changing one leaves the
        // other alone.
        Assert.NotSame(levels.levels["level_01"].currencyRewards, levels.currency["level_01"]);
        // A key that the level-up code never builds still reads, and rewards nothing.
        Assert.Empty(levels.rewards["level_1"]);
        Assert.False(levels.levels.ContainsKey("level_02"));
    }

    /// <summary>
    /// Unknown text falls back to Small without an error. Case matters, so "medium" becomes Small.
    /// A number counts if it belongs to a member, so "2" gives Big, but "7" matches none and gives
    /// Small.
    /// </summary>
    [Theory]
    [InlineData("Huge", HouseSize.Small)]
    [InlineData("Medium", HouseSize.Medium)]
    [InlineData("medium", HouseSize.Small)]
    [InlineData("2", HouseSize.Big)]
    [InlineData("7", HouseSize.Small)]
    public void House_sizes_read_member_names_exactly(string cell, HouseSize expected)
    {
        var house = new AchievmentHouseData(ContentFixture.Table("AchievementsSlots", ["id:Number", "buildingSize:String"], ["0", cell]));
        Assert.Equal(expected, house.house[0]);
    }

    [Fact]
    public void Integer_keys_round_half_to_even()
    {
        // 2.5 becomes 2 and 3.5 becomes 4, each going to the even neighbour. The slot count 4.5
        // follows the same rule and becomes 4.
        var slots = new MakerSlotsData(ContentFixture.Table("MakerSlots", ["id:Number", "availableSlots:Number", "upgradeCost:JSON"],
            ["2.5", "3", "{\"Gems\": 5}"], ["3.5", "4.5", "{\"Gems\": 10}"]));
        Assert.Equal([2, 4], slots.slots.Keys);
        Assert.Equal(4, slots.slots[4].avivableSlots);
        // 0.5 becomes 0 and 1.5 becomes 2, so ids need not be consecutive after rounding.
        var house = new AchievmentHouseData(ContentFixture.Table("AchievementsSlots", ["id:Number", "buildingSize:String"],
            ["0.5", "Small"], ["1.5", "Big"], ["48", "Big"]));
        Assert.Equal([0, 2, 48], house.house.Keys);

        // Rounding comes before the duplicate check: 1.5 turns into 2 and collides with the first
        // row, although the written ids differ.
        var e = Assert.Throws<ContentTableException>(() => new MakerSlotsData(ContentFixture.Table("MakerSlots",
            ["id:Number", "availableSlots:Number", "upgradeCost:JSON"], ["2", "3", "{}"], ["1.5", "3", "{}"])));
        Assert.Equal("An item with the same key has already been added. Key: 2", e.Reason);
    }

    /// <summary>
    /// The first recipe has the wrong shape altogether; the second has a good entry before the bad
    /// one, so a partly read map must not be kept.
    /// </summary>
    [Theory]
    [InlineData("[\"wheat\"]", "[\"wheat\"] is not a JSON object {id: count}")]
    [InlineData("{\"wheat\": 2, \"egg\": \"x\"}", "'x' is not a whole number")]
    public void A_broken_recipe_stops_the_reader_naming_table_row_and_column(string recipe, string reason)
    {
        // A good whose recipe did not read would cost nothing to make.
        var header = new[] { "id:String", "name:String", "requiredLevel:Number", "makingTime:Number", "required:JSON",
                             "speedUpCost:JSON", "xpsReward:Number", "sellPrice:JSON", "missingCostPerItem:JSON" };
        // The sugar row is sound, so the error has to point at row 2 and the cookie id.
        var table = ContentFixture.Table("Resources", header,
            ["sugar", "Sugar", "7", "900", "{\"sugarcane\": 1}", "{}", "4", "{}", "{}"],
            ["cookie", "Cookie", "8", "1200", recipe, "{}", "7", "{}", "{}"]);

        var e = Assert.Throws<ContentTableException>(() => new ResourcesData(table));

        Assert.Equal($"Content table \"Resources\", row 2 (id \"cookie\"), column \"required\": {reason}", e.Message);
    }

    [Fact]
    public void Required_count_maps_refuse_an_empty_cell_and_optional_ones_allow_an_empty_object()
    {
        // The cost is an empty object and passes; the null in fruitToMake is what stops the
        // reader.
        var trees = ContentFixture.Table("Trees",
            ["id:String", "itemName:String", "cost:JSON", "requiredLevel:Number", "itemDescription:String", "fruitToMake:JSON", "gatherTime:Number"],
            ["apple_tree", "Apple Tree", "{}", "9", "d", "null", "1800"]);
        Assert.Equal("fruitToMake", Assert.Throws<ContentTableException>(() => new TreesData(trees)).Column);

        // An empty object is a valid cost and gives an empty map, not null.
        var pens = new FarmingPensData(ContentFixture.Table("FarmingPens",
            ["id:String", "itemName:String", "cost:JSON", "requiredLevel:Number", "itemDescription:String"],
            ["chicken_coop", "Coop", "{}", "1", "d"]));
        Assert.Empty(pens.farmingPens["chicken_coop"].cost);
    }

    [Fact]
    public void Item_pools_keep_their_order_and_must_be_there()
    {
        var header = new[] { "id:String", "buildingName:String", "cost:JSON", "constructionTime:Number", "requiredLevel:Number",
                             "itemDescription:String", "itemPool:JSON", "speedUpCost:JSON" };
        var makers = new MakersData(ContentFixture.Table("Makers", header,
            ["dairy", "Dairy", "{\"Gold\": 400}", "1800", "6", "d", "[\"cream\", \"butter\", \"cheese\"]", "{}"]));
        // The pool is compared as a sequence, so sorting it or passing it through a set would
        // break this.
        Assert.Equal(["cream", "butter", "cheese"], makers.makers["dairy"].itemPool);

        // Only the pool changes to null in a way that matters; a maker without a pool is an error,
        // not a maker with an empty list.
        var e = Assert.Throws<ContentTableException>(() => new MakersData(ContentFixture.Table("Makers", header,
            ["dairy", "Dairy", "{}", "1800", "6", "d", "null", "{}"])));
        Assert.Equal("itemPool", e.Column);
    }

    [Fact]
    public void A_count_map_naming_an_id_twice_stops_the_reader_at_its_column()
    {
        // The stored text is written by hand so that the repeated "screw" key reaches the reader
        // exactly as typed.
        var table = new ContentDataTable
        {
            name = "Barn",
            _serializedData = "[{\"id\":\"b_level_01\",\"barnLevel\":1,\"barnSlots\":50,\"barnUpgradeRequired\":{\"screw\":1,\"screw\":2},\"buildingSize\":\"Small\"}]",
        };
        // No deserializer runs on a table made with new, so this step is called by hand before the
        // reader gets the table.
        table.OnDeserialized();
        var e = Assert.Throws<ContentTableException>(() => new BarnsData(table));
        Assert.Equal((1, "barnUpgradeRequired"), (e.Row, e.Column));
        // Neither count is chosen: a repeated id is an error, so the last value cannot quietly
        // replace the first.
        Assert.Contains("Key: screw", e.Reason);
    }

    [Fact]
    public void A_table_with_no_stored_rows_is_refused_by_name()
    {
        var table = new ContentDataTable { name = "TicketCost", _serializedData = "" };
        table.OnDeserialized();
        // A table without rows throws instead of giving a reader with no entries, so a lost table
        // cannot pass for an empty one.
        var e = Assert.Throws<ContentTableException>(() => new TicketsData(table));
        Assert.Contains("\"TicketCost\"", e.Message);
    }
}
