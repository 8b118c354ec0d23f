/*
 * Tries actions that combine a bag stack with a second target, either another cell or a station in
 * the world. The fixture defines a few small items, `Slot` puts a stack in the bag and shows it in
 * a cell, and `Station` builds a selectable around one component. Tests on stations step a frame
 * after building one, before they use it. Most tests then compare `CanDoAction` with what
 * `DoAction` really changes in the bag and the target.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

namespace Tillwright.Game.Tests.Actions;

/// <summary>Items used on tools and stations: repairing, the furnace, fuel for a fire pit and an item stack, on a small economy.</summary>
public sealed class MergeActionTests : IDisposable
{
    /// <summary>
    /// The kit wears by use and holds 3, the pick wears by time and holds 10, and the stone names
    /// no durability type at all. The repair tests rest on these differences.
    /// </summary>
    private readonly EconomyFixture f = new(content: folder => folder
        .Def("items", "kit", "{'title':'Kit','itemType':'Other','durability_type':'UsageCount','durability':3}")
        .Def("items", "pick", "{'title':'Pick','itemType':'Other','durability_type':'UsageTime','durability':10}")
        .Def("items", "stone", "{'title':'Stone','itemType':'Other'}")
        .Def("items", "ore", "{'title':'Ore','itemType':'Other','inventory_max':99}")
        .Def("items", "ingot", "{'title':'Ingot','itemType':'Other','inventory_max':99}")
        .Def("items", "log", "{'title':'Log','itemType':'Other','inventory_max':99}"));

    public void Dispose() => f.Dispose();

    private InventoryData Bag => f.Main;

    /// <summary>A stack in a slot of the bag, shown in a cell of a panel over the bag.</summary>
    private ItemSlot Slot(int index, string id, int quantity, float durability = 0f)
    {
        // The bag data is filled before the cell is made, and both use the same index, so tests
        // can check the result with `Bag.GetItem(index)`.
        Bag.AddItemAt(id, index, quantity, durability, UniqueID.GenerateUniqueID(11, 17));
        var panel = new GameObject("Panel " + index).AddComponent<ItemSlotPanel>();
        panel.SetInventory(Bag.type, Bag.uid, Bag.size);
        var slot = new GameObject("Slot " + index).AddComponent<ItemSlot>();
        slot.Transform.SetParent(panel.Transform);
        slot.index = index;
        slot.SetSlot(ItemData.Get(id), quantity);
        return slot;
    }

    private static Selectable Station<T>(Action<T>? setup = null) where T : Component, new()
    {
        var select = WorldFixture.MakeSelectable(typeof(T).Name, new Vector3(1f, 0f, 1f), s =>
        {
            // The id is built from the type name, so two stations of one type in the same test
            // would share it.
            s.GameObject.AddComponent<UniqueID>().unique_id = typeof(T).Name + "000001";
            var part = s.GameObject.AddComponent<T>();
            // Runs as soon as the component is added, so its settings are in place before the
            // caller steps the first frame.
            setup?.Invoke(part);
        });
        return select;
    }

    [Theory]
    [InlineData("pick", false, 10f, 2f)]   // worn by time: as good as new, the kit wears by one
    [InlineData("pick", true, 4f, 3f)]     // cancelled by a tap: nothing changes
    public void A_repair_kit_on_a_worn_tool_restores_it_after_half_a_second(string tool, bool cancelled, float toolAfter, float kitAfter)
    {
        var kit = Slot(0, "kit", 1, 3f);
        var worn = Slot(1, tool, 1, 4f);
        var repair = new ActionRepair();
        Assert.True(repair.CanDoAction(f.Player, kit, worn));

        repair.DoAction(f.Player, kit, worn);
        f.Host.StepFrames(10);
        // Still 4 after ten frames: the repair pays out at its end, which is what leaves room for
        // the cancel on the next line.
        Assert.Equal(4f, Bag.GetItem(1)!.durability);
        if (cancelled) f.Player.CancelBusy();
        f.Host.RunSeconds(0.6f);

        // A finished repair lifts the pick from 4 to its defined maximum of 10 and takes the kit
        // from 3 to 2. After a cancel both keep their 4 and 3.
        Assert.Equal(toolAfter, Bag.GetItem(1)!.durability);
        Assert.Equal(kitAfter, Bag.GetItem(0)!.durability);
    }

    [Fact]
    public void A_repair_kit_refuses_an_item_that_does_not_wear_and_an_object_that_is_not_a_friend()
    {
        var kit = Slot(0, "kit", 1, 3f);
        var repair = new ActionRepair();
        Assert.False(repair.CanDoAction(f.Player, kit, Slot(1, "stone", 1)));
        // `Destructible` alone is not enough for a repair, because the team decides. The next test
        // repairs the same component with the team set to `Ally`.
        Assert.False(repair.CanDoAction(f.Player, kit, Station<Destructible>(d => d.target_team = AttackTeam.Enemy)));
    }

    [Fact]
    public void A_repair_kit_on_a_damaged_friendly_object_gives_back_all_its_hit_points()
    {
        var kit = Slot(0, "kit", 1, 3f);
        var fence = Station<Destructible>(d => { d.target_team = AttackTeam.Ally; d.hp = 40; });
        f.Host.StepFrames(1);
        var destruct = fence.GetDestructible()!;
        // Damaged only after the first frame, when the 40 hit points set at creation are in place.
        // Those 40 are also the full value the repair must return to.
        destruct.TakeDamage(25);
        var repair = new ActionRepair();
        Assert.True(repair.CanDoAction(f.Player, kit, fence));

        repair.DoAction(f.Player, kit, fence);
        f.Host.RunSeconds(0.6f);

        Assert.Equal(40, destruct.hp);
        Assert.Equal(2f, Bag.GetItem(0)!.durability);
    }

    [Theory]
    [InlineData(5, 2, 1, true, 3)]     // room and enough ore: two go in, one batch of ingots starts
    [InlineData(1, 2, 1, false, 1)]    // too little ore
    [InlineData(5, 2, 3, false, 5)]    // no room for three ingots
    public void Ore_goes_into_a_furnace_with_room_for_its_output(int ore, int quantityIn, int quantityOut, bool taken, int oreAfter)
    {
        var slot = Slot(0, "ore", ore);
        // Room for two outputs in all, so a batch of 1 fits and a batch of 3 is refused however
        // much ore there is.
        var furnace = Station<Furnace>(x => x.quantity_max = 2);
        f.Host.StepFrames(1);
        var melt = new ActionFurnace { melt_item = EconomyFixture.Item("ingot"), item_quantity_in = quantityIn, item_quantity_out = quantityOut, duration = 2f };

        Assert.Equal(taken, melt.CanDoAction(f.Player, slot, furnace));
        if (taken) melt.DoAction(f.Player, slot, furnace);

        // With 5 ore and 2 per batch, 3 stay in the bag. The ore leaves at once, with no time
        // stepped, while the 2 second melt is still ahead.
        Assert.Equal(oreAfter, Bag.CountItem("ore"));
        var part = furnace.GetComponent<Furnace>()!;
        Assert.Equal(taken ? EconomyFixture.Item("ingot") : null, part.current_item);
        Assert.Equal(taken ? quantityOut : 0, part.current_quantity);
    }

    [Fact]
    public void A_furnace_busy_with_another_output_keeps_the_ore_in_the_bag()
    {
        var slot = Slot(0, "ore", 4);
        var furnace = Station<Furnace>(x => x.quantity_max = 5);
        f.Host.StepFrames(1);
        // One stone already occupies the furnace, leaving room for four more, so only the kind of
        // output stands in the way.
        furnace.GetComponent<Furnace>()!.PutItem(null, EconomyFixture.Item("stone"), 5f, 1);
        var melt = new ActionFurnace { melt_item = EconomyFixture.Item("ingot") };

        // The check passes even though the furnace holds another output. It is `DoAction` that
        // leaves the ore alone, so a true answer here does not promise that anything is taken.
        Assert.True(melt.CanDoAction(f.Player, slot, furnace));
        melt.DoAction(f.Player, slot, furnace);

        Assert.Equal(4, Bag.CountItem("ore"));
    }

    [Fact]
    public void A_log_on_a_fire_pit_adds_the_fuel_of_one_piece_of_wood()
    {
        var slot = Slot(0, "log", 3);
        var pit = Station<Firepit>(x => { x.start_fuel = 0f; x.wood_add_fuel = 2.5f; });
        f.Host.StepFrames(1);
        var fire = pit.GetComponent<Firepit>()!;
        var before = fire.fuel;

        new ActionAddFuel().DoAction(f.Player, slot, pit);

        Assert.Equal(before + 2.5f, fire.fuel);
        Assert.True(fire.IsOn());
        // One log of the three is spent per use, unlike the item stack below, which takes the
        // whole cell.
        Assert.Equal(2, Bag.CountItem("log"));
    }

    [Theory]
    [InlineData("log", 3, true)]
    [InlineData("log", 10, false)]    // at its cap
    [InlineData("ore", 3, false)]     // another kind
    public void A_whole_stack_goes_onto_an_item_stack_of_its_kind_below_the_cap(string id, int count, bool taken)
    {
        var slot = Slot(0, id, 4);
        var pile = Station<ItemStack>(x => { x.item = EconomyFixture.Item("log"); x.item_start = count; x.item_max = 10; });
        f.Host.StepFrames(1);
        var stacking = new ActionItemStack();

        Assert.Equal(taken, stacking.CanDoAction(f.Player, slot, pile));
        if (!taken) return;
        stacking.DoAction(f.Player, slot, pile);

        Assert.Equal(0, Bag.CountItem(id));
        // All four logs move in one go: 3 on the pile and 4 from the bag make 7, under the cap of
        // 10.
        Assert.Equal(count + 4, pile.GetComponent<ItemStack>()!.GetItemCount());
    }
}
