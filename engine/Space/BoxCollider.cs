/*
 * Places a turned box in the world from its object's transform and answers bounds, nearest-point,
 * ray and overlap queries about it. Centre and half extents are worked out from the transform at
 * each read. Point and ray queries move their input into the box's own axes, where plain min/max
 * tests work, then turn the result back.
 */
using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A box collider: <see cref="Size"/> in local units around <see cref="Collider.Center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>The box's size in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    protected override Bounds ComputeBounds()
    {
        var half = HalfExtents;
        var rot = Transform.Rotation;
        if (rot == Quaternion.Identity) return new Bounds(WorldCenter, half * 2f);
        // The world box of a turned box: project each half axis onto the world axes.
        var ax = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rot));
        var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rot));
        var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rot));
        // Half extents (1, 1, 1) turned 45 degrees about Z sum to about (1.41, 1.41, 1), so the
        // size is about (2.83, 2.83, 2).
        return new Bounds(WorldCenter, (ax + ay + az) * 2f);
    }

    /// <summary>The centre in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var t = Transform;
            if (Center == Vector3.Zero) return t.Position;
            // The offset is in local units, so it is scaled before it is turned.
            return t.Position + Vector3.Transform(Center * t.LossyScale, t.Rotation);
        }
    }

    /// <summary>Half the size, scaled, in the box's own axes.</summary>
    public Vector3 HalfExtents => Vector3.Abs(Size * Transform.LossyScale) / 2f;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var inv = Quaternion.Inverse(Transform.Rotation);
        var local = Vector3.Transform(point - WorldCenter, inv);
        var half = HalfExtents;
        var clamped = Vector3.Clamp(local, -half, half);
        return WorldCenter + Vector3.Transform(clamped, Transform.Rotation);
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var rot = Transform.Rotation;
        var inv = Quaternion.Inverse(rot);
        var half = HalfExtents;
        // The direction is turned but not scaled, so t means the same on the local and the world
        // ray.
        var localRay = new Ray(Vector3.Transform(ray.Origin - WorldCenter, inv), Vector3.Transform(ray.Direction, inv));
        var box = new Bounds(Vector3.Zero, half * 2f);
        if (!box.IntersectRay(localRay, out var t) || t > maxDistance) return false;
        var p = localRay.GetPoint(t);
        var n = Vector3.Zero;
        var best = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            // The face hit is the one whose plane lies nearest: half (1, 2, 3) and p (1, 0.5, 0)
            // give gaps 0, 1.5 and 3, so X wins. On a tie the earlier axis stays.
            var d = MathF.Abs(MathF.Abs(p[axis]) - half[axis]);
            if (d < best)
            {
                best = d;
                n = Vector3.Zero;
                n[axis] = MathF.Sign(p[axis]) >= 0 ? 1 : -1;
            }
        }
        hit = new RaycastHit(this, ray.GetPoint(t), Vector3.Transform(n, rot), t);
        return true;
    }

    public override bool Overlaps(Collider other)
    {
        // Without rotation the world bounds are the boxes themselves, so comparing them is exact;
        // touching faces count as overlap.
        if (other is BoxCollider b && Transform.Rotation == Quaternion.Identity && b.Transform.Rotation == Quaternion.Identity)
            return Bounds.Intersects(b.Bounds);
        return base.Overlaps(other);
    }
}
