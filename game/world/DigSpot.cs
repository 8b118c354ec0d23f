namespace Tillwright;

/// <summary>
/// A place where something is buried: digging it kills its destructible, which drops the spot's
/// loot and removes it. The player's and the pets' dig actions find spots through its registry.
/// </summary>
public sealed class DigSpot : Component
{
    private static readonly InstanceList<DigSpot> dig_list = new("DigSpot.dig_list");

    public Destructible? destruct { get; private set; }

    protected override void Awake()
    {
        dig_list.Add(this);
        destruct = GetComponent<Destructible>();
    }

    protected override void OnDestroy() => dig_list.Remove(this);

    /// <summary>Kills the spot's destructible; nothing when it is already dead.</summary>
    public void Dig()
    {
        if (destruct != null && !destruct.IsDead()) destruct.Kill();
    }

    /// <summary>The dig spot strictly nearest within the range, or none.</summary>
    public static DigSpot? GetNearest(Vector3 position, float range) => LiveLookup.Nearest(dig_list.Items, position, range);

    /// <summary>Every live dig spot, in order of creation (the list itself).</summary>
    public static List<DigSpot> GetAll() => dig_list.Items;
}
