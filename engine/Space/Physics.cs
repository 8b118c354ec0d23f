using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Physics queries over the live colliders: ray casts (nearest hit or all hits), sphere and box
/// overlaps. Colliders that contain a ray's origin are not hit by it. Distances are along a unit
/// direction; a zero direction hits nothing.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 1 << 2;

    private static bool queriesHitTriggers = true;
    // The candidates of the query running now; queries never call out, so one list serves them all.
    private static readonly List<Collider> Candidates = new();

    /// <summary>Whether queries given <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => queriesHitTriggers;
        set
        {
            if (queriesHitTriggers == value) return;
            queriesHitTriggers = value;
            NoteChange();
        }
    }

    /// <summary>
    /// Rises whenever what a query would find may have changed: a collider appears or goes, moves,
    /// changes shape, is switched on or off, becomes or stops being a trigger, or an object changes
    /// layer. A caller that keeps a query's answer may keep it while this stays the same.
    /// </summary>
    public static int ColliderVersion { get; private set; }

    internal static ColliderGrid Grid { get; } = new();

    /// <summary>A change not tied to one collider: whoever keeps derived data must look at every collider again.</summary>
    internal static void NoteChange() => NoteChange(null);

    /// <summary>A change of one collider (or, for none, of what cannot be told apart), logged for <see cref="ChangesSince"/>.</summary>
    internal static void NoteChange(Collider? changed)
    {
        ColliderVersion++;
        ChangeLog[(int)(ChangeCount & (ChangeLogSize - 1))] = changed;
        ChangeCount++;
    }

    /// <summary>Raises the version alone: for a change that no collider's answer depends on.</summary>
    internal static void NoteChangeOfNoCollider() => ColliderVersion++;

    // The latest changes, oldest first, in a ring: a reader that falls further behind than it holds looks at everything again.
    private const int ChangeLogSize = 4096;
    private static readonly Collider?[] ChangeLog = new Collider?[ChangeLogSize];

    /// <summary>How many changes were ever logged: where a reader of <see cref="ChangesSince"/> stands after reading.</summary>
    internal static long ChangeCount { get; private set; }

    /// <summary>
    /// The colliders changed since <paramref name="position"/> (a value of <see cref="ChangeCount"/>), oldest
    /// first, a collider changed twice listed twice. False when the log no longer holds them all or one
    /// change is not tied to a collider: the reader must then look at every collider again.
    /// </summary>
    internal static bool ChangesSince(long position, List<Collider> into)
    {
        into.Clear();
        if (position < 0 || ChangeCount - position > ChangeLogSize || position > ChangeCount) return false;
        for (var i = position; i < ChangeCount; i++)
        {
            if (ChangeLog[(int)(i & (ChangeLogSize - 1))] is not { } c) return false;
            into.Add(c);
        }
        return true;
    }

    /// <summary>
    /// Rises whenever which rigid body a collider belongs to may have changed: an object is re-parented
    /// or torn out of its hierarchy, a body is attached or destroyed, a collider is created or destroyed.
    /// Colliders keep their body and bodies keep their colliders while it stays the same.
    /// </summary>
    internal static int BodyLayoutVersion { get; private set; }

    internal static void NoteBodyLayoutChange() => BodyLayoutVersion++;

    /// <summary>The nearest hit along the ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Normalise(ref ray)) return false;
        var found = false;
        var best = float.PositiveInfinity;
        var all = Candidates;
        Grid.Along(ray, maxDistance, all);
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // Nothing farther than the best hit so far can win.
            if (!Accepts(c, layerMask, triggers) || !TryHit(c, ray, MathF.Min(maxDistance, best), out var h)) continue;
            if (h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything is hit along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        CollectHits(ray, maxDistance, layerMask, triggers, list);
        return list.ToArray();
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit along the ray, nearest first, as <see cref="RaycastAll(Ray, float, int, QueryTriggerInteraction)"/> gives them; allocates nothing once the list has grown.</summary>
    public static void RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        CollectHits(ray, maxDistance, layerMask, triggers, results);
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits, nearest first, and returns how many; allocates nothing.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Normalise(ref ray) || results.Length == 0) return 0;
        var count = 0;
        var all = Candidates;
        Grid.Along(ray, maxDistance, all);
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Accepts(c, layerMask, triggers) || !TryHit(c, ray, maxDistance, out var h)) continue;
            // Kept sorted by insertion; when full, the farthest drops out.
            int at;
            if (count < results.Length) at = count++;
            else if (h.Distance < results[^1].Distance) at = results.Length - 1;
            else continue;
            results[at] = h;
            while (at > 0 && results[at - 1].Distance > results[at].Distance)
            {
                (results[at - 1], results[at]) = (results[at], results[at - 1]);
                at--;
            }
        }
        return count;
    }

    /// <summary>Colliders touching a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        Grid.Within(new Bounds(center, new Vector3(MathF.Abs(radius) * 2f)), Candidates);
        foreach (var c in Candidates)
            if (Accepts(c, layerMask, triggers) && c.OverlapsSphere(center, radius)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Colliders touching an axis-aligned box given by its centre and half size.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var box = new Bounds(center, Vector3.Abs(halfExtents) * 2f);
        var list = new List<Collider>();
        Grid.Within(box, Candidates);
        foreach (var c in Candidates)
            if (Accepts(c, layerMask, triggers) && c.OverlapsBox(box)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Whether anything touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        Grid.Within(new Bounds(center, new Vector3(MathF.Abs(radius) * 2f)), Candidates);
        foreach (var c in Candidates)
            if (Accepts(c, layerMask, triggers) && c.OverlapsSphere(center, radius)) return true;
        return false;
    }

    internal static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!c.IsQueryable || (layerMask & (1 << c.Layer)) == 0) return false;
        if (!c.IsTrigger) return true;
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    private static void CollectHits(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> into)
    {
        if (!Normalise(ref ray)) return;
        Grid.Along(ray, maxDistance, Candidates);
        foreach (var c in Candidates)
            if (Accepts(c, layerMask, triggers) && TryHit(c, ray, maxDistance, out var h)) into.Add(h);
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    private static bool TryHit(Collider c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!c.Bounds.IntersectRay(ray, out var enter) || enter > maxDistance) return false;
        // A ray that starts inside a shape does not hit it.
        if (c.Contains(ray.Origin)) return false;
        return c.Raycast(ray, maxDistance, out hit);
    }

    private static bool Normalise(ref Ray ray)
    {
        var len = ray.Direction.Length();
        if (len < 1e-9f || float.IsNaN(len)) return false;
        if (MathF.Abs(len - 1f) > 1e-5f) ray = new Ray(ray.Origin, ray.Direction / len);
        return true;
    }
}
