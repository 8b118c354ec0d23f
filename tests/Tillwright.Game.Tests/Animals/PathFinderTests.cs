/*
 * Checks PathFinder on maps that PathGrid draws from text, first against literal walks and then
 * against rules a walk must keep on seeded random maps. The last test compares each walk with
 * ListSearch, a plain model of the same search that borrows the finder's neighbour, distance and
 * back-tracing methods, so what it checks independently is the order in which nodes are taken. The
 * nodes live in the grid's map and carry G, H and Previous from one search to the next, which
 * makes searches on one grid share state. A walk leaves out its start and ends with its end node;
 * no path is an empty list.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The tile path finder on small drawn grids, its exact walks, and a property over random grids.</summary>
public class PathFinderTests
{
    private static readonly string[] Open3 = ["...", "...", "..."];

    /// <summary>
    /// An expected text lists the steps after the start, so a start equal to its end gives the
    /// empty text, the same as no path.
    /// </summary>
    [Theory]
    // The exact walks on an open 3 x 3 patch: every candidate ties, so nodes go in the order they were added.
    [InlineData(0, 0, 2, 0, "(1,0) (2,0)")]
    [InlineData(0, 0, 2, 2, "(0,1) (0,2) (1,2) (2,2)")]
    [InlineData(0, 0, 0, 0, "")]
    [InlineData(1, 1, 2, 1, "(2,1)")]
    [InlineData(2, 2, 0, 0, "(2,1) (2,0) (1,0) (0,0)")]
    public void Walks_on_an_open_patch_are_exact(int x0, int y0, int x1, int y1, string expected)
    {
        using var grid = new PathGrid(Open3);
        Assert.Equal(expected, grid.Walk(x0, y0, x1, y1));
    }

    /// <summary>
    /// Each row holds the drawn map, the start x and y, the end x and y, and the steps. The first
    /// string is y = 0, so the gap in the first map lies at (1,3), in its last string.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, string> Grids => new()
    {
        // A wall with a gap at its top: the walk goes through the gap.
        { [".#.", ".#.", ".#.", "..."], 0, 0, 2, 0, "(0,1) (0,2) (0,3) (1,3) (2,3) (2,2) (2,1) (2,0)" },
        // The end on a blocker is never reached.
        { [".#."], 0, 0, 1, 0, "" },
        // A start on a blocker still searches from it.
        { ["#.."], 0, 0, 2, 0, "(1,0) (2,0)" },
        // A closed wall: no walk.
        { [".#.", ".#.", ".#."], 0, 0, 2, 2, "" },
        // A hole in the map (no cell) is walked around like a blocker.
        { ["...", ". .", "..."], 1, 0, 1, 2, "(2,0) (2,1) (2,2) (1,2)" },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Walks_go_around_blockers_and_holes(string[] rows, int x0, int y0, int x1, int y1, string expected)
    {
        using var grid = new PathGrid(rows);
        // Walk looks both cells up in the map by key and throws for a hole, so a case must start
        // and end on a drawn cell; '#' counts as one.
        Assert.Equal(expected, grid.Walk(x0, y0, x1, y1));
    }

    [Fact]
    public void A_node_that_is_not_in_the_map_finds_no_path()
    {
        using var grid = new PathGrid(Open3);
        // The stray node uses the open tile, so a failed search comes from its absence from the
        // map and not from a blocker.
        var stray = new OverlayTile(grid.Open, new Vector3Int(40, 40));

        Assert.Empty(new PathFinder().FindPath(stray, grid.Node(0, 0)));
        Assert.Empty(new PathFinder().FindPath(grid.Node(0, 0), stray));
        Assert.Empty(new PathFinder().FindPath(null, grid.Node(0, 0)));
    }

    [Fact]
    public void Neighbours_come_in_the_order_right_left_up_down_and_only_where_the_map_has_cells()
    {
        using var grid = new PathGrid(Open3);
        var finder = new PathFinder();

        // The order matters beyond this method: among equal ranks the node added first is taken
        // first, so another order would change the exact walks above. Up is y + 1, so (1,1) gives
        // (2,1), (0,1), (1,2), (1,0).
        Assert.Equal([new(2, 1), new(0, 1), new(1, 2), new(1, 0)], finder.GetNeightbourOverlayTiles(grid.Node(1, 1)).Select(n => n.gridLocation));
        Assert.Equal([new(1, 0), new(0, 1)], finder.GetNeightbourOverlayTiles(grid.Node(0, 0)).Select(n => n.gridLocation));
        Assert.Equal(4, finder.GetManhattenDistance(grid.Node(0, 0), grid.Node(2, 2)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_random_grids_a_walk_is_connected_avoids_blockers_and_repeats_no_cell(int seed)
    {
        // A fixed seed replays the same maps, so a failing round can be repeated.
        var random = new Random(seed);
        using var grid = new PathGrid();
        for (var round = 0; round < 40; round++)
        {
            var (w, h) = (random.Next(2, 12), random.Next(2, 12));
            var blockers = random.NextDouble() * 0.35;
            // A cell that is not a blocker draws a second number for the hole, so holes take about
            // 5% of the remaining cells, not of the whole map.
            var rows = Enumerable.Range(0, h).Select(_ => new string(Enumerable.Range(0, w)
                .Select(_ => random.NextDouble() < blockers ? '#' : random.NextDouble() < 0.05 ? ' ' : '.').ToArray())).ToArray();
            grid.Fill(rows);
            var cells = grid.System.map.Keys.ToList();
            if (cells.Count < 2) continue;
            // Start and end are drawn from all cells, so they may be blockers or the same cell.
            var start = grid.System.map[cells[random.Next(cells.Count)]];
            var end = grid.System.map[cells[random.Next(cells.Count)]];

            var walk = new PathFinder().FindPath(start, end);

            // An empty walk is a valid answer here: the end may be walled off, a blocker or the
            // start itself. What follows judges the shape of a walk that was found.
            if (walk.Count == 0) continue;
            Assert.Same(end, walk[^1]);
            Assert.DoesNotContain(start, walk);
            Assert.Equal(walk.Count, walk.Distinct().Count());
            // Beginning at the start cell makes the loop check that the first step is next to it
            // as well.
            var prev = start.gridLocation;
            foreach (var step in walk)
            {
                Assert.False(grid.System.IsTileABlocker(step.tileBase), $"step onto blocker {step.gridLocation}");
                Assert.Equal(1, Math.Abs(step.gridLocation.X - prev.X) + Math.Abs(step.gridLocation.Y - prev.Y));
                prev = step.gridLocation;
            }
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void On_open_random_grids_a_walk_is_as_long_as_the_manhattan_distance(int seed)
    {
        var random = new Random(seed);
        using var grid = new PathGrid();
        for (var round = 0; round < 40; round++)
        {
            var (w, h) = (random.Next(1, 15), random.Next(1, 15));
            // Without blockers or holes a shortest walk always has the Manhattan length, for
            // example 4 steps from (0,0) to (2,2), and 0 when both cells are the same.
            grid.Fill(Enumerable.Range(0, h).Select(_ => new string('.', w)).ToArray());
            var start = grid.Node(random.Next(w), random.Next(h));
            var end = grid.Node(random.Next(w), random.Next(h));

            var walk = new PathFinder().FindPath(start, end);

            Assert.Equal(new PathFinder().GetManhattenDistance(start, end), walk.Count);
        }
    }

    // The search as first written, a plain list scanned for the least rank: the model every walk must match step for step.
    private static List<OverlayTile> ListSearch(BuildingSystem grid, OverlayTile start, OverlayTile end)
    {
        var finder = new PathFinder();
        var open = new List<OverlayTile> { start };
        var closed = new HashSet<OverlayTile>();
        while (open.Count > 0)
        {
            // The strict comparison below keeps the earliest added node among equal ranks, and
            // RemoveAt keeps the others in order. Both are needed for ties to fall the same way
            // each time.
            var best = 0;
            for (var i = 1; i < open.Count; i++)
                if (open[i].F < open[best].F) best = i;
            var current = open[best];
            open.RemoveAt(best);
            closed.Add(current);
            // The end is recognised when it is taken from the list, not when it is added, so its
            // Previous can still change while it waits.
            if (ReferenceEquals(current, end)) return finder.GetFinishedList(start, end);
            foreach (var neighbour in finder.GetNeightbourOverlayTiles(current))
            {
                if (closed.Contains(neighbour) || grid.IsTileABlocker(neighbour.tileBase)) continue;
                // G is the straight grid distance from the start, not the number of steps walked
                // so far.
                neighbour.G = finder.GetManhattenDistance(start, neighbour);
                neighbour.H = finder.GetManhattenDistance(end, neighbour);
                // This also overwrites the link of a node that is already open. From (0,0) to
                // (2,2) on the open patch, (1,1) is first linked to (1,0) and then to (0,1), which
                // is why that walk goes up before it goes right.
                neighbour.Previous = current;
                if (!open.Contains(neighbour)) open.Add(neighbour);
            }
        }
        return new List<OverlayTile>();
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void On_random_grids_every_walk_is_the_one_the_list_search_finds(int seed)
    {
        var random = new Random(seed);
        using var grid = new PathGrid();
        // One finder and one list for every search, as a pet keeps them: nothing of an earlier search may leak into the next.
        var finder = new PathFinder();
        var walk = new List<OverlayTile>();
        for (var round = 0; round < 60; round++)
        {
            var (w, h) = (random.Next(2, 30), random.Next(2, 30));
            var blockers = random.NextDouble() * 0.4;
            grid.Fill(Enumerable.Range(0, h).Select(_ => new string(Enumerable.Range(0, w)
                .Select(_ => random.NextDouble() < blockers ? '#' : random.NextDouble() < 0.05 ? ' ' : '.').ToArray())).ToArray());
            var cells = grid.System.map.Keys.ToList();
            // Five searches share one map, so the later ones meet nodes still holding values from
            // the earlier ones. The count check keeps an all-hole map from being indexed.
            for (var pair = 0; pair < 5 && cells.Count > 0; pair++)
            {
                var start = grid.System.map[cells[random.Next(cells.Count)]];
                var end = grid.System.map[cells[random.Next(cells.Count)]];
                var expected = ListSearch(grid.System, start, end).Select(n => n.gridLocation).ToList();

                // The list still holds the previous walk, so this comparison fails unless the
                // finder empties it first.
                finder.FindPath(start, end, walk);

                Assert.Equal(expected, walk.Select(n => n.gridLocation));
                Assert.Equal(expected, new PathFinder().FindPath(start, end).Select(n => n.gridLocation));
            }
        }
    }
}
