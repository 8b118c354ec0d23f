using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Draws flat polygons, such as ground cells and their outlines, with no picture; all shapes of one renderer share its sorting.</summary>
public sealed class ShapeRenderer : Renderer
{
    private readonly List<Shape> shapes = new();

    public IReadOnlyList<Shape> Shapes => shapes;

    /// <summary>Rises whenever a shape is added or the shapes are cleared, so a head that keeps a picture of them knows to draw them again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a polygon (three or more points, in order around it).</summary>
    public Shape AddPolygon(Vector3[] points, Color fill, Color? outline = null, float outlineWidth = 0.03f)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        var s = new Shape(points, fill, outline ?? Color.Clear, outline.HasValue ? outlineWidth : 0f);
        shapes.Add(s);
        Version++;
        LookChanged();
        return s;
    }

    /// <summary>Adds a grid cell as a filled polygon.</summary>
    public Shape AddCell(GridLayout grid, Vector3Int cell, Color fill, Color? outline = null, float outlineWidth = 0.03f) =>
        AddPolygon(grid.GetCellCorners(cell), fill, outline, outlineWidth);

    public void Clear()
    {
        shapes.Clear();
        Version++;
        LookChanged();
    }
}
