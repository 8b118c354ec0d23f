namespace Tillwright;

/// <summary>
/// A crafting bench: while the player stands within its <see cref="range"/>, the player's crafting
/// offers the bench's <see cref="craft_groups"/> instead of its own, and using the bench opens the
/// player's craft panel.
/// </summary>
public sealed class CraftStation : Component
{
    // A bench this far away never counts, whatever its range.
    private const float FarAway = 99f;

    private static readonly InstanceList<CraftStation> station_list = new("CraftStation.station_list");

    /// <summary>Groups of recipes this bench offers.</summary>
    public GroupData[] craft_groups = [];
    /// <summary>Distance within which the bench counts as near.</summary>
    public float range = 3f;

    public Selectable? select { get; private set; }
    public Buildable? buildable { get; private set; }

    protected override void Awake()
    {
        station_list.Add(this);
        select = GetComponent<Selectable>();
        buildable = GetComponent<Buildable>();
        if (select != null) select.onUse += OnUse;
    }

    protected override void OnDestroy()
    {
        station_list.Remove(this);
        if (select != null) select.onUse -= OnUse;
    }

    /// <summary>Shows the player's craft panel when it exists and is hidden.</summary>
    public void OnUse(PlayerCharacter player)
    {
        var panel = CraftPanel.Get(player.player_id);
        if (panel != null && !panel.IsVisible()) panel.Show();
    }

    public bool HasCrafting() => craft_groups.Length > 0;

    /// <summary>
    /// The bench nearest to the position among those not being placed whose distance is below their
    /// own range; none when none.
    /// </summary>
    public static CraftStation? GetNearestInRange(Vector3 position) =>
        LiveLookup.Nearest(station_list.Items, position, FarAway, 0, static (s, _, at) =>
            s.buildable is { } b && b.IsBuilding() ? LiveLookup.Excluded
            : Vector3.Distance(s.Transform.Position, at) is var d && d < s.range ? d : LiveLookup.Excluded);

    /// <summary>Every live bench, in order of creation (the list itself).</summary>
    public static List<CraftStation> GetAll() => station_list.Items;
}
