using Tillwright;

/// <summary>
/// Lays the railway along the row of cells in front of the train station and puts the train on it:
/// a locomotive pulling three wagons, its standing and moving smoke, the three points of its run (where
/// it comes into view, where it stops at the station, where it goes) and the tap that opens the train's
/// screens. The train rests at the far end, out of view, until the station calls it.
/// </summary>
public static class FarmTrain
{
    /// <summary>The row of cells the rails lie on, along the grid's x.</summary>
    public const int Row = -5;
    /// <summary>Where the train comes into view, stops and goes, as cells along the row.</summary>
    public const float StartX = -38f;
    public const float StayX = 1f;
    public const float EndX = 27f;
    /// <summary>Cells between the middles of two cars.</summary>
    public const float CarSpacing = 2.1f;
    public const int WagonCount = 3;
    /// <summary>The looks a wagon may take.</summary>
    public static readonly string[] WagonIcons = ["wagon", "wagon_green", "wagon_red"];
    public const string LocomotiveIcon = "train";
    public const string TapAction = "open_train_ui";

    // Soft colours, each close to what lies next to it, as the ground's own edges are: hard edges
    // along the whole board would flicker by a pixel as the view pans.
    private static readonly Color Ballast = Color.FromBytes(140, 150, 90);
    private static readonly Color Sleeper = Color.FromBytes(118, 118, 76);
    private static readonly Color Rail = Color.FromBytes(112, 114, 108);

    public static Train Build(GridLayout grid, int firstX, int lastX)
    {
        LayRails(grid, firstX, lastX);
        TakeRailCells(grid, firstX, lastX);
        var points = new GameObject("Railway points");
        var start = Point(points, "Train start", grid, StartX);
        var stay = Point(points, "Train stop", grid, StayX);
        var end = Point(points, "Train end", grid, EndX);

        var go = new GameObject("Train");
        go.Transform.Position = end.Position;
        var along = Vector3.Normalize(CellPoint(grid, 1f, 0f) - CellPoint(grid, 0f, 0f));
        var cellLength = (CellPoint(grid, 1f, 0f) - CellPoint(grid, 0f, 0f)).Length();
        // The train's middle stops at the station; the locomotive leads towards the end.
        var total = WagonCount * CarSpacing;
        var loco = Car(go, "Locomotive", LocomotiveIcon, along * (total / 2f * cellLength), 1.5f);
        var wagons = new SpriteRenderer[WagonCount];
        for (var i = 0; i < WagonCount; i++)
            wagons[i] = Car(go, "Wagon " + (i + 1), WagonIcons[i % WagonIcons.Length], along * ((total / 2f - (i + 1) * CarSpacing) * cellLength), 1.15f);

        var train = go.AddComponent<Train>();
        train.start = start;
        train.stay = stay;
        train.end = end;
        train.wagons = wagons;
        train.wagonSprites = WagonIcons.Select(icon => Sprites.Get(icon, StandingPicture.Pivot) is { } s ? s with { PixelsPerUnit = StandingPicture.IconPixels } : null)
            .OfType<Sprite>().ToArray();
        train.trainAnimator = go.AddComponent<Animator>();
        var chimney = loco.Transform.Position - go.Transform.Position + new Vector3(0f, 0.95f, 0f) + along * 0.2f;
        train.idle = Smoke(go, "Standing smoke", chimney, 3f, 0.35f);
        train.move = Smoke(go, "Moving smoke", chimney, 9f, 0.8f);

        StandingPicture.AddBox(go, grid, (int)MathF.Ceiling(total + 1f), 1, 1.4f);
        var select = go.AddComponent<Selectable>();
        select.interactableObjectType = InteractableObjectType.NonMovable;
        select.dont_optimize = true;
        if (DefinitionFiles.Resolve<SAction>(TapAction) is { } action) select.actions = [action];
        else Log.Warning("Train: no action '" + TapAction + "'");
        return train;
    }

    // Ballast, sleepers and two rails along the row, drawn on the ground under everything standing,
    // cell by cell like the ground itself, so that no piece reaches far beyond the view.
    private static void LayRails(GridLayout grid, int firstX, int lastX)
    {
        var shapes = new GameObject("Railway").AddComponent<ShapeRenderer>();
        shapes.SortingOrder = short.MinValue + 1;
        Vector3[] Strip(float x0, float x1, float y0, float y1) => [G(grid, x0, Row + y0), G(grid, x1, Row + y0), G(grid, x1, Row + y1), G(grid, x0, Row + y1)];
        for (var x = firstX; x <= lastX; x++)
        {
            shapes.AddPolygon(Strip(x, x + 1, 0.15f, 0.85f), Ballast);
            shapes.AddPolygon(Strip(x + 0.1f, x + 0.28f, 0.2f, 0.8f), Sleeper);
            shapes.AddPolygon(Strip(x + 0.6f, x + 0.78f, 0.2f, 0.8f), Sleeper);
            shapes.AddPolygon(Strip(x, x + 1, 0.32f, 0.38f), Rail);
            shapes.AddPolygon(Strip(x, x + 1, 0.62f, 0.68f), Rail);
        }
    }

    // Nothing may be built on the rails. Their cells hold a taken tile of their own, one the path
    // finder does not avoid, so that the pets still cross the railway.
    private static void TakeRailCells(GridLayout grid, int firstX, int lastX)
    {
        if (grid.GameObject.GetComponent<BuildingSystem>() is not { MainTilemap: { } map } system) return;
        var rails = new Tile { Name = "rails", Color = Color.Clear };
        system.takenTiles = [.. system.takenTiles, rails];
        for (var x = firstX; x <= lastX; x++) map.SetTile(new Vector3Int(x, Row, 0), rails);
    }

    private static Transform Point(GameObject parent, string name, GridLayout grid, float x)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent.Transform, worldPositionStays: false);
        point.Transform.Position = G(grid, x, Row + 0.5f) with { Y = Buildable.StandHeight };
        return point.Transform;
    }

    private static SpriteRenderer Car(GameObject train, string name, string icon, Vector3 offset, float height)
    {
        var car = new GameObject(name);
        car.Transform.SetParent(train.Transform, worldPositionStays: false);
        car.Transform.LocalPosition = offset;
        var picture = StandingPicture.AddPicture(car, icon, height);
        // The pictures face left; the train runs towards the right of the screen.
        picture.FlipX = true;
        return picture;
    }

    private static ParticleSystem Smoke(GameObject train, string name, Vector3 at, float rate, float speed)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(train.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        smoke.EmissionRate = rate;
        smoke.StartSpeed = speed;
        smoke.StartLifetime = 1.6f;
        smoke.StartSize = 0.22f;
        smoke.StartColor = new Color(0.92f, 0.92f, 0.94f, 0.85f);
        smoke.StartDirection = Vector3.UnitY;
        return smoke;
    }

    private static Vector3 CellPoint(GridLayout grid, float x, float y) => grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f)));

    private static Vector3 G(GridLayout grid, float x, float y) => CellPoint(grid, x, y);
}
