using Holdout.Engine;

namespace Holdout.Game;

/// <summary>"No connection" notice shown when an advertisement cannot be reached.</summary>
public sealed class NETWORK_ERROR_UI_Script : UI_Panel
{
    public const string Template_Path = "100_Common_Prefab/Network_Error_Panel";

    public void Network_Error_UI_Init()
    {
        Bring_Front();
        GameObject.SetActive(true);
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (Button_OJ_Name == "Error_OK_Button") Close();
    }

    protected override void Update()
    {
        // Any back-key press closes it, whatever lies above: it must never trap the player.
        if (OBJECT_SIBLING_Script.i.ESC_Key_Check()) Close();
    }

    private void Close()
    {
        GameObject.SetActive(false);
        Panel_Destroy();
    }
}

/// <summary>Asks once for a store review; either answer opens the store page.</summary>
public sealed class REVIEW_UI_Script : UI_Panel
{
    public const string Template_Path = "0_MainMenu_Prefab/REVIEW_UI_Panel";

    public Delegate_Void? UI_Exit_Del;

    public void UI_Init(Delegate_Void? Del_Void)
    {
        UI_Exit_Del = Del_Void;
        Bring_Front();
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        switch (Button_OJ_Name)
        {
            case "Left_Button":
            case "Right_Button":
                Link.Open_URL(Link.Google_Review_URL);
                UI_Exit_Del?.Invoke();
                Panel_Destroy();
                break;
            case "Exit_Button":
                // The layout keeps this button for looks; it does nothing.
                break;
        }
    }
}

/// <summary>"Quit the game?" panel placed in a layout; no code opens it.</summary>
public sealed class APPLICATION_QUIT_Script : UI_Panel
{
    /// <summary>What "Exit_Button" does; the shell sets how the application ends.</summary>
    public static Action Quit_Action = () => Log.Info("Quit asked; no quit handler installed.");

    public void Quit_Panel_Init() => Bring_Front();

    public void Panel_View(bool View_Check) => GameObject.SetActive(View_Check);

    public bool Panel_View_Check() => GameObject.ActiveSelf;

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        switch (Button_OJ_Name)
        {
            case "Exit_Button": Quit_Action(); break;
            case "Panel_Close_Button": Panel_Destroy(); break;
        }
    }
}
