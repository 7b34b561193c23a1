using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// Draws a captured model into a sprite: an orthographic three-quarter view fitted into the
/// sprite with a margin, rendered at twice the size and filtered down, lit by a warm key light,
/// a cool sky fill and a rim light (so black polymer still reads), then a dark outline and a soft
/// drop shadow under the silhouette.
/// </summary>
public static class ModelThumbnail
{
    /// <summary>How the model is seen: engine Euler angles of the picture's camera (pitch down, yaw right).</summary>
    public readonly record struct View(float Pitch, float Yaw);

    /// <summary>Weapons side-on, muzzle to the right, turned a little toward the eye and seen from a little above.</summary>
    public static readonly View Weapon_View = new(16f, -112f);
    /// <summary>Drones from the front left and above, so the rotors and the gun both show.</summary>
    public static readonly View Drone_View = new(30f, 145f);

    private const int Supersample = 2;
    private static readonly Vector3 Key_Dir = Vector3.Normalize(new Vector3(-0.35f, 0.8f, -0.5f)); // toward the light, view space
    private static readonly Vector3 Half_Dir = Vector3.Normalize(Key_Dir + new Vector3(0f, 0f, -1f));
    private static readonly Vector3 Key_Color = new(1.05f, 0.98f, 0.9f);
    private static readonly Vector3 Rim_Color = new(0.55f, 0.68f, 0.85f);
    private static readonly Vector3 Outline = new(0.04f, 0.045f, 0.055f);

    // One surface buffer reused for every picture of a size: allocating it costs more than drawing.
    // Held weakly: the pictures are made in bursts (boot, a shop opening), and between them its
    // few megabytes go back to the collector.
    private static readonly WeakReference<SoftRaster?> scratch = new(null);
    private static readonly object scratchLock = new();

    public static Sprite Render(string name, IReadOnlyList<ModelPart> parts, int width, int height, View view, float margin = 0.1f)
    {
        var pixels = Render_Pixels(parts, width, height, view, margin);
        var tex = new SpriteTexture(name, width, height, pixels);
        return new Sprite(name, tex);
    }

    /// <summary>The picture as RGBA bytes, rows top first.</summary>
    public static byte[] Render_Pixels(IReadOnlyList<ModelPart> parts, int width, int height, View view, float margin = 0.1f)
    {
        int sw = width * Supersample, sh = height * Supersample;
        lock (scratchLock)
        {
            if (!scratch.TryGetTarget(out var raster) || raster == null || raster.Width != sw || raster.Height != sh)
            {
                raster = new SoftRaster(sw, sh);
                scratch.SetTarget(raster);
            }
            else raster.Clear();
            return Draw(raster, parts, width, height, view, margin);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Draw(SoftRaster raster, IReadOnlyList<ModelPart> parts, int width, int height, View view, float margin)
    {
        int sw = raster.Width, sh = raster.Height;

        // Model space to the picture's view space (x right, y up, z away from the eye).
        var camRot = Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(view.Pitch, view.Yaw, 0f));
        var toView = Matrix4x4.Transpose(camRot);
        var (min, max) = ModelCapture.Extent(parts, toView);
        var size = max - min;
        // Room for the outline and the shadow on every side, more than the margin asked for on tiny sprites.
        float padX = MathF.Max(width * margin, 6f), padY = MathF.Max(height * margin, 6f);
        float scale = MathF.Min((width - 2f * padX) / MathF.Max(size.X, 1e-5f), (height - 2f * padY) / MathF.Max(size.Y, 1e-5f)) * Supersample;
        var centre = (min + max) * 0.5f;
        float ox = sw * 0.5f - 1f * Supersample, oy = sh * 0.5f - 1f * Supersample; // a touch up-left, the shadow falls down-right

        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var v = mesh.Vertices;
            var nrm = mesh.Normals;
            var col = mesh.Colors;
            var mc = part.Material.Color;
            var e = part.Material.Emission;
            var emission = new Vector3(e.R, e.G, e.B);
            bool cull = !part.Material.DoubleSided;
            var pts = new Vector3[v.Length];
            var qs = new Vector3[v.Length];
            var ns = new Vector3[v.Length];
            for (int i = 0; i < v.Length; i++)
            {
                var q = Vector3.Transform(v[i], toView) - centre;
                qs[i] = q;
                pts[i] = new Vector3(ox + q.X * scale, oy - q.Y * scale, q.Z);
                ns[i] = Vector3.TransformNormal(nrm[i], toView);
            }
            var tris = mesh.Triangles;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                // Closed shapes: a face turned away is behind a nearer one anyway.
                if (cull && Vector3.Cross(qs[b] - qs[a], qs[c] - qs[a]).Z > 0f) continue;
                var ca = col != null ? col[a] : Color.White;
                var albedo = new Vector3(ca.R * mc.R, ca.G * mc.G, ca.B * mc.B);
                raster.Triangle(pts[a], pts[b], pts[c], ns[a], ns[b], ns[c], albedo, emission);
            }
        }

