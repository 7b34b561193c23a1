using System.Numerics;
using System.Runtime.CompilerServices;

namespace Holdout.Game.Content;

/// <summary>
/// A tiny software rasteriser for pictures made at start-up (no window needed). Triangles are
/// given in pixel space (x right, y down, z = depth, smaller is nearer) and fill a depth-tested
/// surface buffer: per pixel the nearest surface's normal, albedo and emission, shaded afterwards
/// in one pass so hidden surfaces cost nothing to light.
/// </summary>
public sealed class SoftRaster
{
    public readonly int Width, Height;
    public readonly float[] Depth;
    public readonly Vector3[] Normal;
    public readonly Vector3[] Albedo;
    public readonly Vector3[] Emission;

    public SoftRaster(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Raster needs a positive size, got {width}x{height}.");
        Width = width;
        Height = height;
        int n = width * height;
        Depth = new float[n];
        Normal = new Vector3[n];
        Albedo = new Vector3[n];
        Emission = new Vector3[n];
        Clear();
    }

    /// <summary>Empties the picture. Only depth is reset: the other buffers are read only where depth says covered.</summary>
    public void Clear() => Array.Fill(Depth, float.PositiveInfinity);

    /// <summary>True where some triangle covered the pixel's centre.</summary>
    public bool Covered(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && !float.IsPositiveInfinity(Depth[y * Width + x]);

    /// <summary>
    /// Fills one triangle: pixel centres inside it (top-left rule, either winding) whose depth is
    /// nearer than what is there take its interpolated normal and its albedo and emission.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 albedo, Vector3 emission)
    {
        float area = Edge(a.X, a.Y, b.X, b.Y, c.X, c.Y);
        if (MathF.Abs(area) < 1e-8f || !float.IsFinite(area)) return;
        // One winding for the loop below; the swap keeps the corners matched to their normals.
        if (area < 0f) { (b, c) = (c, b); (nb, nc) = (nc, nb); area = -area; }

        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (x0 > x1 || y0 > y1) return;

        float inv = 1f / area;
        // Edge functions stepped across the box: w(x + 1) = w(x) + dy, w(y + 1) = w(y) - dx.
        float aDx = c.X - b.X, aDy = c.Y - b.Y;
        float bDx = a.X - c.X, bDy = a.Y - c.Y;
        float cDx = b.X - a.X, cDy = b.Y - a.Y;
        // Top-left rule: a pixel centre exactly on an edge belongs to it only for top and left edges.
        float biasA = TopLeft(b, c) ? 0f : 1e-7f, biasB = TopLeft(c, a) ? 0f : 1e-7f, biasC = TopLeft(a, b) ? 0f : 1e-7f;
        float px0 = x0 + 0.5f;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            float wa = aDx * (py - b.Y) - aDy * (px0 - b.X);
            float wb = bDx * (py - c.Y) - bDy * (px0 - c.X);
            float wc = cDx * (py - a.Y) - cDy * (px0 - a.X);
            int row = y * Width;
            for (int x = x0; x <= x1; x++, wa -= aDy, wb -= bDy, wc -= cDy)
            {
                if (wa < biasA || wb < biasB || wc < biasC) continue;
                float fa = wa * inv, fb = wb * inv, fc = wc * inv;
                float z = a.Z * fa + b.Z * fb + c.Z * fc;
                int i = row + x;
                if (z >= Depth[i]) continue;
                Depth[i] = z;
                Normal[i] = na * fa + nb * fb + nc * fc;
                Albedo[i] = albedo;
                Emission[i] = emission;
            }
        }
    }

    // Twice the signed area of (a, b, p); positive when p lies to the right of a→b on a y-down screen.
    private static float Edge(float ax, float ay, float bx, float by, float px, float py) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    // Of two triangles sharing an edge (walked in opposite directions) exactly one owns the pixel centres on it.
    private static bool TopLeft(Vector3 from, Vector3 to)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        return (dy == 0f && dx < 0f) || dy > 0f;
    }
}
