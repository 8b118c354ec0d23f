using System.Numerics;

namespace Tillwright.Engine;

/// <summary>Draws a sprite standing upright at its object's position, facing the camera, tinted by <see cref="Color"/> and the lights.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    /// <summary>The sprite's size in world units before the object's scale (its pixels over its pixels per unit), when the head knows it.</summary>
    public Vector2 Size = Vector2.One;
}
