using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A computed walking path: its corner points, start first, and its status.</summary>
public sealed class NavMeshPath
{
    public Vector3[] Corners { get; internal set; } = [];
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public void ClearCorners()
    {
        Corners = [];
        Status = NavMeshPathStatus.PathInvalid;
    }
}
