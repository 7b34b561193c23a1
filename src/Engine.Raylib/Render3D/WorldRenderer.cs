using System.Diagnostics;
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
    /// <summary>Batches of small meshes refilled this frame (their parts changed).</summary>
    public int BatchRebuilds;
    /// <summary>Meshes drawn as their coarser far stand-ins.</summary>
    public int FarStandIns;
}

/// <summary>
/// Draws a world's cameras into the currently bound target, in depth order: lit meshes near to
/// far (small ones merged per material into a few batches kept on the GPU, big ones drawn as uploaded),
/// then the sky behind them, transparent meshes far to near, then lines, trails and particles;
/// pixelated cameras go through a low-resolution target scaled up without smoothing. Our
/// left-handed view space maps straight onto OpenGL clip space, so nothing is mirrored; our
/// clockwise front faces are GL's back faces.
/// </summary>
/// <remarks>
/// Software GL shades every covered pixel on the CPU, so the order is chosen for its early depth
/// test: whatever is near is drawn first and the sky last, and pixels hidden behind them are never
/// shaded.
/// </remarks>
public sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>Meshes up to this many vertices are merged into per-material batches.</summary>
    public int BatchVertexLimit { get; set; } = 2048;

    /// <summary>
    /// Past this distance in a 60° view a mesh with a far stand-in is drawn with it; each object
    /// (a zombie and all its limbs) switches as one, by where its root stands. At that distance
    /// a zombie is about a sixth of a 720-line picture's height and its head some twenty pixels
    /// wide, where the fewer segments do not show. 0 (or HOLDOUT_LOD=off) always draws the full meshes.
    /// </summary>
    public float FarDetailDistance { get; set; } = Environment.GetEnvironmentVariable("HOLDOUT_LOD") == "off" ? 0f : 10f;

    /// <summary>
    /// Hands out a copy of the struct. Render zeroes the counters at its start and fills in
    /// MeshUploads after the last camera, so read it once Render has returned.
    /// </summary>
    public RenderStats Stats => stats;

    private sealed class LitProgram
    {
        public Shader Shader;
        public int Color, Emission, TexScale, Unlit, Ambient, LightDir, LightColor, PointPos, PointColor, VertexPoints, CamPos, Fog, FogColor, Parts;
        // What its uniforms hold now, so unchanged values are not sent again.
        public int Pass = -1;
        public Material? Material;
        public int Lights = -1;
        public int VertexLights = -1;
    }

    private bool initialised, disposed, preparing;
    private Shader sky;
    private RlMesh skyGrid;
    private readonly LitProgram?[] programs = new LitProgram?[LitVariant.Count];
    private RlMaterial material;
    private RlTexture white;
    private readonly GpuMeshes meshes = new();
    // Each material's batches of small meshes, kept from frame to frame.
    private readonly Dictionary<Material, List<PartBatch>> batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> staleBatches = new();
    private readonly bool[] flipScratch = new bool[Shaders.MaxParts];
    private readonly Vector4[] singleRows = new Vector4[3];
    private int frame;
    private readonly Dictionary<Texture, (RlTexture tex, int version)> textures = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D pixelTarget;
    private bool hasPixelTarget;
    private EffectDrawer? effects;
    private RenderStats stats;

    private int locSkyInv, locSkyCam, locSkyTop, locSkyHorizon, locSkyBottom, locSkySunDir, locSkySunColor, locSkySunCos, locSkySunOn;

    private readonly List<Camera> cameras = new();
    /// <summary>
    /// The index is the tie-breaker, since List.Sort does not keep the order of equal items.
    /// </summary>
    private readonly List<(Camera c, int i)> cameraOrder = new();

    /// <summary>Something opaque to draw: one big mesh, or a material's small meshes merged.</summary>
    private struct OpaqueItem
    {
        public Material Material;
        public MeshRenderer? Single;
        public Mesh? SingleMesh;
        public List<DrawnMesh>? Bucket;
        /// <summary>
        /// Squared distance to the eye; squaring keeps the order and saves a root.
        /// </summary>
        public float Distance;
    }

    private readonly Dictionary<Material, List<DrawnMesh>> smallByMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> smallOrder = new();
    private readonly Dictionary<Material, float> smallNearest = new(ReferenceEqualityComparer.Instance);
    private readonly List<OpaqueItem> opaqueItems = new();
    private readonly List<(MeshRenderer r, float dist)> transparent = new();
    private readonly Plane[] planes = new Plane[6];

    // The point lights of this view (nearest few) and what each draw gets of them.
    private readonly List<Light> pointScratch = new();
    /// <summary>
    /// xyz is the position and w is 1 / range, the form the fragment shader reads.
    /// </summary>
    private readonly Vector4[] framePointPos = new Vector4[Shaders.MaxPointLights];
    private readonly Vector4[] framePointColor = new Vector4[Shaders.MaxPointLights];
    /// <summary>
    /// The lights reaching the current draw, packed to the front without gaps because the shader
    /// loops over exactly that many.
    /// </summary>
    private readonly Vector4[] drawPointPos = new Vector4[Shaders.MaxPointLights];
    private readonly Vector4[] drawPointColor = new Vector4[Shaders.MaxPointLights];
    private int framePointCount;

    // This view's shared uniform values.
    private int pass;
    /// <summary>
    /// Set by BeginPass, then read by Use whenever a program is first used in the view.
    /// </summary>
    private Vector3 ambient, lightDir, lightColor, camPos;
    private Vector3 fogParams, fogColor;
    private bool expFog;

    private void Init()
    {
        sky = RL.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        locSkyInv = RL.GetShaderLocation(sky, "uInvViewProj");
        locSkyCam = RL.GetShaderLocation(sky, "uCamPos");
        locSkyTop = RL.GetShaderLocation(sky, "uTop");
        locSkyHorizon = RL.GetShaderLocation(sky, "uHorizon");
        locSkyBottom = RL.GetShaderLocation(sky, "uBottom");
        locSkySunDir = RL.GetShaderLocation(sky, "uSunDir");
        locSkySunColor = RL.GetShaderLocation(sky, "uSunColor");
        locSkySunCos = RL.GetShaderLocation(sky, "uSunCos");
        locSkySunOn = RL.GetShaderLocation(sky, "uSunOn");
        skyGrid = SkyGrid();

        var img = RL.GenImageColor(1, 1, new RlColor(255, 255, 255, 255));
        white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        material = RL.LoadMaterialDefault();
        material.Maps[0].Texture = white;
        // The plainest program up front, so a compile failure is reported at once.
        material.Shader = Program(new LitVariant(0, false, false)).Shader;
        effects = new EffectDrawer();
        initialised = true;
    }

    private LitProgram Program(LitVariant v)
    {
        ref var slot = ref programs[v.Index];
        if (slot != null) return slot;
        long t0 = Stopwatch.GetTimestamp();
        var sh = RL.LoadShaderFromMemory(Shaders.LitVertex(v), Shaders.LitFragment(v));
        if (RenderProfile.TraceHitches) Log.Info($"Renderer: {(preparing ? "start-up" : $"frame {RenderProfile.Frames}")}: lit shader {v} built in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0.0} ms.");
        if (sh.Id == 0 || sh.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"Renderer: the lit shader ({v}) failed to compile; surfaces fall back to the default shader.");
        slot = new LitProgram
        {
            Shader = sh,
            Color = RL.GetShaderLocation(sh, "uColor"),
            Emission = RL.GetShaderLocation(sh, "uEmission"),
            TexScale = RL.GetShaderLocation(sh, "uTexScale"),
            Unlit = RL.GetShaderLocation(sh, "uUnlit"),
            Ambient = RL.GetShaderLocation(sh, "uAmbient"),
            LightDir = RL.GetShaderLocation(sh, "uLightDir"),
            LightColor = RL.GetShaderLocation(sh, "uLightColor"),
            PointPos = RL.GetShaderLocation(sh, "uPointPos"),
            PointColor = RL.GetShaderLocation(sh, "uPointColor"),
            VertexPoints = RL.GetShaderLocation(sh, "uVertexPoints"),
            CamPos = RL.GetShaderLocation(sh, "uCamPos"),
            Fog = RL.GetShaderLocation(sh, "uFog"),
            FogColor = RL.GetShaderLocation(sh, "uFogColor"),
            Parts = RL.GetShaderLocation(sh, "uParts"),
        };
        return slot;
    }

    /// <summary>
    /// Builds the lit programs a map asks for and draws a speck with each into the bound
    /// target, at start-up. Software GL compiles a program's machine code at its first draw, not at
    /// link time, which would otherwise cost the first battle frame that meets a new light count
    /// tens of milliseconds. The speck lands in the corner pixels, which the next clear covers.
    /// </summary>
    public void Prepare(int width, int height)
    {
        if (disposed) return;
        preparing = true;
        if (!initialised) Init();
        long t0 = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        var speck = new Mesh("prepare speck",
            [new Vector3(-1f, -1f, 0.5f), new Vector3(1f, -1f, 0.5f), new Vector3(-1f, 1f, 0.5f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [0, 2, 1]);
        var piece = meshes.Get(speck)[0];
        var tex = new Texture(4, 4) { Repeat = true };
        var textured = GetTexture(tex);
        Rlgl.Viewport(0, 0, 2, 2);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        SetRows(singleRows, 0, Matrix4x4.Identity);
        // Our maps fog linearly or not at all; exponential fog is left to build when first met.
        for (int points = 0; points <= Shaders.MaxPointLights; points++)
            foreach (bool twoSided in (ReadOnlySpan<bool>)[false, true])
                foreach (bool texturedVariant in (ReadOnlySpan<bool>)[false, true])
                {
                    // Two-sided surfaces (flashes, glows) are unlit and plain: each program is about
                    // a megabyte of driver memory, so the two-sided ones that would take lights or a
                    // texture are left to build when first met.
                    if (twoSided && (points > 0 || texturedVariant)) continue;
                    if (points > 0 && !texturedVariant) continue;
                    var prog = Program(new LitVariant(points, twoSided, false, texturedVariant));
                    prog.Pass = -1;
                    material.Shader = prog.Shader;
                    SetParts(prog, singleRows, 1);
                    material.Maps[0].Texture = texturedVariant ? textured : white;
                    RL.DrawMesh(piece, material, Matrix4x4.Identity);
                }
        Rlgl.DrawRenderBatchActive();
        // Reading a pixel back makes software GL rasterise (and so compile) now.
        RL.MemFree(Rlgl.ReadScreenPixels(1, 1));
        Restore(Rlgl.GetActiveFramebuffer(), width, height);
        textures.Remove(tex);
        RL.UnloadTexture(textured);
        material.Shader = Program(new LitVariant(0, false, false)).Shader;
        material.Maps[0].Texture = white;
        preparing = false;
        if (RenderProfile.TraceHitches) Log.Info($"Renderer: lit programs prepared in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0.0} ms.");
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
        frame++;
        DropStaleBatches();

        Rlgl.DrawRenderBatchActive();
        uint target = Rlgl.GetActiveFramebuffer();

        cameraOrder.Clear();
        foreach (var c in world.Registry<Camera>()) if (c.IsActiveAndEnabled) cameraOrder.Add((c, cameraOrder.Count));
        // Stable by depth: equal depths keep the order they were created in.
        cameraOrder.Sort(static (a, b) => a.c.Depth != b.c.Depth ? a.c.Depth.CompareTo(b.c.Depth) : a.i.CompareTo(b.i));
        cameras.Clear();
        foreach (var (c, _) in cameraOrder) cameras.Add(c);

        var settings = RenderSettings.Of(world);
        try
        {
            foreach (var cam in cameras)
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
        RenderProfile.AddRender(stats);
    }

    /// <summary>
    /// Framebuffer 0 is the window's own, which rlgl binds by disabling the current one.
    /// </summary>
    private static void Bind(uint fbo)
    {
        if (fbo == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(fbo);
    }

    /// <summary>
    /// Keeps one target and recreates it when the size differs, so a steady block count and view
    /// size allocate nothing.
    /// </summary>
    private void EnsurePixelTarget(int w, int h)
    {
        if (hasPixelTarget && pixelTarget.Texture.Width == w && pixelTarget.Texture.Height == h) return;
        if (hasPixelTarget) RL.UnloadRenderTexture(pixelTarget);
        pixelTarget = RL.LoadRenderTexture(w, h);
        // Nearest sampling keeps block edges hard when scaled up, and clamping stops the border
        // from picking up texels of the opposite side.
        RL.SetTextureFilter(pixelTarget.Texture, TextureFilter.Point);
        RL.SetTextureWrap(pixelTarget.Texture, TextureWrap.Clamp);
        hasPixelTarget = true;
    }

    private void BlitPixelated(int width, int height, int vx, int vy, int vw, int vh, int bw, int bh)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        // Our matrices are in row-vector form, while raylib expects column vectors, hence the
        // transpose here and at the other matrix hand-overs.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Ortho(width, height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.BeginBlendMode(BlendMode.Alpha);
        // Viewport y counts from the bottom, screen drawing from the top; the target is stored bottom-up.
        float top = height - (vy + vh);
        // The negative source height flips the picture upright. In a 720-high target a viewport
        // with vy 0 and vh 360 gives top 360, the lower half of the screen.
        RL.DrawTexturePro(pixelTarget.Texture, new Rectangle(0, 0, bw, -bh), new Rectangle(vx, top, vw, vh), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        RL.EndBlendMode();
        // Must be submitted now: the next pixelated camera may overwrite or unload the texture
        // this quad reads.
        Rlgl.DrawRenderBatchActive();
        stats.DrawCalls++;
    }

    /// <summary>
    /// Puts back what 2-D drawing expects: full viewport, top-left pixel coordinates, no depth
    /// test, alpha blending and GL's usual back-face culling.
    /// </summary>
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
        // Matters when an exception struck during the depth-only clear, which switches colour
        // writes off.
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
        var eye = cam.Transform.Position;

        switch (cam.ClearMode)
        {
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                var bg = cam.ClearMode == CameraClear.Sky ? settings.SkyHorizon : cam.BackgroundColor;
                Rlgl.ClearColor(Color.ToByte(bg.R), Color.ToByte(bg.G), Color.ToByte(bg.B), 255);
                Gl.Clear(color: true);
                break;
            case CameraClear.DepthOnly:
                if (transparentClear) Rlgl.ClearColor(0, 0, 0, 0);
                Gl.Clear(color: transparentClear);
                break;
            case CameraClear.Nothing:
                if (transparentClear) { Rlgl.ClearColor(0, 0, 0, 0); Gl.Clear(color: true); }
                break;
        }

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        var sun = BrightestDirectional(world);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        BeginPass(world, settings, eye, sun);

        Camera.FrustumPlanes(viewProj, planes);
        long t0 = Stopwatch.GetTimestamp();
        Collect(world, cam, eye, FarSquared(cam.FieldOfView));
        RenderProfile.Lap(RenderProfile.Slot.WorldCollect, t0);

        // Opaque, near to far.
        foreach (var item in opaqueItems)
        {
            if (item.Single is { } r) DrawOpaqueSingle(r, item.SingleMesh!, item.Material);
            else DrawOpaqueBucket(item.Material, item.Bucket!);
        }

        // Behind everything drawn so far: the depth test keeps covered pixels from being shaded.
        if (cam.ClearMode == CameraClear.Sky) DrawSky(settings, viewProj, eye, sun);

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
        long t1 = Stopwatch.GetTimestamp();
        effects!.Draw(world, cam, view, eye, settings, ref stats);
        Rlgl.DrawRenderBatchActive();
        RenderProfile.Lap(RenderProfile.Slot.WorldEffects, t1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// How far (squared) from the camera an object must stand for its far stand-ins: a narrow
    /// (zoomed) view shows things bigger, so it pushes the distance out.
    /// </summary>
    private float FarSquared(float fieldOfView)
    {
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfView, 1f, 170f) * Euler.Deg2Rad * 0.5f);
        float d = FarDetailDistance * MathF.Tan(30f * Euler.Deg2Rad) / tanHalf;
        return d * d;
    }

    private void Collect(World world, Camera cam, Vector3 eye, float farSq)
    {
        foreach (var list in smallByMaterial.Values) list.Clear();
        smallOrder.Clear();
        smallNearest.Clear();
        opaqueItems.Clear();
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
                transparent.Add((r, Vector3.DistanceSquared(wb.Center, eye)));
                continue;
            }
            // Sorting by centre puts a street's far buildings behind its near barricade even when
            // the camera stands inside the merged map's bounds.
            float d = Vector3.DistanceSquared(wb.Center, eye);
            var mesh = r.Mesh;
            if (mesh.Far is { } far && FarDetailDistance > 0f && Vector3.DistanceSquared(r.Transform.Root.Position, eye) > farSq)
            {
                mesh = far;
                stats.FarStandIns++;
            }
            if (mesh.IsStaticBatch || mesh.VertexCount > BatchVertexLimit || !PartBatch.Batchable(mesh))
            {
                opaqueItems.Add(new OpaqueItem { Material = m, Single = r, SingleMesh = mesh, Distance = d });
                continue;
            }
            if (!smallByMaterial.TryGetValue(m, out var bucket)) { bucket = new List<DrawnMesh>(); smallByMaterial[m] = bucket; }
            if (bucket.Count == 0) { smallOrder.Add(m); smallNearest[m] = d; }
            else if (d < smallNearest[m]) smallNearest[m] = d;
            bucket.Add(new DrawnMesh(r, mesh));
        }
        foreach (var m in smallOrder)
            opaqueItems.Add(new OpaqueItem { Material = m, Bucket = smallByMaterial[m], Distance = smallNearest[m] });
        opaqueItems.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Drop buckets of materials no longer seen so the table does not grow forever.
        if (smallByMaterial.Count > 256 && smallOrder.Count < 128)
            foreach (var k in smallByMaterial.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList()) smallByMaterial.Remove(k);
    }

    private void DrawOpaqueSingle(MeshRenderer r, Mesh mesh, Material mat)
    {
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        var prog = Use(mat, r.WorldBounds, LitPerPixel(mesh));
        DrawUploaded(prog, mesh, r.Transform.LocalToWorld);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void DrawOpaqueBucket(Material mat, List<DrawnMesh> renderers)
    {
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        if (!batches.TryGetValue(mat, out var list)) { list = new List<PartBatch>(); batches[mat] = list; }
        int used = 0;
        for (int start = 0; start < renderers.Count;)
        {
            int count = PartBatch.Run(renderers, start);
            if (used == list.Count) list.Add(new PartBatch());
            var batch = list[used++];
            batch.LastUsedFrame = frame;
            long t = Stopwatch.GetTimestamp();
            var bounds = renderers[start].Renderer.WorldBounds;
            for (int i = 0; i < count; i++)
            {
                var r = renderers[start + i].Renderer;
                var world = r.Transform.LocalToWorld;
                flipScratch[i] = world.GetDeterminant() < 0f;
                SetRows(batch.Rows, i, world);
                if (i > 0) bounds.Encapsulate(r.WorldBounds);
            }
            var flips = new ReadOnlySpan<bool>(flipScratch, 0, count);
            if (!batch.Holds(renderers, start, count, flips))
            {
                batch.Rebuild(renderers, start, count, flips);
                stats.BatchRebuilds++;
            }
            RenderProfile.Lap(RenderProfile.Slot.WorldBatch, t);
            FlushBatch(batch, mat, bounds);
            start += count;
        }
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees batches not drawn for a while (a scene's after it unloads).</summary>
    private void DropStaleBatches()
    {
        if ((frame & 255) != 0) return;
        staleBatches.Clear();
        foreach (var (m, list) in batches)
        {
            // Spare batches stay a while, so a crowd that shrinks and grows again is not reallocated.
            while (list.Count > 0 && frame - list[^1].LastUsedFrame > 600) { list[^1].Dispose(); list.RemoveAt(list.Count - 1); }
            if (list.Count == 0) staleBatches.Add(m);
        }
        foreach (var m in staleBatches) batches.Remove(m);
    }

    /// <summary>A row-vector matrix as the three rows of the column-vector affine form the program reads.</summary>
    private static void SetRows(Vector4[] rows, int part, in Matrix4x4 m)
    {
        rows[part * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        rows[part * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        rows[part * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }

    private static void SetParts(LitProgram prog, Vector4[] rows, int parts)
    {
        if (prog.Parts < 0) return;
        fixed (Vector4* p = rows) RL.SetShaderValueV(prog.Shader, prog.Parts, p, ShaderUniformDataType.Vec4, parts * 3);
    }

    private void DrawTransparent(MeshRenderer r)
    {
        var mat = r.Material!;
        Rlgl.SetBlendMode(mat.Additive ? BlendMode.Additive : BlendMode.Alpha);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        var prog = Use(mat, r.WorldBounds, LitPerPixel(r.Mesh!));
        DrawUploaded(prog, r.Mesh!, r.Transform.LocalToWorld);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void FlushBatch(PartBatch b, Material mat, in Bounds bounds)
    {
        if (b.IndexCount == 0) return;
        var prog = Use(mat, bounds, pixelLights: false);
        long t = Stopwatch.GetTimestamp();
        SetParts(prog, b.Rows, b.PartCount);
        var view = b.View();
        RL.DrawMesh(view, material, Matrix4x4.Identity);
        RenderProfile.Lap(RenderProfile.Slot.WorldSubmit, t);
        stats.DrawCalls++;
        stats.Triangles += view.TriangleCount;
    }

    private void DrawUploaded(LitProgram prog, Mesh mesh, in Matrix4x4 world)
    {
        long t0 = Stopwatch.GetTimestamp();
        // The program places the mesh as a batch's only part.
        SetRows(singleRows, 0, world);
        SetParts(prog, singleRows, 1);
        foreach (var piece in meshes.Get(mesh))
        {
            RL.DrawMesh(piece, material, Matrix4x4.Identity);
            stats.DrawCalls++;
            stats.Triangles += piece.TriangleCount;
        }
        RenderProfile.Lap(RenderProfile.Slot.WorldSubmit, t0);
    }

    /// <summary>
    /// Whether a mesh's faces are too big for point lights worked out at their corners: a merged
    /// street's walls and road span metres, a light reaches a few. Limbs and weapons light per vertex.
    /// </summary>
    internal static bool LitPerPixel(Mesh mesh) => mesh.IsStaticBatch || mesh.VertexCount > PerVertexLightLimit;

    private const int PerVertexLightLimit = 2048;

    /// <summary>
    /// Picks the program for a material and the point lights that reach these bounds (worked out
    /// per pixel or per vertex), and sends only the uniforms that differ from what that program
    /// already holds.
    /// </summary>
    private LitProgram Use(Material m, in Bounds bounds, bool pixelLights)
    {
        int mask = 0, n = 0;
        // An unlit surface ignores every light: the programs' point-light term is zero for it.
        int reaching = m.Unlit ? 0 : framePointCount;
        for (int i = 0; i < reaching; i++)
        {
            var p = framePointPos[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            float range = 1f / p.W;
            if (Vector3.DistanceSquared(bounds.ClosestPoint(centre), centre) >= range * range) continue;
            drawPointPos[n] = p;
            drawPointColor[n] = framePointColor[i];
            mask |= 1 << i;
            n++;
        }
        // Lights worked out per pixel come only in textured programs (each program is about a
        // megabyte of driver memory): a plain surface among them samples the white texture, which
        // changes nothing.
        int pixelPoints = pixelLights ? n : 0;
        var prog = Program(new LitVariant(pixelPoints, m.DoubleSided, expFog, m.Texture != null || pixelPoints > 0));
        var sh = prog.Shader;
        if (prog.Pass != pass)
        {
            prog.Pass = pass;
            prog.Material = null;
            prog.Lights = -1;
            prog.VertexLights = -1;
            SetVec3(sh, prog.Ambient, ambient);
            SetVec3(sh, prog.LightDir, lightDir);
            SetVec3(sh, prog.LightColor, lightColor);
            SetVec3(sh, prog.CamPos, camPos);
        }
        if (!ReferenceEquals(prog.Material, m))
        {
            prog.Material = m;
            var c = m.Color;
            SetVec4(sh, prog.Color, new Vector4(c.R, c.G, c.B, c.A));
            var e = m.Emission;
            SetVec3(sh, prog.Emission, new Vector3(e.R, e.G, e.B));
            SetVec2(sh, prog.TexScale, m.TextureScale);
            SetFloat(sh, prog.Unlit, m.Unlit ? 1f : 0f);
            SetVec3(sh, prog.Fog, m.IgnoreFog ? Vector3.Zero : fogParams);
            SetVec3(sh, prog.FogColor, m.Additive ? Vector3.Zero : fogColor);
        }
        if (n > 0 && prog.Lights != mask)
        {
            prog.Lights = mask;
            fixed (Vector4* pp = drawPointPos) RL.SetShaderValueV(sh, prog.PointPos, pp, ShaderUniformDataType.Vec4, n);
            fixed (Vector4* pc = drawPointColor) RL.SetShaderValueV(sh, prog.PointColor, pc, ShaderUniformDataType.Vec4, n);
        }
        int vertexLights = pixelLights ? 0 : n;
        if (prog.VertexLights != vertexLights && prog.VertexPoints >= 0)
        {
            prog.VertexLights = vertexLights;
            RL.SetShaderValue(sh, prog.VertexPoints, &vertexLights, ShaderUniformDataType.Int);
        }
        material.Shader = sh;
        material.Maps[0].Texture = m.Texture != null ? GetTexture(m.Texture) : white;
        return prog;
    }

    /// <summary>Gathers what every program of this view shares: ambient, sun, camera, fog and the point lights.</summary>
    private void BeginPass(World world, RenderSettings s, Vector3 eye, Light? sun)
    {
        // A new number makes each program's stored Pass stale. Counting up from zero, it starts at
        // 1 and so differs from the -1 of a fresh program.
        pass++;
        var a = s.AmbientColor;
        ambient = new Vector3(a.R, a.G, a.B);
        if (sun != null)
        {
            lightDir = Vector3.Normalize(sun.Direction);
            var lc = sun.Color.Scaled(sun.Intensity);
            lightColor = new Vector3(lc.R, lc.G, lc.B);
        }
        else
        {
            // With no sun the colour is black, so the direction adds nothing; it just has to be a
            // valid unit vector.
            lightDir = -Vector3.UnitY;
            lightColor = Vector3.Zero;
        }
        camPos = eye;

        // The nearest few point lights to the camera light the view.
        pointScratch.Clear();
        // A positive range is required because its reciprocal is stored below and inverted again
        // in Use.
        foreach (var l in world.Registry<Light>())
            if (l.IsActiveAndEnabled && l.Type == LightType.Point && l.Intensity > 0f && l.Range > 0f) pointScratch.Add(l);
        // Ranked by distance to the edge of the light's reach, not its centre: 20 away with range
        // 15 scores 5 and beats 10 away with range 2, which scores 8. With few enough lights no
        // order is needed.
        if (pointScratch.Count > Shaders.MaxPointLights)
            pointScratch.Sort((x, y) =>
                (Vector3.Distance(x.Transform.Position, eye) - x.Range).CompareTo(Vector3.Distance(y.Transform.Position, eye) - y.Range));
        framePointCount = Math.Min(pointScratch.Count, Shaders.MaxPointLights);
        for (int i = 0; i < framePointCount; i++)
        {
            var l = pointScratch[i];
            var c = l.Color.Scaled(l.Intensity);
            framePointPos[i] = new Vector4(l.Transform.Position, 1f / l.Range);
            framePointColor[i] = new Vector4(c.R, c.G, c.B, 1f);
        }

        (fogParams, expFog) = FogUniform(s);
        var fc = s.FogColor;
        fogColor = new Vector3(fc.R, fc.G, fc.B);
    }

    /// <summary>
    /// Fog as the lit program reads it: linear fog is clamp(distance * x + y) scaled by z;
    /// exponential is 1 - exp(-x * distance) scaled by z; z is 0 when there is none.
    /// </summary>
    internal static (Vector3 value, bool exponential) FogUniform(RenderSettings s)
    {
        switch (s.Fog)
        {
            case FogMode.Linear:
                // A zero-length band turns into a step at its start, as before.
                float scale = 1f / MathF.Max(s.FogEnd - s.FogStart, 0.0001f);
                // From 10 to 60 the scale is 0.02 and the offset -0.2, so a distance of 35 gives
                // 0.7 - 0.2 = 0.5, half fog.
                return (new Vector3(scale, -s.FogStart * scale, 1f), false);
            case FogMode.Exponential:
                // A negative density would push the fog factor below zero, so it counts as no fog.
                return (new Vector3(MathF.Max(0f, s.FogDensity), 0f, 1f), true);
            default:
                return (Vector3.Zero, false);
        }
    }

    /// <summary>
    /// Brightness is intensity times the largest colour channel: intensity 2 with (0.5, 0.4, 0.3)
    /// scores 1 and beats white at 0.9. Returns null when there is no enabled directional light.
    /// </summary>
    private static Light? BrightestDirectional(World world)
    {
        Light? best = null;
        // Below zero, so a directional light of zero intensity can still be chosen and give the
        // sky its sun direction.
        float bestI = -1f;
        foreach (var l in world.Registry<Light>())
        {
            if (!l.IsActiveAndEnabled || l.Type != LightType.Directional) continue;
            float i = l.Intensity * MathF.Max(l.Color.R, MathF.Max(l.Color.G, l.Color.B));
            // The strict comparison keeps the first light found on a tie.
            if (i > bestI) { bestI = i; best = l; }
        }
        return best;
    }

    // Rows and columns of the sky grid: fine enough that the per-vertex gradient shows no seams.
    private const int SkyColumns = 16, SkyRows = 24;

    private void DrawSky(RenderSettings s, in Matrix4x4 viewProj, Vector3 eye, Light? sun)
    {
        Matrix4x4.Invert(viewProj, out var inv);
        RL.SetShaderValueMatrix(sky, locSkyInv, Matrix4x4.Transpose(inv));
        SetVec3(sky, locSkyCam, eye);
        SetVec3(sky, locSkyTop, Rgb(s.SkyTop));
        SetVec3(sky, locSkyHorizon, Rgb(s.SkyHorizon));
        SetVec3(sky, locSkyBottom, Rgb(s.SkyBottom));
        if (s.SunDisc && sun != null)
        {
            SetVec3(sky, locSkySunDir, -Vector3.Normalize(sun.Direction));
            SetVec3(sky, locSkySunColor, Rgb(s.SunColor));
            SetFloat(sky, locSkySunCos, MathF.Cos(Math.Clamp(s.SunSize, 0.05f, 30f) * Euler.Deg2Rad));
            SetFloat(sky, locSkySunOn, 1f);
        }
        else SetFloat(sky, locSkySunOn, 0f);

        // Depth tested (it sits at the far plane) but not written; both sides, as the grid is in screen space.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        material.Shader = sky;
        material.Maps[0].Texture = white;
        RL.DrawMesh(skyGrid, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.DrawCalls++;
    }

    /// <summary>
    /// The sky's screen-space grid, kept on the GPU: sending its quads vertex by vertex each frame
    /// cost a few thousand calls into raylib. Each cell is split along the same diagonal as a quad.
    /// </summary>
    private static RlMesh SkyGrid()
    {
        const int cols = SkyColumns + 1, rows = SkyRows + 1;
        var m = new RlMesh
        {
            VertexCount = cols * rows,
            TriangleCount = SkyColumns * SkyRows * 2,
            Vertices = (float*)RL.MemAlloc((uint)(cols * rows * 3 * sizeof(float))),
            Indices = (ushort*)RL.MemAlloc((uint)(SkyColumns * SkyRows * 6 * sizeof(ushort))),
        };
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                int v = (row * cols + col) * 3;
                m.Vertices[v] = -1f + 2f * col / SkyColumns;
                m.Vertices[v + 1] = -1f + 2f * row / SkyRows;
                m.Vertices[v + 2] = 0f;
            }
        int i = 0;
        for (int row = 0; row < SkyRows; row++)
            for (int col = 0; col < SkyColumns; col++)
            {
                ushort a = (ushort)(row * cols + col), b = (ushort)(a + 1), c = (ushort)(a + 1 + cols), d = (ushort)(a + cols);
                m.Indices[i++] = a; m.Indices[i++] = b; m.Indices[i++] = c;
                m.Indices[i++] = a; m.Indices[i++] = c; m.Indices[i++] = d;
            }
        RL.UploadMesh(ref m, false);
        // The index pointer stays: raylib draws a mesh without one as unindexed.
        RL.MemFree(m.Vertices); m.Vertices = null;
        return m;
    }

    /// <summary>Uploads a texture or a mesh now, ahead of the frame that first draws it.</summary>
    public void Preload(Texture t) => GetTexture(t);
    public void Preload(Mesh m) => meshes.Get(m);

    private RlTexture GetTexture(Texture t)
    {
        if (textures.TryGetValue(t, out var e) && e.version == t.Version) return e.tex;
        if (e.tex.Id != 0) RL.UnloadTexture(e.tex);
        RlTexture tex;
        // Mip levels made here and uploaded with the texture: software GL makes them by drawing into
        // the texture, and the scene that drew them keeps it marked as a render target, so every
        // later frame that binds it flushed and waited for the half-drawn frame (about 2 ms in
        // a street of zombies).
        bool cpuMips = !t.PointFilter && BitOperations.IsPow2(t.Width) && BitOperations.IsPow2(t.Height);
        int levels = 1;
        var pixels = cpuMips ? MipChain(t.Pixels, t.Width, t.Height, out levels) : t.Pixels;
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(img);
        }
        if (!t.PointFilter && !cpuMips) RL.GenTextureMipmaps(ref tex);
        // Bilinear within the nearest mip level: half the texel reads of blending two levels, and
        // on our blocky textures the level seams do not show.
        RL.SetTextureFilter(tex, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[t] = (tex, t.Version);
        return tex;
    }

    /// <summary>
    /// RGBA pixels followed by every smaller level down to 1x1, each texel blended from the 2x2 it
    /// covers as GL's own mipmap generation does; sizes must be powers of two.
    /// </summary>
    internal static byte[] MipChain(byte[] rgba, int width, int height, out int levels)
    {
        levels = 1;
        int total = width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2); h = Math.Max(1, h / 2);
            total += w * h;
        }
        var chain = new byte[total * 4];
        Array.Copy(rgba, chain, width * height * 4);
        int src = 0, sw = width, sh = height;
        int dst = width * height * 4;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                // A level one texel wide or high averages its single row or column with itself.
                int r0 = src + Math.Min(2 * y, sh - 1) * sw * 4, r1 = src + Math.Min(2 * y + 1, sh - 1) * sw * 4;
                for (int x = 0; x < dw; x++)
                {
                    int c0 = Math.Min(2 * x, sw - 1) * 4, c1 = Math.Min(2 * x + 1, sw - 1) * 4;
                    for (int k = 0; k < 4; k++)
                    {
                        // Halfway blends across, then down, each rounded: bit for bit what GL makes.
                        int top = (chain[r0 + c0 + k] + chain[r0 + c1 + k] + 1) >> 1, bottom = (chain[r1 + c0 + k] + chain[r1 + c1 + k] + 1) >> 1;
                        chain[dst++] = (byte)((top + bottom + 1) >> 1);
                    }
                }
            }
            src += sw * sh * 4;
            sw = dw; sh = dh;
        }
        return chain;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    /// <summary>
    /// Locations below zero are skipped, for uniforms a variant does not have. The value is a
    /// by-value parameter on the stack, so its address can be taken without pinning.
    /// </summary>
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
        foreach (var list in batches.Values) foreach (var b in list) b.Dispose();
        batches.Clear();
        foreach (var (tex, _) in textures.Values) RL.UnloadTexture(tex);
        textures.Clear();
        if (hasPixelTarget) RL.UnloadRenderTexture(pixelTarget);
        effects?.Dispose();
        RL.UnloadTexture(white);
        foreach (var p in programs) if (p != null) RL.UnloadShader(p.Shader);
        RL.UnloadMesh(skyGrid);
        RL.UnloadShader(sky);
    }
}
