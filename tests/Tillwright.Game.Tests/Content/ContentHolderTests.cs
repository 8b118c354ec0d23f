/*
 * Starts a headless host on a temporary content folder and checks what DownloadableGameData makes
 * of it. The nested Start helper registers a scene that adds the holder, loads it, steps one frame
 * and keeps the holder and the quit request for the assertions. Tests change the folder before
 * they construct Start, because loading happens inside that constructor. A good load publishes the
 * holder in the static instance; a failed one leaves instance null, sets LoadError and asks to
 * quit. The instance is shared by the whole process, so a host must be disposed before the next
 * test looks at it.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Content;

public class ContentHolderTests
{
    private sealed class Start : IDisposable
    {
        /// <summary>
        /// The quit handler is attached before LoadScene, since a failed load asks to quit while
        /// the scene is being built and a later handler would miss it.
        /// </summary>
        public Start(ContentFixture.Folder folder)
        {
            Host = new HeadlessHost(new HeadlessOptions { ContentRoot = folder.Root });
            Host.Runtime.QuitRequested += () => QuitRequested = true;
            // The callback runs during LoadScene, so Holder stays null until then.
            Host.AddScene("Boot", () => Holder = new GameObject("Content").AddComponent<DownloadableGameData>());
            Host.LoadScene("Boot");
            Host.StepFrames(1);
        }

        public HeadlessHost Host { get; }
        public DownloadableGameData Holder { get; private set; } = null!;
        public bool QuitRequested { get; private set; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The item id comes from the JSON text and not from the file name, so two files can carry one
    /// id. The strings are not escaped, so pass plain ids only.
    /// </summary>
    private static void WriteItem(ContentFixture.Folder folder, string file, string id, string type) =>
        folder.Write($"defs/items/{file}.json", $"{{\"id\": \"{id}\", \"type\": \"{type}\", \"itemType\": \"Barm\"}}");

    [Fact]
    public void A_holder_builds_every_reader_and_both_item_indexes_then_publishes_itself()
    {
        using var folder = new ContentFixture.Folder();
        // The letter prefixes give the files the same order as the keys expected below, so a
        // changed prefix changes the expected order too.
        WriteItem(folder, "a_egg", "egg", "Basic");
        WriteItem(folder, "b_bread", "bread", "Consumable");
        WriteItem(folder, "c_axe", "axe", "Equipment");
        WriteItem(folder, "d_p_patch_item", "p_patch_item", "UnOrderable");
        // No shipped table has to know an item for it to be indexed: pebble is expected in both
        // maps.
        WriteItem(folder, "e_unlisted", "pebble", "Basic");
        WriteItem(folder, "f_coop", "chicken_coop_item", "UnOrderable");
        using var start = new Start(folder);

        var holder = start.Holder;
        Assert.Same(holder, DownloadableGameData.instance);
        Assert.Null(holder.LoadError);
        Assert.False(start.QuitRequested);
        Assert.Equal(["egg", "bread", "axe", "p_patch_item", "pebble", "chicken_coop_item"], holder.AllItems.Keys);
        // The two UnOrderable items drop out here, leaving four of the six, in the same relative
        // order.
        Assert.Equal(["egg", "bread", "axe", "pebble"], holder.OrderItems.Keys);
        Assert.Same(holder.AllItems["egg"], holder.OrderItems["egg"]);
        // Reflection picks the public instance fields whose type name ends in "Data", so a reader
        // added later is checked without editing this test.
        foreach (var field in typeof(DownloadableGameData).GetFields().Where(f => f.FieldType.Name.EndsWith("Data", StringComparison.Ordinal) && !f.IsStatic))
            Assert.True(field.GetValue(holder) != null, field.Name + " was not built");
    }

    [Fact]
    public void The_published_holder_is_cleared_with_its_scene()
    {
        using var folder = new ContentFixture.Folder();
        // Disposing Start disposes the host, and that must clear the static instance; otherwise a
        // later test would see a dead holder.
        using (new Start(folder)) Assert.NotNull(DownloadableGameData.instance);
        Assert.Null(DownloadableGameData.instance);
    }

    [Fact]
    public void A_broken_table_stops_start_up_with_one_message_naming_table_row_and_column()
    {
        using var folder = new ContentFixture.Folder();
        // The shipped table is read and passed through Stored so that its rows can be edited as
        // parsed data and it carries the name WriteTable needs for its path.
        var levels = ContentFixture.Stored(System.Text.Json.JsonSerializer.Deserialize<ContentDataTable>(
            File.ReadAllText(Path.Combine(folder.Root, "tables", "Levels.json")), ContentStore.Json)!, "Levels");
        // Index 4 counts from zero and the message counts from one, hence row 5. An array stands
        // where a currency map belongs.
        levels.data![4]["currencyRewards"] = System.Text.Json.Nodes.JsonNode.Parse("[\"Gold\"]");
        folder.WriteTable(levels);
        using var start = new Start(folder);

        var errors = start.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        var message = Assert.Single(errors);
        Assert.StartsWith("Content could not be loaded: Content table \"Levels\", row 5 (id \"level_05\"), column \"currencyRewards\": ", message);
        Assert.True(start.QuitRequested);
        Assert.Null(DownloadableGameData.instance);
        // LoadError holds the logged text without its prefix.
        Assert.Equal(message["Content could not be loaded: ".Length..], start.Holder.LoadError);
        // Nothing half made: the readers built before the broken table are not left behind either.
        Assert.Null(start.Holder.FarmingPensData);
        Assert.Null(start.Holder.LevelsData);
        Assert.Null(start.Holder.FarmingPens);
        Assert.Empty(start.Holder.AllItems);
    }

    /// <summary>
    /// Each entry gives the kind of damage, the table to damage and the start of the reason.
    /// Reasons ending in a colon are followed by the parser's own text, which is not pinned.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "missing", "Barn", "tables/Barn.json is missing from the content folder" },
        { "not json", "Ores", "tables/Ores.json cannot be read: " },
        { "rows not an array", "Pets", "tables/Pets.json cannot be read: " },
        { "no stored rows", "TicketCost", "the table holds no rows" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_or_unreadable_table_file_is_named(string why, string table, string reason)
    {
        using var folder = new ContentFixture.Folder();
        var path = Path.Combine(folder.Root, "tables", table + ".json");
        switch (why)
        {
            case "missing": File.Delete(path); break;
            case "not json": File.WriteAllText(path, "{ \"serializedTypes\": "); break;
            // Valid JSON on the outside, but the text in _serializedData parses to an object where
            // an array of rows is needed.
            case "rows not an array": File.WriteAllText(path, "{\"serializedTypes\": \"{}\", \"_serializedData\": \"{}\"}"); break;
            default: File.WriteAllText(path, "{\"serializedTypes\": \"{}\", \"_serializedData\": \"\"}"); break;
        }
        using var start = new Start(folder);

        Assert.StartsWith($"Content table \"{table}\": {reason}", start.Holder.LoadError);
        Assert.True(start.QuitRequested);
        Assert.Null(DownloadableGameData.instance);
    }

    [Fact]
    public void Two_item_definitions_with_one_id_stop_start_up()
    {
        using var folder = new ContentFixture.Folder();
        WriteItem(folder, "egg", "egg", "Basic");
        WriteItem(folder, "egg_again", "egg", "UnOrderable");
        using var start = new Start(folder);

        // The reason is the message Dictionary.Add gives for a repeated key, so building the index
        // must not overwrite silently. The differing item types do not matter.
        Assert.Equal("Item definitions: An item with the same key has already been added. Key: egg", start.Holder.LoadError);
        Assert.Null(DownloadableGameData.instance);
        Assert.Null(start.Holder.TrainOrdersData);
    }

    [Fact]
    public void Tables_assigned_before_creation_are_used_instead_of_the_files()
    {
        using var folder = new ContentFixture.Folder();
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = folder.Root });
        DownloadableGameData holder = null!;
        // AddComponent and the assignment share one Batch callback, so the holder has its table
        // before it loads. Outside a batch the assignment would come too late.
        host.AddScene("Boot", () => host.Runtime.Batch(() =>
        {
            holder = new GameObject("Content").AddComponent<DownloadableGameData>();
            holder.TicketCost = ContentFixture.Table("", ["id:String", "cost:JSON"], ["RedTicket", "{\"Gems\": 1}"]);
        }));
        host.LoadScene("Boot");

        Assert.Equal(["RedTicket"], holder.TicketsData.ticket.Keys);
        // This is not the name passed to Table: the holder names an assigned table after its
        // field, which keeps error messages meaningful.
        Assert.Equal("TicketCost", holder.TicketCost!.name);
    }
}
