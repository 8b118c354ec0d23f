using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Walking paths on the active <see cref="NavMeshSurface"/>: an 8-way grid search around obstacle
/// colliders (no corner cutting past a blocked cell), reduced to its corner points. Computed at
/// once on the calling thread.
/// </summary>
public static class NavMesh
{
    /// <summary>Every navigation area.</summary>
    public const int AllAreas = -1;

    /// <summary>
    /// Computes a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>;
    /// true when some path (complete or partial) was found. A goal off the surface or walled in gives
    /// a partial path to the reachable cell nearest to it.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        var surface = NavMeshSurface.Active;
        if (surface == null || areaMask == 0 || !surface.ToCell(from, out var sx, out var sz)) return false;
        var cols = surface.Columns;
        var rows = surface.Rows;
        var blocked = surface.Blocked();
        var start = sz * cols + sx;
        if (blocked[start]) return false;
        var goalInside = surface.ToCell(to, out var gx, out var gz);
        var goal = gz * cols + gx;

        // The search's buffers are the surface's own, reused from one request to the next.
        var (cameFrom, cost, open) = surface.SearchBuffers(cols * rows);
        Array.Fill(cameFrom, -1);
        Array.Fill(cost, float.PositiveInfinity);
        open.Reset(cols * rows);
        cost[start] = 0f;
        open.Push(start, Priority(0f, Heuristic(sx, sz, gx, gz)));
        var nearest = start;
        var nearestH = Heuristic(sx, sz, gx, gz);
        var reached = false;
        while (open.TryPop(out var cur, out _))
        {
            if (cur == goal && goalInside) { reached = true; break; }
            var cx = cur % cols;
            var cz = cur / cols;
            var h = Heuristic(cx, cz, gx, gz);
            if (h < nearestH) { nearestH = h; nearest = cur; }
            var here = cost[cur];
            for (var dz = -1; dz <= 1; dz++)
            {
                var nz = cz + dz;
                if ((uint)nz >= (uint)rows) continue;
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = cx + dx;
                    if ((dx | dz) == 0 || (uint)nx >= (uint)cols) continue;
                    var n = nz * cols + nx;
                    if (blocked[n]) continue;
                    var diagonal = dx != 0 && dz != 0;
                    // Diagonal steps may not squeeze between two blocked cells' corners.
                    if (diagonal && (blocked[cz * cols + nx] || blocked[nz * cols + cx])) continue;
                    var c = here + (diagonal ? 1.41421356f : 1f);
                    if (c >= cost[n]) continue;
                    cost[n] = c;
                    cameFrom[n] = cur;
                    // A queued cell reached more cheaply moves up in place.
                    open.Push(n, Priority(c, Heuristic(nx, nz, gx, gz)));
                }
            }
        }

        var end = reached ? goal : nearest;
        var cells = surface.PathCells;
        cells.Clear();
        for (var c = end; c != -1; c = cameFrom[c]) cells.Add(c);
        cells.Reverse();
        var corners = path.CornerList;
        corners.Clear();
        corners.Add(from);
        for (var i = 1; i < cells.Count - 1; i++)
        {
            // Keep only cells where the direction of travel turns.
            var (ax, az) = (cells[i - 1] % cols, cells[i - 1] / cols);
            var (bx, bz) = (cells[i] % cols, cells[i] / cols);
            var (qx, qz) = (cells[i + 1] % cols, cells[i + 1] / cols);
            if (bx - ax != qx - bx || bz - az != qz - bz) corners.Add(surface.CellCenter(bx, bz) with { Y = from.Y });
        }
        var last = reached ? to : surface.CellCenter(end % cols, end / cols) with { Y = from.Y };
        if (corners.Count == 1 || Vector3.DistanceSquared(corners[^1], last) > 1e-10f) corners.Add(last);
        path.CornersChanged();
        path.Status = reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    // Cost so far plus the estimate; among equal sums the cell nearer the goal goes first, which keeps
    // the path as short and the search from spreading over every cell of an open field.
    private static float Priority(float cost, float estimate) => cost + estimate * (1f + 1e-4f);

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }
}
