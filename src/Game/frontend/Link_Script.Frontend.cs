using Holdout.Engine;

namespace Holdout.Game;

// The shared panel openers and scene changes. Each opener copies its template under the
// "Canvas" and starts the controller with its arguments unchanged; a missing template is logged
// by Prefab_Load and nothing opens (the opener then returns null, so callers can go on).
public sealed partial class Link_Script
{
    /// <summary>The busy indicator shown now, or null.</summary>
    public LOADING_Script? Loading_Script;

    public NETWORK_ERROR_UI_Script? Network_Error_View() =>
        Panel_Open<NETWORK_ERROR_UI_Script>(Network_Error_Panel_Path, p => p.Network_Error_UI_Init());

    public OPTION_UI_Script? OPTION_Panel(OPTION_SCENE_STATE State, Delegate_Bool? Del_Bool) =>
        Panel_Open<OPTION_UI_Script>(Option_Panel_Path, p => p.UI_Init(State, Del_Bool));

    public IShop_UI_Panel? Shop_UI_Panel(SHOP_TAP_KIND Tap_Kind, Delegate_Void? Del_Void, MAINMENU_Script? MainMenu_Script) =>
        Panel_Open<IShop_UI_Panel>(Shop_Panel_Path, p => p.UI_Init(Tap_Kind, Del_Void, MainMenu_Script));

    public IGoods_Empty_Panel? Goods_Empty_UI_Panel(GOODS_EMPTY_KIND Kind, Delegate_Bool? Del_Bool) =>
        Panel_Open<IGoods_Empty_Panel>(Goods_Empty_Panel_Path, p => p.UI_Init(Kind, Del_Bool));

    public LEVEL_UP_UI_Script? Level_Up_UI_Panel(float Max_Exp, Delegate_Void? Del_Void) =>
        Panel_Open<LEVEL_UP_UI_Script>(Level_Up_Panel_Path, p => p.UI_Init(Max_Exp, Del_Void));

    public STAGE_SELECT_UI_Script? Stage_Select_UI_Panel(Delegate_Bool? Del_Bool) =>
        Panel_Open<STAGE_SELECT_UI_Script>(Stage_Select_Panel_Path, p => p.UI_Init(Del_Bool));

    public REVIEW_UI_Script? ReView_UI_Panel(Delegate_Void? Del_Void) =>
        Panel_Open<REVIEW_UI_Script>(Review_Panel_Path, p => p.UI_Init(Del_Void));

    public IMission_UI_Panel? Mission_UI_Panel(MISSION_TYPE Mission_Type, bool MainMenu_Check, Delegate_Void? Del_Void) =>
        Panel_Open<IMission_UI_Panel>(Mission_Panel_Path, p => p.UI_Init(Mission_Type, MainMenu_Check, Del_Void));

    public IWeapon_Shop_UI_Panel? Weapon_Shop_UI_Panel(int Slot_Index, WEAPON_3D_OJ_Script? Viewer, Delegate_Void? Del_Void) =>
        Panel_Open<IWeapon_Shop_UI_Panel>(Weapon_Shop_Panel_Path, p => p.UI_Init(Slot_Index, Viewer, Del_Void));

    public IDrone_Shop_UI_Panel? Drone_Shop_UI_Panel(DRONE_SET_Script? Drone_Set, WEAPON_3D_OJ_Script? Viewer, bool MainMenu_Check, Delegate_Void? Del_Void) =>
        Panel_Open<IDrone_Shop_UI_Panel>(Drone_Shop_Panel_Path, p => p.UI_Init(Drone_Set, Viewer, MainMenu_Check, Del_Void));

    public IEnergy_Shop_UI_Panel? Energy_Shop_UI_Panel(Delegate_Void? Del_Void) =>
        Panel_Open<IEnergy_Shop_UI_Panel>(Energy_Shop_Panel_Path, p => p.UI_Init(Del_Void));

    public AD_FREE_GOLD_UI_Script? FreeGold_Panel_Open(Delegate_Void? Del_Void) =>
        Panel_Open<AD_FREE_GOLD_UI_Script>(Free_Gold_Panel_Path, p => p.UI_Init(Del_Void));

    /// <summary>Opens a tutorial overlay (IDX_1 to IDX_17) and returns its controller, or null.</summary>
    public TUTORIAL_UI_Script? Tutorial_Panel(TUTO_IDX idx, Delegate_Int? Del_Int)
    {
        if (idx < TUTO_IDX.IDX_1 || idx > TUTO_IDX.IDX_17)
        {
            Log.Error($"Tutorial_Panel: no overlay exists for {idx}.");
            return null;
        }
        return Panel_Open<TUTORIAL_UI_Script>(Tutorial_Panel_Path(idx), p => p.UI_Init(idx, Del_Int));
    }

    // ---- scene changes ----

    /// <summary>Leaves for a scene: through the fade, or behind the gauge panel.</summary>
    public void Scene_Move(string Scene_Name, bool Fade_Effect_Check)
    {
        if (Fade_Effect_Check) { Scene_Move_Fade(Scene_Name); return; }
        var tr = Prefab_Load(SCENE_MOVE_Script.Template_Path);
        var panel = tr?.GameObject.GetComponent<SCENE_MOVE_Script>();
        if (panel != null) panel.Panel_Init(Scene_Name);
        else World.Current.Scenes.Load(Scene_Name); // no panel: still go where we were asked
    }

    /// <summary>A one-second fade through black to the scene.</summary>
    public void Scene_Move_Fade(string Scene_Name) => SCENE_FADE_Script.Fade_To(Scene_Name, 1f, Color.Black);

    /// <summary>Shows (never twice) or removes the busy spinner.</summary>
    public void Loading_Rotate(bool View_Check)
    {
        if (Loading_Script != null && Loading_Script.IsDestroyed) Loading_Script = null;
        if (View_Check)
        {
            if (Loading_Script != null) return;
            Loading_Script = Prefab_Load(LOADING_Script.Template_Path)?.GameObject.GetComponent<LOADING_Script>();
            return;
        }
        if (Loading_Script == null) return;
        Loading_Script.Panel_Destroy();
        Loading_Script = null;
    }

    public bool Loading_Rotate_Check()
    {
        if (Loading_Script != null && Loading_Script.IsDestroyed) Loading_Script = null;
        return Loading_Script != null;
    }
}
