/*
 * Polls raylib once per Read and writes what it finds into the snapshot the caller passes in. Read
 * first settles focus and capture, because the pointer's presence and motion depend on them, then
 * takes buttons, wheel and keys, and ends with the pad. The capture state, the motion filter and
 * the chosen pad slot live on between calls; Rumble acts on the slot the last Read settled on, so
 * it does nothing until a Read has found a pad. Keys and mapped pad buttons are set to true here
 * and never to false, so the snapshot has to arrive with them cleared.
 */
using System.Numerics;
using Raylib_cs;

namespace Holdout.Engine.Raylib;

/// <summary>
/// Mouse and keyboard from the raylib window, in the game's screen: render-target pixels, origin
/// bottom-left, y up. The mouse is absent while it is over the black bars or outside the window.
/// Keys come from raylib's key queue too, so a key tapped between two frames still counts. The
/// pointer is captured while the game asks for it; the first gamepad plugged in is the pad.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IRumbleSource
{
    private static readonly (Key key, KeyboardKey rl)[] keyMap = BuildKeyMap();
    /// <summary>
    /// Must stay below keyMap, since static fields initialise in textual order. Grouping lets a
    /// raylib code listed twice resolve to its first entry, where a plain ToDictionary would throw.
    /// </summary>
    private static readonly Dictionary<int, Key> byRaylibCode = keyMap.GroupBy(k => (int)k.rl).ToDictionary(g => g.Key, g => g.First().key);
    /// <summary>
    /// Face buttons are matched by position, so A is the lower one. The analogue triggers are
    /// absent because ReadPad works out their button state from the axes.
    /// </summary>
    private static readonly (PadButton pad, GamepadButton rl)[] padMap =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    };
    private const int MaxPads = 4;
    /// <summary>
    /// Asked again on every Read, since the picture moves and scales with the window.
    /// </summary>
    private readonly Func<Letterbox> view;
    private bool captured;
    private readonly PointerMotion motion = new();
    /// <summary>
    /// Raylib's slot of the pad in use, or -1 for none.
    /// </summary>
    private int pad = -1;

    /// <param name="view">Where the picture is in the window right now.</param>
    public RaylibInputSource(Func<Letterbox> view)
    {
        this.view = view;
    }

    public void Read(InputSnapshot into)
    {
        var v = view();
        into.Focused = Raylib_cs.Raylib.IsWindowFocused();
        // Losing focus frees the cursor even while the game still wants it; the first focused Read
        // takes it back.
        Capture(Input.CursorCaptured && into.Focused);
        var window = Raylib_cs.Raylib.GetMousePosition();
        var inPicture = window.X >= v.X && window.Y >= v.Y && window.X < v.X + v.Width && window.Y < v.Y + v.Height;
        var p = v.WindowToTarget(window);
        // Flips y to count from the bottom: with 720 lines, row 0 becomes 719 and row 719 becomes
        // 0. Outside the picture this is the nearest edge pixel, so MousePresent tells whether it
        // counts.
        into.MousePosition = new Vector2(p.X, v.TargetHeight - 1 - p.Y);
        bool onScreen = Raylib_cs.Raylib.IsCursorOnScreen();
        into.MousePresent = !captured && inPicture && onScreen && into.Focused;
        // Window pixels to picture pixels, so a captured motion turns the view as a drag of the same length would.
        var d = Raylib_cs.Raylib.GetMouseDelta();
        float scale = v.Width > 0f ? v.TargetWidth / v.Width : 1f;
        // One factor serves both axes because the letterbox keeps the aspect: a 1280-wide picture
        // shown 1920 wide turns 30 window pixels into 20. Runs on every Read, even with the
        // pointer away, because the filter compares each call with the one before.
        into.MouseMotion = motion.Next(new Vector2(d.X * scale, -d.Y * scale), into.Focused && (captured || onScreen), captured);

        into.MouseButtons[0] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseButtons[1] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MouseButtons[2] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.MouseButtonsPressed[0] = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        into.MouseButtonsPressed[1] = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Right);
        into.MouseButtonsPressed[2] = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Middle);
        into.Scroll = Raylib_cs.Raylib.GetMouseWheelMoveV();

        foreach (var (key, rl) in keyMap)
        {
            // Writes only true: both Enter keys share one entry, and storing false for the idle
            // one would erase the held one.
            if (Raylib_cs.Raylib.IsKeyDown(rl)) into.Keys[(int)key] = true;
            if (Raylib_cs.Raylib.IsKeyPressed(rl)) into.KeysPressed[(int)key] = true;
        }
        // The queue holds every press of the frame, also one released before the frame ended.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(), n = 0; code != 0 && n < 64; code = Raylib_cs.Raylib.GetKeyPressed(), n++)
            if (byRaylibCode.TryGetValue(code, out var key)) into.KeysPressed[(int)key] = true;

        ReadPad(into);
    }

    private void Capture(bool want)
    {
        // Acts on changes only, as each capture or release moves the pointer.
        if (want == captured) return;
        captured = want;
        if (want) Raylib_cs.Raylib.DisableCursor();
        else Raylib_cs.Raylib.EnableCursor();
    }

    private void ReadPad(InputSnapshot into)
    {
        // Keeps the current pad while it stays plugged in, even if a lower slot fills up later;
        // the search runs again only once it is gone.
        if (pad < 0 || !Raylib_cs.Raylib.IsGamepadAvailable(pad))
        {
            pad = -1;
            for (int i = 0; i < MaxPads; i++) if (Raylib_cs.Raylib.IsGamepadAvailable(i)) { pad = i; break; }
            if (pad < 0) return;
        }
        into.PadConnected = true;
        foreach (var (b, rl) in padMap)
        {
            if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, rl)) into.PadButtons[(int)b] = true;
            if (Raylib_cs.Raylib.IsGamepadButtonPressed(pad, rl)) into.PadButtonsPressed[(int)b] = true;
        }
        into.PadAxes[(int)PadAxis.LeftX] = Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        // Raylib's stick y grows downwards; negated so that up is positive.
        into.PadAxes[(int)PadAxis.LeftY] = -Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        into.PadAxes[(int)PadAxis.RightX] = Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        into.PadAxes[(int)PadAxis.RightY] = -Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        // Triggers rest at −1; a pad that reports them only as buttons still reads fully pressed.
        float lt = (Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        // Maps -1..1 to 0..1: rest gives 0, half travel 0.5, full travel 1.
        float rt = (Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger2)) lt = 1f;
        if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger2)) rt = 1f;
        into.PadAxes[(int)PadAxis.LeftTrigger] = Math.Clamp(lt, 0f, 1f);
        into.PadAxes[(int)PadAxis.RightTrigger] = Math.Clamp(rt, 0f, 1f);
        // Strictly above half, so an axis reading of exactly 0, which maps to 0.5, is not a press.
        into.PadButtons[(int)PadButton.LeftTrigger] = lt > 0.5f;
        into.PadButtons[(int)PadButton.RightTrigger] = rt > 0.5f;
    }

    public void Rumble(float strength, float seconds)
    {
        if (pad < 0) return;
        Raylib_cs.Raylib.SetGamepadVibration(pad, strength, strength, seconds);
    }

    /// <summary>
    /// Both the polling loop and the key queue lookup draw on this table, so a key without an entry
    /// here is never reported.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The three loops count through both enums in step, so letters, digits and function keys
        // must be numbered consecutively in each.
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
