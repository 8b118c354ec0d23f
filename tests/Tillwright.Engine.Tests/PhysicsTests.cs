/*
 * Checks 3D and 2D physics queries against a small scene with known positions. The constructor
 * loads four shapes in a row along z into a headless host, and xUnit builds a new instance for
 * each test, so moved or disabled objects do not leak into the next one. Most tests cast the
 * shared Lane ray down the row or overlap shapes beside it, then compare names, distances and
 * normals that can be worked out by hand. Dispose restores the global trigger switch before it
 * ends the host.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class PhysicsTests : IDisposable
{
    private const int Field = 8;
    private readonly HeadlessHost host = new();

    public PhysicsTests() => host.LoadScene(Build());

    public void Dispose()
    {
        // The switch is static and outlives this host, so a false left by one test would change
        // the results of later ones.
        Physics.QueriesHitTriggers = true;
        host.Dispose();
    }

    private string Build()
    {
        host.AddScene("lane", () =>
        {
            // Along the ray from z = -10: a trigger at 3.5, a box at 7.5, a sphere on layer 8 at 11.5, a capsule at 15.5.
            Box("trigger", new Vector3(0, 0.5f, -6), trigger: true);
            // A default box is one unit wide, so its front face is at z = -2.5, which is 7.5 from
            // the ray's origin at -10.
            Box("near", new Vector3(0, 0.5f, -2));
            var s = new GameObject("sphere") { Layer = Field };
            s.Transform.Position = new Vector3(0, 0.5f, 2);
            s.AddComponent<SphereCollider>().Radius = 0.5f;
            var c = new GameObject("capsule");
            c.Transform.Position = new Vector3(0, 0.5f, 6);
            // Direction 0 lays the capsule along x, so the ray meets its round side at z = 5.5 and
            // not a tip.
            c.AddComponent<CapsuleCollider>().Direction = 0;
        });
        return "lane";
    }

    private static BoxCollider Box(string name, Vector3 at, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The ray runs at y = 0.5, the height of every centre in the row, so it meets each surface
    /// head on and the normal is exactly -Z.
    /// </summary>
    private static readonly Ray Lane = new(new Vector3(0, 0.5f, -10), Vector3.UnitZ);

    /// <summary>
    /// Columns are the reason, mask, trigger filter, maximum distance, expected name and expected
    /// distance. A null name means no hit, and the distance is then not read. In the fourth row the
    /// shift binds before the or, so the mask clears bits 0 and 8, the layers that hold the whole
    /// row.
    /// </summary>
    public static TheoryData<string, int, QueryTriggerInteraction, float, string?, float> Casts => new()
    {
        { "triggers in: the trigger is nearest", Physics.AllLayers, QueryTriggerInteraction.Collide, float.PositiveInfinity, "trigger", 3.5f },
        { "triggers out: the box is nearest", Physics.AllLayers, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "near", 7.5f },
        { "mask of layer 8 only", 1 << Field, QueryTriggerInteraction.Collide, float.PositiveInfinity, "sphere", 11.5f },
        { "mask without layers 0 and 8", ~(1 | 1 << Field), QueryTriggerInteraction.Collide, float.PositiveInfinity, null, 0f },
        { "maximum distance short of the box", Physics.AllLayers, QueryTriggerInteraction.Ignore, 7.4f, null, 0f },
        { "maximum distance exactly at the box", Physics.AllLayers, QueryTriggerInteraction.Ignore, 7.5f, "near", 7.5f },
        { "default layers see layer 8", Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, 20f, "near", 7.5f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Raycast_finds_the_nearest_hit_the_mask_and_filters_allow(string why, int mask, QueryTriggerInteraction triggers, float max, string? expected, float distance)
    {
        var hit = Physics.Raycast(Lane, out var h, max, mask, triggers);
        // Reads as (expected != null) == hit, so an unexpected hit fails just as a missing one
        // does.
        Assert.True(expected != null == hit, why);
        if (expected == null) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        // The point must agree with the distance: 3.5 along the ray from z = -10 is z = -6.5.
        Assert.Equal(Lane.GetPoint(distance).Z, h.Point.Z, 3);
        Assert.Equal(-1f, h.Normal.Z, 3);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_and_the_global_trigger_switch_applies()
    {
        var names = Physics.RaycastAll(Lane, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide).Select(h => h.GameObject.Name);
        Assert.Equal(["trigger", "near", "sphere", "capsule"], names);

        // Only calls that name no trigger filter follow this switch. The next cast leaves the
        // filter out and so passes through the trigger to the box.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(Lane, out var h, 100f, Physics.AllLayers));
        Assert.Equal("near", h.GameObject.Name);

        // Four colliders lie on the ray but the buffer holds two, so the count stops at its length
        // and the nearest two are kept. The explicit Collide overrides the switch that is still
        // off.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(Lane, buffer, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(["trigger", "near"], buffer.Select(b => b.GameObject.Name));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_ignores_it()
    {
        // Starts at the centre of the near box, so the first collider reported is the sphere
        // behind it.
        var inside = new Ray(new Vector3(0, 0.5f, -2), Vector3.UnitZ);
        Assert.True(Physics.Raycast(inside, out var h, 100f, Physics.AllLayers));
        Assert.Equal("sphere", h.GameObject.Name);
        Assert.False(Physics.Raycast(new Ray(Lane.Origin, Vector3.Zero), out _), "a zero direction hits nothing");
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        // Two ways to leave the queries: the whole object goes inactive, or only its collider is
        // disabled while the object stays active.
        GameObject.Find("trigger")!.SetActive(false);
        GameObject.Find("near")!.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(Physics.Raycast(Lane, out var h, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("sphere", h.GameObject.Name);
    }

    [Fact]
    public void Overlaps_find_touching_shapes_by_layer_and_trigger_filter()
    {
        // Sorted by name so that the checks do not depend on the order in which an overlap returns
        // its colliders.
        static string[] Names(Collider[] cs) => cs.Select(c => c.GameObject.Name).Order().ToArray();

        // The sphere at z = 2 (r 0.5) and the box spanning z -2.5..-1.5.
        Assert.Equal(["near", "sphere"], Names(Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1.6f)));
        // Mask 1 holds only layer 0, which drops the sphere on layer 8.
        Assert.Equal(["near"], Names(Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1.6f, 1)));
        // Both surfaces are 1.5 from this centre, so a radius of 1.6 reaches them and 1.4 does
        // not.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1.4f));
        // The vector holds half extents, so this small box lies wholly inside the trigger.
        Assert.Equal(["trigger"], Names(Physics.OverlapBox(new Vector3(0, 0.5f, -6), new Vector3(0.1f))));
        Assert.Empty(Physics.OverlapBox(new Vector3(0, 0.5f, -6), new Vector3(0.1f), Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // A box corner diagonal from the sphere: the boxes' bounds meet but the sphere's surface does not.
        Assert.Empty(Physics.OverlapBox(new Vector3(0.75f, 1.25f, 2.75f), new Vector3(0.3f), 1 << Field));
        // The capsule lies along x: its tip is at x = 1.
        Assert.True(Physics.CheckSphere(new Vector3(1.1f, 0.5f, 6f), 0.2f));
        // A box off the capsule's rounded tip, and one just touching it.
        Assert.Empty(Physics.OverlapBox(new Vector3(1.3f, 1.3f, 6f), new Vector3(0.2f)));
        // The half extent puts the box's near face at x = 1.3 - 0.31 = 0.99, just past the tip at
        // 1.
        Assert.Equal(["capsule"], Names(Physics.OverlapBox(new Vector3(1.3f, 0.5f, 6f), new Vector3(0.31f))));
        Assert.False(Physics.CheckSphere(new Vector3(1.3f, 0.5f, 6f), 0.2f));
        // The capsule's side ends at z = 6.5 and the sphere reaches back only to 6.7.
        Assert.False(Physics.CheckSphere(new Vector3(0, 0.5f, 6.9f), 0.2f));
    }

    [Fact]
    public void Closest_points_of_shapes_and_bounds()
    {
        var box = GameObject.Find("near")!.GetComponent<BoxCollider>()!;
        box.Transform.Rotation = Mathf.FromEuler(0, 45, 0);
        // A point inside the collider is its own closest point; it is not pushed out to the
        // surface.
        Assert.Equal(new Vector3(0, 0.5f, -2), box.ClosestPoint(new Vector3(0, 0.5f, -2)));
        // Turned 45 degrees, the box's corner points along x at half a diagonal.
        Assert.Equal(MathF.Sqrt(0.5f), box.ClosestPoint(new Vector3(5, 0.5f, -2)).X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), box.Bounds.Max.X, 3);
        // Works on the axis-aligned bounds, which grow as the box turns, so the far point is
        // clamped on each axis to their maximum corner.
        Assert.Equal(new Vector3(MathF.Sqrt(0.5f), 1f, -2f + MathF.Sqrt(0.5f)), box.ClosestPointOnBounds(new Vector3(5, 5, 5)), new Vec3Comparer());
        var sphere = GameObject.Find("sphere")!.GetComponent<SphereCollider>()!;
        Assert.Equal(new Vector3(0, 0.5f, 2.5f), sphere.ClosestPoint(new Vector3(0, 0.5f, 9)), new Vec3Comparer());
    }

    [Fact]
    public void Layers_have_names_and_masks()
    {
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, LayerMask.NameToLayer("no such layer"));
        LayerMask.SetLayerName(Field, "Floor");
        Assert.Equal(Field, LayerMask.NameToLayer("Floor"));
        // An unknown name adds no bit, so the mask is 1 + 256 = 257.
        Assert.Equal(1 | 1 << Field, LayerMask.GetMask("Default", "Floor", "unknown"));
        // Layer 3 is reserved, so naming it throws, unlike layer 8 above.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(3, "taken by the engine"));
        Assert.True(new LayerMask(1 << Field).Contains(Field));
    }

    [Fact]
    public void Ray_casts_in_2d_hit_boxes_and_circles_on_the_plane()
    {
        var a = new GameObject("box2d");
        a.Transform.Position = new Vector3(5, 0, 0);
        // Two units wide around x = 5, so the face towards the origin is at x = 4. The 3.9 cast
        // below falls short of it.
        a.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var b = new GameObject("circle2d") { Layer = Field };
        b.Transform.Position = new Vector3(10, 0, 0);
        b.AddComponent<CircleCollider2D>().Radius = 1f;

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal("box2d", hit.Collider!.GameObject.Name);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal("circle2d", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << Field).Collider!.GameObject.Name);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        // The direction has length 3, yet both colliders are found.
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX * 3f).Length);
    }
}

internal sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    /// <summary>
    /// Values within the tolerance count as equal and so must share a hash code; a constant is the
    /// simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
