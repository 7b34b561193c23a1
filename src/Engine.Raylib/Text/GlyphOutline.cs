using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Raylib;

/// <summary>
/// A glyph's outline flattened to line segments, in pixels (y down, origin on the pen at the
/// baseline). Filled by HarfBuzz's outline callbacks, so any glyph id the shaper returns can be
/// rasterised, including alternates no character maps to.
/// </summary>
internal sealed class GlyphOutline
{
    // Curves are cut until a chord strays at most this far from the curve, in pixels.
    private const float Tolerance = 0.2f;
    private readonly List<(Vector2 a, Vector2 b)> segments = new();
    private Vector2 start, pen;
    private float scale = 1f;
    // The area sums, kept between glyphs (a 96-pixel CJK glyph needs 40 KB of them).
    private float[] acc = Array.Empty<float>();

    public IReadOnlyList<(Vector2 A, Vector2 B)> Segments => segments;

    public void Reset(float pixelsPerUnit)
    {
        segments.Clear();
        scale = pixelsPerUnit;
        start = pen = Vector2.Zero;
    }

    private Vector2 Px(float x, float y) => new(x * scale, -y * scale);

    public void MoveTo(float x, float y) { Close(); start = pen = Px(x, y); }

    public void LineTo(float x, float y) => Line(Px(x, y));

