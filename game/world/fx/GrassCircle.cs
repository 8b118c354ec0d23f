namespace Tillwright;

/// <summary>
/// A flat grass disc of concentric rings and spokes, built when created (and again by
/// <see cref="RefreshMesh"/>) into its object's mesh filter, so that a grass shader works on evenly
/// spaced vertices. Every vertex lies at y = 0 with the normal up.
/// </summary>
public sealed class GrassCircle : Component
{
    public float radius = 1f;
    /// <summary>Wanted distance between rings.</summary>
    public float spacing = 1f;
    /// <summary>Number of angular sectors.</summary>
    public int precision = 10;

    private MeshFilter? filter;

    protected override void Awake()
    {
        filter = GetComponent<MeshFilter>();
        RefreshMesh();
    }

    /// <summary>Builds a new mesh from the fields and gives it to the mesh filter.</summary>
    public void RefreshMesh()
    {
        if (filter != null) filter.Mesh = CreateMesh(radius, spacing, precision);
    }

    /// <summary>The disc: empty for fewer than one sector or a radius or spacing below 0.01.</summary>
    public static Mesh CreateMesh(float radius, float spacing, int precision)
    {
        var mesh = new Mesh(GrassMeshes.Name);
        if (precision < 1 || radius < 0.01f || spacing < 0.01f) return mesh;
        var rings = GrassMeshes.Nearest(radius / spacing);
        var r = rings > 1 ? rings : 1;
        var p = precision;
        var vertices = new Vector3[r * (p + 1) + 1];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[p * (6 * (r - 1) + 3)];
        uv[0] = new Vector2(0.5f, 0.5f);
        for (var h = 0; h <= p; h++)
        {
            var angle = h * 360f / p * 0.017453292f;
            var (c, s) = (MathF.Cos(angle), MathF.Sin(angle));
            for (var j = 0; j < r; j++)
            {
                var at = 1 + h * r + j;
                var ring = (j + 1f) / r * radius;
                vertices[at] = new Vector3(c * ring, 0f, s * ring);
                uv[at] = new Vector2(Math.Clamp(c * ring * 0.5f / radius + 0.5f, 0f, 1f), Math.Clamp(s * ring * 0.5f / radius + 0.5f, 0f, 1f));
            }
        }
        var t = 0;
        for (var h = 0; h < p; h++)
        {
            var b = h * r + 1;
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (0, b + r, b);
            t += 3;
            for (var k = 0; k < r - 1; k++)
            {
                var a = b + k;
                (triangles[t], triangles[t + 1], triangles[t + 2]) = (a, a + r, a + 1);
                (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (a + r, a + r + 1, a + 1);
                t += 6;
            }
        }
        GrassMeshes.Set(mesh, vertices, uv, triangles);
        return mesh;
    }
}
