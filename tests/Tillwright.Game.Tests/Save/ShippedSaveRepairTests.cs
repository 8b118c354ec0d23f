/*
 * Checks what loading does to a damaged save by running the real load path: a test launches the
 * farm, passes an edit to RestartWithEditedSave, then reads the repaired model and the log. The
 * helpers Storage, Stack and Bakery change the save's JSON, so they belong inside that edit, while
 * farm.Data and the static Get calls are read only after the restart. Most tests check both the
 * repaired values and the number of warnings, because several repairs of one kind must share a
 * single log entry.
 */
using System.Text.Json.Nodes;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>
/// The repairs on load that need the shipped definitions and tables: a save edited or damaged by
/// hand is brought back within what the farm's content allows, with one warning per kind.
/// </summary>
public sealed class ShippedSaveRepairTests : IDisposable
{
    // The farm ships no bakery; the repairs are tried on one a player built.
    private readonly ShippedFarm farm = new() { WithBakery = true };

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Key of the first player's inventory in the save. The character record of the same player
    /// sits under "0" instead, as Player0 shows.
    /// </summary>
    private const string Player = "player_0";

    /// <summary>
    /// Counts log entries, not repaired values: two repairs reported in one entry give 1. Only the
    /// start and the end of the message are compared, so the save's name and the number in between
    /// do not matter.
    /// </summary>
    private int Warned(string kind) =>
        farm.Host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save \"", StringComparison.Ordinal) && e.Message.EndsWith(" " + kind, StringComparison.Ordinal));

    private static JsonObject Player0(JsonObject save) => save["player_characters"]!["0"]!.AsObject();

    /// <summary>
    /// Writes level and capacity as separate records under the same type key, replacing what was
    /// there, so a test can make the two disagree.
    /// </summary>
    private static void Storage(JsonObject save, string type, int level, int capacity)
    {
        Player0(save)["levels"]![type] = new JsonObject { ["id"] = type, ["level"] = level, ["xp"] = 0 };
        Player0(save)["storage"]![type] = new JsonObject { ["id"] = type, ["capacity"] = capacity };
    }

    /// <summary>
    /// The slot number becomes the text key, and also part of the uid, so stacks put in different
    /// slots keep distinct uids.
    /// </summary>
    private static void Stack(JsonObject save, int slot, string item, int quantity) =>
        save["inventories"]![Player]!["items"]![slot.ToString(System.Globalization.CultureInfo.InvariantCulture)] =
            new JsonObject { ["item_id"] = item, ["quantity"] = quantity, ["durability"] = 0, ["uid"] = "stack" + slot };

    /// <summary>
    /// Returns the node inside the save, so edits to it reach the file. Single throws unless there
    /// is exactly one bakery, which makes a changed farm fail here rather than pass unnoticed.
    /// </summary>
    private static JsonObject Bakery(JsonObject save) =>
        save["sowed_plants"]!.AsObject().Select(p => p.Value!.AsObject()).Single(p => (string?)p["plant_id"] == "bread_building");

    /// <summary>
    /// The bakery's last stage is 1, so 2 is the smallest value out of range and int.MaxValue the
    /// largest. The final assertion looks at the live plant as well, since a corrected record alone
    /// would not show that the building was created fully grown.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void A_stage_past_the_plants_last_is_clamped_to_the_last(int stage)
    {
        farm.Launch();
        farm.RestartWithEditedSave(save => Bakery(save)["growth_stage"] = stage);

        var bakery = farm.Data.sowed_plants.Values.Single(p => p.plant_id == "bread_building");
        Assert.Equal(1, bakery.growth_stage);
        Assert.Equal(1, Warned(SaveRepair.OutOfRange));
        Assert.Contains(Plant.GetAll(), p => p.data?.id == "bread_building" && p.growth_stage == 1 && p.IsFullyGrown());
    }

    /// <summary>
    /// Both a removed "rot" and one of four zeros must load as (0, 0, 0, 1). A quaternion of zero
    /// length has no direction, and normalising it divides zero by zero, hence the search for NaN
    /// after saving again.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("zero")]
    public void A_missing_rotation_becomes_none_and_is_written_back_as_none(string damage)
    {
        farm.Launch();
        farm.RestartWithEditedSave(save =>
        {
            if (damage == "missing") Bakery(save).Remove("rot");
            else Bakery(save)["rot"] = new JsonObject { ["x"] = 0, ["y"] = 0, ["z"] = 0, ["w"] = 0 };
        });

        Assert.Equal(new QuaternionData(0, 0, 0, 1), farm.Data.sowed_plants.Values.Single(p => p.plant_id == "bread_building").rot);
        Assert.Equal(1, Warned(SaveRepair.MissingRotations));
        Assert.True(TheGame.Get()!.Save(farm.Data.filename));
        Assert.DoesNotContain("NaN", farm.SaveFileText(), StringComparison.Ordinal);
    }

    public static TheoryData<int, int, int, int> Capacities => new()
    {
        // saved level, saved capacity, level after the load, capacity after the load (the silo table: 1 → 50, 2 → 75 ... 10 → 500)
        { 2, 999_999, 2, 75 },
        { 2, 10, 2, 75 },
        { 99, 75, 10, 500 },
        { int.MaxValue, 50, 10, 500 },
    };

    /// <summary>
    /// The saved capacity counts for nothing, whether too high or too low: at level 2, both 999,999
    /// and 10 become 75. A level past the table falls to its last row first, so 99 with 75 loads as
    /// 10 with 500.
    /// </summary>
    [Theory, MemberData(nameof(Capacities))]
    public void Silo_capacities_come_from_the_row_of_the_silo_level(int level, int capacity, int repairedLevel, int repairedCapacity)
    {
        farm.Launch();
        farm.RestartWithEditedSave(save => Storage(save, "Silos", level, capacity));

        var player = PlayerCharacterData.Get(0);
        Assert.Equal(repairedLevel, player.GetLevel("Silos"));
        Assert.Equal(repairedCapacity, player.GetStorageCapacity("Silos"));
        Assert.Equal(1, Warned(SaveRepair.StorageCapacities));
    }

    /// <summary>
    /// Level 2 and capacity 75 agree with the table, so the amount is the only thing wrong. The 101
    /// wheat stay, and corn is refused because it shares the silo with wheat.
    /// </summary>
    [Fact]
    public void A_silo_holding_more_than_it_can_is_warned_about_keeps_its_goods_and_takes_nothing_more()
    {
        farm.Launch();
        farm.RestartWithEditedSave(save =>
        {
            Storage(save, "Silos", 2, 75);
            Stack(save, 0, "wheat", 101);
        });

        Assert.Equal(1, Warned(SaveRepair.OverCapacity));
        var main = InventoryData.Get(InventoryType.Inventory, 0);
        Assert.Equal(101, main.GetAllItemForStorageTypeCount(ItemStorageType.Silos));
        Assert.False(main.CanTakeItem("corn", 1, ignore: false));
    }

    /// <summary>
    /// The limit of 999 applies to each stack, not to the silo: two stacks leave 1998 in a silo of
    /// 50. The one warning carries the number of stacks clamped, 2.
    /// </summary>
    [Fact]
    public void A_huge_stack_is_clamped_and_a_full_silo_takes_no_more()
    {
        farm.Launch();
        farm.RestartWithEditedSave(save =>
        {
            Storage(save, "Silos", 1, 50);
            Stack(save, 0, "wheat", int.MaxValue);
            Stack(save, 1, "corn", int.MaxValue);
        });

        var main = InventoryData.Get(InventoryType.Inventory, 0);
        Assert.Equal([999, 999], main.items.Values.Select(s => s.quantity));
        Assert.Equal(1, farm.Host.Log.Count("repaired on load: 2 " + SaveRepair.OutOfRange));
        Assert.Equal(1998, main.GetAllItemForStorageTypeCount(ItemStorageType.Silos));
        Assert.False(main.CanTakeItem("wheat", 1, ignore: false));
    }

    /// <summary>
    /// The stacks are added after the launch with no reload, so the repair on load cannot shrink
    /// them first. Summed as plain ints, two of int.MaxValue would wrap to -2 and two of
    /// int.MaxValue - 5 to -12, and a negative count would pass for free room. The total must stop
    /// at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 5)]
    public void Storage_counts_never_wrap_round_whatever_the_stacks_hold(int quantity)
    {
        farm.Launch();
        var main = InventoryData.Get(InventoryType.Inventory, 0);
        // Stacks put past every limit by code that ignores the storage (as store rewards do).
        main.AddItemAt("wheat", 0, quantity, 0f, "a");
        main.AddItemAt("corn", 1, quantity, 0f, "b");

        Assert.Equal(int.MaxValue, main.GetAllItemForStorageTypeCount(ItemStorageType.Silos));
        Assert.False(main.CanTakeItem("wheat", 1, ignore: false));
    }

    /// <summary>
    /// Of three lines, "unicorn" names no item and 100,000 corn is too much, so only wheat remains.
    /// The order itself survives with its remaining line, and both drops share one warning.
    /// </summary>
    [Fact]
    public void Order_lines_that_name_no_item_or_more_than_any_storage_holds_are_dropped_with_one_warning()
    {
        farm.Launch();
        farm.RestartWithEditedSave(save =>
        {
            static JsonObject Line(string item, int count) => new() { ["ItemId"] = item, ["itemNumber"] = count };
            save["saved_orders"]!["edited_board"] = new JsonArray(new JsonObject
            {
                ["gold"] = 10, ["xps"] = 1, ["refeshTime"] = "2026-05-04T09:00:00",
                ["orders"] = new JsonArray(Line("wheat", 3), Line("unicorn", 1), Line("corn", 100_000)),
            });
        });

        var lines = farm.Data.saved_orders["edited_board"].Single().orders;
        Assert.Equal(["wheat"], lines.Select(l => l.ItemId));
        Assert.Equal(1, farm.Host.Log.Count("2 " + SaveRepair.OrderLines));
    }
}
