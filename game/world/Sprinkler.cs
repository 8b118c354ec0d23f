namespace Tillwright;

/// <summary>
/// Waters what stands within its radius: plants and soil tiles ask for the nearest sprinkler that
/// covers them at their next check.
/// </summary>
public sealed class Sprinkler : Component
{
    // A sprinkler this far away never counts, whatever its range.
    private const float FarAway = 999f;

    private static readonly InstanceList<Sprinkler> sprinkler_list = new("Sprinkler.sprinkler_list");

    /// <summary>Watering radius, set per object.</summary>
    public float range = 1f;

    protected override void Awake()
    {
        sprinkler_list.Add(this);
        Plant.WakeResting();
    }

    protected override void OnDestroy() => sprinkler_list.Remove(this);

    /// <summary>
    /// The nearest sprinkler whose distance to the position is strictly below its own range, or none;
    /// at equal distance the earlier-registered one.
    /// </summary>
    public static Sprinkler? GetNearestInRange(Vector3 position) =>
        LiveLookup.Nearest(sprinkler_list.Items, position, FarAway, 0, static (s, _, at) =>
            Vector3.Distance(s.Transform.Position, at) is var d && d < s.range ? d : LiveLookup.Excluded);

    /// <summary>Every live sprinkler, in order of creation (the list itself).</summary>
    public static List<Sprinkler> GetAll() => sprinkler_list.Items;
}
