using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A collision shape on its object's transform (position, rotation and scale apply). Queries see
/// it while it is enabled and its object is active; its layer is its object's layer.
/// </summary>
public abstract class Collider : Component, ITransformListener
{
    private static readonly InstanceList<Collider> Live = new("Collider.all");
    private static int nextSerial;

    private Vector3 center;
    private bool isTrigger;
    private Bounds bounds;
    private bool boundsDirty = true;

    // Kept by the query grid: where this collider is filed and whether it must be filed again.
    internal bool GridPending;
    internal bool GridFiled;
    internal bool GridLarge;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal int QueryStamp;

    // The body found by the last walk up the parents, good while the body layout stays the same.
    private Rigidbody? body;
    private int bodyVersion = -1;

    /// <summary>The order colliders were made in: queries that tie keep the earlier one.</summary>
    internal int Serial { get; private set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps and is skipped by queries that ignore triggers.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Physics.NoteChange(this);
        }
    }

    /// <summary>Every collider that exists (enabled or not), in creation order.</summary>
    public static IReadOnlyList<Collider> All => Live.Items;

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body on this object or its nearest parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (bodyVersion != Physics.BodyLayoutVersion || body is { IsDestroyed: true })
            {
                body = GameObject.GetComponentInParent<Rigidbody>();
                bodyVersion = Physics.BodyLayoutVersion;
            }
            return body;
        }
    }

    /// <summary>The world-space box around the shape, kept until the shape or its transform changes.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsDirty)
            {
                bounds = ComputeBounds();
                boundsDirty = false;
            }
            return bounds;
        }
    }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    protected abstract Bounds ComputeBounds();

    protected internal override void Awake()
    {
        Live.Add(this);
        Serial = ++nextSerial;
        Transform.AddListener(this);
        Physics.Grid.Add(this);
        Physics.NoteChange(this);
        Physics.NoteBodyLayoutChange();
    }

    protected internal override void OnEnable() => Physics.NoteChange(this);
    protected internal override void OnDisable() => Physics.NoteChange(this);

    protected internal override void OnDestroy()
    {
        Live.Remove(this);
        Transform.RemoveListener(this);
        Physics.Grid.Remove(this);
        Physics.NoteChange(this);
        Physics.NoteBodyLayoutChange();
    }

    void ITransformListener.TransformChanged() => ShapeChanged();

    /// <summary>The shape's size or place changed: its bounds are found again and it is filed again.</summary>
    protected void ShapeChanged()
    {
        boundsDirty = true;
        Physics.NoteChange(this);
        if (GridFiled && !GridPending) Physics.Grid.Moved(this);
    }

    /// <summary>Whether a query should see this collider now.</summary>
    public bool IsQueryable => IsActiveAndEnabled;

    /// <summary>The point of the world bounds nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>Whether the world point lies inside the shape (on its surface counts).</summary>
    public bool Contains(Vector3 point) => Vector3.DistanceSquared(ClosestPoint(point), point) < 1e-10f;

    /// <summary>Where <paramref name="ray"/> (a unit direction) first enters the shape within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>Whether the shape touches a sphere.</summary>
    public bool OverlapsSphere(Vector3 center, float radius) =>
        Vector3.DistanceSquared(ClosestPoint(center), center) <= radius * radius;

    /// <summary>Whether the shape touches another collider (spheres and capsules exactly, boxes against boxes by their bounds).</summary>
    public virtual bool Overlaps(Collider other)
    {
        if (!Bounds.Intersects(other.Bounds)) return false;
        if (other is SphereCollider s) return OverlapsSphere(s.WorldCenter, s.WorldRadius);
        if (other is CapsuleCollider c)
        {
            c.WorldSegment(out var a, out var b);
            return OverlapsSphere(NearestOnSegment(a, b, ClosestPoint), c.WorldRadius);
        }
        if (this is SphereCollider || this is CapsuleCollider) return other.Overlaps(this);
        return true;
    }

    /// <summary>Whether the shape touches an axis-aligned box.</summary>
    public bool OverlapsBox(Bounds box)
    {
        if (!Bounds.Intersects(box)) return false;
        if (this is BoxCollider && Transform.Rotation == Quaternion.Identity) return true;
        // Alternate between the nearest points of the two convex shapes; they meet when they touch.
        var p = box.Center;
        for (var i = 0; i < 8; i++)
        {
            var q = ClosestPoint(p);
            p = box.ClosestPoint(q);
            if (Vector3.DistanceSquared(p, q) < 1e-8f) return true;
        }
        // Shapes that barely touch converge slowly; what is left by now is a hair's breadth.
        return Vector3.DistanceSquared(p, ClosestPoint(p)) < 1e-6f;
    }

    /// <summary>The point of segment a-b nearest to a convex shape given by its closest-point function.</summary>
    internal static Vector3 NearestOnSegment(Vector3 a, Vector3 b, Func<Vector3, Vector3> closest)
    {
        var p = (a + b) / 2f;
        for (var i = 0; i < 8; i++)
        {
            var next = ClosestOnSegment(a, b, closest(p));
            if (Vector3.DistanceSquared(next, p) < 1e-10f) break;
            p = next;
        }
        return p;
    }

    internal static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        var t = Mathf.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
