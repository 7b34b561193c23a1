namespace Holdout.Game;

/// <summary>Item-shop tabs.</summary>
public enum SHOP_TAP_KIND { COIN = 1, ITEM = 2 }

/// <summary>Which currency the player lacked.</summary>
public enum GOODS_EMPTY_KIND { EMPTY_GOLD = 0, EMPTY_COIN = 1 }

// The shop and missions panels implement these, so the openers of Link_Script reach them without
// knowing the panels' classes. A template that is missing is logged and opens nothing.

public interface IShop_UI_Panel { void UI_Init(SHOP_TAP_KIND Tap_Kind, Delegate_Void? Del_Void, MAINMENU_Script? MainMenu_Script); }
public interface IGoods_Empty_Panel { void UI_Init(GOODS_EMPTY_KIND Kind, Delegate_Bool? Del_Bool); }
public interface IMission_UI_Panel { void UI_Init(MISSION_TYPE Mission_Type, bool MainMenu_Check, Delegate_Void? Del_Void); }
public interface IWeapon_Shop_UI_Panel { void UI_Init(int Slot_Index, WEAPON_3D_OJ_Script? Weapon_3D_OJ_Script, Delegate_Void? Del_Void); }
public interface IDrone_Shop_UI_Panel { void UI_Init(DRONE_SET_Script? Drone_Set_Script, WEAPON_3D_OJ_Script? Weapon_3D_OJ_Script, bool MainMenu_Check, Delegate_Void? Del_Void); }
public interface IEnergy_Shop_UI_Panel { void UI_Init(Delegate_Void? Del_Void); }
