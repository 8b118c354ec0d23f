/*
 * Covers how a Buildable works out its cells and sorting order, takes and frees tiles on the farm
 * grid, and shows its selection outline. Most tests author a building through GridFixture and step
 * one frame, because that first frame snaps it, stores the tiles beneath it and marks its cells as
 * taken. Anything that must influence placement, such as a save entry, an event handler or
 * handed-over tiles, is therefore set before that frame. ClearTiles is the reverse step and writes
 * the stored tiles back.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

public class BuildableTests
{
    /// <summary>
    /// The halves show the rounding: 0.125 gives -12.5 and goes to the even -12, while 0.375 gives
    /// -37.5 and goes to the even -38. Rounding away from zero would give -13 in the first case.
    /// </summary>
    [Theory]
    [InlineData(1.25f, -125)]
    [InlineData(0.125f, -12)]
    [InlineData(0.375f, -38)]
    [InlineData(-0.125f, 12)]
    [InlineData(0f, 0)]
    [InlineData(24.5f, -2450)]
    public void Sorting_order_is_minus_100_z_rounded_halves_to_even(float z, int expected) =>
        Assert.Equal(expected, Buildable.SortingOrderFor(z));

    /// <summary>
    /// The cases fit a setback of 0.3 times the width plus 0.2, followed by a floor. Width 1 at z =
    /// 0.45 gives -0.05 and so cell -1, while 0.5 gives cell 0. Height plays no part, as the first
    /// case at y = 7 shows.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3Int> FootprintCellCases => new()
    {
        // Two cells wide at z = 5.0: the cell under z = 4.2 (5.0 - (0.6 + 0.2)).
        { 2, new Vector3(3.5f, 7f, 5.0f), new Vector3Int(3, 4) },
        { 2, new Vector3(3.5f, 0.5f, 4.75f), new Vector3Int(3, 3) },
        { 1, new Vector3(0.2f, 0.5f, 0.5f), new Vector3Int(0, 0) },
        { 1, new Vector3(-0.2f, 0.5f, 0.45f), new Vector3Int(-1, -1) },
        { 4, new Vector3(9.9f, 0.5f, 1.4f), new Vector3Int(9, 0) },
    };

    [Theory]
    [MemberData(nameof(FootprintCellCases))]
    public void The_footprint_cell_lies_behind_the_position_by_the_width(int width, Vector3 pos, Vector3Int expected)
    {
        using var f = new GridFixture(withContent: false);
        // Stands far from the tested positions, so a result taken from the building's own place
        // instead of the argument would fail.
        var b = f.MakeBuilding("b", new Vector3(30.5f, 0.5f, 30.5f), width, 1);
        Assert.Equal(expected, b.GetGridPos(pos));
    }

    [Fact]
    public void A_scene_building_snaps_and_takes_its_cells_on_its_first_frame()
    {
        using var f = new GridFixture();
        var b = f.MakeBuilding("barn", new Vector3(2.7f, 0f, 3.6f), 2, 2);
        var placed = 0;
        // Subscribed before the first frame, since placing happens within it and a later handler
        // would miss the event.
        b.OnPlace += () => placed++;

        f.Host.StepFrames(1);

        Assert.True(b.Placed);
        Assert.Equal(1, placed);
        Assert.Equal(new Vector3(2.5f, 0.5f, 3.5f), b.Transform.Position);
        // The order is taken from where the building was authored, before it snaps.
        Assert.Equal(Cells((2, 2), (3, 2), (2, 3), (3, 3)), f.TakenCells());
        // -100 times the authored z of 3.6; the snapped 3.5 would give -350.
        Assert.Equal(-360, b.GameObject.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.All(b.storedTiles!, t => Assert.Same(f.Grass, t));
    }

    [Theory]
    [InlineData(true, false, false)]   // on the cells it took for itself: it may stand there
    [InlineData(true, true, true)]     // moved onto another building's cells: killed
    [InlineData(false, true, false)]   // not set to go: stays wherever it stands
    public void A_building_set_to_auto_destroy_is_killed_where_it_may_not_stand(bool autoDestroy, bool moveOntoOther, bool killed)
    {
        using var f = new GridFixture();
        f.MakeBuilding("other", new Vector3(5.5f, 0.5f, 5.5f), 1, 1);
        var b = f.MakeBuilding("shed", new Vector3(1.5f, 0.5f, 1.5f), 1, 1, x =>
        {
            x.auto_destroy = autoDestroy;
            x.GameObject.AddComponent<Construction>();
        });
        f.Host.StepFrames(1);
        Assert.True(b.Placed);

        // Moves only the transform, so the shed now stands on the cell that the other building has
        // taken.
        if (moveOntoOther) b.Transform.Position = new Vector3(5.5f, 0.5f, 5.5f);
        // Two intervals leave time for at least one slow update to run after the move.
        f.Host.RunSeconds(2f * Buildable.SlowUpdateInterval);

        Assert.Equal(killed, b.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_building_marked_removed_in_the_save_takes_no_cells()
    {
        using var f = new GridFixture();
        var b = f.MakeBuilding("gone", new Vector3(2.5f, 0.5f, 3.5f), 1, 1, x => x.GameObject.AddComponent<UniqueID>().SetUID("gone_1"));
        // Must come before the first frame, which is when the building would otherwise take its
        // cells.
        f.World.Data.RemoveObject("gone_1");

        f.Host.StepFrames(1);

        Assert.False(b.Placed);
        Assert.Empty(f.TakenCells());
    }

    [Fact]
    public void Placing_again_keeps_the_first_stored_tiles_and_freeing_writes_them_back_once()
    {
        using var f = new GridFixture();
        var b = f.MakeBuilding("shed", new Vector3(1.5f, 0.5f, 1.5f), 1, 1);
        f.Host.StepFrames(1);
        var first = b.storedTiles;

        // The cell now holds the taken tile. Storing again would replace the remembered grass, and
        // freeing could no longer restore it.
        b.Place();

        Assert.Same(first, b.storedTiles);
        Assert.Same(f.Taken, f.Map.GetTile(new Vector3Int(1, 1)));

        b.ClearTiles();

        Assert.Same(f.Grass, f.Map.GetTile(new Vector3Int(1, 1)));
        Assert.Null(b.storedTiles);
    }

    [Fact]
    public void A_successor_frees_the_cells_with_the_tiles_handed_over_to_it()
    {
        using var f = new GridFixture();
        var crop = f.MakeBuilding("crop", new Vector3(4.5f, 0.5f, 4.5f), 1, 1, x => x.type = BuildableType.Crop);
        f.Host.StepFrames(1);
        // Fetched while the first crop still exists, then passed to its successor during setup,
        // before that one places itself.
        var tiles = crop.GetTakenTiles();
        crop.GameObject.Destroy();
        var next = f.MakeBuilding("crop2", new Vector3(4.5f, 0.5f, 4.5f), 1, 1, x =>
        {
            x.type = BuildableType.Crop;
            x.SetStageData(tiles, new Vector3(1f, 2f, 3f));
        });
        f.Host.StepFrames(1);

        next.ClearTiles();

        // The successor writes back the grass under the first stage, not the taken tile it found.
        Assert.Same(f.Grass, f.Map.GetTile(new Vector3Int(4, 4)));
        Assert.Equal(new Vector3(1f, 2f, 3f), next.GetStoredPos());
    }

    [Fact]
    public void The_white_selection_outline_surrounds_the_footprint()
    {
        using var f = new GridFixture();
        var b = f.MakeBuilding("b", new Vector3(2.5f, 0.5f, 3.5f), 3, 1);
        f.Host.StepFrames(1);

        b.selectbuildable();

        // From the footprint's first cell, the one the placement test starts at.
        Assert.True(f.System.OutlineTransform!.ActiveSelf);
        // With width 3 the setback is 1.1, so z = 3.5 gives 2.4 and row 2. The outline starts at
        // that cell's corner, and its point 3 lies three cells along x.
        Assert.Equal(new Vector3Int(2, 2, 0), b.GetGridPos(b.Transform.Position));
        Assert.Equal(new Vector3(2f, 0f, 2f), f.System.OutlineTransform.Transform.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), f.Line.GetPosition(3));
        Assert.Equal(Buildable.SelectedColor, f.Line.StartColor);
    }

    [Fact]
    public void Without_a_farm_grid_a_building_stays_where_it_was_authored()
    {
        using var w = new WorldFixture();
        Buildable b = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("lone");
            go.Transform.Position = new Vector3(1.3f, 0f, 2.7f);
            b = go.AddComponent<Buildable>();
            b.SpriteOffset = new Vector3(0.5f, 0.5f, 0f);
        });

        w.Host.StepFrames(1);

        // Without a grid the building still counts as placed, although CanBePlaced answers false
        // and no snapping takes place.
        Assert.True(b.Placed);
        Assert.Equal(new Vector3(1.3f, 0f, 2.7f), b.Transform.Position);
        Assert.False(b.CanBePlaced());
    }

    /// <summary>
    /// Returns a set, so that comparing taken cells does not depend on the order in which they are
    /// listed.
    /// </summary>
    internal static HashSet<Vector3Int> Cells(params (int X, int Y)[] cells) => cells.Select(c => new Vector3Int(c.X, c.Y)).ToHashSet();
}
