/*
 * Takes orders from the shipped board through the truck's trip to the payment. Put places a known
 * order on a page, Hold supplies goods, and CompleateOrder takes the goods and hands the order to
 * the truck. DriveHome then steps frames until the truck parks, after which
 * GetRewardAndRemoveStashedOrder can pay. The farm must be launched before the board, truck or
 * player is used. Board and truck save their orders under their own identifiers, which is what the
 * restart tests rely on.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped order board and truck: delivering, discarding, the truck's trip and its pay, across restarts.</summary>
public class DeliveryTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Searches the scene at each read, so after a restart it gives the new board and not one kept
    /// from before.
    /// </summary>
    private static OrderBoardPages Board => GameObject.FindObjectOfType<OrderBoardPages>() ?? throw new InvalidOperationException("no order board");
    private static Truck Truck => GameObject.FindObjectOfType<Truck>() ?? throw new InvalidOperationException("no truck");
    private static PlayerCharacterInventory Inventory => PlayerCharacter.Get(0)!.character_inventory!;
    private static PlayerCharacterData Player => PlayerCharacterData.Get(0);

    /// <summary>
    /// Replaces whatever the page held and returns the same instance, so that tests can follow the
    /// order by reference from the page to the truck.
    /// </summary>
    private static Order Put(int page, int gold, int xps, params (string Id, int Units)[] lines)
    {
        var order = new Order { gold = gold, xps = xps, orders = lines.Select(l => new OrderData { ItemId = l.Id, itemNumber = l.Units }).ToArray() };
        Board.Pages[page].order = order;
        return order;
    }

    /// <summary>
    /// Adds to what is already held instead of setting a total, which is why tests compare with a
    /// count taken earlier.
    /// </summary>
    private static void Hold(string id, int units) => Inventory.GainItem(ItemData.Get(id), units, true);

    private static int Count(string id) => Inventory.CountItem(ItemData.Get(id));

    // Runs until the truck is parked again after a trip.
    private void DriveHome() => Assert.True(farm.Host.RunUntil(() => !Truck.inMove, 60 * 60), "the truck came back");

    [Fact]
    public void A_new_farm_fills_every_page_in_use_at_the_first_slow_update_and_shows_only_those_sheets()
    {
        farm.Launch();
        var max = OrderBoardPages.CurrentLevelRow()!.maxOrders;
        // At least one page must lie beyond the level's limit, or the check on unused pages would
        // run over an empty list and pass without testing anything.
        Assert.InRange(max, 1, Board.Pages.Count - 1);
        // 150 frames are two and a half seconds at 60 frames a second, enough for one slow update.
        Assert.True(farm.Host.RunUntil(() => Board.Pages.Take(max).All(p => p.order!.HasLines()), 150));
        Assert.All(Board.Pages.Skip(max), p => Assert.False(p.order!.HasLines()));
        Assert.Equal(Enumerable.Range(0, Board.Pages.Count).Select(i => i < max).ToArray(),
            Board.Pages.Select(p => p.pageSprite!.GameObject.ActiveSelf).ToArray());
        // The pages are saved under the board's identifier at each slow update.
        Assert.Same(Board.Pages[0].order, farm.Data.GetOrders(Board.GetUID())[0]);
    }

    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 1, false)]
    [InlineData(2, 2, false)]
    public void A_delivery_takes_all_the_goods_or_none(int eggs, int wheat, bool delivered)
    {
        // The refused cases need a farm that starts with no eggs or wheat: one wheat already in
        // store would turn the case of 3 and 1 into a full delivery.
        farm.Launch();
        var order = Put(0, 30, 5, ("egg", 3), ("wheat", 2));
        // The goods about to be added are counted in, so a refusal must leave these totals and a
        // delivery must leave them 3 and 2 lower.
        var before = (Count("egg") + eggs, Count("wheat") + wheat);
        Hold("egg", eggs);
        Hold("wheat", wheat);

        Assert.Equal(delivered, Board.CompleateOrder(order));

        Assert.Equal(delivered, Truck.inMove);
        if (delivered)
        {
            Assert.Equal((before.Item1 - 3, before.Item2 - 2), (Count("egg"), Count("wheat")));
            Assert.Same(order, Truck.order);
            // The page is given another order object at once, so the delivered one belongs to the
            // truck alone.
            Assert.NotSame(order, Board.Pages[0].order);
            Assert.Same(order, Assert.Single(farm.Data.GetOrders(Truck.GetUID())));
        }
        else
        {
            Assert.Equal(before, (Count("egg"), Count("wheat")));
            Assert.Same(order, Board.Pages[0].order);
        }
    }

    [Fact]
    public void The_same_goods_on_two_lines_must_be_held_for_both()
    {
        farm.Launch();
        var order = Put(0, 10, 1, ("egg", 2), ("egg", 2));
        // Brings the total to three: with one egg in store, two are added. Either line could be
        // met alone, but together they need four, so one is missing.
        Hold("egg", 3 - Count("egg"));
        Assert.False(Board.CompleateOrder(order));
        Assert.Equal(3, Count("egg"));
        Assert.Equal(new Dictionary<string, int> { ["egg"] = 1 }, Board.GetMissingItems(order).ToDictionary(p => p.Key.id, p => p.Value));
    }

    [Fact]
    public void An_order_on_no_page_or_a_truck_on_its_way_refuses_the_delivery_and_keeps_the_goods()
    {
        farm.Launch();
        Hold("egg", 10);
        // Enough eggs are held for this order, so the refusal can only come from its being on no
        // page.
        var loose = new Order { gold = 5, orders = [new OrderData { ItemId = "egg", itemNumber = 1 }] };
        var eggs = Count("egg");
        Assert.False(Board.CompleateOrder(loose));
        Assert.Equal(eggs, Count("egg"));

        // This delivery sends the truck off, which is the reason the next one is refused although
        // its goods are held and it is on a page.
        Assert.True(Board.CompleateOrder(Put(0, 5, 1, ("egg", 1))));
        var second = Put(1, 5, 1, ("egg", 1));
        Assert.False(Board.CompleateOrder(second));
        // One egg fewer than before: the first delivery took it and the refused one took none.
        Assert.Equal(eggs - 1, Count("egg"));
        Assert.Same(second, Board.Pages[1].order);
    }

    [Fact]
    public void A_discarded_page_waits_the_levels_time_then_gets_a_new_order_within_two_seconds()
    {
        farm.Launch();
        farm.Host.StepFrames(150);
        var order = Board.Pages[0].order!;
        Assert.True(order.HasLines());
        var wait = OrderBoardPages.CurrentLevelRow()!.deleteOrderTime;
        Assert.True(wait > 0);

        Board.RemoveOrder(order);
        // Discarding empties the lines but leaves the same order object on its page, where its
        // refresh time holds the page back until the wait is over.
        Assert.False(order.HasLines());
        Assert.Equal(farm.Host.Clock.Now.AddSeconds(wait), order.refeshTime);
        Assert.False(Board.Pages[0].pageSprite!.GameObject.ActiveSelf);

        // Stops five seconds short. The 150 frames last two and a half seconds, so slow updates
        // get their chance to refill the page too early without using up those five seconds.
        farm.Pass(TimeSpan.FromSeconds(wait - 5), frames: 150);
        Assert.Same(order, Board.Pages[0].order);
        farm.Host.Clock.Advance(TimeSpan.FromSeconds(5));
        // Two seconds at 60 frames a second, with two frames to spare.
        Assert.True(farm.Host.RunUntil(() => Board.Pages[0].order!.HasLines(), 2 * 60 + 2));
    }

    [Fact]
    public void Pages_come_back_after_a_restart_and_an_order_of_goods_no_longer_offered_is_replaced()
    {
        farm.Launch();
        farm.Host.StepFrames(150);
        var kept = Board.Pages[0].order!;
        var keptLines = kept.orders.Select(l => (l.ItemId, l.itemNumber)).ToArray();
        Put(1, 40, 4, ("no_such_goods", 2));
        // More than any silo or barn holds: no player could ever deliver it.
        Put(2, 40, 4, ("wheat", 100_000));
        // Saved by hand because the restart reads the pages from the save, and the two orders put
        // in above may not have met a slow update yet.
        farm.Data.SaveOrders(Board.GetUID(), Board.Pages);

        farm.Restart(TimeSpan.FromMinutes(1));

        Assert.Equal(kept.gold, Board.Pages[0].order!.gold);
        // Compared by content, since the restart builds the page's order anew from the save.
        Assert.Equal(keptLines, Board.Pages[0].order!.orders.Select(l => (l.ItemId, l.itemNumber)).ToArray());
        Assert.All(Board.Pages[1].order!.orders, l => Assert.NotEqual("no_such_goods", l.ItemId));
        Assert.True(Board.Pages[1].order!.HasLines());
        Assert.All(Board.Pages[2].order!.orders, l => Assert.True(l.itemNumber <= 500));
        Assert.True(Board.Pages[2].order!.HasLines());
        // One message reports both replaced orders with their number, instead of a message for
        // each.
        Assert.Equal(1, farm.Host.Log.Count("Order board: 2 saved orders could never be delivered"));
    }

    [Fact]
    public void The_truck_drives_out_mirrored_only_towards_the_first_turn_and_back_showing_each_way_its_view()
    {
        farm.Launch();
        var truck = Truck;
        // The list of legs below holds only for a route of three waypoints.
        Assert.Equal(3, truck.waypoints.Length);
        var (placed, arrived) = (0, 0);
        TutorialManager.instance!.OnOrderPlaced += () => placed++;
        TutorialManager.instance.OnOrderArrived += () => arrived++;
        Hold("egg", 1);
        Assert.True(Board.CompleateOrder(Put(0, 5, 1, ("egg", 1))));
        Assert.Equal((1, 0), (placed, arrived));

        // (heading for, driving out, mirrored, outbound view) at every frame of the trip, runs collapsed.
        var legs = new List<(int, bool, bool, bool)>();
        while (truck.inMove && legs.Count < 100)
        {
            var leg = (truck.currentWaypointIndex, truck.movingForward, truck.HorizontalScale < 0, truck.down!.ActiveSelf);
            if (legs.Count == 0 || legs[^1] != leg) legs.Add(leg);
            farm.Host.StepFrames(1);
        }
        // The truck starts at waypoint 0, so that leg is brief and not mirrored. It is mirrored
        // towards 1 and plain towards 2. On arrival the direction flips while the target is still
        // 2 and the outbound view still shows, which gives a second entry for 2. The return view
        // appears on the way to 1, and the last leg to 0 is mirrored again.
        Assert.Equal(
            [(0, true, false, true), (1, true, true, true), (2, true, false, true), (2, false, false, true),
             (1, false, false, false), (0, false, true, false)],
            legs);
        Assert.False(truck.inMove);
        Assert.Equal((1, 1), (placed, arrived));
        Assert.True(truck.up!.ActiveSelf);
        Assert.True(truck.rewardObject!.ActiveSelf);
        Assert.True(truck.ReachedStartingPoint());
        // The truck may stop up to one frame's travel from the waypoint, hence its speed divided
        // by 60, plus a little for rounding.
        Assert.True(Vector3.Distance(truck.waypoints[0].Position, truck.Transform.Position) < truck.moveSpeed / 60f + 0.01f);
    }

    [Fact]
    public void A_trip_cut_short_by_closing_starts_again_from_the_parking_place_with_the_same_order()
    {
        farm.Launch();
        Hold("egg", 2);
        Assert.True(Board.CompleateOrder(Put(0, 21, 4, ("egg", 2))));
        // A second and a half is enough to leave the parking place but not to finish the trip.
        farm.Host.StepFrames(90);
        var parked = Truck.waypoints[0].Position;
        Assert.NotEqual(parked, Truck.Transform.Position);

        farm.Restart(TimeSpan.FromMinutes(5));

        Assert.True(Truck.inMove);
        Assert.False(Truck.ReachedStartingPoint());
        Assert.Equal((21, 4), (Truck.order!.gold, Truck.order.xps));
        Assert.True(Truck.rewardObject!.ActiveSelf);
        // A distance and not equality, because the truck is already moving again and may have
        // covered a little ground since the restart.
        Assert.True(Vector3.Distance(parked, Truck.Transform.Position) < 1f, "it started again from where it parks");
        DriveHome();
        // Read after the trip, so that the difference is the reward alone.
        var gold = Player.gold;
        Truck.GetRewardAndRemoveStashedOrder();
        Assert.Equal(gold + 21, Player.gold);
    }

    [Fact]
    public void The_reward_is_paid_once_only_when_parked_and_the_next_delivery_pays_an_unpaid_one_first()
    {
        farm.Launch();
        Hold("egg", 2);
        var gold = Player.gold;
        var paidOrders = Player.GetLevelData(Truck.DeliveryAchievement).xp;
        var challenge = AchivmentManager.Instance!.orderProgress;
        var first = Put(0, 30, 6, ("egg", 1));
        Assert.True(Board.CompleateOrder(first));
        // Asked for while the truck is still driving, so nothing may be paid and the order must
        // stay on board.
        Truck.GetRewardAndRemoveStashedOrder();
        Assert.Equal(gold, Player.gold);

        DriveHome();
        // The first order was never collected. Loading the second pays its 30 first, as otherwise
        // the truck's single order would be overwritten and the reward lost.
        Assert.True(Board.CompleateOrder(Put(1, 50, 2, ("egg", 1))));
        Assert.Equal(gold + 30, Player.gold);
        Assert.NotSame(first, Truck.order);

        DriveHome();
        Truck.GetRewardAndRemoveStashedOrder();
        // The first call clears the truck's order, so this one finds nothing to pay: the total
        // stays at 30 + 50 = 80.
        Truck.GetRewardAndRemoveStashedOrder();
        Assert.Equal(gold + 80, Player.gold);
        Assert.Null(Truck.order);
        Assert.False(Truck.rewardObject!.ActiveSelf);
        Assert.Empty(farm.Data.GetOrders(Truck.GetUID()));
        // Both deliveries count once each, whether paid by the next delivery or by a direct
        // request.
        Assert.Equal(paidOrders + 2, Player.GetLevelData(Truck.DeliveryAchievement).xp);
        Assert.Equal(challenge + 2, AchivmentManager.Instance.orderProgress);
    }

    [Fact]
    public void A_parked_truck_without_lines_pays_nothing_and_counts_nothing()
    {
        farm.Launch();
        var gold = Player.gold;
        // Set directly on a parked truck, so the lack of lines is the only thing that can stop the
        // payment. The order is left in place.
        Truck.order = new Order { gold = 99, xps = 9 };
        Truck.GetRewardAndRemoveStashedOrder();
        Assert.Equal(gold, Player.gold);
        Assert.NotNull(Truck.order);
    }

    [Fact]
    public void A_tap_on_the_returned_truck_pays_its_order_and_a_tap_while_it_drives_pays_nothing()
    {
        farm.Launch();
        Hold("egg", 1);
        var gold = Player.gold;
        Assert.True(Board.CompleateOrder(Put(0, 25, 3, ("egg", 1))));
        // Lets the truck get under way, so the tap must be aimed at where it is now and not at its
        // parking place.
        farm.Host.StepFrames(20);
        farm.Host.Input.TapAt(ShippedFarm.Screen(Truck.Transform.Position));
        farm.Host.StepFrames(3);
        Assert.Equal(gold, Player.gold);

        DriveHome();
        farm.Host.Input.TapAt(ShippedFarm.Screen(Truck.Transform.Position));
        farm.Host.StepFrames(3);

        Assert.Equal(gold + 25, Player.gold);
        Assert.False(Truck.rewardObject!.ActiveSelf);
    }

    [Fact]
    public void The_hover_rim_of_the_truck_traces_only_the_view_it_shows()
    {
        farm.Launch();
        Hold("egg", 1);
        Assert.True(Board.CompleateOrder(Put(0, 5, 1, ("egg", 1))));
        DriveHome();
        var select = Truck.GetComponent<Selectable>()!;
        select.SetHover(true);

        // Rims of hidden views may exist too, so only the active and enabled ones are compared.
        var rims = select.outline!.GetComponentsInChildren<SpriteRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        // The return view and the reward marker over it.
        Assert.Equal(["truck", "coins"], rims.Select(r => r.Sprite!.Name));
        // The rim must be flipped like the picture it surrounds, or it would trace the mirror
        // image.
        Assert.Equal(Truck.up!.GetComponent<SpriteRenderer>()!.FlipX, rims[0].FlipX);
    }
}
