/*
 * Transforms a box by its centre and extents instead of its eight corners; the matrix must be
 * affine, as nothing divides by w.
 */
using System.Numerics;

namespace Holdout.Engine;

public static class BoundsTransforms
{
    /// <summary>The axis-aligned box around a box after a row-vector transform (for culling).</summary>
    public static Bounds Transformed(this in Bounds b, in Matrix4x4 m)
    {
        var c = Vector3.Transform(b.Center, m);
        var e = b.Extents;
        // Absolute values stop terms cancelling: unit extents turned 45° about Z reach 0.707 +
        // 0.707 = 1.414 in X.
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return Bounds.FromMinMax(c - ext, c + ext);
    }
}
