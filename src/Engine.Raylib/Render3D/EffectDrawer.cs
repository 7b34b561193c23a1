/*
 * Draw gathers the particle systems the camera can see, sorts them, then walks systems, lines and
 * trails once for each blend mode. DrawParticles, DrawLine and DrawTrail work out world-space
 * corners, widths and fogged colours, and pass them through Quad to V, which writes vertices into
 * the rlgl batch. These helpers rely on Draw having set the blend mode, texture and quad mode
 * beforehand. EffectAtlas computes the sprite pixels on the CPU when the drawer is constructed,
 * and its cell order has to agree with Uv.
 */
using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Render3D;

/// <summary>
/// Lines, trails and particles as camera-facing quads in rlgl's batch, one atlas texture, two
/// passes (alpha blended, then additive), so all effects of a view cost a handful of draw calls.
/// </summary>
internal sealed class EffectDrawer : IDisposable
{
    /// <summary>
    /// Side of one sprite in pixels; the atlas is two cells each way, so 128 by 128.
    /// </summary>
    private const int Cell = 64;
    private readonly RlTexture atlas;
    /// <summary>
    /// Reused by each Draw call to avoid a new list per view; dist holds the squared distance to
    /// the camera.
    /// </summary>
    private readonly List<(ParticleSystem ps, float dist)> systems = new();

    public EffectDrawer()
    {
        var pixels = EffectAtlas.Build(Cell);
        unsafe
        {
            // The pixels need pinning only for this call, which copies them to the GPU; the Image
            // borrows managed memory, so it must not be unloaded through raylib.
            fixed (byte* p = pixels)
            {
                var img = new Image { Data = p, Width = Cell * 2, Height = Cell * 2, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                atlas = RL.LoadTextureFromImage(img);
            }
        }
        RL.SetTextureFilter(atlas, TextureFilter.Bilinear);
        RL.SetTextureWrap(atlas, TextureWrap.Clamp);
    }

    // UV rectangle (u0, v0, u1, v1) of a sprite, inset half a texel so neighbours never bleed in.
    private static Vector4 Uv(ParticleSprite s)
    {
        // Bit 0 picks the column and bit 1 the row. Sprite 3 is column 1, row 1; with an inset of
        // 0.5 / 128, about 0.0039, its rectangle runs from 0.5039 to 0.9961 both ways.
        int i = (int)s & 3;
        float x = i & 1, y = i >> 1;
        float inset = 0.5f / (Cell * 2);
        return new Vector4(x * 0.5f + inset, y * 0.5f + inset, x * 0.5f + 0.5f - inset, y * 0.5f + 0.5f - inset);
    }

    public void Draw(World world, Camera cam, in Matrix4x4 view, Vector3 camPos, RenderSettings fog, ref RenderStats stats)
    {
        // The camera's own axes in world space; quads built on right and up lie parallel to the
        // view plane.
        var rot = cam.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);

        systems.Clear();
        foreach (var ps in world.Registry<ParticleSystem>())
            if (ps.IsActiveAndEnabled && ps.ParticleCount > 0 && cam.SeesLayer(ps.GameObject.Layer))
                systems.Add((ps, Vector3.DistanceSquared(ps.Transform.Position, camPos)));
        // Farthest first, so nearer alpha-blended systems are laid over those behind. The order
        // goes by each system's transform position; particles within a system are not sorted, and
        // squared distances sort the same as real ones.
        systems.Sort(static (a, b) => b.dist.CompareTo(a.dist));

        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? EffectBlend.Alpha : EffectBlend.Additive;
            bool any = false;
            // Opens the batch at the first effect of the pass, so a pass with nothing to draw
            // changes no blend state and adds no draw call.
            void Begin()
            {
                if (any) return;
                any = true;
                RL.BeginBlendMode(blend == EffectBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Rlgl.SetTexture(atlas.Id);
                Rlgl.Begin(DrawMode.Quads);
            }

            foreach (var (ps, _) in systems)
            {
                if (ps.Blend != blend) continue;
                Begin();
                DrawParticles(ps, camPos, right, up, fwd, fog, ref stats);
            }
            foreach (var line in world.Registry<LineRenderer>())
            {
                // A line needs two points to make a segment, and DrawLine divides by the count
                // minus one.
                if (!line.IsActiveAndEnabled || line.Blend != blend || line.PositionCount < 2 || !cam.SeesLayer(line.GameObject.Layer)) continue;
                Begin();
                DrawLine(line, camPos, fog);
            }
            foreach (var trail in world.Registry<TrailRenderer>())
            {
                // One recorded point is enough here because the moving head can supply the other
                // end; without a head, DrawTrail's loop simply does not run.
                if (!trail.IsActiveAndEnabled || trail.Blend != blend || trail.PointCount < 1 || !cam.SeesLayer(trail.GameObject.Layer)) continue;
                Begin();
                DrawTrail(trail, camPos, fog);
            }
            // Closes only what Begin opened, and counts one draw call for the pass.
            if (any)
            {
                Rlgl.End();
                Rlgl.SetTexture(0);
                RL.EndBlendMode();
                stats.DrawCalls++;
            }
        }
        Rlgl.EnableDepthMask();
    }

