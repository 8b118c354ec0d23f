namespace Tillwright;

/// <summary>
/// A fire that burns fuel by the game hour and, while lit, carries <see cref="fire_group"/> on its
/// selectable, so that recipes and actions looking for that group find it exactly while it burns.
/// Its fuel survives saving under the "_fire" key of its identifier.
/// </summary>
public sealed class Firepit : Component
{
    public const string FireSuffix = "_fire";

    private static readonly InstanceList<Firepit> firepit_list = new("Firepit.firepit_list");

    /// <summary>Group the fire pit carries while lit.</summary>
    public GroupData? fire_group;
    /// <summary>Flame shown while lit.</summary>
    public GameObject? fire_fx;
    /// <summary>Wood shown while any fuel is left.</summary>
    public GameObject? fuel_model;
    /// <summary>Fuel of a newly built fire pit, in game hours of burning at the default rate.</summary>
    public float start_fuel = 10f;
    /// <summary>Fuel burnt per game hour.</summary>
    public float fuel_per_hour = 1f;
    /// <summary>Fuel one item of wood adds.</summary>
    public float wood_add_fuel = 2f;

    public Selectable? select { get; private set; }
    public Construction? construction { get; private set; }
    public Buildable? buildable { get; private set; }
    public UniqueID? unique_id { get; private set; }

    /// <summary>Lit.</summary>
    public bool is_on { get; private set; }
    /// <summary>Fuel left; no upper bound, and it may end slightly below 0.</summary>
    public float fuel { get; private set; }

    protected override void Awake()
    {
        firepit_list.Add(this);
        select = GetComponent<Selectable>();
        construction = GetComponent<Construction>();
        buildable = GetComponent<Buildable>();
        unique_id = GetComponent<UniqueID>();
        if (fire_fx != null) fire_fx.SetActive(false);
        if (fuel_model != null) fuel_model.SetActive(false);
    }

    protected override void Start()
    {
        if (select != null && fire_group != null) select.RemoveGroup(fire_group);
        if (buildable != null) buildable.onBuild += OnBuild;
        var inBuildMode = buildable != null && buildable.IsBuilding();
        if (construction != null && !construction.was_spawned && !inBuildMode) fuel = start_fuel;
        if (PlayerData.Get() is { } data && data.HasCustomFloat(GetFireUID())) fuel = data.GetCustomFloat(GetFireUID());
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game == null || game.IsPaused()) return;
        if (is_on)
        {
            fuel -= game.GetGameTimeSpeedPerSec() * fuel_per_hour * Time.DeltaTime;
            Save();
        }
        is_on = fuel > 0f;
        if (fire_fx != null && fire_fx.ActiveSelf != is_on) fire_fx.SetActive(is_on);
        var hasFuel = fuel > 0f;
        if (fuel_model != null && fuel_model.ActiveSelf != hasFuel) fuel_model.SetActive(hasFuel);
        if (select == null || fire_group == null) return;
        if (is_on) select.AddGroup(fire_group);
        else select.RemoveGroup(fire_group);
    }

    protected override void OnDestroy()
    {
        firepit_list.Remove(this);
        if (buildable != null) buildable.onBuild -= OnBuild;
    }

    /// <summary>Adds fuel (wood adds <see cref="wood_add_fuel"/> per item) and relights the fire when any is left.</summary>
    public void AddFuel(float value)
    {
        fuel += value;
        is_on = fuel > 0f;
        Save();
    }

    public bool IsOn() => is_on;

    /// <summary>The identifier followed by "_fire"; empty without an identifier, so nothing is saved.</summary>
    public string GetFireUID()
    {
        var uid = unique_id?.unique_id ?? "";
        return string.IsNullOrEmpty(uid) ? "" : uid + FireSuffix;
    }

    /// <summary>The fire pit strictly nearest to the position within the range, or none.</summary>
    public static Firepit? GetNearest(Vector3 position, float range) => LiveLookup.Nearest(firepit_list.Items, position, range);

    /// <summary>Every live fire pit, in order of creation (the list itself).</summary>
    public static List<Firepit> GetAll() => firepit_list.Items;

    private void OnBuild() => fuel = start_fuel;

    private void Save() => PlayerData.Get()?.SetCustomFloat(GetFireUID(), fuel);
}
