/*
 * Tests path finding over a small walled yard and the upkeep of the blocked cells beneath it. The
 * constructor registers a scene that builds a surface, a long wall and a closed pen, then loads
 * it, so every test starts with the same layout. The path tests call NavMesh.CalculatePath and
 * inspect the status and corners it writes into the given path object. The last test makes random
 * collider changes and compares the cells the surface keeps with a full rebuild.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class NavigationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public NavigationTests()
    {
        host.AddScene("yard", () =>
        {
            var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
            surface.Min = new Vector3(0, 0, 0);
            surface.Max = new Vector3(10, 2, 10);
            // With this size the 10 by 10 surface divides into 20 by 20 cells, and the long wall
            // is one cell thick.
            surface.CellSize = 0.5f;
            // A wall across x = 5 from z = 0 to 8, open at the top.
            Wall(new Vector3(5, 1, 4), new Vector3(0.5f, 2, 8));
            // A pen walled in on four sides around (8.5, 1.5).
            Wall(new Vector3(8.5f, 1, 0.5f), new Vector3(3, 2, 0.5f));
            Wall(new Vector3(8.5f, 1, 2.5f), new Vector3(3, 2, 0.5f));
            // Together the four walls enclose x 7.5 to 9.5 and z 0.75 to 2.25, with no gap at the
            // corners.
            Wall(new Vector3(7.25f, 1, 1.5f), new Vector3(0.5f, 2, 2.5f));
            Wall(new Vector3(9.75f, 1, 1.5f), new Vector3(0.5f, 2, 2.5f));
        });
        host.LoadScene("yard");
    }

    public void Dispose() => host.Dispose();

    private static void Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Each entry opens the way by a different route: transform, active state, trigger flag or
    /// collider size. The post still covers x 4.75 to 5.25 and z 3.75 to 4.25, and the straight
    /// line from (2, 2) to (8, 6) meets x = 5 at z = 4, so a small detour remains. That is why the
    /// test limits z to 7 and does not demand a straight line.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> WallChanges => new()
    {
        { "moved away", w => w.Transform.Position = new Vector3(-50f, 1f, -50f) },
        { "switched off", w => w.SetActive(false) },
        { "made a trigger", w => w.GetComponent<BoxCollider>()!.IsTrigger = true },
        { "shrunk to a post", w => w.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f, 2f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(WallChanges))]
    public void A_request_after_the_wall_changed_goes_straight_and_one_after_it_came_back_goes_around(string why, Action<GameObject> change)
    {
        var path = new NavMeshPath();
        var (from, to) = (new Vector3(2, 0, 2), new Vector3(8, 0, 6));
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Contains(path.Corners, c => c.Z > 8f);
        // The exact comparison works because the position was set from the literal 5, and no pen
        // wall has that x.
        var wall = Collider.All.First(c => c.Name == "wall" && c.Transform.Position.X == 5f).GameObject;

        change(wall);
        // No rebuild is asked for between the change and this request; the request itself has to
        // notice.
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        // No longer around the top of the wall (z = 8).
        Assert.True(path.Corners.All(c => c.Z < 7f), why + ": " + string.Join(" ", path.Corners));

        // A new wall where the old one stood is found by the next request.
        Wall(new Vector3(5, 1, 4), new Vector3(0.5f, 2, 8));
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Contains(path.Corners, c => c.Z > 8f);
    }

    [Fact]
    public void A_path_around_an_obstacle_is_complete_and_its_corners_clear_the_wall()
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(6.5f, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(new Vector3(2, 0, 2), path.Corners[0]);
        Assert.Equal(new Vector3(6.5f, 0, 5), path.Corners[^1]);
        Assert.Contains(path.Corners, c => c.Z > 8f);
        // No leg of the path crosses the wall (x = 4.75..5.25, z < 8).
        for (var i = 1; i < path.Corners.Length; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            // Steps of 0.02 sample even a leg across the whole surface, about 14.1 units, every
            // 0.28 units, which is finer than the wall's thickness of 0.5.
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(a, b, t);
                Assert.False(p.X is > 4.75f and < 5.25f && p.Z < 8f, $"leg {i} crosses the wall at {p}");
            }
        }
    }

    [Fact]
    public void A_path_into_a_walled_in_cell_is_partial_and_ends_near_it()
    {
        var path = new NavMeshPath();
        // The target cannot be reached, yet the call returns true; only the status tells a partial
        // path from a complete one.
        Assert.True(NavMesh.CalculatePath(new Vector3(8, 0, 6), new Vector3(8.5f, 0, 1.5f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.True(path.Corners.Length >= 2);
        // The lower limit shows that the path stops short of the target, the upper that it comes
        // close: the pen's outer edge at z = 2.75 is 1.25 from the centre.
        Assert.InRange(Vector3.Distance(path.Corners[^1], new Vector3(8.5f, 0, 1.5f)), 0.5f, 2.5f);
    }

    [Fact]
    public void Starts_off_the_surface_or_inside_an_obstacle_give_no_path()
    {
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(new Vector3(-5, 0, 2), new Vector3(2, 0, 2), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
        // This start lies in the middle of the long wall.
        Assert.False(NavMesh.CalculatePath(new Vector3(5, 0, 4), new Vector3(2, 0, 2), NavMesh.AllAreas, path));
        // Only the start has to be on open ground: an end far off the surface still gives a
        // partial path. A false return is mapped to PathInvalid, so one assertion checks both the
        // result and the status.
        Assert.Equal(NavMeshPathStatus.PathPartial, NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(30, 0, 2), NavMesh.AllAreas, path)
            ? path.Status : NavMeshPathStatus.PathInvalid);
    }

    // The blocked cells are kept and only those under a change are found again: after every kind of
    // change, alone or several between two requests, they must be what a build from scratch finds.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 12)]
    public void Blocked_cells_kept_between_changes_are_those_a_fresh_build_finds(int seed, int changesPerRequest)
    {
        var surface = NavMeshSurface.Active!;
        // A fixed seed repeats the same sequence of changes, so a failing case can be run again.
        var r = new Random(seed);
        var parent = new GameObject("parent");
        var made = new List<GameObject>();
        GameObject Make()
        {
            var go = new GameObject("box" + made.Count);
            // x and z run from -1 to 11 and y from -0.5 to 2.5, past the surface's limits on each
            // side, so colliders that overlap an edge or miss the surface are covered too.
            go.Transform.Position = new Vector3(r.NextSingle() * 12f - 1f, r.NextSingle() * 3f - 0.5f, r.NextSingle() * 12f - 1f);
            if (r.Next(3) == 0) go.AddComponent<SphereCollider>().Radius = 0.2f + r.NextSingle();
            else go.AddComponent<BoxCollider>().Size = new Vector3(0.2f + r.NextSingle() * 2f, 1f, 0.2f + r.NextSingle() * 2f);
            // About a quarter hang under the parent, so moving the parent shifts their colliders
            // without touching their own transforms.
            if (r.Next(4) == 0) go.Transform.SetParent(parent.Transform);
            made.Add(go);
            return go;
        }
        for (var i = 0; i < 20; i++) Make();
        // BuildBlocked works out the cells from scratch and serves as the expected value; Blocked
        // returns the kept ones.
        Assert.Equal(surface.BuildBlocked(), surface.Blocked());

        // Evaluated again for each change, because destroyed objects must not be picked.
        var live = () => made.Where(g => !g.IsDestroying).ToList();
        for (var round = 0; round < 60; round++)
        {
            for (var k = 0; k < changesPerRequest; k++)
            {
                var all = live();
                var go = all[r.Next(all.Count)];
                var c = go.GetComponent<Collider>()!;
                switch (r.Next(9))
                {
                    case 0: go.Transform.Position += new Vector3(r.NextSingle() * 2f - 1f, 0f, r.NextSingle() * 2f - 1f); break;
                    case 1: go.SetActive(!go.ActiveSelf); break;
                    case 2: c.IsTrigger = !c.IsTrigger; break;
                    // Layer 5 is the one the obstacle mask below leaves out at times, so this can
                    // change whether the object blocks.
                    case 3: go.Layer = go.Layer == 0 ? 5 : 0; break;
                    case 4: if (c is BoxCollider box) box.Size *= 1.3f; else ((SphereCollider)c).Radius *= 0.8f; break;
                    case 5: go.Destroy(); host.StepFrames(1); break;
                    case 6: Make(); break;
                    case 7: parent.Transform.Position += new Vector3(0.7f, 0f, -0.4f); break;
                    default: c.Enabled = !c.Enabled; break;
                }
            }
            // In rounds 0, 7, 14 and so on the mask switches between all layers and all but layer
            // 5, which can change cells though no collider moved.
            if (round % 7 == 0) surface.ObstacleLayers = surface.ObstacleLayers == Physics.AllLayers ? ~(1 << 5) : Physics.AllLayers;
            Assert.Equal(surface.BuildBlocked(), surface.Blocked());
        }
    }
}
