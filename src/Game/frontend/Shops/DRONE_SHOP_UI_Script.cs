/*
 * Shows a list of drones and lets the player select, buy, equip and upgrade them. UI_Init loads
 * the drone data, builds the list items and selects the equipped drone; after that, Refresh
 * redraws the list and the details from the current state. Now_Select_List_Index is the shared
 * key: it picks the drone that the buy, equip and upgrade buttons act on. Button presses arrive by
 * name in Button_Up_Event, which changes the data, saves it and refreshes. Player currency and the
 * equipped index are saved through Link, while unlock state and levels are saved by the drone
 * itself.
 */
using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>One entry of the drone shop's list ("0_MainMenu_Prefab/DRONE_SHOP_LIST_ITEM").</summary>
public sealed class DRONE_SHOP_LIST_Script : Component
{
    public GameObject? Select_Img_OJ;
    public UIImage? Drone_Img;
    public GameObject? Lock_Img_OJ;
    /// <summary>The drone's name under its picture, where the layout has one.</summary>
    public UIText? Name_Text;
    /// <summary>Marks the equipped drone, where the layout has one.</summary>
    public GameObject? Equip_Img_OJ;
}

/// <summary>
/// The drone shop: the companion drones in a list, buying one with coins, choosing the one that
/// joins the next battle, and raising its damage and critical levels with gold.
/// </summary>
public sealed class DRONE_SHOP_UI_Script : UI_Panel, IDrone_Shop_UI_Panel
{
    public const string List_Item_Path = "0_MainMenu_Prefab/DRONE_SHOP_LIST_ITEM";
    /// <summary>
    /// Followed by the zero-based list position, this forms the item's object name, its dictionary
    /// key and the name Button_Up_Event parses, so the three must stay in step.
    /// </summary>
    public const string List_Item_Prefix = "Drone_List_Item_";
    public const string Buy_Event_Prefix = "QMR_DroneCoinBuy_";

    // upgrades
    public GameObject? Upgrade_Info_OJ;
    public UIText? Upgrade_Damage_Info_Text, Upgrade_Damage_Price_Text, Upgrade_Critical_Info_Text, Upgrade_Critical_Price_Text;
    public GameObject? Weapon_New_Icon_1, Weapon_New_Icon_2;
    // details
    public UIText? Drone_Name_UI_Text, Drone_Type_UI_Text, Power_Value_Text, Critical_Value_Text;
    // purchase
    public GameObject? Drone_Coin_Buy_Button_OJ;
    public UIText? Drone_Coin_Buy_Price_Text;
    public RectTransform? Scroll_Content_OJ;
    public GameObject? AD_Free_Gold_Button_OJ, AD_Free_Gold_Remain_OJ;
    public UIText? AD_Free_Gold_Remain_Text;
    public GameObject? Equip_Button_OJ, Equip_State_Button_OJ;

    public WEAPON_3D_OJ_Script? Weapon_3D_OJ_Script;
    public DRONE_SET_Script? Drone_Set_Script;
    public readonly Dictionary<string, DRONE_SHOP_LIST_Script> Drone_List_Item = new();
    public Delegate_Void? UI_Exit_Del;
    /// <summary>
    /// A position in the list, not the drone's own Drone_Index. It can differ from the equipped
    /// drone while the player browses.
    /// </summary>
    public int Now_Select_List_Index;
    public bool MainMenu_Check;

    private readonly Shop_Cover cover = new();
    private bool closed;

    /// <summary>
    /// Falls back to an empty array, so the loops and range checks work without a drone set.
    /// </summary>
    private DRONE_Script[] Drones => Drone_Set_Script?.Drone_Script ?? Array.Empty<DRONE_Script>();

    /// <summary>The drone at the selected list position, or null.</summary>
    public DRONE_Script? Selected => Now_Select_List_Index >= 0 && Now_Select_List_Index < Drones.Length ? Drones[Now_Select_List_Index] : null;

