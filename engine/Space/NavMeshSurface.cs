using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The walkable ground for <see cref="NavMesh"/>: a box of the x/z plane from <see cref="Min"/> to
/// <see cref="Max"/>, cut into square cells of <see cref="CellSize"/>. A cell is blocked when a
/// non-trigger collider of <see cref="ObstacleLayers"/> overlaps its square grown by <see cref="AgentRadius"/>
/// (flattened to the ground, between <see cref="Min"/>.y and <see cref="Max"/>.y).
/// </summary>
public sealed class NavMeshSurface : Component
{
    private static readonly InstanceList<NavMeshSurface> Live = new("NavMeshSurface.all");

    public Vector3 Min = new(0, 0, 0);
    public Vector3 Max = new(10, 2, 10);
    public float CellSize = 0.5f;
    public float AgentRadius = 0.1f;
    public int ObstacleLayers = Physics.AllLayers;

    private readonly List<Collider> obstacles = new();
    private bool[]? blocked;
    private int blockedVersion;
    private (Vector3, Vector3, float, float, int) blockedFor;
    private int[] cameFrom = [];
    private float[] cost = [];
    private readonly CellHeap open = new();
    // The solid colliders that block cells as of the last look, with the bounds they had then.
    private readonly Dictionary<Collider, Bounds> blocking = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> changed = new();
    private readonly List<int> dirtyCells = new();
    private int[] dirtyMarks = [];
    private int dirtyStamp;
    private long changesRead;

    internal List<int> PathCells { get; } = new();

    /// <summary>The path search's buffers for <paramref name="cells"/> cells.</summary>
    internal (int[] CameFrom, float[] Cost, CellHeap Open) SearchBuffers(int cells)
    {
        if (cameFrom.Length != cells)
        {
            cameFrom = new int[cells];
            cost = new float[cells];
        }
        return (cameFrom, cost, open);
    }

    /// <summary>The first enabled surface, or none.</summary>
    public static NavMeshSurface? Active
    {
        get
        {
            foreach (var s in Live.Items)
                if (s.IsActiveAndEnabled) return s;
            return null;
        }
    }

    protected internal override void Awake() => Live.Add(this);
    protected internal override void OnDestroy() => Live.Remove(this);

    internal int Columns => Math.Max(1, (int)MathF.Ceiling((Max.X - Min.X) / CellSize));
    internal int Rows => Math.Max(1, (int)MathF.Ceiling((Max.Z - Min.Z) / CellSize));

    /// <summary>The cell under a point, clamped onto the surface; whether the point lies on it.</summary>
    internal bool ToCell(Vector3 p, out int cx, out int cz)
    {
        cx = Math.Clamp((int)MathF.Floor((p.X - Min.X) / CellSize), 0, Columns - 1);
        cz = Math.Clamp((int)MathF.Floor((p.Z - Min.Z) / CellSize), 0, Rows - 1);
        return p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Z && p.Z <= Max.Z;
    }

    internal Vector3 CellCenter(int cx, int cz) => new(Min.X + (cx + 0.5f) * CellSize, Min.Y, Min.Z + (cz + 0.5f) * CellSize);

    /// <summary>
    /// The blocked cells, kept until a collider changes (appears, goes, moves, changes shape, layer
    /// or trigger flag, or is switched) or the surface's own settings change; then only the cells
    /// under what changed, where it stood and where it stands, are found again. Callers only read it.
    /// </summary>
    internal bool[] Blocked()
    {
        var settings = (Min, Max, CellSize, AgentRadius, ObstacleLayers);
        if (blocked != null && blockedVersion == Physics.ColliderVersion && blockedFor == settings) return blocked;
        if (blocked == null || blockedFor != settings || !Physics.ChangesSince(changesRead, changed) || !Update(changed)) Rebuild();
        changed.Clear();
        changesRead = Physics.ChangeCount;
        blockedVersion = Physics.ColliderVersion;
        blockedFor = settings;
        return blocked!;
    }

    /// <summary>The blocked cells found from scratch, into a new array.</summary>
    internal bool[] BuildBlocked()
    {
        var result = new bool[Columns * Rows];
        var g = Geometry();
        Physics.Grid.Within(g.Area, obstacles);
        foreach (var o in obstacles)
            if (Blocks(o, g)) Mark(o, g, result);
        obstacles.Clear();
        return result;
    }

    // Every cell again, into the array kept; the obstacles are remembered with the bounds they had.
    private void Rebuild()
    {
        var cells = Columns * Rows;
        if (blocked == null || blocked.Length != cells) blocked = new bool[cells];
        else Array.Clear(blocked);
        blocking.Clear();
        var g = Geometry();
        Physics.Grid.Within(g.Area, obstacles);
        foreach (var o in obstacles)
        {
            if (!Blocks(o, g)) continue;
            blocking[o] = o.Bounds;
            Mark(o, g, blocked);
        }
        obstacles.Clear();
    }

