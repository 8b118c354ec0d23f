using Tillwright.Engine;

/// <summary>The farm's ground: a board of diamond cells, one world unit each, on the x/z plane from the origin.</summary>
public sealed class FarmGround : Component
{
    public int width = FarmScene.Width;
    public int depth = FarmScene.Depth;
}
