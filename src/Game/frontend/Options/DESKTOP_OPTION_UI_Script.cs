/*
 * Two option pages, one for controls and one for display, built on a shared base that finds labels
 * by name and rewrites them when the language changes. The pages hold hardly any state: a button
 * changes Desktop_Settings, Display or the language directly, then the settings are saved and
 * Refresh rewrites the labels from the current values. The controls page adds a waiting state, in
 * which a key cell is pressed first and the next key down becomes its binding.
 */
using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What the desktop pages share: value labels found by name, and the texts they show.</summary>
public abstract class DESKTOP_OPTION_Page : UI_Panel
{
    // Text ids of data/texts/desktop.json.
    public const int Controls_Text = 8800, Display_Text = 8801, Native_Text = 8805, Unlimited_Text = 8808,
        Press_Key_Text = 8814, Action_Text_First = 8815, Swapped_Text = 8826, Hint_Text = 8827;
    protected const int On_Text = 5026, Off_Text = 5027;

    /// <summary>
    /// No language index is negative, so starting at -1 makes the first Update refresh once.
    /// </summary>
    private int shownLanguage = -1;

    /// <summary>
    /// A label the template does not have is skipped, so Refresh may name labels freely.
    /// </summary>
    protected void Value(string name, string text)
    {
        var t = Child<UIText>(name);
        if (t != null) t.Text = text;
    }

    protected string On_Off(bool on) => Link.Text_Data(on ? On_Text : Off_Text);

    /// <summary>
    /// Two decimals with a point whatever the system's culture, such as 1.25.
    /// </summary>
    protected static string Number(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    public void UI_Init()
    {
        GameObject.SetActive(true);
        Bring_Front();
        Refresh();
    }

    /// <summary>
    /// Rewrites the page's labels from the current settings. It runs after changes, on opening and
    /// on a language change, so it must be repeatable and change no setting.
    /// </summary>
    protected abstract void Refresh();

    /// <summary>
    /// A page that overrides this must call the base, or its labels keep the old language.
    /// </summary>
    protected override void Update()
    {
        // Texts written by code follow a language change like the bound labels do.
        if (Link.Option_Language != shownLanguage) { shownLanguage = Link.Option_Language; Refresh(); }
    }
}

/// <summary>Mouse look, sensitivities, invert Y and the key bindings of every battle action.</summary>
public sealed class CONTROLS_UI_Script : DESKTOP_OPTION_Page
{
    public const string Template_Path = "0_MainMenu_Prefab/CONTROLS_UI_Panel";
    /// <summary>
    /// Both sensitivity limits, 0.25 and 3, are multiples of this step, so clamping in Step never
    /// leaves a value between steps.
    /// </summary>
    public const float Sensitivity_Step = 0.25f;

    /// <summary>The actions listed, in order; their names are the text ids from <see cref="Action_Text_First"/> on.</summary>
    public static readonly string[] Actions =
    {
        Desktop_Settings.Fire, Desktop_Settings.Zoom, Desktop_Settings.Reload, Desktop_Settings.Grenade,
        Desktop_Settings.Swap, Desktop_Settings.Weapon_1, Desktop_Settings.Weapon_2, Desktop_Settings.Pause,
    };

    /// <summary>The action waiting for its new key, or null.</summary>
    public string? Waiting_Action { get; private set; }
    /// <summary>
    /// The message about the last swap; it stays until a rebinding without a swap or a reset
    /// empties it.
    /// </summary>
    private string note = "";

    /// <summary>
    /// The text id follows the position in Actions: Grenade is at index 3 and gets 8815 + 3 = 8818.
    /// Reordering Actions therefore means reordering the texts.
    /// </summary>
    private string Action_Name(string action) => Link.Text_Data(Action_Text_First + Array.IndexOf(Actions, action));

    protected override void Refresh()
    {
        Value("Mouse_Look_Value", On_Off(Desktop_Settings.Mouse_Look));
        Value("Invert_Y_Value", On_Off(Desktop_Settings.Invert_Y));
        Value("Mouse_Sens_Value", Number(Desktop_Settings.Mouse_Sensitivity));
        Value("Pad_Sens_Value", Number(Desktop_Settings.Pad_Sensitivity));
        foreach (var a in Actions)
        {
            var b = Desktop_Settings.Bindings[a];
            if (b == null) continue;
            // The waiting action shows dots in place of its keys; otherwise its keys are joined,
            // since a binding can hold more than one.
            Value("Key_" + a + "_Text", Waiting_Action == a ? "..." : string.Join(" / ", b.Keys.Select(Desktop_Settings.Key_Name)));
            Value("Mouse_" + a + "_Text", b.Mouse >= 0 ? Desktop_Settings.Mouse_Name(b.Mouse) : "-");
            Value("Pad_" + a + "_Text", b.Pad != PadButton.None ? Desktop_Settings.Pad_Name(b.Pad) : "-");
        }
        // One label serves three messages: the key prompt comes first, then a swap note, and the
        // general hint when there is neither.
        Value("Note_Text", Waiting_Action != null ? Link.Text_Data(Press_Key_Text) : note.Length > 0 ? note : Link.Text_Data(Hint_Text));
    }

