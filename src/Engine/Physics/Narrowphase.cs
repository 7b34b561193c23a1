/*
 * Finds contact points between two world-space colliders, each either an oriented box or a
 * capsule; a sphere is a capsule whose two ends coincide. Collide picks the routine for the pair
 * of kinds, and that routine writes contacts to the start of the caller's span and returns how
 * many it wrote. Capsule routines reduce to sphere tests at chosen points on the segment, while
 * BoxBox runs a separating-axis test and then gathers corners. Overlaps runs the same path with a
 * zero margin. No state is kept between calls.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A contact between shapes A and B; the normal points from A to B.</summary>
internal struct ContactData
{
    /// <summary>
    /// World position: midway between the surfaces for two capsules, on the box surface for a
    /// capsule against a box, and the corner itself for most box pairs.
    /// </summary>
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>
    /// Signed distance along the normal: positive for a gap, negative for overlap depth.
    /// </summary>
    public float Separation;
}

/// <summary>Contact points between pairs of world shapes, reported while closer than a margin.</summary>
internal static class Narrowphase
{
    /// <summary>
    /// BoxBox stops collecting at this count and the capsule routines write at most three, so a
    /// span of this length fits every pair.
    /// </summary>
    public const int MaxPoints = 8;

    /// <summary>
    /// Returns 0 when the shapes are further apart than the margin. Entries past the returned count
    /// are not valid contacts.
    /// </summary>
    public static int Collide(Collider a, Collider b, float margin, Span<ContactData> outp)
    {
        if (!a.IsBox && !b.IsBox) return CapsuleCapsule(a.SegA, a.SegB, a.WorldRadius, b.SegA, b.SegB, b.WorldRadius, margin, outp);
        if (!a.IsBox) return CapsuleBox(a, b, margin, outp);
        if (!b.IsBox)
        {
            int n = CapsuleBox(b, a, margin, outp);
            // CapsuleBox took B as the capsule, so its normals run from B to A; flipping them
            // restores the A to B rule. Point and separation do not depend on the order.
            for (int i = 0; i < n; i++) outp[i].Normal = -outp[i].Normal;
            return n;
        }
        return BoxBox(a, b, margin, outp);
    }

    private static int CapsuleCapsule(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb, float margin, Span<ContactData> outp)
    {
        ShapeMath.ClosestSegmentSegment(a0, a1, b0, b1, out var pa, out var pb);
        int n = SpherePair(pa, ra, pb, rb, margin, a1 - a0, outp);
        // Parallel capsules lying side by side need two points to rest without rocking.
        var da = a1 - a0; var db = b1 - b0;
        // A segment shorter than about 0.001 is treated as a sphere: one point is enough, and
        // normalising a zero axis would give NaN.
        if (n == 1 && da.LengthSquared() > 1e-6f && db.LengthSquared() > 1e-6f)
        {
            var c = Vector3.Cross(Vector3.Normalize(da), Vector3.Normalize(db));
            // The squared length is the squared sine of the angle between the axes, so 0.01
            // accepts about 5.7 degrees either way.
            if (c.LengthSquared() < 0.01f)
            {
                var q0 = ShapeMath.ClosestOnSegment(a0, b0, b1, out _);
                var q1 = ShapeMath.ClosestOnSegment(a1, b0, b1, out _);
                Span<ContactData> two = stackalloc ContactData[1];
                int m = 0;
                if (SpherePair(a0, ra, q0, rb, margin, da, two) == 1) outp[m++] = two[0];
                if (SpherePair(a1, ra, q1, rb, margin, da, two) == 1) outp[m++] = two[0];
                // Both ends of A can miss while its middle touches. With A from -5 to 5 and a
                // parallel B from -1 to 1, A's ends are 4 units past B, so the single closest
                // point found earlier is kept.
                if (m > 0) return m;
            }
        }
        return n;
    }

    /// <summary>
    /// Writes at most one contact, at index 0. With radii of 1 and centres 2.5 apart the separation
    /// is 0.5, and the point lies 1.25 from A's centre, halfway across the gap.
    /// </summary>
    private static int SpherePair(Vector3 pa, float ra, Vector3 pb, float rb, float margin, Vector3 axisHint, Span<ContactData> outp)
    {
        var d = pb - pa;
        float dist = d.Length();
        float sep = dist - ra - rb;
        if (sep > margin) return 0;
        Vector3 n;
        if (dist > 1e-6f) n = d / dist;
        else
        {
            // Centres coincide: push apart sideways from A's axis, or up.
            var side = Vector3.Cross(axisHint, Vector3.UnitX);
            // The cross product vanishes when the axis is zero or runs along X, hence the fallback
            // to up.
            n = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitY;
        }
        outp[0] = new ContactData { Point = pa + n * (ra + sep * 0.5f), Normal = n, Separation = sep };
        return 1;
    }

    /// <summary>A sphere against a box; the normal points from the sphere into the box.</summary>
    private static bool SphereBox(Vector3 c, float r, Collider box, float margin, out ContactData contact)
    {
        contact = default;
        // The transpose undoes the rotation only because the box axes are orthonormal. From here
        // on, p, q and h are in the box's own frame.
        var inv = box.BoxAxes.Transposed();
        var p = inv.Mul(c - box.BoxCenter);
        var h = box.BoxHalf;
        var q = Vector3.Clamp(p, -h, h);
        var delta = p - q;
        float d2 = delta.LengthSquared();
        // Clamping leaves a centre inside the box unchanged, so a zero delta means inside and
        // gives no direction to divide by.
        if (d2 > 1e-12f)
        {
            float dist = MathF.Sqrt(d2);
            float sep = dist - r;
            if (sep > margin) return false;
            var outward = box.BoxAxes.Mul(delta / dist);
            contact = new ContactData { Point = box.BoxCenter + box.BoxAxes.Mul(q), Normal = -outward, Separation = sep };
            return true;
        }
        // Centre inside the box: leave through the nearest face.
        int axis = 0;
        // Distance to the nearer face on each axis; the smallest wins. With half extents of 1 and
        // p = (0.2, -0.9, 0) these are 0.8, 0.1 and 1, so the -Y face is chosen and the separation
        // is -0.1 - r.
        float best = h.X - MathF.Abs(p.X);
        float dy = h.Y - MathF.Abs(p.Y), dz = h.Z - MathF.Abs(p.Z);
        if (dy < best) { best = dy; axis = 1; }
        if (dz < best) { best = dz; axis = 2; }
        float sign = ShapeMath.Comp(p, axis) >= 0f ? 1f : -1f;
        var localN = ShapeMath.WithComp(Vector3.Zero, axis, sign);
        var face = ShapeMath.WithComp(p, axis, sign * ShapeMath.Comp(h, axis));
        contact = new ContactData { Point = box.BoxCenter + box.BoxAxes.Mul(face), Normal = -box.BoxAxes.Mul(localN), Separation = -best - r };
        return true;
    }

    private static int CapsuleBox(Collider cap, Collider box, float margin, Span<ContactData> outp)
    {
        int n = 0;
        if (SphereBox(cap.SegA, cap.WorldRadius, box, margin, out var c0)) outp[n++] = c0;
        bool isSphere = Vector3.DistanceSquared(cap.SegA, cap.SegB) < 1e-10f;
        // Leaving here avoids a duplicate point and keeps len2 below from being a division by
        // almost zero.
        if (isSphere) return n;
        if (SphereBox(cap.SegB, cap.WorldRadius, box, margin, out var c1)) outp[n++] = c1;
        // The segment may cross an edge or a face between its ends: find its point nearest the box.
        float t = 0.5f;
        var ab = cap.SegB - cap.SegA;
        float len2 = ab.LengthSquared();
        // Alternates between the box point nearest the segment point and the segment point nearest
        // that box point. The distance cannot grow from round to round, but four rounds give an
        // approximation.
        for (int i = 0; i < 4; i++)
        {
            var p = cap.SegA + ab * t;
            var q = ShapeMath.ClosestOnBox(p, box.BoxCenter, box.BoxAxes, box.BoxHalf);
            t = Math.Clamp(Vector3.Dot(q - cap.SegA, ab) / len2, 0f, 1f);
        }
        // Near either end this point would only repeat a contact already tried.
        if (t > 0.05f && t < 0.95f && SphereBox(cap.SegA + ab * t, cap.WorldRadius, box, margin, out var cm))
        {
            float deepest = float.PositiveInfinity;
            for (int i = 0; i < n; i++) deepest = MathF.Min(deepest, outp[i].Separation);
            // The middle point is added only if no end touches or if it is deeper than both, as
            // when a capsule lies across an edge.
            if (n == 0 || cm.Separation < deepest - 1e-4f) outp[n++] = cm;
        }
        return n;
    }

    /// <summary>
    /// Tries three face axes of each box and the nine cross products of their edges. One axis with
    /// a gap beyond the margin proves the boxes apart; otherwise the axis of least overlap becomes
    /// the normal.
    /// </summary>
    private static int BoxBox(Collider a, Collider b, float margin, Span<ContactData> outp)
    {
        var d = b.BoxCenter - a.BoxCenter;
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        for (int i = 0; i < 3; i++) { ax[i] = ShapeMath.Axis(a.BoxAxes, i); bx[i] = ShapeMath.Axis(b.BoxAxes, i); }
        float bestOverlap = float.PositiveInfinity;
        Vector3 bestAxis = Vector3.UnitY;
        bool bestIsEdge = false;
        for (int k = 0; k < 15; k++)
        {
            Vector3 l;
            bool edge = k >= 6;
            if (k < 3) l = ax[k];
            else if (k < 6) l = bx[k - 3];
            else
            {
                l = Vector3.Cross(ax[(k - 6) / 3], bx[(k - 6) % 3]);
                float len = l.Length();
                // Nearly parallel edges give no usable direction, and the face axes already cover
                // that case.
                if (len < 1e-4f) continue;
                l /= len;
            }
            float ra = Project(ax, a.BoxHalf, l), rb = Project(bx, b.BoxHalf, l);
            float dist = Vector3.Dot(d, l);
            // Shadows with half-widths 1 and 1 and centres 1.9 apart overlap by 0.1; at 2.5 apart
            // the result is -0.5, a gap.
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < -margin) return 0;
            // Prefer face axes: edge axes only win clearly, which keeps resting contacts steady.
            float score = edge ? overlap * 1.05f + 1e-3f : overlap;
            // bestOverlap is stored unweighted, so an edge winner is weighted again here. A face
            // at 0.100 holds against an edge at 0.096, which scores 0.1018.
            float bestScore = bestIsEdge ? bestOverlap * 1.05f + 1e-3f : bestOverlap;
            if (score < bestScore)
            {
                bestOverlap = overlap;
                // Turned so that it points from A towards B whichever way the axis was built.
                bestAxis = dist < 0f ? -l : l;
                bestIsEdge = edge;
            }
        }
        var n = bestAxis;
        int count = 0;
        // B's furthest point towards A marks the plane that A's corners are measured against; supA
        // does the same for B's corners.
        var supB = Support(b, -n, bx);
        var supA = Support(a, n, ax);
        // Corners of A inside B, and corners of B inside A.
        for (int i = 0; i < 8 && count < MaxPoints; i++)
        {
            var v = Corner(a, ax, i);
            if (!InsideBox(v, b, margin)) continue;
            float sep = Vector3.Dot(v - supB, -n);
            if (sep > margin) continue;
            // No corner may report more depth than the overlap along the normal.
            outp[count++] = new ContactData { Point = v, Normal = n, Separation = MathF.Max(sep, -bestOverlap) };
        }
        for (int i = 0; i < 8 && count < MaxPoints; i++)
        {
            var v = Corner(b, bx, i);
            if (!InsideBox(v, a, margin)) continue;
            float sep = Vector3.Dot(v - supA, n);
            if (sep > margin) continue;
            outp[count++] = new ContactData { Point = v, Normal = n, Separation = MathF.Max(sep, -bestOverlap) };
        }
        if (count == 0)
        {
            // Edge against edge: one point between the two boxes' nearest points.
            var pa = ShapeMath.ClosestOnBox(b.BoxCenter, a.BoxCenter, a.BoxAxes, a.BoxHalf);
            // Projects back and forth between the boxes, which approximates their nearest points.
            var pb = ShapeMath.ClosestOnBox(pa, b.BoxCenter, b.BoxAxes, b.BoxHalf);
            pa = ShapeMath.ClosestOnBox(pb, a.BoxCenter, a.BoxAxes, a.BoxHalf);
            outp[count++] = new ContactData { Point = (pa + pb) * 0.5f, Normal = n, Separation = -bestOverlap };
        }
        return count;
    }

    /// <summary>
    /// Half the length of the box's shadow on the unit axis l.
    /// </summary>
    private static float Project(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 l) =>
        MathF.Abs(Vector3.Dot(axes[0], l)) * half.X + MathF.Abs(Vector3.Dot(axes[1], l)) * half.Y + MathF.Abs(Vector3.Dot(axes[2], l)) * half.Z;

    /// <summary>
    /// The box corner furthest along dir; an axis at right angles to dir takes its positive side.
    /// </summary>
    private static Vector3 Support(Collider box, Vector3 dir, ReadOnlySpan<Vector3> axes)
    {
        var p = box.BoxCenter;
        p += axes[0] * (Vector3.Dot(axes[0], dir) >= 0f ? box.BoxHalf.X : -box.BoxHalf.X);
        p += axes[1] * (Vector3.Dot(axes[1], dir) >= 0f ? box.BoxHalf.Y : -box.BoxHalf.Y);
        p += axes[2] * (Vector3.Dot(axes[2], dir) >= 0f ? box.BoxHalf.Z : -box.BoxHalf.Z);
        return p;
    }

    /// <summary>
    /// The low three bits of i choose the signs of X, Y and Z: i = 5 gives +X, -Y, +Z.
    /// </summary>
    private static Vector3 Corner(Collider box, ReadOnlySpan<Vector3> axes, int i) =>
        box.BoxCenter
        + axes[0] * ((i & 1) != 0 ? box.BoxHalf.X : -box.BoxHalf.X)
        + axes[1] * ((i & 2) != 0 ? box.BoxHalf.Y : -box.BoxHalf.Y)
        + axes[2] * ((i & 4) != 0 ? box.BoxHalf.Z : -box.BoxHalf.Z);

    /// <summary>
    /// The box is grown by the margin on every side, so corners just outside a face still count.
    /// </summary>
    private static bool InsideBox(Vector3 p, Collider box, float margin)
    {
        var l = box.BoxAxes.Transposed().Mul(p - box.BoxCenter);
        var h = box.BoxHalf + new Vector3(margin);
        return MathF.Abs(l.X) <= h.X && MathF.Abs(l.Y) <= h.Y && MathF.Abs(l.Z) <= h.Z;
    }

    /// <summary>Whether two shapes overlap (for triggers and overlap queries).</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        Span<ContactData> tmp = stackalloc ContactData[MaxPoints];
        // With a zero margin, shapes that exactly touch still count as overlapping.
        int n = Collide(a, b, 0f, tmp);
        for (int i = 0; i < n; i++) if (tmp[i].Separation <= 0f) return true;
        return false;
    }
}
