/*
 * Checks the meshes that GrassCircle and GrassMesh build from a size, a spacing and, for the disc,
 * a number of sectors. The two theories on counts fix how sizes are rounded to rings or columns
 * and when the mesh comes out empty. The others check positions, normals, winding and texture
 * coordinates. CreateMesh is called directly, so no scene or host is needed.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The flat grass meshes: vertex and index counts, positions, texture coordinates and the upward normals.</summary>
public class GrassMeshTests
{
    /// <summary>
    /// A disc of r rings and p sectors has 1 + r * (p + 1) vertices, and 3p indices for the inner
    /// ring plus 6p for each further one. For 4 rings and 6 sectors that is 1 + 4 * 7 = 29 vertices
    /// and 18 + 3 * 36 = 126 indices. No sectors, or a radius or spacing of 0.005, give an empty
    /// mesh.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 10, 12, 30)]
    [InlineData(2.5f, 1f, 4, 11, 36)] // 2.5 rings go to the even 2
    [InlineData(3.5f, 1f, 6, 29, 126)] // 3.5 go to 4
    [InlineData(0.2f, 1f, 3, 5, 9)] // under one ring: one ring
    [InlineData(1f, 1f, 0, 0, 0)]
    [InlineData(0.005f, 1f, 10, 0, 0)]
    [InlineData(1f, 0.005f, 10, 0, 0)]
    public void A_disc_has_its_rings_and_sectors(float radius, float spacing, int precision, int vertices, int indices)
    {
        var mesh = GrassCircle.CreateMesh(radius, spacing, precision);
        Assert.Equal("GrassMesh", mesh.Name);
        Assert.Equal((vertices, indices), (mesh.VertexCount, mesh.Triangles.Length));
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, Math.Max(vertices - 1, 0)));
    }

    /// <summary>
    /// A grid of c columns and n rows has (c + 1) * (n + 1) vertices and 6 * c * n indices: 3 by 2
    /// at a spacing of 0.5 is 6 columns by 4 rows, so 35 and 144. A zero width or a tiny spacing
    /// gives an empty mesh.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f, 6, 12)]
    [InlineData(1.5f, 1f, 1f, 6, 12)] // 1.5 columns go to the even 2
    [InlineData(3f, 2f, 0.5f, 35, 144)]
    [InlineData(2f, 1f, 0.005f, 0, 0)]
    [InlineData(0f, 1f, 1f, 0, 0)]
    public void A_grid_has_its_rows_and_columns(float width, float height, float spacing, int vertices, int indices)
    {
        var mesh = GrassMesh.CreateMesh(width, height, spacing);
        Assert.Equal("GrassMesh", mesh.Name);
        Assert.Equal((vertices, indices), (mesh.VertexCount, mesh.Triangles.Length));
    }

    public static TheoryData<Mesh> Meshes => new() { GrassCircle.CreateMesh(2f, 0.5f, 8), GrassMesh.CreateMesh(2f, 1f, 0.25f) };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_vertex_lies_flat_facing_up_and_every_triangle_faces_up(Mesh mesh)
    {
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0f, 1f, 0f), n));
        Assert.All(mesh.Tangents, t => Assert.Equal(new Vector4(-1f, 0f, 0f, -1f), t));
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
            // The normals are stored data and say nothing about the winding, so the winding is
            // checked from the corners: the cross product of two edges has to point up.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {i / 3} faces down");
        }
    }

    [Fact]
    public void The_grid_spans_its_size_around_the_middle_with_texture_coordinates_from_corner_to_corner()
    {
        var mesh = GrassMesh.CreateMesh(2f, 1f, 1f);
        Assert.Equal(new Vector3(-1f, 0f, -0.5f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(1f, 0f, 0.5f), mesh.Vertices[^1]);
        Assert.Equal((Vector2.Zero, Vector2.One), (mesh.Uv[0], mesh.Uv[^1]));

        // The columns keep the full spacing instead of shrinking to fit. From -0.75 two steps of 1
        // lead to 1.25, past the edge at 0.75, and the texture coordinate there is 2 / 1.5, also
        // past 1.
        var wide = GrassMesh.CreateMesh(1.5f, 1f, 1f);
        Assert.Equal(1.25f, wide.Vertices[2].X, 5);
        Assert.Equal(4f / 3f, wide.Uv[2].X, 5);
    }

    [Fact]
    public void The_disc_centre_and_rim_have_their_texture_coordinates()
    {
        // One ring of 4 sectors has 6 vertices: the centre, then 5 on the rim, the last at the
        // place of the first.
        var mesh = GrassCircle.CreateMesh(1f, 1f, 4);
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uv[0]);
        Assert.Equal(new Vector3(1f, 0f, 0f), mesh.Vertices[1]);
        Assert.Equal(1f, mesh.Uv[1].X, 5);
        Assert.Equal(mesh.Vertices[1].X, mesh.Vertices[^1].X, 5); // the last spoke closes the disc
    }
}
