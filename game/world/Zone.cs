namespace Tillwright;

/// <summary>
/// An area placed with a scene: it raises <see cref="onEnter"/> and <see cref="onExit"/> when a
/// shape enters or leaves its volume (with the shape's player, or none for another body), and answers
/// inside tests and random points from the bounds its shape had when it was created.
/// </summary>
public sealed class Zone : Component, ITriggerHandler
{
    private static readonly InstanceList<Zone> zone_list = new("Zone.zone_list");

    public Collider? collide { get; private set; }
    /// <summary>World bounds of the shape when the zone was created; not updated if it moves.</summary>
    public Bounds bounds { get; private set; }
    public UniqueID? unique_id { get; private set; }

    /// <summary>Raised when a shape enters the volume, with its player character or none.</summary>
    public event Action<PlayerCharacter?>? onEnter;
    /// <summary>Raised when a shape leaves the volume, with its player character or none.</summary>
    public event Action<PlayerCharacter?>? onExit;

    protected override void Awake()
    {
        zone_list.Add(this);
        unique_id = GetComponent<UniqueID>();
        collide = GetComponent<Collider>();
        if (collide != null) bounds = collide.Bounds;
    }

    protected override void OnDestroy() => zone_list.Remove(this);

    void ITriggerHandler.OnTriggerEnter(Collider other) => OnEnter(other.GameObject.GetComponent<PlayerCharacter>());

    void ITriggerHandler.OnTriggerExit(Collider other) => OnExit(other.GameObject.GetComponent<PlayerCharacter>());

    public void OnEnter(PlayerCharacter? player) => onEnter?.Invoke(player);

    public void OnExit(PlayerCharacter? player) => onExit?.Invoke(player);

    /// <summary>A point with each coordinate uniform between the bounds' minimum and maximum.</summary>
    public Vector3 PickRandomPosition()
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return new Vector3(Rand.Range(min.X, max.X), Rand.Range(min.Y, max.Y), Rand.Range(min.Z, max.Z));
    }

    /// <summary>Strictly inside the bounds on all three axes: a point on a face is outside.</summary>
    public bool IsInside(Vector3 pos)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return pos.X > min.X && pos.X < max.X && pos.Y > min.Y && pos.Y < max.Y && pos.Z > min.Z && pos.Z < max.Z;
    }

    /// <summary>Strictly inside the bounds on x and z.</summary>
    public bool IsInsideXZ(Vector3 pos)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return pos.X > min.X && pos.X < max.X && pos.Z > min.Z && pos.Z < max.Z;
    }

    /// <summary>The zone whose position is strictly nearest within the range, or none.</summary>
    public static Zone? GetNearest(Vector3 position, float range) => LiveLookup.Nearest(zone_list.Items, position, range);

    /// <summary>The first zone whose identifier is the text, or none.</summary>
    public static Zone? Get(string uid) => LiveLookup.ByUID(zone_list.Items, uid, static z => z.unique_id?.unique_id ?? "");

    /// <summary>Every live zone, in order of creation (the list itself).</summary>
    public static List<Zone> GetAll() => zone_list.Items;
}
