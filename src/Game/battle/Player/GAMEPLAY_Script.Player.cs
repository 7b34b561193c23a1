namespace Holdout.Game;

// Player health, battle items and the weapon switch.
public partial class GAMEPLAY_Script
{
    public float Player_HP;
    public float Player_HP_MAX;
    /// <summary>Weapon_Index of the weapon in hand.</summary>
    public int Player_Gun_Index;
    public int Item_Grenade_Count;
    /// <summary>May exceed 3 after a continue.</summary>
    public int Item_Shield_Count;
    /// <summary>A drone speed-up was consumed for this battle (read by the drone).</summary>
    public bool Item_Drone_SpeedUp_Check;
    /// <summary>A grenade throw is in progress: no shooting, no second throw.</summary>
    public bool Grenade_Ani_Check;
    /// <summary>Damage of a grenade to every zombie.</summary>
    public int Grenade_Power;

    /// <summary>A blow or a thrown object reached the player.</summary>
    public void Player_HP_Minus(float Minus_Result, DAMAGE_EFFECT_STATE _Damage_Effect_State) { }

    /// <summary>HUD "Granade_Button" pressed.</summary>
    public void Grenade_Button_Event() { }

    /// <summary>HUD "GunChange_Button" pressed.</summary>
    public void Weapon_Change_Button_Event() { }
}
