using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Triangles over vertices with their normals, tangents and texture coordinates, in the object's
/// local space. Set the vertices first: giving a different number of vertices clears everything
/// set per vertex and the triangles, so a mesh is never left half old and half new. Every
/// per-vertex array must have one entry per vertex (or none), and every triangle index must name a
/// vertex; anything else is refused with an exception and leaves the mesh as it was.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>The box around the vertices, kept up to date as they change.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions (a copy; assign to change them).</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != vertices.Length)
            {
                normals = [];
                tangents = [];
                uv = [];
                triangles = [];
            }
            vertices = (Vector3[])value.Clone();
            RecalculateBounds();
        }
    }

    /// <summary>One normal per vertex (a copy), or none.</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => normals = PerVertex(value, nameof(Normals));
    }

    /// <summary>One tangent per vertex, w giving the bitangent's sign (a copy), or none.</summary>
    public Vector4[] Tangents
    {
        get => (Vector4[])tangents.Clone();
        set => tangents = PerVertex(value, nameof(Tangents));
    }

    /// <summary>One texture coordinate per vertex (a copy), or none.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set => uv = PerVertex(value, nameof(Uv));
    }

    /// <summary>Vertex indices, three per triangle (a copy).</summary>
    public int[] Triangles
    {
        get => (int[])triangles.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"{value.Length} indices do not make whole triangles", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)vertices.Length)
                    throw new ArgumentException($"index {i} names no vertex of {vertices.Length}", nameof(value));
            triangles = (int[])value.Clone();
        }
    }

    /// <summary>Read-only views for drawing, without copies.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => vertices;
    public ReadOnlySpan<Vector3> NormalSpan => normals;
    public ReadOnlySpan<Vector2> UvSpan => uv;
    public ReadOnlySpan<int> TriangleSpan => triangles;

    /// <summary>Empties the mesh (the name stays).</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        tangents = [];
        uv = [];
        triangles = [];
        Bounds = default;
    }

    /// <summary>Sets the bounds from the vertices (done on every change of them).</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    private T[] PerVertex<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != vertices.Length)
            throw new ArgumentException($"{what}: {value.Length} given for {vertices.Length} vertices", nameof(value));
        return (T[])value.Clone();
    }

    public override string ToString() => Name;
}
