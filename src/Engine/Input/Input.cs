using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The frame's input. The frame loop calls <see cref="Update"/> once before <c>World.Tick</c>;
/// everything read during the frame then sees the same state. The mouse's left button is also
/// finger 0, so touch code works with a mouse.
/// </summary>
public static class Input
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position, Start;
        public bool Seen;
    }

    private static readonly InputSnapshot now = new();
    private static readonly bool[] prevKeys = new bool[(int)Key.Count];
    private static readonly bool[] prevButtons = new bool[3];
    private static readonly bool[] prevPad = new bool[(int)PadButton.Count];
    private static bool prevPadConnected;
    private static readonly List<Finger> fingers = new();
    private static readonly List<Touch> touches = new();
    private static readonly Stack<Finger> fingerPool = new();
    private static Vector2 prevMouse;
    private static bool prevPresent;
    private static IInputSource? readSource;
    private static int? dragThreshold;

    /// <summary>Where input comes from; null reads nothing (headless).</summary>
    public static IInputSource? Source { get; set; }

    /// <summary>When true (the default) the left mouse button makes touch 0.</summary>
    public static bool MouseAsTouch { get; set; } = true;

    /// <summary>
    /// The game wants the pointer captured (hidden, held in the window, reporting only motion):
    /// mouse look. The source applies it when it reads; while it is on the mouse makes no touch.
    /// </summary>
    public static bool CursorCaptured { get; set; }

    /// <summary>Relative pointer motion this frame, screen pixels, y up (captured or not), as the source reports it.</summary>
    public static Vector2 MouseMotion => now.MouseMotion;

    /// <summary>The window has the focus (always, headless).</summary>
    public static bool Focused => now.Focused;

    public static bool PadConnected => now.PadConnected;
    /// <summary>The pad was unplugged this frame.</summary>
    public static bool PadDisconnected => prevPadConnected && !now.PadConnected;
    public static bool GetPadButton(PadButton b) => ValidPad(b) && now.PadButtons[(int)b];
    public static bool GetPadButtonDown(PadButton b) => ValidPad(b) && now.PadButtons[(int)b] && !prevPad[(int)b];
    public static bool GetPadButtonUp(PadButton b) => ValidPad(b) && !now.PadButtons[(int)b] && prevPad[(int)b];
    public static float GetPadAxis(PadAxis a) => (uint)a < (uint)PadAxis.Count ? now.PadAxes[(int)a] : 0f;

    /// <summary>A mouse button went down or the pointer moved this frame (not captured): the pointer is in use.</summary>
    public static bool AnyMouseUse()
    {
        for (int b = 0; b < 3; b++) if (GetMouseButtonDown(b)) return true;
        return !CursorCaptured && now.MousePresent && MouseDelta.LengthSquared() > 9f;
    }

    /// <summary>The device the player touched last: the game's key hints follow it.</summary>
    public static InputDevice LastDevice { get; set; } = InputDevice.KeyboardMouse;

    /// <summary>Shakes the pad when the source can; nothing otherwise.</summary>
    public static void Rumble(float strength, float seconds)
    {
        if (Source is not IRumbleSource r || !now.PadConnected) return;
        try { r.Rumble(Math.Clamp(strength, 0f, 1f), MathF.Max(0f, seconds)); }
        catch (Exception e) { Log.Warn($"Rumble failed: {e.Message}"); }
    }

    public static Vector2 MousePosition => now.MousePosition;
    /// <summary>How far the pointer moved since the last frame; nothing the frame it appears or leaves.</summary>
    public static Vector2 MouseDelta { get; private set; }
    public static Vector2 MouseScrollDelta => now.Scroll;
    public static int TouchCount => touches.Count;
    /// <summary>This frame's touches by finger id; a struct view, so a foreach over it allocates nothing.</summary>
    public static TouchList Touches => new(touches);

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {touches.Count}");
        return touches[index];
    }

    public static bool GetMouseButton(int button) => (uint)button < 3 && now.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && now.MouseButtons[button] && !prevButtons[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !now.MouseButtons[button] && prevButtons[button];

    public static bool GetKey(Key k) => Valid(k) && now.Keys[(int)k];
    public static bool GetKeyDown(Key k) => Valid(k) && (now.KeysPressed[(int)k] || (now.Keys[(int)k] && !prevKeys[(int)k]));

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/> (rebinding a key).</summary>
    public static Key FirstKeyDown()
    {
        for (int i = 1; i < (int)Key.Count; i++) if (GetKeyDown((Key)i)) return (Key)i;
        return Key.None;
    }
    public static bool GetKeyUp(Key k) => Valid(k) && !now.Keys[(int)k] && prevKeys[(int)k];

    /// <summary>The device's back key (Escape on the desktop, B on a pad) went down this frame.</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Escape) || GetPadButtonDown(PadButton.B);

    public static bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < (int)Key.Count; i++) if (GetKeyDown((Key)i)) return true;
            for (int b = 0; b < 3; b++) if (GetMouseButtonDown(b)) return true;
            return false;
        }
    }

    /// <summary>
    /// How far a press may move before it counts as a drag: half a centimetre at the screen's
    /// dpi, truncated, at least 1. Setting it overrides the derived value; null goes back to it.
    /// </summary>
    public static int DragThresholdPixels
    {
        get => dragThreshold ?? DragThresholdFor(Screen.Dpi);
        set => dragThreshold = Math.Max(0, value);
    }

    public static void ResetDragThreshold() => dragThreshold = null;

    public static int DragThresholdFor(float dpi) => Math.Max(1, (int)(dpi * 0.5f / 2.54f));

    /// <summary>True when a press that started at <paramref name="start"/> and is now at <paramref name="now"/> is a drag.</summary>
    public static bool IsDrag(Vector2 start, Vector2 current)
    {
        float t = DragThresholdPixels;
        return Vector2.DistanceSquared(start, current) >= t * t;
    }

    private static bool Valid(Key k) => k > Key.None && k < Key.Count;
    private static bool ValidPad(PadButton b) => b > PadButton.None && b < PadButton.Count;

    /// <summary>Reads the source and works out this frame's edges and touch phases.</summary>
    public static void Update()
    {
        Array.Copy(now.Keys, prevKeys, prevKeys.Length);
        Array.Copy(now.MouseButtons, prevButtons, prevButtons.Length);
        Array.Copy(now.PadButtons, prevPad, prevPad.Length);
        prevPadConnected = now.PadConnected;
        prevMouse = now.MousePosition;
        prevPresent = now.MousePresent;
        now.Clear();
        now.MousePosition = prevMouse;
        try { Source?.Read(now); }
        catch (Exception e) { Log.Error($"Reading input failed: {e.Message}"); now.Clear(); now.MousePosition = prevMouse; }
        // A press let go before the frame ended is held for this one frame, so it goes down now
        // and up in the next: a quick tap or click is never lost and never sticks.
        for (int i = 0; i < now.Keys.Length; i++) now.Keys[i] |= now.KeysPressed[i];
        for (int i = 0; i < now.MouseButtons.Length; i++) now.MouseButtons[i] |= now.MouseButtonsPressed[i];
        for (int i = 0; i < now.PadButtons.Length; i++) now.PadButtons[i] |= now.PadButtonsPressed[i];
        // A pointer that only appears (a source's first report, back in the window or the focus)
        // or leaves has made no motion: its jump is not mouse use and not a drag.
        bool sameSource = Source == readSource;
        readSource = Source;
        MouseDelta = sameSource && prevPresent && now.MousePresent ? now.MousePosition - prevMouse : Vector2.Zero;
        TrackDevice();
        BuildTouches();
    }

    private static void TrackDevice()
    {
        for (int i = 1; i < now.PadButtons.Length; i++)
            if (now.PadButtons[i] && !prevPad[i]) { LastDevice = InputDevice.Gamepad; return; }
        if (now.PadConnected)
            for (int i = 0; i < now.PadAxes.Length; i++)
                if (MathF.Abs(now.PadAxes[i]) > 0.5f) { LastDevice = InputDevice.Gamepad; return; }
        for (int i = 0; i < now.MouseButtons.Length; i++)
            if (now.MouseButtons[i] && !prevButtons[i]) { LastDevice = InputDevice.KeyboardMouse; return; }
        for (int i = 1; i < now.Keys.Length; i++)
            if (now.Keys[i] && !prevKeys[i]) { LastDevice = InputDevice.KeyboardMouse; return; }
        if (now.MouseMotion.LengthSquared() > 16f || MouseDelta.LengthSquared() > 16f) LastDevice = InputDevice.KeyboardMouse;
    }

    private static void BuildTouches()
    {
        touches.Clear();
        foreach (var f in fingers) f.Seen = false;

        if (MouseAsTouch && !CursorCaptured && now.MouseButtons[0] && now.MousePresent) Report(0, now.MousePosition, canceled: false);
        foreach (var t in now.Touches) Report(t.FingerId, t.Position, t.Canceled);

        // Fingers no longer reported end this frame where they were last seen.
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var f = fingers[i];
            if (f.Seen) continue;
            var pos = f.Id == 0 ? now.MousePosition : f.Position;
            touches.Add(new Touch(f.Id, pos, pos - f.Position, TouchPhase.Ended) { StartPosition = f.Start });
            fingers.RemoveAt(i);
            fingerPool.Push(f);
        }
        touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    private static void Report(int id, Vector2 pos, bool canceled)
    {
        Finger? f = null;
        foreach (var x in fingers) if (x.Id == id) { f = x; break; }
        if (canceled)
        {
            if (f == null) return;
            f.Seen = true;
            touches.Add(new Touch(id, f.Position, Vector2.Zero, TouchPhase.Canceled) { StartPosition = f.Start });
            fingers.Remove(f);
            fingerPool.Push(f);
            return;
        }
        if (f == null)
        {
            f = fingerPool.Count > 0 ? fingerPool.Pop() : new Finger();
            f.Id = id; f.Position = pos; f.Start = pos; f.Seen = true;
            fingers.Add(f);
            touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began) { StartPosition = pos });
            return;
        }
        if (f.Seen) return; // the same id twice in one report: keep the first
        f.Seen = true;
        var delta = pos - f.Position;
        f.Position = pos;
        touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved) { StartPosition = f.Start });
    }

    /// <summary>Forgets every held key, button and finger, and the source (tests).</summary>
    public static void Reset()
    {
        Source = null;
        MouseAsTouch = true;
        CursorCaptured = false;
        LastDevice = InputDevice.KeyboardMouse;
        Array.Clear(prevPad); prevPadConnected = false;
        dragThreshold = null;
        now.Clear();
        now.MousePosition = Vector2.Zero;
        Array.Clear(prevKeys); Array.Clear(prevButtons);
        prevMouse = Vector2.Zero; MouseDelta = Vector2.Zero;
        prevPresent = false; readSource = null;
        fingers.Clear(); touches.Clear();
    }
}

/// <summary>A read-only view of the frame's touches whose enumerator is a struct.</summary>
public readonly struct TouchList : IReadOnlyList<Touch>
{
    private readonly List<Touch> items;

    internal TouchList(List<Touch> items) => this.items = items;

    public int Count => items.Count;
    public Touch this[int index] => items[index];
    public List<Touch>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<Touch> IEnumerable<Touch>.GetEnumerator() => items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}
