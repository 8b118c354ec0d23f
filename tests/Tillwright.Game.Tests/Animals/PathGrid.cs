using Tillwright;
using Tillwright.Engine;

/// <summary>
/// A farm grid whose path map is drawn as rows of text: '.' an open cell, '#' a blocker, ' ' no cell.
/// The first row is y = 0 and each character is one x from 0; the map is put straight into the grid's
/// cell map, as the map manager builds it on a farm.
/// </summary>
internal sealed class PathGrid : IDisposable
{
    public readonly Tile Open = new() { Name = "grass" };
    public readonly Tile Blocker = new() { Name = "rock" };

    public PathGrid(params string[] rows)
    {
        World = new WorldFixture();
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Grid");
            go.AddComponent<GridLayout>();
            System = go.AddComponent<BuildingSystem>();
            System.pathBlockers = [Blocker];
        });
        Fill(rows);
    }

    public WorldFixture World { get; }
    public BuildingSystem System { get; private set; } = null!;

    /// <summary>Replaces the cell map with the one the rows draw.</summary>
    public void Fill(string[] rows)
    {
        System.map = new Dictionary<Vector3Int, OverlayTile>();
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
                if (rows[y][x] != ' ')
                    System.map[new Vector3Int(x, y)] = new OverlayTile(rows[y][x] == '#' ? Blocker : Open, new Vector3Int(x, y));
    }

    public OverlayTile Node(int x, int y) => System.map[new Vector3Int(x, y)];

    /// <summary>The path between two cells as "(x,y)" steps, joined by spaces.</summary>
    public string Walk(int x0, int y0, int x1, int y1) =>
        string.Join(" ", new PathFinder().FindPath(Node(x0, y0), Node(x1, y1)).Select(n => $"({n.gridLocation.X},{n.gridLocation.Y})"));

    public void Dispose() => World.Host.Dispose();
}
