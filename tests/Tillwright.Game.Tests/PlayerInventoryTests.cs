/*
 * Checks how goods enter, leave and move between the player's main inventory, equipment and worn
 * bag. Each test builds its own EconomyFixture, seeds stacks with Hold, AddItemAt or EquipItem,
 * acts through the inventory component, and reads the counts back from the inventory data.
 * Refusals of a gain show up in two ways: the count stays as it was, and the warning's shownTerm
 * holds a label or stays empty. The slot-moving tests also need panel cells, which a helper near
 * the end builds and binds before MoveItem is called.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The player's goods: storage space of the silo and the barn, stacks, spending, eating, equipping and moving between slots.</summary>
public class PlayerInventoryTests
{
    /// <summary>
    /// The gain is said to happen here, and the warning must be shown at the same point, so the
    /// value only has to be recognisable.
    /// </summary>
    private static readonly Vector3 Field = new(3f, 0f, 4f);

    /// <summary>
    /// Silo and barn goods fit up to 50 units: 48 + 2 is taken, 48 + 3 = 51 is refused with the
    /// storage's label. Ignoring space lifts that limit, so 50 + 40 nails end at 90. The bench item
    /// stops at 999 instead: 997 + 2 fits, 998 + 2 = 1000 does not, and that refusal shows no
    /// label.
    /// </summary>
    [Theory]
    // goods, units held, units gained, space ignored -> gained, full text shown
    [InlineData("wheat", 48, 2, false, true, "")]
    [InlineData("wheat", 48, 3, false, false, "SILO_FULL_LABEL")]
    [InlineData("wheat", 48, 3, true, true, "")]
    [InlineData("nails", 48, 3, false, false, "BARN_FULL_LABEL")]
    [InlineData("nails", 50, 40, true, true, "")]
    [InlineData("coupon", 48, 3, false, false, "")]
    [InlineData("bench_item", 997, 2, false, true, "")]
    [InlineData("bench_item", 998, 2, false, false, "")]
    [InlineData("permit", 998, 2, false, false, "")]
    public void Goods_count_against_the_space_of_their_storage(string id, int held, int gained, bool ignore, bool fits, string text)
    {
        using var f = new EconomyFixture();
        f.Hold(id, held);

        f.Inventory.GainItem(EconomyFixture.Item(id), gained, Field, ignore);

        // A gain is taken whole or not at all: 48 wheat plus 3 stays at 48 and is not topped up to
        // 50.
        Assert.Equal(fits ? held + gained : held, f.Inventory.CountItem(EconomyFixture.Item(id)));
        Assert.Equal(text, f.Warning.shownTerm);
        if (text != "") Assert.Equal(Field, f.Warning.shownAt);
    }

    /// <summary>
    /// Corn and wheat share the silo, so 47 corn leave room for the 3 wheat (50), while 48 corn
    /// would make 51.
    /// </summary>
    [Theory]
    [InlineData(47, true)]
    [InlineData(48, false)]
    public void A_world_item_leaves_the_world_only_when_the_inventory_took_it(int held, bool taken)
    {
        using var f = new EconomyFixture();
        f.Hold("corn", held);
        var item = Item.Create(EconomyFixture.Item("wheat"), Field, 3)!;
        // The uid is read before the take, because the later checks need it even when the item is
        // gone.
        var uid = item.GetUID();
        f.Host.StepFrames(1);

        Assert.Equal(taken, f.Inventory.TakeItem(item));
        f.Host.StepFrames(1);

        Assert.Equal(taken, item.GameObject.IsDestroyed);
        // The dropped-item record must go together with the object; if it stayed, the same goods
        // would be both in the inventory and in the world's data.
        Assert.Equal(taken, f.Data.GetDroppedItem(uid) == null);
        Assert.Equal(taken ? 3 : 0, f.Main.CountItem("wheat"));
        Assert.Equal(taken ? "" : "SILO_FULL_LABEL", f.Warning.shownTerm);
        // The stack inherits the world item's uid. Single also fails if the 3 units were spread
        // over several wheat records.
        if (taken) Assert.Equal(uid, f.Main.items.Values.Single(r => r.item_id == "wheat").uid);
    }

    [Fact]
    public void Rewards_ignore_a_full_silo()
    {
        using var f = new EconomyFixture();
        f.Hold("corn", 50);

        // The silo is exactly full at 50, so the 5 wheat can only arrive if rewards skip the space
        // check. The second argument is left empty.
        f.Attr.GainRewards(new Dictionary<CraftData, int> { [EconomyFixture.Item("wheat")] = 5 }, new());

        Assert.Equal(5, f.Main.CountItem("wheat"));
        Assert.Equal("", f.Warning.shownTerm);
    }

    [Fact]
    public void Silo_space_counts_every_silo_good_of_the_main_inventory_only()
    {
        using var f = new EconomyFixture();
        f.Hold("corn", 40);
        f.Hold("wheat", 8);
        var wheat = EconomyFixture.Item("wheat");
        // Worn things and bags count against no storage.
        f.Inventory.EquipData.EquipItem(EquipSlot.Hand, "wheat", 0f, "w1");

        // 40 corn and 8 wheat make 48, so 2 more reach the limit of 50 and 3 pass it. If the wheat
        // in the hand were counted too, this first check would fail already.
        Assert.True(f.Inventory.CheckIfCanGetItem(wheat, 2, Field, false));
        Assert.False(f.Inventory.CheckIfCanGetItem(wheat, 3, Field, false));
    }

    [Fact]
    public void A_worn_bag_takes_what_the_full_silo_cannot_and_counts_against_no_storage()
    {
        using var f = new EconomyFixture();
        f.Hold("corn", 50);
        f.Inventory.EquipData.EquipItem(EquipSlot.Backpack, "sack", 0f, "bag1");
        var wheat = EconomyFixture.Item("wheat");

        // The main inventory has no silo space left, so the whole gain has to land in the bag,
        // without a warning. The component's CountItem includes the bag, which is why it reports 3
        // while the main inventory reports 0.
        f.Inventory.GainItem(wheat, 3, Field, false);

        Assert.Equal(3, f.Inventory.BagData!.CountItem("wheat"));
        Assert.Equal(0, f.Main.CountItem("wheat"));
        Assert.Equal(3, f.Inventory.CountItem(wheat));
        Assert.Equal("", f.Warning.shownTerm);
        // The bag itself never goes into the bag.
        f.Inventory.GainItem(EconomyFixture.Item("sack"), 1, false);
        Assert.Equal(0, f.Inventory.BagData.CountItem("sack"));
    }

    /// <summary>
    /// Stacks at 19 and 10 receive 5: the first would pass its limit with 24, so all 5 go to slot
    /// 2, which becomes 15. A gain is not split to fill the one free place at slot 0. The next 6
    /// would make 21 there, so they open slot 3, the first free slot, and the total is 19 + 15 + 6
    /// = 40.
    /// </summary>
    [Fact]
    public void A_gain_joins_the_first_stack_with_room_and_opens_a_new_one_when_every_stack_is_full()
    {
        using var f = new EconomyFixture();
        var wheat = EconomyFixture.Item("wheat");
        f.Main.AddItemAt("wheat", 0, 19, 0f, "a");
        f.Main.AddItemAt("corn", 1, 5, 0f, "b");
        f.Main.AddItemAt("wheat", 2, 10, 0f, "c");

        f.Inventory.GainItem(wheat, 5, false);
        Assert.Equal((19, 15), (f.Main.GetItem(0)!.quantity, f.Main.GetItem(2)!.quantity));

        f.Inventory.GainItem(wheat, 6, false);
        Assert.Equal(6, f.Main.GetItem(3)!.quantity);
        Assert.Equal(40, f.Main.CountItem("wheat"));
    }

    [Fact]
    public void Using_takes_from_the_main_inventory_first_then_the_equipment()
    {
        using var f = new EconomyFixture();
        var hat = EconomyFixture.Item("hat");
        f.Main.AddItemAt("hat", 0, 2, 0f, "h");
        f.Inventory.EquipData.EquipItem(EquipSlot.Head, "hat", 0f, "worn");

        // Two hats lie in the main inventory and one is worn, so the third unit can only come from
        // the head slot, which must then be empty.
        f.Inventory.UseItem(hat, 3);

        Assert.Equal(0, f.Inventory.CountItem(hat));
        Assert.False(f.Inventory.EquipData.HasEquippedItem(EquipSlot.Head));
    }

    [Fact]
    public void Spent_goods_leave_their_container_only_for_the_units_taken()
    {
        using var f = new EconomyFixture();
        f.Main.AddItemAt("milk", 0, 2, 0f, "m");

        // Five are asked for but only two exist. The bottles follow the units really taken, so two
        // appear and not five; spending more than is held simply stops at zero.
        f.Inventory.UseItem(f.Main, EconomyFixture.Item("milk"), 5);

        Assert.Equal(0, f.Main.CountItem("milk"));
        Assert.Equal(2, f.Main.CountItem("bottle"));
    }

    [Fact]
    public void Using_goods_of_a_group_takes_from_its_first_stacks()
    {
        using var f = new EconomyFixture();
        f.Main.AddItemAt("corn", 0, 1, 0f, "c");
        f.Main.AddItemAt("wheat", 1, 3, 0f, "w");
        // Corn and wheat both belong to this group. Three units empty the corn in slot 0 and take
        // two of the three wheat in slot 1, leaving one.
        var crop = CraftData.Get("wheat")!.groups[0];

        f.Inventory.UseItemInGroup(crop, 3);

        Assert.Equal((0, 1), (f.Main.CountItem("corn"), f.Main.CountItem("wheat")));
        Assert.Equal(1, f.Inventory.CountItemInGroup(crop));
    }

    [Fact]
    public void Eating_leaves_the_container_in_the_same_inventory_and_feeds_the_attributes()
    {
        using var f = new EconomyFixture();
        f.Main.AddItemAt("milk", 4, 2, 0f, "m");

        // The argument is a slot number, not an item. One of the two milks in slot 4 is eaten, and
        // its empty bottle goes into the main inventory too.
        f.Inventory.EatItem(4);

        Assert.Equal(1, f.Main.GetItem(4)!.quantity);
        Assert.Equal(1, f.Main.CountItem("bottle"));
        Assert.Equal(55f, f.Attr.GetAttributeValue(AttributeType.Energy));
    }

    [Fact]
    public void A_new_player_receives_the_starting_items_once()
    {
        using var f = new EconomyFixture();
        var hoe = EconomyFixture.Item("hoe");

        // Player 1 has no inventory in the save yet: its first start gives the items; a later start does not.
        var first = SecondPlayer(f, hoe);
        Assert.Equal(1, first.InventoryData.CountItem("hoe"));
        // This second object has the same player id and starting items. Granting them again would
        // raise the count to 2.
        SecondPlayer(f, hoe);
        Assert.Equal(1, first.InventoryData.CountItem("hoe"));
    }

    private static PlayerCharacterInventory SecondPlayer(EconomyFixture f, ItemData starting)
    {
        PlayerCharacterInventory inventory = null!;
        // The id and the starting items are set in the same batch that adds the components, so
        // they are in place before the frame stepped below.
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player 1");
            go.AddComponent<PlayerCharacter>().player_id = 1;
            inventory = go.AddComponent<PlayerCharacterInventory>();
            inventory.starting_items = [starting];
        });
        f.Host.StepFrames(1);
        return inventory;
    }

    /// <summary>
    /// Table rows name an inventory by this enum, because the real inventories exist only once a
    /// test has built its fixture.
    /// </summary>
    public enum Side { Main, Equip }

    /// <summary>
    /// Equal goods merge only if the sum fits one stack: 5 + 3 gives 8, but 15 and 10 both stay.
    /// Different goods trade places. With the one-unit flag, a source of several units neither
    /// merges nor swaps, yet it still moves whole onto an empty slot, and single units still swap.
    /// A worn hat does not trade with wheat, since the wheat would have to go to the head slot.
    /// </summary>
    public static TheoryData<string, Side, int, string, Side, int, bool, string> Moves => new()
    {
        // source (item, inventory, quantity) -> target (item, inventory, quantity), one unit only -> expected "source|target"
        { "wheat", Side.Main, 5, "", Side.Main, 0, true, "|wheat:5" },
        { "wheat", Side.Main, 5, "wheat", Side.Main, 3, false, "|wheat:8" },
        { "wheat", Side.Main, 15, "wheat", Side.Main, 10, false, "wheat:15|wheat:10" },
        { "wheat", Side.Main, 5, "wheat", Side.Main, 3, true, "wheat:5|wheat:3" },
        { "wheat", Side.Main, 5, "corn", Side.Main, 3, false, "corn:3|wheat:5" },
        { "wheat", Side.Main, 5, "corn", Side.Main, 3, true, "wheat:5|corn:3" },
        { "hat", Side.Main, 1, "cap", Side.Main, 1, true, "cap:1|hat:1" },
        { "hat", Side.Main, 1, "", Side.Equip, 0, false, "|hat:1" },
        { "hat", Side.Main, 1, "cap", Side.Equip, 1, false, "cap:1|hat:1" },
        { "hat", Side.Equip, 1, "", Side.Main, 0, false, "|hat:1" },
        { "hat", Side.Equip, 1, "cap", Side.Main, 1, false, "cap:1|hat:1" },
        { "hat", Side.Equip, 1, "wheat", Side.Main, 4, false, "hat:1|wheat:4" },
    };

    [Theory, MemberData(nameof(Moves))]
    public void Moving_a_stack_onto_another_slot(string item, Side from, int quantity, string other, Side to, int otherQuantity, bool one, string expected)
    {
        using var f = new EconomyFixture();
        // An equipment slot is addressed by its equip slot; the main inventory by its slot number.
        var source = (Inv(f, from), from == Side.Equip ? (int)EquipSlot.Head : 2);
        var target = (Inv(f, to), to == Side.Equip ? (int)EquipSlot.Head : 7);
        source.Item1.AddItemAt(item, source.Item2, quantity, 0f, "s");
        // With no other item the target slot gets no record at all, which is the empty-slot case.
        if (other != "") target.Item1.AddItemAt(other, target.Item2, otherQuantity, 0f, "t");
        var slot1 = Slot(f, from, source.Item2);
        var slot2 = Slot(f, to, target.Item2);

        f.Inventory.MoveItem(slot1, slot2, one);

        // Both ends are compared as one string, so goods lost or doubled in the move show up as
        // well.
        Assert.Equal(expected, Show(source.Item1.GetItem(source.Item2)) + "|" + Show(target.Item1.GetItem(target.Item2)));
    }

    private static InventoryData Inv(EconomyFixture f, Side side) => side == Side.Equip ? f.Inventory.EquipData : f.Main;

    /// <summary>
    /// A missing record and a record with no units both read as empty, so a test does not depend on
    /// how a slot is cleared.
    /// </summary>
    private static string Show(InventoryItemData? record) => record is { quantity: > 0 } ? record.item_id + ":" + record.quantity : "";

    // A cell of a panel bound to the player's main inventory or equipment.
    private static ItemSlot Slot(EconomyFixture f, Side side, int index)
    {
        ItemSlot slot = null!;
        Runtime.Current.Batch(() =>
        {
            var panel = new GameObject("Panel").AddComponent<ItemSlotPanel>();
            panel.SetInventory(side == Side.Equip ? InventoryType.Equipment : InventoryType.Inventory,
                side == Side.Equip ? PlayerData.GetPlayerEquipUID(0) : PlayerData.GetPlayerUID(0), side == Side.Equip ? 99 : 999);
            var cell = new GameObject("Cell");
            // The cell goes under its panel before ItemSlot is added, so the slot has its parent
            // from the start.
            cell.Transform.SetParent(panel.Transform, false);
            slot = cell.AddComponent<ItemSlot>();
            slot.index = index;
        });
        return slot;
    }
}
