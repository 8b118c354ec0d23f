using Tillwright;

/// <summary>
/// The game layer's hub: it fixes the frame rate, runs the first-start save-and-reload road, owns the
/// loading flag, shows the level offers, and holds the shared selection state (the building picked
/// up for moving, the product dragged out of a production popup, a one-second block on world taps
/// after a screen closes). Its object carries a fixed identifier authored with the scene, under which
/// the start mark is kept.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string StartTag = "Start";
    /// <summary>Seconds from the first frame of a first start to its save, and from the save to the reload.</summary>
    public const float FirstSaveDelay = 4f;
    public const float ReloadDelay = 1f;
    /// <summary>Seconds that world taps stay blocked after a screen closes.</summary>
    public const float BlockSeconds = 1f;

    private static readonly SingletonSlot<GameManager> Instance = new("GameManager.instance");

    /// <summary>The player character the game layer works with, set with the scene.</summary>
    public Tillwright.PlayerCharacter? player;
    /// <summary>The lookup tables of tools and currency icons, set with the scene.</summary>
    public ItemManager? itemManager;
    /// <summary>The touch camera of the farm, set with the scene.</summary>
    public CameraMovment? cameraMovment;
    /// <summary>A debugging marker, set with the scene.</summary>
    public Template? dot;

    /// <summary>True until the game manager found the save marked as started; it stays true for the whole first-start road.</summary>
    public bool loading { get; private set; } = true;
    /// <summary>World taps are blocked while set.</summary>
    public bool blocking { get; private set; }
    public float blockTimer { get; private set; }

    private ItemData? _heldCraftable;
    private PlayerCharacterAttribute? levelSource;

    /// <summary>The single instance, or none.</summary>
    public static GameManager? instance => Instance.Value;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        Instance.Set(this);
    }

    protected override void Start()
    {
        var save = PlayerData.Get();
        var key = StartKey();
        if (key == null)
            // Without its identifier the mark could not be kept and the road would run at every start.
            Log.Error("Game manager: its object carries no identifier, so the first start cannot be marked; the first-start road is skipped");
        if (key == null || save == null || save.HasCustomInt(key)) loading = false;
        else Reload();

        levelSource = PlayerCharacter.Get(0)?.character_attr;
        if (levelSource != null) levelSource.onGainLevel += CheckLevelAndShowOffer;
    }

    protected override void Update()
    {
        if (!blocking) return;
        blockTimer += Time.DeltaTime;
        if (blockTimer > BlockSeconds) blocking = false;
    }

    protected override void OnDestroy()
    {
        if (levelSource != null) levelSource.onGainLevel -= CheckLevelAndShowOffer;
        Instance.Clear(this);
    }

    /// <summary>Marks the save as started, saves after four seconds and loads the last save again a second later.</summary>
    public void Reload()
    {
        var key = StartKey();
        if (key == null) return;
        PlayerData.Get()?.SetCustomInt(key, 1);
        StartRoutine(ReloadRoutine());
    }

    /// <summary>On a level gain of player 0: the offer windows of levels 8, 10, 14 and 20, and the level offer again at every even level from 22 on.</summary>
    public void CheckLevelAndShowOffer()
    {
        var level = PlayerCharacterData.Get(0).GetLevelData("level")?.level ?? 0;
        var ui = PlayerUI.Get(0);
        if (ui == null) return;
        switch (level)
        {
            case 8: ui.ShowLevelOffer(); break;
            case 10: ui.Show2xExpOffer(); break;
            case 14: ui.Show3xExpOffer(); break;
            case 20: ui.ShowSpecialOffer(); break;
        }
        if (level > 20 && level % 2 == 0) ui.ShowLevelOffer();
    }

    public Tillwright.PlayerCharacter? GetPlayer() => player;
    public ItemManager? GetItemManager() => itemManager;
    public CameraMovment? GetCameraMovment() => cameraMovment;

    /// <summary>Forgets the building picked up for moving, if any.</summary>
    public void ResetSelectedBuilding() => ClearSelectedBuildable();

    /// <summary>Remembers the product being dragged out of a production popup.</summary>
    public void SetCraftable(ItemData? craftable) => _heldCraftable = craftable;

    /// <summary>The product being dragged out of a production popup, or none.</summary>
    public ItemData? GetCraftable() => _heldCraftable;

    /// <summary>A copy of the debugging marker lying flat on the ground at the point.</summary>
    public GameObject? SpawnDot(Vector3 point) => dot?.Instantiate(point, Mathf.FromEuler(90f, 0f, 0f));

    /// <summary>Shows the text naming the level a definition requires at a world point.</summary>
    public void SpawnRequireLevelText(CraftData? data, Vector3 point) => requiresLevel?.ShowText(data, point);

    /// <summary>Blocks world taps for the next second, so the tap that closed a screen opens nothing behind it.</summary>
    public void BlockInteraction()
    {
        blocking = true;
        blockTimer = 0f;
    }

    // The picked-up building belongs to the placement code, which fills this in beside it.
    partial void ClearSelectedBuildable();

    private string? StartKey()
    {
        var id = GetComponent<UniqueID>();
        return id == null || string.IsNullOrEmpty(id.unique_id) ? null : id.GetSubUID(StartTag);
    }

    private IEnumerator<object?> ReloadRoutine()
    {
        yield return Wait.Seconds(FirstSaveDelay);
        TheGame.Get()?.Save();
        yield return Wait.Seconds(ReloadDelay);
        TheGame.Load();
    }
}
