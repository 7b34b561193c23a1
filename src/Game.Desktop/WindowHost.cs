using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Holdout.Engine;
using Holdout.Engine.Raylib;
using Holdout.Engine.Raylib.Render3D;
using Holdout.Game;

namespace Holdout.Desktop;

/// <summary>
/// The game in a desktop window: raylib window, input, audio and the render passes. It prepares
/// what the content says a scene will draw (glyphs, atlas pictures, uploads, programs) when asked.
/// </summary>
internal sealed class WindowHost : IFrameHost, IDisplayPreparer
{
    private readonly RaylibApp app;
    private readonly WorldRenderer renderer;
    private readonly CanvasRenderer canvas;
    private readonly RaylibAudioDevice? audio;
    private readonly bool preparePrograms = Environment.GetEnvironmentVariable("HOLDOUT_NO_PREPARE") != "1";

    private WindowHost(RaylibApp app, WorldRenderer renderer, CanvasRenderer canvas, RaylibAudioDevice? audio)
    {
        this.app = app;
        this.renderer = renderer;
        this.canvas = canvas;
        this.audio = audio;
    }

    public static WindowHost Open(LaunchOptions options, World world)
    {
        // Without a display raylib takes the whole process down; say so plainly instead.
        if (!DisplayProbe.TryReach(out var why))
            throw new DisplayUnavailableException(why);

        var app = new RaylibApp(new RaylibAppOptions
        {
            WindowWidth = options.WindowWidth ?? 1280,
            WindowHeight = options.WindowHeight ?? 720,
            Fullscreen = options.Fullscreen,
            TargetFps = Math.Max(1, Time.TargetFrameRate),
        }, world);
        Input.Source = new RaylibInputSource(() => app.View);
        GamepadRumble.Device ??= new RaylibGamepadRumble();
        // The game picks its render height (720 or 810 lines) from the screen it is shown on: the
        // monitor in full screen, else the window, so a 720-line window is not drawn at 810 lines
        // and shrunk (a quarter more pixels, and a softer picture).
        (GameScreen.DisplayWidth, GameScreen.DisplayHeight) = options.Fullscreen ? app.MonitorSize : app.WindowSize;

        // Glyphs are made for what each scene says it draws (behind the gauge and the fade), else when first drawn.
        Fonts.Init();
        // The CJK face follows the text language (Japanese and Chinese share code points).
        Fonts.Language = TextLanguage.Current;
        TextLanguage.Changed += OnLanguageChanged;
        // HOLDOUT_BATCH=off draws every mesh on its own, to compare with the batched picture.
        var renderer = new WorldRenderer();
        if (Environment.GetEnvironmentVariable("HOLDOUT_BATCH") == "off") renderer.BatchVertexLimit = 0;
        var canvas = new CanvasRenderer();
        app.DrawWorld = (w, h) => renderer.Render(world, w, h);
        app.DrawCanvas = (w, h) => canvas.Render(world, w, h);

        var audio = RaylibAudioDevice.TryOpen();
        if (audio != null) Audio.Device = audio;
        var host = new WindowHost(app, renderer, canvas, audio);
        ScenePreparation.Display = host;
        return host;
    }

    private static void OnLanguageChanged(string code) => Fonts.Language = code;

    public bool BeginFrame() => app.BeginFrame();

    // ---- preparing what a scene will draw ----

    // Every lit program is built once, when preparing first starts (behind the boot gauge, or
    // before the first frame of a scene started directly); software GL compiles at first draw.
    void IDisplayPreparer.Start()
    {
        if (preparePrograms) app.Prepare(renderer.Prepare);
    }

    void IDisplayPreparer.Text(TextNeed need) => Fonts.Warm(need.Text, need.MinSize, need.MaxSize, need.Bold);

    void IDisplayPreparer.Sprite(SpriteTexture texture) => CanvasRenderer.Prepare(texture);

    void IDisplayPreparer.Texture(Texture texture) => renderer.Preload(texture);

    void IDisplayPreparer.Mesh(Mesh mesh) => renderer.Preload(mesh);

    public void Render() => app.Render();

    public bool SaveScreenshot(string path) => app.SaveScreenshot(path);

    public void UpdateTook(long elapsedTicks) => RenderProfile.Add(RenderProfile.Slot.Update, elapsedTicks);

    public string PassReport() => RenderProfile.Report();

    public void Dispose()
    {
        TextLanguage.Changed -= OnLanguageChanged;
        if (ScenePreparation.Display == this) ScenePreparation.Display = null;
        Input.Source = null;
        if (audio != null)
        {
            Audio.Device = new NullAudio();
            audio.Dispose();
        }
        canvas.Dispose();
        renderer.Dispose();
        Fonts.Shutdown();
        app.Dispose();
    }
}

/// <summary>
/// Shell.Start logs only the message, with no stack trace, so the text has to tell the player what
/// to do.
/// </summary>
internal sealed class DisplayUnavailableException(string message) : Exception(message);

/// <summary>Checks that an X display (or a Wayland socket) can be reached before raylib tries.</summary>
internal static class DisplayProbe
{
    public static bool TryReach(out string why)
    {
        why = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(wayland)) return true;
            why = "No display: DISPLAY is not set. Run with --headless, or under a virtual screen: xvfb-run -a ./scripts/run.sh";
            return false;
        }
        if (!TryParse(display, out var host, out int number))
        {
            why = $"DISPLAY '{display}' is not of the form [host]:number.";
            return false;
        }
        string? error = host is "" or "unix" ? ConnectLocal($"/tmp/.X11-unix/X{number}") : ConnectTcp(host, 6000 + number);
        if (error == null) return true;
        why = $"The display '{display}' cannot be reached ({error}). Run with --headless, or under xvfb-run.";
        return false;
    }

    // The local socket is tried through libc: the runtime's socket classes would load their
    // assemblies and start their event thread (about a megabyte) for one connect at start-up.
    internal static string? ConnectLocal(string path)
    {
        const int AfUnix = 1, SockStream = 1, SockCloexec = 0x80000, SunPathLength = 108;
        var name = Encoding.UTF8.GetBytes(path);
        if (name.Length >= SunPathLength) return "the socket path is too long";
        var address = new byte[sizeof(ushort) + name.Length + 1];
        BitConverter.TryWriteBytes(address, (ushort)AfUnix);
        name.CopyTo(address, sizeof(ushort));
        int fd = socket(AfUnix, SockStream | SockCloexec, 0);
        if (fd < 0) return Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
        try
        {
            return connect(fd, address, address.Length) == 0 ? null : Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
        }
        finally { close(fd); }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? ConnectTcp(string host, int port)
    {
        try
        {
            using var c = new TcpClient();
            if (!c.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2))) throw new SocketException((int)SocketError.TimedOut);
            return null;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return e.GetBaseException().Message;
        }
    }

    [DllImport("libc", SetLastError = true)] private static extern int socket(int domain, int type, int protocol);
    [DllImport("libc", SetLastError = true)] private static extern int connect(int fd, byte[] address, int length);
    [DllImport("libc")] private static extern int close(int fd);

    /// <summary>
    /// Splits at the last colon and drops the screen number: "localhost:10.0" gives host
    /// "localhost" and number 10, ":0" gives an empty host and 0. Use the out values only when it
    /// returns true, since host may be filled before the number is rejected.
    /// </summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, out number) && number >= 0;
    }
}
