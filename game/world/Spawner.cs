namespace Tillwright;

/// <summary>
/// Keeps an area stocked with objects made from its definitions: every <see cref="spawn_interval"/>
/// game hours, while fewer than <see cref="spawn_max"/> of them stand within
/// <see cref="spawn_max_radius"/>, it makes one more of a randomly chosen definition at a random ground
/// point around itself. Its timer survives saving under the "_timer" key of its identifier. A spawner
/// with no definitions makes nothing.
/// </summary>
public sealed class Spawner : Component
{
    public const string TimerSuffix = "_timer";
    // The ground test looks for ground from this high above the candidate point.
    private const float GroundSearchHeight = 100f;

    /// <summary>Game hours between two spawn attempts.</summary>
    public float spawn_interval = 8f;
    /// <summary>Radius around the spawner in which new objects are placed.</summary>
    public float spawn_radius = 10f;
    /// <summary>No spawn while this many objects of its definitions are within <see cref="spawn_max_radius"/>.</summary>
    public int spawn_max = 1;
    public float spawn_max_radius = 10f;
    /// <summary>Ground layers a new object may stand on (layer 9 by default).</summary>
    public int valid_floor_layer = 1 << 9;
    /// <summary>The definitions to choose from.</summary>
    public List<CraftData> spawn_data = new();

    /// <summary>Game hours since the last attempt.</summary>
    public float spawn_timer { get; private set; }
    public UniqueID? unique_id { get; private set; }

    protected override void Awake() => unique_id = GetComponent<UniqueID>();

    protected override void Start()
    {
        if (PlayerData.Get() is { } data && data.HasCustomFloat(GetTimerUID())) spawn_timer = data.GetCustomFloat(GetTimerUID());
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game == null || game.IsPaused()) return;
        spawn_timer += game.GetGameTimeSpeedPerSec() * Time.DeltaTime;
        PlayerData.Get()?.SetCustomFloat(GetTimerUID(), spawn_timer);
        if (spawn_timer > spawn_interval)
        {
            spawn_timer = 0f;
            SpawnIfNotMax();
        }
    }

    /// <summary>The identifier followed by "_timer"; empty without an identifier, so nothing is saved.</summary>
    public string GetTimerUID()
    {
        var uid = unique_id?.unique_id ?? "";
        return string.IsNullOrEmpty(uid) ? "" : uid + TimerSuffix;
    }

    /// <summary>One spawn attempt, unless the area is full.</summary>
    public void SpawnIfNotMax()
    {
        if (CountObjectsInRange() < spawn_max) Spawn();
    }

    public bool IsFull() => CountObjectsInRange() >= spawn_max;

    /// <summary>
    /// Makes one object of a random definition at a random point within <see cref="spawn_radius"/>,
    /// when there is ground of <see cref="valid_floor_layer"/> under it; otherwise, and with no
    /// definitions, nothing.
    /// </summary>
    public void Spawn()
    {
        if (spawn_data.Count == 0) return;
        var entry = spawn_data[Rand.Range(0, spawn_data.Count)];
        if (entry == null) return;
        var r = Rand.Range(0f, spawn_radius);
        var angle = Rand.Range(0f, 360f) * MathF.PI / 180f;
        var point = Transform.Position + new Vector3(r * MathF.Cos(angle), 0f, r * MathF.Sin(angle));
        if (PhysicsTool.FindGroundPosition(point, GroundSearchHeight, valid_floor_layer, out var ground))
            CraftData.Create(entry, ground);
    }

    /// <summary>How many live objects of its definitions stand within <see cref="spawn_max_radius"/>, whoever made them.</summary>
    public int CountObjectsInRange()
    {
        var count = 0;
        foreach (var entry in spawn_data)
            count += CraftData.CountObjectInRadius(entry, Transform.Position, spawn_max_radius);
        return count;
    }
}
