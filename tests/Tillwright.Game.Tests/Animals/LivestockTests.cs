/*
 * Takes coop animals through their cycle: eating uses up feed and sets an end time, a slow update
 * makes the product once that time has passed, and collecting hands it over and clears the eat
 * count. Tests call FinishEat and CollectProduct directly instead of waiting for the animal to
 * walk. Pass moves the device clock and then runs frames, both of which are needed, since
 * production is only noticed during an update. Restart, full storage, floor drops and wandering
 * are checked on the same coop.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Feeding, production and collection of pen animals on the shipped coop, on the manual device clock.</summary>
public class LivestockTests : IDisposable
{
    private readonly AnimalFarmFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The two waits bracket the production time: 599 seconds is still too short, and 2 more, 601
    /// in all, is enough.
    /// </summary>
    public enum Step { Feed, Wait599, Wait2, Collect }

    /// <summary>
    /// A second feeding is refused while the animal has eaten or holds a product, so the feed stays
    /// at 1. After a collection, time alone brings nothing. Only a new feeding starts another
    /// cycle, as in the row that ends with 2 eggs and no feed.
    /// </summary>
    public static TheoryData<Step[], int, int, int, int> Cycles => new()
    {
        // steps, then: eat count, products, eggs held, feed left (of 2)
        { [], 0, 0, 0, 2 },
        { [Step.Feed], 1, 0, 0, 1 },
        { [Step.Feed, Step.Feed], 1, 0, 0, 1 },
        { [Step.Feed, Step.Wait599], 1, 0, 0, 1 },
        { [Step.Feed, Step.Wait599, Step.Wait2], 1, 1, 0, 1 },
        { [Step.Feed, Step.Wait599, Step.Wait2, Step.Feed], 1, 1, 0, 1 },
        { [Step.Feed, Step.Wait599, Step.Wait2, Step.Collect], 0, 0, 1, 1 },
        { [Step.Feed, Step.Wait599, Step.Wait2, Step.Collect, Step.Collect], 0, 0, 1, 1 },
        { [Step.Feed, Step.Wait599, Step.Wait2, Step.Collect, Step.Wait599, Step.Wait2], 0, 0, 1, 1 },
        { [Step.Feed, Step.Wait599, Step.Wait2, Step.Collect, Step.Feed, Step.Wait599, Step.Wait2, Step.Collect], 0, 0, 2, 0 },
        { [Step.Collect], 0, 0, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_chicken_is_fed_produces_after_its_time_and_is_collected(Step[] steps, int eat, int products, int eggs, int feedLeft)
    {
        var chicken = f.AddChicken();
        f.Give("chicken_feed", 2);
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.Feed: chicken.FinishEat(); break;
                case Step.Wait599: f.Pass(TimeSpan.FromSeconds(599)); break;
                case Step.Wait2: f.Pass(TimeSpan.FromSeconds(2)); break;
                case Step.Collect: chicken.CollectProduct(f.Player); break;
            }
        }
        // The four values are compared together, so a failing case shows the whole state at once.
        Assert.Equal((eat, products, eggs, feedLeft), (chicken.GetEatCount(), chicken.GetProductCount(), f.Count("egg"), f.Count("chicken_feed")));
    }

    [Fact]
    public void Collecting_gives_the_animals_experience_and_one_step_of_the_egg_achievement()
    {
        var chicken = f.AddChicken();
        f.Give("chicken_feed", 1);
        chicken.FinishEat();
        f.Pass(TimeSpan.FromMinutes(11));
        // Both totals are read before collecting, so the checks measure only what the collection
        // adds.
        var (xp, achievement) = (f.Xp("level"), f.Xp("achiv2"));

        chicken.CollectProduct(f.Player);

        Assert.Equal(xp + CharacterData.Get("chicken")!.xpsReward, f.Xp("level"));
        Assert.Equal(achievement + 1, f.Xp("achiv2"));
        // The production end was written anew, but counts for nothing until the next feeding.
        Assert.True(chicken.EndDate() > f.Host.Clock.Now);
    }

    [Fact]
    public void A_product_other_than_the_four_counted_ones_gives_experience_but_no_achievement()
    {
        var chicken = f.AddChicken();
        chicken.item_produce = ItemData.Get("wheat");
        f.Give("chicken_feed", 1);
        chicken.FinishEat();
        f.Pass(TimeSpan.FromMinutes(11));
        // ToList fixes the values now. Left as a lazy query, they would be read only after the
        // collection and would equal the later ones whatever happened.
        var before = AnimalLivestock.ProductAchievements.Values.Select(f.Xp).ToList();

        chicken.CollectProduct(f.Player);

        Assert.Equal(1, f.Count("wheat"));
        Assert.Equal(before, AnimalLivestock.ProductAchievements.Values.Select(f.Xp).ToList());
    }

    [Fact]
    public void A_chicken_fed_before_the_game_closed_has_its_egg_soon_after_the_next_start_and_stays_on_its_spot()
    {
        var chicken = f.AddChicken();
        // The identifier is kept because the chicken object itself does not survive the restart.
        // The animal is looked up again below and recognised by it.
        var uid = chicken.GetUID();
        f.Give("chicken_feed", 1);
        chicken.FinishEat();

        f.Farm.Restart(TimeSpan.FromHours(2));
        // The first slow update comes within 1.5 s of the start.
        f.Host.StepFrames(95);

        var back = f.Coop.Livestock().Single();
        Assert.Equal(uid, back.GetUID());
        Assert.Same(f.Coop, back.residency);
        // The same slot transform serves as the start position and the parent, so the animal is
        // back in the place it had in the coop.
        Assert.Same(f.Coop.animals[0].transform, back.GetStartPos());
        Assert.Same(f.Coop.animals[0].transform, back.Transform.Parent);
        Assert.Equal(1, back.GetProductCount());
    }

    [Fact]
    public void A_never_fed_chicken_produces_nothing_though_its_missing_end_counts_as_now()
    {
        var chicken = f.AddChicken();
        f.Pass(TimeSpan.FromDays(3));

        // The end time counts as passed, yet no product appears, because an animal must also have
        // eaten. The eat count is what holds production back here.
        Assert.True(chicken.ProduceTimeFinished());
        Assert.Equal(0, chicken.GetProductCount());
    }

    [Fact]
    public void With_a_higher_cap_the_count_climbs_one_per_slow_update_and_never_past_the_cap()
    {
        var chicken = f.AddChicken();
        chicken.item_max = 3;
        f.Give("chicken_feed", 1);
        chicken.FinishEat();
        var seen = new List<int>();

        // The clock moves only once and there is only one feeding, so the three products come from
        // repeated updates after the end time.
        f.Host.Clock.Advance(TimeSpan.FromMinutes(11));
        for (var i = 0; i < 200; i++)
        {
            f.Host.StepFrames(1);
            // Only changes are recorded. The list 0, 1, 2, 3 therefore shows that the count
            // neither jumps nor goes past the cap of 3 in the 200 frames.
            if (seen.Count == 0 || seen[^1] != chicken.GetProductCount()) seen.Add(chicken.GetProductCount());
        }

        Assert.Equal([0, 1, 2, 3], seen);
    }

    [Fact]
    public void Finishing_at_once_makes_the_product_at_the_next_slow_update()
    {
        var chicken = f.AddChicken();
        f.Give("chicken_feed", 1);
        chicken.FinishEat();
        // Frames alone, without moving the clock, must not finish the production. This makes sure
        // that the later product comes from SetGrowTime.
        f.Host.StepFrames(60);
        Assert.False(chicken.HasProduct());

        chicken.SetGrowTime();
        f.Host.StepFrames(60);

        Assert.True(chicken.HasProduct());
    }

    [Fact]
    public void Floor_products_of_two_animals_nearby_stop_at_two()
    {
        var a = f.AddChicken();
        var b = f.AddChicken();
        // One feed for each animal. Both are eaten below, so what is counted at the end are
        // dropped products.
        f.Give("chicken_feed", 2);
        foreach (var chicken in new[] { a, b })
        {
            // A product that lies on the ground as a world item.
            chicken.item_collect_type = LivestockProduceType.DropFloor;
            chicken.item_produce = ItemData.Get("chicken_feed");
            chicken.FinishEat();
        }

        // The 200 frames cover several slow updates for both animals, enough to exceed two if the
        // products lying nearby were not counted.
        f.Pass(TimeSpan.FromMinutes(11), frames: 200);

        Assert.Equal(2, Craftable.CountSceneObjects(ItemData.Get("chicken_feed"), a.Transform.Position, 10f));
    }

    [Fact]
    public void Feeding_without_food_and_collecting_into_a_full_barn_change_nothing()
    {
        var chicken = f.AddChicken();
        chicken.FinishEat();
        // With no feed in the inventory, eating does not count and production cannot start.
        Assert.Equal(0, chicken.GetEatCount());

        f.Give("chicken_feed", 1);
        chicken.FinishEat();
        f.Pass(TimeSpan.FromMinutes(11));
        var egg = ItemData.Get("egg");
        // The barn is filled one egg at a time until it takes no more. The limit of 2000 keeps the
        // loop from running on if that point is never reached.
        for (var i = 0; i < 2000 && f.Inventory.CanTakeItem(egg, 1); i++) f.Inventory.GainItem(egg, 1, true);
        var held = f.Count("egg");

        chicken.CollectProduct(f.Player);

        Assert.Equal(held, f.Count("egg"));
        // The product stays with the animal when it cannot be stored, so it can be collected
        // later.
        Assert.Equal(1, chicken.GetProductCount());
    }

    [Fact]
    public void A_fed_chicken_wanders_only_inside_its_coop_and_a_hungry_one_stays_on_its_spot()
    {
        var fed = f.AddChicken();
        var hungry = f.AddChicken();
        f.Give("chicken_feed", 1);
        fed.FinishEat();
        var (fedStart, hungryStart) = (fed.Transform.Position, hungry.Transform.Position);
        var walked = 0f;

        for (var i = 0; i < 1200; i++)
        {
            f.Host.StepFrames(1);
            // Keeps the greatest distance from the start, as the chicken may have wandered back by
            // the last frame.
            walked = MathF.Max(walked, Vector3.Distance(fed.Transform.Position, fedStart));
            // Checked after each of the 1200 frames, so a short step outside is caught too.
            Assert.True(InCoop(fed.Transform.Position), $"the chicken left its coop at {fed.Transform.Position}");
        }

        Assert.True(walked > 0.2f, "the fed chicken did not walk");
        Assert.True(Vector3.Distance(hungry.Transform.Position, hungryStart) < 0.01f, "the hungry chicken walked");
    }

    private bool InCoop(Vector3 at)
    {
        var grid = f.Farm.Grid.gridLayout!;
        // The height is set to 0 before the cell is looked up, so that only the place on the
        // ground counts.
        var cell = grid.WorldToCell(at with { Y = 0f });
        var first = f.Coop.GetComponent<Buildable>()!.GetGridPos(f.Coop.Transform.Position);
        // The coop covers 3 by 3 cells counted from its own cell. The upper bounds are exclusive,
        // so with a first X of 4 the cells 4, 5 and 6 are inside and 7 is not.
        return cell.X >= first.X && cell.X < first.X + 3 && cell.Y >= first.Y && cell.Y < first.Y + 3;
    }
}
