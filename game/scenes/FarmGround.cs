using Tillwright.Engine;

/// <summary>
/// The farm's ground: a board of square cells, one world unit each, on the x/z plane from the origin,
/// drawn as shapes in grass colours (the isometric camera shows them as diamonds).
/// </summary>
public sealed class FarmGround : Component
{
    private static readonly Color[] Grass = [Color.FromBytes(116, 178, 74), Color.FromBytes(106, 168, 66), Color.FromBytes(124, 186, 82)];
    private static readonly Color GrassEdge = Color.FromBytes(88, 146, 56);

    public int width = FarmScene.Width;
    public int depth = FarmScene.Depth;

    protected override void Start()
    {
        var grid = GameObject.GetComponent<GridLayout>() ?? GameObject.AddComponent<GridLayout>();
        var shapes = GameObject.GetComponent<ShapeRenderer>() ?? GameObject.AddComponent<ShapeRenderer>();
        // The ground lies under everything else that is drawn.
        shapes.SortingOrder = short.MinValue;
        shapes.Clear();
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
                shapes.AddCell(grid, new Vector3Int(x, z), Grass[(x * 7 + z * 13 + (x ^ z)) % Grass.Length], GrassEdge, 0.02f);
    }
}
