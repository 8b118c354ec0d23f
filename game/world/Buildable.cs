namespace Tillwright;

/// <summary>
/// Makes a world object stand on the farm grid: it knows the object's footprint, snaps the object to
/// the grid, takes and frees the footprint's cells, carries the object through build mode (the
/// preview that follows the finger while a new object is placed or a placed one is moved), draws the
/// yellow or red placement outline and puts a moved object back when its new place is refused.
/// Paying for a placement belongs to the player's crafting component, which drives this one.
/// </summary>
public sealed partial class Buildable : Component
{
    /// <summary>Outline colour where the object may stand: (255, 235, 4) at full alpha.</summary>
    public static readonly Color PlaceableColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    /// <summary>Outline colour where it may not.</summary>
    public static readonly Color BlockedColor = new(0.9f, 0f, 0f, 1f);
    /// <summary>Outline colour of a building selected by a tap.</summary>
    public static readonly Color SelectedColor = new(1f, 1f, 1f, 1f);
    /// <summary>Height at which placed and dragged objects stand.</summary>
    public const float StandHeight = 0.5f;

    /// <summary>Seconds between two slow updates, which start again at a random phase of up to <see cref="SlowUpdatePhase"/>.</summary>
    public const float SlowUpdateInterval = 0.5f;
    public const float SlowUpdatePhase = 0.02f;

    /// <summary>Placement kind.</summary>
    public BuildableType type = BuildableType.Building;
    /// <summary>Added to the player's interaction range for the build range.</summary>
    public float build_distance = 2f;
    /// <summary>On an animal purchase, the kind of building that takes it; on a pen or house, the kind it holds.</summary>
    public ConstructionData? animalHolder;
    /// <summary>Added to the snapped position: its x to the world x, its y to the world z.</summary>
    public Vector3 SpriteOffset;
    /// <summary>The footprint: its size in cells (x by y, z size 1); its position is recomputed from the object's position whenever it is used.</summary>
    public BoundsInt area = new(0, 0, 0, 1, 1, 1);
    /// <summary>Added to the placement outline, which traces the footprint's cells.</summary>
    public Vector3 OutlineOffset;
    /// <summary>Kill the object when it stands where its placement test fails.</summary>
    public bool auto_destroy;
    /// <summary>Played when the player places it.</summary>
    public AudioClip? build_audio;
    /// <summary>Effect made at the object's position when building finishes.</summary>
    public Template? build_fx;

    private Selectable? selectable;
    private UniqueID? unique_id;
    private SortingGroup? sortingLayer;
    private readonly List<Collider> colliders = new();
    private readonly List<SpriteRenderer> renders = new();

