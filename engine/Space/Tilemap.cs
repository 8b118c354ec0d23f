using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Tiles in the cells of the <see cref="GridLayout"/> on its object or a parent. Cells without a
/// tile hold none. Block reads and writes visit an area's cells with x fastest.
/// </summary>
public sealed class Tilemap : Component
{
    private readonly Dictionary<Vector3Int, TileBase> tiles = new();
    private BoundsInt cellBounds;
    private bool boundsDirty;

    /// <summary>The grid this map lies on.</summary>
    public GridLayout? LayoutGrid => GameObject.GetComponentInParent<GridLayout>();

    /// <summary>Number of cells that hold a tile.</summary>
    public int TileCount => tiles.Count;

    /// <summary>The smallest box that holds every painted cell (empty when none is).</summary>
    public BoundsInt CellBounds
    {
        get
        {
            if (boundsDirty) CompressBounds();
            return cellBounds;
        }
    }

    public TileBase? GetTile(Vector3Int cell) => tiles.GetValueOrDefault(cell);

    public T? GetTile<T>(Vector3Int cell) where T : TileBase => tiles.GetValueOrDefault(cell) as T;

    public bool HasTile(Vector3Int cell) => tiles.ContainsKey(cell);

    /// <summary>Puts a tile in a cell; none clears it.</summary>
    public void SetTile(Vector3Int cell, TileBase? tile)
    {
        if (tile == null)
        {
            if (tiles.Remove(cell))
            {
                boundsDirty = true;
                Version++;
            }
            return;
        }
        if (tiles.TryGetValue(cell, out var had) && ReferenceEquals(had, tile)) return;
        tiles[cell] = tile;
        boundsDirty = true;
        Version++;
    }

    /// <summary>Rises whenever a cell's tile changes, so a head that keeps a picture of the map knows to draw it again.</summary>
    public int Version { get; private set; }

    /// <summary>The tiles of every cell of the area, x fastest (none for empty cells).</summary>
    public TileBase?[] GetTilesBlock(BoundsInt area)
    {
        var result = new TileBase?[area.Volume];
        var i = 0;
        foreach (var cell in area.AllPositionsWithin()) result[i++] = GetTile(cell);
        return result;
    }

    /// <summary>Writes tiles into the area's cells, x fastest; the array must hold one entry per cell.</summary>
    public void SetTilesBlock(BoundsInt area, TileBase?[] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (block.Length != area.Volume)
            throw new ArgumentException($"the block has {block.Length} tiles for an area of {area.Volume} cells", nameof(block));
        var i = 0;
        foreach (var cell in area.AllPositionsWithin()) SetTile(cell, block[i++]);
    }

    public void ClearAllTiles()
    {
        tiles.Clear();
        boundsDirty = true;
        Version++;
    }

    /// <summary>Every painted cell and its tile, in no fixed order.</summary>
    public TileEntries AllTiles => new(tiles);

    /// <summary>Shrinks <see cref="CellBounds"/> to the painted cells.</summary>
    public void CompressBounds()
    {
        boundsDirty = false;
        if (tiles.Count == 0)
        {
            cellBounds = default;
            return;
        }
        int minX = int.MaxValue, minY = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue, maxZ = int.MinValue;
        foreach (var c in tiles.Keys)
        {
            minX = Math.Min(minX, c.X); minY = Math.Min(minY, c.Y); minZ = Math.Min(minZ, c.Z);
            maxX = Math.Max(maxX, c.X); maxY = Math.Max(maxY, c.Y); maxZ = Math.Max(maxZ, c.Z);
        }
        cellBounds = new BoundsInt(minX, minY, minZ, maxX - minX + 1, maxY - minY + 1, maxZ - minZ + 1);
    }

    public Vector3 CellToWorld(Vector3Int cell) => Grid().CellToWorld(cell);
    public Vector3Int WorldToCell(Vector3 world) => Grid().WorldToCell(world);
    public Vector3 GetCellCenterWorld(Vector3Int cell) => Grid().GetCellCenterWorld(cell);
    public Vector3 CellToLocal(Vector3Int cell) => Grid().CellToLocal(cell);

    private GridLayout Grid() => LayoutGrid ?? throw new InvalidOperationException($"tile map {Name} has no grid layout on its object or a parent");
}