    private static void DrawParticles(ParticleSystem ps, Vector3 camPos, Vector3 right, Vector3 up, Vector3 fwd, RenderSettings fog, ref RenderStats stats)
    {
        var uv = Uv(ps.Sprite);
        bool additive = ps.Blend == EffectBlend.Additive;
        float stretch = ps.VelocityStretch;
        bool local = ps.SimulationSpace == SimulationSpace.Local;
        var l2w = ps.Transform.LocalToWorld;
        foreach (ref readonly var p in ps.Particles)
        {
            var pos = local ? Vector3.Transform(p.Position, l2w) : p.Position;
            float size = ps.SizeOf(p);
            if (size <= 0f) continue;
            var c = Fogged(ps.ColorOf(p), pos, camPos, fog, additive);
            if (c.A <= 0.002f && !additive) continue;
            Vector3 a, b;
            // Stretch takes priority: a system with velocity stretch ignores the particle's
            // Rotation. In each branch a and b are the half-extents of the quad.
            if (stretch > 0f)
            {
                var vel = local ? Vector3.TransformNormal(p.Velocity, l2w) : p.Velocity;
                // Stretch along the velocity as seen on screen, keeping the width facing the camera.
                var vs = vel - fwd * Vector3.Dot(vel, fwd);
                // With fwd along Z, velocity (3, 0, 4) leaves (3, 0, 0), so len is 3. Size 0.2 and
                // stretch 0.1 then give a length of 0.2 + 0.3 = 0.5 and a width of 0.2.
                float len = vs.Length();
                // A particle moving straight towards or away from the camera has no direction on
                // screen; dividing by its tiny length would be unstable, so it falls back to a
                // plain square.
                if (len > 1e-4f)
                {
                    var dir = vs / len;
                    a = dir * (size + len * stretch) * 0.5f;
                    b = Vector3.Cross(fwd, dir) * size * 0.5f;
                }
                else { a = right * size * 0.5f; b = up * size * 0.5f; }
            }
            else if (p.Rotation != 0f)
            {
                // Both half-extents turn by the same angle and so stay perpendicular; at 90
                // degrees a points along up and b along minus right.
                float r = p.Rotation * Euler.Deg2Rad, cs = MathF.Cos(r), sn = MathF.Sin(r);
                a = (right * cs + up * sn) * size * 0.5f;
                b = (up * cs - right * sn) * size * 0.5f;
            }
            else { a = right * size * 0.5f; b = up * size * 0.5f; }
            Quad(pos - a - b, pos + a - b, pos + a + b, pos - a + b, uv, c, c);
            stats.Particles++;
        }
    }

