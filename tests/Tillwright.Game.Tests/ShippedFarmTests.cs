/*
 * Plays the shipped farm without a screen and checks placement, moving, growth and watering
 * against the tile board, the save records and the live objects. Occupied takes a snapshot of the
 * blocked cells, which tests compare before and after an action. Moves come in two halves:
 * HoldAndMove leaves the building in the air so its state can be read, and Lift must follow to
 * drop it and give input back to the normal source. Restarts save, close and relaunch on the same
 * data folder, so objects held from before must be looked up again.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped farm as a player meets it: its objects on their cells, moves that last, growth while the game is closed.</summary>
public class ShippedFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    [Fact]
    public void Building_a_bakery_advances_the_production_building_achievement_once()
    {
        farm.Launch();
        var progress = new List<string>();
        // The event is static and outlives the farm, so the handler is removed in the finally
        // block; left in place it would go on listening during later tests.
        Action<string, int> listen = (id, value) => progress.Add($"{id}:{value}");
        PlayerData.onAchievementProgress += listen;
        try
        {
            var def = PlantData.Get("bread_building")!;
            // A precondition: the test is about a production building, so the definition has to
            // belong to this group.
            Assert.Equal("makers", def.groups[0].group_id);
            var bakery = Plant.Create(def, new Vector3(8.5f, 0f, 8.5f), 0)!;
            farm.Host.StepFrames(1);
            Assert.Equal(["achiv8:1"], progress);

            // Placed again after a move, it only brings its record up to date.
            bakery.Transform.Position = new Vector3(10.5f, 0.5f, 8.5f);
            // Finishing the build a second time goes through placement again, yet the list must
            // still hold its one entry.
            bakery.GetComponent<Buildable>()!.FinishBuild();
            farm.Host.StepFrames(1);
            Assert.Equal(["achiv8:1"], progress);
        }
        finally
        {
            PlayerData.onAchievementProgress -= listen;
        }
    }

    // The cells of the board that hold a taken or a soil tile.
    private HashSet<Vector3Int> Occupied()
    {
        var grid = farm.Grid;
        // The result is a new set, so a snapshot kept by a test does not change when the board
        // does.
        return grid.MainTilemap!.AllTiles
            .Where(kv => kv.Value == grid.soilTile || grid.takenTiles.Contains(kv.Value))
            .Select(kv => kv.Key).ToHashSet();
    }

    /// <summary>
    /// The third dimension is one cell thick, so a footprint of 3 by 3 yields nine cells.
    /// </summary>
    private static BoundsInt Footprint(FarmObjects.Placement p) => new(p.X, p.Y, 0, p.Width, p.Depth, 1);

    // The object standing for a placement: the one the scene placed, or the one rebuilt from its record.
    private static Buildable Standing(FarmObjects.Placement p) =>
        GameObject.FindObjectsOfType<Buildable>().Single(b => !b.GameObject.IsDestroying && b.area == Footprint(p)
            && (Craftable.DataOf(b.GameObject)?.id ?? b.Name) == (p.Kind == FarmObjects.Kind.Place ? p.Name : p.Id));

    [Fact]
    public void Every_plant_and_construction_of_the_starter_farm_holds_exactly_its_footprint_also_after_a_restart()
    {
        farm.Launch();
        // The first pass checks the objects the scene placed, the second the farm as it stands
        // after the save and restart at the end of the first.
        for (var start = 0; start < 2; start++)
        {
            var expected = new HashSet<Vector3Int>();
            foreach (var p in FarmObjects.Starter)
            {
                var b = Standing(p);
                Assert.True(b.Placed, p.Name);
                Assert.Equal(Footprint(p), b.area);
                expected.UnionWith(Footprint(p).AllPositionsWithin());
            }
            // Nothing may be built on the railway either.
            expected.UnionWith(Enumerable.Range(FarmScene.FirstCell.X, FarmScene.Width).Select(x => new Vector3Int(x, FarmTrain.Row, 0)));
            // Both sides are sorted and compared whole, so a cell too many fails as surely as one
            // too few.
            Assert.Equal(expected.OrderBy(c => (c.X, c.Y)), Occupied().OrderBy(c => (c.X, c.Y)));
            // Farm object messages above the information level would mean that something could not
            // be placed as planned.
            Assert.DoesNotContain(farm.Host.Log.Entries, e => e.Level != LogLevel.Info && e.Message.StartsWith("Farm object", StringComparison.Ordinal));
            farm.Restart(TimeSpan.FromMinutes(1));
        }
    }

    // The player holds the building until the hold popup's arrows are lit, which picks it up, then
    // moves the finger to a ground point and keeps it there; the lift stays to come.
    private void HoldAndMove(Buildable building, Vector3 to)
    {
        // Height is set to zero because the finger's screen position is worked out from a point on
        // the ground.
        var finger = new FingerScript().HoldThenDrag(ShippedFarm.Screen(building.Transform.Position with { Y = 0f }), 90, ShippedFarm.Screen(to), 12);
        farm.Host.Runtime.Input.Source = finger;
        // Stops with one step of the script left, the release, so the building is still held when
        // this method returns.
        farm.Host.RunUntil(() => finger.Pending == 1, 200);
        Assert.True(building.PickedUp, "the hold picked the building up");
    }

    // The finger is lifted.
    private void Lift()
    {
        // The release needs frames to be played before the input source is switched back;
        // switching first would lose it.
        farm.Host.StepFrames(2);
        farm.Host.Runtime.Input.Source = farm.Host.Input;
    }

    [Theory]
    [InlineData("Soil 2")]
    [InlineData("Apple tree")]
    [InlineData("Rock")]
    public void A_held_barn_over_another_object_shows_red_and_returns_on_release(string over)
    {
        farm.Launch();
        var barn = ShippedFarm.Object("Barn").GetComponent<Buildable>()!;
        // Taken on the ground, so the cell looked up below is the one the finger points at.
        var target = ShippedFarm.Object(over).Transform.Position with { Y = 0f };
        var home = barn.Transform.Position;
        // Taken before the barn is picked up, so it includes the barn's own cells, which must be
        // taken again after the failed drop.
        var cells = Occupied();

        HoldAndMove(barn, target);
        // Makes sure the drag reached the obstacle; without it the colour check would say nothing
        // about this object.
        Assert.True(barn.area.Contains(farm.Grid.gridLayout!.WorldToCell(target)), "the barn is held over " + over);
        // The colour has to be read while the barn is held, before the lift ends the move.
        Assert.Equal(Buildable.BlockedColor, farm.Grid.line!.StartColor);
        Lift();

        Assert.Contains("Failed to place returning...", farm.Host.Log.Messages);
        Assert.Equal(home, barn.Transform.Position);
        Assert.Equal(cells, Occupied());
    }

    [Fact]
    public void A_barn_dropped_on_free_ground_stays_there_after_a_restart()
    {
        farm.Launch();
        var barn = ShippedFarm.Object("Barn").GetComponent<Buildable>()!;
        var home = barn.Transform.Position;
        // Held and let go where it stands, it stays on its cells.
        var cells0 = barn.area;
        // A hold without any real movement must count as a valid drop on the barn's own cells.
        HoldAndMove(barn, home with { Y = 0f });
        Lift();
        Assert.True(barn.Placed);
        Assert.Equal((home, cells0), (barn.Transform.Position, barn.area));

        HoldAndMove(barn, home with { X = home.X + 4f, Y = 0f });
        Assert.Equal(Buildable.PlaceableColor, farm.Grid.line!.StartColor);
        Lift();
        Assert.True(barn.Placed);
        var dropped = barn.Transform.Position;
        var cells = barn.area;
        Assert.NotEqual(home, dropped);

        farm.Restart(TimeSpan.FromMinutes(5));

        // The moved barn is rebuilt from its record and no longer carries the scene's name, so it
        // is found through its construction data instead.
        Assert.Null(GameObject.Find("Barn"));
        var again = Assert.Single(Construction.GetAllOf(ConstructionData.Get("barn")));
        Assert.Equal(dropped, again.Transform.Position);
        Assert.True(again.GetBuildable() is { Placed: true });
        Assert.Equal(cells, again.GetBuildable()!.area);
        Assert.True(Occupied().IsSupersetOf(cells.AllPositionsWithin()));
        // Guards against a second barn left standing where the scene first put it.
        Assert.DoesNotContain(home, Construction.GetAll().Select(c => c.Transform.Position));
        // Rebuilt from its record, it can be held and moved again.
        HoldAndMove(again.GetBuildable()!, dropped with { X = dropped.X + 2f, Y = 0f });
        Lift();
        Assert.NotEqual(dropped, again.Transform.Position);
    }

    [Fact]
    public void A_scene_placed_seedling_keeps_its_stage_for_its_whole_stage_time()
    {
        farm.Launch();
        var seedling = ShippedFarm.Object("Wheat 4").GetComponent<Plant>()!;
        var uid = seedling.GetUID();
        var stage = seedling.StageTime();
        Assert.Equal(0, seedling.growth_stage);
        Assert.True(stage > TimeSpan.Zero);
        Assert.Equal(stage, seedling.GetTimeLeftToFinishGrow());

        // One second short of the stage, with enough frames for the growth check to run: the plant
        // must be the same object at the same stage.
        farm.Pass(stage - TimeSpan.FromSeconds(1));
        Assert.Same(seedling, Plant.GetByUID(uid));
        Assert.Equal(0, seedling.growth_stage);

        farm.Pass(TimeSpan.FromSeconds(1));
        // Looked up again by identifier, because growing may put a new object in the place of the
        // old one.
        Assert.Equal(1, Plant.GetByUID(uid)!.growth_stage);
    }

    /// <summary>
    /// With 1.5 stage times closed, one stage is used up and half of the next remains, so stage 1
    /// shows with 0.5 left. With 0.5 closed the plant stays at stage 0, also with 0.5 left. Null
    /// means the remaining time is not checked.
    /// </summary>
    [Theory]
    [InlineData("Wheat 4", 3.0, 2, null)]
    [InlineData("Wheat 4", 1.5, 1, 0.5)]
    [InlineData("Wheat 4", 0.5, 0, 0.5)]
    [InlineData("Bakery site", 1.5, 1, null)]
    public void Time_with_the_game_closed_counts_for_every_stage_it_covers(string name, double stagesClosed, int shown, double? stagesLeft)
    {
        farm.Launch();
        // The bakery site is built during play, so it covers plants that exist only as a record,
        // beside those the scene places.
        var plant = name == "Bakery site"
            ? Plant.Create(PlantData.Get("bread_building")!, new Vector3(8.5f, 0f, 8.5f), 0)!
            : ShippedFarm.Object(name).GetComponent<Plant>()!;
        farm.Host.StepFrames(1);
        var uid = plant.GetUID();
        var stage = plant.StageTime();
        Assert.Equal(0, plant.growth_stage);

        farm.Restart(stage * stagesClosed);
        farm.Host.StepFrames(40);

        var now = Plant.GetByUID(uid)!;
        Assert.Equal(shown, now.growth_stage);
        // The record must agree with the object on show, or the next start would bring back
        // another stage.
        Assert.Equal(shown, farm.Data.GetSowedPlant(uid)!.growth_stage);
        // A plant that grew must have replaced its earlier form, not joined it under the same
        // identifier.
        Assert.Single(Plant.GetAll(), p => p.GetUID() == uid);
        if (stagesLeft is { } left) Assert.Equal(stage * left, now.GetTimeLeftToFinishGrow());
        Assert.True(now.GetBuildable() is { Placed: true });
    }

    [Fact]
    public void Rain_waters_every_soil_patch_and_the_crop_on_it_and_a_watered_patch_looks_darker()
    {
        farm.Launch();
        var patches = FarmObjects.Starter.Where(p => p.Id == "p_patch").Select(p => ShippedFarm.Object(p.Name).GetComponent<Soil>()!).ToList();
        var crops = FarmObjects.Starter.Where(p => p.Id == "wheat_plant").Select(p => ShippedFarm.Object(p.Name).GetComponent<Plant>()!).ToList();
        // Both lists follow the starter table, so this pairs them by position: the first crop must
        // stand on the first patch, and so on.
        Assert.Equal(patches, crops.Select(c => c.GetSoil()));
        Assert.All(patches, s => Assert.False(s.IsWatered()));
        // Read before the rain; a patch without a material counts as white.
        var dry = patches[0].GetComponent<ShapeRenderer>()!.SharedMaterial?.Color ?? Color.White;

        var weather = WeatherSystem.Get()!;
        weather.ChangeWeather(weather.GetWeather("rain"));
        farm.Host.StepFrames(40);

        Assert.All(patches, s => Assert.True(s.IsWatered(), s.Name));
        Assert.All(crops, c => Assert.True(c.HasWater(), c.Name));
        var wet = patches[0].GetComponent<ShapeRenderer>()!.SharedMaterial!.Color;
        // All three colour channels must drop, so a mere change of hue does not pass as darker.
        Assert.True(wet.R < dry.R && wet.G < dry.G && wet.B < dry.B, "watered soil is darker");
    }

    [Fact]
    public void Every_plant_stage_and_construction_the_content_can_make_takes_its_cells_when_made_and_frees_them_when_killed()
    {
        farm.Launch();
        var grid = farm.Grid.gridLayout!;
        // Free ground away from the starter farm.
        var spot = grid.GetCellCenterLocal(new Vector3Int(8, 12, 0));
        // The baseline for each round: everything is made on the same spot, so each object must
        // free its cells before the next one is made.
        var before = Occupied();
        // Holds functions rather than objects, so that things are created one at a time in the
        // loop below and never block each other.
        var made = new List<(string Name, Func<Component?> Make)>();
        foreach (var def in PlantData.GetAll())
            for (var stage = 0; stage < def.growth_stage_templates.Length; stage++)
            {
                // The loop variable of a for statement is shared by the lambdas made in it;
                // without this copy they would all create the stage number the loop ended with.
                var (d, s) = (def, stage);
                made.Add(($"{def.id} at stage {stage}", () => Plant.Create(d, spot, s)));
            }
        // Definitions without a template have nothing to create and are left out.
        foreach (var def in ConstructionData.GetAll().Where(c => c.construction_template != null))
        {
            var d = def;
            made.Add((def.id, () => Construction.Create(d, spot)));
        }

        foreach (var (name, make) in made)
        {
            var thing = make();
            Assert.True(thing != null, name);
            var buildable = thing.GetComponent<Buildable>();
            Assert.True(buildable != null, name + " has its placement");
            var select = thing.GetComponent<Selectable>();
            Assert.True(select != null, name + " can be pointed at");
            // Each part found the others when the object was made, so holds, moves, growth and kills reach them.
            Assert.Same(buildable, (thing as Plant)?.GetBuildable() ?? (thing as Construction)?.GetBuildable());
            Assert.Same(select, buildable.GetSelectable());
            Assert.Same(select, ((Craftable)thing).GetSelectable());
            // Placement is checked only after a frame has run, since the object does not have to
            // be placed the moment it is created.
            farm.Host.StepFrames(1);
            Assert.True(buildable.Placed, name);
            // Set equality means the object takes its whole area and nothing outside it.
            Assert.True(Occupied().SetEquals(before.Concat(buildable.area.AllPositionsWithin())), name + " takes its cells");

            if (thing is Plant plant) plant.Kill();
            else ((Construction)thing).Kill();
            // The kill is given a frame to take effect before the object and its cells are
            // checked.
            farm.Host.StepFrames(1);
            Assert.True(thing.IsDestroyed, name);
            Assert.True(Occupied().SetEquals(before), name + " frees its cells");
        }
    }
}
