/*
 * Follows the dog of the shipped farm through its day: it becomes hungry, looks at its bowl, then
 * walks to eat or goes to lie at its sleep spot. Hunger depends on the device clock, while
 * walking, eating and the periodic looks need frames, so tests move the clock and step the host
 * separately or use Pass for both. The fed-until moment and the bowl's contents are saved, which
 * the restart tests rely on. Other tests call ReturnTo or WanderAction directly to check single
 * path rules.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped dog: its hunger clock, its walk over the grid to a filled bowl, eating, and sleeping by an empty bowl.</summary>
public class HousePetTests : IDisposable
{
    private readonly AnimalFarmFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The dog is looked up in the scene at each use, so after a restart this gives the newly
    /// loaded one. A dog kept in a local would still be the old one.
    /// </summary>
    private AnimalWild Dog => f.Dog;

    [Fact]
    public void A_new_dog_is_hungry_a_second_after_it_starts_and_lies_at_its_sleep_spot_by_an_empty_bowl()
    {
        Assert.False(Dog.Hungry);

        // Two seconds on the clock pass the one second until hunger, and the 120 frames let the
        // dog notice it and settle.
        f.Pass(TimeSpan.FromSeconds(2), frames: 120);

        Assert.True(Dog.Hungry);
        Assert.Equal(AnimalState.Sleeping, Dog.state);
        Assert.True(Planar(Dog.Transform.Position, f.DogHouse.GetSleepSpot(Dog)) < AnimalWild.SleepReach);
        Assert.True(Dog.laying!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1.1f, 1.1f)]    // two tiles from the spot: once it lay down there, 1.6 short
    [InlineData(1.1f, -1.1f)]
    [InlineData(-1.1f, -1.1f)]
    [InlineData(4f, -1f)]        // a long way back
    public void A_hungry_dog_by_an_empty_bowl_walks_all_the_way_to_its_sleep_spot_and_lies_down_there(float dx, float dz)
    {
        var spot = f.DogHouse.GetSleepSpot(Dog);
        // The dog is put away from its spot and set to idle, so that its next decision starts from
        // the new place.
        Dog.Transform.Position = spot + new Vector3(dx, 0f, dz);
        Dog.IdleAction();
        f.Host.Clock.Advance(TimeSpan.FromSeconds(2));

        // Sleeping alone is not enough to wait for, because the state can already hold while tiles
        // are left to walk. An empty path shows that the dog has arrived.
        Assert.True(f.Host.RunUntil(() => Dog.state == AnimalState.Sleeping && Dog.path.Count == 0, 600));
        // Six seconds is longer than the idle interval of 5, so the dog looks again at least once
        // and must stay where it is.
        f.Host.RunSeconds(6f);

        Assert.Equal(AnimalState.Sleeping, Dog.state);
        Assert.True(Planar(Dog.Transform.Position, spot) < AnimalWild.SleepReach, $"the dog lies {Planar(Dog.Transform.Position, spot)} from its spot");
    }

    [Fact]
    public void A_hungry_dog_walks_tile_by_tile_to_its_filled_bowl_eats_and_is_fed_for_its_hours()
    {
        f.Give("dog_food", 1);
        // Filling the bowl takes the food out of the player's inventory, so the count falls from 1
        // to 0.
        Assert.True(f.Bowl.AddFoodToBowl(ItemData.Get("dog_food")));
        Assert.Equal(0, f.Count("dog_food"));
        Dog.Transform.Position = f.DogHouse.Transform.Position + new Vector3(4f, 0f, -1f);
        Dog.IdleAction();
        f.Host.Clock.Advance(TimeSpan.FromSeconds(2));
        // Records each new cell the dog enters, starting with the one it stands on, so the route
        // can be checked after the walk.
        var cells = new List<Vector3Int> { Dog.GetGridPos(Dog.Transform.Position) };

        Assert.True(f.Host.RunUntil(() =>
        {
            var cell = Dog.GetGridPos(Dog.Transform.Position);
            if (cell != cells[^1]) cells.Add(cell);
            return Dog.eating;
        }, 900), "the dog never ate");

        Assert.True(cells.Count > 3, "the dog did not walk");
        // Neighbouring entries must differ by one step along one axis. A diagonal step would give
        // 2 and a skipped tile 2 or more.
        for (var i = 1; i < cells.Count; i++)
            Assert.Equal(1, Math.Abs(cells[i].X - cells[i - 1].X) + Math.Abs(cells[i].Y - cells[i - 1].Y));
        var feed = f.DogHouse.slots[0].feedSlot!.Position;
        // The position is compared exactly, not within a reach, because the dog is placed on the
        // feed slot itself when it eats.
        Assert.Equal((feed.X, feed.Z), (Dog.Transform.Position.X, Dog.Transform.Position.Z));
        Assert.Equal(AnimalState.Eating, Dog.state);

        // Eating stages of 1, 1 and 2 seconds: the bowl shows the first stage after 1 s, the second after 2 s.
        f.Host.RunSeconds(1.1f);
        Assert.Same(f.Bowl.stages[0], f.Bowl.bowl!.Sprite);
        f.Host.RunSeconds(1f);
        Assert.Same(f.Bowl.stages[1], f.Bowl.bowl!.Sprite);
        // The three waits add up to 4.1 seconds, just past the 4 seconds of all stages.
        f.Host.RunSeconds(2f);

        Assert.False(Dog.eating);
        Assert.False(Dog.Hungry);
        Assert.False(f.Bowl.HasFood);
        Assert.Same(f.Bowl.empty, f.Bowl.bowl!.Sprite);
        Assert.Equal(AnimalState.Idle, Dog.state);
        // The end of being fed is saved as a moment under the dog's own identifier, so it can be
        // judged again after a restart.
        var fedUntil = SavedMoment.Parse(f.Farm.Data.GetCustomString(Dog.GetSubUID(AnimalWild.FeedTimeTag)));
        Assert.Equal(f.Host.Clock.Now + TimeSpan.FromHours(Dog.FeedFor), fedUntil, TimeSpan.FromSeconds(1));
        Assert.Equal(0, f.Farm.Data.GetCustomInt(f.DogHouse.GetComponent<UniqueID>()!.GetSubUID("bowl_1")));
    }

    [Fact]
    public void A_dog_sleeping_by_its_empty_bowl_goes_to_eat_at_its_first_look_after_the_bowl_is_filled()
    {
        f.Pass(TimeSpan.FromSeconds(2), frames: 120);
        Assert.Equal(AnimalState.Sleeping, Dog.state);

        // The food arrives only once the dog is asleep. It is allowed 5 + 1.5 seconds to react,
        // which is 390 frames.
        f.Give("dog_food", 1);
        f.Bowl.AddFoodToBowl(ItemData.Get("dog_food"));

        // It looks again once its timer passes the idle interval (5 s), at a slow update.
        Assert.True(f.Host.RunUntil(() => Dog.eating, (int)((Dog.idle_interval + 1.5f) * 60)), "the dog did not come to eat");
    }

    [Fact]
    public void A_fed_dog_stays_fed_across_a_restart_for_its_hours_and_is_hungry_after_them()
    {
        Dog.SetFeed();

        // The restart stops one hour short of the fed time. The second one adds two hours, which
        // puts the clock one hour past it.
        f.Farm.Restart(TimeSpan.FromHours(Dog.FeedFor - 1));
        Assert.False(Dog.Hungry);
        // Two seconds of frames give a new dog's hunger clock time to run, and it must not
        // override the saved feeding.
        f.Host.StepFrames(120);
        Assert.False(Dog.Hungry);

        f.Farm.Restart(TimeSpan.FromHours(2));
        Assert.True(Dog.Hungry);
    }

    [Fact]
    public void A_filled_bowl_is_still_full_after_a_restart_and_filling_it_again_uses_nothing()
    {
        f.Give("dog_food", 2);
        Assert.True(f.Bowl.AddFoodToBowl(ItemData.Get("dog_food")));
        // A full bowl refuses the food and leaves it with the player, so one of the two remains.
        Assert.False(f.Bowl.AddFoodToBowl(ItemData.Get("dog_food")));
        Assert.Equal(1, f.Count("dog_food"));

        f.Farm.Restart(TimeSpan.FromMinutes(1));

        Assert.True(f.Bowl.HasFood);
        Assert.Same(f.Bowl.full, f.Bowl.bowl!.Sprite);
        Assert.Same(Dog, f.DogHouse.GetPetSlot(Dog)!.animal);
    }

    /// <summary>
    /// Both ends of each band are covered: 0 to 3 barks, 4 to 7 sniffs and 8 to 10 walks.
    /// </summary>
    [Theory]
    [InlineData(0, "woof")]
    [InlineData(3, "woof")]
    [InlineData(4, "sniff")]
    [InlineData(7, "sniff")]
    [InlineData(8, "move")]
    [InlineData(10, "move")]
    public void An_idle_decision_draws_bark_sniff_or_walk(int draw, string choice) =>
        Assert.Equal(choice, AnimalWild.IdleChoice(draw));

    [Fact]
    public void A_dog_given_an_empty_path_stays_in_sight_and_idle()
    {
        Dog.path.Clear();
        Dog.WanderAction();

        Assert.Equal(AnimalState.Idle, Dog.state);
        Assert.True(Dog.normal!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dog_standing_off_the_map_finds_no_path_and_lies_down_where_it_is()
    {
        var cell = Dog.GetGridPos(Dog.Transform.Position);
        // With the cell under the dog gone from the map, a path search has no starting tile. The
        // goal is 3 units from the feed slot, so the dog does not count as already there.
        f.Farm.Grid.map.Remove(cell);
        var at = Dog.Transform.Position;

        Dog.ReturnTo(f.DogHouse.slots[0].feedSlot!.Position + new Vector3(3f, 0f, 0f));
        f.Host.StepFrames(30);

        Assert.Empty(Dog.path);
        Assert.Equal(AnimalState.Sleeping, Dog.state);
        Assert.Equal(at, Dog.Transform.Position);
    }

    [Fact]
    public void A_tile_straight_behind_the_dog_is_reached_by_walking_to_it_not_at_once()
    {
        var grid = f.Farm.Grid;
        var from = Dog.GetGridPos(Dog.Transform.Position);
        // One step along both axes leads straight along z on this grid, so the tile's centre has
        // the same X as the dog. Arrival therefore cannot be judged by X alone, or the tile would
        // count as reached at once.
        var behind = new Vector3Int(from.X + 1, from.Y + 1);
        var centre = grid.gridLayout!.GetCellCenterWorld(behind);
        Assert.Equal(Dog.Transform.Position.X, centre.X, 0.01f);

        Dog.path = [grid.map[behind]];
        Dog.WanderAction();
        f.Host.StepFrames(1);
        // After one frame the tile must still be waiting in the path.
        Assert.Single(Dog.path);

        f.Host.StepFrames(60);
        Assert.Empty(Dog.path);
        Assert.True(Planar(Dog.Transform.Position, centre) < AnimalWild.TileReach);
    }

    [Fact]
    public void Going_back_while_already_going_back_is_ignored_and_a_near_point_makes_the_dog_lie_down()
    {
        var near = f.DogHouse.slots[0].feedSlot!.Position;
        // The feed slot is close enough that no walk is needed, so the dog lies down at once.
        Dog.ReturnTo(near);
        Assert.Equal(AnimalState.Sleeping, Dog.state);

        var far = Dog.Transform.Position + new Vector3(5f, 0f, 0f);
        Dog.ReturnTo(far);
        var walk = Dog.path.Count;
        Assert.True(walk > 2);
        // The dog is still on its way, so this call is dropped. If it were accepted, the path
        // would no longer have its former length.
        Dog.ReturnTo(near);
        Assert.Equal(walk, Dog.path.Count);
    }

    [Fact]
    public void The_railway_that_no_building_may_stand_on_is_still_crossed_by_the_dog()
    {
        var grid = f.Farm.Grid;
        var rail = new Vector3Int(-15, FarmTrain.Row, 0);
        // The row is closed to buildings only. The path search has its own idea of what can be
        // crossed, and a change to one rule must not carry over to the other.
        Assert.False(grid.CanTakeArea(new BoundsInt(rail.X, rail.Y, 0, 1, 1, 1), BuildableType.Building));

        // The search runs from two rows below the track to two rows above it, so a way between
        // them has to cross the railway row.
        var way = new PathFinder().FindPath(grid.map[rail with { Y = rail.Y - 2 }], grid.map[rail with { Y = rail.Y + 2 }]);
        Assert.Contains(way, tile => tile.gridLocation.Y == FarmTrain.Row);
    }

    /// <summary>
    /// Height is left out, because the dog and its targets need not lie at the same level.
    /// </summary>
    private static float Planar(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
