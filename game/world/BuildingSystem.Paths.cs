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
        grid.map = new Dictionary<Vector3Int, OverlayTile>();
        var tilemap = grid.MainTilemap;
        if (tilemap != null && tilemap.GetComponent<TilemapRenderer>() != null)
        {
            Log.Info("Building the path map of the farm grid");
            foreach (var cell in tilemap.CellBounds.AllPositionsWithin())
            {
                if (!PathWindow.Contains(cell)) continue;
                var tile = tilemap.GetTile(cell);
                if (tile != null) grid.map[cell] = new OverlayTile(tile, cell);
            }
        }
        var added = new List<TilesAdded>(grid.map.Count);
        foreach (var (cell, node) in grid.map) added.Add(new TilesAdded(cell, node));
        grid.tilesAdded = added;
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
