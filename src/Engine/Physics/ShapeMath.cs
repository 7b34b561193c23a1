/*
 * Finds where a ray or a swept sphere first meets a box or capsule, and which points of shapes lie
 * nearest. The collider's kind picks the test: box tests turn the ray into the box's own frame,
 * where faces line up with the axes, and a swept sphere becomes a ray against a shape enlarged by
 * its radius. Sphere and capsule tests need a unit direction d, and box axes must be orthonormal,
 * because the transpose serves as the inverse. Read t and n only after a true result.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>Exact ray, sweep and closest-point tests on the world shapes of colliders.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Column i of the matrix, the direction of box axis i; an index other than 0 or 1 gives the
    /// third.
    /// </summary>
    public static Vector3 Axis(in Mat3 m, int i) => i switch
    {
        0 => new Vector3(m.R0.X, m.R1.X, m.R2.X),
        1 => new Vector3(m.R0.Y, m.R1.Y, m.R2.Y),
        _ => new Vector3(m.R0.Z, m.R1.Z, m.R2.Z),
    };

    public static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public static Vector3 WithComp(Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value; else if (i == 1) v.Y = value; else v.Z = value;
        return v;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Projects p onto the line as a fraction of the segment and clamps it to the ends; a
        // segment of almost no length gives a instead of dividing by zero.
        t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }

    public static Vector3 ClosestOnBox(Vector3 p, Vector3 c, in Mat3 axes, Vector3 half)
    {
        // In the box's frame the nearest point is a clamp on each axis, which leaves a point
        // inside where it is.
        var local = axes.Transposed().Mul(p - c);
        return c + axes.Mul(Vector3.Clamp(local, -half, half));
    }

    public static Vector3 ClosestOnCapsule(Vector3 p, Vector3 a, Vector3 b, float r)
    {
        var s = ClosestOnSegment(p, a, b, out _);
        var d = p - s;
        float len = d.Length();
        // Returning p from inside also keeps len = 0 away from the division.
        return len <= r ? p : s + d * (r / len);
    }

    /// <summary>Closest points of segments p1..q1 and p2..q2 (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-10f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // Parallel segments bring denom to about zero; any s can start there, and t is
                // then fitted to it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s is solved again for that end. For
                // (0,0,0)-(2,0,0) and (3,1,0)-(3,5,0), t = -0.25 becomes 0, s = 6/4 clamps to 1,
                // and the points are (2,0,0) and (3,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    // ---- rays; a ray that starts inside a shape does not hit it ----

    public static bool RayShape(Collider c, Vector3 o, Vector3 d, float max, out float t, out Vector3 n)
    {
        if (c.IsBox) return RayBox(o, d, c.BoxCenter, c.BoxAxes, c.BoxHalf, max, out t, out n);
        return RayCapsule(o, d, c.SegA, c.SegB, c.WorldRadius, max, out t, out n);
    }

    /// <summary>A sphere of radius <paramref name="r"/> swept from o along d: the ray against the shape grown by r.</summary>
    public static bool SweepSphereShape(Collider c, Vector3 o, Vector3 d, float r, float max, out float t, out Vector3 n)
    {
        // A capsule grown by r is still a capsule, so only its radius changes; t is how far the
        // sphere's centre travels.
        if (!c.IsBox) return RayCapsule(o, d, c.SegA, c.SegB, c.WorldRadius + r, max, out t, out n);
        return RayRoundedBox(o, d, c.BoxCenter, c.BoxAxes, c.BoxHalf, r, max, out t, out n);
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float max, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        var oc = o - c;
        float cc = oc.LengthSquared() - r * r;
        if (cc <= 0f) return false; // inside
        float b = Vector3.Dot(oc, d);
        if (b > 0f) return false; // moving away
        float h = b * b - cc;
        if (h < 0f) return false;
        // The nearer root, valid for unit d only. Aimed from 5 away at the centre of a sphere of
        // radius 1: b = -5, cc = 24, h = 1, t = 4.
        t = -b - MathF.Sqrt(h);
        if (t < 0f) t = 0f;
        if (t > max) return false;
        n = Vector3.Normalize(o + d * t - c);
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float max, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba < 1e-12f) return RaySphere(o, d, a, r, max, out t, out n);
        var sp = ClosestOnSegment(o, a, b, out _);
        // Must precede the cap tests: a start midway along the axis can be outside both end
        // spheres, and would otherwise hit one from within the capsule.
        if (Vector3.DistanceSquared(o, sp) <= r * r) return false; // inside
        float best = float.PositiveInfinity;
        var oa = o - a;
        float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = oa.LengthSquared();
        // Quadratic for the endless cylinder, scaled by baba; qa drops to zero when the ray runs
        // along the axis, leaving only the caps to hit.
        float qa = baba - bard * bard;
        float qb = baba * rdoa - baoa * bard;
        float qc = baba * oaoa - baoa * baoa - r * r * baba;
        float h = qb * qb - qa * qc;
        if (qa > 1e-12f && h >= 0f)
        {
            float tc = (-qb - MathF.Sqrt(h)) / qa;
            float y = baoa + tc * bard;
            // y is the position along the axis times baba, so 0 to baba lies between the ends;
            // past them the caps decide.
            if (tc >= 0f && y > 0f && y < baba)
            {
                best = tc;
                n = (oa + d * tc - ba * (y / baba)) / r;
            }
        }
        if (RaySphere(o, d, a, r, MathF.Min(max, best), out float ta, out var na) && ta < best) { best = ta; n = na; }
        if (RaySphere(o, d, b, r, MathF.Min(max, best), out float tb, out var nb) && tb < best) { best = tb; n = nb; }
        if (best > max) return false;
        t = best;
        n = Vector3.Normalize(n);
        return true;
    }

    public static bool RayBox(Vector3 o, Vector3 d, Vector3 c, in Mat3 axes, Vector3 half, float max, out float t, out Vector3 n)
    {
        var inv = axes.Transposed();
        var lo = inv.Mul(o - c);
        var ld = inv.Mul(d);
        // Rotation keeps lengths, so t needs no conversion back; the slab test accepts a start
        // inside, which is rejected here.
        if (!RayAabbLocal(lo, ld, half, max, out t, out int axis, out float sign, out bool inside) || inside)
        {
            n = default;
            return false;
        }
        n = Axis(axes, axis) * sign;
        return true;
    }

    /// <summary>Slab test against a box centred on the origin, with the entry face.</summary>
    public static bool RayAabbLocal(Vector3 o, Vector3 d, Vector3 half, float max, out float t, out int axis, out float sign, out bool inside)
    {
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        axis = 0; sign = -1f; t = 0f;
        inside = MathF.Abs(o.X) <= half.X && MathF.Abs(o.Y) <= half.Y && MathF.Abs(o.Z) <= half.Z;
        for (int i = 0; i < 3; i++)
        {
            float oi = Comp(o, i), di = Comp(d, i), hi = Comp(half, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to this slab misses from outside it, and from within sets no
                // limit on tmin or tmax.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float s = -1f;
            // Going up the axis enters at the -hi face, so the normal's sign is -1; going down
            // swaps the two. From x = -5 along +x with half 1: t1 = 4, t2 = 6, sign -1.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmax < 0f) return false;
        t = MathF.Max(tmin, 0f);
        return t <= max;
    }

    /// <summary>Ray against a box grown by r with rounded edges: three slabs and twelve edge capsules.</summary>
    private static bool RayRoundedBox(Vector3 o, Vector3 d, Vector3 c, in Mat3 axes, Vector3 half, float r, float max, out float t, out Vector3 n)
    {
        var inv = axes.Transposed();
        var lo = inv.Mul(o - c);
        var ld = inv.Mul(d);
        // Starting inside the grown shape: overlapping at the start is not a hit.
        var q = Vector3.Clamp(lo, -half, half);
        if (Vector3.DistanceSquared(q, lo) <= r * r) { t = 0f; n = default; return false; }
        float best = float.PositiveInfinity;
        var bestN = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            // Each box is lengthened by r along one axis to supply two flat faces. Its other faces
            // lie within the rounded shape, where a ray from outside arrives later, so the
            // smallest t picks the true surface.
            var h = WithComp(half, i, Comp(half, i) + r);
            if (RayAabbLocal(lo, ld, h, max, out float ti, out int ax, out float sg, out bool ins) && !ins && ti < best)
            {
                best = ti;
                bestN = WithComp(Vector3.Zero, ax, sg);
            }
        }
        // Edges: for each axis i, the four edges parallel to it.
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, sj and sk choose the y and z sides and the edge runs along x; the
            // capsules' round ends also cover the box's corners.
            int j = (i + 1) % 3, k = (i + 2) % 3;
            for (int sj = -1; sj <= 1; sj += 2)
                for (int sk = -1; sk <= 1; sk += 2)
                {
                    var a = Vector3.Zero;
                    a = WithComp(a, j, sj * Comp(half, j));
                    a = WithComp(a, k, sk * Comp(half, k));
                    var e0 = WithComp(a, i, -Comp(half, i));
                    var e1 = WithComp(a, i, Comp(half, i));
                    if (RayCapsule(lo, ld, e0, e1, r, MathF.Min(max, best), out float te, out var ne) && te < best)
                    {
                        best = te;
                        bestN = ne;
                    }
                }
        }
        // With an infinite max, best > max alone would let a complete miss through.
        if (best > max || float.IsPositiveInfinity(best)) { t = 0f; n = default; return false; }
        t = best;
        n = Vector3.Normalize(axes.Mul(bestN));
        return true;
    }

    // ---- overlap ----

    /// <summary>Whether a world sphere touches the shape.</summary>
    public static bool SphereOverlaps(Collider c, Vector3 center, float radius)
    {
        var p = c.ClosestPoint(center);
        // Exact touching counts as overlap.
        return Vector3.DistanceSquared(p, center) <= radius * radius;
    }
}
