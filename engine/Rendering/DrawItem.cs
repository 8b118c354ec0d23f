namespace Tillwright.Engine;

/// <summary>One renderer in drawing order: its sorting layer rank, order, depth from the camera and place among all renderers (the last tie-break).</summary>
public readonly record struct DrawItem(Renderer Renderer, int LayerRank, int Order, float Depth, int Index);
