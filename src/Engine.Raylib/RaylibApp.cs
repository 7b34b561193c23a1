using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Raylib.Render3D;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibAppOptions
{
    public string Title { get; init; } = "Holdout";
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public int TargetFps { get; init; } = 60;
    /// <summary>Size the game renders at until it chooses its own resolution.</summary>
    public int RenderWidth { get; init; } = 1280;
    public int RenderHeight { get; init; } = 720;
}

/// <summary>Where the render target sits in the window, for drawing it and for mapping the mouse.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, int TargetWidth, int TargetHeight)
{
    /// <summary>Fits a target into a window, keeping its aspect, centred with bars on two sides.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int targetWidth, int targetHeight)
    {
        float scale = MathF.Min(windowWidth / (float)targetWidth, windowHeight / (float)targetHeight);
        if (!float.IsFinite(scale) || scale <= 0f) scale = 1f;
        float w = targetWidth * scale, h = targetHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - w) * 0.5f), MathF.Floor((windowHeight - h) * 0.5f), w, h, targetWidth, targetHeight);
    }

    /// <summary>A window position (top-left origin) in render-target pixels; outside the picture it is clamped to the edge.</summary>
    public Vector2 WindowToTarget(Vector2 p)
    {
        float x = (p.X - X) * TargetWidth / Width;
        float y = (p.Y - Y) * TargetHeight / Height;
        return new Vector2(Math.Clamp(x, 0f, TargetWidth - 1), Math.Clamp(y, 0f, TargetHeight - 1));
    }
}

