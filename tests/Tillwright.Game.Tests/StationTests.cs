/*
 * Tests the stations that work over game time, plus the search for the nearest crafting bench.
 * Each test builds its objects inside a KitScene launch, then moves time on with RunHours or
 * single frames and checks both the live component and the custom values in the save data. Saved
 * values are keyed by the object's unique id plus a suffix such as _quantity or _fire. Launching
 * again with the same id is how a reload is played out.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>Furnaces and fire pits: batches over game hours with their saved state, fuel and the fire group.</summary>
public class StationTests : IDisposable
{
    private const string FurnaceUid = "Furnace00000001";
    /// <summary>
    /// Differs from the furnace's own position (3, 0, 3), so a stack found here shows that the
    /// spawn point was used.
    /// </summary>
    private static readonly Vector3 Out = new(3f, 0f, 4f);

    private readonly KitScene kit = new();
    private Furnace furnace = null!;

    public void Dispose() => kit.Dispose();

    private static ItemData Bread => ItemData.Get("bread")!;
    private static ItemData Cheese => ItemData.Get("cheese")!;

    /// <summary>
    /// Each call builds a new furnace and replaces the field, so references taken before a second
    /// launch point at the old one. The same uid lets the new furnace pick up the saved batch; an
    /// empty uid gives it nothing to save under.
    /// </summary>
    private void LaunchFurnace(string uid = FurnaceUid) => kit.Launch(() =>
    {
        var spawn = new GameObject("out");
        spawn.Transform.Position = Out;
        var go = new GameObject("furnace");
        go.Transform.Position = new Vector3(3f, 0f, 3f);
        go.AddComponent<UniqueID>().unique_id = uid;
        go.AddComponent<Selectable>();
        furnace = go.AddComponent<Furnace>();
        furnace.quantity_max = 3;
        furnace.spawn_point = spawn;
        furnace.progress_template = Template.FromJson("""{ "Name": "progress" }""");
    }, frameDelta: 5f);

    /// <summary>
    /// Sums quantities over all stacks, so the result is the same whether the output lies in one
    /// stack or several.
    /// </summary>
    private int BreadOnGround => Item.GetAll().Where(i => i.data == Bread).Sum(i => i.quantity);

    [Fact]
    public void A_batch_takes_what_fits_restarts_on_more_and_ends_as_one_stack_at_the_spawn_point()
    {
        LaunchFurnace();
        Assert.Equal(1, furnace.PutItem(null, Bread, 1f, 1));
        kit.RunHours(0.5f);
        Assert.Equal(0, furnace.PutItem(null, Cheese, 1f, 1)); // another output while one runs
        Assert.Equal(0, furnace.PutItem(null, Bread, 1f, 0));
        // The furnace holds at most 3 and already has 1, so 2 of the 5 offered are accepted.
        // Accepting more also sets the timer back to 0, which discards the half hour already run.
        Assert.Equal(2, furnace.PutItem(null, Bread, 1f, 5)); // only two more fit
        Assert.Equal(0f, furnace.timer);
        Assert.Equal(3, kit.Data.GetCustomInt(FurnaceUid + "_quantity"));
        Assert.Equal(0, furnace.PutItem(null, Bread, 1f, 1)); // full
        Assert.NotNull(furnace.progress);

        // Counted from the restart, 0.9 of the 1 hour has passed, so the batch still runs with
        // progress near 0.9. Without the restart it would have ended at 1.4 hours. The next 0.2
        // takes it to 1.1 and finishes it.
        kit.RunHours(0.9f);
        Assert.True(furnace.HasItem());
        Assert.InRange(furnace.progress!.manual_value, 0.8f, 1f);
        kit.RunHours(0.2f);

        Assert.False(furnace.HasItem());
        var stack = Assert.Single(Item.GetAll(), i => i.data == Bread);
        Assert.Equal(3, stack.quantity);
        Assert.Equal(Out, stack.Transform.Position);
        Assert.Null(furnace.progress);
        // A finished batch must leave no saved keys, or a later load could find a batch that has
        // already been delivered.
        Assert.False(kit.Data.HasCustomString(FurnaceUid + "_item"));
        Assert.False(kit.Data.HasCustomFloat(FurnaceUid + "_timer"));
    }

    [Fact]
    public void A_running_batch_survives_a_save_and_reload_and_finishes_after_it()
    {
        LaunchFurnace();
        furnace.PutItem(null, Bread, 2f, 2);
        kit.RunHours(1f);
        var before = furnace.timer;

        LaunchFurnace();

        Assert.Same(Bread, furnace.current_item);
        Assert.Equal(2, furnace.current_quantity);
        Assert.Equal(2f, furnace.duration);
        // Launching may itself run frames, so the restored timer may be up to two frames ahead of
        // the saved one, but never behind it.
        Assert.InRange(furnace.timer, before, before + 2 * kit.HoursPerFrame);
        Assert.NotNull(furnace.progress);
        // One hour before the reload plus 1.1 after it exceeds the duration of 2. A timer that had
        // restarted from zero would still be running here.
        kit.RunHours(1.1f);
        Assert.Equal(2, BreadOnGround);
    }

    [Fact]
    public void Without_an_identifier_a_furnace_works_but_saves_nothing()
    {
        LaunchFurnace(uid: "");
        furnace.PutItem(null, Bread, 1f, 1);
        Assert.Equal("", furnace.GetItemUID());
        // Looks for the suffix rather than a full key, so a value stored under a bare "_item"
        // would be caught as well.
        Assert.DoesNotContain(kit.Data.unique_strings.Keys, k => k.EndsWith("_item", StringComparison.Ordinal));
        kit.RunHours(1.1f);
        Assert.Equal(1, BreadOnGround);
    }

    [Fact]
    public void A_fire_pit_carries_its_group_exactly_while_it_burns_and_wood_relights_it()
    {
        var fire = new GroupData { group_id = "fire" };
        Firepit pit = null!;
        kit.Launch(() =>
        {
            var go = new GameObject("fire pit");
            go.Transform.Position = new Vector3(2f, 0f, 2f);
            go.AddComponent<UniqueID>().unique_id = "Firepit00000001";
            // The group is already on the selectable before the pit starts, so the pit has to take
            // it away once the fire is out, not just refrain from adding it.
            go.AddComponent<Selectable>().groups = [fire];
            go.AddComponent<Construction>();
            pit = go.AddComponent<Firepit>();
            pit.fire_group = fire;
            pit.fire_fx = new GameObject("flame");
        }, frameDelta: 5f);
        var select = pit.GetComponent<Selectable>()!;
        // Placed with the scene and never saved: it starts with its start fuel.
        Assert.InRange(pit.fuel, 9.9f, 10f);
        Assert.True(select.HasGroup(fire));
        Assert.Same(select, Selectable.GetNearestGroup(fire, Vector3.Zero, 50f));

        // Cancels the current fuel and leaves exactly 0.5, whatever the first frames burned. Half
        // an hour uses that up, and the extra frame covers rounding.
        pit.AddFuel(-pit.fuel + 0.5f);
        kit.RunHours(0.5f + kit.HoursPerFrame);
        Assert.False(pit.IsOn());
        Assert.True(pit.fuel <= 0f);
        // IsOn follows the fuel at once, but the group and the flame are brought in line on a
        // frame, so one is stepped before they are checked. Relighting below works the same way.
        kit.Host.StepFrames(1);
        Assert.False(select.HasGroup(fire));
        Assert.False(pit.fire_fx!.ActiveSelf);
        Assert.Null(Selectable.GetNearestGroup(fire, Vector3.Zero, 50f));

        // What is left can be slightly below zero, and new fuel is added to it rather than to
        // zero: -0.01 would become 1.99 with the 2 that wood gives.
        var left = pit.fuel;
        pit.AddFuel(pit.wood_add_fuel);
        Assert.True(pit.IsOn());
        Assert.Equal(left + 2f, pit.fuel, 4);
        // No frame has run since AddFuel, so the saved value must be written by that call itself.
        Assert.Equal(pit.fuel, kit.Data.GetCustomFloat("Firepit00000001_fire"));
        kit.Host.StepFrames(1);
        Assert.True(select.HasGroup(fire));
        Assert.True(pit.fire_fx.ActiveSelf);
    }

    [Fact]
    public void The_nearest_bench_in_range_ignores_benches_being_placed_and_benches_whose_range_falls_short()
    {
        CraftStation near = null!, wide = null!;
        kit.Launch(() =>
        {
            near = KitScene.Make("placing bench", new Vector3(1f, 0f, 0f), go =>
            {
                go.AddComponent<Buildable>();
                go.AddComponent<CraftStation>();
            }).GetComponent<CraftStation>()!;
            KitScene.Make("short bench", new Vector3(2f, 0f, 0f), go => go.AddComponent<CraftStation>().range = 1f);
            wide = KitScene.Make("wide bench", new Vector3(4f, 0f, 0f), go => go.AddComponent<CraftStation>().range = 5f).GetComponent<CraftStation>()!;
        });
        near.buildable!.StartBuild(null);

        // The bench at distance 1 is closest but is being placed, and the one at distance 2
        // reaches only 1. The bench at distance 4 has a range of 5, so it wins despite being
        // farthest.
        Assert.Same(wide, CraftStation.GetNearestInRange(Vector3.Zero));
    }
}
