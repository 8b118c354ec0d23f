using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The visible renderers of a frame in the order a head draws them: by sorting layer, then sorting
/// order (a <see cref="SortingGroup"/> above a renderer gives its own), then farther from the camera
/// first, then creation order. The order is kept from build to build: only the renderers that told
/// of a change since are looked at again and moved, and everything is sorted afresh only when the
/// camera turns or the sorting layers are defined anew. Reuses its buffers, so a steady scene
/// allocates nothing per frame.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private UInt128[] keys = new UInt128[256];
    // The buffers a merge writes into, swapped with the ones above after it.
    private DrawItem[] spareItems = new DrawItem[256];
    private UInt128[] spareKeys = new UInt128[256];
    private bool[] leaving = new bool[256];
    private DrawItem[] arriving = new DrawItem[16];
    private UInt128[] arrivingKeys = new UInt128[16];
    private readonly Dictionary<Renderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> changed = new();
    private readonly List<Entry> polled = new();
    private long read = -1;
    private int layersVersion = -1;
    private Quaternion viewTurn;
    private Camera? viewCamera;
    private int stamp;

    // Entries of renderers that are gone, for the next ones: crops that grow replace their renderers all the time.
    private readonly Stack<Entry> spareEntries = new();

    private sealed class Entry
    {
        public Renderer Renderer = null!;
        public UInt128 Key;
        public DrawItem Item;
        public bool Listed;
        public int Stamp;
        public int Poll;
        public bool Polling;
    }

    /// <summary>Number of items of the last build.</summary>
    public int Count { get; private set; }

    /// <summary>The items of the last build, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    /// <summary>
    /// The renderers whose place or look may have changed in the last build, those that left the list
    /// included; empty when <see cref="ChangedAll"/>.
    /// </summary>
    public ReadOnlySpan<Renderer> Changed => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(changed);

    /// <summary>Whether the last build could not tell what changed (the first one, or after the sorting layers were defined anew): take everything as changed.</summary>
    public bool ChangedAll { get; private set; }

    /// <summary>Whether <paramref name="a"/> is drawn before <paramref name="b"/>.</summary>
    public static bool DrawsBefore(in DrawItem a, in DrawItem b) => KeyOf(a) < KeyOf(b);

    /// <summary>The item of <paramref name="renderer"/> in the last build; false when it is not drawn.</summary>
    public bool TryGetItem(Renderer renderer, out DrawItem item)
    {
        if (entries.TryGetValue(renderer, out var e) && e.Listed)
        {
            item = e.Item;
            return true;
        }
        item = default;
        return false;
    }

    /// <summary>Brings the order up to date with every renderer as <paramref name="camera"/> sees it.</summary>
    public void Build(Camera camera)
    {
        changed.Clear();
        ChangedAll = false;
        stamp++;
        var turn = camera.Transform.Rotation;
        var full = read < DrawChanges.Start || layersVersion != SortingLayer.Version;
        if (full) ChangedAll = true;
        if (full) Rebuild(camera);
        else if (viewCamera != camera || turn != viewTurn)
        {
            // A turn of the view moves everything, but only what told of a change has a new look.
            for (var at = read; at < DrawChanges.End; at++)
                if (DrawChanges.At(at) is { } r && !changed.Contains(r)) changed.Add(r);
            Rebuild(camera);
        }
        else Update(camera);
        read = DrawChanges.End;
        DrawChanges.Read(read);
    }

    // Layer, then order, then depth (farther first), then creation order, as one ascending key.
    private static UInt128 Key(int layer, int order, float depth, int index)
    {
        var high = ((ulong)(uint)layer << 32) | ((uint)order ^ 0x8000_0000u);
        var bits = BitConverter.SingleToUInt32Bits(depth);
        // Floats as unsigned integers that sort like the floats, then flipped so that larger depths come first.
        var sortable = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        var low = ((ulong)~sortable << 32) | (uint)index;
        return new UInt128(high, low);
    }

    private static UInt128 KeyOf(in DrawItem item) => Key(item.LayerRank, item.Order, item.Depth, item.Index);

    // Every renderer looked at and sorted afresh.
    private void Rebuild(Camera camera)
    {
        viewCamera = camera;
        viewTurn = camera.Transform.Rotation;
        layersVersion = SortingLayer.Version;
        polled.Clear();
        Count = 0;
        var all = Renderer.All;
        var axis = ViewAxis();
        for (var i = 0; i < all.Count; i++)
        {
            // The entries are kept, so that a turn of the view makes nothing new.
            if (!entries.TryGetValue(all[i], out var e)) e = Add(all[i]);
            e.Stamp = stamp;
            e.Polling = false;
            Refresh(e, axis);
            if (!e.Listed) continue;
            Reserve(ref items, ref keys, Count + 1);
            keys[Count] = e.Key;
            items[Count++] = e.Item;
        }
        // One integer key per item sorts far faster than a comparison of fields, and the creation order makes it stable.
        Array.Sort(keys, items, 0, Count);
        foreach (var (r, e) in entries)
            if (e.Stamp != stamp) Remove(e);
    }

    // Only the renderers that told of a change: out of the order where they were, into it where they now go.
    private void Update(Camera camera)
    {
        var axis = ViewAxis();
        for (var i = 0; i < polled.Count; i++)
        {
            var e = polled[i];
            var look = e.Renderer.PollLook();
            if (look != e.Poll) e.Renderer.LookChanged();
        }
        if (leaving.Length < Count) leaving = new bool[items.Length];
        var left = 0;
        var came = 0;
        for (var at = read; at < DrawChanges.End; at++)
        {
            var r = DrawChanges.At(at);
            if (!entries.TryGetValue(r, out var e))
            {
                if (!r.Registered) continue;
                e = Add(r);
            }
            if (e.Stamp == stamp) continue;
            e.Stamp = stamp;
            changed.Add(r);
            if (e.Listed)
            {
                var index = Array.BinarySearch(keys, 0, Count, e.Key);
                if (index >= 0 && !leaving[index])
                {
                    leaving[index] = true;
                    left++;
                }
            }
            Refresh(e, axis);
            if (!r.Registered)
            {
                Remove(e);
                continue;
            }
            if (!e.Listed) continue;
            Reserve(ref arriving, ref arrivingKeys, came + 1);
            arrivingKeys[came] = e.Key;
            arriving[came++] = e.Item;
        }
        if (left == 0 && came == 0) return;
        Array.Sort(arrivingKeys, arriving, 0, came);
        Merge(left, came);
    }

    // The kept items but those leaving, and the arriving ones, in one ordered pass.
    private void Merge(int left, int came)
    {
        var total = Count - left + came;
        Reserve(ref spareItems, ref spareKeys, total);
        int i = 0, j = 0, n = 0;
        while (i < Count || j < came)
        {
            if (i < Count && leaving[i])
            {
                leaving[i++] = false;
                continue;
            }
            if (j >= came || (i < Count && keys[i] < arrivingKeys[j]))
            {
                spareKeys[n] = keys[i];
                spareItems[n++] = items[i++];
            }
            else
            {
                spareKeys[n] = arrivingKeys[j];
                spareItems[n++] = arriving[j++];
            }
        }
        (items, spareItems) = (spareItems, items);
        (keys, spareKeys) = (spareKeys, keys);
        Count = n;
        // What leaves should not keep its renderer alive from the spare buffers.
        Array.Clear(spareItems);
        Array.Clear(arriving, 0, came);
    }

    private Entry Add(Renderer r)
    {
        var e = spareEntries.Count > 0 ? spareEntries.Pop() : new Entry();
        e.Renderer = r;
        e.Listed = false;
        e.Polling = false;
        e.Stamp = 0;
        entries[r] = e;
        return e;
    }

    private void Remove(Entry e)
    {
        entries.Remove(e.Renderer);
        if (e.Polling) polled.Remove(e);
        e.Renderer = null!;
        e.Item = default;
        spareEntries.Push(e);
    }

    private Vector3 ViewAxis() => Vector3.Transform(Vector3.UnitZ, viewTurn);

    // The renderer's place now: whether it is drawn and its key.
    private void Refresh(Entry e, Vector3 axis)
    {
        var r = e.Renderer;
        // Reading the pose makes it current again, so that its next change is told.
        var own = r.Transform.Position;
        if (r.PollsLook && !e.Polling && r.Registered)
        {
            e.Polling = true;
            polled.Add(e);
        }
        if (e.Polling)
        {
            e.Poll = r.PollLook();
            if (!r.Registered)
            {
                polled.Remove(e);
                e.Polling = false;
            }
        }
        e.Listed = r.IsVisible;
        if (!e.Listed) return;
        var group = r.GameObject.GetComponentInParent<SortingGroup>();
        var layer = SortingLayer.GetLayerValueFromName(group?.SortingLayerName ?? r.SortingLayerName);
        var order = group?.SortingOrder ?? r.SortingOrder;
        var anchor = group != null ? group.Transform.Position : own;
        // Along the view's axis from the world's origin: a pan moves every item alike and changes no order.
        var depth = Vector3.Dot(anchor, axis);
        e.Item = new DrawItem(r, layer, order, depth, r.Serial);
        e.Key = Key(layer, order, depth, r.Serial);
    }

    private static void Reserve<T>(ref T[] a, ref UInt128[] k, int count)
    {
        if (a.Length >= count) return;
        var size = Math.Max(count, a.Length * 2);
        Array.Resize(ref a, size);
        Array.Resize(ref k, size);
    }
}
