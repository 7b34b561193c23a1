using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The desktop's own settings: mouse look, sensitivities, invert Y, the key bindings and the
/// window (full screen, picture height, V-sync, frame cap). They live in the preference store
/// under keys of their own ("Desktop_…"): reading them never writes, and saving them touches
/// no other key.
/// </summary>
public static class Desktop_Settings
{
    // Battle actions, in the order the bindings page lists them.
    public const string Fire = "Fire", Zoom = "Zoom", Reload = "Reload", Grenade = "Grenade", Swap = "Swap",
        Weapon_1 = "Weapon_1", Weapon_2 = "Weapon_2", Pause = "Pause";

    public const string Key_Prefix = "Desktop_";
    private const string Mouse_Look_Key = "Desktop_Mouse_Look", Mouse_Sensitivity_Key = "Desktop_Mouse_Sensitivity",
        Pad_Sensitivity_Key = "Desktop_Pad_Sensitivity", Invert_Y_Key = "Desktop_Invert_Y", Fullscreen_Key = "Desktop_Fullscreen",
        Resolution_Key = "Desktop_Resolution", VSync_Key = "Desktop_VSync", Frame_Cap_Key = "Desktop_Frame_Cap", Bind_Prefix = "Desktop_Bind_";

    /// <summary>Picture heights the player can pick; 0 is the display's own (native).</summary>
    public static readonly int[] Resolutions = { 720, 810, 0 };
    /// <summary>Frame caps the player can pick; 0 is none.</summary>
    public static readonly int[] Frame_Caps = { 30, 60, 120, 0 };
    public const float Sensitivity_Min = 0.25f, Sensitivity_Max = 3f;

    public static bool Mouse_Look = true;
    /// <summary>Multiplies captured mouse motion before the turning rules: 1 makes a pixel of motion a pixel of drag.</summary>
    public static float Mouse_Sensitivity = 1f;
    public static float Pad_Sensitivity = 1f;
    public static bool Invert_Y;
    /// <summary>The picture height chosen (720, 810, 0 native), or −1 while the game picks it from the display.</summary>
    public static int Resolution = -1;

    public static readonly BindingTable Bindings = New_Table();

    /// <summary>Goes up whenever a setting changes, so what shows them can tell.</summary>
    public static int Version { get; private set; }

    private static BindingTable New_Table()
    {
        var t = new BindingTable();
        t.Add(Fire, new[] { Key.Space }, mouse: 0, pad: PadButton.RightTrigger);
        t.Add(Zoom, new[] { Key.Z }, mouse: 1, pad: PadButton.LeftTrigger);
        t.Add(Reload, new[] { Key.R }, pad: PadButton.X);
        t.Add(Grenade, new[] { Key.G }, pad: PadButton.RightBumper);
        t.Add(Swap, new[] { Key.Q }, pad: PadButton.Y);
        t.Add(Weapon_1, new[] { Key.D1 });
        t.Add(Weapon_2, new[] { Key.D2 });
        t.Add(Pause, new[] { Key.P }, pad: PadButton.Start);
        return t;
    }

    private static IPrefStore Store => Prefs.Store;

    /// <summary>Reads every desktop setting (first-run values where absent or unreadable) and applies the window ones.</summary>
    public static void Load()
    {
        var s = Store;
        Mouse_Look = s.GetInt(Mouse_Look_Key, 1) != 0;
        Invert_Y = s.GetInt(Invert_Y_Key, 0) != 0;
        Mouse_Sensitivity = Sensitivity(s.GetFloat(Mouse_Sensitivity_Key, 1f));
        Pad_Sensitivity = Sensitivity(s.GetFloat(Pad_Sensitivity_Key, 1f));
        int res = s.GetInt(Resolution_Key, -1);
        Resolution = Array.IndexOf(Resolutions, res) >= 0 ? res : -1;
        int cap = s.GetInt(Frame_Cap_Key, 60);
        Display.FrameCap = Array.IndexOf(Frame_Caps, cap) >= 0 ? cap : 60;
        Display.VSync = s.GetInt(VSync_Key, 1) != 0;
        // --fullscreen and --windowed decide for the run they start.
        var launch = LaunchOptions.Current;
        if (s.HasKey(Fullscreen_Key) && !launch.Fullscreen && launch.WindowWidth == null) Display.Fullscreen = s.GetInt(Fullscreen_Key) != 0;
        Bindings.ResetAll();
        foreach (var b in Bindings.All)
        {
            var text = s.GetString(Bind_Prefix + b.Action, "");
            if (text.Length == 0) continue;
            if (!b.TryRead(text)) Log.Warn($"Saved binding of {b.Action} \"{text}\" is not readable; its default is used.");
        }
        Display.Changed -= Display_Changed;
        Display.Changed += Display_Changed;
        Version++;
    }