/// <summary>
/// The desktop window: opens it, keeps a render target at the game's resolution (while the window
/// is not the picture's size), letter-boxes it into the window, toggles full screen with F11, and turns focus and minimise changes into the
/// world's application events. Drawing itself is done by the passes the shell plugs in.
/// </summary>
public sealed class RaylibApp : IDisposable
{
    private readonly RaylibAppOptions options;
    private readonly World world;
    private RenderTexture2D target;
    private bool hasTarget;
    private bool focused = true;
    private bool minimized;
    private bool disposed;
    // HOLDOUT_PRESENT=target keeps every frame in the render target (to compare the two ways).
    private readonly bool alwaysViaTarget = Environment.GetEnvironmentVariable("HOLDOUT_PRESENT") == "target";
    // HOLDOUT_SCREENSHOT=window writes the whole window as shown, bars included, not the game's picture.
    private readonly bool shootWindow = Environment.GetEnvironmentVariable("HOLDOUT_SCREENSHOT") == "window";
    // How often the C heap's free pages go back to the system (see the end of a frame).
    private const double HeapTrimSeconds = 5.0;
    private long lastHeapTrim = Stopwatch.GetTimestamp();
    // HOLDOUT_SKIP_PASSES=world,canvas leaves passes out, to measure them: software GL rasterises
    // lazily, so a pass's own timer misses most of its pixel work.
    private readonly string[] skipPasses = (Environment.GetEnvironmentVariable("HOLDOUT_SKIP_PASSES") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    // HOLDOUT_SLOW_FRAME_MS=N logs every frame whose drawing took longer than N ms, to find hitches.
    private readonly double slowFrameMs = double.TryParse(Environment.GetEnvironmentVariable("HOLDOUT_SLOW_FRAME_MS"),
        System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var slow) ? slow : 0;

    /// <summary>Drawn into the render target, in order: the 3-D world, the UI canvas, overlays (fade).</summary>
    public Action<int, int>? DrawWorld { get; set; }
    public Action<int, int>? DrawCanvas { get; set; }
    public Action<int, int>? DrawOverlay { get; set; }

    /// <summary>The render target's size as the game sees the screen.</summary>
    public int TargetWidth { get; private set; }
    public int TargetHeight { get; private set; }

    /// <summary>Where the picture sits in the window this frame.</summary>
    public Letterbox View { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The size in pixels of the monitor the window is on.</summary>
    public (int Width, int Height) MonitorSize
    {
        get
        {
            int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            return (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <summary>The size in pixels of the window's drawing area.</summary>
    public (int Width, int Height) WindowSize => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    public RaylibApp(RaylibAppOptions options, World world)
    {
        this.options = options;
        this.world = world;
        RaylibLog.Install();
        RenderProfile.TraceHitches = slowFrameMs > 0;
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL).");
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        // Only a change of focus is news: a window that opens behind another has not "lost" it.
        focused = Raylib_cs.Raylib.IsWindowFocused();
        // Escape is the game's back key, not a way out of the game.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        // HOLDOUT_UNCAPPED=1 lifts the frame cap so benchmarks see what a frame really costs.
        uncapped = Environment.GetEnvironmentVariable("HOLDOUT_UNCAPPED") == "1";
        Raylib_cs.Raylib.SetTargetFPS(uncapped ? 0 : options.TargetFps);
        appliedCap = options.TargetFps;
        if (options.Fullscreen) Display.Fullscreen = true;
        ApplyDisplay();
        Resize(options.RenderWidth, options.RenderHeight);
        var scale = Raylib_cs.Raylib.GetWindowScaleDPI();
        Screen.Dpi = 96f * MathF.Max(1f, scale.X);
        Screen.ResolutionRequested += OnResolutionRequested;
    }

    // The game picks its resolution (720 or 810 lines); on the desktop the window stays as the
    // player sized it and full screen stays the player's choice (F11).
    private void OnResolutionRequested(int width, int height, bool fullscreen) => Resize(width, height);

    /// <summary>Changes the render target's size (the game's resolution); the window keeps its size.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Clamp(width, 16, 8192);
        height = Math.Clamp(height, 16, 8192);
        if (width == TargetWidth && height == TargetHeight) return;
        DropTarget();
        TargetWidth = width;
        TargetHeight = height;
        Screen.SetSize(width, height);
        Camera.SetScreenSize(width, height);
        UpdateView();
    }

    public void ToggleFullscreen() => Display.Fullscreen = !Display.Fullscreen;

    private readonly bool uncapped;
    private bool appliedFullscreen, appliedVSync = true;
    private int appliedCap;

    /// <summary>Brings the window in line with what the game asked of <see cref="Display"/>.</summary>
    private void ApplyDisplay()
    {
        if (Display.Fullscreen != appliedFullscreen)
        {
            appliedFullscreen = Display.Fullscreen;
            // Borderless full screen keeps the desktop's video mode: no flicker, and alt-tab works.
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
        if (Display.VSync != appliedVSync)
        {
            appliedVSync = Display.VSync;
            if (appliedVSync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (Display.FrameCap != appliedCap)
        {
            appliedCap = Display.FrameCap;
            Raylib_cs.Raylib.SetTargetFPS(uncapped ? 0 : appliedCap);
        }
    }

    /// <summary>Handles window events of this frame; false once the player has closed the window.</summary>
    public bool BeginFrame()
    {
        if (Raylib_cs.Raylib.WindowShouldClose()) return false;
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        ApplyDisplay();
        UpdateView();

        bool nowFocused = Raylib_cs.Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            world.SendApplicationFocus(focused);
        }
        bool nowMinimized = Raylib_cs.Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            world.SendApplicationPause(minimized);
        }
        return true;
    }

    private void UpdateView()
    {
        int w = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth()), h = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        View = Letterbox.Fit(w, h, TargetWidth, TargetHeight);
        // Smoothing a picture copied one to one costs a full-screen filtered pass on software GL
        // and changes nothing; only a scaled picture needs it.
        bool oneToOne = MathF.Abs(View.Width - TargetWidth) < 0.5f && MathF.Abs(View.Height - TargetHeight) < 0.5f;
        DrawsDirect = oneToOne && View.X == 0f && View.Y == 0f && w == TargetWidth && h == TargetHeight && !alwaysViaTarget;
        var filter = oneToOne ? TextureFilter.Point : TextureFilter.Bilinear;
        if (hasTarget && targetFilter != filter)
        {
            Raylib_cs.Raylib.SetTextureFilter(target.Texture, filter);
            targetFilter = filter;
        }
    }

    private TextureFilter? targetFilter;

    // The target exists only while frames go through it (its colour and depth buffers are 7 MB at
    // 720 lines): a window of the picture's size never needs it.
    private void EnsureTarget()
    {
        if (hasTarget) return;
        target = Raylib_cs.Raylib.LoadRenderTexture(TargetWidth, TargetHeight);
        hasTarget = true;
        targetFilter = null;
        UpdateView();
    }

    private void DropTarget()
    {
        if (!hasTarget) return;
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        targetFilter = null;
    }

    /// <summary>
    /// True when the window is exactly the picture's size: the passes then draw straight into the
    /// window. Copying a full-size target costs a whole textured screen pass on software GL.
    /// </summary>
    public bool DrawsDirect { get; private set; }

    // Whether the last frame went straight to the window (its picture is not in the target).
    private bool lastFrameDirect;

    /// <summary>Draws the passes (into the window, or into the target then scaled into the window) and presents.</summary>
    public void Render() => RenderFrame(capture: false);

    private byte[]? RenderFrame(bool capture)
    {
        long t = Stopwatch.GetTimestamp(), frameStart = t;
        bool direct = DrawsDirect;
        if (direct)
        {
            DropTarget();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
            t = RunPasses(t);
        }
        else
        {
            EnsureTarget();
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
            try { t = RunPasses(t); }
            finally { Raylib_cs.Raylib.EndTextureMode(); }

            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
            var v = View;
            // The picture is opaque: copying it without blending spares a read of every window pixel.
            Rlgl.DisableColorBlend();
            // Render textures are stored bottom-up: a negative source height flips them upright.
            Raylib_cs.Raylib.DrawTexturePro(target.Texture,
                new Rectangle(0, 0, TargetWidth, -TargetHeight),
                new Rectangle(v.X, v.Y, v.Width, v.Height),
                Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        byte[]? shot = capture ? ReadWindowRgba(CaptureWidth, CaptureHeight) : null;
        Raylib_cs.Raylib.EndDrawing();
        lastFrameDirect = direct;
        // Presenting is where software GL finishes the frame's pixels.
        RenderProfile.Lap(RenderProfile.Slot.Present, t);
        if (slowFrameMs > 0)
        {
            double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            if (ms > slowFrameMs) Log.Info($"Slow frame {FramesDrawn}: drawn in {ms:0.0} ms.");
        }
        RenderProfile.EndFrame();
        FramesDrawn++;
        // The GL driver frees and reallocates big blocks as frames get busier and calmer; glibc keeps
        // the freed pages resident unless asked (several megabytes over a long battle, ~0.6 ms a call).
        if (Stopwatch.GetElapsedTime(lastHeapTrim).TotalSeconds >= HeapTrimSeconds)
        {
            lastHeapTrim = Stopwatch.GetTimestamp();
            NativeHeap.Trim();
        }
        return shot;
    }

    private long RunPasses(long t)
    {
        RunPass(DrawWorld, "world");
        t = RenderProfile.Lap(RenderProfile.Slot.World, t);
        RunPass(DrawCanvas, "canvas");
        t = RenderProfile.Lap(RenderProfile.Slot.Canvas, t);
        RunPass(DrawOverlay, "overlay");
        return RenderProfile.Lap(RenderProfile.Slot.Overlay, t);
    }

    /// <summary>
    /// Runs start-up drawing (programs to compile) once into each surface a frame can go to, the
    /// window and the render target, and shows a black frame.
    /// </summary>
    public void Prepare(Action<int, int> draw)
    {
        Raylib_cs.Raylib.BeginDrawing();
        try { draw(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()); }
        catch (Exception e) { Log.Error($"Preparing the window failed: {e}"); }
        EnsureTarget();
        Raylib_cs.Raylib.BeginTextureMode(target);
        try { draw(TargetWidth, TargetHeight); }
        catch (Exception e) { Log.Error($"Preparing the render target failed: {e}"); }
        finally { Raylib_cs.Raylib.EndTextureMode(); }
        Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Raylib_cs.Raylib.EndDrawing();
    }

    private int CaptureWidth => shootWindow ? Raylib_cs.Raylib.GetScreenWidth() : TargetWidth;
    private int CaptureHeight => shootWindow ? Raylib_cs.Raylib.GetScreenHeight() : TargetHeight;

    /// <summary>The bottom-left w × h pixels of the window's back buffer, top row first, RGBA.</summary>
    private unsafe byte[] ReadWindowRgba(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        byte* px = Rlgl.ReadScreenPixels(w, h);
        try
        {
            var bytes = new byte[w * h * 4];
            Marshal.Copy((nint)px, bytes, 0, bytes.Length);
            return bytes;
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(px);
        }
    }

    private void RunPass(Action<int, int>? pass, string name)
    {
        if (pass == null || (skipPasses.Length > 0 && Array.IndexOf(skipPasses, name) >= 0)) return;
        try { pass(TargetWidth, TargetHeight); }
        catch (Exception e) { Log.Error($"Drawing the {name} failed: {e}"); }
    }

    /// <summary>Reads back the last frame drawn into the target, top row first, RGBA.</summary>
    public unsafe byte[] ReadTargetRgba()
    {
        EnsureTarget();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, bytes, 0, bytes.Length);
            return bytes;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the last frame as a PNG at exactly this path.</summary>
    public bool SaveScreenshot(string path)
    {
        if (FramesDrawn == 0) { Log.Warn($"No screenshot written to '{path}': no frame was drawn."); return false; }
        try
        {
            // A frame drawn straight to the window is gone once presented: the unchanged world is
            // drawn once more the same way and read back before it is shown.
            int w = TargetWidth, h = TargetHeight;
            if (shootWindow) (w, h) = (CaptureWidth, CaptureHeight);
            var rgba = lastFrameDirect || shootWindow ? RenderFrame(capture: true)! : ReadTargetRgba();
            PngFile.WriteRgba(path, rgba, w, h);
            Log.Info($"Screenshot written to '{Path.GetFullPath(path)}' ({w}x{h}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot '{path}': {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Screen.ResolutionRequested -= OnResolutionRequested;
        if (hasTarget) Raylib_cs.Raylib.UnloadRenderTexture(target);
        Raylib_cs.Raylib.CloseWindow();
    }
}
