using System.Numerics;

namespace Holdout.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite or a flat colour filling its rect. Filled images show a part of the picture, for gauges
/// and countdowns. Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 90 corners 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right;
/// radial 180 and 360 edges 0 bottom, 1 left (180) or right (360), 2 top, 3 right (180) or left (360).
/// </summary>
public class UIImage : UIGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get; set; }
    /// <summary>Sliced images: draw the middle patch (off leaves a frame).</summary>
    public bool FillCenter { get; set; } = true;
    /// <summary>Sliced images: canvas units per sprite border pixel.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Shapes a filled image: horizontal bar, left to right.</summary>
    public UIImage AsFilled(FillMethod method, int origin = 0, float amount = 1f)
    {
        Type = ImageType.Filled; FillMethod = method; FillOrigin = origin; FillAmount = amount;
        return this;
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>Appends this image's triangles for its last laid-out rect.</summary>
    public override SpriteTexture? MeshTexture => Sprite?.Texture;

    public override void BuildMesh(UIMesh mesh)
    {
        var rt = Rect;
        var color = DrawColor;
        if (color.A <= 0f) return;
        var r = rt.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        int start = mesh.Vertices.Count;
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        if (Sprite is { } s)
        {
            var t = s.Texture;
            uv0 = new Vector2(s.Region.X / t.Width, s.Region.Y / t.Height);
            uv1 = new Vector2((s.Region.X + s.Region.Width) / t.Width, (s.Region.Y + s.Region.Height) / t.Height);
            if (PreserveAspect && Type != ImageType.Sliced && s.Height > 0f) r = FitAspect(r, s.Width / s.Height);
        }
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                BuildSliced(mesh, r, uv0, uv1, color);
                break;
            case ImageType.Filled:
                BuildFilled(mesh, r, uv0, uv1, color);
                break;
            default:
                mesh.Quad(r.Min, r.Max, uv0, uv1, color);
                break;
        }
        float angle = ZRotation();
        if (angle != 0f)
        {
            var pr = rt.ScreenRect;
            mesh.Rotate(start, pr.Min + pr.Size * rt.Pivot, angle);
        }
    }

    internal float ZRotation()
    {
        float z = Transform.LocalEulerAngles.Z;
        if (MathF.Abs(z) < 1e-3f) return 0f;
        return z;
    }

    private static UIRect FitAspect(UIRect r, float aspect)
    {
        if (aspect <= 0f) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UIRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UIRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void BuildSliced(UIMesh mesh, UIRect r, Vector2 uv0, Vector2 uv1, Color color)
    {
        var s = Sprite!;
        var scale = Rect.PixelScale * BorderScale;
        // Border widths on screen: left, bottom, right, top; shrunk together when the rect is too small.
        float l = s.Border.X * scale.X, b = s.Border.Y * scale.Y, rr = s.Border.Z * scale.X, t = s.Border.W * scale.Y;
        if (l + rr > r.Width && l + rr > 0f) { float k = r.Width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.Height && b + t > 0f) { float k = r.Height / (b + t); b *= k; t *= k; }
        float[] xs = { r.XMin, r.XMin + l, r.XMax - rr, r.XMax };
        float[] ys = { r.YMin, r.YMin + b, r.YMax - t, r.YMax };
        var tex = s.Texture;
        float[] us = { uv0.X, uv0.X + s.Border.X / tex.Width, uv1.X - s.Border.Z / tex.Width, uv1.X };
        // v runs down: the bottom row of the rect is the bottom of the picture.
        float[] vs = { uv1.Y, uv1.Y - s.Border.Y / tex.Height, uv0.Y + s.Border.W / tex.Height, uv0.Y };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                mesh.Quad(new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    new Vector2(us[ix], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy]), color);
            }
    }

    private void BuildFilled(UIMesh mesh, UIRect r, Vector2 uv0, Vector2 uv1, Color color)
    {
        float f = FillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float a = 0f, b = f;
                if (FillOrigin == 1) { a = 1f - f; b = 1f; }
                mesh.Quad(new Vector2(r.X + r.Width * a, r.YMin), new Vector2(r.X + r.Width * b, r.YMax),
                    new Vector2(float.Lerp(uv0.X, uv1.X, a), uv0.Y), new Vector2(float.Lerp(uv0.X, uv1.X, b), uv1.Y), color);
                return;
            }
            case FillMethod.Vertical:
            {
                float a = 0f, b = f;
                if (FillOrigin == 1) { a = 1f - f; b = 1f; }
                // a..b measured from the bottom; v runs down.
                mesh.Quad(new Vector2(r.XMin, r.Y + r.Height * a), new Vector2(r.XMax, r.Y + r.Height * b),
                    new Vector2(uv0.X, float.Lerp(uv1.Y, uv0.Y, b)), new Vector2(uv1.X, float.Lerp(uv1.Y, uv0.Y, a)), color);
                return;
            }
        }
        if (f >= 1f) { mesh.Quad(r.Min, r.Max, uv0, uv1, color); return; }
        // Radial: a fan from a centre (in 0..1 of the rect) sweeping an angle range.
        Vector2 c; float lo, sweep;
        int o = ((FillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                (c, lo) = o switch { 0 => (new Vector2(0, 0), 0f), 1 => (new Vector2(0, 1), 270f), 2 => (new Vector2(1, 1), 180f), _ => (new Vector2(1, 0), 90f) };
                sweep = 90f;
                break;
            case FillMethod.Radial180:
                (c, lo) = o switch { 0 => (new Vector2(0.5f, 0), 0f), 1 => (new Vector2(0, 0.5f), 270f), 2 => (new Vector2(0.5f, 1), 180f), _ => (new Vector2(1, 0.5f), 90f) };
                sweep = 180f;
                break;
            default:
                c = new Vector2(0.5f, 0.5f);
                // Start direction: bottom, right, top, left; the range [lo, lo+360] starts there.
                lo = o switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 360f;
                break;
        }
        float from, to;
        if (FillMethod == FillMethod.Radial360)
        {
            // Clockwise means decreasing maths angle from the start direction.
            if (FillClockwise) { from = lo - sweep * f; to = lo; }
            else { from = lo; to = lo + sweep * f; }
        }
        else
        {
            // Clockwise partial fans grow from the far end of their range toward the near one.
            if (FillClockwise) { from = lo + sweep * (1f - f); to = lo + sweep; }
            else { from = lo; to = lo + sweep * f; }
        }
        RadialFan(mesh, r, uv0, uv1, color, c, from, to);
    }

    private static void RadialFan(UIMesh mesh, UIRect r, Vector2 uv0, Vector2 uv1, Color color, Vector2 c, float fromDeg, float toDeg)
    {
        // Work in the unit square; angles are measured there so a gauge sweeps evenly on any aspect.
        var pts = new List<Vector2> { Edge(c, fromDeg) };
        // Corner angles strictly inside the sweep, in order.
        var corners = new List<float>();
        foreach (var k in new[] { new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0) })
        {
            var d = k - c;
            if (d.LengthSquared() < 1e-9f) continue;
            float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            for (int turn = -2; turn <= 2; turn++)
            {
                float t = a + 360f * turn;
                if (t > fromDeg + 1e-4f && t < toDeg - 1e-4f) corners.Add(t);
            }
        }
        corners.Sort();
        foreach (var t in corners) pts.Add(Edge(c, t));
        pts.Add(Edge(c, toDeg));
        var center = Map(r, uv0, uv1, c, color);
        for (int i = 0; i + 1 < pts.Count; i++)
            mesh.Triangle(center, Map(r, uv0, uv1, pts[i], color), Map(r, uv0, uv1, pts[i + 1], color));
    }

    /// <summary>Where a ray from c at this angle leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 c, float deg)
    {
        float rad = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        if (float.IsInfinity(t)) t = 0f;
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }

    private static UIVertex Map(UIRect r, Vector2 uv0, Vector2 uv1, Vector2 n, Color color) =>
        new(new Vector2(r.X + r.Width * n.X, r.Y + r.Height * n.Y),
            new Vector2(float.Lerp(uv0.X, uv1.X, n.X), float.Lerp(uv1.Y, uv0.Y, n.Y)), color);
}