    // Only the cells under the changed colliders, before and after; false when that cannot be told (a
    // shape without finite bounds), and everything must be found again.
    private bool Update(List<Collider> changes)
    {
        var g = Geometry();
        var stamp = ++dirtyStamp;
        if (dirtyMarks.Length != blocked!.Length) dirtyMarks = new int[blocked.Length];
        dirtyCells.Clear();
        foreach (var c in changes)
        {
            if (blocking.Remove(c, out var was) && !Dirty(was, g, stamp)) return false;
            if (!Blocks(c, g)) continue;
            var now = c.Bounds;
            if (!Dirty(now, g, stamp)) return false;
            blocking[c] = now;
        }
        var cols = Columns;
        foreach (var cell in dirtyCells)
        {
            var (x, z) = (cell % cols, cell / cols);
            var centre = CellCenter(x, z) with { Y = g.MidY };
            Physics.Grid.Within(new Bounds(centre, new Vector3(g.Half * 2f + CellSize, g.HalfY * 2f, g.Half * 2f + CellSize)), obstacles);
            var on = false;
            foreach (var o in obstacles)
            {
                if (!blocking.ContainsKey(o) || !Range(o.Bounds, g, out var x0, out var x1, out var z0, out var z1)) continue;
                if (x < x0 || x > x1 || z < z0 || z > z1) continue;
                if (o.OverlapsBox(CellBox(centre, g))) { on = true; break; }
            }
            blocked[cell] = on;
        }
        obstacles.Clear();
        return true;
    }

    // Marks the cells an obstacle's range covers, to be found again; false for bounds that are not finite.
    private bool Dirty(Bounds b, in CellGeometry g, int stamp)
    {
        if (!float.IsFinite(b.Min.X) || !float.IsFinite(b.Min.Z) || !float.IsFinite(b.Max.X) || !float.IsFinite(b.Max.Z)) return false;
        if (!Range(b, g, out var x0, out var x1, out var z0, out var z1)) return true;
        var cols = Columns;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * cols + x;
                if (dirtyMarks[cell] == stamp) continue;
                dirtyMarks[cell] = stamp;
                dirtyCells.Add(cell);
            }
        return true;
    }

    // Whether a collider blocks cells of this surface: switched on, solid, on an obstacle layer and
    // within the surface's height.
    private bool Blocks(Collider o, in CellGeometry g)
    {
        if (o.IsDestroyed || !o.IsQueryable || o.IsTrigger || (ObstacleLayers & (1 << o.Layer)) == 0) return false;
        var b = o.Bounds;
        return !(b.Max.Y < g.MidY - g.HalfY || b.Min.Y > g.MidY + g.HalfY);
    }

    private void Mark(Collider o, in CellGeometry g, bool[] into)
    {
        if (!Range(o.Bounds, g, out var x0, out var x1, out var z0, out var z1)) return;
        var cols = Columns;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (into[z * cols + x]) continue;
                var centre = CellCenter(x, z) with { Y = g.MidY };
                if (o.OverlapsBox(CellBox(centre, g))) into[z * cols + x] = true;
            }
        }
    }

    // Only the cells whose grown squares meet the obstacle's bounds can be blocked by it; false when none.
    private bool Range(Bounds b, in CellGeometry g, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - g.Half - Min.X) / CellSize));
        x1 = Math.Min(Columns - 1, (int)MathF.Floor((b.Max.X + g.Half - Min.X) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - g.Half - Min.Z) / CellSize));
        z1 = Math.Min(Rows - 1, (int)MathF.Floor((b.Max.Z + g.Half - Min.Z) / CellSize));
        return x0 <= x1 && z0 <= z1;
    }

    private static Bounds CellBox(Vector3 centre, in CellGeometry g) => new(centre, new Vector3(g.Half * 2f, g.HalfY * 2f, g.Half * 2f));

    private readonly record struct CellGeometry(float Half, float MidY, float HalfY, Bounds Area);

    private CellGeometry Geometry()
    {
        var half = CellSize / 2f + AgentRadius;
        var midY = (Min.Y + Max.Y) / 2f;
        var halfY = MathF.Max(0.01f, (Max.Y - Min.Y) / 2f);
        var area = Bounds.FromMinMax(new Vector3(Min.X - half, midY - halfY, Min.Z - half),
            new Vector3(Min.X + Columns * CellSize + half, midY + halfY, Min.Z + Rows * CellSize + half));
        return new CellGeometry(half, midY, halfY, area);
    }
}