    private static void DrawLine(LineRenderer line, Vector3 camPos, RenderSettings fog)
    {
        int n = line.PositionCount;
        bool additive = line.Blend == EffectBlend.Additive;
        var uv = Uv(ParticleSprite.SoftDot);
        // A band across the middle of the soft dot: soft edges across the strip, even along it.
        var band = new Vector4(uv.X, (uv.Y + uv.W) * 0.5f, uv.Z, (uv.Y + uv.W) * 0.5f);
        var prev = line.WorldPosition(0);
        for (int i = 1; i < n; i++)
        {
            var cur = line.WorldPosition(i);
            // The gradient goes by point index, not distance: four points sit at 0, 1/3, 2/3 and 1
            // however far apart they are.
            float t0 = (i - 1) / (float)(n - 1), t1 = i / (float)(n - 1);
            float w0 = Lerp(line.StartWidth, line.EndWidth, t0), w1 = Lerp(line.StartWidth, line.EndWidth, t1);
            var c0 = Fogged(Color.Lerp(line.StartColor, line.EndColor, t0).Scaled(line.Brightness), prev, camPos, fog, additive);
            var c1 = Fogged(Color.Lerp(line.StartColor, line.EndColor, t1).Scaled(line.Brightness), cur, camPos, fog, additive);
            Segment(prev, cur, w0, w1, c0, c1, camPos, band);
            prev = cur;
        }
    }

    private static void DrawTrail(TrailRenderer trail, Vector3 camPos, RenderSettings fog)
    {
        var pts = trail.Points;
        bool additive = trail.Blend == EffectBlend.Additive;
        var uv = Uv(ParticleSprite.SoftDot);
        var band = new Vector4(uv.X, (uv.Y + uv.W) * 0.5f, uv.Z, (uv.Y + uv.W) * 0.5f);
        // The floor keeps the age division below from dividing by zero when the trail's Time is 0.
        float life = MathF.Max(1e-4f, trail.Time);
        float now = trail.Now;
        // Newest first: the head follows the object even between recorded points.
        bool hasHead = trail.TryGetHead(out var head);
        var prevPos = hasHead ? head : pts[^1].Position;
        float prevAge = 0f;
        // Without a head, the newest recorded point is already prevPos, so the walk starts one
        // earlier. Five points give indices 4 to 0 with a head and 3 to 0 without.
        int start = hasHead ? pts.Count - 1 : pts.Count - 2;
        for (int i = start; i >= 0; i--)
        {
            var p = pts[i];
            // Age as a fraction of the trail's life: a point recorded 0.5 before now in a trail
            // with Time 2 gets 0.25.
            float age = Math.Clamp((now - p.Time) / life, 0f, 1f);
            // Points that nearly coincide make no segment, but their age is carried on so the next
            // one starts with the right colour and width.
            if (Vector3.DistanceSquared(p.Position, prevPos) < 1e-10f) { prevAge = age; continue; }
            var c0 = Fogged(trail.ColorAt(prevAge).Scaled(trail.Brightness), prevPos, camPos, fog, additive);
            var c1 = Fogged(trail.ColorAt(age).Scaled(trail.Brightness), p.Position, camPos, fog, additive);
            Segment(prevPos, p.Position, trail.WidthAt(prevAge), trail.WidthAt(age), c0, c1, camPos, band);
            prevPos = p.Position;
            prevAge = age;
        }
    }

    private static void Segment(Vector3 p0, Vector3 p1, float w0, float w1, Color c0, Color c1, Vector3 camPos, Vector4 uv)
    {
        var along = p1 - p0;
        if (along.LengthSquared() < 1e-12f) return;
        var mid = (p0 + p1) * 0.5f;
        // Perpendicular to both the segment and the ray from the camera to its middle, which turns
        // the flat strip to face the viewer.
        var side = Vector3.Cross(along, mid - camPos);
        // Seen end-on, the segment has no sideways direction and normalising would yield NaN, so
        // it is dropped.
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var s0 = side * w0 * 0.5f; var s1 = side * w1 * 0.5f;
        Quad(p0 - s0, p1 - s1, p1 + s1, p0 + s0, uv, c0, c1, alongU: false);
    }

