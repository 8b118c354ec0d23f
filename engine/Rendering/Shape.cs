using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A flat polygon of a <see cref="ShapeRenderer"/>: corner points in world space, filled and/or outlined.</summary>
public sealed record Shape(Vector3[] Points, Color Fill, Color Outline, float OutlineWidth)
{
    public bool Filled => Fill.A > 0f;
    public bool Outlined => Outline.A > 0f && OutlineWidth > 0f;
}
