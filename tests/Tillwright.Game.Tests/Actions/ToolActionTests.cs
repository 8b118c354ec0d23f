/*
 * Checks actions that wear tools, swap items or remove objects, against a handful of definitions
 * written for these tests. Content supplies the definitions, and Farm starts a host on them, opens
 * a scene and a new save, and creates the player. A test then equips or stores items, builds its
 * target, runs the action and reads bag, equipment, energy and target. Slow actions are read
 * twice, once right after the start and once after the clock and frames have moved on. The save is
 * global, so Farm has to unload it when it is disposed.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;
using Tillwright.Game.Tests.Defs;

namespace Tillwright.Game.Tests.Actions;

/// <summary>Watering with a tool, filling a container and taking a construction back, on a small content of their own.</summary>
public class ToolActionTests
{
    /// <summary>
    /// The tests depend on these values: the can counts its uses while the bucket has no durability
    /// type, bench_item has a full durability of 7, and the bench names bench_item as what it gives
    /// back.
    /// </summary>
    private static FixtureContent Content() => new FixtureContent()
        .Add("defs/groups/tool.json", "{}")
        .Add("defs/groups/well.json", "{}")
        .Add("defs/items/can.json", "{'groups':['tool'],'type':'Equipment','equip_slot':'Hand','durability_type':'UsageCount','durability':5}")
        .Add("defs/items/bucket.json", "{'groups':['tool'],'type':'Equipment','equip_slot':'Hand'}")
        .Add("defs/items/jar.json", "{'inventory_max':99}")
        .Add("defs/items/honey.json", "{'inventory_max':99}")
        .Add("defs/items/bench_item.json", "{'durability':7}")
        .Add("defs/constructions/bench.json", "{'take_item_data':'bench_item'}");

    /// <summary>
    /// Looks the group up in the loaded definitions, so it is called once a Farm has put the
    /// content in place. Single throws if the group is missing or doubled.
    /// </summary>
    private static GroupData Tool() => DefinitionFiles.LoadAll<GroupData>("").Single(g => g.group_id == "tool");

    /// <summary>A loaded save, a player with energy and goods, and the content above.</summary>
    private sealed class Farm : IDisposable
    {
        private readonly FixtureContent content = Content();

        public Farm(int slots = 5)
        {
            Host = content.Host();
            // The scene is empty; its name matters, because the saved construction is recorded
            // under "Farm" as well.
            Host.AddScene("Farm", () => { });
            Host.LoadScene("Farm");
            PlayerData.NewGame("tools");
            Runtime.Current.Batch(() =>
            {
                var go = new GameObject("Player");
                Player = go.AddComponent<PlayerCharacter>();
                Player.interact_range = 50f;
                go.AddComponent<PlayerCharacterAttribute>().attributes = [new AttributeData { type = AttributeType.Energy, value_per_hour = 0f }];
                // The slot count reaches the bag only through this component, and the fill test
                // relies on it to make the bag full.
                go.AddComponent<PlayerCharacterInventory>().inventory_size = slots;
            });
            Host.StepFrames(1);
            // Set once start-up has run, giving the 10 energy from which the watering test expects
            // 8 to remain.
            Player.character_attr!.SetAttribute(AttributeType.Energy, 10f);
        }

        public HeadlessHost Host { get; }
        public PlayerCharacter Player { get; private set; } = null!;
        public InventoryData Bag => PlayerData.Get()!.GetInventory(InventoryType.Inventory, 0);
        public InventoryData Equip => PlayerData.Get()!.GetEquipInventory(InventoryType.Equipment, 0);
        public float Energy => Player.character_attr!.GetAttributeValue(AttributeType.Energy);

        /// <summary>
        /// Stores the stack, then makes a panel and one cell for it. The id must be one of the
        /// definitions above, since the cell shows the item looked up by that id.
        /// </summary>
        public ItemSlot Slot(int index, string id, int quantity)
        {
            Bag.AddItemAt(id, index, quantity, 0f, UniqueID.GenerateUniqueID(11, 17));
            var panel = new GameObject("Panel").AddComponent<ItemSlotPanel>();
            panel.SetInventory(InventoryType.Inventory, PlayerData.GetPlayerUID(0), Bag.size);
            var slot = new GameObject("Slot").AddComponent<ItemSlot>();
            slot.Transform.SetParent(panel.Transform);
            slot.index = index;
            slot.SetSlot(ItemData.Get(id), quantity);
            return slot;
        }

        public void Dispose()
        {
            // The finally block unloads the global save and removes the content even if the host
            // fails to shut down, so the next test starts clean. The content goes last because the
            // host was built on it.
            try { Host.Dispose(); }
            finally
            {
                PlayerData.Unload();
                content.Dispose();
            }
        }
    }

    [Theory]
    [InlineData("can", true)]
    [InlineData("bucket", false)]
    public void Watering_wears_a_counted_tool_and_uses_up_any_other_before_the_wait(string tool, bool kept)
    {
        using var farm = new Farm();
        // Both tools get a durability of 5, but only the can counts it: watering takes it to 4,
        // while the bucket is used up whole.
        farm.Equip.EquipItem(EquipSlot.Hand, tool, 5f, "tool");
        Soil soil = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Soil");
            go.AddComponent<UniqueID>().unique_id = "soil1";
            soil = go.AddComponent<Soil>();
            go.AddComponent<Selectable>();
        });
        farm.Host.StepFrames(1);
        var water = new ActionWaterPlant { required_item = Tool(), energy = 2f };
        var select = soil.GetComponent<Selectable>()!;
        Assert.True(water.CanDoAction(farm.Player, select));

        water.DoAction(farm.Player, select);

        // Read before any frame is stepped: the tool is already worn or gone while the soil is
        // still dry, so the tool is paid for at the start.
        Assert.Equal(kept, farm.Equip.HasEquippedItem(EquipSlot.Hand));
        if (kept) Assert.Equal(4f, farm.Equip.GetEquippedItem(EquipSlot.Hand)!.durability);
        Assert.False(soil.IsWatered());
        farm.Host.Clock.Advance(TimeSpan.FromSeconds(1.1));
        farm.Host.StepFrames(70);
        Assert.True(soil.IsWatered());
        // The energy cost of 2 has been taken from 10 by the end of the wait.
        Assert.Equal(8f, farm.Energy);
    }

    /// <summary>
    /// Changes one condition at a time: no tool, then tool and energy together, then energy of 1
    /// against a cost of 2.
    /// </summary>
    [Fact]
    public void Watering_needs_the_tool_and_the_energy()
    {
        using var farm = new Farm();
        var select = WorldFixture.MakeSelectable("Soil", Vector3.One, s => s.GameObject.AddComponent<Soil>());
        var water = new ActionWaterPlant { required_item = Tool(), energy = 2f };

        Assert.False(water.CanDoAction(farm.Player, select));
        farm.Equip.EquipItem(EquipSlot.Hand, "can", 5f, "tool");
        Assert.True(water.CanDoAction(farm.Player, select));
        farm.Player.character_attr!.SetAttribute(AttributeType.Energy, 1f);
        Assert.False(water.CanDoAction(farm.Player, select));
    }

    /// <summary>Slots of the bag (the second always holds something else), jars in the first, whether the fill happens.</summary>
    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(2, 1, true)]
    [InlineData(3, 3, true)]
    public void A_fill_with_no_room_for_the_filled_item_keeps_the_empty_one(int slots, int jars, bool filled)
    {
        // With 2 slots and 3 jars, taking one jar still leaves slot 0 occupied, so the honey has
        // no place and all 3 jars stay. With 1 jar the slot empties and takes the honey; with 3
        // slots the honey goes into the spare one.
        using var farm = new Farm(slots);
        farm.Slot(1, "bench_item", 1);
        var slot = farm.Slot(0, "jar", jars);
        var well = WorldFixture.MakeSelectable("Well", Vector3.One);

        new ActionFill { filled_item = ItemData.Get("honey") }.DoAction(farm.Player, slot, well);

        Assert.Equal(filled ? jars - 1 : jars, farm.Bag.CountItem("jar"));
        Assert.Equal(filled ? 1 : 0, farm.Bag.CountItem("honey"));
    }

    /// <summary>
    /// A saved 0.005 counts as almost nothing, so the item comes back with its full 7; a saved 3 is
    /// kept as 3.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 7f)]
    [InlineData(3f, 3f)]
    public void Taking_a_construction_back_keeps_its_durability_unless_it_kept_almost_none(float saved, float expected)
    {
        using var farm = new Farm();
        var data = PlayerData.Get()!;
        var record = data.AddConstruction("bench", "Farm", true, Vector3.Zero, Quaternion.Identity, saved);
        Selectable select = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Bench");
            // The object takes the record's uid, which links it to the saved construction and its
            // durability.
            go.AddComponent<UniqueID>().unique_id = record.uid;
            go.AddComponent<Construction>().data = ConstructionData.Get("bench");
            select = go.AddComponent<Selectable>();
        });
        farm.Host.StepFrames(1);

        new ActionTake().DoAction(farm.Player, select);
        // The removal of the object is checked after a frame, so it has time to take effect.
        farm.Host.StepFrames(1);

        var taken = farm.Bag.items.Values.Single(i => i.item_id == "bench_item");
        Assert.Equal(expected, taken.durability);
        // The item keeps the construction's uid, so it is still the same thing in the save after
        // being picked up.
        Assert.Equal(record.uid, taken.uid);
        Assert.True(select.IsDestroyed);
    }

    [Fact]
    public void Destroying_kills_the_object_half_a_second_later_and_is_refused_once_it_is_dead()
    {
        using var farm = new Farm();
        Destructible target = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Crate");
            target = go.AddComponent<Destructible>();
            go.AddComponent<Selectable>();
        });
        farm.Host.StepFrames(1);
        var destroy = new ActionDestroy();
        var select = target.GetComponent<Selectable>()!;
        Assert.True(destroy.CanDoAction(farm.Player, select));

        destroy.DoAction(farm.Player, select);
        // The player is busy from the moment the action starts, before the target has taken any
        // harm.
        Assert.True(farm.Player.is_busy);
        farm.Host.Clock.Advance(TimeSpan.FromSeconds(0.6));
        farm.Host.StepFrames(40);

        // A dead target may already have been removed by the stepped frames, so either state
        // passes. The refusal below is asked only while the object still exists.
        Assert.True(target.IsDead() || target.IsDestroyed);
        Assert.False(farm.Player.is_busy);
        if (!target.IsDestroyed) Assert.False(destroy.CanDoAction(farm.Player, select));
    }
}
