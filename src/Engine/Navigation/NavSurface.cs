using System.Numerics;

namespace Holdout.Engine;

/// <summary>Result of a nearest-walkable-point search.</summary>
public readonly struct NavHit
{
    public NavHit(Vector3 position, float distance) { Position = position; Distance = distance; }
    public Vector3 Position { get; }
    public float Distance { get; }
}

/// <summary>
/// The walkable ground of a scene: convex areas (each flat at its own height) minus holes, rasterised
/// into a grid of cells. Paths are found with A* over the cells an agent of a given radius fits in,
/// then pulled straight where the way is clear. Carving obstacles block cells while enabled.
/// </summary>
public sealed class NavSurface : Component
{
    private readonly List<(Vector2[] poly, float y, bool hole)> shapes = new();
    private float cellSize = 0.25f;
    private bool dirty = true;

    internal int W, H;
    internal Vector2 Origin;        // world x,z of cell (0,0)'s corner
    internal bool[] Walkable = Array.Empty<bool>();
    internal bool[] Carved = Array.Empty<bool>();
    internal float[] Height = Array.Empty<float>();
    internal float[] Clearance = Array.Empty<float>(); // metres from the cell centre to the nearest blocked cell
    private GridPathfinder? finder;

    /// <summary>Edge of a grid cell in metres; smaller is finer and slower. Set before adding areas.</summary>
    public float CellSize
    {
        get => cellSize;
        set { cellSize = Math.Clamp(value, 0.05f, 2f); dirty = true; }
    }

    public int CellCount => W * H;

    /// <summary>A walkable convex polygon at height y, given as x,z corners in either winding.</summary>
    public void AddArea(IReadOnlyList<Vector2> corners, float y) => AddShape(corners, y, hole: false);

    /// <summary>A walkable rectangle between two corners, at the first corner's height.</summary>
    public void AddRect(Vector3 a, Vector3 b) => AddShape(Rect(a, b), a.Y, hole: false);

    /// <summary>Removes a convex polygon from the walkable areas added so far (props, wells, walls).</summary>
    public void AddHole(IReadOnlyList<Vector2> corners) => AddShape(corners, 0f, hole: true);

    public void AddHoleRect(Vector3 a, Vector3 b) => AddShape(Rect(a, b), 0f, hole: true);

    public void Clear() { shapes.Clear(); dirty = true; }

