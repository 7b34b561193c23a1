/*
 * Provides the small matrix algebra for rotations, inertia tensors and constraint masses. Matrices
 * are stored by rows but act on column vectors, so in a product the right-hand factor applies
 * first. FromQuaternion builds the local-to-world rotation that Rotate uses to turn a diagonal
 * tensor, and TryInvert reports a near-singular matrix through its result instead of throwing.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>A 3x3 matrix for inertia tensors and constraint masses (rows r0, r1, r2).</summary>
internal struct Mat3
{
    public Vector3 R0, R1, R2;

    public Mat3(Vector3 r0, Vector3 r1, Vector3 r2) { R0 = r0; R1 = r1; R2 = r2; }

    public static readonly Mat3 Zero = default;
    public static Mat3 Identity => new(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
    public static Mat3 Diagonal(Vector3 d) => new(new Vector3(d.X, 0, 0), new Vector3(0, d.Y, 0), new Vector3(0, 0, d.Z));

    public static Mat3 FromQuaternion(Quaternion q)
    {
        // Columns are the rotated basis vectors.
        var x = Vector3.Transform(Vector3.UnitX, q);
        var y = Vector3.Transform(Vector3.UnitY, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        // The constructor takes rows, so each row gathers one component of all three vectors;
        // Mul(UnitX) then returns x.
        return new Mat3(new Vector3(x.X, y.X, z.X), new Vector3(x.Y, y.Y, z.Y), new Vector3(x.Z, y.Z, z.Z));
    }

    public readonly Vector3 Mul(Vector3 v) => new(Vector3.Dot(R0, v), Vector3.Dot(R1, v), Vector3.Dot(R2, v));

    public readonly Mat3 Transposed() => new(new Vector3(R0.X, R1.X, R2.X), new Vector3(R0.Y, R1.Y, R2.Y), new Vector3(R0.Z, R1.Z, R2.Z));

    public static Mat3 operator *(Mat3 a, Mat3 b)
    {
        // Transposing turns the columns of b into rows, so each entry of the product is a plain
        // dot product.
        var bt = b.Transposed();
        return new Mat3(
            new Vector3(Vector3.Dot(a.R0, bt.R0), Vector3.Dot(a.R0, bt.R1), Vector3.Dot(a.R0, bt.R2)),
            new Vector3(Vector3.Dot(a.R1, bt.R0), Vector3.Dot(a.R1, bt.R1), Vector3.Dot(a.R1, bt.R2)),
            new Vector3(Vector3.Dot(a.R2, bt.R0), Vector3.Dot(a.R2, bt.R1), Vector3.Dot(a.R2, bt.R2)));
    }

    public static Mat3 operator +(Mat3 a, Mat3 b) => new(a.R0 + b.R0, a.R1 + b.R1, a.R2 + b.R2);
    public static Mat3 operator -(Mat3 a, Mat3 b) => new(a.R0 - b.R0, a.R1 - b.R1, a.R2 - b.R2);

    /// <summary>The matrix of v × (·).</summary>
    public static Mat3 Skew(Vector3 v) => new(new Vector3(0, -v.Z, v.Y), new Vector3(v.Z, 0, -v.X), new Vector3(-v.Y, v.X, 0));

    /// <summary>R · diag(d) · Rᵀ: a body-space diagonal tensor turned into world space.</summary>
    public static Mat3 Rotate(Quaternion q, Vector3 diag)
    {
        var r = FromQuaternion(q);
        // Read from the right: world vector into body axes, scale per axis, then back to world.
        // The transpose serves as the inverse only while q has unit length.
        return r * Diagonal(diag) * r.Transposed();
    }

    public readonly bool TryInvert(out Mat3 inv)
    {
        var c0 = Vector3.Cross(R1, R2);
        float det = Vector3.Dot(R0, c0);
        // The limit is absolute, not relative to the entries, and inv is all zeros on failure, so
        // check the result before using it.
        if (MathF.Abs(det) < 1e-12f) { inv = default; return false; }
        float id = 1f / det;
        // For Diagonal(2, 4, 5) the determinant is 40 and c0 is (20, 0, 0), giving 0.5 as the
        // first entry.
        var c1 = Vector3.Cross(R2, R0);
        var c2 = Vector3.Cross(R0, R1);
        // The inverse's columns are the cross products over the determinant.
        inv = new Mat3(c0 * id, c1 * id, c2 * id).Transposed();
        return true;
    }
}
