using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class GridTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private GridLayout grid = null!;
    private Tilemap map = null!;

    public GridTests()
    {
        host.AddScene("grid", () =>
        {
            var go = new GameObject("Grid");
            grid = go.AddComponent<GridLayout>();
            var child = new GameObject("Map");
            child.Transform.SetParent(go.Transform);
            map = child.AddComponent<Tilemap>();
        });
        host.LoadScene("grid");
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<CellLayout, float, float, float, float> Layouts => new()
    {
        { CellLayout.Rectangle, 1f, 1f, 0f, 0f },
        { CellLayout.Isometric, 1f, 1f, 0f, 0f },
        { CellLayout.Isometric, 2f, 1f, 10f, -4f },
        { CellLayout.Rectangle, 0.5f, 2f, -3f, 7f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Cells_round_trip_through_their_centres_and_corners(CellLayout layout, float sx, float sy, float ox, float oz)
    {
        grid.Layout = layout;
        grid.CellSize = new Vector3(sx, sy, 0);
        grid.Transform.Position = new Vector3(ox, 0, oz);
        for (var y = -4; y <= 4; y++)
        {
            for (var x = -4; x <= 4; x++)
            {
                var cell = new Vector3Int(x, y);
                Assert.Equal(cell, grid.WorldToCell(grid.GetCellCenterWorld(cell)));
                Assert.Equal(cell, grid.WorldToCell(grid.CellToWorld(cell)));
                // Height does not matter: the grid lies on the ground.
                Assert.Equal(cell, grid.WorldToCell(grid.GetCellCenterWorld(cell) + new Vector3(0, 3, 0)));
            }
        }
    }

    [Fact]
    public void Diamond_cells_have_their_centres_half_a_cell_up_from_the_bottom_corner()
    {
        grid.Layout = CellLayout.Isometric;
        grid.CellSize = new Vector3(2, 1, 0);
        Assert.Equal(new Vector3(0, 0, 0.5f), grid.GetCellCenterWorld(new Vector3Int(0, 0)));
        Assert.Equal(new Vector3(1, 0, 0.5f), grid.CellToWorld(new Vector3Int(1, 0)));
        Assert.Equal(new Vector3(1, 0, 1f), grid.GetCellCenterWorld(new Vector3Int(1, 0)));
        Assert.Equal(new Vector3(-1, 0, 1f), grid.GetCellCenterWorld(new Vector3Int(0, 1)));
        // Just inside the left and right corners of cell (0, 0).
        Assert.Equal(new Vector3Int(0, 0), grid.WorldToCell(new Vector3(-0.95f, 0, 0.5f)));
        Assert.Equal(new Vector3Int(0, 0), grid.WorldToCell(new Vector3(0.95f, 0, 0.5f)));
        Assert.Equal(new Vector3Int(-1, 0), grid.WorldToCell(new Vector3(-0.6f, 0, 0.1f)));
    }

    [Fact]
    public void Tiles_are_compared_by_reference_and_blocks_run_x_fastest()
    {
        var a = new Tile { Name = "same" };
        var b = new Tile { Name = "same" };
        map.SetTile(new Vector3Int(0, 0), a);
        map.SetTile(new Vector3Int(1, 0), b);
        map.SetTile(new Vector3Int(0, 1), a);
        Assert.Same(a, map.GetTile(new Vector3Int(0, 0)));
        Assert.NotSame(a, map.GetTile(new Vector3Int(1, 0)));

        var area = new BoundsInt(0, 0, 0, 2, 2, 1);
        Assert.Equal(new TileBase?[] { a, b, a, null }, map.GetTilesBlock(area));
        map.SetTilesBlock(area, [null, a, b, b]);
        Assert.Null(map.GetTile(new Vector3Int(0, 0)));
        Assert.Same(b, map.GetTile(new Vector3Int(0, 1)));
        Assert.Equal(new BoundsInt(0, 0, 0, 2, 2, 1), map.CellBounds);
        Assert.Throws<ArgumentException>(() => map.SetTilesBlock(area, [a]));
        map.SetTilesBlock(area, new TileBase?[4]);
        Assert.Equal(0, map.TileCount);
        Assert.Equal(0, map.CellBounds.Volume);
    }

    [Fact]
    public void A_tile_map_converts_through_its_parent_grid()
    {
        grid.Transform.Position = new Vector3(-40, 0, -25);
        Assert.Equal(new Vector3(-39.5f, 0, -24.5f), map.GetCellCenterWorld(new Vector3Int(0, 0)));
        Assert.Equal(new Vector3Int(40, 25), map.WorldToCell(new Vector3(0.2f, 0, 0.7f)));
    }
}
