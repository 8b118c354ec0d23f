using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A line through its points, in world space (or the object's space when <see cref="UseWorldSpace"/> is off), its colour and width blending from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private Vector3[] world = [];

    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>Width in world units.</summary>
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;
    public bool UseWorldSpace = true;

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    /// <summary>The points in world space, in order, as a new array.</summary>
    public Vector3[] GetWorldPositions() => WorldPositions.ToArray();

    /// <summary>The points in world space, in order, without copying: valid until the line or its transform next changes.</summary>
    public ReadOnlySpan<Vector3> WorldPositions
    {
        get
        {
            if (UseWorldSpace) return positions;
            if (world.Length != positions.Length) world = new Vector3[positions.Length];
            var m = Transform.LocalToWorld;
            for (var i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], m);
            return world;
        }
    }
}
