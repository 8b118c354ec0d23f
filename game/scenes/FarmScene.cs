using Tillwright.Engine;

/// <summary>
/// Builds the farm: the ground board the farm grid works on, the main camera looking down on it at
/// the isometric angle, the sun and ambient light, and for now a few standing icons and an outlined
/// cell to show the board in use (the farm's own objects replace them).
/// </summary>
public static class FarmScene
{
    /// <summary>Cells along the grid's x.</summary>
    public const int Width = 60;
    /// <summary>Cells along the grid's y.</summary>
    public const int Depth = 50;
    /// <summary>The lowest cell of the board: the grid spans x -40..19 and y -25..24.</summary>
    public static readonly Vector3Int FirstCell = new(-40, -25, 0);

    /// <summary>
    /// The view looks along +z, tilted down: diamond cells one unit across on x and z appear as 2:1
    /// diamonds, and what is farther back has a larger z, so depth order is simply order by -z.
    /// </summary>
    public const float CameraPitch = 30f;
    public const float CameraYaw = 0f;

    public static void Build()
    {
        var board = new GameObject("Ground");
        var grid = board.AddComponent<GridLayout>();
        grid.Layout = CellLayout.Isometric;
        grid.CellSize = new Vector3(1f, 1f, 0f);
        var ground = board.AddComponent<FarmGround>();
        ground.width = Width;
        ground.depth = Depth;
        ground.firstCell = FirstCell;

        var centre = grid.GetCellCenterLocal(new Vector3Int(FirstCell.X + Width / 2, FirstCell.Y + Depth / 2, 0));
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Rotation = Mathf.FromEuler(CameraPitch, CameraYaw, 0f);
        cam.Transform.Position = centre - cam.Transform.Forward * 100f;
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 7f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.78f, 0.5f);
        sun.Intensity = 0.35f;
        sun.Transform.Rotation = Mathf.FromEuler(50f, -30f, 0f);
        RenderSettings.AmbientLight = new Color(0.6f, 0.58f, 0.55f);
        RenderSettings.AmbientIntensity = 1f;

        BuildShowcase(grid, new Vector3Int(FirstCell.X + Width / 2, FirstCell.Y + Depth / 2, 0));
    }

    private static void BuildShowcase(GridLayout grid, Vector3Int c)
    {
        int cx = c.X, cz = c.Y;
        Stand(grid, "house", cx - 3, cz + 2, 2.4f);
        Stand(grid, "barn", cx + 2, cz + 3, 2.2f);
        Stand(grid, "tree", cx - 5, cz - 1, 1.8f);
        Stand(grid, "evergreen", cx - 4, cz - 3, 1.8f);
        Stand(grid, "evergreen", cx + 4, cz - 4, 1.6f);
        Stand(grid, "cow", cx + 2, cz - 1, 1.2f);
        Stand(grid, "chicken", cx, cz - 2, 0.8f);
        Stand(grid, "sheep", cx + 3, cz + 0, 1.0f);
        Stand(grid, "wheat", cx - 1, cz, 0.9f);
        Stand(grid, "wheat", cx - 2, cz, 0.9f);
        Stand(grid, "corn", cx - 1, cz + 1, 0.9f);
        Stand(grid, "fountain", cx + 1, cz + 1, 1.2f);

        // One cell outlined, the way placement shows where a building would stand.
        var outline = new GameObject("Cell Outline").AddComponent<LineRenderer>();
        // Above the ground, under everything standing on it.
        outline.SortingOrder = short.MinValue + 1;
        outline.Loop = true;
        outline.StartColor = outline.EndColor = Color.Yellow;
        outline.StartWidth = outline.EndWidth = 0.07f;
        var corners = grid.GetCellCorners(new Vector3Int(cx, cz - 1, 0));
        for (var i = 0; i < corners.Length; i++) corners[i].Y = 0.01f;
        outline.SetPositions(corners);

        var lantern = new GameObject("Lantern").AddComponent<Light>();
        lantern.Type = LightType.Point;
        lantern.Color = new Color(1f, 0.55f, 0.2f);
        lantern.Intensity = 0.6f;
        lantern.Range = 3.5f;
        lantern.Transform.Position = grid.GetCellCenterWorld(new Vector3Int(cx - 2, cz + 1, 0)) + new Vector3(0f, 0.5f, 0f);

        var smoke = new GameObject("Chimney Smoke").AddComponent<ParticleSystem>();
        smoke.Transform.Position = grid.GetCellCenterWorld(new Vector3Int(cx - 3, cz + 2, 0)) + new Vector3(0f, 2.4f, 0f);
        smoke.StartColor = new Color(0.92f, 0.92f, 0.95f, 0.8f);
        smoke.StartSpeed = 0.35f;
        smoke.StartSize = 0.22f;
        smoke.StartLifetime = 2.5f;
        smoke.EmissionRate = 6f;
        smoke.Gravity = -0.15f;
    }

    private static void Stand(GridLayout grid, string icon, int x, int y, float scale)
    {
        var go = new GameObject(icon);
        go.Transform.Position = grid.GetCellCenterWorld(new Vector3Int(x, y, 0));
        go.Transform.LocalScale = new Vector3(scale);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Get(icon, new Vector2(0.5f, 0.05f));
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(0.8f, 1f, 0.8f);
    }
}
