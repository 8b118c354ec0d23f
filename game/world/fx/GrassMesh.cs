namespace Tillwright;

/// <summary>
/// A flat rectangular grass grid, built when created (and again by <see cref="RefreshMesh"/>) into its
/// object's mesh filter. It is centred on half the asked size, so a size that is not a whole number of
/// spacings reaches a little past it or stops short.
/// </summary>
public sealed class GrassMesh : Component
{
    /// <summary>Size along local x.</summary>
    public float width = 1f;
    /// <summary>Size along local z.</summary>
    public float height = 1f;
    /// <summary>Wanted distance between grid lines.</summary>
    public float spacing = 1f;

    private MeshFilter? filter;

    protected override void Awake()
    {
        filter = GetComponent<MeshFilter>();
        RefreshMesh();
    }

    /// <summary>Builds a new mesh from the fields and gives it to the mesh filter.</summary>
    public void RefreshMesh()
    {
        if (filter != null) filter.Mesh = CreateMesh(width, height, spacing);
    }

    /// <summary>The grid: empty for a width, height or spacing below 0.01.</summary>
    public static Mesh CreateMesh(float width, float height, float spacing)
    {
        var mesh = new Mesh(GrassMeshes.Name);
        if (width < 0.01f || height < 0.01f || spacing < 0.01f) return mesh;
        var nx = GrassMeshes.Nearest(width / spacing);
        var nz = GrassMeshes.Nearest(height / spacing);
        var vertices = new Vector3[(nx + 1) * (nz + 1)];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[nx * nz * 6];
        var z = 0f;
        for (var i = 0; i <= nz; i++, z += spacing)
        {
            var x = 0f;
            for (var j = 0; j <= nx; j++, x += spacing)
            {
                vertices[i * (nx + 1) + j] = new Vector3(x - width / 2f, 0f, z - height / 2f);
                uv[i * (nx + 1) + j] = new Vector2(x / width, z / height);
            }
        }
        var t = 0;
        for (var i = 0; i < nz; i++)
            for (var j = 0; j < nx; j++)
            {
                var g = i * (nx + 1) + j;
                (triangles[t], triangles[t + 1], triangles[t + 2]) = (g, g + nx + 2, g + 1);
                (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (g, g + nx + 1, g + nx + 2);
                t += 6;
            }
        GrassMeshes.Set(mesh, vertices, uv, triangles);
        return mesh;
    }
}
