using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Ray casts against 2D colliders on the x/y plane. Unlike 3D casts, a ray that starts inside a
/// shape hits it at distance 0 (flat shapes have no inside to hide in).
/// </summary>
public static class Physics2D
{
    public const int DefaultRaycastLayers = Physics.DefaultRaycastLayers;

    /// <summary>Whether triggers are hit (true by default).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The nearest hit; a default (false) hit when nothing is in the way.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var best = default(RaycastHit2D);
        var bestDistance = float.PositiveInfinity;
        foreach (var h in Hits(origin, direction, distance, layerMask))
            if (h.Distance < bestDistance) { best = h; bestDistance = h.Distance; }
        return best;
    }

    /// <summary>Every hit, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = Hits(origin, direction, distance, layerMask).ToList();
        list.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return list.ToArray();
    }

    /// <summary>The first collider that holds the point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics.AllLayers)
    {
        foreach (var c in Collider2D.All)
            if (Accepts(c, layerMask) && c.OverlapPoint(point)) return c;
        return null;
    }

    private static IEnumerable<RaycastHit2D> Hits(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var len = direction.Length();
        if (len < 1e-9f) yield break;
        var dir = direction / len;
        foreach (var c in Collider2D.All.ToArray())
        {
            if (!Accepts(c, layerMask) || !c.Raycast(origin, dir, distance, out var d, out var n)) continue;
            yield return new RaycastHit2D(c, origin + dir * d, n, d);
        }
    }

    private static bool Accepts(Collider2D c, int layerMask) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.Layer)) != 0 && (!c.IsTrigger || QueriesHitTriggers);
}
