/*
 * Drags buildings across the farm scene with queued pointer input and checks position, outline
 * colour and the tilemap of taken cells. PlacementFarm.Start gives each test a host with the scene
 * loaded and the first start already marked done. A building must be selected through the
 * GameManager before the drag, since the pointer moves only what has been picked up. Input is
 * consumed frame by frame, so a test can look at the building while it is still held and again
 * after the release. Taken reads the occupied cells from the map, while Cells works out the
 * footprint of one building from its position and area.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>A building placed with the farm scene is picked up, follows the pointer cell by cell with its outline, and lands or returns.</summary>
public class PlacementOnFarmTests
{
    private static Buildable Building(string name) => GameObject.Find(name)!.GetComponent<Buildable>()!;

    /// <summary>
    /// Finds occupied cells by comparing each tile of the main map with the first taken tile, so
    /// the result covers the whole farm and not just one building. Comparing two snapshots shows
    /// whether a move freed and claimed the right cells.
    /// </summary>
    private static HashSet<Vector3Int> Taken()
    {
        var map = BuildingSystem.instance!.MainTilemap!;
        var taken = BuildingSystem.instance.takenTiles[0];
        return map.AllTiles.Where(kv => kv.Value == taken).Select(kv => kv.Key).ToHashSet();
    }

    /// <summary>
    /// Starts from the building's ground point (y set to 0) and runs one frame more than the drag
    /// has steps. The building is then held over the target with the release still to come, so
    /// callers can check the outline before stepping once more.
    /// </summary>
    private static void Drag(HeadlessHost host, Buildable b, Vector3 to, int steps = 12)
    {
        host.Input.Drag(PlacementFarm.Screen(b.Transform.Position with { Y = 0f }), PlacementFarm.Screen(to), steps);
        host.StepFrames(steps + 1);
    }

    [Fact]
    public void The_barn_moves_to_free_ground_with_a_yellow_outline_and_returns_from_the_silo_with_a_red_one()
    {
        using var host = PlacementFarm.Start();
        var barn = Building("Barn");
        var silo = Building("Silo");
        var line = BuildingSystem.instance!.line!;
        Assert.True(barn.Placed && silo.Placed);
        var home = barn.Transform.Position;
        var homeCells = Taken();
        // Every object of the farm holds its cells; a crop holds those of the soil patch under it.
        Assert.Equal(FarmObjects.Starter.Where(p => p.Id != "p_patch").Sum(p => p.Width * p.Depth), homeCells.Count);

        GameManager.instance!.SetBuildableAsSelected(barn);
        var free = home + new Vector3(4f, 0f, 0f);
        var seen = new List<Vector3>();
        host.Input.Drag(PlacementFarm.Screen(home with { Y = 0f }), PlacementFarm.Screen(free with { Y = 0f }), 12);
        // Steps one frame at a time to record each position on the way, which a single call for 13
        // frames would hide.
        for (var i = 0; i < 13; i++)
        {
            host.StepFrames(1);
            seen.Add(barn.Transform.Position);
        }
        var grid = BuildingSystem.instance.gridLayout!;
        // Cell by cell: every place it took is one where placing leaves it standing.
        Assert.All(seen, p => Assert.Equal(grid.CellToLocal(grid.LocalToCell(p)) + new Vector3(barn.SpriteOffset.X, 0f, barn.SpriteOffset.Y), p with { Y = 0f }));
        // More than two distinct positions show that the barn travelled through cells in between
        // and did not jump from home to the target.
        Assert.True(seen.Distinct().Count() > 2);
        Assert.Equal(Buildable.PlaceableColor, line.StartColor);
        Assert.True(BuildingSystem.instance.OutlineTransform!.ActiveSelf);
        host.StepFrames(1);

        Assert.True(barn.Placed);
        var moved = barn.Transform.Position;
        Assert.NotEqual(home, moved);
        // The same number of cells but a different set: the old footprint was released and the new
        // one claimed, with nothing left behind or lost.
        Assert.Equal(homeCells.Count, Taken().Count);
        Assert.NotEqual(homeCells, Taken());

        GameManager.instance.SetBuildableAsSelected(barn);
        Drag(host, barn, silo.Transform.Position with { Y = 0f });
        Assert.Equal(Buildable.BlockedColor, line.StartColor);
        host.StepFrames(1);

        Assert.Contains("Failed to place returning...", host.Log.Messages);
        // The barn returns to where the last successful drop put it, not to where the scene first
        // had it.
        Assert.Equal(moved, barn.Transform.Position);
        Assert.Equal(homeCells.Count, Taken().Count);
        Assert.False(BuildingSystem.instance.OutlineTransform.ActiveSelf);
    }

    [Theory]
    [InlineData("Apple tree")]
    [InlineData("Cherry tree")]
    [InlineData("Soil 1")]
    [InlineData("Wheat 5")]
    [InlineData("Barn")]
    [InlineData("Train station")]
    [InlineData("Rock")]
    [InlineData("rails -10")]
    [InlineData("rails 5")]
    public void A_building_dropped_over_anything_standing_on_the_farm_shows_red_and_returns(string target)
    {
        using var host = PlacementFarm.Start();
        // The farm ships no bakery: the one moved is one a player built.
        var bakery = ShippedFarm.PlaceBakery().GetComponent<Buildable>()!;
        host.StepFrames(1);
        var grid = BuildingSystem.instance!;
        var home = bakery.Transform.Position;
        var homeCells = Taken();
        var rails = target.StartsWith("rails ", StringComparison.Ordinal);
        // Rails are addressed by cell, not by a building name. The text after the six characters
        // of "rails " is the column, so "rails -10" gives the cell at x = -10 in the train's row.
        var over = rails
            ? grid.gridLayout!.GetCellCenterWorld(new Vector3Int(int.Parse(target[6..]), FarmTrain.Row, 0))
            : Building(target).Transform.Position;
        // For rails the whole train row counts as occupied across the farm's width; for other
        // targets it is just the footprint of that building.
        var occupied = rails
            ? Enumerable.Range(FarmScene.FirstCell.X, FarmScene.Width).Select(x => new Vector3Int(x, FarmTrain.Row, 0))
            : Cells(Building(target));

        GameManager.instance!.SetBuildableAsSelected(bakery);
        host.Input.Drag(PlacementFarm.Screen(home with { Y = 0f }), PlacementFarm.Screen(over with { Y = 0f }), 12);
        host.StepFrames(12);
        // The drop lands on the target's cells, and the outline says so.
        Assert.NotEmpty(Cells(bakery).Intersect(occupied));
        Assert.Equal(Buildable.BlockedColor, grid.line!.StartColor);
        // Waits for the building state to end, for at most 60 frames, instead of counting the
        // frames up to the release.
        Assert.True(host.RunUntil(() => !bakery.IsBuilding(), 60));

        Assert.Contains("Failed to place returning...", host.Log.Messages);
        Assert.Equal(home, bakery.Transform.Position);
        Assert.Equal(homeCells, Taken());
    }

    /// <summary>
    /// Lists the footprint from the grid cell at the building's position, growing towards positive
    /// x and y. An area of 2 by 2 at (4, 7) gives (4, 7), (5, 7), (4, 8) and (5, 8).
    /// </summary>
    private static IEnumerable<Vector3Int> Cells(Buildable b)
    {
        var at = b.GetGridPos(b.Transform.Position);
        for (var y = 0; y < b.area.Size.Y; y++)
            for (var x = 0; x < b.area.Size.X; x++)
                yield return new Vector3Int(at.X + x, at.Y + y, 0);
    }
}
