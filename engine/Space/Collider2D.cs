using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A flat collision shape on the world's x/y plane, at its object's position plus <see cref="Offset"/> (scale applies, rotation does not).</summary>
public abstract class Collider2D : Component
{
    private static readonly InstanceList<Collider2D> Live = new("Collider2D.all");

    public Vector2 Offset;
    public bool IsTrigger;

    /// <summary>Every 2D collider that exists.</summary>
    public static IReadOnlyList<Collider2D> All => Live.Items;

    public int Layer => GameObject.Layer;

    /// <summary>The shape's centre on the plane.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    protected internal override void Awake() => Live.Add(this);
    protected internal override void OnDestroy() => Live.Remove(this);

    /// <summary>Whether the point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> enters the shape.</summary>
    public abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);
}
