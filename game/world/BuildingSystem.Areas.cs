namespace Tillwright;

public sealed partial class BuildingSystem
{
    /// <summary>
    /// Whether every cell of the area is free: false as soon as one holds a taken tile or the soil
    /// tile; cells without a tile are free. The kind of the object plays no part.
    /// </summary>
    public bool CanTakeArea(BoundsInt area, BuildableType type)
    {
        if (MainTilemap == null) return true;
        // Runs every frame while a building is held, so the cells are read in place.
        for (var y = area.Position.Y; y < area.Position.Y + area.Size.Y; y++)
            for (var x = area.Position.X; x < area.Position.X + area.Size.X; x++)
                if (MainTilemap.GetTile(new Vector3Int(x, y, 0)) is { } tile && IsTakenTile(tile)) return false;
        return true;
    }

    /// <summary>Marks every cell of the area taken: the soil tile for soil, the first taken tile for any other kind.</summary>
    public void TakeArea(BoundsInt area, BuildableType type)
    {
        if (MainTilemap == null) return;
        var mark = type == BuildableType.Soil ? soilTile : takenTiles.Length > 0 ? takenTiles[0] : null;
        if (mark == null)
        {
            // Writing no tile would free the cells instead of taking them.
            Log.Warning($"No tile to mark {type} cells taken with; the area at {area.Position} stays as it is.");
            return;
        }
        SetTilesBlock(area, [mark], MainTilemap, true, type);
    }

    /// <summary>The tiles in the area now, in block order, for the caller to write back later.</summary>
    public TileBase?[] StoreArea(BoundsInt area) => MainTilemap == null ? new TileBase?[Cells(area)] : GetOccupiedTiles(area, MainTilemap);

    /// <summary>Writes stored tiles back into the area, cell by cell in block order; the kind plays no part.</summary>
    public void ClearArea(BoundsInt area, TileBase?[] tiles, BuildableType type)
    {
        if (MainTilemap == null) return;
        SetTilesBlock(area, tiles, MainTilemap, false, type);
    }

    /// <summary>The tile of each cell (x, y, 0) of the area, x fastest; size x times size y entries.</summary>
    public static TileBase?[] GetTilesBlock(BoundsInt area, Tilemap tilemap)
    {
        var result = new TileBase?[Cells(area)];
        var i = 0;
        for (var y = area.Position.Y; y < area.Position.Y + area.Size.Y; y++)
            for (var x = area.Position.X; x < area.Position.X + area.Size.X; x++)
                result[i++] = tilemap.GetTile(new Vector3Int(x, y, 0));
        return result;
    }

    /// <summary>The tile map's own block read of the area.</summary>
    public static TileBase?[] GetOccupiedTiles(BoundsInt area, Tilemap tilemap) => tilemap.GetTilesBlock(Flat(area));

    /// <summary>Fills a block of size x times size y entries (see <see cref="FillTiles"/>) and writes it into the area.</summary>
    public static void SetTilesBlock(BoundsInt area, TileBase?[] tiles, Tilemap tilemap, bool block, BuildableType type)
    {
        var target = new TileBase?[Cells(area)];
        FillTiles(target, tiles, block, type);
        tilemap.SetTilesBlock(Flat(area), target);
    }

    /// <summary>
    /// With <paramref name="block"/> off, copies the given tiles entry by entry (entries past the end
    /// of the given tiles stay empty); on, fills every entry with the soil tile for soil and with the
    /// first given tile for any other kind.
    /// </summary>
    public static void FillTiles(TileBase?[] target, TileBase?[] tiles, bool block, BuildableType type)
    {
        if (!block)
        {
            var n = Math.Min(target.Length, tiles.Length);
            Array.Copy(tiles, target, n);
            return;
        }
        var fill = type == BuildableType.Soil ? instance?.soilTile ?? First(tiles) : First(tiles);
        Array.Fill(target, fill);
    }

    /// <summary>Whether the tile is one the path finder may not cross.</summary>
    public bool IsTileABlocker(TileBase? tile) => tile != null && Array.IndexOf(pathBlockers, tile) >= 0;

    /// <summary>Whether any collision shape lies within 0.25 of the cell's coordinates taken as a world point.</summary>
    public bool IsCellOccupied(Vector3Int cell) => Physics.CheckSphere(new Vector3(cell.X, cell.Y, cell.Z), 0.25f);

    /// <summary>The centre of the cell in world space: its origin plus half a cell on each axis.</summary>
    public static Vector3 CellToWorldPosition(Tilemap tilemap, Vector3Int cell) => tilemap.GetCellCenterWorld(cell);

    private bool IsTakenTile(TileBase tile) => tile == soilTile || Array.IndexOf(takenTiles, tile) >= 0;

    private static TileBase? First(TileBase?[] tiles) => tiles.Length > 0 ? tiles[0] : null;

    // Every area here is one cell high; the tile map reads and writes only the z = 0 layer.
    private static BoundsInt Flat(BoundsInt area) => new(area.Position with { Z = 0 }, area.Size with { Z = 1 });

    private static int Cells(BoundsInt area) => Math.Max(0, area.Size.X) * Math.Max(0, area.Size.Y);
}
