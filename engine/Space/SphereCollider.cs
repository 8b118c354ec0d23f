/*
 * Answers bounds, closest-point and ray queries for a sphere, deriving its world centre and radius
 * from the transform at each call. Raycast leaves the intersection to RaySphere, then applies the
 * distance limit and builds the hit.
 */
using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A sphere collider; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public Vector3 WorldCenter => Center == Vector3.Zero ? Transform.Position : Transform.TransformPoint(Center);
    public float WorldRadius => MathF.Abs(Radius) * MaxAbs(Transform.LossyScale);

    protected override Bounds ComputeBounds() => new(WorldCenter, new Vector3(WorldRadius * 2f));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var d = point - c;
        var r = WorldRadius;
        // A point at the centre gives d = 0 and takes the first branch, so Normalize never gets a
        // zero vector.
        return d.LengthSquared() <= r * r ? point : c + Vector3.Normalize(d) * r;
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!RaySphere(ray, WorldCenter, WorldRadius, out var t) || t > maxDistance) return false;
        var p = ray.GetPoint(t);
        hit = new RaycastHit(this, p, Vector3.Normalize(p - WorldCenter), t);
        return true;
    }

    /// <summary>Entry distance of a unit ray into a sphere (0 when it starts inside).</summary>
    internal static bool RaySphere(Ray ray, Vector3 c, float r, out float t)
    {
        t = 0f;
        var m = ray.Origin - c;
        var b = Vector3.Dot(m, ray.Direction);
        var cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return true;
        // Outside and heading away: without this exit the root below could be negative.
        if (b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry: aimed at the centre from 5 units away with radius 2, b =
        // -5, cc = 21, disc = 4 and t = 3.
        t = -b - MathF.Sqrt(disc);
        return true;
    }
}
