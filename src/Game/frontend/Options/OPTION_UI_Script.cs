/*
 * Edits the shared settings held by Link and closes with a yes/no answer. UI_Init fills the
 * controls from Link and must run first, since it also stores the callback that Save_Close later
 * invokes. Vibration and push are saved at each press, while the sliders are written to storage
 * when the panel closes. The back key and the buttons both go through Button_Up_Event, and the
 * closed flag stops further input once closing has begun.
 */
using Holdout.Engine;

namespace Holdout.Game;

public enum OPTION_SCENE_STATE { MAIN_MENU = 0, IN_GAME = 1 }

/// <summary>
/// Volume, turning sensitivity, vibration and push messages, and the version. Opened in a battle
/// it is the pause panel, with "continue" and "main menu"; its callback says which was chosen.
/// </summary>
public sealed class OPTION_UI_Script : UI_Panel
{
    public UIText? Version_Text;
    public UISlider? Sound_Slider;
    public UISlider? Control_Slider;
    public GameObject? Vibration_ON_OJ, Vibration_OFF_OJ, PushEvent_ON_OJ, PushEvent_OFF_OJ;
    public GameObject? PushEvent_Note_Text_OJ;
    /// <summary>What the push client has registered: subscribed, or a choice not sent yet (offline).</summary>
    public GameObject? PushEvent_Subscribed_OJ, PushEvent_Pending_OJ;
    public GameObject? Set_InGame_UI_OJ;
    public Delegate_Bool? UI_Exit_Del;
    public OPTION_SCENE_STATE Option_Scene_State;

    private bool closed;

    /// <summary>
    /// The sliders are set without notifying, so filling them in does not count as a change by the
    /// player. The in-game buttons show for IN_GAME alone.
    /// </summary>
    public void UI_Init(OPTION_SCENE_STATE _Option_Scene_State, Delegate_Bool? Del_Bool)
    {
        UI_Exit_Del = Del_Bool;
        Option_Scene_State = _Option_Scene_State;
        Set(Version_Text, "v" + Link.Application_Version());
        Sound_Slider?.SetValueWithoutNotify(Link.Option_Sound);
        Control_Slider?.SetValueWithoutNotify(Link.Option_Control);
        Indicators();
        View(Set_InGame_UI_OJ, Option_Scene_State == OPTION_SCENE_STATE.IN_GAME);
        GameObject.SetActive(true);
        Bring_Front();
    }

    /// <summary>
    /// Redraws each on/off pair from the stored options, so it has to run again after any toggle.
    /// </summary>
    private void Indicators()
    {
        var link = Link;
        View(Vibration_ON_OJ, link.Option_Vibration);
        View(Vibration_OFF_OJ, !link.Option_Vibration);
        View(PushEvent_ON_OJ, link.Option_Push_Event);
        View(PushEvent_OFF_OJ, !link.Option_Push_Event);
        View(PushEvent_Note_Text_OJ, !link.Option_Push_Event);
        // Null means there is no registration to compare with, so neither status line shows. With
        // true registered and the option now off, the choice is pending.
        bool? subscribed = FIREBASE_SDK_Script.i.Push_Subscribed();
        bool pending = subscribed.HasValue && subscribed.Value != link.Option_Push_Event;
        View(PushEvent_Subscribed_OJ, subscribed == true && link.Option_Push_Event);
        View(PushEvent_Pending_OJ, pending);
        // Comes after the note was set above, so the pending line replaces the note instead of
        // showing beside it.
        if (pending) View(PushEvent_Note_Text_OJ, false);
    }

    protected override void Update()
    {
        if (closed) return;
        // Polls the slider each frame so a drag is heard at once; the value reaches storage later,
        // in Save_Close.
        if (Sound_Slider != null && Sound_Slider.Value != Link.Option_Sound)
        {
            Link.Option_Sound = Sound_Slider.Value;
            Frontend_Links.Sound_Volume(Link.Option_Sound);
        }
        if (Back_Key()) Button_Up_Event("Option_Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed) return;
        var link = Link;
        switch (Button_OJ_Name)
        {
            case "Vibration_Button":
                link.Option_Vibration = !link.Option_Vibration;
                link.Option_Data_Save();
                Indicators();
                break;
            case "PushEvent_Button":
                link.Option_Push_Event = !link.Option_Push_Event;
                link.Option_Data_Save();
                Indicators();
                // The indicators are redrawn before this call to show the new choice, and after it
                // to pick up a changed registration.
                Frontend_Links.Push_Send();
                Indicators(); // what the client registered just now
                break;
            case "Option_Exit_Button":
            case "Continue_Move_Button":
                Save_Close(false);
                break;
            case "MainMenu_Move_Button":
                Save_Close(true);
                break;
            case "Controls_Button":
                link.Panel_Open<CONTROLS_UI_Script>(CONTROLS_UI_Script.Template_Path, p => p.UI_Init());
                break;
            case "Display_Button":
                link.Panel_Open<DISPLAY_UI_Script>(DISPLAY_UI_Script.Template_Path, p => p.UI_Init());
                break;
        }
    }

    /// <summary>
    /// The value goes to the callback: false for exit, continue or the back key, true for the main
    /// menu.
    /// </summary>
    private void Save_Close(bool value)
    {
        // Set before the callback runs, so a button event raised during it cannot save and close a
        // second time.
        closed = true;
        var link = Link;
        // Reads the sliders once more, because they may have moved since the last Update; turning
        // sensitivity is copied to the options nowhere else.
        if (Sound_Slider != null) link.Option_Sound = Sound_Slider.Value;
        if (Control_Slider != null) link.Option_Control = Control_Slider.Value;
        link.Option_Data_Save();
        Frontend_Links.Sound_Volume(link.Option_Sound);
        UI_Exit_Del?.Invoke(value);
        Panel_Destroy();
    }
}
