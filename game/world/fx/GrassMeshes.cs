namespace Tillwright;

/// <summary>What the two grass meshes share: their name, the rounding of counts and the per-vertex values.</summary>
public static class GrassMeshes
{
    public const string Name = "GrassMesh";
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector4 Tangent = new(-1f, 0f, 0f, -1f);

    /// <summary>The nearest integer, halves to the even neighbour.</summary>
    public static int Nearest(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Sets vertices, normals, tangents, texture coordinates and triangles, in that order.</summary>
    public static void Set(Mesh mesh, Vector3[] vertices, Vector2[] uv, int[] triangles)
    {
        mesh.Vertices = vertices;
        mesh.Normals = Enumerable.Repeat(Up, vertices.Length).ToArray();
        mesh.Tangents = Enumerable.Repeat(Tangent, vertices.Length).ToArray();
        mesh.Uv = uv;
        mesh.Triangles = triangles;
    }
}
