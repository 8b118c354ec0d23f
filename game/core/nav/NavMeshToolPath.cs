namespace Tillwright;

/// <summary>One walking-path request and its answer.</summary>
public sealed class NavMeshToolPath
{
    public Vector3 from;
    public Vector3 to;
    /// <summary>Navigation areas the path may cross (bit mask; -1 = all).</summary>
    public int layerMask = -1;
    /// <summary>The request has been processed.</summary>
    public bool completed;
    /// <summary>A complete path to the goal was found.</summary>
    public bool success;
    /// <summary>Corner points of the path, start first; empty when none was found. A partial path still fills it.</summary>
    public Vector3[] path = [];
}
