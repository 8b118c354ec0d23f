/*
 * Exercises moving a building on the small grid of GridFixture, where tiles, soil, gold and log
 * can be checked exactly. Selecting a building through the manager picks it up and frees its
 * cells; DragTo then carries it and holds it, and Release lets the drop happen. Keeping those
 * steps apart lets a test read the outline and position while the building is held. A drop on free
 * cells claims the new footprint, whereas a blocked drop or a cancel restores the stored position
 * and its cells.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Moving a placed building with the pointer: picked up, dragged cell by cell with the outline, dropped or returned.</summary>
public class PlacementTests
{
    private const int DragSteps = 8;
    private static readonly Vector3 Home = new(2.5f, 0.5f, 3.5f);
    /// <summary>
    /// The 2 by 2 footprint of a building at Home. Its lowest cell is (2, 2) while the position is
    /// x 2.5, z 3.5, so the position lies half a cell right of and one and a half cells above that
    /// cell's lower corner.
    /// </summary>
    private static readonly HashSet<Vector3Int> HomeCells = BuildableTests.Cells((2, 2), (3, 2), (2, 3), (3, 3));

    private static (GridFixture, Buildable) FarmWithBarn()
    {
        var f = new GridFixture();
        var barn = f.MakeBuilding("barn", Home, 2, 2);
        f.Host.StepFrames(1);
        // A known balance, so that a move which charged the player would show up as a change from
        // 100.
        f.Player.SaveData.gold = 100;
        return (f, barn);
    }

    // Presses on the building, drags to the ground point and holds there; the release stays queued.
    private static void DragTo(GridFixture f, Buildable b, Vector3 ground)
    {
        // The drag begins at the building's ground point, so the building has to be picked up and
        // in its final place before this is called.
        f.Host.Input.Drag(f.Screen(b.Transform.Position with { Y = 0f }), f.Screen(ground), DragSteps);
        f.Host.StepFrames(DragSteps + 1);
    }

    /// <summary>
    /// Runs the single frame that consumes the release left queued by DragTo, so it only makes
    /// sense after that call.
    /// </summary>
    private static void Release(GridFixture f) => f.Host.StepFrames(1);

    [Fact]
    public void Picking_up_frees_the_cells_and_the_building_follows_the_pointer_by_whole_cells()
    {
        var (f, barn) = FarmWithBarn();
        // The tuple can't be disposed itself, so the fixture inside gets its own using variable,
        // which shuts the host down even when an assertion fails.
        using var _ = f;

        f.Manager.SetBuildableAsSelected(barn);

        Assert.True(barn.Selected && barn.PickedUp && barn.IsBuilding());
        Assert.False(barn.Placed);
        // The position to return to is stored at pick-up, before any pointer movement could change
        // it.
        Assert.Equal(Home, barn.GetStoredPos());
        Assert.Empty(f.TakenCells());
        Assert.Same(barn, f.Craft.GetCurrentBuildable());

        DragTo(f, barn, new Vector3(4.7f, 0f, 8.6f));

        // Held where it will be put down: the cell's corner moved by the offset placing adds.
        Assert.Equal(new Vector3(4.5f, 0.5f, 8.5f), barn.Transform.Position);
        // -850 is -100 times the held z of 8.5, so the sorting order must already follow the
        // building during the drag and not only after the drop.
        Assert.Equal(-850, barn.GameObject.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.True(f.System.OutlineTransform!.ActiveSelf);
        Assert.Equal(Buildable.PlaceableColor, f.Line.StartColor);
        // Lets the queued release run, so the drag is finished before the fixture is disposed.
        Release(f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_drop_on_a_soil_patch_shows_red_and_returns_the_building_to_its_cells(int width)
    {
        using var f = new GridFixture();
        var barn = f.MakeBuilding("barn", Home, width, 2);
        f.Host.StepFrames(1);
        f.Player.SaveData.gold = 100;
        // Moved once first, so it stands where a drop put it rather than where it was authored.
        f.Manager.SetBuildableAsSelected(barn);
        DragTo(f, barn, new Vector3(2.5f, 0f, 1.5f));
        Release(f);
        // Cells and position are read after the first move, because the failed drop must return
        // here and not to Home.
        var home = f.TakenCells();
        var homePos = barn.Transform.Position;
        f.Manager.SetBuildableAsSelected(barn);

        DragTo(f, barn, new Vector3(6.5f, 0f, 6.5f));
        Assert.Equal(Buildable.BlockedColor, f.Line.StartColor);
        Release(f);

        Assert.Contains("Failed to place returning...", f.Host.Log.Messages);
        Assert.Equal(homePos, barn.Transform.Position);
        Assert.True(barn.Placed);
        Assert.False(barn.PickedUp || barn.IsBuilding());
        // The footprint is width times a depth of 2, so 4 cells for the wide barn and 2 for the
        // narrow one. Checking the count first guards the later comparison against two equally
        // wrong sets.
        Assert.Equal(2 * width, home.Count);
        Assert.Equal(home, f.TakenCells());
        // The refused drop must leave the soil tile itself in place, not a taken or cleared tile.
        Assert.Same(f.Soil, f.Map.GetTile(GridFixture.SoilCell));
        Assert.False(f.System.OutlineTransform!.ActiveSelf);
        Assert.Equal(100, f.Player.SaveData.gold);

        // Picked up again from there, it leaves no cell behind.
        f.Manager.SetBuildableAsSelected(barn);
        Assert.Empty(f.TakenCells());
        f.Craft.CancelBuilding();
    }

    [Fact]
    public void A_drop_on_free_cells_moves_the_building_there_at_no_cost()
    {
        var (f, barn) = FarmWithBarn();
        using var _ = f;
        var built = 0;
        // Counts how often landing reports a finished build; a move must raise it exactly once.
        barn.onBuild += () => built++;
        f.Manager.SetBuildableAsSelected(barn);

        DragTo(f, barn, new Vector3(4.5f, 0f, 8.5f));
        Release(f);

        Assert.Equal(new Vector3(4.5f, 0.5f, 8.5f), barn.Transform.Position);
        Assert.True(barn.Placed);
        Assert.False(barn.PickedUp || barn.IsBuilding());
        // The drop at x 4.5, z 8.5 has (4, 7) as its lowest cell, the same offset as between Home
        // and (2, 2).
        Assert.Equal(BuildableTests.Cells((4, 7), (5, 7), (4, 8), (5, 8)), f.TakenCells());
        // The freed cells must show their painted grass again, not an empty cell or a leftover
        // taken tile.
        Assert.All(HomeCells, c => Assert.Same(f.Grass, f.Map.GetTile(c)));
        Assert.Equal(1, built);
        Assert.Equal(100, f.Player.SaveData.gold);
        Assert.Null(f.Craft.GetCurrentBuildable());
        Assert.DoesNotContain("Failed to place returning...", f.Host.Log.Messages);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void Two_moves_in_a_row_leave_exactly_the_final_cells_taken_and_every_other_tile_as_painted(int width)
    {
        using var f = new GridFixture();
        var barn = f.MakeBuilding("barn", Home, width, 2);
        f.Host.StepFrames(1);
        HashSet<Vector3Int> final = [];

        // The second place lies on unpainted ground, so its tiles differ from the first place's.
        foreach (var target in new[] { new Vector3(10.5f, 0f, 4.5f), new Vector3(4.5f, 0f, 8.5f) })
        {
            f.Manager.SetBuildableAsSelected(barn);
            DragTo(f, barn, target);
            // Read while the building is still held, so the expected cells come from its position
            // and area and not from the taken tiles they are compared with.
            final = Footprint(barn);
            Release(f);
            Assert.True(barn.Placed);
        }

        Assert.Equal(2 * width, final.Count);
        Assert.Equal(final, f.TakenCells());
        foreach (var (cell, tile) in f.Painted)
            if (!final.Contains(cell)) Assert.Same(tile, f.Map.GetTile(cell));
        // Cells that were never painted add to the tile count only where the final footprint
        // covers them. A tile left behind on unpainted ground at the earlier stop would make the
        // count too high, which the loop over painted cells could not notice.
        Assert.Equal(f.Painted.Count + final.Count(c => !f.Painted.ContainsKey(c)), f.Map.TileCount);
    }

    private static HashSet<Vector3Int> Footprint(Buildable b)
    {
        // The grid position is the lowest cell of the footprint, and the area's size extends it
        // from there.
        var at = b.GetGridPos(b.Transform.Position);
        return new BoundsInt(at, b.area.Size).AllPositionsWithin().ToHashSet();
    }

    [Fact]
    public void Releasing_a_selected_building_without_moving_it_clears_its_selection()
    {
        var (f, barn) = FarmWithBarn();
        using var _ = f;
        f.Manager.SetBuildableAsSelected(barn);

        // A point of the barn's own cell whose ray meets the barn's box on its way to the ground.
        f.Host.Input.TapAt(f.Screen(barn.Transform.Position with { X = barn.Transform.Position.X + 0.4f, Y = 0f, Z = barn.Transform.Position.Z + 0.1f }));
        f.Host.StepFrames(2);

        Assert.False(barn.Selected);
        // The log line proves that the tap really hit the building, so the cleared selection comes
        // from the tap and not from a press on empty ground.
        Assert.Contains("Mouse button pressed down over the object.", f.Host.Log.Messages);
        Assert.Equal(Home, barn.Transform.Position);
        Assert.Equal(HomeCells, f.TakenCells());
    }

    [Fact]
    public void Picking_up_a_second_building_puts_the_first_one_back()
    {
        var (f, barn) = FarmWithBarn();
        using var _ = f;
        var shed = f.MakeBuilding("shed", new Vector3(7.5f, 0.5f, 2.5f), 1, 1);
        f.Host.StepFrames(1);
        var before = f.TakenCells();

        f.Manager.SetBuildableAsSelected(barn);
        // Only one building can be in hand, so selecting the shed has to send the barn home first.
        f.Manager.SetBuildableAsSelected(shed);

        Assert.False(barn.Selected || barn.PickedUp || barn.IsBuilding());
        Assert.Equal(Home, barn.Transform.Position);
        Assert.Same(shed, f.Craft.GetCurrentBuildable());
        // The barn's 4 cells are taken again and the shed's single cell is free while it is held,
        // so 4 of the 5 cells remain.
        Assert.Equal(before.Count - 1, f.TakenCells().Count);
        Assert.Superset(HomeCells, f.TakenCells());
        f.Craft.CancelBuilding();
        Assert.Equal(before, f.TakenCells());
    }

    [Fact]
    public void A_building_cannot_be_picked_up_while_the_camera_zooms()
    {
        var (f, barn) = FarmWithBarn();
        using var _ = f;
        // Set before the selection, because the zoom is what must make the pick-up be ignored,
        // leaving the barn placed and its cells taken.
        f.System.CameraMovement!.IsZooming = true;

        f.Manager.SetBuildableAsSelected(barn);

        Assert.True(barn.Placed);
        Assert.False(barn.PickedUp);
        Assert.Equal(HomeCells, f.TakenCells());
    }

    [Fact]
    public void Cancelling_a_move_puts_the_building_back_instead_of_removing_it()
    {
        var (f, barn) = FarmWithBarn();
        using var _ = f;
        f.Manager.SetBuildableAsSelected(barn);
        // Holds the pointer down over another spot for a frame, so the cancel arrives in the
        // middle of a move and not straight after the selection.
        f.Host.Input.Enqueue(s => { s.PointerPosition = f.Screen(new Vector3(8.5f, 0f, 8.5f)); s.PointerDown = true; });
        f.Host.StepFrames(1);

        f.Craft.CancelBuilding();

        // Cancelling must not destroy the object: this barn already stood on the farm, so it goes
        // back to its cells.
        Assert.False(barn.GameObject.IsDestroying);
        Assert.Equal(Home, barn.Transform.Position);
        Assert.Equal(HomeCells, f.TakenCells());
    }
}
