namespace Tillwright;

/// <summary>
/// A crop, a fruit tree or a building that is built over time (every production building and the
/// train station), made from a <see cref="PlantData"/> and shown at one growth stage. Each stage is a
/// template of its own: growing replaces the object by one made from the next stage's template,
/// under the same identifier and sowed-plant record. Growth runs on the device clock, so it goes on
/// while the game is closed.
/// </summary>
/// <remarks>
/// The object also carries a <see cref="Buildable"/>, a <see cref="Selectable"/> and a
/// <see cref="UniqueID"/>. The parts are split over files: this one holds the settings, the
/// lifecycle and the queries; growth and water, records and creation, and fruit have their own.
/// </remarks>
public sealed partial class Plant : Craftable
{
    /// <summary>Seconds between two growth checks; plants check without a random phase.</summary>
    public const float CheckInterval = 0.5f;
    /// <summary>Tag of the saved watered flag.</summary>
    public const string WaterTag = "water";
    /// <summary>Tag of the saved fruit flag.</summary>
    public const string FruitTag = "fruit";

    private static readonly InstanceList<Plant> plant_list = new("Plant.plant_list");

    /// <summary>The definition; carried by the templates and set again by the creating operation.</summary>
    public PlantData? data;
    /// <summary>The stage this object shows, from 0.</summary>
    public int growth_stage;
    /// <summary>Days of growth of a plant whose template sets none.</summary>
    public const float DefaultGrowDays = 1f;

    /// <summary>Growth time of the whole plant: days, hours, minutes and seconds.</summary>
    public float grow_time_d = DefaultGrowDays;
    public float grow_time_h;
    public float grow_time_m;
    public float grow_time_s;
    /// <summary>A new plant at stage 0 replaces it when it dies.</summary>
    public bool regrow_on_death;
    /// <summary>Radius in which its soil tile is looked up.</summary>
    public float soil_range = 1f;
    /// <summary>Its stage never advances by time; a tap advances it.</summary>
    public bool grown_by_click;
    /// <summary>The item it bears, or none.</summary>
    public ItemData? fruit;
    /// <summary>Shown while the plant bears fruit; optional.</summary>
    public GameObject? fruit_model;
    /// <summary>Dies when its fruit is harvested.</summary>
    public bool death_on_harvest;
    /// <summary>Effect made where the fruit is harvested; optional.</summary>
    public Template? gather_fx;
    /// <summary>Played on harvest.</summary>
    public AudioClip? gather_audio;
    /// <summary>Advances one stage every frame (for trying content out).</summary>
    public bool InstantGrow;

    /// <summary>Made by this class's operations rather than placed with the scene.</summary>
    public bool was_spawned;
    /// <summary>False until the first build of this object has been handled; true for rebuilt plants.</summary>
    public bool plantPlaced;

    private Buildable? buildable;
    private Destructible? destruct;
    private UniqueID? unique_id;
    private bool dead;
    private Soil? soil;
    private int nb_stages = 1;
    private float update_timer;

    /// <summary>The plant bears fruit.</summary>
    public bool has_fruit { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        plant_list.Add(this);
        buildable = GetComponent<Buildable>();
        destruct = GetComponent<Destructible>();
        unique_id = GetComponent<UniqueID>();
        if (cselect != null) cselect.onDestroy += OnDeath;
        if (buildable != null) buildable.onBuild += OnBuild;
        if (data != null) nb_stages = Math.Max(data.growth_stage_templates.Length, 1);
    }

    protected override void Start()
    {
        var save = PlayerData.Get();
        if (!was_spawned && save?.IsObjectRemoved(GetUID()) == true)
        {
            GameObject.Destroy();
            return;
        }
        if (!IsInBuildMode()) soil = Soil.GetNearest(Transform.Position, soil_range);
        if (save != null && save.HasCustomInt(GetSubUID(FruitTag))) has_fruit = save.GetCustomInt(GetSubUID(FruitTag)) > 0;
        if (SaveData == null && plantPlaced)
        {
            AddRecord(growth_stage, "Plant added to save file");
            // A plant placed with the scene starts its stage now, like one that was just sown;
            // without timers it would count as overdue and skip the stage at its first check.
            ResetGrowTime();
            ResetGrowTimeOverall();
        }
        RefreshFruitModel();
    }

