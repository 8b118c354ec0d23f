namespace Tillwright;

/// <summary>Marks an object that attracts animals within its range. Keeps a registry of its live instances in creation order.</summary>
public sealed class Lure : Component
{
    private static readonly InstanceList<Lure> lure_list = new("Lure.lure_list");

    /// <summary>Distance within which the lure works.</summary>
    public float range = 10f;

    public Selectable? selectable;

    protected override void Awake()
    {
        lure_list.Add(this);
        selectable = GetComponent<Selectable>();
    }

    protected override void OnDestroy() => lure_list.Remove(this);

    /// <summary>The nearest lure whose own range covers the point; a later one wins only when strictly nearer.</summary>
    public static Lure? GetNearestInRange(Vector3 pos)
    {
        Lure? best = null;
        var bestDistance = 999f;
        foreach (var lure in lure_list.Items)
        {
            var d = Vector3.Distance(lure.Transform.Position, pos);
            if (d < bestDistance && d < lure.range)
            {
                best = lure;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The nearest lure strictly within <paramref name="range"/> of the point, its own range not looked at.</summary>
    public static Lure? GetNearest(Vector3 pos, float range) => LiveLookup.Nearest(lure_list.Items, pos, range);

    /// <summary>Removes the lure's object through its selectable, at once.</summary>
    public void Kill()
    {
        if (selectable != null) selectable.Destroy(0f);
        else GameObject.Destroy();
    }

    /// <summary>Every live lure (the list itself).</summary>
    public static List<Lure> GetAll() => lure_list.Items;
}
