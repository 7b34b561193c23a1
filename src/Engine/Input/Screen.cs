namespace Holdout.Engine;

/// <summary>
/// The size of the game's screen (the render target) and its pixel density, set by the backend.
/// Headless runs keep the defaults: 1280x720 at 96 dpi.
/// </summary>
public static class Screen
{
    /// <summary>Sleep time-out value that keeps the display awake.</summary>
    public const int NeverSleep = -1;

    private static float dpi = 96f;

    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>Dots per inch; never 0, since drag thresholds and UI scale are derived from it.</summary>
    public static float Dpi
    {
        get => dpi;
        set => dpi = value > 0f && float.IsFinite(value) ? value : 96f;
    }

    /// <summary>Seconds of inactivity before the display sleeps, or <see cref="NeverSleep"/>. A request the backend honours if it can.</summary>
    public static int SleepTimeout { get; set; } = NeverSleep;

    /// <summary>Raised when the game asks for another resolution (width, height, full screen).</summary>
    public static event Action<int, int, bool>? ResolutionRequested;

    /// <summary>The backend reports the render-target size. Non-positive sizes are ignored.</summary>
    public static void SetSize(int width, int height)
    {
        if (width > 0) Width = width;
        if (height > 0) Height = height;
    }

    /// <summary>Asks the backend for a resolution; the size changes when the backend reports it.</summary>
    public static void SetResolution(int width, int height, bool fullscreen)
    {
        if (width <= 0 || height <= 0) return;
        ResolutionRequested?.Invoke(width, height, fullscreen);
    }

    /// <summary>Back to the headless defaults (tests).</summary>
    public static void Reset()
    {
        Width = 1280; Height = 720; dpi = 96f; SleepTimeout = NeverSleep;
        ResolutionRequested = null;
    }
}