    /// <summary>
    /// The drone set must be stored before the loading loop, because Drones reads it. Loading comes
    /// before the list and details are drawn, as both show the loaded values.
    /// </summary>
    public void UI_Init(DRONE_SET_Script? _Drone_Set_Script, WEAPON_3D_OJ_Script? _Weapon_3D_OJ_Script, bool _MainMenu_Check, Delegate_Void? Del_Void)
    {
        var link = Link;
        Drone_Set_Script = _Drone_Set_Script;
        UI_Exit_Del = Del_Void;
        Weapon_3D_OJ_Script = _Weapon_3D_OJ_Script;
        MainMenu_Check = _MainMenu_Check;
        foreach (var d in Drones) d?.Drone_Data_Load();
        Build_List();
        // Keeps a stored index inside the list: with 4 drones, 7 becomes 3. With no drones it
        // becomes 0, and Selected then returns null.
        Now_Select_List_Index = Math.Clamp(link.Drone_Now_Index, 0, Math.Max(0, Drones.Length - 1));
        Refresh();
        Bring_Front();
        // Paired with cover.Restore in the exit branch.
        cover.Hide_Below(Transform);
        if (!link.Get_Tutorial_Check(TUTO_IDX.IDX_17)) link.Tutorial_Panel(TUTO_IDX.IDX_17, _ => { });
    }

    /// <summary>
    /// Builds one item per drone, stopping at the shorter of the drone array and Drone_List_Index,
    /// because the picture name needs an entry from the latter.
    /// </summary>
    private void Build_List()
    {
        var link = Link;
        if (Scroll_Content_OJ == null) return;
        var template = link.Resources_Load(List_Item_Path) as Template;
        for (int i = 0; i < Drones.Length && i < link.Drone_List_Index.Length; i++)
        {
            if (template == null) break;
            string name = List_Item_Prefix + i.ToString(CultureInfo.InvariantCulture);
            var go = GameObject.Instantiate(template, Scroll_Content_OJ.Transform);
            go.Name = name;
            var item = go.GetComponent<DRONE_SHOP_LIST_Script>();
            // An instance without the list script is destroyed and left out of the dictionary;
            // List_Refresh skips such positions.
            if (item == null) { GameObject.Destroy(go); continue; }
            Drone_List_Item[name] = item;
            if (go.GetComponent<Button_Script>() is { } b)
            {
                // Ties the button to this panel and gives it the item's name, which
                // Button_Up_Event turns back into a list position.
                b.Panel_Transform = Transform;
                b.Change_OJ_Name(name);
            }
            if (item.Drone_Img != null) item.Drone_Img.Sprite = link.UI_Sprite_Load(SPRITE_FILE.THUMBNAIL, "weapon_" + link.Drone_List_Index[i]);
            if (Drones[i] is { } d) Set(item.Name_Text, d.Drone_Name);
        }
    }

    public void Refresh()
    {
        List_Refresh();
        Details_Refresh();
    }

    /// <summary>
    /// Updates the lock, selection and equipped marks in place, without rebuilding items, then
    /// shows the 3D model of the selected drone.
    /// </summary>
    public void List_Refresh()
    {
        var link = Link;
        for (int i = 0; i < Drones.Length; i++)
        {
            if (!Drone_List_Item.TryGetValue(List_Item_Prefix + i.ToString(CultureInfo.InvariantCulture), out var item)) continue;
            // An unlock state of 2 is treated as owned throughout this panel; any other value, or
            // a null drone, shows the lock.
            bool owned = Drones[i] is { Drone_Unlock_State: 2 };
            View(item.Lock_Img_OJ, !owned);
            View(item.Select_Img_OJ, i == Now_Select_List_Index);
            View(item.Equip_Img_OJ, owned && i == link.Drone_Now_Index);
        }
        Weapon_3D_OJ_Script?.Show_Drone(Now_Select_List_Index);
    }

