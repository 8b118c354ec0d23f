/*
 * Answers point and ray queries for a circle, casting rays through the 3D sphere test with
 * everything at z = 0.
 */
using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A 2D circle collider; its radius grows with the larger of the x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Radius 0.5 at scale (-3, 2) gives 1.5.
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    public override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        normal = Vector2.Zero;
        var c = WorldCenter;
        // Read distance only on true: a hit beyond maxDistance leaves its value there.
        if (!SphereCollider.RaySphere(new Ray(new Vector3(origin, 0), new Vector3(direction, 0)), new Vector3(c, 0), WorldRadius, out distance)
            || distance > maxDistance) return false;
        var d = origin + direction * distance - c;
        // A hit at the centre has no outward direction to normalise, so the normal faces back
        // along the ray.
        normal = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : -direction;
        return true;
    }
}
