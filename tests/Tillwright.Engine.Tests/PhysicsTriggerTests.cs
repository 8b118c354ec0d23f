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
            body.MovePosition(new Vector3(x, 0, 0));
            host.StepFrames(3);
        }

        Assert.Equal(2, bodyLog.Events.Count);
        Assert.StartsWith("enter zone", bodyLog.Events[0]);
        Assert.StartsWith("exit zone", bodyLog.Events[1]);
        Assert.Equal(["enter mover", "exit mover"], zoneLog.Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
        Assert.Equal(0, PhysicsWorld.For(host.Runtime).TouchingCount);
    }

    /// <summary>A unit box whose hash code is the same for every instance.</summary>
    private sealed class SameHashBox : Collider
    {
        protected override Bounds ComputeBounds() => new(Transform.Position, Vector3.One);
        public override Vector3 ClosestPoint(Vector3 point) => Bounds.ClosestPoint(point);
        public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) { hit = default; return false; }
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
        host.StepFrames(60);
        Assert.InRange(free.Position.X, 0.95f, 1.05f);
        Assert.Equal(0f, kinematic.Position.X);
        free.Stop();
        var at = free.Position;
        host.StepFrames(10);
        Assert.Equal(at, free.Position);
    }
}
