/*
 * Checks how a mesh stores its vertex data, what it refuses, when it drops old data, and how a
 * renderer uses it. The tests start from Quad, a four-vertex mesh with every array filled, then
 * change one thing and read the result through properties or spans. Vertices set the count that
 * the other arrays must match, so they have to be assigned first. The last test puts the quad on a
 * game object in a headless host to check the link between filter, renderer and materials.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class MeshTests
{
    /// <summary>A unit quad on the ground: four vertices, two triangles.</summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f)],
        };
        mesh.Normals = Enumerable.Repeat(Vector3.UnitY, 4).ToArray();
        mesh.Tangents = Enumerable.Repeat(new Vector4(-1, 0, 0, -1), 4).ToArray();
        mesh.Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        // Both triangles wind so that the cross product of their edges points up, like the
        // normals: in the first, 0 to 2 is +Z and 0 to 1 is +X, and Z cross X is +Y.
        mesh.Triangles = [0, 2, 1, 2, 3, 1];
        return mesh;
    }

    [Fact]
    public void A_mesh_keeps_what_it_is_given_in_order_and_knows_its_bounds()
    {
        var mesh = Quad();
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[3]);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), mesh.Bounds.Max);

        // What is read out is a copy: changing it leaves the mesh alone.
        var copy = mesh.Vertices;
        copy[0] = new Vector3(9, 9, 9);
        // The span reads the stored vertices, so it would show the 9s if the getter had handed out
        // the mesh's own array.
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), mesh.VertexSpan[0]);
    }

    public static TheoryData<string> Refusals => new() { "normals short", "uv long", "tangents short", "index past the end", "negative index", "broken triangle" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_does_not_fit_the_vertices_is_refused_and_leaves_the_mesh_as_it_was(string how)
    {
        var mesh = Quad();
        // Each assignment is wrapped in a delegate so that it runs, and throws, inside
        // Assert.Throws. The last arm serves "broken triangle": two indices do not make a whole
        // triangle.
        Action set = how switch
        {
            "normals short" => () => mesh.Normals = [Vector3.UnitY],
            "uv long" => () => mesh.Uv = new Vector2[5],
            "tangents short" => () => mesh.Tangents = new Vector4[3],
            "index past the end" => () => mesh.Triangles = [0, 1, 4],
            "negative index" => () => mesh.Triangles = [0, -1, 2],
            _ => () => mesh.Triangles = [0, 1],
        };
        Assert.Throws<ArgumentException>(set);
        // The old lengths of 4, 4 and 6 show that a refused array replaces nothing.
        Assert.Equal(4, mesh.NormalSpan.Length);
        Assert.Equal(4, mesh.UvSpan.Length);
        Assert.Equal(6, mesh.TriangleSpan.Length);
    }

    [Fact]
    public void New_vertices_of_another_count_start_a_fresh_mesh_and_clear_empties_it()
    {
        var mesh = Quad();
        // Three vertices instead of four: the old normals and indices no longer fit, so they are
        // dropped.
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Assert.Equal(0, mesh.NormalSpan.Length);
        Assert.Empty(mesh.Triangles);
        mesh.Triangles = [0, 2, 1];
        // The count stays at three, so the triangles survive, while the bounds follow the new
        // positions: x 0 to 2 and z 0 to 1 give a size of (2, 0, 1).
        mesh.Vertices = [Vector3.Zero, new Vector3(2, 0, 0), Vector3.UnitZ];
        Assert.Equal([0, 2, 1], mesh.Triangles);
        Assert.Equal(new Vector3(2, 0, 1), mesh.Bounds.Size);

        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal("Quad", mesh.Name);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void A_mesh_renderer_draws_its_filter_s_mesh_with_a_material_per_slot_and_its_own_float_and_keyword_settings()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Grass", "Grass");
        shared.SetFloat("_WindStrength", 0.5f);
        var go = new GameObject("grass");
        var filter = go.AddComponent<MeshFilter>();
        filter.Mesh = Quad();
        var renderer = go.AddComponent<MeshRenderer>();
        var outline = new Material("Outline");
        renderer.SharedMaterials = [shared, outline];
        Assert.Same(filter.Mesh, renderer.Mesh);
        Assert.Equal([shared, outline], renderer.SharedMaterials);
        Assert.Same(shared, renderer.SharedMaterial);

        // The renderer's own copy changes without touching the shared material.
        renderer.Material.SetFloat("_WindStrength", 2f);
        renderer.Material.EnableKeyword("_WIND_ON");
        // Reading Material put the renderer's own copy into slot 0. Both calls above must reach
        // that same copy, or the float and the keyword would not be found together here.
        Assert.Equal(2f, renderer.SharedMaterials[0]!.GetFloat("_WindStrength"));
        Assert.True(renderer.SharedMaterials[0]!.IsKeywordEnabled("_WIND_ON"));
        Assert.Equal(0.5f, shared.GetFloat("_WindStrength"));
        Assert.False(shared.IsKeywordEnabled("_WIND_ON"));
        Assert.Same(outline, renderer.SharedMaterials[1]);

        Assert.Throws<ArgumentException>(() => renderer.SharedMaterials = []);
        // Without a MeshFilter on the object there is no mesh to take, and the result is null, not
        // an exception.
        Assert.Null(new GameObject("bare").AddComponent<MeshRenderer>().Mesh);
    }
}
