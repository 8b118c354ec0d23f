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
    private readonly PriorityQueue<int, float> open = new();

    internal List<int> PathCells { get; } = new();
    internal List<Vector3> PathCorners { get; } = new();

    /// <summary>The path search's buffers for <paramref name="cells"/> cells.</summary>
    internal (int[] CameFrom, float[] Cost, PriorityQueue<int, float> Open) SearchBuffers(int cells)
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
    /// or trigger flag, or is switched) or the surface's own settings change. Callers only read it.
    /// </summary>
    internal bool[] Blocked()
    {
        var settings = (Min, Max, CellSize, AgentRadius, ObstacleLayers);
        if (blocked != null && blockedVersion == Physics.ColliderVersion && blockedFor == settings) return blocked;
        blocked = BuildBlocked();
        blockedVersion = Physics.ColliderVersion;
        blockedFor = settings;
        return blocked;
    }

    internal bool[] BuildBlocked()
    {
        var cols = Columns;
        var rows = Rows;
        var result = new bool[cols * rows];
        var half = CellSize / 2f + AgentRadius;
        var midY = (Min.Y + Max.Y) / 2f;
        var halfY = MathF.Max(0.01f, (Max.Y - Min.Y) / 2f);
        var area = Bounds.FromMinMax(new Vector3(Min.X - half, midY - halfY, Min.Z - half),
            new Vector3(Min.X + cols * CellSize + half, midY + halfY, Min.Z + rows * CellSize + half));
        Physics.Grid.Within(area, obstacles);
        foreach (var o in obstacles)
        {
            if (!o.IsQueryable || o.IsTrigger || (ObstacleLayers & (1 << o.Layer)) == 0) continue;
            // Only the cells whose grown squares meet the obstacle's bounds can be blocked by it.
            var b = o.Bounds;
            if (b.Max.Y < midY - halfY || b.Min.Y > midY + halfY) continue;
            var x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - half - Min.X) / CellSize));
            var x1 = Math.Min(cols - 1, (int)MathF.Floor((b.Max.X + half - Min.X) / CellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - half - Min.Z) / CellSize));
            var z1 = Math.Min(rows - 1, (int)MathF.Floor((b.Max.Z + half - Min.Z) / CellSize));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    if (result[z * cols + x]) continue;
                    var centre = CellCenter(x, z) with { Y = midY };
                    if (o.OverlapsBox(new Bounds(centre, new Vector3(half * 2f, halfY * 2f, half * 2f)))) result[z * cols + x] = true;
                }
            }
        }
        obstacles.Clear();
        return result;
    }
}