    public void QuadTo(float cx, float cy, float x, float y)
    {
        Vector2 p0 = pen, p1 = Px(cx, cy), p2 = Px(x, y);
        float dev = (p0 - 2f * p1 + p2).Length() * 0.25f;
        int n = Steps(dev);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            Line(u * u * p0 + 2f * u * t * p1 + t * t * p2);
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 p0 = pen, p1 = Px(c1x, c1y), p2 = Px(c2x, c2y), p3 = Px(x, y);
        float dev = MathF.Max((p0 - 2f * p1 + p2).Length(), (p1 - 2f * p2 + p3).Length()) * 0.75f;
        int n = Steps(dev);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            Line(u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3);
        }
    }

    public void Close()
    {
        if (pen != start) Line(start);
        pen = start;
    }

    private static int Steps(float deviation) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / Tolerance)), 1, 32);

    private void Line(Vector2 to)
    {
        if (to != pen) segments.Add((pen, to));
        pen = to;
    }

    /// <summary>The pixel box the segments touch: left and top pixel, width and height (all zero when empty).</summary>
    public (int X, int Y, int W, int H) Bounds()
    {
        if (segments.Count == 0) return (0, 0, 0, 0);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (a, b) in segments)
        {
            x0 = MathF.Min(x0, MathF.Min(a.X, b.X)); x1 = MathF.Max(x1, MathF.Max(a.X, b.X));
            y0 = MathF.Min(y0, MathF.Min(a.Y, b.Y)); y1 = MathF.Max(y1, MathF.Max(a.Y, b.Y));
        }
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        return (ix, iy, Math.Max(1, (int)MathF.Ceiling(x1) - ix), Math.Max(1, (int)MathF.Ceiling(y1) - iy));
    }

    /// <summary>
    /// Exact area coverage (0-255) of the outline over the pixels of its bounds, non-zero winding
    /// as fonts are drawn: each edge adds its signed area to the cells it crosses, and a running
    /// sum along each row gives how much of every pixel lies inside.
    /// </summary>
    // Glyphs are rasterised now and then, never often enough for the tiered JIT to optimise these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] Coverage(out (int X, int Y, int W, int H) box)
    {
        box = Bounds();
        var (bx, by, w, h) = box;
        if (w == 0 || h == 0) return Array.Empty<byte>();
        int stride = w + 2;
        if (acc.Length < stride * h) acc = new float[Math.Max(stride * h, acc.Length * 2)];
        else Array.Clear(acc, 0, stride * h);
        foreach (var (a, b) in segments)
            Edge(acc, stride, h, new Vector2(a.X - bx, a.Y - by), new Vector2(b.X - bx, b.Y - by));
        var px = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            float sum = 0f;
            int row = y * stride;
            for (int x = 0; x < w; x++)
            {
                sum += acc[row + x];
                px[y * w + x] = (byte)(MathF.Min(1f, MathF.Abs(sum)) * 255f + 0.5f);
            }
        }
        return px;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Edge(float[] acc, int stride, int h, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        if (p0.Y > p1.Y) { (p0, p1) = (p1, p0); dir = -1f; }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        int yStart = Math.Max(0, (int)MathF.Floor(p0.Y));
        if (p0.Y < 0f) x -= p0.Y * dxdy;
        int yEnd = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        int maxX = stride - 1;
        for (int y = yStart; y < yEnd; y++)
        {
            int row = y * stride;
            float dy = MathF.Min(y + 1f, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Min(x, xNext), xb = MathF.Max(x, xNext);
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor, xbi = (int)MathF.Ceiling(xb);
            if (xbi <= xai + 1)
            {
                // The edge stays inside one column on this row: split its area at its mean x.
                float xm = 0.5f * (x + xNext) - xaFloor;
                Add(acc, row, xai, d - d * xm, maxX);
                Add(acc, row, xai + 1, d * xm, maxX);
            }
            else
            {
                float s = 1f / (xb - xa);
                float xaFrac = xa - xaFloor;
                float a0 = 0.5f * s * (1f - xaFrac) * (1f - xaFrac);
                float xbFrac = xb - xbi + 1f;
                float am = 0.5f * s * xbFrac * xbFrac;
                Add(acc, row, xai, d * a0, maxX);
                if (xbi == xai + 2) Add(acc, row, xai + 1, d * (1f - a0 - am), maxX);
                else
                {
                    float a1 = s * (1.5f - xaFrac);
                    Add(acc, row, xai + 1, d * (a1 - a0), maxX);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) Add(acc, row, xi, d * s, maxX);
                    float a2 = a1 + (xbi - xai - 3) * s;
                    Add(acc, row, xbi - 1, d * (1f - a2 - am), maxX);
                }
                Add(acc, row, xbi, d * am, maxX);
            }
            x = xNext;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(float[] acc, int row, int x, float v, int maxX) => acc[row + Math.Clamp(x, 0, maxX)] += v;

    // ---- HarfBuzz's outline callbacks (hb_font_draw_glyph), bound here since HarfBuzzSharp has no wrapper for them ----

    private const string Lib = "libHarfBuzzSharp";
    private static nint funcs;

    [DllImport(Lib)] private static extern nint hb_draw_funcs_create();
    [DllImport(Lib)] private static extern void hb_draw_funcs_make_immutable(nint funcs);
    [DllImport(Lib)] private static extern unsafe void hb_draw_funcs_set_move_to_func(nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, nint, void> f, nint user, nint destroy);
    [DllImport(Lib)] private static extern unsafe void hb_draw_funcs_set_line_to_func(nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, nint, void> f, nint user, nint destroy);
    [DllImport(Lib)] private static extern unsafe void hb_draw_funcs_set_quadratic_to_func(nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, float, float, nint, void> f, nint user, nint destroy);
    [DllImport(Lib)] private static extern unsafe void hb_draw_funcs_set_cubic_to_func(nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, float, float, float, float, float, float, nint, void> f, nint user, nint destroy);
    [DllImport(Lib)] private static extern unsafe void hb_draw_funcs_set_close_path_func(nint funcs, delegate* unmanaged[Cdecl]<nint, nint, nint, nint, void> f, nint user, nint destroy);
    [DllImport(Lib)] private static extern void hb_font_draw_glyph(nint font, uint glyph, nint funcs, nint drawData);

    /// <summary>Fills this outline with glyph <paramref name="glyph"/> of the font, scaled from font units to pixels.</summary>
    public void Load(HarfBuzzSharp.Font font, uint glyph, float pixelsPerUnit)
    {
        Reset(pixelsPerUnit);
        var handle = GCHandle.Alloc(this);
        try { hb_font_draw_glyph(font.Handle, glyph, Funcs(), GCHandle.ToIntPtr(handle)); }
        finally { handle.Free(); }
        Close();
    }

    private static unsafe nint Funcs()
    {
        if (funcs != 0) return funcs;
        var f = hb_draw_funcs_create();
        hb_draw_funcs_set_move_to_func(f, &OnMove, 0, 0);
        hb_draw_funcs_set_line_to_func(f, &OnLine, 0, 0);
        hb_draw_funcs_set_quadratic_to_func(f, &OnQuad, 0, 0);
        hb_draw_funcs_set_cubic_to_func(f, &OnCubic, 0, 0);
        hb_draw_funcs_set_close_path_func(f, &OnClose, 0, 0);
        hb_draw_funcs_make_immutable(f);
        return funcs = f;
    }

    private static GlyphOutline Of(nint data) => (GlyphOutline)GCHandle.FromIntPtr(data).Target!;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMove(nint dfuncs, nint data, nint state, float x, float y, nint user) => Of(data).MoveTo(x, y);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(nint dfuncs, nint data, nint state, float x, float y, nint user) => Of(data).LineTo(x, y);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnQuad(nint dfuncs, nint data, nint state, float cx, float cy, float x, float y, nint user) => Of(data).QuadTo(cx, cy, x, y);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCubic(nint dfuncs, nint data, nint state, float c1x, float c1y, float c2x, float c2y, float x, float y, nint user) => Of(data).CubicTo(c1x, c1y, c2x, c2y, x, y);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnClose(nint dfuncs, nint data, nint state, nint user) => Of(data).Close();
}
