/*
 * Changes transforms and colliders and checks that bounds, casts and overlaps answer for the new
 * state. The smaller tests read or cast once to fill what is kept, make one change, then ask again
 * and compare with positions worked out by hand. The last test fills a field with random
 * colliders, moves some, and compares each query with a plain walk over Collider.All, done by Scan
 * for rays. The scene starts empty, so only colliders a test makes can answer.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>
/// World transforms and collider bounds are kept between changes, and casts look colliders up by
/// the ground cells they cover: every change must reach what was kept, and a cast must find what a
/// scan of every collider finds.
/// </summary>
public class SpatialCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SpatialCacheTests()
    {
        host.AddScene("empty", () => { });
        host.LoadScene("empty");
    }

    public void Dispose() => host.Dispose();

    // A box on a turned child of a scaled parent, as the farm's pointer boxes stand.
    private static (Transform Parent, BoxCollider Box) Parented(Vector3 at)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = at;
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child").Transform;
        // Keeping the local pose makes the child take on the parent's place and scale; keeping the
        // world pose would cancel them out.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalRotation = Mathf.FromEuler(0f, 45f, 0f);
        var box = child.GameObject.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        return (parent, box);
    }

    /// <summary>
    /// Starts 50 units above the point, so what it should hit must lie lower than that.
    /// </summary>
    private static Ray Down(Vector3 at) => new(at + new Vector3(0f, 50f, 0f), -Vector3.UnitY);

    /// <summary>
    /// The vector is the box's expected world centre, which starts at (0, 1, 0): scale 4 gives 0.5
    /// * 4 = 2, and a half turn about x gives -1.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Vector3> ParentChanges => new()
    {
        { "moved", p => p.Position = new Vector3(30f, 0f, -20f), new Vector3(30f, 1f, -20f) },
        { "moved through its local position", p => p.LocalPosition = new Vector3(-7f, 2f, 9f), new Vector3(-7f, 3f, 9f) },
        { "scaled", p => p.LocalScale = new Vector3(4f), new Vector3(0f, 2f, 0f) },
        { "turned upside down", p => p.Rotation = Mathf.FromEuler(180f, 0f, 0f), new Vector3(0f, -1f, 0f) },
        { "put under a moved grandparent", p =>
            {
                var grand = new GameObject("grand").Transform;
                grand.Position = new Vector3(12f, 0f, 12f);
                // The parent keeps its local zero position, so it jumps to the grandparent's
                // place.
                p.SetParent(grand, worldPositionStays: false);
            }, new Vector3(12f, 1f, 12f) },
    };

    [Theory]
    [MemberData(nameof(ParentChanges))]
    public void A_change_of_the_parent_reaches_the_childs_world_pose_and_bounds(string why, Action<Transform> change, Vector3 centre)
    {
        var (parent, box) = Parented(Vector3.Zero);
        // Read first, so that what is kept is known to be stale after the change.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), box.Bounds.Center) < 1e-4f);

        change(parent);

        var child = box.Transform;
        // Taken from the matrix, so that the kept matrix and the kept position must agree with
        // each other.
        var expected = Vector3.Transform(Vector3.Zero, child.LocalToWorld);
        Assert.True(Vector3.Distance(expected, child.Position) < 1e-4f, why);
        Assert.True(Vector3.Distance(centre, box.Bounds.Center) < 1e-4f, $"{why}: {box.Bounds.Center}");
    }

    [Fact]
    public void A_cast_after_a_move_hits_where_the_collider_went_and_not_where_it_was()
    {
        var (parent, _) = Parented(Vector3.Zero);
        // Besides proving the hit, this cast makes the lookup file the box under its old cells.
        Assert.True(Physics.Raycast(Down(Vector3.Zero), out _));

        // Far enough to leave every cell it stood in.
        parent.Position = new Vector3(40f, 0f, 35f);

        Assert.False(Physics.Raycast(Down(Vector3.Zero), out _));
        Assert.True(Physics.Raycast(Down(new Vector3(40f, 0f, 35f)), out var hit));
        Assert.Equal("child", hit.Collider.Name);
    }

    /// <summary>
    /// The flag says whether a ray at (3, 3) hits after the change. Only the grown box reaches it,
    /// as a width of 10 extends 5 to each side.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider>, bool> ColliderChanges => new()
    {
        { "grown", b => b.Size = new Vector3(10f, 1f, 10f), true },
        { "centre moved off", b => b.Center = new Vector3(20f, 0f, 0f), false },
        { "switched off", b => b.Enabled = false, false },
        { "object switched off", b => b.GameObject.SetActive(false), false },
        { "moved to an unseen layer", b => b.GameObject.Layer = 2, false },
    };

    [Theory]
    [MemberData(nameof(ColliderChanges))]
    public void A_change_of_the_collider_itself_is_seen_by_the_next_cast_and_moves_the_version(string why, Action<BoxCollider> change, bool hitsOffCentre)
    {
        var box = new GameObject("box").AddComponent<BoxCollider>();
        var offCentre = Down(new Vector3(3f, 0f, 3f));
        Assert.False(Physics.Raycast(offCentre, out _));
        // Read after a cast, so that adding the box is already counted and only the change can
        // move the version.
        var before = Physics.ColliderVersion;

        change(box);

        Assert.NotEqual(before, Physics.ColliderVersion);
        Assert.Equal(hitsOffCentre, Physics.Raycast(offCentre, out _));
        // The off-centre ray missed before the change as well, so only a miss at the box's old
        // centre proves that the change was seen.
        if (!hitsOffCentre) Assert.False(Physics.Raycast(Down(Vector3.Zero), out _), why);
    }

    [Fact]
    public void The_version_stays_while_nothing_changes_and_a_destroyed_collider_is_not_found()
    {
        var box = new GameObject("box").AddComponent<BoxCollider>();
        Assert.True(Physics.Raycast(Down(Vector3.Zero), out _));
        var still = Physics.ColliderVersion;
        host.StepFrames(3);
        Assert.True(Physics.Raycast(Down(Vector3.Zero), out _));
        // Neither idle frames nor the cast itself may count as a change.
        Assert.Equal(still, Physics.ColliderVersion);

        box.GameObject.Destroy();
        host.StepFrames(1);

        Assert.NotEqual(still, Physics.ColliderVersion);
        Assert.False(Physics.Raycast(Down(Vector3.Zero), out _));
    }

    [Fact]
    public void Casts_and_overlaps_find_exactly_what_a_scan_of_every_collider_finds()
    {
        // The fixed seed gives the same field and the same rays on each run, so a failure can be
        // repeated.
        var r = new Random(17);
        var colliders = new List<Collider>();
        for (var i = 0; i < 400; i++)
        {
            var at = new Vector3(r.NextSingle() * 80f - 40f, r.NextSingle() * 3f, r.NextSingle() * 80f - 40f);
            var (parent, box) = Parented(at);
            parent.Rotation = Mathf.FromEuler(r.NextSingle() * 360f, r.NextSingle() * 360f, 0f);
            colliders.Add(box);
            if (i % 4 == 0)
            {
                var s = new GameObject("sphere");
                s.Transform.Position = at + new Vector3(1f, 0f, 1f);
                var sphere = s.AddComponent<SphereCollider>();
                sphere.Radius = 0.3f + r.NextSingle();
                colliders.Add(sphere);
            }
            if (i % 7 == 0)
            {
                var c = new GameObject("capsule");
                c.Transform.Position = at - new Vector3(1f, 0f, 1f);
                // The indexes that get here are multiples of 7, so the remainder by 3 runs through
                // 0, 1 and 2 in turn.
                c.AddComponent<CapsuleCollider>().Direction = i % 3;
            }
        }
        // One that covers the whole field is looked at by every query.
        var ground = new GameObject("ground");
        // Half a unit down with a height of 1 puts its top at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // Some move after the first queries, to be filed again.
        Physics.Raycast(Down(Vector3.Zero), out _);
        // Moves the root, because a box sits on a child and must follow its parent. Capsules and
        // ground are not in the list and stay put.
        for (var i = 0; i < colliders.Count; i += 9) colliders[i].Transform.Root.Position += new Vector3(13f, 0f, -9f);

        var camera = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0f);
        // Must have room for every hit on one ray, or the count would fall short of the scan.
        var buffer = new RaycastHit[256];
        for (var i = 0; i < 300; i++)
        {
            var target = new Vector3(r.NextSingle() * 100f - 50f, r.NextSingle() * 3f, r.NextSingle() * 100f - 50f);
            // Three directions lie along an axis, with two components zero; the remaining two
            // cases in five are oblique.
            var dir = (i % 5) switch
            {
                0 => -Vector3.UnitY,
                1 => Vector3.UnitX,
                2 => -Vector3.UnitZ,
                _ => Vector3.Transform(Vector3.UnitZ, camera),
            };
            // The ray starts 200 units before its target, outside the field, and so a limit of 150
            // to 250 ends some rays short of the target and some beyond it.
            var ray = new Ray(target - dir * 200f, dir);
            var max = i % 3 == 0 ? 150f + r.NextSingle() * 100f : float.PositiveInfinity;

            var expected = Scan(ray, max);
            var count = Physics.RaycastNonAlloc(ray, buffer, max, Physics.AllLayers);
            // Compares order as well as content: nearest first.
            Assert.Equal(expected.Select(h => h.Collider), buffer.Take(count).Select(h => h.Collider));
            Assert.Equal(expected.Count > 0, Physics.Raycast(ray, out var nearest, max, Physics.AllLayers));
            if (expected.Count > 0) Assert.Same(expected[0].Collider, nearest.Collider);

            var centre = target;
            var radius = r.NextSingle() * 4f;
            var touching = Collider.All.Where(c => c.IsQueryable && c.OverlapsSphere(centre, radius)).ToList();
            Assert.Equal(touching, Physics.OverlapSphere(centre, radius));
            var half = new Vector3(r.NextSingle() * 5f, 1f, r.NextSingle() * 5f);
            // OverlapBox takes half extents and Bounds the full size, hence the doubling.
            var inBox = Collider.All.Where(c => c.IsQueryable && c.OverlapsBox(new Bounds(centre, half * 2f))).ToList();
            Assert.Equal(inBox, Physics.OverlapBox(centre, half));
        }
    }

    // What every collider says of the ray, nearest first, ties in creation order.
    private static List<RaycastHit> Scan(Ray ray, float max)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in Collider.All)
        {
            // A collider that holds the ray's origin does not count as hit, so the scan leaves it
            // out too.
            if (!c.IsQueryable || c.Contains(ray.Origin)) continue;
            if (!c.Bounds.IntersectRay(ray, out var enter) || enter > max) continue;
            if (c.Raycast(ray, max, out var h)) hits.Add(h);
        }
        // OrderBy is stable, which keeps equal distances in the order of Collider.All.
        return hits.OrderBy(h => h.Distance).ToList();
    }
}
