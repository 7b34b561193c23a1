using Holdout.Engine;

namespace Holdout.Game;

// The battle buttons, and the keyboard and mouse shortcuts that press them.
public sealed partial class GAME_UI_Script
{
    public const string Shot_Button = "Shot_Button", Reload_Button = "Reload_Button", Granade_Button = "Granade_Button",
        GunChange_Button = "GunChange_Button", Zoom_Button = "Zoom_Button", Option_Button = "Option_Button";

    private readonly Dictionary<string, Button_Script> buttons = new();

    public void Button_Down_Event(string Button_OJ_Name)
    {
        var battle = GamePlay_Script;
        if (battle == null) return;
        switch (Button_OJ_Name)
        {
            case Shot_Button:
                // With auto-shot on, a press neither shrinks the image nor reaches the controller.
                if (Link_Script.i.Auto_Shot_Check) return;
                if (Shot_Button_Img_OJ != null) Shot_Button_Img_OJ.Transform.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);
                battle.Hud_Shot_Button(true);
                break;
            case Reload_Button: battle.Hud_Reload_Button(); break;
            case Granade_Button: battle.Grenade_Button_Event(); break;
            case GunChange_Button: battle.Weapon_Change_Button_Event(); break;
            case Zoom_Button: battle.Hud_Zoom_Button(); break;
        }
    }

    public void Button_Up_Event(string Button_OJ_Name)
    {
        var battle = GamePlay_Script;
        if (battle == null) return;
        switch (Button_OJ_Name)
        {
            case Shot_Button:
                if (Link_Script.i.Auto_Shot_Check) return;
                // Undoes the 0.85 shrink that the press applied.
                if (Shot_Button_Img_OJ != null) Shot_Button_Img_OJ.Transform.LocalScale = System.Numerics.Vector3.One;
                battle.Hud_Shot_Button(false);
                break;
            case Option_Button: battle.Option_Button_Event(); break;
        }
    }

    /// <summary>The HUD button of a name, or null.</summary>
    public Button_Script? Button(string name)
    {
        // A cached widget counts only while it is not destroyed; otherwise the search below runs
        // again and overwrites the entry. A name that is not found is not cached, so it is
        // searched for again on the next call.
        if (buttons.TryGetValue(name, out var b) && !b.IsDestroyed) return b;
        foreach (var c in GameObject.GetComponentsInChildren<Button_Script>(includeInactive: true))
            if (c.Transform_Name == name || c.Name == name) { buttons[name] = c; return c; }
        return null;
    }

    // What presses each HUD button on the desktop, and the label that shows its key.
    private static readonly (string action, string button, string hint)[] bound =
    {
        (Desktop_Settings.Fire, Shot_Button, "Fire_Key"), (Desktop_Settings.Reload, Reload_Button, "Reload_Button_Key"),
        (Desktop_Settings.Grenade, Granade_Button, "Grenade_Key"), (Desktop_Settings.Swap, GunChange_Button, "GunChange_Button_Key"),
        (Desktop_Settings.Zoom, Zoom_Button, "Zoom_Button_Key"),
    };
    private readonly bool[] boundHeld = new bool[bound.Length];
    private readonly int[] boundFrames = new int[bound.Length];

    /// <summary>
    /// Keys, mouse buttons and pad buttons press the on-screen buttons through the buttons' own
    /// events, so every rule still applies. The left mouse button counts only while the pointer is
    /// captured; otherwise it is the pointer that presses what it is over.
    /// </summary>
    internal void Desktop_Input(bool captured)
    {
        var table = Desktop_Settings.Bindings;
        for (int i = 0; i < bound.Length; i++)
        {
            var b = table[bound[i].action];
            bool held = b != null && Held(b, captured);
            if (boundHeld[i]) boundFrames[i]++;
            // The trigger takes a frame to start shooting and fires in the next: a click shorter
            // than that is held for those two frames, so every click fires.
            if (!held && boundHeld[i] && boundFrames[i] < 2) continue;
            if (held == boundHeld[i]) continue;
            boundHeld[i] = held;
            boundFrames[i] = 0;
            if (held) Button(bound[i].button)?.Key_Down();
            else Button(bound[i].button)?.Key_Up();
        }
        var battle = GamePlay_Script;
        if (battle == null) return;
        bool playing = battle.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY;
        if (playing && (Input.MouseScrollDelta.Y != 0f || Wants_Other_Slot(battle, table))) Tap(GunChange_Button);
        // The back key (and the pause binding) during play is a release of the option button.
        if (playing && (Input.BackKeyDown || (table[Desktop_Settings.Pause]?.Down ?? false))) Button_Up_Event(Option_Button);
    }

    private static bool Held(Binding b, bool captured)
    {
        foreach (var k in b.Keys) if (Input.GetKey(k)) return true;
        if (b.Mouse >= 0 && (b.Mouse != 0 || captured) && Input.GetMouseButton(b.Mouse)) return true;
        return Input.GetPadButton(b.Pad);
    }

    private static bool Wants_Other_Slot(GAMEPLAY_Script battle, BindingTable table)
    {
        var slots = Link_Script.i.User_Weapon_Slot;
        if (slots.Length < 2) return false;
        if (table[Desktop_Settings.Weapon_1]?.Down == true && battle.Player_Gun_Index != slots[0]) return true;
        return table[Desktop_Settings.Weapon_2]?.Down == true && battle.Player_Gun_Index != slots[1];
    }

    private void Tap(string name)
    {
        var b = Button(name);
        b?.Key_Down();
        b?.Key_Up();
    }

    private int hintVersion = -1;
    private InputDevice hintDevice;
    private bool hintMouseLook;

    /// <summary>The HUD buttons show the keys they are bound to, or the pad's buttons after the pad was used.</summary>
    private void Key_Hints()
    {
        var device = Input.LastDevice;
        bool look = Desktop_Settings.Mouse_Look;
        if (hintVersion == Desktop_Settings.Version && hintDevice == device && hintMouseLook == look) return;
        hintVersion = Desktop_Settings.Version; hintDevice = device; hintMouseLook = look;
        foreach (var (action, _, label) in bound)
        {
            var text = Transform.FindDeep(label)?.GameObject.GetComponent<UIText>();
            if (text == null) continue;
            var mouse = Desktop_Settings.Bindings[action]?.Mouse ?? -1;
            // With mouse look the fire button is the mouse's: say so.
            text.Text = device == InputDevice.KeyboardMouse && look && action == Desktop_Settings.Fire && mouse >= 0
                ? Desktop_Settings.Mouse_Name(mouse)
                : Desktop_Settings.Hint(action, device);
        }
    }
}
