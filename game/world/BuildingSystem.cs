namespace Tillwright;

/// <summary>
/// The single farm grid: the grid layout that converts between world points and cells, the tile map
/// in which every occupied cell holds a tile, the tiles that mark taken, soil and path-blocking cells,
/// the area operations that placement uses, the placement outline and the cell map handed to the
/// path finder. Occupancy lives only in the tile map: a cell is taken while it holds a taken tile or
/// the soil tile, and it is freed by writing back the tiles that were there before.
/// </summary>
public sealed partial class BuildingSystem : Component
{
    /// <summary>Rows of the outline's anchor table: footprints 1 to 5 cells wide.</summary>
    public const int AnchorRows = 5;
    /// <summary>Anchors per row.</summary>
    public const int AnchorColumns = 3;

    private static readonly SingletonSlot<BuildingSystem> Instance = new("BuildingSystem.instance");

    /// <summary>Converts world points to cells and cells to the grid's local positions.</summary>
    public GridLayout? gridLayout;
    /// <summary>The occupancy tile map.</summary>
    public Tilemap? MainTilemap;
    /// <summary>The tile written under soil patches.</summary>
    public TileBase? soilTile;
    /// <summary>Every tile that marks a taken cell; the first is the one written when an area is taken.</summary>
    public TileBase[] takenTiles = [];
    /// <summary>Tiles the path finder may not cross.</summary>
    public TileBase[] pathBlockers = [];
    /// <summary>The camera mover; while it zooms, buildings cannot be picked up.</summary>
    public CameraMovment? CameraMovement;
    /// <summary>The placement outline object, shown while a building is placed or selected.</summary>
    public GameObject? OutlineTransform;
    /// <summary>Draws the outline as a line of 4 points.</summary>
    public LineRenderer? line;
    /// <summary>Row r holds the anchors for a footprint r + 1 cells wide; filled from <see cref="position0"/> .. <see cref="position4"/> when created.</summary>
    public Transform?[,] linePointPositions = new Transform?[AnchorRows, AnchorColumns];
    public Transform?[] position0 = [];
    public Transform?[] position1 = [];
    public Transform?[] position2 = [];
    public Transform?[] position3 = [];
    public Transform?[] position4 = [];
    /// <summary>Work buffer of the outline points.</summary>
    public Vector3[] linePosition = new Vector3[4];
    /// <summary>Every cell entered into <see cref="map"/>, with its node; rebuilt by <see cref="GetAllTiles"/>.</summary>
    public List<TilesAdded> tilesAdded = new();
    /// <summary>The path finder's cell map; rebuilt by <see cref="GetAllTiles"/>.</summary>
    public Dictionary<Vector3Int, OverlayTile> map = new();
    // What a rebuild of the path map reads and keeps, reused from one rebuild to the next.
    private readonly List<(Vector3Int Cell, TileBase Tile)> pathCells = new();
    private readonly Dictionary<Vector3Int, OverlayTile> spareNodes = new();

    /// <summary>The single instance, or none.</summary>
    public static BuildingSystem? instance => Instance.Value;

    protected override void Awake()
    {
        Instance.Set(this);
        SetLinePointPositions();
    }

    protected override void OnDestroy() => Instance.Clear(this);

    /// <summary>Copies <see cref="position0"/> .. <see cref="position4"/> into rows 0 to 4 of the anchor table.</summary>
    public void SetLinePointPositions()
    {
        Transform?[][] rows = [position0, position1, position2, position3, position4];
        for (var r = 0; r < AnchorRows; r++)
            for (var i = 0; i < AnchorColumns; i++)
                linePointPositions[r, i] = rows[r] != null && i < rows[r].Length ? rows[r][i] : null;
    }

    /// <summary>Hides the placement outline, if there is one.</summary>
    public void HideOutline()
    {
        if (OutlineTransform != null && !OutlineTransform.IsDestroying) OutlineTransform.SetActive(false);
    }
}
