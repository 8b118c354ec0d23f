namespace Tillwright.Engine;

/// <summary>
/// The visible renderers of a frame in the order a head draws them: by sorting layer, then sorting
/// order (a <see cref="SortingGroup"/> above a renderer gives its own), then farther from the camera
/// first, then creation order. Reuses its buffer, so a steady scene allocates nothing per frame.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private UInt128[] keys = new UInt128[256];

    /// <summary>Number of items of the last build.</summary>
    public int Count { get; private set; }

    /// <summary>The items of the last build, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    /// <summary>Layer, then order, then depth (farther first), then index, as one ascending key.</summary>
    private static UInt128 Key(int layer, int order, float depth, int index)
    {
        var high = ((ulong)(uint)layer << 32) | ((uint)order ^ 0x8000_0000u);
        var bits = BitConverter.SingleToUInt32Bits(depth);
        // Floats as unsigned integers that sort like the floats, then flipped so that larger depths come first.
        var sortable = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        var low = ((ulong)~sortable << 32) | (uint)index;
        return new UInt128(high, low);
    }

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
            if (Count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref keys, keys.Length * 2);
            }
            keys[Count] = Key(layer, order, depth, i);
            items[Count++] = new DrawItem(r, layer, order, depth, i);
        }
        // One integer key per item sorts far faster than a comparison of fields, and the index makes it stable.
        Array.Sort(keys, items, 0, Count);
    }
}
