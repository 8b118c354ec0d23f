using Tillwright;
using Tillwright.Engine;

/// <summary>
/// Builds the farm: the ground board the farm grid works on, the main camera looking down on it at
/// the isometric angle, the sun and ambient light, the game-state objects and the game layer's hubs,
/// the farm's own objects standing on the board, and the railway with its train.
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

    /// <summary>Cells between the board's edge and the farthest point the camera may look at.</summary>
    public const float CameraBoundsInset = 4f;

    /// <summary>The farm's weather system: its weathers, its group and its change hour.</summary>
    public const string WeatherTemplate = "weather_system";

    public static void Build()
    {
        // The content is read before anything is built on it: a farm built (and then saved) on
        // content that cannot load would cost the player the farm.
        var content = new GameObject(CoreObjects.ContentObjectName).AddComponent<DownloadableGameData>();
        if (!content.Load())
        {
            ContentFailureScreen.Build(content.LoadError!);
            return;
        }

        var board = new GameObject("Ground");
        var grid = board.AddComponent<GridLayout>();
        grid.Layout = CellLayout.Isometric;
        grid.CellSize = new Vector3(1f, 1f, 0f);
        var ground = board.AddComponent<FarmGround>();
        ground.width = Width;
        ground.depth = Depth;
        ground.firstCell = FirstCell;
        var farmGrid = BuildingSystemScene.Build(grid, FirstCell, Width, Depth);

        var centre = grid.GetCellCenterLocal(new Vector3Int(FirstCell.X + Width / 2, FirstCell.Y + Depth / 2, 0));
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Rotation = Mathf.FromEuler(CameraPitch, CameraYaw, 0f);
        cam.Transform.Position = centre - cam.Transform.Forward * 100f;
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = StartView.Frame(cam.Transform, grid, FarmObjects.Starter, Screen.Width / (float)Math.Max(Screen.Height, 1));
        var mover = cam.AddComponent<CameraMovment>();
        farmGrid.CameraMovement = mover;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.78f, 0.5f);
        sun.Intensity = 0.35f;
        sun.Transform.Rotation = Mathf.FromEuler(50f, -30f, 0f);
        RenderSettings.AmbientLight = new Color(0.6f, 0.58f, 0.55f);
        RenderSettings.AmbientIntensity = 1f;
        var service = CoreServices.Build(cam);
        service.start_zoom = camera.OrthographicSize;
        mover.m_cameraZooming = service;
        mover.SetBoardBounds(grid, FirstCell, Width, Depth, CameraBoundsInset);
        // Rain waters the crops and dims the light on a rainy day.
        Resources.GetTemplate(WeatherTemplate)?.Instantiate();

        BuildFarm(centre, mover);
        FarmTrain.Build(grid, FirstCell.X, FirstCell.X + Width - 1);
    }

    /// <summary>How far the player character reaches from the middle of the farm: every object of the board.</summary>
    public const float PlayerReach = 60f;

    // The game-state objects, the game layer's hubs and the farm's own objects, in that order: the
    // data holder loads the definitions when created, before the farm objects are made from them.
    private static void BuildFarm(Vector3 centre, CameraMovment mover)
    {
        CoreObjects.Build(centre);
        // Not created yet, so not in the list of players: found by its object.
        var player = GameObject.Find(CoreObjects.PlayerObjectName)?.GetComponent<PlayerCharacter>();
        if (player != null)
        {
            player.interact_range = PlayerReach;
            if (player.GetComponent<PlayerCharacterCraft>() == null) player.GameObject.AddComponent<PlayerCharacterCraft>();
        }

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.player = player;
        manager.cameraMovment = mover;
        FarmHubs.Build(manager);
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        var canvas = FarmCanvas.Build(ui);
        var hud = FarmHud.Build(canvas);
        ProductionScreens.Build(ui, canvas.Transform);
        StorageScreens.Build(hud, canvas.Transform);
        FarmObjectPopups.Build(canvas.Transform, ui, hud);
        // Under the shortage popups, which open over them.
        FarmTrainScreens.Build(hud, canvas.Transform);
        FarmAchievementScreens.Build(hud, canvas.Transform);
        FarmPopups.Build(hud, manager, canvas.Transform);
        FarmFeedback.Build(hud, canvas);
        FarmVisuals.Build(canvas);
#if DEBUG
        FarmDebug.Build(hud.Transform);
#endif
        FarmServices.Build(hud, canvas.Transform);
        FarmAchievements.Build(hud);
        WorldScreens.Build(canvas);
        FarmHud.KeepPopupsClear(ui, hud);
        // The farm's objects stand above the board's plane; a tap is measured where they stand.
        new GameObject("PlayerControlsMouse").AddComponent<PlayerControlsMouse>().ground_height = Buildable.StandHeight;

        new GameObject("FarmObjects").AddComponent<FarmObjects>();
        new GameObject("FarmDelivery").AddComponent<FarmDelivery>();
        // Made after the farm's objects, so the pets' path map is built once those have taken their cells.
        new GameObject("MapManager").AddComponent<MapManager>();
        // After the farm's objects, which the tutorial points at, and over every other screen.
        FarmTutorial.Build();
    }
}