    public void Details_Refresh()
    {
        var link = Link;
        var s = Selected;
        if (s == null) return;
        // Starts from the owned layout with both equip views on; the branches below then hide what
        // does not apply. This resets whatever the previously selected drone left visible.
        View(Upgrade_Info_OJ, true);
        View(Equip_Button_OJ, true);
        View(Equip_State_Button_OJ, true);
        View(Drone_Coin_Buy_Button_OJ, false);
        if (s.Drone_Unlock_State == 2)
        {
            // The equipped drone keeps the state view, and another owned drone keeps the button
            // that equips it.
            if (link.Drone_Now_Index == Now_Select_List_Index) View(Equip_Button_OJ, false);
            else View(Equip_State_Button_OJ, false);
        }
        else
        {
            View(Upgrade_Info_OJ, false);
            View(Equip_Button_OJ, false);
            View(Equip_State_Button_OJ, false);
            View(Drone_Coin_Buy_Button_OJ, true);
            Set(Drone_Coin_Buy_Price_Text, link.String_Format(STRING_FORMAT.INTEGER_COMMA, s.Buy_Coin_Pirce));
        }
        int damagePrice = s.Damage_Upgrade_Price(), criticalPrice = s.Critical_Damage_Upgrade_Price();
        Set(Upgrade_Damage_Info_Text, s.Damage_Up_Result().ToString(CultureInfo.InvariantCulture) + "% UP");
        Set(Upgrade_Damage_Price_Text, link.String_Format(STRING_FORMAT.INTEGER_COMMA, damagePrice));
        Set(Upgrade_Critical_Info_Text, s.Critical_Damage_Up_Result().ToString(CultureInfo.InvariantCulture) + "% UP");
        Set(Upgrade_Critical_Price_Text, link.String_Format(STRING_FORMAT.INTEGER_COMMA, criticalPrice));
        // The icons mark an upgrade the player's gold can pay for right now; gold equal to the
        // price is enough.
        View(Weapon_New_Icon_1, link.User_Gold >= damagePrice);
        View(Weapon_New_Icon_2, link.User_Gold >= criticalPrice);

        Set(Drone_Name_UI_Text, s.Drone_Name);
        Set(Drone_Type_UI_Text, s.Drone_Type.ToString());
        Set(Power_Value_Text, s.Drone_Atk.ToString(CultureInfo.InvariantCulture));
        Set(Critical_Value_Text, s.Drone_Critical.ToString(CultureInfo.InvariantCulture) + "%");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed) return;
        var link = Link;
        var s = Selected;
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                closed = true;
                // Switches off the drone models that List_Refresh had shown, since they belong to
                // the 3D script and not to this panel.
                if (Weapon_3D_OJ_Script != null) foreach (var m in Weapon_3D_OJ_Script.Drone_3D_OJ) m?.SetActive(false);
                cover.Restore();
                // Called after the covered view is restored and before this panel is destroyed.
                UI_Exit_Del?.Invoke();
                Panel_Destroy();
                return;
            case "FreeGold_Button":
                link.FreeGold_Panel_Open(null);
                return;
            case "Buy_Coin_Button":
                // An owned drone cannot be bought again, so a repeated press costs nothing.
                if (s == null || s.Drone_Unlock_State == 2) return;
                // Having exactly the price is enough: 50 coins against a price of 50 leaves 0. A
                // shortage returns before anything is changed.
                if (link.User_Coin < s.Buy_Coin_Pirce) { link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_COIN, null); return; }
                link.User_Coin -= s.Buy_Coin_Pirce;
                link.Player_Data_Save();
                Drone_Buy_Init(s);
                // Logs the drone's own index, which need not match its list position.
                Frontend_Links.Log_Event(Buy_Event_Prefix + s.Drone_Index.ToString(CultureInfo.InvariantCulture));
                return;
            case "Upgrade_Damage_Button":
                Upgrade(s, UPGRADE_DATA.UPGRADE_DAMAGE_PRICE);
                return;
            case "Upgrade_Critical_Button":
                Upgrade(s, UPGRADE_DATA.UPGRADE_CRITICAL_PRICE);
                return;
            case "Equip_Button":
                // Needs an owned drone that is not already equipped, so a press that would change
                // nothing causes no save.
                if (s == null || s.Drone_Unlock_State != 2 || link.Drone_Now_Index == Now_Select_List_Index) return;
                link.Drone_Now_Index = Now_Select_List_Index;
                link.Player_Data_Save();
                Refresh();
                return;
        }
        // Handles list items: "Drone_List_Item_2" selects position 2. NumberStyles.None rejects
        // signs and spaces, and the range check ignores positions beyond the drones.
        if (Button_OJ_Name.StartsWith(List_Item_Prefix, StringComparison.Ordinal)
            && int.TryParse(Button_OJ_Name.AsSpan(List_Item_Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int i)
            && i >= 0 && i < Drones.Length)
        {
            Now_Select_List_Index = i;
            Refresh();
        }
    }

    /// <summary>
    /// Expects the coins to be paid already and s to be the selected drone, because the equipped
    /// index is taken from the selection.
    /// </summary>
    private void Drone_Buy_Init(DRONE_Script s)
    {
        var link = Link;
        s.Drone_Unlock_State = 2;
        // The unlock is stored with the drone; the player save below stores the equipped index.
        s.Drone_Data_Save();
        link.Drone_Now_Index = Now_Select_List_Index; // a bought drone goes into battle at once
        link.Player_Data_Save();
        Refresh();
    }

    /// <summary>
    /// Checks ownership and gold, then leaves payment and the level change to Upgrade_Buy_Init,
    /// which does neither check itself.
    /// </summary>
    private void Upgrade(DRONE_Script? s, UPGRADE_DATA kind)
    {
        if (s == null || s.Drone_Unlock_State != 2) return;
        int price = kind == UPGRADE_DATA.UPGRADE_DAMAGE_PRICE ? s.Damage_Upgrade_Price() : s.Critical_Damage_Upgrade_Price();
        if (Link.User_Gold < price) { Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, null); return; }
        Upgrade_Buy_Init(kind, Now_Select_List_Index);
    }

    /// <summary>Pays one level of damage or critical in gold; other kinds change no level.</summary>
    public void Upgrade_Buy_Init(UPGRADE_DATA kind, int List_Index)
    {
        var link = Link;
        // A bad index or an empty slot leaves gold and levels untouched.
        if (List_Index < 0 || List_Index >= Drones.Length || Drones[List_Index] is not { } s) return;
        switch (kind)
        {
            case UPGRADE_DATA.UPGRADE_DAMAGE_PRICE:
                // The charge uses the level before it is raised: at level 3 it takes 30 gold, then
                // the level becomes 4. Swapping these lines would charge 40.
                link.User_Gold -= s.Drone_Atk_Level * 10;
                s.Drone_Atk_Level += 1;
                break;
            case UPGRADE_DATA.UPGRADE_CRITICAL_PRICE:
                // Same order as for damage: the current critical level sets the charge, then rises
                // by one.
                link.User_Gold -= s.Drone_Critical_Level * 10;
                s.Drone_Critical_Level += 1;
                break;
        }
        link.Player_Data_Save();
        // Gold and level are stored by separate saves, so both calls are needed to keep them in
        // step.
        s.Drone_Data_Save();
        Refresh();
    }

    /// <summary>
    /// Checks the free-gold timer each frame, so the button replaces the countdown as soon as the
    /// wait ends.
    /// </summary>
    protected override void Update()
    {
        if (closed) return;
        var free = AD_FREE_TIME_Script.i;
        bool ready = free.AD_Free_Gold_Time_Complete;
        View(AD_Free_Gold_Button_OJ, ready);
        View(AD_Free_Gold_Remain_OJ, !ready);
        if (!ready) Set(AD_Free_Gold_Remain_Text, MainMenuRules.Clock(free.AD_Free_Gold_Remain_Date_View, hours: true));
        if (Back_Key()) Button_Up_Event("Exit_Button");
    }
}
