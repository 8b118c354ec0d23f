using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// Launches of a playable test scene ("Farm": the data holder, the game state, player 0 and a farm
/// grid) on the small growth content, one data folder shared by every launch, so a test can close
/// the game, let the device clock run and start it again. Disposing closes the running launch and
/// deletes the folders.
/// </summary>
internal sealed class GrowthFixture : IDisposable
{
    public const string Farm = "Farm";
    /// <summary>Where the device clock of the first launch starts.</summary>
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly GrowthContent content = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-growth-save-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    /// <summary>Called while the scene is built, after the core objects, on every launch.</summary>
    public Action? Extra { get; set; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("not launched");
    public PlayerData Data => PlayerData.Get() ?? throw new InvalidOperationException("no save model loaded");
    public PlayerCharacter Player => PlayerCharacter.Get(0) ?? throw new InvalidOperationException("no player");
    public TheGame Game => TheGame.Get() ?? throw new InvalidOperationException("no game state");
    public BuildingSystem Grid => BuildingSystem.instance ?? throw new InvalidOperationException("no grid");

    /// <summary>Starts the game with the device clock at <paramref name="clock"/> and runs its first frame, so the saved farm is rebuilt.</summary>
    public HeadlessHost Launch(DateTime? clock = null)
    {
        host?.Dispose();
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, ContentRoot = content.Root, ClockStart = clock ?? Start });
        ComponentTypes.RegisterAssembly(typeof(Component).Assembly);
        ComponentTypes.RegisterAssembly(typeof(Plant).Assembly);
        host.AddScene(Farm, () =>
        {
            CoreObjects.Build(new Vector3(0f, 0f, 0f));
            MakeGrid();
            Extra?.Invoke();
        });
        host.LoadScene(Farm);
        host.StepFrames(1);
        return host;
    }

    /// <summary>Saves, closes the game, lets the device clock run <paramref name="closed"/> and starts it again.</summary>
    public HeadlessHost Restart(TimeSpan closed)
    {
        var at = Host.Clock.Now + closed;
        Assert.True(Game.Save(Data.filename), "the save was written");
        host!.Dispose();
        host = null;
        PlayerData.Unload();
        return Launch(at);
    }

    /// <summary>Moves the device clock on and runs enough frames for the half-second checks to see it.</summary>
    public void Pass(TimeSpan span, int frames = 40)
    {
        Host.Clock.Advance(span);
        Host.StepFrames(frames);
    }

    /// <summary>Runs frames until the condition holds, at most two seconds of them.</summary>
    public bool RunUntil(Func<bool> condition) => Host.RunUntil(condition, 120);

    /// <summary>The cells of the grid that hold a tile, with their tiles.</summary>
    public Dictionary<Vector3Int, TileBase> TakenCells() =>
        Grid.MainTilemap!.AllTiles.ToDictionary(kv => kv.Key, kv => kv.Value);

    public static PlantData PlantDef(string id) => PlantData.Get(id) ?? throw new InvalidOperationException("no plant " + id);
    public static ConstructionData ConstructionDef(string id) => ConstructionData.Get(id) ?? throw new InvalidOperationException("no construction " + id);
    public static ItemData ItemDef(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);

    private static void MakeGrid()
    {
        var board = new GameObject("Grid");
        var layout = board.AddComponent<GridLayout>();
        layout.CellSize = new Vector3(1f, 1f, 1f);
        var map = new GameObject("Tilemap");
        map.Transform.SetParent(board.Transform);
        var tilemap = map.AddComponent<Tilemap>();
        var grid = board.AddComponent<BuildingSystem>();
        grid.gridLayout = layout;
        grid.MainTilemap = tilemap;
        grid.takenTiles = [new Tile { Name = "taken" }];
        grid.soilTile = new Tile { Name = "soil" };
    }

    public void Dispose()
    {
        try { host?.Dispose(); }
        finally
        {
            PlayerData.Unload();
            content.Dispose();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
