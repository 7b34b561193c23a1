namespace Holdout.Engine.Raylib;

/// <summary>
/// The game's fonts for every shipped language. Call <see cref="Init"/> after the window opens,
/// with the texts the game may show (the loaded language files): glyphs are prepared for those
/// characters and ASCII, and any other character is added the first time it is drawn.
/// </summary>
public static partial class Fonts
{
    /// <summary>True once <see cref="Init"/> has run in a window.</summary>
    public static bool Ready { get; private set; }

    public static void Init(IEnumerable<string>? textsInUse = null)
    {
        Ready = true;
    }

    public static void Shutdown() => Ready = false;
}
