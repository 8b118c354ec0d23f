/*
 * Checks how the building system reserves, reads, restores and outlines grid cells, and how it
 * builds the path map. Each test makes its own GridFixture, whose patch covers x and y from 0 to
 * 9, and disposes it at the end. The static BuildingSystem calls work on the same system as
 * f.System: GetAllTiles returns nothing here, and its result is read from f.System.map and
 * tilesAdded. Tests of the path map therefore paint first, call GetAllTiles, and only then look at
 * the map.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

public class GridTests
{
    /// <summary>
    /// Bounds are a start cell followed by a size, so (5, 5) sized 2 by 2 covers x and y 5 to 6 and
    /// touches the soil cell at (6, 6). Cells without a tile count as free: of the 3 by 3 area at
    /// (9, 9) only the first cell is painted, yet it can be taken.
    /// </summary>
    public static TheoryData<string, BoundsInt, BuildableType, bool> CanTakeCases => new()
    {
        { "grass only", new BoundsInt(1, 1, 0, 3, 2, 1), BuildableType.Building, true },
        { "a path blocker is no occupant", new BoundsInt(8, 1, 0, 1, 1, 1), BuildableType.Building, true },
        { "one soil cell", new BoundsInt(5, 5, 0, 2, 2, 1), BuildableType.Building, false },
        { "one soil cell, for soil too", new BoundsInt(5, 5, 0, 2, 2, 1), BuildableType.Soil, false },
        { "one soil cell, for an animal", new BoundsInt(6, 6, 0, 1, 1, 1), BuildableType.Animal, false },
        { "wholly outside the painted map", new BoundsInt(30, 30, 0, 4, 4, 1), BuildableType.Crop, true },
        { "partly outside", new BoundsInt(9, 9, 0, 3, 3, 1), BuildableType.Other, true },
    };

    [Theory]
    [MemberData(nameof(CanTakeCases))]
    public void Areas_are_free_unless_a_cell_holds_a_taken_or_the_soil_tile(string _, BoundsInt area, BuildableType type, bool expected)
    {
        using var f = new GridFixture();
        Assert.Equal(expected, f.System.CanTakeArea(area, type));
    }

    [Theory]
    [InlineData(BuildableType.Building)]
    [InlineData(BuildableType.Soil)]
    [InlineData(BuildableType.Special_Building)]
    public void Take_then_clear_with_the_stored_tiles_gives_the_cells_back_exactly(BuildableType type)
    {
        using var f = new GridFixture();
        // Half on painted grass, half on unpainted ground, so both kinds of cell must come back.
        var area = new BoundsInt(8, 3, 0, 4, 2, 1);
        // The snapshot has to come before TakeArea, because ClearArea writes these stored tiles
        // back. It holds eight entries: grass for x 8 and 9, null for x 10 and 11, in both rows.
        var before = f.System.StoreArea(area);

        f.System.TakeArea(area, type);

        // Soil marks its cells with the soil tile and the other kinds tested use the taken tile.
        // Either mark makes the area unavailable afterwards.
        var mark = type == BuildableType.Soil ? (TileBase)f.Soil : f.Taken;
        Assert.All(BuildingSystem.GetTilesBlock(area, f.Map), t => Assert.Same(mark, t));
        // This area only overlaps the taken one in row 4, at x 10 and 11; its row 5 is still free.
        // A partial overlap is enough to refuse it.
        Assert.False(f.System.CanTakeArea(new BoundsInt(10, 4, 0, 2, 2, 1), BuildableType.Building));
        Assert.False(f.System.CanTakeArea(area, BuildableType.Soil));

        f.System.ClearArea(area, before, type);

        Assert.True(f.System.CanTakeArea(area, BuildableType.Building));
        Assert.Equal(before, BuildingSystem.GetTilesBlock(area, f.Map));
        // The block comparison sees only the area itself. The total, 100 painted cells, also
        // catches a tile left anywhere else on the map.
        Assert.Equal(f.Painted.Count, f.Map.TileCount);
    }

    [Fact]
    public void Block_reads_visit_x_fastest_then_y()
    {
        using var f = new GridFixture();
        var a = new Tile { Name = "a" };
        var b = new Tile { Name = "b" };
        // Both cells lie outside the painted patch, so the other two cells of the block read as
        // null. The index is (x - 20) + 2 * (y - 20), which puts (21, 20) at 1 and (20, 21) at 2.
        f.Map.SetTile(new Vector3Int(21, 20), a);
        f.Map.SetTile(new Vector3Int(20, 21), b);
        var area = new BoundsInt(20, 20, 0, 2, 2, 1);

        var tiles = BuildingSystem.GetTilesBlock(area, f.Map);

        Assert.Equal(new TileBase?[] { null, a, b, null }, tiles);
        Assert.Equal(tiles, BuildingSystem.GetOccupiedTiles(area, f.Map));
    }

    [Fact]
    public void Filling_copies_entry_by_entry_or_repeats_one_tile_by_kind()
    {
        using var f = new GridFixture();
        var x = new Tile { Name = "x" };
        var y = new Tile { Name = "y" };

        var copy = new TileBase?[3];
        // With the flag false the kind has no influence: Soil is passed, yet the source entries
        // are copied in place, null included.
        BuildingSystem.FillTiles(copy, [x, null, y], false, BuildableType.Soil);
        Assert.Equal(new TileBase?[] { x, null, y }, copy);

        var soil = new TileBase?[2];
        // With the flag true, Soil ignores the source tile x and fills with the system's own soil
        // tile, so this static call needs the fixture's system to exist.
        BuildingSystem.FillTiles(soil, [x], true, BuildableType.Soil);
        Assert.Equal(new TileBase?[] { f.Soil, f.Soil }, soil);

        var other = new TileBase?[2];
        // Other kinds repeat the first source entry only, so [y, x] gives y twice.
        BuildingSystem.FillTiles(other, [y, x], true, BuildableType.Crop);
        Assert.Equal(new TileBase?[] { y, y }, other);
    }

    [Fact]
    public void The_path_map_holds_the_painted_cells_of_its_window_with_the_tiles_they_had()
    {
        using var f = new GridFixture();
        // The first two cells are the lowest and highest corners still inside the window; the
        // other three lie one step past it, at x 20, y 25 and x -41. That is why the count below
        // grows by 2 and not by 5.
        foreach (var c in new Vector3Int[] { new(-40, -25), new(19, 24), new(20, 0), new(0, 25), new(-41, 0) })
            f.Map.SetTile(c, f.Grass);

        BuildingSystem.GetAllTiles();
        // Taking (0, 0) after the build changes the tile map but not the node already made, which
        // must still report grass.
        f.System.TakeArea(new BoundsInt(0, 0, 0, 1, 1, 1), BuildableType.Building);

        var map = f.System.map;
        Assert.Contains(new Vector3Int(-40, -25), map.Keys);
        Assert.Contains(new Vector3Int(19, 24), map.Keys);
        Assert.DoesNotContain(new Vector3Int(20, 0), map.Keys);
        Assert.DoesNotContain(new Vector3Int(0, 25), map.Keys);
        Assert.DoesNotContain(new Vector3Int(-41, 0), map.Keys);
        Assert.Equal(f.Painted.Count + 2, map.Count);
        Assert.Same(f.Grass, map[Vector3Int.Zero].tileBase);
        Assert.Equal(map.Keys, f.System.tilesAdded.Select(t => t.vector3Int));
        Assert.True(f.System.IsTileABlocker(map[GridFixture.RockCell].tileBase));
    }

    [Fact]
    public void A_rebuilt_path_map_keeps_the_nodes_of_unchanged_cells_and_follows_a_repainted_one()
    {
        using var f = new GridFixture();
        BuildingSystem.GetAllTiles();
        // This copies the entries but keeps the same node objects, so the checks below can tell a
        // reused node from a new one even if the map is refilled in place.
        var first = f.System.map.ToDictionary(p => p.Key, p => p.Value);
        var cell = new Vector3Int(3, 4);
        // Leaves marks on one node as a path search would, to prove that a rebuild resets them
        // while keeping the node.
        first[cell].Previous = first[Vector3Int.Zero];
        first[cell].G = 7;

        BuildingSystem.GetAllTiles();
        Assert.All(f.System.map, p => Assert.Same(first[p.Key], p.Value));
        // A search's marks are gone, as on a new node.
        Assert.Null(f.System.map[cell].Previous);
        Assert.Equal(0, f.System.map[cell].G);

        // One cell inside the map changes its tile and one new cell appears at the window's
        // corner. Only the repainted cell should lose its old node; the new one has no earlier
        // node to compare with.
        f.Map.SetTile(cell, f.Rock);
        f.Map.SetTile(new Vector3Int(19, 24), f.Grass);
        BuildingSystem.GetAllTiles();
        var map = f.System.map;
        Assert.Same(f.Rock, map[cell].tileBase);
        Assert.NotSame(first[cell], map[cell]);
        Assert.Contains(new Vector3Int(19, 24), map.Keys);
        Assert.All(map.Where(p => first.ContainsKey(p.Key) && p.Key != cell), p => Assert.Same(first[p.Key], p.Value));
        // Cells in the order the rows are read, and the list of entries with them.
        Assert.Equal(map.Keys.OrderBy(c => c.Y).ThenBy(c => c.X), map.Keys);
        Assert.Equal(map.Keys, f.System.tilesAdded.Select(t => t.vector3Int));
        Assert.Equal(map.Values, f.System.tilesAdded.Select(t => t.OverlayTile));
    }

    [Fact]
    public void Without_a_tile_map_renderer_the_path_map_stays_empty()
    {
        using var f = new GridFixture(withRenderer: false);
        // A stale entry is planted first, so an empty result shows that the call clears the map
        // and did not merely leave it untouched.
        f.System.map[Vector3Int.Zero] = new OverlayTile(f.Grass, Vector3Int.Zero);

        BuildingSystem.GetAllTiles();

        Assert.Empty(f.System.map);
        Assert.Empty(f.System.tilesAdded);
    }

    [Fact]
    public void A_random_neighbour_cell_is_on_the_map_near_and_never_a_blocker()
    {
        using var f = new GridFixture();
        BuildingSystem.GetAllTiles();
        // Home is next to the rock at (8, 1) and one column from the patch's edge, so blockers and
        // unpainted cells are both within reach and must be passed over.
        var home = new Vector3Int(8, 2);
        for (var i = 0; i < 50; i++)
        {
            // The range is exclusive: 4 allows offsets up to 3 on each axis. Fifty draws are made
            // because the pick is random and one draw could miss a bad cell.
            var c = f.System.GetRandomAdjacentNonBlockerTile(home, 4);
            Assert.NotEqual(home, c);
            Assert.InRange(Math.Abs(c.X - home.X), 0, 3);
            Assert.InRange(Math.Abs(c.Y - home.Y), 0, 3);
            Assert.Contains(c, f.System.map.Keys);
            Assert.False(f.System.IsTileABlocker(f.Map.GetTile(c)));
        }
        // A lone cell with only blockers around it has nowhere to offer.
        var lone = new Vector3Int(30, 30);
        f.Map.SetTile(lone + new Vector3Int(1, 0), f.Rock);
        BuildingSystem.GetAllTiles();
        // With no cell to offer, the method returns the cell it was given, so a caller can compare
        // the two to detect this.
        Assert.Equal(lone, f.System.GetRandomAdjacentNonBlockerTile(lone, 2));
    }

    [Fact]
    public void A_cell_centre_is_its_origin_plus_half_a_cell()
    {
        using var f = new GridFixture();
        // The cell's y becomes the world's z: x is 3 + 0.5 = 3.5 and z is -2 + 0.5 = -1.5, with
        // the height at 0.
        Assert.Equal(new Vector3(3.5f, 0f, -1.5f), BuildingSystem.CellToWorldPosition(f.Map, new Vector3Int(3, -2)));
    }

    /// <summary>
    /// The expected points are the local origin followed by the three anchors of the chosen row,
    /// where row r is r + 1 wide in the fixture. For depth 3, point 2 rises to 1 + 0.6 * 2 = 2.2.
    /// </summary>
    public static TheoryData<float, float, Vector3[]> OutlineCases => new()
    {
        // Three cells wide uses anchor row 2; depth 1 keeps the anchors' heights.
        { 3f, 1f, [Vector3.Zero, new(0, 1, 0), new(3, 1, 0), new(3, 0, 0)] },
        // Deeper footprints stretch point 1 and lift point 2 by 0.6 per extra row.
        { 2f, 3f, [Vector3.Zero, new(0, 3, 0), new(2, 2.2f, 0), new(2, 0, 0)] },
        { 5f, 1f, [Vector3.Zero, new(0, 1, 0), new(5, 1, 0), new(5, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(OutlineCases))]
    public void The_outline_takes_the_anchor_row_of_the_footprint_width(float width, float depth, Vector3[] expected)
    {
        using var f = new GridFixture();
        // The first position is in cell terms, so its y of 7 becomes ground z: x is 4 + 0.25 and z
        // is 7 - 1 = 6. The 9 in the offset's y must not lift the outline off the ground.
        f.System.SetOutlinePositionAndScale(new Vector3(4f, 7f, 0f), new Vector2(width, depth), new Vector3(0.25f, 9f, -1f));

        // The fixture leaves the outline inactive, so the call itself must have switched it on.
        Assert.True(f.System.OutlineTransform!.ActiveSelf);
        Assert.Equal(new Vector3(4.25f, 0f, 6f), f.System.OutlineTransform.Transform.Position);
        Assert.Equal(4, f.Line.PositionCount);
        for (var i = 0; i < 4; i++)
            AssertNear(expected[i], f.Line.GetPosition(i));
        // Lying flat, the outline's depth runs along the ground's z.
        AssertNear(new Vector3(4.25f, 0f, 6f + depth), f.Line.GetWorldPositions()[1]);
    }

    [Fact]
    public void The_outline_colour_is_set_at_both_ends()
    {
        using var f = new GridFixture();
        f.System.SetOutlineColor(Buildable.BlockedColor);
        Assert.Equal(Buildable.BlockedColor, f.Line.StartColor);
        Assert.Equal(Buildable.BlockedColor, f.Line.EndColor);
    }

    /// <summary>
    /// Rotation and the 0.6 steps leave small float errors, so points are compared by distance and
    /// not for exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
