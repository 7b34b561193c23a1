using System.Numerics;

namespace Holdout.Engine;

/// <summary>Supplies the raw input state once per frame: the backend's mouse and keyboard, or a script.</summary>
public interface IInputSource
{
    /// <summary>Writes what is held now into a cleared snapshot.</summary>
    void Read(InputSnapshot into);
}

/// <summary>A finger other than the mouse, as a source reports it.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position, bool Canceled = false);

/// <summary>What a source reports for one frame. <see cref="Input"/> turns it into edges and touch phases.</summary>
public sealed class InputSnapshot
{
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition;
    /// <summary>False when the pointer is outside the window: the mouse then makes no touch.</summary>
    public bool MousePresent = true;
    public readonly bool[] MouseButtons = new bool[3];
    /// <summary>Buttons pressed at some point of the frame, even when let go again before it ended.</summary>
    public readonly bool[] MouseButtonsPressed = new bool[3];
    /// <summary>Relative motion of the pointer this frame in screen pixels (y up); what mouse look reads while the pointer is captured.</summary>
    public Vector2 MouseMotion;
    public Vector2 Scroll;
    public readonly bool[] Keys = new bool[(int)Key.Count];
    /// <summary>Keys pressed and released again within the frame still count as pressed once.</summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    /// <summary>Fingers held (ids 1 and up; id 0 is the mouse).</summary>
    public readonly List<RawTouch> Touches = new();
    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused = true;
    /// <summary>A gamepad is plugged in; the rest of the pad fields mean nothing without one.</summary>
    public bool PadConnected;
    public readonly bool[] PadButtons = new bool[(int)PadButton.Count];
    public readonly bool[] PadButtonsPressed = new bool[(int)PadButton.Count];
    public readonly float[] PadAxes = new float[(int)PadAxis.Count];

    internal void Clear()
    {
        MousePresent = true;
        Focused = true;
        Array.Clear(MouseButtons);
        Array.Clear(MouseButtonsPressed);
        MouseMotion = Vector2.Zero;
        Scroll = Vector2.Zero;
        PadConnected = false;
        Array.Clear(PadButtons);
        Array.Clear(PadButtonsPressed);
        Array.Clear(PadAxes);
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Touches.Clear();
    }
}

/// <summary>A source that can also shake a gamepad.</summary>
public interface IRumbleSource
{
    /// <summary>Both motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
}

