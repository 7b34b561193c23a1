using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Render3D;

/// <summary>What the last frame cost, for the benchmark mode and the debug overlay.</summary>
public struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Triangles;
    public int VisibleRenderers;
    public int CulledRenderers;
    public int Particles;
    public int MeshUploads;
}

/// <summary>
/// Draws a world's cameras into the currently bound target, in depth order: sky, lit meshes
/// (small ones merged per material into a few dynamic batches, big ones drawn as uploaded),
/// transparent meshes far to near, then lines, trails and particles; pixelated cameras go through
/// a low-resolution target scaled up without smoothing. Our left-handed view space maps straight
/// onto OpenGL clip space, so nothing is mirrored; our clockwise front faces are GL's back faces.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>Meshes up to this many vertices are merged into per-material batches each frame.</summary>
    public int BatchVertexLimit { get; set; } = 2048;

    public RenderStats Stats => stats;

    private bool initialised, disposed;
    private Shader lit, sky;
    private RlMaterial material;
    private RlTexture white;
    private readonly GpuMeshes meshes = new();
    private readonly List<DynamicBatch> batchPool = new();
    private int batchesUsed;
    private readonly Dictionary<Texture, (RlTexture tex, int version)> textures = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D pixelTarget;
    private bool hasPixelTarget;
    private EffectDrawer? effects;
    private RenderStats stats;

    // Shader locations.
    private int locColor, locEmission, locTexScale, locUnlit, locAdditive, locAmbient, locLightDir, locLightColor,
        locPointPos, locPointColor, locPointCount, locCamPos, locFog, locFogColor;
    private int locSkyInv, locSkyCam, locSkyTop, locSkyHorizon, locSkyBottom, locSkySunDir, locSkySunColor, locSkySunCos;

    private readonly List<Camera> cameras = new();
    private readonly Dictionary<Material, List<MeshRenderer>> opaque = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> opaqueOrder = new();
    private readonly List<(MeshRenderer r, float dist)> transparent = new();
    private readonly Plane[] planes = new Plane[6];
    private readonly Vector4[] pointPos = new Vector4[Shaders.MaxPointLights];
    private readonly Vector4[] pointColor = new Vector4[Shaders.MaxPointLights];
    private readonly List<Light> pointScratch = new();

    private void Init()
    {
        lit = RL.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        sky = RL.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (lit.Id == 0 || lit.Id == Rlgl.GetShaderIdDefault()) Log.Error("Renderer: the lit shader failed to compile; surfaces fall back to the default shader.");
        locColor = RL.GetShaderLocation(lit, "uColor");
        locEmission = RL.GetShaderLocation(lit, "uEmission");
        locTexScale = RL.GetShaderLocation(lit, "uTexScale");
        locUnlit = RL.GetShaderLocation(lit, "uUnlit");
        locAdditive = RL.GetShaderLocation(lit, "uAdditive");
        locAmbient = RL.GetShaderLocation(lit, "uAmbient");
        locLightDir = RL.GetShaderLocation(lit, "uLightDir");
        locLightColor = RL.GetShaderLocation(lit, "uLightColor");
        locPointPos = RL.GetShaderLocation(lit, "uPointPos");
        locPointColor = RL.GetShaderLocation(lit, "uPointColor");
        locPointCount = RL.GetShaderLocation(lit, "uPointCount");
        locCamPos = RL.GetShaderLocation(lit, "uCamPos");
        locFog = RL.GetShaderLocation(lit, "uFog");
        locFogColor = RL.GetShaderLocation(lit, "uFogColor");
        locSkyInv = RL.GetShaderLocation(sky, "uInvViewProj");
        locSkyCam = RL.GetShaderLocation(sky, "uCamPos");
        locSkyTop = RL.GetShaderLocation(sky, "uTop");
        locSkyHorizon = RL.GetShaderLocation(sky, "uHorizon");
        locSkyBottom = RL.GetShaderLocation(sky, "uBottom");
        locSkySunDir = RL.GetShaderLocation(sky, "uSunDir");
        locSkySunColor = RL.GetShaderLocation(sky, "uSunColor");
        locSkySunCos = RL.GetShaderLocation(sky, "uSunCos");

        var img = RL.GenImageColor(1, 1, new RlColor(255, 255, 255, 255));
        white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        material = RL.LoadMaterialDefault();
        material.Shader = lit;
        material.Maps[0].Texture = white;
        effects = new EffectDrawer();
        initialised = true;
    }

    /// <summary>Draws every enabled camera of the world into the bound target of this size.</summary>
    public void Render(World world, int width, int height)
    {
        if (disposed) return;
        if (!initialised) Init();
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Camera.SetScreenSize(width, height);
        stats = default;
        meshes.BeginFrame();
        batchesUsed = 0;

        Rlgl.DrawRenderBatchActive();
        uint target = Rlgl.GetActiveFramebuffer();

        cameras.Clear();
        foreach (var c in world.Registry<Camera>()) if (c.IsActiveAndEnabled) cameras.Add(c);
        // Stable by depth: equal depths keep the order they were created in.
        var ordered = cameras.Select((c, i) => (c, i)).OrderBy(t => t.c.Depth).ThenBy(t => t.i).Select(t => t.c).ToList();

        var settings = RenderSettings.Of(world);
        try
        {
            foreach (var cam in ordered)
            {
                int vx = (int)MathF.Round(cam.PixelX), vy = (int)MathF.Round(cam.PixelY);
                int vw = cam.PixelWidth, vh = cam.PixelHeight;
                int? blocks = cam.GetComponent<PixelationEffect>()?.EffectiveBlocks(vh);
                if (blocks is int b)
                {
                    int bh = b, bw = Math.Max(1, (int)MathF.Round(b * vw / (float)vh));
                    EnsurePixelTarget(bw, bh);
                    Rlgl.EnableFramebuffer(pixelTarget.Id);
                    DrawCamera(world, settings, cam, 0, 0, bw, bh, transparentClear: cam.ClearMode is CameraClear.DepthOnly or CameraClear.Nothing);
                    Rlgl.DrawRenderBatchActive();
                    Bind(target);
                    BlitPixelated(width, height, vx, vy, vw, vh, bw, bh);
                }
                else
                {
                    Bind(target);
                    DrawCamera(world, settings, cam, vx, vy, vw, vh, transparentClear: false);
                }
                stats.Cameras++;
            }
        }
        finally
        {
            Restore(target, width, height);
        }
        stats.MeshUploads = meshes.UploadsThisFrame;
    }

    private static void Bind(uint fbo)
    {
        if (fbo == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(fbo);
    }

    private void EnsurePixelTarget(int w, int h)
    {
        if (hasPixelTarget && pixelTarget.Texture.Width == w && pixelTarget.Texture.Height == h) return;
        if (hasPixelTarget) RL.UnloadRenderTexture(pixelTarget);
        pixelTarget = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(pixelTarget.Texture, TextureFilter.Point);
        RL.SetTextureWrap(pixelTarget.Texture, TextureWrap.Clamp);
        hasPixelTarget = true;
    }

    private void BlitPixelated(int width, int height, int vx, int vy, int vw, int vh, int bw, int bh)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Ortho(width, height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.BeginBlendMode(BlendMode.Alpha);
        // Viewport y counts from the bottom, screen drawing from the top; the target is stored bottom-up.
        float top = height - (vy + vh);
        RL.DrawTexturePro(pixelTarget.Texture, new Rectangle(0, 0, bw, -bh), new Rectangle(vx, top, vw, vh), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        RL.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        stats.DrawCalls++;
    }

    private void Restore(uint target, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Bind(target);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Ortho(width, height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    /// <summary>OpenGL orthographic matrix for top-left pixel coordinates (row-vector form).</summary>
    internal static Matrix4x4 Ortho(float w, float h) => new(
        2f / w, 0, 0, 0,
        0, -2f / h, 0, 0,
        0, 0, -2f, 0,
        -1f, 1f, -1f, 1f);

    private void DrawCamera(World world, RenderSettings settings, Camera cam, int vx, int vy, int vw, int vh, bool transparentClear)
    {
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);

        var view = cam.ViewMatrix;
        var proj = Camera.Perspective(cam.FieldOfView, vw / (float)vh, cam.NearClip, cam.FarClip);
        var viewProj = view * proj;
        var camPos = cam.Transform.Position;

        switch (cam.ClearMode)
        {
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                var bg = cam.ClearMode == CameraClear.Sky ? settings.SkyHorizon : cam.BackgroundColor;
                Rlgl.ClearColor(Color.ToByte(bg.R), Color.ToByte(bg.G), Color.ToByte(bg.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                if (transparentClear)
                {
                    Rlgl.ClearColor(0, 0, 0, 0);
                    Rlgl.ClearScreenBuffers();
                }
                else
                {
                    // glClear honours the colour mask: this clears depth alone.
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                }
                break;
            case CameraClear.Nothing:
                if (transparentClear) { Rlgl.ClearColor(0, 0, 0, 0); Rlgl.ClearScreenBuffers(); }
                break;
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        var sun = BrightestDirectional(world);
        if (cam.ClearMode == CameraClear.Sky) DrawSky(settings, viewProj, camPos, sun);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        SetFrameUniforms(world, settings, camPos, sun);

        Camera.FrustumPlanes(viewProj, planes);
        Collect(world, cam, camPos);

        // Opaque, one material at a time.
        foreach (var mat in opaqueOrder) DrawOpaqueBucket(mat, opaque[mat]);

        // Transparent, far to near, depth kept but not written.
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.dist.CompareTo(a.dist));
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in transparent) DrawTransparent(r);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableBackfaceCulling();
        effects!.Draw(world, cam, view, camPos, settings, ref stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    private void Collect(World world, Camera cam, Vector3 camPos)
    {
        foreach (var list in opaque.Values) list.Clear();
        opaqueOrder.Clear();
        transparent.Clear();
        foreach (var r in world.Registry<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null || r.Material == null || r.Mesh.VertexCount == 0) continue;
            if (!cam.SeesLayer(r.GameObject.Layer)) continue;
            var wb = r.WorldBounds;
            if (!Camera.BoxInFrustum(wb, planes)) { stats.CulledRenderers++; continue; }
            stats.VisibleRenderers++;
            var m = r.Material;
            if (m.Transparent || m.Additive)
            {
                transparent.Add((r, Vector3.DistanceSquared(wb.Center, camPos)));
                continue;
            }
            if (!opaque.TryGetValue(m, out var bucket)) { bucket = new List<MeshRenderer>(); opaque[m] = bucket; }
            if (bucket.Count == 0) opaqueOrder.Add(m);
            bucket.Add(r);
        }
        // Drop buckets of materials no longer seen so the table does not grow forever.
        if (opaque.Count > 256 && opaqueOrder.Count < 128)
            foreach (var k in opaque.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList()) opaque.Remove(k);
    }

    private void DrawOpaqueBucket(Material mat, List<MeshRenderer> renderers)
    {
        SetMaterial(mat);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        DynamicBatch? batch = null;
        foreach (var r in renderers)
        {
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            if (mesh.IsStaticBatch || mesh.VertexCount > BatchVertexLimit)
            {
                DrawUploaded(mesh, world);
                continue;
            }
            if (batch != null && !batch.Fits(mesh)) { FlushBatch(batch); batch = null; }
            batch ??= NextBatch();
            Matrix4x4.Invert(world, out var inv);
            batch.Append(mesh, world, Matrix4x4.Transpose(inv), world.GetDeterminant() < 0f);
        }
        if (batch != null) FlushBatch(batch);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void DrawTransparent(MeshRenderer r)
    {
        var mat = r.Material!;
        SetMaterial(mat);
        Rlgl.SetBlendMode(mat.Additive ? BlendMode.Additive : BlendMode.Alpha);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        DrawUploaded(r.Mesh!, r.Transform.LocalToWorld);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private DynamicBatch NextBatch()
    {
        if (batchesUsed == batchPool.Count) batchPool.Add(new DynamicBatch());
        var b = batchPool[batchesUsed++];
        b.Reset();
        return b;
    }

    private void FlushBatch(DynamicBatch b)
    {
        if (b.IndexCount == 0) return;
        var view = b.Upload();
        RL.DrawMesh(view, material, Matrix4x4.Identity);
        stats.DrawCalls++;
        stats.Triangles += view.TriangleCount;
    }

    private void DrawUploaded(Mesh mesh, in Matrix4x4 world)
    {
        var t = Matrix4x4.Transpose(world);
        foreach (var piece in meshes.Get(mesh))
        {
            RL.DrawMesh(piece, material, t);
            stats.DrawCalls++;
            stats.Triangles += piece.TriangleCount;
        }
    }

    private void SetMaterial(Material m)
    {
        var c = m.Color;
        SetVec4(lit, locColor, new Vector4(c.R, c.G, c.B, c.A));
        var e = m.Emission;
        SetVec3(lit, locEmission, new Vector3(e.R, e.G, e.B));
        SetVec2(lit, locTexScale, m.TextureScale);
        SetFloat(lit, locUnlit, m.Unlit ? 1f : 0f);
        SetFloat(lit, locAdditive, m.Additive ? 1f : 0f);
        material.Maps[0].Texture = m.Texture != null ? GetTexture(m.Texture) : white;
        SetVec4(lit, locFog, m.IgnoreFog ? Vector4.Zero : fogParams);
    }

    private Vector4 fogParams;

    private void SetFrameUniforms(World world, RenderSettings s, Vector3 camPos, Light? sun)
    {
        var a = s.AmbientColor;
        SetVec3(lit, locAmbient, new Vector3(a.R, a.G, a.B));
        if (sun != null)
        {
            var d = Vector3.Normalize(sun.Direction);
            var lc = sun.Color.Scaled(sun.Intensity);
            SetVec3(lit, locLightDir, d);
            SetVec3(lit, locLightColor, new Vector3(lc.R, lc.G, lc.B));
        }
        else
        {
            SetVec3(lit, locLightDir, -Vector3.UnitY);
            SetVec3(lit, locLightColor, Vector3.Zero);
        }

        // The nearest few point lights to the camera light the whole view.
        pointScratch.Clear();
        foreach (var l in world.Registry<Light>())
            if (l.IsActiveAndEnabled && l.Type == LightType.Point && l.Intensity > 0f && l.Range > 0f) pointScratch.Add(l);
        if (pointScratch.Count > Shaders.MaxPointLights)
            pointScratch.Sort((x, y) =>
                (Vector3.Distance(x.Transform.Position, camPos) - x.Range).CompareTo(Vector3.Distance(y.Transform.Position, camPos) - y.Range));
        int n = Math.Min(pointScratch.Count, Shaders.MaxPointLights);
        for (int i = 0; i < Shaders.MaxPointLights; i++)
        {
            if (i < n)
            {
                var l = pointScratch[i];
                var p = l.Transform.Position;
                var c = l.Color.Scaled(l.Intensity);
                pointPos[i] = new Vector4(p, l.Range);
                pointColor[i] = new Vector4(c.R, c.G, c.B, 1f);
            }
            else { pointPos[i] = new Vector4(0, 0, 0, 1); pointColor[i] = Vector4.Zero; }
        }
        fixed (Vector4* pp = pointPos) RL.SetShaderValueV(lit, locPointPos, pp, ShaderUniformDataType.Vec4, Shaders.MaxPointLights);
        fixed (Vector4* pc = pointColor) RL.SetShaderValueV(lit, locPointColor, pc, ShaderUniformDataType.Vec4, Shaders.MaxPointLights);
        int count = n;
        RL.SetShaderValue(lit, locPointCount, &count, ShaderUniformDataType.Int);
        SetVec3(lit, locCamPos, camPos);
        fogParams = s.Fog switch
        {
            FogMode.Linear => new Vector4(1f, s.FogStart, s.FogEnd, 0f),
            FogMode.Exponential => new Vector4(2f, 0f, 0f, s.FogDensity),
            _ => Vector4.Zero,
        };
        SetVec4(lit, locFog, fogParams);
        var fc = s.FogColor;
        SetVec3(lit, locFogColor, new Vector3(fc.R, fc.G, fc.B));
    }

    private static Light? BrightestDirectional(World world)
    {
        Light? best = null;
        float bestI = -1f;
        foreach (var l in world.Registry<Light>())
        {
            if (!l.IsActiveAndEnabled || l.Type != LightType.Directional) continue;
            float i = l.Intensity * MathF.Max(l.Color.R, MathF.Max(l.Color.G, l.Color.B));
            if (i > bestI) { bestI = i; best = l; }
        }
        return best;
    }

    private void DrawSky(RenderSettings s, in Matrix4x4 viewProj, Vector3 camPos, Light? sun)
    {
        Matrix4x4.Invert(viewProj, out var inv);
        RL.SetShaderValueMatrix(sky, locSkyInv, Matrix4x4.Transpose(inv));
        SetVec3(sky, locSkyCam, camPos);
        SetVec3(sky, locSkyTop, Rgb(s.SkyTop));
        SetVec3(sky, locSkyHorizon, Rgb(s.SkyHorizon));
        SetVec3(sky, locSkyBottom, Rgb(s.SkyBottom));
        if (s.SunDisc && sun != null)
        {
            SetVec3(sky, locSkySunDir, -Vector3.Normalize(sun.Direction));
            SetVec3(sky, locSkySunColor, Rgb(s.SunColor));
            SetFloat(sky, locSkySunCos, MathF.Cos(Math.Clamp(s.SunSize, 0.05f, 30f) * Euler.Deg2Rad));
        }
        else SetFloat(sky, locSkySunCos, -2f);

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0); Rlgl.Vertex3f(1, -1, 0); Rlgl.Vertex3f(1, 1, 0); Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        RL.EndShaderMode();
        stats.DrawCalls++;
    }

    private RlTexture GetTexture(Texture t)
    {
        if (textures.TryGetValue(t, out var e) && e.version == t.Version) return e.tex;
        if (e.tex.Id != 0) RL.UnloadTexture(e.tex);
        RlTexture tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(img);
        }
        if (!t.PointFilter) RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, t.PointFilter ? TextureFilter.Point : TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[t] = (tex, t.Version);
        return tex;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    private static void SetFloat(Shader s, int loc, float v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Float); }
    private static void SetVec2(Shader s, int loc, Vector2 v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec2); }
    private static void SetVec3(Shader s, int loc, Vector3 v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3); }
    private static void SetVec4(Shader s, int loc, Vector4 v) { if (loc >= 0) RL.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec4); }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!initialised) return;
        meshes.Dispose();
        foreach (var b in batchPool) b.Dispose();
        batchPool.Clear();
        foreach (var (tex, _) in textures.Values) RL.UnloadTexture(tex);
        textures.Clear();
        if (hasPixelTarget) RL.UnloadRenderTexture(pixelTarget);
        effects?.Dispose();
        RL.UnloadTexture(white);
        RL.UnloadShader(lit);
        RL.UnloadShader(sky);
    }
}
