using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle HUD. Holds no rules: the controller and the zombies call its display operations, and
/// its buttons are forwarded to the controller.
/// </summary>
public partial class GAME_UI_Script : Component
{
    public GAMEPLAY_Script? GamePlay_Script;

    /// <summary>Show or hide the whole HUD.</summary>
    public void Panel_View(bool View_Check) => GameObject.SetActive(View_Check);

    public void Aim_OJ_Active(bool _Check) { }
    public void Aim_Move_Init(float _Move_Distance) { }
    public void Aim_Color_Change(AIM_COLOR_STATE _State) { }
    public void Weapon_Name_Init(string Weapon_Name) { }
    public void Magazine_Info_Text_Operation() { }
    public void Player_HP_Init(float Now_HP, float Max_HP) { }
    public void Zombie_Count_UI_Init(int Zombie_Remain_Kill, int Zombie_Max_Make) { }
    public void Item_Count_UI_Init(int Grenade_Count, int Shield_Count, int Quick_Reload_Count) { }
    public void Rank_UI_Init(float Game_Rank) { }
    public void Reload_Gauge_Img_Init(bool View_Check, float FillAmount) { }
    public void Bullet_Buy_UI_Init(int Price) { }
    public void Bullet_Buy_No_Coin_UI_Init(int Price) { }
    public void Damage_Effect(bool Shield_Check) { }
    public void Kill_UI_View(bool Head_Shot_Check, int Head_Shot_Count) { }
    public void Stage_Clear_Text_View() { }
    public void Survival_Wave_Count_Text_Init(int Wave_Count) { }
    public void Survival_Score_Init(int Score_Count) { }
    public void Boss_HP_Init(float Now_HP, float Max_HP) { }
    public void Stage_Boss_HP_Init(float Now_HP, float Max_HP) { }

    public void Button_Down_Event(string Button_OJ_Name) { }
    public void Button_Up_Event(string Button_OJ_Name) { }
}
