using Tillwright;

namespace finished2;

/// <summary>
/// Finds a walk over the farm grid's cell map from one node to another, stepping only between the four
/// side neighbours of a cell and never onto a path-blocker tile. Best-first by G + H, both Manhattan
/// distances (G from the start, H to the end), ties going to the node added to the open list first;
/// a node waiting in the open list takes the latest node that reached it as its predecessor. The walk
/// is always connected and avoids blockers, though not always the shortest; on an open patch it is.
/// </summary>
public sealed class PathFinder
{
    /// <summary>
    /// The nodes to step through from <paramref name="start"/> to <paramref name="end"/>: the first step
    /// after the start first, the end last, the start itself left out. Empty when the two are the same
    /// node, when no walk exists, or when either is not a node of the cell map (a pet standing off the
    /// map finds no path).
    /// </summary>
    public List<OverlayTile> FindPath(OverlayTile? start, OverlayTile? end)
    {
        var map = Map;
        if (start == null || end == null || map == null || !IsOnMap(map, start) || !IsOnMap(map, end)) return new List<OverlayTile>();
        var grid = BuildingSystem.instance;
        var open = new List<OverlayTile> { start };
        var closed = new HashSet<OverlayTile>();
        while (open.Count > 0)
        {
            var best = 0;
            for (var i = 1; i < open.Count; i++)
                if (open[i].F < open[best].F) best = i;
            var current = open[best];
            open.RemoveAt(best);
            closed.Add(current);
            if (ReferenceEquals(current, end)) return GetFinishedList(start, end);
            foreach (var neighbour in GetNeightbourOverlayTiles(current))
            {
                if (closed.Contains(neighbour) || (grid != null && grid.IsTileABlocker(neighbour.tileBase))) continue;
                neighbour.G = GetManhattenDistance(start, neighbour);
                neighbour.H = GetManhattenDistance(end, neighbour);
                neighbour.Previous = current;
                if (!open.Contains(neighbour)) open.Add(neighbour);
            }
        }
        return new List<OverlayTile>();
    }

    /// <summary>Follows the predecessors from <paramref name="end"/> back to <paramref name="start"/>: every node but the start, in walking order.</summary>
    public List<OverlayTile> GetFinishedList(OverlayTile start, OverlayTile end)
    {
        var list = new List<OverlayTile>();
        var current = end;
        while (current != null && !ReferenceEquals(current, start))
        {
            list.Add(current);
            current = current.Previous;
        }
        list.Reverse();
        return list;
    }

    /// <summary>The cell map's nodes at x+1, x-1, y+1 and y-1 of the node, in that order, each only where the map has one.</summary>
    public List<OverlayTile> GetNeightbourOverlayTiles(OverlayTile node)
    {
        var list = new List<OverlayTile>(4);
        var map = Map;
        if (map == null) return list;
        var at = node.gridLocation;
        foreach (var cell in (ReadOnlySpan<Vector3Int>)[new(at.X + 1, at.Y, 0), new(at.X - 1, at.Y, 0), new(at.X, at.Y + 1, 0), new(at.X, at.Y - 1, 0)])
            if (map.TryGetValue(cell, out var n)) list.Add(n);
        return list;
    }

    /// <summary>|ax - bx| + |ay - by|; z is not used.</summary>
    public int GetManhattenDistance(OverlayTile a, OverlayTile b) =>
        Math.Abs(a.gridLocation.X - b.gridLocation.X) + Math.Abs(a.gridLocation.Y - b.gridLocation.Y);

    private static Dictionary<Vector3Int, OverlayTile>? Map => BuildingSystem.instance?.map;

    private static bool IsOnMap(Dictionary<Vector3Int, OverlayTile> map, OverlayTile node) =>
        map.TryGetValue(node.gridLocation, out var n) && ReferenceEquals(n, node);
}
