namespace Tillwright;

public sealed partial class BuildingSystem
{
    /// <summary>The fixed window of cells the path finder works in: x from -40 to 19, y from -25 to 24.</summary>
    public static readonly BoundsInt PathWindow = new(-40, -25, 0, 60, 50, 1);

    /// <summary>
    /// Rebuilds the single instance's <see cref="map"/> and <see cref="tilesAdded"/>: one node per
    /// painted cell of the main tile map inside <see cref="PathWindow"/>, each keeping the tile its
    /// cell holds now. Without a main tile map or its renderer both stay empty.
    /// </summary>
    public static void GetAllTiles()
    {
        var grid = instance;
        if (grid == null) return;
        var map = grid.map;
        // The painted cells in the order the rows are read; an unchanged board keeps its map, its
        // nodes and its list, so that rebuilding it costs a walk and allocates nothing.
        var cells = grid.pathCells;
        cells.Clear();
        var tilemap = grid.MainTilemap;
        if (tilemap != null && tilemap.GetComponent<TilemapRenderer>() != null)
        {
            Log.Info("Building the path map of the farm grid");
            var b = tilemap.CellBounds;
            for (var z = b.Position.Z; z < b.Max.Z; z++)
                for (var y = b.Position.Y; y < b.Max.Y; y++)
                    for (var x = b.Position.X; x < b.Max.X; x++)
                    {
                        var cell = new Vector3Int(x, y, z);
                        if (!PathWindow.Contains(cell)) continue;
                        if (tilemap.GetTile(cell) is { } tile) cells.Add((cell, tile));
                    }
        }
        if (!SameCells(map, cells))
        {
            // A node whose cell keeps its tile is kept; the map is filled again in reading order.
            var spare = grid.spareNodes;
            spare.Clear();
            foreach (var (cell, node) in map) spare[cell] = node;
            map = grid.map = new Dictionary<Vector3Int, OverlayTile>(cells.Count);
            foreach (var (cell, tile) in cells)
                map[cell] = spare.TryGetValue(cell, out var node) && node.tileBase == tile ? node : new OverlayTile(tile, cell);
            spare.Clear();
        }
        // Fresh for the next search, as new nodes would be.
        foreach (var (_, node) in map)
        {
            node.G = node.H = 0;
            node.Previous = null;
        }
        if (!SameEntries(grid.tilesAdded, map))
        {
            var added = new List<TilesAdded>(map.Count);
            foreach (var (cell, node) in map) added.Add(new TilesAdded(cell, node));
            grid.tilesAdded = added;
        }
    }

    // Whether the map holds exactly these cells with these tiles, in this order.
    private static bool SameCells(Dictionary<Vector3Int, OverlayTile> map, List<(Vector3Int Cell, TileBase Tile)> cells)
    {
        if (map.Count != cells.Count) return false;
        var i = 0;
        foreach (var (cell, node) in map)
        {
            var (want, tile) = cells[i++];
            if (cell != want || node.gridLocation != want || node.tileBase != tile) return false;
        }
        return true;
    }

    // Whether the list names every entry of the map, in the map's order.
    private static bool SameEntries(List<TilesAdded> added, Dictionary<Vector3Int, OverlayTile> map)
    {
        if (added.Count != map.Count) return false;
        var i = 0;
        foreach (var (cell, node) in map)
        {
            var entry = added[i++];
            if (entry.vector3Int != cell || !ReferenceEquals(entry.OverlayTile, node)) return false;
        }
        return true;
    }

    /// <summary>
    /// A random cell of the path map within <paramref name="spaceSize"/> - 1 of the given cell (the
    /// cell itself excluded) whose tile, now, is no path blocker; the given cell when none qualifies.
    /// </summary>
    public Vector3Int GetRandomAdjacentNonBlockerTile(Vector3Int cell, int spaceSize)
    {
        var reach = Math.Max(0, spaceSize - 1);
        var candidates = new List<Vector3Int>();
        for (var dy = -reach; dy <= reach; dy++)
            for (var dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                var c = new Vector3Int(cell.X + dx, cell.Y + dy, 0);
                if (!map.TryGetValue(c, out var node)) continue;
                if (IsTileABlocker(node.tileBase) || IsTileABlocker(MainTilemap?.GetTile(c))) continue;
                candidates.Add(c);
            }
        return candidates.Count == 0 ? cell : candidates[Rand.Range(0, candidates.Count)];
    }
}