    private static Vector2[] Rect(Vector3 a, Vector3 b)
    {
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), z0 = MathF.Min(a.Z, b.Z), z1 = MathF.Max(a.Z, b.Z);
        return new[] { new Vector2(x0, z0), new Vector2(x1, z0), new Vector2(x1, z1), new Vector2(x0, z1) };
    }

    private void AddShape(IReadOnlyList<Vector2> corners, float y, bool hole)
    {
        if (corners.Count < 3) throw new ArgumentException("An area needs at least three corners.", nameof(corners));
        if (!float.IsFinite(y)) throw new ArgumentException("The height must be a number.", nameof(y));
        shapes.Add((corners.ToArray(), y, hole));
        dirty = true;
    }

    protected internal override void OnEnable() => NavigationWorld.Of(GameObject.World).Surface = this;

    protected internal override void OnDisable()
    {
        var nav = NavigationWorld.Of(GameObject.World);
        if (nav.Surface == this) nav.Surface = null;
    }

    /// <summary>The surface agents of the current world walk on, or null.</summary>
    public static NavSurface? Active => NavigationWorld.Of(World.Current).Surface;

    /// <summary>Nearest walkable point of the active surface within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, out NavHit hit)
    {
        hit = default;
        var s = Active;
        return s != null && s.TrySample(position, maxDistance, 0f, out hit);
    }

    /// <summary>Corners of a path on the active surface for an agent of the given radius.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, float radius = 0f)
    {
        corners.Clear();
        var s = Active;
        return s != null && s.FindPath(from, to, radius, corners);
    }

    // ---- grid ----

    internal void EnsureBuilt()
    {
        if (!dirty) return;
        dirty = false;
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var (poly, _, hole) in shapes)
        {
            if (hole) continue;
            foreach (var p in poly)
            {
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Y); maxZ = MathF.Max(maxZ, p.Y);
            }
        }
        if (float.IsPositiveInfinity(minX)) { W = H = 0; Walkable = Carved = Array.Empty<bool>(); Height = Clearance = Array.Empty<float>(); finder = null; return; }
        // One blocked cell of border all round, so every walkable cell has a blocked edge to measure from.
        Origin = new Vector2(minX - cellSize, minZ - cellSize);
        W = (int)MathF.Ceiling((maxX - minX) / cellSize) + 2;
        H = (int)MathF.Ceiling((maxZ - minZ) / cellSize) + 2;
        int n = W * H;
        Walkable = new bool[n];
        Carved = new bool[n];
        Height = new float[n];
        Clearance = new float[n];
        foreach (var (poly, y, hole) in shapes) Rasterise(poly, hole, y);
        finder = new GridPathfinder(this);
        RefreshClearance();
    }

    private void Rasterise(Vector2[] poly, bool hole, float y)
    {
        float x0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z0 = float.PositiveInfinity, z1 = float.NegativeInfinity;
        foreach (var p in poly) { x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); z0 = MathF.Min(z0, p.Y); z1 = MathF.Max(z1, p.Y); }
        CellRange(x0, z0, x1, z1, out int cx0, out int cz0, out int cx1, out int cz1);
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                var c = CellCenter(cx, cz);
                if (!InsideConvex(poly, c)) continue;
                int i = cz * W + cx;
                Walkable[i] = !hole;
                if (!hole) Height[i] = y;
            }
    }

    internal void CellRange(float x0, float z0, float x1, float z1, out int cx0, out int cz0, out int cx1, out int cz1)
    {
        cx0 = Math.Clamp((int)MathF.Floor((x0 - Origin.X) / cellSize), 0, W - 1);
        cz0 = Math.Clamp((int)MathF.Floor((z0 - Origin.Y) / cellSize), 0, H - 1);
        cx1 = Math.Clamp((int)MathF.Floor((x1 - Origin.X) / cellSize), 0, W - 1);
        cz1 = Math.Clamp((int)MathF.Floor((z1 - Origin.Y) / cellSize), 0, H - 1);
    }

    internal static bool InsideConvex(Vector2[] poly, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % poly.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    internal Vector2 CellCenter(int cx, int cz) => new(Origin.X + (cx + 0.5f) * cellSize, Origin.Y + (cz + 0.5f) * cellSize);

    internal bool CellOf(Vector3 p, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((p.X - Origin.X) / cellSize);
        cz = (int)MathF.Floor((p.Z - Origin.Y) / cellSize);
        return cx >= 0 && cz >= 0 && cx < W && cz < H;
    }

    internal bool Open(int i) => Walkable[i] && !Carved[i];

    /// <summary>Whether an agent of this radius may stand in cell i.</summary>
    internal bool Fits(int i, float radius) => Open(i) && Clearance[i] >= radius * 0.8f;

    /// <summary>Whether an agent of this radius may stand at the point.</summary>
    public bool IsWalkable(Vector3 p, float radius = 0f)
    {
        EnsureBuilt();
        return CellOf(p, out int cx, out int cz) && Fits(cz * W + cx, radius);
    }

    /// <summary>Height of the ground under a point (the point's own height off the surface).</summary>
    public float HeightAt(Vector3 p)
    {
        EnsureBuilt();
        return CellOf(p, out int cx, out int cz) && Walkable[cz * W + cx] ? Height[cz * W + cx] : p.Y;
    }

    internal float ClearanceAt(Vector3 p) =>
        CellOf(p, out int cx, out int cz) && Open(cz * W + cx) ? Clearance[cz * W + cx] : -1f;

    /// <summary>Distance to the nearest blocked cell, by a two-pass chamfer over the grid.</summary>
    internal void RefreshClearance()
    {
        int n = W * H;
        const float inf = 1e9f;
        const float d1 = 1f, d2 = 1.41421356f;
        var dist = Clearance;
        for (int i = 0; i < n; i++) dist[i] = Open(i) ? inf : 0f;
        for (int z = 0; z < H; z++)
            for (int x = 0; x < W; x++)
            {
                int i = z * W + x;
                if (dist[i] == 0f) continue;
                float d = dist[i];
                if (x > 0) d = MathF.Min(d, dist[i - 1] + d1);
                if (z > 0)
                {
                    d = MathF.Min(d, dist[i - W] + d1);
                    if (x > 0) d = MathF.Min(d, dist[i - W - 1] + d2);
                    if (x < W - 1) d = MathF.Min(d, dist[i - W + 1] + d2);
                }
                dist[i] = d;
            }
        for (int z = H - 1; z >= 0; z--)
            for (int x = W - 1; x >= 0; x--)
            {
                int i = z * W + x;
                if (dist[i] == 0f) continue;
                float d = dist[i];
                if (x < W - 1) d = MathF.Min(d, dist[i + 1] + d1);
                if (z < H - 1)
                {
                    d = MathF.Min(d, dist[i + W] + d1);
                    if (x < W - 1) d = MathF.Min(d, dist[i + W + 1] + d2);
                    if (x > 0) d = MathF.Min(d, dist[i + W - 1] + d2);
                }
                dist[i] = d;
            }
        // Cell steps to metres, measured to the blocked cell's near edge.
        for (int i = 0; i < n; i++) dist[i] = dist[i] == 0f ? 0f : (dist[i] - 0.5f) * cellSize;
    }

    // ---- queries ----

    /// <summary>Nearest point where an agent of the radius fits, within maxDistance (on the ground plane).</summary>
    public bool TrySample(Vector3 position, float maxDistance, float radius, out NavHit hit)
    {
        EnsureBuilt();
        hit = default;
        if (W == 0 || !float.IsFinite(position.X) || !float.IsFinite(position.Z)) return false;
        if (!NearestCell(position, maxDistance, radius, out int best, out var at)) return false;
        float y = Height[best];
        var p = new Vector3(at.X, y, at.Y);
        hit = new NavHit(p, Vector3.Distance(position, p));
        return hit.Distance <= maxDistance + 1e-4f;
    }

    /// <summary>The fitting cell nearest a point; the point itself when its own cell fits.</summary>
    internal bool NearestCell(Vector3 position, float maxDistance, float radius, out int best, out Vector2 at)
    {
        best = -1; at = default;
        if (CellOf(position, out int px, out int pz) && Fits(pz * W + px, radius))
        {
            best = pz * W + px;
            at = new Vector2(position.X, position.Z);
            return true;
        }
        float reach = MathF.Min(maxDistance, (W + H) * cellSize);
        CellRange(position.X - reach, position.Z - reach, position.X + reach, position.Z + reach, out int x0, out int z0, out int x1, out int z1);
        float bestD = float.PositiveInfinity;
        var p2 = new Vector2(position.X, position.Z);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * W + x;
                if (!Fits(i, radius)) continue;
                float d = Vector2.DistanceSquared(CellCenter(x, z), p2);
                if (d < bestD) { bestD = d; best = i; }
            }
        if (best < 0 || MathF.Sqrt(bestD) > reach) { best = -1; return false; }
        at = CellCenter(best % W, best / W);
        return true;
    }

    /// <summary>Whether an agent of the radius can walk straight from a to b.</summary>
    public bool IsClear(Vector3 a, Vector3 b, float radius = 0f)
    {
        EnsureBuilt();
        return W > 0 && ClearLine(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), radius);
    }

    internal bool ClearLine(Vector2 a, Vector2 b, float radius)
    {
        float len = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (cellSize * 0.5f)));
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            int cx = (int)MathF.Floor((p.X - Origin.X) / cellSize), cz = (int)MathF.Floor((p.Y - Origin.Y) / cellSize);
            if (cx < 0 || cz < 0 || cx >= W || cz >= H || !Fits(cz * W + cx, radius)) return false;
        }
        return true;
    }

    /// <summary>Path corners from a to b (both ends included) for an agent of the radius.</summary>
    public bool FindPath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        corners.Clear();
        EnsureBuilt();
        if (finder == null) return false;
        return finder.Find(from, to, radius, corners);
    }

    internal void MarkCarved(NavObstacle o, bool value)
    {
        EnsureBuilt();
        if (W == 0) return;
        o.Footprint(out var center, out var halfX, out var halfZ, out float radius, out bool round);
        float reach = round ? radius : MathF.Sqrt(halfX.LengthSquared() + halfZ.LengthSquared());
        CellRange(center.X - reach, center.Y - reach, center.X + reach, center.Y + reach, out int x0, out int z0, out int x1, out int z1);
        float hx2 = halfX.LengthSquared(), hz2 = halfZ.LengthSquared();
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var d = CellCenter(x, z) - center;
                bool inside;
                if (round) inside = d.LengthSquared() <= radius * radius;
                else
                {
                    // Projections on the box's half axes, with half a cell of slack so thin boxes still carve.
                    float px = hx2 > 0 ? MathF.Abs(Vector2.Dot(d, halfX)) / MathF.Sqrt(hx2) : 0f;
                    float pz = hz2 > 0 ? MathF.Abs(Vector2.Dot(d, halfZ)) / MathF.Sqrt(hz2) : 0f;
                    float slack = cellSize * 0.5f;
                    inside = px <= MathF.Sqrt(hx2) + slack && pz <= MathF.Sqrt(hz2) + slack;
                }
                if (inside) Carved[z * W + x] = value;
            }
    }

    internal void ClearCarving() { if (Carved.Length > 0) Array.Clear(Carved); }
}
