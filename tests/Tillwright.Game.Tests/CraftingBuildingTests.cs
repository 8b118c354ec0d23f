/*
 * Runs the shipped bakery's craft queue by moving a manual clock, restarting the farm and stepping
 * frames. Queued products each have an end time, kept both on the building and in the save. When a
 * check finds one due, it leaves the queue and lies on an output spot, with a dropped-item record
 * of its own. The tests therefore compare queue, spots and save together, and pass time or step
 * frames before asserting, because the checks run only every so many frames. The bakery is looked
 * up afresh after a restart, since the earlier object is gone by then.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped bakery's craft queue on a manual device clock: parallel products, output spots, slots, the boost, restarts.</summary>
public class CraftingBuildingTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no test sees
    /// another's farm or save. Each test launches the farm itself.
    /// </summary>
    private readonly ShippedFarm farm = new() { WithBakery = true };

    public void Dispose() => farm.Dispose();

    // Placed with the scene at first, rebuilt from its own record after a restart.
    private static CraftingBuilding Bakery => GameObject.FindObjectsOfType<CraftingBuilding>()
        .SingleOrDefault(c => Craftable.DataOf(c.GameObject)?.id == "bread_building" && !c.GameObject.IsDestroying)
        ?? throw new InvalidOperationException("no bakery with a craft queue");

    /// <summary>
    /// Throws with the id when the item is missing, so a content change shows up here and not as a
    /// null further on.
    /// </summary>
    private static ItemData Def(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);

    /// <summary>
    /// Adds up the day, hour, minute and second fields of the definition, so the tests follow the
    /// shipped durations and hold no numbers of their own.
    /// </summary>
    private static TimeSpan Duration(string id)
    {
        var d = Def(id);
        return new TimeSpan(d.days, d.hours, d.minutes, d.seconds);
    }

    /// <summary>
    /// Counts products lying on the output spots in the scene.
    /// </summary>
    private static int OnSpots(CraftingBuilding b) => b.CraftablesTransform.Sum(s => s.ItemInPlace.Count);

    /// <summary>
    /// Counts save records, not quantities, so a product recorded twice shows up as 2.
    /// </summary>
    private int Dropped(string id) => farm.Data.dropped_items.Values.Count(r => r.item_id == id);

    [Fact]
    public void Products_queued_together_finish_by_their_own_durations_whatever_their_order()
    {
        farm.Launch();
        // Sorted longest first and queued in that order, so the products have to finish in the
        // reverse of the order they were added.
        var ids = new[] { "cookie", "bread", "corn_bread" }.OrderByDescending(Duration).ToArray();
        Assert.True(Duration(ids[0]) > Duration(ids[1]) && Duration(ids[1]) > Duration(ids[2]), "three different durations");
        foreach (var id in ids) Bakery.AddCraftable(Def(id));
        Assert.True(Bakery.Working);

        farm.Pass(Duration(ids[2]));
        Assert.Equal(1, Dropped(ids[2]));
        Assert.Equal(2, Bakery.Craftables.Count);

        // Passes only the difference, which brings the time since queueing to exactly the middle
        // duration; the longest product must still be waiting.
        farm.Pass(Duration(ids[1]) - Duration(ids[2]));
        Assert.Equal(1, Dropped(ids[1]));
        Assert.Equal(0, Dropped(ids[0]));

        farm.Pass(Duration(ids[0]));
        Assert.Equal(3, OnSpots(Bakery));
        Assert.False(Bakery.Working);
        // The building keeps its entry in the save, now with an empty list.
        Assert.Empty(farm.Data.crafting_items![Bakery.GetUID()]);
        // One product per spot: each went to the least occupied one.
        Assert.All(Bakery.CraftablesTransform, s => Assert.Single(s.ItemInPlace));
    }

    [Theory]
    [InlineData(false)] // while the game runs
    [InlineData(true)]  // while the game is closed
    public void After_the_clock_goes_back_a_day_a_product_waits_its_whole_duration_at_most(bool closed)
    {
        farm.Launch();
        var span = Duration("bread");
        Bakery.AddCraftable(Def("bread"));
        farm.Pass(span / 2);

        // Restarting with a negative time stands for a device clock set back while the game was
        // closed; the other branch sets it back during play.
        if (closed) farm.Restart(TimeSpan.FromDays(-1));
        else farm.Host.Clock.Advance(TimeSpan.FromDays(-1));
        // Enough frames for at least one queue check, which is where the end time is brought back
        // into range.
        farm.Host.StepFrames(40);

        var entry = Assert.Single(Bakery.Craftables);
        // Half the duration was left, and the step back would make that half plus a whole day. The
        // wait is cut to one full duration, less up to 2 seconds for the frames stepped.
        Assert.InRange(entry.EndTime - farm.Host.Clock.Now, span - TimeSpan.FromSeconds(2), span);
        var stored = Assert.Single(farm.Data.crafting_items![Bakery.GetUID()]);
        // The save must hold the corrected moment too, or the next start would bring the long wait
        // back.
        Assert.Equal(entry.EndTime, SavedMoment.Parse(stored.dataTime));
        farm.Pass(span);
        Assert.Empty(Bakery.Craftables);
        Assert.Equal(1, Dropped("bread"));
    }

    [Fact]
    public void After_the_clock_goes_back_a_day_the_boost_runs_its_length_at_most()
    {
        farm.Launch();
        PlayerCharacterData.Get(0).gems = 100;
        Assert.True(Bakery.SpeedUp());
        farm.Host.Clock.Advance(TimeSpan.FromDays(-1));

        // No frames are stepped after the clock moves, so the questions asked here must already
        // give the limited end.
        Assert.False(Bakery.SpeedUpFinished());
        Assert.InRange(Bakery.GetSpeedUpEndTime() - farm.Host.Clock.Now, CraftingBuilding.BoostLength - TimeSpan.FromSeconds(1), CraftingBuilding.BoostLength);
        farm.Pass(CraftingBuilding.BoostLength);
        Assert.True(Bakery.SpeedUpFinished());
    }

    /// <summary>
    /// The numbers are how many products lie on each spot. In the last case spots 0 and 2 are both
    /// empty, and the first of them is chosen.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, 0)]
    [InlineData(new[] { 2, 2, 1 }, 2)]
    [InlineData(new[] { 0, 1, 0 }, 0)]
    public void The_next_product_goes_to_the_least_occupied_spot_the_first_of_equals(int[] held, int expected)
    {
        farm.Launch();
        var bakery = Bakery;
        for (var i = 0; i < held.Length; i++)
            for (var n = 0; n < held[i]; n++)
            {
                // Laid straight on the spot without going through the queue, so the test controls
                // the occupancy exactly.
                var item = Item.Create(Def("bread"), bakery.Transform.Position, 1)!;
                bakery.CraftablesTransform[i].ItemInPlace.Add(item);
            }

        Assert.Same(bakery.CraftablesTransform[expected], bakery.GetLeastOccupiedSlot());
    }

    [Fact]
    public void A_restart_neither_duplicates_nor_loses_products_lying_or_queued()
    {
        farm.Launch();
        Bakery.AddCraftable(Def("bread"));
        // Starts the second bread a minute after the first, so the two have different end times.
        farm.Pass(TimeSpan.FromMinutes(1), frames: 1);
        Bakery.AddCraftable(Def("bread"));
        // The first bread is now one second past its end and the second has about 59 seconds left,
        // so one lies on a spot and one is queued.
        farm.Pass(Duration("bread") - TimeSpan.FromMinutes(1) + TimeSpan.FromSeconds(1));
        Assert.Equal(1, OnSpots(Bakery));
        Assert.Single(farm.Data.crafting_items![Bakery.GetUID()]);

        // Ten seconds closed is less than the second bread still needs, so nothing may change over
        // this restart.
        farm.Restart(TimeSpan.FromSeconds(10));
        Assert.Equal(1, OnSpots(Bakery));
        Assert.Single(Bakery.Craftables);
        Assert.Equal(1, Dropped("bread"));

        // Closed past the second product's end: it is made at the first check after the start, once.
        farm.Restart(TimeSpan.FromHours(1));
        farm.Host.StepFrames(40);
        Assert.Equal(2, OnSpots(Bakery));
        Assert.Empty(Bakery.Craftables);
        Assert.Equal(2, Dropped("bread"));
        // Restarts once more with nothing queued, to catch a finished product being made again
        // from the save.
        farm.Restart(TimeSpan.FromSeconds(1));
        farm.Host.StepFrames(40);
        Assert.Equal(2, OnSpots(Bakery));
        Assert.Equal(2, Dropped("bread"));
    }

    [Fact]
    public void A_tap_hands_out_one_product_and_a_full_barn_keeps_it_first_on_its_spot()
    {
        farm.Launch();
        Bakery.AddCraftable(Def("bread"));
        Bakery.AddCraftable(Def("cookie"));
        farm.Pass(TimeSpan.FromDays(1));
        var inventory = farm.Data.GetInventory(InventoryType.Inventory, 0);
        // Remembers the very object and not just its kind, so the check below can tell that it
        // kept its place.
        var first = Bakery.CraftablesTransform.First(s => s.ItemInPlace.Count > 0).ItemInPlace[0];

        var player = PlayerCharacter.Get(0)!.character_inventory!;
        var filler = Def("wool");
        while (player.CheckIfCanGetItem(filler, 1, Vector3.Zero, false)) player.GainItem(filler, 1, false);
        // With the barn full the product must neither leave its spot nor be lost.
        Bakery.GetFirstItemAndUseIt();
        Assert.Equal(2, OnSpots(Bakery));
        Assert.Same(first, Bakery.CraftablesTransform.First(s => s.ItemInPlace.Count > 0).ItemInPlace[0]);

        inventory.RemoveItem("wool", inventory.CountItem("wool"));
        // Counted after the wool is gone and before the tap, because the barn may already hold
        // some of this product.
        var held = inventory.CountItem(first.data!.id);
        Bakery.GetFirstItemAndUseIt();
        farm.Host.StepFrames(1);
        Assert.Equal(1, OnSpots(Bakery));
        Assert.Equal(held + 1, inventory.CountItem(first.data.id));
    }

    /// <summary>
    /// A saved 1 is below the template's 2 and gives 2, while 3 and 5 are taken as they are.
    /// </summary>
    public static TheoryData<int, int> SlotCounts => new()
    {
        // saved slot value (0: none), slots at start
        { 0, 2 },
        { 1, 2 },
        { 3, 3 },
        { 5, 5 },
    };

    [Theory]
    [MemberData(nameof(SlotCounts))]
    public void The_slot_count_is_the_saved_value_or_the_templates(int saved, int slots)
    {
        farm.Launch();
        var key = Bakery.GetUID() + "_craftablesNumber";
        if (saved > 0) farm.Data.SetCustomInt(key, saved);
        else farm.Data.RemoveCustomInt(key);
        // The slot count is worked out when the building starts, so the changed value shows only
        // after a restart.
        farm.Restart(TimeSpan.Zero);

        Assert.Equal(slots, Bakery.UnlockedCraftingSlots);
        // The resulting count is written back, so a missing or too small value is replaced in the
        // save.
        Assert.Equal(slots, farm.Data.GetCustomInt(key));
    }

    [Fact]
    public void Buying_slots_follows_the_maker_slot_rows_and_stops_where_they_end()
    {
        farm.Launch();
        var bakery = Bakery;
        var rows = DownloadableGameData.instance!.MakerSlotsData.slots;
        // The next row for a bakery with its starting slots is the one at index 2, and buying it
        // takes the unlock level to 3.
        Assert.Equal(rows[2].upgradeCost[CurrencyType.Gems], bakery.GetNextSlotRow()!.upgradeCost[CurrencyType.Gems]);

        Assert.True(bakery.IncreaseMaxCraftingSlots());
        Assert.Equal(rows[2].avivableSlots, bakery.UnlockedCraftingSlots);
        Assert.Equal(3, bakery.UnlockLevel());

        while (bakery.GetNextSlotRow() != null) Assert.True(bakery.IncreaseMaxCraftingSlots());
        // Taken once the rows have run out, to show that a refused purchase moves neither the
        // level nor the slot count.
        var level = bakery.UnlockLevel();
        var count = bakery.UnlockedCraftingSlots;
        Assert.False(bakery.IncreaseMaxCraftingSlots());
        Assert.Equal(level, bakery.UnlockLevel());
        Assert.Equal(count, bakery.UnlockedCraftingSlots);
    }

    [Fact]
    public void The_boost_is_refused_without_gems_and_what_it_bought_survives_a_restart()
    {
        farm.Launch();
        var wallet = PlayerCharacterData.Get(0);
        wallet.gems = 0;
        Assert.False(Bakery.SpeedUp());
        Assert.True(Bakery.SpeedUpFinished());
        // A refused boost must leave no end time in the save, or it would count as running after a
        // restart.
        Assert.False(farm.Data.HasCustomString(Bakery.GetUID() + "_speedup"));

        wallet.gems = 25;
        Bakery.AddCraftable(Def("bread"));
        var end = Bakery.Craftables[0].EndTime;
        Assert.True(Bakery.SpeedUp());
        // The boost costs 20 gems, taking 25 down to 5, and the refused second request below takes
        // nothing more.
        Assert.Equal(5, wallet.gems);
        Assert.Equal(farm.Host.Clock.Now + CraftingBuilding.BoostLength, Bakery.GetSpeedUpEndTime());
        Assert.False(Bakery.SpeedUp());
        Assert.Equal(5, wallet.gems);

        // About 20 checks at double speed take about 10 s more off the product, in the save too.
        farm.Host.StepFrames(20 * 31);
        var moved = Bakery.Craftables[0].EndTime;
        // Each check takes about half a second extra off the end time, so 20 checks make about 10
        // seconds; the range leaves room for a few checks more or less.
        Assert.InRange((end - moved).TotalSeconds, 8, 12);

        farm.Restart(TimeSpan.Zero);
        Assert.False(Bakery.SpeedUpFinished());
        // A later end time here would mean that the seconds the boost took off were lost in the
        // restart.
        Assert.True(Bakery.Craftables[0].EndTime <= moved);
    }

    [Fact]
    public void Finish_now_survives_a_save_and_quit_before_the_next_check()
    {
        farm.Launch();
        Bakery.AddCraftable(Def("bread"));
        Assert.True(Bakery.FinishNow());
        // With a single product queued, a request with 3 is refused.
        Assert.False(Bakery.FinishNow(3));

        // No frame is stepped after finishing, so the product can only appear later if the
        // finished state was already in the save.
        farm.Restart(TimeSpan.Zero);
        farm.Host.StepFrames(40);
        Assert.Equal(1, OnSpots(Bakery));
        Assert.Empty(Bakery.Craftables);
    }

    [Fact]
    public void A_saved_entry_naming_no_item_is_dropped_with_a_line_and_the_rest_kept()
    {
        farm.Launch();
        var uid = Bakery.GetUID();
        // Replaces the saved queue with one known item an hour away and one unknown item that is
        // already due.
        farm.Data.crafting_items![uid] = [
            new CraftablesQueueItemData { item_id = "bread", dataTime = SavedMoment.Format(farm.Host.Clock.Now + TimeSpan.FromHours(1)) },
            new CraftablesQueueItemData { item_id = "unicorn", dataTime = SavedMoment.Format(farm.Host.Clock.Now) },
        ];
        farm.Restart(TimeSpan.Zero);
        Assert.Single(Bakery.Craftables);
        // The log line must name the unknown id, so that a dropped entry can be traced.
        Assert.True(farm.Host.Log.Contains("unicorn"));
    }
}
