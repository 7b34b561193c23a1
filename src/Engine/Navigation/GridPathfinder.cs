/*
 * Turns two world points into a short list of walkable corners on one surface's grid. Find snaps
 * both ends to cells where the radius fits, Search runs A* between them, and the parent links are
 * walked back into a chain of points that line-of-sight tests then thin out. Searches share the
 * same buffers, so one must finish before the next begins. The arrays are sized at construction,
 * and NavSurface makes a new finder whenever it rebuilds its grid.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A* over the cells of a <see cref="NavSurface"/>, with line-of-sight smoothing. Reuses its buffers.</summary>
internal sealed class GridPathfinder
{
    private readonly NavSurface s;
    private readonly float[] g;
    private readonly int[] parent;
    /// <summary>
    /// g and parent hold valid data for a cell only where its stamp equals generation, which spares
    /// clearing them before each search.
    /// </summary>
    private readonly int[] stamp;
    private int generation;
    private readonly PriorityQueue<int, float> open = new(256);
    private readonly List<int> cells = new();
    private readonly List<Vector2> raw = new();

    /// <summary>
    /// The first four entries are straight steps and the last four diagonals; Search relies on that
    /// order for step cost and the corner check.
    /// </summary>
    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    public GridPathfinder(NavSurface surface)
    {
        s = surface;
        int n = s.W * s.H;
        g = new float[n];
        parent = new int[n];
        stamp = new int[n];
    }

    public bool Find(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        float reach = 4f + radius * 4f;
        if (!s.NearestCell(from, reach, radius, out int start, out var startAt)) return false;
        if (!s.NearestCell(to, reach, radius, out int goal, out var goalAt)) return false;
        // Unreachable goals get a partial path to the nearest cell the search reached.
        goal = Search(start, goal, radius);
        // Search stored the requested cell in GoalCell, so a mismatch means a partial path, which
        // ends at the centre of the cell reached.
        if (goal != GoalCell) goalAt = s.CellCenter(goal % s.W, goal / s.W);

        cells.Clear();
        for (int c = goal; c != start; c = parent[c]) cells.Add(c);
        cells.Add(start);
        cells.Reverse();

        raw.Clear();
        raw.Add(startAt);
        for (int i = 1; i < cells.Count - 1; i++) raw.Add(s.CellCenter(cells[i] % s.W, cells[i] / s.W));
        raw.Add(goalAt);

        // Pull the string: from each kept corner, jump to the farthest point still in straight sight.
        corners.Clear();
        int anchor = 0;
        AddCorner(corners, raw[0]);
        while (anchor < raw.Count - 1)
        {
            int next = anchor + 1;
            // Stops short of anchor + 1: that neighbour is accepted untested, so the loop always
            // advances.
            for (int j = raw.Count - 1; j > anchor + 1; j--)
            {
                if (s.ClearLine(raw[anchor], raw[j], radius)) { next = j; break; }
            }
            AddCorner(corners, raw[next]);
            anchor = next;
        }
        return true;
    }

    private void AddCorner(List<Vector3> corners, Vector2 p)
    {
        float y = s.CellOf(new Vector3(p.X, 0, p.Y), out int cx, out int cz) ? s.Height[cz * s.W + cx] : 0f;
        var v = new Vector3(p.X, y, p.Y);
        // Drops points within 0.1 mm of the last, so a path whose ends coincide has a single
        // corner.
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], v) < 1e-8f) return;
        corners.Add(v);
    }

    private int GoalCell;

    private int Search(int start, int goal, float radius)
    {
        GoalCell = goal;
        int closest = start;
        float closestH = float.PositiveInfinity;
        // Restarts at 1 because cleared stamps are 0 and must not look current.
        if (++generation == int.MaxValue) { Array.Clear(stamp); generation = 1; }
        open.Clear();
        int w = s.W;
        int gx = goal % w, gz = goal / w;
        g[start] = 0f;
        parent[start] = start;
        stamp[start] = generation;
        open.Enqueue(start, Heuristic(start % w, start / w, gx, gz));
        while (open.TryDequeue(out int cur, out float f))
        {
            if (cur == goal) return goal;
            float gc = g[cur];
            float hc = Heuristic(cur % w, cur / w, gx, gz);
            if (hc < closestH) { closestH = hc; closest = cur; }
            // Stale queue entries (a better route was found later) are skipped.
            if (f > gc + hc + 1e-4f) continue;
            int cx = cur % w, cz = cur / w;
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + Dx[k], nz = cz + Dz[k];
                if (nx < 0 || nz < 0 || nx >= w || nz >= s.H) continue;
                int ni = nz * w + nx;
                if (!s.Fits(ni, radius)) continue;
                // No cutting corners past a blocked cell.
                if (k >= 4 && (!s.Fits(cz * w + nx, radius) || !s.Fits(nz * w + cx, radius))) continue;
                float ng = gc + (k < 4 ? 1f : 1.41421356f);
                if (stamp[ni] == generation && ng >= g[ni]) continue;
                stamp[ni] = generation;
                g[ni] = ng;
                parent[ni] = cur;
                open.Enqueue(ni, ng + Heuristic(nx, nz, gx, gz));
            }
        }
        return closest;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        // Cost in cells on an open grid: dx 5, dz 2 gives 5 + 0.83 = 5.83, the same as three
        // straight and two diagonal steps. Blocked cells can only lengthen that, so the estimate
        // does not overshoot.
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }
}
