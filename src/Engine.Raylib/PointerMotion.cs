using System.Numerics;

namespace Holdout.Engine.Raylib;

/// <summary>
/// The window's relative pointer motion less the jumps that are no motion. Raylib measures motion
/// from the last position it saw, so the first report, the pointer coming back over the window or
/// the window getting the focus, and a capture or release (which moves the pointer) each arrive
/// as one big step that no hand made.
/// </summary>
internal sealed class PointerMotion
{
    private bool seen, wasOver, wasCaptured;

    /// <param name="raw">This frame's motion as raylib reports it.</param>
    /// <param name="over">The pointer is over the focused window (a captured pointer always is, while focused).</param>
    /// <param name="captured">The pointer is captured this frame.</param>
    public Vector2 Next(Vector2 raw, bool over, bool captured)
    {
        bool jump = !seen || !over || !wasOver || captured != wasCaptured;
        seen = true;
        wasOver = over;
        wasCaptured = captured;
        return jump ? Vector2.Zero : raw;
    }
}
