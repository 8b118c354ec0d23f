using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A minimal rigid body: a velocity integrated every physics step unless it is kinematic, and
/// <see cref="MovePosition"/> for kinematic moves. It makes its object's colliders report trigger
/// enter and exit. No gravity or collision response.
/// </summary>
public sealed class Rigidbody : Component
{
    private static readonly InstanceList<Rigidbody> Live = new("Rigidbody.all");

    public Vector3 Velocity;
    /// <summary>A kinematic body moves only by <see cref="MovePosition"/> or its transform.</summary>
    public bool IsKinematic;

    private Vector3? pendingMove;
    // The colliders that belong to this body, in the order they were made, good while the body layout stays the same.
    private readonly List<Collider> colliders = new();
    private int collidersVersion = -1;

    /// <summary>Every rigid body that exists.</summary>
    public static IReadOnlyList<Rigidbody> All => Live.Items;

    /// <summary>The body's world position.</summary>
    public Vector3 Position => Transform.Position;

    protected internal override void Awake()
    {
        Live.Add(this);
        PhysicsWorld.For(GameObject.Runtime);
    }

    protected internal override void OnDestroy() => Live.Remove(this);

    // A new body takes over the colliders of its subtree from any body above it.
    internal override void OnAttached() => Physics.NoteBodyLayoutChange();

    /// <summary>The created colliders on this object and below it whose nearest body is this one, in creation order.</summary>
    internal List<Collider> OwnColliders()
    {
        if (collidersVersion == Physics.BodyLayoutVersion) return colliders;
        collidersVersion = Physics.BodyLayoutVersion;
        colliders.Clear();
        Collect(Transform);
        colliders.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        return colliders;
    }

    private void Collect(Transform t)
    {
        foreach (var c in t.GameObject.Components)
            if (c is Collider col && col.Awoken && !col.IsDestroyed && ReferenceEquals(col.AttachedRigidbody, this)) colliders.Add(col);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step.</summary>
    public void MovePosition(Vector3 position) => pendingMove = position;

    /// <summary>Stops all motion, including a pending move.</summary>
    public void Stop()
    {
        Velocity = Vector3.Zero;
        pendingMove = null;
    }

    internal void Step(float dt)
    {
        if (pendingMove is { } p)
        {
            Transform.Position = p;
            pendingMove = null;
        }
        else if (!IsKinematic && Velocity != Vector3.Zero)
        {
            Transform.Position += Velocity * dt;
        }
    }
}
