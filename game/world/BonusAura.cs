namespace Tillwright;

/// <summary>
/// Marks an object that grants a bonus to a player standing strictly nearer to it than its range.
/// Keeps a registry of its live instances in creation order; the player's bonus total adds the
/// auras' values.
/// </summary>
public sealed class BonusAura : Component
{
    private static readonly InstanceList<BonusAura> aura_list = new("BonusAura.aura_list");

    /// <summary>The bonus: its type, its target group and its value.</summary>
    public BonusEffectData? effect;
    /// <summary>Distance within which a player gets the bonus.</summary>
    public float range = 5f;

    protected override void Awake() => aura_list.Add(this);

    protected override void OnDestroy() => aura_list.Remove(this);

    /// <summary>
    /// The sum of the values of every aura of that bonus type and exactly that target (none matches
    /// only none) strictly within its range of <paramref name="pos"/>.
    /// </summary>
    public static float GetTotal(BonusType type, GroupData? target, Vector3 pos)
    {
        var total = 0f;
        foreach (var aura in aura_list.Items)
        {
            if (aura.effect is not { } e || e.type != type || !ReferenceEquals(e.target, target)) continue;
            if (Vector3.Distance(aura.Transform.Position, pos) < aura.range) total += e.value;
        }
        return total;
    }

    /// <summary>Every live aura (the list itself).</summary>
    public static List<BonusAura> GetAll() => aura_list.Items;
}
