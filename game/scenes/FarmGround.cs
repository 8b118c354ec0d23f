using Tillwright.Engine;

/// <summary>
/// The farm's ground: a board of the grid's diamond cells on the x/z plane, drawn as shapes in grass
/// colours.
/// </summary>
public sealed class FarmGround : Component
{
    private static readonly Color[] Grass = [Color.FromBytes(116, 178, 74), Color.FromBytes(106, 168, 66), Color.FromBytes(124, 186, 82)];
    private static readonly Color GrassEdge = Color.FromBytes(88, 146, 56);

    public int width = FarmScene.Width;
    public int depth = FarmScene.Depth;
    /// <summary>The board's lowest cell.</summary>
    public Vector3Int firstCell = FarmScene.FirstCell;

    protected override void Start()
    {
        var grid = GameObject.GetComponent<GridLayout>() ?? GameObject.AddComponent<GridLayout>();
        var shapes = GameObject.GetComponent<ShapeRenderer>() ?? GameObject.AddComponent<ShapeRenderer>();
        // The ground lies under everything else that is drawn.
        shapes.SortingOrder = short.MinValue;
        shapes.Clear();
        for (var y = 0; y < depth; y++)
            for (var x = 0; x < width; x++)
                shapes.AddCell(grid, new Vector3Int(firstCell.X + x, firstCell.Y + y), Grass[(x * 7 + y * 13 + (x ^ y)) % Grass.Length], GrassEdge, 0.02f);
    }
}
