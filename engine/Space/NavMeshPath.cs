using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A computed walking path: its corner points, start first, and its status.</summary>
public sealed class NavMeshPath
{
    private Vector3[]? corners = [];

    /// <summary>The corner points, start first; the array is made when first read after a search.</summary>
    public Vector3[] Corners => corners ??= CornerList.ToArray();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners as the search writes them, kept from one search to the next.</summary>
    internal List<Vector3> CornerList { get; } = new();

    public void ClearCorners()
    {
        CornerList.Clear();
        corners = [];
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void CornersChanged() => corners = null;
}
