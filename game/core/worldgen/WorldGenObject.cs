using Tillwright.Engine;

namespace Tillwright.WorldGen;

/// <summary>
/// Marks an object template for world generation: how much room it takes alone and in a group, and
/// where it may stand against the edge. The farm is authored, not generated, so nothing reads it.
/// </summary>
public sealed class WorldGenObject : Component
{
    public float size = 1f;
    public float size_group = 1f;
    public WorldGenObjectType type = WorldGenObjectType.Default;
    public float edge_dist;
}
