namespace Tillwright.Engine;

/// <summary>One renderer in drawing order: its sorting layer rank, order, depth along the view (from the world's origin, larger is farther) and creation order (the last tie-break).</summary>
public readonly record struct DrawItem(Renderer Renderer, int LayerRank, int Order, float Depth, int Index);
