using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Draws a sprite standing upright at its object's position, facing the camera, tinted by <see cref="Color"/> and the lights.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? sprite;
    private Color color = Color.White;
    private bool flipX;
    private bool flipY;

    /// <summary>The picture; setting one whose size is known sets <see cref="Size"/> from it at once.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value)) LookChanged();
            sprite = value;
            if (value?.WorldSize is { } known) Size = known;
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            if (Changes.Set(ref color, value)) LookChanged();
        }
    }

    public bool FlipX
    {
        get => flipX;
        set
        {
            if (Changes.Set(ref flipX, value)) LookChanged();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            if (Changes.Set(ref flipY, value)) LookChanged();
        }
    }

    /// <summary>
    /// The sprite's size in world units before the object's scale (its pixels over its pixels per unit); (1, 1) while not known.
    /// The head sets it from the picture it draws, so it follows the look rather than makes it: setting it tells no change.
    /// </summary>
    public Vector2 Size = Vector2.One;
}
