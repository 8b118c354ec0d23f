using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Draws a sprite standing upright at its object's position, facing the camera, tinted by <see cref="Color"/> and the lights.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? sprite;

    /// <summary>The picture; setting one whose size is known sets <see cref="Size"/> from it at once.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            if (value?.WorldSize is { } size) Size = size;
        }
    }
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    /// <summary>The sprite's size in world units before the object's scale (its pixels over its pixels per unit); (1, 1) while not known.</summary>
    public Vector2 Size = Vector2.One;
}