    // F11 changes full screen behind the options' back: keep the choice.
    private static void Display_Changed()
    {
        if (Store.GetInt(Fullscreen_Key, 0) != (Display.Fullscreen ? 1 : 0)) Save();
    }

    private static float Sensitivity(float v) => float.IsFinite(v) ? Math.Clamp(v, Sensitivity_Min, Sensitivity_Max) : 1f;

    /// <summary>Writes every desktop setting under its own key and commits.</summary>
    public static void Save()
    {
        var s = Store;
        s.SetInt(Mouse_Look_Key, Mouse_Look ? 1 : 0);
        s.SetInt(Invert_Y_Key, Invert_Y ? 1 : 0);
        s.SetFloat(Mouse_Sensitivity_Key, Mouse_Sensitivity);
        s.SetFloat(Pad_Sensitivity_Key, Pad_Sensitivity);
        s.SetInt(Resolution_Key, Resolution);
        s.SetInt(Frame_Cap_Key, Display.FrameCap);
        s.SetInt(VSync_Key, Display.VSync ? 1 : 0);
        s.SetInt(Fullscreen_Key, Display.Fullscreen ? 1 : 0);
        foreach (var b in Bindings.All) s.SetString(Bind_Prefix + b.Action, b.Write());
        Version++;
        try { s.Save(); }
        catch (Exception e) { Log.Error($"Saving the desktop settings failed: {e.Message}"); }
    }

    /// <summary>The <c>Option_Resolution</c> code of the chosen height, or 0 to let the game pick.</summary>
    public static int Resolution_Option => Resolution switch { 720 => 3, 810 => 4, 0 => 6, _ => 0 };

    // ---- labels ----

    /// <summary>How a key is written on a button.</summary>
    public static string Key_Name(Key k) => k switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(CultureInfo.InvariantCulture),
        Key.Space => "SPACE", Key.Escape => "ESC", Key.Enter => "ENTER", Key.Tab => "TAB", Key.Backspace => "BKSP",
        Key.Delete => "DEL", Key.Insert => "INS", Key.PageUp => "PGUP", Key.PageDown => "PGDN",
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        Key.LeftShift => "L-SHIFT", Key.RightShift => "R-SHIFT", Key.LeftControl => "L-CTRL", Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT", Key.RightAlt => "R-ALT", Key.Minus => "-", Key.Equals => "=", Key.Comma => ",",
        Key.Period => ".", Key.Slash => "/", Key.Grave => "`",
        _ => k.ToString().ToUpperInvariant(),
    };

    public static string Mouse_Name(int button) => button switch { 0 => "LMB", 1 => "RMB", 2 => "MMB", _ => "" };

    public static string Pad_Name(PadButton b) => b switch
    {
        PadButton.None => "",
        PadButton.LeftBumper => "LB", PadButton.RightBumper => "RB", PadButton.LeftTrigger => "LT", PadButton.RightTrigger => "RT",
        PadButton.Back => "BACK", PadButton.Start => "START", PadButton.LeftStick => "LS", PadButton.RightStick => "RS",
        PadButton.DpadUp => "D↑", PadButton.DpadDown => "D↓", PadButton.DpadLeft => "D←", PadButton.DpadRight => "D→",
        _ => b.ToString(),
    };

    /// <summary>The hint shown on a HUD button for the device used last: the main key, or the pad button.</summary>
    public static string Hint(string action, InputDevice device)
    {
        var b = Bindings[action];
        if (b == null) return "";
        if (device == InputDevice.Gamepad) return Pad_Name(b.Pad);
        return b.Keys.Count > 0 ? Key_Name(b.Keys[0]) : Mouse_Name(b.Mouse);
    }

    /// <summary>Back to the first-run values without touching the store (tests).</summary>
    public static void Reset()
    {
        Mouse_Look = true; Mouse_Sensitivity = 1f; Pad_Sensitivity = 1f; Invert_Y = false; Resolution = -1;
        Bindings.ResetAll();
        Display.Changed -= Display_Changed;
        Version++;
    }
}
