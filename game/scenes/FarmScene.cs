using Tillwright.Engine;

/// <summary>Builds the farm: the ground board the farm grid works on.</summary>
public static class FarmScene
{
    /// <summary>Cells across the board (world x).</summary>
    public const int Width = 60;
    /// <summary>Cells deep (world z).</summary>
    public const int Depth = 50;

    public static void Build()
    {
        var ground = new GameObject("Ground").AddComponent<FarmGround>();
        ground.width = Width;
        ground.depth = Depth;
    }
}
