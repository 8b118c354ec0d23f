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

    internal bool[] BuildBlocked()
    {
        var cols = Columns;
        var rows = Rows;
        var blocked = new bool[cols * rows];
        var half = CellSize / 2f + AgentRadius;
        var midY = (Min.Y + Max.Y) / 2f;
        var halfY = MathF.Max(0.01f, (Max.Y - Min.Y) / 2f);
        var obstacles = new List<Collider>();
        foreach (var c in Collider.All)
            if (c.IsQueryable && !c.IsTrigger && (ObstacleLayers & (1 << c.Layer)) != 0) obstacles.Add(c);
        if (obstacles.Count == 0) return blocked;
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < cols; x++)
            {
                var centre = CellCenter(x, z) with { Y = midY };
                var box = new Bounds(centre, new Vector3(half * 2f, halfY * 2f, half * 2f));
                foreach (var o in obstacles)
                {
                    if (!o.OverlapsBox(box)) continue;
                    blocked[z * cols + x] = true;
                    break;
                }
            }
        }
        return blocked;
    }
}
