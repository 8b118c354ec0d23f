/*
 * Checks the slot map of a single inventory: finding it by key, merging, removing, looking for
 * empty slots and swapping. Each case gets its own save folder, host and new game, and adds no
 * item definitions, so eggs and milk serve only as ids. Most tests fetch the storage "chest", fill
 * it through AddItemAt and read it back. Some write to the items map directly to set up stacks
 * that AddItemAt would refuse.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;

namespace Tillwright.Game.Tests;

public class InventoryTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;
    private readonly PlayerData model;

    public InventoryTests()
    {
        host = folder.NewHost();
        model = PlayerData.NewGame("farm");
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Inventories_are_found_by_key_whatever_their_type()
    {
        var main = InventoryData.Get(InventoryType.Inventory, 0);
        Assert.Equal(("player_0", InventoryType.Inventory, 99), (main.uid, main.type, main.size));
        Assert.Equal("player_equip_0", InventoryData.GetEquip(InventoryType.Equipment, 0).uid);
        // The key alone decides: asking for a bag under an existing key returns the same player
        // inventory.
        Assert.Same(main, InventoryData.Get(InventoryType.Bag, "player_0"));
        Assert.True(model.HasInventory(0) && model.HasEquipInventory(0));
        Assert.False(model.HasInventory(1));

        Assert.Null(InventoryData.Get(InventoryType.Storage, ""));
        Assert.False(InventoryData.Exists(""));
        // Only the main and the equipment inventory exist. The empty key made none, and asking
        // whether player 1 has one did not create it.
        Assert.Equal(2, model.inventories.Count);
    }

    [Fact]
    public void Merging_onto_the_same_item_weights_the_durability()
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        inv.AddItemAt("milk", 3, 6, 1.0f, "old");
        inv.AddItemAt("milk", 3, 2, 0.5f, "new");

        // (6 × 1.0 + 2 × 0.5) / 8 = 0.875. The merged stack takes the uid of what was added last.
        var stack = inv.GetItem(3)!;
        Assert.Equal((8, 0.875f, "new"), (stack.quantity, stack.durability, stack.uid));
    }

    /// <summary>
    /// Three milk keep the slot and the eggs are dropped. A stack of zero or less counts as empty,
    /// so the two eggs replace it.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Placements => new()
    {
        // what is in slot 0 (item, quantity), what is added -> slot 0 afterwards (egg count, milk count)
        { "milk", 3, 2, 0, 3 },
        { "milk", 0, 2, 2, 0 },
        { "milk", -1, 2, 2, 0 },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Adding_onto_another_item_only_replaces_an_empty_stack(string item, int quantity, int added, int eggs, int milk)
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        // Written straight into the map, because AddItemAt ignores quantities of zero or less.
        inv.items[0] = new InventoryItemData(item, quantity, 1f, "u");
        inv.AddItemAt("egg", 0, added, 1f, "e");
        Assert.Equal(eggs, inv.CountItem("egg"));
        Assert.Equal(milk, inv.CountItem("milk"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void Bad_arguments_change_nothing(int quantity, int slot)
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        inv.AddItemAt("egg", slot, quantity, 1f, "e");
        // These two calls have a good quantity, so the empty id and the negative slot are each
        // refused on their own account.
        inv.AddItemAt("", 0, 3, 1f, "e");
        inv.AddItemAt("egg", -1, 3, 1f, "e");
        Assert.Empty(inv.items);
    }

    [Fact]
    public void Removing_walks_the_stacks_in_map_order()
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        inv.AddItemAt("egg", 5, 5, 1f, "a");
        inv.AddItemAt("egg", 2, 4, 1f, "b");

        // Slot 5 was filled first and gives all its five; the other two come from slot 2, leaving
        // 4 - 2 = 2.
        inv.RemoveItem("egg", 7);

        Assert.False(inv.items.ContainsKey(5));
        Assert.Equal(2, inv.GetItem(2)!.quantity);
        // Asking for more than is left takes what there is, without an error.
        inv.RemoveItem("egg", 50);
        Assert.Empty(inv.items);
    }

    [Fact]
    public void RemoveItemAt_of_nothing_keeps_the_stack_and_of_too_much_frees_the_slot()
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        inv.AddItemAt("egg", 1, 4, 1f, "a");
        var before = inv.GetItem(1);
        inv.RemoveItemAt(1, 0);
        Assert.Equal(4, inv.GetItem(1)!.quantity);
        inv.RemoveItemAt(1, 3);
        Assert.Equal((1, "a"), (inv.GetItem(1)!.quantity, inv.GetItem(1)!.uid));
        // A partial removal puts a new record in the slot under the old uid, so a reference taken
        // earlier no longer shows the current quantity.
        Assert.NotSame(before, inv.GetItem(1));
        inv.RemoveItemAt(1, 10);
        Assert.Null(inv.GetItem(1));
    }

    [Fact]
    public void The_first_empty_slot_lies_within_the_size()
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        inv.size = 3;
        inv.AddItemAt("egg", 0, 1, 1f, "a");
        inv.AddItemAt("egg", 2, 1, 1f, "b");
        // A record with quantity zero still has a key in the map, yet its slot counts as empty.
        inv.items[1] = new InventoryItemData("milk", 0, 1f, "c");
        Assert.Equal(1, inv.GetFirstEmptySlot());

        inv.AddItemAt("egg", 1, 1, 1f, "d");
        inv.AddItemAt("egg", 7, 1, 1f, "e");
        // Slots 0 to 2 are now taken, and slots beyond the size are not offered.
        Assert.Equal(-1, inv.GetFirstEmptySlot());
        Assert.False(inv.HasEmptySlot());
    }

    [Fact]
    public void A_freed_place_in_the_map_goes_to_the_next_slot_filled()
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        inv.AddItemAt("egg", 4, 1, 1f, "a");
        inv.AddItemAt("egg", 1, 1, 1f, "b");
        inv.AddItemAt("egg", 2, 1, 1f, "c");
        inv.RemoveItemAt(1, 1);
        inv.AddItemAt("milk", 8, 1, 1f, "d");
        inv.AddItemAt("egg", 4, 1, 1f, "e");

        // Removing slot 1 frees the middle place, which slot 8 then takes. Adding to slot 4 again
        // keeps its place. Every rule that walks the map depends on this order.
        Assert.Equal([4, 8, 2], inv.items.Keys);
        Assert.Equal(8, inv.GetFirstItemSlot("milk", 5));
        // Slot 0 holds nothing here, so a result of 0 does not by itself show that the item lies
        // there.
        Assert.Equal(0, inv.GetFirstItemSlot("milk", 0));
    }

    [Fact]
    public void Swapping_slots_moves_records_and_drops_empty_keys()
    {
        var inv = InventoryData.Get(InventoryType.Storage, "chest")!;
        inv.AddItemAt("egg", 0, 1, 1f, "a");
        inv.SwapItemSlots(0, 5);
        // The key itself must go; an empty record left behind would still be in the map.
        Assert.False(inv.items.ContainsKey(0));
        Assert.Equal("egg", inv.GetItem(5)!.item_id);
    }
}
