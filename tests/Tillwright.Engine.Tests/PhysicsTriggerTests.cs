/*
 * Checks when trigger enter and exit callbacks fire, and how bodies move between steps. Each test
 * builds its own scene in a callback, loads it, changes something, steps frames so that physics
 * can notice, and then reads the event logs and the world's count of touching pairs. The logs sit
 * on both objects of a pair where both sides matter. Locals assigned inside a scene callback are
 * usable only after LoadScene has run it.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class PhysicsTriggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class TriggerLog : Component, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.GameObject.Name} @{Time.FrameCount}");
        public void OnTriggerExit(Collider other) => Events.Add($"exit {other.GameObject.Name} @{Time.FrameCount}");
    }

    [Fact]
    public void A_kinematic_body_passing_through_a_trigger_enters_once_and_exits_once_on_both_sides()
    {
        TriggerLog bodyLog = null!, zoneLog = null!;
        Rigidbody body = null!;
        host.AddScene("pass", () =>
        {
            var zone = new GameObject("zone");
            zone.Transform.Position = new Vector3(5, 0, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The zone covers x from 4 to 6. With its radius of 0.25 the mover touches it at
            // centres between 3.75 and 6.25.
            box.Size = new Vector3(2, 2, 2);
            zoneLog = zone.AddComponent<TriggerLog>();

            var mover = new GameObject("mover");
            mover.AddComponent<SphereCollider>().Radius = 0.25f;
            body = mover.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            bodyLog = mover.AddComponent<TriggerLog>();
        });
        host.LoadScene("pass");

        // March the body along x by 0.5 per physics step, from 0 to 10.
        for (var x = 0.5f; x <= 10f; x += 0.5f)
        {
            // Of the positions visited, 4.0 to 6.0 overlap the zone, five in a row, and these must
            // give a single enter. At 6.5 the sphere's near side is at 6.25, clear of the zone,
            // which brings the exit.
            body.MovePosition(new Vector3(x, 0, 0));
            host.StepFrames(3);
        }

        Assert.Equal(2, bodyLog.Events.Count);
        Assert.StartsWith("enter zone", bodyLog.Events[0]);
        Assert.StartsWith("exit zone", bodyLog.Events[1]);
        Assert.Equal(["enter mover", "exit mover"], zoneLog.Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
        // The exit must also drop the pair from the world's record, or it would still count as
        // touching.
        Assert.Equal(0, PhysicsWorld.For(host.Runtime).TouchingCount);
    }

    /// <summary>A unit box whose hash code is the same for every instance.</summary>
    private sealed class SameHashBox : Collider
    {
        protected override Bounds ComputeBounds() => new(Transform.Position, Vector3.One);
        public override Vector3 ClosestPoint(Vector3 point) => Bounds.ClosestPoint(point);
        /// <summary>
        /// Casts play no part in this test, so the box reports no hit for any ray.
        /// </summary>
        public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) { hit = default; return false; }
        /// <summary>
        /// Together with reference equality below, this makes two boxes that share a hash yet are
        /// different, so pair tracking cannot tell them apart or order them by hash alone.
        /// </summary>
        public override int GetHashCode() => 7;
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    }

    [Fact]
    public void Two_bodies_whose_colliders_hash_alike_enter_and_exit_once()
    {
        TriggerLog aLog = null!, bLog = null!;
        Rigidbody a = null!;
        host.AddScene("alike", () =>
        {
            var first = new GameObject("a");
            // Only this side is a trigger. That is enough for the pair to report, and both objects
            // still receive the callbacks.
            first.AddComponent<SameHashBox>().IsTrigger = true;
            a = first.AddComponent<Rigidbody>();
            a.IsKinematic = true;
            aLog = first.AddComponent<TriggerLog>();
            var second = new GameObject("b");
            second.Transform.Position = new Vector3(0.5f, 0, 0);
            second.AddComponent<SameHashBox>();
            second.AddComponent<Rigidbody>().IsKinematic = true;
            bLog = second.AddComponent<TriggerLog>();
        });
        host.LoadScene("alike");
        host.StepFrames(5);
        // The pair counts once, not once for each direction, even though both sides have a body.
        Assert.Equal(1, PhysicsWorld.For(host.Runtime).TouchingCount);
        a.MovePosition(new Vector3(-5, 0, 0));
        host.StepFrames(5);
        Assert.Equal(["enter b", "exit b"], aLog.Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
        Assert.Equal(["enter a", "exit a"], bLog.Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
    }

    [Fact]
    public void A_moving_body_integrates_its_velocity_unless_kinematic_and_stop_halts_it()
    {
        Rigidbody free = null!, kinematic = null!;
        host.AddScene("move", () =>
        {
            free = new GameObject("free").AddComponent<Rigidbody>();
            free.Velocity = new Vector3(1, 0, 0);
            kinematic = new GameObject("kinematic").AddComponent<Rigidbody>();
            kinematic.IsKinematic = true;
            kinematic.Velocity = new Vector3(1, 0, 0);
        });
        host.LoadScene("move");
        // Sixty frames come to about one second, so a speed of 1 gives x near 1. The margin allows
        // for a physics step more or less.
        host.StepFrames(60);
        Assert.InRange(free.Position.X, 0.95f, 1.05f);
        // A kinematic body ignores its velocity, so the value must be exactly zero, with no
        // margin.
        Assert.Equal(0f, kinematic.Position.X);
        free.Stop();
        var at = free.Position;
        host.StepFrames(10);
        // Exact equality: after Stop not even a small remainder of movement may be added.
        Assert.Equal(at, free.Position);
    }

    // A collider's body is kept between steps, so every change of who belongs to which body must be
    // seen: the collider then starts (or stops) touching the trigger it stands in.
    [Theory]
    [InlineData("parented under the body", true)]
    [InlineData("body added to its parent", true)]
    [InlineData("collider added below the body", true)]
    [InlineData("taken from under the body", false)]
    [InlineData("body destroyed", false)]
    [InlineData("child with the collider destroyed", false)]
    public void A_collider_that_joins_or_leaves_a_body_starts_or_stops_touching(string change, bool touchesAfter)
    {
        TriggerLog zoneLog = null!;
        GameObject holder = null!, part = null!;
        host.AddScene("layout", () =>
        {
            // The zone has no body of its own, so the pair is tracked only while the part belongs
            // to one. This is what lets a change of body start or stop the touch.
            var zone = new GameObject("zone");
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4, 4, 4);
            zoneLog = zone.AddComponent<TriggerLog>();
            holder = new GameObject("holder");
            holder.Transform.Position = new Vector3(20, 0, 0);
            // In the excepted case the holder must start without a body, because adding one later
            // is the change under test.
            if (change != "body added to its parent") holder.AddComponent<Rigidbody>().IsKinematic = true;
            part = new GameObject("part");
            if (change != "collider added below the body") part.AddComponent<SphereCollider>().Radius = 0.5f;
            // These four cases start with the part already under the holder. The other two start
            // with it as a root and parent it later.
            if (change is "taken from under the body" or "body destroyed" or "child with the collider destroyed" or "collider added below the body")
                part.Transform.SetParent(holder.Transform);
        });
        host.LoadScene("layout");
        // The holder stands far off; the part stands in the zone wherever it belongs.
        part.Transform.Position = Vector3.Zero;
        host.StepFrames(5);
        var touchedBefore = PhysicsWorld.For(host.Runtime).TouchingCount;

        switch (change)
        {
            // Parenting must keep the world position. If the local position were kept instead, the
            // part would jump to the holder at x = 20 and leave the zone.
            case "parented under the body": part.Transform.SetParent(holder.Transform); break;
            case "body added to its parent":
                part.Transform.SetParent(holder.Transform);
                host.StepFrames(5);
                // Being under a parent without a body changes nothing yet, so the touch that
                // follows can come only from the new body.
                Assert.Equal(0, PhysicsWorld.For(host.Runtime).TouchingCount);
                holder.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case "collider added below the body": part.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "taken from under the body": part.Transform.SetParent(null); break;
            // Removes the component alone. Holder, part and collider live on, but the collider now
            // belongs to no body.
            case "body destroyed": holder.GetComponent<Rigidbody>()!.Destroy(); break;
            // The whole object goes, and the zone must still get an exit that can name it.
            case "child with the collider destroyed": part.Destroy(); break;
        }
        host.StepFrames(5);

        // The state before the change must be the opposite of the state after it, or the case
        // would prove nothing.
        Assert.Equal(touchesAfter ? 0 : 1, touchedBefore);
        Assert.Equal(touchesAfter ? 1 : 0, PhysicsWorld.For(host.Runtime).TouchingCount);
        Assert.Equal(touchesAfter ? ["enter part"] : ["enter part", "exit part"], zoneLog.Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
        // A destroyed part has no collider left to ask. In the other cases the collider must point
        // at the holder's current body, or at null once it has left.
        if (!part.IsDestroyed && part.GetComponent<Collider>() is { } collider)
            Assert.Equal(touchesAfter ? holder.GetComponent<Rigidbody>() : null, collider.AttachedRigidbody);
    }
}