    protected override void Update()
    {
        base.Update();
        if (Waiting_Action != null)
        {
            // Escape gives up the wait; it does not also close the page.
            var key = Input.FirstKeyDown();
            if (key == Key.Escape || Input.GetPadButtonDown(PadButton.B)) { Waiting_Action = null; Refresh(); return; }
            // Escape was caught above, so it can never become a binding here.
            if (key != Key.None) { Rebind(Waiting_Action, key); return; }
            // Leaves before the back key is looked at, so the page cannot close while it waits.
            return;
        }
        if (Back_Key()) Close();
    }

    /// <summary>Gives an action a new main key; an action that had it takes the old one.</summary>
    public void Rebind(string action, Key key)
    {
        // Cleared before Refresh, which would otherwise still show the dots instead of the new
        // key.
        Waiting_Action = null;
        var displaced = Desktop_Settings.Bindings.RebindKey(action, key);
        // A null result means no other action lost its key, and any older note is cleared.
        note = displaced != null ? Link.Text_Data(Swapped_Text) + ": " + Action_Name(displaced) : "";
        Desktop_Settings.Save();
        Refresh();
    }

    /// <summary>
    /// Cases that break have changed a setting and go on to the save and refresh below; those that
    /// return have nothing to save there.
    /// </summary>
    public override void Button_Up_Event(string Button_OJ_Name)
    {
        switch (Button_OJ_Name)
        {
            case "Mouse_Look_Button": Desktop_Settings.Mouse_Look = !Desktop_Settings.Mouse_Look; break;
            case "Invert_Y_Button": Desktop_Settings.Invert_Y = !Desktop_Settings.Invert_Y; break;
            case "Mouse_Sens_Minus": Desktop_Settings.Mouse_Sensitivity = Step(Desktop_Settings.Mouse_Sensitivity, -1); break;
            case "Mouse_Sens_Plus": Desktop_Settings.Mouse_Sensitivity = Step(Desktop_Settings.Mouse_Sensitivity, 1); break;
            case "Pad_Sens_Minus": Desktop_Settings.Pad_Sensitivity = Step(Desktop_Settings.Pad_Sensitivity, -1); break;
            case "Pad_Sens_Plus": Desktop_Settings.Pad_Sensitivity = Step(Desktop_Settings.Pad_Sensitivity, 1); break;
            // Resets the bindings only; mouse look, invert Y and the sensitivities stay as they
            // are.
            case "Reset_Button": Desktop_Settings.Bindings.ResetAll(); note = ""; break;
            case "Close_Button": Close(); return;
            default:
                // "Key_Fire" gives "Fire". Nothing is saved yet, as the binding changes only when
                // Update sees a key.
                if (Button_OJ_Name.StartsWith("Key_", StringComparison.Ordinal)) { Waiting_Action = Button_OJ_Name[4..]; Refresh(); return; }
                // The exact names above are matched first, so "Mouse_Look_Button" and
                // "Mouse_Sens_Plus" are not taken for binding cells.
                if (Button_OJ_Name.StartsWith("Mouse_", StringComparison.Ordinal)) { Cycle_Mouse(Button_OJ_Name[6..]); break; }
                return;
        }
        Desktop_Settings.Save();
        Refresh();
    }

    // Left, right, middle, none: a click on the cell moves on, so the click itself is never bound by accident.
    private void Cycle_Mouse(string action)
    {
        var b = Desktop_Settings.Bindings[action];
        if (b == null) return;
        // The order is 0, 1, 2, -1 and then 0 again, where -1 means no mouse button.
        int next = b.Mouse >= 2 ? -1 : b.Mouse + 1;
        var displaced = Desktop_Settings.Bindings.RebindMouse(action, next);
        note = displaced != null ? Link.Text_Data(Swapped_Text) + ": " + Action_Name(displaced) : "";
    }

