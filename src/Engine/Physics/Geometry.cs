/*
 * Supplies the ray and the axis-aligned box used for collider bounds and ray tests. The Ray
 * constructor normalises the direction, so distances along it are in world units. Bounds stores
 * two corners and derives centre, size and extents from them; its tests count touching faces as
 * overlap and rely on Min not exceeding Max on any axis. The ray test inverts the direction once,
 * then passes one distance interval through Slab for each axis.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float len = direction.Length();
        // A direction too short to normalise becomes +Z instead of dividing by zero; (0, 3, 4)
        // becomes (0, 0.6, 0.8).
        Direction = len > 1e-12f ? direction / len : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 Min;
    public Vector3 Max;

    public Bounds(Vector3 center, Vector3 size)
    {
        var e = Vector3.Abs(size) * 0.5f;
        Min = center - e;
        Max = center + e;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = Vector3.Min(min, max), Max = Vector3.Max(min, max) };

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Size => Max - Min;
    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public readonly bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public void Encapsulate(Vector3 p) { Min = Vector3.Min(Min, p); Max = Vector3.Max(Max, p); }

    public void Encapsulate(in Bounds b) { Min = Vector3.Min(Min, b.Min); Max = Vector3.Max(Max, b.Max); }

    /// <summary>
    /// The amount is added to the full size, so 0.2 moves each face by 0.1.
    /// </summary>
    public void Expand(float amount) { var e = new Vector3(amount * 0.5f); Min -= e; Max += e; }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public readonly float SqrDistance(Vector3 p) => Vector3.DistanceSquared(p, ClosestPoint(p));

    /// <summary>Slab test; distance along the ray to the entry point (0 when the origin is inside).</summary>
    public readonly bool IntersectRay(in Ray ray, out float distance) =>
        IntersectRay(ray.Origin, Reciprocal(ray.Direction), float.PositiveInfinity, out distance);

    internal static Vector3 Reciprocal(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    internal readonly bool IntersectRay(Vector3 origin, Vector3 invDir, float maxDistance, out float tEnter)
    {
        // Starting at 0 rejects boxes wholly behind the origin and makes an origin inside the box
        // report 0.
        float tmin = 0f, tmax = maxDistance;
        if (!Slab(origin.X, invDir.X, Min.X, Max.X, ref tmin, ref tmax)
            || !Slab(origin.Y, invDir.Y, Min.Y, Max.Y, ref tmin, ref tmax)
            || !Slab(origin.Z, invDir.Z, Min.Z, Max.Z, ref tmin, ref tmax))
        {
            tEnter = 0f;
            return false;
        }
        tEnter = tmin;
        return true;
    }

    private static bool Slab(float o, float inv, float lo, float hi, ref float tmin, ref float tmax)
    {
        // Handled apart because an origin exactly on a face would multiply 0 by infinity and give
        // NaN.
        if (float.IsInfinity(inv))
            return o >= lo && o <= hi; // parallel to the slab: inside it or never
        // With o = 0, lo = 2, hi = 4 and direction 0.5, inv is 2 and the crossings are 4 and 8; a
        // negative direction yields them in reverse, hence the swap.
        float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    public override readonly string ToString() => $"Bounds({Min} .. {Max})";
}
