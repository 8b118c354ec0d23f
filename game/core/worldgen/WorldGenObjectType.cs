namespace Tillwright.WorldGen;

/// <summary>Where a world-generation object may stand relative to the edge of the generated area.</summary>
public enum WorldGenObjectType
{
    Default = 0,
    AvoidEdge = 10,
    NearEdge = 12,
}
