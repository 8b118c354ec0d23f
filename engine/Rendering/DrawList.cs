namespace Tillwright.Engine;

/// <summary>
/// The visible renderers of a frame in the order a head draws them: by sorting layer, then sorting
/// order (a <see cref="SortingGroup"/> above a renderer gives its own), then farther from the camera
/// first, then creation order. Reuses its buffer, so a steady scene allocates nothing per frame.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> Compare = (a, b) =>
    {
        var c = a.LayerRank.CompareTo(b.LayerRank);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    private DrawItem[] items = new DrawItem[256];

    /// <summary>Number of items of the last build.</summary>
    public int Count { get; private set; }

    /// <summary>The items of the last build, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    /// <summary>Collects and sorts every visible renderer as <paramref name="camera"/> sees it.</summary>
    public void Build(Camera camera)
    {
        Count = 0;
        var all = Renderer.All;
        var rot = System.Numerics.Quaternion.Inverse(camera.Transform.Rotation);
        var camPos = camera.Transform.Position;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsVisible) continue;
            var group = r.GameObject.GetComponentInParent<SortingGroup>();
            var layer = SortingLayer.GetLayerValueFromName(group?.SortingLayerName ?? r.SortingLayerName);
            var order = group?.SortingOrder ?? r.SortingOrder;
            var anchor = (group != null ? group.Transform : r.Transform).Position;
            var depth = System.Numerics.Vector3.Transform(anchor - camPos, rot).Z;
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[Count++] = new DrawItem(r, layer, order, depth, i);
        }
        items.AsSpan(0, Count).Sort(Compare);
    }
}
