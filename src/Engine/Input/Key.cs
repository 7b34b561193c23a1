namespace Holdout.Engine;

/// <summary>Keyboard keys the game reads. Backends map their own codes onto these.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Escape, Enter, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash, Grave,
    /// <summary>One past the last key; sizes arrays.</summary>
    Count,
}

/// <summary>Buttons of a gamepad, in the common layout (A at the bottom of the four face buttons).</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y, LeftBumper, RightBumper, Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    /// <summary>The triggers pressed past half way, so they can be bound like buttons.</summary>
    LeftTrigger, RightTrigger,
    Count,
}

/// <summary>Analog axes of a gamepad: sticks −1..1 (y up), triggers 0..1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>The kind of device the player used last, for the hints the game shows.</summary>
public enum InputDevice { KeyboardMouse, Gamepad }

/// <summary>Where a touch is in its life. A touch is Began for exactly one frame and Ended or Canceled for exactly one.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse as finger 0) in this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>Where the finger went down.</summary>
    public System.Numerics.Vector2 StartPosition { get; init; }
}
