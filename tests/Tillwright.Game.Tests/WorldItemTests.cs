/*
 * Runs items lying in the world through a live game. A test launches the GrowthFixture, spawns
 * stacks with Item.Create, acts on them, and in most cases steps the host's frames so that their
 * updates run. It then compares up to three views of the same stack: the live Item, its saved
 * record in fx.Data, and the player's Bag. The views are checked together because taking, spoiling
 * and eating must change them in step, without losing or doubling units.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Items lying in the world: landing, being taken, spoiling into their container, coins, eating.</summary>
public class WorldItemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own game and
    /// Dispose ends it.
    /// </summary>
    private readonly GrowthFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up again on each access, so nothing is read until a test has launched the game.
    /// </summary>
    private InventoryData Bag => fx.Data.GetInventory(InventoryType.Inventory, 0);

    // A floor whose top is at the given height.
    private static void Floor(float top)
    {
        var go = new GameObject("floor");
        // The box is 1 high, so its centre sits half a unit under the wanted top: top 3 gives a
        // centre of 2.5 and a box from 2 to 3.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
    }

    /// <summary>
    /// The 0.05 row expects the height unchanged, so a gap that small is not closed to 0.
    /// </summary>
    public static TheoryData<float?, float, float> LandingCases => new()
    {
        // floor top (none: no floor), item height, height after it starts
        { 0f, 1f, 0f },      // dropped a metre above the ground: lands on it
        { 3f, 0f, 3f },      // the ground is 3 above it: moves up onto it
        { 0f, 0.05f, 0.05f }, // resting on it already
        { null, 1f, 1f },    // no ground within reach: stays
    };

    [Theory]
    [MemberData(nameof(LandingCases))]
    public void An_item_settles_onto_the_ground_when_it_starts(float? floor, float height, float expected)
    {
        fx.Launch();
        // The floor has to exist before the item's first frame, because that is when the item
        // looks for ground.
        if (floor.HasValue) Floor(floor.Value);

        var item = Item.Create(GrowthFixture.ItemDef("wheat"), new Vector3(2f, height, 2f), 1)!;
        fx.Host.StepFrames(1);

        Assert.Equal(expected, item.Transform.Position.Y, 3);
    }

    [Fact]
    public void Taking_an_item_puts_it_in_the_inventory_removes_its_record_and_gives_its_experience()
    {
        fx.Launch();
        var item = Item.Create(GrowthFixture.ItemDef("wheat"), new Vector3(2f, 0f, 2f), 4)!;
        // Kept now, since the item is destroyed by the time its record and bag slot are looked up.
        var uid = item.GetUID();
        var taken = 0;
        item.onTake += _ => taken++;
        var xp = fx.Data.GetPlayerCharacter(0).GetXP("level");

        // Goes through the Selectable instead of calling OnUse, so the link from a used object to
        // its item is covered too.
        item.GetSelectable()!.Use(fx.Player, item.Transform.Position);
        fx.Host.StepFrames(1);

        Assert.Equal(1, taken);
        Assert.True(item.IsDestroyed);
        Assert.Null(fx.Data.GetDroppedItem(uid));
        Assert.Equal(4, Bag.CountItem("wheat"));
        // The bag slot carries on the uid the stack had on the ground.
        Assert.Contains(Bag.items.Values, s => s.uid == uid);
        // The whole stack of 4 gives 3 points, so experience here is not one point per unit.
        Assert.Equal(xp + 3, fx.Data.GetPlayerCharacter(0).GetXP("level"));
        Assert.Empty(Item.GetAll());
    }

    [Fact]
    public void A_stack_the_inventory_cannot_hold_stays_where_it_lies()
    {
        fx.Launch();
        // A bottle in each slot leaves wheat neither a free slot nor a wheat stack to join.
        for (var slot = 0; slot < Bag.size; slot++) Bag.AddItemAt("bottle", slot, 1, 0f, "");
        var item = Item.Create(GrowthFixture.ItemDef("wheat"), new Vector3(2f, 0f, 2f), 1)!;

        item.OnUse(fx.Player);
        fx.Host.StepFrames(1);

        Assert.False(item.IsDestroyed);
        Assert.NotNull(item.SaveData);
        Assert.Equal(0, Bag.CountItem("wheat"));
    }

    [Fact]
    public void An_item_taken_on_start_is_taken_half_a_second_after_it_starts()
    {
        fx.Launch();
        var item = Item.Create(GrowthFixture.ItemDef("wheat"), new Vector3(2f, 0f, 2f), 1)!;
        // Set before the first frame runs, so the item already has the flag when it starts.
        item.takenOnStart = true;

        // The two runs add up to 0.6 seconds and straddle the half-second mark: still there at
        // 0.4, taken by 0.6.
        fx.Host.RunSeconds(0.4f);
        Assert.False(item.IsDestroyed);
        fx.Host.RunSeconds(0.2f);
        Assert.True(item.IsDestroyed);
        Assert.Equal(1, Bag.CountItem("wheat"));
    }

    /// <summary>
    /// The last two rows show that the limit is strict: at range 0.11, distance 0.1 collects and
    /// 0.11 does not. In the first row a range of 0.1 collects nothing, even at distance 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, false)]
    [InlineData(0.11f, 0.1f, true)]
    [InlineData(0.11f, 0.11f, false)]
    public void A_player_strictly_within_the_auto_collect_range_picks_the_item_up(float range, float distance, bool collected)
    {
        fx.Launch();
        var item = Item.Create(GrowthFixture.ItemDef("wheat"), fx.Player.Transform.Position + new Vector3(distance, 0f, 0f), 1)!;
        // Without snapping the item keeps the player's height, so the distance under test is
        // exactly the x offset.
        item.snap_to_ground = false;
        item.auto_collect_range = range;

        fx.Host.StepFrames(2);

        Assert.Equal(collected, item.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spoiled_stack_leaves_as_many_containers_whichever_update_meets_it_first(bool durabilityPassFirst)
    {
        fx.Launch();
        var juice = Item.Create(GrowthFixture.ItemDef("juice"), new Vector3(2f, 0f, 2f), 3)!;
        var pos = juice.Transform.Position;
        fx.Host.StepFrames(1);

        // Spoiling can be met in two places. Either the game's durability pass runs first, or the
        // record is at zero when the following frames update the item. Both must end in the same
        // single stack.
        if (durabilityPassFirst) fx.Game.UpdateDurability(2f);
        else juice.SaveData!.durability = 0f;
        fx.Host.StepFrames(2);

        Assert.True(juice.IsDestroyed);
        Assert.Null(juice.SaveData);
        // Assert.Single fails if both updates left a container. Three juices must give one record
        // of 3 bottles, not two records or a single bottle.
        var bottles = Assert.Single(fx.Data.dropped_items.Values);
        Assert.Equal("bottle", bottles.item_id);
        Assert.Equal(3, bottles.quantity);
        var live = Assert.Single(Item.GetAll());
        Assert.Equal(pos, live.Transform.Position);
    }

    [Fact]
    public void Taking_five_coins_adds_five_gold_and_leaves_no_coin_in_the_inventory()
    {
        fx.Launch();
        var coins = Item.Create(GrowthFixture.ItemDef("coin"), new Vector3(2f, 0f, 2f), 5)!;
        var gold = fx.Data.GetPlayerCharacter(0).gold;

        // No frame is stepped before the checks, so OnUse itself must pay out the gold, one per
        // coin in the stack.
        coins.OnUse(fx.Player);

        Assert.Equal(gold + 5, fx.Data.GetPlayerCharacter(0).gold);
        Assert.Equal(0, Bag.CountItem("coin"));
    }

    [Fact]
    public void Eating_counts_down_the_stack_in_its_record_and_the_last_unit_removes_it()
    {
        fx.Launch();
        var item = Item.Create(GrowthFixture.ItemDef("wheat"), new Vector3(2f, 0f, 2f), 2)!;
        var uid = item.GetUID();

        item.EatItem();
        // The count is read from the saved record, which goes from 2 to 1 at once. The second call
        // uses up the last unit, and a frame passes before the object is checked.
        Assert.Equal(1, fx.Data.GetDroppedItem(uid)!.quantity);
        item.EatItem();
        fx.Host.StepFrames(1);

        Assert.True(item.IsDestroyed);
        Assert.Null(fx.Data.GetDroppedItem(uid));
    }

    [Fact]
    public void A_dropped_stack_comes_back_after_a_restart_and_a_taken_scene_item_does_not()
    {
        const string sceneUid = "SceneWheat00001";
        // Assigned before Launch, because the scene item is looked up by its id right after the
        // launch.
        fx.Extra = () =>
        {
            var go = new GameObject("scene wheat");
            go.Transform.Position = new Vector3(6f, 0f, 6f);
            go.AddComponent<UniqueID>().unique_id = sceneUid;
            go.AddComponent<Selectable>();
            go.AddComponent<Item>().snap_to_ground = false;
        };
        fx.Launch();
        var scene = Item.GetByUID(sceneUid)!;
        scene.data = GrowthFixture.ItemDef("wheat");
        // A fixed id lets the stack be found after the restart, when a new Item stands for it.
        var dropped = Item.Create(GrowthFixture.ItemDef("wheat"), new Vector3(2f, 0f, 2f), 7, 0f, "KeepsItsOwnId01")!;
        Assert.Equal("KeepsItsOwnId01", dropped.GetUID());

        scene.OnUse(fx.Player);
        fx.Restart(TimeSpan.Zero);

        Assert.Null(Item.GetByUID(sceneUid));
        var back = Item.GetByUID("KeepsItsOwnId01")!;
        Assert.Equal(7, back.quantity);
        // Marks the item as one recreated from a record, unlike one placed in the scene.
        Assert.True(back.was_spawned);
        Assert.Null(Item.GetByUID(""));
    }
}
