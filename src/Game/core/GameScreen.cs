namespace Holdout.Game;

/// <summary>
/// The game's render target and the display it was started on. The shell sets the display size
/// before the global state is created and reads <see cref="RenderWidth"/>/<see cref="RenderHeight"/>
/// each frame to size the render texture, which it draws scaled into the window.
/// </summary>
public static class GameScreen
{
    /// <summary>The display's own resolution (the monitor on a desktop).</summary>
    public static int DisplayWidth { get; set; } = 1280;
    public static int DisplayHeight { get; set; } = 720;

    /// <summary>Dots per inch of the display, for the drag threshold.</summary>
    public static float Dpi { get; set; } = 96f;

    public static int RenderWidth { get; private set; } = 1280;
    /// <summary>720 or 810 lines once the game has chosen.</summary>
    public static int RenderHeight { get; private set; } = 720;

    /// <summary>Raised after the render size changes.</summary>
    public static event Action? Changed;

    public static void SetRenderSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width == RenderWidth && height == RenderHeight) return;
        RenderWidth = width;
        RenderHeight = height;
        Changed?.Invoke();
    }

    /// <summary>Back to the start values (tests).</summary>
    public static void Reset()
    {
        DisplayWidth = 1280; DisplayHeight = 720; Dpi = 96f;
        RenderWidth = 1280; RenderHeight = 720;
        Changed = null;
    }
}
