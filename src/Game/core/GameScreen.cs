using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The display the game started on and the render height it chose. The shell may set the
/// display size (the monitor) before the global state is created; otherwise the render target's
/// own size stands in for it. <see cref="Link_Script.Screen_Resolution_Init"/> asks the engine's
/// <see cref="Screen"/> for the chosen size and records it here.
/// </summary>
public static class GameScreen
{
    /// <summary>The display's own resolution; 0 means "the screen's size at start-up".</summary>
    public static int DisplayWidth { get; set; }
    public static int DisplayHeight { get; set; }

    /// <summary>The render size the game chose: 720 or 810 lines.</summary>
    public static int RenderWidth { get; private set; } = 1280;
    public static int RenderHeight { get; private set; } = 720;

    /// <summary>Asks the backend for the render size; a run without one takes it at once.</summary>
    internal static void Request(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        RenderWidth = width;
        RenderHeight = height;
        Screen.SetResolution(width, height, fullscreen: true); // the window keeps its own size and mode
        if (Screen.Width != width || Screen.Height != height) Screen.SetSize(width, height);
    }

    /// <summary>Back to the start values (tests).</summary>
    public static void Reset()
    {
        DisplayWidth = 0; DisplayHeight = 0;
        RenderWidth = 1280; RenderHeight = 720;
    }
}
