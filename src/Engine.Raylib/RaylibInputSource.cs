/*
 * Fills a snapshot supplied by the caller with raylib's current mouse and keyboard state. Read
 * asks the view callback for the letterbox on each call, so it follows a resized window, then
 * converts the cursor to render-target pixels and copies buttons, wheel and keys. The key table is
 * built once by BuildKeyMap and shared by all instances.
 */
using System.Numerics;
using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>
/// Mouse and keyboard from the raylib window, in the game's screen: render-target pixels, origin
/// bottom-left, y up. The mouse is absent while it is over the black bars or outside the window.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key key, KeyboardKey rl)[] keyMap = BuildKeyMap();
    private readonly Func<Letterbox> view;

    /// <param name="view">Where the picture is in the window right now.</param>
    public RaylibInputSource(Func<Letterbox> view)
    {
        this.view = view;
    }

    public void Read(InputSnapshot into)
    {
        var v = view();
        var window = Raylib_cs.Raylib.GetMousePosition();
        // Left and top edges are inside, right and bottom are not: with X 100 and Width 800,
        // columns 100 up to but not including 900 count.
        var inPicture = window.X >= v.X && window.Y >= v.Y && window.X < v.X + v.Width && window.Y < v.Y + v.Height;
        var p = v.WindowToTarget(window);
        // Flips y: at a target height of 720, row 0 becomes 719 and row 719 becomes 0. The
        // position is written even when the cursor is off the picture, so readers need
        // MousePresent as well.
        into.MousePosition = new Vector2(p.X, v.TargetHeight - 1 - p.Y);
        into.MousePresent = inPicture && Raylib_cs.Raylib.IsCursorOnScreen() && Raylib_cs.Raylib.IsWindowFocused();

        into.MouseButtons[0] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseButtons[1] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MouseButtons[2] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.Scroll = Raylib_cs.Raylib.GetMouseWheelMoveV();

        // Flags are only ever set here, because Enter and keypad Enter share one engine key and
        // writing false for the second would erase the first. A flag already true in the snapshot
        // stays true.
        foreach (var (key, rl) in keyMap)
        {
            if (Raylib_cs.Raylib.IsKeyDown(rl)) into.Keys[(int)key] = true;
            if (Raylib_cs.Raylib.IsKeyPressed(rl)) into.KeysPressed[(int)key] = true;
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // These three loops pair keys by offset, so both enums must keep letters, digits and
        // function keys in unbroken runs of the same order.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Enter, KeyboardKey.KpEnter), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Grave, KeyboardKey.Grave),
        });
        return map.ToArray();
    }
}