    protected override void Update()
    {
        if (buildable?.type == BuildableType.Special_Building) return;
        if (TheGame.Get()?.IsPaused() == true) return;
        if (IsInBuildMode()) return;
        if (InstantGrow && !IsFullyGrown())
        {
            // Replaced by the next stage: nothing more for this object.
            GrowPlant();
            return;
        }
        update_timer += Time.DeltaTime;
        if (update_timer > CheckInterval)
        {
            update_timer = 0f;
            SlowUpdate();
            if (IsFullyGrown() && !GameObject.IsDestroying && NothingToWaterIt()) Sleep();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        plant_list.Remove(this);
        if (cselect != null) cselect.onDestroy -= OnDeath;
        if (buildable != null) buildable.onBuild -= OnBuild;
    }

    /// <summary>
    /// Wakes every ripe plant resting between checks, for a change that may water them: the weather
    /// turned, or a sprinkler appeared.
    /// </summary>
    public static void WakeResting()
    {
        foreach (var p in plant_list.Items) p.Wake();
    }

    /// <summary>The identifier; "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The key of a tag of this plant: identifier, "_" and the tag; "" without identifier.</summary>
    public string GetSubUID(string tag) => unique_id != null ? unique_id.GetSubUID(tag) : "";

    public bool HasUID() => !string.IsNullOrEmpty(GetUID());

    /// <summary>It was killed, or its destructible died: from then until its object is gone.</summary>
    public bool IsDead() => dead || (destruct != null && destruct.IsDead());

    public Destructible? GetDestructible() => destruct;

    /// <summary>Not dead and not in build mode.</summary>
    public bool IsBuilt() => !IsDead() && !IsInBuildMode();

    /// <summary>At the last stage (or beyond it).</summary>
    public bool IsFullyGrown() => growth_stage + 1 >= nb_stages;

    /// <summary>The definition has the group, else the selectable's groups decide.</summary>
    public bool HasGroup(GroupData? group) =>
        (group != null && data != null && data.HasGroup(group)) || (cselect?.HasGroup(group) ?? false);

    public bool HasFruit() => has_fruit;

    public Buildable? GetBuildable() => buildable;

    /// <summary>The soil tile it stands on, or none.</summary>
    public Soil? GetSoil() => soil;

    /// <summary>The plant's sowed-plant record, or null.</summary>
    public SowedPlantData? SaveData => PlayerData.Get()?.GetSowedPlant(GetUID());

    /// <summary>Every live plant, in order of creation (the list itself).</summary>
    public static new List<Plant> GetAll() => plant_list.Items;

    /// <summary>The built plant nearest to the position strictly within the range; the earlier-registered wins a tie.</summary>
    public static new Plant? GetNearest(Vector3 position, float range) => LiveLookup.Nearest(plant_list.Items, position, range, 0, static (p, _) => p.IsBuilt());

    /// <summary>How many built plants stand strictly within the range.</summary>
    public static int CountInRange(Vector3 position, float range) => LiveLookup.CountInRange(plant_list.Items, position, range, 0, static (p, _) => p.IsBuilt());

    /// <summary>How many built plants of exactly that definition stand strictly within the range.</summary>
    public static int CountInRange(PlantData? data, Vector3 position, float range) => LiveLookup.CountInRange(plant_list.Items, position, range, data, static (p, d) => d != null && p.data == d && p.IsBuilt());

    /// <summary>The first live plant with the identifier, built or not; null for a null or empty one.</summary>
    public static Plant? GetByUID(string? uid) => LiveLookup.ByUID(plant_list.Items, uid, static p => p.GetUID());

    /// <summary>Every live plant of that definition, built or not, in a new list.</summary>
    public static List<Plant> GetAllOf(PlantData? data) => LiveLookup.AllOf(plant_list.Items, data, static (p, d) => d != null && p.data == d);

    private bool IsInBuildMode() => buildable != null && buildable.IsBuilding();
}