    /// <summary>The tiles the footprint covered before it was taken; none once they are written back.</summary>
    public TileBase?[]? storedTiles;
    /// <summary>Where the object stood when it was last picked up; (0, 0, 0) when never.</summary>
    public Vector3 storedPosition;
    /// <summary>The object occupies its footprint.</summary>
    public bool Placed;
    /// <summary>The object is being moved.</summary>
    public bool PickedUp;
    /// <summary>Selected for moving by the game manager.</summary>
    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            // A selected object watches the pointer for the press that picks it up.
            if (value) Wake();
        }
    }
    // The cells the object took when it was last placed; none while it holds no cells.
    private BoundsInt? takenArea;
    // The cells it freed when last picked up, to take again if the move is refused.
    private BoundsInt? freedArea;
    private PlayerCharacter? building_character;
    private bool building_mode;
    private bool position_set;
    private bool visible_set = true;
    private bool isMouseOver;
    private Vector3 samePos;
    private float update_timer;
    private bool selected;

    /// <summary>Raised when building finishes; plants and constructions save their record on it.</summary>
    public event Action? onBuild;
    /// <summary>Raised each time the object is placed on the grid, also after a move.</summary>
    public event Action? OnPlace;

    protected override void Awake()
    {
        selectable = GetComponent<Selectable>();
        sortingLayer = GetComponent<SortingGroup>();
        unique_id = GetComponent<UniqueID>();
        renders.Clear();
        renders.AddRange(GameObject.GetComponentsInChildren<SpriteRenderer>(true));
        colliders.Clear();
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(true))
            if (c.Enabled && !c.IsTrigger) colliders.Add(c);
    }

    protected override void Start()
    {
        if (building_mode)
        {
            var mover = BuildingSystem.instance?.CameraMovement;
            if (mover != null) mover.IsDraging = false;
            return;
        }
        if (PlayerData.Get()?.IsObjectRemoved(GetUID()) == true) return;
        SetSortingOrder();
        // An animal lives in its pen or house: it takes no cells of the grid.
        if (type == BuildableType.Animal) return;
        Place();
    }

    protected override void Update()
    {
        if (building_mode && building_character != null) FollowPointer();
        TrackPointerOnObject();
        update_timer += Time.DeltaTime;
        if (update_timer > SlowUpdateInterval)
        {
            update_timer = Rand.Range(-SlowUpdatePhase, SlowUpdatePhase);
            SlowUpdate();
        }
        // Placed, unselected and not set to go on its own: nothing to do until it is selected or moved into build mode.
        if (!building_mode && !selected && !isMouseOver && !auto_destroy) Sleep();
    }

    /// <summary>Whether the object is in build mode.</summary>
    public bool IsBuilding() => building_mode;

    /// <summary>Whether its position has been confirmed.</summary>
    public bool IsPositionSet() => position_set;

    public Selectable? GetSelectable() => selectable;

    public TileBase?[]? GetTakenTiles() => storedTiles;

    public Vector3 GetStoredPos() => storedPosition;

    /// <summary>The player placing it, or none.</summary>
    public PlayerCharacter? GetBuildingCharacter() => building_character;

    /// <summary>The object's identifier, or "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary><see cref="build_distance"/> plus the player's interaction range.</summary>
    public float GetBuildRange(PlayerCharacter player) => build_distance + player.interact_range;

    /// <summary>Hands the stored tiles and position to an object that replaces this one at its place.</summary>
    public void SetStageData(TileBase?[]? tiles, Vector3 position)
    {
        storedTiles = tiles;
        storedPosition = position;
    }

    /// <summary>Shows or hides every sprite of the object, when that differs from now.</summary>
    public void SetBuildVisible(bool visible)
    {
        if (visible == visible_set) return;
        visible_set = visible;
        foreach (var r in renders)
            if (!r.IsDestroyed) r.Enabled = visible;
    }

    /// <summary>Draws the white selection outline around the footprint.</summary>
    public void selectbuildable()
    {
        var grid = BuildingSystem.instance;
        if (grid == null) return;
        ShowOutline(grid);
        grid.SetOutlineColor(SelectedColor);
    }

    // The outline traces the very cells the placement test looks at, the footprint from its first
    // cell under where the object stands, nudged by the authored offset.
    internal void ShowOutline(BuildingSystem grid)
    {
        var s = GetSpritePos(Transform.Position);
        var first = grid.gridLayout?.CellToWorld(GetGridPos(Transform.Position)) ?? new Vector3(s.X, 0f, s.Y);
        grid.SetOutlinePositionAndScale(s, FootprintSize, new Vector3(first.X - s.X, 0f, first.Z - s.Y) + OutlineOffset);
    }

    /// <summary>Sorting order for a depth: the nearest integer to z times -100, halves to even.</summary>
    public static int SortingOrderFor(float z) => Mathf.RoundToInt((double)z * -100.0);

    /// <summary>Writes the sorting order of the object's depth to its sorting group.</summary>
    public void SetSortingOrder()
    {
        if (sortingLayer != null) sortingLayer.SortingOrder = SortingOrderFor(Transform.Position.Z);
    }

    private Vector2 FootprintSize => new(area.Size.X, area.Size.Y);

    // A building set to go when it stands where it may not is killed the way its kind dies; the
    // destructible part takes this over once world objects have one. The cells a placed building
    // took for itself are where it may stand, though the grid counts them taken.
    private void SlowUpdate()
    {
        if (!auto_destroy || building_mode || StandsOnOwnCells() || CanBePlaced()) return;
        if (GetComponent<Construction>() is { } construction && !construction.IsDead()) construction.Kill();
        else if (GetComponent<Plant>() is { } plant && !plant.IsDead()) plant.Kill();
    }

    private bool StandsOnOwnCells() =>
        takenArea is { } taken && taken.Position == GetGridPos(Transform.Position) && taken.Size == area.Size;
}
