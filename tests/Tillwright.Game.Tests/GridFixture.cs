using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>
/// A farm grid on square one-unit cells from the origin, with a painted fixture map: grass on a
/// 10 by 10 patch, a soil cell at (6, 6), a rock (path blocker) at (8, 1), plus a main camera
/// looking down at the isometric angle, a player with build mode and the game manager. World
/// points are turned into pointer positions through the camera.
/// </summary>
internal sealed class GridFixture : IDisposable
{
    public static readonly Vector3Int SoilCell = new(6, 6);
    public static readonly Vector3Int RockCell = new(8, 1);

    public readonly Tile Taken = new() { Name = "taken" };
    public readonly Tile Soil = new() { Name = "soil" };
    public readonly Tile Grass = new() { Name = "grass" };
    public readonly Tile Rock = new() { Name = "rock" };

    public GridFixture(bool withRenderer = true, bool withContent = true)
    {
        World = new WorldFixture(withContent: withContent);
        Runtime.Current.Batch(() => BuildGrid(withRenderer));
        Runtime.Current.Batch(BuildViewAndPlayer);
    }

    public WorldFixture World { get; }
    public HeadlessHost Host => World.Host;
    public BuildingSystem System { get; private set; } = null!;
    public Tilemap Map { get; private set; } = null!;
    public LineRenderer Line { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public PlayerCharacter Player { get; private set; } = null!;
    public PlayerCharacterCraft Craft { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;

    /// <summary>The painted tiles as they were before anything was placed.</summary>
    public Dictionary<Vector3Int, TileBase> Painted { get; } = new();

    /// <summary>The pointer position over a ground point.</summary>
    public Vector2 Screen(Vector3 ground)
    {
        var s = Camera.WorldToScreenPoint(ground);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The cells that hold the taken tile now.</summary>
    public HashSet<Vector3Int> TakenCells() =>
        Map.AllTiles.Where(kv => kv.Value == Taken).Select(kv => kv.Key).ToHashSet();

    /// <summary>A building placed with the scene at a position, with a collider over its footprint; it places itself on its first frame.</summary>
    public Buildable MakeBuilding(string name, Vector3 pos, int width, int depth, Action<Buildable>? setup = null)
    {
        Buildable b = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = pos;
            var box = go.AddComponent<BoxCollider>();
            box.Center = new Vector3(width / 2f - 0.5f, 0.5f, 0.5f - depth / 2f);
            box.Size = new Vector3(width, 1f, depth);
            go.AddComponent<SortingGroup>();
            go.AddComponent<Selectable>();
            b = go.AddComponent<Buildable>();
            b.area = new BoundsInt(0, 0, 0, width, depth, 1);
            b.SpriteOffset = new Vector3(0.5f, 0.5f, 0f);
            setup?.Invoke(b);
        });
        return b;
    }

    private void BuildGrid(bool withRenderer)
    {
        var go = new GameObject("Grid");
        var layout = go.AddComponent<GridLayout>();
        Map = go.AddComponent<Tilemap>();
        if (withRenderer) go.AddComponent<TilemapRenderer>();
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                Paint(new Vector3Int(x, y), Grass);
        Paint(SoilCell, Soil);
        Paint(RockCell, Rock);

        var outline = new GameObject("Outline");
        // Lying flat: the line's local x and y are the ground's x and z.
        outline.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Line = outline.AddComponent<LineRenderer>();
        Line.UseWorldSpace = false;
        Line.Loop = true;
        var rows = new Transform?[5][];
        for (var r = 0; r < 5; r++)
        {
            var w = r + 1f;
            rows[r] = [Anchor(outline, new Vector3(0f, 1f, 0f)), Anchor(outline, new Vector3(w, 1f, 0f)), Anchor(outline, new Vector3(w, 0f, 0f))];
        }
        outline.SetActive(false);

        System = go.AddComponent<BuildingSystem>();
        System.gridLayout = layout;
        System.MainTilemap = Map;
        System.soilTile = Soil;
        System.takenTiles = [Taken];
        System.pathBlockers = [Rock];
        System.OutlineTransform = outline;
        System.line = Line;
        (System.position0, System.position1, System.position2, System.position3, System.position4) = (rows[0], rows[1], rows[2], rows[3], rows[4]);
        System.CameraMovement = go.AddComponent<CameraMovment>();
    }

    private void BuildViewAndPlayer()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Rotation = Mathf.FromEuler(30f, 45f, 0f);
        cam.Transform.Position = new Vector3(5f, 0f, 5f) - cam.Transform.Forward * 100f;
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 7f;

        var player = new GameObject("Player");
        Player = player.AddComponent<PlayerCharacter>();
        Craft = player.AddComponent<PlayerCharacterCraft>();
        Manager = new GameObject("Game Manager").AddComponent<GameManager>();
        Manager.player = Player;
    }

    private void Paint(Vector3Int cell, TileBase tile)
    {
        Map.SetTile(cell, tile);
        Painted[cell] = tile;
    }

    private static Transform Anchor(GameObject parent, Vector3 local)
    {
        var a = new GameObject("Anchor");
        a.Transform.SetParent(parent.Transform, worldPositionStays: false);
        a.Transform.LocalPosition = local;
        return a.Transform;
    }

    public void Dispose() => World.Dispose();
}
