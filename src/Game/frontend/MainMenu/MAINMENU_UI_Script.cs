/*
 * Draws the menu from the data in Link_Script and passes button releases to MAINMENU_Script, which
 * must call UI_Init first to hand itself over. Refreshing is split in two: UI_Update redraws
 * weapon slots, drone and boss level when the controller asks, while Update redraws item counts,
 * the free-gold button and the mission badge every frame. Widget fields may be null; the helpers
 * then skip them.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The main menu screen: both weapon slots with their ammunition, the drone, the item stocks, the
/// boss level and the free-gold button with its countdown; its buttons call the controller.
/// </summary>
public sealed class MAINMENU_UI_Script : UI_Panel
{
    public UIImage? Slot_1_Weapon_Img, Slot_2_Weapon_Img;
    public UIText? Slot_1_Bullet_Count_Text, Slot_2_Bullet_Count_Text;
    public GameObject? Drone_Img_OJ;
    public UIImage? Drone_Img;
    public GameObject? Drone_Equip_Text_OJ;
    /// <summary>
    /// Slot order is fixed by the counts array in Item_UI_Init: grenades, shields, EXP-up, quick
    /// reload, drone speed-up.
    /// </summary>
    public UIText?[] Item_Count_Text = new UIText?[5];
    public GameObject? AD_Free_Gold_Button_OJ, AD_Free_Gold_Remain_OJ;
    public UIText? AD_Free_Gold_Remain_Text;
    public UIText? BossMode_Level_Text;
    public GameObject? Mission_New_Icon;
    public MAINMENU_Script? MainMenu_Script;
    public Delegate_Void? UI_Exit_Del;

    public void Panel_SetActive(bool View_Check) => GameObject.SetActive(View_Check);

    /// <summary>
    /// The controller is stored before UI_Update runs, because the drone part reads
    /// Drone_Set_Script through it; without it the drone would be drawn as not owned.
    /// </summary>
    public void UI_Init(MAINMENU_Script _MainMenu_Script, Delegate_Void? Del_Void)
    {
        MainMenu_Script = _MainMenu_Script;
        UI_Exit_Del = Del_Void;
        Item_UI_Init();
        UI_Update();
        Bring_Front();
    }

    public void UI_Update()
    {
        var link = Link;
        Slot(Slot_1_Weapon_Img, Slot_1_Bullet_Count_Text, link.User_Weapon_Slot[0]);
        Slot(Slot_2_Weapon_Img, Slot_2_Bullet_Count_Text, link.User_Weapon_Slot[1]);

        bool owned = false;
        var set = MainMenu_Script?.Drone_Set_Script;
        if (set != null)
        {
            // Each drone reloads its data first, so the unlock state tested below is current.
            foreach (var d in set.Drone_Script) d?.Drone_Data_Load();
            int k = link.Drone_Now_Index;
            // A drone counts as owned only when the index lies inside the array, the entry is not
            // null and its unlock state is 2. An index of -1 therefore shows the equip text
            // instead of the image.
            owned = k >= 0 && k < set.Drone_Script.Length && set.Drone_Script[k] is { Drone_Unlock_State: 2 };
            // Drone_List_Index is a separate array with its own length; if it is too short, the
            // image object is still shown but keeps its previous sprite.
            if (owned && Drone_Img != null && k < link.Drone_List_Index.Length)
                Drone_Img.Sprite = link.UI_Sprite_Load(SPRITE_FILE.THUMBNAIL, "weapon_" + link.Drone_List_Index[k]);
        }
        View(Drone_Img_OJ, owned);
        View(Drone_Equip_Text_OJ, !owned);
        Set(BossMode_Level_Text, "Lv." + link.Boss_Now_Level);
    }

    private void Slot(UIImage? img, UIText? text, int w)
    {
        var link = Link;
        if (img != null) img.Sprite = link.UI_Sprite_Load(SPRITE_FILE.THUMBNAIL, "weapon_" + w);
        // A weapon without a data row counts as magazine size 0, and one without a player record
        // as 0 bullets, so an unknown index does not throw here.
        int mag = ALLDATA.WEAPON_DATA.TryGetValue(w, out var row) ? row.Magazine_MAX : 0;
        int total = link.Weapon_Class.TryGetValue(w, out var p) ? p.Totoal_Bullet : 0;
        // As the HUD will show it at the start of a battle: the first magazine, then the reserve.
        bool starting = w == link.First_Weapon_1_Index;
        var (m, r) = WeaponRules.First_Magazine(total, mag, starting);
        Set(text, WeaponRules.Ammo_Text(m, r, starting));
    }

    public void Item_UI_Init()
    {
        var link = Link;
        int[] counts = { link.User_Grenade_Count, link.User_Shield_Count, link.User_EXP_UP_Count, link.User_Quick_Reload_Count, link.User_Drone_SpeedUp_Count };
        // Stops at the shorter of five and the widget array, so a smaller array shows only the
        // first counts.
        for (int i = 0; i < 5 && i < Item_Count_Text.Length; i++) Set(Item_Count_Text[i], counts[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Mission_New_Icon_View(bool view) => View(Mission_New_Icon, view);

    /// <summary>
    /// Button and countdown are never shown together, and the clock text is written only while time
    /// remains. Item counts are set each frame, so a change in stock appears without a callback.
    /// </summary>
    protected override void Update()
    {
        var free = AD_FREE_TIME_Script.i;
        bool ready = free.AD_Free_Gold_Time_Complete;
        View(AD_Free_Gold_Button_OJ, ready);
        View(AD_Free_Gold_Remain_OJ, !ready);
        if (!ready) Set(AD_Free_Gold_Remain_Text, MainMenuRules.Clock(free.AD_Free_Gold_Remain_Date_View, hours: true));
        Item_UI_Init();
        // A mission finished in the menu (the free-gold ladder counts one) lights the badge at once.
        if (MainMenu_Script != null) Mission_New_Icon_View(Link.Mission_Reward_Ready_Check());
    }

    /// <summary>
    /// The cases must match the button objects' names letter for letter, including spellings such
    /// as "Misson_Button" and "SurvivalMoad_Button". Unknown names, and releases before UI_Init has
    /// set the controller, do nothing. The two weapon buttons pass slot indexes 0 and 1, the same
    /// indexes UI_Update reads from User_Weapon_Slot.
    /// </summary>
    public override void Button_Up_Event(string Button_OJ_Name)
    {
        var m = MainMenu_Script;
        if (m == null) return;
        switch (Button_OJ_Name)
        {
            case "Option_Button": m.OPTION_Panel_Open(); break;
            case "FreeGold_Button": m.AD_Free_Gold_Button_Event(); break;
            case "Misson_Button": m.Mission_Button_Event(); break;
            case "Shop_Button": m.Shop_Button_Event(); break;
            case "Ranking_Button": m.Ranking_Button_Event(); break;
            case "Fast_Start_Button": m.Fast_Start_Button_Event(); break;
            case "Stage_Button": m.Stage_Select_Button_Event(); break;
            case "BossMode_Button": m.Boss_Button_Event(); break;
            case "SurvivalMoad_Button": m.Survival_Button_Event(); break;
            case "Weapon_Slot_1_Button": m.Weapon_Shop_Button_Event(0); break;
            case "Weapon_Slot_2_Button": m.Weapon_Shop_Button_Event(1); break;
            case "Drone_Shop_Button": m.Drone_Shop_Button_Event(); break;
            case "Item_Shop_Button": m.Item_Shop_Button_Event(); break;
            case "MoreGame_Button": m.MoreGame_Button_Event(); break;
        }
    }
}
