using System.Collections.Concurrent;

namespace Tillwright;

/// <summary>Walking paths on the navigation surface for characters that walk to a target.</summary>
public static class NavMeshTool
{
    // Requests pass through a queue that several threads may use; every call adds one and takes one.
    private static readonly ConcurrentQueue<NavMeshToolPath> thread_list = new();

    /// <summary>
    /// Computes the path from <paramref name="from"/> to <paramref name="to"/> at once, on the calling
    /// thread, and hands the finished request to <paramref name="callback"/> within the same call.
    /// </summary>
    public static void CalculatePath(Vector3 from, Vector3 to, int layerMask, Action<NavMeshToolPath> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var request = new NavMeshToolPath { from = from, to = to, layerMask = layerMask };
        thread_list.Enqueue(request);
        if (thread_list.TryDequeue(out var next)) Compute(next);
        callback(request);
    }

    private static void Compute(NavMeshToolPath request)
    {
        var result = new NavMeshPath();
        var found = NavMesh.CalculatePath(request.from, request.to, request.layerMask, result);
        request.success = found && result.Status == NavMeshPathStatus.PathComplete;
        request.path = found ? result.Corners : [];
        request.completed = true;
    }
}
