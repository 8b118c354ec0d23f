namespace Tillwright;

public static partial class PhysicsTool
{
    private const float DegenerateLength = 0.00001f;

    // The hits of the ground-layer probe, kept between calls (the game runs on one thread).
    private static readonly List<RaycastHit> GroundHits = new();

    private static readonly Vector3[] SpreadDirections =
    [
        Vector3.Zero, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    /// <summary>
    /// Finds the ground under a body from five downward rays of length <paramref name="hdist"/> (from
    /// <paramref name="center"/> and from <paramref name="radius"/> to its left, right, front and back)
    /// against <paramref name="ground_layer"/>. A ray whose nearest hit is the body itself (root or a
    /// child) does not count. A sixth, one unit longer ray from the centre adds its hit to the averages
    /// whenever it hits, but cannot ground the body alone. Out: the mean hit height minus the root's
    /// height, and the mean upward normal (up and 0 when not grounded).
    /// </summary>
    public static bool DetectGround(Transform root, Vector3 center, float hdist, float radius, int ground_layer,
        out float ground_distance, out Vector3 ground_normal)
    {
        var down = -Vector3.UnitY;
        var heights = 0f;
        var normals = Vector3.Zero;
        var counted = 0;
        foreach (var spread in SpreadDirections)
        {
            if (!Physics.Raycast(center + spread * radius, down, out var hit, hdist, ground_layer, QueryTriggerInteraction.Ignore)) continue;
            if (IsInHierarchy(hit.Transform, root)) continue;
            heights += hit.Point.Y;
            normals += FlipNormalUp(hit.Normal);
            counted++;
        }

        ground_normal = Vector3.UnitY;
        ground_distance = 0f;
        if (counted == 0) return false;
        if (Physics.Raycast(center, down, out var centerHit, hdist + 1f, ground_layer, QueryTriggerInteraction.Ignore))
        {
            heights += centerHit.Point.Y;
            normals += FlipNormalUp(centerHit.Normal);
            counted++;
        }

        ground_distance = heights / counted - root.Position.Y;
        var length = normals.Length();
        ground_normal = length <= DegenerateLength ? Vector3.Zero : normals / length;
        return true;
    }

    /// <summary>The layers of the objects of every collider under a point, within <paramref name="hdist"/>, nearest first.</summary>
    public static int[] DetectGroundLayers(Vector3 center, float hdist)
    {
        var layers = new List<int>();
        DetectGroundLayers(center, hdist, layers);
        return layers.ToArray();
    }

    /// <summary>As <see cref="DetectGroundLayers(Vector3, float)"/>, into <paramref name="layers"/> (cleared first), allocating nothing: for a probe every physics step.</summary>
    public static void DetectGroundLayers(Vector3 center, float hdist, List<int> layers)
    {
        Physics.RaycastAll(new Ray(center, -Vector3.UnitY), GroundHits, hdist, AllLayers, QueryTriggerInteraction.Ignore);
        layers.Clear();
        foreach (var hit in GroundHits) layers.Add(hit.GameObject.Layer);
        GroundHits.Clear();
    }

    /// <summary>
    /// The first thing below <paramref name="pos"/> + up x <paramref name="max_y"/> within twice that
    /// height, against every layer. True only when it lies on a layer of <paramref name="ground_layer"/>:
    /// a building standing on the ground makes it false, with its own hit point.
    /// </summary>
    public static bool FindGroundPosition(Vector3 pos, float max_y, int ground_layer, out Vector3 ground_pos)
    {
        var origin = pos + Vector3.UnitY * max_y;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, max_y * 2f, AllLayers, QueryTriggerInteraction.Ignore))
        {
            ground_pos = hit.Point;
            return IsLayerInLayerMask(hit.GameObject.Layer, ground_layer);
        }
        ground_pos = Vector3.Zero;
        return false;
    }

    /// <summary><see cref="FindGroundPosition(Vector3, float, int, out Vector3)"/> with every layer as ground.</summary>
    public static bool FindGroundPosition(Vector3 pos, float max_y, out Vector3 ground_pos) =>
        FindGroundPosition(pos, max_y, AllLayers, out ground_pos);

    /// <summary>A ray from <paramref name="pos"/> along <paramref name="dir"/>, as long as <paramref name="dir"/>, against every layer.</summary>
    public static bool RaycastCollision(Vector3 pos, Vector3 dir, out RaycastHit hit) =>
        RaycastCollisionLayer(pos, dir, AllLayers, out hit);

    /// <summary>A ray from <paramref name="pos"/> along <paramref name="dir"/>, as long as <paramref name="dir"/>, against <paramref name="layer"/> (a mask).</summary>
    public static bool RaycastCollisionLayer(Vector3 pos, Vector3 dir, int layer, out RaycastHit hit)
    {
        var length = dir.Length();
        if (length <= 0f || !float.IsFinite(length))
        {
            hit = default;
            return false;
        }
        return Physics.Raycast(pos, dir / length, out hit, length, layer, QueryTriggerInteraction.Ignore);
    }

    private static bool IsInHierarchy(Transform hit, Transform root)
    {
        for (var t = hit; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
