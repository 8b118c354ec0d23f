/*
 * Answers point and ray queries for an unrotated box, both built from the world centre and half
 * extents read from the transform at each call.
 */
using System.Numerics;

namespace Tillwright.Engine;

/// <summary>An axis-aligned 2D box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    private Vector2 Half
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs keeps the extents non-negative under a mirrored scale: size (2, 1) at scale (-3,
            // 1) gives (3, 0.5).
            return Vector2.Abs(new Vector2(Size.X * s.X, Size.Y * s.Y)) / 2f;
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var d = Vector2.Abs(point - WorldCenter);
        var h = Half;
        return d.X <= h.X && d.Y <= h.Y;
    }

    public override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var c = WorldCenter;
        var h = Half;
        var box = new Bounds(new Vector3(c, 0f), new Vector3(h * 2f, 1f));
        if (!box.IntersectRay(new Ray(new Vector3(origin, 0f), new Vector3(direction, 0f)), out var t) || t > maxDistance) return false;
        distance = t;
        var p = origin + direction * t - c;
        // The normal belongs to the face whose half extent the hit offset matches more closely; an
        // exact corner tie goes to y.
        normal = MathF.Abs(MathF.Abs(p.X) - h.X) < MathF.Abs(MathF.Abs(p.Y) - h.Y)
            ? new Vector2(MathF.Sign(p.X) >= 0 ? 1 : -1, 0)
            : new Vector2(0, MathF.Sign(p.Y) >= 0 ? 1 : -1);
        return true;
    }
}
