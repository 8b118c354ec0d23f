using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A picture to draw: names a content file (relative to the content folder). <see cref="Pivot"/> is the
/// point of the picture (0-1, from its bottom left) placed at the object's position; it is drawn
/// <see cref="PixelSize"/> over <see cref="PixelsPerUnit"/> world units large.
/// </summary>
public sealed record Sprite(string Name, string ContentPath)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 64f;
    /// <summary>The picture's size in pixels, read from its file by <see cref="Sprites"/>; zero when not known.</summary>
    public Vector2 PixelSize { get; init; }

    /// <summary>The size in world units before any scale, or none while the picture's size is not known.</summary>
    public Vector2? WorldSize => PixelSize.X > 0f && PixelSize.Y > 0f
        ? PixelSize / (PixelsPerUnit > 0f ? PixelsPerUnit : 64f)
        : null;

    public override string ToString() => Name;
}
