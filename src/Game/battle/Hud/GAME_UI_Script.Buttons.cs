/*
 * Turns button names into calls on the battle controller and does nothing while there is no
 * controller. Most buttons act on the press, the option button acts only on release, and the shot
 * button uses both edges because firing lasts as long as it is held. Desktop_Keys, run from the
 * HUD's Update, looks a widget up by name through Button and presses or releases it.
 */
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

    private static readonly (Key key, string button)[] keyMap =
    {
        (Key.Space, Shot_Button), (Key.R, Reload_Button), (Key.G, Granade_Button), (Key.Q, GunChange_Button), (Key.Z, Zoom_Button),
    };

    /// <summary>Keys press the on-screen buttons through the buttons' own events, so every rule still applies.</summary>
    private void Desktop_Keys()
    {
        // Only the frame of a key's change matters, so holding a key gives one press and one
        // release. A key whose button is missing does nothing.
        foreach (var (key, name) in keyMap)
        {
            if (Input.GetKeyDown(key)) Button(name)?.Key_Down();
            else if (Input.GetKeyUp(key)) Button(name)?.Key_Up();
        }
        // Mouse button 1 shares the zoom button with Z.
        if (Input.GetMouseButtonDown(1)) Button(Zoom_Button)?.Key_Down();
        else if (Input.GetMouseButtonUp(1)) Button(Zoom_Button)?.Key_Up();
        // The back key during play is a release of the option button.
        if (Input.BackKeyDown && GamePlay_Script?.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY) Button_Up_Event(Option_Button);
    }
}
