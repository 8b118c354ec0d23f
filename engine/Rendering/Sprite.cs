using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A picture to draw: names a content file (relative to the content folder). <see cref="Pivot"/> is the
/// point of the picture (0-1, from its bottom left) placed at the object's position; the head loads
/// the file when first drawn and gives its size in pixels over <see cref="PixelsPerUnit"/> world units.
/// </summary>
public sealed record Sprite(string Name, string ContentPath)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 64f;

    public override string ToString() => Name;
}
