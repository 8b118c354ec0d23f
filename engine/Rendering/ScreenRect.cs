namespace Tillwright.Engine;

/// <summary>A rectangle on the screen: position of its top-left corner and its size (pixels, or 0-1 of the screen for a viewport).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Whether the point lies inside (left and top edges included, right and bottom excluded).</summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;
}