    // Corners in order; colour ca on the first edge, cb on the second.
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 uv, Color ca, Color cb, bool alongU = true)
    {
        // Makes room for all four vertices before the first is written, so a full batch is flushed
        // between quads and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        if (alongU)
        {
            // The first two corners take the larger v because v grows down the atlas, which keeps
            // sprites upright.
            V(a, uv.X, uv.W, ca); V(b, uv.Z, uv.W, cb); V(c, uv.Z, uv.Y, cb); V(d, uv.X, uv.Y, ca);
        }
        else
        {
            // Strips: u runs across the width (soft edges), colours change along the length.
            V(a, uv.X, uv.Y, ca); V(b, uv.X, uv.Y, cb); V(c, uv.Z, uv.W, cb); V(d, uv.Z, uv.W, ca);
        }
    }

    private static void V(Vector3 p, float u, float v, Color c)
    {
        // Colour and texture coordinate are current state that Vertex3f stores with the position,
        // so they have to be set before it.
        Rlgl.Color4ub(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Color Fogged(Color c, Vector3 pos, Vector3 camPos, RenderSettings s, bool additive)
    {
        if (s.Fog == FogMode.Off) return c;
        float f = s.FogFactor(Vector3.Distance(pos, camPos));
        if (f <= 0f) return c;
        // Additive light fades towards black, since mixing in fog colour would add brightness. At
        // f = 0.25 a red of 0.8 becomes 0.6 here; in the alpha case, with fog red 0.4, it becomes
        // 0.7.
        if (additive) return new Color(c.R * (1 - f), c.G * (1 - f), c.B * (1 - f), c.A);
        var fc = s.FogColor;
        return new Color(c.R + (fc.R - c.R) * f, c.G + (fc.G - c.G) * f, c.B + (fc.B - c.B) * f, c.A);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public void Dispose() => RL.UnloadTexture(atlas);
}

/// <summary>The 2×2 particle atlas: soft dot, smoke puff, spark, star (RGBA, white, shaped by alpha).</summary>
internal static class EffectAtlas
{
    public static byte[] Build(int cell)
    {
        int size = cell * 2;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Column plus twice the row, matching Uv: with 64-pixel cells, pixel (70, 10) is
                // sprite 1 and (70, 70) is sprite 3.
                int sprite = (x / cell) + (y / cell) * 2;
                // Texel centres mapped to -1..1 within the cell; the first of 64 lands at -0.984.
                float u = (x % cell + 0.5f) / cell * 2f - 1f, v = (y % cell + 0.5f) / cell * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float a = sprite switch
                {
                    0 => Smooth(1f - r),
                    1 => Smooth(1f - r) * (0.55f + 0.45f * TextureGenerators.Fbm((x % cell) / (float)cell, (y % cell) / (float)cell, 4, 17, 3)),
                    2 => Smooth(1f - MathF.Abs(v) * 1.6f) * Smooth(1f - MathF.Abs(u)) * 1.2f,
                    _ => Star(u, v),
                };
                int i = (y * size + x) * 4;
                // Transparent texels are white as well, so bilinear filtering brings no dark
                // fringe to the edges.
                px[i] = px[i + 1] = px[i + 2] = 255;
                // The spark's 1.2 factor can push alpha past 1, up to 306, so it is clamped and
                // the core becomes flat.
                px[i + 3] = (byte)Math.Clamp((int)(a * 255f), 0, 255);
            }
        return px;
    }

    private static float Smooth(float t)
    {
        // Smoothstep with a clamped input: negative values give 0, values above 1 give 1, and 0.25
        // gives about 0.156.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Star(float u, float v)
    {
        float ang = MathF.Atan2(v, u);
        float r = MathF.Sqrt(u * u + v * v);
        // Five points: the edge radius swings between 0.4 and 0.95 around the circle.
        float edge = 0.4f + 0.55f * MathF.Pow(MathF.Abs(MathF.Cos(ang * 2.5f)), 3f);
        // Alpha is 0 at the edge radius and reaches full strength 0.125 inside it.
        return Smooth((edge - r) * 8f);
    }
}
