namespace Tillwright.Engine;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the goal.</summary>
    PathComplete = 0,
    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial = 1,
    /// <summary>No path: the start is off the walkable area or blocked.</summary>
    PathInvalid = 2,
}
