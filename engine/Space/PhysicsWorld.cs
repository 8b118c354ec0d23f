using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The physics step of a runtime: moves rigid bodies, then finds which colliders of bodies overlap
/// which triggers and tells both objects' <see cref="ITriggerHandler"/> components on enter and exit.
/// Added to a runtime by the first rigid body; <see cref="For"/> adds it when missing.
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    private HashSet<(Collider A, Collider B)> touching = new(ColliderPairComparer.Instance);
    private HashSet<(Collider A, Collider B)> next = new(ColliderPairComparer.Instance);
    private readonly List<(Collider A, Collider B)> ended = new();
    private readonly List<(Collider A, Collider B)> began = new();
    private readonly List<Collider> bodyColliders = new();
    private readonly List<Collider> nearby = new();
    private readonly List<Rigidbody> bodies = new();

    /// <summary>The physics world of <paramref name="runtime"/>, added when missing.</summary>
    public static PhysicsWorld For(Runtime runtime) => runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld());

    /// <summary>Pairs of a body's collider and a trigger that overlap now.</summary>
    public int TouchingCount => touching.Count;

    public void FixedStep()
    {
        var dt = Time.FixedDeltaTime;
        // A copy, so a body made or destroyed by a move does not disturb the walk.
        bodies.Clear();
        var all = Rigidbody.All;
        for (var i = 0; i < all.Count; i++) bodies.Add(all[i]);
        foreach (var body in bodies)
            if (body.IsActiveAndEnabled) body.Step(dt);
        bodies.Clear();
        FindOverlaps();
    }

    public void SceneUnloading()
    {
        touching.Clear();
        next.Clear();
    }

    private void FindOverlaps()
    {
        next.Clear();
        bodyColliders.Clear();
        // The bodies and their own colliders: what stands without a body never starts an overlap.
        var all = Rigidbody.All;
        for (var b = 0; b < all.Count; b++)
        {
            var body = all[b];
            if (!body.IsActiveAndEnabled) continue;
            foreach (var c in body.OwnColliders())
                if (c.IsQueryable) bodyColliders.Add(c);
        }
        // In the order the colliders were made, as the overlaps are reported.
        if (all.Count > 1) bodyColliders.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        foreach (var mine in bodyColliders)
        {
            // Only colliders whose bounds meet this one's can overlap it.
            Physics.Grid.Within(mine.Bounds, nearby);
            foreach (var other in nearby)
            {
                if (ReferenceEquals(mine, other) || !other.IsQueryable) continue;
                if (!mine.IsTrigger && !other.IsTrigger) continue;
                if (ReferenceEquals(mine.AttachedRigidbody, other.AttachedRigidbody)) continue;
                var pair = (mine, other);
                if (next.Contains(pair) || !mine.Overlaps(other)) continue;
                next.Add(pair);
            }
        }
        ended.Clear();
        foreach (var pair in touching)
            if (!next.Contains(pair)) ended.Add(pair);
        nearby.Clear();
        began.Clear();
        foreach (var pair in next)
            if (!touching.Contains(pair)) began.Add(pair);
        (touching, next) = (next, touching);
        foreach (var (a, b) in ended) { Tell(a, b, enter: false); Tell(b, a, enter: false); }
        foreach (var (a, b) in began) { Tell(a, b, enter: true); Tell(b, a, enter: true); }
    }

    private static void Tell(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed || self.GameObject.IsDestroyed) return;
        foreach (var c in self.GameObject.Components.ToArray())
        {
            if (c is not ITriggerHandler h || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                self.GameObject.Runtime.ReportCallbackException(c, enter ? nameof(ITriggerHandler.OnTriggerEnter) : nameof(ITriggerHandler.OnTriggerExit), e);
            }
        }
    }
}
