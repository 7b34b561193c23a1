namespace Holdout.Engine;

/// <summary>
/// How the game wants the window shown: full screen, V-sync and a frame cap. The game sets these;
/// a windowed backend applies them when they change, and a headless run only keeps the cap.
/// </summary>
public static class Display
{
    private static bool fullscreen, vsync = true;
    private static int frameCap = 60;

    /// <summary>Raised after any of the values changed (also when the player presses F11).</summary>
    public static event Action? Changed;

    public static bool Fullscreen
    {
        get => fullscreen;
        set { if (fullscreen == value) return; fullscreen = value; Changed?.Invoke(); }
    }

    public static bool VSync
    {
        get => vsync;
        set { if (vsync == value) return; vsync = value; Changed?.Invoke(); }
    }

    /// <summary>Frames per second at most; 0 is no cap.</summary>
    public static int FrameCap
    {
        get => frameCap;
        set { value = Math.Max(0, value); if (frameCap == value) return; frameCap = value; Changed?.Invoke(); }
    }

    /// <summary>Back to windowed, V-sync on, 60 frames (tests).</summary>
    public static void Reset()
    {
        fullscreen = false; vsync = true; frameCap = 60;
        Changed = null;
    }
}
