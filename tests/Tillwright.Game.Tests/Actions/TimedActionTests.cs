/*
 * Runs actions that take time or spend something, and checks that the cost is paid only when the
 * result really comes. Farm builds a player with steady attributes, a bag in the save and an item
 * panel whose cells mirror the bag's slots. Tests put goods in with Slot or grow a plant with
 * RipeWheat, start an action, then step frames to move past its wait. Energy, gold, item counts
 * and the player's busy flag are compared before and after, so leftover drift or a wrong bag size
 * would spoil the results.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

namespace Tillwright.Game.Tests.Actions;

/// <summary>
/// The ready-made actions that cost something: harvesting with its energy gate, cooking that a new
/// tap cancels, the gold coin, and splitting a stack.
/// </summary>
public class TimedActionTests
{
    /// <summary>A player with energy, the wheat item, and an item panel on the player's inventory.</summary>
    private sealed class Farm : IDisposable
    {
        private readonly WorldFixture world = new(withContent: true);

        /// <summary>
        /// Tests override these defaults to reach an edge: energy just below a cost, or a bag with
        /// no slot to spare.
        /// </summary>
        public Farm(float energy = 10f, int slots = 5)
        {
            Runtime.Current.Batch(() =>
            {
                var go = new GameObject("Player");
                Player = go.AddComponent<PlayerCharacter>();
                Player.interact_range = 50f;
                Attr = go.AddComponent<PlayerCharacterAttribute>();
                go.AddComponent<PlayerCharacterInventory>().inventory_size = slots;
                // Zero change per hour keeps energy still while frames pass, so the tests can
                // compare it exactly.
                Attr.attributes =
                [
                    new AttributeData { type = AttributeType.Health, value_per_hour = 0f },
                    new AttributeData { type = AttributeType.Energy, value_per_hour = 0f },
                ];
            });
            // Sets the size on the saved bag as well as on the component, because the full-bag
            // tests need the limit to hold in the data itself.
            Bag.size = slots;
            var panel = new GameObject("Inventory").AddComponent<ItemSlotPanel>();
            // Bound to the same player inventory that Bag reads, so an action working through a
            // cell changes the stacks the assertions look at.
            panel.SetInventory(InventoryType.Inventory, PlayerData.GetPlayerUID(0), slots);
            var cells = new UISlot[slots];
            for (var i = 0; i < slots; i++)
            {
                var slot = new GameObject("Slot " + i).AddComponent<ItemSlot>();
                // The cell becomes a child of the panel and its index equals its bag slot, which
                // ties a tapped cell to its inventory and stack.
                slot.Transform.SetParent(panel.Transform);
                slot.index = i;
                cells[i] = slot;
            }
            panel.slots = cells;
            Panel = panel;
            world.Host.StepFrames(1);
            // Set after the first frame, so the attributes' start-up value can't replace the
            // amount the test asked for.
            Attr.SetAttribute(AttributeType.Energy, energy);
        }

        public HeadlessHost Host => world.Host;
        public PlayerData Data => world.Data;
        public PlayerCharacter Player { get; private set; } = null!;
        public PlayerCharacterAttribute Attr { get; private set; } = null!;
        public ItemSlotPanel Panel { get; }
        public InventoryData Bag => Data.GetInventory(InventoryType.Inventory, 0);
        public float Energy => Attr.GetAttributeValue(AttributeType.Energy);

        /// <summary>Puts a stack into a slot of the bag and shows it in the panel's cell.</summary>
        public ItemSlot Slot(int index, ItemData item, int quantity)
        {
            // The save is written first and the cell second, so both agree without waiting for a
            // refresh. The index must be below the farm's slot count, as the cell array has no
            // more entries.
            Bag.AddItemAt(item.id, index, quantity, item.durability, UniqueID.GenerateUniqueID(11, 17));
            var slot = (ItemSlot)Panel.slots[index];
            slot.SetSlot(item, quantity);
            return slot;
        }

        /// <summary>A grown plant that bears its wheat.</summary>
        public Plant RipeWheat()
        {
            Plant plant = null!;
            Runtime.Current.Batch(() =>
            {
                var go = new GameObject("Wheat");
                go.Transform.Position = new Vector3(1f, 0f, 1f);
                plant = go.AddComponent<Plant>();
                plant.fruit = ItemData.Get("wheat");
                go.AddComponent<Selectable>().actions = [new ActionHarvest()];
            });
            Host.StepFrames(1);
            // Grown after the start-up frame; until then the plant only knows which item it bears.
            plant.GrowFruit();
            return plant;
        }

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// The rows sit on both sides of a cost of 1: with 0.5 the harvest is refused and nothing
    /// changes, with 1 it ends at exactly 0 energy.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_harvest_needs_its_energy_and_spends_it_when_the_fruit_comes_half_a_second_later(float energy, bool harvests)
    {
        using var farm = new Farm(energy);
        var plant = farm.RipeWheat();
        var select = plant.GetComponent<Selectable>()!;

        // The automatic choice has to skip an action that can't run, so too little energy means no
        // ActionHarvest is found.
        Assert.Equal(harvests, select.FindAutoAction(farm.Player) is ActionHarvest);
        select.Use(farm.Player, select.GetPosition());
        farm.Host.Clock.Advance(TimeSpan.FromSeconds(0.4));
        farm.Host.StepFrames(20);
        // Checked in mid-wait: neither row has wheat or has lost energy yet, which shows that
        // payment comes with the fruit and not with the tap.
        Assert.Equal(0, farm.Bag.CountItem("wheat"));
        Assert.Equal(energy, farm.Energy);

        farm.Host.StepFrames(30);
        Assert.Equal(harvests ? 1 : 0, farm.Bag.CountItem("wheat"));
        Assert.Equal(harvests ? 0f : energy, farm.Energy);
        Assert.Equal(!harvests, plant.HasFruit());
    }

    /// <summary>
    /// Energy of 5 is more than enough, so only the bag can stop this harvest. Its single slot
    /// holds stone, which wheat can't stack on.
    /// </summary>
    [Fact]
    public void A_harvest_the_storage_cannot_take_spends_no_energy()
    {
        using var farm = new Farm(energy: 5f, slots: 1);
        farm.Slot(0, new ItemData { id = "stone" }, 1);
        var plant = farm.RipeWheat();
        var select = plant.GetComponent<Selectable>()!;

        select.Use(farm.Player, select.GetPosition());
        // Longer than the 50 frames after which the ordinary harvest has finished, so a late
        // payment would show up.
        farm.Host.StepFrames(60);

        Assert.Equal(5f, farm.Energy);
        Assert.True(plant.HasFruit());
        Assert.Equal(0, farm.Bag.CountItem("wheat"));
    }

    /// <summary>
    /// Both rows start with 3 energy and a cost of 2. Left alone, the cooking ends at 1;
    /// interrupted, it stays at 3.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cooking_cancelled_by_a_new_tap_spends_nothing(bool cancelled)
    {
        using var farm = new Farm(energy: 3f);
        var raw = ItemData.Get("wheat")!;
        var slot = farm.Slot(0, raw, 2);
        var fire = WorldFixture.MakeSelectable("Fire", new Vector3(1f, 0f, 0f));
        // The cooked item is the raw item itself, so one id covers what goes in and what comes
        // out.
        var cook = new ActionCook { cooked_item = raw, duration = 1f, energy = 2f };
        Assert.True(cook.CanDoAction(farm.Player, slot, fire));

        cook.DoAction(farm.Player, slot, fire);
        farm.Host.StepFrames(20);
        Assert.True(farm.Player.is_busy);
        // Happens while the player is still busy; a tap after the cooking had ended would have
        // nothing to cancel.
        if (cancelled) farm.Player.OnClickFloor(Vector3.Zero);
        farm.Host.StepFrames(60);

        Assert.False(farm.Player.is_busy);
        Assert.Equal(cancelled ? 3f : 1f, farm.Energy);
        // One raw item went in and one cooked came out (the same item here, so the count stays).
        Assert.Equal(2, farm.Bag.CountItem("wheat"));
    }

    [Fact]
    public void Cooking_below_its_energy_is_refused()
    {
        // One energy against a cost of 2, with the item and the fire both present, leaves energy
        // as the reason for the refusal.
        using var farm = new Farm(energy: 1f);
        var slot = farm.Slot(0, ItemData.Get("wheat")!, 2);
        var fire = WorldFixture.MakeSelectable("Fire", Vector3.One);

        Assert.False(new ActionCook { energy = 2f }.CanDoAction(farm.Player, slot, fire));
    }

    [Fact]
    public void Tapping_a_slot_of_25_coins_turns_them_into_25_gold()
    {
        using var farm = new Farm();
        // The high stack limit lets all 25 coins lie in one slot, so a single tap covers them.
        var coin = new ItemData { id = "coin", inventory_max = 999 };
        coin.actions = [new ActionGoldCoin()];
        var slot = farm.Slot(2, coin, 25);
        // Taken before the tap so that the check is on the gain and doesn't depend on how much
        // gold a new save starts with.
        var gold = farm.Player.SaveData.gold;

        coin.FindAutoAction(farm.Player, slot)!.DoSelectAction(farm.Player, slot);

        Assert.Equal(gold + 25, farm.Player.SaveData.gold);
        Assert.Null(farm.Bag.GetItem(2));
    }

    /// <summary>
    /// Half of 5 rounded down is 2, which moves, while 3 stay. Stone fills slot 0 and the wheat
    /// slot 1, so slot 2 is the first empty one.
    /// </summary>
    [Fact]
    public void A_stack_of_5_splits_into_3_and_2_in_the_first_empty_slot()
    {
        using var farm = new Farm();
        var wheat = ItemData.Get("wheat")!;
        farm.Slot(0, new ItemData { id = "stone" }, 1);
        var slot = farm.Slot(1, wheat, 5);
        var split = new ActionSplit();

        Assert.True(split.CanDoAction(farm.Player, slot));
        split.DoAction(farm.Player, slot);

        Assert.Equal(3, farm.Bag.GetItem(1)!.quantity);
        Assert.Equal(2, farm.Bag.GetItem(2)!.quantity);
        Assert.Equal("wheat", farm.Bag.GetItem(2)!.item_id);
        // The new stack needs a uid of its own, or the two would be taken for the same item.
        Assert.NotEqual(farm.Bag.GetItem(1)!.uid, farm.Bag.GetItem(2)!.uid);
    }

    /// <summary>
    /// Both slots are taken. DoAction is called even though CanDoAction says no, so the action must
    /// itself leave the stack of 6 whole when it finds no slot.
    /// </summary>
    [Fact]
    public void A_split_with_no_free_slot_loses_nothing()
    {
        using var farm = new Farm(slots: 2);
        var wheat = ItemData.Get("wheat")!;
        farm.Slot(0, new ItemData { id = "stone" }, 1);
        var slot = farm.Slot(1, wheat, 6);
        var split = new ActionSplit();

        Assert.False(split.CanDoAction(farm.Player, slot));
        split.DoAction(farm.Player, slot);

        Assert.Equal(6, farm.Bag.CountItem("wheat"));
        Assert.Equal(2, farm.Bag.items.Count);
    }
}
