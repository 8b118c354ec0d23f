using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Converts between world points and the cells of a flat grid lying on the world's x/z ground: a
/// cell's x runs along the grid's local x and its y along local z (z of a cell is 0). The grid's own
/// object places, turns and scales it. A cell's "world position" is its origin corner; its centre is
/// half a cell further on each axis.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Cell size: x along cell x, y along cell y (z is unused).</summary>
    public Vector3 CellSize = new(1f, 1f, 0f);
    public CellLayout Layout = CellLayout.Rectangle;

    /// <summary>The cell's origin corner in grid-local space.</summary>
    public Vector3 CellToLocal(Vector3Int cell) => CellToLocalInterpolated(new Vector3(cell.X, cell.Y, 0f));

    /// <summary>A fractional cell coordinate in grid-local space.</summary>
    public Vector3 CellToLocalInterpolated(Vector3 cell)
    {
        if (Layout == CellLayout.Isometric)
            return new Vector3((cell.X - cell.Y) * CellSize.X / 2f, 0f, (cell.X + cell.Y) * CellSize.Y / 2f);
        return new Vector3(cell.X * CellSize.X, 0f, cell.Y * CellSize.Y);
    }

    /// <summary>The fractional cell coordinate of a grid-local point.</summary>
    public Vector3 LocalToCellInterpolated(Vector3 local)
    {
        var sx = Nz(CellSize.X);
        var sy = Nz(CellSize.Y);
        if (Layout == CellLayout.Isometric)
        {
            var u = local.X / (sx / 2f);
            var v = local.Z / (sy / 2f);
            return new Vector3((u + v) / 2f, (v - u) / 2f, 0f);
        }
        return new Vector3(local.X / sx, local.Z / sy, 0f);
    }

    /// <summary>The cell that holds a grid-local point.</summary>
    public Vector3Int LocalToCell(Vector3 local)
    {
        var c = LocalToCellInterpolated(local);
        // A hair of tolerance so that a cell's own corner, computed in floats, lands in that cell.
        return new Vector3Int(Mathf.FloorToInt(c.X + 1e-4f), Mathf.FloorToInt(c.Y + 1e-4f), 0);
    }

    public Vector3 LocalToWorld(Vector3 local) => Transform.TransformPoint(local);
    public Vector3 WorldToLocal(Vector3 world) => Transform.InverseTransformPoint(world);

    /// <summary>The cell under a world point (its height is ignored).</summary>
    public Vector3Int WorldToCell(Vector3 world)
    {
        var local = WorldToLocal(world);
        return LocalToCell(local with { Y = 0f });
    }

    /// <summary>The cell's origin corner in world space.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => LocalToWorld(CellToLocal(cell));

    /// <summary>The cell's centre in grid-local space.</summary>
    public Vector3 GetCellCenterLocal(Vector3Int cell) => CellToLocalInterpolated(new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f));

    /// <summary>The cell's centre in world space.</summary>
    public Vector3 GetCellCenterWorld(Vector3Int cell) => LocalToWorld(GetCellCenterLocal(cell));

    /// <summary>The four ground corners of a cell in world space, in order around it (origin first).</summary>
    public Vector3[] GetCellCorners(Vector3Int cell)
    {
        var corners = new Vector3[4];
        GetCellCorners(cell, corners);
        return corners;
    }

    /// <summary>The four ground corners of a cell in world space into <paramref name="corners"/> (at least four long), allocating nothing.</summary>
    public void GetCellCorners(Vector3Int cell, Span<Vector3> corners)
    {
        corners[0] = LocalToWorld(CellToLocalInterpolated(new Vector3(cell.X, cell.Y, 0)));
        corners[1] = LocalToWorld(CellToLocalInterpolated(new Vector3(cell.X + 1, cell.Y, 0)));
        corners[2] = LocalToWorld(CellToLocalInterpolated(new Vector3(cell.X + 1, cell.Y + 1, 0)));
        corners[3] = LocalToWorld(CellToLocalInterpolated(new Vector3(cell.X, cell.Y + 1, 0)));
    }

    private static float Nz(float v) => MathF.Abs(v) < 1e-9f ? 1f : v;
}
