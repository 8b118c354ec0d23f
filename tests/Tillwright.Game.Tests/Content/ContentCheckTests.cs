/*
 * Loads damaged copies of the shipped content and checks the exact error line that results. The
 * two damage tests copy the content into a folder of their own, change one table or one definition
 * there, and point a HeadlessHost at that folder. Loading the Boot scene adds a
 * DownloadableGameData component, which reads and checks the content. A failed check logs the
 * prefixed line and leaves DownloadableGameData.instance null. The last test sends the unchanged
 * content down the same path and expects no error, which shows that the faults in the other tests
 * come from their own edits.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

/// <summary>Plainly wrong content stops start-up with one line naming the table, the row and the column.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Stands before each expected line. The cases hold only the text after it, and the tests
    /// compare the whole message for equality, so a change of wording on either side fails them.
    /// </summary>
    private const string Prefix = "Content could not be loaded: ";

    /// <summary>
    /// Row indexes in a change start at 0 while messages count from 1, so "4 level 99" is reported
    /// as row 5, level_05. Table names joined by slashes mean that the id may stand in any one of
    /// those tables. Limits belong to the column: 999 for item counts, 9999 for silo capacity,
    /// 604800 seconds for harvest time. Some rules compare values: siloMaxSlots 40 at level 2 fails
    /// only because level 1 has 50, and a minAmount of 9 fails against the same row's maxAmount of
    /// 8.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        // table, how its stored rows are changed (JSON patch below), the exact error line after the prefix
        { "Ores", "clear", "Content table \"Ores\": the table holds no rows" },
        { "Levels", "drop level_01", "Content table \"Levels\": no row has the id \"level_01\" (column \"id\"), and a new farm starts from it" },
        { "Silo", "drop s_level_01", "Content table \"Silo\": no row has the id \"s_level_01\" (column \"id\"), and a new farm starts from it" },
        { "Crops", "0 harvestTime -60", "Content table \"Crops\", row 1 (id \"wheat\"), column \"harvestTime\": -60 is below 0; times, prices, amounts, slots and levels never are" },
        { "Crops", "0 sellPrice {\"Gold\": -2}", "Content table \"Crops\", row 1 (id \"wheat\"), column \"sellPrice\": -2 is below 0; times, prices, amounts, slots and levels never are" },
        { "Silo", "0 siloMaxSlots -5", "Content table \"Silo\", row 1 (id \"s_level_01\"), column \"siloMaxSlots\": -5 is below 0; times, prices, amounts, slots and levels never are" },
        { "Makers", "0 requiredLevel -1", "Content table \"Makers\", row 1 (id \"feed_mill\"), column \"requiredLevel\": -1 is below 0; times, prices, amounts, slots and levels never are" },
        { "Resources", "0 required {\"wheat\": -3}", "Content table \"Resources\", row 1 (id \"chicken_feed\"), column \"required\": -3 is below 0; times, prices, amounts, slots and levels never are" },
        { "Resources", "0 required {\"wheet\": 3}", "Content table \"Resources\", row 1 (id \"chicken_feed\"), column \"required\": \"wheet\" is no item" },
        { "Levels", "1 itemRewards {\"corm\": 4}", "Content table \"Levels\", row 2 (id \"level_02\"), column \"itemRewards\": \"corm\" is no item" },
        { "Silo", "0 siloUpgradeRequired {\"nails\": 2}", "Content table \"Silo\", row 1 (id \"s_level_01\"), column \"siloUpgradeRequired\": \"nails\" is no item" },
        { "Levels", "0 currencyRewards {\"Diamonds\": 5}", "Content table \"Levels\", row 1 (id \"level_01\"), column \"currencyRewards\": \"Diamonds\" is no currency" },
        { "Achievements", "0 rewards {\"gems\": 2}", "Content table \"Achievements\", row 1 (id \"achiv1_1\"), column \"rewards\": \"gems\" is no currency" },
        { "Resources", "0 required [\"wheat\"]", "Content table \"Resources\", row 1 (id \"chicken_feed\"), column \"required\": [\"wheat\"] is not a JSON object {id: count}" },
        // Counts are expanded into lists and capacities compared with sums: a huge one must never reach the game.
        { "Resources", "0 required {\"wheat\": 2147483647}", "Content table \"Resources\", row 1 (id \"chicken_feed\"), column \"required\": 2147483647 is above 999, the highest count of one item this column may hold" },
        { "Trees", "0 fruitToMake {\"apple\": 100000}", "Content table \"Trees\", row 1 (id \"apple_tree\"), column \"fruitToMake\": 100000 is above 999, the highest count of one item this column may hold" },
        { "Barn", "0 barnUpgradeRequired {\"screw\": 2147483647}", "Content table \"Barn\", row 1 (id \"b_level_01\"), column \"barnUpgradeRequired\": 2147483647 is above 999, the highest count of one item this column may hold" },
        { "Levels", "0 currencyRewards {\"Gold\": 2147483647}", "Content table \"Levels\", row 1 (id \"level_01\"), column \"currencyRewards\": 2147483647 is above 1000000, the highest amount this column may hold" },
        { "Levels", "0 maxOrders 99", "Content table \"Levels\", row 1 (id \"level_01\"), column \"maxOrders\": 99 is above 9, the highest number of orders on the board this column may hold" },
        { "Levels", "2 xpsRequired 2147483647", "Content table \"Levels\", row 3 (id \"level_03\"), column \"xpsRequired\": 2147483647 is above 10000000, the highest number this column may hold" },
        { "Levels", "4 level 99", "Content table \"Levels\", row 5 (id \"level_05\"), column \"level\": 99 is not the level 5 that the row's id names" },
        { "Silo", "0 siloMaxSlots 2147483647", "Content table \"Silo\", row 1 (id \"s_level_01\"), column \"siloMaxSlots\": 2147483647 is above 9999, the highest capacity this column may hold" },
        { "Silo", "0 siloMaxSlots 0", "Content table \"Silo\", row 1 (id \"s_level_01\"), column \"siloMaxSlots\": 0 is below 1, the lowest capacity this column may hold" },
        { "Barn", "1 barnLevel 99", "Content table \"Barn\", row 2 (id \"b_level_02\"), column \"barnLevel\": 99 is not the level 2 that the row's id names" },
        { "Crops", "0 harvestTime 2147483647", "Content table \"Crops\", row 1 (id \"wheat\"), column \"harvestTime\": 2147483647 is above 604800, the highest time in seconds this column may hold" },
        // Rows and definitions name each other: a dropped row or a misspelt id is found at start.
        { "AnimalProducts", "drop egg", "Content table \"Crops/Fruits/Resources/Ores/AnimalProducts/ObstacleItems\": no row has the id \"egg\" (column \"id\"), and the item of content file defs/items/egg.json needs one for its title, price and level" },
        { "FarmingPens", "drop p_patch", "Content table \"FarmingPens/Decorations\": no row has the id \"p_patch\" (column \"id\"), and the construction of content file defs/constructions/p_patch.json needs one for its title, price and level" },
        { "Decorations", "drop bench", "Content table \"FarmingPens/Decorations\": no row has the id \"bench\" (column \"id\"), and the construction of content file defs/constructions/bench.json needs one for its title, price and level" },
        { "FarmingPens", "drop chicken_coop", "Content table \"FarmingPens/Decorations\": no row has the id \"chicken_coop\" (column \"id\"), and the construction of content file defs/constructions/chicken_coop.json needs one for its title, price and level" },
        { "Silo", "1 siloMaxSlots 40", "Content table \"Silo\", row 2 (id \"s_level_02\"), column \"siloMaxSlots\": 40 is less than the 50 of level 1; an upgrade never makes a storage smaller" },
        { "Barn", "4 barnSlots 99", "Content table \"Barn\", row 5 (id \"b_level_05\"), column \"barnSlots\": 99 is less than the 125 of level 4; an upgrade never makes a storage smaller" },
        { "Trees", "drop apple_tree", "Content table \"Makers/Trees/TrainStation/Crops\": no row has the id \"apple_tree\" (column \"id\"), and the plant of content file defs/plants/apple_tree.json needs one for its title, price and level" },
        { "Levels", "drop level_05", "Content table \"Levels\": no row has the id \"level_05\" (column \"id\"), and the rows run from level_01 to level_30 without a gap" },
        { "Silo", "drop s_level_03", "Content table \"Silo\": no row has the id \"s_level_03\" (column \"id\"), and the rows run from s_level_01 to s_level_10 without a gap" },
        { "MakerSlots", "dropnumber 4", "Content table \"MakerSlots\": no row has the id \"4\" (column \"id\"), and the rows run from 2 to 8 without a gap" },
        { "Achievements", "drop achiv1_1", "Content table \"Achievements\": no row has the id \"achiv1_1\" (column \"id\"), and the rows run from achiv1_1 to achiv1_3 without a gap" },
        { "TicketCost", "drop GreenTicket", "Content table \"TicketCost\": no row has the id \"GreenTicket\" (column \"id\"), and the game reads it during play" },
        { "TrainOrder", "drop egg", "Content table \"TrainOrder\": no row has the id \"egg\" (column \"id\"), and the game reads it during play" },
        { "Pets", "drop chicken_coop", "Content table \"Pets\": no row has the id \"chicken_coop\" (column \"id\"), and the animal house of content file defs/constructions/chicken_coop.json needs one for what its animal eats and gives" },
        { "Makers", "drop dairy", "Content table \"Makers/Trees/TrainStation/Crops\": no row has the id \"dairy\" (column \"id\"), and the plant of content file defs/plants/dairy.json needs one for its title, price and level" },
        { "Crops", "drop carrot", "Content table \"Crops/Fruits/Resources/Ores/AnimalProducts/ObstacleItems\": no row has the id \"carrot\" (column \"id\"), and the item of content file defs/items/carrot.json needs one for its title, price and level" },
        { "Pets", "0 itemToProduce \"eg\"", "Content table \"Pets\", row 1 (id \"chicken_coop\"), column \"itemToProduce\": \"eg\" is no item" },
        { "Pets", "0 feedId \"chicken_food\"", "Content table \"Pets\", row 1 (id \"chicken_coop\"), column \"feedId\": \"chicken_food\" is no item" },
        { "Makers", "0 itemPool [\"chicken_feed\", \"pork\"]", "Content table \"Makers\", row 1 (id \"feed_mill\"), column \"itemPool\": \"pork\" is no item" },
        { "TrainOrder", "0 id \"wheet\"", "Content table \"TrainOrder\", row 1 (id \"wheet\"), column \"id\": \"wheet\" is no item" },
        { "TrainOrder", "0 minAmount 9", "Content table \"TrainOrder\", row 1 (id \"wheat\"), column \"maxAmount\": 8 is below the row's minAmount 9" },
    };

    /// <summary>
    /// Each case makes a single change, so the one line expected can be traced to it. The cases
    /// depend on shipped values and row order, such as wheat being the first crop, so editing the
    /// shipped tables can require editing the expected lines.
    /// </summary>
    [Theory, MemberData(nameof(Damaged))]
    public void Damaged_content_stops_start_up_with_one_line_naming_where(string table, string change, string line)
    {
        using var folder = ShippedCopy();
        // The table is edited as an object and written back in the stored form, so the loader
        // meets a well-formed file whose only fault is the changed value or row.
        var stored = Read(folder, table);
        Change(stored, change);
        folder.WriteTable(stored);

        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = folder.Root });
        var quit = false;
        // Subscribed before the scene loads, because the request is raised during LoadScene and a
        // later handler would miss it.
        host.Runtime.QuitRequested += () => quit = true;
        // The component is created by the factory when Boot is loaded, not when the scene is
        // added, so loading starts at LoadScene.
        host.AddScene("Boot", () => new GameObject("Content").AddComponent<DownloadableGameData>());
        host.LoadScene("Boot");

        // Single also fails on a second error, so one fault must not set off a chain of further
        // messages.
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(Prefix + line, error.Message);
        // No frame is stepped here: the quit request has already been made when LoadScene returns.
        Assert.True(quit);
        // Code that looks up the content through the static instance finds nothing after a failed
        // load, rather than half-checked data.
        Assert.Null(DownloadableGameData.instance);
    }

    /// <summary>
    /// A null value takes the field out, and any other value is JSON that replaces it. The two
    /// growth_stage_templates cases show the difference in the message: an absent field "is
    /// missing", while a list with an unknown name "names nothing that exists".
    /// </summary>
    [Theory]
    [InlineData("defs/items/egg.json", "type", null, "content file defs/items/egg.json: the field 'type' is missing, and every ItemData needs it")]
    [InlineData("defs/items/bread.json", "itemType", null, "content file defs/items/bread.json: the field 'itemType' is missing, and every ItemData needs it")]
    [InlineData("defs/plants/wheat_plant.json", "growth_stage_templates", null, "content file defs/plants/wheat_plant.json: the field 'growth_stage_templates' is missing, and every PlantData needs it")]
    [InlineData("defs/plants/wheat_plant.json", "growth_stage_templates", "[\"no_such_stage\"]", "content file defs/plants/wheat_plant.json: the field 'growth_stage_templates' names nothing that exists, and every PlantData needs it")]
    public void A_definition_without_a_field_it_needs_stops_start_up_naming_the_file_and_field(string file, string field, string? value, string line)
    {
        using var folder = ShippedCopy();
        // AsObject throws if the file's top level is not a JSON object, so a wrong file name or
        // shape fails here and not in the final comparison.
        var definition = JsonNode.Parse(File.ReadAllText(Path.Combine(folder.Root, file)))!.AsObject();
        definition.Remove(field);
        // The text is parsed first so that ["no_such_stage"] enters the definition as an array and
        // not as a string.
        if (value != null) definition[field] = JsonNode.Parse(value);
        folder.Write(file, definition.ToJsonString());

        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = folder.Root });
        host.AddScene("Boot", () => new GameObject("Content").AddComponent<DownloadableGameData>());
        host.LoadScene("Boot");

        // Only the last error is compared, so earlier error entries are allowed here, unlike in
        // the table test.
        Assert.Equal(Prefix + line, host.Log.Entries.Last(e => e.Level == LogLevel.Error).Message);
        Assert.Null(DownloadableGameData.instance);
    }

    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        // No ContentRoot is given, so the host falls back on its default content and no copy is
        // made.
        using var host = new HeadlessHost();
        host.AddScene("Boot", () => new GameObject("Content").AddComponent<DownloadableGameData>());
        host.LoadScene("Boot");

        Assert.NotNull(DownloadableGameData.instance);
        // A non-null instance alone would not rule out an error that was logged without stopping
        // the load, so the log is checked as well.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    // A copy of the whole shipped content, so item ids are checked as in the game.
    private static ContentFixture.Folder ShippedCopy()
    {
        // The caller owns the returned folder and disposes of it with using. Each test takes a
        // fresh copy, so an edit in one case can't reach another.
        var folder = new ContentFixture.Folder();
        var shipped = ContentFixture.ShippedRoot;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path relative to the shipped root is kept, because messages and lookups name
            // files by it, such as defs/items/egg.json.
            var target = Path.Combine(folder.Root, Path.GetRelativePath(shipped, file));
            // A file the new folder already holds is left as it is. Without this test File.Copy
            // would throw, since it does not overwrite by default.
            if (File.Exists(target)) continue;
            // GetFiles lists only files, so their subfolders have to be made first. The call does
            // nothing when the folder already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }

    /// <summary>
    /// Reads tables/NAME.json with the game's own serializer options. The file holds its rows as
    /// text inside _serializedData, so the result goes through ContentFixture.Stored, which returns
    /// a table whose data list can be edited.
    /// </summary>
    private static ContentDataTable Read(ContentFixture.Folder folder, string table) =>
        ContentFixture.Stored(JsonSerializer.Deserialize<ContentDataTable>(
            File.ReadAllText(Path.Combine(folder.Root, "tables", table + ".json")), ContentStore.Json)!, table);

    // "clear" empties the table; "drop ID" removes that row; "ROW COLUMN JSON" sets one cell of the row at that index.
    private static void Change(ContentDataTable table, string change)
    {
        // This is the table's own list, so the edits below change the table itself and nothing
        // needs to be returned.
        var rows = table.data!;
        if (change == "clear")
        {
            rows.Clear();
            return;
        }
        // At most three parts, so that spaces inside the JSON survive: "0 required {"wheat": -3}"
        // splits into "0", "required" and "{"wheat": -3}".
        var parts = change.Split(' ', 3);
        // For tables whose id column is a number, such as MakerSlots, where reading the id as a
        // string would throw.
        if (parts[0] == "dropnumber")
        {
            // RemoveAll returns how many rows went. Requiring exactly one makes a mistyped id fail
            // here, instead of leaving the content whole and failing later for an unclear reason.
            Assert.Equal(1, rows.RemoveAll(r => r["id"]!.GetValue<double>() == double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        if (parts[0] == "drop")
        {
            // The id is compared exactly, including letter case, and again one row must go.
            Assert.Equal(1, rows.RemoveAll(r => r["id"]!.GetValue<string>() == parts[1]));
            return;
        }
        // The index starts at 0 and one outside the list throws. The last part must be valid JSON,
        // so a text value carries its own quotes, as in "0 feedId "chicken_food"". A column name
        // the row lacks would be added as a new key, not rejected.
        rows[int.Parse(parts[0])][parts[1]] = JsonNode.Parse(parts[2]);
    }
}