/// <summary>
/// Input written by code, for tests and bots. Calls made between frames take effect at
/// the next <see cref="Input.Update"/>; a key tapped with <see cref="TapKey"/> is held for one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 mouse;
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly List<Key> taps = new();
    private readonly Dictionary<int, RawTouch> fingers = new();
    private readonly List<int> canceled = new();
    private Vector2 scroll;
    private Vector2 motion;
    private readonly bool[] clicks = new bool[3];
    private readonly List<Key> quickKeys = new();
    private bool padConnected;
    private readonly bool[] padButtons = new bool[(int)PadButton.Count];
    private readonly float[] padAxes = new float[(int)PadAxis.Count];
    private bool focused = true;

    public Vector2 MousePosition => mouse;
    public bool IsPointerDown => buttons[0];

    /// <summary>Moves the pointer (and finger 0 when held).</summary>
    public ScriptedInput MoveTo(float x, float y) { mouse = new Vector2(x, y); return this; }
    public ScriptedInput MoveTo(Vector2 p) => MoveTo(p.X, p.Y);
    public ScriptedInput MoveBy(float dx, float dy) => MoveTo(mouse.X + dx, mouse.Y + dy);

    /// <summary>Presses the left button (finger 0) at a point.</summary>
    public ScriptedInput Press(float x, float y) { MoveTo(x, y); buttons[0] = true; return this; }
    public ScriptedInput Press(Vector2 p) => Press(p.X, p.Y);
    public ScriptedInput Release() { buttons[0] = false; return this; }

    public ScriptedInput SetMouseButton(int button, bool down)
    {
        if (button >= 0 && button < buttons.Length) buttons[button] = down;
        return this;
    }

    public ScriptedInput ScrollBy(float dy, float dx = 0f) { scroll += new Vector2(dx, dy); return this; }

    /// <summary>A button pressed and let go again before the next frame (a quick click), at the pointer.</summary>
    public ScriptedInput Click(int button = 0)
    {
        if (button >= 0 && button < clicks.Length) clicks[button] = true;
        return this;
    }

    /// <summary>A key pressed and let go again before the next frame, as a keyboard queue reports it.</summary>
    public ScriptedInput PressAndRelease(Key k) { quickKeys.Add(k); return this; }

    /// <summary>Relative pointer motion, as a captured mouse reports it; the pointer itself stays.</summary>
    public ScriptedInput Motion(float dx, float dy) { motion += new Vector2(dx, dy); return this; }

    public ScriptedInput SetFocused(bool value) { focused = value; return this; }

    /// <summary>Plugs a gamepad in or out; unplugging lets go of its buttons and sticks.</summary>
    public ScriptedInput Pad(bool connected)
    {
        padConnected = connected;
        if (!connected) { Array.Clear(padButtons); Array.Clear(padAxes); }
        return this;
    }

    public ScriptedInput PadDown(PadButton b) { padConnected = true; padButtons[(int)b] = true; return this; }
    public ScriptedInput PadUp(PadButton b) { padButtons[(int)b] = false; return this; }
    public ScriptedInput PadAxisTo(PadAxis a, float value) { padConnected = true; padAxes[(int)a] = value; return this; }

    /// <summary>Puts down or moves a finger other than the mouse (id 1 and up).</summary>
    public ScriptedInput Finger(int fingerId, float x, float y)
    {
        if (fingerId <= 0) throw new ArgumentOutOfRangeException(nameof(fingerId), "finger 0 is the mouse; use Press/MoveTo");
        fingers[fingerId] = new RawTouch(fingerId, new Vector2(x, y));
        return this;
    }

    public ScriptedInput Lift(int fingerId) { fingers.Remove(fingerId); return this; }

    /// <summary>The system takes the finger away (a call, a gesture): it ends as Canceled.</summary>
    public ScriptedInput CancelFinger(int fingerId)
    {
        if (fingers.Remove(fingerId)) canceled.Add(fingerId);
        return this;
    }

    public ScriptedInput KeyDown(Key k) { keys[(int)k] = true; return this; }
    public ScriptedInput KeyUp(Key k) { keys[(int)k] = false; return this; }
    /// <summary>Down for the next frame only.</summary>
    public ScriptedInput TapKey(Key k) { taps.Add(k); return this; }

    /// <summary>Lets go of everything.</summary>
    public ScriptedInput ReleaseAll()
    {
        Array.Clear(buttons); Array.Clear(keys); taps.Clear(); fingers.Clear(); canceled.Clear();
        Array.Clear(clicks); quickKeys.Clear(); motion = Vector2.Zero;
        Array.Clear(padButtons); Array.Clear(padAxes);
        return this;
    }

    public void Read(InputSnapshot into)
    {
        into.MousePosition = mouse;
        Array.Copy(buttons, into.MouseButtons, buttons.Length);
        Array.Copy(keys, into.Keys, keys.Length);
        foreach (var k in taps) { into.Keys[(int)k] = true; into.KeysPressed[(int)k] = true; }
        taps.Clear();
        foreach (var k in quickKeys) into.KeysPressed[(int)k] = true;
        quickKeys.Clear();
        Array.Copy(clicks, into.MouseButtonsPressed, clicks.Length);
        Array.Clear(clicks);
        into.MouseMotion = motion;
        motion = Vector2.Zero;
        into.Focused = focused;
        into.PadConnected = padConnected;
        if (padConnected)
        {
            Array.Copy(padButtons, into.PadButtons, padButtons.Length);
            Array.Copy(padAxes, into.PadAxes, padAxes.Length);
        }
        into.Scroll = scroll;
        scroll = Vector2.Zero;
        foreach (var f in fingers.Values) into.Touches.Add(f);
        foreach (var id in canceled)
        {
            // One last report with the cancel flag; Input turns it into the Canceled phase.
            into.Touches.Add(new RawTouch(id, Vector2.Zero, Canceled: true));
        }
        canceled.Clear();
    }
}
