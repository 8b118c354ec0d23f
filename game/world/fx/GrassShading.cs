namespace Tillwright;

/// <summary>
/// How the farm draws a grass mesh of its object: each triangle as a flat shape lying on the ground,
/// greener towards the mesh's middle (by its texture coordinates), so a patch reads as a tuft of
/// fresher grass on the board. It draws the mesh it finds when it starts.
/// </summary>
public sealed class GrassShading : Component
{
    /// <summary>The colour at the rim and in the middle of the patch.</summary>
    public Color rim = Color.FromBytes(112, 176, 70);
    public Color middle = Color.FromBytes(150, 208, 92);

    protected override void Start()
    {
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        var shapes = GetComponent<ShapeRenderer>() ?? GameObject.AddComponent<ShapeRenderer>();
        shapes.Clear();
        if (mesh == null) return;
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var points = new[] { Transform.TransformPoint(vertices[a]), Transform.TransformPoint(vertices[b]), Transform.TransformPoint(vertices[c]) };
            // How far the triangle lies from the middle of the texture: 0 in the middle, 1 at the rim.
            var centre = (uv[a] + uv[b] + uv[c]) / 3f;
            var away = Math.Clamp(Vector2.Distance(centre, new Vector2(0.5f, 0.5f)) * 2f, 0f, 1f);
            shapes.AddPolygon(points, Color.Lerp(middle, rim, away));
        }
    }
}
