namespace Tillwright;

/// <summary>
/// The look of a soil patch: its cells drawn as earth on the ground, darker while its
/// <see cref="Soil"/> is watered, a low box the pointer finds and a hover outline along the cells.
/// A patch placed with the scene and one made later from its template look the same.
/// </summary>
public sealed class SoilPatch : Component
{
    /// <summary>Order of soil patches: above the grass, under everything standing.</summary>
    public const int SoilOrder = short.MinValue + 10;
    /// <summary>Order of their hover outlines: above the soil, under everything standing.</summary>
    public const int OutlineOrder = short.MinValue + 20;

    private static readonly Color SoilColour = Color.FromBytes(139, 94, 60);
    private static readonly Color SoilEdge = Color.FromBytes(104, 68, 42);
    // Wet earth is darker: the patch's colours are multiplied by this while it is watered.
    private static readonly Material WateredSoil = new("Watered soil") { Color = new Color(0.62f, 0.62f, 0.62f) };

    private ShapeRenderer? shape;
    private ShapeRenderer? outlineShape;
    private BoundsInt drawnCells;

    // Drawn when created, from the cells the patch's placement will take where it stands, so that
    // its selectable finds the outline before it would generate one of its own.
    protected override void Awake()
    {
        var grid = BuildingSystem.instance?.gridLayout;
        if (grid == null) return;
        var cells = Cells(grid);

        shape = GameObject.AddComponent<ShapeRenderer>();
        shape.SortingOrder = SoilOrder;
        if (GetComponent<Soil>() is { } soil)
        {
            soil.mesh = shape;
            soil.watered_mat = WateredSoil;
        }
        if (GameObject.GetComponentInChildren<Collider>(includeInactive: true) == null)
            StandingPicture.AddBox(GameObject, grid, cells.Size.X, cells.Size.Y, 0.1f);
        if (GetComponent<Selectable>() is { } select) MakeOutline(select);
        Draw(grid, cells);
    }

    // The shapes lie on the ground where they were drawn: a patch that moves (a new one riding
    // under the finger from the shop, or one being moved) is drawn again on its new cells.
    protected override void LateUpdate()
    {
        var grid = BuildingSystem.instance?.gridLayout;
        if (grid == null || shape == null) return;
        var cells = Cells(grid);
        if (cells.Position != drawnCells.Position) Draw(grid, cells);
    }

    private BoundsInt Cells(GridLayout grid) => GetComponent<Buildable>() is { } buildable
        ? buildable.area with { Position = buildable.GetGridPos(Transform.Position) }
        : new BoundsInt(grid.WorldToCell(Transform.Position), new Vector3Int(1, 1, 1));

    private void Draw(GridLayout grid, BoundsInt cells)
    {
        drawnCells = cells;
        shape!.Clear();
        shape.AddPolygon(Corners(grid, cells, 0.05f, 0.005f), SoilColour, SoilEdge, 0.04f);
        if (outlineShape == null) return;
        outlineShape.Clear();
        outlineShape.AddPolygon(Corners(grid, cells, 0f, 0.02f), Color.Clear, StandingPicture.OutlineColour, 0.06f);
    }

    // Soil is drawn as a shape, not a picture, so its outline is made here rather than generated.
    private void MakeOutline(Selectable select)
    {
        var outline = new GameObject(Selectable.OutlineName);
        outline.Transform.SetParent(Transform, worldPositionStays: false);
        outline.SetActive(false);
        outlineShape = outline.AddComponent<ShapeRenderer>();
        outlineShape.SortingOrder = OutlineOrder;
        outlineShape.SharedMaterial = StandingPicture.OutlineMaterial;
        select.outline = outline;
        select.generate_outline = false;
    }

    // The corners of the cells on the ground, drawn in by a margin (in cells), at a height.
    private static Vector3[] Corners(GridLayout grid, BoundsInt cells, float margin, float height)
    {
        float x0 = cells.Position.X + margin, y0 = cells.Position.Y + margin;
        float x1 = cells.Max.X - margin, y1 = cells.Max.Y - margin;
        Vector3 At(float x, float y) => grid.LocalToWorld(grid.CellToLocalInterpolated(new Vector3(x, y, 0f))) with { Y = height };
        return [At(x0, y0), At(x1, y0), At(x1, y1), At(x0, y1)];
    }
}