        // Filter down, then shade once per pixel: the surface of the covered samples averaged,
        // alpha the share covered. Lighting is smooth enough that shading each sample buys nothing.
        var rgb = new Vector3[width * height];
        var alpha = new float[width * height];
        var depth = raster.Depth;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var n = Vector3.Zero; var alb = Vector3.Zero; var em = Vector3.Zero;
                int count = 0;
                int i0 = y * Supersample * sw + x * Supersample;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        int i = i0 + sy * sw + sx;
                        if (float.IsPositiveInfinity(depth[i])) continue;
                        var ni = raster.Normal[i];
                        float len = ni.Length();
                        n += len > 1e-6f ? ni / len : new Vector3(0f, 0f, -1f);
                        alb += raster.Albedo[i];
                        em += raster.Emission[i];
                        count++;
                    }
                if (count == 0) continue;
                int o = y * width + x;
                float k = 1f / count;
                rgb[o] = Shade(n, alb * k, em * k);
                alpha[o] = count / (float)(Supersample * Supersample);
            }

        return Composite(rgb, alpha, width, height);
    }

    private static Vector3 Shade(Vector3 n, Vector3 albedo, Vector3 emission)
    {
        float len = n.Length();
        n = len > 1e-6f ? n / len : new Vector3(0f, 0f, -1f);
        // Thin sheets seen from behind: light the side that faces the eye.
        if (n.Z > 0f) n = new Vector3(n.X, n.Y, -n.Z);
        float key = MathF.Max(0f, Vector3.Dot(n, Key_Dir));
        float sky = 0.5f + 0.5f * n.Y;
        var light = new Vector3(0.3f, 0.31f, 0.34f) + new Vector3(0.16f, 0.18f, 0.22f) * sky + Key_Color * key * 0.85f;
        var c = albedo * light;
        // Metal and polymer catch a highlight; the rim brightens the silhouette's edge.
        float s1 = MathF.Max(0f, Vector3.Dot(n, Half_Dir));
        float s4 = s1 * s1; s4 *= s4;
        float s8 = s4 * s4;
        float highlight = s8 * s8 * s8 * s4 * 0.45f; // s^28
        float edge = 1f - MathF.Min(1f, -n.Z);
        float rim = edge * edge * MathF.Sqrt(edge) * 0.38f; // edge^2.5
        c += new Vector3(highlight) + Rim_Color * rim * (0.4f + 0.6f * sky) + emission;
        // Soft shoulder instead of a hard clip, so bright chrome does not flatten to white.
        return new Vector3(Tone(c.X), Tone(c.Y), Tone(c.Z));
    }

    private static float Tone(float v) => v <= 0.8f ? MathF.Max(0f, v) : 0.8f + 0.2f * (1f - MathF.Exp(-(v - 0.8f) * 5f));

    /// <summary>Model over a one-pixel dark outline over a blurred drop shadow.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Composite(Vector3[] rgb, float[] alpha, int w, int h)
    {
        // The silhouette grown by a pixel: a 3×3 maximum, taken as rows then columns.
        var rowMax = new float[w * h];
        var outline = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            int r = y * w;
            for (int x = 0; x < w; x++)
            {
                float m = alpha[r + x];
                if (x > 0) m = MathF.Max(m, alpha[r + x - 1]);
                if (x < w - 1) m = MathF.Max(m, alpha[r + x + 1]);
                rowMax[r + x] = m;
            }
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float m = rowMax[i];
                if (y > 0) m = MathF.Max(m, rowMax[i - w]);
                if (y < h - 1) m = MathF.Max(m, rowMax[i + w]);
                outline[i] = m;
            }

        var shadow = Blur(outline, w, h, 2, Shadow_Dx, Shadow_Dy);
        shadow = Blur(shadow, w, h, 2, 0, 0);

        var bytes = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // Shadow (black), then the outline, then the model, each painted over the last; colour premultiplied.
            float sa = shadow[i] * 0.5f;
            float oa = outline[i] * 0.95f;
            float a1 = oa + sa * (1f - oa);
            var c1 = Outline * oa;
            float ma = alpha[i];
            float a = ma + a1 * (1f - ma);
            var c = rgb[i] * ma + c1 * (1f - ma);
            if (a > 1e-5f) c /= a;
            int o = i * 4;
            bytes[o] = Color.ToByte(c.X);
            bytes[o + 1] = Color.ToByte(c.Y);
            bytes[o + 2] = Color.ToByte(c.Z);
            bytes[o + 3] = Color.ToByte(a);
        }
        return bytes;
    }

    private const int Shadow_Dx = 2, Shadow_Dy = 3;

    // A separable box blur of the picture moved by (dx, dy), with running sums; two passes come close to a gaussian.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Blur(float[] a, int w, int h, int radius, int dx, int dy)
    {
        var tmp = new float[a.Length];
        var r = new float[a.Length];
        float k = 1f / (2 * radius + 1);
        for (int y = 0; y < h; y++)
        {
            int sy = y - dy;
            if ((uint)sy >= (uint)h) continue;
            int row = sy * w;
            float s = 0f;
            // Window of source columns [x - dx - radius, x - dx + radius].
            for (int d = -radius; d <= radius; d++) { int sx = d - dx; if ((uint)sx < (uint)w) s += a[row + sx]; }
            for (int x = 0; x < w; x++)
            {
                tmp[y * w + x] = s * k;
                int add = x + 1 - dx + radius, sub = x - dx - radius;
                if ((uint)add < (uint)w) s += a[row + add];
                if ((uint)sub < (uint)w) s -= a[row + sub];
            }
        }
        for (int x = 0; x < w; x++)
        {
            float s = 0f;
            for (int d = -radius; d <= radius; d++) if ((uint)d < (uint)h) s += tmp[d * w + x];
            for (int y = 0; y < h; y++)
            {
                r[y * w + x] = MathF.Max(0f, s * k);
                int add = y + 1 + radius, sub = y - radius;
                if ((uint)add < (uint)h) s += tmp[add * w + x];
                if ((uint)sub < (uint)h) s -= tmp[sub * w + x];
            }
        }
        return r;
    }
}
