namespace Tillwright;

/// <summary>
/// Sets the farm grid up on a scene's board: the occupancy tile map painted with a ground tile on
/// every cell of the board, the taken and soil tiles, the placement outline lying flat on the ground
/// with its anchors, and the camera mover's flags when the scene has a camera mover. Tiles are
/// drawn clear: occupancy is never shown, only the outline is.
/// </summary>
public static class BuildingSystemScene
{
    /// <summary>Outline drawing order: above the ground and the soil, under everything standing.</summary>
    public const int OutlineOrder = short.MinValue + 30;
    /// <summary>Width of the outline line in world units.</summary>
    public const float OutlineWidth = 0.08f;

    /// <summary>
    /// Adds the farm grid to the board's object. Call it inside the scene's creation batch, or
    /// anywhere before the board's buildings start.
    /// </summary>
    public static BuildingSystem Build(GridLayout grid, Vector3Int firstCell, int width, int depth)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var occupancy = new GameObject("Occupancy");
        occupancy.Transform.SetParent(grid.Transform, worldPositionStays: false);
        var map = occupancy.AddComponent<Tilemap>();
        occupancy.AddComponent<TilemapRenderer>().SortingOrder = short.MinValue + 1;
        var ground = new Tile { Name = "ground", Color = Color.Clear };
        for (var y = 0; y < depth; y++)
            for (var x = 0; x < width; x++)
                map.SetTile(new Vector3Int(firstCell.X + x, firstCell.Y + y), ground);

        var system = grid.GameObject.AddComponent<BuildingSystem>();
        system.gridLayout = grid;
        system.MainTilemap = map;
        system.soilTile = new Tile { Name = "soil", Color = Color.Clear };
        system.takenTiles = [new Tile { Name = "taken", Color = Color.Clear }];
        // Pets walk around buildings: the cells buildings stand on are closed to the path finder.
        system.pathBlockers = [system.takenTiles[0]];
        system.CameraMovement = GameObject.FindObjectOfType<CameraMovment>();
        BuildOutline(system, grid);
        return system;
    }

    /// <summary>
    /// Fits a building's offset to the grid: its picture stands in the middle of its cell.
    /// </summary>
    public static void FitFootprint(Buildable buildable, GridLayout grid)
    {
        ArgumentNullException.ThrowIfNull(buildable);
        ArgumentNullException.ThrowIfNull(grid);
        var corner = grid.CellToLocal(Vector3Int.Zero);
        var middle = grid.GetCellCenterLocal(Vector3Int.Zero) - corner;
        buildable.SpriteOffset = new Vector3(middle.X, middle.Z, 0f);
    }

    // Anchors trace the footprint from its first corner; a square footprint is outlined exactly.
    private static void BuildOutline(BuildingSystem system, GridLayout grid)
    {
        var outline = new GameObject("Placement Outline");
        outline.Transform.SetParent(grid.Transform, worldPositionStays: false);
        // Lying flat: the line's local x and y are the ground's x and z.
        outline.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var line = outline.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Loop = true;
        line.SortingOrder = OutlineOrder;
        line.StartWidth = line.EndWidth = OutlineWidth;
        line.PositionCount = 4;

        var rows = new Transform?[BuildingSystem.AnchorRows][];
        for (var r = 0; r < BuildingSystem.AnchorRows; r++)
        {
            var w = r + 1;
            var alongY = Flat(grid.CellToLocalInterpolated(new Vector3(0f, 1f, 0f)));
            var far = Flat(grid.CellToLocalInterpolated(new Vector3(w, w, 0f)));
            var alongX = Flat(grid.CellToLocalInterpolated(new Vector3(w, 0f, 0f)));
            // Point 1 is this anchor with its y times the depth, so its x already holds a square's width.
            var a0 = new Vector3(alongY.X * w, alongY.Y, 0f);
            // Point 2 adds 0.6 per row of depth beyond the first.
            var a1 = far with { Y = far.Y - 0.6f * (w - 1) };
            rows[r] = [Anchor(outline, a0), Anchor(outline, a1), Anchor(outline, alongX)];
        }
        (system.position0, system.position1, system.position2, system.position3, system.position4) = (rows[0], rows[1], rows[2], rows[3], rows[4]);
        system.SetLinePointPositions();
        system.OutlineTransform = outline;
        system.line = line;
        outline.SetActive(false);
    }

    private static Vector3 Flat(Vector3 local) => new(local.X, local.Z, 0f);

    private static Transform Anchor(GameObject parent, Vector3 local)
    {
        var a = new GameObject("Outline Anchor");
        a.Transform.SetParent(parent.Transform, worldPositionStays: false);
        a.Transform.LocalPosition = local;
        return a.Transform;
    }
}
