/*
 * Checks stacking, capacity, grouping, wear and swapping against a small set of item definitions
 * written into a save folder. The constructor starts a headless host from that folder, begins a
 * new game and takes player 0's main inventory. xUnit builds a new instance for each test case, so
 * no case sees another's stacks. Tests seed exact slots with AddItemAt, call the rule under test,
 * then read the slots back. The order of seeding matters, because several rules walk the slot map
 * in the order it was filled and not by slot number.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;

namespace Tillwright.Game.Tests;

/// <summary>Inventory rules that read item definitions, on a few fixture items.</summary>
public sealed class InventoryItemRulesTests : IDisposable
{
    /// <summary>
    /// The tests depend on these numbers: wheat joins stacks up to 20, a bottle starts at
    /// durability 3, and juice names the bottle as its container. Wheat and corn share one group
    /// and one storage type, so they count together.
    /// </summary>
    private readonly SaveFolder folder = new SaveFolder()
        .Def("groups", "crop", "{'title':'Crops'}")
        .Def("items", "wheat", "{'itemType':'Silos','inventory_max':20,'groups':['crop']}")
        .Def("items", "corn", "{'itemType':'Silos','groups':['crop']}")
        .Def("items", "plank", "{'itemType':'Barm'}")
        .Def("items", "sign", "{'itemType':'Building'}")
        .Def("items", "bottle", "{'itemType':'Other','durability':3}")
        .Def("items", "juice", "{'durability_type':'Spoilage','durability':2,'container_data':'bottle'}")
        .Def("items", "hoe", "{'type':'Equipment','durability_type':'UsageTime','durability':5,'equip_slot':'Hand'}")
        .Def("items", "sword", "{'type':'Equipment','weapon_type':'WeaponMelee','equip_slot':'Hand'}")
        .Def("items", "sack", "{'type':'Equipment','bag_size':6,'equip_slot':'Backpack'}");
    private readonly HeadlessHost host;
    private readonly PlayerData model;
    private readonly InventoryData main;

    public InventoryItemRulesTests()
    {
        host = folder.NewHost();
        model = PlayerData.NewGame("farm");
        // Get is given no save, so it works on the current game; the new game must therefore be
        // started first.
        main = InventoryData.Get(InventoryType.Inventory, 0);
    }

    public void Dispose()
    {
        // The host goes before the folder it was started from.
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AddItem_goes_to_the_first_stack_in_map_order_with_room_for_all_of_it()
    {
        // Slot 4 is filled before slot 1, so it comes first in map order despite its higher
        // number.
        main.AddItemAt("wheat", 4, 18, 1f, "a");
        main.AddItemAt("wheat", 1, 5, 1f, "b");

        // 18 + 3 = 21 is over wheat's 20, so all three go on to slot 1, making 8. The next two fit
        // slot 4 exactly, 18 + 2 = 20: the limit itself is still allowed.
        Assert.Equal(1, main.AddItem("wheat", 3, 1f, "c"));
        Assert.Equal(4, main.AddItem("wheat", 2, 1f, "d"));
        Assert.Equal((20, 8), (main.GetItem(4)!.quantity, main.GetItem(1)!.quantity));
    }

    [Fact]
    public void AddItem_never_splits_a_stack_and_reports_a_full_inventory()
    {
        // The limit of 20 is only tested when joining a stack. With none to join, all 25 go into
        // the first empty slot.
        Assert.Equal(0, main.AddItem("wheat", 25, 1f, "a"));
        Assert.Equal(25, main.GetItem(0)!.quantity);

        // -1 stands for every refusal: no quantity, no item id, or no slot left.
        Assert.Equal(-1, main.AddItem("wheat", 0, 1f, "b"));
        Assert.Equal(-1, main.AddItem("", 1, 1f, "b"));
        var small = InventoryData.Get(InventoryType.Storage, "chest")!;
        small.size = 1;
        small.AddItem("plank", 1, 1f, "p");
        Assert.Equal(-1, small.AddItem("corn", 1, 1f, "c"));
        Assert.Equal(-1, small.AddItem("undefined-thing", 500, 1f, "u"));
    }

    /// <summary>
    /// Corn and wheat are both silo goods, so 45 + 5 = 50 fits and 45 + 10 = 55 does not. Planks
    /// count against the barn and are not held back by the corn. A sign is neither, yet 1000 of
    /// them are refused where 900 pass. Lifting the limit does not help an item without a
    /// definition.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool> Takes => new()
    {
        // item, held silo goods, quantity, ignore -> can take
        { "wheat", 45, 10, false, false },
        { "wheat", 45, 5, false, true },
        { "wheat", 45, 10, true, true },
        { "plank", 45, 10, false, true },
        { "sign", 45, 900, false, true },
        { "sign", 45, 1000, false, false },
        { "undefined-thing", 0, 1, true, false },
    };

    [Theory, MemberData(nameof(Takes))]
    public void CanTakeItem_bounds_silo_and_barn_goods_by_the_players_capacity(string item, int held, int quantity, bool ignore, bool expected)
    {
        // The goods are held by the player while the chest stays empty, so a refusal shows that
        // the player's stock is what gets counted.
        main.AddItemAt("corn", 0, held, 1f, "c");
        var chest = InventoryData.Get(InventoryType.Storage, "chest")!;

        Assert.Equal(expected, chest.CanTakeItem(item, quantity, ignore));
    }

    [Fact]
    public void CanTakeItem_needs_a_free_slot_even_when_the_limit_is_lifted()
    {
        // The only slot holds planks, so wheat has neither a stack to join nor a place of its own.
        var chest = InventoryData.Get(InventoryType.Storage, "chest")!;
        chest.size = 1;
        chest.AddItemAt("plank", 0, 1, 1f, "p");
        Assert.False(chest.CanTakeItem("wheat", 1, ignore: true));
    }

    [Fact]
    public void Group_and_storage_type_queries_count_defined_items_only()
    {
        main.AddItemAt("undefined-thing", 0, 9, 1f, "u");
        // Adding a quantity of zero leaves no stack, so the first crop found below is the wheat in
        // slot 2.
        main.AddItemAt("corn", 1, 0, 1f, "z");
        main.AddItemAt("wheat", 2, 3, 1f, "w");
        main.AddItemAt("plank", 3, 2, 1f, "p");
        var crop = model.GetInventory(InventoryType.Inventory, 0).GetItemData(2)!.groups[0];

        Assert.Equal(3, main.CountItemInGroup(crop));
        Assert.True(main.HasItemInGroup(crop, 3));
        Assert.Equal("wheat", main.GetFirstItemInGroup(crop)!.item_id);
        Assert.Equal(3, main.GetAllItemForStorageTypeCount(ItemStorageType.Silos));
        Assert.Equal(2, main.GetAllItemForStorageTypeCount(ItemStorageType.Barm));
    }

    [Fact]
    public void Spoiled_food_turns_into_its_container_in_the_same_slot()
    {
        // 0.05 of durability is left and 0.1 passes, so the juice runs out. The three juices
        // become three bottles at the bottle's own full durability, also 3, under a newly
        // generated uid.
        main.AddItemAt("juice", 6, 3, 0.05f, "j");
        main.UpdateAllDurability(0.1f);

        var stack = main.GetItem(6)!;
        Assert.Equal(("bottle", 3, 3f), (stack.item_id, stack.quantity, stack.durability));
        Assert.NotEqual("j", stack.uid);
        Assert.InRange(stack.uid.Length, 11, 16);
    }

    [Fact]
    public void Tools_wear_down_only_while_equipped()
    {
        var equipment = InventoryData.GetEquip(InventoryType.Equipment, 0);
        main.AddItemAt("hoe", 0, 1, 5f, "h1");
        equipment.EquipItem(EquipSlot.Hand, "hoe", 5f, "h2");

        main.UpdateAllDurability(2f);
        equipment.UpdateAllDurability(2f);

        Assert.Equal(5f, main.GetItem(0)!.durability);
        Assert.Equal(3f, equipment.GetEquippedItem(EquipSlot.Hand)!.durability);
        // 3 - 3 = 0: reaching exactly zero already removes the tool from its slot.
        equipment.UpdateAllDurability(3f);
        Assert.False(equipment.HasEquippedItem(EquipSlot.Hand));
    }

    [Fact]
    public void The_equipped_weapon_is_the_first_weapon_in_map_order()
    {
        var equipment = InventoryData.GetEquip(InventoryType.Equipment, 0);
        Assert.Null(equipment.GetEquippedWeapon());
        Assert.Equal(0, equipment.GetEquippedWeaponSlot());

        // The sack comes first in map order but has no weapon type, so the search passes over it.
        // It also stays equipped after the sword is taken off, and the result is null again.
        equipment.EquipItem(EquipSlot.Backpack, "sack", 1f, "s");
        equipment.EquipItem(EquipSlot.Hand, "sword", 1f, "w");

        Assert.Equal("w", equipment.GetEquippedWeapon()!.uid);
        Assert.Equal((int)EquipSlot.Hand, equipment.GetEquippedWeaponSlot());
        Assert.Equal("sword", equipment.GetEquippedWeaponData()!.id);
        equipment.UnequipItem(EquipSlot.Hand);
        Assert.Null(equipment.GetEquippedWeapon());
    }

    [Fact]
    public void A_bag_never_moves_into_a_bag()
    {
        var bag = InventoryData.Get(InventoryType.Bag, "bag01")!;
        main.AddItemAt("sack", 0, 1, 1f, "s");
        bag.AddItemAt("wheat", 0, 2, 1f, "w");

        // The swap is tried from both sides, since the sack would land in the bag either way.
        model.SwapInventoryItems(main, 0, bag, 0);
        Assert.Equal("sack", main.GetItem(0)!.item_id);
        model.SwapInventoryItems(bag, 0, main, 0);
        Assert.Equal("sack", main.GetItem(0)!.item_id);

        // Swapping with an empty slot is a plain move, and the bag loses the key instead of
        // keeping an empty record.
        model.SwapInventoryItems(main, 5, bag, 0);
        Assert.Equal("wheat", main.GetItem(5)!.item_id);
        Assert.False(bag.items.ContainsKey(0));
    }

    [Fact]
    public void Combining_moves_the_whole_stack_with_its_identity()
    {
        var chest = InventoryData.Get(InventoryType.Storage, "chest")!;
        main.AddItemAt("wheat", 0, 4, 0.5f, "first");
        chest.AddItemAt("wheat", 3, 4, 1f, "second");

        model.CombineInventoryItems(main, 0, chest, 3);

        Assert.Null(main.GetItem(0));
        // Durability is weighted by quantity: (4 × 0.5 + 4 × 1) / 8 = 0.75. The uid is that of the
        // stack that moved, not of the one it joined.
        Assert.Equal((8, 0.75f, "first"), (chest.GetItem(3)!.quantity, chest.GetItem(3)!.durability, chest.GetItem(3)!.uid));
        // Slot 0 is empty by now, so combining again must add nothing.
        model.CombineInventoryItems(main, 0, chest, 3);
        Assert.Equal(8, chest.GetItem(3)!.quantity);
    }
}
