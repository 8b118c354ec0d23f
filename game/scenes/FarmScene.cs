using Tillwright.Engine;

/// <summary>
/// Builds the farm: the ground board the farm grid works on, the main camera looking down on it at
/// the isometric angle, the sun and ambient light, and for now a few standing icons and an outlined
/// cell to show the board in use (the farm's own objects replace them).
/// </summary>
public static class FarmScene
{
    /// <summary>Cells across the board (world x).</summary>
    public const int Width = 60;
    /// <summary>Cells deep (world z).</summary>
    public const int Depth = 50;

    /// <summary>Pitch and yaw of the view: square ground cells appear as 2:1 diamonds.</summary>
    public const float CameraPitch = 30f;
    public const float CameraYaw = 45f;

    public static void Build()
    {
        var board = new GameObject("Ground");
        board.AddComponent<GridLayout>();
        var ground = board.AddComponent<FarmGround>();
        ground.width = Width;
        ground.depth = Depth;

        var centre = new Vector3(Width / 2f, 0f, Depth / 2f);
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

        BuildShowcase(centre);
    }

    private static void BuildShowcase(Vector3 centre)
    {
        var cx = (int)centre.X;
        var cz = (int)centre.Z;
        Stand("house", cx - 3, cz + 2, 2.4f);
        Stand("barn", cx + 2, cz + 3, 2.2f);
        Stand("tree", cx - 5, cz - 1, 1.8f);
        Stand("evergreen", cx - 4, cz - 3, 1.8f);
        Stand("evergreen", cx + 4, cz - 4, 1.6f);
        Stand("cow", cx + 2, cz - 1, 1.2f);
        Stand("chicken", cx, cz - 2, 0.8f);
        Stand("sheep", cx + 3, cz + 0, 1.0f);
        Stand("wheat", cx - 1, cz, 0.9f);
        Stand("wheat", cx - 2, cz, 0.9f);
        Stand("corn", cx - 1, cz + 1, 0.9f);
        Stand("fountain", cx + 1, cz + 1, 1.2f);

        // One cell outlined, the way placement shows where a building would stand.
        var outline = new GameObject("Cell Outline").AddComponent<LineRenderer>();
        // Above the ground, under everything standing on it.
        outline.SortingOrder = short.MinValue + 1;
        outline.Loop = true;
        outline.StartColor = outline.EndColor = Color.Yellow;
        outline.StartWidth = outline.EndWidth = 0.07f;
        var y = 0.01f;
        outline.SetPositions([new(cx, y, cz - 1), new(cx + 1, y, cz - 1), new(cx + 1, y, cz), new(cx, y, cz)]);

        var lantern = new GameObject("Lantern").AddComponent<Light>();
        lantern.Type = LightType.Point;
        lantern.Color = new Color(1f, 0.55f, 0.2f);
        lantern.Intensity = 0.6f;
        lantern.Range = 3.5f;
        lantern.Transform.Position = new Vector3(cx - 1.5f, 0.5f, cz + 1.5f);

        var smoke = new GameObject("Chimney Smoke").AddComponent<ParticleSystem>();
        smoke.Transform.Position = new Vector3(cx - 2.5f, 2.4f, cz + 2.5f);
        smoke.StartColor = new Color(0.92f, 0.92f, 0.95f, 0.8f);
        smoke.StartSpeed = 0.35f;
        smoke.StartSize = 0.22f;
        smoke.StartLifetime = 2.5f;
        smoke.EmissionRate = 6f;
        smoke.Gravity = -0.15f;
    }

    private static void Stand(string icon, int x, int z, float scale)
    {
        var go = new GameObject(icon);
        go.Transform.Position = new Vector3(x + 0.5f, 0f, z + 0.5f);
        go.Transform.LocalScale = new Vector3(scale);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Get(icon, new Vector2(0.5f, 0.05f));
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(0.8f, 1f, 0.8f);
    }
}
