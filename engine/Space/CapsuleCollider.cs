using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A capsule collider: a segment with a radius, <see cref="Height"/> from tip to tip along the local
/// axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>The radius in local units.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    /// <summary>The length from tip to tip in local units.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    /// <summary>The local axis it lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction { get => direction; set { direction = value; ShapeChanged(); } }

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            // The radius spreads over the two axes across the capsule.
            var across = Direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
            return MathF.Abs(Radius) * across;
        }
    }

    /// <summary>The ends of the capsule's inner segment in world space.</summary>
    public void WorldSegment(out Vector3 a, out Vector3 b)
    {
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var s = Vector3.Abs(Transform.LossyScale);
        var along = Direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        var half = MathF.Max(0f, Height * along / 2f - WorldRadius);
        var c = Transform.TransformPoint(Center);
        var dir = Vector3.Transform(axis, Transform.Rotation);
        a = c - dir * half;
        b = c + dir * half;
    }

    protected override Bounds ComputeBounds()
    {
        WorldSegment(out var a, out var b);
        var r = new Vector3(WorldRadius);
        return Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        WorldSegment(out var a, out var b);
        var c = ClosestOnSegment(a, b, point);
        var d = point - c;
        var r = WorldRadius;
        return d.LengthSquared() <= r * r ? point : c + Vector3.Normalize(d) * r;
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        WorldSegment(out var a, out var b);
        var r = WorldRadius;
        if (Vector3.DistanceSquared(ClosestOnSegment(a, b, ray.Origin), ray.Origin) <= r * r)
        {
            hit = new RaycastHit(this, ray.Origin, -ray.Direction, 0f);
            return true;
        }
        // March the nearest-point distance: a few steps of sphere tracing are exact enough here.
        var t = 0f;
        for (var i = 0; i < 64 && t <= maxDistance; i++)
        {
            var p = ray.GetPoint(t);
            var q = ClosestOnSegment(a, b, p);
            var dist = Vector3.Distance(p, q) - r;
            if (dist < 1e-4f)
            {
                hit = new RaycastHit(this, p, Vector3.Normalize(p - q), t);
                return true;
            }
            t += dist;
        }
        return false;
    }
}