    /// <summary>
    /// Moves one step and rounds to a multiple of the step, then clamps. A stored 1.1 going up
    /// becomes 1.35, which rounds to 1.25; 3 going up stays at 3.
    /// </summary>
    private static float Step(float v, int dir) =>
        Math.Clamp(MathF.Round((v + dir * Sensitivity_Step) / Sensitivity_Step) * Sensitivity_Step, Desktop_Settings.Sensitivity_Min, Desktop_Settings.Sensitivity_Max);

    private void Close()
    {
        Desktop_Settings.Save();
        Panel_Destroy();
    }
}

/// <summary>Language, full screen, picture height, V-sync and the frame cap; each applies at once and is saved.</summary>
public sealed class DISPLAY_UI_Script : DESKTOP_OPTION_Page
{
    public const string Template_Path = "0_MainMenu_Prefab/DISPLAY_UI_Panel";

    /// <summary>Each language by its own name, in <see cref="ALLDATA.Language_Kind"/> order.</summary>
    public static readonly string[] Language_Names =
    {
        "English", "한국어", "日本語", "简体中文", "繁體中文", "Português", "Español", "Bahasa Indonesia",
        "Français", "Deutsch", "Italiano", "Русский", "ไทย", "Türkçe", "Tiếng Việt",
    };

    protected override void Refresh()
    {
        int lang = Link.Option_Language;
        // An index without a name shows "?" instead of throwing.
        Value("Lang_Value", lang >= 0 && lang < Language_Names.Length ? Language_Names[lang] : "?");
        Value("Fullscreen_Value", On_Off(Display.Fullscreen));
        Value("VSync_Value", On_Off(Display.VSync));
        // 0 stands for the display's own height. At -1 the game chooses, so the label shows the
        // height actually rendered; 720 reads "720p".
        Value("Res_Value", Desktop_Settings.Resolution switch
        {
            0 => Link.Text_Data(Native_Text),
            -1 => GameScreen.RenderHeight.ToString(CultureInfo.InvariantCulture) + "p",
            int h => h.ToString(CultureInfo.InvariantCulture) + "p",
        });
        Value("Cap_Value", Display.FrameCap == 0 ? Link.Text_Data(Unlimited_Text) : Display.FrameCap.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        base.Update();
        if (Back_Key()) Close();
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        switch (Button_OJ_Name)
        {
            case "Lang_Prev": Set_Language(-1); break;
            case "Lang_Next": Set_Language(1); break;
            case "Fullscreen_Button": Display.Fullscreen = !Display.Fullscreen; break;
            case "VSync_Button": Display.VSync = !Display.VSync; break;
            case "Res_Prev": Set_Resolution(-1); break;
            case "Res_Next": Set_Resolution(1); break;
            case "Cap_Prev": Display.FrameCap = Cycle(Desktop_Settings.Frame_Caps, Display.FrameCap, -1); break;
            case "Cap_Next": Display.FrameCap = Cycle(Desktop_Settings.Frame_Caps, Display.FrameCap, 1); break;
            case "Close_Button": Close(); return;
            // An unknown name changes nothing, so saving and refreshing are skipped.
            default: return;
        }
        Desktop_Settings.Save();
        Refresh();
    }

    /// <summary>The next language; every text on screen follows it at once, and it is saved.</summary>
    public void Set_Language(int dir)
    {
        var link = Link;
        int n = ALLDATA.Language_Kind.Length;
        // The second addition keeps the result from going negative, as % in C# keeps the sign:
        // with 15 languages, going back from 0 gives -1, then 14.
        link.Option_Language = ((link.Option_Language + dir) % n + n) % n;
        link.Option_Data_Save();
    }

    private void Set_Resolution(int dir)
    {
        // While the game picks the height (-1), stepping starts from the rendered one: at 720, the
        // next choice is 810.
        int current = Desktop_Settings.Resolution >= 0 ? Desktop_Settings.Resolution : GameScreen.RenderHeight;
        Desktop_Settings.Resolution = Cycle(Desktop_Settings.Resolutions, current, dir);
        Link.Screen_Resolution_Init();
    }

    /// <summary>
    /// Steps through the values and wraps at both ends: with the caps 30, 60, 120 and 0, going back
    /// from 30 gives 0. A current value not in the list gives the first one in either direction, so
    /// an automatic height of 900 leads to 720.
    /// </summary>
    private static int Cycle(int[] values, int current, int dir)
    {
        int i = Array.IndexOf(values, current);
        if (i < 0) return values[0];
        return values[((i + dir) % values.Length + values.Length) % values.Length];
    }

    private void Close()
    {
        Desktop_Settings.Save();
        Panel_Destroy();
    }
}
