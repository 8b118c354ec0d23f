/*
 * Checks the ground and ray queries of PhysicsTool against a board of four boxes, which the
 * constructor builds and loads before each test. Detect_ground adds a body of its own to that
 * board; the other tests only query it. Expected values follow from the box edges, so moving or
 * resizing a box means working out the theory rows and the literal numbers again.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>
/// Ground queries over a small board: ground on layer 8 with its top at height 0, a building 2 high
/// on layer 10 at x = 10, a ledge 0.4 high beyond x = 20.15 and a trigger zone at x = -10.
/// </summary>
public class PhysicsToolGroundTests : IDisposable
{
    private const int GroundLayer = 8;
    private const int BuildingLayer = 10;
    private const int GroundMask = 1 << GroundLayer;

    private readonly HeadlessHost host = new();

    public PhysicsToolGroundTests()
    {
        host.AddScene("board", () =>
        {
            // A box is placed by its centre, so this one, 1 high at -0.5, has its top at 0. It
            // spans -30 to 30 in x and z, leaving nothing under x = 100.
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), GroundLayer);
            Box("Building", new Vector3(10f, 1f, 0f), new Vector3(2f, 2f, 2f), BuildingLayer);
            // Centred at 22.15 and 4 wide, the ledge begins at 22.15 - 2 = 20.15.
            Box("Ledge", new Vector3(22.15f, 0.2f, 0f), new Vector3(4f, 0.4f, 4f), GroundLayer);
            Box("Zone", new Vector3(-10f, 1f, 0f), new Vector3(2f, 2f, 2f), BuildingLayer).IsTrigger = true;
        });
        host.LoadScene("board");
    }

    public void Dispose() => host.Dispose();

    private static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        // Set before parenting, so the point is meant in world space and SetParent has to preserve
        // it. Body depends on this when it places its shape.
        go.Transform.Position = at;
        if (parent != null) go.Transform.SetParent(parent);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A body at <paramref name="at"/>, with its own 1-unit shape standing on that point when <paramref name="withShape"/>.</summary>
    private static Transform Body(Vector3 at, bool withShape)
    {
        var root = new GameObject("Body") { Layer = GroundLayer };
        root.Transform.Position = at;
        // On the ground layer, as a careless template would have it: only the hierarchy test keeps it out.
        if (withShape) Box("Shape", at + new Vector3(0f, 0.5f, 0f), Vector3.One, GroundLayer, root.Transform);
        return root.Transform;
    }

    /// <summary>
    /// The distance is ground height minus body height: 0 - 0.25 = -0.25 in the first row. In the
    /// second, the shape's top at 6 lies within the ray, which runs from 6.5 to 5.5, so only
    /// skipping the body's own hierarchy gives false. In the ledge row a ray offset by 0.3 lands at
    /// x = 20.3, past the edge at 20.15; one hit at 0.4 and five at 0 average 0.4 / 6.
    /// </summary>
    public static TheoryData<string, Vector3, bool, Vector3, float, bool, float> Grounding => new()
    {
        // case, body position, own shape, probe centre, ray length, grounded, ground distance
        { "flat ground, probing from inside the own shape", new(0f, 0.25f, 0f), true, new(0f, 0.75f, 0f), 1f, true, -0.25f },
        { "own shape under the probe does not ground", new(0f, 5f, 0f), true, new(0f, 6.5f, 0f), 1f, false, 0f },
        { "only the longer centre ray reaches the ground", new(0f, 1.5f, 0f), false, new(0f, 1.5f, 0f), 1f, false, 0f },
        { "the ledge under one ray raises the mean of six hits", new(20f, 0f, 0f), false, new(20f, 0.5f, 0f), 1f, true, 0.4f / 6f },
        { "a building off the mask is seen through", new(10f, 2.5f, 0f), false, new(10f, 3f, 0f), 5f, true, -2.5f },
    };

    [Theory]
    [MemberData(nameof(Grounding))]
    public void Detect_ground(string @case, Vector3 at, bool withShape, Vector3 center, float hdist, bool grounded, float distance)
    {
        var body = Body(at, withShape);

        var result = PhysicsTool.DetectGround(body, center, hdist, 0.3f, GroundMask, out var groundDistance, out var normal);

        // Compared by hand instead of with Assert.Equal so that the case name appears in the
        // failure message.
        Assert.True(grounded == result, @case);
        Assert.Equal(distance, groundDistance, 4);
        // Holds for the ungrounded rows too: without a hit the normal is still straight up, and
        // the distance is 0.
        Assert.Equal(Vector3.UnitY, normal);
    }

    /// <summary>
    /// The mask decides the return value, not what the ray stops at: over the building the query
    /// fails for the ground mask yet still reports the roof at height 2. With nothing hit, the
    /// point is zero.
    /// </summary>
    public static TheoryData<string, Vector3, int, bool, Vector3> GroundPositions => new()
    {
        { "bare ground", new(5f, 0f, 3f), GroundMask, true, new(5f, 0f, 3f) },
        { "a building on the ground hides it", new(10f, 0f, 0f), GroundMask, false, new(10f, 2f, 0f) },
        { "every layer counts the building as ground", new(10f, 0f, 0f), -1, true, new(10f, 2f, 0f) },
        { "a trigger zone is passed through", new(-10f, 0f, 0f), GroundMask, true, new(-10f, 0f, 0f) },
        { "nothing below", new(100f, 0f, 0f), GroundMask, false, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(GroundPositions))]
    public void Find_ground_position(string @case, Vector3 pos, int mask, bool found, Vector3 expected)
    {
        Assert.True(found == PhysicsTool.FindGroundPosition(pos, 50f, mask, out var ground), @case);
        Assert.Equal(expected.X, ground.X, 4);
        Assert.Equal(expected.Y, ground.Y, 4);
        Assert.Equal(expected.Z, ground.Z, 4);
    }

    [Fact]
    public void Find_ground_position_without_a_mask_takes_every_layer()
    {
        // Without a mask the result matches the -1 row above: the roof counts as ground.
        Assert.True(PhysicsTool.FindGroundPosition(new Vector3(10f, 0f, 0f), 50f, out var ground));
        Assert.Equal(2f, ground.Y, 4);
    }

    [Fact]
    public void Ground_layers_list_every_solid_collider_below_nearest_first()
    {
        // From height 5 a length of 10 meets the roof at 2 and then the ground at 0. The trigger
        // zone adds no layer, and a length of 2 ends at height 3, above the roof.
        Assert.Equal([BuildingLayer, GroundLayer], PhysicsTool.DetectGroundLayers(new Vector3(10f, 5f, 0f), 10f));
        Assert.Equal([GroundLayer], PhysicsTool.DetectGroundLayers(new Vector3(-10f, 5f, 0f), 10f));
        Assert.Empty(PhysicsTool.DetectGroundLayers(new Vector3(10f, 5f, 0f), 2f));
    }

    [Fact]
    public void Ray_casts_reach_as_far_as_the_vector()
    {
        var from = new Vector3(5f, 1f, 0f);
        // The vector's length is the reach: 5 + 3 = 8 stops short of the building's face at x = 9,
        // while 5 + 5 = 10 passes it.
        Assert.False(PhysicsTool.RaycastCollision(from, new Vector3(3f, 0f, 0f), out _));
        Assert.True(PhysicsTool.RaycastCollision(from, new Vector3(5f, 0f, 0f), out var hit));
        Assert.Equal(9f, hit.Point.X, 4);
        Assert.Equal("Building", hit.GameObject.Name);
        Assert.False(PhysicsTool.RaycastCollisionLayer(from, new Vector3(5f, 0f, 0f), GroundMask, out _));
        // Runs from x = -5 to -15, straight through the trigger zone, which does not count as a
        // hit. A zero vector has no reach and hits nothing.
        Assert.False(PhysicsTool.RaycastCollision(new Vector3(-5f, 1f, 0f), new Vector3(-10f, 0f, 0f), out _));
        Assert.False(PhysicsTool.RaycastCollision(from, Vector3.Zero, out _));
    }
}
