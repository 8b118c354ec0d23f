/*
 * Checks the step that corrects bad values when a save is loaded. Each table maps a case name to a
 * pair of functions: one damages the small model built by Farm, the other tells whether the loaded
 * model was corrected. A theory passes the name on, looks up the pair and hands it to Check, which
 * writes in one host and loads in a second. Check also requires exactly one warning with the right
 * count and kind. Rows therefore have to cause a single repair, or the expected count of 1 no
 * longer fits.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>
/// The repair step on load, one table per kind of repair: each row damages a small farm, writes it,
/// reads it back in a new run and checks what was repaired and that the kind was logged once.
/// </summary>
public sealed class SaveRepairTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The moment the reading host's clock is set to. Repaired times become "now", so the tables
    /// can compare them with this value.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A small farm with one of everything the repair looks at.</summary>
    private static PlayerData Farm()
    {
        // Every value set below has to be sound, because a second repair of the same kind would
        // change the count that Check looks for.
        var m = PlayerData.NewGame("farm");
        m.play_time = 100f;
        var player = m.GetPlayerCharacter(0);
        player.gold = 10;
        player.GainXP("level", 5);
        player.AddCraftCount("bread", 2);
        m.GetInventory(InventoryType.Inventory, 0).AddItem("egg", 3, 1f, "s1");
        // The key and the uid are the same; the case "record's own id" depends on that, as it
        // expects the lost uid to come back as "p1".
        m.sowed_plants["p1"] = new SowedPlantData { uid = "p1", plant_id = "wheat_plant", scene = "Farm", growth_stage = 1, rot = new QuaternionData(0, 0, 0, 1) };
        m.dropped_items["d1"] = new DroppedItemData { uid = "d1", item_id = "egg", scene = "Farm", quantity = 2, durability = 1f };
        m.built_constructions["c1"] = new BuiltConstructionData { uid = "c1", construction_id = "fence", scene = "Farm", rot = new QuaternionData(0, 0, 0, 1) };
        m.world_regrowth["r1"] = new RegrowthData { uid = "r1", data_id = "bush", scene = "Farm", rot = new QuaternionData(0, 0, 0, 1), scale = 1f, time = 2f, probability = 0.5f };
        // Due five minutes after Start. The growth timer below is due after ten, so both are
        // ordinary moments that the repair leaves alone.
        m.AddCraftingQueuedItem("bakery", new ItemData { id = "bread" }, Start.AddMinutes(5));
        m.SaveOrders("board", new Order { gold = 5, orders = [new OrderData { ItemId = "egg", itemNumber = 2 }] });
        m.SetCustomString("p1_grow_time", SavedMoment.Format(Start.AddMinutes(10)));
        return m;
    }

    private static PlayerCharacterData P(PlayerData m) => m.player_characters[0];
    /// <summary>
    /// The farm has a single stack, 3 eggs, so First finds that one. On an empty inventory it would
    /// throw, which is why the row that expects the stack to be dropped counts the items.
    /// </summary>
    private static InventoryItemData Stack(PlayerData m) => m.inventories["player_0"].items.Values.First();

    /// <summary>Writes the damaged farm, reads it back in a new run, and checks the repair and its one log line.</summary>
    private void Check(string kind, Action<PlayerData> damage, Func<PlayerData, bool> repaired)
    {
        // The block ends the writing run before the reading one starts, so the loaded farm has to
        // come from the file.
        using (folder.NewHost())
        {
            var model = Farm();
            damage(model);
            // The damaged model must still be written without an error, otherwise there would be
            // nothing to repair.
            Assert.True(SaveSystem.SaveFile("farm", model));
        }
        using var host = folder.NewHost();
        // Has to come before the load, since the repair takes its "now" while loading.
        host.Clock.Set(Start);
        var loaded = PlayerData.Load("farm");

        Assert.NotNull(loaded);
        Assert.True(repaired(loaded), "not repaired");
        // The kind arrives with its count, as in "1 " plus the text. The space put before it keeps
        // a line with the count 11 from passing as 1. Matching both the start and the end means
        // each kind needs a line of its own.
        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save \"farm\" repaired on load: ", StringComparison.Ordinal) && e.Message.EndsWith(" " + kind, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Just the broken component of a position is replaced: (NaN, 0, 2) becomes (0, 0, 2). Most
    /// values fall back to 0, but the time of day becomes 6 and a volume becomes 1. NaN never
    /// equals anything, so an unrepaired value fails its check.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> NotFinite = new()
    {
        ["plant position"] = (m => m.sowed_plants["p1"].pos = new Vector3Data(float.NaN, 0, 2), m => m.sowed_plants["p1"].pos == new Vector3Data(0, 0, 2)),
        ["dropped item at infinity"] = (m => m.dropped_items["d1"].pos = new Vector3Data(1, 0, float.PositiveInfinity), m => m.dropped_items["d1"].pos == new Vector3Data(1, 0, 0)),
        ["rotation"] = (m => m.built_constructions["c1"].rot = new QuaternionData(0, float.NaN, 0, 1), m => m.built_constructions["c1"].rot == new QuaternionData(0, 0, 0, 1)),
        ["time of day"] = (m => m.day_time = float.NaN, m => m.day_time == 6f),
        ["volume"] = (m => m.music_volume = float.NegativeInfinity, m => m.music_volume == 1f),
        ["free number"] = (m => m.SetCustomFloat("x_timer", float.NaN), m => m.GetCustomFloat("x_timer") == 0f),
        ["stack durability"] = (m => Stack(m).durability = float.NaN, m => Stack(m).durability == 0f),
        ["regrowth time"] = (m => m.world_regrowth["r1"].time = float.PositiveInfinity, m => m.world_regrowth["r1"].time == 0f),
    };

    /// <summary>
    /// Amounts below zero become exactly 0, whatever their size: gold of -5 and a capacity of -50
    /// both end at 0. The capacity is read back through GetStorageCapacity, so the row covers what
    /// callers see.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> Negative = new()
    {
        ["gold"] = (m => P(m).gold = -5, m => P(m).gold == 0),
        ["gems"] = (m => P(m).gems = -1, m => P(m).gems == 0),
        ["tickets"] = (m => P(m).redTicket = -2, m => P(m).redTicket == 0),
        ["experience"] = (m => P(m).SetXP("level", -10), m => P(m).GetXP("level") == 0),
        ["stack quantity"] = (m => Stack(m).quantity = -3, m => Stack(m).quantity == 0),
        ["dropped quantity"] = (m => m.dropped_items["d1"].quantity = -1, m => m.dropped_items["d1"].quantity == 0),
        ["crafted count"] = (m => P(m).crafted_count["bread"] = -2, m => P(m).crafted_count["bread"] == 0),
        ["storage capacity"] = (m => P(m).GetStorageData("Silos").capacity = -50, m => P(m).GetStorageCapacity("Silos") == 0),
        ["order gold"] = (m => m.saved_orders["board"][0].gold = -9, m => m.saved_orders["board"][0].gold == 0),
    };

    /// <summary>
    /// Values move to the nearest end of their range: day -3 becomes 1 and a volume of 2 becomes 1.
    /// A time of day of 30 must end just under 24, since 24 itself is outside the range. Growth
    /// stage, play time and inventory size below zero are counted under this kind and not as
    /// negative amounts.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> OutOfRange = new()
    {
        ["day 0"] = (m => m.day = 0, m => m.day == 1),
        ["day below 0"] = (m => m.day = -3, m => m.day == 1),
        ["time of day past midnight"] = (m => m.day_time = 30f, m => m.day_time is >= 23.9f and < 24f),
        ["time of day below 0"] = (m => m.day_time = -1f, m => m.day_time == 0f),
        ["volume above 1"] = (m => m.sfx_volume = 2f, m => m.sfx_volume == 1f),
        ["play time below 0"] = (m => m.play_time = -10f, m => m.play_time == 0f),
        ["growth stage -1"] = (m => m.sowed_plants["p1"].growth_stage = -1, m => m.sowed_plants["p1"].growth_stage == 0),
        ["regrowth chance above 1"] = (m => m.world_regrowth["r1"].probability = 1.5f, m => m.world_regrowth["r1"].probability == 1f),
        ["level 0"] = (m => P(m).GetLevelData("level").level = 0, m => P(m).GetLevel("level") == 1),
        ["inventory size"] = (m => m.inventories["player_0"].size = -1, m => m.inventories["player_0"].size == 0),
        ["huge stack"] = (m => Stack(m).quantity = int.MaxValue, m => Stack(m).quantity == InventoryData.UndefinedStackMax),
        ["huge dropped stack"] = (m => m.dropped_items["d1"].quantity = int.MaxValue, m => m.dropped_items["d1"].quantity == InventoryData.UndefinedStackMax),
    };

    /// <summary>
    /// A null entry is taken out while its neighbours stay, as the rows for plants and player
    /// records check directly. An order list with one real order and one null ends with a count of
    /// 1.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> NullEntries = new()
    {
        ["plant record"] = (m => m.sowed_plants["p2"] = null!, m => !m.sowed_plants.ContainsKey("p2") && m.sowed_plants.ContainsKey("p1")),
        ["player record"] = (m => m.player_characters[1] = null!, m => !m.player_characters.ContainsKey(1) && m.player_characters.ContainsKey(0)),
        ["inventory slot"] = (m => m.inventories["player_0"].items[7] = null!, m => !m.inventories["player_0"].items.ContainsKey(7)),
        ["inventory"] = (m => m.inventories["chest"] = null!, m => !m.inventories.ContainsKey("chest")),
        ["queue entry"] = (m => m.crafting_items!["bakery"].Add(null!), m => m.crafting_items!["bakery"].Count == 1),
        ["order"] = (m => m.saved_orders["board"].Add(null!), m => m.saved_orders["board"].Count == 1),
        ["order line"] = (m => m.saved_orders["board"][0].orders = [null!, new OrderData { ItemId = "egg", itemNumber = 1 }], m => m.saved_orders["board"][0].orders.Length == 1),
        ["free text"] = (m => m.unique_strings["x_name"] = null!, m => !m.HasCustomString("x_name")),
    };

    /// <summary>
    /// These records cannot be rebuilt without the id, so the record is dropped and not filled in.
    /// Null and an empty string both count as missing. For an order line only the line goes: the
    /// order stays with an empty array.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> MissingIds = new()
    {
        ["plant without a plant id"] = (m => m.sowed_plants["p1"].plant_id = "", m => m.sowed_plants.Count == 0),
        ["dropped item without an item id"] = (m => m.dropped_items["d1"].item_id = null!, m => m.dropped_items.Count == 0),
        ["construction without an id"] = (m => m.built_constructions["c1"].construction_id = null!, m => m.built_constructions.Count == 0),
        ["stack without an item id"] = (m => Stack(m).item_id = "", m => m.inventories["player_0"].items.Count == 0),
        ["queue entry without an item id"] = (m => m.crafting_items!["bakery"][0].item_id = null!, m => m.crafting_items!["bakery"].Count == 0),
        ["order line without an item"] = (m => m.saved_orders["board"][0].orders[0].ItemId = null!, m => m.saved_orders["board"][0].orders.Length == 0),
    };

    /// <summary>
    /// Here the record is still usable, so the text is filled in. A plant gets its uid back from
    /// the map key, "p1"; a scene or stack id has no such source and becomes an empty string.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> MissingTexts = new()
    {
        ["record's own id"] = (m => m.sowed_plants["p1"].uid = null!, m => m.sowed_plants["p1"].uid == "p1"),
        ["record's scene"] = (m => m.dropped_items["d1"].scene = null!, m => m.dropped_items["d1"].scene == ""),
        ["current scene"] = (m => m.current_scene = null!, m => m.current_scene == ""),
        ["stack id"] = (m => Stack(m).uid = null!, m => Stack(m).uid == ""),
    };

    /// <summary>
    /// The moments lie in year 1 or year 9999, some as DateTime values and some as text. The text
    /// ones are parsed again before comparing, so the check does not depend on how they are
    /// written.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> BadMoments = new()
    {
        ["last save in year 1"] = (m => m.last_save = default, m => m.last_save == Start),
        ["last save in year 9999"] = (m => m.last_save = DateTime.MaxValue, m => m.last_save == Start),
        ["queue entry"] = (m => m.crafting_items!["bakery"][0].dataTime = "0001-01-01T00:00:00.0000000", m => SavedMoment.Parse(m.crafting_items!["bakery"][0].dataTime) == Start),
        ["growth timer"] = (m => m.SetCustomString("p1_grow_time", "9999-12-31T23:59:59.9999999"), m => SavedMoment.Parse(m.GetCustomString("p1_grow_time")) == Start),
        ["order refresh"] = (m => m.saved_orders["board"][0].refeshTime = DateTime.MaxValue, m => m.saved_orders["board"][0].refeshTime == Start),
    };

    /// <summary>
    /// Two lines go in, one with a count no storage could hold and one asking for 2. The list
    /// pattern accepts exactly one remaining line with the count 2, so dropping both or keeping
    /// both fails.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData> Damage, Func<PlayerData, bool> Repaired)> OrderLines = new()
    {
        ["count past every storage"] = (m => m.saved_orders["board"][0].orders = [new OrderData { ItemId = "egg", itemNumber = int.MaxValue }, new OrderData { ItemId = "egg", itemNumber = 2 }],
            m => m.saved_orders["board"][0].orders is [{ itemNumber: 2 }]),
        ["one of two lines past every storage"] = (m => m.saved_orders["board"][0].orders = [new OrderData { ItemId = "egg", itemNumber = 10_000 }, new OrderData { ItemId = "egg", itemNumber = 2 }],
            m => m.saved_orders["board"][0].orders is [{ itemNumber: 2 }]),
    };

    /// <summary>
    /// Only the names are handed to xUnit, which lists each as a test of its own; the functions
    /// stay in the table and are found by name. A row added to the table is picked up without
    /// further changes.
    /// </summary>
    public static TheoryData<string> NotFiniteCases => new(NotFinite.Keys);
    public static TheoryData<string> OrderLineCases => new(OrderLines.Keys);
    public static TheoryData<string> NegativeCases => new(Negative.Keys);
    public static TheoryData<string> OutOfRangeCases => new(OutOfRange.Keys);
    public static TheoryData<string> NullEntryCases => new(NullEntries.Keys);
    public static TheoryData<string> MissingIdCases => new(MissingIds.Keys);
    public static TheoryData<string> MissingTextCases => new(MissingTexts.Keys);
    public static TheoryData<string> BadMomentCases => new(BadMoments.Keys);

    [Theory, MemberData(nameof(NotFiniteCases))]
    public void Numbers_that_are_not_finite_are_replaced(string @case) => Check("1 " + SaveRepair.NotFinite, NotFinite[@case].Damage, NotFinite[@case].Repaired);

    [Theory, MemberData(nameof(NegativeCases))]
    public void Negative_amounts_are_raised_to_0(string @case) => Check("1 " + SaveRepair.Negative, Negative[@case].Damage, Negative[@case].Repaired);

    [Theory, MemberData(nameof(OutOfRangeCases))]
    public void Values_with_a_range_are_clamped_into_it(string @case) => Check("1 " + SaveRepair.OutOfRange, OutOfRange[@case].Damage, OutOfRange[@case].Repaired);

    /// <summary>
    /// The limit to the rule for order lines: a line is dropped only while another that can be
    /// filled remains. This order has a single line, so the load leaves it alone.
    /// </summary>
    [Fact]
    public void An_order_none_of_whose_lines_can_be_filled_is_left_whole_for_its_owner()
    {
        using (folder.NewHost())
        {
            var model = Farm();
            // Changes the farm's only order line from 2 to int.MaxValue. Check is not used here
            // because it demands a warning, and this test demands that there is none.
            model.saved_orders["board"][0].orders[0].itemNumber = int.MaxValue;
            Assert.True(SaveSystem.SaveFile("farm", model));
        }
        using var host = folder.NewHost();
        var loaded = PlayerData.Load("farm")!;

        // Assert.Single returns the one line it finds, so its presence and its untouched count are
        // checked together.
        Assert.Equal(int.MaxValue, Assert.Single(loaded.saved_orders["board"][0].orders).itemNumber);
        Assert.False(host.Log.Contains(SaveRepair.OrderLines));
    }

    /// <summary>
    /// Both rows hold one impossible line beside a good one, so exactly one line is dropped and
    /// counted.
    /// </summary>
    [Theory, MemberData(nameof(OrderLineCases))]
    public void Order_lines_no_storage_could_hold_are_dropped(string @case) => Check("1 " + SaveRepair.OrderLines, OrderLines[@case].Damage, OrderLines[@case].Repaired);

    [Theory, MemberData(nameof(NullEntryCases))]
    public void Null_entries_are_dropped(string @case) => Check("1 " + SaveRepair.NullEntries, NullEntries[@case].Damage, NullEntries[@case].Repaired);

    /// <summary>
    /// Each row clears the id of one record, so one record is dropped and the count is 1.
    /// </summary>
    [Theory, MemberData(nameof(MissingIdCases))]
    public void Records_without_the_id_they_are_rebuilt_from_are_dropped(string @case) => Check("1 " + SaveRepair.MissingIds, MissingIds[@case].Damage, MissingIds[@case].Repaired);

    [Theory, MemberData(nameof(MissingTextCases))]
    public void Missing_texts_are_filled_in(string @case) => Check("1 " + SaveRepair.MissingTexts, MissingTexts[@case].Damage, MissingTexts[@case].Repaired);

    /// <summary>
    /// Relies on Check setting the clock to Start, the value that the rows compare with.
    /// </summary>
    [Theory, MemberData(nameof(BadMomentCases))]
    public void Moments_at_the_ends_of_the_calendar_become_now(string @case) => Check("1 " + SaveRepair.BadMoments, BadMoments[@case].Damage, BadMoments[@case].Repaired);

    [Fact]
    public void Many_repairs_of_one_kind_give_one_line_with_their_count_and_a_sound_farm_gives_none()
    {
        // Gold, gems and a stack quantity are all set to -1. Three values of the same kind must
        // give one line with the count 3, not three lines.
        Check("3 " + SaveRepair.Negative, m => { P(m).gold = -1; P(m).gems = -1; Stack(m).quantity = -1; }, m => P(m).gold == 0 && P(m).gems == 0);

        // The untouched farm is saved under another name, so the damaged "farm" written above
        // plays no part in this load.
        using (folder.NewHost()) Assert.True(SaveSystem.SaveFile("sound", Farm()));
        using var host = folder.NewHost();
        Assert.NotNull(PlayerData.Load("sound"));
        // The logged messages are passed as the failure text, so a failing run shows which repair
        // was made.
        Assert.False(host.Log.Contains("repaired on load"), string.Join("\n", host.Log.Messages));
    }
}
