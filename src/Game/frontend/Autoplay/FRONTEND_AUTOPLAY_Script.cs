using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The menu side of <c>--autoplay</c>: plays the screens as a new player would, by pressing the
/// visible buttons of the topmost panel: it reads each tutorial page and goes on, closes rewards,
/// shops between battles, starts the next stage from the menu and moves on from the result and
/// game-over screens. The battle itself is played by the battle's own bot.
/// </summary>
public sealed class FRONTEND_AUTOPLAY_Script : Singleton<FRONTEND_AUTOPLAY_Script>
{
    /// <summary>Seconds between two presses: long enough to read, short enough for a test run.</summary>
    public float Think_Seconds = 0.6f;

    private float wait;

    /// <summary>Which button the bot presses on each kind of panel, first shown first.</summary>
    private static readonly (Type Panel, string[] Buttons)[] Plan =
    {
        (typeof(TUTORIAL_UI_Script), new[] { "Next_Button" }),
        (typeof(NETWORK_ERROR_UI_Script), new[] { "Error_OK_Button" }),
        (typeof(LEVEL_UP_UI_Script), new[] { "Exit_Button" }),
        (typeof(FIREBASE_GIFT_UI_Script), new[] { "All_Receive_Result_OK_Button" }),
        (typeof(REVIEW_UI_Script), new[] { "Right_Button" }),
        (typeof(AD_FREE_GOLD_UI_Script), new[] { "Compleat_OK_Button", "Exit_Button" }),
        (typeof(OPTION_UI_Script), new[] { "Continue_Move_Button", "Option_Exit_Button" }),
        (typeof(STAGE_SELECT_UI_Script), new[] { "Exit_Button" }),
        (typeof(GOODS_EMPTY_Script), new[] { "Exit_Button" }),
        (typeof(MISSION_UI_Script), new[] { "Receiveall_OK_button", "Receive_All_Button", "Exit_Button" }),
        (typeof(SHOP_UI_Script), new[] { "Get_Gold_Coin_OK_Button", "Exit_Button" }),
        (typeof(ENERGY_SHOP_UI_Script), new[] { "Exit_Button" }),
        (typeof(UNLOCK_UI_Script), new[] { "Exit_Button" }),
        (typeof(WEAPON_SHOP_UI_Script), new[] { "Exit_Button" }),
        (typeof(DRONE_SHOP_UI_Script), new[] { "Exit_Button" }),
        (typeof(RESULT_UI_Script), new[] { "Next_Stage_Button", "MainMenu_Move_Button" }),
        (typeof(GAMEOVER_UI_Script), new[] { "AD_Continue_Button", "Continue_Button", "MainMenu_Move_Button" }),
        (typeof(MAINMENU_UI_Script), new[] { "Fast_Start_Button" }),
    };

    /// <summary>Only turns tutorial pages: a run started straight in a battle scene plays that battle and no more.</summary>
    public bool Tutorials_Only;

    /// <summary>The bot of a run from the title screen: it plays every screen.</summary>
    public static void Ensure()
    {
        i.Tutorials_Only = false;
        var o = LaunchOptions.Current;
        if (o.Report_Path != null || o.Until_Stage != null) Campaign_Report.Start(o.Report_Path);
    }

    /// <summary>
    /// A tutorial needs someone to read it: with --autoplay and no bot yet (a scene started
    /// directly), a bot that only turns tutorial pages starts.
    /// </summary>
    public static void Ensure_For_Tutorial()
    {
        if (!LaunchOptions.Current.Autoplay || Exists) return;
        i.Tutorials_Only = true;
    }

    protected override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f) return;
        wait = Think_Seconds;
        if (SCENE_FADE_Script.Running) return;
        var canvas = GameObject.Find(Link_Script.Canvas_Name);
        if (canvas == null) return;
        var (panel, buttons) = Topmost(canvas.Transform);
        if (panel == null) return;
        if (Tutorials_Only && panel is not TUTORIAL_UI_Script) return;
        if (panel is TUTORIAL_UI_Script t && !t.Next_Ready()) return;
        if (panel is MAINMENU_UI_Script m && m.MainMenu_Script is { } menu && menu.MainMenu_State != MAINMENU_STATE.MAIN_MENU) return;
        // Between battles: mission rewards first, then weapons and the drone (Autoplay_Shopper),
        // then battle items (Autoplay_Store); a press it cannot find leaves the shop.
        string? shopping = Link_Script.i.Mission_Reward_Ready_Check() ? null : panel switch
        {
            WEAPON_SHOP_UI_Script or DRONE_SHOP_UI_Script => Autoplay_Shopper.Shop_Press(panel),
            MAINMENU_UI_Script { MainMenu_Script: { } mm } => Autoplay_Shopper.Menu_Press(mm),
            RESULT_UI_Script => Autoplay_Shopper.Result_Press(),
            _ => null,
        };
        var order = shopping != null ? new[] { shopping, "Exit_Button" } : Autoplay_Store.Before(panel).Concat(buttons);
        foreach (var name in order)
        {
            var b = Button_Script.Find_Shown(panel.Transform, name);
            if (b == null) continue;
            Log.Info($"autoplay: {panel.GetType().Name} → {name}");
            b.Key_Down();
            b.Key_Up();
            return;
        }
    }

    /// <summary>The last active child of the canvas that the bot knows how to answer.</summary>
    private static (Component? Panel, string[] Buttons) Topmost(Transform canvas)
    {
        for (int c = canvas.ChildCount - 1; c >= 0; c--)
        {
            var go = canvas.GetChild(c).GameObject;
            if (!go.ActiveInHierarchy) continue;
            foreach (var (type, buttons) in Plan)
                foreach (var comp in go.Components)
                    if (type.IsInstanceOfType(comp) && !comp.IsDestroyed) return (comp, buttons);
        }
        return (null, Array.Empty<string>());
    }
}
