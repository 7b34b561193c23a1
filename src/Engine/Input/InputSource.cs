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
    public Vector2 Scroll;
    public readonly bool[] Keys = new bool[(int)Key.Count];
    /// <summary>Keys pressed and released again within the frame still count as pressed once.</summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    /// <summary>Fingers held (ids 1 and up; id 0 is the mouse).</summary>
    public readonly List<RawTouch> Touches = new();

    internal void Clear()
    {
        MousePresent = true;
        Array.Clear(MouseButtons);
        Scroll = Vector2.Zero;
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Touches.Clear();
    }
}

/// <summary>
/// Input written by code, for tests and the autoplay bot. Calls made between frames take effect at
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
        return this;
    }

    public void Read(InputSnapshot into)
    {
        into.MousePosition = mouse;
        Array.Copy(buttons, into.MouseButtons, buttons.Length);
        Array.Copy(keys, into.Keys, keys.Length);
        foreach (var k in taps) { into.Keys[(int)k] = true; into.KeysPressed[(int)k] = true; }
        taps.Clear();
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
