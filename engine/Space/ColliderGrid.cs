using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Files colliders by the square cells of the ground (x/z) their world bounds cover, so that a
/// query looks only at the colliders of the cells it passes. A collider that moves is filed again
/// at the next query; one too large for the cells (or without finite bounds) is always looked at.
/// Candidates come out in creation order, so queries answer exactly as a scan of every collider.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>Side of a cell in world units: a few of the farm's one-unit objects to a cell.</summary>
    public const float CellSize = 2f;
    private const float InvCell = 1f / CellSize;
    /// <summary>Colliders covering more cells than this are kept apart and looked at by every query.</summary>
    private const int MaxCells = 256;
    // Bounds are filed a hair larger, so a point on a bounds face at a cell border is found from either side.
    private const float Margin = 1e-3f;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> large = new();
    private readonly List<Collider> pending = new();
    private readonly Stack<List<Collider>> spareLists = new();
    private int filed;
    private bool hasExtent;
    private Vector3 extentMin, extentMax;
    private int stamp;

    /// <summary>Starts filing a collider (at the next query).</summary>
    public void Add(Collider c)
    {
        c.GridFiled = true;
        c.GridLarge = false;
        c.CellMaxX = c.CellMinX - 1;
        Moved(c);
    }

    /// <summary>Files the collider again at the next query.</summary>
    public void Moved(Collider c)
    {
        c.GridPending = true;
        pending.Add(c);
    }

    /// <summary>Stops filing a collider.</summary>
    public void Remove(Collider c)
    {
        if (!c.GridFiled) return;
        Unfile(c);
        c.GridFiled = false;
        // Left in the pending list; skipped there because it is no longer filed.
        c.GridPending = false;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every collider whose bounds the ray may cross within
    /// <paramref name="maxDistance"/>, in creation order.
    /// </summary>
    public void Along(Ray ray, float maxDistance, List<Collider> into)
    {
        Flush();
        into.Clear();
        var mark = ++stamp;
        AddAll(large, mark, into);
        // A distance that is not a number limits nothing, as it never did in the comparisons of a cast.
        if (float.IsNaN(maxDistance)) maxDistance = float.PositiveInfinity;
        if (hasExtent && ClipToExtent(ray, maxDistance, out var t0, out var t1)) Walk(ray, t0, t1, mark, into);
        SortBySerial(into);
    }

    /// <summary>Fills <paramref name="into"/> with every collider whose bounds may touch <paramref name="box"/>, in creation order.</summary>
    public void Within(Bounds box, List<Collider> into)
    {
        Flush();
        into.Clear();
        var mark = ++stamp;
        AddAll(large, mark, into);
        if (hasExtent && box.Intersects(Bounds.FromMinMax(extentMin, extentMax)))
        {
            var min = Vector3.Max(box.Min, extentMin);
            var max = Vector3.Min(box.Max, extentMax);
            int x0 = Cell(min.X), x1 = Cell(max.X), z0 = Cell(min.Z), z1 = Cell(max.Z);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    if (cells.TryGetValue(Key(x, z), out var list)) AddAll(list, mark, into);
        }
        SortBySerial(into);
    }

    private void Flush()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.GridPending || !c.GridFiled) continue;
            c.GridPending = false;
            File(c);
        }
        pending.Clear();
    }

    private void File(Collider c)
    {
        var b = c.Bounds;
        var min = b.Min - new Vector3(Margin);
        var max = b.Max + new Vector3(Margin);
        var finite = float.IsFinite(min.X) && float.IsFinite(min.Z) && float.IsFinite(max.X) && float.IsFinite(max.Z)
            && float.IsFinite(min.Y) && float.IsFinite(max.Y);
        var isLarge = !finite || (max.X - min.X) * InvCell * ((max.Z - min.Z) * InvCell) > MaxCells
            || MathF.Abs(min.X) > 1e6f || MathF.Abs(min.Z) > 1e6f || MathF.Abs(max.X) > 1e6f || MathF.Abs(max.Z) > 1e6f;
        if (isLarge)
        {
            if (c.GridLarge) return;
            Unfile(c);
            c.GridLarge = true;
            large.Add(c);
            return;
        }
        int x0 = Cell(min.X), x1 = Cell(max.X), z0 = Cell(min.Z), z1 = Cell(max.Z);
        if (!c.GridLarge && x0 == c.CellMinX && x1 == c.CellMaxX && z0 == c.CellMinZ && z1 == c.CellMaxZ)
        {
            Grow(min, max);
            return;
        }
        Unfile(c);
        Grow(min, max);
        c.CellMinX = x0; c.CellMaxX = x1; c.CellMinZ = z0; c.CellMaxZ = z1;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(8);
                    cells[key] = list;
                }
                list.Add(c);
            }
        }
        filed++;
    }

    private void Unfile(Collider c)
    {
        if (c.GridLarge)
        {
            large.Remove(c);
            c.GridLarge = false;
            return;
        }
        if (c.CellMaxX < c.CellMinX) return;
        for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
        {
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) continue;
                var at = list.IndexOf(c);
                if (at < 0) continue;
                list[at] = list[^1];
                list.RemoveAt(list.Count - 1);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    spareLists.Push(list);
                }
            }
        }
        c.CellMaxX = c.CellMinX - 1;
        // With nothing filed the extent starts afresh, so a new scene is not searched over the old one's ground.
        if (--filed == 0) hasExtent = false;
    }

    private void Grow(Vector3 min, Vector3 max)
    {
        if (!hasExtent)
        {
            extentMin = min;
            extentMax = max;
            hasExtent = true;
            return;
        }
        extentMin = Vector3.Min(extentMin, min);
        extentMax = Vector3.Max(extentMax, max);
    }

    // The stretch of the ray inside the box around everything filed.
    private bool ClipToExtent(Ray ray, float maxDistance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 0f;
        var pad = new Vector3(Margin);
        var box = Bounds.FromMinMax(extentMin - pad, extentMax + pad);
        if (!box.IntersectRay(ray, out t0) || t0 > maxDistance) return false;
        // The exit: the entry of the reversed ray from far beyond the box.
        var reach = (box.Max - box.Min).Length() + Vector3.Distance(ray.Origin, box.Center) + 1f;
        var far = MathF.Min(maxDistance, t0 + reach);
        var back = new Ray(ray.GetPoint(far), -ray.Direction);
        t1 = box.IntersectRay(back, out var fromFar) ? far - fromFar : far;
        if (t1 < t0) t1 = t0;
        return true;
    }

    // Visits the ground cells under the ray between t0 and t1, in order.
    private void Walk(Ray ray, float t0, float t1, int mark, List<Collider> into)
    {
        var o = ray.Origin;
        var d = ray.Direction;
        var start = o + d * t0;
        var end = o + d * t1;
        if (!float.IsFinite(start.X) || !float.IsFinite(start.Z) || !float.IsFinite(end.X) || !float.IsFinite(end.Z)) return;
        int cx = Cell(start.X), cz = Cell(start.Z), ex = Cell(end.X), ez = Cell(end.Z);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var tDeltaX = d.X != 0f ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        var tDeltaZ = d.Z != 0f ? CellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        var tMaxX = d.X != 0f ? t0 + ((cx + (stepX > 0 ? 1 : 0)) * CellSize - start.X) / d.X : float.PositiveInfinity;
        var tMaxZ = d.Z != 0f ? t0 + ((cz + (stepZ > 0 ? 1 : 0)) * CellSize - start.Z) / d.Z : float.PositiveInfinity;
        var steps = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        for (var i = 0; i <= steps; i++)
        {
            if (cells.TryGetValue(Key(cx, cz), out var list)) AddAll(list, mark, into);
            if (cx == ex && cz == ez) break;
            if (tMaxX < tMaxZ)
            {
                if (tMaxX > t1) break;
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > t1) break;
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
    }

    private static void AddAll(List<Collider> list, int mark, List<Collider> into)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.QueryStamp == mark) continue;
            c.QueryStamp = mark;
            into.Add(c);
        }
    }

    private static void SortBySerial(List<Collider> list)
    {
        if (list.Count > 32)
        {
            list.Sort(BySerial);
            return;
        }
        // Insertion sort: the lists are short and mostly in order already.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Serial > c.Serial)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    // A delegate made once: sorting with a comparer object would make one at every sort.
    private static readonly Comparison<Collider> BySerial = static (a, b) => a.Serial.CompareTo(b.Serial);

    private static int Cell(float v) => (int)MathF.Floor(v * InvCell);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
