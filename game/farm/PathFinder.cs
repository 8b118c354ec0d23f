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
        var walk = new List<OverlayTile>();
        FindPath(start, end, walk);
        return walk;
    }

    /// <summary>
    /// As <see cref="FindPath(OverlayTile?, OverlayTile?)"/>, into <paramref name="walk"/> (cleared first):
    /// a caller that keeps its list and its finder allocates nothing.
    /// </summary>
    public void FindPath(OverlayTile? start, OverlayTile? end, List<OverlayTile> walk)
    {
        walk.Clear();
        var map = Map;
        if (start == null || end == null || map == null || !IsOnMap(map, start) || !IsOnMap(map, end)) return;
        var grid = BuildingSystem.instance;
        // A node's rank never changes while it waits (both distances follow from where it lies), so
        // the open list is a heap by rank and then by the order nodes joined it; the marks of this
        // search tell which nodes are waiting or done.
        var search = ++searches;
        var joined = 0;
        open.Clear();
        Join(start, 0, search, ref joined);
        while (open.TryDequeue(out var current, out _))
        {
            current.ClosedIn = search;
            if (ReferenceEquals(current, end))
            {
                CollectWalk(start, end, walk);
                return;
            }
            var at = current.gridLocation;
            Visit(map, grid, new Vector3Int(at.X + 1, at.Y, 0), current, start, end, search, ref joined);
            Visit(map, grid, new Vector3Int(at.X - 1, at.Y, 0), current, start, end, search, ref joined);
            Visit(map, grid, new Vector3Int(at.X, at.Y + 1, 0), current, start, end, search, ref joined);
            Visit(map, grid, new Vector3Int(at.X, at.Y - 1, 0), current, start, end, search, ref joined);
        }
    }

    /// <summary>Follows the predecessors from <paramref name="end"/> back to <paramref name="start"/>: every node but the start, in walking order.</summary>
    public List<OverlayTile> GetFinishedList(OverlayTile start, OverlayTile end)
    {
        var list = new List<OverlayTile>();
        CollectWalk(start, end, list);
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

    // Numbers the searches of every finder, so a node's marks from an earlier one never count.
    private static int searches;
    // The waiting nodes by rank, then by the order they joined; reused from one search to the next.
    private readonly PriorityQueue<OverlayTile, long> open = new();

    private void Visit(Dictionary<Vector3Int, OverlayTile> map, BuildingSystem? grid, Vector3Int cell, OverlayTile current,
        OverlayTile start, OverlayTile end, int search, ref int joined)
    {
        if (!map.TryGetValue(cell, out var neighbour)) return;
        if (neighbour.ClosedIn == search || (grid != null && grid.IsTileABlocker(neighbour.tileBase))) return;
        neighbour.G = GetManhattenDistance(start, neighbour);
        neighbour.H = GetManhattenDistance(end, neighbour);
        neighbour.Previous = current;
        if (neighbour.OpenIn != search) Join(neighbour, neighbour.F, search, ref joined);
    }

    private void Join(OverlayTile node, int rank, int search, ref int joined)
    {
        node.OpenIn = search;
        open.Enqueue(node, ((long)rank << 32) | (uint)joined++);
    }

    private static void CollectWalk(OverlayTile start, OverlayTile end, List<OverlayTile> into)
    {
        into.Clear();
        var current = end;
        while (current != null && !ReferenceEquals(current, start))
        {
            into.Add(current);
            current = current.Previous;
        }
        into.Reverse();
    }

    private static bool IsOnMap(Dictionary<Vector3Int, OverlayTile> map, OverlayTile node) =>
        map.TryGetValue(node.gridLocation, out var n) && ReferenceEquals(n, node);
}
