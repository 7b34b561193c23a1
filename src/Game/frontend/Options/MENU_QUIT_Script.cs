using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// On the main menu with nothing open, the back key (Escape, or B on a pad) opens the quit popup;
/// its confirm ends the game, and the back key again closes it.
/// </summary>
public sealed class MENU_QUIT_Script : Component
{
    protected override void Awake() => APPLICATION_QUIT_Script.Quit_Action = Application.Quit;

    protected override void Update()
    {
        if (!Input.BackKeyDown) return;
        var canvas = GameObject.Find(Link_Script.Canvas_Name)?.Transform;
        if (canvas == null) return;
        APPLICATION_QUIT_Script? quit = null;
        foreach (var child in canvas.Children)
        {
            var q = child.GameObject.GetComponent<APPLICATION_QUIT_Script>();
            if (q != null && !q.IsDestroyed) { quit = q; continue; }
            // Any other panel open answers the key itself.
            var panel = child.GameObject.GetComponent<UI_Panel>();
            if (child.GameObject.ActiveInHierarchy && panel != null && panel is not (MAINMENU_UI_Script or TOP_UI_Script)) return;
        }
        if (quit != null && quit.Panel_View_Check())
        {
            if (OBJECT_SIBLING_Script.i.ESC_Key_Event(quit.Transform)) quit.Panel_View(false);
            return;
        }
        if (quit == null)
        {
            var t = Link_Script.i.Prefab_Load(Quit_Panel_Path);
            quit = t?.GameObject.GetComponent<APPLICATION_QUIT_Script>();
            if (quit == null) return;
        }
        quit.Panel_View(true);
        quit.Quit_Panel_Init();
    }

    /// <summary>Where the quit popup's template lives (the layout places one copy in the menu).</summary>
    public const string Quit_Panel_Path = "100_Common_Prefab/Application_Quit_Panel";
}
